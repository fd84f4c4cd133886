using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Rendering;

/// <summary>What a scene's build sets of the main camera: where it looks, how far and on what colour (the viewport is the host's).</summary>
internal sealed class CameraView(Graphics graphics) : ISharedSceneState
{
    private sealed record View(System.Numerics.Vector2 Position, float OrthographicSize, Color Background);

    public object Save()
    {
        var c = graphics.MainCamera;
        return new View(c.Position, c.OrthographicSize, c.BackgroundColor);
    }

    public void Restore(object saved)
    {
        var v = (View)saved;
        var c = graphics.MainCamera;
        c.Position = v.Position;
        c.OrthographicSize = v.OrthographicSize;
        c.BackgroundColor = v.Background;
    }
}
