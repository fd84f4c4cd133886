/*
 * Builds the object trees of the config, pause, language and title dialogs in code. Each factory
 * adds the dialog component to the given object first, because the buttons are wired to that
 * instance's handlers, then stores the created parts in its fields and returns it. The factories
 * reach GameEngine.Current directly or through the helpers, so an engine must be current before
 * one is called. A WidgetBuilder carries one sorting layer, while Label, Button and Picture take
 * theirs as a parameter, so a factory has to give both the same layer. Positions are local to the
 * parent, and a higher sorting order draws in front within a layer.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// The object templates of the system dialogs: each lays out its dialog's parts from the widget and
/// system-dialog atlases and wires its buttons, as an authored template would, before the dialog's
/// creation hooks run.
/// </summary>
public static class SystemDialogTemplates
{
    public const string ATLAS = "SystemDialogs";
    public const string LIGHT = "sys_light";
    public const string CHECK = "sys_check";
    /// <summary>
    /// The title logo comes from this separate atlas, which is why it is not listed in Sprites.
    /// </summary>
    public const string TITLE_ATLAS = "Loading";
    public const string TITLE_LOGO = "logo";

    /// <summary>
    /// Label and Button default to this layer, so Config can omit the argument while Pause and
    /// Language must pass their own.
    /// </summary>
    public const SortingLayerName CONFIG_LAYER = SortingLayerName.Dialog;
    public const SortingLayerName LANGUAGE_LAYER = SortingLayerName.Dialog2;
    public const SortingLayerName PAUSE_LAYER = SortingLayerName.PauseDialog;

    /// <summary>Every sprite of the system-dialog atlas that the templates ask for.</summary>
    public static readonly IReadOnlyList<string> Sprites = [LIGHT, CHECK];

    /// <summary>Every text key the templates draw.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "config_title", "config_bgm", "config_se", "config_vibration", "config_performance", "config_language", "config_transfer",
        "config_cloud_save", "config_support", "config_play_time", "config_official", "config_apps", "config_privacy", "config_consent",
        "pause_title", "pause_message", "pause_reward", "pause_close", "language_title", TextKeys.LanguageNameKey, "T_CLOSE",
    ];

    private static readonly Vector2 RowButton = new(200f, 24f);
    /// <summary>
    /// In the global footer the official and privacy links have centres 62 apart (-20 and 42),
    /// which leaves a gap of 2 between buttons 60 wide.
    /// </summary>
    private static readonly Vector2 LinkButton = new(60f, 24f);
    private static readonly Vector2 LanguageButton = new(104f, 26f);

    public static GameDialog Config(GameObject obj)
    {
        var d = obj.AddComponent<GameConfigDialog>();
        var b = Builder(CONFIG_LAYER);
        var frame = Group(obj.Transform, "Frame", Vector2.Zero);
        d._frame = frame;
        var f = frame.Transform;
        // Centred at -140 and 392 high, the panel spans y 56 down to -336. The rows below use
        // fixed y values inside that span, so an added row means moving those under it and
        // resizing the panel.
        b.Picture(f, WidgetSprites.FRAME, new Vector2(0f, -140f), 0, new Vector2(250f, 392f), "Panel");
        Label(f, "config_title", new Vector2(0f, 36f), 5, SystemLabels.TITLE_SIZE);

        RowLabel(f, "config_bgm", 8f);
        d._bgmVol = b.Volume(f, new Vector2(-10f, 8f), 96f, 10);
        RowLabel(f, "config_se", -20f);
        d._seVol = b.Volume(f, new Vector2(-10f, -20f), 96f, 10);
        RowLabel(f, "config_vibration", -50f);
        d._vibrationSw = b.Switch(f, new Vector2(80f, -50f), 10);
        RowLabel(f, "config_performance", -76f);
        d._performSw = b.Switch(f, new Vector2(80f, -76f), 10);

        Button(b, f, ButtonColor.BLUE, RowButton, new Vector2(0f, -106f), "config_language", d.OnShowLanguage);
        d._transferGrp = Group(f, "Transfer", new Vector2(0f, -138f));
        Button(b, d._transferGrp.Transform, ButtonColor.ORANGE, RowButton, Vector2.Zero, "config_transfer", d.OnShowTransfer);
        // Stands at the same position as the Transfer group, so the two buttons cover each other
        // whenever both groups are active.
        d._cloudSaveGrp = Group(f, "CloudSave", new Vector2(0f, -138f));
        var cloud = Button(b, d._cloudSaveGrp.Transform, ButtonColor.ORANGE, RowButton, Vector2.Zero, "config_cloud_save", d.OnShowCloudSave);
        // A child of the button, so it moves and hides with it. At x 84 and 20 wide it ends at 94,
        // inside the button's right edge at 100, and order 14 puts it in front of the button's
        // face at 10.
        d._cloudSaveOn = b.Picture(cloud.Transform, WidgetSprites.SWITCH_ON, new Vector2(84f, 0f), 14, new Vector2(20f, 10f), "On");
        Button(b, f, ButtonColor.BLUE, RowButton, new Vector2(0f, -170f), "config_support", d.OnSendMail);

        RowLabel(f, "config_play_time", -202f);
        // Created with null text, so the dialog has to supply the time. The right-hand anchor at x
        // 100 lines its end up with the right edge of the 200-wide row buttons.
        d._playTimeTxt = b.Text<WorldText>(f, null, new Vector2(100f, -202f), 5, b.FontAtlas, SystemLabels.Ink, new Vector2(1f, 0.5f));

        d._footerGrpTf = Group(f, "Footer", new Vector2(0f, GameConfigDialog.FOOTER_POS_Y));
        var footer = d._footerGrpTf.Transform;
        d._globalGrp = Group(footer, "Global", Vector2.Zero);
        var global = d._globalGrp.Transform;
        d._appsBtn = Button(b, global, ButtonColor.GREEN, LinkButton, new Vector2(-62f, 0f), "config_apps", d.OnLinkApps, SystemLabels.LINK_SIZE);
        // A transform of its own for the official, privacy and consent buttons lets the dialog
        // shift all three together while the apps button stays put.
        d._linkTrans = new GameObject("Links", global).Transform;
        Button(b, d._linkTrans, ButtonColor.GREEN, LinkButton, new Vector2(-20f, 0f), "config_official", d.OnLinkOfficial, SystemLabels.LINK_SIZE);
        Button(b, d._linkTrans, ButtonColor.GREEN, LinkButton, new Vector2(42f, 0f), "config_privacy", d.OnLinkPolicy, SystemLabels.LINK_SIZE);
        d._gdprBtn = Button(b, d._linkTrans, ButtonColor.GREEN, LinkButton, new Vector2(-20f, -28f), "config_consent", d.OnLinkAds, SystemLabels.LINK_SIZE);
        // An alternative to the Global group at the same footer position, with its own handlers
        // for the official and privacy links.
        d._chineseGrp = Group(footer, "Chinese", Vector2.Zero);
        Button(b, d._chineseGrp.Transform, ButtonColor.GREEN, LinkButton, new Vector2(-30f, 0f), "config_official", d.OnLinkOfficialInChinese, SystemLabels.LINK_SIZE);
        Button(b, d._chineseGrp.Transform, ButtonColor.GREEN, LinkButton, new Vector2(30f, 0f), "config_privacy", d.OnLinkPolicyInChinese, SystemLabels.LINK_SIZE);
        d._verTxt = b.Text<WorldText>(footer, null, new Vector2(112f, -58f), 5, b.FontAtlas, SystemLabels.Soft, new Vector2(1f, 0.5f));
        Button(b, footer, ButtonColor.BLUE, new Vector2(90f, 26f), new Vector2(0f, -60f), "T_CLOSE", d.OnClose);
        return d;
    }

    public static GameDialog Pause(GameObject obj)
    {
        var d = obj.AddComponent<GamePauseDialog>();
        // The back key reaches the main screen, which takes the reward; the dialogs' own close would only hide.
        d.BackBtnEnable = false;
        var b = Builder(PAUSE_LAYER);
        var t = obj.Transform;
        Cover(t, PAUSE_LAYER, 0.7f);
        b.Picture(t, WidgetSprites.FRAME, new Vector2(0f, 4f), 1, new Vector2(200f, 192f), "Panel");
        Label(t, "pause_title", new Vector2(0f, 80f), 5, SystemLabels.TITLE_SIZE, layer: PAUSE_LAYER);
        var message = Label(t, "pause_message", new Vector2(0f, 64f), 5, SystemLabels.BODY_SIZE, 176f, PAUSE_LAYER);
        // Anchored at its top edge, so a translation that wraps to more lines grows down from y 64
        // instead of up into the title at 80.
        message.Anchor = new Vector2(0.5f, 1f);
        // Order 2 places the light between the panel at 1 and the coin at 3, both centred on the
        // same point.
        d._lightRdr = Picture(t, ATLAS, LIGHT, new Vector2(0f, 8f), 2, 1f);
        var coin = b.Picture(t, WidgetSprites.ICON_COIN, new Vector2(0f, 8f), 3, name: "Coin");
        coin.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        d._rewardBtn = Button(b, t, ButtonColor.GREEN, new Vector2(120f, 30f), new Vector2(0f, -36f), "pause_reward", d.OnReward, layer: PAUSE_LAYER);
        // Parented to the reward button, so its y of 22 is relative: the amount lands at -36 + 22
        // = -14, above the button's top edge at -21, and it hides with the button.
        d._rewardTxt = b.Text<ScoreText>(d._rewardBtn.Transform, null, new Vector2(0f, 22f), 12, b.ScoreAtlas, Color.FromBytes(62, 126, 46));
        d._rewardTxt.Margin = 0f;
        Button(b, t, ButtonColor.BLUE, new Vector2(80f, 22f), new Vector2(0f, -66f), "pause_close", d.OnClose, layer: PAUSE_LAYER);
        return d;
    }

    public static GameDialog Language(GameObject obj)
    {
        var d = obj.AddComponent<GameLanguageDialog>();
        var b = Builder(LANGUAGE_LAYER);
        Cover(obj.Transform, LANGUAGE_LAYER, 0.5f);
        var frame = Group(obj.Transform, "Frame", Vector2.Zero);
        d._frame = frame;
        d._frameFadeinPosY = 0f;
        var f = frame.Transform;
        b.Picture(f, WidgetSprites.FRAME, Vector2.Zero, 1, new Vector2(236f, 300f), "Panel");
        Label(f, "language_title", new Vector2(0f, 130f), 5, SystemLabels.TITLE_SIZE, layer: LANGUAGE_LAYER);
        var codes = TextKeys.Languages;
        for (int i = 0; i < codes.Count; i++)
        {
            // Two columns filled row by row: i = 0 gives (-56, 100), i = 1 gives (56, 100), and i
            // = 11 gives (56, 100 - 34 * 5 = -70). The twelve codes fill six rows; a thirteenth
            // would sit at y -104 and reach down to -117, into the close button whose top is at
            // -111.
            var at = new Vector2(i % 2 == 0 ? -56f : 56f, 100f - 34f * (i / 2));
            var btn = b.Button<GameLanguageButton>(f, ButtonColor.BLUE, LanguageButton, at, 10);
            btn.LangCode = codes[i];
            // Both selected faces have the button's exact size and order 11, so they hide the blue
            // face at 10 yet stay behind the check at 13 and the name at 14.
            btn._selectedUp = b.Picture(btn.Transform, WidgetSprites.BUTTON_GREEN_UP, Vector2.Zero, 11, LanguageButton, "SelectedUp");
            btn._selectedDown = b.Picture(btn.Transform, WidgetSprites.BUTTON_GREEN_DOWN, Vector2.Zero, 11, LanguageButton, "SelectedDown");
            btn._checkRdr = Picture(btn.Transform, ATLAS, CHECK, new Vector2(LanguageButton.X * 0.5f - 12f, 0f), 13, 1f, LANGUAGE_LAYER);
            // The width of 104 - 28 = 76 and the shift of 7 to the left leave room for the check
            // mark, centred at x 52 - 12 = 40.
            var name = SystemLabels.Key(btn.Transform, TextKeys.LanguageNameKey, new Vector2(-7f, 1f), LANGUAGE_LAYER, 14, Color.White, SystemLabels.BODY_SIZE, width: LanguageButton.X - 28f);
            // Ties the label to its own row's language, so each row shows that language's name for
            // itself rather than the current language's word.
            name.Language = codes[i];
            // The tap goes to the button itself, which knows its LangCode, and not to a handler on
            // the dialog.
            btn.OnClick = btn.OnTap;
            d._btnList.Add(btn);
        }

        Button(b, f, ButtonColor.BLUE, new Vector2(90f, 26f), new Vector2(0f, -124f), "T_CLOSE", d.OnClose, layer: LANGUAGE_LAYER);
        return d;
    }

    public static GameDialog Title(GameObject obj)
    {
        var d = obj.AddComponent<GameTitleDialog>();
        // The loading screen's logo, drawn at the interface's scale.
        float scale = WorldScale.CAMERA_HALF_HEIGHT / Camera.ReferenceOrthographicSize;
        // The layer is passed because Picture would otherwise put the logo on the pause layer.
        d._titleRdr = Picture(obj.Transform, TITLE_ATLAS, TITLE_LOGO, new Vector2(0f, 60f), 5, scale, CONFIG_LAYER);
        return d;
    }

    private static WidgetBuilder Builder(SortingLayerName layer) => new(GameEngine.Current) { Layer = layer };

    private static ObjectBase Group(Transform parent, string name, Vector2 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.AddComponent<ObjectBase>();
    }

    /// <summary>
    /// Takes no layer and so draws on the config layer. The anchor at mid-left starts each caption
    /// at x -104 and centres it on y, level with a control placed at the same y.
    /// </summary>
    private static void RowLabel(Transform parent, string key, float y) =>
        Label(parent, key, new Vector2(-104f, y), 5, SystemLabels.LABEL_SIZE, anchor: new Vector2(0f, 0.5f));

    /// <summary>
    /// The null colour makes SystemLabels fall back to Ink.
    /// </summary>
    private static SentenceText Label(Transform parent, string key, Vector2 at, int order, float size, float width = 0f,
        SortingLayerName layer = CONFIG_LAYER, Vector2? anchor = null) =>
        SystemLabels.Key(parent, key, at, layer, order, null, size, anchor, width);

    /// <summary>
    /// The face takes its layer from the builder and the caption from the layer argument. If the
    /// two differ, order 14 no longer guarantees that the caption draws over the face at 10.
    /// </summary>
    private static WorldButton Button(WidgetBuilder b, Transform parent, ButtonColor color, Vector2 size, Vector2 at, string key, Action onClick,
        float labelSize = SystemLabels.LABEL_SIZE, SortingLayerName layer = CONFIG_LAYER)
    {
        var btn = b.Button(parent, color, size, at, 10);
        // The caption is kept 6 narrower than the button, for example 54 on a 60-wide link.
        SystemLabels.Key(btn.Transform, key, new Vector2(0f, 1f), layer, 14, Color.White, labelSize, width: size.X - 6f);
        btn.OnClick = onClick;
        return btn;
    }

    private static ObjectRenderer Picture(Transform parent, string atlas, string sprite, Vector2 at, int order, float scale, SortingLayerName layer = PAUSE_LAYER)
    {
        var engine = GameEngine.Current;
        var obj = new GameObject(sprite, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        // A missing atlas leaves the sprite null instead of throwing.
        r.Sprite = engine.Sprites.GetAtlas(atlas)?.GetSprite(sprite);
        r.SortingLayerId = (int)layer;
        r.SortingOrder = order;
        return obj.AddComponent<ObjectRenderer>();
    }

    /// <summary>The dim behind a dialog: it fades with the dialog and swallows the presses beneath.</summary>
    public static void Cover(Transform parent, SortingLayerName layer, float alpha)
    {
        var obj = new GameObject("Cover", parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = WidgetSprites.Get(GameEngine.Current, WidgetSprites.COVER);
        // Sliced mode makes the renderer use Size, stretching the sprite to 1200 by 1200; in
        // simple mode it would keep its native size.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(1200f, 1200f);
        r.Color = new Color(1f, 1f, 1f, alpha);
        r.SortingLayerId = (int)layer;
        // Order 0 keeps the dim behind the panels of Pause and Language, which are at 1.
        r.SortingOrder = 0;
        // Same extent as the sprite, so presses are caught wherever the dim is drawn.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1200f, 1200f);
        // As a type argument the name means the Cover component, not this method.
        obj.AddComponent<Cover>();
    }
}
