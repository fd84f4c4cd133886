/*
 * Checks the parts of the dig drawn around the board: the figures of GameResearchBg and the
 * stamina meter of GameResearchGauge. Both are taken from the board that DigScreenRig builds. The
 * figures' fades finish through callbacks, so the test steps the clock before reading their
 * result.
 */
using Stratum.Game.Excavation;
namespace Stratum.Game.Tests.Excavation;

/// <summary>The dig site: the figures dig while play runs, the player leaves for a machine and comes back; the meter's preview.</summary>
public class DigSiteTests
{
    [Fact]
    public void The_figures_dig_during_play_and_the_player_walks_off_for_a_machine_and_back()
    {
        using var rig = new DigScreenRig();
        rig.Open();
        var bg = (GameResearchBg)rig.Board.Bg!;
        Assert.True(bg.IsStart);
        Assert.NotEmpty(bg.Persons);
        Assert.All(bg.Persons.Append(bg.Player!), p => Assert.StartsWith("DigFront", p._anim!.CurrentStateName));

        bool gone = false;
        bg.FadeoutPlayer(() => gone = true);
        // The player counts as busy from the start of the fade out until the fade in has ended,
        // not only while hidden.
        Assert.True(bg.IsPlayerBusy);
        rig.Step(0.5f);
        Assert.True(gone);
        Assert.False(bg.Player!.GameObject.ActiveSelf);

        bool back = false;
        bg.FadeinPlayer(() => back = true);
        rig.Step(0.5f);
        Assert.True(back);
        Assert.False(bg.IsPlayerBusy);
        Assert.Equal(ResearchScreenTemplates.PLAYER_POSITION.X, bg.Player.Transform.LocalPosition.X, 2);

        // With no delay the site stops within the call, before another frame runs.
        rig.Board.EndGame(false, 0f);
        Assert.False(bg.IsStart);
    }

    [Theory]
    // stamina total, left, power rate, preview width (meter 140 wide)
    [InlineData(100, 50, 2, 2.8f)]
    [InlineData(100, 50, 3, 4.2f)]
    [InlineData(100, 1, 3, 1.4f)]
    public void The_preview_covers_the_next_steps_cost_or_what_is_left(int total, int left, int rate, float width)
    {
        using var rig = new DigScreenRig();
        var gauge = (GameResearchGauge)rig.Board.Gauge!;
        gauge.ValueMax = total;
        gauge.UpdateDamageRate(rate);
        gauge.UpdateValue(left, false);
        // Width is 140 times the smaller of rate and stamina left, over the total: 140 * 2 / 100 =
        // 2.8, while a rate of 3 with 1 left gives 1.4.
        Assert.Equal(width, gauge._meterSubRdr!.Size.X, 2);
    }
}
