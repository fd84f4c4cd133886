using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>Kind of a dig-board cell: soil of six hardnesses, rock of five, and the wall that never breaks.</summary>
public enum BlockId
{
    NONE = 0,
    ID_1 = 11,
    ID_2 = 12,
    ID_3 = 13,
    ID_4 = 14,
    ID_5 = 15,
    ID_6 = 16,
    ID_ROCK_1 = 21,
    ID_ROCK_2 = 22,
    ID_ROCK_3 = 23,
    ID_ROCK_4 = 24,
    ID_ROCK_5 = 25,
    WALL = 99,
}

/// <summary>The dig board's status.</summary>
public enum ResearchStatus
{
    NONE = 0,
    INIT = 1,
    PLAYING = 2,
    RESULT = 3,
    PAUSE = 4,
}

/// <summary>The armed digging machine, if any.</summary>
public enum OwnToolType
{
    DEFAULT = 0,
    MACHINE_1 = 1,
    MACHINE_2 = 2,
}

/// <summary>A buried fossil part or piece, or a coin or gem.</summary>
public enum ResearchPartType
{
    FOSSIL = 1,
    MONEY = 2,
}

/// <summary>The dig look or the released look of a part or piece view.</summary>
public enum ResearchFossilStatus
{
    RELEASE = 1,
    DIG = 2,
}

/// <summary>The kind of a get-box beside the board.</summary>
public enum ResearchBoxType
{
    NONE = 0,
    STANDARD = 1,
    PIECE = 2,
}

/// <summary>Strength of a haptic pulse.</summary>
public enum FeedbackType
{
    Light = 1,
    Medium = 2,
    Heavy = 3,
}

/// <summary>Direction a piece of debris is thrown.</summary>
public enum BlockPieceDirection
{
    CENTER = 0,
    RIGHT = 1,
    LEFT = 2,
}

/// <summary>What lies buried under the board: the board places, releases and books it; its own view draws it.</summary>
public interface IResearchPart
{
    ResearchPartType Type { get; }

    /// <summary>The footprint around the anchor cell.</summary>
    BlockDirection Direction { get; }

    GameBlock? RootBlock { get; set; }

    bool IsRelease { get; }

    bool IsRemove { get; }

    Transform Transform { get; }

    SortingLayerControl? Sorting { get; }

    /// <summary>The part record of a fossil part; none for pieces, coins and gems.</summary>
    FossilPartData? PartData { get; }

    /// <summary>The piece fossil and the piece number of a piece; none otherwise.</summary>
    FossilData? PieceData { get; }

    int PieceId { get; }

    /// <summary>GOLD or GEM for money, NONE for parts and pieces.</summary>
    AmountType AmountType { get; }

    int Amount { get; }

    /// <summary>True and the find animation started when not yet released and (unless forced) every footprint cell is crushed.</summary>
    bool ReleasePart(bool isForce, Action? onRelease);

    /// <summary>Coins and gems: after the delay, released (by force when asked) and flown to the money gauge.</summary>
    void GetPartAndCatch(float delay, bool isForce);

    /// <summary>Coins and gems: fly to the catch point and book the amount on arrival.</summary>
    void RunCatch(Vector2 endPos);

    void Show(bool isAnim);

    void Hide(bool isAnim);

    void Remove();
}

/// <summary>Makes the views of buried objects; the dig screen's own views replace <see cref="PlainResearchPart"/>.</summary>
public interface IResearchPartFactory
{
    IResearchPart CreateFossil(FossilPartData dt, ResearchFossilStatus status, GameBlockGroup group, Transform parent);

    IResearchPart CreatePiece(FossilData dt, int pieceId, ResearchFossilStatus status, GameBlockGroup group, Transform parent);

    IResearchPart CreateMoney(AmountType type, int amount, GameBlockGroup group, Transform parent);

    /// <summary>Drops the glow materials shared by the buried views of one dig.</summary>
    void ClearMaterial();
}

/// <summary>A get-box beside the board that receives a found part or piece.</summary>
public interface IResearchGetBox
{
    ResearchBoxType Type { get; }

    bool IsGet { get; }

    Transform Transform { get; }

    void UpdateView(ResearchBoxType type, bool isAnim);

    void Clear();

    void RunGet(IResearchPart fossil);

    void ShowContainer(bool isAnim);

    void Show(bool isAnim);

    void Hide(bool isAnim);
}

/// <summary>What the board reads of and tells the dig screen around it.</summary>
public interface IResearchScreen
{
    /// <summary>The display whose fossil is dug, or none.</summary>
    DisplayData? Data { get; }

    /// <summary>The container item takes part in this dig.</summary>
    bool IsContainer { get; }

    void HideFooter(bool isAnim);

    void HideReward(bool isAnim);
}

/// <summary>The services of other screens that the board calls: haptics, the tutorial and the money gauge.</summary>
public interface IResearchServices
{
    void RunFeedback(FeedbackType type);

    /// <summary>Completes the tutorial step when it is the current one; the answer says whether it was.</summary>
    void UpdateTutorial(int tutorialId, Action<bool> onComplete);

    /// <summary>The world point where flying coins and gems land.</summary>
    Vector2 CatchPosition { get; }

    void RunExpandGem(bool isAutoClose, bool isAnim);
}

/// <summary>The frame around the board; every member may be missing.</summary>
public interface IResearchFrame
{
    Transform? BorderBottomTf { get; }

    SpriteRenderer? BorderBottomStrokeRdr { get; }

    SpriteRenderer? BorderBottomUpperFieldRdr { get; }

    SpriteRenderer? BorderBottomLowerFieldRdr { get; }

    SpriteRenderer? BorderBottomCoverRdr { get; }

    Transform? BorderTopGroupTf { get; }

    SpriteRenderer? GroundRdr { get; }

    SpriteRenderer? BorderTop1Rdr { get; }

    SpriteRenderer? BorderTop2Rdr { get; }

    SpriteRenderer? BorderTop3Rdr { get; }
}

/// <summary>The dig site's background with the player figure and the board's frame.</summary>
public interface IResearchBg
{
    int FrameId { get; }

    IResearchFrame? Frame { get; }

    void UpdateView(int bgId, int frameId);

    void StartGame();

    void EndGame();

    void FadeoutPlayer(Action onComplete);

    void FadeinPlayer(Action onComplete);
}

/// <summary>The stamina meter.</summary>
public interface IResearchGauge
{
    int ValueMax { get; set; }

    /// <summary>The value the meter is heading to.</summary>
    int Value { get; }

    Transform Transform { get; }

    SpriteRenderer? BgRenderer { get; }

    SpriteRenderer? MeterRenderer { get; }

    /// <summary>Raised on every meter update.</summary>
    event Action<IResearchGauge> OnUpdate;

    void UpdateValue(int value, bool isAnim, Action? onComplete);

    /// <summary>Sizes the preview of the next step's cost.</summary>
    void UpdateDamageRate(PowerRate rate);
}

/// <summary>The balloon that shows the stamina still to be added by a drink ("+{0}").</summary>
public interface IScoreBalloonView
{
    void ShowValue(int remaining, bool isFirst);

    void HideValue();
}

/// <summary>The power-rate button: its badge and its picture of <see cref="PlayerData.DigRate"/>.</summary>
public interface IPowerRateView
{
    void UpdateInfo(InformationType type);

    void UpdateView(bool isAnim);
}
