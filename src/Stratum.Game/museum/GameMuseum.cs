namespace Stratum.Game;

/// <summary>The museum root; built by its own subsystem.</summary>
public class GameMuseum : ObjectBase
{
}
