/*
 * Pins the numbers in the price and level tables of the level, item, player, museum, cleaner and
 * display masters. Each row calls a static lookup and compares the result with a literal, so
 * changing a table means changing its row here. Many rows sit just outside a table, because the
 * lookups differ there: some return a fallback silently and others also log an error. The
 * inherited Log tells these two cases apart.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class LevelTablesTests : MasterFixture
{
    /// <summary>
    /// Prices do not rise throughout: level 60 costs 480000 and level 61 only 55500. Levels above
    /// 100 and below 0 get the price of level 100, and none of these rows may log.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 200)]
    [InlineData(11, 6000)]
    [InlineData(55, 395000)]
    [InlineData(60, 480000)]
    [InlineData(61, 55500)]
    [InlineData(99, 137200)]
    [InlineData(100, 139800)]
    [InlineData(101, 139800)]
    [InlineData(-1, 139800)]
    public void Level_prices_are_entered_as_designed(int level, int expected)
    {
        Assert.Equal(expected, LevelMaster.GetGold(level));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Level_helpers_scale_and_count()
    {
        // The factor scales the table price: 6000 * 1.5 = 9000.
        Assert.Equal(9000, LevelMaster.GetGold(11, 1.5f));
        // Level 5 counts 4, but level 0 gives 0 and not -1.
        Assert.Equal(0L, LevelMaster.GetCount(0));
        Assert.Equal(4L, LevelMaster.GetCount(5));
    }

    /// <summary>
    /// A price of 0 gems is the answer for level 1, for levels past an item's last one and for
    /// unknown items. Item 202 costs 150 at level 5 and 0 at level 6.
    /// </summary>
    [Theory]
    [InlineData(101, 2, 60)]
    [InlineData(102, 3, 90)]
    [InlineData(202, 5, 150)]
    [InlineData(202, 6, 0)]
    [InlineData(201, 2, 30)]
    [InlineData(201, 4, 0)]
    [InlineData(203, 3, 120)]
    [InlineData(203, 4, 0)]
    [InlineData(204, 2, 0)]
    [InlineData(999, 2, 0)]
    [InlineData(101, 1, 0)]
    public void Item_level_prices_in_gems(int item, int level, int expected) =>
        Assert.Equal(PriceEntry.Gem(expected), ItemMaster.GetTargetAmount(item, level));

    /// <summary>
    /// Out-of-range input has several outcomes: level 7 of item 101 falls back to 50, the value of
    /// level 1, while the unknown item 500 returns the level itself. Item 204 has no value, hence
    /// null.
    /// </summary>
    [Theory]
    [InlineData(101, 1, 50, 10)]
    [InlineData(101, 3, 70, 10)]
    [InlineData(101, 7, 50, 10)]
    [InlineData(102, 2, 200, 10)]
    [InlineData(201, 3, 14, 10)]
    [InlineData(202, 2, 2, 10)]
    [InlineData(203, 3, 3, 10)]
    [InlineData(204, 1, null, 5)]
    [InlineData(500, 4, 4, 10)]
    public void Item_values_and_gem_prices(int item, int level, int? value, int gems)
    {
        Assert.Equal(value, ItemMaster.GetValue(item, level));
        Assert.Equal(PriceEntry.Gem(gems), ItemMaster.GetPriceEntity(item));
    }

    [Fact]
    public void Player_and_museum_levels()
    {
        Assert.Equal(30, PlayerMaster.GetStamina(10));
        Assert.Equal(PriceEntry.Gold(6000), PlayerMaster.GetTargetAmount(11));
        Assert.Equal(30, MuseumMaster.GetVisitorPercent(3));
        Assert.Equal(PriceEntry.Gold(700), MuseumMaster.GetTargetAmount(3));
        // The last argument compares to three decimals, since the interval is a float.
        Assert.Equal(3f, MuseumMaster.GetVisitorInterval(20, 0), 3);
    }

    /// <summary>
    /// For cleaner 15, level 2 costs 60 percent of the full price, 160000 * 0.6 = 96000, while
    /// levels 1 and 3 cost all of it. Level 0 of cleaner 101 costs nothing.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 160000)]
    [InlineData(15, 2, 96000)]
    [InlineData(15, 3, 160000)]
    [InlineData(103, 1, 190000)]
    [InlineData(1, 1, 20000)]
    [InlineData(2, 2, 18000)]
    [InlineData(101, 0, 0)]
    [InlineData(50, 1, 20000)]
    public void Cleaner_prices_by_room(int cleanerId, int level, int expected) =>
        Assert.Equal(PriceEntry.Gold(expected), CleanerMaster.GetTargetAmount(cleanerId, level));

    [Fact]
    public void Cleaner_level_outside_the_table_logs_and_costs_99999()
    {
        Assert.Equal(99999, CleanerMaster.GetGold(4));
        Assert.Equal(["CleanerMaster: GetGold LV.(4)に対応していません。"], Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Level 0 behaves like level 1. At level 3 the rest value is -1 and resting is switched off.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.6f, 6, false, true)]
    [InlineData(2, 0.7f, 0.3f, 9, true, false)]
    [InlineData(3, 1.0f, 0.1f, -1, false, false)]
    [InlineData(0, 0.5f, 0.6f, 6, false, true)]
    public void Cleaner_behaviour_by_level(int level, float speed, float dur, int rest, bool restEnable, bool lost)
    {
        CleanerMaster.SetData(level, out var s, out var d, out var ret, out var r, out var re, out var l);
        Assert.Equal((speed, dur, false, rest, restEnable, lost), (s, d, ret, r, re, l));
    }

    /// <summary>
    /// A price of 0 can be a real entry: 112 costs 0 and logs nothing. Ids without an entry, 107
    /// and 702, cost 9999 and log.
    /// </summary>
    [Theory]
    [InlineData(1, 0, DisplayDirection.LEFT, false)]
    [InlineData(101, 0, DisplayDirection.LEFT, false)]
    [InlineData(102, 200, DisplayDirection.RIGHT, false)]
    [InlineData(106, 3000, DisplayDirection.RIGHT, false)]
    [InlineData(206, 30000, DisplayDirection.LEFT, false)]
    [InlineData(701, 200000, DisplayDirection.LEFT, false)]
    [InlineData(1505, 274000, DisplayDirection.RIGHT, false)]
    [InlineData(112, 0, DisplayDirection.RIGHT, false)]
    [InlineData(107, 9999, DisplayDirection.RIGHT, true)]
    [InlineData(702, 9999, DisplayDirection.RIGHT, true)]
    public void Display_prices_and_facing(int id, int gold, DisplayDirection dir, bool logs)
    {
        Assert.Equal(PriceEntry.Gold(gold), DisplayMaster.GetStandAmount(id));
        Assert.Equal(dir, DisplayMaster.GetDirection(id));
        Assert.Equal(logs, Log.Contains($"{id}: GetDisplayGoldが設定されていません。"));
    }

    /// <summary>
    /// Id 3 becomes 100 + 3 = 103, but 7 is left as it is, so not every one-digit id is moved.
    /// </summary>
    [Theory]
    [InlineData(3, 103)]
    [InlineData(7, 7)]
    [InlineData(205, 205)]
    public void Legacy_display_ids_move_to_room_one(int id, int expected) => Assert.Equal(expected, DisplayMaster.GetDisplayId(id));

    /// <summary>
    /// The placeholder takes the item's value: for item 102 a value of 200 reads "+200%". An
    /// unknown item gives null.
    /// </summary>
    [Theory]
    [InlineData(101, "{0}")]
    [InlineData(102, "+{0}%")]
    [InlineData(204, "×{0}")]
    [InlineData(999, null)]
    public void Item_panel_formats(int item, string? format) => Assert.Equal(format, ItemMaster.GetValueFormat(item));
}
