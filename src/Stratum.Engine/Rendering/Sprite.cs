using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// A picture cut from a texture. Atlas sprites are shared assets; sprites made by <see cref="Create"/>
/// are run-time sprites, destroyed by whoever releases them.
/// </summary>
public sealed class Sprite : IDestroyable
{
    public Sprite(Texture texture, TexRect rect, Vector2 pivot, float pixelsPerUnit, SliceBorder border = default, string name = "", bool isRuntime = false)
    {
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
        IsRuntime = isRuntime;
    }

    /// <summary>A run-time sprite over part of a texture; pivot normalised from the rect's bottom-left.</summary>
    public static Sprite Create(Texture texture, TexRect rect, Vector2 pivot, float pixelsPerUnit, SliceBorder border = default, string name = "") =>
        new(texture, rect, pivot, pixelsPerUnit, border, name, isRuntime: true);

    public Texture Texture { get; }
    public TexRect Rect { get; }

    /// <summary>Normalised from the sprite's bottom-left: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }
    public SliceBorder Border { get; }
    public string Name { get; }
    public bool IsRuntime { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds at scale 1 relative to the pivot: minimum corner and size.</summary>
    public (Vector2 min, Vector2 size) LocalBounds => (-Pivot * Size, Size);

    /// <summary>Destroys a run-time sprite; an asset sprite is never destroyed this way.</summary>
    public void Destroy()
    {
        if (IsRuntime)
        {
            IsDestroyed = true;
        }
    }

    public override string ToString() => $"Sprite({Name})";
}
