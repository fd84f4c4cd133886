namespace Stratum.Engine.SceneGraph;

/// <summary>A set of root objects. One scene is active; another holds the objects kept across loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False once another scene has replaced this one.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public List<GameObject> GetRootGameObjects() => new(_roots);

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(_roots);

    internal void AddRoot(GameObject obj)
    {
        obj.Transform.SetSceneRecursive(this);
        _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    public override string ToString() => Name;
}
