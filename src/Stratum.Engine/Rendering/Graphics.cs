namespace Stratum.Engine.Rendering;

/// <summary>The engine's drawing state: the main camera and the frame's draw list.</summary>
public sealed class Graphics
{
    public Camera MainCamera { get; set; } = new();

    /// <summary>What the frame draws, rebuilt every frame.</summary>
    public DrawList Frame { get; } = new();

    /// <summary>Fills <see cref="Frame"/> from the scene; set by the scene's renderer collection.</summary>
    public Action<DrawList>? Collector { get; set; }

    /// <summary>Clears and refills the frame's draw list, sorted.</summary>
    public DrawList Collect()
    {
        Frame.Clear();
        Collector?.Invoke(Frame);
        Frame.Sort();
        return Frame;
    }
}
