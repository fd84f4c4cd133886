namespace Stratum.Game.Master;

public enum ItemId
{
    BUS = 101,
    LIGHT = 102,
    DRINK = 201,
    OIL = 202,
    RADAR = 203,
    CONTAINER = 204,
}

/// <summary>Level-up prices in coins for the player and the museum, and in gems for the items.</summary>
public static class LevelMaster
{
    // Entered as designed: level 61 drops to 55500. The caps stop play at 55, so it is never charged.
    private static readonly int[] GoldTable =
    [
        0, 200, 400, 700, 1000, 1400, 1800, 2400, 3000, 3800,
        4800, 6000, 7400, 9100, 11100, 13400, 16000, 19000, 23000, 28000,
        34000, 40000, 45000, 50400, 56200, 62400, 69000, 76000, 83500, 91500,
        100000, 107000, 114500, 122500, 131000, 140000, 149000, 158000, 168000, 178000,
        189000, 200000, 212000, 224000, 237000, 250000, 263000, 276000, 290000, 304000,
        318000, 333000, 348000, 363000, 379000, 395000, 411000, 428000, 445000, 462000,
        480000, 55500, 57200, 58900, 60600, 62400, 64200, 66000, 67800, 69700,
        71600, 73500, 75400, 77400, 79400, 81400, 83400, 85500, 87600, 89700,
        91800, 94000, 96200, 98400, 100600, 102900, 105200, 107500, 109800, 112200,
        114600, 117000, 119400, 121900, 124400, 126900, 129400, 132000, 134600, 137200,
        139800,
    ];

    /// <summary>The price of reaching a level (0..100); any other level costs 139800.</summary>
    public static int GetGold(int level) => level >= 0 && level < GoldTable.Length ? GoldTable[level] : 139800;

    public static int GetGold(int level, float rate) => (int)MathF.Floor(GetGold(level) * rate);

    public static long GetCount(long cnt) => Math.Max(cnt - 1, 0);

    /// <summary>The gem price of reaching an item level.</summary>
    public static int GetGem(int itemId, int level) => (ItemId)itemId switch
    {
        ItemId.BUS or ItemId.LIGHT or ItemId.OIL => level switch
        {
            2 => 60,
            3 => 90,
            4 or 5 => 30 * level,
            _ => 0,
        },
        ItemId.DRINK => level switch
        {
            2 => 30,
            3 => 60,
            _ => 0,
        },
        ItemId.RADAR => level switch
        {
            2 => 30,
            3 => 120,
            _ => 0,
        },
        _ => 0,
    };
}

/// <summary>The player's stamina and level price.</summary>
public static partial class PlayerMaster
{
    public static int GetStamina(int level) => 2 * level + 10;

    public static PriceEntry GetTargetAmount(int level) => PriceEntry.Gold(LevelMaster.GetGold(level));
}

/// <summary>The museum's level values; its layout tables are in MuseumLayout.</summary>
public static partial class MuseumMaster
{
    /// <summary>The visitor number's base value; the level adds a bonus percent on top.</summary>
    public const int VisitorNumBase = 20;

    public static int GetVisitorPercent(int level) => 10 * level;

    public static PriceEntry GetTargetAmount(int level) => PriceEntry.Gold(LevelMaster.GetGold(level));

    /// <summary>Seconds between two new visitors for a visitor number and its bonus percent.</summary>
    public static float GetVisitorInterval(int visitorNum, int percent) => 60f / (visitorNum * (100 + percent) / 100f);
}

/// <summary>The value-text format an item's level panel shows.</summary>
public static partial class ItemMaster
{
    /// <summary>The effect value of an item level, or none where the item has no value (the container).</summary>
    public static int? GetValue(int itemId, int level) => (ItemId)itemId switch
    {
        ItemId.BUS => level switch { 2 => 60, 3 => 70, _ => 50 },
        ItemId.LIGHT => level switch { 2 => 200, 3 => 300, _ => 100 },
        ItemId.DRINK => level switch { 2 => 12, 3 => 14, _ => 10 },
        ItemId.CONTAINER => null,
        _ => level,
    };

    /// <summary>The gem price of one item bought for gems.</summary>
    public static PriceEntry GetPriceEntity(int itemId) => PriceEntry.Gem(itemId == (int)ItemId.CONTAINER ? 5 : 10);

    public static PriceEntry GetTargetAmount(int itemId, int level) => PriceEntry.Gem(LevelMaster.GetGem(itemId, level));

    /// <summary>The format of the level panel's value text, or none for an item without a plain panel.</summary>
    public static string? GetValueFormat(int itemId) => (ItemId)itemId switch
    {
        ItemId.BUS or ItemId.DRINK or ItemId.RADAR or ItemId.OIL => "{0}",
        ItemId.LIGHT => "+{0}%",
        ItemId.CONTAINER => "×{0}",
        _ => null,
    };

    /// <summary>The oil item's panel shows the digging machine at the oil's level.</summary>
    public const int OilMachineToolId = (int)ToolId.MACHINE_1;
}

/// <summary>What a cleaner does at a level.</summary>
public readonly record struct CleanerBehaviour(float SpeedRate, float CleanDur, bool IsReturn, int RestCnt, bool RestEnable, bool LostEnable);

/// <summary>Cleaner prices by level and room, and their behaviour by level.</summary>
public static partial class CleanerMaster
{
    private static readonly int[] BaseGold = [0, 20000, 12000, 20000];

    public static int GetGold(int level)
    {
        if (level >= 0 && level < BaseGold.Length)
        {
            return BaseGold[level];
        }

        MasterLog.Error($"CleanerMaster: GetGold LV.({level})に対応していません。");
        return 99999;
    }

    public static int GetGold(int level, float rate) => (int)MathF.Floor(GetGold(level) * rate);

    /// <summary>Rooms 1..15 cost 1.0 to 8.0 times the base, the basement 8.5 to 9.5.</summary>
    public static float GetRate(int cleanerId) => cleanerId switch
    {
        >= 1 and <= 15 => 1.0f + 0.5f * (cleanerId - 1),
        >= 101 and <= 103 => 8.5f + 0.5f * (cleanerId - 101),
        _ => 1.0f,
    };

    public static PriceEntry GetTargetAmount(int cleanerId, int level) => PriceEntry.Gold(GetGold(level, GetRate(cleanerId)));

    public static CleanerBehaviour GetBehaviour(int level) => level switch
    {
        2 => new CleanerBehaviour(0.7f, 0.3f, false, 9, true, false),
        3 => new CleanerBehaviour(1.0f, 0.1f, false, -1, false, false),
        _ => new CleanerBehaviour(0.5f, 0.6f, false, 6, false, true),
    };

    public static void SetData(int level, out float speedRate, out float cleanDur, out bool isReturn, out int restCnt, out bool restEnable, out bool lostEnable)
    {
        var b = GetBehaviour(level);
        (speedRate, cleanDur, isReturn, restCnt, restEnable, lostEnable) = (b.SpeedRate, b.CleanDur, b.IsReturn, b.RestCnt, b.RestEnable, b.LostEnable);
    }
}

/// <summary>Stand prices and facing of the default-layout displays.</summary>
public static partial class DisplayMaster
{
    private static readonly int[][] GoldByRoom =
    [
        [0, 200, 600, 1200, 2000, 3000],
        [10000, 6000, 9000, 13000, 20000, 30000],
        [30000, 18000, 25000, 36000, 50000],
        [100000, 30000, 41000, 47000, 56000],
        [70000, 42000, 56000, 63000, 91000],
        [90000, 54000, 70000, 98000, 110000],
        [200000],
        [130000, 78000, 99000, 107000, 145000],
        [150000, 90000, 114000, 152000, 164000],
        [170000, 102000, 128000, 136000, 182000],
        [190000, 114000, 143000, 188000, 200000],
        [210000, 126000, 157000, 165000, 218000],
        [230000, 138000, 172000, 179000, 236000],
        [250000, 150000, 186000, 193000, 254000],
        [270000, 162000, 200000, 259000, 274000],
    ];

    private static readonly HashSet<int> _leftDrList =
    [
        1, 3, 5, 101, 103, 105, 202, 204, 205, 206, 301, 304, 401, 404, 502, 504, 601, 604, 701, 802, 804,
        901, 904, 1001, 1004, 1104, 1105, 1201, 1204, 1301, 1304, 1402, 1404, 1405, 1501, 1504,
    ];

    /// <summary>Ids 1..6 from before room numbering become 101..106.</summary>
    public static int GetDisplayId(int displayId) => displayId is >= 1 and <= 6 ? displayId + 100 : displayId;

    public static int GetDisplayGold(int displayId)
    {
        int id = GetDisplayId(displayId);
        int room = id / 100, slot = id % 100;
        if (room >= 1 && room <= GoldByRoom.Length && slot >= 1 && slot <= GoldByRoom[room - 1].Length)
        {
            return GoldByRoom[room - 1][slot - 1];
        }

        if (slot > 10)
        {
            return 0;
        }

        MasterLog.Error($"{displayId}: GetDisplayGoldが設定されていません。");
        return 9999;
    }

    public static DisplayDirection GetDirection(int displayId) =>
        _leftDrList.Contains(displayId) ? DisplayDirection.LEFT : DisplayDirection.RIGHT;

    public static PriceEntry GetStandAmount(int displayId) => PriceEntry.Gold(GetDisplayGold(displayId));
}
