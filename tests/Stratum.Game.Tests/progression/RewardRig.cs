using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>The game scene's registry with the progression's templates and the advert stand-in, over a loaded save.</summary>
public sealed class RewardRig : IDisposable
{
    public RewardRig()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { SortingLayers = GameSortingLayers.Table, AssetRoot = AssetLibrary.FindRoot() });
        Hud = StandIns.Install(Engine);
        DataManager.Status = DataManagerStatus.SUCCESS;
        // `Sounds` already exists here, since property initialisers run before the constructor
        // body.
        UIServices.PlaySound = Sounds.Add;
        UIServices.RunFeedback = static _ => { };
        Manager = DataManager.Instance;
        Manager.Load(DataType.BASE);
        Manager.SaveEnable = true;
        GameScenes.RegisterTemplates(Engine);
        var root = new GameObject("Root");
        Reference = new GameObject("GameReference").AddComponent<GameReference>();
        Reference.RootContents = new GameObject("RootContents", root.Transform).Transform;
        // The setting goes in before `Init`, so that it is in place when the advert manager
        // starts; `RefuseVideos` needs `Ads.Video` to be present afterwards.
        Engine.Settings.Set(AdsManager.SUBSTITUTES_SETTING, "true");
        Ads = new GameObject(GameScenes.HOST_OBJECT_NAME).AddComponent<AdsManager>();
        Ads.Init();
    }

    public HeadlessHost Host { get; }

    public List<SoundType> Sounds { get; } = new();

    public GameReference Reference { get; }

    public AdsManager Ads { get; }

    public GameEngine Engine => Host.Engine;

    public DataManager Manager { get; }

    public RecordingLog Log => (RecordingLog)Engine.Log;

    public StandInHud Hud { get; }

    public StandInRooms Rooms => (StandInRooms)EconomyLinks.Of(Engine).Rooms;

    public int TabShown => Hud.Calls.Count(c => c == nameof(StandInHud.ShowTab2));

    /// <summary>The stand-in's video is never watched to the end.</summary>
    public void RefuseVideos() => Ads.Video!.Enable = false;

    public void Run(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        UIServices.Reset();
        DataManager.Status = DataManagerStatus.INIT;
    }
}
