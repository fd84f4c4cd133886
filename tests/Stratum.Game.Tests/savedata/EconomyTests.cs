/*
 * Tests how coins and gems are earned, capped and spent, and how a level-up pays its price.
 * PricedLevel supplies predictable levels: its Next record holds the price and values of the level
 * above, and Levelup pays that price before taking the record over. Payments go to the purses of
 * the scope's manager, so each test fills those first and then reads the balances back.
 */
using Stratum.Game.SaveData;
namespace Stratum.Game.Tests.SaveData;

/// <summary>A levelled kind priced by a small table: reaching level n costs n x 100 coins.</summary>
internal sealed class PricedLevel : LevelData<PricedLevel>
{
    public PricedLevel(int level, int max)
        : base(level)
    {
        Level.Max = max;
        TargetAmount = AmountEntity.CreateGold(level * 100);
        Power = level * 10;
    }

    public int Power { get; private set; }

    /// <summary>
    /// Passes the cap on, so the chain of next levels ends at the same maximum.
    /// </summary>
    public override LevelData CreateNext(int level) => new PricedLevel(level, Level.Max);

    public override void SetData(LevelData record)
    {
        base.SetData(record);
        // The base call does not know Power, so it is copied here. The cast requires a record of
        // this same kind, which CreateNext delivers.
        Power = ((PricedLevel)record).Power;
    }
}

public class EconomyTests
{
    [Fact]
    public void Levelup_pays_the_next_records_price_and_takes_over_its_values()
    {
        using var scope = new SaveScope();
        scope.Manager.GoldAmount.Add(500);
        var lv = new PricedLevel(2, 4);
        int updates = 0;
        lv.OnUpdate += _ => updates++;

        Assert.Equal(300, lv.Next!.TargetAmount.Amount);
        Assert.True(lv.Levelup(false));
        Assert.Equal((3, 30, 300, 200L), (lv.Level.Value, lv.Power, lv.TargetAmount.Amount, scope.Manager.GoldAmount.Amount));
        Assert.Equal(400, lv.Next!.TargetAmount.Amount);
        // Level 4 costs 400 and 200 coins are left, so the level-up is refused without touching
        // the purse or raising an update.
        Assert.False(lv.Levelup(false));
        Assert.Equal(200L, scope.Manager.GoldAmount.Amount);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void At_the_level_cap_there_is_no_next_level_and_nothing_is_paid()
    {
        using var scope = new SaveScope();
        scope.Manager.GoldAmount.Add(100000);
        var lv = new PricedLevel(4, 4);

        Assert.Null(lv.Next);
        Assert.False(lv.IsLevelup(false));
        Assert.False(lv.Levelup(false));
        Assert.Equal(100000, scope.Manager.GoldAmount.Amount);
        Assert.False(new PricedLevel(0, 0).IsRelease);
        // Here the next level would be beyond the range of int; the cap has to stop it before the
        // addition overflows.
        Assert.Null(new PricedLevel(int.MaxValue, int.MaxValue).Next);
    }

    [Fact]
    public void Purses_stop_at_their_ceilings_while_the_total_keeps_counting()
    {
        using var scope = new SaveScope();
        var m = scope.Manager;
        m.GoldAmount.Add(4999999);
        m.GoldAmount.Add(10);
        m.GemAmount.Add(2000000);
        var player = new Data();
        player.InitData("player", "", 1);
        var stock = LongAmountData.CreateRelation(101, player);
        stock.AmountValue.Max = 999;
        stock.Add(995);
        stock.Add(10);

        // 4999999 + 10 stops at the ceiling of 5000000, while the running total counts the full
        // 5000009.
        Assert.Equal((5000000L, 5000009L), (m.GoldAmount.Amount, m.GoldAmount.TotalAmount));
        Assert.Equal(1000000L, m.GemAmount.Amount);
        Assert.Equal(999L, stock.Amount);
        // The last change holds the 10 that was asked for, although just 4 fitted under the
        // maximum of 999.
        Assert.Equal(10L, stock.LastChangeAmount);
    }

    [Fact]
    public void A_purse_pays_its_whole_amount_but_not_one_more()
    {
        using var scope = new SaveScope();
        var gold = scope.Manager.GoldAmount;
        gold.Add(1200);
        int updates = 0;
        gold.OnUpdate += _ => updates++;

        Assert.Equal("1.20K", gold.GetAmountString(true));
        // The same number and flag give a shortened text for coins but a full one for gems.
        Assert.Equal("1200", scope.Manager.GemAmount.GetAmountString(1200, true));
        Assert.True(gold.Use(1200));
        Assert.Equal((0L, -1200L, 1200L), (gold.Amount, gold.LastChangeAmount, gold.TotalAmount));
        Assert.False(gold.Use(1));
        Assert.Equal(1, updates);
    }

    public static TheoryData<AmountType, int, bool, int, long, long, bool> Prices => new()
    {
        // type, price, gem shortcut, released floor, coins left, gems left, paid (purse starts at 20000 coins, 100 gems)
        { AmountType.GOLD, 12000, false, 0, 8000, 100, true },
        { AmountType.GOLD, 12000, true, 0, 20000, 88, true },
        { AmountType.GOLD, 50001, true, 4, 20000, 89, true },
        { AmountType.GOLD, 30000, false, 0, 20000, 100, false },
        { AmountType.GOLD, 999999, true, 0, 20000, 50, true },
        { AmountType.GEM, 100, false, 0, 20000, 0, true },
        { AmountType.GEM, 101, true, 0, 20000, 100, false },
        { AmountType.NONE, 0, false, 0, 20000, 100, false },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_is_checked_and_paid_against_the_right_purse(AmountType type, int price, bool isGemFromGold, int floor, long coins, long gems, bool paid)
    {
        using var scope = new SaveScope();
        var m = scope.Manager;
        m.ReleaseFloors(floor);
        m.GoldAmount.Add(20000);
        m.GemAmount.Add(100);
        var entity = AmountEntity.Create(type, price);

        // Asked before paying. The balances checked below show one payment, so CanUse must not
        // take anything itself.
        Assert.Equal(paid, entity.CanUse(isGemFromGold));
        Assert.Equal(paid, entity.Use(isGemFromGold));
        Assert.Equal((coins, gems), (m.GoldAmount.Amount, m.GemAmount.Amount));
    }
}
