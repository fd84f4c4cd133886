/*
 * Connects the scene's rooms and bus to the visitor flow, which runs in the museum model; the only
 * state kept here is the scene museum and the bus. Init comes first, because until then the model
 * and the bus are null and the calls that go through them do nothing. JoinRoom then hands over a
 * room's person container, which Start reads from the root room to place the player. Later calls
 * are passed on to the model, the bus, or the person list and cleaner of one room's model.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>
/// The people of the scene: the visitor flow of the museum model with the person views of the person
/// atlas, the player avatar and the bus at the stop of room 1.
/// </summary>
public sealed class MuseumPeople : IMuseumPeople
{
    /// <summary>The bus stands on the road in front of room 1.</summary>
    public static readonly Vector3 BusPosition = new(0, -446, 0);

    private GameMuseum? _museum;
    private GameBus? _bus;

    public GameBus? Bus => _bus;

    private MuseumModel? Model => _museum?.Model;

    public void Init(GameMuseum museum)
    {
        _museum = museum;
        var model = museum.Model;
        var atlas = GameEngine.Current.Sprites.GetAtlas(PersonAnimations.ATLAS);
        // Without the atlas the dictionary stays empty, so the factory gets no animators and the
        // bus lookup below yields null.
        var controllers = atlas != null ? PersonAnimations.Build(atlas) : new Dictionary<string, AnimatorController>();
        model.PersonViews = new GamePersonFactory(controllers);
        model.Scene = museum;
        controllers.TryGetValue(PersonAnimations.BUS_PREFIX, out var busController);
        var root = museum.RoomList.Count > 0 ? museum.RoomList[0] : null;
        _bus = GameBus.Create(root?.Transform, busController);
        // Only Y and Z come from BusPosition; X stays as GameBus.Create left it.
        _bus.Transform.LocalPosition = BusPosition with { X = _bus.Transform.LocalPosition.X };
        model.Bus = _bus;
    }

    public void JoinRoom(GameMuseumRoom room)
    {
        if (room.Model != null)
        {
            // JoinPerson copies the container into a person's Parent on joining, so people already
            // in the room keep the parent they had.
            room.Model.PersonContainer = room.personContainer;
        }
    }

    public void Start(bool isOpening)
    {
        var model = Model;
        var root = _museum?.Root.Model;
        if (model == null || root == null)
        {
            return;
        }

        // The container is read directly, without the fallback to the room's node that JoinPerson
        // uses, so it is null unless JoinRoom has run for the root room.
        var player = PersonMakeEntity.Create(PersonType.MAIN, 1, root.PersonContainer);
        model.StartVisitors(player);
        player.CreateTarget(false);
    }

    public void PlaceInitialVisitors()
    {
        // The model places them as it starts.
    }

    public void StartIdleCheck()
    {
        // The model's 1 s idle check starts with its other timers.
    }

    public void UpdateArrival(DateTime utcNow) => Model?.UpdateArrival();

    /// <summary>
    /// Reaches only people who are in a room at the time of the call; null clears the priority
    /// again.
    /// </summary>
    public void SetPriorityDisplay(DisplayData? dt)
    {
        if (Model == null)
        {
            return;
        }

        foreach (var room in Model.RoomList)
        {
            foreach (var et in room.PersonEtList)
            {
                if (et.Type == PersonType.MAIN || et.IsAnimal)
                {
                    continue;
                }

                if (dt != null)
                {
                    et.SetPriorityDispEntity(dt);
                }
                else
                {
                    et.ClearPriorityDispEntity();
                }
            }
        }
    }

    public void PauseBus() => _bus?.Pause();

    public void ResumeBus() => _bus?.Resume();

    public void OnMoveRoom(GameMuseumRoom room) => Model?.PlayerEt?.ReserveMoveFloor(room.Id);

    public void Stop() => Model?.StopVisitors();

    public void CreateDoctor() => Model?.CreateDoctor(false);

    public void UpdateCleaner(GameMuseumRoom room, bool isRelease) => room.Model?.UpdateCleaner(isRelease);

    public void ShowPersons(GameMuseumRoom room, bool isForce)
    {
        var list = room.Model?.PersonEtList;
        // A missing room model counts as 0, so i starts at -1 and the loop is skipped. Walking
        // backwards keeps the remaining indexes valid even if the current entry leaves the list.
        for (int i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            list![i].CreateTarget(isForce);
        }

        if (room.Id == 1)
        {
            _bus?.Resume();
        }
    }

    public void HidePersons(GameMuseumRoom room)
    {
        var list = room.Model?.PersonEtList;
        for (int i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            list![i].RemoveTarget();
        }
    }

    public void ShowCleaner(GameMuseumRoom room, bool isForce) => room.Model?.CleanerEt?.CreateTarget(isForce);

    public void HideCleaner(GameMuseumRoom room) => room.Model?.CleanerEt?.RemoveTarget();

    public void PauseRoom(GameMuseumRoom room) => ForEachView(room, static v => v.Pause());

    public void ResumeRoom(GameMuseumRoom room) => ForEachView(room, static v => v.Resume());

    /// <summary>The cleaner's view first, then the people's from the last to the first.</summary>
    private static void ForEachView(GameMuseumRoom room, Action<ObjectBase> act)
    {
        // The type test also drops a null Target, so a cleaner without a view is passed over.
        if (room.Model?.CleanerEt?.Target is ObjectBase cleaner)
        {
            act(cleaner);
        }

        var list = room.Model?.PersonEtList;
        for (int i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (list![i].Target is ObjectBase view)
            {
                act(view);
            }
        }
    }
}
