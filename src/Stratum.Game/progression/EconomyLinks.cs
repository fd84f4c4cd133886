using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;

namespace Stratum.Game.Progression;

/// <summary>
/// What the economy, stand and reward screens need of the heads-up display and the museum scene, given
/// where the game is composed (a try-it scene or a test gives its stand-ins).
/// </summary>
public sealed class EconomyLinks : NeighbourSet
{
    /// <summary>The museum's models, those of the museum scene given as <see cref="Rooms"/>.</summary>
    public MuseumModel Museum => Rooms.Model;

    /// <summary>The heads-up display: its money gauge, tab bar, skip button and item pictures.</summary>
    [Neighbour]
    public IHeadsUp Hud
    {
        get => Need<IHeadsUp>();
        set => Give(value);
    }

    /// <summary>The museum scene: its room moves, the build's view lock, its pause.</summary>
    [Neighbour]
    public IMuseumRooms Rooms
    {
        get => Need<IMuseumRooms>();
        set => Give(value);
    }

    /// <summary>Plays the roulette's rewarded video and, when watched, spins the roulette.</summary>
    public Action RunRoulette { get; set; } = static () => GameReference.Instance?.GetRewardDialog(true)?.RunRouletteReward();

    public static EconomyLinks Of(GameEngine engine) => GameContext.Of(engine).State<EconomyLinks>();
}
