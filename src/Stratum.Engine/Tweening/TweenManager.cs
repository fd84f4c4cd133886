using System.Numerics;

namespace Stratum.Engine.Tweening;

/// <summary>
/// Every tween, sequence and delayed call of one running game. The frame pipeline calls
/// <see cref="Update"/> once a frame. Tweens tick in the order they were made; what is made during a
/// tick starts on the next one, and what is killed during a tick is not ticked again. Bodies are pooled
/// and a steady frame allocates nothing.
/// </summary>
public sealed class TweenManager
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    private readonly ILog _log;
    private readonly List<TweenCore> _active = new();
    private readonly List<TweenCore> _pending = new();
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();
    private readonly Action<TweenCore> _release;

    // Seeded, so a run with the same inputs shakes the same way.
    private readonly Random _shakeRandom = new(0x51A7);
    private bool _updating;
    private bool _dirty;
    private int _liveTweens;
    private int _liveSequences;

    public TweenManager(ILog? log = null)
    {
        _log = log ?? new ConsoleLog();
        _release = Release;
        SetTweensCapacity(DefaultTweenCapacity, DefaultSequenceCapacity);
    }

    /// <summary>When set, new tweens run on unscaled time (each can still choose with SetUpdate).</summary>
    public bool DefaultTimeScaleIndependent { get; set; }

    public int TweenCapacity { get; private set; }

    public int SequenceCapacity { get; private set; }

    /// <summary>Live tweens and sequences, nested ones included.</summary>
    public int TotalActive => _liveTweens + _liveSequences;

    /// <summary>Sizes the pools for this many live tweens and sequences; going beyond grows them with a warning.</summary>
    public void SetTweensCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(1, tweens);
        SequenceCapacity = Math.Max(1, sequences);
        _active.EnsureCapacity(TweenCapacity + SequenceCapacity);
        _pending.EnsureCapacity((TweenCapacity + SequenceCapacity) / 4);
        foreach (var (type, pool) in _pools)
        {
            pool.EnsureCapacity(type == typeof(SequenceCore) ? SequenceCapacity : TweenCapacity);
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(FloatPlugin.Instance, getter, setter, endValue, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(Vector2Plugin.Instance, getter, setter, endValue, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(Vector3Plugin.Instance, getter, setter, endValue, duration);

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(Vector4Plugin.Instance, getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a value from what <paramref name="getter"/> returns when the tween starts (after its delay)
    /// to <paramref name="endValue"/>, writing each step through <paramref name="setter"/>.
    /// </summary>
    public Tween To<T>(ITweenPlugin<T> plugin, Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take<ValueCore<T>>(Eases.Default);
        core.Setup(plugin, getter, setter, endValue);
        core.Duration = NonNegative(duration);
        return new Tween(core);
    }

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
    public Tween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take<JumpCore>(Eases.Default);
        core.Setup(Vector3Plugin.Instance, getter, setter, endValue);
        core.Power = jumpPower;
        core.Jumps = Math.Max(1, numJumps);
        core.Duration = NonNegative(duration);
        return new Tween(core);
    }

    /// <summary>
    /// Shakes a value around where it stands when the shake starts: <paramref name="vibrato"/> swings a second
    /// of up to <paramref name="strength"/>, turned by up to <paramref name="randomness"/> degrees (0: straight back
    /// and forth), shrinking to nothing with <paramref name="fadeOut"/>. It ends on the start value.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Take<ShakeCore>(Ease.Linear);
        core.Setup(getter, setter);
        core.Duration = NonNegative(duration);
        core.Strength = strength;
        core.Vibrato = Math.Max(1, vibrato);
        core.Randomness = Math.Clamp(NonNegative(randomness), 0f, 180f);
        core.FadeOut = fadeOut;
        core.Random = _shakeRandom;
        return new Tween(core);
    }

    /// <summary>An empty sequence; fill it before the next frame, when it starts.</summary>
    public Sequence Sequence() => new(Take<SequenceCore>(Ease.Linear));

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delay"/> seconds; with SetLoops(-1) it repeats at that
    /// period for ever. Without <paramref name="ignoreTimeScale"/> it follows <see cref="DefaultTimeScaleIndependent"/>.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool? ignoreTimeScale = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Take<TimerCore>(Ease.Linear);
        core.Action = callback;
        core.Duration = NonNegative(delay);
        if (ignoreTimeScale is { } independent)
        {
            core.IgnoreTimeScale = independent;
        }

        return new Tween(core);
    }

    /// <summary>Kills every tween whose id equals, or whose target is, <paramref name="idOrTarget"/>. Returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false) => ForEachRoot(idOrTarget, complete ? Op.KillComplete : Op.Kill);

    public int KillAll(bool complete = false) => ForEachRoot(null, complete ? Op.KillComplete : Op.Kill);

    public int Pause(object idOrTarget) => ForEachRoot(idOrTarget, Op.Pause);

    public int Play(object idOrTarget) => ForEachRoot(idOrTarget, Op.Play);

    public int PauseAll() => ForEachRoot(null, Op.Pause);

    public int PlayAll() => ForEachRoot(null, Op.Play);

    /// <summary>Whether a live tween has this id or target.</summary>
    public bool IsTweening(object idOrTarget)
    {
        return Any(_active) || Any(_pending);

        bool Any(List<TweenCore> list)
        {
            foreach (var c in list)
            {
                if (Matches(c, idOrTarget))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>One frame: scaled tweens advance by <paramref name="deltaTime"/>, time-scale-independent ones by <paramref name="unscaledDeltaTime"/>.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            return;
        }

        double dt = NonNegative(deltaTime);
        double udt = NonNegative(unscaledDeltaTime);
        if (_dirty)
        {
            Compact();
        }

        _updating = true;
        try
        {
            // Tweens made during the tick wait in _pending, so the count is fixed for this pass.
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _active[i];
                if (!c.Alive || c.Parent != null)
                {
                    continue;
                }

                try
                {
                    if (c.TargetDestroyed)
                    {
                        KillCore(c);
                    }
                    else if (c.Playing)
                    {
                        c.Advance(c.IgnoreTimeScale ? udt : dt);
                    }
                }
                catch (Exception e)
                {
                    Fail(c, e);
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    internal void Warn(string message) => _log.Warning(message);

    internal static float NonNegative(float value) => float.IsFinite(value) && value > 0 ? value : 0f;

    internal void Kill(TweenCore root, bool complete)
    {
        if (complete)
        {
            root.Complete();
        }

        KillCore(root);
    }

    /// <summary>Marks a root and its children dead and runs its OnKill; the body returns to the pool at the next tick.</summary>
    internal void KillCore(TweenCore root)
    {
        if (!root.Alive)
        {
            return;
        }

        root.Alive = false;
        root.Playing = false;
        root.Stamp++;
        int tweens = 0, sequences = 0;
        if (root is SequenceCore s)
        {
            sequences++;
            s.MarkChildrenDead();
            s.CountChildren(ref tweens, ref sequences);
        }
        else
        {
            tweens++;
        }

        _liveTweens -= tweens;
        _liveSequences -= sequences;
        _dirty = true;
        root.KillCallback?.Invoke();
    }

    private void Fail(TweenCore c, Exception e)
    {
        _log.Error("TweenManager: a tween failed and was killed: " + e);
        try
        {
            KillCore(c);
        }
        catch (Exception again)
        {
            _log.Error("TweenManager: OnKill of a failed tween failed too: " + again);
        }
    }

    private enum Op
    {
        Kill,
        KillComplete,
        Pause,
        Play,
    }

    private int ForEachRoot(object? idOrTarget, Op op)
    {
        // Index loops: callbacks may add tweens (appended past the counted end) but never remove entries.
        return Apply(_active, _active.Count) + Apply(_pending, _pending.Count);

        int Apply(List<TweenCore> list, int count)
        {
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                var c = list[i];
                if (idOrTarget == null ? !c.Alive || c.Parent != null : !Matches(c, idOrTarget))
                {
                    continue;
                }

                n++;
                switch (op)
                {
                    case Op.Kill:
                    case Op.KillComplete:
                        Kill(c, op == Op.KillComplete);
                        break;
                    case Op.Pause:
                        c.Playing = false;
                        break;
                    case Op.Play:
                        c.Playing = !c.Completed;
                        break;
                }
            }

            return n;
        }
    }

    private static bool Matches(TweenCore c, object idOrTarget) =>
        c.Alive && c.Parent == null && (Equals(c.Id, idOrTarget) || ReferenceEquals(c.Target, idOrTarget));

    private TCore Take<TCore>(Ease ease) where TCore : TweenCore, new()
    {
        bool sequence = typeof(TCore) == typeof(SequenceCore);
        TCore core = _pools.TryGetValue(typeof(TCore), out var pool) && pool.Count > 0 ? (TCore)pool.Pop() : new TCore();
        core.InPool = false;
        core.Manager = this;
        core.Alive = true;
        core.Playing = true;
        core.Ease = ease;
        core.IgnoreTimeScale = DefaultTimeScaleIndependent;
        if (sequence)
        {
            _liveSequences++;
            if (_liveSequences > SequenceCapacity)
            {
                SequenceCapacity = Grow("sequences", SequenceCapacity, _liveSequences);
            }
        }
        else
        {
            _liveTweens++;
            if (_liveTweens > TweenCapacity)
            {
                TweenCapacity = Grow("tweens", TweenCapacity, _liveTweens);
            }
        }

        (_updating ? _pending : _active).Add(core);
        return core;
    }

    private int Grow(string kind, int capacity, int live)
    {
        int grown = Math.Max(capacity * 2, live);
        _log.Warning($"TweenManager: more than {capacity} live {kind}; capacity raised to {grown}.");
        _active.EnsureCapacity(TweenCapacity + SequenceCapacity + grown - capacity);
        return grown;
    }

    /// <summary>Drops dead and nested entries, recycles dead roots, then lets the tweens made during the tick in.</summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (Keep(c))
            {
                _active[w++] = c;
            }
        }

        _active.RemoveRange(w, _active.Count - w);
        foreach (var c in _pending)
        {
            if (Keep(c))
            {
                _active.Add(c);
            }
        }

        _pending.Clear();
        _dirty = false;
    }

    private bool Keep(TweenCore c)
    {
        // Nested bodies leave the list when they join a sequence and return to the pool with their root.
        if (c.InPool || c.Parent != null)
        {
            return false;
        }

        if (!c.Alive)
        {
            Release(c);
            return false;
        }

        return true;
    }

    private void Release(TweenCore c)
    {
        (c as SequenceCore)?.ReleaseChildren(_release);
        c.Clear();
        c.Version++;
        c.InPool = true;
        var type = c.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenCore>(type == typeof(SequenceCore) ? SequenceCapacity : TweenCapacity);
            _pools[type] = pool;
        }

        pool.Push(c);
    }
}
