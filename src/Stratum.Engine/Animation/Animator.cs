/*
 * Each Advance moves the current state's normalised time, writes the pose, then fires the events
 * passed on the way. ApplyPose goes through Bind, which resolves a clip's curves to component
 * properties once and caches the result; setting Controller or calling Rebind clears both caches
 * and so forces a new lookup. State changes go through EnterState, which raises _playVersion, and
 * Send compares that number after a receiver runs to notice that it started a state. Play finds
 * states only once a Controller is set.
 */
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> in the Animators phase. The normalised time
/// runs past 1 (and below 0 backwards) like the platform's; a clip that does not loop holds its end pose.
/// Speed is the animator's speed times the state's speed times its speed parameter, so a parameter
/// such as "Speed" below 0 plays backwards and 0 freezes.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Bounds the work after a huge time step: at most 65 loop cycles, both ends counted, are
    /// scanned for events.
    /// </summary>
    private const int MaxEventCycles = 64;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by target rather than by clip, so two clips driving the same property share one
    /// binding and one remembered default.
    /// </summary>
    private readonly Dictionary<(string Path, string Property), Binding> _bindings = new();
    private readonly Dictionary<AnimationClip, ClipBindings> _clipBindings = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _normalizedTime;
    /// <summary>
    /// Stays true until a step moves the time, so an event lying exactly on the start time still
    /// fires.
    /// </summary>
    private bool _fresh;
    private bool _needsReset;
    private int _playVersion;
    private HashSet<string>? _reportedMissing;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters.Clear();
            if (value != null)
            {
                // The defaults are copied, so SetFloat affects this animator only and parameters
                // added to the controller later do not arrive here.
                foreach (var p in value.Parameters)
                {
                    _parameters[p.Key] = p.Value;
                }
            }

            _clipBindings.Clear();
            _bindings.Clear();
            // Sets state and time only; the pose is written by the next Advance or Play.
            EnterState(value?.DefaultState, 0f);
        }
    }

    /// <summary>Speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time instead of game time.</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    public float NormalizedTime => _normalizedTime;

    public bool HasState(string name) => _controller?.GetState(name) != null;

    public void SetFloat(string name, float value) => _parameters[name] = value;

    public float GetFloat(string name) => _parameters.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// Starts a state. <paramref name="normalizedTime"/> 0 is its start and 1 its end; negative infinity
    /// keeps the current time when the state is already playing and starts from 0 otherwise.
    /// The layer is accepted for the platform's signature; there is one layer.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        var state = _controller?.GetState(stateName);
        if (state == null)
        {
            Engine.Log.Warning($"Animator: state \"{stateName}\" not found on \"{Name}\".");
            return;
        }

        // With the default argument, replaying the current state at 0.4 continues from 0.4, while
        // switching to another state starts at 0.
        float start = float.IsNegativeInfinity(normalizedTime)
            ? (ReferenceEquals(state, _state) ? _normalizedTime : 0f)
            : normalizedTime;
        EnterState(state, start);
        // Poses at once, so the new state shows without waiting for the next Advance.
        ApplyPose();
    }

    /// <summary>Puts every driven property back to the value it had when first bound and restarts the default state.</summary>
    public void Rebind()
    {
        // Must run before the caches are cleared, because the bindings hold the remembered
        // starting values.
        foreach (var b in _bindings.Values)
        {
            b.Restore();
        }

        _bindings.Clear();
        _clipBindings.Clear();
        EnterState(_controller?.DefaultState, 0f);
    }

    protected override void OnEnable()
    {
        // Re-enabling after a disable restarts the default state. On a first enable, a state
        // already started by Play is kept.
        if (_needsReset || _state == null)
        {
            _needsReset = false;
            EnterState(_controller?.DefaultState, 0f);
        }
    }

    protected override void OnDisable() => _needsReset = true;

    private void EnterState(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        _normalizedTime = normalizedTime;
        _fresh = true;
        // Raised even when the same state is replayed, so an event loop in progress stops for that
        // too.
        _playVersion++;
    }

    /// <summary>
    /// Needs a current state. A parameter that is not set counts as 1 here, although GetFloat
    /// reports 0 for it; speeds 2 and 0.5 with a parameter of -1 give -1, normal speed backwards.
    /// </summary>
    private float EffectiveSpeed()
    {
        var s = _state!;
        float p = s.SpeedParameter != null && _parameters.TryGetValue(s.SpeedParameter, out var v) ? v : 1f;
        return Speed * s.Speed * p;
    }

    internal void Advance(float deltaTime)
    {
        if (_state == null)
        {
            return;
        }

        var clip = _state.Clip;
        // The floor keeps a zero-length clip from dividing by zero below.
        float length = MathF.Max(clip.Length, 1e-4f);
        float from = _normalizedTime;
        // Seconds become a fraction of the clip: 0.5 s at speed 1 in a 2 s clip adds 0.25.
        float to = from + deltaTime * EffectiveSpeed() / length;
        _normalizedTime = to;
        // Taken before receivers run, so a Play made by one of them can be detected afterwards.
        int version = _playVersion;
        // Comes before the events, so receivers see the new pose and a pose set by their own Play
        // is not overwritten.
        ApplyPose();
        if (to != from && clip.Events.Count > 0)
        {
            FireEvents(clip, from * length, to * length, length, _fresh, version);
        }

        // If a receiver entered a state, _fresh now belongs to that state and must stay true. A
        // step that did not move leaves it set as well.
        if (to != from && version == _playVersion)
        {
            _fresh = false;
        }
    }

    private void ApplyPose()
    {
        if (_state == null)
        {
            return;
        }

        var clip = _state.Clip;
        var bound = Bind(clip);
        float t = ClipTime(clip, _normalizedTime);
        // Slots line up with the clip's curves by index; a null slot is a curve whose property was
        // not found, and it is skipped.
        for (int i = 0; i < bound.Floats.Length; i++)
        {
            bound.Floats[i]?.Property.SetFloat(clip.FloatCurves[i].Evaluate(t));
        }

        for (int i = 0; i < bound.References.Length; i++)
        {
            bound.References[i]?.Property.SetReference(clip.ReferenceCurves[i].Evaluate(t));
        }
    }

    private static float ClipTime(AnimationClip clip, float normalized)
    {
        if (clip.Loop)
        {
            // Floor, unlike truncation, also wraps backwards: 1.25 gives 0.25 and -0.25 gives
            // 0.75. Exactly 1 wraps to 0, the start pose.
            float f = normalized - MathF.Floor(normalized);
            return f * clip.Length;
        }

        return Math.Clamp(normalized, 0f, 1f) * clip.Length;
    }

    /// <summary>
    /// Takes from and to in seconds, not wrapped to the clip. Firing order follows the list, which
    /// AddEvent keeps sorted by time.
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to, float length, bool includeStart, int version)
    {
        var events = clip.Events;
        // A looping 2 s clip going from 1.8 to 2.3 covers cycles 0 and 1, so an event at 0.1 is
        // tested at 0.1 and 2.1 and fires at 2.1. Without looping only cycle 0 counts, so nothing
        // repeats past the end.
        int firstCycle = clip.Loop ? (int)MathF.Floor(MathF.Min(from, to) / length) : 0;
        int lastCycle = clip.Loop ? (int)MathF.Floor(MathF.Max(from, to) / length) : 0;
        if (lastCycle - firstCycle > MaxEventCycles)
        {
            // Keeps the cycles nearest the destination and drops the earliest ones passed,
            // whichever way time runs.
            if (to > from)
            {
                firstCycle = lastCycle - MaxEventCycles;
            }
            else
            {
                lastCycle = firstCycle + MaxEventCycles;
            }
        }

        if (to > from)
        {
            for (int k = firstCycle; k <= lastCycle; k++)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    float t = k * length + events[i].Time;
                    // The start is excluded and the end included, so an event exactly on a frame
                    // boundary fires in the step that reaches it and not again in the next.
                    if ((t > from || (includeStart && t == from)) && t <= to && !Send(events[i].Name, version))
                    {
                        return;
                    }
                }
            }
        }
        else
        {
            // Mirrors the forward case, with cycles and events in descending order so that they
            // fire in the order playback meets them.
            for (int k = lastCycle; k >= firstCycle; k--)
            {
                for (int i = events.Count - 1; i >= 0; i--)
                {
                    float t = k * length + events[i].Time;
                    if ((t < from || (includeStart && t == from)) && t >= to && !Send(events[i].Name, version))
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>Delivers one event; false when a receiver started another state or switched the animator off.</summary>
    private bool Send(string name, int version)
    {
        var comps = GameObject.Components;
        bool any = false;
        // Indexing rather than enumerating leaves no enumerator to be invalidated if a receiver
        // adds or removes components.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IAnimationEventReceiver r && !comps[i].IsDestroyed)
            {
                any = true;
                try
                {
                    r.OnAnimationEvent(name);
                }
                catch (Exception e)
                {
                    // A throwing receiver is reported and the remaining ones still get the event.
                    Engine.ReportException($"animation event \"{name}\" on \"{Name}\"", e);
                }

                if (version != _playVersion || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        if (!any)
        {
            ReportMissing($"event:{name}", $"Animator: event \"{name}\" on \"{Name}\" has no receiver.");
        }

        return true;
    }

    /// <summary>
    /// The arrays are sized on first use, so curves added to the clip later are ignored until the
    /// caches are cleared. Null slots are cached too, so a failed lookup is not repeated every
    /// frame.
    /// </summary>
    private ClipBindings Bind(AnimationClip clip)
    {
        if (_clipBindings.TryGetValue(clip, out var cb))
        {
            return cb;
        }

        cb = new ClipBindings(new Binding?[clip.FloatCurves.Count], new Binding?[clip.ReferenceCurves.Count]);
        for (int i = 0; i < clip.FloatCurves.Count; i++)
        {
            cb.Floats[i] = Resolve(clip.FloatCurves[i].Path, clip.FloatCurves[i].Property, reference: false);
        }

        for (int i = 0; i < clip.ReferenceCurves.Count; i++)
        {
            cb.References[i] = Resolve(clip.ReferenceCurves[i].Path, clip.ReferenceCurves[i].Property, reference: true);
        }

        _clipBindings[clip] = cb;
        return cb;
    }

    private Binding? Resolve(string path, string property, bool reference)
    {
        if (_bindings.TryGetValue((path, property), out var existing))
        {
            return existing;
        }

        // An empty path means the animator's own object.
        var target = path.Length == 0 ? Transform : Transform.Find(path);
        AnimationProperty? prop = null;
        if (target != null)
        {
            var comps = target.GameObject.Components;
            // The first component, in list order, that returns a property for this name wins.
            for (int i = 0; i < comps.Count && prop == null; i++)
            {
                if (comps[i] is IAnimationPropertySource source)
                {
                    prop = source.BindProperty(property);
                }
            }
        }

        if (prop == null || prop.IsReference != reference)
        {
            ReportMissing($"{path}|{property}", $"Animator: no {(reference ? "reference" : "float")} property \"{property}\" at \"{path}\" below \"{Name}\".");
            return null;
        }

        var binding = new Binding(prop);
        _bindings[(path, property)] = binding;
        return binding;
    }

    private void ReportMissing(string key, string message)
    {
        // Created on first need. Each key is logged once per animator, which keeps a looping clip
        // from flooding the log.
        _reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedMissing.Add(key))
        {
            Engine.Log.Warning(message);
        }
    }

    private sealed record ClipBindings(Binding?[] Floats, Binding?[] References);

    private sealed class Binding
    {
        private readonly float _defaultFloat;
        private readonly object? _defaultReference;

        /// <summary>
        /// Reads the current value as the default, which works because Bind runs before ApplyPose
        /// writes anything.
        /// </summary>
        public Binding(AnimationProperty property)
        {
            Property = property;
            if (property.IsReference)
            {
                _defaultReference = property.GetReference();
            }
            else
            {
                _defaultFloat = property.GetFloat();
            }
        }

        public AnimationProperty Property { get; }

        public void Restore()
        {
            if (Property.IsReference)
            {
                Property.SetReference(_defaultReference);
            }
            else
            {
                Property.SetFloat(_defaultFloat);
            }
        }
    }
}
