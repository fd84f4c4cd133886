using Stratum.Engine.Composition;
namespace Stratum.Engine.SceneGraph;

/// <summary>
/// Holds Awake and OnEnable of objects made inside the scope until it ends, so that a builder can
/// wire references between its objects first.
/// </summary>
public readonly struct HookDeferral : IDisposable
{
    private readonly GameEngine? _engine;
    private readonly GameEngine? _previous;

    internal HookDeferral(GameEngine engine, GameEngine? previous)
    {
        _engine = engine;
        _previous = previous;
    }

    public void Dispose() => _engine?.EndDeferral(_previous);
}
