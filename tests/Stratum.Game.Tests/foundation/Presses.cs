using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;

namespace Stratum.Game.Tests.Foundation;

/// <summary>Pointer presses fed to an engine that runs without a host, as a finger makes them.</summary>
public static class Presses
{
    /// <summary>Down at the middle of the collider, a frame, up, a frame.</summary>
    public static void Press(GameEngine engine, Collider2D collider, float dt = 1f / 60f)
    {
        var at = engine.Pointer.WorldToScreen(collider.Bounds.Center);
        engine.Input.FeedPointerDown(at);
        engine.Frame(dt);
        engine.Input.FeedPointerUp(at);
        engine.Frame(dt);
    }
}
