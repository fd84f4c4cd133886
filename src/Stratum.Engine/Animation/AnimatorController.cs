/*
 * Builds the named states and default parameter values that an Animator looks up by exact,
 * case-sensitive name. An Animator copies the parameters when the controller is assigned, so add
 * them before that; states are looked up live.
 */
namespace Stratum.Engine.Animation;

/// <summary>The states and float parameters an animator plays; the first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyDictionary<string, float> Parameters => _parameters;

    public AnimatorState AddState(string name, AnimationClip clip, string? speedParameter = null, float speed = 1f)
    {
        var state = new AnimatorState(name, clip) { SpeedParameter = speedParameter, Speed = speed };
        // Reusing a name replaces the earlier state in the lookup.
        _states[name] = state;
        // Only fills an empty default, so one assigned beforehand is kept.
        DefaultState ??= state;
        return state;
    }

    public AnimatorController AddParameter(string name, float defaultValue)
    {
        _parameters[name] = defaultValue;
        return this;
    }

    public AnimatorState? GetState(string name) => _states.TryGetValue(name, out var s) ? s : null;

    public IEnumerable<AnimatorState> States => _states.Values;
}
