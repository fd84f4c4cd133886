using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.TryIt;

/// <summary>
/// A scene for the video offers, the roulette and the achievements over an empty game screen on a new
/// game: start it with <c>--scene Rewards</c>. "Rewards.Show" chooses: "roulette" (the roulette offer,
/// its OK tapped after half a second, the desktop advert, then the spin, stopped "Rewards.StopAfter"
/// milliseconds after it starts running), "offer" (the visitor offer), "make" (the first unbuilt stand), "sell" (the first shown fossil) or "report" (three achievements
/// reached, the report open and the toast announcing them). Nothing is saved.
/// </summary>
public static class RewardScene
{
    public const string Name = "Rewards";
    public const string SHOW_SETTING = "Rewards.Show";
    public const string STOP_SETTING = "Rewards.StopAfter";
    public const float TAP_AFTER_SEC = 0.5f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        TryScene.PrepareCamera(engine);
        TryScene.EnsureBaseLoaded();

        DataManager.Instance.SaveEnable = false;
        new GameObject(Name).AddComponent<Control>();
    }

    private sealed class Control : Behaviour
    {
        private GameReference? _reference;
        private float _tapAt = -1f;
        private float _stopAfter;
        private float _running = -1f;

        protected override void Start()
        {
            var engine = Engine;
            _reference = TryScene.BuildDialogRoot(engine, out var root);
            if (AdsManager.Instance == null)
            {
                new GameObject(GameScenes.HOST_OBJECT_NAME).AddComponent<AdsManager>().Init();
            }

            // The prizes fly to where the header's gauge sits.
            var settings = engine.Settings;
            _stopAfter = settings.GetInt(STOP_SETTING, 1500) / 1000f;
            switch (settings.Get(SHOW_SETTING, "roulette"))
            {
                case "offer":
                    _reference.GetRewardDialog(true)?.ShowVisitor(50, false, false);
                    break;
                case "report":
                    ShowReport(engine, root.Transform);
                    break;
                case "make":
                    // Two completed fossils open the item feature, so the gem shortcut is offered.
                    var collection = DataManager.Instance.Collection;
                    if (collection.List.Count > 0 && collection.List[0].Target is { } fossil)
                    {
                        collection.AddCompCnt(fossil.Id, false);
                        collection.AddCompCnt(fossil.Id, false);
                    }

                    if (DataManager.Instance.Museum.Current?.GetAllDisplayList().FirstOrDefault(d => d.StandStatus == StandStatus.INIT) is { } slot)
                    {
                        _reference.GetMakeDialog(true)?.Show(slot, false);
                    }

                    break;
                case "sell":
                    if (DataManager.Instance.Museum.Current?.GetAllDisplayList().FirstOrDefault(d => d.Own != null) is { } shown)
                    {
                        _reference.GetSellDialog(true)?.Show(shown, false);
                    }

                    break;
                default:
                    _reference.GetRewardDialog(true)?.ShowRoulette(false);
                    _tapAt = TAP_AFTER_SEC;
                    break;
            }
        }

        private void ShowReport(GameEngine engine, Transform root)
        {
            var toast = AchievementViews.BuildNotification(engine, root, WorldScale.CAMERA_HALF_HEIGHT - 40f);
            toast.Init();
            var list = DataManager.Instance.Achievement;
            foreach (var (id, level) in new[] { (AchievementId.ID_1003, 2), (AchievementId.ID_2003, 1), (AchievementId.ID_3001, 1) })
            {
                var dt = list.GetById(id);
                if (dt?.Master.Master?.GetLevelEntity(level) is { } et)
                {
                    dt.SetScore(et.Score);
                }
            }

            list.UpdateReward();
            _reference?.GetReportDialog(true)?.Show(false);
        }

        protected override void Update()
        {
            float dt = Engine.Time.UnscaledDeltaTime;
            if (_tapAt >= 0f)
            {
                _tapAt -= dt;
                if (_tapAt < 0f && _reference?.GetRewardDialog(false)?._okBtn is { } ok)
                {
                    ok.OnPointerDown(null);
                    ok.OnPointerUp(null);
                    ok.OnPointerClick(null);
                }
            }

            if (_reference?.GetRouletteDialog(false) is { IsSpinning: true, IsStop: false } roulette)
            {
                _running = _running < 0f ? 0f : _running + dt;
                if (_running >= _stopAfter)
                {
                    roulette.OnStop();
                }
            }
        }
    }
}
