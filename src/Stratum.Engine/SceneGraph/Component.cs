/*
 * Ties a component to its scene object and forwards lookups, transform and engine access to that
 * object. Attach supplies the owner after construction, so a derived constructor or field
 * initializer that reads GameObject, or anything reached through it, throws.
 */
using Stratum.Engine.Composition;

namespace Stratum.Engine.SceneGraph;

/// <summary>A part of a scene object. Made only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : IDestroyable
{
    /// <summary>
    /// Set only by Attach and not cleared on destruction, so a destroyed component still reaches
    /// its object and engine.
    /// </summary>
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public GameEngine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;

    internal bool IsAttached => _gameObject != null;

    internal void Attach(GameObject owner)
    {
        // The owner must be set before the hook runs, because OnAttached may use Engine.
        _gameObject = owner;
        OnAttached();
    }

    /// <summary>Runs once the component knows its object, and so its engine.</summary>
    private protected virtual void OnAttached()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Reads the field, since the property would throw while detached.
    /// </summary>
    public override string ToString() => $"{GetType().Name} ({_gameObject?.Name ?? "detached"})";
}
