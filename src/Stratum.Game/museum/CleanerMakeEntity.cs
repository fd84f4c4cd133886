using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>
/// A room's cleaner: walks from stand to stand of its room and sweeps up the coins ahead of it. Level 1
/// visits the built stands in a random order, level 2 from the highest down, level 3 always the one
/// with the most coins.
/// </summary>
public sealed class CleanerMakeEntity : PersonMakeEntity
{
    public const float CHECK_AHEAD = 18f;
    public const float CHECK_RADIUS = 30f;
    public const float IDLE_WAIT = 1f;

    private readonly List<DisplayMakeEntity> _dispEtList = new();
    private readonly Action _checkAction;
    private readonly Action _nextLegAction;
    private readonly Action<bool> _toEndAction;
    private readonly Action<bool> _afterEndAction;
    private readonly Action<bool> _afterReturnAction;
    private readonly Action<MoneyMakeEntity> _onCatch;
    private CleanerData? _data;
    private int _dispIdx = -1;
    private Tween _checkTw;
    private QuadTreeMover? _checkMover;
    private GridPoint _legStart;
    private GridPoint _legEnd;

    private CleanerMakeEntity()
    {
        _checkAction = CatchMoney;
        _nextLegAction = OnRunClean;
        _toEndAction = _ => RunMove(_legEnd, false, _afterEndAction);
        _afterEndAction = _ =>
        {
            if (IsReturn)
            {
                RunMove(_legStart, false, _afterReturnAction);
            }
            else
            {
                OnRunClean();
            }
        };
        _afterReturnAction = _ => OnRunClean();
        _onCatch = OnCatch;
    }

    /// <summary>The level whose values the cleaner uses now.</summary>
    public int Level { get; private set; }

    public CleanerData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Id = value?.Id ?? 0;
        }
    }

    /// <summary>Walking: coins are caught only meanwhile.</summary>
    public bool IsMove { get; set; }

    public float CleanDur { get; private set; } = 1f;

    public bool IsReturn { get; private set; }

    public int RestCnt { get; set; } = -1;

    public int RestCntMax { get; private set; } = -1;

    /// <summary>The stands of the current circuit, in visiting order.</summary>
    public IReadOnlyList<DisplayMakeEntity> DispEtList => _dispEtList;

    public int DispIdx => _dispIdx;

    public static CleanerMakeEntity Create(CleanerData data, Transform? parent)
    {
        var et = new CleanerMakeEntity { Parent = parent, Type = PersonType.CLEANNER, Data = data };
        et.Init();
        return et;
    }

    public static new CleanerMakeEntity Default() => new() { Type = PersonType.CLEANNER };

    public override bool Init()
    {
        if (Move != null || _data == null)
        {
            return false;
        }

        Move = CleanMoveControl.Create(this);
        MarkInit();
        return true;
    }

    /// <summary>The cleaner is not one of the room's people.</summary>
    protected override bool IsRoomMember => false;

    public override void ClearTw()
    {
        DOTweenEx.Clear(_checkTw);
        _checkTw = default;
        base.ClearTw();
    }

    /// <summary>Starts working now: the circuit and the coin checks.</summary>
    public void RunClean()
    {
        ClearTw();
        OnRunClean();
        CatchMoney();
    }

    /// <summary>The view drops in; work starts 2 s after the delay.</summary>
    public void RunShowAndClean(float delay)
    {
        GameEngine.Current.Tweens.DelayedCall(delay + 2f, () =>
        {
            if (!IsRemove)
            {
                RunClean();
            }
        }, ignoreTimeScale: true);
        Target?.RunShowAndClean(delay);
    }

    /// <summary>Loads the values of a level.</summary>
    private void SetLevel(int level)
    {
        Level = level;
        CleanerMaster.SetData(level, out float speedRate, out float cleanDur, out bool isReturn, out int restCnt, out bool restEnable, out bool lostEnable);
        SpeedRate = speedRate;
        CleanDur = cleanDur;
        IsReturn = isReturn;
        RestCntMax = restCnt;
        RestEnable = restEnable;
        LostEnable = lostEnable;
        RestCnt = RestCntMax;
    }

    /// <summary>The next leg: to the nearer cleaner tile of the next stand, then to the other.</summary>
    public void OnRunClean()
    {
        if (IsRemove)
        {
            return;
        }

        bool isRebuild = false;
        int level = _data?.Level.Value ?? Level;
        if (level != Level)
        {
            SetLevel(level);
            isRebuild = true;
        }

        _dispIdx++;
        if (isRebuild || Level > 2 || _dispIdx >= _dispEtList.Count)
        {
            RebuildCircuit();
        }

        if (_dispEtList.Count == 0)
        {
            // No built stand: wait on the spot and look again.
            IsMove = false;
            RunKeep(IDLE_WAIT, _nextLegAction);
            return;
        }

        _dispEtList[_dispIdx].GetCleanerTilePos(LastTilePosition, out _legStart, out _legEnd);
        RunMove(_legStart, false, _toEndAction);
    }

    private void RebuildCircuit()
    {
        _dispIdx = 0;
        _dispEtList.Clear();
        var room = JoinedRoom;
        if (room == null)
        {
            return;
        }

        foreach (var d in room.DisplayEtList)
        {
            if (d.Data is { IsRelease: true })
            {
                _dispEtList.Add(d);
            }
        }

        if (Level < 2)
        {
            _dispEtList.Shuffle();
        }
        else if (Level == 2)
        {
            StableSort.Sort(_dispEtList, static (a, b) => b.Position.Y.CompareTo(a.Position.Y));
        }
        else
        {
            StableSort.Sort(_dispEtList, static (a, b) => b.MoneyEtList.Count.CompareTo(a.MoneyEtList.Count));
        }
    }

    /// <summary>One coin check 18 units ahead, then the next after the level's interval.</summary>
    public void CatchMoney()
    {
        if (IsRemove)
        {
            return;
        }

        var room = JoinedRoom;
        if (IsMove && room != null)
        {
            var ahead = Direction switch
            {
                PersonDirection.UP => new Vector3(0, CHECK_AHEAD, 0),
                PersonDirection.DOWN => new Vector3(0, -CHECK_AHEAD, 0),
                PersonDirection.RIGHT => new Vector3(CHECK_AHEAD, 0, 0),
                PersonDirection.LEFT => new Vector3(-CHECK_AHEAD, 0, 0),
                _ => Vector3.Zero,
            };
            var point = LocalPosition + ahead;
            if (_checkMover == null)
            {
                _checkMover = QuadTreeMover.Create(room.QuadTreeMoneyList);
                _checkMover.InitWithCircle(CHECK_RADIUS);
            }

            _checkMover.Position = new Vector2(point.X, point.Y);
            _checkMover.UpdateMorton(false);
            room.CatchMoney(_checkMover, false, _onCatch);
        }

        _checkTw = GameEngine.Current.Tweens.DelayedCall(CleanDur, _checkAction, ignoreTimeScale: false).SetId(ID_TWEEN);
    }

    private void OnCatch(MoneyMakeEntity coin)
    {
        var room = JoinedRoom;
        room?.CleanMoney(new Vector3(Move?.LocalToWorldPos(LocalPosition) ?? Vector2.Zero, 0), coin);
    }

    public override void Remove()
    {
        base.Remove();
        DOTweenEx.Clear(_checkTw);
    }
}
