using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>
/// The game scene's registry of roots and permanent screens, and the cache of the dialogs that exist
/// only while open: the first request builds a dialog under <see cref="RootContents"/>, closing it
/// destroys it and empties its slot. Each feature adds the named slots of its own screens and dialogs.
/// </summary>
public sealed partial class GameReference : BaseReference<GameReference>
{
    private readonly Dictionary<Type, ObjectBase> _screens = new();
    private readonly Dictionary<Type, ObjectBase> _dialogs = new();

    public Transform? RootContents;

    /// <summary>A grid layout of the scene; the game does not read it.</summary>
    public GameObject? Grid;

    /// <summary>A root node of the scene; the game does not read it.</summary>
    public Transform? RootTf;

    /// <summary>Parent of objects that fly above the screens.</summary>
    public Transform? OverlayTf;

    public static new GameReference? Instance => FindInstance();

    protected override void OnDestroy() => ClearInstance(this);

    /// <summary>The open dialog of the type; with <paramref name="isCreate"/>, one made now when none is open.</summary>
    private T? GetDialog<T>(bool isCreate, Func<Transform?, T> create)
        where T : ObjectBase
    {
        if (_dialogs.TryGetValue(typeof(T), out var open) && !open.IsDestroyed)
        {
            return (T)open;
        }

        if (!isCreate)
        {
            return null;
        }

        var made = create(RootContents);
        _dialogs[typeof(T)] = made;
        return made;
    }

    private void RemoveDialog<T>()
        where T : ObjectBase
    {
        if (_dialogs.Remove(typeof(T), out var open) && !open.IsDestroyed)
        {
            open.Remove();
        }
    }

    private T? Screen<T>()
        where T : ObjectBase => _screens.TryGetValue(typeof(T), out var screen) ? (T)screen : null;

    private void SetScreen<T>(T? screen)
        where T : ObjectBase
    {
        if (screen == null)
        {
            _screens.Remove(typeof(T));
        }
        else
        {
            _screens[typeof(T)] = screen;
        }
    }
}
