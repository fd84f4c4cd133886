namespace Stratum.Engine.Animation;

/// <summary>Receives the animation events of clips played by an animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Handles the event by name; a receiver ignores names it does not know.</summary>
    void OnAnimationEvent(string name);
}

public readonly record struct Keyframe(float Time, float Value);

public readonly record struct ReferenceKey(float Time, object? Value);

/// <summary>Float keys for one property of the object at <see cref="Path"/> below the animator ("" is the animator's object).</summary>
public sealed class FloatCurve
{
    public FloatCurve(string path, string property, params Keyframe[] keys)
    {
        Path = path ?? "";
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public string Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>Holds each key's value until the next key instead of interpolating.</summary>
    public bool Stepped { get; init; }

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                if (Stepped)
                {
                    return a.Value;
                }

                var b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
            }
        }

        return keys[^1].Value;
    }
}

/// <summary>Reference keys (sprite frames, for example), each held until the next.</summary>
public sealed class ReferenceCurve
{
    public ReferenceCurve(string path, string property, params ReferenceKey[] keys)
    {
        Path = path ?? "";
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public string Property { get; }
    public ReferenceKey[] Keys { get; }

    public object? Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return null;
        }

        int at = 0;
        for (int i = 1; i < keys.Length && keys[i].Time <= time; i++)
        {
            at = i;
        }

        return keys[at].Value;
    }
}

public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>A timed clip of curves and events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; init; }

    public List<FloatCurve> FloatCurves { get; } = new();
    public List<ReferenceCurve> ReferenceCurves { get; } = new();

    /// <summary>Events by clip time, fired when playback passes them in either direction.</summary>
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Add(FloatCurve curve)
    {
        FloatCurves.Add(curve);
        return this;
    }

    public AnimationClip Add(ReferenceCurve curve)
    {
        ReferenceCurves.Add(curve);
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        Events.Add(new AnimationEvent(time, name));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

/// <summary>A named state: a clip and its speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the float parameter that multiplies <see cref="Speed"/>, or none.</summary>
    public string? SpeedParameter { get; set; }
}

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
        _states[name] = state;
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
