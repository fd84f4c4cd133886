/*
 * Provides the model-level test bed: a loaded save, a MuseumModel and fakes for all that the model
 * would show or play. The model asks FakeViews for coin and display views and calls FakeScreen for
 * tutorials, hints and the closing time, while sounds go into a list. The fakes record calls as
 * short strings for the tests to compare in order. Nothing animates by itself, so a test ends a
 * coin's flight by calling Arrive.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

/// <summary>A coin view that records what it was asked and credits its model when its flight ends.</summary>
internal sealed class FakeMoney : IGameMoney
{
    public FakeMoney(MoneyMakeEntity model, Material? material)
    {
        Model = model;
        SharedMaterial = material;
    }

    public MoneyMakeEntity Model { get; }

    public Material? SharedMaterial { get; }

    public List<string> Calls { get; } = new();

    public void PlaceInRoom(bool isGem) => Calls.Add(isGem ? "room+gem" : "room");

    public void SetBagLabel(MoneyBagLabel label) => Calls.Add("label " + label);

    public void RunShow(float time) => Calls.Add("show");

    public void HideContent() => Calls.Add("hide");

    public void RunCatch(Vector3 catchPosition) => Calls.Add("catch");

    public void RunCleanAndCatch(Vector3 worldCleanerPos, Vector3 catchPosition) => Calls.Add("clean");

    public void RunFadeout() => Calls.Add("fade");

    public void Remove() => Calls.Add("remove");

    /// <summary>The end of the flight to the gauge.</summary>
    public void Arrive() => Model.RunReceive();
}

internal sealed class FakeDisplay : IGameDisplay
{
    public int Updates { get; private set; }

    public void UpdateView(bool isAnim) => Updates++;

    public void Remove()
    {
    }
}

internal sealed class FakeViews : IMuseumViewFactory
{
    /// <summary>
    /// One material is handed to each coin view, so a test can watch the room's shimmer through
    /// this single object.
    /// </summary>
    public Material Material { get; } = new("coin");

    public List<FakeMoney> Monies { get; } = new();

    /// <summary>The coin view of this number (1-based) fails to be made.</summary>
    public int FailAt { get; set; }

    public IGameMoney? CreateMoney(MoneyMakeEntity et)
    {
        // Compares the number of the coin about to be made. The default of 0 never matches,
        // because the count plus one is at least 1.
        if (Monies.Count + 1 == FailAt)
        {
            // Cleared before throwing, so only one creation fails and later ones succeed.
            FailAt = 0;
            throw new InvalidOperationException("no coin view");
        }

        var view = new FakeMoney(et, Material);
        Monies.Add(view);
        return view;
    }

    public IGameDisplay? CreateDisplay(DisplayMakeEntity et, string name) => new FakeDisplay();
}

internal sealed class FakeRoomView : IMuseumRoomView
{
    /// <summary>
    /// Both flags start true, so giving a room this view is enough to put it on screen.
    /// </summary>
    public bool IsOnScreen { get; set; } = true;

    public bool IsShowMoveContents { get; set; } = true;
}

internal sealed class FakeScreen : IMuseumScreen, ICloseTimeSource
{
    public List<string> Calls { get; } = new();

    public long CloseSec { get; set; }

    public Vector3 CatchPosition => new(0, 600, 0);

    public void RunExpandGem(bool isAnim, bool isForce) => Calls.Add("gem");

    public void UpdateTutorial(int id, Action onComplete)
    {
        Calls.Add("tutorial " + id);
        // Completes within the call, so whatever the model does after a tutorial has already
        // happened when the call returns.
        onComplete();
    }

    public void ShowTutorial2() => Calls.Add("hint");

    public void UpdateRewardCloseTxt() => Calls.Add("pot");

    /// <summary>
    /// Answers at once with the value the test has set, without any waiting.
    /// </summary>
    public void GetCloseSec(Action<long> onComplete) => onComplete(CloseSec);
}

/// <summary>A loaded game with a museum model whose rooms lie at the world origin, at scale 1.</summary>
internal sealed class MuseumRig : IDisposable
{
    public MuseumRig(int seed = 12345)
    {
        Scope = new SaveScope(seed);
        // The save is loaded before the model is created, and the same manager is kept for the
        // tests to read totals from.
        Manager = Scope.Loaded();
        Museum = MuseumModel.Create();
        Museum.Views = Views;
        Museum.Screen = Screen;
        // The same FakeScreen also answers for the closing time, so both kinds of call share one
        // object.
        Museum.CloseTime = Screen;
        Museum.PlaySound = Sounds.Add;
    }

    public SaveScope Scope { get; }

    public DataManager Manager { get; }

    /// <summary>
    /// Looked up on each use, so it follows the manager's current museum and holds no stale
    /// reference.
    /// </summary>
    public MuseumData Data => Manager.Museum.Current!;

    public MuseumModel Museum { get; }

    public FakeViews Views { get; } = new();

    public FakeScreen Screen { get; } = new();

    public List<SoundType> Sounds { get; } = new();

    public RecordingLog Log => Scope.Log;

    /// <summary>A room on its own node, its displays built from its layout; on screen when a view is given.</summary>
    public MuseumRoomModel Room(int roomId, FakeRoomView? view = null)
    {
        var node = new GameObject("room" + roomId).Transform;
        var displays = new GameObject("displays", node).Transform;
        var money = new GameObject("money", node).Transform;
        var room = Museum.AddRoom(roomId, node, displays, money);
        // The view is set before the displays are laid out, so that they are built for a room
        // already on screen; null leaves the room without one.
        room.View = view;
        room.UpdateDisplayLayout();
        return room;
    }

    public void Dispose() => Scope.Dispose();
}
