using Stratum.Engine;

namespace Stratum.Game.Tests.Progression;

/// <summary>The game scene's registry with the progression's templates and the advert stand-in, over a loaded save.</summary>
public sealed class RewardRig : IDisposable
{
    public RewardRig()
    {
        Economy = new EconomyRig();
        GameScenes.RegisterTemplates(Engine);
        var root = new GameObject("Root");
        Reference = new GameObject("GameReference").AddComponent<GameReference>();
        Reference.RootContents = new GameObject("RootContents", root.Transform).Transform;
        Engine.Settings.Set(AdsManager.SUBSTITUTES_SETTING, "true");
        Ads = new GameObject(GameScenes.HOST_OBJECT_NAME).AddComponent<AdsManager>();
        Ads.Init();
        Links.ShowTab2 = _ => TabShown++;
    }

    public EconomyRig Economy { get; }

    public GameReference Reference { get; }

    public AdsManager Ads { get; }

    public GameEngine Engine => Economy.Engine;

    public DataManager Manager => Economy.Manager;

    public RecordingLog Log => Economy.Log;

    public RewardLinks Links => RewardLinks.Of(Engine);

    public int TabShown { get; private set; }

    /// <summary>The stand-in's video is never watched to the end.</summary>
    public void RefuseVideos() => Ads.Video!.Enable = false;

    public void Run(float seconds) => Economy.Run(seconds);

    public void Dispose() => Economy.Dispose();
}
