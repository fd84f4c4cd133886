using System.Numerics;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.Composition;

/// <summary>The dig screen in the game scene with its real neighbours: the heads-up display, its gauge, the item shop.</summary>
public sealed class DigRoadTests
{
    private static (StartupRig Rig, GameResearchDialog Dig, GameUI UI) OpenDig()
    {
        var rig = new StartupRig();
        rig.Start(ExcavationComposition.DIG_SCENE_PREFIX + "102");
        rig.Run(5f);
        var reference = GameReference.Instance!;
        Assert.Empty(GameWiring.Missing(rig.Engine, reference));
        return (rig, reference.ResearchDialog!, reference.UI!);
    }

    private static void Click(StartupRig rig, Vector3 world, float seconds)
    {
        rig.Host.Click(rig.Engine.Pointer.WorldToScreen(new Vector2(world.X, world.Y)));
        rig.Run(seconds);
    }

    [Fact]
    public void The_heads_up_display_takes_its_close_button_form_and_a_tap_vibrates_and_finds_fly_to_its_gauge()
    {
        var (rig, dig, ui) = OpenDig();
        using var _ = rig;
        Assert.True(PlayedGame.Shown(ui._researchCloseBtn));
        Assert.False(PlayedGame.Shown(ui._settingBtn));

        // Coins and gems found fly to the money gauge of the game scene, not to a fixed point.
        var board = dig.BlockGroup!;
        var catchAt = board.Services!.CatchPosition;
        Assert.Equal(new Vector2(ui.CatchPosition.X, ui.CatchPosition.Y), catchAt);
        Assert.InRange(catchAt.X, 30f, 55f);
        Assert.InRange(catchAt.Y, 215f, 235f);

        DataManager.Instance.Game.IsVibration.Value = true;
        rig.Log.Clear();
        var cell = board.GetBlockArr(0)!.Cast<GameBlock?>().First(c => c != null && !c.IsWall)!;
        Click(rig, cell.Transform.Position, 0.5f);
        Assert.Contains(rig.Log.Entries, e => e.Message.Contains("runFeedback", StringComparison.Ordinal));

        // A gem found widens the gauge to gems for a moment.
        board.Services.RunExpandGem(true, true);
        rig.Run(0.5f);
        Assert.Equal(MoneyGaugeStatus.EXPAND1, ui.MoneyGauge!.Status);
        rig.Run(5f);
        Assert.Equal(MoneyGaugeStatus.CONTRACT, ui.MoneyGauge.Status);

        Click(rig, ui._researchCloseBtn!.Transform.Position, 0.5f);
        dig.Hide(false, null);
        rig.Run(3f);
        Assert.False(PlayedGame.Shown(ui._researchCloseBtn));
    }

    [Fact]
    public void A_drink_counts_its_stamina_down_on_the_balloon()
    {
        var (rig, dig, _) = OpenDig();
        using var _ = rig;
        var data = DataManager.Instance;
        data.Player.GetItem(ItemId.DRINK)!.Number.Add(1);
        var shop = GameReference.Instance!.GetShopDialog(true)!;
        shop.Show(ItemUseType.DIG, false);
        var balloon = ((ScoreBalloonView)dig.BlockGroup!.Balloon!).Balloon;
        Assert.False(balloon.Visible);

        shop.GetItemPart(ItemId.DRINK)!.ItemButton!.OnUse();
        rig.Run(1.05f);
        Assert.True(balloon.Visible);
        Assert.StartsWith("+", balloon.Text, StringComparison.Ordinal);
        rig.Run(6f);
        Assert.False(balloon.Visible);
    }

    [Theory]
    [InlineData(ItemId.RADAR)]
    [InlineData(ItemId.CONTAINER)]
    public void An_item_flies_its_picture_from_the_gauge_before_it_starts(ItemId id)
    {
        var (rig, dig, _) = OpenDig();
        using var _ = rig;
        var data = DataManager.Instance;
        data.Player.GetItem(id)!.Number.Add(1);
        dig.Neighbours.PrepareItems();
        var before = rig.Engine.FindObjectsOfType<GameItem>().ToList();
        List<GameItem> Pictures() => rig.Engine.FindObjectsOfType<GameItem>().Where(i => !i.IsDestroyed && i.ItemId == id && !before.Contains(i)).ToList();

        // As reserved at the dig's start: through the item's own button in the shop.
        dig.Neighbours.UseItem(id, new Vector2(0f, -12f), false);
        rig.Run(0.1f);
        var picture = Assert.Single(Pictures());

        // The radar marks the board; the container takes the arrived picture over (its magnet starts from it).
        bool Started() => id == ItemId.RADAR ? dig.BlockGroup!.IsRadarUsed : picture.IsDestroyed;
        Assert.False(Started());
        rig.Run(4f);
        Assert.True(Started());
    }
}
