using System.Globalization;
using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

public enum DisplayType
{
    MUSEUM = 0,
    STATUS = 1,
}

public enum RelayDirection
{
    NONE = 1,
    RIGHT = 2,
    LEFT = 3,
}

/// <summary>Anything whose light colour the light colour choice sets.</summary>
public interface ILightButtonTarget
{
    void UpdateColor(int colorId, bool isAnim);
}

/// <summary>A viewing tile in front of a display, reserved by at most one visitor.</summary>
public sealed class RelayEntity
{
    public int x;
    public int y;

    public bool IsPerson { get; set; }

    public RelayDirection Direction { get; set; } = RelayDirection.NONE;

    public int DispId { get; set; }

    public GridPoint CellPosition => new(x, y);

    public static RelayEntity Create(int x, int y, int dispId) => new() { x = x, y = y, DispId = dispId };
}

/// <summary>The model of a display's stand; its view follows status changes while it is controllable.</summary>
public sealed class StandMakeEntity
{
    private StandMakeEntity()
    {
    }

    /// <summary>False while a building sequence runs.</summary>
    public bool Controllable { get; set; } = true;

    public IGameStand? Target { get; private set; }

    public DisplayMakeEntity? Parent { get; private set; }

    public static StandMakeEntity Default() => new();

    public bool Init(IGameStand target, DisplayMakeEntity parent)
    {
        Target = target;
        Parent = parent;
        target.Init(parent);
        return true;
    }

    public void Remove()
    {
        var view = Target;
        Target = null;
        view?.Remove();
    }

    /// <summary>The view was destroyed; the model forgets it without calling back.</summary>
    public void ClearTarget() => Target = null;
}

/// <summary>
/// A display stand of a room for the whole run: the link to its record, the tiles its stand blocks and
/// the viewing tiles in front of it, its cleaner's two tiles, the coins dropped at it and the light
/// item. Its view exists only while its room is on screen.
/// </summary>
public sealed class DisplayMakeEntity : ILightButtonTarget, ITilePart
{
    private readonly List<RelayEntity> _relayBuffer = new();
    private List<GridPoint> _personTileList = new();
    private List<GridPoint> _wallTileList = new();
    private List<GridPoint> _cleanerOffsetList = new();
    private int _displayId;

    private DisplayMakeEntity()
    {
    }

    public int DisplayId
    {
        get => _displayId;
        set
        {
            _displayId = value;
            UpdateData();
        }
    }

    public MuseumRoomModel? JoinedRoom { get; private set; }

    /// <summary>The stand's model; the display view puts its own stand view's model here when it initialises.</summary>
    public StandMakeEntity? StandEt { get; set; } = StandMakeEntity.Default();

    public DisplayType Type { get; private set; }

    /// <summary>Coins dropped at the display, oldest first.</summary>
    public List<MoneyMakeEntity> MoneyEtList { get; } = new();

    public DisplayData? Data { get; private set; }

    public StandStatus AnimStatus { get; set; }

    public bool IsMapShown { get; set; }

    public Vector2 TileOffsetPos { get; set; }

    public List<RelayEntity> RelayEtList { get; } = new();

    /// <summary>The cleaner's two tiles on the room grid, after the grid was written.</summary>
    public List<GridPoint> CleanerTileList { get; } = new();

    public bool IsLightItem { get; private set; }

    public int RewardPercent { get; private set; } = 100;

    public event Action<StandMakeEntity>? OnStatusUpdate;

    public IGameDisplay? Target { get; private set; }

    public Transform? Parent { get; set; }

    public Vector3 LocalPosition { get; set; }

    public bool TilePartEnable { get; set; } = true;

    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return LocalPosition;
            }

            return Parent.Position + LocalPosition * Parent.LossyScale.X;
        }
    }

    public int GoldCnt => MoneyEtList.Count;

    public int GoldCntLimit => RelayEtList.Count * (Data?.StandType == StandType.TYPE_5 ? 4 : 3);

    public static DisplayMakeEntity CreateInMuseum(int dispId, Vector3 localPos, Transform? parent, MuseumRoomModel joinedRoom)
    {
        var et = new DisplayMakeEntity
        {
            Type = DisplayType.MUSEUM,
            DisplayId = dispId,
            LocalPosition = localPos,
            Parent = parent,
            JoinedRoom = joinedRoom,
        };
        et.UpdateRewardRate();
        et.RegisterTilePart();
        return et;
    }

    public static DisplayMakeEntity Default() => new();

    /// <summary>The status dialog's own model of a display: no room, no tiles.</summary>
    public static DisplayMakeEntity CreateStatus(int dispId) => new() { Type = DisplayType.STATUS, DisplayId = dispId };

    /// <summary>The view was destroyed; the model forgets it without calling back.</summary>
    public void ClearTarget() => Target = null;

    private void UpdateData()
    {
        if (Data != null && Data.Id == _displayId)
        {
            return;
        }

        Data = DataManager.Instance.Museum.Current?.GetDisplay(_displayId);
        if (Data != null)
        {
            AnimStatus = Data.StandStatus;
            IsMapShown = AnimStatus != StandStatus.INIT;
        }
    }

    private void UpdateRewardRate() =>
        RewardPercent = IsLightItem ? 100 + (DataManager.Instance.Player.GetItem(ItemId.LIGHT)?.Value ?? 0) : 100;

    public void RaiseStatusUpdate(StandMakeEntity stand) => OnStatusUpdate?.Invoke(stand);

    public void CreateTarget(bool isForce)
    {
        if (Target != null || (!isForce && JoinedRoom != null && !JoinedRoom.IsOnScreen))
        {
            return;
        }

        var view = JoinedRoom?.Museum.Views?.CreateDisplay(this, string.Format(CultureInfo.InvariantCulture, "Display{0}(Layout)", DisplayId));
        if (view == null)
        {
            return;
        }

        Target = view;
        if (IsLightItem)
        {
            RunLightItem(false);
        }
    }

    public void RemoveTarget()
    {
        var view = Target;
        Target = null;
        view?.Remove();
    }

    /// <summary>Drops the display at a layout rebuild: its record shows no fossil any more.</summary>
    public void Remove()
    {
        if (Data?.Own != null)
        {
            Data.Own = null;
        }

        RemoveTarget();
        StandEt?.Remove();
        StandEt = null;
        UnregisterTilePart();
    }

    public void JoinGold(MoneyMakeEntity et)
    {
        MoneyEtList.Add(et);
        et.JoinedDisplay = this;
        if (JoinedRoom == null)
        {
            return;
        }

        while (GoldCnt > GoldCntLimit)
        {
            int before = GoldCnt;
            JoinedRoom.FadeoutMoney(MoneyEtList[0]);
            if (GoldCnt >= before)
            {
                // The room no longer holds that coin; let it go here so the loop ends.
                UnjoinGold(MoneyEtList[0]);
            }
        }

        JoinedRoom.FadeoutRoomMoney();
    }

    public void UnjoinGold(MoneyMakeEntity et)
    {
        MoneyEtList.Remove(et);
        if (ReferenceEquals(et.JoinedDisplay, this))
        {
            et.JoinedDisplay = null;
        }
    }

    /// <summary>
    /// A place for a visitor to stand: a bus visitor takes any viewing tile; others the highest free one
    /// facing <paramref name="direction"/>, else the highest free one; none when all are taken.
    /// </summary>
    public RelayEntity? GetRelayEtEmpty(RelayDirection direction, bool isBus)
    {
        if (RelayEtList.Count == 0)
        {
            return null;
        }

        if (isBus)
        {
            return RelayEtList[Utils.GetRandom(0, RelayEtList.Count - 1)];
        }

        var list = _relayBuffer;
        list.Clear();
        list.AddRange(RelayEtList);
        list.Shuffle();
        // Stable, so tiles of one row keep their shuffled order.
        StableSort.Sort(list, static (a, b) => b.y.CompareTo(a.y));
        RelayEntity? firstFree = null;
        foreach (var relay in list)
        {
            if (relay.IsPerson)
            {
                continue;
            }

            if (relay.Direction == direction)
            {
                return relay;
            }

            firstFree ??= relay;
        }

        return firstFree;
    }

    /// <summary>Of the two cleaner tiles the nearer one is the start (the first on a tie); none gives the tile itself.</summary>
    public void GetCleanerTilePos(GridPoint tilePos, out GridPoint startTilePos, out GridPoint endTilePos)
    {
        if (CleanerTileList.Count < 2)
        {
            startTilePos = endTilePos = tilePos;
            return;
        }

        var a = CleanerTileList[0];
        var b = CleanerTileList[1];
        bool isFirst = Distance(a, tilePos) <= Distance(b, tilePos);
        startTilePos = isFirst ? a : b;
        endTilePos = isFirst ? b : a;
    }

    private static float Distance(GridPoint a, GridPoint b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    public void RunLightItem(bool isAnim)
    {
        IsLightItem = true;
        UpdateRewardRate();
        StandEt?.Target?.ShowLightItem(isAnim);
    }

    public void EndLightItem()
    {
        IsLightItem = false;
        UpdateRewardRate();
        StandEt?.Target?.HideLightItem(true);
    }

    /// <summary>A display without a fossil keeps its colour.</summary>
    public void UpdateColor(int colorId, bool isAnim)
    {
        if (Data?.Own != null)
        {
            Data.ColorId.Value = colorId;
        }

        Target?.UpdateView(isAnim);
    }

    /// <summary>Writes the stand's walls, its viewing tiles (tag 1) and its cleaner's tiles (tag 2) into the room grid.</summary>
    public void SetTilePart()
    {
        if (Parent == null || JoinedRoom == null)
        {
            return;
        }

        var grid = JoinedRoom.Tile;
        var pos = Position;
        var anchor = new Vector2(pos.X, pos.Y) + TileOffsetPos;
        var anchorTile = grid.WorldToTilePos(anchor);
        bool isXOdd = MathF.Abs(anchor.X) % grid.UnitSize.X >= 4;
        var type = Data?.StandType ?? StandType.NONE;
        var status = Data?.StandStatus ?? StandStatus.INIT;
        StandMaster.SetTileList(type, status, isXOdd, ref _wallTileList, ref _personTileList);
        StandMaster.SetCleanerTileList(type, isXOdd, ref _cleanerOffsetList);

        foreach (var offset in _wallTileList)
        {
            var tile = grid.GetTile(anchorTile.X + offset.X, anchorTile.Y + offset.Y);
            if (tile != null)
            {
                tile.IsWall = true;
            }
        }

        RelayEtList.Clear();
        foreach (var offset in _personTileList)
        {
            var cell = new GridPoint(anchorTile.X + offset.X, anchorTile.Y + offset.Y);
            var tile = grid.GetTile(cell);
            if (tile is { IsWall: true })
            {
                continue;
            }

            if (tile != null)
            {
                tile.Tag = 1;
            }

            var relay = RelayEntity.Create(cell.X, cell.Y, DisplayId);
            relay.Direction = offset.X >= 0 ? RelayDirection.RIGHT : RelayDirection.LEFT;
            RelayEtList.Add(relay);
        }

        CleanerTileList.Clear();
        foreach (var offset in _cleanerOffsetList)
        {
            var cell = new GridPoint(anchorTile.X + offset.X, anchorTile.Y + offset.Y);
            CleanerTileList.Add(cell);
            var tile = grid.GetTile(cell);
            if (tile != null)
            {
                tile.Tag = 2;
            }
        }
    }

    public void RegisterTilePart()
    {
        if (JoinedRoom == null)
        {
            return;
        }

        JoinedRoom.Tile.Register(this);
        SetTilePart();
    }

    public void UnregisterTilePart() => JoinedRoom?.Tile.UnRegister(this);
}
