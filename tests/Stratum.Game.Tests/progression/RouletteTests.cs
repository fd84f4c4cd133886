/*
 * Checks the roulette from its slice table to the payout. Some tests look at the pieces alone:
 * layouts, gold unit, amounts, the label's fit and the rule that picks the slice under the light.
 * Others run a whole spin through `Spin`, then stop or close the dialog and let time pass. The
 * wheel has eight slices of 45 degrees, numbered from 0 in `_partList`, and `DecidedPart` is the
 * one that gets paid.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Progression;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>The roulette: layouts by the gold unit, rare amounts, where the light pays, and the prize paid once.</summary>
public class RouletteTests
{
    private static readonly RoulettePartType[] Kinds =
        [RoulettePartType.DRINK, RoulettePartType.CONTAINER, RoulettePartType.BUS, RoulettePartType.OIL];

    /// <summary>
    /// Coins are compared in row order and scale with the unit: layouts 0 and 2 give 3c then c,
    /// layout 1 gives c then 2c, so a unit of 5000 makes 15000 and 5000, or 5000 and 10000. The
    /// gems are sorted first, so their order does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, new[] { 3000, 1000 })]
    [InlineData(1, 1000, new[] { 1000, 2000 })]
    [InlineData(2, 1000, new[] { 3000, 1000 })]
    [InlineData(0, 5000, new[] { 15000, 5000 })]
    [InlineData(1, 5000, new[] { 5000, 10000 })]
    [InlineData(2, 5000, new[] { 15000, 5000 })]
    public void Each_layout_has_two_gem_slices_and_coins_by_the_gold_unit(int layout, int c, int[] coins)
    {
        var rows = GameRouletteDialog.Layout(layout, c, Kinds);

        Assert.Equal(8, rows.Count);
        Assert.Equal(coins, rows.Where(r => r.Type == RoulettePartType.COIN).Select(r => r.Amount));
        Assert.Equal([10, 20], rows.Where(r => r.Type == RoulettePartType.GEM).Select(r => r.Amount).Order());
        Assert.Equal(3, rows.Count(r => r.Offset == -10f));
        Assert.Equal(-10f, rows[0].Offset);
        // The container counts two, one more where its slice is the bigger one.
        Assert.Contains(rows, r => r.Type == RoulettePartType.CONTAINER && r.Amount >= 2);
    }

    /// <summary>
    /// Making the stand at a room's first display is what releases the room here. One room gives a
    /// unit of 1000, five give 5000. The two coin slices may be one, two or three units, which fits
    /// whichever of the three layouts the dialog uses.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(5, 5000)]
    public void The_gold_unit_follows_the_released_rooms(int rooms, int unit)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        foreach (var room in museum.Floor.List.Take(rooms))
        {
            room.FirstDisplayDef!.MakeStand();
        }

        Assert.Equal(unit, museum.GetGoldUnit());

        var dialog = rig.Reference.GetRouletteDialog(true)!;
        dialog.InitPartType();

        var coins = dialog._partList.Where(p => p.Type == RoulettePartType.COIN).Select(p => p.Amount).ToList();
        Assert.Equal(2, coins.Count);
        Assert.All(coins, a => Assert.Contains(a, new[] { unit, 2 * unit, 3 * unit }));
    }

    [Fact]
    public void The_won_prize_shows_over_the_wheel_with_its_amount_until_the_next_spin()
    {
        using var rig = new RewardRig();
        var dialog = Spin(rig);
        Assert.False(dialog._prize!.GameObject.ActiveSelf);
        dialog.OnStop();
        rig.Run(2.2f + 0.6f + 0.6f + 1.5f);

        var paid = dialog.DecidedPart!;
        Assert.True(dialog._prize.GameObject.ActiveInHierarchy);
        Assert.Equal("+" + paid.Amount, dialog._prizeTxt!.Text);
        Assert.Same(paid._iconRdr!.Renderer!.Sprite, dialog._prizeIconRdr!.Renderer!.Sprite);
        var frame = dialog._frame!.GetComponent<SpriteRenderer>()!;
        Assert.True(dialog._prizeIconRdr.Renderer.WorldBounds.min.Y > frame.WorldBounds.max.Y, "the prize covers the wheel's frame");
    }

    [Theory]
    [InlineData(RoulettePartType.COIN, 18000, false)]
    [InlineData(RoulettePartType.COIN, 18000, true)]
    [InlineData(RoulettePartType.COIN, 1000, false)]
    [InlineData(RoulettePartType.GEM, 20, true)]
    public void A_slice_amount_stays_inside_its_slice(RoulettePartType type, int amount, bool rare)
    {
        using var rig = new RewardRig();
        var part = rig.Reference.GetRouletteDialog(true)!._partList[0];
        part.SetType(type, amount, 0f, rare);
        // The lower corners of the amount, in the slice's own units, lie inside its disc.
        var text = part._infoTxt!;
        // The label's scaled half width and the depth of its lower edge form a right triangle, so
        // the corner is inside when half² + low² is at most radius². A half width of 3 and a depth
        // of 4 would need a radius of 5 or more. Requiring `half` above 1 keeps an empty or
        // vanishing label from passing.
        float s = text.Transform.LocalScale.X;
        float half = text.LocalBounds.Width * s * 0.5f;
        float low = MathF.Abs(text.Transform.LocalPosition.Y) + text.LocalBounds.Height * s * 0.5f;
        Assert.True(half > 1f);
        Assert.True(half * half + low * low <= part.DiscRadius * part.DiscRadius, $"{amount}: corner ({half}, {low}) outside radius {part.DiscRadius}");
        Assert.True(s <= 0.55f + 1e-4f);
    }

    [Theory]
    [InlineData(RoulettePartType.GEM, 20, 30)]
    [InlineData(RoulettePartType.CONTAINER, 2, 3)]
    [InlineData(RoulettePartType.COIN, 2000, 4000)]
    [InlineData(RoulettePartType.BUS, 1, 2)]
    public void A_rare_slice_pays_more(RoulettePartType type, int amount, int rare)
    {
        using var rig = new RewardRig();
        var part = rig.Reference.GetRouletteDialog(true)!._partList[0];
        part.SetType(type, amount, 0f, false);
        Assert.Equal(amount, part.Amount);

        part.RunRare();

        Assert.True(part.IsRare);
        Assert.Equal(rare, part.Amount);
        Assert.Equal(GameRoulettePart.RareTextColor, part._infoTxt!.Color);
    }

    /// <summary>
    /// An offset of -10 moves the end of a 45-degree slice back to 35. At 40 degrees the index is 0
    /// (40 / 45 cut down) and slice 1 is paid; at 34.9 slice 0 keeps it. At 355 degrees the index
    /// is 7, and its next slice wraps round to 0. With no offset, 40 stays with slice 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 40f, 1)]
    [InlineData(-10f, 34.9f, 0)]
    [InlineData(0f, 40f, 0)]
    [InlineData(-10f, 355f, 0)]
    public void A_light_resting_in_the_last_ten_degrees_of_a_shortened_slice_pays_the_next(float offset, float angle, int paid)
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetRouletteDialog(true)!;
        int idx = (int)(angle / 45f);
        dialog._partList[idx].SetType(RoulettePartType.GEM, 10, offset, false);

        Assert.Equal(paid, dialog.GetResultIndex(angle, idx));
    }

    /// <summary>
    /// Opens the wheel and waits 1.7 s, by which time the light runs and two rare slices are
    /// marked, so callers may use `OnStop` at once.
    /// </summary>
    private static GameRouletteDialog Spin(RewardRig rig)
    {
        var dialog = rig.Reference.GetRouletteDialog(true)!;
        dialog.Show(RouletteType.REWARD, true);
        rig.Run(1.7f);
        Assert.True(dialog.IsSpinning);
        Assert.Equal(2, dialog._partList.Count(p => p.IsRare));
        return dialog;
    }

    /// <summary>
    /// Part types other than coin and gem share their numbers with `ItemId`, so the cast finds the
    /// item; renumbering one enum without the other breaks this lookup.
    /// </summary>
    private static long Stock(RewardRig rig, GameRoulettePart part) => part.Type switch
    {
        RoulettePartType.COIN => rig.Manager.GoldAmount.Amount,
        RoulettePartType.GEM => rig.Manager.GemAmount.Amount,
        _ => rig.Manager.Player.GetItem((Stratum.Game.Master.ItemId)(int)part.Type)!.Number.Amount,
    };

    /// <summary>
    /// Counts saves by the exact text of the log line, so rewording that message in the manager
    /// would leave this at zero.
    /// </summary>
    private static int Saves(RewardRig rig) => rig.Log.Entries.Count(e => e.Message == "DataManager: データを保存しました。");

    [Fact]
    public void A_stopped_spin_pays_its_slice_once_and_saves()
    {
        using var rig = new RewardRig();
        var dialog = Spin(rig);
        int saves = Saves(rig);
        // One entry per slice, taken before the stop, since it is not known yet which will win.
        // Slices of one type read the same stock, so the part is the key and not its type.
        var before = dialog._partList.ToDictionary(p => p, p => Stock(rig, p));

        dialog.OnStop();
        dialog.OnStop();
        rig.Run(2.2f + 0.6f + 0.6f + 1.5f);

        var paid = dialog.DecidedPart!;
        Assert.True(dialog.IsReceive);
        Assert.Equal(before[paid] + paid.Amount, Stock(rig, paid));
        Assert.True(dialog._closeBtn!.Visible);
        Assert.Equal(saves + 1, Saves(rig));
    }

    /// <summary>
    /// Asking to close during the spin leaves the dialog up; six seconds are enough for it to stop,
    /// pay and hide by itself. Coins and gems are checked against their stock, other prizes only
    /// for having been decided.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_or_the_back_key_during_the_spin_waits_for_the_prize(bool backKey)
    {
        using var rig = new RewardRig();
        var dialog = Spin(rig);
        long gold = rig.Manager.GoldAmount.Amount, gems = rig.Manager.GemAmount.Amount;

        if (backKey)
        {
            Assert.True(GameDialog.BackBtnHide(true));
        }
        else
        {
            dialog.OnClose();
        }

        Assert.True(dialog.Visible);
        rig.Run(6f);

        var paid = dialog.DecidedPart;
        Assert.NotNull(paid);
        if (paid!.Type == RoulettePartType.COIN)
        {
            Assert.Equal(gold + paid.Amount, rig.Manager.GoldAmount.Amount);
        }
        else if (paid.Type == RoulettePartType.GEM)
        {
            Assert.Equal(gems + paid.Amount, rig.Manager.GemAmount.Amount);
        }

        Assert.False(dialog.Visible);
    }

    [Fact]
    public void Closing_while_the_wheel_opens_pays_the_slice_under_the_light_at_once()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetRouletteDialog(true)!;
        dialog.Show(true);
        // Half a second is short of the 1.7 s after which `Spin` finds the light running, so slice
        // 0 is still the one under it.
        rig.Run(0.5f);
        long gold = rig.Manager.GoldAmount.Amount, gems = rig.Manager.GemAmount.Amount;

        dialog.OnClose();
        rig.Run(2f);

        var paid = dialog.DecidedPart!;
        Assert.True(dialog.IsDestroyed);
        Assert.Same(dialog._partList[0], paid);
        Assert.Equal(gold + (paid.Type == RoulettePartType.COIN ? paid.Amount : 0), rig.Manager.GoldAmount.Amount);
        Assert.Equal(gems + (paid.Type == RoulettePartType.GEM ? paid.Amount : 0), rig.Manager.GemAmount.Amount);
    }

    [Fact]
    public void Stop_before_the_light_runs_changes_nothing()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetRouletteDialog(true)!;
        dialog.Show(true);

        dialog.OnStop();
        rig.Run(1.7f);

        Assert.True(dialog.IsSpinning);
        Assert.False(dialog.IsStop);
    }
}
