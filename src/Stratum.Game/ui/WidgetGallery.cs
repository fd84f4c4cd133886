/*
 * Builds a demonstration scene in two stages. Register ties the scene name to Build, which sets up
 * the camera and data status and adds a Control behaviour; its Start then calls BuildWidgets once
 * the scene is running. That method binds the shared button faces, lays out one column per
 * language, and fills the list and shutter dialogs through a single WidgetBuilder. The order
 * matters throughout: the language is switched before each column's texts are made, and dialogs
 * are shown before their contents are added.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.UI;

/// <summary>
/// A scene that shows every widget of the interface at the game's scale: buttons in the three colours
/// and disabled, switches and volume knobs with labels in English, Japanese and Russian, a frame
/// dialog with tabs and a scrolling list, and a shutter dialog with the meter, power-rate selector,
/// drop button, badges and balloons. Start it with <c>--scene WidgetGallery</c>.
/// </summary>
public static class WidgetGallery
{
    public const string Name = "WidgetGallery";

    public static readonly Color Background = Color.FromBytes(24, 40, 56);

    /// <summary>The labels of one language column.</summary>
    public sealed record Column(string Code, string Title, string Ok, string Shop, string Dig, string Close, string Music, string Sound);

    /// <summary>
    /// English has to stay last. The loop in BuildWidgets leaves the current language at the last
    /// entry, and both dialogs are built with it afterwards.
    /// </summary>
    public static readonly IReadOnlyList<Column> Columns =
    [
        new("ja", "ニホンゴ", "OK", "ショップ", "発掘", "キャンセル", "BGM", "サウンド"),
        new("ru", "Русский", "ОК", "Магазин", "Копать", "Закрыть", "Музыка", "Звуки"),
        new("en", "English", "OK", "Shop", "Dig", "Close", "Music", "Sound"),
    ];

    private static readonly Vector2 ButtonSize = new(64f, 22f);

    /// <summary>
    /// Nothing is built at registration; the callback runs Build when the engine asks for the
    /// scene, and it captures the engine passed here.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        var camera = engine.Graphics.MainCamera;
        camera.Position = Vector2.Zero;
        camera.BackgroundColor = Background;
        WorldScale.Apply(camera);

        // Widgets set themselves up only over loaded data; the gallery shows the defaults of a new game and saves nothing.
        if (DataManager.Status != DataManagerStatus.SUCCESS)
        {
            DataManager.Status = DataManagerStatus.SUCCESS;
        }

        // The scene's creation hooks run after this builder, so the widgets are made once the scene has started.
        new GameObject("WidgetGallery").AddComponent<Control>();
    }

    private sealed class Control : Behaviour
    {
        protected override void Start() => BuildWidgets(Engine);
    }

    private static void BuildWidgets(GameEngine engine)
    {
        // The registry and its shared button faces are in place before the first button is made,
        // because the columns below switch button colours through SetSpriteColor.
        var res = new GameObject("GameResource").AddComponent<GameResource>();
        WidgetSprites.BindButtons(res, WidgetSprites.Atlas(engine));

        var root = new GameObject("Gallery").Transform;
        var fix = new GameObject("FixUI").AddComponent<Vestrana.FixUI>();
        // Column and dialog positions are in units of this fitted root, so everything visible is
        // parented below it.
        WorldScale.FitRoot(fix, root.GameObject);

        var build = new WidgetBuilder(engine);

        // A text follows the current language; each column is laid out in its own and then kept as drawn.
        for (int i = 0; i < Columns.Count; i++)
        {
            var col = Columns[i];
            // Set before BuildColumn so that the column's texts are created under their own
            // language.
            engine.Localization.CurrentLanguage = col.Code;
            var texts = new List<WorldText>();
            BuildColumn(build, root, col, new Vector2(-86f + 86f * i, 110f), texts);
            if (col.Code != "en")
            {
                foreach (var t in texts)
                {
                    // The text component is passed, not its game object, so the object stays in
                    // the column while the component stops following the language. Texts missing
                    // from the list would change with the later switches.
                    GameObject.DestroyImmediate(t);
                }
            }
        }

        // The live texts stay in English, the last column's language.
        BuildListDialog(build, root);
        BuildShutterDialog(build, root);
    }

    /// <summary>
    /// Adds each text it creates, button labels included, to the caller's list, which the caller
    /// uses to freeze the columns that are not English.
    /// </summary>
    private static void BuildColumn(WidgetBuilder b, Transform root, Column c, Vector2 at, List<WorldText> texts)
    {
        // The column frame is the parent of everything below, so the later coordinates are
        // relative to its centre. The columns themselves are centred at x = -86, 0 and 86.
        var panel = b.Picture(root, WidgetSprites.FRAME, at, 0, new Vector2(82f, 188f), "Column " + c.Code).Transform;
        texts.Add(b.Text(panel, c.Title, new Vector2(0f, 78f), 5, Color.FromBytes(43, 29, 20)));
        var colours = new[] { (ButtonColor.BLUE, c.Ok), (ButtonColor.ORANGE, c.Shop), (ButtonColor.GREEN, c.Dig), (ButtonColor.BLUE, c.Close) };
        for (int i = 0; i < colours.Length; i++)
        {
            // Buttons go down in steps of 28 from y = 52: 52, 24, -4 and -32. At a height of 22
            // that leaves a gap of 6.
            var btn = b.Button(panel, colours[i].Item1, ButtonSize, new Vector2(0f, 52f - 28f * i), 10, colours[i].Item2);
            btn.SetSpriteColor(colours[i].Item1);
            btn.SetSpriteSize(ButtonSize);
            // The builder returns the button and not its label, so the label is fetched from the
            // children.
            texts.AddRange(btn.GetComponentsInChildren<WorldText>());
            // The fourth button shows the disabled state. Its label is recoloured here as well,
            // one text at a time.
            if (i == 3)
            {
                btn.BtnEnable = false;
                foreach (var t in btn.GetComponentsInChildren<WorldText>())
                {
                    t.Color = WorldButton.DisableLabelColor;
                }
            }
        }

        // The anchor (0, 0.5) makes the caption start at x = -33 whatever its length, so captions
        // in different languages line up on the left.
        texts.Add(b.Text(panel, c.Music, new Vector2(-33f, -62f), 5, Color.FromBytes(43, 29, 20), new Vector2(0f, 0.5f)));
        var music = b.Switch(panel, new Vector2(22f, -62f), 10);
        music.UpdateValue(true, false, false);
        texts.Add(b.Text(panel, c.Sound, new Vector2(-33f, -78f), 5, Color.FromBytes(43, 29, 20), new Vector2(0f, 0.5f)));
        var sound = b.Switch(panel, new Vector2(22f, -78f), 10);
        sound.UpdateValue(false, false, false);
        // Starting at x = -26 with length 52 centres the track in the column.
        var volume = b.Volume(panel, new Vector2(-26f, -89f), 52f, 10);
        volume.Rate = 0.6f;
    }

    /// <summary>
    /// Works in a fixed sequence: the frame, tab bar and scroller are created under deferred hooks,
    /// the dialog is shown, then tabs and rows are added, and last the tab bar and scroller are
    /// initialised again over their real contents.
    /// </summary>
    private static void BuildListDialog(WidgetBuilder b, Transform root)
    {
        GameFrameDialog dialog;
        WorldScroller scroller;
        GameTab tab;
        var engine = GameEngine.Current;
        // The fields of the dialog, tab bar and scroller refer to objects made in this block, so
        // the hooks must wait until all of them are assigned.
        using (engine.DeferHooks())
        {
            // A dialog centres itself on its parent.
            var obj = new GameObject("ListDialog", UIHolder(root, new Vector2(-64f, -112f)));
            dialog = obj.AddComponent<GameFrameDialog>();
            dialog._frame = b.Picture(obj.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, new Vector2(124f, 222f), "Frame");
            var frame = dialog._frame.Transform;

            tab = new GameObject("Tabs", frame).AddComponent<GameTab>();
            tab.Transform.LocalPosition = new Vector3(0f, 92f, 0f);
            tab.LocalPosYFront = 2f;
            tab.LocalPosYBack = 0f;

            var sObj = new GameObject("Scroller", frame);
            sObj.Transform.LocalPosition = new Vector3(-2f, 78f, 0f);
            sObj.AddComponent<BoxCollider2D>();
            scroller = sObj.AddComponent<WorldScroller>();
            // The visible window hangs below the scroller's origin: centre y = -70 and height 140
            // cover y from -140 to 0. Rows are therefore placed at negative y.
            scroller._maskBounds = Bounds2D.FromCenter(new Vector2(0f, -70f), new Vector2(104f, 140f));
            var mask = new GameObject("Mask", sObj.Transform).AddComponent<SpriteMask>();
            mask.Sprite = WidgetSprites.MaskSprite(engine);
            scroller._mask = mask;
            // Rows are parented to this transform, apart from the mask and the bar, so that the
            // list can move while those stay put.
            scroller._content = new GameObject("Content", sObj.Transform).Transform;
            scroller._contentSorting = scroller._content.GameObject.AddComponent<SortingLayerControl>();
            scroller._barBg = b.Picture(sObj.Transform, WidgetSprites.SCROLL_TRACK, new Vector2(56f, 0f), 20, new Vector2(3f, 140f), "Track").Renderer;
            scroller._bar = b.Picture(sObj.Transform, WidgetSprites.SCROLL_BAR, new Vector2(56f, 0f), 21, new Vector2(3f, 40f), "Bar").Renderer;
        }

        // Open before filling: the draw-order control passes over a hidden subtree.
        dialog.Show(false);
        string[] tabs = ["Tools", "Items", "Staff"];
        for (int i = 0; i < tabs.Length; i++)
        {
            GameTabButton btn;
            // The dialog's scope has already closed, so each tab button needs one of its own to
            // get its frame, sorting control and place in the list before its hooks run.
            using (engine.DeferHooks())
            {
                var obj = new GameObject("Tab" + i, tab.Transform);
                // Tabs are centred at x = -38, 0 and 38; with a width of 36 that leaves 2 units
                // between neighbours.
                obj.Transform.LocalPosition = new Vector3(-38f + 38f * i, 0f, 0f);
                obj.AddComponent<BoxCollider2D>().Size = new Vector2(36f, 16f);
                btn = obj.AddComponent<GameTabButton>();
                btn._frame = b.Picture(obj.Transform, WidgetSprites.TAB, Vector2.Zero, 2, new Vector2(36f, 16f), "Frame");
                btn._sorting = obj.AddComponent<SortingLayerControl>();
                // The list order is the order from left to right, since the buttons are added as
                // they are placed.
                tab._btnList.Add(btn);
            }

            btn._lbl = b.Text(btn.Transform, tabs[i], new Vector2(0f, 1f), 4, Color.FromBytes(43, 29, 20));
            // The front height equals the y the label was built at, so a label is first drawn as
            // on a front tab; a back tab's label sits one unit lower.
            btn._lblFrontY = 1f;
            btn._lblBackY = 0f;
        }

        // The tab bar was created before its list held any buttons, so its initialisation is
        // cleared and run again now that all three are registered.
        tab.ClearInit();
        tab.Init();

        var content = scroller._content!;
        string[] names = ["Brush", "Pickaxe", "Hammer", "Chisel", "Drill", "Shovel", "Trowel", "Sieve", "Lamp", "Rope"];
        for (int i = 0; i < names.Length; i++)
        {
            // Row centres run from -14 down to -248 in steps of 26; a panel height of 23 leaves 3
            // units between rows.
            float y = -14f - 26f * i;
            b.Picture(content, WidgetSprites.PANEL, new Vector2(0f, y), 5, new Vector2(100f, 23f), "Row" + i);
            // Every third row, at index 2, 5 and 8, gets the gem icon, and the same test further
            // down gives it a green button.
            b.Picture(content, i % 3 == 2 ? WidgetSprites.ICON_GEM : WidgetSprites.ICON_COIN, new Vector2(-40f, y), 6);
            b.Text(content, names[i], new Vector2(-30f, y + 3f), 7, Color.FromBytes(43, 29, 20), new Vector2(0f, 0.5f));
            b.Score(content, 1200f * (i + 1), new Vector2(-30f, y - 5f), 7, Color.FromBytes(96, 61, 36), new Vector2(0f, 0.5f));
            var buy = b.Button(content, i % 3 == 2 ? ButtonColor.GREEN : ButtonColor.ORANGE, new Vector2(30f, 16f), new Vector2(30f, y), 8, "Buy");
            // The row at index 4, Drill, shows a disabled button inside a list.
            buy.BtnEnable = i != 4;
        }

        // As with the tab bar, the scroller was created while its content was empty, so it is
        // initialised again after the rows exist.
        scroller.ClearInit();
        scroller.Init();
        // Ten rows give a height of 262. The last panel ends at y = -259.5, so 2.5 units stay free
        // below it, matching the 2.5 above the first. Adding a name extends the height by itself;
        // changing the row step means changing the 26 here too.
        scroller.UpdateContentBounds(new Vector2(104f, 26f * names.Length + 2f));
        // Placed after the bounds update so that the starting position is applied to the full
        // content height.
        scroller.UpdateContentsPositionY(0f);

        var gauge = b.Gauge(dialog._frame!.Transform, new Vector2(-12f, -88f), 76f, 10);
        // The number starts at x = 46, which is 5 units past the frame's right edge at 41. It is
        // assigned before UpdateValue so that the first update has a text to write to.
        gauge.Text = b.Score(gauge.Transform, 75f, new Vector2(46f, 0f), 12, Color.FromBytes(43, 29, 20), new Vector2(0f, 0.5f));
        gauge.UpdateValue(75, false);
    }

    private static void BuildShutterDialog(WidgetBuilder b, Transform root)
    {
        var engine = GameEngine.Current;
        GameHorizonDialog dialog;
        Transform body;
        using (engine.DeferHooks())
        {
            var obj = new GameObject("ShutterDialog", UIHolder(root, new Vector2(64f, -112f)));
            dialog = obj.AddComponent<GameHorizonDialog>();
            var mask = new GameObject("Mask", obj.Transform).AddComponent<SpriteMask>();
            mask.Sprite = WidgetSprites.MaskSprite(engine);
            // The mask sprite measures 100 units, so this scale gives 124 x 196. The panel below
            // is 200 high, which hides 2 units at its top and at its bottom.
            mask.Transform.LocalScale = new Vector3(1.24f, 1.96f, 1f);
            dialog._mask = mask;
            // Both bars are created at the centre, with order 30 to keep them above the body's
            // contents; their resting places are left to the dialog.
            dialog._frameTopTf = b.Picture(obj.Transform, WidgetSprites.HORIZON_BAR, Vector2.Zero, 30, new Vector2(126f, 12f), "Top").Transform;
            dialog._frameBottomTf = b.Picture(obj.Transform, WidgetSprites.HORIZON_BAR, Vector2.Zero, 30, new Vector2(126f, 12f), "Bottom").Transform;
            body = new GameObject("Body", obj.Transform).Transform;
        }

        // Shown before the body is filled, for the same reason as the list dialog: the sorting
        // pass skips hidden objects.
        dialog.Show(false);
        b.Picture(body, WidgetSprites.HORIZON_PANEL, Vector2.Zero, 0, new Vector2(124f, 200f), "Panel");
        b.Text(body, "Status", new Vector2(0f, 86f), 5);
        var gauge = b.Gauge(body, new Vector2(-12f, 70f), 76f, 5);
        gauge.Text = b.Score(gauge.Transform, 40f, new Vector2(46f, 0f), 7, null, new Vector2(0f, 0.5f));
        gauge.UpdateValue(40, false);

        var player = DataManager.Instance.Player;
        // These values go into the running game's player data, not a copy. They are set before the
        // row is created and refreshed, so that it displays them.
        player.Level.Value = 20;
        player.DigRate.Value = PowerRate.DOBULE;
        var rate = PowerRateRow(b, body, new Vector2(-8f, 44f));
        rate.UpdateView(false);

        var info = b.Button(body, ButtonColor.GREEN, new Vector2(40f, 26f), new Vector2(-30f, 10f), 10, "Info");
        info.UpdateInfo(InformationType.NEW);
        var drop = b.Button<DropButton>(body, ButtonColor.ORANGE, new Vector2(40f, 26f), new Vector2(28f, 10f), 10, "Drop");
        // Order 9 puts the shadow behind the button's faces at 10. It is assigned after the
        // button's hooks have run but before Show.
        drop._shadowRdr = b.Picture(drop.Transform, WidgetSprites.SHADOW, new Vector2(0f, -16f), 9).Renderer;
        drop.Show(true);

        Balloons(b, body);
        // Must stay last. It walks the objects already under the body and puts them on the
        // parent's layer, visible only inside the mask; anything added later would miss both
        // settings.
        SortingLayerControl.UpdateLayerInner(body, SortingLayerName._Parent, MaskInteraction.VisibleInsideMask);
    }

    /// <summary>
    /// Because a dialog centres itself on its parent, an offset on the dialog would be lost. This
    /// empty holder carries the position instead.
    /// </summary>
    private static Transform UIHolder(Transform root, Vector2 at)
    {
        var t = new GameObject("Place", root).Transform;
        t.LocalPosition = new Vector3(at, 0f);
        return t;
    }

    private static PowerRateButton PowerRateRow(WidgetBuilder b, Transform parent, Vector2 at)
    {
        var engine = GameEngine.Current;
        // Held to the end of the method, so the button's hooks run with the moving row and all
        // three parts already in place.
        using var _ = engine.DeferHooks();
        var obj = new GameObject("PowerRate", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        var btn = obj.AddComponent<PowerRateButton>();
        // The plate is a child of the button and not of the moving row, so it stays still when the
        // row shifts.
        b.Picture(obj.Transform, WidgetSprites.PANEL, new Vector2(6f, -1f), 1, new Vector2(56f, 18f), "Plate");
        btn._moveContents = new GameObject("Row", obj.Transform).Transform;
        for (int i = 0; i < 3; i++)
        {
            // The parts are given no position here and start on top of one another; spreading them
            // out is left to the button.
            var p = new GameObject("Rate" + (i + 1), btn._moveContents).AddComponent<PowerRatePart>();
            p._bgRdr = b.Picture(p.Transform, WidgetSprites.RATE_PLATE, Vector2.Zero, 3, name: "Plate");
            p._multiRdr = b.Picture(p.Transform, WidgetSprites.RATE_X, new Vector2(-3f, 0f), 4, name: "Sign");
            p._numberRdr = b.Picture(p.Transform, WidgetSprites.Rate(i + 1), new Vector2(1.5f, 0f), 4, name: "Digit");
            // Index 0 holds rate 1, index 1 rate 2 and index 2 rate 3, matching the digit sprites.
            btn._partList.Add(p);
        }

        return btn;
    }

    private static void Balloons(WidgetBuilder b, Transform body)
    {
        var engine = GameEngine.Current;
        GameItemLevelupBalloon levelup;
        GameRewardBalloon reward;
        GameScoreBalloon score;
        // The scope covers all three balloons, so their frame, icon and badge fields are set
        // before any of their hooks run.
        using (engine.DeferHooks())
        {
            b.Picture(body, WidgetSprites.ICON_COIN, new Vector2(-40f, -36f), 5, name: "Item");
            levelup = new GameObject("LevelupBalloon", body).AddComponent<GameItemLevelupBalloon>();
            levelup.Transform.LocalPosition = new Vector3(-32f, -26f, 0f);
            b.Picture(levelup.Transform, WidgetSprites.BALLOON_LEVELUP, Vector2.Zero, 8);

            reward = new GameObject("RewardBalloon", body).AddComponent<GameRewardBalloon>();
            reward.Transform.LocalPosition = new Vector3(8f, -36f, 0f);
            reward._frameRdr = b.Picture(reward.Transform, WidgetSprites.BALLOON, Vector2.Zero, 6, new Vector2(26f, 22f), "Frame");
            b.Picture(reward.Transform, WidgetSprites.BALLOON_TAIL, new Vector2(0f, -10f), 7, name: "Tail");
            reward._iconRdr = b.Picture(reward.Transform, WidgetSprites.ICON_GEM, Vector2.Zero, 8, name: "Icon");
            reward._rareRdr = b.Picture(reward.Transform, WidgetSprites.MARK_RARE, new Vector2(10f, 8f), 9, name: "Rare");

            score = new GameObject("ScoreBalloon", body).AddComponent<GameScoreBalloon>();
            score.Transform.LocalPosition = new Vector3(40f, -36f, 0f);
            score._balloonRdr = b.Picture(score.Transform, WidgetSprites.BALLOON, Vector2.Zero, 6, new Vector2(30f, 18f), "Frame");
        }

        // The number is built after the scope closes and has to be assigned before RunShow, which
        // starts the balloon's display.
        score._addTxt = b.Score(score.Transform, 0f, new Vector2(0f, 0f), 8, Color.FromBytes(62, 126, 46));
        levelup.Show(false);
        reward.ToggleView(true);
        score.RunShow(0, 12, null);

        b.Picture(body, WidgetSprites.BADGE_UPDATE, new Vector2(-8f, -70f), 8);
        b.Picture(body, WidgetSprites.SWITCH_ERROR, new Vector2(8f, -70f), 8);
        b.Text(body, "+ rare", new Vector2(30f, -70f), 8);
    }
}
