using Stratum.Game.SaveData;
namespace Stratum.Game.Museum;

// The people of the museum: the player avatar, visitors, animals, the doctor and the bus. Their models
// and views are the visitor flow's; the museum root calls them at these points.
public partial class GameMuseum
{
    /// <summary>The visitor flow's hooks; none until the visitor flow is attached.</summary>
    public IMuseumPeople? People { get; set; }

    private void InitPeople() => People?.Init(this);

    private void StartPeople(bool isOpening) => People?.Start(isOpening);

    private void PlaceInitialVisitors()
    {
        try
        {
            People?.PlaceInitialVisitors();
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }

    private void StartIdleCheck() => People?.StartIdleCheck();

    private void UpdateArrival() => People?.UpdateArrival(UtcNow());

    private void SetPriorityDisplay(DisplayData? dt) => People?.SetPriorityDisplay(dt);

    private void PauseBus() => People?.PauseBus();

    private void ResumeBus() => People?.ResumeBus();

    private void StopPeople() => People?.Stop();

    private void OnMoveRoomPlayer(GameMuseumRoom room) => People?.OnMoveRoom(room);
}

/// <summary>What the museum root asks of its people at start, each frame, on pauses and room changes.</summary>
public interface IMuseumPeople
{
    void Init(GameMuseum museum);

    void Start(bool isOpening);

    void PlaceInitialVisitors();

    void StartIdleCheck();

    void UpdateArrival(DateTime utcNow);

    /// <summary>The lit display for every visitor (none clears it).</summary>
    void SetPriorityDisplay(DisplayData? dt);

    void PauseBus();

    void ResumeBus();

    /// <summary>The player avatar's next destination.</summary>
    void OnMoveRoom(GameMuseumRoom room);

    void Stop();

    /// <summary>A room has started; its people live in its person container.</summary>
    void JoinRoom(GameMuseumRoom room);

    /// <summary>Calls the doctor in, unless the doctor is already here.</summary>
    void CreateDoctor();

    void UpdateCleaner(GameMuseumRoom room, bool isRelease);

    /// <summary>The views of the room's people, from the last model to the first.</summary>
    void ShowPersons(GameMuseumRoom room, bool isForce);

    void HidePersons(GameMuseumRoom room);

    void ShowCleaner(GameMuseumRoom room, bool isForce);

    void HideCleaner(GameMuseumRoom room);

    /// <summary>The room's cleaner and people views stop, and start again.</summary>
    void PauseRoom(GameMuseumRoom room);

    void ResumeRoom(GameMuseumRoom room);
}
