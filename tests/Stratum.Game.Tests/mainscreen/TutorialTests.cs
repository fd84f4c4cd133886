/*
 * Starts the main scene with a chosen saved tutorial id and checks that hints, the opening and the
 * dig pointer follow that id. Each test gets its own rig from StartGame, which also sets how many
 * frames run before the first assertion, and GameSceneStart.Step moves the scene on from there.
 * The live tutorial is then read from GameReference.Instance and the saved step from
 * DataManager.Instance. Both are statics, so the rig must be started before they are read; its
 * using declaration disposes it when the test ends.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.MainScreen;

public sealed class TutorialTests
{
    private static StartupRig StartGame(int tutorialId, int frames = 120) => GameSceneStart.Start(tutorialId, frames: frames);

    private static void Step(StartupRig rig, int frames) => GameSceneStart.Step(rig, frames);

    [Theory]
    // saved step, hint raised, pointer shown; completing that hint advances the step
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(6, 6, true)]
    [InlineData(8, 6, false)]
    public void A_hint_shows_and_completes_only_at_its_saved_step(int saved, int hint, bool shown)
    {
        using var rig = StartGame(saved);
        var tutorial = GameReference.Instance!.Tutorial!;
        // The started scene may have registered points of its own, so the later count is compared
        // with this number and not with a fixed one.
        int registered = tutorial._pointList.Count;
        var point = new GameObject("P").AddComponent<GameTutorialPoint>();
        point.Tag = hint;
        var other = new GameObject("Q").AddComponent<GameTutorialPoint>();
        other.Tag = 1;
        tutorial.RegisterPoint(point);
        // Registering the same point again must add nothing: three calls give two new entries,
        // hence registered + 2.
        tutorial.RegisterPoint(point);
        tutorial.RegisterPoint(other);
        Assert.Equal(registered + 2, tutorial._pointList.Count);
        other.Show(false);

        tutorial.ShowTutorial(hint);
        Assert.Equal(shown, point.Visible);
        // Null tells "callback not run" apart from a refusal: with saved step 3 and hint 4 the
        // callback must still run and deliver false.
        bool? done = null;
        tutorial.UpdateTutorial(hint, ok => done = ok);
        Assert.Equal(shown, done);
        // Saved 3 with hint 3 moves on to 4, while saved 3 with hint 4 stays at 3.
        Assert.Equal(shown ? saved + 1 : saved, DataManager.Instance.Game.TutorialId.Value);
        if (shown)
        {
            Assert.False(point.Visible);
            Assert.False(other.Visible);
        }
    }

    [Fact]
    public void A_fresh_save_plays_the_opening_and_an_interrupted_one_starts_again()
    {
        using var rig = StartGame(0, 300);
        var tutorial = GameReference.Instance!.Tutorial!;
        Assert.InRange(tutorial.TutorialIdx, 0, GameTutorial.LAST_STEP);
        Assert.Equal(MuseumMoveType.RUNNING, GameReference.Instance.Museum!.MoveType);
        Assert.Equal(0, DataManager.Instance.Game.TutorialId.Value);

        // Nothing of the opening is stored before its end: the next launch plays it from the start.
        DataManager.Instance.Save(DataType.BASE);
        // Reading back what was just written shows that the stored id is 0 too, not only the one
        // in memory.
        DataManager.Instance.Load(DataType.BASE);
        Assert.Equal(0, DataManager.Instance.Game.TutorialId.Value);
    }

    [Fact]
    public void Skipping_lands_on_the_last_step_and_is_refused_once_it_has_begun()
    {
        using var rig = StartGame(0, 200);
        var tutorial = GameReference.Instance!.Tutorial!;
        Assert.True(tutorial.TutorialIdx <= GameTutorial.LAST_STEP);
        Assert.True(tutorial.OnSkipOpening());
        Assert.Equal(1, rig.Count(GameTutorial.LOG_SKIP));
        Step(rig, 300); // the cover's fades, then the 2 s move to the room's centre
        Assert.Equal(GameTutorial.LAST_STEP + 1, tutorial.TutorialIdx);
        // The saved id and TutorialIdx count separately: the index stands one past LAST_STEP while
        // the saved id has only gone from 0 to 1.
        Assert.Equal(1, DataManager.Instance.Game.TutorialId.Value);
        Assert.Equal(MuseumMoveType.AUTO, GameReference.Instance.Museum!.MoveType);
        Assert.False(tutorial.OnSkipOpening());
        // The count stays at 1 because a refused skip must not log.
        Assert.Equal(1, rig.Count(GameTutorial.LOG_SKIP));
    }

    [Fact]
    public void The_dig_start_pointer_is_the_tutorials_own_and_shows_at_its_step()
    {
        using var rig = StartGame(5);
        var tutorial = GameReference.Instance!.Tutorial!;
        var dt = GameReference.Instance.Museum!.GetDisplay(GameTutorial.OPENING_DISPLAY_ID)!.Data!;
        GameReference.Instance.GetDigDialog(true)!.Show(dt, true);
        Step(rig, 60);
        var point = tutorial.GetPoint(5);
        Assert.NotNull(point);
        Assert.True(point!.Visible);
        // The callback may be null; the step still advances from 5 to 6.
        tutorial.UpdateTutorial(5, null);
        Assert.False(point.Visible);
        Assert.Equal(6, DataManager.Instance.Game.TutorialId.Value);
    }
}
