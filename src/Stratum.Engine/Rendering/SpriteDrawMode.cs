namespace Stratum.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice: stretched to <see cref="SpriteRenderer.Size"/> with its borders kept.</summary>
    Sliced,
}
