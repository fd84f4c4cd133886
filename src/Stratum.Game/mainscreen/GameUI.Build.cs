/*
 * Builds the heads-up display in code: anchors fixed near the view's edges, groups that move
 * between a shown and a hidden offset from their anchor, and the buttons, texts and money gauge
 * inside them. Build stores the parts in GameUI's fields and wires the clicks to the display's own
 * methods. Hud makes a single picture, IconButton puts two of them on a collider, and TabButton,
 * EditButton and ArrowButton build on that. The creation hooks are held back until Build returns,
 * so the order of assignments inside it is free as long as every part is set by then.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

public sealed partial class GameUI
{
    /// <summary>Top edge of the view below the header, where the floor controls hang.</summary>
    public const float HEADER_HEIGHT = 34f;

    /// <summary>
    /// Base of the sorting orders, which decide what covers what: bars at 200, button faces at 203,
    /// tab badges at 206, the cloud notice from 210, the gauge from 220, the cover at 700 and the
    /// screenshot framing from 800.
    /// </summary>
    private const int ORDER = 200;
    /// <summary>
    /// Offset of the badge from the button's centre, in the button's own units and not shrunk by
    /// TAB_SCALE.
    /// </summary>
    private static readonly Vector2 TAB_BADGE = new(15, 13);
    private const float TAB_SCALE = 0.85f;

    /// <summary>The tab bar's edit button.</summary>
    public WorldButton? _editBtn;

    /// <summary>
    /// Bottom to top. The position in this array sets the label's height in the floor text, so
    /// entries have to stay in the order of the floors.
    /// </summary>
    public static readonly string[] FloorLabels = ["B1", "1F", "2F", "3F", "4F", "5F"];

    /// <summary>The heads-up display built by code, every group in its hidden state until <see cref="Init"/>.</summary>
    public static GameUI Build(GameEngine engine, Transform? parent, GameMuseum? museum)
    {
        // Makes the text parts on the UI layer; pictures get the same layer in Hud.
        var b = new WidgetBuilder(engine) { Layer = SortingLayerName.UI };
        // The origin is the centre of the view, so the edges lie at plus and minus half its size.
        float top = WorldScale.CAMERA_HALF_HEIGHT;
        float bottom = -WorldScale.CAMERA_HALF_HEIGHT;
        float right = WorldScale.REFERENCE_WIDTH * 0.5f;

        // Every part is set before the creation hooks run.
        using var hooks = engine.DeferHooks();
        // The deferral lasts until the method returns, so hooks that read the fields below find
        // them filled.
        var ui = new GameObject("GameUI", parent).AddComponent<GameUI>();
        ui.Museum = museum;
        var root = ui.Transform;

        // Header with the money gauge.
        var headerAnchor = Anchor("HeaderAnchor", root, new Vector2(0, top));
        var header = new GameObject("Header", headerAnchor);
        // The two vectors of a group are its shown and its hidden offset, both measured from the
        // anchor. To move a part for good, move its anchor; the offsets are for sliding.
        ui._headerTf = new HudGroup(header, Vector2.Zero, Vector2.Zero);
        // Its centre lies half a height below the top edge, so the bar covers 0 to -34. The 4
        // extra units of width reach 2 past the view on either side.
        Hud(header.Transform, HudArt.HEADER, new Vector2(0, -HEADER_HEIGHT * 0.5f), ORDER, new Vector2(WorldScale.REFERENCE_WIDTH + 4, HEADER_HEIGHT));
        ui._moneyGauge = BuildGauge(b, header.Transform, new Vector2(right - 52, -2), root);

        // The running item effects, under the gauge; it shows itself while a bus or a light runs.
        ui._itemInfo = ItemInfoTemplate.Create(header.Transform, SortingLayerName.UI);
        // In line with the gauge above it, 34 + 24 = 58 below the top edge.
        ui._itemInfo.Transform.LocalPosition = new Vector3(right - 52, -HEADER_HEIGHT - 24, 0);

        // Tab bar with the main buttons.
        var tabAnchor = Anchor("TabAnchor", root, new Vector2(0, bottom));
        var tab = new GameObject("Tab", tabAnchor);
        // Hidden 100 below its place, which takes the 44 high bar and its buttons out of the view.
        ui._tabTf = new HudGroup(tab, Vector2.Zero, new Vector2(0, -100));
        Hud(tab.Transform, HudArt.TAB_BAR, new Vector2(0, 22), ORDER, new Vector2(WorldScale.REFERENCE_WIDTH + 4, 44));
        // The touch areas leave room for the edit button: the one at -54 is 44 wide and ends at
        // -32, while the edit button, 56 wide, begins at -28. The right side mirrors this.
        ui._levelupBtn = TabButton(tab.Transform, HudArt.TAB_LEVELUP, -100);
        ui._itemBtn = TabButton(tab.Transform, HudArt.TAB_ITEM, -54);
        ui._collectionBtn = TabButton(tab.Transform, HudArt.TAB_COLLECTION, 54);
        ui._reportBtn = TabButton(tab.Transform, HudArt.TAB_REPORT, 100);
        ui._editBtn = EditButton(tab.Transform);
        ui._editBtn.OnClick = ui.OnTapEdit;

        // Share group under the header, left: the settings or the dig screen's close button.
        var shareAnchor = Anchor("ShareAnchor", root, new Vector2(-right + 20, top - HEADER_HEIGHT));
        // The group slides as a whole, and the settings and close buttons inside it also have
        // groups of their own, so either can move without the other.
        var share = new GameObject("Share", shareAnchor);
        ui._shareContents = new HudGroup(share, new Vector2(0, -20), new Vector2(0, 50));
        var setting = IconButton(share.Transform, HudArt.BTN_SETTING, Vector2.Zero, new Vector2(28, 28));
        ui._settingBtn = new HudGroup(setting.GameObject, Vector2.Zero, new Vector2(0, 50));
        setting.OnClick = ui.OnTapSettring;
        ui._levelupBtn.OnClick = ui.OnTapStatus;
        ui._itemBtn.OnClick = ui.OnTapItemInMuseum;
        ui._collectionBtn.OnClick = ui.OnTapCollection;
        ui._reportBtn.OnClick = ui.OnTapReport;
        var close = IconButton(share.Transform, HudArt.BTN_CLOSE, Vector2.Zero, new Vector2(28, 28));
        // Stands on the same spot as the settings button, so the two are meant to be shown in
        // turn.
        ui._researchCloseBtn = new HudGroup(close.GameObject, Vector2.Zero, new Vector2(0, 50));
        // Under the settings, by the wall, off the first stand slot of room 1.
        ui._shareBtn = ShareButton(share.Transform, new Vector2(0, -31));
        ui._shareBtn.OnClick = () => ui.OnTapShare(ui._shareBtn);

        // Skip buttons: the opening's at the top, the bus arrival's and the stand building's at the bottom.
        var tutorialAnchor = Anchor("TutorialSkipAnchor", root, new Vector2(right - 30, top - HEADER_HEIGHT - 22));
        var tutorialSkip = IconButton(tutorialAnchor, HudArt.BTN_SKIP, Vector2.Zero, new Vector2(48, 22));
        ui._tutorialTrans = new HudGroup(tutorialSkip.GameObject, Vector2.Zero, new Vector2(0, 100));
        var lowAnchor = Anchor("SkipAnchor", root, new Vector2(right - 30, bottom + 60));
        var busSkip = IconButton(lowAnchor, HudArt.BTN_SKIP, Vector2.Zero, new Vector2(48, 22));
        busSkip.OnClick = () => ui.RunSkip();
        // Shares its anchor with the stand building's skip button, which is shown 25 higher. At 22
        // high each, the two leave a gap of 3 when both are up.
        ui._busSkipBtn = new HudGroup(busSkip.GameObject, Vector2.Zero, new Vector2(0, -100));
        var dispSkip = IconButton(lowAnchor, HudArt.BTN_SKIP, Vector2.Zero, new Vector2(48, 22));
        dispSkip.OnClick = ui.OnDispSkip;
        ui._dispSkipBtn = new HudGroup(dispSkip.GameObject, new Vector2(0, 25), new Vector2(0, -100));
        tutorialSkip.OnClick = () => ui.RunSkip();

        // Offer column on the left above the tab bar.
        var offerAnchor = Anchor("OfferAnchor", root, new Vector2(-right + 26, bottom + 60));
        var column = new GameObject("RewardMove", offerAnchor);
        // Shown and hidden offsets are equal, so the column itself does not slide; the offers
        // inside it do, each 100 to the left.
        ui._rewardMoveContents = new HudGroup(column, new Vector2(0, 5), new Vector2(0, 5));
        ui._rewardPersonContents = Offer(column.Transform, HudArt.OFFER_VISITOR, out var visitorBtn);
        visitorBtn.OnClick = ui.OnTapReward;
        ui._rewardRouletteContents = Offer(column.Transform, HudArt.OFFER_ROULETTE, out var rouletteBtn);
        rouletteBtn.OnClick = ui.OnTapRoulette;
        ui._rewardCloseContents = Offer(column.Transform, HudArt.OFFER_CLOSE, out var closeBtn);
        ui._rewardCloseBtn = closeBtn;
        // Hands over the pressed button itself, which the click handler takes as its argument.
        closeBtn.OnClick = () => ui.OnTapRewardClose(closeBtn);
        // Dark on the gold face, where white would hardly show.
        ui._rewardCloseTxt = b.Score(closeBtn.Transform, 0, new Vector2(0, -13), ORDER + 4, SystemLabels.Ink);

        // Room arrows at the sides, the floor controls and the map under the header.
        ui._floorRightBtn = ArrowButton(Anchor("RightAnchor", root, new Vector2(right, -20)), 0f, out var rightGrp);
        // The anchor lies on the view's edge: shown is 30 inside it, hidden 30 outside. The button
        // is 30 wide, so it clears the edge by 15 when hidden. The left arrow mirrors this.
        rightGrp.Shown = new Vector2(-30, 0);
        rightGrp.Hidden = new Vector2(30, 0);
        ui._floorRightGrp = rightGrp;
        ui._floorLeftBtn = ArrowButton(Anchor("LeftAnchor", root, new Vector2(-right, -20)), 180f, out var leftGrp);
        leftGrp.Shown = new Vector2(30, 0);
        leftGrp.Hidden = new Vector2(-30, 0);
        ui._floorLeftGrp = leftGrp;
        var floorAnchor = Anchor("FloorAnchor", root, new Vector2(0, top - HEADER_HEIGHT));
        ui._floorUpBtn = ArrowButton(Anchor("UpAnchor", floorAnchor, new Vector2(right - 24, 16)), 90f, out var upGrp);
        ui._floorDownBtn = ArrowButton(Anchor("DownAnchor", floorAnchor, new Vector2(right - 24, -16)), -90f, out var downGrp);
        // Both arrows slide by the same offsets, and their anchors keep them 32 apart: shown, they
        // stand 39 and 71 below the header's lower edge, with the floor text between them at 55.
        foreach (var g in new[] { upGrp, downGrp })
        {
            g.Shown = new Vector2(0, -55);
            g.Hidden = new Vector2(0, 30);
        }

        ui._floorUpGrp = upGrp;
        ui._floorDownGrp = downGrp;
        ui._floorRightBtn.OnClick = ui.OnTapMoveFloorRight;
        ui._floorLeftBtn.OnClick = ui.OnTapMoveFloorLeft;
        ui._floorUpBtn.OnClick = ui.OnTapMoveFloorUp;
        ui._floorDownBtn.OnClick = ui.OnTapMoveFloorDown;

        var labelGrp = new GameObject("FloorText", Anchor("FloorTextAnchor", floorAnchor, new Vector2(right - 54, 0)));
        ui._floorTxtGrpTf = new HudGroup(labelGrp, new Vector2(0, -55), new Vector2(0, 30));
        var labelMove = new GameObject("FloorTextMove", labelGrp.Transform);
        // A separate child holding all the labels, so the strip of floors can be moved while its
        // group slides in and out on its own.
        ui._floorTxtMoveGrpTf = labelMove.Transform;
        for (int i = 0; i < FloorLabels.Length; i++)
        {
            // Index 0 is the basement, below the ground floor.
            float y = i == FLOOR_TEXT_IDX_B1 ? -7f : 7f * (i - 1);
            // Labels are 7 apart with the ground floor at 0: B1 is at -7, 2F at 7 and 5F at 28.
            // The list keeps the order of FloorLabels.
            ui._floorTextList.Add(b.Text(labelMove.Transform, FloorLabels[i], new Vector2(0, y), ORDER + 2));
        }

        var mapGrp = new GameObject("MapGroup", Anchor("MapAnchor", floorAnchor, new Vector2(-right + 60, 0)));
        ui._museumMapGrp = new HudGroup(mapGrp, new Vector2(0, -55), new Vector2(0, 30));
        ui._museumMap = MuseumHudStandIn.BuildMap(mapGrp.Transform);
        // Puts the map at its group's origin, so its place comes from the group's offsets alone.
        ui._museumMap.Transform.LocalPosition = Vector3.Zero;

        // Cloud-save notice above the tab bar.
        var cloudAnchor = Anchor("CloudAnchor", root, new Vector2(0, bottom + 44));
        var cloud = new GameObject("CloudSave", cloudAnchor);
        ui._cloudSaveBg = new HudGroup(cloud, new Vector2(0, 6), new Vector2(0, -50));
        Hud(cloud.Transform, HudArt.CLOUD_BG, Vector2.Zero, ORDER + 10, new Vector2(150, 20));
        var indicator = new GameObject("Indicator", cloud.Transform);
        indicator.Transform.LocalPosition = new Vector3(-62, 0, 0);
        // The circle and the mark hang under this one transform, so moving or turning it takes
        // both along.
        ui._cloudSaveIndicator = indicator.Transform;
        Hud(indicator.Transform, HudArt.CLOUD_CIRCLE, Vector2.Zero, ORDER + 11).GameObject.Name = HudArt.CLOUD_CIRCLE;
        Hud(indicator.Transform, HudArt.CLOUD_MARK, Vector2.Zero, ORDER + 12);
        // Starts empty; the field is kept so the notice can be given its text later.
        ui._cloudSaveTxt = b.Text(cloud.Transform, "", new Vector2(6, 0), ORDER + 12);
        ui._cloudSaveBtn = IconButton(cloud.Transform, HudArt.BTN_SKIP, new Vector2(62, 0), new Vector2(24, 16));
        ui._cloudSaveBtn.OnClick = ui.OnTapCloudSave;

        // Achievement toasts slide down under the header whenever a level is gained.
        ui._achievementNotification = AchievementViews.BuildNotification(engine, root, top - HEADER_HEIGHT - 22f);

        // The screenshot framing, hidden until asked for.
        var capture = new GameObject("Capture", root);
        ui._capture = capture.AddComponent<CaptureControl>();
        ui._capture.ScaleTrans = new GameObject("CaptureScale", capture.Transform).Transform;
        // Its orders start at 800, above the cover at 700, so the framing is drawn over the cover
        // too.
        CaptureArt.Build(ui._capture, ORDER + 600);

        // The cover over everything of the display, opaque at the start.
        var coverObj = new GameObject("Cover", root);
        var coverRdr = coverObj.AddComponent<SpriteRenderer>();
        coverRdr.Sprite = HudArt.Get(HudArt.COVER);
        coverRdr.DrawMode = SpriteDrawMode.Sliced;
        // Three view widths by two screen heights, centred, so the view stays covered with room to
        // spare on all sides.
        coverRdr.Size = new Vector2(WorldScale.REFERENCE_WIDTH * 3, WorldScale.SCREEN_HEIGHT * 2);
        coverRdr.SortingLayerId = (int)SortingLayerName.UI;
        coverRdr.SortingOrder = ORDER + 500;
        ui._cover = coverObj.AddComponent<ObjectRenderer>();
        // The message and the id below it are children of the cover with the next orders up, so
        // they are drawn on top of it.
        ui._transferMsgRdr = Hud(coverObj.Transform, HudArt.TRANSFER_MSG, new Vector2(0, 40), ORDER + 501);
        ui._transferIdTxt = b.Text(coverObj.Transform, "", new Vector2(0, 0), ORDER + 502);
        return ui;

        // Makes one offer: a button inside its own group, which hides 100 to the left. All offers
        // start at the column's origin; nothing here stacks them.
        HudGroup Offer(Transform parentTf, string sprite, out WorldButton btn)
        {
            var grp = new GameObject(sprite, parentTf);
            btn = IconButton(grp.Transform, sprite, Vector2.Zero, new Vector2(44, 40));
            return new HudGroup(grp, Vector2.Zero, new Vector2(-100, 0));
        }
    }

    /// <summary>
    /// An empty object that fixes a place in the display. Groups are hung below it and measure
    /// their offsets from it.
    /// </summary>
    private static Transform Anchor(string name, Transform parent, Vector2 at)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = new Vector3(at, 0);
        return t;
    }

    /// <summary>
    /// One picture on the UI layer, named after its sprite. With a size it is sliced and stretched
    /// to that size; without one it keeps the sprite's own size.
    /// </summary>
    private static ObjectRenderer Hud(Transform parent, string sprite, Vector2 at, int order, Vector2? size = null)
    {
        var obj = new GameObject(sprite, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = HudArt.Get(sprite);
        r.SortingLayerId = (int)SortingLayerName.UI;
        r.SortingOrder = order;
        if (size is { } s)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = s;
        }

        // Added after the sprite renderer, because callers reach the sprite through this
        // component's Renderer straight away.
        return obj.AddComponent<ObjectRenderer>();
    }

    /// <summary>A button drawn by one picture of the atlas, pressed by the same picture.</summary>
    private static WorldButton IconButton(Transform parent, string sprite, Vector2 at, Vector2 size, float angle = 0f)
    {
        var obj = new GameObject(sprite + "Btn", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        // The touch area is set by size alone and does not follow the picture, so a button can be
        // easier to hit than it looks.
        var col = obj.AddComponent<BoxCollider2D>();
        col.Size = size;
        var btn = obj.AddComponent<WorldButton>();
        btn._up = Hud(obj.Transform, sprite, Vector2.Zero, ORDER + 3);
        btn._down = Hud(obj.Transform, sprite, Vector2.Zero, ORDER + 3);
        // Turns the faces, not the button, so the collider and anything else hung on the button
        // stay upright.
        btn._up.Transform.LocalRotationZ = angle;
        btn._down.Transform.LocalRotationZ = angle;
        // The pressed face is the same picture at 80 percent brightness, so no second sprite is
        // needed.
        btn._down.Renderer!.Color = new Color(0.8f, 0.8f, 0.8f, 1f);
        return btn;
    }

    /// <summary>A tab button, a little smaller than its picture so the edit button fits in the middle.</summary>
    private static WorldButton TabButton(Transform tab, string sprite, float x)
    {
        var btn = IconButton(tab, sprite, new Vector2(x, 22), new Vector2(44, 36));

        // The faces shrink, not the button: its pop-in scales the button back to 1.
        foreach (var face in new[] { btn._up!, btn._down! })
        {
            face.Transform.LocalScale = new Vector3(TAB_SCALE, TAB_SCALE, 1);
        }

        // The badge of something new behind the button, at its top right corner over the faces.
        var badge = new GameObject("Badge", btn.Transform);
        // Hangs on the button and not on a face, so it keeps its full size and stays up whichever
        // face is showing.
        badge.Transform.LocalPosition = new Vector3(TAB_BADGE.X, TAB_BADGE.Y, 0);
        var r = badge.AddComponent<SpriteRenderer>();
        r.Sprite = WidgetSprites.Atlas(GameEngine.Current)?.GetSprite(WidgetSprites.BADGE_NEW);
        r.SortingLayerId = (int)SortingLayerName.UI;
        r.SortingOrder = ORDER + 6;
        btn._newInfoRdr = badge.AddComponent<ObjectRenderer>();
        // Starts hidden, so the badge shows nothing until there is something new to report.
        btn._newInfoRdr.Hide(false);
        return btn;
    }

    /// <summary>The main button of the tab bar, in the middle: it opens the selection mode over the room.</summary>
    private static WorldButton EditButton(Transform tab)
    {
        return IconButton(tab, HudArt.TAB_EDIT, new Vector2(0, 24), new Vector2(56, 44));
    }

    /// <summary>
    /// One picture serves all four directions: angle 0 points right, 90 up, 180 left and -90 down.
    /// The group comes back with zero offsets, and the caller must set Shown and Hidden.
    /// </summary>
    private static WorldButton ArrowButton(Transform anchor, float angle, out HudGroup grp)
    {
        var btn = IconButton(anchor, "arrow", Vector2.Zero, new Vector2(30, 30), angle);
        // The arrow belongs to the museum's atlas, while IconButton looks its pictures up in the
        // display's, so both faces are given their sprite again here.
        btn._up!.Renderer!.Sprite = MuseumArt.Get("arrow");
        btn._down!.Renderer!.Sprite = MuseumArt.Get("arrow");
        grp = new HudGroup(btn.GameObject, Vector2.Zero, Vector2.Zero);
        return btn;
    }

    /// <summary>
    /// Builds the gauge as a coin row that stands by itself and a GetContents block with the gems
    /// and six items, which can be shown or hidden as one.
    /// </summary>
    private static GameMoneyGauge BuildGauge(WidgetBuilder b, Transform parent, Vector2 at, Transform hudRoot)
    {
        var obj = new GameObject("MoneyGauge", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var gauge = obj.AddComponent<GameMoneyGauge>();

        gauge.AppealParent = hudRoot;
        // Starts at the gauge's contracted size, which covers the coin row and not the block
        // below.
        gauge._moneyBgRdr = Hud(obj.Transform, HudArt.GAUGE_BG, new Vector2(0, -15), ORDER + 20, GameMoneyGauge._bgContract);
        gauge._mask = new GameObject("Mask", obj.Transform).Transform;
        var rows = new GameObject("Rows", obj.Transform).Transform;
        var coinRow = Row(rows, -14);
        Hud(coinRow, HudArt.GAUGE_COIN, new Vector2(-34, 0), ORDER + 21);
        // Amounts start beside their icons, so a small one does not leave the box looking empty.
        gauge._moneyTxt = b.Score(coinRow, 0, new Vector2(-24, 0), ORDER + 22, anchor: new Vector2(0f, 0.5f));
        gauge._moneyMaxTxt = b.Score(coinRow, 0, new Vector2(-12, -12), ORDER + 22, anchor: new Vector2(0f, 0.5f));
        gauge._upRdr = Hud(coinRow, HudArt.GAUGE_UP, new Vector2(-20, -12), ORDER + 22);

        var get = new GameObject("GetContents", rows);
        gauge._getContents = get.AddComponent<ObjectBase>();
        var gemRow = Row(get.Transform, -30);
        Hud(gemRow, HudArt.GAUGE_GEM, new Vector2(-34, 0), ORDER + 21);
        gauge._gemTxt = b.Score(gemRow, 0, new Vector2(-24, 0), ORDER + 22, anchor: new Vector2(0f, 0.5f));
        // Six slots for six texts, so HudArt.GaugeItems must have exactly six entries: a seventh
        // would run past the end, and a missing one would leave a text null.
        var items = new ScoreText[6];
        for (int i = 0; i < HudArt.GaugeItems.Length; i++)
        {
            // Two items to a line, 12 apart: items 0 and 1 at -45, 2 and 3 at -57, 4 and 5 at -69.
            // Each item still gets a row object of its own.
            var row = Row(get.Transform, -45 - 12 * (i / 2));
            // Even items go left, odd ones right. The icon is 14 left of this point and the amount
            // ends 18 right of it: -36 and -4 on the left, 8 and 40 on the right.
            float x = i % 2 == 0 ? -22 : 22;
            var icon = Hud(row, GameItem.IconSprite(HudArt.GaugeItems[i]), new Vector2(x - 14, 0), ORDER + 21);
            icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            // Anchored at its right edge, so a longer number grows towards the icon and not into
            // the neighbouring column.
            items[i] = b.Score(row, 0, new Vector2(x + 18, 0), ORDER + 22, anchor: new Vector2(1f, 0.5f));
            items[i].Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        }

        (gauge._ticketTxt, gauge._lightTxt, gauge._drinkTxt, gauge._oilTxt, gauge._radarTxt, gauge._magnetTxt) = (items[0], items[1], items[2], items[3], items[4], items[5]);
        return gauge;

        // Also enters the row in the gauge's RowList, in order of creation: coins, gems, then the
        // six items. A row made without this helper would be missing from that list.
        Transform Row(Transform parent, float y)
        {
            var t = new GameObject("Row", parent).Transform;
            t.LocalPosition = new Vector3(0, y, 0);
            gauge.RowList.Add(t);
            return t;
        }
    }
}
