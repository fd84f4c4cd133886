/*
 * Models a person's visit as a chain of activities linked by callbacks. RunStartToExit picks the
 * displays to see and walks the person in; UpdatePattern then starts one entry of the pattern list
 * at a time and is itself the callback that starts the next, until RunExit leads to Remove.
 * Display visits go through RunMoveDisplay, OnDisplayArrive, the emote control and GoOnDisplay,
 * and trips between rooms through RunMoveRoom and OnRunMoveFloor. These chains share the current
 * timer, the claimed viewing tile and the saved callbacks, so a new activity should start only
 * when the previous one has ended or been cleared. Init must have run before walks can work, since
 * it creates Move.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>
/// The logic of one person in the museum (visitor, passer-by, the player, the doctor; the base of
/// animals and cleaners). It lives for the whole visit whether or not its room is on screen; its view
/// exists only while the room is shown. All of its timing runs on one current timer tagged "Person".
/// </summary>
public class PersonMakeEntity : IPersonModel
{
    public const string ID_TWEEN = "Person";
    public const string NO_GOAL_LOG = "GamePerson: ゴール未設定のため、削除しました。";
    public const string DEBUG_LOG = "ここから先をデバッグする。";

    internal static readonly PersonEmoteControl _emote = PersonEmoteControl.Create();


    private readonly List<DispEntity> _targetDispEtList = new();
    /// <summary>
    /// Ids of displays already viewed, added on arrival; SetPriorityDispEntity checks it to refuse
    /// a second visit.
    /// </summary>
    private readonly List<int> _dispIdEndList = new();
    private readonly List<PersonPattern> _patternList = new();
    private Dictionary<int, int> _chargePerDic = new();
    private Dictionary<FossilGroup, int> _groupPerDic = new();
    private List<int> _typePerList = new();
    /// <summary>
    /// Goes ahead of the target list in GetDispEntity and is held apart from it, so
    /// UpdateDispDtList leaves it in place.
    /// </summary>
    private DispEntity? _priorityDispEt;
    /// <summary>
    /// Position in the pattern list; -1 means not started, because UpdatePattern adds 1 before it
    /// reads an entry.
    /// </summary>
    private int _patternIdx = -1;
    /// <summary>
    /// Index of the route cell last examined by OnRunMoveFloor. It has to outlive the call, since
    /// the walk through each room returns before the next cell is looked at.
    /// </summary>
    private int _floorFindingIdx = -1;
    /// <summary>
    /// Room to move to before the next activity; 0 means no move is reserved.
    /// </summary>
    private int _reserveMoveRoomId;
    private bool _isInit;
    private Tween _tw;
    private readonly Action _updatePatternAction;
    private readonly Action<bool> _updatePatternAfterWalk;
    private readonly Action<bool> _onDisplayRoomAction;
    private readonly Action<bool> _onDisplayArriveAction;
    private readonly Action _goOnDisplayAction;
    private readonly Action<bool> _relayDoneAction;
    /// <summary>
    /// Together with _dispOnComplete and _dispTarget, this holds the arguments of the display
    /// activity in progress, so the cached callbacks can resume it without a closure.
    /// </summary>
    private bool _dispIsRun;
    private Action? _dispOnComplete;
    private DispEntity? _dispTarget;
    private Action? _relayOnComplete;
    private int _emoteBase;
    private int _emotePer;
    private Action? _emoteOnComplete;

    // The activities keep their state in fields and call back through these, so a visit allocates nothing per walk.
    protected PersonMakeEntity()
    {
        _updatePatternAction = UpdatePattern;
        _updatePatternAfterWalk = _ => UpdatePattern();
        _onDisplayRoomAction = OnDisplayRoom;
        _onDisplayArriveAction = OnDisplayArrive;
        _goOnDisplayAction = GoOnDisplay;
        EmoteRewardAction = () => PersonEmoteControl.RunEmoteReward(this, _emoteBase, _emotePer, _emoteOnComplete);
        _relayDoneAction = _ =>
        {
            // The field is emptied before the call because the callback may start another relay
            // walk, which stores its own callback there; clearing afterwards would lose it.
            var done = _relayOnComplete;
            _relayOnComplete = null;
            done?.Invoke();
        };
    }

    public int Id { get; set; }

    public PersonType Type { get; set; } = PersonType.ADULT;

    public PersonSex Sex { get; private set; } = PersonSex.MALE;

    public MuseumRoomModel? JoinedRoom { get; set; }

    /// <summary>Arrived by bus.</summary>
    public bool IsBus { get; private set; }

    public PersonStatus Status { get; private set; }

    public PersonDirection Direction { get; private set; }

    public bool IsRun { get; private set; }

    public int Num { get; private set; }

    public GridPoint LastTilePosition { get; set; }

    /// <summary>The viewing tile the person last claimed; cleared when it is released.</summary>
    public RelayEntity? LastStandEntity { get; private set; }

    /// <summary>
    /// SetMaster overwrites this value.
    /// </summary>
    public float SpeedRate { get; set; } = 1f;

    public IReadOnlyList<PersonPattern> PatternList => _patternList;

    public IReadOnlyList<DispEntity> TargetDispEtList => _targetDispEtList;

    public IReadOnlyList<int> DispIdEndList => _dispIdEndList;

    public DispEntity? PriorityDispEntity => _priorityDispEt;

    public bool IsInvite { get; private set; }

    public bool IsReserveInvite { get; private set; }

    /// <summary>The player may tap the person to invite it.</summary>
    public bool CanTap { get; set; }

    /// <summary>Where in its tile the person stands, from the tile centre.</summary>
    public Vector2 OffsetPosition { get; set; }

    public bool LostEnable { get; set; }

    public bool RestEnable { get; set; }

    public AnimatorController? AnimatorController { get; private set; }

    public bool IsDebug { get; set; }

    public IGamePerson? Target { get; protected set; }

    public Transform? Parent { get; set; }

    public Vector3 LocalPosition { get; set; }

    public PersonMoveControl? Move { get; protected set; }

    public Pathfinding? FloorFinding { get; private set; }

    public bool IsRemove { get; private set; }

    public bool IsPlayer => Type == PersonType.MAIN && Id == 1;

    public bool IsDoctor => Type == PersonType.MAIN && Id == 2;

    public bool IsAnimal => Type is PersonType.DOG or PersonType.CAT;

    /// <summary>The person's current timer.</summary>
    public Tween Tw => _tw;

    /// <summary>Game time of the last step, rest or stop of this person.</summary>
    public MuseumModel? Museum => JoinedRoom?.Museum;

    /// <summary>A visitor has entered the museum.</summary>
    public static event Action<PersonMakeEntity>? OnVisit
    {
        // Handlers are kept by whichever PersonState is current when they subscribe, so subscribe
        // and unsubscribe under the same one.
        add => PersonState.Current.OnVisit += value;
        remove => PersonState.Current.OnVisit -= value;
    }

    /// <summary>A visitor has arrived at a display.</summary>
    public static event Action<PersonMakeEntity, DisplayData>? OnDisplay
    {
        add => PersonState.Current.OnDisplay += value;
        remove => PersonState.Current.OnDisplay -= value;
    }

    /// <summary>Raised once when the person is removed.</summary>
    public event Action<PersonMakeEntity>? OnRemove;

    public static PersonMakeEntity Create(PersonType type, int id, Transform? parent)
    {
        // Id and Type are set before Init, which refuses an Id of 0 or less and looks up the
        // person's data by both.
        var et = new PersonMakeEntity { Parent = parent, Id = id, Type = type };
        et.Init();
        return et;
    }

    /// <summary>
    /// Skips Init, so Move stays null and walk requests do nothing until a valid Id is set and Init
    /// is called.
    /// </summary>
    public static PersonMakeEntity Default() => new();

    public virtual bool Init()
    {
        // Returns false without touching anything on a second call or without a positive Id; true
        // means the set-up was done by this call.
        if (_isInit || Id <= 0)
        {
            return false;
        }

        CanTap = false;
        PersonMaster.SetMaster(this);
        Sex = PersonMaster.GetSex(Type, Id);
        PersonMaster.GetChargePercentDic(this, out _chargePerDic, out _groupPerDic, out _typePerList);
        // Ordinary people get a random shift of up to 4 units either way on both axes, which
        // spreads those sharing a tile. The player and the doctor get fixed shifts of 3 and -3, so
        // they stand side by side.
        OffsetPosition = Type != PersonType.MAIN ? new Vector2(Utils.GetRandom(0, 8) - 4, Utils.GetRandom(0, 8) - 4)
            : Id == 1 ? new Vector2(3, 0)
            : Id == 2 ? new Vector2(-3, 0)
            : Vector2.Zero;
        Move = PersonMoveControl.Create(this);
        _isInit = true;
        return true;
    }

    /// <summary>
    /// Sets the flag without the work of Init, after which Init returns false; a subclass using it
    /// must supply Move and the other data itself.
    /// </summary>
    protected void MarkInit() => _isInit = true;

    public void SetMaster(AnimatorController? anim, float speedRate, List<PersonPattern> patternList, bool restEnable, bool lostEnable)
    {
        AnimatorController = anim;
        SpeedRate = speedRate;
        // The entries are copied, so later changes to the caller's list do not reach this person.
        _patternList.Clear();
        _patternList.AddRange(patternList);
        RestEnable = restEnable;
        LostEnable = lostEnable;
        if (IsBus)
        {
            RestEnable = false;
            LostEnable = false;
        }
    }

    // ---- View and timer ----

    public void CreateTarget(bool isForce)
    {
        var room = JoinedRoom;
        // Force skips the test for a visible room but not the need for one: without a room there
        // is no view factory, and the method ends below with no view.
        if (Target != null || IsRemove || (!isForce && (room == null || !room.IsOnScreen || !room.IsShowMoveContents)))
        {
            return;
        }

        var view = room?.Museum.PersonViews?.CreatePerson(this);
        if (view == null)
        {
            return;
        }

        Target = view;
        if (IsRoomMember)
        {
            room?.JoinPerson(this);
        }

        view.SetLocalPosition(LocalPosition);
        // The pose is forced because a new view has not shown the stored one yet. Num is 0 until a
        // first pose was remembered, and 1 is sent in its place.
        view.UpdateDirection(Direction, Status, IsRun, true, Num == 0 ? 1 : Num);
    }

    /// <summary>Counted in its room's person list.</summary>
    protected virtual bool IsRoomMember => true;

    public virtual void RemoveTarget()
    {
        // The field is emptied before the view is removed, so an OnTargetDestroyed call arising
        // from that removal finds no match.
        var view = Target;
        Target = null;
        view?.Remove();
    }

    /// <summary>The view forgets its model when it is destroyed from the scene.</summary>
    public void OnTargetDestroyed(IGamePerson view)
    {
        // The identity test keeps a late notice from an old view from dropping the newer one made
        // after a room change.
        if (ReferenceEquals(Target, view))
        {
            Target = null;
        }
    }

    public virtual void ClearTw()
    {
        DOTweenEx.Clear(_tw);
        _tw = default;
        Target?.ClearTw();
    }

    /// <summary>The new timer replaces the person's current one.</summary>
    public void SetTween(Tween tw)
    {
        // Passing the timer already held leaves it running; without the comparison it would be
        // killed and then kept as dead.
        if (_tw != tw && _tw.IsActive())
        {
            _tw.Kill();
        }

        _tw = tw;
    }

    /// <summary>Once only: stops the person, frees its viewing tile, removes its view and tells its creator.</summary>
    public virtual void Remove()
    {
        if (IsRemove)
        {
            return;
        }

        // Set before the clean-up so that anything called back from it sees a removed person:
        // UpdatePattern, OnRunMoveFloor, CreateTarget and a nested Remove then return at once.
        IsRemove = true;
        ClearTw();
        ReleaseStand();
        RemoveTarget();
        Move?.Release();
        // The finder may serve another person once it is back in the pool, so the reference is
        // dropped right after.
        PersonState.Return(PersonState.Current.FloorFinderPool, FloorFinding);
        FloorFinding = null;
        // Raised last, when the view, tile and finder have been given up and listeners see the
        // finished state.
        OnRemove?.Invoke(this);
    }

    protected void HideTarget() => Target?.HideContent();

    // ---- Tastes and targets ----

    public int GetChargePercent(int fossilId, FossilGroup group, StandType standType)
    {
        // Upper limit of the random bonus for the stand type. Type 1 reads entry 0, and the index
        // is held to 4 or the last entry, so type 5 with three entries reads entry 2. An empty
        // list gives no bonus.
        int t = _typePerList.Count == 0 ? 0 : _typePerList[Math.Clamp((int)standType - 1, 0, Math.Min(4, _typePerList.Count - 1))];
        int value = Utils.GetRandom(0, t);
        if (_chargePerDic.TryGetValue(fossilId, out int byFossil))
        {
            return value + byFossil;
        }

        // Reached when the fossil has no entry of its own: its group decides, and the NONE entry
        // serves as the default for groups not listed.
        if (_groupPerDic.TryGetValue(group, out int byGroup) || _groupPerDic.TryGetValue(FossilGroup.NONE, out byGroup))
        {
            return value + byGroup;
        }

        return value;
    }

    private DispEntity? MakeDispEntity(DisplayData d)
    {
        var fossil = d.Own?.Target;
        if (fossil == null)
        {
            return null;
        }

        // The liking contains a random part, so it is rolled here once and kept in the entry; the
        // ranking and the later coins then use the same number.
        return DispEntity.Create(d.Id, d.RoomId, fossil.Id, GetChargePercent(fossil.Id, fossil.Group, d.StandType));
    }

    /// <summary>Picks the displays this visitor will look at: the best liked, as far as its visiting chances go, in random order.</summary>
    public void UpdateDispDtList()
    {
        _targetDispEtList.Clear();
        var museum = DataManager.Instance.Museum.Current;
        if (museum == null)
        {
            return;
        }

        foreach (var d in museum.GetAllDisplayList())
        {
            var fossil = d.Own?.Target;
            // The doctor seeks fossils marked UPDATE, whether or not the display is released;
            // others need a released display holding a fossil with an owned percent above 0.
            bool isCandidate = IsDoctor
                ? fossil != null && fossil.Info.Type == InformationType.UPDATE
                : d.IsRelease && fossil != null && fossil.OwnPercent.Value > 0;
            if (isCandidate && MakeDispEntity(d) is { } et)
            {
                _targetDispEtList.Add(et);
            }
        }

        // Shuffling before a stable sort leaves displays of equal liking in random order; an
        // ordering tied to the museum list would favour the same ones each time.
        _targetDispEtList.Shuffle();
        StableSort.Sort(_targetDispEtList, static (a, b) => b.ChargePercent.CompareTo(a.ChargePercent));
        var chances = PersonMaster.GetDispPerList(this);
        int kept = 0;
        // Counts the leading displays that pass their roll and stops at the first failure. With
        // chances 100, 50, 0 the first is sure, the second passes about half the time and the
        // third never does, so one or two are kept.
        while (kept < _targetDispEtList.Count && kept < chances.Count && chances[kept] >= Utils.GetRandom(1, 100))
        {
            kept++;
        }

        _targetDispEtList.RemoveRange(kept, _targetDispEtList.Count - kept);
        // Mixed again so that the walking order does not follow the liking.
        _targetDispEtList.Shuffle();
    }

    /// <summary>A display to visit before all others, unless this person has already viewed it.</summary>
    public void SetPriorityDispEntity(DisplayData d)
    {
        if (_dispIdEndList.Contains(d.Id))
        {
            return;
        }

        // A display without a fossil still becomes a target, with fossil id 0 and liking 0, so the
        // person walks there anyway.
        _priorityDispEt = MakeDispEntity(d) ?? DispEntity.Create(d.Id, d.RoomId, 0, 0);
    }

    public void ClearPriorityDispEntity() => _priorityDispEt = null;

    /// <summary>
    /// Reads the next target without removing it; null means there is nothing left to visit.
    /// </summary>
    public DispEntity? GetDispEntity() => _priorityDispEt ?? (_targetDispEtList.Count > 0 ? _targetDispEtList[0] : null);

    /// <summary>
    /// Must follow the same order of choice as GetDispEntity, so that what is removed is the target
    /// just read.
    /// </summary>
    public void ClearDispEntity()
    {
        if (_priorityDispEt != null)
        {
            _priorityDispEt = null;
        }
        else if (_targetDispEtList.Count > 0)
        {
            _targetDispEtList.RemoveAt(0);
        }
    }

    /// <summary>Frees the claimed viewing tile (a bus visitor never claims one).</summary>
    public void ReleaseStand()
    {
        // A bus visitor stands on the tile without marking it, so clearing the mark here could
        // free a tile somebody else has claimed.
        if (LastStandEntity != null && !IsBus)
        {
            LastStandEntity.IsPerson = false;
        }

        LastStandEntity = null;
    }

    // ---- A visitor's life ----

    public void RunStartToExit(EntranceType type, bool isThrough)
    {
        // Set before the entry walk because running, tile claims and the way out depend on it.
        IsBus = type == EntranceType.BUS;
        // When isThrough is true the present target list is kept and no displays are picked.
        if (!isThrough)
        {
            UpdateDispDtList();
        }

        _patternIdx = -1;
        RunEntry(type, _updatePatternAction);
    }

    public virtual GridPoint GetEntranceTilePos(EntranceType type) => Museum?.GetEntranceTypePos(type) ?? LastTilePosition;

    public void RunEntry(EntranceType type, Action? onComplete)
    {
        var room = JoinedRoom;
        var museum = room?.Museum;
        if (room == null || museum == null)
        {
            onComplete?.Invoke();
            return;
        }

        // The root room is entered from the street, so the entrance type decides the tile; in
        // another room the person starts at that room's way to the museum.
        var first = ReferenceEquals(room, museum.Root) ? GetEntranceTilePos(type) : museum.GetMoveTilePos(room, MoveCellType.MUSEUM);
        var r1 = new GridPoint(Utils.GetRandom(13, 18), first.Y);
        // Same column as r1, so the second walk goes straight along it to row 27, the row RunExit
        // also heads for first.
        var r2 = new GridPoint(r1.X, 27);

        void Last(bool ok)
        {
            // OnVisit is raised only if the last walk arrives, while onComplete runs either way,
            // so a blocked entry does not stall the visit.
            if (ok)
            {
                PersonState.Current.OnVisit?.Invoke(this);
            }

            onComplete?.Invoke();
        }

        switch (type)
        {
            case EntranceType.MANUAL:
                // An invited passer-by walks in from where it stands; placing it at an entrance as
                // the other cases do would make it jump.
                LastTilePosition = Move?.GetCurrentTile() ?? LastTilePosition;
                r1 = new GridPoint(Utils.GetRandom(15, 16), LastTilePosition.Y);
                RunMove(r1, false, _ => RunMove(r2, false, Last));
                break;
            case EntranceType.WAY:
                // Placement only: no walk is made and OnVisit is not raised.
                UpdateTilePos(first);
                onComplete?.Invoke();
                break;
            case EntranceType.BUS:
                UpdateTilePos(first);
                // Two rows up, across to the column of r1, then along it. From (10,4) with column
                // 15 the stops are (10,6), (15,6) and (15,27).
                var up = new GridPoint(first.X, first.Y + 2);
                RunMove(up, true, _ => RunMove(new GridPoint(r1.X, up.Y), true, _ => RunMove(r2, true, Last)));
                break;
            default:
                UpdateTilePos(first);
                RunMove(r1, false, _ => RunMove(r2, false, Last));
                break;
        }
    }

    /// <summary>The next activity of the person's list; at its end the player starts over and everybody else leaves.</summary>
    public void UpdatePattern()
    {
        if (IsRemove)
        {
            return;
        }

        // A reserved room change slips in between two activities without using up a list entry.
        // The reservation is cleared first, otherwise the callback would repeat the move instead
        // of going on with the list.
        if (_reserveMoveRoomId != 0)
        {
            int roomId = _reserveMoveRoomId;
            _reserveMoveRoomId = 0;
            RunMoveRoom(roomId, false, _updatePatternAfterWalk);
            return;
        }

        _patternIdx++;
        while (_patternIdx < _patternList.Count)
        {
            var p = _patternList[_patternIdx];
            // Bus visitors run whatever the entry says.
            bool isRun = p is PersonPattern.RUN_RELAY or PersonPattern.RUN_DISPLAY || IsBus;
            switch (p)
            {
                case PersonPattern.KEEP:
                    RunKeep(1f, _updatePatternAction);
                    return;
                case PersonPattern.WALK_RELAY:
                case PersonPattern.RUN_RELAY:
                    RunMoveRelay(isRun, _updatePatternAction);
                    return;
                case PersonPattern.WALK_DISPLAY:
                case PersonPattern.RUN_DISPLAY:
                    RunMoveDisplay(isRun, _updatePatternAction);
                    return;
                case PersonPattern.LOST:
                    RunLost(2f, _updatePatternAction);
                    return;
                case PersonPattern.STROLL:
                    RunStroll(_updatePatternAction);
                    return;
                default:
                    // An entry without an activity is stepped over here, since no callback will
                    // come to advance the index.
                    _patternIdx++;
                    break;
            }
        }

        ReleaseStand();
        if (IsPlayer)
        {
            // Starts over on the next frame, so a list whose walks all end at once cannot recurse.
            _patternIdx = -1;
            SetTween(GameEngine.Current.Tweens.DelayedCall(0f, _updatePatternAction, ignoreTimeScale: false).SetId(ID_TWEEN));
            return;
        }

        RunExit(null);
    }

    public void RunMoveDisplay(bool isRun, Action? onComplete)
    {
        _dispIsRun = isRun;
        _dispOnComplete = onComplete;
        var room = JoinedRoom;
        var target = GetDispEntity();
        if (target == null || room == null)
        {
            ReleaseStand();
            onComplete?.Invoke();
            return;
        }

        // The target is not taken off yet: after the change of room OnDisplayRoom calls this
        // method again, which reads the same target and now finds it in the current room.
        if (target.RoomId != room.RoomId)
        {
            RunMoveRoom(target.RoomId, isRun, _onDisplayRoomAction);
            return;
        }

        // Taken off before the walk, so a display that cannot be reached is not tried again and
        // the cycle with GoOnDisplay comes to an end.
        ClearDispEntity();
        _dispTarget = target;
        var relay = room.GetDisplayRelayEt(new Vector3(Move?.LocalToWorldPos(LocalPosition) ?? Vector2.Zero, 0), target.Id, IsBus);
        // Without a viewing tile this display is skipped and the next target is tried.
        if (relay == null)
        {
            if (GetDispEntity() == null)
            {
                GameEngine.Current.Log.Info(DEBUG_LOG);
            }

            GoOnDisplay();
            return;
        }

        // Claimed before setting off, so the tile counts as occupied during the approach as well
        // as the viewing, until ReleaseStand.
        if (!IsBus)
        {
            relay.IsPerson = true;
        }

        LastStandEntity = relay;
        RunMove(relay.CellPosition, isRun, _onDisplayArriveAction);
    }

    private void OnDisplayRoom(bool ok)
    {
        if (ok)
        {
            RunMoveDisplay(_dispIsRun, _dispOnComplete);
        }
        else
        {
            // When the other room cannot be reached the whole activity ends, and the target stays
            // in place for a later display activity.
            _dispOnComplete?.Invoke();
        }
    }

    private void OnDisplayArrive(bool ok)
    {
        var target = _dispTarget;
        var disp = target != null ? JoinedRoom?.GetDisplay(target.Id) : null;
        // The walk may have failed, or the display may have gone from the room meanwhile; either
        // way the person goes on to the next target with no reaction.
        if (!ok || target == null || disp?.Data == null)
        {
            GoOnDisplay();
            return;
        }

        UpdateDirection(PersonDirection.UP, PersonStatus.KEEP, false, false, 1);
        // These values stand for a display without a fossil. Its percent of 0 can still be raised
        // by the roll in RunEmote, so a small reaction remains possible.
        int chargeBase = 10;
        int chargePer = 0;
        var fossil = disp.Data.Own?.Target;
        if (fossil != null)
        {
            // Owned percent plus liking, never below 0: 60 owned with a liking of 45 gives 105.
            chargePer = Math.Max(fossil.OwnPercent.Value + target.ChargePercent, 0);
            chargeBase = disp.Data.GetCharge();
        }

        // Recorded before the event, so handlers already find the display among the viewed ones.
        _dispIdEndList.Add(target.Id);
        PersonState.Current.OnDisplay?.Invoke(this, disp.Data);
        _emote.RunEmote(this, chargeBase, chargePer, _goOnDisplayAction);
    }

    /// <summary>The viewing tile is freed; on to the next target, or the activity ends.</summary>
    private void GoOnDisplay()
    {
        ReleaseStand();
        if (GetDispEntity() != null)
        {
            RunMoveDisplay(_dispIsRun, _dispOnComplete);
        }
        else
        {
            _dispOnComplete?.Invoke();
        }
    }

    /// <summary>Back to room 1, out to the street and off at a side (or back onto the bus).</summary>
    public void RunExit(Action? onComplete)
    {
        ReleaseStand();
        var room = JoinedRoom;
        var museum = room?.Museum;
        if (room == null || museum == null)
        {
            // With no room there is no way to walk out, so the person is removed on the spot.
            onComplete?.Invoke();
            Remove();
            return;
        }

        // The callback runs before Remove, while the person still counts as present.
        void End()
        {
            HideTarget();
            onComplete?.Invoke();
            Remove();
        }

        if (!ReferenceEquals(room, museum.Root))
        {
            // On arrival RunExit starts again from room 1 and takes the street route below. If the
            // trip fails, the person disappears where it is.
            RunMoveRoom(1, false, ok =>
            {
                if (ok)
                {
                    RunExit(onComplete);
                }
                else
                {
                    End();
                }
            });
            return;
        }

        int x = Utils.GetRandom(14, 17);
        // The outcome of each walk is ignored, so a blocked step still leads to End and nobody is
        // left behind in the museum. The first two goals share column x, which makes a straight
        // way out.
        RunMove(new GridPoint(x, 27), false, _ =>
            RunMove(new GridPoint(x, Utils.GetRandom(8, 10)), false, _ =>
                RunMove(GetEntranceTilePos(IsBus ? EntranceType.BUS : EntranceType.SIDE), false, _ => End())));
    }

    /// <summary>A passer-by crosses the street, now and then pausing to look at the entrance.</summary>
    public virtual void RunThrough(EntranceType type, Action? onComplete)
    {
        // Only people crossing from a side can be tapped; SIDE is settled at random here, so start
        // and goal below are opposite ends.
        if (type is EntranceType.SIDE or EntranceType.RIGHT or EntranceType.LEFT)
        {
            CanTap = true;
            if (type == EntranceType.SIDE)
            {
                type = Utils.GetRandomBool() ? EntranceType.RIGHT : EntranceType.LEFT;
            }
        }

        var start = GetEntranceTilePos(type);
        var goalType = type switch
        {
            EntranceType.RIGHT => EntranceType.LEFT,
            EntranceType.LEFT => EntranceType.RIGHT,
            EntranceType.BUS => EntranceType.BUS,
            _ => EntranceType.SIDE,
        };
        var goal = GetEntranceTilePos(goalType);
        UpdateTilePos(start);

        void End()
        {
            HideTarget();
            onComplete?.Invoke();
            Remove();
        }

        // About 80 in 100 cross without stopping; the others halt near columns 14 to 17, face up
        // for 1.5 s and then go on.
        if (Utils.GetRandom(1, 100) <= 80)
        {
            RunMove(goal, false, _ => End());
            return;
        }

        RunMove(new GridPoint(Utils.GetRandom(14, 17), start.Y), false, _ =>
        {
            UpdateDirection(PersonDirection.UP, PersonStatus.KEEP, false, false, 1);
            SetTween(GameEngine.Current.Tweens.DelayedCall(1.5f, () => RunMove(goal, false, _ => End()), ignoreTimeScale: false).SetId(ID_TWEEN));
        });
    }

    /// <summary>The player taps the person: invited now when its timer runs, else at its next step.</summary>
    public virtual void RunInvite()
    {
        if (!BeginInvite())
        {
            return;
        }

        UpdateDirection(PersonDirection.UP, PersonStatus.KEEP, false, false, 1);
        Target?.AnimInvite();
        // Replaces the timer of the previous activity; after 1.9 s the person picks its displays
        // and enters as a visitor from where it stands.
        SetTween(GameEngine.Current.Tweens.DelayedCall(1.9f, () => RunStartToExit(EntranceType.MANUAL, false), ignoreTimeScale: false).SetId(ID_TWEEN));
    }

    /// <summary>
    /// Not tappable any more; true when the invitation happens now (the timer was running, or it was
    /// already reserved), false when it is only reserved for the next step. The first invitation of a
    /// person counts for the invitation achievement.
    /// </summary>
    protected bool BeginInvite()
    {
        CanTap = false;
        // With a timer playing, that timer is stopped and the invitation happens now. Otherwise
        // the first call just reserves it, and a second call, finding the reservation, goes
        // through.
        if (_tw.IsPlaying())
        {
            DOTweenEx.Clear(_tw);
        }
        else if (!IsReserveInvite)
        {
            IsReserveInvite = true;
            return false;
        }

        // Checked before IsInvite is set, so inviting the same person again adds no score.
        if (!IsInvite)
        {
            DataManager.Instance.Achievement.GetById(AchievementId.ID_2101)?.AddScore(1);
        }

        IsInvite = true;
        IsReserveInvite = false;
        return true;
    }

    /// <summary>
    /// A later call replaces an earlier reservation; UpdatePattern carries it out when the current
    /// activity ends.
    /// </summary>
    public void ReserveMoveFloor(int roomId) => _reserveMoveRoomId = roomId;

    /// <summary>The reaction's reward step, armed 2.5 s after the balloon.</summary>
    internal Action EmoteRewardAction { get; }

    /// <summary>
    /// There is one set of figures per person, so a new reaction overwrites that of the one before.
    /// </summary>
    internal void SetEmoteState(int chargeBase, int per, Action? onComplete) =>
        (_emoteBase, _emotePer, _emoteOnComplete) = (chargeBase, per, onComplete);

    // ---- Rewards ----

    public virtual void RunReward(int goldBase, Vector3 localPos, DisplayMakeEntity? display) => RunRewardGold(goldBase, localPos, display);

    /// <summary>
    /// Coins of min(r, 100) percent each until the display's reward percent r is spent; the doctor and
    /// animals drop one coin bag. A coin worth 0 is not dropped.
    /// </summary>
    public virtual void RunRewardGold(int goldBase, Vector3 localPos, DisplayMakeEntity? display)
    {
        var room = JoinedRoom;
        int r = display?.RewardPercent ?? 100;
        if (room == null || r <= 0)
        {
            return;
        }

        bool isBag = IsDoctor || IsAnimal;
        bool isNoDialog = room.Museum.IsNoDialog();
        // Splits the percent into coins: r of 250 with a base of 11 gives shares of 100, 100 and
        // 50, worth 11, 11 and 5 after rounding down.
        for (int k = 0; r > 0; k++)
        {
            int share = Math.Min(r, 100);
            // A bag ends the loop after one pass, so it is worth at most 100 percent of the base.
            // Lowering r before the zero check also lets continue reach the end.
            r = isBag ? 0 : r - share;
            int amount = (int)MathF.Floor(share * goldBase * 0.01f);
            // The 1.5 bonus is for invited adults, children and old people and is rounded down
            // again, so 11 becomes 16.
            if (IsInvite && Type is PersonType.ADULT or PersonType.CHILD or PersonType.OLD)
            {
                amount = (int)MathF.Floor(amount * 1.5f);
            }

            if (amount <= 0)
            {
                continue;
            }

            var type = isBag ? MoneyType.MONEY_BAG : MoneyType.MONEY;
            var et = MoneyMakeEntity.Create(amount, type, localPos + new Vector3(0, 12, 0), room.MoneyContainer);
            et.Tag = Type == PersonType.DOG ? 1 : Type == PersonType.CAT ? 2 : 0;
            room.CreateGold(et, isNoDialog, k * 0.02f);
            display?.JoinGold(et);
            // Bags and the coins of bus visitors are left out of this count.
            if (type == MoneyType.MONEY && !IsBus)
            {
                DataManager.Instance.Game.Cpm.Add(amount);
            }
        }
    }

    public virtual void RunRewardGem(int gemBase, Vector3 localPos, DisplayMakeEntity? display)
    {
        var room = JoinedRoom;
        if (room == null)
        {
            return;
        }

        // One gem item is made whatever the display's reward percent, with its amount held between
        // 1 and 10.
        var et = MoneyMakeEntity.Create(Math.Clamp(gemBase, 1, 10), MoneyType.GEM, localPos + new Vector3(0, 12, 0), room.MoneyContainer);
        room.CreateGold(et, room.Museum.IsNoDialog(), 0f);
        display?.JoinGold(et);
    }

    // ---- Movement ----

    public void RunMove(GridPoint goal, bool isRun, Action<bool>? onComplete) => Move?.RunMove(goal, isRun, onComplete);

    /// <summary>
    /// Without Move the walk and rest calls do nothing and never call back, so a chain started
    /// before Init stops there.
    /// </summary>
    public void RunKeep(float duration, Action? onComplete) => Move?.RunKeep(duration, onComplete);

    public void RunLost(float dur, Action? onComplete) => Move?.RunLost(dur, onComplete);

    public void RunStroll(Action? onComplete) => Move?.RunStroll(onComplete);

    /// <summary>Plays the pose on the view unless it is unchanged (or forced), and remembers it.</summary>
    public void UpdateDirection(PersonDirection direction, PersonStatus status, bool isRun, bool isForce, int num)
    {
        // Only direction and status are compared. A change in isRun or num alone is neither shown
        // nor remembered unless isForce is set.
        if (!isForce && direction == Direction && status == Status)
        {
            return;
        }

        Target?.UpdateDirection(direction, status, isRun, isForce, num);
        Direction = direction;
        Status = status;
        IsRun = isRun;
        Num = num;
    }

    public void RunRetry()
    {
        if (Move != null)
        {
            Move.IsReserveRetry = true;
        }
    }

    public void RunManual()
    {
        if (Move != null)
        {
            Move.IsManual = true;
        }
    }

    public void RunAuto()
    {
        if (Move != null)
        {
            Move.IsManual = false;
        }

        // The list starts over from its first entry. The old timer is cleared first, or it could
        // continue the former activity beside the new one.
        _patternIdx = -1;
        ClearTw();
        UpdatePattern();
    }

    /// <summary>Places the person on a tile of its room at once.</summary>
    public void UpdateTilePos(GridPoint tile)
    {
        if (Move != null)
        {
            // Updated before the view is told, since the view takes its place from LocalPosition.
            LocalPosition = Move.GetTileLocalPos(tile);
        }

        LastTilePosition = tile;
        Target?.SetLocalPosition(LocalPosition);
    }

    /// <summary>Walks across rooms along the floor map, one in-room walk per room passed.</summary>
    public void RunMoveRoom(int roomId, bool isRun, Action<bool>? onComplete)
    {
        var room = JoinedRoom;
        var museum = room?.Museum;
        // Already being in the wanted room also reports false, so callers cannot read false as a
        // blocked way only.
        if (room == null || museum == null || roomId == room.RoomId)
        {
            onComplete?.Invoke(false);
            return;
        }

        var from = museum.GetFloorTilePos(room.RoomId);
        var to = museum.GetFloorTilePos(roomId);
        // A negative X marks a room with no place on the floor map, so no route can be searched.
        if (from.X < 0 || to.X < 0)
        {
            onComplete?.Invoke(false);
            return;
        }

        if (FloorFinding == null && museum.FloorTile.TileList is { } floorTiles)
        {
            // The floor map never changes; finders of people who left serve the next ones.
            FloorFinding = PersonState.Take(PersonState.Current.FloorFinderPool).Init(floorTiles);
        }

        if (FloorFinding == null || !FloorFinding.StartFinding(from, to, Pathfinding.CellArea.Limit, false))
        {
            onComplete?.Invoke(false);
            return;
        }

        // Cell 0 is the start; OnRunMoveFloor adds 1 before reading and so begins with the cell
        // after it.
        _floorFindingIdx = 0;
        OnRunMoveFloor(isRun, onComplete);
    }

    /// <summary>
    /// Handles one room change per call and is called again by its own callbacks, carrying on from
    /// _floorFindingIdx. Cells without a positive Tag are passed over, and the end of the route
    /// reports true.
    /// </summary>
    public void OnRunMoveFloor(bool isRun, Action<bool>? onComplete)
    {
        var route = FloorFinding?.Route;
        while (true)
        {
            if (IsRemove)
            {
                return;
            }

            _floorFindingIdx++;
            if (route == null || _floorFindingIdx >= route.Count)
            {
                onComplete?.Invoke(true);
                return;
            }

            var cell = route[_floorFindingIdx];
            // The route may repeat its start as the second cell; with (2,3) at both index 0 and 1,
            // the repeat is skipped instead of being taken for the next room.
            bool isStart = _floorFindingIdx <= 1 && route[0].x == cell.x && route[0].y == cell.y;
            if (!isStart && cell.Tag > 0)
            {
                break;
            }
        }

        var room = JoinedRoom;
        var museum = room?.Museum;
        int nextId = route[_floorFindingIdx].Tag;
        var next = museum?.GetRoom(nextId);
        var exit = room?.GetMoveFloorPos(nextId) ?? new GridPoint(-1, -1);
        // Without a next room or a tile leading to it the person could never go on, so it is
        // removed and onComplete is not called.
        if (room == null || next == null || exit.X < 0 || exit.Y < 0)
        {
            GameEngine.Current.Log.Info(NO_GOAL_LOG);
            HideTarget();
            Remove();
            return;
        }

        RunMove(exit, isRun, ok =>
        {
            if (!ok)
            {
                onComplete?.Invoke(false);
                return;
            }

            // Kept so the next room can be asked for the tiles by which one enters from here.
            int fromId = room.RoomId;

            // The view belongs to the room it was made in (its node and draw order).
            RemoveTarget();
            room.UnjoinPerson(this);
            next.JoinPerson(this);
            next.GetMoveFloorPosList(fromId, out var entries, out var side);
            GridPoint entry;
            if (entries.Count == 0)
            {
                entry = new GridPoint(0, 0);
            }
            else if (side.X == 0)
            {
                // With no sideways direction any entry tile will do, so one is drawn at random.
                entry = entries[Utils.GetRandom(0, entries.Count - 1)];
            }
            else
            {
                entry = new GridPoint(0, 0);
                foreach (var e in entries)
                {
                    // For a sideways passage the person comes in on the row it left by: an exit at
                    // row 12 picks the entry at row 12. If no row matches, (0,0) stays.
                    if (e.Y == exit.Y)
                    {
                        entry = e;
                        break;
                    }
                }
            }

            UpdateTilePos(entry);
            // The old view is gone by now, and a new one is made only if the room entered is the
            // current one.
            if (next.IsCurrent)
            {
                CreateTarget(false);
            }

            // Steps away from the entrance first, then looks for the next room on the route. The
            // relay walk calls back even when blocked, so the trip is not cut short here.
            RunMoveRelay(isRun, () => OnRunMoveFloor(isRun, onComplete));
        });
    }

    /// <summary>Walks to a point near the room's side walls; calls back whatever the outcome.</summary>
    public void RunMoveRelay(bool isRun, Action? onComplete)
    {
        // There is room for one callback, so a second relay walk started before the first ends
        // would replace it.
        _relayOnComplete = onComplete;
        RunMove(MuseumRoomModel.GetRelayCellPos(LastTilePosition), isRun, _relayDoneAction);
    }

    /// <summary>
    /// Type name followed directly by the id, for example ADULT12.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", Type, Id);
}
