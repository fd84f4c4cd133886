using System.Globalization;
using System.Numerics;
using Stratum.Engine;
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
/// What a museum room is without its scene object: its tile grid with the exits, its display models
/// built from its layout, the coins lying in it and its draw order. The room's scene object owns one
/// and shows it; the basement rooms have no room record, so everything here works without one.
/// </summary>
public sealed partial class MuseumRoomModel : ITilePart
{
    public const int BASE_ORDER = 3;
    public const string COLOR_RATE = Material.ColorRateProperty;

    private readonly List<GridPoint> _upPosList = new();
    private readonly List<GridPoint> _downPosList = new();
    private readonly List<GridPoint> _rightPosList = new();
    private readonly List<GridPoint> _leftPosList = new();
    private readonly HashSet<MoneyMakeEntity> _caught = new();
    private readonly List<QuadTreeMover> _hits = new();
    private QuadTreeCellList? _moneyList;
    private Material? _moneyMt;
    private Tween _moneyTw;
    private float _shimmer;

    private MuseumRoomModel(MuseumModel museum, int roomId, Transform? node, Transform? displayContainer, Transform? moneyContainer)
    {
        Museum = museum;
        RoomId = roomId;
        Node = node;
        DisplayContainer = displayContainer;
        MoneyContainer = moneyContainer;
        Tile = TileControl.CreateForMuseumRoom(node);
        Tile.LocalPosition = new Vector2(-0.5f * 12 * MuseumMaster.TILE_X, -43 * 12);
    }

    public MuseumModel Museum { get; }

    public int RoomId { get; }

    /// <summary>The room's scene node; the grid lies on it.</summary>
    public Transform? Node { get; }

    public Transform? DisplayContainer { get; }

    public Transform? MoneyContainer { get; }

    /// <summary>The room's scene object, when it exists.</summary>
    public IMuseumRoomView? View { get; set; }

    public TileControl Tile { get; }

    public bool TilePartEnable { get; set; } = true;

    public IReadOnlyList<GridPoint> UpPosList => _upPosList;

    public IReadOnlyList<GridPoint> DownPosList => _downPosList;

    public IReadOnlyList<GridPoint> RightPosList => _rightPosList;

    public IReadOnlyList<GridPoint> LeftPosList => _leftPosList;

    /// <summary>The display models of the layout in use, by display id.</summary>
    public List<DisplayMakeEntity> DisplayEtList { get; } = new();

    /// <summary>The coins lying in the room, oldest first.</summary>
    public List<MoneyMakeEntity> MoneyEtList { get; } = new();

    public MuseumOrder ObjectOrder { get; } = new(BASE_ORDER);

    /// <summary>The room's record; none for a basement room.</summary>
    public FloorData? Data => DataManager.Instance.Museum.Current?.GetFloor(RoomId);

    /// <summary>The tap tree of the room's coins: the record's, or the room's own when it has no record.</summary>
    public QuadTreeCellList QuadTreeMoneyList =>
        _moneyList ??= Data?.QuadTreeMoneyList ?? QuadTreeCellList.Create(Vector2.Zero, new Vector2(340, 640));

    public bool IsOnScreen => View?.IsOnScreen ?? false;

    public bool IsShowMoveContents => View?.IsShowMoveContents ?? false;

    /// <summary>How many coins may lie in the room.</summary>
    public int GoldCntLimit
    {
        get
        {
            int sum = 0;
            foreach (var d in DisplayEtList)
            {
                sum += d.GoldCntLimit;
            }

            return sum;
        }
    }

    /// <summary>The shared material of the room's coin views, once the first one exists.</summary>
    public Material? MoneyMaterial => _moneyMt;

    internal static MuseumRoomModel Create(MuseumModel museum, int roomId, Transform? node, Transform? displayContainer, Transform? moneyContainer)
    {
        var room = new MuseumRoomModel(museum, roomId, node, displayContainer, moneyContainer);
        room.RegisterTilePart();
        return room;
    }

    public DisplayMakeEntity? GetDisplay(int dispId) => DisplayEtList.Find(d => d.DisplayId == dispId);

    // ---- Tiles ----

    public void RegisterTilePart()
    {
        Tile.Register(this);
        SetTilePart();
    }

    public void UnregisterTilePart() => Tile.UnRegister(this);

    /// <summary>Walls and exits of the room's shape; exits also go into the four exit lists.</summary>
    public void SetTilePart()
    {
        _upPosList.Clear();
        _downPosList.Clear();
        _rightPosList.Clear();
        _leftPosList.Clear();
        var codes = MuseumMaster.GetTileSettingArr(RoomId);
        if (codes == null)
        {
            return;
        }

        int rows = codes.Length / MuseumMaster.TILE_X;
        for (int i = 0; i < codes.Length; i++)
        {
            int code = codes[i];
            if (code == MuseumMaster.TILE_FREE)
            {
                continue;
            }

            var p = new GridPoint(i % MuseumMaster.TILE_X, rows - 1 - i / MuseumMaster.TILE_X);
            var tile = Tile.GetTile(p);
            if (tile == null)
            {
                continue;
            }

            if (code == MuseumMaster.TILE_WALL)
            {
                tile.IsWall = true;
                continue;
            }

            tile.Tag = code;
            switch (code)
            {
                case MuseumMaster.TILE_EXIT_UP: _upPosList.Add(p); break;
                case MuseumMaster.TILE_EXIT_DOWN: _downPosList.Add(p); break;
                case MuseumMaster.TILE_EXIT_RIGHT: _rightPosList.Add(p); break;
                case MuseumMaster.TILE_EXIT_LEFT: _leftPosList.Add(p); break;
            }
        }
    }

    /// <summary>Rebuilds the display models from the room's layout, then the grid.</summary>
    public void UpdateDisplayLayout()
    {
        foreach (var d in DisplayEtList)
        {
            d.Remove();
        }

        DisplayEtList.Clear();
        var layout = Data?.LayoutEntity;
        if (layout != null)
        {
            foreach (var row in layout.List)
            {
                foreach (var slot in row.Slots)
                {
                    if (slot.Type == StandType.NONE)
                    {
                        continue;
                    }

                    var et = DisplayMakeEntity.CreateInMuseum(slot.DispId, new Vector3(slot.LocalPosition, 0), DisplayContainer, this);
                    et.TileOffsetPos = slot.TileOffsetPosition;
                    DisplayEtList.Add(et);
                    et.CreateTarget(false);
                }
            }
        }

        // Stable, by id; ids are unique within a room.
        var sorted = DisplayEtList.OrderBy(d => d.DisplayId).ToList();
        DisplayEtList.Clear();
        DisplayEtList.AddRange(sorted);
        Tile.UpdatePart();

        // The walls may have moved under the walkers.
        RetryWalkers();
    }

    // ---- Coins ----

    public MoneyMakeEntity CreateGold(int gold, MoneyType type, Vector3 localPos, bool isSound, float time) =>
        CreateGold(MoneyMakeEntity.Create(gold, type, localPos, MoneyContainer), false, time);

    /// <summary>Adds a coin model to the room; its view appears only while the room is on screen.</summary>
    public MoneyMakeEntity CreateGold(MoneyMakeEntity et, bool isSound, float time)
    {
        et.Time = time;
        et.JoinedRoom = this;
        et.CreateQuadTreeMover(QuadTreeMoneyList);
        et.CreateTarget(false);
        MoneyEtList.Add(et);
        if (!IsShowMoveContents)
        {
            et.Target?.HideContent();
        }

        if (_moneyMt == null && et.Target?.SharedMaterial is { } material)
        {
            StartShimmer(material);
        }

        return et;
    }

    /// <summary>All coins of the room brighten to 0.6 and back every 4 s through their one shared material.</summary>
    private void StartShimmer(Material material)
    {
        _moneyMt = material;
        material.SetFloat(COLOR_RATE, 0f);
        _shimmer = 0f;
        _moneyTw = GameEngine.Current.Tweens.To(() => _shimmer, SetShimmer, 2f, 4f)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetLoops(-1);
    }

    private void SetShimmer(float v)
    {
        _shimmer = v;
        _moneyMt?.SetFloat(COLOR_RATE, (v < 1f ? v : 2f - v) * 0.6f);
    }

    /// <summary>The saved coins back in the room; a failing entry is logged and ends the restore.</summary>
    public void RestoreGolds(IEnumerable<MoneyEntity> list)
    {
        try
        {
            foreach (var entry in list)
            {
                float delay = Utils.GetRandom(10, 50) * 0.1f;
                var disp = GetDisplay(entry.DispId);
                var et = MoneyMakeEntity.Create(entry.Amount, entry.Type, new Vector3(entry.LocalPos, 0), MoneyContainer);
                et.Tag = entry.Tag;
                CreateGold(et, false, delay);
                disp?.JoinGold(et);
            }
        }
        catch (Exception e)
        {
            GameEngine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e));
        }
    }

    /// <summary>
    /// Hands every tappable coin under the tap to <paramref name="onCatch"/>, each once, and plays one
    /// sound: GemGet when a gem was among them, else MoneyGet.
    /// </summary>
    public bool CatchMoney(QuadTreeMover tapMover, bool isSound, Action<MoneyMakeEntity> onCatch)
    {
        var hits = _hits;
        hits.Clear();
        tapMover.Cell.CollectCollisions(QuadTreeMoneyList, hits);
        bool isCatch = false;
        bool isGem = false;
        _caught.Clear();
        foreach (var hit in hits)
        {
            // A mover in the tap's own cell is listed twice; hand each coin over once.
            if (hit.Target is not MoneyMakeEntity coin || !coin.CanTap || !_caught.Add(coin))
            {
                continue;
            }

            onCatch(coin);
            isCatch = true;
            isGem |= coin.Type == MoneyType.GEM;
        }

        _caught.Clear();
        hits.Clear();
        if (isSound && isCatch)
        {
            Museum.PlaySound(isGem ? SoundType.GemGet : SoundType.MoneyGet);
        }

        return isCatch;
    }

    /// <summary>One caught coin flies to the money gauge, where it is credited.</summary>
    public void CatchMoney(MoneyMakeEntity et)
    {
        var screen = Museum.Screen;
        if (et.Target != null)
        {
            et.Target.RunCatch(screen?.CatchPosition ?? Vector3.Zero);
        }

        et.SetStatusCatched(true);
        EndMoney(et);
        screen?.UpdateTutorial(1, screen.ShowTutorial2);
    }

    /// <summary>The cleaner's pick-up: swept to the cleaner, then to the money gauge.</summary>
    public void CleanMoney(Vector3 worldCleanerPos, MoneyMakeEntity et)
    {
        et.Target?.RunCleanAndCatch(worldCleanerPos, Museum.Screen?.CatchPosition ?? Vector3.Zero);
        et.SetStatusCatched(true);
        EndMoney(et);
    }

    public void EndMoney(MoneyMakeEntity et)
    {
        MoneyEtList.Remove(et);
        et.Remove();
        et.JoinedDisplay?.UnjoinGold(et);
    }

    /// <summary>One coin over the room's limit fades out, the oldest.</summary>
    public void FadeoutRoomMoney()
    {
        if (MoneyEtList.Count > GoldCntLimit)
        {
            FadeoutMoney(MoneyEtList[0]);
        }
    }

    /// <summary>A coin that fades with its view is lost; one without a view is credited by the caught mark.</summary>
    public void FadeoutMoney(MoneyMakeEntity et)
    {
        et.Target?.RunFadeout();
        et.SetStatusCatched(true);
        EndMoney(et);
    }

    /// <summary>The coins as the room record saves them.</summary>
    public IReadOnlyList<MoneyEntity> GetRoomMoney() => MoneyEtList.Select(m => m.ToMoneyEntity()).ToList();

    /// <summary>The end of the room: the shimmer stops and the room leaves its grid.</summary>
    public void Remove()
    {
        DOTweenEx.Clear(_moneyTw);
        _moneyTw = default;
        UnregisterTilePart();
    }
}
