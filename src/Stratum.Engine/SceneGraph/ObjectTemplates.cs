using Stratum.Engine.Composition;
namespace Stratum.Engine.SceneGraph;

/// <summary>
/// Object templates by resource path ("Prefabs/Dialog/ConfigDialog"). A template is a builder that
/// makes the object under the given parent; its hooks run as for a loaded template: Awake and
/// OnEnable once the whole object is built, before <see cref="Instantiate"/> returns, Start in the next Start phase.
/// </summary>
public sealed class ObjectTemplates
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Func<Transform?, GameObject>> _builders = new(StringComparer.Ordinal);

    internal ObjectTemplates(GameEngine engine) => _engine = engine;

    public void Register(string path, Func<Transform?, GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[path] = builder;
    }

    public bool Exists(string path) => path != null && _builders.ContainsKey(path);

    /// <summary>A new object from the template at <paramref name="path"/>, or none with one error logged when there is none.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (path == null || !_builders.TryGetValue(path, out var build))
        {
            _engine.Log.Error($"ObjectTemplates: no object template at \"{path}\".");
            return null;
        }

        GameObject obj;
        using (_engine.DeferHooks())
        {
            obj = build(parent);
            if (!ReferenceEquals(obj.Transform.Parent, parent))
            {
                obj.Transform.SetParent(parent, worldPositionStays: false);
            }
        }

        return obj;
    }

    /// <summary>The component T of a new object from the template, or none when the template or the component is missing.</summary>
    public T? Instantiate<T>(string path, Transform? parent = null) where T : class
    {
        var obj = Instantiate(path, parent);
        if (obj == null)
        {
            return null;
        }

        var c = obj.GetComponent<T>();
        if (c == null)
        {
            _engine.Log.Error($"ObjectTemplates: template \"{path}\" has no {typeof(T).Name}.");
        }

        return c;
    }
}
