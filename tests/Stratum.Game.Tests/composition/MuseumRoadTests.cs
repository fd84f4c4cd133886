using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;

namespace Stratum.Game.Tests.Composition;

/// <summary>What the stand, level-up and collection steps ask of the museum, the heads-up display and the world map.</summary>
public sealed class MuseumRoadTests
{
    [Fact]
    public void A_stand_built_from_floor_two_on_holds_the_view_shows_its_skip_button_and_then_opens_the_map()
    {
        using var game = new PlayedGame(d => d.GoldAmount.Add(10_000_000), rooms: 2);
        var next = game.Data.Museum.Current!.GetFloor(3)!.FirstDisplayDef!;
        Assert.Equal(StandStatus.INIT, next.StandStatus);
        var make = game.Reference.GetMakeDialog(true)!;
        make.Show(next, true);
        game.Step(1f);

        make.OnOk(null);
        Assert.Equal((MuseumMoveType.MANUAL, MuseumMoveLock.MAKE), (game.Museum.MoveType, game.Museum.MoveLock));
        game.Step(1.5f);
        Assert.Equal(3, game.Museum.Current.Id);
        Assert.Equal(SkipStatus.DISPLAY, game.UI.Skip);
        Assert.True(game.UI.IsMakingDisp);
        Assert.True(PlayedGame.Shown(game.UI._dispSkipBtn));

        // The stand's build ends (skipped here), and the map opens on the dig site it releases.
        game.Click(game.UI._dispSkipBtn!.Transform.Position, 3f);
        Assert.False(game.UI.IsMakingDisp);
        var map = game.Reference.GetMapDialog(false);
        Assert.NotNull(map);
        Assert.True(map!.Visible);
    }

    [Fact]
    public void At_99_fossils_the_last_closed_dialog_opens_the_map_on_the_last_site_and_fossil_1505_joins_the_collection()
    {
        using var game = new PlayedGame(d =>
        {
            foreach (int id in FossilIds.All.Where(id => id != GameMuseum.ENDING_FOSSIL_ID).Take(99))
            {
                var fossil = d.Collection.Add(id, true).Target!;
                foreach (var part in fossil.PartList)
                {
                    fossil.AddPartCnt(part.Id, true);
                }
            }

            d.Collection.UpdateCollectionCnt(false);
            d.Game.IsRated.Value = true;
            d.Game.IsCloudSaveGuide.Value = true;
        });
        Assert.True(game.Data.Collection.IsComplete99);

        // The first login's present was the last dialog to close: the map opened over the museum.
        var map = game.Reference.GetMapDialog(false);
        Assert.True(map is { Visible: true });
        Assert.False(game.UI.IsTab);
        Assert.NotNull(game.Data.Collection.GetById(GameMuseum.ENDING_FOSSIL_ID));

        // Once fossil 1505 has its entry, closing a dialog no longer hides the tab bar again.
        map!.OnClose();
        game.Step(3f);
        Assert.True(game.UI.IsTab);
        game.OpenShop().OnClose();
        game.Step(2f);
        Assert.True(game.UI.IsTab);
        Assert.Null(game.Reference.GetMapDialog(false));
    }

    [Fact]
    public void A_cleaner_unlocked_for_another_room_moves_the_view_there()
    {
        using var game = new PlayedGame(d => d.GoldAmount.Add(10_000_000));
        Assert.Equal(1, game.Museum.Current.Id);
        game.Click(game.UI._levelupBtn!);
        var status = game.Reference.GetMuseumStatusDialog(false)!;
        game.Click(status._cleanerBtn!);
        var part = status._cleanerLvPartList.First(p => p.LvDt is { Id: 2 });
        Assert.False(game.Museum.GetRoom(2)!.Model!.IsCleaner);

        Assert.True(part.RunLevelup(false));
        game.Step(3f);
        Assert.Equal(2, game.Museum.Current.Id);
        Assert.True(game.Museum.GetRoom(2)!.Model!.IsCleaner);
    }
}
