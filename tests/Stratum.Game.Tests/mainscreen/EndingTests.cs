using Stratum.Game.Tests.Excavation;

namespace Stratum.Game.Tests.MainScreen;

public sealed class EndingTests
{
    [Fact]
    public void The_last_piece_is_granted_only_with_a_complete_collection_and_only_once()
    {
        using var rig = new StudyRig();
        var book = rig.Data.Collection;
        Assert.False(GameEnding2Dialog.SetLastFossil());
        foreach (var id in GameCollectionDialog.FixedOrder(false))
        {
            rig.Complete(id);
        }

        var entry = book.GetById(GameEnding2Dialog.LAST_FOSSIL)!;
        rig.Pieces(GameEnding2Dialog.LAST_FOSSIL, entry.PieceCntMax - 1);
        Assert.True(GameEnding2Dialog.SetLastFossil());
        Assert.Equal(entry.PieceCntMax, entry.PieceCnt);
        Assert.False(GameEnding2Dialog.SetLastFossil());
        Assert.Equal(entry.PieceCntMax, entry.PieceCnt);
    }

    [Fact]
    public void The_scenario_runs_through_its_steps_and_closes_clearing_the_reservation()
    {
        using var rig = new StudyRig();
        rig.Data.Game.IsReserveEnding.Value = true;
        var dialog = rig.Reference().GetEnding2Dialog(true)!;
        dialog.Show(false);
        Assert.False(rig.Data.Game.IsReserveEnding.Value);
        Assert.Equal(1, dialog.ScenarioIdx);
        rig.Step(5.7f);
        Assert.Equal(2, dialog.ScenarioIdx);
        rig.Step(0.6f);
        Assert.Equal(3, dialog.ScenarioIdx);

        // The balloon's lines hold steps 2 and 3 until their event.
        dialog.OnBalloonEvent(7);
        Assert.Equal(4, dialog.ScenarioIdx);
        rig.Step(60f);
        Assert.Equal(GameEnding2Dialog.LAST_STEP + 1, dialog.ScenarioIdx);
        Assert.Equal("EndingScene4", dialog._episode!.CurrentState);
        Assert.Null(rig.Reference().GetEnding2Dialog(false));
    }
}
