using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// The museum root: its 18 rooms, the current room, the view (the museum's own local position under a
/// fixed camera), the per-frame clocks, the museum-wide pause and the reactions to dialogs. The people
/// of the museum live in the same class (its other parts).
/// </summary>
public partial class GameMuseum : ObjectBase, IMuseumView
{
    public const string PERSON_TWEEN_ID = "Person";
    public const string MONEY_TWEEN_ID = "Money";
    public const float FLOOR_HEIGHT = 680f;
    public const float CENTER_OFFSET_Y = 84f;
    public const int ENDING_FOSSIL_ID = 1505;

    public const string DOOR_STATE = "EntranceDoor";
    public const string DOOR_OPEN_STATE = "EntranceDoorOpen";
    public const string DOOR_KEEP_STATE = "EntranceDoorKeep";

    private readonly List<GameMuseumRoom> roomList = new();
    private readonly List<Tween> moveTwList = new();
    private int floorIdx;
    private MuseumMoveType moveType;
    private MuseumMoveLock moveLock;
    private bool isRunningFloor;
    private Tween moveRoomTw;
    private Tween startTw;
    private bool isSubscribed;

    public MuseumModel Model { get; private set; } = MuseumModel.Create();

    /// <summary>The entrance front, drawn in the current room's sorting layer.</summary>
    public SpriteRenderer? entrance;

    public Animator? doorAnim;

    public Transform? f0Trans;
    public Transform? f1Trans;
    public Transform? f2Trans;
    public Transform? f3Trans;
    public Transform? f4Trans;

    public GameStairsCover? StairsCover { get; set; }

    /// <summary>The heads-up display as the museum uses it.</summary>
    /// <summary>The heads-up display over the museum: its stand-in from the museum's build, then the game's own.</summary>
    public IMuseumHud Hud
    {
        get => _hud ?? throw new MissingNeighbourException(nameof(GameMuseum) + "." + nameof(Hud));
        set => _hud = value;
    }

    private IMuseumHud? _hud;

    /// <summary>The display selection mode's container, when that mode is open.</summary>
    public Func<Transform?> SelectMoveContainer { get; set; } = static () => null;

    /// <summary>The device's UTC clock, replaceable for tests.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => GameEngine.Current.Clock.UtcNow;

    public IReadOnlyList<GameMuseumRoom> RoomList => roomList;

    public GameMuseumRoom Current => roomList[floorIdx];

    public GameMuseumRoom Root => roomList[0];

    public MuseumMoveType MoveType => moveType;

    public MuseumMoveLock MoveLock => moveLock;

    public bool IsRunningFloor => isRunningFloor;

    public TileControl FloorTile => Model.FloorTile;

    /// <summary>The view position: the museum's local position.</summary>
    public Vector2 ViewPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        private set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Adds a room in list order; the scene builder calls it for the 18 rooms.</summary>
    public void AddRoom(GameMuseumRoom room) => roomList.Add(room);

    public IReadOnlyList<MoneyEntity>? GetRoomMoney(int roomId) => Model.GetRoomMoney(roomId);

    // ---- Rooms ----

    public GameMuseumRoom? GetRoom(int roomId) => roomList.Find(r => r.Id == roomId);

    public GameMuseumRoom? GetFloorRoot(FloorId floorId)
    {
        int idx = floorId switch
        {
            FloorId.ID_0 => 0,
            FloorId.ID_1 => 3,
            FloorId.ID_2 => 6,
            FloorId.ID_3 => 9,
            FloorId.ID_4 => 12,
            FloorId.ID_B1 => 15,
            _ => -1,
        };
        return idx >= 0 && idx < roomList.Count ? roomList[idx] : null;
    }

    public DisplayMakeEntity? GetDisplay(int dispId)
    {
        foreach (var room in roomList)
        {
            var d = room.GetDisplay(dispId);
            if (d != null)
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>Of every room's newest display, the built one with the largest id; room 1's when none beats it.</summary>
    public DisplayMakeEntity? GetNewestDisplay()
    {
        DisplayMakeEntity? kept = roomList.Count > 0 ? Root.NewestDisplayEt : null;
        for (int i = 1; i < roomList.Count; i++)
        {
            var d = roomList[i].NewestDisplayEt;
            if (d?.Data is { IsRelease: true } && (kept == null || d.DisplayId > kept.DisplayId))
            {
                kept = d;
            }
        }

        return kept;
    }

    // ---- Move state ----

    public bool CanUpdateMoveType(MuseumMoveLock lck) => lck == moveLock || moveLock == MuseumMoveLock.NONE;

    /// <summary>A foreign lock refuses; AUTO always frees the lock.</summary>
    public bool UpdateMoveType(MuseumMoveType type, MuseumMoveLock lck)
    {
        if (!CanUpdateMoveType(lck))
        {
            return false;
        }

        moveType = type;
        moveLock = type == MuseumMoveType.AUTO ? MuseumMoveLock.NONE : lck;
        return true;
    }

    // ---- Room change ----

    public void MoveRoom(GameMuseumRoom? room, bool isAnim)
    {
        if (room == null)
        {
            return;
        }

        // A floor change still under way ends at once, so its completion never acts on a later room.
        if (moveRoomTw.IsActive())
        {
            moveRoomTw.Kill(true);
        }

        var old = Current;
        var oldFloor = old.FloorId;
        var oldBounds = old.RoomBounds;
        int idx = roomList.IndexOf(room);
        if (idx < 0)
        {
            return;
        }

        floorIdx = idx;
        room.ShowMoveContents(false);

        if (room.FloorId == oldFloor)
        {
            UpdateCenterPosition(isAnim, 1f, OnMoveRoomCenterComplete, true);
        }
        else
        {
            if (!ReferenceEquals(old, old.FloorRoot))
            {
                old.FloorRoot?.ShowMoveContents(false);
            }

            if (moveLock == MuseumMoveLock.NONE)
            {
                moveType = MuseumMoveType.RUNNING;
            }

            StairsCover?.FadeIn(1f, null);
            DOTweenEx.Clear(moveRoomTw);
            var target = new Vector2(ViewPosition.X, oldBounds.YMin);
            moveRoomTw = Engine.Tweens.To(() => ViewPosition, v => ViewPosition = v, target, 1f)
                .SetEase(Ease.Linear)
                .OnComplete(OnMoveFloorComplete);
            SoundManager.Instance.PlaySound(SoundType.Step, false);
            isRunningFloor = true;
        }

        Hud.UpdateRoom(room, isAnim);
        Hud.ShowMoveRoom(isAnim);
        OnMoveRoomPlayer(room);
    }

    private void OnMoveFloorComplete()
    {
        moveRoomTw = default;
        var cur = Current;
        if (!ReferenceEquals(cur, cur.FloorRoot))
        {
            cur.FloorRoot?.ShowMoveContents(false);
        }

        Hud.UpdateMaskLayer(cur.SortingLayerId);
        if (entrance != null)
        {
            entrance.SortingLayerId = cur.SortingLayerId;
        }

        UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.NONE);
        PlaceFloors(cur.FloorId);
        ViewPosition = new Vector2(ViewPosition.X, cur.RoomBounds.YMin);
        StairsCover?.FadeOut(1f, null);
        UpdateCenterPosition(true, 1f, OnMoveRoomCenterComplete, true);
    }

    /// <summary>The current floor comes down to 0; the others stand 680 apart; the basement moves none.</summary>
    public void PlaceFloors(FloorId floor)
    {
        SetY(f1Trans, floor == FloorId.ID_1 ? 0 : FLOOR_HEIGHT);
        SetY(f2Trans, floor == FloorId.ID_2 ? 0 : FLOOR_HEIGHT * 2);
        SetY(f3Trans, floor == FloorId.ID_3 ? 0 : FLOOR_HEIGHT * 3);
        SetY(f4Trans, floor == FloorId.ID_4 ? 0 : FLOOR_HEIGHT * 4);

        static void SetY(Transform? t, float y)
        {
            if (t != null)
            {
                t.LocalPosition = t.LocalPosition with { Y = y };
            }
        }
    }

    private void OnMoveRoomCenterComplete()
    {
        isRunningFloor = false;
        var cur = Current;
        var root = cur.FloorRoot;
        foreach (var r in roomList)
        {
            if (!ReferenceEquals(r, cur) && !ReferenceEquals(r, root))
            {
                r.HideMoveContents(true, true);
            }
        }
    }

    /// <summary>-(room centre) + (0, 84), kept above the room's floor (48 lower with a TYPE_5 stand) and under its yMax.</summary>
    public Vector2 GetUICenterPosition(GameMuseumRoom room)
    {
        var p = -room.GetCenterPosition() + new Vector2(0, CENTER_OFFSET_Y);
        int n = 0;
        foreach (var d in room.DisplayEtList)
        {
            if (d.Data?.StandType == StandType.TYPE_5)
            {
                n++;
            }
        }

        p.Y = MathF.Max(p.Y, -room.Transform.LocalPosition.Y - (n > 0 ? 48f : 0f));
        p.Y = MathF.Min(p.Y, room.RoomBounds.YMax);
        return p;
    }

    /// <summary>Moves the view to the current room's centre; ignored (no callback) while another move runs, unless forced.</summary>
    public void UpdateCenterPosition(bool isAnim, float dur, Action? onComplete, bool isForce)
    {
        if (!isForce && moveType == MuseumMoveType.RUNNING)
        {
            return;
        }

        DOTweenEx.Clear(moveTwList);
        var t = GetUICenterPosition(Current);
        float ry = Current.Transform.LocalPosition.Y;
        var sel = SelectMoveContainer();
        if (isAnim)
        {
            if (moveLock == MuseumMoveLock.NONE)
            {
                moveType = MuseumMoveType.RUNNING;
            }

            moveTwList.Add(Engine.Tweens.To(() => ViewPosition, v => ViewPosition = v, t, dur)
                .OnComplete(() =>
                {
                    UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.NONE);
                    onComplete?.Invoke();
                }));
            if (sel != null)
            {
                moveTwList.Add(sel.DOLocalMoveY(ry + t.Y, dur));
            }
        }
        else
        {
            ViewPosition = t;
            if (sel != null)
            {
                sel.LocalPosition = sel.LocalPosition with { Y = ry + t.Y };
            }

            onComplete?.Invoke();
        }
    }

    /// <summary>The drag: ignored in AUTO; y kept inside the current room's range unless forced.</summary>
    public void UpdatePosition(Vector2 localPos, bool isAnim, bool isForce)
    {
        if (moveType == MuseumMoveType.AUTO)
        {
            return;
        }

        if (!isForce)
        {
            var b = Current.RoomBounds;
            localPos.Y = Math.Clamp(localPos.Y, b.YMin, MathF.Max(b.YMin, b.YMax));
        }

        ViewPosition = localPos;
    }

    /// <summary>Focuses a display, only in AUTO.</summary>
    public void UpdatePosition(DisplayMakeEntity? disp, bool isAnim)
    {
        if (disp == null || moveType != MuseumMoveType.AUTO)
        {
            return;
        }

        float y = Math.Clamp(CENTER_OFFSET_Y - disp.LocalPosition.Y, 0f, 240f);
        if (isAnim)
        {
            moveTwList.Add(Engine.Tweens.To(() => ViewPosition.Y, v => ViewPosition = ViewPosition with { Y = v }, y, 2f));
        }
        else
        {
            ViewPosition = ViewPosition with { Y = y };
        }
    }

    // ---- Light item ----

    public void RunLightItem()
    {
        var player = DataManager.Instance.Player;
        if (!player.IsLightItem)
        {
            return;
        }

        var disp = GetDisplay(player.LightDispId.Value);
        var dt = DataManager.Instance.Museum.Current?.GetDisplay(player.LightDispId.Value);
        if (disp == null || dt == null)
        {
            return;
        }

        disp.RunLightItem(true);
        SetPriorityDisplay(dt);
    }

    public void EndRunLightItem()
    {
        GetDisplay(DataManager.Instance.Player.LightDispId.Value)?.EndLightItem();
        SetPriorityDisplay(null);
    }

    /// <summary>The light-item countdown: it ends once, resets both values and saves once.</summary>
    public void UpdateLightItem(float deltaTime)
    {
        var player = DataManager.Instance.Player;
        if (!player.IsLightItem)
        {
            return;
        }

        if (player.LightSecLeft.Value - deltaTime > 0)
        {
            player.LightSecLeft.Value -= deltaTime;
            return;
        }

        EndRunLightItem();
        player.LightSecLeft.Value = -1;
        player.LightDispId.Value = -1;
        DataManager.Instance.Save(DataType.BASE);
    }

    protected override void Update()
    {
        if (!IsInit)
        {
            return;
        }

        UpdateArrival();
        UpdateLightItem(Engine.Time.DeltaTime);
    }

    // ---- Pause ----

    public override void Pause() => Pause(false);

    public virtual void Pause(bool isForce)
    {
        foreach (var room in roomList)
        {
            room.Pause(isForce);
        }

        PauseBus();
        Engine.Tweens.Pause(MONEY_TWEEN_ID);
        Engine.Tweens.Pause(PERSON_TWEEN_ID);
        Enabled = false;
    }

    public override void Resume()
    {
        foreach (var room in roomList)
        {
            room.Resume();
        }

        ResumeBus();
        Engine.Tweens.Play(MONEY_TWEEN_ID);
        Engine.Tweens.Play(PERSON_TWEEN_ID);
        Enabled = true;
    }

    // ---- Screenshot framing ----

    public bool IsStartCaptureContents => !isRunningFloor;

    public void StartCaptureContents(bool isPerson, bool isMoney)
    {
        if (isRunningFloor)
        {
            return;
        }

        var root = Current.FloorRoot;
        if (root == null)
        {
            return;
        }

        var rooms = new[] { root, root.rightRoom, root.leftRoom };
        foreach (var r in rooms)
        {
            if (r == null)
            {
                continue;
            }

            r.ShowMoveContents(true);
            if (isPerson)
            {
                r.ShowPersonContents(true);
            }
            else
            {
                r.HidePersonContents();
            }

            if (isMoney)
            {
                r.ShowMoneyContents(true);
            }
            else
            {
                r.HideMoneyContents();
            }
        }
    }

    /// <summary>The framed rooms keep their views until the next room change hides them.</summary>
    public void EndCaptureContents()
    {
    }

    // ---- Entrance door ----

    public void RunDoorOpen(bool isAnim) => PlayDoor(isAnim ? DOOR_OPEN_STATE : DOOR_KEEP_STATE);

    public void RunDoorClose() => PlayDoor(DOOR_STATE);

    private void PlayDoor(string state)
    {
        if (doorAnim != null)
        {
            Vestrana.Utils.Play(doorAnim, state, 1f);
        }
    }

    // ---- Start ----

    /// <summary>The museum starts when the scene has registered it, not when its object wakes.</summary>
    protected override void Awake()
    {
    }

    public override bool Init()
    {
        if (roomList.Count == 0 || !base.Init())
        {
            return false;
        }

        var manager = DataManager.Instance;
        manager.Museum.Upgrade1_1_0();
        manager.Collection.Upgrade1_1_0();
        bool isOpening = IsOpeningPending();

        Model.InstallAsMuseumView();
        InitPeople();
        GameDialog.OnShowComplete += OnDialogShowComplete;
        GameDialog.OnHideComplete += OnDialogHideComplete;
        isSubscribed = true;

        foreach (var room in roomList)
        {
            room.Init(this);
        }

        PlaceFloors(FloorId.ID_0);
        RunLightItem();
        StartPeople(isOpening);

        if (isOpening)
        {
            PlayDoor(DOOR_STATE);
            StartOpening();
            // A new game has no server date yet, and until one is stored the trusted clock stands
            // still: every countdown of the first session would freeze. The first answer pays nothing.
            if (!DataManager.Instance.Network.IsUtcDate)
            {
                Model.UpdateRewardClose();
            }
        }
        else
        {
            PlayDoor(DOOR_KEEP_STATE);
            PlaceInitialVisitors();
            startTw = Engine.Tweens.DelayedCall(0.4f, () => Hud.ShowStart(), ignoreTimeScale: false);
            MoveRoom(Current, false);
            Model.UpdateRewardClose();
            SoundManager.Instance.PlayBgm(BgmType.Game);
        }

        StartIdleCheck();
        return true;
    }

    /// <summary>
    /// The opening is pending on a fresh save. Without an opening runner (a museum built on its own), a new
    /// game starts as if the opening had been seen: the first hint waits, as at the opening's end.
    /// </summary>
    private static bool IsOpeningPending()
    {
        var game = DataManager.Instance.Game;
        if (game.TutorialId.Value > 0)
        {
            return false;
        }

        if (MuseumState.Current.OpeningRunner == null)
        {
            game.TutorialId.Value = 1;
            DataManager.Instance.Save(DataType.BASE);
            return false;
        }

        return true;
    }

    // Reached only when IsOpeningPending found a runner: a null runner means the opening is switched off.
    private static void StartOpening() => MuseumState.Current.OpeningRunner!.Invoke();

    // ---- Dialog hooks ----

    private void OnDialogShowComplete(GameDialog dialog)
    {
        if (OpenDialogCount >= 2)
        {
            Current.HideMoveContents(false, false);
        }
    }

    private void OnDialogHideComplete(GameDialog dialog)
    {
        int n = OpenDialogCount;
        bool restore = n < 2;
        if (n == 0)
        {
            if (moveType == MuseumMoveType.AUTO)
            {
                Hud.ShowTab2(true);
            }

            var manager = DataManager.Instance;
            var game = manager.Game;
            if (manager.Collection.IsComplete100)
            {
                if (game.EndingId.Value <= 1)
                {
                    game.EndingId.Value = 2;
                    game.IsReserveEnding.Value = true;
                }

                if (game.IsReserveEnding.Value)
                {
                    Hud.ShowEnding();
                    restore = false;
                }
            }

            if (IsNoDialog())
            {
                Hud.ShowReview();
            }

            if (IsNoDialog())
            {
                Hud.CheckLogin(false);
            }

            if (IsNoDialog())
            {
                Hud.ShowIDFA();
            }

            if (IsNoDialog())
            {
                Hud.ShowCloudSaveGuide();
            }

            if (IsNoDialog() && manager.Collection.IsComplete99 && manager.Collection.GetById(ENDING_FOSSIL_ID) == null)
            {
                ShowEndingFossilRelease();
                Hud.HideTab(true);
            }
        }

        if (restore)
        {
            Current.ShowMoveContents(false);
        }
    }

    private static int OpenDialogCount => GameDialog.BackBtnList.Count(static d => !d.IsDestroyed);

    private static bool IsNoDialog() => OpenDialogCount == 0;

    /// <summary>The world map shows the dig site of fossil 1505; once it shows it, the fossil joins the collection.</summary>
    private static void ShowEndingFossilRelease()
    {
        var master = FossilMaster.Load(ENDING_FOSSIL_ID);
        if (master == null)
        {
            return;
        }

        if (MuseumState.Current.Map.ShowReleaseByCompCount(StandType.TYPE_5, master.ReleaseCompCount))
        {
            DataManager.Instance.Collection.Add(ENDING_FOSSIL_ID, true);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(moveTwList);
        DOTweenEx.Clear(moveRoomTw);
        DOTweenEx.Clear(startTw);
        StopPeople();
        if (isSubscribed)
        {
            GameDialog.OnShowComplete -= OnDialogShowComplete;
            GameDialog.OnHideComplete -= OnDialogHideComplete;
            isSubscribed = false;
        }

        base.OnDestroy();
    }

    internal static void LogException(Exception e) =>
        GameEngine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e));
}
