using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// The museum without its scene: the room models, the floor map that links them, the offline reward,
/// and the coins that the room records save. The museum's scene object owns one and hands it the
/// views and screens it talks to.
/// </summary>
public sealed partial class MuseumModel : IMuseumView
{
    private readonly List<MuseumRoomModel> _roomList = new();

    private MuseumModel(Transform? floorParent)
    {
        FloorTile = TileControl.CreateForMuseum(floorParent);
        SetFloorTiles();
        _onPersonRemove = OnPersonRemove;
        _onBusPersonRemove = OnBusPersonRemove;
    }

    /// <summary>Room models in the order they were added.</summary>
    public IReadOnlyList<MuseumRoomModel> RoomList => _roomList;

    /// <summary>The floor map: tiles tagged with room ids, 0 the stairs.</summary>
    public TileControl FloorTile { get; }

    public IMuseumViewFactory? Views { get; set; }

    public IMuseumScreen? Screen { get; set; }

    public ICloseTimeSource? CloseTime { get; set; }

    public Action<SoundType> PlaySound { get; set; } = static t => SoundManager.Instance.PlaySound(t, false);

    public static MuseumModel Create(Transform? floorParent = null) => new(floorParent);

    /// <summary>Makes this museum the one the room records save their coins from.</summary>
    public void InstallAsMuseumView() => FloorData.MuseumView = () => this;

    public MuseumRoomModel AddRoom(int roomId, Transform? node = null, Transform? displayContainer = null, Transform? moneyContainer = null)
    {
        var room = MuseumRoomModel.Create(this, roomId, node, displayContainer, moneyContainer);
        _roomList.Add(room);
        return room;
    }

    public MuseumRoomModel? GetRoom(int roomId)
    {
        foreach (var room in _roomList)
        {
            if (room.RoomId == roomId)
            {
                return room;
            }
        }

        return null;
    }

    public IReadOnlyList<MoneyEntity>? GetRoomMoney(int roomId) => GetRoom(roomId)?.GetRoomMoney();

    /// <summary>A positive code tags the tile with its room, -1 is a wall, 0 and below tag nothing.</summary>
    private void SetFloorTiles()
    {
        var codes = MuseumMaster.GetFloorTileSettingArr();
        int rows = codes.Length / MuseumMaster.FLOOR_TILE_SETTING_X;
        for (int i = 0; i < codes.Length; i++)
        {
            var tile = FloorTile.GetTile(i % MuseumMaster.FLOOR_TILE_SETTING_X, rows - 1 - i / MuseumMaster.FLOOR_TILE_SETTING_X);
            if (tile == null)
            {
                continue;
            }

            tile.Tag = codes[i] > 0 ? codes[i] : 0;
            if (codes[i] == -1)
            {
                tile.IsWall = true;
            }
        }
    }

    // ---- Offline reward ----

    /// <summary>Asks the guarded clock for the closed seconds and pays a positive answer.</summary>
    public void UpdateRewardClose() => CloseTime?.GetCloseSec(sec =>
    {
        if (sec > 0)
        {
            UpdateCloseReward(sec);
        }
    });

    /// <summary>Books the reward of <paramref name="sec"/> seconds: visitors on the fossils and the museum, coins into the capped pot.</summary>
    public void UpdateCloseReward(long sec)
    {
        GetCloseReward(sec, out long money, out long moneyMax, out int museumVisitor, out var dispDic);
        var manager = DataManager.Instance;
        var museum = manager.Museum.Current;
        foreach (var (dispId, visitors) in dispDic)
        {
            museum?.GetDisplay(dispId)?.Own?.Target?.AddVisitor(visitors, true);
        }

        manager.Game.AddCloseReward(money, moneyMax);
        museum?.AddVisitor(museumVisitor);
        Screen?.UpdateRewardCloseTxt();
    }

    /// <summary>
    /// The reward of <paramref name="sec"/> seconds away: one visitor per 10 s raised by the level bonus,
    /// each paying the average charge of the displays that show a fossil, up to what the displays can take.
    /// </summary>
    public static void GetCloseReward(long sec, out long money, out long moneyMax, out int museumVisitor, out Dictionary<int, int> dispDic)
    {
        var museum = DataManager.Instance.Museum.Current;
        var eligible = new List<DisplayData>();
        long sum = 0;
        if (museum != null)
        {
            foreach (var d in museum.GetAllDisplayList())
            {
                var fossil = d.Own?.Target;
                if (!d.IsRelease || fossil == null || fossil.PartCnt.Value < 1)
                {
                    continue;
                }

                eligible.Add(d);
                sum += Math.Max((long)MathF.Floor(fossil.ChargeBase * fossil.OwnPercent.Value * 0.01f * 0.8f), 1);
            }
        }

        long a = Math.Max(eligible.Count, 1);
        long b = Math.Max(sum / a, 10);
        long d4 = museum == null ? 20
            : museum.IsFloor4Release ? 36
            : museum.IsFloor3Release ? 32
            : museum.IsFloor2Release ? 28
            : museum.IsFloor1Release ? 24
            : 20;
        long f = Math.Max((long)MathF.Ceiling(1000f / (a * b)), d4);
        int percent = museum?.VisitorNum.Percent ?? 0;
        double raw = MathF.Floor((percent + 100) * 0.01f * sec / 10f);
        long g = (long)Math.Clamp(raw, 0, a * f);
        long h = Math.Clamp(g / a, 0, f);
        long rem = Math.Max(g - a * h, 0);

        money = b * g;
        if (d4 < f)
        {
            money = Math.Min(money, 1000);
        }

        moneyMax = Math.Max(a * b * f, 1000);
        museumVisitor = 0;
        dispDic = new Dictionary<int, int>();
        for (int i = 0; i < eligible.Count; i++)
        {
            int o = (int)h + (i < rem ? 1 : 0);
            dispDic[eligible[i].Id] = o;
            museumVisitor += o;
        }
    }
}
