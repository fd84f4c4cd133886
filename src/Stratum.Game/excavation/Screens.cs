namespace Stratum.Game;

/// <summary>The collection book, a permanent screen of the game scene; built by its own subsystem.</summary>
public class GameCollectionDialog : GameDialog
{
}
