using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.TryIt;

/// <summary>
/// The neighbours a scene gives its features when it opens a screen without the heads-up display or
/// the museum around it: each records what it was asked and does nothing else. The game scene gives the
/// real ones and refuses to start on a stand-in.
/// </summary>
public static class StandIns
{
    /// <summary>Gives every feature of the engine's game the stand-ins, keeping any real neighbour already given.</summary>
    public static StandInHud Install(GameEngine engine)
    {
        var hud = new StandInHud();
        var rooms = new StandInRooms();
        var context = GameContext.Of(engine);
        var links = EconomyLinks.Of(engine);
        if (links.Missing().Any())
        {
            links.Hud = hud;
            links.Rooms = rooms;
        }

        var study = context.State<StudySeams>();
        if (study.Missing().Any())
        {
            study.Gauge = hud;
        }

        var hudSeams = context.State<HudSeams>();
        if (hudSeams.Missing().Any())
        {
            hudSeams.Tutorial = new StandInTutorial();
        }

        var museum = context.State<MuseumState>();
        if (museum.Missing().Any())
        {
            museum.Map = new StandInMap();
        }

        return links.Hud as StandInHud ?? hud;
    }
}

/// <summary>A heads-up display that records each call; an item's picture arrives at once.</summary>
public sealed class StandInHud : IHeadsUp, IStandIn
{
    public List<string> Calls { get; } = new();

    public Vector3 CatchPosition { get; set; } = new(-40f, WorldScale.CAMERA_HALF_HEIGHT - 20f, 0f);

    public bool IsMoneyGaugeVisible { get; set; } = true;

    public void RunExpand(bool isAutoClose, bool isAnim) => Calls.Add(nameof(RunExpand));

    public void RunExpandGem(bool isAutoClose, bool isAnim) => Calls.Add(nameof(RunExpandGem));

    public void RunContract(bool isAnim) => Calls.Add(nameof(RunContract));

    public void ShowTab(bool isAnim) => Calls.Add(nameof(ShowTab));

    public void ShowTab2(bool isAnim) => Calls.Add(nameof(ShowTab2));

    public void HideTab(bool isAnim) => Calls.Add(nameof(HideTab));

    public void ShowDispSkipBtn(bool isAnim) => Calls.Add(nameof(ShowDispSkipBtn));

    public void ShowShare(ShareOption option, bool isAnim) => Calls.Add(nameof(ShowShare) + " " + option);

    public void HideShare(bool isAnim) => Calls.Add(nameof(HideShare));

    public void ShowHeader(bool isAnim) => Calls.Add(nameof(ShowHeader));

    public void HideHeader(bool isAnim) => Calls.Add(nameof(HideHeader));

    public void AppealItem(ItemId itemId, Vector2 offset, bool isAutoRemove, Action<ObjectBase?>? onArrive)
    {
        Calls.Add(nameof(AppealItem) + " " + itemId);
        onArrive?.Invoke(null);
    }

    /// <summary>Books the waiting offline reward without a flight.</summary>
    public void PayCloseReward(WorldButton? from)
    {
        Calls.Add(nameof(PayCloseReward));
        var manager = DataManager.Instance;
        long reward = manager.Game.CloseReward.Value;
        if (reward > 0)
        {
            manager.GoldAmount.Add(reward);
        }

        manager.Game.ClearCloseReward();
        manager.Save(DataType.BASE);
    }

    public void HideRewardButtons() => Calls.Add(nameof(HideRewardButtons));

    public void OnTapCollection() => Calls.Add(nameof(OnTapCollection));

    public CaptureControl? Capture => null;

    public float UiScale => 1f;
}

/// <summary>A museum that records each call; its view stays in room 1.</summary>
public sealed class StandInRooms : IMuseumRooms, IStandIn
{
    public List<string> Calls { get; } = new();

    private MuseumModel? _empty;

    /// <summary>The registered museum's models when the scene has a museum, else an empty museum.</summary>
    public MuseumModel Model => GameReference.Instance?.Museum?.Model ?? (_empty ??= MuseumModel.Create());

    public int CurrentRoomId { get; set; } = 1;

    public void MoveRoom(int roomId, bool isAnim) => Calls.Add(nameof(MoveRoom) + " " + roomId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void UpdateRoomDisplay(int roomId, int dispId) => Calls.Add(nameof(UpdateRoomDisplay) + " " + dispId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void RedrawNewestDisplay(int roomId) => Calls.Add(nameof(RedrawNewestDisplay) + " " + roomId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void UpdateCurrentView(bool isAnim) => Calls.Add(nameof(UpdateCurrentView));

    public void RunLightItem() => Calls.Add(nameof(RunLightItem));

    public void LockViewForMake() => Calls.Add(nameof(LockViewForMake));

    public void PauseMuseum(bool isForce) => Calls.Add(nameof(PauseMuseum));

    public void ResumeMuseum() => Calls.Add(nameof(ResumeMuseum));

    public void PauseAll() => Calls.Add(nameof(PauseAll));

    public void StartCaptureContents(bool isPerson, bool isMoney) => Calls.Add(nameof(StartCaptureContents));

    public void EndCaptureContents() => Calls.Add(nameof(EndCaptureContents));
}

/// <summary>A tutorial whose steps are all done: nothing is pointed at, every completion answers at once.</summary>
public sealed class StandInTutorial : IHudTutorial, IStandIn
{
    public void ShowTutorial(int id)
    {
    }

    public void UpdateTutorial(int id, Action onComplete) => onComplete();

    public void OnSkipOpening()
    {
    }

    public void RegisterPoint(GameTutorialPoint? point)
    {
    }

    public void UnRegisterPoint(GameTutorialPoint? point)
    {
    }
}

/// <summary>A world map that never opens.</summary>
public sealed class StandInMap : IMapReveal, IStandIn
{
    public bool ShowReleaseByDispId(StandType type, int dispId, Action<bool> onComplete)
    {
        onComplete(false);
        return false;
    }

    public bool ShowReleaseByCompCount(StandType type, int count) => false;
}

/// <summary>The dig screen's neighbours without the game scene: no shop, no tutorial, no video; finds fly to the stand-in gauge.</summary>
public sealed class StandInDigNeighbours(IHeadsUp hud) : IResearchNeighbours, IStandIn
{
    public Vector2 CatchPosition => new(hud.CatchPosition.X, hud.CatchPosition.Y);

    public bool IsVideoReady => false;

    public void RunFeedback(FeedbackType type)
    {
    }

    public void UpdateTutorial(int tutorialId, Action<bool> onComplete) => onComplete(false);

    public void RunExpandGem(bool isAutoClose, bool isAnim) => hud.RunExpandGem(isAutoClose, isAnim);

    public void ShowShare(ShareOption option, bool isAnim) => hud.ShowShare(option, isAnim);

    public void OnTapItemInDig()
    {
    }

    public void RegisterPoint(GameTutorialPoint point)
    {
    }

    public void UnRegisterPoint(GameTutorialPoint point)
    {
    }

    public void ShowTutorial(int tutorialId)
    {
    }

    public void PrepareItems()
    {
    }

    public bool HasItemPart(ItemId id) => false;

    public void UseItem(ItemId id, Vector2 appealOffset, bool saveEnable)
    {
    }

    public void ShowDig(int stamina, bool isRare, bool isAnim)
    {
    }
}
