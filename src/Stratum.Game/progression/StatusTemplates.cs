/*
 * Builds the object trees of the status, item detail and present dialogs and of the item-effect
 * panel, all in code. Status, Detail and Present each add their dialog component to the given
 * object, create the children and store the ones the dialog works with in its fields, inside a
 * DeferHooks scope that ends on return. StatusTemplates.Row is the shared base: ToolRow extends
 * it, and both the status and the detail dialog use them. Most texts start empty, so the
 * components have to fill them afterwards. The builders take the engine from GameEngine.Current,
 * which must be set before they are called.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>The texts the economy dialogs' templates show.</summary>
public static class EconomyTexts
{
    public const string TAB_BASE = "status_tab_base";
    public const string TAB_CLEANER = "status_tab_cleaner";
    public const string ROW_MUSEUM = "status_row_museum";
    public const string ROW_PLAYER = "status_row_player";
    public const string ROW_TOOL = "status_row_tool";
    public const string ROW_TOOL_SHOP = "status_row_tool_shop";
    public const string ROW_CLEANER = "status_row_cleaner";
    public const string STOCK = "item_detail_stock";
    public const string LEVEL = "item_detail_level";
    public const string SHOP_TITLE = "shop_title";
    public const string USE = "shop_use";
    public const string DETAIL = "shop_detail";
    public const string PRESENT_FIRST = "present_title_first";
    public const string PRESENT_UPDATE = "present_title_update";
    public const string PRESENT_MESSAGE = "present_message";

    /// <summary>
    /// Kept by hand: a constant added above is not in this list until it is named here too. The
    /// "T_CLOSE" key used by the dialogs' Close buttons is not one of these.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        TAB_BASE, TAB_CLEANER, ROW_MUSEUM, ROW_PLAYER, ROW_TOOL, ROW_TOOL_SHOP, ROW_CLEANER, STOCK, LEVEL, SHOP_TITLE, USE, DETAIL,
        PRESENT_FIRST, PRESENT_UPDATE, PRESENT_MESSAGE,
    ];
}

/// <summary>
/// The level-up rows and the status dialog built from the widget and economy atlases: each row a panel
/// with its picture, name, level, value and price button.
/// </summary>
public static class StatusTemplates
{
    public const SortingLayerName LAYER = EconomyTemplates.LAYER;
    public const float WIDTH = 236f;
    public const float ROW_WIDTH = 208f;
    public const float ROW_H = 34f;
    public const float VIEW_H = 196f;
    public const int CLEANER_ROWS = 15;
    public static readonly Color Ink = SystemLabels.Ink;

    /// <summary>
    /// Makes a new builder on each call, bound to the engine that is current at that moment, so it
    /// is not cached across engines.
    /// </summary>
    private static WidgetBuilder Builder() => new(GameEngine.Current) { Layer = LAYER };

    /// <summary>
    /// Colour and anchor are nullable because a default argument must be a compile-time constant,
    /// which Ink and a Vector2 with values are not. Leaving them out gives Ink and the anchor (0,
    /// 0.5), so the text starts at the given point and runs to the right.
    /// </summary>
    public static SentenceText Label(Transform parent, string key, Vector2 at, int order, float size = 7f, Color? color = null, Vector2? anchor = null, float width = 0f) =>
        SystemLabels.Key(parent, key, at, LAYER, order, color ?? Ink, size, anchor ?? new Vector2(0f, 0.5f), width);

    /// <summary>Fills a level row: panel, picture, name, level, value and price.</summary>
    public static T Row<T>(WidgetBuilder b, Transform parent, string name, Vector2 at, string? icon, string key, string? unit, float iconScale = 1f) where T : GameLevelPart, new()
    {
        var row = new GameObject(name, parent).AddComponent<T>();
        row.Transform.LocalPosition = new Vector3(at, 0f);
        var t = row.Transform;
        // The panel is 3 units lower than ROW_H, at 31, and is drawn at order 2 so that the row's
        // pictures and texts at 4 and above lie over it.
        b.Picture(t, WidgetSprites.PANEL, Vector2.Zero, 2, new Vector2(ROW_WIDTH, ROW_H - 3f), "Bg");
        // With no icon the left end stays empty, which ToolRow relies on to put its own picture
        // there.
        if (icon != null)
        {
            EconomyTemplates.Art(b, t, icon, new Vector2(-86f, 0f), 4, "Icon").Transform.LocalScale = new Vector3(iconScale, iconScale, 1f);
        }

        Label(t, key, new Vector2(-70f, 7f), 5, 6.5f, width: 112f);
        // The level group is an object of its own, so its texts are placed relative to (-70, -7)
        // and move together. Both numbers are empty until the level is filled in.
        var info = new GameObject("Level", t).AddComponent<GameLevelInfo>();
        info.Transform.LocalPosition = new Vector3(-70f, -7f, 0f);
        b.Text(info.Transform, "Lv", new Vector2(0f, 0f), 5, Ink, new Vector2(0f, 0.5f));
        info._levelText = b.Text(info.Transform, "", new Vector2(12f, 0f), 5, Ink, new Vector2(0f, 0.5f));
        info._levelMaxText = b.Text(info.Transform, "", new Vector2(20f, 0f), 5, SystemLabels.Soft, new Vector2(0f, 0.5f));
        row._lvInfo = info;

        var value = new GameObject("Value", t).AddComponent<GameLevelValue>();
        value.Transform.LocalPosition = new Vector3(-14f, -7f, 0f);
        // Without a unit _prefixRdr is not set here, so a caller that wants one later must create
        // and assign it, as Detail does for its plain level row.
        if (unit != null)
        {
            value._prefixRdr = EconomyTemplates.Art(b, value.Transform, unit, new Vector2(-6f, 0f), 5, "Unit");
            value._prefixRdr.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        }

        // The value and the next value start at the same point, since the width of the first is
        // unknown while it is empty; this method sets no gap between them.
        value._valueTxt = b.Text(value.Transform, "", Vector2.Zero, 5, Ink, new Vector2(0f, 0.5f));
        value._nextTxt = b.Text(value.Transform, "", Vector2.Zero, 5, GameLevelValue.CLR_STD, new Vector2(0f, 0.5f));
        row.LevelValue = value;

        row._moneyBtn = Price(b, t, new Vector2(72f, 0f));
        row._upRdr = b.Picture(t, WidgetSprites.BADGE_UPDATE, new Vector2(98f, 12f), 12, null, "Up");
        row._newRdr = b.Picture(t, WidgetSprites.BADGE_NEW, new Vector2(-94f, 12f), 12, null, "New");
        // Both badges start hidden, so a new row claims neither an update nor novelty until
        // something shows them.
        row._upRdr.Hide(false);
        row._newRdr.Hide(false);
        return row;
    }

    /// <summary>
    /// Creates the coin price button used by the level rows. The button is drawn at order 6 and its
    /// coin and number at 8, so a label laid over them needs 9 or more, as the sold and level-up
    /// labels have. At 56 units wide and centred on x 72 in a row, it covers 44 to 100, inside the
    /// row's half width of 104.
    /// </summary>
    public static MoneyButton Price(WidgetBuilder b, Transform parent, Vector2 at)
    {
        var btn = b.Button<MoneyButton>(parent, ButtonColor.BLUE, new Vector2(56f, 24f), at, 6);
        btn._unit = EconomyTemplates.Art(b, btn.Transform, MoneyButton.SPR_COIN, new Vector2(-16f, 1f), 8, "Unit");
        btn._unit.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        btn._priceText = b.Text(btn.Transform, "", new Vector2(4f, 1f), 8, Color.White);
        return btn;
    }

    /// <summary>A tool row: the tool's reach pattern and the damage of its three cell rings.</summary>
    public static T ToolRow<T>(WidgetBuilder b, Transform parent, string name, Vector2 at, string key) where T : GameLevelToolPart, new()
    {
        // Passes null for both icon and unit, because the tool picture and the damage mark are
        // created below and kept in the row's fields. Giving Row an icon as well would draw two
        // pictures at the same spot and order.
        var row = Row<T>(b, parent, name, at, null, key, null);
        var t = row.Transform;
        row._iconRdr = EconomyTemplates.Art(b, t, TOOL_ICON, new Vector2(-86f, 0f), 4, "Icon");
        row._eff = b.Picture(t, WidgetSprites.MARK_RARE, new Vector2(-78f, 9f), 5, null, "Eff");
        row._patternRdr = EconomyTemplates.Art(b, t, "tool_pattern_1_0", new Vector2(-16f, 0f), 4, "Pattern");
        row._patternRdr.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        row._dmgRdr = EconomyTemplates.Art(b, t, GameLevelToolPart.DAMAGE_UNIT, new Vector2(2f, -7f), 5, "Damage");
        row._dmgRdr.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Shifts the value from x -14, where Row put it, to 8, clear of the damage mark at x 2 and
        // the pattern at -16. Row has always set LevelValue by now, so the null override holds.
        row.LevelValue!.Transform.LocalPosition = new Vector3(8f, -7f, 0f);
        return row;
    }

    private const string TOOL_ICON = "game_level_tool_101_01";

    /// <summary>
    /// Creates one tab's page with its scroll area. The caller gets the page for things that stay
    /// still or hide with the tab, the scroller for the dialog, and the content transform to hang
    /// scrolling rows from.
    /// </summary>
    private static (GameTabContent Page, WorldScroller Scroller, Transform Content) Page(WidgetBuilder b, Transform frame, string name)
    {
        var engine = GameEngine.Current;
        var page = new GameObject(name, frame).AddComponent<GameTabContent>();
        var sObj = new GameObject("Scroller", page.Transform);
        sObj.AddComponent<BoxCollider2D>().Size = new Vector2(ROW_WIDTH + 8f, VIEW_H);
        var scroller = sObj.AddComponent<WorldScroller>();
        // The view hangs down from the scroller's origin: its centre lies at -98 and its height is
        // 196, so it covers y 0 to -196. Rows therefore use negative y, and the first one at -20,
        // with its 31-unit panel, spans -4.5 to -35.5.
        scroller._maskBounds = Bounds2D.FromCenter(new Vector2(0f, -VIEW_H * 0.5f), new Vector2(ROW_WIDTH + 8f, VIEW_H));
        var mask = new GameObject("Mask", sObj.Transform).AddComponent<SpriteMask>();
        mask.Sprite = WidgetSprites.MaskSprite(engine);
        scroller._mask = mask;
        scroller._content = new GameObject("Content", sObj.Transform).Transform;
        scroller._contentSorting = scroller._content.GameObject.AddComponent<SortingLayerControl>();
        // Track and bar share x = 118 - 9 = 109, just outside the mask's right edge at 108, so the
        // rows do not run under them. The bar is one order higher to show on top of the track.
        scroller._barBg = b.Picture(sObj.Transform, WidgetSprites.SCROLL_TRACK, new Vector2(WIDTH * 0.5f - 9f, -VIEW_H * 0.5f), 20, new Vector2(3f, VIEW_H), "Track").Renderer;
        scroller._bar = b.Picture(sObj.Transform, WidgetSprites.SCROLL_BAR, new Vector2(WIDTH * 0.5f - 9f, -VIEW_H * 0.5f), 21, new Vector2(3f, 40f), "Bar").Renderer;
        return (page, scroller, scroller._content);
    }

    /// <summary>
    /// Creates a tab button, links it to the page it stands for and appends it to the tab's list.
    /// The order of calls is thus the order in _btnList, so Status adds the base tab before the
    /// cleaner tab.
    /// </summary>
    private static GameTabButton Tab(WidgetBuilder b, GameTab tab, string key, string icon, float x, ObjectBase target)
    {
        var obj = new GameObject("Tab_" + key, tab.Transform);
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // Same size as the frame picture, so the whole visible tab takes the pointer; change the
        // two together.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 22f);
        var btn = obj.AddComponent<GameTabButton>();
        btn._frame = b.Picture(obj.Transform, WidgetSprites.TAB, Vector2.Zero, 2, new Vector2(100f, 22f), "Frame");
        btn._newInfoRdr = b.Picture(obj.Transform, WidgetSprites.BADGE_NEW, new Vector2(44f, 8f), 6, name: "New");
        // Icon and text hang from one object, so the label can be moved as a whole without the
        // frame.
        var lbl = new GameObject("Label", obj.Transform).AddComponent<ObjectBase>();
        EconomyTemplates.Art(b, lbl.Transform, icon, new Vector2(-34f, 1f), 4, "Icon");
        Label(lbl.Transform, key, new Vector2(-24f, 1f), 4, 7f, width: 70f);
        btn._lbl = lbl;
        btn._lblFrontY = 1f;
        btn._target = target;
        tab._btnList.Add(btn);
        return btn;
    }

    public static GameDialog Status(GameObject obj)
    {
        // The using declaration holds the scope open until the method returns, so the fields wired
        // below are filled before the deferred hooks are let go. An early return would release
        // them on a partly built dialog.
        using var _ = GameEngine.Current.DeferHooks();
        var d = obj.AddComponent<GameMuseumStatusDialog>();
        var b = Builder();
        var frame = new GameObject("Frame", d.Transform).AddComponent<ObjectBase>();
        frame.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        d._frame = frame;
        // Equal to the y given to the frame two lines above; the two must be changed together.
        d._frameFadeinPosY = 150f;
        b.Picture(frame.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, new Vector2(WIDTH, 300f), "Panel");
        var f = frame.Transform;

        var tab = new GameObject("Tabs", f).AddComponent<GameTab>();
        tab.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
        tab.LocalPosYFront = 2f;

        var (basePage, baseScroller, baseContent) = Page(b, f, "Base");
        d._baseTabContents = basePage;
        d._baseScroller = baseScroller;
        d._muLvPart = Row<GameLevelPart>(b, baseContent, "Museum", new Vector2(-4f, -20f), EconomySprites.PAGE_MUSEUM, EconomyTexts.ROW_MUSEUM, "game_ui_label_visitor", 0.25f);
        d._plLvPart = Row<GameLevelPart>(b, baseContent, "Player", new Vector2(-4f, -58f), ItemSprites.Icon((int)ItemId.DRINK), EconomyTexts.ROW_PLAYER, null, 0.5f);
        d._tlLvPart = ToolRow<GameLevelToolPart>(b, baseContent, "Tool", new Vector2(-4f, -96f), EconomyTexts.ROW_TOOL);
        // These rows go into _toolList, while the first tool row above is held apart in _tlLvPart,
        // so the list's index 0 is the second tool row on the page. Their y starts at -134, which
        // is 38 below the row at -96, and drops by TOOL_ROW_HEIGHT for each one.
        for (int i = 0; i < OTHER_TOOLS; i++)
        {
            d._toolList.Add(ToolRow<GameLevelToolPart>(b, baseContent, "Tool" + i, new Vector2(-4f, -134f - GameMuseumStatusDialog.TOOL_ROW_HEIGHT * i), EconomyTexts.ROW_TOOL));
        }

        // On the base page, below its scroll area: it goes with the page when the cleaner tab is in front.
        var shop = d._toolShopPart = ToolRow<GameLevelToolShopPart>(b, basePage.Transform, "ToolShop", new Vector2(0f, -226f), EconomyTexts.ROW_TOOL_SHOP);
        shop._timeTxt = b.Text(shop.Transform, "", new Vector2(72f, 19f), 8, Ink);
        // The overrides on _lvInfo and _moneyBtn rest on Row, which ToolRow calls and which sets
        // both.
        var info = shop._lvInfo!;
        info._lockRdr = EconomyTemplates.Art(b, info.Transform, EconomySprites.LEVEL_LOCK, new Vector2(17f, 0f), 6, "Lock");
        info._lockRdr.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var buy = shop._moneyBtn!;
        // Centred on the button at order 9, over the coin and price at 8, and hidden from the
        // start so that the price shows.
        buy._sold = EconomyTemplates.Art(b, buy.Transform, EconomySprites.LABEL_SOLD, Vector2.Zero, 9, "Sold");
        buy._sold.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        buy._sold.Hide(false);

        var (cleanerPage, cleanerScroller, cleanerContent) = Page(b, f, "Cleaner");
        d._cleanerTabContents = cleanerPage;
        d._cleanerScroller = cleanerScroller;
        // The cleaner rows hang from this extra object instead of the content itself, so the whole
        // block can be shifted by moving one transform.
        var move = new GameObject("Move", cleanerContent).AddComponent<ObjectBase>();
        d._cleanerMoveContents = move;
        for (int i = 0; i < CLEANER_ROWS; i++)
        {
            // CLEANER_SHIFT is already taken off each row's y, so with the Move object at zero the
            // rows stand that much lower than rows on the base page. Moving the block up by the
            // same amount puts the first row at -20.
            var row = Row<GameLevelCleanerPart>(b, move.Transform, "Cleaner" + (i + 1), new Vector2(-4f, -20f - GameMuseumStatusDialog.CLEANER_SHIFT - GameMuseumStatusDialog.TOOL_ROW_HEIGHT * i), EconomySprites.PAGE_CLEANER, EconomyTexts.ROW_CLEANER, null, 0.25f);
            // Tags count from 1 to match the object names, so the row at list index 0 has tag 1
            // and the last has tag 15. Code that goes from a tag to _cleanerLvPartList must
            // subtract one.
            row.Tag = i + 1;
            row._roomMarkRdr = b.Picture(row.Transform, WidgetSprites.MARK_RARE, new Vector2(-86f, -11f), 6, null, "Room");
            var price = row._moneyBtn!;
            row._btnLblRdr = EconomyTemplates.Art(b, price.Transform, GameLevelCleanerPart.LBL_LEVELUP, new Vector2(0f, 5f), 9, "Label");
            row._btnLblRdr.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            // Price and coin drop from y 1 to -5 to make room for the button label at y 5.
            price._priceText!.Transform.LocalPositionY(-5f);
            price._unit!.Transform.LocalPositionY(-5f);
            row._switch = b.Switch(row.Transform, new Vector2(28f, 0f), 8);
            d._cleanerLvPartList.Add(row);
        }

        // Tabs are made after both pages because each needs its page as target. They are 100 wide
        // and centred at -52 and 52, which leaves a gap of 4 between them.
        d._baseBtn = Tab(b, tab, EconomyTexts.TAB_BASE, EconomySprites.TAB_MUSEUM, -52f, basePage);
        d._cleanerBtn = Tab(b, tab, EconomyTexts.TAB_CLEANER, EconomySprites.TAB_CLEANER, 52f, cleanerPage);
        // The base page is the one in front at first. Only the page is hidden, and its scroller
        // and rows hang below it.
        cleanerPage.Hide(false);

        d._closeBtn = b.Button(f, ButtonColor.ORANGE, new Vector2(80f, 26f), new Vector2(0f, GameMuseumStatusDialog.CLOSE_Y_PLAIN), 10);
        Label(d._closeBtn.Transform, "T_CLOSE", new Vector2(0f, 1f), 12, 8f, Color.White, new Vector2(0.5f, 0.5f), 74f);
        d._closeBtn.OnClick = d.OnClose;
        return d;
    }

    // One row for every tool besides the default one.
    private const int OTHER_TOOLS = 5;
}

/// <summary>The item detail and present dialogs built from the widget and economy atlases.</summary>
public static class ItemDialogTemplates
{
    public const SortingLayerName LAYER = EconomyTemplates.LAYER;
    public static readonly Vector2 DetailSize = new(228f, 250f);
    public static readonly Vector2 PresentSize = new(228f, 260f);
    /// <summary>
    /// How many items each gem button of the detail dialog sells, with one button made per entry.
    /// Buttons are placed 92 apart from x -46, so a third amount would land at 138, beyond the
    /// frame's half width of 114.
    /// </summary>
    public static readonly int[] GemAmounts = [1, 10];

    private static WidgetBuilder Builder() => new(GameEngine.Current) { Layer = LAYER };

    private static Transform Frame(GameFrameDialog d, WidgetBuilder b, Vector2 size) => EconomyTemplates.Frame(d, b, size);

    /// <summary>
    /// Places an orange Close button on the frame and returns it, so that a dialog with a field for
    /// it can keep it: Present does, Detail lets it go.
    /// </summary>
    private static WorldButton Close(WidgetBuilder b, Transform f, float y, Action onClick)
    {
        var close = b.Button(f, ButtonColor.ORANGE, new Vector2(80f, 26f), new Vector2(0f, y), 10);
        StatusTemplates.Label(close.Transform, "T_CLOSE", new Vector2(0f, 1f), 12, 8f, Color.White, new Vector2(0.5f, 0.5f), 74f);
        close.OnClick = onClick;
        return close;
    }

    /// <summary>
    /// Builds the dialog with the bus item's pictures and text in place. One tree serves the
    /// different items, so what depends on the item is kept in fields for the dialog to change.
    /// </summary>
    public static GameDialog Detail(GameObject obj)
    {
        using var _ = GameEngine.Current.DeferHooks();
        var d = obj.AddComponent<GameItemDetailDialog>();
        var b = Builder();
        var f = Frame(d, b, DetailSize);
        d._iconRdr = EconomyTemplates.Art(b, f, ItemSprites.Icon((int)ItemId.BUS), new Vector2(-80f, 92f), 4, "Icon");
        d._exp = StatusTemplates.Label(f, GameItemDetailDialog.ExpKey((int)ItemId.BUS), new Vector2(-56f, 92f), 5, 7f, width: 150f);

        // The level rows share one place; the shown item picks one.
        var at = new Vector2(0f, 44f);
        d._levelPart = StatusTemplates.Row<GameLevelPart>(b, f, "LevelPart", at, null, EconomyTexts.LEVEL, null);
        // The two fields hold the same renderer, so a change made through one is seen through the
        // other. It is created here because the Row call above was given no unit.
        d._levelUnitRdr = d._levelPart.LevelValue!._prefixRdr = EconomyTemplates.Art(b, d._levelPart.LevelValue.Transform, MoneyButton.SPR_COIN, new Vector2(-6f, 0f), 5, "Unit");
        d._levelUnitRdr.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        d._levelToolPart = StatusTemplates.ToolRow<GameLevelToolPart>(b, f, "LevelToolPart", at, EconomyTexts.LEVEL);
        d._levelRadarPart = StatusTemplates.Row<GameLevelRadarPart>(b, f, "LevelRadarPart", at, null, EconomyTexts.LEVEL, null);
        var radar = d._levelRadarPart.Transform;
        // Two range pictures at the same scale, with the arrow and the next range to their right.
        // The second is placed 60 to the left of NEXT_X, so changing that constant moves it along
        // with the next range.
        d._levelRadarPart._patternRdr = Small(b, radar, GameLevelRadarPart.RangeSprite(1), new Vector2(-30f, 0f), 0.45f);
        d._levelRadarPart._pattern2Rdr = Small(b, radar, GameLevelRadarPart.RangeSprite(1), new Vector2(GameLevelRadarPart.NEXT_X - 60f, 0f), 0.45f);
        d._levelRadarPart._arrowRdr = b.Picture(radar, WidgetSprites.BALLOON_TAIL, new Vector2(-4f, 0f), 5, null, "Arrow");
        d._levelRadarPart._patternNextRdr = Small(b, radar, GameLevelRadarPart.RangeSprite(2), new Vector2(GameLevelRadarPart.NEXT_X, 0f), 0.45f);

        var num = new GameObject("Number", f).AddComponent<ObjectBase>();
        d._numPart = num;
        num.Transform.LocalPosition = new Vector3(0f, GameItemDetailDialog.NUM_Y, 0f);
        b.Picture(num.Transform, WidgetSprites.PANEL, Vector2.Zero, 2, new Vector2(180f, 26f), "Bg");
        StatusTemplates.Label(num.Transform, EconomyTexts.STOCK, new Vector2(-80f, 0f), 5, 7f, width: 80f);
        d._unitRdr = Small(b, num.Transform, ItemSprites.Label((int)ItemId.BUS), new Vector2(30f, 0f), 0.8f);
        d._numberTxt = b.Score(num.Transform, 0f, new Vector2(44f, 0f), 5, StatusTemplates.Ink, new Vector2(0f, 0.5f));

        for (int i = 0; i < GemAmounts.Length; i++)
        {
            // The first button is centred at x -46 and the second at 46; at 84 wide they stand 8
            // apart.
            var btn = b.Button<GameGemToItemButton>(f, ButtonColor.GREEN, new Vector2(84f, 28f), new Vector2(-46f + 92f * i, -76f), 6);
            btn.ItemAmount = GemAmounts[i];
            btn._itemUnit = Small(b, btn.Transform, ItemSprites.Label((int)ItemId.BUS), new Vector2(-30f, 6f), 0.5f);
            btn._itemPriceText = b.Text(btn.Transform, "", new Vector2(-18f, 6f), 8, Color.White, new Vector2(0f, 0.5f));
            btn._unit = Small(b, btn.Transform, MoneyButton.SPR_GEM, new Vector2(-12f, -5f), 0.4f);
            btn._priceText = b.Text(btn.Transform, "", new Vector2(6f, -5f), 8, Color.White);
            d._gemBtnList.Add(btn);
        }

        Close(b, f, -DetailSize.Y * 0.5f + 20f, d.OnClose);

        // Wholly over the shop that opens it.
        SortingLayerControl.UpdateLayerInner(obj.Transform, EconomyTemplates.SHOP_DETAIL_LAYER, MaskInteraction._Parent);
        return d;
    }

    /// <summary>
    /// Makes a scaled picture at the fixed order 6 and names the object after its sprite. Two
    /// pictures of the same sprite under one parent, such as the radar ranges, therefore share a
    /// name, so find them through their fields.
    /// </summary>
    private static ObjectRenderer Small(WidgetBuilder b, Transform parent, string sprite, Vector2 at, float scale)
    {
        var r = EconomyTemplates.Art(b, parent, sprite, at, 6, sprite);
        r.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return r;
    }

    public static GameDialog Present(GameObject obj)
    {
        using var _ = GameEngine.Current.DeferHooks();
        var d = obj.AddComponent<GameInfoDialog>();
        var b = Builder();
        var f = Frame(d, b, PresentSize);
        var titleFirst = new GameObject("TitleFirst", f).AddComponent<ObjectBase>();
        StatusTemplates.Label(titleFirst.Transform, EconomyTexts.PRESENT_FIRST, new Vector2(0f, 110f), 5, 10f, anchor: new Vector2(0.5f, 0.5f), width: 200f);
        d._titleFirstRdr = titleFirst;
        var update = new GameObject("Update", f).AddComponent<ObjectBase>();
        StatusTemplates.Label(update.Transform, EconomyTexts.PRESENT_UPDATE, new Vector2(0f, 94f), 5, 8f, SystemLabels.Soft, new Vector2(0.5f, 0.5f), 200f);
        d._updateRdr = update;
        StatusTemplates.Label(f, EconomyTexts.PRESENT_MESSAGE, new Vector2(0f, 76f), 5, 7f, anchor: new Vector2(0.5f, 0.5f), width: 200f);

        // Entries in the dialog's order: bus, light, container, drink, oil, radar, gems.
        ItemId?[] icons = [ItemId.BUS, ItemId.LIGHT, ItemId.CONTAINER, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, null];
        for (int i = 0; i < GameInfoDialog.ENTRY_COUNT; i++)
        {
            int col = i % 4, line = i / 4;
            var at = new Vector2(-78f + 52f * col, 36f - 60f * line);
            b.Picture(f, WidgetSprites.PANEL, at + new Vector2(0f, -6f), 2, new Vector2(48f, 54f), "Slot" + i);
            string sprite = icons[i] is { } id ? ItemSprites.Icon((int)id) : MoneyButton.SPR_GEM;
            Small(b, f, sprite, at, icons[i] == null ? 1.2f : 0.9f);
            // Texts are added in entry order, so index i in _txtList belongs to icons[i]; the
            // dialog must fill the counts in that same order.
            d._txtList.Add(b.Text(f, "", at + new Vector2(0f, -22f), 6, GameInfoDialog.CLR_COUNT));
        }

        d._closeBtn = Close(b, f, -PresentSize.Y * 0.5f + 22f, d.OnClose);
        return d;
    }
}

/// <summary>The item-effect panel, for the heads-up display to place under its money gauge.</summary>
public static class ItemInfoTemplate
{
    /// <summary>
    /// Creates the panel with a bus line and a light line, and returns it once the scope has closed
    /// and its fields are set. The layer applies to both the frame and the lines, so the panel can
    /// be put on the layer of the display that holds it.
    /// </summary>
    public static GameItemInfo Create(Transform parent, SortingLayerName layer = SortingLayerName.Dialog)
    {
        var b = new WidgetBuilder(GameEngine.Current) { Layer = layer };
        GameItemInfo info;
        using (GameEngine.Current.DeferHooks())
        {
            var obj = new GameObject("ItemInfo", parent);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = EconomySprites.Get(FRAME);
            r.SortingLayerId = (int)layer;
            r.SortingOrder = 20;
            // Sliced drawing lets the frame take the size set next without stretching its corners.
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = GameItemInfo.SIZE_1;
            info = obj.AddComponent<GameItemInfo>();
            info._busContents = Line(b, obj.Transform, ItemId.BUS, LIGHT_Y_BUS, out info._busTxt);
            info._lightContents = Line(b, obj.Transform, ItemId.LIGHT, GameItemInfo.LIGHT_Y_ALONE, out info._lightSecTxt);
        }

        return info;
    }

    public const string FRAME = "game_item_info_frame";

    // The lines are placed from the panel's top edge: the bus line first, the light line under it or alone.
    private const float LIGHT_Y_BUS = GameItemInfo.LIGHT_Y_ALONE;

    /// <summary>
    /// Creates one line, an item picture with an empty text to its right, both at order 22 over the
    /// frame at 20. The line object is returned so it can be moved or hidden as a whole, and the
    /// text comes out separately for its value to be set.
    /// </summary>
    private static ObjectBase Line(WidgetBuilder b, Transform parent, ItemId id, float y, out WorldText text)
    {
        var line = new GameObject("Line" + (int)id, parent).AddComponent<ObjectBase>();
        line.Transform.LocalPosition = new Vector3(0f, y, 0f);
        EconomyTemplates.Art(b, line.Transform, ItemSprites.Label((int)id), new Vector2(-20f, 0f), 22, "Icon").Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        text = b.Text(line.Transform, "", new Vector2(-8f, 0f), 22, StatusTemplates.Ink, new Vector2(0f, 0.5f));
        return line;
    }
}
