/*
 * Plays the opening of a new game from the loading scene to the first hints and checks places,
 * saved progress, the coin bag, skipping and drawing. Launch returns once the tutorial exists in
 * the game scene, and the static helpers then reach everything through GameReference.Instance, so
 * they follow the scene that is running. TutorialIdx is one ahead of the step in progress, which
 * is why RunToStep waits for it to pass the wanted number. The saved TutorialId is a separate
 * count: 0 during the opening, 1 from its last step on, and 2 once the bag is taken.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Storage;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.MainScreen;

/// <summary>
/// The opening of a new game, launched as a player launches it (loading scene first, saving allowed),
/// on the manual frame clock.
/// </summary>
public sealed class OpeningTests
{
    /// <summary>
    /// A null playOpening writes no setting, so the game's own default applies. Passing the same
    /// prefs to two launches lets the second one find what the first one saved.
    /// </summary>
    private static StartupRig Launch(IPreferenceStore? prefs = null, bool? playOpening = null)
    {
        var settings = Settings.Isolated();
        if (playOpening is { } play)
        {
            settings.Set(MainScreenComposition.PLAY_OPENING_SETTING, play ? "true" : "false");
        }

        var rig = new StartupRig(host: new ScriptedHost(0f), prefs: prefs, settings: settings);
        rig.Start();
        // There may be no GameReference while the loading scene runs, hence the null check; the
        // scene name must match as well before a test may use the helpers.
        rig.Host.RunUntil(() => GameReference.Instance?.Tutorial != null && rig.SceneName == GameScenes.GameScene, 5f);
        return rig;
    }

    private static GameTutorial Tutorial => GameReference.Instance!.Tutorial!;

    private static GameMuseum Museum => GameReference.Instance!.Museum!;

    /// <summary>Runs until the step has begun.</summary>
    private static void RunToStep(StartupRig rig, int step, float maxSeconds = 90f) =>
        rig.Host.RunUntil(() => Tutorial.TutorialIdx > step, maxSeconds);

    /// <summary>
    /// Gives null when the display, its view or its stand is missing, so a wait on it simply goes
    /// on instead of throwing.
    /// </summary>
    private static string? Stand101(GameMuseum museum) => (museum.GetDisplay(GameTutorial.OPENING_DISPLAY_ID)?.Target as GameDisplay)?.Stand?.CurrentState;

    private static SpriteRenderer Figure(PersonMakeEntity? p) => ((Behaviour)p!.Target!).GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// One long run, because each stage starts from what the stage before it left behind; the
    /// checks have to stay in this order.
    /// </summary>
    [Fact]
    public void A_new_game_plays_the_opening_to_the_coin_bag_and_the_bag_pays_1000_coins()
    {
        using var rig = Launch();
        var museum = Museum;
        // Kept for the whole run: the same player walks in, digs under the title and is released
        // at the end.
        var player = museum.Model.PlayerEt!;
        Assert.Equal(MuseumMoveType.RUNNING, museum.MoveType);
        Assert.Equal(0, DataManager.Instance.Game.TutorialId.Value);
        // The first stand is still to be built while they walk in.
        rig.Host.RunUntil(() => Stand101(museum) == GameStand.StateName(StandType.TYPE_2, 1), 3f);

        // Step 0: both have walked in; the doctor talks with the balloon.
        RunToStep(rig, 0);
        var doctor = museum.Model.DoctorEt!;
        Assert.Equal(new GridPoint(17, 28), player.LastTilePosition);
        Assert.Equal(new GridPoint(14, 28), doctor.LastTilePosition);
        Assert.True(Tutorial._balloonAnim!.GameObject.ActiveSelf);
        Assert.Equal(OpeningArt.BALLOON_STATE, Tutorial._balloonAnim.Animator!.CurrentStateName);
        Assert.EndsWith("FrontExplain01", ((GamePerson)doctor.Target!).AnimName);
        // The negative X scale means the doctor is drawn mirrored.
        Assert.Equal(-1f, ((Behaviour)doctor.Target!).Transform.LocalScale.X);

        // Step 2 done: the first stand stands and the rubble is cleared.
        RunToStep(rig, 3);
        Assert.False(Tutorial._balloonAnim.GameObject.ActiveSelf);
        // The stand was in state 1 while the two walked in; state 2 is the finished one.
        Assert.Equal(GameStand.StateName(StandType.TYPE_2, 2), Stand101(museum));
        Assert.Equal(2, museum.Root.tutorialBreak!.Level);

        // Step 4: under the title the two dig over the dialog.
        rig.Host.RunUntil(() => GameReference.Instance!.GetTitleDialog(false) is { Visible: true }, 10f);
        Assert.Equal(GameTutorial.TITLE_VIEW_Y, museum.Transform.LocalPosition.Y, 1);
        // Both figures are lifted to the dialog layer so that they show over the title, and the
        // museum's ordering is off for them meanwhile. The Default layer and OrderEnable are
        // checked again after the opening, since both have to be restored.
        Assert.Equal(SortingLayerName.Dialog.ToString(), Figure(player).SortingLayerName);
        Assert.False(((IMuseumOrder)player.Target!).OrderEnable);

        // Step 5: the step is saved at 1 with the bag lying by the doctor, who leaves.
        RunToStep(rig, GameTutorial.LAST_STEP, 20f);
        Assert.Equal(1, DataManager.Instance.Game.TutorialId.Value);
        // Assert.Single fails on no bag as well as on two, so it also catches a bag that was
        // handed out twice.
        var bag = Assert.Single(museum.Model.Root!.MoneyEtList, m => m.Type == MoneyType.MONEY_BAG);
        rig.Run(3f);
        Assert.Equal(MuseumMoveType.AUTO, museum.MoveType);
        Assert.Equal(SortingLayerName.Default.ToString(), Figure(player).SortingLayerName);
        Assert.True(((IMuseumOrder)player.Target!).OrderEnable);
        var point = Tutorial.GetPoint(GameTutorial.HINT_COIN)!;
        Assert.True(point.Visible);
        var bagAt = ((Behaviour)bag.Target!).Transform.Position;
        // The hint stands straight above the bag, about 24 units up, with 3 units of play either
        // way for the bobbing.
        Assert.Equal(bagAt.X, point.Transform.Position.X, 1);
        Assert.InRange(point.Transform.Position.Y - bagAt.Y, 21f, 27f); // the bag bobs a little
        // Loading again shows that step 1 was really stored and is not just held in memory.
        DataManager.Instance.Load(DataType.BASE);
        Assert.Equal(1, DataManager.Instance.Game.TutorialId.Value);

        // The first coin: tapping the bag credits it and raises the edit hint.
        long before = DataManager.Instance.GoldAmount.Amount;
        // The click needs screen coordinates, so the world position of the bag is converted first.
        rig.Host.Click(rig.Engine.Pointer.WorldToScreen(new Vector2(bagAt.X, bagAt.Y)));
        rig.Run(3f);
        Assert.Equal(before + GameTutorial.OPENING_COINS, DataManager.Instance.GoldAmount.Amount);
        Assert.Equal(2, DataManager.Instance.Game.TutorialId.Value);
        Assert.False(point.Visible);
        Assert.True(Tutorial.GetPoint(GameTutorial.HINT_EDIT)!.Visible);
        Assert.True(GameReference.Instance!.UI!.IsTab);
        // The doctor walks off by himself; after these 40 s he must be gone from the model too,
        // not merely out of view.
        rig.Run(40f);
        Assert.Null(museum.Model.DoctorEt);
    }

    [Fact]
    public void Step_3_waits_for_the_player_when_the_doctor_arrives_first()
    {
        using var rig = Launch();
        var museum = Museum;
        var player = museum.Model.PlayerEt!;
        // Index 3 means step 2 is still running, so the player is slowed before the walk of step 3
        // begins.
        rig.Host.RunUntil(() => Tutorial.TutorialIdx == 3, 90f);
        player.SpeedRate = 0.15f;
        rig.Host.RunUntil(() => Tutorial.TutorialIdx == 4, 20f);
        var doctor = museum.Model.DoctorEt!;
        rig.Host.RunUntil(() => doctor.LastTilePosition == GameTutorial.DoctorEnd, 10f);
        // The doctor has arrived and two more seconds pass, yet the index stays at 4: step 3 does
        // not end on his arrival alone.
        rig.Run(2f);
        Assert.NotEqual(GameTutorial.PlayerEnd, player.LastTilePosition);
        Assert.Equal(4, Tutorial.TutorialIdx);

        // The player keeps the slow speed, so the index may reach 5 only after that long walk has
        // ended on its tile.
        rig.Host.RunUntil(() => Tutorial.TutorialIdx == 5, 30f);
        Assert.Equal(GameTutorial.PlayerEnd, player.LastTilePosition);
    }

    [Fact]
    public void An_interrupted_opening_starts_again_on_the_next_launch()
    {
        // Both launches share this store, which stands for the saved data of one player.
        var prefs = new MemoryPreferenceStore();
        using (var first = Launch(prefs))
        {
            // The first rig is disposed at the end of its block, before the second launch starts.
            RunToStep(first, 1);
            Assert.Equal(2, Tutorial.TutorialIdx);
            // Saving in the middle of the opening still writes the progress as 0, so the next
            // launch plays it from the start.
            DataManager.Instance.Save(DataType.BASE);
        }

        using var next = Launch(prefs);
        Assert.Equal(0, DataManager.Instance.Game.TutorialId.Value);
        Assert.Equal(0, Tutorial.TutorialIdx);
        // This is the tile where the opening places the player, far from the tile (17, 28) reached
        // at the end of the walk in.
        Assert.Equal(new GridPoint(16, 5), Museum.Model.PlayerEt!.LastTilePosition);
        Assert.NotNull(Museum.Model.DoctorEt);
    }

    [Fact]
    public void A_new_game_asks_the_server_for_the_date_while_the_opening_plays_so_countdowns_run()
    {
        // Without a stored server date the trusted clock stands still; the hourly check comes too late.
        using var rig = Launch();
        // Makes sure that no server date is known yet; otherwise the request below would prove
        // nothing.
        Assert.False(DataManager.Instance.Network.IsUtcDate);
        // No server answers here: the request and its log line are what shows the date was asked for.
        rig.Host.RunUntil(() => rig.Log.Entries.Any(e => e.Message.StartsWith("NetworkManager: UTC日時", StringComparison.Ordinal)), 10f);
        Assert.Contains(rig.Log.Entries, e => e.Message.StartsWith("NetworkManager: UTC日時", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_opening_switched_off_a_new_game_starts_at_the_first_hint()
    {
        // Index -1 means that no opening step runs. The saved progress is already 1, the same
        // value a played opening leaves, so the hints carry on alike in both cases.
        using var rig = Launch(playOpening: false);
        Assert.Equal(-1, Tutorial.TutorialIdx);
        Assert.Equal(1, DataManager.Instance.Game.TutorialId.Value);
        Assert.Null(Museum.Model.DoctorEt);
    }

    /// <summary>Skips of the opening: in their own class, so they run beside the whole road.</summary>
    public sealed class Skips
    {
        [Theory]
        // seconds into the opening: before they come in, the walk in, the balloon, the build, the title
        [InlineData(0.5f)]
        [InlineData(2f)]
        [InlineData(20f)]
        [InlineData(34f)]
        [InlineData(46f)]
        public void A_skip_before_the_last_step_lands_both_on_their_end_tiles(float at)
        {
            using var rig = Launch();
            rig.Run(at);
            // Guards the chosen second: an index up to LAST_STEP means that the last step has not
            // begun. If the opening got shorter, this line would fail rather than the skip.
            Assert.InRange(Tutorial.TutorialIdx, 0, GameTutorial.LAST_STEP);
            // The first skip is taken and a second one right after it is refused, which is why the
            // skip is logged only once below.
            Assert.True(Tutorial.OnSkipOpening());
            Assert.False(Tutorial.OnSkipOpening());
            // The skip does not end the opening on the spot: its last step still runs, and has to
            // begin within two seconds.
            RunToStep(rig, GameTutorial.LAST_STEP, 2f);
            // The player is back on its own and may have taken its first step off the end tile.
            var tile = Museum.Model.PlayerEt!.LastTilePosition;
            // Adds the X and Y distances, so the end tile and its four direct neighbours pass, but
            // a diagonal one does not.
            Assert.True(Math.Abs(tile.X - GameTutorial.PlayerEnd.X) + Math.Abs(tile.Y - GameTutorial.PlayerEnd.Y) <= 1, tile.ToString());
            Assert.Equal(GameTutorial.DoctorEnd, Museum.Model.DoctorEt!.LastTilePosition);
            Assert.True(((GamePerson)Museum.Model.PlayerEt.Target!).Visible);
            Assert.True(((GamePerson)Museum.Model.DoctorEt.Target!).Visible);
            Assert.Equal(1, DataManager.Instance.Game.TutorialId.Value);
            // From here on, the skip must leave what the skipped steps would have left: the
            // finished stand, cleared rubble, no balloon, no title and exactly one bag.
            Assert.Equal(GameStand.StateName(StandType.TYPE_2, 2), Stand101(Museum));
            Assert.Equal(2, Museum.Root.tutorialBreak!.Level);
            Assert.False(Tutorial._balloonAnim!.GameObject.ActiveSelf);
            // The title may not have been created yet when the skip comes early; a missing dialog
            // counts as not visible.
            Assert.False(GameReference.Instance!.GetTitleDialog(false)?.Visible ?? false);
            Assert.Single(Museum.Model.Root!.MoneyEtList, m => m.Type == MoneyType.MONEY_BAG);
            Assert.Equal(1, rig.Count(GameTutorial.LOG_SKIP));
        }

        [Fact]
        public void A_skip_is_refused_once_the_last_step_has_begun()
        {
            using var rig = Launch();
            // The last step has already laid the bag, so a skip accepted now could lay a second
            // one; the count of bags below checks that too.
            RunToStep(rig, GameTutorial.LAST_STEP);
            Assert.False(Tutorial.OnSkipOpening());
            Assert.Equal(0, rig.Count(GameTutorial.LOG_SKIP));
            Assert.Single(Museum.Model.Root!.MoneyEtList, m => m.Type == MoneyType.MONEY_BAG);
        }
    }

    /// <summary>What the opening draws.</summary>
    public sealed class Shows
    {
        [Fact]
        public void The_coin_bag_is_drawn_on_screen()
        {
            // Room coins draw only inside the screen's mask; without one they were invisible.
            using var rig = Launch();
            rig.Run(2f);
            // The skip only saves time here, as the last step lays the bag either way.
            Tutorial.OnSkipOpening();
            rig.Run(3f);
            var bag = Assert.Single(Museum.Model.Root!.MoneyEtList, m => m.Type == MoneyType.MONEY_BAG);
            // The screen is captured with the bag and again with its renderers off. No frame is
            // run in between, so nothing else has moved and the differing pixels belong to the
            // bag.
            var with = rig.Engine.Screen.Capture();
            foreach (var r in ((Behaviour)bag.Target!).GameObject.GetComponentsInChildren<SpriteRenderer>())
            {
                r.Enabled = false;
            }

            var without = rig.Engine.Screen.Capture();
            int changed = 0;
            // Four bytes make a pixel. Red, green and blue are compared and alpha is left out, and
            // a pixel counts once however many of its colours differ.
            for (int i = 0; i < with.Rgba.Length; i += 4)
            {
                if (with.Rgba[i] != without.Rgba[i] || with.Rgba[i + 1] != without.Rgba[i + 1] || with.Rgba[i + 2] != without.Rgba[i + 2])
                {
                    changed++;
                }
            }

            Assert.True(changed > 100, $"{changed} pixels of the bag on screen");
        }

        [Fact]
        public void The_pointer_bounces_twice_then_rests_and_an_early_show_survives_its_waking()
        {
            using var rig = Launch(playOpening: false);
            var point = GameTutorialPoint.Create(GameReference.Instance!.UI!.Transform, 9, Vector2.Zero, SortingLayerName.UI, 0);
            var hand = point._pointRdr!;
            // Shown before its first frame has run. The frame of zero length then lets it wake
            // without moving time on, and waking must not hide it again.
            point.Show(true);
            rig.Host.Step(0f);
            Assert.True(point.Visible);
            Assert.True(point.GameObject.ActiveSelf);
            (float At, float Y, float Scale)[] expected = [(0.3f, -8f, 1f), (0.6f, 0f, 1.2f), (0.9f, -8f, 1f), (1.2f, 0f, 1.2f), (1.8f, 0f, 1.2f), (2.5f, -8f, 1f)];
            float t = 0f;
            foreach (var (at, y, scale) in expected)
            {
                // The table holds times from the start, so only the difference to the last one is
                // run.
                rig.Run(at - t);
                t = at;
                Assert.Equal(y, hand.LocalPosition.Y, 1);
                Assert.Equal(scale, hand.LocalScale.X, 2);
            }

            point.Hide(true);
            Assert.False(point.GameObject.ActiveSelf);
        }
    }
}

/// <summary>
/// Looks up the opening's art by name in a bare engine, without launching a game, so a misspelt or
/// missing name shows up here rather than in the middle of the long run.
/// </summary>
public sealed class OpeningArtTests
{
    [Fact]
    public void Every_sprite_and_state_the_opening_asks_for_exists()
    {
        var engine = TestEngine.Create();
        // Missing names are gathered in a list first, so one failure shows them all.
        var missing = OpeningArt.SpriteNames().Where(n => engine.Sprites.Get(OpeningArt.ATLAS, n) == null).ToList();
        Assert.Empty(missing);

        var balloon = OpeningArt.Balloon();
        Assert.NotNull(balloon.GetState(OpeningArt.BALLOON_STATE));
        var stands = MuseumAnimations.Stands();
        // These are the two stand states that the opening passes through, unbuilt and finished.
        Assert.All(new[] { 1, 2 }, v => Assert.NotNull(stands.GetState(GameStand.StateName(StandType.TYPE_2, v))));
        var door = MuseumAnimations.Door();
        Assert.All(new[] { GameMuseum.DOOR_STATE, GameMuseum.DOOR_OPEN_STATE, GameMuseum.DOOR_KEEP_STATE }, st => Assert.NotNull(door.GetState(st)));
    }
}
