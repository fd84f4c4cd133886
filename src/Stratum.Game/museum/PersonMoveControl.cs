using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>
/// Walks a person over its room's grid one tile per timer step, with one planned search per walk. The
/// walk in progress (its run flag and completion) is kept in fields so a step arms its timer with one
/// cached callback.
/// </summary>
public class PersonMoveControl
{
    protected readonly PersonMakeEntity _et;
    protected int _findingIdx = -1;
    protected int _tileUpdateId = -1;
    protected int _restIdx = -1;
    protected bool _stepIsRun;
    protected Action<bool>? _stepOnComplete;
    protected readonly Action _stepAction;
    private readonly Action _faceLeft;
    private readonly Action _faceRight;

    protected PersonMoveControl(PersonMakeEntity et)
    {
        _et = et;
        _stepAction = () => OnRunMove(_stepIsRun, _stepOnComplete);
        _faceLeft = () => Face(PersonDirection.LEFT);
        _faceRight = () => Face(PersonDirection.RIGHT);
    }

    /// <summary>The person's in-room path finder, made at the first walk.</summary>
    public Pathfinding? Finding { get; protected set; }

    /// <summary>Steered by a scripted scene: no rest-or-lost stop.</summary>
    public bool IsManual { get; set; }

    /// <summary>The grid changed under the walk; the next step plans again.</summary>
    public bool IsReserveRetry { get; set; }

    public int RestIdx => _restIdx;

    public static PersonMoveControl Create(PersonMakeEntity et) => new(et);

    protected static TweenManager Tweens => GameEngine.Current.Tweens;

    /// <summary>Seconds per tile: 0.5 walking and a third of a second running, at rate 1.</summary>
    public float GetSpeed(bool isRun) => (isRun ? 0.6666667f : 1f) * 0.5f / _et.SpeedRate;

    public static PersonDirection GetDirection(GridPoint start, GridPoint end, PersonDirection current)
    {
        int dx = end.X - start.X, dy = end.Y - start.Y;
        if (dy > 0)
        {
            return PersonDirection.UP;
        }

        if (dx > 0)
        {
            return PersonDirection.RIGHT;
        }

        if (dx < 0)
        {
            return PersonDirection.LEFT;
        }

        return dy < 0 ? PersonDirection.DOWN : current;
    }

    public PersonDirection GetDirection(GridPoint start, GridPoint end) => GetDirection(start, end, _et.Direction);

    public void UpdateDirection(PersonDirection direction, PersonStatus status, bool isRun, bool isForce, int num) =>
        _et.UpdateDirection(direction, status, isRun, isForce, num);

    public Vector3 WorldToLocalPos(Vector2 world)
    {
        var parent = _et.Parent;
        if (parent == null)
        {
            return new Vector3(world, 0);
        }

        float s = parent.LossyScale.X;
        var p = parent.Position;
        return new Vector3((world.X - p.X) / s, (world.Y - p.Y) / s, 0);
    }

    public Vector2 LocalToWorldPos(Vector3 local)
    {
        var parent = _et.Parent;
        if (parent == null)
        {
            return new Vector2(local.X, local.Y);
        }

        float s = parent.LossyScale.X;
        var p = parent.Position;
        return new Vector2(local.X * s + p.X, local.Y * s + p.Y);
    }

    /// <summary>The tile under the person's standing point.</summary>
    public GridPoint GetCurrentTile()
    {
        var room = _et.JoinedRoom;
        if (room == null)
        {
            return _et.LastTilePosition;
        }

        return room.Tile.WorldToTilePos(LocalToWorldPos(_et.LocalPosition) - _et.OffsetPosition);
    }

    /// <summary>The local point a person stands on in a tile.</summary>
    public Vector3 GetTileLocalPos(GridPoint tile)
    {
        var room = _et.JoinedRoom;
        var world = room != null ? room.Tile.TileToWorldPos(tile) : new Vector2(tile.X, tile.Y);
        return WorldToLocalPos(world + _et.OffsetPosition);
    }

    /// <summary>Takes the room grid's walls again when it was rebuilt since the last walk.</summary>
    protected bool RefreshTemplate()
    {
        var tiles = _et.JoinedRoom?.Tile;
        if (tiles?.TileList == null)
        {
            return false;
        }

        if (Finding == null)
        {
            // Finders of people who left serve the next ones: a room template is 2,144 cells.
            Finding = PersonState.Take(PersonState.Current.FinderPool);
            _tileUpdateId = -1;
        }
        if (tiles.UpdateId != _tileUpdateId)
        {
            Finding.Init(tiles.TileList);
            _tileUpdateId = tiles.UpdateId;
        }

        return true;
    }

    /// <summary>The person is gone: its finder goes back to the pool.</summary>
    public void Release()
    {
        PersonState.Return(PersonState.Current.FinderPool, Finding);
        Finding = null;
        _tileUpdateId = -1;
    }

    public virtual void RunMove(GridPoint goal, bool isRun, Action<bool>? onComplete)
    {
        if (_et.IsReserveInvite)
        {
            _et.RunInvite();
            return;
        }

        IsReserveRetry = false;
        if (!RefreshTemplate())
        {
            FailLater(onComplete);
            return;
        }

        var finder = Finding!;
        var size = finder.TempleteSize;
        goal = new GridPoint(Math.Clamp(goal.X, 0, size.X - 1), Math.Clamp(goal.Y, 0, size.Y - 1));
        if (finder.GetTempleteCell(goal.X, goal.Y) is { IsWall: true })
        {
            onComplete?.Invoke(false);
            return;
        }

        var start = _et.LastTilePosition;
        if (goal == start)
        {
            onComplete?.Invoke(true);
            return;
        }

        if (finder.StartFinding(start, goal, Pathfinding.CellArea.Limit, false)
            || finder.StartFinding(start, goal, Pathfinding.CellArea.Expand, false))
        {
            _findingIdx = 0;
            _restIdx = Utils.GetRandomBool() ? -1 : (int)MathF.Floor(finder.Route.Count * 0.6f);
            OnRunMove(isRun, onComplete);
            return;
        }

        var free = finder.GetNonWallTile(goal);
        if (finder.StartFinding(start, free, Pathfinding.CellArea.Limit, true))
        {
            // Through the walls; the person counts as standing on the goal from now on.
            _restIdx = -1;
            _et.LastTilePosition = free;
            _findingIdx = 0;
            OnRunMove(isRun, _ => RunMove(goal, isRun, onComplete));
            return;
        }

        FailLater(onComplete);
    }

    /// <summary>Unreachable even through walls: a failure after 1 s, on a timer the museum's pause does not stop.</summary>
    protected void FailLater(Action<bool>? onComplete) =>
        _et.SetTween(Tweens.DelayedCall(1f, () => onComplete?.Invoke(false), ignoreTimeScale: true));

    public virtual void OnRunMove(bool isRun, Action<bool>? onComplete)
    {
        if (_et.IsRemove)
        {
            return;
        }

        if (_et.IsReserveInvite)
        {
            _et.RunInvite();
            return;
        }

        if (IsReserveRetry)
        {
            Retry(isRun, onComplete);
            return;
        }

        if (!IsManual && _restIdx >= 0 && _findingIdx >= _restIdx)
        {
            _stepIsRun = isRun;
            _stepOnComplete = onComplete;
            if (RunRestOrLost(isRun, onComplete))
            {
                _restIdx = -1;
                return;
            }
        }

        Step(isRun, onComplete);
    }

    /// <summary>Plans the rest of the walk again from where the person stands.</summary>
    protected void Retry(bool isRun, Action<bool>? onComplete)
    {
        IsReserveRetry = false;
        var route = Finding?.Route;
        var goal = route is { Count: > 0 } ? new GridPoint(route[^1].x, route[^1].y) : _et.LastTilePosition;
        _et.LastTilePosition = GetCurrentTile();
        RunMove(goal, isRun, onComplete);
    }

    /// <summary>Moves on to the next route entry; the doubled start entries cost no time.</summary>
    protected void Step(bool isRun, Action<bool>? onComplete)
    {
        var route = Finding?.Route;
        _findingIdx++;
        if (route == null || _findingIdx >= route.Count)
        {
            onComplete?.Invoke(true);
            return;
        }

        var cell = route[_findingIdx];
        var tile = new GridPoint(cell.x, cell.y);
        if (_findingIdx <= 1 && route[0].x == cell.x && route[0].y == cell.y)
        {
            OnRunMove(isRun, onComplete);
            return;
        }

        BeginStep(tile, isRun, onComplete);
    }

    protected virtual void BeginStep(GridPoint tile, bool isRun, Action<bool>? onComplete)
    {
        var local = GetTileLocalPos(tile);
        float dur = GetSpeed(isRun);
        _stepIsRun = isRun;
        _stepOnComplete = onComplete;
        _et.SetTween(Tweens.DelayedCall(dur, _stepAction, ignoreTimeScale: false).SetId(PersonMakeEntity.ID_TWEEN));
        _et.Target?.AnimMove(local, dur);
        UpdateDirection(GetDirection(GetCurrentTile(), tile), PersonStatus.WALK, isRun, false, 1);
        _et.LocalPosition = local;
        _et.LastTilePosition = tile;
    }

    /// <summary>A rest or a look-around that resumes the walk; false when the person does neither.</summary>
    public virtual bool RunRestOrLost(bool isRun, Action<bool>? onComplete)
    {
        if (_et.RestEnable)
        {
            RunRest();
            return true;
        }

        if (_et.LostEnable)
        {
            RunLost(2f, _stepAction);
            return true;
        }

        return false;
    }

    /// <summary>The rest stop of a walk: a person keeps still 1 s.</summary>
    protected virtual void RunRest() => RunKeep(1f, _stepAction);

    public virtual void RunKeep(float duration, Action? onComplete)
    {
        UpdateDirection(_et.Direction, PersonStatus.KEEP, false, false, 1);
        _et.SetTween(Tweens.DelayedCall(duration, onComplete ?? Noop, ignoreTimeScale: false).SetId(PersonMakeEntity.ID_TWEEN));
    }

    /// <summary>Looks left and right for <paramref name="dur"/> seconds, ending facing right.</summary>
    public virtual void RunLost(float dur, Action? onComplete)
    {
        if (dur <= 0)
        {
            onComplete?.Invoke();
            return;
        }

        int n = (int)MathF.Floor(dur);
        float f = dur - n;
        var seq = NewSequence();
        if (f > 0.5f)
        {
            seq.AppendInterval(f - 0.5f).AppendCallback(_faceLeft).AppendInterval(0.5f).AppendCallback(_faceRight);
        }
        else
        {
            seq.AppendInterval(f).AppendCallback(_faceRight);
        }

        for (int i = 0; i < n; i++)
        {
            seq.AppendInterval(0.5f).AppendCallback(_faceLeft).AppendInterval(0.5f).AppendCallback(_faceRight);
        }

        seq.AppendCallback(onComplete ?? Noop);
        _et.SetTween(seq);
    }

    protected Sequence NewSequence() => Tweens.Sequence().SetId(PersonMakeEntity.ID_TWEEN).SetUpdate(false);

    protected void Face(PersonDirection direction) => UpdateDirection(direction, PersonStatus.KEEP, false, false, 1);

    protected Action FaceLeftAction => _faceLeft;

    protected Action FaceRightAction => _faceRight;

    /// <summary>A short wander along one axis, out and maybe back; always ends with <paramref name="onComplete"/>.</summary>
    public void RunStroll(Action? onComplete)
    {
        var d = Utils.GetRandom(0, 3) switch
        {
            0 => new GridPoint(1, 0),
            1 => new GridPoint(-1, 0),
            2 => new GridPoint(0, 1),
            _ => new GridPoint(0, -1),
        };

        void End() => onComplete?.Invoke();

        GridPoint Offset(int k) => new(_et.LastTilePosition.X + d.X * k, _et.LastTilePosition.Y + d.Y * k);

        RunMove(Offset(Utils.GetRandom(1, 2)), false, _ =>
        {
            if (Utils.GetRandomBool())
            {
                End();
                return;
            }

            RunKeep(0.2f, () => RunMove(Offset(-Utils.GetRandom(1, 3)), false, _ =>
            {
                if (Utils.GetRandomBool())
                {
                    End();
                    return;
                }

                RunKeep(0.2f, () => RunMove(Offset(Utils.GetRandom(1, 2)), false, _ => End()));
            }));
        });
    }

    protected static readonly Action Noop = static () => { };
}

/// <summary>An animal's walk: its stops are lying down or standing still.</summary>
public sealed class AnimalMoveControl : PersonMoveControl
{
    private AnimalMoveControl(PersonMakeEntity et)
        : base(et)
    {
    }

    public static new AnimalMoveControl Create(PersonMakeEntity et) => new(et);

    /// <summary>A cat lies down 4 s; a dog lies down 3 s or keeps still 1 s.</summary>
    protected override void RunRest()
    {
        if (_et.Type == PersonType.CAT)
        {
            RunRelax(4f, _stepAction);
        }
        else if (Utils.GetRandomBool())
        {
            RunRelax(3f, _stepAction);
        }
        else
        {
            RunKeep(1f, _stepAction);
        }
    }

    public void RunRelax(float duration, Action? onComplete)
    {
        _et.UpdateDirection(PersonDirection.DOWN, PersonStatus.REST, false, false, 1);
        _et.SetTween(Tweens.DelayedCall(duration, onComplete ?? Noop, ignoreTimeScale: false).SetId(PersonMakeEntity.ID_TWEEN));
    }
}

/// <summary>
/// A cleaner's walk: no invitation, no clamping, the wide search at once, a stop every few step calls,
/// and a level change noticed at a step restarts its circuit.
/// </summary>
public sealed class CleanMoveControl : PersonMoveControl
{
    private CleanMoveControl(CleanerMakeEntity et)
        : base(et)
    {
        Cleaner = et;
    }

    private CleanerMakeEntity Cleaner { get; }

    public static CleanMoveControl Create(CleanerMakeEntity et) => new(et);

    public override void RunMove(GridPoint goal, bool isRun, Action<bool>? onComplete)
    {
        IsReserveRetry = false;
        if (!RefreshTemplate())
        {
            FailLater(onComplete);
            return;
        }

        var finder = Finding!;
        var start = _et.LastTilePosition;
        if (goal != start && finder.StartFinding(start, goal, Pathfinding.CellArea.Expand, false))
        {
            Cleaner.IsMove = true;
            _findingIdx = 0;
            OnRunMove(isRun, onComplete);
            return;
        }

        // Standing inside a wall (a stand was built over it): out to the nearest free tile of the row.
        var free = finder.GetNonWallTile(start);
        if (free != start && finder.StartFinding(start, free, Pathfinding.CellArea.Expand, true))
        {
            Cleaner.IsMove = true;
            _findingIdx = 0;
            OnRunMove(isRun, _ => onComplete?.Invoke(true));
            return;
        }

        FailLater(onComplete);
    }

    public override void OnRunMove(bool isRun, Action<bool>? onComplete)
    {
        if (_et.IsRemove)
        {
            return;
        }

        if (IsReserveRetry)
        {
            Retry(isRun, onComplete);
            return;
        }

        if (Cleaner.Level != (Cleaner.Data?.Level.Value ?? Cleaner.Level))
        {
            Cleaner.OnRunClean();
            return;
        }

        if (Cleaner.RestCntMax > 0)
        {
            Cleaner.RestCnt--;
            if (Cleaner.RestCnt <= 0)
            {
                Cleaner.RestCnt = Cleaner.RestCntMax;
                _stepIsRun = isRun;
                _stepOnComplete = onComplete;
                if (_et.RestEnable)
                {
                    RunKeep(1f, _stepAction);
                }
                else
                {
                    RunLost(2f, _stepAction);
                }

                return;
            }
        }

        Step(isRun, onComplete);
    }

    protected override void BeginStep(GridPoint tile, bool isRun, Action<bool>? onComplete)
    {
        Cleaner.IsMove = true;
        base.BeginStep(tile, isRun, onComplete);
    }

    /// <summary>Left, right, left, right at half-second beats, 2 s whatever was asked.</summary>
    public override void RunLost(float dur, Action? onComplete)
    {
        Cleaner.IsMove = false;
        var seq = NewSequence()
            .AppendCallback(FaceLeftAction).AppendInterval(0.5f)
            .AppendCallback(FaceRightAction).AppendInterval(0.5f)
            .AppendCallback(FaceLeftAction).AppendInterval(0.5f)
            .AppendCallback(FaceRightAction).AppendInterval(0.5f)
            .AppendCallback(onComplete ?? Noop);
        _et.SetTween(seq);
    }

    public override void RunKeep(float duration, Action? onComplete)
    {
        Cleaner.IsMove = false;
        base.RunKeep(duration, onComplete);
    }
}
