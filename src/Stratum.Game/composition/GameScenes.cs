using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.TryIt;
using Stratum.Game.UI;
using Vestrana;

namespace Stratum.Game.Composition;

/// <summary>
/// Builds the game's two scenes, "LoadScene" and "GameScene", has each feature register its dialogs
/// and hooks, and connects the save records to the engine's clock and tweens.
/// </summary>
public static class GameScenes
{
    public const string LoadScene = LoadControl.LOAD_SCENE;
    public const string GameScene = LoadControl.GAME_SCENE;

    public const string LOADING_ATLAS = "Loading";
    public const string STATUS_FONT = "StatusFont";
    public const int PROGRESS_PICTURES = 7;

    public const string BRIDGE_NO_NATIVE_SETTING = "Bridge.NoNative";
    public const string PRIVACY_POLICY_SETTING = "Web.PrivacyPolicy";

    /// <summary>
    /// The atlases the museum's first frame shows, decoded ahead while the loading scene waits: of the museum's
    /// only the entrance hall's pages, of the fossils' only the displays'. A page decoded ahead that the first
    /// frame does not draw is uploaded for nothing and let go again.
    /// </summary>
    public static readonly IReadOnlyList<AtlasPages> FirstScreenAtlases =
    [
        new(MuseumArt.ATLAS, MuseumArt.ENTRANCE_PAGES), PersonAnimations.ATLAS, new(FossilSprites.PART_ATLAS, FossilSprites.DISPLAY_PAGES),
        FossilSprites.DISPLAY_ATLAS, HudArt.ATLAS,
    ];

    /// <summary>The scene object the host activity answers to; it carries the adverts manager.</summary>
    public const string HOST_OBJECT_NAME = "AdsManager";

    public static readonly Color LoadingBackground = Color.FromBytes(16, 28, 40);
    public static readonly Color GameBackground = Color.FromBytes(36, 44, 58);

    /// <summary>World positions of the loading screen's parts on the 750 x 1334 reference screen.</summary>
    public static readonly Vector2 LogoPosition = new(0f, 25f);
    public static readonly Vector2 PicturePosition = new(0f, 1f);
    public static readonly Vector2 StatusPosition = new(0f, -15f);

    /// <summary>Every on-demand dialog, as the interface kit and the features register them.</summary>
    public static readonly IReadOnlyList<DialogTemplate> DialogTemplates =
    [
        .. UIComposition.Dialogs,
        .. ExcavationComposition.Dialogs,
        .. MuseumComposition.Dialogs,
        .. MainScreenComposition.Dialogs,
        .. ProgressionComposition.Dialogs,
        .. ServicesComposition.Dialogs,
    ];

    /// <summary>Registers scenes and templates and wires the records; the host activity defaults to the desktop stand-in.</summary>
    public static void Register(GameEngine engine, IHostActivity? host = null)
    {
        var data = DataState.Of(engine);
        data.AppVersion = () => engine.Platform.AppVersion;
        data.GameTime = () => engine.Time.TimeAsDouble;
        data.DelayedCall = (seconds, callback) =>
        {
            var tw = engine.Tweens.DelayedCall(seconds, callback, ignoreTimeScale: true);
            return () => tw.Kill();
        };
        GameContext.Of(engine).HostActivity = host ?? new DesktopHostActivity(engine);

        RegisterTemplates(engine);
        MuseumComposition.Install(engine);
        ServicesComposition.Install(engine);
        engine.Scenes.Register(LoadScene, _ => BuildLoadScene(engine));
        engine.Scenes.Register(GameScene, _ => BuildGameScene(engine, isMain: true));
        WidgetGallery.Register(engine);
        TransferScene.Register(engine);
        SystemDialogScene.Register(engine);
        EconomyScene.Register(engine);
        RewardScene.Register(engine);
        ExcavationComposition.RegisterScenes(engine);
        StudyScenes.Register(engine);
        SelectScene.Register(engine);
        DisplayStatusScene.Register(engine);
        EndingScene.Register(engine);
    }

    public static void RegisterTemplates(GameEngine engine)
    {
        UIComposition.Register(engine);
        ExcavationComposition.Register(engine);
        MuseumComposition.Register(engine);
        MainScreenComposition.Register(engine);
        ProgressionComposition.Register(engine);
        ServicesComposition.Register(engine);

        engine.Templates.Register(ObjectRenderer.PREFAB, parent =>
        {
            var obj = new GameObject("ObjectRendererPrefab", parent);
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<ObjectRenderer>();
            return obj;
        });
        ResearchTemplates.Register(engine);
    }

    private static void BuildLoadScene(GameEngine engine)
    {
        ResetCamera(engine, LoadingBackground);

        // Its picture is decoded on a worker while the base load below runs.
        engine.Sprites.DecodeAhead([LOADING_ATLAS]);
        var atlas = engine.Sprites.GetAtlas(LOADING_ATLAS);
        Picture("Background", atlas?.GetSprite("background"), Vector2.Zero, 0);
        Picture("Title", atlas?.GetSprite("logo"), LogoPosition, 1);

        var pictures = new GameObject("Progress");
        pictures.Transform.LocalPosition = new Vector3(PicturePosition, 0f);
        var images = new List<SpriteRenderer>(PROGRESS_PICTURES);
        for (int i = 0; i < PROGRESS_PICTURES; i++)
        {
            images.Add(Picture("load_" + i, atlas?.GetSprite("load_" + i), Vector2.Zero, 2, pictures.Transform));
        }

        var status = new GameObject("Status");
        status.Transform.LocalPosition = new Vector3(StatusPosition, 0f);
        var text = status.AddComponent<TextRenderer>();
        text.Font = engine.Fonts.Get(STATUS_FONT);
        text.Anchor = new Vector2(0.5f, 0.5f);
        text.SortingLayerId = (int)SortingLayerName.UI;
        text.Color = Color.White;

        var bridge = new GameObject("WebMediator").AddComponent<WebMediator>();
        bridge.no_ads = engine.Settings.GetBool(BRIDGE_NO_NATIVE_SETTING, true);
        bridge.setting = new NativeSetting
        {
            log_tag = "Stratum",
            privacy_policy_url = engine.Settings.Get(PRIVACY_POLICY_SETTING, "https://www.example.com/stratum/privacy"),
            object_name = HOST_OBJECT_NAME,
        };

        new GameObject("GameResourceSound").AddComponent<GameResourceSound>().LoadFromAssets();

        var control = new GameObject("LoadControl").AddComponent<LoadControl>();
        control._webMediator = bridge;
        control._logTxt = text;
        control._imgList = images;

        // Made after the controller, so it initialises at creation once the base load has succeeded.
        new GameObject(HOST_OBJECT_NAME).AddComponent<AdsManager>();
    }

    /// <summary>Each scene starts from the reference view: the 750 x 1334 screen at 16 pixels a unit.</summary>
    private static void ResetCamera(GameEngine engine, Color background)
    {
        var camera = engine.Graphics.MainCamera;
        camera.Position = Vector2.Zero;
        camera.OrthographicSize = Camera.ReferenceOrthographicSize;
        camera.BackgroundColor = background;
    }

    private static SpriteRenderer Picture(string name, Sprite? sprite, Vector2 at, int order, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The game scene; only the main one (not a try-it scene built on it) plays a new game's opening.</summary>
    internal static void BuildGameScene(GameEngine engine, bool isMain = false)
    {
        ResetCamera(engine, GameBackground);
        WorldScale.Apply(engine.Graphics.MainCamera);

        var root = new GameObject("Root");
        var contents = new GameObject("RootContents", root.Transform);
        var overlay = new GameObject("Overlay", root.Transform);

        var controller = new GameObject("GameControl");
        WorldScale.FitRoot(controller.AddComponent<FixUI>(), root);
        var game = controller.AddComponent<GameControl>();

        var resource = new GameObject("GameResource").AddComponent<GameResource>();
        WidgetSprites.BindButtons(resource, WidgetSprites.Atlas(engine));
        ResearchScreenTemplates.BindResources(resource, engine);

        var reference = new GameObject("GameReference").AddComponent<GameReference>();
        reference.Game = game;
        reference.RootTf = root.Transform;
        reference.RootContents = contents.Transform;
        reference.OverlayTf = overlay.Transform;
        reference.NativeUI = NativeUI.Create(root.Transform);
        ExcavationComposition.BuildScreens(engine, reference);
        MuseumComposition.BuildScene(engine, reference, isMain);
    }
}
