using Stratum.Engine;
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
    }
}
