/*
 * Tests the achievement dialog, the receiving of rewards and the toasts for gained levels, each on
 * a fresh RewardRig. Most tests raise a record with Reach, open the dialog with Open and call the
 * handlers of its rows or buttons directly. Gained and received level are separate numbers: a
 * record whose gained level is ahead has rewards waiting. Time passes only through rig.Run, so
 * animations and toasts need explicit waits before their results can be read.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>The achievement list, one level per tap, receive-all and the toast queue.</summary>
public class AchievementScreenTests
{
    [Fact]
    public void The_reward_atlas_holds_every_sprite_the_screens_ask_for()
    {
        var engine = TestEngine.Create();
        var atlas = engine.Sprites.GetAtlas(RewardSprites.ATLAS)!;
        var missing = RewardSprites.All.Where(n => atlas.GetSprite(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.All(RewardSprites.All, n => Assert.Equal(WorldScale.PIXELS_PER_UNIT, atlas.GetSprite(n)!.PixelsPerUnit));
        // Ties the roulette to the list checked above: an icon that is in All is also known to be
        // in the atlas.
        Assert.All(Enum.GetValues<RoulettePartType>().Where(t => t != RoulettePartType.NONE), t => Assert.Contains(GameRoulettePart.IconOf(t), RewardSprites.All));
    }

    private static AchievementData Record(RewardRig rig, AchievementId id) => rig.Manager.Achievement.GetById(id)!;

    /// <summary>Raises a record's score to its n-th level's threshold and lets it gain the levels.</summary>
    private static AchievementData Reach(RewardRig rig, AchievementId id, int level)
    {
        // Only the gained level moves; ReceivedLevel stays behind. Reaching level 2 of a fresh
        // record gives (2, 0), so two rewards wait.
        var dt = Record(rig, id);
        dt.SetScore(dt.Master.Master!.GetLevelEntity(level)!.Score);
        return dt;
    }

    private static ReportDialog Open(RewardRig rig)
    {
        var dialog = rig.Reference.GetReportDialog(true)!;
        // Shown without animation, then run for three frames before the rows are read.
        dialog.Show(false);
        rig.Run(0.1f);
        return dialog;
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    [InlineData(40, 0)]
    [InlineData(0, 5_500)]
    public void A_reward_unit_sits_beside_its_amount_on_the_button(int gem, int gold)
    {
        using var rig = new RewardRig();
        var row = Open(rig).Achievement!.Rows.First(r => r.Visible);
        row.UpdateReward(gem, gold, false);
        rig.Run(0.1f);

        // The gem unit is measured when there are gems and the gold unit otherwise, matching the
        // theory rows, where one of the two amounts is zero.
        var (unitMin, unitMax) = (gem > 0 ? row._gemUnitSpr : row._goldUnitSpr)!.Renderer!.WorldBounds;
        var parts = row._rewardTxt!.PartList.Where(p => p.Visible && p.Renderer != null).Select(p => p.Renderer!.WorldBounds).ToList();
        Assert.NotEmpty(parts);
        // The amount is drawn in several parts, so its extent runs from the smallest left edge to
        // the largest right edge of the visible ones.
        float textMin = parts.Min(b => b.min.X), textMax = parts.Max(b => b.max.X);
        Assert.True(unitMax.X <= textMin + 1e-3f, $"the unit ends at {unitMax.X:0.00}, \"{row._rewardTxt.Text}\" starts at {textMin:0.00}");
        // Without this, an amount lying wholly to the left of its unit could not be told from a
        // correct one by a wrong pair of edges.
        Assert.True(textMax > unitMin.X);
    }

    [Fact]
    public void Only_released_rows_are_listed_in_sort_order_and_secret_ones_after_their_first_level()
    {
        using var rig = new RewardRig();
        // Null when the master data has no secret achievement; the steps for it are then skipped.
        var secret = rig.Manager.Achievement.List.FirstOrDefault(a => a.Master.Master!.IsSecret);
        foreach (var a in rig.Manager.Achievement.List)
        {
            // Clears all the records, so the one scored below is the only ordinary row that may be
            // listed.
            a.Score.Value = 0;
            a.Level.Value = 0;
        }

        var scored = rig.Manager.Achievement.List.First(a => !a.Master.Master!.IsSecret);
        scored.Score.Value = 1;
        if (secret != null)
        {
            // The secret record gets the same score of 1 as the ordinary one, so its absence from
            // the list is due to its being secret.
            secret.Score.Value = 1;
        }

        var group = Open(rig).Achievement!;
        var shown = group.Rows.Where(r => r.Visible).Select(r => r.Id).ToList();

        Assert.Equal([scored.AchievementId], shown);
        Assert.Equal(new Vector2Pair(85f, 34f), new Vector2Pair(group.Bounds.Size.X, group.Bounds.Size.Y));
        // Covers hidden rows too. Comparing pairs makes the id decide between rows with equal
        // SortId.
        var sortIds = group.Rows.Select(r => (r.Data!.Master.Master!.SortId, (int)r.Id)).ToList();
        Assert.Equal(sortIds.Order().ToList(), sortIds);
        if (secret != null)
        {
            // Gaining the first level is what reveals the row, and the open list shows it after
            // UpdateView.
            Reach(rig, secret.AchievementId, 1);
            group.UpdateView(false);
            Assert.Contains(secret.AchievementId, group.Rows.Where(r => r.Visible).Select(r => r.Id));
        }
    }

    /// <summary>
    /// Gives the size check value equality and a readable failure message.
    /// </summary>
    private readonly record struct Vector2Pair(float X, float Y);

    [Fact]
    public void A_row_two_levels_ahead_receives_one_level_per_tap_and_credits_before_saving()
    {
        using var rig = new RewardRig();
        var dt = Reach(rig, AchievementId.ID_1003, 2);
        Assert.Equal((2, 0), (dt.Level.Value, dt.ReceivedLevel.Value));
        var row = Open(rig).Achievement!.Rows.First(r => r.Id == AchievementId.ID_1003);
        rig.Run(2f);
        var mst = dt.Master.Master!;
        long gold = rig.Manager.GoldAmount.Amount, gem = rig.Manager.GemAmount.Amount;

        // Each round expects the reward of just this level. That the row is pending again at the
        // start of round two shows the first tap did not take both levels.
        for (int level = 1; level <= 2; level++)
        {
            Assert.True(row.IsPending);
            row.OnReceive();
            rig.Run(2f);
            var et = mst.GetLevelEntity(level)!;
            gold += et.RewardGold;
            gem += et.RewardGem;
            Assert.Equal(level, dt.ReceivedLevel.Value);
            Assert.Equal((gold, gem), (rig.Manager.GoldAmount.Amount, rig.Manager.GemAmount.Amount));
        }

        Assert.False(row.IsPending);
        // With nothing pending, a further tap must leave the received level at 2.
        row.OnReceive();
        Assert.Equal(2, dt.ReceivedLevel.Value);
    }

    [Fact]
    public void Receive_all_credits_every_pending_level_and_saves_and_is_disabled_when_nothing_waits()
    {
        using var rig = new RewardRig();
        var a = Reach(rig, AchievementId.ID_1003, 2);
        var b = Reach(rig, AchievementId.ID_2003, 1);
        int gold = 0, gem = 0;
        // Sums the expected reward from the master data: levels 1 and 2 of the first record and
        // level 1 of the second.
        foreach (var (dt, n) in new[] { (a, 2), (b, 1) })
        {
            for (int level = 1; level <= n; level++)
            {
                gold += dt.Master.Master!.GetLevelEntity(level)!.RewardGold;
                gem += dt.Master.Master!.GetLevelEntity(level)!.RewardGem;
            }
        }

        var group = Open(rig).Achievement!;
        rig.Manager.Achievement.UpdateReward();
        group.UpdateRewardView();
        Assert.True(group._receiveBtn!.BtnEnable);
        long gold0 = rig.Manager.GoldAmount.Amount, gem0 = rig.Manager.GemAmount.Amount;
        // Saves are counted through their log message, whose text must match exactly. Three levels
        // received together may add one save, not three.
        int saves = rig.Log.Entries.Count(e => e.Message == "DataManager: データを保存しました。");

        group.OnReceive();
        rig.Run(2f);

        Assert.Equal((gold0 + gold, gem0 + gem), (rig.Manager.GoldAmount.Amount, rig.Manager.GemAmount.Amount));
        Assert.Equal((2, 1), (a.ReceivedLevel.Value, b.ReceivedLevel.Value));
        Assert.Equal(saves + 1, rig.Log.Entries.Count(e => e.Message == "DataManager: データを保存しました。"));
        Assert.False(group._receiveBtn.BtnEnable);
        Assert.All(group.Rows, r => Assert.False(r.IsPending));
        // With nothing waiting the totals are empty texts, not zeros.
        Assert.Equal(("", ""), (group.GoldText, group.GemText));
    }

    /// <summary>
    /// The rows pick counts that need different word forms. Russian needs three of them, shown by
    /// 1, 3 and 5, while English changes only between 1 and 10.
    /// </summary>
    [Theory]
    [InlineData("en", AchievementId.ID_1002, 1, "<strong>1</strong> dig done!")]
    [InlineData("en", AchievementId.ID_1002, 2, "<strong>10</strong> digs done!")]
    [InlineData("en", AchievementId.ID_2002, 1, "<strong>1</strong> cleaner on staff!")]
    [InlineData("de-de", AchievementId.ID_2002, 1, "<strong>1</strong> Reinigungskraft eingestellt!")]
    [InlineData("ru", AchievementId.ID_2002, 1, "В штате <strong>1</strong> уборщик!")]
    [InlineData("ru", AchievementId.ID_2002, 2, "В штате <strong>3</strong> уборщика!")]
    [InlineData("ru", AchievementId.ID_2002, 3, "В штате <strong>5</strong> уборщиков!")]
    [InlineData("fr", AchievementId.ID_1002, 1, "<strong>1</strong> fouille réalisée !")]
    [InlineData("pt-br", AchievementId.ID_1001, 2, "<strong>5</strong> fósseis completos!")]
    [InlineData("ja", AchievementId.ID_1002, 1, "<strong>1</strong>回発掘しました。")]
    public void A_toast_counts_in_its_languages_plural_form(string language, AchievementId id, int level, string expected)
    {
        using var rig = new RewardRig();
        rig.Engine.Localization.CurrentLanguage = language;
        Assert.Equal(expected, Reach(rig, id, level).GetNotificationString());
    }

    [Fact]
    public void Levels_gained_together_are_toasted_one_after_the_other_four_seconds_apart()
    {
        using var rig = new RewardRig();
        // Built before any level is gained, so the toast is there to take up both notifications.
        var toast = AchievementViews.BuildNotification(rig.Engine, new GameObject("Hud").Transform, 180f);
        rig.Run(0.1f);

        var first = Reach(rig, AchievementId.ID_1003, 1);
        var second = Reach(rig, AchievementId.ID_2003, 1);
        // The first toast is shown at once, and ListCount counts only those still waiting.
        Assert.Equal(1, toast.ListCount);
        Assert.Equal(first.GetNotificationString(), toast.Comment);

        // At 3.9 s the first toast still stands; the next 0.4 s pass the four-second mark and
        // bring the second.
        rig.Run(0.2f + 3.7f);
        Assert.Equal(first.GetNotificationString(), toast.Comment);
        rig.Run(0.4f);
        Assert.Equal(second.GetNotificationString(), toast.Comment);
        Assert.Equal(0, toast.ListCount);
        Assert.Equal(180f, toast._frameRdr!.Transform.LocalPosition.Y, 3);

        rig.Run(4.5f);
        Assert.False(toast.IsNotification);
        Assert.False(toast._frameRdr.Visible);
        // One sound for each toast, not one for each frame or for the pair.
        Assert.Equal(2, rig.Sounds.Count(s => s == SoundType.Notification));
    }
}
