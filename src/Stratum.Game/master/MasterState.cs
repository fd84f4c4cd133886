using Stratum.Engine;
using Stratum.Game.Foundation;

namespace Stratum.Game.Master;

/// <summary>What the tables keep per game: the pinned random source, the collection book hook and the piece cache.</summary>
public sealed class MasterState
{
    public static MasterState Current => GameContext.Current.State<MasterState>();

    /// <summary>A fixed generator for tests; none draws through the game-wide reseeding random.</summary>
    public Func<IRandomGenerator>? Random { get; set; }

    /// <summary>The collection book as the game runs it; installed by the save data once it exists.</summary>
    public Func<IPieceProgress?> Progress { get; set; } = static () => null;

    internal Dictionary<int, PieceEntity> Pieces { get; } = new();

    internal bool IsPiecesBuilt { get; set; }
}
