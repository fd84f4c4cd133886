using System.Numerics;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Base of everything drawn: an enable switch, a sorting layer and order, a sprite-mask interaction and
/// a material. Renderers are plain components, so pausing a subtree's behaviours leaves them drawn.
/// </summary>
public abstract class Renderer : Component
{
    private readonly SortingLayerProperty _layer;
    private Material? _sharedMaterial;
    private Material? _instanceMaterial;

    protected Renderer()
    {
        _layer = new SortingLayerProperty(this);
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Order of creation; breaks ties between equal sorting orders the same way every frame.</summary>
    public long Serial { get; private set; }

    // Counted per engine, so a game's ties break the same way whatever other games run beside it.
    private protected override void OnAttached() => Serial = Engine.NextSerial();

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
