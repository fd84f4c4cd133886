using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;

namespace Stratum.Game.Tests.Composition;

/// <summary>Steps that cross from one feature to another, played with the pointer in the game scene.</summary>
public sealed class GameRoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bus_ticket_from_the_item_shop_shows_the_skip_button_and_brings_the_tab_bar_back(bool skip)
    {
        using var game = new PlayedGame(d => d.Player.GetItem(ItemId.BUS)!.Number.Add(1));
        Assert.True(game.UI.IsTab);
        var shop = game.OpenShop();
        Assert.False(game.UI.IsTab);
        long tickets = game.Data.Player.GetItem(ItemId.BUS)!.Number.Amount;

        game.Click(game.ItemButton(shop, ItemId.BUS), 2f);
        Assert.Equal(tickets - 1, game.Data.Player.GetItem(ItemId.BUS)!.Number.Amount);
        Assert.Equal(SkipStatus.BUS, game.UI.Skip);
        Assert.True(PlayedGame.Shown(game.UI._busSkipBtn));
        Assert.Equal(MuseumMoveType.RUNNING, game.Museum.MoveType);

        if (skip)
        {
            game.Click(game.UI._busSkipBtn!.Transform.Position, 1f);
        }
        else
        {
            game.Step(12f);
        }

        Assert.Equal(0, game.OpenDialogs);
        Assert.Equal(MuseumMoveType.AUTO, game.Museum.MoveType);
        Assert.True(game.UI.IsTab);
        Assert.True(PlayedGame.Shown(game.UI._tabTf));
        Assert.True(PlayedGame.Shown(game.UI._settingBtn));
        Assert.False(PlayedGame.Shown(game.UI._busSkipBtn));
    }
}

public sealed class SettingsRoadTests
{
    [Fact]
    public void After_the_settings_close_the_tab_bar_and_the_settings_button_come_back()
    {
        using var game = new PlayedGame();
        game.Click(game.UI._settingBtn!.Transform.Position, 1f);
        var config = game.Reference.GetConfigDialog(false)!;
        Assert.True(config.Visible);
        Assert.False(game.UI.IsTab);
        config.OnClose();
        game.Step(3f);
        Assert.True(game.UI.IsTab);
        Assert.True(PlayedGame.Shown(game.UI._settingBtn));
    }
}
