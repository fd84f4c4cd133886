namespace Stratum.Game;

/// <summary>The opening and tutorial-hint controller; built by its own subsystem.</summary>
public class GameTutorial : ObjectBase
{
}

/// <summary>The holder of native overlays; built by its own subsystem.</summary>
public class NativeUI : ObjectBase
{
}
