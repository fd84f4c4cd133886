/*
 * Checks how an achievement's level table is searched, referenced, imported from text, edited by
 * cell and loaded from an asset. Most tests build a small table with Steps, so scores and rewards
 * are known numbers; only the last one reads authored assets. Error and info messages are checked
 * through the Log inherited from MasterFixture.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class AchievementMasterTests : MasterFixture
{
    /// <summary>
    /// Levels count from 1 and gold follows the level: Steps(10, 50) gives level 1 at score 10 with
    /// 100 gold and level 2 at 50 with 200. RewardGem is not set and stays 0.
    /// </summary>
    private static AchievementMaster Steps(params int[] scores) => new()
    {
        Id = 1002,
        LevelList = scores.Select((s, i) => new AchievementMaster.LevelEntity { Level = i + 1, Score = s, RewardGold = 100 * (i + 1) }).ToList(),
    };

    /// <summary>
    /// Thresholds are inclusive: 9 is still level 0 and 10 is level 1. A score beyond the last
    /// step, such as 5000, stays at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(5000, 3)]
    public void Level_by_score_keeps_the_last_step_reached(int score, int level) =>
        Assert.Equal(level, Steps(10, 50, 100).GetLevelEntityByScore(score).Level);

    [Fact]
    public void Level_lookups_below_and_beyond_the_table()
    {
        var mst = Steps(10, 50, 100);
        // Zero and negative levels give an entry filled with zeros, whereas a level past the table
        // gives null.
        Assert.Equal((0, 0), (mst.GetLevelEntity(0)!.Level, mst.GetLevelEntity(-3)!.Score));
        Assert.Equal(50, mst.GetLevelEntity(2)!.Score);
        Assert.Null(mst.GetLevelEntity(4));
        Assert.Equal(3, mst.LevelMax);
        Assert.Equal(0, Steps().LevelMax);
    }

    [Fact]
    public void Reference_keeps_its_entry_when_a_level_has_none()
    {
        var r = AchievementMasterReference.Create(Steps(10, 50), 2);
        Assert.Equal((2, 50, 200, true), (r.Level, r.Score, r.RewardGold, r.IsEnable));
        // The table has two levels, so asking for level 9 leaves the reference on level 2.
        r.SetCurrent(9);
        Assert.Equal(2, r.Level);
        Assert.False(AchievementMasterReference.Create(null, 1).IsEnable);
        Assert.Equal(1002, r.Id);
    }

    [Fact]
    public void Import_fills_levels_from_tab_rows_and_reports_short_rows()
    {
        var mst = Steps(1);
        // The padded " 500 " must still parse as 500, and the last row has two columns only, so it
        // is reported and not imported.
        mst.CsvStr = "1\t5\t10\t1\n2\t 500 \t1000\t5\n3\t8";
        mst.OnImportLevel();

        Assert.Equal([(1, 5, 10, 1), (2, 500, 1000, 5)], mst.LevelList.Select(e => (e.Level, e.Score, e.RewardGold, e.RewardGem)));
        Assert.Equal(["カラム(列)が足りません。 2"], Log.Lines(LogLevel.Error));
        Assert.Contains("1 -> 5", Log.Lines(LogLevel.Info));
        Assert.Equal(3, Log.Lines(LogLevel.Info).Count(l => l == "---"));

        mst.CsvStr = "";
        mst.OnImportLevel();
        Assert.Contains("入力がありません。", Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Table_cells_read_and_write_as_text()
    {
        var mst = Steps(10);
        Assert.Equal(("1", "10", "100", "0", ""), (mst.GetValue(0, 0), mst.GetValue(0, 1), mst.GetValue(0, 2), mst.GetValue(0, 3), mst.GetValue(0, 4)));
        Assert.Null(mst.GetValue(5, 0));
        // Only the first write takes effect: "x" is not a number and column 7 does not exist, so
        // the score stays 25.
        mst.SetValue(0, 1, "25");
        mst.SetValue(0, 1, "x");
        mst.SetValue(0, 7, "3");
        Assert.Equal(25, mst.LevelList[0].Score);
    }

    [Fact]
    public void Authored_assets_load_and_a_missing_one_logs()
    {
        var mst = AchievementMaster.Load(3002)!;
        Assert.Equal(3002, mst.Id);
        Assert.Equal(mst.LevelList.Count, mst.LevelMax);
        Assert.Null(AchievementMaster.Load(9));
        Assert.Equal(["AchievementMaster: Master/Achievement/Achievement_9は存在していません。"], Log.Lines(LogLevel.Error));
    }
}
