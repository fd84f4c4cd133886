/*
 * Checks the level-up rows: the plain player row, the tool shop row and the tool pattern row. Row
 * builds a part with its child texts and buttons, and the tests then drive it by a tap or a direct
 * call and step the rig's time for counters and delayed offers. Purses, player level, network
 * clock and log all belong to the one EconomyRig, so a row's state follows from what a test put
 * there first. The shop row also depends on the network time, which picks the offered tool.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.UI;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

public class LevelRowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so purses, levels and clock
    /// start fresh each time.
    /// </summary>
    private readonly EconomyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Wires the children that the row types share, then runs extra last, so a subtype can add its
    /// own parts to a row that already has the common ones. The gem offer gets a money button of
    /// its own, separate from the row's.
    /// </summary>
    private T Row<T>(Action<T>? extra = null)
        where T : GameLevelPart, new() => _rig.UI.Make<T>(r =>
        {
            r._lvInfo = new GameObject("Info", r.Transform).AddComponent<GameLevelInfo>();
            r._lvInfo._levelText = new GameObject("Lv", r._lvInfo.Transform).AddComponent<WorldText>();
            r.LevelValue = new GameObject("Value", r.Transform).AddComponent<GameLevelValue>();
            r._moneyBtn = _rig.MoneyButton(r.Transform);
            r._gemRelation = _rig.UI.Make<GemRelation>(g => g._gemBtn = _rig.MoneyButton(g.Transform), r.Transform);
            extra?.Invoke(r);
        });

    /// <summary>
    /// The two functions are handed over uncalled, so the row can read new values after a level-up.
    /// Init has to come before UpdateView, which draws from what Init was given.
    /// </summary>
    private GameLevelPart PlayerRow(Func<int> value, Func<int> next)
    {
        var row = Row<GameLevelPart>();
        row.Init(_rig.Manager.Player, value, next);
        row.UpdateView(false);
        return row;
    }

    [Fact]
    public void A_level_up_pays_saves_and_counts_30_to_33_a_tenth_apart_after_the_tap()
    {
        var player = _rig.Manager.Player;
        int lv = player.Level.Value;
        // Kept before the tap, because Next describes a different level once the player has gone
        // up.
        var price = player.Next!.TargetAmount;
        Assert.Equal(AmountType.GOLD, price.Type);
        _rig.Manager.GoldAmount.Add(price.Amount);
        // Both functions switch when the level changes: 30 with next 33 becomes 33 with next 35.
        // That is why the texts start at "+3" and settle at "+2".
        var row = PlayerRow(() => player.Level.Value == lv ? 30 : 33, () => player.Level.Value == lv ? 33 : 35);
        var v = row.LevelValue!;
        _rig.Log.Clear();

        EconomyRig.Tap(row._moneyBtn!);

        Assert.Equal(lv + 1, player.Level.Value);
        Assert.Equal(0, _rig.Manager.GoldAmount.Amount);
        Assert.True(_rig.Log.Contains("DataManager: データを保存しました。"));
        Assert.Equal(("30", "+3"), (v.ValueText, v.NextText));
        var seen = new List<(float, string, string)>();
        // The steps add up to 0.15, 0.25, 0.35, 0.45, 0.55 and 0.95 s. The value is still 30 at
        // 0.25 s, then gains one per tenth while the gain shrinks to match (33 - 31 = "+2"). At 33
        // the gain is blank, and by 0.95 s it shows the next one, 35 - 33.
        foreach (float t in new[] { 0.15f, 0.1f, 0.1f, 0.1f, 0.1f, 0.4f })
        {
            _rig.Run(t);
            seen.Add((t, v.ValueText, v.NextText));
        }

        Assert.Equal(
            [(0.15f, "30", "+3"), (0.1f, "30", "+3"), (0.1f, "31", "+2"), (0.1f, "32", "+1"), (0.1f, "33", ""), (0.4f, "33", "+2")],
            seen);
        Assert.Equal((lv + 1).ToString(), row._lvInfo!.LevelText!.Text);
    }

    [Fact]
    public void A_refused_level_up_pays_and_saves_nothing_and_beeps()
    {
        int lv = _rig.Manager.Player.Level.Value;
        var row = PlayerRow(static () => 1, static () => 2);
        _rig.Log.Clear();

        EconomyRig.Tap(row._moneyBtn!);
        // The second try skips the pointer and calls the handler itself, so the refusal is checked
        // on both routes. The button must stay controllable, or the player could not try again
        // later.
        row.OnLevelup(row._moneyBtn!);

        Assert.Equal(lv, _rig.Manager.Player.Level.Value);
        Assert.False(_rig.Log.Contains("DataManager: データを保存しました。"));
        Assert.Contains(SoundType.Beep, _rig.UI.Sounds);
        Assert.True(row._moneyBtn!.BtnControllable);
    }

    [Fact]
    public void A_short_coin_price_offers_its_gem_price_and_the_offer_levels_up_with_gems()
    {
        _rig.ReleaseItems();
        var player = _rig.Manager.Player;
        int lv = player.Level.Value;
        int gold = player.Next!.TargetAmount.Amount;
        int gems = _rig.Manager.Game.GetGemFromGold(gold);
        // Gives exactly the converted gem price, so the zero balance after the click proves that
        // the full price was taken.
        _rig.Manager.GemAmount.Add(gems);
        var row = PlayerRow(static () => 1, static () => 2);
        // The offer is looked for only after a short run, since it need not be there as soon as
        // the row is drawn.
        _rig.Run(0.3f);
        Assert.True(row._gemRelation!.Visible);
        Assert.Equal(gems, row._gemRelation.Gem);

        row._gemRelation.OnClick();

        Assert.Equal((lv + 1, 0L), (player.Level.Value, _rig.Manager.GemAmount.Amount));

        // Coins that meet the price take the offer away.
        _rig.Run(0.5f);
        _rig.Manager.GoldAmount.Add(10_000_000);
        // No time is stepped after the coins arrive, so the row has to react to the purse change
        // itself.
        Assert.False(row._gemRelation.Visible);
        Assert.True(row._moneyBtn!.BtnEnable);
    }

    [Fact]
    public void At_the_level_max_the_price_reads_dashes_and_is_disabled()
    {
        var player = _rig.Manager.Player;
        player.Level.Value = player.Level.Max;
        var row = PlayerRow(static () => 1, static () => 1);
        Assert.Equal(("---", false), (row._moneyBtn!.PriceText!.Text, row._moneyBtn.BtnEnable));
        Assert.Equal(GameLevelInfo.CLR_LV_MAX, row._lvInfo!.LevelText!.Color);
        Assert.False(row._gemRelation!.Visible);
    }

    /// <summary>
    /// Needs no Init: the tests call RefreshTool instead, which chooses the tool for the current
    /// network time.
    /// </summary>
    private GameLevelToolShopPart ShopRow() => Row<GameLevelToolShopPart>(r =>
        r._timeTxt = new GameObject("Time", r.Transform).AddComponent<WorldText>());

    [Fact]
    public void The_offer_counts_down_to_the_next_even_hour_and_changes_with_it()
    {
        var net = _rig.Manager.Network;
        // One second before 14:00, the next even hour, so the countdown reads 0:00:01. At 14:00
        // sharp the target moves on to 16:00 and it reads 2:00:00.
        net.UpdateUtcDate(new DateTime(2026, 12, 1, 13, 59, 59, DateTimeKind.Utc));
        var row = ShopRow();
        row.RefreshTool(false);
        _rig.Run(0.05f);
        int before = row.BuyToolId;
        Assert.Equal("0:00:01", row.TimeText);

        net.UpdateUtcDate(new DateTime(2026, 12, 1, 14, 0, 0, DateTimeKind.Utc));
        _rig.Run(1.05f);

        Assert.Equal("2:00:00", row.TimeText);
        Assert.Equal(GameLevelToolShopPart.GetRandomToolId(net.UtcDateNow), row.BuyToolId);
        // Holds because these two periods draw different tools; other hours could draw the same
        // one twice.
        Assert.NotEqual(before, row.BuyToolId);
    }

    [Fact]
    public void The_offered_tool_costs_50_gems_then_80_and_a_bought_one_is_owned_at_level_0_and_sold()
    {
        var m = _rig.Manager;
        var row = ShopRow();
        row.RefreshTool(false);
        Assert.True(m.Tool.IsSale);
        Assert.Equal("50", row._moneyBtn!.PriceText!.Text);

        // One gem short of 50: nothing is bought and the 49 stay. One more gem then meets the
        // price exactly and leaves zero.
        m.GemAmount.Add(49);
        row.OnBuy();
        Assert.Null(m.Tool.GetById(row.BuyToolId));
        Assert.Equal(49L, m.GemAmount.Amount);

        m.GemAmount.Add(1);
        row.OnBuy();
        var owned = m.Tool.GetById(row.BuyToolId);
        Assert.NotNull(owned);
        Assert.Equal((0, 0L), (owned!.Target!.Level.Value, m.GemAmount.Amount));
        _rig.Run(0.2f);
        row.UpdateView(false);
        Assert.Equal(("", false), (row._moneyBtn.PriceText.Text, row._moneyBtn.BtnEnable));
        // A sold offer also refuses a direct level-up call, not just a tap on its disabled button.
        Assert.False(row.RunLevelup(false));

        // With two tools owned the next offer costs 80.
        _rig.Manager.Network.UpdateUtcDate(new DateTime(2026, 12, 1, 13, 0, 0, DateTimeKind.Utc));
        // Moves on two hours at a time, at most from 13 to 23, until the offer is a tool not yet
        // owned, since an owned one shows as sold without a price. RefreshTool is needed in each
        // pass to make BuyToolId follow the clock.
        for (int h = 13; m.Tool.GetById(row.BuyToolId) != null && h < 24; h += 2)
        {
            _rig.Manager.Network.UpdateUtcDate(new DateTime(2026, 12, 1, h, 0, 0, DateTimeKind.Utc));
            row.RefreshTool(false);
        }

        Assert.Equal("80", row._moneyBtn.PriceText.Text);
    }

    [Fact]
    public void Tool_501_turns_its_pattern_through_four_orientations()
    {
        var tool = ToolData.Create(501, 1);
        var row = Row<GameLevelToolPart>(r => r._patternRdr = UIRig.Face("Pattern", r.Transform));
        row.Init(tool, tool, static () => 1, static () => 2);
        var r = row._patternRdr!.Renderer!;
        var seen = new List<(int, bool, bool)>();
        // Five passes for four orientations, so the last shows the return to phase 1. Phase minus
        // one works as two bits, the low one for FlipX and the high one for FlipY: phase 3 gives
        // 2, so only FlipY is set. Each pass ends with a false call, after the state was recorded.
        for (int i = 0; i < 5; i++)
        {
            row.UpdatePattern(true);
            seen.Add((row.PatternPhase, r.FlipX, r.FlipY));
            row.UpdatePattern(false);
        }

        Assert.Equal([(1, false, false), (2, true, false), (3, false, true), (4, true, true), (1, false, false)], seen);
    }
}
