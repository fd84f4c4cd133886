using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>One alpha over all sprites of a subtree.</summary>
public sealed class SpriteGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            GetRendererList().Alpha(value);
        }
    }

    /// <summary>The object's own sprite renderer, then the active ones of its subtree.</summary>
    public List<SpriteRenderer> GetRendererList() => GetComponentsInChildren<SpriteRenderer>();

    protected override void Awake() => GetRendererList().Alpha(_alpha);
}
