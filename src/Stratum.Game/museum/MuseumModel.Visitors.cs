/*
 * Feeds people into the museum and takes them out again. Arrivals are only counted at first:
 * UpdateArrival and AddPerson raise the waiting counts, and a 0.1 second timer turns them into
 * people one at a time through CreatePerson, bus riders first. StartVisitors must run to start
 * that timer, the ones for passers-by, animals and idling, and the visit events; StopVisitors ends
 * them. Removal handlers take people out of their room and, for bus riders, count down to the
 * bus's departure. RunFadeinBus moves the view to the entrance and back while the riders come in.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// How people come into the museum: the player and the doctor, visitors on the arrival clock, visitors
/// already inside at start, passers-by, animals and busloads; and the counting of visits.
/// </summary>
public sealed partial class MuseumModel
{
    public const string EXCEPTION_LOG = "Exception: {0}";
    /// <summary>
    /// Chances handed to GetRandomIdx: index 1 gives cat id 3, while index 0 gives id 0, which
    /// CreateAnimal turns into 1 or 2.
    /// </summary>
    private static readonly int[] CatChance = [80, 20];

    private readonly List<GridPoint> entranceRightPosList = [new(31, 8), new(31, 9), new(31, 10)];
    private readonly List<GridPoint> entranceLeftPosList = [new(0, 8), new(0, 9), new(0, 10)];
    private readonly List<GridPoint> entranceBusPosList = [new(15, 6), new(16, 6)];
    private readonly List<PersonTypeEntity> personTypeEtList = new();
    /// <summary>
    /// Each type stands here twice, so six draws in a row from the start of a pass hold two of
    /// each. The first pass runs in this order and later passes are shuffled.
    /// </summary>
    private readonly List<MoveCellType> moveCellTypeList =
        [MoveCellType.ENTRANCE, MoveCellType.MUSEUM, MoveCellType.ROAD, MoveCellType.ENTRANCE, MoveCellType.MUSEUM, MoveCellType.ROAD];
    private readonly List<DisplayMakeEntity> _dispBuffer = new();
    private readonly List<Tween> _timerList = new();
    private readonly Action<PersonMakeEntity> _onPersonRemove;
    private readonly Action<PersonMakeEntity> _onBusPersonRemove;
    /// <summary>
    /// People waiting to be created at the side entrances. UpdateArrival adds one only when nobody
    /// waits, but AddPerson can raise the count further.
    /// </summary>
    private int personCnt;
    private int personBusCnt;
    /// <summary>
    /// Bus riders not yet removed, including those still to be created, so the bus is not sent off
    /// by this count while some wait in personBusCnt.
    /// </summary>
    private int personBusCntEnd;
    private int personBusCntMax;
    private DateTime lastPersonDate = DateTime.MinValue;
    /// <summary>
    /// True from RunFadeinBus until the bus has faded out, which outlasts the view's trip that
    /// IsBusRunning reports.
    /// </summary>
    private bool isBus;
    private int animalCnt;
    private int personIdx = -1;
    private int moveCellTypeIdx = -1;
    private Sequence busFadeinTw;
    private Vector2 busStartPos;
    private Action? busCompleteAct;
    private bool _isEventsJoined;

    /// <summary>A visitor kind: appearance id within its type.</summary>
    public readonly record struct PersonTypeEntity(PersonType Type, int Id);

    public PersonMakeEntity? PlayerEt { get; set; }

    public PersonMakeEntity? DoctorEt { get; private set; }

    /// <summary>Makes the people's views; none runs headless.</summary>
    public IPersonViewFactory? PersonViews { get; set; }

    public IGameBus? Bus { get; set; }

    /// <summary>The museum scene's side of the visitor flow.</summary>
    public IMuseumVisitorScene? Scene { get; set; }

    /// <summary>True when no dialog is open (coins then appear with their sound).</summary>
    public Func<bool> IsNoDialog { get; set; } = static () => GameDialog.BackBtnList.Count == 0;

    /// <summary>Room 1, the entrance.</summary>
    public MuseumRoomModel? Root => _roomList.Count > 0 ? _roomList[0] : null;

    public MuseumRoomModel? CurrentRoom => Scene?.CurrentRoom ?? Root;

    public bool IsBus => isBus;

    public int PersonCnt => personCnt;

    public int PersonBusCnt => personBusCnt;

    public int PersonBusCntEnd => personBusCntEnd;

    public int PersonBusCntMax => personBusCntMax;

    public IReadOnlyList<PersonTypeEntity> PersonTypeEtList => personTypeEtList;

    public bool IsBusRunning => busFadeinTw.IsActive();

    private static bool IsOpeningPending => DataManager.Instance.Game.TutorialId.Value <= 0;

    private static TweenManager Tweens => GameEngine.Current.Tweens;

    private static void LogException(Exception e) =>
        GameEngine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, EXCEPTION_LOG, e));

    // ---- Floor map ----

    /// <summary>The first floor-map tile (columns left to right, each bottom to top) tagged with the room.</summary>
    public GridPoint GetFloorTilePos(int roomId)
    {
        var tiles = FloorTile.TileList;
        if (tiles == null)
        {
            return new GridPoint(-1, -1);
        }

        for (int x = 0; x < tiles.GetLength(0); x++)
        {
            for (int y = 0; y < tiles.GetLength(1); y++)
            {
                if (tiles[x, y].Tag == roomId)
                {
                    return new GridPoint(x, y);
                }
            }
        }

        return new GridPoint(-1, -1);
    }

    /// <summary>The room beside (dx) or above and below (dy, across the stairs) on the floor map.</summary>
    public MuseumRoomModel? GetNeighbour(MuseumRoomModel room, int dx, int dy)
    {
        var p = GetFloorTilePos(room.RoomId);
        if (p.X < 0)
        {
            return null;
        }

        int x = p.X + dx, y = p.Y + dy;
        // Going up or down passes over open tiles without a tag until it meets a tagged tile, a
        // wall or a place without a tile; going sideways looks at one tile only. From (4, 2) with
        // dy 1, an untagged (4, 3) is crossed and a tag of 7 at (4, 4) gives room 7, but with dx 1
        // an untagged (5, 2) gives null.
        while (FloorTile.GetTile(x, y) is { } tile && !tile.IsWall)
        {
            if (tile.Tag > 0)
            {
                return GetRoom(tile.Tag);
            }

            if (dy == 0)
            {
                return null;
            }

            y += dy;
        }

        return null;
    }

    // ---- Start ----

    /// <summary>
    /// The visitor side of the museum's start: the player into room 1, the visitor kinds, the endless
    /// timers and, unless the opening is pending, the visitors already inside.
    /// </summary>
    public void StartVisitors(PersonMakeEntity? player)
    {
        JoinEvents();
        var root = Root;
        PlayerEt = player;
        if (player != null && root != null)
        {
            root.JoinPerson(player);
            if (IsOpeningPending)
            {
                player.UpdateTilePos(new GridPoint(16, 5));
                player.RunManual();
            }
            else
            {
                player.UpdateTilePos(GetMoveTilePos(root, MoveCellType.MUSEUM));
                player.RunAuto();
            }
        }

        UpdatePersonTypeList();
        _timerList.Add(Loop(0.1f, OnPersonTimer));
        // A failure here is logged and the start goes on, so the idle timer below is still added.
        // If the first loop fails, the second is not added either.
        try
        {
            _timerList.Add(Loop(6f, OnThroughTimer));
            _timerList.Add(Loop(300f, OnAnimalTimer));
        }
        catch (Exception e)
        {
            LogException(e);
        }

        if (!IsOpeningPending)
        {
            try
            {
                CreateInitialVisitors();
            }
            catch (Exception e)
            {
                LogException(e);
            }
        }

        _timerList.Add(Loop(1f, OnIdleTimer));
    }

    private static Tween Loop(float period, Action action) =>
        Tweens.DelayedCall(period, action, ignoreTimeScale: false).SetId(PersonMakeEntity.ID_TWEEN).SetLoops(-1);

    /// <summary>The end of the museum: timers stop and every person is removed.</summary>
    public void StopVisitors()
    {
        foreach (var tw in _timerList)
        {
            DOTweenEx.Clear(tw);
        }

        _timerList.Clear();
        foreach (var room in _roomList)
        {
            // Walks a copy, because removing a person can unjoin them from this list through their
            // OnRemove handler.
            foreach (var et in room.PersonEtList.ToArray())
            {
                et.Remove();
            }

            room.RemoveCleaner();
        }

        LeaveEvents();
    }

    /// <summary>
    /// The events belong to the PersonMakeEntity type and not to one person, so joining twice would
    /// count each visit twice; the flag prevents that when StartVisitors is called again.
    /// </summary>
    private void JoinEvents()
    {
        if (_isEventsJoined)
        {
            return;
        }

        _isEventsJoined = true;
        PersonMakeEntity.OnVisit += OnPersonVisit;
        PersonMakeEntity.OnDisplay += OnPersonDisplay;
    }

    private void LeaveEvents()
    {
        if (!_isEventsJoined)
        {
            return;
        }

        _isEventsJoined = false;
        PersonMakeEntity.OnVisit -= OnPersonVisit;
        PersonMakeEntity.OnDisplay -= OnPersonDisplay;
    }

    /// <summary>
    /// Builds 14 + 8 + 6 = 28 kinds, one entry each, and shuffles them so that CreatePerson can
    /// deal them like a pack of cards.
    /// </summary>
    private void UpdatePersonTypeList()
    {
        personTypeEtList.Clear();
        for (int i = 1; i <= 14; i++)
        {
            personTypeEtList.Add(new PersonTypeEntity(PersonType.ADULT, i));
        }

        for (int i = 1; i <= 8; i++)
        {
            personTypeEtList.Add(new PersonTypeEntity(PersonType.CHILD, i));
        }

        for (int i = 1; i <= 6; i++)
        {
            personTypeEtList.Add(new PersonTypeEntity(PersonType.OLD, i));
        }

        personTypeEtList.Shuffle();
    }

    /// <summary>One arriving and the rest already inside, for every open room.</summary>
    private void CreateInitialVisitors()
    {
        var museum = DataManager.Instance.Museum.Current;
        var root = Root;
        if (museum == null || root == null)
        {
            return;
        }

        // With a value of 10 and 20 percent the rate is 12, so n is 6 and k is 1; the caps then
        // leave n at 4, which gives one arriving and three inside for each open room. k is worked
        // out before n is capped, and needs an n of at least 5 to reach 1.
        float rate = museum.VisitorNum.Value * (museum.VisitorNum.Percent + 100) * 0.01f;
        int n = (int)MathF.Floor(rate * 0.5f);
        int k = (int)MathF.Floor(n * 0.2f);
        n = Math.Min(n, 4);
        k = Math.Min(k, 1);
        foreach (var room in _roomList)
        {
            if (!(room.Data?.IsRelease ?? false))
            {
                continue;
            }

            for (int i = 0; i < k; i++)
            {
                CreatePerson(root, EntranceType.WAY, false);
            }

            for (int i = 0; i < n - k; i++)
            {
                CreatePerson(room, EntranceType.WAY, true);
            }
        }
    }

    // ---- The per-frame arrival clock and the timers ----

    /// <summary>Seconds between two arrivals' clock ticks at the current museum level.</summary>
    public static double GetArrivalInterval(MuseumData museum)
    {
        float rate = museum.VisitorNum.Value * (museum.VisitorNum.Percent + 100) * 0.01f;
        return 60.0 / rate;
    }

    /// <summary>The museum's per-frame step of the visitor flow: at most one visitor waits in the queue.</summary>
    public void UpdateArrival()
    {
        var museum = DataManager.Instance.Museum.Current;
        if (museum == null)
        {
            return;
        }

        double c = GetArrivalInterval(museum);
        var now = GameEngine.Current.Clock.UtcNow;
        var next = lastPersonDate == DateTime.MinValue ? DateTime.MinValue : lastPersonDate.AddSeconds(c);
        // The clock adds nobody while someone waits, and the date is set to now and not to the due
        // time, so a long gap brings one visitor and no backlog.
        if ((now - next).TotalSeconds >= c && personCnt <= 0)
        {
            personCnt += 1;
            lastPersonDate = now;
        }
    }

    /// <summary>
    /// Creates at most one person per tick, so a load of 20 riders takes about 2 seconds to come
    /// in. While the opening is pending the counts are kept, not used up.
    /// </summary>
    private void OnPersonTimer()
    {
        if (IsOpeningPending)
        {
            return;
        }

        if (personBusCnt > 0)
        {
            CreatePerson(EntranceType.BUS, false);
            personBusCnt -= 1;
        }
        else if (personCnt > 0)
        {
            CreatePerson(EntranceType.SIDE, false);
            personCnt -= 1;
        }
    }

    private void OnThroughTimer()
    {
        if (!IsOpeningPending)
        {
            CreatePerson(EntranceType.SIDE, true);
        }
    }

    private void OnAnimalTimer()
    {
        if (IsOpeningPending)
        {
            return;
        }

        // Five ticks bring a dog and the sixth a cat, after which the count starts again; at 300
        // seconds a tick, a cat comes about every 30 minutes.
        animalCnt += 1;
        if (animalCnt % 6 != 0)
        {
            CreateAnimal(PersonType.DOG, 0);
            return;
        }

        animalCnt = 0;
        CreateAnimal(PersonType.CAT, Utils.GetRandomIdx(CatChance) == 1 ? 3 : 0);
    }

    private void OnIdleTimer()
    {
        if (DataManager.Instance.Game.IsPauseTime())
        {
            Scene?.ShowPauseDialog();
        }
    }

    public void AddPerson(EntranceType type, int cnt)
    {
        // The first two counts add up over loads, while the maximum is replaced. A second load of
        // 10 while 3 riders remain gives an end count of 13 but a maximum of 10.
        if (type == EntranceType.BUS)
        {
            personBusCnt += cnt;
            personBusCntEnd += cnt;
            personBusCntMax = cnt;
        }
        else
        {
            personCnt += cnt;
        }
    }

    // ---- People ----

    public PersonMakeEntity? CreatePerson(EntranceType type, bool isThrough) => Root is { } root ? CreatePerson(root, type, isThrough) : null;

    public PersonMakeEntity? CreatePersonByWay(MuseumRoomModel room, bool isThrough) => CreatePerson(room, EntranceType.WAY, isThrough);

    /// <summary>
    /// Picks a kind, creates the person and joins them to the room, and starts their walk last, so
    /// that the target, the priority display and the removal handler are in place before the run
    /// call.
    /// </summary>
    public PersonMakeEntity CreatePerson(MuseumRoomModel room, EntranceType type, bool isThrough)
    {
        PersonTypeEntity kind;
        if (type == EntranceType.BUS)
        {
            // Riders are children with ids 1 to 6, and do not use up an entry of the shuffled
            // list.
            kind = new PersonTypeEntity(PersonType.CHILD, Utils.GetRandom(1, 6));
        }
        else
        {
            if (personTypeEtList.Count == 0)
            {
                UpdatePersonTypeList();
            }

            // Deals the list in order and reshuffles at its end, so no kind repeats before the
            // list has run out.
            personIdx += 1;
            if (personIdx >= personTypeEtList.Count)
            {
                personIdx = 0;
                personTypeEtList.Shuffle();
            }

            kind = personTypeEtList[personIdx];
        }

        var et = PersonMakeEntity.Create(kind.Type, kind.Id, room.PersonContainer ?? room.Node);
        room.JoinPerson(et);
        // Riders get a target even when room 1 is not the current room, because RunFadeinBus
        // brings the view there.
        if (type == EntranceType.BUS || ReferenceEquals(room, CurrentRoom))
        {
            et.CreateTarget(false);
        }
        else
        {
            et.RemoveTarget();
        }

        // With LightSecLeft at 10 or more, new visitors are given the display named by LightDispId
        // as their priority; an id that finds no display changes nothing.
        var player = DataManager.Instance.Player;
        if (player.LightSecLeft.Value >= 10 && et.Type != PersonType.MAIN && !et.IsAnimal
            && DataManager.Instance.Museum.Current?.GetDisplay(player.LightDispId.Value) is { } lit)
        {
            et.SetPriorityDispEntity(lit);
        }

        et.OnRemove += type == EntranceType.BUS ? _onBusPersonRemove : _onPersonRemove;
        // Passing through takes two forms: in room 1 the person uses RunThrough, and in other
        // rooms the start-to-exit run with its flag set.
        if (!isThrough)
        {
            et.RunStartToExit(type, false);
        }
        else if (ReferenceEquals(room, Root))
        {
            et.RunThrough(type, null);
        }
        else
        {
            et.RunStartToExit(type, true);
        }

        return et;
    }

    private void OnPersonRemove(PersonMakeEntity et) => UnjoinRemoved(et);

    private void OnBusPersonRemove(PersonMakeEntity et)
    {
        UnjoinRemoved(et);
        // The last rider to go sends the bus away: a load of 3 falls to 2, 1 and 0, and only 0
        // starts the fade-out. The lower limit keeps an extra removal from making the count
        // negative.
        personBusCntEnd = Math.Max(personBusCntEnd - 1, 0);
        if (personBusCntEnd == 0 && isBus)
        {
            RunFadeoutBus();
        }
    }

    /// <summary>
    /// Logs a failure instead of passing it on, so that the callers' next steps, the rider count
    /// and the clearing of DoctorEt, still run.
    /// </summary>
    private static void UnjoinRemoved(PersonMakeEntity et)
    {
        try
        {
            et.JoinedRoom?.UnjoinPerson(et);
        }
        catch (Exception e)
        {
            GameEngine.Current.Log.Error(e.ToString());
        }
    }

    public AnimalMakeEntity? CreateAnimal(PersonType type, int id)
    {
        var root = Root;
        if (root == null)
        {
            return null;
        }

        // An id of 0 or less asks for a random one, 1 or 2; a positive id is used as given.
        if (id <= 0)
        {
            id = Utils.GetRandom(1, 2);
        }

        var et = AnimalMakeEntity.Create(type, id, root.PersonContainer ?? root.Node);
        root.JoinPerson(et);
        et.CreateTarget(false);
        et.OnRemove += _onPersonRemove;
        et.RunThrough(EntranceType.SIDE, null);
        return et;
    }

    public PersonMakeEntity? CreateDoctor(bool isTutorial)
    {
        var root = Root;
        // One doctor is held at a time. Null means that one is already here or that there is no
        // room 1, so a caller that wants the present doctor reads DoctorEt instead.
        if (DoctorEt != null || root == null)
        {
            return null;
        }

        var et = PersonMakeEntity.Create(PersonType.MAIN, 2, root.PersonContainer ?? root.Node);
        root.JoinPerson(et);
        et.CreateTarget(false);
        et.OnRemove += removed =>
        {
            UnjoinRemoved(removed);
            if (ReferenceEquals(DoctorEt, removed))
            {
                DoctorEt = null;
            }
        };
        DoctorEt = et;
        // In the tutorial the doctor is set on the first bus tile, (15, 6), in manual mode;
        // otherwise they come in from a random side and make the normal run to the exit.
        if (isTutorial)
        {
            et.UpdateTilePos(entranceBusPosList[0]);
            et.RunManual();
        }
        else
        {
            et.UpdateTilePos(GetEntranceTypePos(EntranceType.SIDE));
            et.RunStartToExit(EntranceType.SIDE, false);
        }

        return et;
    }

    // ---- Tiles ----

    public GridPoint GetEntranceTypePos(EntranceType type)
    {
        List<GridPoint> list;
        // SIDE falls to the default, where a coin toss picks the edge; WAY has no list and takes
        // the next wandering target instead.
        switch (type)
        {
            case EntranceType.RIGHT: list = entranceRightPosList; break;
            case EntranceType.LEFT: list = entranceLeftPosList; break;
            case EntranceType.BUS: list = entranceBusPosList; break;
            case EntranceType.WAY: return GetMoveTilePos();
            default: list = Utils.GetRandomBool() ? entranceRightPosList : entranceLeftPosList; break;
        }

        return list[Utils.GetRandom(0, list.Count - 1)];
    }

    /// <summary>The next wandering target of room 1.</summary>
    public GridPoint GetMoveTilePos()
    {
        moveCellTypeIdx += 1;
        if (moveCellTypeIdx >= moveCellTypeList.Count)
        {
            moveCellTypeIdx = 0;
            moveCellTypeList.Shuffle();
        }

        return Root is { } root ? GetMoveTilePos(root, moveCellTypeList[moveCellTypeIdx]) : new GridPoint(16, 9);
    }

    public GridPoint GetMoveTilePos(MuseumRoomModel room, MoveCellType type)
    {
        if (type == MoveCellType.MUSEUM && room.DisplayEtList.Count > 0)
        {
            // Shuffles a copy so that the room's own display order stays as it is. A released
            // display is preferred, and the room's first one serves when none is released.
            _dispBuffer.Clear();
            _dispBuffer.AddRange(room.DisplayEtList);
            _dispBuffer.Shuffle();
            var disp = _dispBuffer.Find(d => d.Data is { IsRelease: true }) ?? room.DisplayEtList[0];
            _dispBuffer.Clear();
            if (disp.RelayEtList.Count > 0)
            {
                return disp.RelayEtList[Utils.GetRandom(0, disp.RelayEtList.Count - 1)].CellPosition;
            }

            type = MoveCellType.ENTRANCE;
        }

        if (type is MoveCellType.MUSEUM or MoveCellType.ENTRANCE)
        {
            // The three floor areas are drawn by number, whatever their size: case 1 covers 4 x 4
            // = 16 tiles and the last case 6 x 11 = 66, so a single tile in the smaller area comes
            // up more often.
            return Utils.GetRandom(0, 2) switch
            {
                2 => new GridPoint(Utils.GetRandom(6, 25), Utils.GetRandom(26, 27)),
                1 => new GridPoint(Utils.GetRandom(14, 17), Utils.GetRandom(22, 25)),
                _ => new GridPoint(Utils.GetRandom(13, 18), Utils.GetRandom(11, 21)),
            };
        }

        return new GridPoint(Utils.GetRandom(2, 29), Utils.GetRandom(8, 10));
    }

    // ---- Visits ----

    public void OnPersonVisit(PersonMakeEntity et) => DataManager.Instance.Museum.Current?.AddVisitor(1);

    public void OnPersonDisplay(PersonMakeEntity et, DisplayData dispDt) => dispDt.Own?.Target?.AddVisitor(1, true);

    // ---- The bus ----

    public void RunFadeinBus(int cnt, Action? onComplete)
    {
        var root = Root;
        var scene = Scene;
        // Riders are added when the bus reports that it has come in, not when it is called; with
        // no bus they are added at once.
        void Arrived()
        {
            AddPerson(EntranceType.BUS, cnt);
            scene?.UpdateItemInfo();
        }

        if (Bus != null)
        {
            Bus.RunFadein(true, Arrived);
        }
        else
        {
            Arrived();
        }

        var start = scene?.ViewPosition ?? Vector2.Zero;
        var end = new Vector2(0, scene?.RootRoomTop ?? 0);
        ShowBusRooms(true);
        // Takes the view only when it is free or already held for a bus, so another holder's lock
        // is left alone.
        if (scene != null && scene.MoveLock is MuseumMoveLock.BUS or MuseumMoveLock.NONE)
        {
            scene.UpdateMoveType(MuseumMoveType.RUNNING, MuseumMoveLock.BUS);
        }

        // The trip takes 1 second there, 6 seconds of waiting and 1 second back, 8 in all; t and
        // back run from 0 to 1 and blend the two positions.
        float t = 0;
        var seq = Tweens.Sequence().SetId(PersonMakeEntity.ID_TWEEN).SetUpdate(false);
        seq.Append(Tweens.To(() => t, v =>
        {
            t = v;
            scene?.UpdatePosition(Vector2.Lerp(start, end, v), true);
        }, 1f, 1f).SetEase(Ease.Linear));
        seq.AppendInterval(6f);
        float back = 0;
        seq.Append(Tweens.To(() => back, v =>
        {
            back = v;
            // From here on skipping does nothing, since OnSkipBus checks this handle; the sequence
            // itself runs on to its completion.
            busFadeinTw = default;
            scene?.HideBusBtn(true);
            scene?.UpdatePosition(Vector2.Lerp(end, start, v), true);
        }, 1f, 1f).SetEase(Ease.Linear));
        seq.OnComplete(() => RunFadeinBusComplete(onComplete));
        busFadeinTw = seq;
        busStartPos = start;
        busCompleteAct = onComplete;
        isBus = true;
        scene?.ShowBusBtn(true);
    }

    /// <summary>Room 1 and the current floor's root show their people while the bus is watched.</summary>
    private void ShowBusRooms(bool isShow)
    {
        var scene = Scene;
        var root = Root;
        var current = CurrentRoom;
        if (scene == null || root == null || current == null || ReferenceEquals(current, root))
        {
            return;
        }

        var floorRoot = GetFloorRootOf(current);
        foreach (var room in new[] { root, floorRoot })
        {
            // From room 5, rooms 1 and 4 are handled; from room 4, only room 1, because the
            // floor's root is then the current room.
            if (room == null || (ReferenceEquals(room, floorRoot) && (ReferenceEquals(room, current) || ReferenceEquals(room, root))))
            {
                continue;
            }

            if (isShow)
            {
                scene.ShowMoveContents(room, false);
            }
            else
            {
                scene.HideMoveContents(room, true, true);
            }
        }
    }

    /// <summary>The first room of the room's floor (rooms 1, 4, 7, 10, 13, 101).</summary>
    public MuseumRoomModel? GetFloorRootOf(MuseumRoomModel room)
    {
        int id = room.RoomId;
        // Integer division groups the rooms by three: 5 gives 4 / 3 * 3 + 1 = 4, and 7 gives 6 / 3
        // * 3 + 1 = 7.
        int rootId = id > 100 ? 101 : (id - 1) / 3 * 3 + 1;
        return GetRoom(rootId);
    }

    private void RunFadeinBusComplete(Action? onComplete)
    {
        var scene = Scene;
        // The bus frees its own lock: asked with NONE, a held BUS lock would refuse and the view stay taken.
        if (scene != null && scene.MoveLock is MuseumMoveLock.BUS or MuseumMoveLock.NONE)
        {
            scene.UpdateMoveType(MuseumMoveType.AUTO, scene.MoveLock);
        }

        onComplete?.Invoke();
        ShowBusRooms(false);
    }

    public void OnSkipBus()
    {
        if (!busFadeinTw.IsActive())
        {
            return;
        }

        // Skipping cuts short the view's trip only: the riders and the bus carry on, and the view
        // returns from wherever it is to busStartPos in 0.2 seconds. The short tween then runs the
        // completion step in place of the killed sequence.
        busFadeinTw.Kill();
        busFadeinTw = default;
        var scene = Scene;
        scene?.HideBusBtn(true);
        var from = scene?.ViewPosition ?? Vector2.Zero;
        var to = busStartPos;
        float t = 0;
        Tweens.To(() => t, v =>
        {
            t = v;
            scene?.UpdatePosition(Vector2.Lerp(from, to, v), true);
        }, 1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => RunFadeinBusComplete(busCompleteAct));
    }

    public void RunFadeoutBus()
    {
        if (Bus == null)
        {
            isBus = false;
            return;
        }

        // The flag falls when the fade-out has finished, so IsBus stays true while the bus is
        // still leaving.
        Bus.RunFadeout(true, () => isBus = false);
    }
}
