using System.Numerics;

namespace Stratum.Game.Museum;

public enum PersonStatus
{
    KEEP = 0,
    WALK = 1,
    REST = 2,
    OTHER = 3,
}

public enum PersonDirection
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    RIGHT = 3,
    LEFT = 4,
}

public enum EntranceType
{
    SIDE = 0,
    RIGHT = 1,
    LEFT = 2,
    WAY = 8,
    BUS = 9,
    MANUAL = 11,
}

public enum MoveCellType
{
    ROAD = 1,
    ENTRANCE = 2,
    MUSEUM = 3,
}

public enum EmoteType
{
    NONE = 0,
    CRY = 11,
    REGRET = 12,
    QUESTION = 13,
    QUESTION_REVERSE = 14,
    NORMAL = 21,
    SMILE = 22,
    GOOD = 31,
    EXCITE = 32,
    SURPRISE = 33,
}

public enum PersonDigPattern
{
    RANDOM = 0,
    RIGHT = 1,
    LEFT = 2,
}

/// <summary>A display as a visitor weighs it.</summary>
public sealed class DispEntity
{
    public int Id { get; private set; }

    public int RoomId { get; private set; }

    public int FossilId { get; private set; }

    /// <summary>The visitor's liking for it.</summary>
    public int ChargePercent { get; private set; }

    public static DispEntity Create(int id, int roomId, int fossilId, int chargePercent) =>
        new() { Id = id, RoomId = roomId, FossilId = fossilId, ChargePercent = chargePercent };
}

/// <summary>The scene object of a person: it only shows what its model decides, on the model's clock.</summary>
public interface IGamePerson
{
    /// <summary>Plays the pose; a forced update replays it even when it did not change.</summary>
    void UpdateDirection(PersonDirection direction, PersonStatus status, bool isRun, bool isForce, int num);

    /// <summary>Jumps to a local position at once.</summary>
    void SetLocalPosition(Vector3 localPos);

    /// <summary>Moves to a local position in <paramref name="dur"/> seconds, linear (one tile step).</summary>
    void AnimMove(Vector3 localPos, float dur);

    /// <summary>Stands still <paramref name="delay"/> seconds, then shows the balloon for <paramref name="dur"/> seconds.</summary>
    void AnimEmote(EmoteType type, float dur, float delay);

    /// <summary>The tapped jump with a question balloon, haptics and the invitation sound.</summary>
    void AnimInvite();

    /// <summary>One jump of <paramref name="height"/> to a local position.</summary>
    void AnimJump(Vector3 localPos, float height, float dur);

    /// <summary>A cleaner's drop into its room, <paramref name="delay"/> seconds from now.</summary>
    void RunShowAndClean(float delay);

    void HideContent();

    void ClearTw();

    /// <summary>Destroys the view; it never calls back into the model afterwards.</summary>
    void Remove();
}

/// <summary>Makes person views; the museum scene implements it.</summary>
public interface IPersonViewFactory
{
    /// <summary>A view of the model under the model's parent at its position, or none.</summary>
    IGamePerson? CreatePerson(PersonMakeEntity et);
}

/// <summary>The bus at the stop of room 1.</summary>
public interface IGameBus
{
    void RunFadein(bool isAnim, Action? onComplete);

    void RunFadeout(bool isAnim, Action? onComplete);
}

/// <summary>
/// What the visitor flow asks of the museum scene: the current room, the view it pans for the bus, the
/// room contents it shows while the bus comes, and the heads-up display's bus button and idle screen.
/// </summary>
public interface IMuseumVisitorScene
{
    /// <summary>The room on screen.</summary>
    MuseumRoomModel? CurrentRoom { get; }

    /// <summary>The museum's local position (the view).</summary>
    Vector2 ViewPosition { get; }

    /// <summary>Places the view; forced moves ignore the move lock.</summary>
    void UpdatePosition(Vector2 position, bool isForce);

    /// <summary>The move state machine: false when a foreign lock refuses.</summary>
    bool UpdateMoveType(MuseumMoveType type, MuseumMoveLock lockType);

    MuseumMoveLock MoveLock { get; }

    /// <summary>Shows a room's people and coins although it is not current.</summary>
    void ShowMoveContents(MuseumRoomModel room, bool isAnim);

    void HideMoveContents(MuseumRoomModel room, bool isDisplay, bool isBg);

    /// <summary>The top of room 1, where the bus stops.</summary>
    float RootRoomTop { get; }

    void ShowBusBtn(bool isAnim);

    void HideBusBtn(bool isAnim);

    /// <summary>Refreshes the bus item's information panel.</summary>
    void UpdateItemInfo();

    /// <summary>Shows the idle screen when it is not already visible.</summary>
    void ShowPauseDialog();
}

public enum MuseumMoveType
{
    AUTO = 0,
    MANUAL = 1,
    RUNNING = 2,
}

public enum MuseumMoveLock
{
    NONE = 0,
    TUTORIAL = 1,
    MAKE = 2,
    BUS = 3,
}
