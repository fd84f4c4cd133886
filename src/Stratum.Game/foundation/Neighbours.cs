using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stratum.Game.Foundation;

/// <summary>Marks a property of a <see cref="NeighbourSet"/> as a neighbour the feature cannot work without.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NeighbourAttribute : Attribute;

/// <summary>Marks a silent or recording neighbour a try-it scene or a test gives in place of the real one.</summary>
public interface IStandIn;

/// <summary>A neighbour was asked for before the game's composition gave it.</summary>
public sealed class MissingNeighbourException(string name) : InvalidOperationException(name + " is not connected");

/// <summary>
/// What one feature needs of the others, given once where the game is composed. A neighbour that was
/// never given fails loudly when asked for, and <see cref="Missing"/> names every one still open, so the
/// game can refuse to start instead of skipping steps in silence.
/// </summary>
public abstract class NeighbourSet
{
    private readonly Dictionary<string, object> _given = new();

    protected T Need<T>([CallerMemberName] string name = "")
        where T : class =>
        _given.TryGetValue(name, out var v) ? (T)v : throw new MissingNeighbourException(GetType().Name + "." + name);

    protected void Give<T>(T value, [CallerMemberName] string name = "")
        where T : class => _given[name] = value ?? throw new MissingNeighbourException(GetType().Name + "." + name);

    /// <summary>The neighbours not given, and with <paramref name="realOnly"/> also those given only as stand-ins.</summary>
    public IEnumerable<string> Missing(bool realOnly = false) =>
        GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetCustomAttribute<NeighbourAttribute>() != null)
            .Where(p => !_given.TryGetValue(p.Name, out var v) || (realOnly && v is IStandIn))
            .Select(p => GetType().Name + "." + p.Name);
}
