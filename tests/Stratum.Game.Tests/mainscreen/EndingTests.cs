/*
 * Follows the game's ending from the grant of the last fossil piece to the closing of its dialog.
 * The first two classes drive the dialog through StudyRig and advance time by hand.
 * EndingPlayTests starts the real game scene through GameSceneStart, closes the open dialogs so
 * the ending can open, and lets the host run until the dialog is destroyed. The last class plays
 * nothing and looks up the sprites, states and clip events that the ending asks for by name.
 */
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.Excavation;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.MainScreen;

public sealed class EndingTests
{
    [Fact]
    public void The_last_piece_is_granted_only_with_a_complete_collection_and_only_once()
    {
        using var rig = new StudyRig();
        var book = rig.Data.Collection;
        // The collection is still incomplete here, so the grant must be refused before the loop
        // completes the fossils.
        Assert.False(GameEnding2Dialog.SetLastFossil());
        foreach (var id in GameCollectionDialog.FixedOrder(false))
        {
            rig.Complete(id);
        }

        var entry = book.GetById(GameEnding2Dialog.LAST_FOSSIL)!;
        // One piece short leaves room for exactly one grant: the first call fills the entry and
        // returns true, the second finds it full, returns false and leaves the count alone.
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
        // Set beforehand so that the false read after Show proves that showing the dialog cleared
        // it.
        rig.Data.Game.IsReserveEnding.Value = true;
        var dialog = rig.Reference().GetEnding2Dialog(true)!;
        dialog.Show(false);
        Assert.False(rig.Data.Game.IsReserveEnding.Value);
        Assert.Equal(1, dialog.ScenarioIdx);
        // Show starts at step 1; 5.7 s reaches step 2, and 0.6 s more, 6.3 s in all, reaches step
        // 3.
        rig.Step(5.7f);
        Assert.Equal(2, dialog.ScenarioIdx);
        rig.Step(0.6f);
        Assert.Equal(3, dialog.ScenarioIdx);

        // The balloon's lines hold steps 2 and 3 until their event.
        dialog.OnBalloonEvent(7);
        Assert.Equal(4, dialog.ScenarioIdx);
        // 60 s is more than the remaining steps need. The index then stands one past LAST_STEP,
        // and looking the dialog up with false gives null because it has closed.
        rig.Step(60f);
        Assert.Equal(GameEnding2Dialog.LAST_STEP + 1, dialog.ScenarioIdx);
        Assert.Equal("EndingScene4", dialog._episode!.CurrentState);
        Assert.Null(rig.Reference().GetEnding2Dialog(false));
    }
}

public sealed class CreditTests
{
    [Fact]
    public void A_credit_line_follows_its_heading_in_after_its_own_delay_and_both_leave_together()
    {
        using var rig = new StudyRig();
        var dialog = rig.Reference().GetEnding2Dialog(true)!;
        // A page without parts has no line whose delay could be timed, so the first one that has
        // some is taken.
        var page = dialog._creditList.First(c => c._partList.Count > 0);
        var line = page._partList[0];
        Assert.True(line.FadeinDelay > 0f);
        // Putting the page out first makes the fade-in start from a hidden page, whatever the
        // dialog had shown.
        page.Fadeout(false);
        page.Fadein(true);
        rig.Step(line.FadeinDelay * 0.5f);
        Assert.True(page.GameObject.ActiveSelf);
        Assert.False(line.GameObject.ActiveSelf);
        // With the half delay above, 1.5 delays plus 1.2 s have passed, so the line has had over
        // 1.2 s since its own start to reach full alpha and its final position.
        rig.Step(line.FadeinDelay + 1.2f);
        Assert.True(line.GameObject.ActiveSelf);
        Assert.Equal(1f, line.Alpha, 3);
        Assert.Equal(line.FadeinPosition, line.Transform.LocalPosition);

        page.Fadeout(true);
        rig.Step(1.2f);
        Assert.False(page.GameObject.ActiveSelf || line.GameObject.ActiveSelf);
        Assert.Equal(0f, line.Alpha, 3);
    }
}

public sealed class EndingPlayTests
{
    /// <summary>
    /// The collection is filled before the scene starts, which leaves the last fossil one piece
    /// short for the ending to grant.
    /// </summary>
    private static StartupRig StartComplete() => GameSceneStart.Start(EndingScene.PAST_HINTS, EndingScene.CompleteCollection);

    [Fact]
    public void The_ending_plays_on_its_own_to_the_study_and_gives_the_museum_back()
    {
        using var rig = StartComplete();
        var reference = GameReference.Instance!;
        var ui = reference.UI!;
        var museum = reference.Museum!;
        var secret = DataManager.Instance.Collection.GetById(GameEnding2Dialog.LAST_FOSSIL)!;
        Assert.Equal(secret.PieceCntMax - 1, secret.PieceCnt);
        // Each call closes one dialog and the loop ends when none is left; the ending prompt
        // returns false while a dialog is open.
        while (GameDialog.BackBtnHide(false))
        {
        }

        Assert.True(GameUI.ShowEndingPrompt(ui));
        var dialog = reference.GetEnding2Dialog(false)!;
        // The prompt has already granted the missing piece when it returns, and the museum is
        // running and locked for as long as the ending plays.
        Assert.Equal(secret.PieceCntMax, secret.PieceCnt);
        Assert.Equal(MuseumMoveType.RUNNING, museum.MoveType);
        Assert.Equal(MuseumMoveLock.TUTORIAL, museum.MoveLock);

        // Only the balloon's own clip moves steps 2 and 3 on; the credits show their pages in order.
        var seen = new List<int>();
        var pages = new List<string?>();
        rig.Host.RunUntil(() =>
        {
            // The host polls this repeatedly, so a step is noted only when it changes, together
            // with the page shown at that moment. The count check keeps seen[^1] off an empty
            // list.
            if (seen.Count == 0 || seen[^1] != dialog.ScenarioIdx)
            {
                seen.Add(dialog.ScenarioIdx);
                pages.Add(dialog._episode?.CurrentState);
            }

            return dialog.IsDestroyed;
        }, 90f);

        // Comparing the whole sequence fails on a skipped or repeated step as well as on a wrong
        // end.
        Assert.Equal(Enumerable.Range(1, GameEnding2Dialog.LAST_STEP + 1), seen);
        // Steps without a page are dropped, and Distinct keeps first appearances in order, so this
        // checks the order of the pages: 3, 1, 2, 4.
        Assert.Equal(["EndingScene3", "EndingScene1", "EndingScene2", "EndingScene4"], pages.Where(p => p != null).Distinct());
        Assert.Null(reference.GetEnding2Dialog(false));
        Assert.Equal(MuseumMoveType.AUTO, museum.MoveType);
        Assert.Equal(MuseumMoveLock.NONE, museum.MoveLock);
        Assert.True(ui._headerTf!.Visible);
        Assert.NotNull(reference.GetStudyDialog(false));
        Assert.Equal(secret.PieceCntMax, secret.PieceCnt);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.StartsWith("Animator:", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_ending_of_a_dug_out_collection_the_tab_bar_comes_back_with_its_main_buttons()
    {
        using var rig = GameSceneStart.Start(EndingScene.PAST_HINTS, static data =>
        {
            EndingScene.FinishCollection(data);
            // Marked as already offered, the review and the cloud save guide do not open in the
            // ending's place.
            data.Game.IsRated.Value = true;
            data.Game.IsCloudSaveGuide.Value = true;
        });
        var reference = GameReference.Instance!;
        var ui = reference.UI!;
        Assert.True(DataManager.Instance.Collection.GetCompCntAll() > 0);

        // The first dialog to close reserves the ending and the museum opens it: close only what came before.
        while (reference.GetEnding2Dialog(false) == null && GameDialog.BackBtnHide(false))
        {
        }

        var dialog = reference.GetEnding2Dialog(false)!;
        rig.Host.RunUntil(() => dialog.IsDestroyed, 90f);
        rig.Run(1f);
        // The ending has left the map dialog open; the tab bar is checked only after the map is
        // destroyed and another second has run.
        var map = reference.GetMapDialog(false)!;
        map.OnClose();
        rig.Host.RunUntil(() => map.IsDestroyed, 5f);
        rig.Run(1f);

        Assert.True(ui._tabTf!.Visible);
        // A visible bar could still hold inactive buttons, so each is checked, with its name as
        // the failure message.
        Assert.All(new[] { ui._editBtn, ui._levelupBtn, ui._itemBtn, ui._collectionBtn, ui._reportBtn }, b => Assert.True(b!.GameObject.ActiveInHierarchy, b.GameObject.Name));
    }

    [Fact]
    public void Balloon_events_move_the_scenario_one_step_and_only_while_it_waits_for_them()
    {
        using var rig = StartComplete();
        while (GameDialog.BackBtnHide(false))
        {
        }

        Assert.True(GameUI.ShowEndingPrompt(GameReference.Instance!.UI!));
        var dialog = GameReference.Instance.GetEnding2Dialog(false)!;
        // Step 1 does not wait for the balloon, so this event must change nothing.
        dialog.OnBalloonEvent(0);
        Assert.Equal(1, dialog.ScenarioIdx);
        rig.Host.RunUntil(() => dialog.IsWaitBalloon, 10f);
        Assert.Equal(3, dialog.ScenarioIdx);
        // Three events move the scenario only two steps, from 3 to 5, so one of them comes when it
        // is not waiting and is ignored. The tags are not matched against the clip's own 1 and 2.
        foreach (int tag in new[] { 5, 9, 1 })
        {
            dialog.OnBalloonEvent(tag);
        }

        Assert.Equal(5, dialog.ScenarioIdx);
    }
}

public sealed class EndingArtTests
{
    [Fact]
    public void Every_picture_and_state_the_ending_and_the_picture_framing_ask_for_exists()
    {
        var engine = TestEngine.Create();
        // Collecting the misses instead of asserting on each lookup lets one failure list every
        // absent sprite with its atlas.
        var missing = EndingArt.SpriteNames().Select(n => (EndingArt.ATLAS, n))
            .Concat(CaptureArt.SpriteNames().Select(n => (CaptureArt.ATLAS, n)))
            .Concat(EndingArt.PersonSprites.Select(n => (PersonAnimations.ATLAS, n)))
            .Where(a => engine.Sprites.Get(a.Item1, a.n) == null).ToList();
        Assert.Empty(missing);
        Assert.NotNull(engine.Sprites.Get(GameScenes.LOADING_ATLAS, "logo"));

        var episodes = EndingArt.Episodes();
        foreach (var (state, _) in EndingEpisode.Scenes)
        {
            var clip = episodes.GetState(state)?.Clip;
            Assert.NotNull(clip);
            // Each scene's clip must itself say whether each part is active; without the curve
            // nothing in that clip would show or hide the part.
            Assert.All(EndingArt.EpisodeParts, part => Assert.Contains(clip.FloatCurves, c => c.Path == part && c.Property == "active"));
        }

        var balloon = EndingArt.Balloon().GetState(EndingArt.BALLOON_STATE)?.Clip;
        Assert.NotNull(balloon);
        // Two events, one for each of steps 2 and 3, which wait for the balloon; with one fewer
        // the scenario would stay waiting.
        Assert.Equal(["RunEvent:1", "RunEvent:2"], balloon.Events.Select(e => e.Name));
    }
}
