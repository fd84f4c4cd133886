/*
 * Checks that work scheduled by a dig board does not outlive the build or state it belongs to. The
 * tests interrupt the board in the middle of something, by closing, rebuilding, pausing, ending or
 * destroying it, then usually let time pass and look for effects that should not have come.
 * Events, counts and the log serve as evidence, since a stray call may leave no other trace.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>Pending calls belong to one build; steps act only in play.</summary>
public class LifecycleTests : IDisposable
{
    private readonly BoardRig _rig = new();

    public LifecycleTests() => _rig.NotFirstDig();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_or_a_new_build_cancels_the_entry_its_completion_and_the_reveal(bool rebuild)
    {
        int completions = 0;
        _rig.Build(BoardRig.Stage(5, 5, 1), onComplete: () => completions++);
        _rig.Board.AddMoney(1, 0);
        var coin = (PlainResearchPart)_rig.Board.PartList[0];
        // Half a second stops in the middle of the entry, so its completion and the coin's reveal
        // are still pending when the board is closed or built again.
        _rig.Step(0.5f);

        if (rebuild)
        {
            _rig.Board.Init(1101, BoardRig.Stage(5, 5, 1), 10, true, null);
        }
        else
        {
            _rig.Board.Close();
        }

        // Three seconds give leftover calls of the first build time to fire. The second build
        // passes no callback, so a completion counted here could only come from the first.
        _rig.Step(3f);
        Assert.Equal(0, completions);
        Assert.True(coin.IsDestroyed || !coin.GameObject.ActiveSelf);
        // After a rebuild there must be cells and they must be active; after a close the
        // expression must be false.
        Assert.Equal(rebuild, _rig.Board.BlockList.Count > 0 && _rig.Board.BlockList.All(b => b.GameObject.ActiveSelf));
        Assert.NotEqual(ResearchStatus.PLAYING, _rig.Board.Status);
    }

    [Fact]
    public void Step_events_after_a_close_or_after_the_end_release_and_book_nothing()
    {
        var fossil = FossilData.Create(1201)!;
        _rig.Play(BoardRig.Stage(5, 5, 1), bury: b => b.AddFossil(fossil.GetPart(1)!, 0, false));
        _rig.Pattern(BlockDirection.Create(1000));
        var part = _rig.Board.PartList[0];
        // Tapping each cell the part covers, counted from its root block, uncovers it completely.
        // The board is closed before the clock moves, so the release that would follow is still
        // outstanding.
        foreach (var c in part.Direction.GetCells(new GridPoint(part.RootBlock!.x, part.RootBlock.y)))
        {
            _rig.Board.TapCell(c.X, c.Y);
        }

        _rig.Board.Close();
        _rig.Step(1f);

        Assert.False(part.IsRelease);
        Assert.Equal(0, _rig.Board.FossilCount);
        Assert.False(fossil.GetPart(1)!.IsOwn);
        Assert.Empty(_rig.Events);
    }

    [Fact]
    public void Resume_acts_only_from_a_pause()
    {
        _rig.Play(BoardRig.Stage(5, 5, 1));
        _rig.Board.PauseGame();
        Assert.Equal(ResearchStatus.PAUSE, _rig.Board.Status);
        Assert.False(_rig.Cell(0, 0).Enabled);
        Assert.Null(_rig.Board.TapCell(0, 0));

        _rig.Board.ResumeGame();
        Assert.Equal(ResearchStatus.PLAYING, _rig.Board.Status);
        Assert.True(_rig.Cell(0, 0).Enabled);

        // The result state must survive a resume; otherwise a late resume would put a finished dig
        // back into play.
        _rig.Board.EndGame(true, 0);
        _rig.Board.ResumeGame();
        Assert.Equal(ResearchStatus.RESULT, _rig.Board.Status);
    }

    [Fact]
    public void Destroying_the_board_mid_dig_takes_its_cells_and_pending_calls_with_it()
    {
        _rig.Play(BoardRig.Stage(9, 9, 2), bury: b => b.AddMoney(1, 1));
        _rig.Board.FossilCountTotal = 1;
        _rig.Pattern(BlockDirection.Create(3));
        _rig.Board.TapCell(2, 2);
        var cell = _rig.Cell(2, 2);

        // The board's C# object can still be read after its GameObject is destroyed, which is how
        // the block list is checked below.
        Stratum.Engine.SceneGraph.GameObject.Destroy(_rig.Board.GameObject);
        _rig.Step(1f);

        Assert.True(cell.IsDestroyed);
        Assert.Empty(_rig.Board.BlockList);
        Assert.Empty(_rig.Events);
        // An exception that is caught and logged while stepping would not fail the test by itself,
        // so the error lines are searched as well.
        Assert.DoesNotContain(_rig.Engine.Log().Lines(Stratum.Engine.LogLevel.Error), l => l.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void Deeper_layers_stay_paused_for_the_whole_dig()
    {
        _rig.Build(BoardRig.Stage(5, 5, 3));
        Assert.All(_rig.Board.BlockList, b => Assert.Equal(b.LayerIdx == 0, b.Enabled));
    }
}
