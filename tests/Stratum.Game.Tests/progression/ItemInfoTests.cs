/*
 * Checks the item-effect panel's time and bus texts, and how it shows and hides over time. The
 * panel tests build it from its template under a bare Hud object, set the player's remaining light
 * time and call UpdateView. They then run frames where a slide has to play out, because the panel
 * moves on engine time.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Game.Progression;
using Stratum.Game.TryIt;
namespace Stratum.Game.Tests.Progression;

/// <summary>The item-effect panel: the light line's time, sliding in with an effect and out 0.7 s after it.</summary>
public class ItemInfoTests : IDisposable
{
    private readonly EconomyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Seconds are rounded up before being split: 59.5 becomes 60 and reads 1:00, while a negative
    /// time reads 0:00.
    /// </summary>
    [Theory]
    [InlineData(-1f, "0:00")]
    [InlineData(0f, "0:00")]
    [InlineData(0.2f, "0:01")]
    [InlineData(59.5f, "1:00")]
    [InlineData(61f, "1:01")]
    [InlineData(600f, "10:00")]
    public void The_light_time_reads_minutes_and_seconds_rounded_up(float sec, string text) =>
        Assert.Equal(text, GameItemInfo.GetLightText(sec));

    [Fact]
    public void Without_a_museum_the_bus_line_reads_none_of_none() => Assert.Equal("0/0", GameItemInfo.GetBusText(null));

    [Fact]
    public void A_light_slides_the_panel_in_and_its_end_slides_it_out_after_a_pause()
    {
        var info = ItemInfoTemplate.Create(new GameObject("Hud").Transform);
        _rig.Run(0.1f);
        Assert.False(info.IsPanelVisible);
        var player = _rig.Manager.Player;

        player.LightSecLeft.Value = 1.5f;
        info.UpdateView(true);
        Assert.True(info.IsPanelVisible);
        Assert.True(info.IsLightVisible);
        Assert.Equal("0:02", info.LightText);
        Assert.Equal(GameItemInfo.LIGHT_Y_ALONE, info._lightContents!.Transform.LocalPosition.Y);

        // The effect's end redraws the panel; it stays 0.7 s, then slides away and hides.
        player.LightSecLeft.Value = 0f;
        // Measured from the light's end, the checks fall at 0.3, 0.8 and 1.6 seconds: during the
        // pause, just after it while the panel is still shown, and once it has slid away.
        _rig.Run(0.3f);
        Assert.Equal("0:00", info.LightText);
        _rig.Run(0.5f);
        Assert.True(info.Visible);
        _rig.Run(0.8f);
        Assert.False(info.IsPanelVisible);
        Assert.False(info.Visible);
    }

    [Fact]
    public void While_the_money_gauge_is_away_the_panel_stays_hidden()
    {
        var info = ItemInfoTemplate.Create(new GameObject("Hud").Transform);
        _rig.Run(0.1f);
        ((StandInHud)EconomyLinks.Of(_rig.Engine).Hud).IsMoneyGaugeVisible = false;
        // Light time is left running, so the missing gauge is what keeps the panel hidden.
        _rig.Manager.Player.LightSecLeft.Value = 30f;
        info.UpdateView(true);
        Assert.False(info.Visible);
        Assert.False(info.IsPanelVisible);
    }
}
