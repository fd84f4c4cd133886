/*
 * Checks how achievements, the player, items and tools change level, what they cost or pay, and
 * how they come back from a save. SaveScope gives each test its own storage, and Loaded returns a
 * manager that has read it. Tests that cover persistence save or write raw entries, then call
 * Reopen, and must ask for a fresh manager afterwards because the old one still holds the earlier
 * state. Scores, levels and received levels are separate values: a score raises the level, while
 * rewards wait until the received level catches up.
 */
using Stratum.Engine;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class AchievementAndPlayerTests
{
    [Fact]
    public void A_score_jump_reaches_every_level_at_once_and_rewards_are_collected_level_by_level()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var digs = m.Achievement.GetById(AchievementId.ID_1002)!;
        var gained = new List<int>();
        // Records the level reported by each event. The jump to 60 passes three levels but must
        // raise a single event carrying the last one, hence the list [3].
        digs.OnLevelup += r => gained.Add(r.Level.Value);

        digs.SetScore(60);
        Assert.Equal([3], gained);
        Assert.Equal(InformationType.UPDATE, digs.Info.Type);
        m.Achievement.UpdateReward();
        // These are the sums over the three waiting levels: 500 coins and 5 gems for the first,
        // 3000 coins and 15 gems for the other two.
        Assert.Equal((3500, 20), (m.Achievement.RewardGold, m.Achievement.RewardGem));

        // Collects one level only, so the received level goes from 0 to 1 and the other two
        // rewards keep waiting.
        Assert.True(digs.Receive!.Levelup(true, out int gold, out int gem));
        Assert.Equal((500, 5, 1, 1f), (gold, gem, digs.ReceivedLevel.Value, digs.ShowScore.Value));
        Assert.Contains("ReceiveControl: ID_1002: 受取LV0→1に上がりました。", scope.Log.Lines(LogLevel.Info));

        // Gives a second achievement one waiting level worth 500 coins and 5 gems, so that
        // collecting everything has to add up rewards across achievements.
        m.Achievement.GetById(AchievementId.ID_2101)!.AddScore(1);
        Assert.True(m.Achievement.ReceivedLevelupAll(out gold, out gem));
        Assert.Equal((3000 + 500, 15 + 5), (gold, gem));
        Assert.Equal((3, 50f), (digs.ReceivedLevel.Value, digs.ShowScore.Value));
        // With nothing left to collect the call returns false and sets both out values to zero, so
        // the amounts of the previous call do not linger.
        Assert.False(m.Achievement.ReceivedLevelupAll(out gold, out gem));
        Assert.Equal((0, 0), (gold, gem));
        Assert.False(m.Achievement.IsReward);
    }

    [Fact]
    public void Copied_scores_follow_their_counts_but_never_lower_a_level()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var coins = m.Achievement.GetById(AchievementId.ID_3001)!;
        m.GoldAmount.Add(15000);
        coins.SyncScore();
        int level = coins.Level.Value;
        Assert.Equal((15000, 1), (coins.Score.Value, level));

        // Lowers the counted total by hand. The score is a plain copy and drops to 10, but the
        // level reached at 15000 stays, so a reward once earned is not withdrawn.
        m.GoldAmount.TotalAmount = 10;
        coins.SyncScore();
        Assert.Equal((10, level), (coins.Score.Value, coins.Level.Value));

        var tools = m.Achievement.GetById(AchievementId.ID_1003)!;
        m.Tool.Add((int)ToolId.TOOL_201);
        tools.SyncScore();
        // The score counts owned tools: the one owned from the start plus the one just added makes
        // 2.
        Assert.Equal((2, 1), (tools.Score.Value, tools.Level.Value));
    }

    [Fact]
    public void A_secret_achievement_shows_only_once_it_has_a_level()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var secret = m.Achievement.GetById(AchievementId.ID_2102)!;
        // Writing the value directly skips the level calculation, so the achievement stays hidden.
        // SetScore with the same 3 works the level out and reveals it.
        secret.Score.Value = 3;
        Assert.False(secret.IsRelease);
        secret.SetScore(3);
        Assert.True(secret.IsRelease);

        var plain = m.Achievement.GetById(AchievementId.ID_1001)!;
        plain.Score.Value = 1;
        Assert.True(plain.IsRelease);
    }

    /// <summary>
    /// Hours are the whole division by 60 and the minutes are padded to two digits: 125 is 2 hours
    /// and 5 minutes, shown as 2:05.
    /// </summary>
    [Theory]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(125, "2:05")]
    public void Play_minutes_show_as_hours_and_minutes(int score, string text)
    {
        using var scope = new SaveScope();
        Assert.Equal(text, scope.Loaded().Achievement.GetById(AchievementId.ID_3002)!.FormatScoreString(score));
    }

    [Fact]
    public void Levels_reached_while_closed_are_found_again_at_load()
    {
        using var scope = new SaveScope();
        scope.Loaded().Save(DataType.BASE);
        // Puts a score of 12 beside a received level of 1 in an existing save. Loading must work
        // out level 2 from the score and offer the 1000 coins of that level. The flush has to come
        // before Reopen, which reads the stored data.
        scope.PutText("ach_1_list_2101_Score", "12");
        scope.PutText("ach_1_list_2101_ReceivedLevel", "1");
        scope.Prefs.Flush();
        scope.Reopen();

        var invites = scope.Loaded().Achievement.GetById(AchievementId.ID_2101)!;
        Assert.Equal((2, 1, 1000), (invites.Level.Value, invites.ReceivedLevel.Value, invites.Receive!.Reward.Gold));
    }

    /// <summary>
    /// The rows sit on both sides of the first threshold: level 9 has no extra rate, level 10 opens
    /// the second, and level 20 has the third as well.
    /// </summary>
    [Theory]
    [InlineData(9, false, false, 28)]
    [InlineData(10, true, false, 30)]
    [InlineData(20, true, true, 50)]
    public void Player_level_opens_the_power_rates_and_sets_the_stamina(int level, bool rate2, bool rate3, int stamina)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.ReleaseFloors(1);
        m.SyncData();
        m.Player.Level.Value = level - 1;
        // Adds exactly the price of the level, so a balance of zero afterwards proves that the
        // full price was taken and no more.
        m.GoldAmount.Add(LevelMaster.GetGold(level));

        Assert.True(m.Player.Levelup(false));
        Assert.Equal((rate2, rate3, stamina, 0L), (m.Player.IsDigRate2Release, m.Player.IsDigRate3Release, m.Player.Stamina.Value, m.GoldAmount.Amount));
        Assert.Equal(LevelMaster.GetGold(level + 1), m.Player.Next!.TargetAmount.Amount);
    }

    [Fact]
    public void Items_level_up_for_gems_within_their_caps()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GemAmount.Add(1000);
        var container = m.Player.GetItem(ItemId.CONTAINER)!;
        // The container has no next level, so levelling it up is refused, yet it still has a price
        // of 5 gems.
        Assert.Null(container.Next);
        Assert.False(container.Levelup(false));
        Assert.Equal(AmountEntity.CreateGem(5), container.PriceEntity);

        var light = m.Player.GetItem(ItemId.LIGHT)!;
        Assert.True(light.Levelup(false));
        Assert.True(light.Levelup(false));
        Assert.False(light.Levelup(false));
        // The two upgrades cost 60 and 90 gems, leaving 850 of 1000. The refused third attempt
        // must take nothing.
        Assert.Equal((3, 300, 1000L - 60 - 90), (light.Level.Value, light.Value, m.GemAmount.Amount));
        // 995 and 10 together exceed 999, so the amount stops at the cap instead of refusing the
        // second addition.
        light.Number.Add(995);
        light.Number.Add(10);
        Assert.Equal(999L, light.Number.Amount);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(0.2f, true)]
    public void The_light_item_runs_while_seconds_are_left(float secLeft, bool isOn)
    {
        using var scope = new SaveScope();
        var player = scope.Loaded().Player;
        player.LightSecLeft.Value = secLeft;
        Assert.Equal(isOn, player.IsLightItem);
    }

    [Fact]
    public void Tools_own_the_pickaxe_first_and_a_bought_tool_joins_with_its_badge()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var tools = m.Tool;
        Assert.True(tools.IsSale);
        Assert.Same(tools.Default, tools.GetById(101));
        Assert.Same(tools.Default, tools.GetEquip());

        // The offered tool starts at level -1, below the first real level. The Levelup further
        // down costs GetGold(0) and brings it to 0, which is the level expected after reloading.
        var offer = OwnData<ToolData>.Create(ToolData.Create((int)ToolId.TOOL_301, -1));
        tools.Add(offer, true);
        Assert.False(tools.IsSale);
        Assert.Equal((InformationType.NEW, 10), (offer.Info.Type, offer.Target!.Level.Max));
        // Adding an id that is already owned returns the existing entry, so the list stays at two
        // tools.
        Assert.Same(offer, tools.Add((int)ToolId.TOOL_301));
        Assert.Equal(2, tools.List.Count);

        m.GoldAmount.Add(ToolMaster.GetGold(0));
        Assert.True(offer.Target.Levelup(false));
        m.Save(DataType.BASE);
        scope.Reopen();
        var back = scope.Loaded().Tool;
        Assert.Equal((301, 0), (back.GetById(301)!.Target!.Id, back.GetById(301)!.Target!.Level.Value));
        Assert.Equal(1, back.GetById(1)!.Target!.Id);
    }
}
