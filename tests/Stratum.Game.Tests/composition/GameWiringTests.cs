/*
 * Starts the game through StartupRig and checks that GameWiring finds the links between features
 * connected. GameWiringTests drives the loading scene into the game scene, then tries the failing
 * case with a bare GameReference. SceneWiringTests opens the other scenes by name: Scenes builds
 * the list from a short-lived engine, the three nested classes take a third each, and all pass the
 * name on to Starts. GameReference.Instance and DataManager.Instance are static, so each test
 * reads them only while its own rig is alive.
 */
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.Composition;

/// <summary>The game as the executable starts it gives every feature the real neighbours it needs.</summary>
public sealed class GameWiringTests
{
    [Fact]
    public void The_game_started_from_the_loading_scene_misses_no_neighbour()
    {
        using var rig = new StartupRig();
        rig.Start();
        // The limit of 600 frames makes a load that never ends fail at the scene assertion below
        // instead of hanging the run.
        for (int i = 0; i < 600 && rig.SceneName != GameScenes.GameScene; i++)
        {
            rig.Host.Step();
        }

        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
        }

        Assert.Equal(GameScenes.GameScene, rig.SceneName);
        var reference = GameReference.Instance!;
        Assert.Empty(GameWiring.Missing(rig.Engine, reference));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.StartsWith("The game cannot start", StringComparison.Ordinal));
        Assert.True(reference.UI!.IsInit);

        // The economy's museum and the screenshot's scale are the game scene's own, not a stand-in's.
        var links = EconomyLinks.Of(rig.Engine);
        // Assert.Same compares references, so an equal copy of the museum model would fail.
        Assert.Same(reference.Museum!.Model, links.Museum);
        Assert.Equal(reference.UI.Transform.LossyScale.X, links.Hud.UiScale);
        // The UI's toggle has to reach the Game object: the first call sets IsPauseMuseum and the
        // second clears it, so a call that could only set the flag would fail.
        reference.UI.OnTogglePause();
        Assert.True(reference.Game!.IsPauseMuseum);
        reference.UI.OnTogglePause();
        Assert.False(reference.Game.IsPauseMuseum);
    }

    [Fact]
    public void Without_its_neighbours_the_game_names_them_in_one_line_and_quits()
    {
        using var rig = new StartupRig();
        bool quit = false;
        // Subscribed before Check, because the quit request is an event raised during that call.
        rig.Engine.Platform.QuitRequested += () => quit = true;
        rig.Engine.MakeCurrent();
        var reference = new GameObject("GameReference").AddComponent<GameReference>();

        Assert.False(GameWiring.Check(rig.Engine, reference));
        Assert.True(quit);
        // Single demands one entry however many neighbours are missing; the loop below then looks
        // for each name inside that same message.
        var line = Assert.Single(rig.Log.Entries, e => e.Message.StartsWith("The game cannot start", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        foreach (var name in new[] { "EconomyLinks.Hud", "EconomyLinks.Rooms", "StudySeams.Gauge", "MuseumState.Map", "HudSeams.Tutorial" })
        {
            Assert.Contains(name, line.Message, StringComparison.Ordinal);
        }

        // The exception names Rooms although Museum was read: the museum is reached by way of
        // Rooms.
        var museum = Assert.Throws<MissingNeighbourException>(() => EconomyLinks.Of(rig.Engine).Museum);
        Assert.Equal("EconomyLinks.Rooms is not connected", museum.Message);
    }
}

/// <summary>Every scene the executable can open starts with the neighbours its features need.</summary>
public static class SceneWiringTests
{
    /// <summary>Every <paramref name="parts"/>-th scene from <paramref name="part"/>: the scenes start in several classes, side by side.</summary>
    public static TheoryData<string> Scenes(int part, int parts)
    {
        using var rig = new StartupRig();
        // A dig name counts when a digit follows the prefix. Skip(1) keeps the first such name out
        // of the set of exclusions, so one dig is still tested.
        var names = rig.Engine.Scenes.Names.ToList();
        // One scene per kind: the dig of one display stands for them all.
        var dig = names.Where(n => n.StartsWith(ExcavationComposition.DIG_SCENE_PREFIX, StringComparison.Ordinal) && n.Length > ExcavationComposition.DIG_SCENE_PREFIX.Length && char.IsDigit(n[ExcavationComposition.DIG_SCENE_PREFIX.Length])).Skip(1).ToHashSet();
        // The index is taken after the filtering, so the remainders split the list with no gap or
        // overlap: of 7 names, part 0 gets 0, 3 and 6, part 1 gets 1 and 4, part 2 gets 2 and 5.
        return new TheoryData<string>(names.Where(n => !dig.Contains(n) && n != GameScenes.LoadScene).Where((_, i) => i % parts == part));
    }

    /// <summary>
    /// xUnit runs the tests of one class one after another, hence the split by class. The divisor 3
    /// must be the same in all the nested classes and equal their number, or scenes are missed or
    /// run twice.
    /// </summary>
    public sealed class First
    {
        [Theory]
        [MemberData(nameof(Scenes), 0, 3, MemberType = typeof(SceneWiringTests))]
        public void The_scene_starts_without_a_missing_neighbour(string scene) => Starts(scene);
    }

    public sealed class Second
    {
        [Theory]
        [MemberData(nameof(Scenes), 1, 3, MemberType = typeof(SceneWiringTests))]
        public void The_scene_starts_without_a_missing_neighbour(string scene) => Starts(scene);
    }

    public sealed class Third
    {
        [Theory]
        [MemberData(nameof(Scenes), 2, 3, MemberType = typeof(SceneWiringTests))]
        public void The_scene_starts_without_a_missing_neighbour(string scene) => Starts(scene);
    }

    private static void Starts(string scene)
    {
        using var rig = new StartupRig();
        // The scene is opened directly, with no loading scene ahead of it, so the data status and
        // the base data are set by hand before rig.Start.
        DataManager.Status = DataManagerStatus.SUCCESS;
        DataManager.Instance.Load(DataType.BASE);
        rig.Start(scene);
        rig.Run(3f);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("is not connected", StringComparison.Ordinal) || e.Message.StartsWith("The game cannot start", StringComparison.Ordinal));
        // A scene with no GameReference, or with one that has no UI, is judged by the log alone.
        if (GameReference.Instance is { UI: not null } reference)
        {
            Assert.Empty(GameWiring.Missing(rig.Engine, reference));
        }
    }
}
