using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>A scene object drawn by one sprite renderer; a sprite made at run time lives exactly as long as it.</summary>
public class ObjectRenderer : ObjectBase
{
    public const string PREFAB = "Prefabs/World/ObjectRendererPrefab";

    private SpriteRenderer? _renderer;

    public SpriteRenderer? Renderer
    {
        get
        {
            if (_renderer == null || _renderer.IsDestroyed)
            {
                _renderer = GetComponent<SpriteRenderer>();
            }

            return _renderer;
        }
    }

    /// <summary>A new object from the renderer template under <paramref name="parent"/>, showing <paramref name="spr"/>.</summary>
    public static ObjectRenderer Create(Sprite? spr, Transform? parent)
    {
        var obj = Vestrana.Utils.Load(PREFAB, parent);
        var or = obj.GetComponent<ObjectRenderer>() ?? throw new InvalidOperationException($"ObjectRenderer: template \"{PREFAB}\" has no ObjectRenderer.");
        or.Init();
        var r = or.Renderer;
        r.DestroySprite();
        if (r != null)
        {
            r.Sprite = spr;
        }

        return or;
    }

    protected override void OnDestroy() => Renderer.DestroySprite();
}
