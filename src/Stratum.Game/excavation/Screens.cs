namespace Stratum.Game;

/// <summary>The dig screen, a permanent screen of the game scene; built by its own subsystem.</summary>
public class GameResearchDialog : GameDialog
{
}
