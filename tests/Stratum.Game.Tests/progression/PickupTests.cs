/*
 * Follows money and item pickups from creation to the moment they are credited, and checks the
 * sprites they need. A pickup is a pair: an entity that holds amount, type and status, and a view
 * that moves it. RunCatch marks the entity as caught at once, but the purse or stock grows only
 * when the flight lands, so tests record the balance first, start a movement and step the HudRig.
 * The later tests cover the idle movements, the bag labels and the items that pop out of the
 * gauge.
 */
using System.Numerics;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.MainScreen;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

public sealed class PickupTests
{
    /// <summary>
    /// Creates the entity first and the view from it; tests reach the entity again through the
    /// view's Entity.
    /// </summary>
    private static GameMoney GaugePickup(HudRig rig, int gold, MoneyType type, Vector3 at)
    {
        var model = MoneyMakeEntity.Create(gold, type, at, null);
        return GameMoney.Create(model);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(840f, 2.0f)]
    [InlineData(210f, 0.5f)]
    public void A_catch_flies_for_distance_over_420_at_least_a_fifth_of_a_second_and_credits_on_arrival(float distance, float seconds)
    {
        using var rig = new HudRig();
        var pickup = GaugePickup(rig, 25, MoneyType.MONEY, new Vector3(distance, 0, 0));
        var model = pickup.Entity;
        long before = rig.Manager.GoldAmount.Amount;

        pickup.RunCatch(Vector3.Zero, null);
        // The duration is the distance divided by 420, but never under 0.2 s: 840 gives 2.0, 210
        // gives 0.5, and 0 is raised to 0.2.
        Assert.Equal(seconds, pickup.CatchDuration, 3);
        Assert.Equal(MoneyStatus.CATCHED, model.Status);

        rig.Step(seconds * 0.5f);
        Assert.Equal(before, rig.Manager.GoldAmount.Amount);
        // The fade covers only the last 0.2 s: a long flight is still opaque half-way, a short one is fading.
        float alpha = pickup.Renderers[0].Alpha;
        // The limit of 0.4 is twice the fade time. Half-way through 0.5 s there are 0.25 s left,
        // so alpha is still 1; half-way through 0.2 s only 0.1 s is left and the fade has begun.
        Assert.True(seconds > 0.4f ? alpha == 1f : alpha < 1f, $"alpha {alpha} half-way through {seconds} s");

        // Goes a tenth past the landing, so that rounding in the steps can't leave the pickup just
        // short of it.
        rig.Step(seconds * 0.5f + 0.1f);
        Assert.Equal(before + 25, rig.Manager.GoldAmount.Amount);
        Assert.True(pickup.IsDestroyed || pickup.IsRemove);
    }

    [Fact]
    public void A_pickup_is_credited_once_whatever_catches_it()
    {
        using var rig = new HudRig();
        var pickup = GaugePickup(rig, 40, MoneyType.MONEY, new Vector3(100, 0, 0));
        var model = pickup.Entity;
        long before = rig.Manager.GoldAmount.Amount;

        pickup.RunCatch(Vector3.Zero, null);
        // The next three calls reach a pickup already in flight. It covers 100 units in about 0.24
        // s, so after the one-second step CreditAll and RunReceive meet one that has landed. None
        // of them may add a second 40.
        pickup.RunCatch(Vector3.Zero, null);
        pickup.RunCleanAndCatch(new Vector3(10, 0, 0), Vector3.Zero, null);
        model.SetStatusCatched(true);
        rig.Step(1f);
        PickupFlights.Of().CreditAll();
        model.RunReceive();

        Assert.Equal(before + 40, rig.Manager.GoldAmount.Amount);
    }

    [Fact]
    public void A_cleaned_coin_glides_to_the_cleaner_then_flies_and_is_credited_once()
    {
        using var rig = new HudRig();
        var pickup = GaugePickup(rig, 7, MoneyType.MONEY, new Vector3(120, 0, 0));
        long before = rig.Manager.GoldAmount.Amount;

        // Two legs: a glide to the cleaner at the origin, then a flight of 84 units, which takes
        // 84 / 420 = 0.2 s. Nothing is credited by 0.9 s, and the 7 coins have arrived by 1.4 s.
        pickup.RunCleanAndCatch(Vector3.Zero, new Vector3(0, 84, 0), null);
        rig.Step(0.9f);
        Assert.Equal(before, rig.Manager.GoldAmount.Amount);
        rig.Step(0.5f);
        Assert.Equal(before + 7, rig.Manager.GoldAmount.Amount);
    }

    [Fact]
    public void A_faded_out_coin_is_not_credited()
    {
        using var rig = new HudRig();
        var pickup = GaugePickup(rig, 9, MoneyType.MONEY, Vector3.Zero);
        long before = rig.Manager.GoldAmount.Amount;
        pickup.RunFadeout();
        rig.Step(0.5f);
        Assert.Equal(before, rig.Manager.GoldAmount.Amount);
        Assert.True(pickup.IsDestroyed || pickup.IsRemove);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_landing_sound_plays_only_with_no_dialog_and_in_the_current_room(bool isDialog, bool isOtherRoom, bool isSound)
    {
        // Three rooms are released so that room 2 exists as a room other than the current one.
        using var rig = new HudRig(releasedRooms: 3);
        MoneyMakeEntity model;
        if (isOtherRoom)
        {
            var room = rig.Room(2).Model!;
            model = room.CreateGold(5, MoneyType.MONEY, Vector3.Zero, false, 1f);
            // Gold made through a room gets its view in this separate call. Both branches leave
            // the view in model.Target, where it is read below.
            model.CreateTarget(true);
        }
        else
        {
            model = MoneyMakeEntity.Create(5, MoneyType.MONEY, Vector3.Zero, null);
            GameMoney.Create(model);
        }

        if (isDialog)
        {
            rig.OpenDialog();
        }

        var view = Assert.IsAssignableFrom<GameMoney>(model.Target);
        // Cleared after the setup, so sounds from opening a dialog can't count as the landing
        // sound.
        rig.Sounds.Clear();
        view.RunCatch(Vector3.Zero, null);
        // CatchDuration is read after RunCatch, which sets it for this flight.
        rig.Step(view.CatchDuration + 0.1f);

        // The credit arrives in each of the three cases; the dialog and the other room silence
        // only the sound.
        Assert.True(model.IsReceive);
        Assert.Equal(isSound, rig.Sounds.Contains(SoundType.MoneyUpdate));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coin_bobs_only_with_the_effects_setting_on(bool isPerformance)
    {
        using var rig = new HudRig();
        rig.Manager.Game.IsPerformance.Value = isPerformance;
        var pickup = GaugePickup(rig, 1, MoneyType.MONEY, Vector3.Zero);
        pickup.AnimFloat(0f);
        // The reference height is taken once the animation has started, so only movement after
        // that counts, and it must exceed one unit.
        float y0 = pickup.Transform.LocalPosition.Y;
        rig.Step(1f);
        Assert.Equal(isPerformance, MathF.Abs(pickup.Transform.LocalPosition.Y - y0) > 1f);
    }

    [Fact]
    public void A_bag_jumps_straight_up_and_a_coin_sideways_within_its_range()
    {
        using var rig = new HudRig();
        rig.Manager.Game.IsPerformance.Value = false;
        var bag = GaugePickup(rig, 1, MoneyType.MONEY_BAG, Vector3.Zero);
        bag.AnimJump(0.9f);
        // Checked without stepping time: with the effects setting off, the bag's position is final
        // as soon as AnimJump returns.
        Assert.Equal(Vector3.Zero, bag.Transform.LocalPosition);
        // Samples twenty coins, as a single position says little about a range. The absolute value
        // lets a coin land on either side, 2 to 12 units out.
        for (int i = 0; i < 20; i++)
        {
            var coin = GaugePickup(rig, 1, MoneyType.MONEY, Vector3.Zero);
            coin.AnimJump(0.9f);
            var p = coin.Transform.LocalPosition;
            Assert.InRange(MathF.Abs(p.X), 2f, 12f);
            Assert.InRange(p.Y, 0f, 6f);
        }
    }

    [Theory]
    [InlineData(MoneyBagLabel.STANDARD)]
    [InlineData(MoneyBagLabel.DOG)]
    [InlineData(MoneyBagLabel.CAT)]
    public void A_bag_shows_its_label(MoneyBagLabel label)
    {
        using var rig = new HudRig();
        var bag = Assert.IsType<GameMoneyBag>(GaugePickup(rig, 1, MoneyType.MONEY_BAG, Vector3.Zero));
        bag.UpdateLabel(label);
        Assert.Equal(label, bag.Label);
        Assert.Contains(bag.Renderers, r => r.Sprite?.Name == GameMoneyBag.LabelSprite(label));
    }

    [Fact]
    public void An_item_pickup_credits_its_stock_and_one_without_an_id_does_not_initialise()
    {
        using var rig = new HudRig();
        var stock = rig.Manager.Player.GetItem(ItemId.DRINK)!.Number;
        long before = stock.Amount;
        var item = GameItem.Create(2, ItemId.DRINK, null);
        Assert.True(item.IsInit);
        item.RunCatch(Vector3.Zero, null);
        rig.Step(0.4f);
        Assert.Equal(before + 2, stock.Amount);

        // Creation with id 0 still returns an object, so callers have to look at IsInit to tell
        // that it failed.
        Assert.False(GameItem.Create(1, 0, null).IsInit);
    }

    [Fact]
    public void An_item_popping_out_of_the_gauge_stays_or_removes_itself()
    {
        using var rig = new HudRig();
        var gauge = rig.UI.MoneyGauge!;
        GameItem? done = null;
        // The flag decides what happens at the end: false keeps the item and passes that same
        // instance to the callback, true removes it. The callback may be null.
        var stays = gauge.AppealItem(ItemId.RADAR, new Vector2(0, -40), false, i => done = i);
        var goes = gauge.AppealItem(ItemId.LIGHT, new Vector2(0, -40), true, null);
        rig.Step(2.5f);
        Assert.Same(stays, done);
        Assert.False(stays.IsDestroyed);
        Assert.True(goes.IsDestroyed || goes.IsRemove);
        // The item that stays already counts as caught, although no test code called RunCatch on
        // it.
        Assert.Equal(MoneyStatus.CATCHED, stays.Entity.Status);
    }
}

public sealed class HudArtTests
{
    [Fact]
    public void Every_sprite_the_display_and_the_pickups_ask_for_is_in_the_atlas()
    {
        var engine = TestEngine.Create();
        // Collects the missing names instead of stopping at the first, so a failure lists them
        // all.
        var missing = HudArt.SpriteNames().Where(n => engine.Sprites.Get(HudArt.ATLAS, n) == null).ToList();
        Assert.Empty(missing);
        // The arrow lives in the museum atlas, which the search above does not look in.
        Assert.NotNull(engine.Sprites.Get(MuseumArt.ATLAS, "arrow"));
    }
}
