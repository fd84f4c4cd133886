using Stratum.Engine.Composition;
namespace Stratum.Engine.SceneGraph;

/// <summary>
/// A node of a scene: a name, an active switch, a transform and components.
/// Made in the current engine's active scene, or under <c>parent</c> in the parent's scene.
/// </summary>
public sealed class GameObject : IDestroyable
{
    internal readonly List<Component> Components = new(2);
    internal bool ActiveInHierarchyState;
    internal bool DestroyQueued;
    internal bool Destroying;
    private bool _activeSelf = true;

    public GameObject(string name, Transform? parent = null)
        : this(parent?.Engine ?? GameEngine.Current, name, parent)
    {
    }

    internal GameObject(GameEngine engine, string name, Transform? parent)
    {
        Engine = engine;
        Name = name ?? "";
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        if (parent != null && !parent.IsDestroyed)
        {
            Scene = parent.GameObject.Scene;
            parent.AddChild(Transform);
            ActiveInHierarchyState = parent.GameObject.ActiveInHierarchyState;
        }
        else
        {
            Scene = engine.Scenes.ActiveScene;
            Scene.AddRoot(this);
            ActiveInHierarchyState = true;
        }
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    /// <summary>A free number for grouping objects (for example by drawing layer).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyState && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        Engine.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed || Destroying)
        {
            throw new InvalidOperationException($"AddComponent<{typeof(T).Name}> on destroyed object \"{Name}\".");
        }

        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        var c = new T();
        c.Attach(this);
        Components.Add(c);
        if (c is Behaviour b)
        {
            Engine.RegisterBehaviour(b);
            if (ActiveInHierarchyState)
            {
                Engine.ActivateBehaviour(b);
            }
        }

        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result;
    }

    /// <summary>Appends every T on this object and below it, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>The first T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children in the cleanup phase of this frame (between frames: of the next one).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            obj.Engine.QueueDestroy(obj);
        }
    }

    /// <summary>Destroys the component in this frame's cleanup phase.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && !component.IsDestroyed)
        {
            component.Engine.QueueDestroy(component);
        }
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            obj.Engine.DestroyNow(obj);
        }
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component != null && !component.IsDestroyed)
        {
            component.Engine.DestroyNow(component);
        }
    }

    /// <summary>Keeps a root object (and its children) when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.Transform.Parent != null)
        {
            obj.Engine.Log.Warning($"GameObject: DontDestroyOnLoad only works for root objects (\"{obj.Name}\" has a parent).");
            return;
        }

        obj.Engine.Scenes.MoveToPersistent(obj);
    }

    public override string ToString() => Name;
}
