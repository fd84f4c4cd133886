/*
 * Holds a sprite with its tint, flips and size, and turns them into draw list entries when Collect
 * runs. Reads go through the Sprite property, which hides a destroyed sprite, so drawing, bounds
 * and animation treat it as no sprite. DrawMode decides whether the stored size or the sprite's
 * own size counts. Animation reaches the same public properties through the getter and setter
 * pairs that BindProperty builds. Release ends by destroying a sprite made at run time.
 */
using System.Numerics;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Rendering;

/// <summary>Draws one sprite.</summary>
public sealed class SpriteRenderer : Renderer, IAnimationPropertySource
{
    private Sprite? _sprite;
    private Vector2 _size = Vector2.One;

    public Sprite? Sprite
    {
        // The field may still point to a sprite destroyed elsewhere, so the check runs on each
        // read.
        get => _sprite is { IsDestroyed: true } ? null : _sprite;
        set
        {
            // Assigning only swaps the reference; the sprite held before is not destroyed.
            _sprite = value;
            if (value is { IsRuntime: true })
            {
                WatchForRelease();
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in local units: set for the sliced mode; in the simple mode the sprite's own size.</summary>
    public Vector2 Size
    {
        // The setter always stores, but in simple mode the stored value shows only while no sprite
        // is held. With a 2x1 sprite, setting (5, 5) still reads (2, 1) until DrawMode becomes
        // Sliced.
        get => DrawMode == SpriteDrawMode.Simple && Sprite != null ? Sprite.Size : _size;
        set => _size = value;
    }

    /// <summary>Destroys the held sprite when it was made at run time, then holds none.</summary>
    public void ReleaseSprite()
    {
        if (_sprite is { IsRuntime: true })
        {
            _sprite.Destroy();
        }

        _sprite = null;
    }

    protected internal override void Release() => ReleaseSprite();

    protected internal override void Collect(DrawList list, in Matrix3x2 world, float deltaTime)
    {
        var sprite = Sprite;
        // The texture has its own lifetime, so a live sprite can outlast it.
        if (sprite == null || sprite.Texture.IsDestroyed)
        {
            return;
        }

        if (DrawMode == SpriteDrawMode.Sliced)
        {
            list.AddSliced(sprite, _size, world, Color, FlipX, FlipY, SharedMaterial, Key(), MaskInteraction);
        }
        else
        {
            list.AddSprite(sprite, world, Color, FlipX, FlipY, SharedMaterial, Key(), MaskInteraction);
        }
    }

    /// <summary>World rectangle of the drawn sprite (axis-aligned around its corners).</summary>
    public (Vector2 min, Vector2 max) WorldBounds
    {
        get
        {
            var size = Size;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            // A pivot of (0.5, 0.5) and a size of (2, 1) give corners (-1, -0.5) and (1, 0.5)
            // before the world matrix applies. Without a sprite the pivot is the centre.
            var min = -pivot * size;
            return Geometry.TransformedBounds(Transform.WorldMatrix, min, min + size);
        }
    }

    /// <summary>
    /// An unknown name gives null. Float keys drive switches by a threshold, so 0.5 and above is
    /// true, and the sorting order rounds to the nearest integer, halves to the even one (2.5 gives
    /// 2).
    /// </summary>
    public AnimationProperty? BindProperty(string property) => property switch
    {
        "sprite" => AnimationProperty.Reference(() => Sprite, v => Sprite = v as Sprite),
        "color" => AnimationProperty.Reference(() => Color, v =>
        {
            if (v is Color c)
            {
                Color = c;
            }
        }),
        "color.r" => AnimationProperty.Float(() => Color.R, v => Color = Color with { R = v }),
        "color.g" => AnimationProperty.Float(() => Color.G, v => Color = Color with { G = v }),
        "color.b" => AnimationProperty.Float(() => Color.B, v => Color = Color with { B = v }),
        "color.a" => AnimationProperty.Float(() => Color.A, v => Color = Color with { A = v }),
        "size.x" => AnimationProperty.Float(() => Size.X, v => Size = Size with { X = v }),
        "size.y" => AnimationProperty.Float(() => Size.Y, v => Size = Size with { Y = v }),
        "flipX" => AnimationProperty.Float(() => FlipX ? 1f : 0f, v => FlipX = v >= 0.5f),
        "flipY" => AnimationProperty.Float(() => FlipY ? 1f : 0f, v => FlipY = v >= 0.5f),
        "enabled" => AnimationProperty.Float(() => Enabled ? 1f : 0f, v => Enabled = v >= 0.5f),
        "sortingOrder" => AnimationProperty.Float(() => SortingOrder, v => SortingOrder = (int)MathF.Round(v)),
        _ => null,
    };
}
