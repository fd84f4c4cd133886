using Stratum.Engine;
using Stratum.Engine.Composition;
using Vestrana;

namespace Stratum.Game.Foundation;

/// <summary>
/// The game's state for one engine: its singletons, the start-up status, the host activity and the
/// state each folder keeps beside its records. It hangs on the engine, so dropping the engine is the
/// whole reset and games on different threads never share anything.
/// </summary>
public sealed class GameContext
{
    private readonly Dictionary<Type, object> _slots = new();

    private GameContext(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>The context of the engine current on this thread.</summary>
    public static GameContext Current => Of(GameEngine.Current);

    /// <summary>The current engine's context, or none when no engine is current.</summary>
    public static GameContext? CurrentOrNull => GameEngine.CurrentOrNull is { } engine ? Of(engine) : null;

    public ILog Log => Engine.Log;

    /// <summary>Outcome of the start-up load; kept when the data manager is rebuilt.</summary>
    public DataManagerStatus LoadStatus { get; set; } = DataManagerStatus.INIT;

    /// <summary>The toolbox's state, a field of its own: the unit scale is read on every layout.</summary>
    internal UtilsState Utils { get; } = new();

    /// <summary>The phone's host activity, or its desktop stand-in.</summary>
    public IHostActivity? HostActivity { get; set; }

    /// <summary>The engine's context, made on first use.</summary>
    public static GameContext Of(GameEngine engine)
    {
        if (engine.GameContext is GameContext context)
        {
            return context;
        }

        context = new GameContext(engine);
        engine.GameContext = context;
        return context;
    }

    /// <summary>The one object of the type in this game, made on first use.</summary>
    public T Get<T>(Func<T> create)
        where T : class
    {
        if (_slots.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var made = create();
        _slots[typeof(T)] = made;
        return made;
    }

    /// <summary>A folder's own state, made on first use.</summary>
    public T State<T>()
        where T : class, new() => Get(static () => new T());

    public T? Find<T>()
        where T : class => _slots.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Puts the object in its slot; null empties the slot.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        if (value == null)
        {
            _slots.Remove(typeof(T));
        }
        else
        {
            _slots[typeof(T)] = value;
        }
    }

    /// <summary>Empties the slot when it holds this very object.</summary>
    public void Forget<T>(T value)
        where T : class
    {
        if (_slots.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, value))
        {
            _slots.Remove(typeof(T));
        }
    }
}
