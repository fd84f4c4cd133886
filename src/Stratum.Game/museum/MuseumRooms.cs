namespace Stratum.Game.Museum;

/// <summary>The museum scene as the other features use it: its rooms, the view lock of a build, its pause.</summary>
public interface IMuseumRooms
{
    /// <summary>The museum's models: rooms, visitors, bus.</summary>
    MuseumModel Model { get; }

    int CurrentRoomId { get; }

    /// <summary>Moves the view to a room by id (animated or not); an unknown id does nothing.</summary>
    void MoveRoom(int roomId, bool isAnim);

    /// <summary>Redraws one display of the room on screen, which plays a new stand's building.</summary>
    void UpdateRoomDisplay(int roomId, int dispId);

    /// <summary>Redraws the newest display of a room and of its floor's first room, so they show what a new stand opens.</summary>
    void RedrawNewestDisplay(int roomId);

    /// <summary>Redraws the room on screen.</summary>
    void UpdateCurrentView(bool isAnim);

    /// <summary>Lights the display the light item was put on.</summary>
    void RunLightItem();

    /// <summary>Holds the view for a build (MANUAL with lock MAKE) when it is free or already held for one.</summary>
    void LockViewForMake();

    /// <summary>Stops the museum: its people, coins, bus, light item and music (isForce also stops the rooms' own timers).</summary>
    void PauseMuseum(bool isForce);

    /// <summary>Only after a matching pause.</summary>
    void ResumeMuseum();

    /// <summary>Stops the whole game for good (time, tweens, music), as a save taken by another device asks.</summary>
    void PauseAll();

    /// <summary>Frames the room for a screenshot, its people and coins shown or hidden.</summary>
    void StartCaptureContents(bool isPerson, bool isMoney);

    void EndCaptureContents();
}

/// <summary>
/// The game scene's museum and its controller, as the other features see them. A scene that builds the
/// museum without the controller (the museum benchmark) pauses the museum alone, without the music.
/// </summary>
public sealed class MuseumRooms(GameMuseum museum, GameControl? control) : IMuseumRooms
{
    public MuseumModel Model => museum.Model;

    public int CurrentRoomId => museum.Current.Id;

    public void MoveRoom(int roomId, bool isAnim) => museum.MoveRoom(museum.GetRoom(roomId), isAnim);

    public void UpdateRoomDisplay(int roomId, int dispId) => museum.Current.UpdateDisplay(dispId);

    public void RedrawNewestDisplay(int roomId)
    {
        if (museum.GetRoom(roomId) is not { } room)
        {
            return;
        }

        RedrawNewest(room);
        if (room.FloorRoot is { } root && !ReferenceEquals(root, room))
        {
            RedrawNewest(root);
        }
    }

    private static void RedrawNewest(GameMuseumRoom room)
    {
        if (room.NewestDisplayEt is { } newest)
        {
            room.UpdateDisplay(newest.DisplayId);
        }
    }

    public void UpdateCurrentView(bool isAnim) => museum.Current.UpdateView(isAnim);

    public void RunLightItem() => museum.RunLightItem();

    public void LockViewForMake()
    {
        if (museum.CanUpdateMoveType(MuseumMoveLock.MAKE))
        {
            museum.UpdateMoveType(MuseumMoveType.MANUAL, MuseumMoveLock.MAKE);
        }
    }

    public void PauseMuseum(bool isForce)
    {
        if (control != null)
        {
            control.PauseMuseum(isForce);
        }
        else
        {
            museum.Pause(isForce);
        }
    }

    public void ResumeMuseum()
    {
        if (control != null)
        {
            control.ResumeMuseum();
        }
        else
        {
            museum.Resume();
        }
    }

    public void PauseAll()
    {
        if (control != null)
        {
            control.PauseAll();
        }
        else
        {
            museum.Pause(true);
        }
    }

    public void StartCaptureContents(bool isPerson, bool isMoney) => museum.StartCaptureContents(isPerson, isMoney);

    public void EndCaptureContents() => museum.EndCaptureContents();
}
