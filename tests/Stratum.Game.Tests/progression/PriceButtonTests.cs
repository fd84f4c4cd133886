/*
 * Checks the buttons that take or offer a price: the plain money button, the gem offer beside it,
 * the gem-to-item purchase and the reserve button for a dig. Helper methods build each control
 * with its child texts and faces through the rig's UI, and a test fills purses or stock on the
 * rig's manager, draws the control and taps it. Sounds collected by the rig tell an accepted tap
 * from a refused one. The gem offer also depends on the item feature being released and on stepped
 * time for its delays.
 */
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.UI;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

public class PriceButtonTests : IDisposable
{
    private readonly EconomyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The result is held between 10 and 50: one coin still costs 10 gems, and 300,000 coins stop
    /// at 50. A higher floor makes the same coins cheaper, as 15,000 falls from 15 gems to 10
    /// between floors 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(15_000, 0, 15)]
    [InlineData(15_000, 1, 10)]
    [InlineData(300_000, 4, 50)]
    [InlineData(300_000, 9, 50)]
    [InlineData(1, 0, 10)]
    public void Gem_prices_of_coin_prices_are_rounded_up_by_floor_and_held_to_10_to_50(int gold, int floor, int gems) =>
        Assert.Equal(gems, GameData.GetGemFromGold(gold, floor));

    /// <summary>
    /// A price equal to the purse can be paid, one unit less can't: 120 against 120 and 119. A
    /// price of zero shows dashes and is enabled even with an empty purse.
    /// </summary>
    [Theory]
    [InlineData(AmountType.GOLD, 0, 0L, "---", true)]
    [InlineData(AmountType.GOLD, 120, 119L, "120", false)]
    [InlineData(AmountType.GOLD, 120, 120L, "120", true)]
    [InlineData(AmountType.GEM, 5, 4L, "5", false)]
    [InlineData(AmountType.GEM, 5, 5L, "5", true)]
    public void The_price_button_draws_the_price_and_is_enabled_only_when_its_purse_can_pay(AmountType type, int price, long purse, string text, bool enabled)
    {
        var btn = _rig.MoneyButton();
        (type == AmountType.GEM ? _rig.Manager.GemAmount : _rig.Manager.GoldAmount).Add(purse);

        btn.UpdateValue(type, price);

        Assert.Equal((text, enabled, enabled), (btn.PriceText!.Text, btn.BtnEnable, btn.IsAmountEnable));
        Assert.Equal(enabled ? Constants.CLR_NORMAL : Constants.CLR_ERROR_DARK, btn.PriceText.Color);

        // Selling overrides whatever the price left behind: the text goes blank and the button is
        // disabled, even if the purse could pay.
        btn.UpdateSold();
        Assert.Equal(("", false), (btn.PriceText.Text, btn.BtnEnable));
        Assert.True(btn._sold!.Visible);
    }

    /// <summary>
    /// The returned list starts empty and isn't wired to the offer; a test adds to it in the
    /// callback it gives to Show, so its length counts the calls to the owner.
    /// </summary>
    private (GemRelation rel, List<int> calls) MakeRelation(GemRelationDirection dir = GemRelationDirection.RIGHT)
    {
        var holder = new GameObject("Row");
        var calls = new List<int>();
        MoneyButton gemBtn = null!;
        var rel = _rig.UI.Make<GemRelation>(r =>
        {
            r.Direction = dir;
            r._balloon = UIRig.Face("Balloon", r.Transform);
            gemBtn = _rig.MoneyButton(r.Transform);
            r._gemBtn = gemBtn;
        }, holder.Transform);
        return (rel, calls);
    }

    [Fact]
    public void The_gem_offer_waits_for_the_item_feature_and_shows_disabled_while_gems_are_short()
    {
        var (rel, calls) = MakeRelation();
        // Before the release this Show has no visible effect, so the same call is made again
        // afterwards.
        rel.Show(12, false, g => { calls.Add(g); return true; });
        Assert.False(rel.Visible);

        _rig.ReleaseItems();
        rel.Show(12, false, g => { calls.Add(g); return true; });
        Assert.True(rel.Visible);
        Assert.Equal(12, rel.Gem);
        Assert.False(rel._gemBtn!.BtnEnable);
        Assert.Equal(Constants.CLR_ERROR_DARK, rel._gemBtn.PriceText!.Color);

        EconomyRig.Tap(rel._gemBtn);
        // The disabled button answers the tap with a beep and must not reach the owner.
        Assert.Empty(calls);
        Assert.Contains(SoundType.Beep, _rig.UI.Sounds);

        // Gems arriving enable the offer at once.
        _rig.Manager.GemAmount.Add(12);
        Assert.True(rel._gemBtn.BtnEnable);
    }

    [Fact]
    public void A_tap_calls_the_owner_once_and_the_balloon_slides_out_a_tenth_later()
    {
        _rig.ReleaseItems();
        _rig.Manager.GemAmount.Add(100);
        var (rel, calls) = MakeRelation(GemRelationDirection.LEFT);
        rel.Show(20, false, g => { calls.Add(g); return true; });
        Assert.True(rel._balloon!.Renderer!.FlipX);

        rel.OnClick();
        Assert.False(rel._gemBtn!.BtnControllable);
        // The first click has already made the button uncontrollable, so this one is dropped and
        // the list holds a single 20. The balloon is still visible at this point and is gone 0.25
        // s later, when the object is inactive too.
        rel.OnClick();
        Assert.Equal([20], calls);
        Assert.True(rel.Visible);

        _rig.Run(0.25f);
        Assert.False(rel.Visible);
        Assert.False(rel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_frozen_offer_ignores_shows_hides_with_its_price_kept_and_comes_back_with_it()
    {
        _rig.ReleaseItems();
        var (rel, calls) = MakeRelation();
        rel.Show(15, false, g => { calls.Add(g); return true; });

        rel.RelationEnable = false;
        Assert.False(rel.Visible);
        Assert.Equal(15, rel.Gem);
        // While frozen, a new price is dropped, not stored for later, so thawing brings back 15
        // and not 30.
        rel.Show(30, false, null);
        Assert.Equal(15, rel.Gem);

        rel.RelationEnable = true;
        Assert.True(rel.Visible);
        Assert.Equal(15, rel.Gem);

        // Hidden before the freeze this time: thawing restores an offer only if it was showing
        // when it was frozen.
        rel.Hide(false);
        rel.RelationEnable = false;
        rel.RelationEnable = true;
        Assert.False(rel.Visible);
    }

    [Fact]
    public void The_delayed_offer_appears_after_its_delay()
    {
        _rig.ReleaseItems();
        var (rel, _) = MakeRelation();
        // A number as second argument picks the overload with a delay in seconds; a bool there
        // would show the offer without one.
        rel.Show(11, 0.2f, null);
        Assert.False(rel.Visible);
        _rig.Run(0.3f);
        Assert.True(rel.Visible);
        Assert.Equal(11, rel.Gem);
    }

    /// <summary>
    /// The amount is set while the button is built, before UpdateView draws the price for it.
    /// </summary>
    private GameGemToItemButton GemToItem(ItemId item, int amount)
    {
        var b = _rig.UI.Make<GameGemToItemButton>(b =>
        {
            b.ItemAmount = amount;
            b._up = UIRig.Face("Up", b.Transform);
            b._priceText = new GameObject("Price", b.Transform).AddComponent<WorldText>();
            b._itemPriceText = new GameObject("Count", b.Transform).AddComponent<WorldText>();
        });
        b.UpdateView(item);
        return b;
    }

    /// <summary>
    /// Drinks cost 10 gems and containers 5. Nine drinks are still the full 90, ten are 100 less 5
    /// percent, so 95. Ten containers come to 47.5, rounded up to 48.
    /// </summary>
    [Theory]
    [InlineData(ItemId.DRINK, 1, 10)]
    [InlineData(ItemId.DRINK, 9, 90)]
    [InlineData(ItemId.DRINK, 10, 95)]
    [InlineData(ItemId.CONTAINER, 10, 48)]
    [InlineData(ItemId.CONTAINER, 1, 5)]
    public void Bulk_prices_take_5_percent_off_from_ten_rounded_up(ItemId item, int amount, int gems)
    {
        var b = GemToItem(item, amount);
        Assert.Equal(AmountEntity.CreateGem(gems), b.GetAmountEntity(amount));
        Assert.Equal(gems.ToString(), b.PriceText!.Text);
        Assert.Equal(amount.ToString(), b.ItemPriceText!.Text);
    }

    /// <summary>
    /// With 995 in stock only 4 fit under the cap of 999. They cost the single price, 4 x 10 = 40
    /// gems, because the discount starts at ten, and 95 - 40 leaves 55.
    /// </summary>
    [Theory]
    // stock, gems, then stock and gems after one tap of ten drinks
    [InlineData(0L, 95L, 10L, 0L)]
    [InlineData(995L, 95L, 999L, 55L)]
    [InlineData(999L, 95L, 999L, 95L)]
    [InlineData(0L, 94L, 0L, 94L)]
    public void A_purchase_pays_then_books_only_what_fits_under_the_cap(long stock, long gems, long stockAfter, long gemsAfter)
    {
        var drink = _rig.Manager.Player.GetItem(ItemId.DRINK)!;
        drink.Number.Add(stock);
        _rig.Manager.GemAmount.Add(gems);
        var b = GemToItem(ItemId.DRINK, 10);
        Assert.Equal(stock < 999 && gems >= 95, b.BtnEnable);

        // Forces the button on after its state was checked, so the tap gets through and the
        // purchase itself has to refuse a full stock or 94 gems.
        b.BtnEnable = true;
        EconomyRig.Tap(b);

        Assert.Equal((stockAfter, gemsAfter), (drink.Number.Amount, _rig.Manager.GemAmount.Amount));
        // An unchanged stock marks a refused purchase, and a refusal is what beeps.
        Assert.Equal(stockAfter == stock, _rig.UI.Sounds.Contains(SoundType.Beep));
    }

    private ItemReserveButton Reserve(ItemId item) => _rig.UI.Make<ItemReserveButton>(b =>
    {
        b._itemId = item;
        b._checkRdr = UIRig.Face("Check", b.Transform);
        b._numberTxt = new GameObject("Number", b.Transform).AddComponent<ScoreText>();
        b.GameObject.AddComponent<BoxCollider2D>();
    });

    /// <summary>
    /// Without the bonus, a selection shows the stock after use: 3 becomes 2 in the minus colour,
    /// and an empty stock can't be selected even when asked. With the bonus nothing is deducted, so
    /// 4 stays 4 in the zero colour, and an empty stock may be selected.
    /// </summary>
    public static TheoryData<long, int, bool, bool, bool, float, string> ReserveCases => new()
    {
        // stock, all-items bonus, asked to select, enabled, selected, shown number, colour
        { 0L, 0, true, false, false, 0f, "zero" },
        { 3L, 0, true, true, true, 2f, "minus" },
        { 3L, 0, false, true, false, 3f, "gold" },
        { 0L, 1, true, true, true, 0f, "zero" },
        { 4L, 1, true, true, true, 4f, "zero" },
        { 4L, 1, false, true, false, 4f, "zero" },
    };

    [Theory]
    [MemberData(nameof(ReserveCases))]
    public void The_reserve_button_shows_the_stock_after_the_dig(long stock, int allItem, bool select, bool enabled, bool selected, float shown, string colour)
    {
        _rig.Manager.Player.GetItem(ItemId.RADAR)!.Number.Add(stock);
        _rig.Manager.Game.AllItemCnt.Value = allItem;
        var b = Reserve(ItemId.RADAR);

        b.UpdateView(select, false);

        Assert.Equal((enabled, selected, selected), (b.BtnEnable, b.IsSelected, b._checkRdr!.Visible));
        Assert.Equal(shown, b._numberTxt!.Value);
        // The colours are named by words in the case table; a word other than "zero" or "minus" is
        // taken as gold.
        var expected = colour switch
        {
            "zero" => ItemReserveButton.CLR_NUMBER_ZERO,
            "minus" => ItemReserveButton.CLR_NUMBER_MINUS,
            _ => Constants.CLR_NUMBER_GOLD,
        };
        Assert.Equal(expected, b._numberTxt.Color);
    }

    [Fact]
    public void Tapping_toggles_a_reserve_and_an_empty_one_beeps()
    {
        _rig.Manager.Player.GetItem(ItemId.OIL)!.Number.Add(1);
        var oil = Reserve(ItemId.OIL);
        // Despite the variable's name this reserves DRINK, whose stock is left at zero, so it is
        // the one that refuses.
        var bus = Reserve(ItemId.DRINK);
        oil.UpdateView(false, false);
        bus.UpdateView(false, false);

        EconomyRig.Tap(oil);
        Assert.True(oil.IsSelected);
        EconomyRig.Tap(oil);
        Assert.False(oil.IsSelected);

        EconomyRig.Tap(bus);
        Assert.False(bus.IsSelected);
        // Compares the whole list in order: switching on and switching off each play Select, and
        // the refused tap plays Beep.
        Assert.Equal([SoundType.Select, SoundType.Select, SoundType.Beep], _rig.UI.Sounds);
    }
}
