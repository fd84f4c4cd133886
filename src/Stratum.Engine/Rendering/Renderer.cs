using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Base of everything drawn: an enable switch, a sorting layer and order, a sprite-mask interaction and
/// a material. Renderers are plain components, so pausing a subtree's behaviours leaves them drawn.
/// </summary>
public abstract class Renderer : Component
{
    private static long _nextSerial;
    private readonly SortingLayerProperty _layer;
    private Material? _sharedMaterial;
    private Material? _instanceMaterial;

    protected Renderer()
    {
        Serial = Interlocked.Increment(ref _nextSerial);
        _layer = new SortingLayerProperty(this);
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Order of creation; breaks ties between equal sorting orders the same way every frame.</summary>
    public long Serial { get; }

    public int SortingLayerId
    {
        get => _layer.Id;
        set => _layer.Id = value;
    }

    /// <summary>Layer by name; an unknown name selects the fallback layer (Default).</summary>
    public string SortingLayerName
    {
        get => _layer.Name;
        set => _layer.Name = value;
    }

    public int SortingOrder { get; set; }

    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The material shared with other renderers; none draws plainly.</summary>
    public Material? SharedMaterial
    {
        get => _instanceMaterial ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instanceMaterial = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use; changing it touches no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (_instanceMaterial == null)
            {
                _instanceMaterial = _sharedMaterial != null ? new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" } : new Material("Sprite (Instance)");
            }

            return _instanceMaterial;
        }
        set
        {
            _instanceMaterial = value;
        }
    }

    /// <summary>Whether drawing this frame would show it (enabled, on an active object, not destroyed).</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public SortKey Key(int sub = 0) => new(_layer.Order, SortingOrder, Serial, sub);

    public SortPoint Point => new(_layer.Order, SortingOrder);

    /// <summary>Adds this renderer's quads for the frame.</summary>
    protected internal abstract void Collect(DrawList list, in Matrix3x2 world, float deltaTime);

    /// <summary>Called by the frame's sweep once this renderer is destroyed.</summary>
    protected internal virtual void Release()
    {
    }

    /// <summary>Tracks the renderer for <see cref="Release"/> when it is destroyed.</summary>
    protected void WatchForRelease()
    {
        if (!IsDestroyed)
        {
            Engine.SceneRendering.Watch(this);
        }
    }
}

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice: stretched to <see cref="SpriteRenderer.Size"/> with its borders kept.</summary>
    Sliced,
}

/// <summary>Draws one sprite.</summary>
public sealed class SpriteRenderer : Renderer, IAnimationPropertySource
{
    private Sprite? _sprite;
    private Vector2 _size = Vector2.One;

    public Sprite? Sprite
    {
        get => _sprite is { IsDestroyed: true } ? null : _sprite;
        set
        {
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
            var min = -pivot * size;
            return Geometry.TransformedBounds(Transform.WorldMatrix, min, min + size);
        }
    }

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

/// <summary>
/// Clips masked sprites to its sprite's shape (texels above the alpha cut-off). With a custom range it acts
/// only on sprites sorted after its back point and up to its front point; without one, on every masked sprite.
/// </summary>
public sealed class SpriteMask : Component
{
    private static long _nextSerial;
    private readonly SortingLayerProperty _frontLayer, _backLayer;

    public SpriteMask()
    {
        Serial = Interlocked.Increment(ref _nextSerial);
        _frontLayer = new SortingLayerProperty(this);
        _backLayer = new SortingLayerProperty(this);
    }

    public long Serial { get; }
    public bool Enabled { get; set; } = true;
    public Sprite? Sprite { get; set; }
    public float AlphaCutoff { get; set; } = 0.2f;
    public bool IsCustomRangeActive { get; set; }

    public int FrontSortingLayerId
    {
        get => _frontLayer.Id;
        set => _frontLayer.Id = value;
    }

    public int FrontSortingOrder { get; set; }

    public int BackSortingLayerId
    {
        get => _backLayer.Id;
        set => _backLayer.Id = value;
    }

    public int BackSortingOrder { get; set; }

    public SortPoint Back => IsCustomRangeActive ? new SortPoint(_backLayer.Order, BackSortingOrder) : SortPoint.Min;
    public SortPoint Front => IsCustomRangeActive ? new SortPoint(_frontLayer.Order, FrontSortingOrder) : SortPoint.Max;

    internal void Collect(DrawList list)
    {
        if (Sprite is { IsDestroyed: false } s && !s.Texture.IsDestroyed)
        {
            list.AddMask(DrawList.MakeMask(s, Transform.WorldMatrix, AlphaCutoff, Back, Front, Serial));
        }
    }
}

/// <summary>One line of bitmap-font text (labels outside the UI toolkit, such as a loading status line).</summary>
public sealed class TextRenderer : Renderer
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private string _text = "";
    private BitmapFont? _font;
    private Vector2 _anchor = new(0.5f, 0.5f);
    private float _scale = 1f;
    private bool _dirty = true;

    public BitmapFont? Font
    {
        get => _font;
        set
        {
            _font = value;
            _dirty = true;
        }
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _dirty = true;
        }
    }

    /// <summary>The point of the text's box at the object's origin: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _dirty = true;
        }
    }

    /// <summary>Multiplies the font's size.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            _dirty = true;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the laid-out line in local units.</summary>
    public Vector2 Size { get; private set; }

    private void Layout()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        if (_font == null)
        {
            _glyphs.Clear();
            Size = Vector2.Zero;
            return;
        }

        Size = TextLayout.Layout(_font, _text, _anchor, _scale, _glyphs);
    }

    protected internal override void Collect(DrawList list, in Matrix3x2 world, float deltaTime)
    {
        Layout();
        if (_font == null || _font.Page.IsDestroyed)
        {
            return;
        }

        var item = new DrawItem { Texture = _font.Page, Color = Color, Material = SharedMaterial, Mask = MaskInteraction == MaskInteraction._Parent ? MaskInteraction.None : MaskInteraction, RateColor = Color.White };
        if (SharedMaterial is { } m)
        {
            item.Blend = m.Blend;
            (item.ColorRate, item.RateColor) = m.Tint;
        }

        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            item.Key = Key(i);
            DrawList.SetQuad(ref item, world, g.Min, g.Max, g.Rect.X, g.Rect.Y, g.Rect.X + g.Rect.Width, g.Rect.Y + g.Rect.Height, false, false);
            list.Add(item);
        }
    }
}

/// <summary>
/// Bursts and streams of sprite particles (dust, confetti) in world space. Particles move in the frame's
/// render step, on game time unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private ParticleSimulation? _sim;

    public ParticleSettings Settings { get; } = new();
    public Sprite? Sprite { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>Stopped systems keep their particles in place while paused.</summary>
    public bool IsPaused { get; private set; }

    public bool IsPlaying => _sim is { IsAlive: true } && !IsPaused;
    public int ParticleCount => _sim?.Count ?? 0;

    /// <summary>Seed of the particles' own generator; none draws one from the engine's generator.</summary>
    public int? Seed { get; set; }

    private ParticleSimulation Simulation => _sim ??= new ParticleSimulation(Settings, Engine.Random.Create(Seed ?? Engine.Random.Range(0, int.MaxValue)));

    public void Play()
    {
        IsPaused = false;
        Simulation.Play(Origin);
    }

    public void Stop(bool clear = false) => _sim?.Stop(clear);

    public void Pause() => IsPaused = true;

    public void Emit(int count) => Simulation.Emit(count, Origin);

    /// <summary>Advances by hand (tests, or a paused game that still wants its effects).</summary>
    public void Simulate(float seconds) => _sim?.Step(seconds, Origin);

    private Vector2 Origin => Transform.WorldMatrix.Translation;

    protected internal override void Collect(DrawList list, in Matrix3x2 world, float deltaTime)
    {
        if (_sim == null)
        {
            return;
        }

        if (!IsPaused)
        {
            _sim.Step(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : deltaTime, world.Translation);
        }

        var sprite = Sprite;
        if (sprite == null || sprite.Texture.IsDestroyed)
        {
            return;
        }

        var particles = _sim.Particles;
        var baseSize = sprite.Size;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var (color, size) = _sim.Look(p);
            float sx = baseSize.X > 0 ? size / MathF.Max(baseSize.X, baseSize.Y) : size;
            var m = Matrix3x2.CreateScale(sx) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position);
            list.AddSprite(sprite, m, color, false, false, SharedMaterial, Key(i), MaskInteraction);
        }
    }
}

/// <summary>Makes the main camera follow this object's position.</summary>
public sealed class SceneCamera : Component
{
    public Camera Camera => Engine.Graphics.MainCamera;

    public float OrthographicSize
    {
        get => Camera.OrthographicSize;
        set => Camera.OrthographicSize = value;
    }

    internal void Sync() => Camera.Position = Transform.WorldMatrix.Translation;
}

/// <summary>Small 2D geometry helpers.</summary>
public static class Geometry
{
    /// <summary>Axis-aligned bounds of a local rectangle through a transform.</summary>
    public static (Vector2 min, Vector2 max) TransformedBounds(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
