using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.TryIt;

/// <summary>
/// A scene that opens one system dialog over an empty game screen, on a new game's settings: start it
/// with <c>--scene SystemDialogs</c>. Settings choose what it shows: "SystemDialogs.Show" (config,
/// language, pause, review, or mail: the support-mail question over the settings), "SystemDialogs.Language" (the language code to start in) and
/// "SystemDialogs.Choose" (a code whose button the chooser taps after half a second). The back key
/// runs the main screen's back-key step, so the idle screen pays its reward on it.
/// </summary>
public static class SystemDialogScene
{
    public const string Name = "SystemDialogs";
    public const string SHOW_SETTING = "SystemDialogs.Show";
    public const string LANGUAGE_SETTING = "SystemDialogs.Language";
    public const string CHOOSE_SETTING = "SystemDialogs.Choose";
    public const float CHOOSE_AFTER_SEC = 0.5f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        TryScene.PrepareCamera(engine);

        // The dialogs set themselves up only over loaded data; the scene shows a new game's settings and saves nothing.
        if (DataManager.Status != DataManagerStatus.SUCCESS)
        {
            DataManager.Status = DataManagerStatus.SUCCESS;
        }

        new GameObject(Name).AddComponent<Control>();
    }

    private sealed class Control : Behaviour
    {
        private GameReference? _reference;
        private string? _choose;
        private float _chooseAt = -1f;

        protected override void Start()
        {
            var engine = Engine;
            _reference = TryScene.BuildDialogRoot(engine, out var root);

            var settings = engine.Settings;
            string code = settings.Get(LANGUAGE_SETTING, "en");
            DataManager.Instance.Game.LangCode.Value = code;
            GameCulture.Apply(engine, code);

            switch (settings.Get(SHOW_SETTING, "config"))
            {
                case "pause":
                    _reference.GetPauseDialog(true)?.Show(false);
                    break;
                case "mail":
                    var config = _reference.GetConfigDialog(true);
                    config?.Show(false);
                    config?.OnSendMail();
                    break;
                case "review":
                    _reference.GetReviewDialog(true)?.Show(false);
                    break;
                case "language":
                    _reference.GetConfigDialog(true)?.Show(false);
                    _reference.GetLanguageDialog(true)?.Show(false);
                    _choose = settings.Get(CHOOSE_SETTING, "");
                    _chooseAt = CHOOSE_AFTER_SEC;
                    break;
                default:
                    _reference.GetConfigDialog(true)?.Show(false);
                    break;
            }
        }

        protected override void Update()
        {
            if (Engine.Input.BackPressed)
            {
                GamePauseDialog.OnBackKey();
            }

            if (_chooseAt < 0f)
            {
                return;
            }

            _chooseAt -= Engine.Time.UnscaledDeltaTime;
            if (_chooseAt < 0f && _reference?.GetLanguageDialog(false) is { } chooser)
            {
                // As a finger would: press, release and click on the button.
                var btn = chooser._btnList.Find(b => b.LangCode == _choose);
                btn?.OnPointerDown(null);
                btn?.OnPointerUp(null);
                btn?.OnPointerClick(null);
            }
        }
    }
}
