/*
 * Fakes and a rig that let the visitor tests drive the museum model without real views. The rig
 * builds on a MuseumRig, plugs fakes for person views, bus and scene into the museum, then makes
 * the stands of the first rooms and fills them with fossils. The fakes answer at once and write
 * what they were asked for into string lists or properties, which tests read next to the model's
 * own state. Run moves clock, arrivals and engine together in fixed frames. Dispose is required,
 * because the rig overwrites the static DataManager.Status and puts the old value back only there.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

/// <summary>A person view that records the poses and gestures it was asked for.</summary>
internal sealed class FakePerson(PersonMakeEntity model) : IGamePerson
{
    public PersonMakeEntity Model { get; } = model;

    public List<string> Calls { get; } = new();

    public bool IsRemoved { get; private set; }

    public Vector3 Position { get; private set; }

    public void UpdateDirection(PersonDirection direction, PersonStatus status, bool isRun, bool isForce, int num) =>
        Calls.Add($"pose {direction} {status}{(isForce ? " forced" : "")}");

    public void SetLocalPosition(Vector3 localPos) => Position = localPos;

    /// <summary>
    /// The duration is ignored, so Position holds the goal as soon as a move starts, not a point on
    /// the way.
    /// </summary>
    public void AnimMove(Vector3 localPos, float dur) => Position = localPos;

    public void AnimEmote(EmoteType type, float dur, float delay) => Calls.Add("emote " + type);

    public void AnimInvite() => Calls.Add("invite");

    public void AnimJump(Vector3 localPos, float height, float dur)
    {
        Calls.Add("jump");
        // Must be read before Position is overwritten, or it would hold the landing point.
        JumpFrom = Position;
        Position = localPos;
    }

    /// <summary>Where the view stood when its last jump began.</summary>
    public Vector3? JumpFrom { get; private set; }

    public void RunShowAndClean(float delay) => Calls.Add("drop");

    public void HideContent() => Calls.Add("hide");

    public void ClearTw()
    {
    }

    public void Remove() => IsRemoved = true;
}

internal sealed class FakePersonViews : IPersonViewFactory
{
    public List<FakePerson> Views { get; } = new();

    public IGamePerson? CreatePerson(PersonMakeEntity et)
    {
        // Views stay listed in creation order after their removal, so a test can find one by its
        // Model and still read IsRemoved.
        var view = new FakePerson(et);
        Views.Add(view);
        return view;
    }
}

internal sealed class FakeBus : IGameBus
{
    public List<string> Calls { get; } = new();

    public void RunFadein(bool isAnim, Action? onComplete)
    {
        Calls.Add("in");
        // Completes inside the call, so whatever the museum chains to the end of the drive has run
        // before this returns and no frame has to pass.
        onComplete?.Invoke();
    }

    public void RunFadeout(bool isAnim, Action? onComplete)
    {
        Calls.Add("out");
        onComplete?.Invoke();
    }
}

internal sealed class FakeVisitorScene : IMuseumVisitorScene
{
    public MuseumRoomModel? CurrentRoom { get; set; }

    public Vector2 ViewPosition { get; private set; }

    public MuseumMoveLock MoveLock { get; private set; }

    public MuseumMoveType MoveType { get; private set; }

    public List<string> Calls { get; } = new();

    public float RootRoomTop => 300;

    public void UpdatePosition(Vector2 position, bool isForce) => ViewPosition = position;

    // The museum's own rule: a foreign lock refuses, AUTO frees the lock.
    public bool UpdateMoveType(MuseumMoveType type, MuseumMoveLock lockType)
    {
        // With MoveLock at BUS, a call that brings another lock returns false and changes nothing;
        // a call with BUS and AUTO passes and leaves the lock at NONE.
        if (lockType != MoveLock && MoveLock != MuseumMoveLock.NONE)
        {
            return false;
        }

        (MoveType, MoveLock) = (type, type == MuseumMoveType.AUTO ? MuseumMoveLock.NONE : lockType);
        return true;
    }

    public void ShowMoveContents(MuseumRoomModel room, bool isAnim) => Calls.Add("show " + room.RoomId);

    public void HideMoveContents(MuseumRoomModel room, bool isDisplay, bool isBg) => Calls.Add("hide " + room.RoomId);

    public void ShowBusBtn(bool isAnim) => Calls.Add("bus button");

    public void HideBusBtn(bool isAnim) => Calls.Add("no bus button");

    public void UpdateItemInfo() => Calls.Add("item info");

    public void ShowPauseDialog() => Calls.Add("idle");
}

/// <summary>A museum with rooms 1..N whose stands are built and show owned fossils, stepped frame by frame.</summary>
internal sealed class VisitorRig : IDisposable
{
    public const float Frame = 1f / 30f;

    public VisitorRig(int rooms = 3, int seed = 12345, bool opened = true)
    {
        Base = new MuseumRig(seed);
        // Saved before the next line overwrites the static status, so Dispose can restore it for
        // other tests.
        _status = DataManager.Status;
        DataManager.Status = DataManagerStatus.SUCCESS;
        Museum.PersonViews = PersonViews;
        Museum.Bus = Bus;
        Museum.Scene = Scene;
        if (opened)
        {
            // With opened false the id is left alone, and no visitors come until a test sets it.
            Base.Manager.Game.TutorialId.Value = 3;
        }

        // The ids are cut out of the file names (FossilMaster_1201.json gives 1201), so the rig
        // follows the master data. Sorting makes the filling independent of the order in which the
        // file system lists the files.
        var fossilIds = Directory.GetFiles(Path.Combine(AssetLibrary.FindRoot(), "Master", "Fossil"), "FossilMaster_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["FossilMaster_".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Where(i => i >= 1201).Order().ToList();
        int fossil = 0;
        for (int id = 1; id <= rooms; id++)
        {
            foreach (var d in Base.Data.GetFloor(id)!.DefaultDisplayList)
            {
                d.MakeStand();
                // A display that already has a fossil keeps it. Once the ids run out, the
                // remaining stands stay empty.
                if (d.Own?.Target == null && fossil < fossilIds.Count)
                {
                    d.Own = Base.Data.AddFossil(fossilIds[fossil++], true);
                }

                if (d.Own?.Target is { } f)
                {
                    f.OwnPercent.Value = 60;
                }
            }
        }

        for (int id = 1; id <= rooms; id++)
        {
            // Only room 1 starts on screen. The views are attached in a second loop, when the
            // stands of all the rooms are made and filled.
            RoomView[id] = new FakeRoomView { IsOnScreen = id == 1, IsShowMoveContents = id == 1 };
            Base.Room(id, RoomView[id]);
        }

        Scene.CurrentRoom = Museum.Root;
    }

    private readonly DataManagerStatus _status;

    public MuseumRig Base { get; }

    public MuseumModel Museum => Base.Museum;

    public Dictionary<int, FakeRoomView> RoomView { get; } = new();

    public FakePersonViews PersonViews { get; } = new();

    public FakeBus Bus { get; } = new();

    public FakeVisitorScene Scene { get; } = new();

    public GameEngine Engine => Base.Scope.Engine;

    public MuseumRoomModel Room(int id) => Museum.GetRoom(id)!;

    /// <summary>
    /// Evaluated anew at each enumeration, so it follows people who join or leave; copy it with
    /// ToList before removing people in a loop.
    /// </summary>
    public IEnumerable<PersonMakeEntity> People => Museum.RoomList.SelectMany(r => r.PersonEtList);

    /// <summary>Frames of game time with the arrival clock, as the museum's per-frame step runs it.</summary>
    public void Run(float seconds, Action? eachFrame = null)
    {
        // Rounded to whole frames: 0.1 s gives 3 frames and 60 s gives 1800, while less than half
        // a frame runs none.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so arrivals and the engine see the new time, and eachFrame
            // sees the state after both.
            Base.Scope.Clock.Advance(TimeSpan.FromSeconds(Frame));
            Museum.UpdateArrival();
            Engine.Frame(Frame);
            eachFrame?.Invoke();
        }
    }

    public void Dispose()
    {
        // Visitors are stopped while the base rig still lives; Base holds the engine and is
        // disposed last.
        Museum.StopVisitors();
        DataManager.Status = _status;
        Base.Dispose();
    }
}
