/*
 * Drives GameResearchDialog through DigScreenRig on a manual clock and checks what reaches the
 * save: the purse, the play count and the item counter. Most tests open a dig, set the board's
 * stamina or take a step, then close or end it and step the clock past the delayed finish. The
 * close tests cover three moments: before the first charged step, after it, and between the
 * board's end and its finish. FakeNeighbours records the calls for items and rewards, so their
 * order can be asserted without the real screens.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>The dig screen: refund or booking on close, reserved items, the drink offer, the sky and the cover.</summary>
public class DigScreenTests
{
    [Theory]
    [InlineData(AmountType.GOLD, 300)]
    [InlineData(AmountType.GEM, 5)]
    public void A_close_before_the_first_step_refunds_the_purse_it_was_paid_from_and_saves(AmountType type, int price)
    {
        long gold, gem;
        using (var rig = new DigScreenRig())
        {
            // The rig sets the price on the dialog without taking it from the purse, so a refund
            // shows as a gain: with 300 gold paid, the balance read back is the starting gold plus
            // 300.
            gold = rig.Data.GoldAmount.Amount;
            gem = rig.Data.GemAmount.Amount;
            var disp = rig.Open(price: AmountEntity.Create(type, price));
            rig.Dialog.Hide(true, null);
            // The second close arrives while the first is still being carried out; the balance
            // checked below would be 600 up instead of 300 if both refunded.
            rig.Dialog.Hide(true, null);
            rig.Step(1f);
            Assert.False(rig.Dialog.Visible);
            Assert.Equal(0L, disp.Own!.Target!.PlayCnt.Value);

            // Read back from the store, as after a restart.
            rig.Scope.Reopen();
            rig.Scope.Loaded();
            // Both purses are checked in each row, so a refund paid into the wrong one fails as
            // well.
            Assert.Equal(gold + (type == AmountType.GOLD ? price : 0), DataManager.Instance.GoldAmount.Amount);
            Assert.Equal(gem + (type == AmountType.GEM ? price : 0), DataManager.Instance.GemAmount.Amount);
        }
    }

    [Fact]
    public void A_close_after_the_first_step_books_the_dig_once_and_refunds_nothing()
    {
        using var rig = new DigScreenRig();
        long gold = rig.Data.GoldAmount.Amount;
        var disp = rig.Open(price: AmountEntity.CreateGold(300));
        rig.FirstStep();
        Assert.True(rig.Board.IsStart);
        // After a charged step, a close ends the board but leaves the dialog open on the result;
        // the next close must not book the dig a second time.
        rig.Dialog.Hide(true, null);
        Assert.Equal(ResearchStatus.RESULT, rig.Board.Status);
        Assert.True(rig.Dialog.Visible);
        rig.Dialog.Hide(true, null);
        rig.Step(3f);
        Assert.Equal(1L, disp.Own!.Target!.PlayCnt.Value);
        // Only a rise is ruled out here, since a refund would add 300 to a purse that was never
        // charged.
        Assert.True(rig.Data.GoldAmount.Amount <= gold);
    }

    [Theory]
    // whether the first charged step was taken before the board ended
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_between_the_end_and_its_finish_refunds_nothing_and_books_once(bool stepped)
    {
        using var rig = new DigScreenRig();
        long gold = rig.Data.GoldAmount.Amount;
        var disp = rig.Open(price: AmountEntity.CreateGold(300));
        if (stepped)
        {
            rig.FirstStep();
        }

        // The board ends by itself: the dig is booked now, its finish comes later.
        rig.Board.EndGame(false, 1f);
        // The repayment flag is still set in this window, even in the row without a step, so the
        // flag alone must not lead to a refund once the board has ended.
        Assert.True(rig.Dialog.IsRepayment);
        // Both closes fall inside the 1 s delay given to EndGame and are ignored: the dialog stays
        // visible until the finish has run.
        rig.Dialog.Hide(true, null);
        rig.Dialog.Hide(true, null);
        Assert.True(rig.Dialog.Visible);
        // 1.5 s passes the 1 s finish, which clears the flag; from then on a close does hide the
        // dialog.
        rig.Step(1.5f);
        Assert.False(rig.Dialog.IsRepayment);
        rig.Dialog.Hide(true, null);
        rig.Step(1f);
        Assert.False(rig.Dialog.Visible);
        Assert.Equal(1L, disp.Own!.Target!.PlayCnt.Value);
        Assert.Equal(gold, rig.Data.GoldAmount.Amount);
    }

    [Theory]
    // reserved in this order; expected use order with the icons' x offsets
    [InlineData("RADAR,OIL,DRINK,CONTAINER", "CONTAINER 60,DRINK 20,OIL -20,RADAR -60")]
    [InlineData("DRINK,RADAR", "DRINK -20,RADAR 20")]
    [InlineData("OIL,CONTAINER,DRINK", "CONTAINER 0,DRINK 40,OIL -40")]
    public void Reserved_items_are_used_container_drink_oil_radar_with_their_icons_spaced_40(string reserved, string expected)
    {
        using var rig = new DigScreenRig();
        // Starts at one so that the drop to zero, checked below, can be seen.
        rig.Data.Game.AllItemCnt.Value = 1;
        var items = reserved.Split(',').Select(Enum.Parse<ItemId>).ToArray();
        rig.Open(1401, items);
        Assert.Equal(items.Contains(ItemId.CONTAINER), rig.Dialog.IsContainer);
        // Use order is fixed, but the x offset follows the place in the reservation, 40 apart and
        // centred on zero. With RADAR, OIL, DRINK, CONTAINER the places give -60, -20, 20 and 60,
        // so CONTAINER is used first yet sits at 60.
        Assert.Equal(expected, string.Join(",", rig.Neighbours.Used.Select(u => $"{u.Id} {u.Offset.X:0}")));
        Assert.All(rig.Neighbours.Used, u => Assert.Equal(-12f, u.Offset.Y));
        Assert.All(rig.Neighbours.Used, u => Assert.False(u.Save));
        Assert.Equal(0, rig.Data.Game.AllItemCnt.Value);
        // Reserving OIL is the one case here that hides the footer contents.
        Assert.Equal(!items.Contains(ItemId.OIL), rig.Dialog._footerContents!.GameObject.ActiveSelf);
    }

    [Theory]
    // stamina used of 100, video ready, drinks so far, offered
    [InlineData(70, true, 0, true)]
    [InlineData(69, true, 0, false)]
    [InlineData(100, true, 0, false)]
    [InlineData(70, false, 0, false)]
    [InlineData(70, true, 1, false)]
    public void The_drink_is_offered_at_30_percent_left_once_a_dig(int used, bool video, int drinks, bool offered)
    {
        using var rig = new DigScreenRig();
        rig.Open();
        rig.Neighbours.IsVideoReady = video;
        // With a total of 100, 70 used leaves exactly 30 and is offered, 69 leaves 31 and is not,
        // and 100 leaves nothing to extend.
        rig.Board.CountTotal = 100;
        rig.Board.Count = used;
        for (int i = 0; i < drinks; i++)
        {
            // Each successful reward counts as one drink taken in this dig, which is what closes
            // the offer for the rest of it.
            rig.Dialog.OnRewardSuccess(0, null);
        }

        Assert.Equal(offered, rig.Dialog.CanOfferDrink());
        // ShowReward applies the same condition itself, so calling it when no drink may be offered
        // leaves the offer hidden.
        rig.Dialog.ShowReward(false);
        Assert.Equal(offered, rig.Dialog.IsRewardVisible);
    }

    [Theory]
    // Seconds from the tap that spends the last stamina to a press on the drink offer. The step's event
    // lands 0.2 s after the tap; until then the offer is up, after it the dig has ended and the offer is gone.
    [InlineData(0.05f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.45f, false)]
    [InlineData(0.7f, false)]
    public void A_press_on_the_drink_offer_during_the_last_step_still_ends_and_books_the_dig(float pressAfter, bool offerTaken)
    {
        using var rig = new DigScreenRig();
        var disp = rig.Open();
        rig.FirstStep();
        rig.Step(2f);
        var board = rig.Board;
        // One stamina is left, 9 of 10 used, so the next tap spends the last of it and starts the
        // race between the step's event and the press.
        board.CountTotal = 10;
        board.Count = 9;
        rig.Neighbours.IsVideoReady = true;
        rig.Dialog.ShowReward(false);
        Assert.True(rig.Dialog.IsRewardVisible);
        int finished = 0;
        board.OnFinish += () => finished++;
        long plays = disp.Own!.Target!.PlayCnt.Value;

        // A living cell that is no wall is needed, because a tap that hits nothing charges nothing
        // and the dig would not end.
        var cell = board.GetBlockArr(0)!.Cast<GameBlock?>().First(c => c != null && !c.IsWall && c.LifeRaw > 0)!;
        board.TapCell(cell.x, cell.y);
        Assert.Equal(0, board.CountLeft);
        rig.Step(pressAfter);
        rig.Press(rig.Dialog._rewardBtn!);
        Assert.Equal(offerTaken, rig.Neighbours.Calls.Exists(c => c.StartsWith("reward", StringComparison.Ordinal)));
        // A press that wins the race pauses the board. The 1.5 s wait lets the step's 0.2 s delay
        // run out during the pause, so the end has to be caught up after the offer closes.
        if (offerTaken)
        {
            Assert.Equal(ResearchStatus.PAUSE, board.Status);
            rig.Step(1.5f);
            rig.Dialog.OnRewardClose();
        }

        rig.Step(1f);
        Assert.Equal(ResearchStatus.RESULT, board.Status);
        // One finish and one booking are expected on either path, so the pause may neither lose
        // the end nor run it twice.
        Assert.Equal(1, finished);
        Assert.Equal(plays + 1, disp.Own.Target.PlayCnt.Value);
    }

    /// <summary>
    /// Alpha grows evenly up to a rate of 0.8, as 0.4 gives half of 0.3, and then stays at 0.3; at
    /// full use red has dropped from 125 to 28.
    /// </summary>
    [Theory]
    [InlineData(0f, 125f, 0f)]
    [InlineData(0.4f, 125f, 0.15f)]
    [InlineData(0.8f, 125f, 0.3f)]
    [InlineData(1f, 28f, 0.3f)]
    public void The_cover_darkens_with_the_stamina_used(float rate, float red, float alpha)
    {
        var c = GameResearchDialog.CoverColor(rate);
        Assert.Equal(red / 255f, c.R, 3);
        Assert.Equal(alpha, c.A, 3);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(100)]
    public void The_sky_timer_stops_once_it_reaches_its_target(int stamina)
    {
        using var rig = new DigScreenRig();
        rig.Data.Player.Stamina.Value = stamina;
        rig.Open();
        rig.FirstStep();
        // The wait grows with the stamina, from 0.8 s for 3 to 10.5 s for 100, so the timer has
        // time to arrive in each row.
        rig.Step(0.5f + 0.1f * stamina);
        Assert.True(rig.Dialog.TargetSkyRate > 0f);
        Assert.False(rig.Dialog.IsSkyRunning);
        // Compared in whole percent, so a float remainder short of the target does not count as
        // not having arrived.
        Assert.True(MathF.Round(rig.Dialog.CurrentSkyRate * 100f) >= MathF.Round(rig.Dialog.TargetSkyRate * 100f));
    }

    [Fact]
    public void Show_without_a_display_changes_nothing()
    {
        using var rig = new DigScreenRig();
        // This overload is given no display to dig for, so it logs SHOW_ERROR and leaves the
        // dialog hidden.
        rig.Dialog.Show(true);
        Assert.False(rig.Dialog.Visible);
        Assert.Contains(rig.Scope.Log.Entries, e => e.Message.Contains(GameResearchDialog.SHOW_ERROR, StringComparison.Ordinal));
    }
}
