/*
 * Searches the active scene first and the persistent scene second, root by root. Find compares
 * names through its own recursive walk, while the type lookups leave the walk below each root to
 * the component search of GameObject. A single lookup stops at its first hit and gives null when
 * there is none.
 */
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Composition;

/// <summary>Lookups over the loaded scenes: the active one, then the objects kept across loads.</summary>
public sealed partial class GameEngine
{
    /// <summary>The first object with this name, depth first; inactive objects only when asked.</summary>
    public GameObject? Find(string name, bool includeInactive = false, bool ignoreCase = false)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return FindIn(Scenes.ActiveScene, name, includeInactive, comparison)
            ?? FindIn(Scenes.Persistent, name, includeInactive, comparison);
    }

    private static GameObject? FindIn(Scene scene, string name, bool includeInactive, StringComparison comparison)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            var found = FindBelow(root, name, includeInactive, comparison);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindBelow(GameObject obj, string name, bool includeInactive, StringComparison comparison)
    {
        // An inactive object ends the search of its whole branch, because nothing below it can be
        // active in the hierarchy either.
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return null;
        }

        // The object is tested before its children, so with A holding a child A the outer one is
        // returned.
        if (string.Equals(obj.Name, name, comparison))
        {
            return obj;
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindBelow(t.GetChild(i).GameObject, name, includeInactive, comparison);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Gathers matches of both scenes in one new list that the caller owns; it is empty, not null,
    /// when nothing matches.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                root.GetComponentsInChildren(includeInactive, result);
            }
        }

        return result;
    }

    /// <summary>
    /// The order here decides which scene wins in FindObjectOfType and comes first in
    /// FindObjectsOfType.
    /// </summary>
    private Scene[] LoadedScenes() => new[] { Scenes.ActiveScene, Scenes.Persistent };
}
