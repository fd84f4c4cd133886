/*
 * Wraps a Tween handle whose body is a SequenceCore and offers the calls that lay out its
 * timeline. Each edit first passes EditableSelf, or Editable when a tween is being added, and only
 * then reaches the core. A refused edit changes nothing and still returns the handle, so a fluent
 * chain carries on. Copies of the struct share one body, so an edit through one shows in all.
 */
namespace Stratum.Engine.Tweening;

/// <summary>A handle to a sequence: tweens and callbacks on one timeline, built before it first plays.</summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    /// <summary>
    /// In a default Sequence this is the handle to nothing, so edits are silently ignored.
    /// </summary>
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    public Tween AsTween => _tween;

    /// <summary>
    /// Lets a sequence be passed wherever a Tween is taken, including to Append or Join of another
    /// sequence.
    /// </summary>
    public static implicit operator Tween(Sequence s) => s._tween;

    /// <summary>Adds the tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Append(child);
        }

        return this;
    }

    /// <summary>Adds the tween at the start time of the last one added.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Join(child);
        }

        return this;
    }

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Insert(atTime, child);
        }

        return this;
    }

    /// <summary>Adds the tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Prepend(child);
        }

        return this;
    }

    /// <summary>
    /// Lengthens the timeline without adding an item: the next Append starts after the gap, while
    /// Join still lines up with the last tween.
    /// </summary>
    public Sequence AppendInterval(float seconds)
    {
        if (EditableSelf() is { } s)
        {
            s.AppendInterval(TweenManager.NonNegative(seconds));
        }

        return this;
    }

    /// <summary>
    /// The callback takes no time, so a tween appended next starts at the same moment but sorts
    /// behind it, and the callback runs first.
    /// </summary>
    public Sequence AppendCallback(Action callback)
    {
        if (EditableSelf() is { } s)
        {
            s.InsertCallback(s.Duration, callback);
        }

        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (EditableSelf() is { } s)
        {
            s.InsertCallback(TweenManager.NonNegative(atTime), callback);
        }

        return this;
    }

    /// <summary>
    /// An inert handle gives null without a word; a live body that can no longer be edited gives
    /// null with a warning.
    /// </summary>
    private SequenceCore? EditableSelf()
    {
        if (_tween.Core is not SequenceCore s)
        {
            return null;
        }

        if (!s.CanEdit)
        {
            s.Manager.Warn("TweenManager: a sequence that has started, is nested or was killed cannot be changed.");
            return null;
        }

        return s;
    }

    /// <summary>
    /// The out values are null unless this returns true, so callers must check the result before
    /// using them.
    /// </summary>
    private bool Editable(Tween tween, out SequenceCore s, out TweenCore child)
    {
        s = null!;
        child = null!;
        var self = EditableSelf();
        if (self == null)
        {
            return false;
        }

        var c = tween.Core;
        // Time > 0 catches a tween part-way through its delay, which is not Initialized yet. A
        // sequence added to itself would become its own Parent, and the walk up to Root would
        // never end.
        if (c == null || !c.Alive || c.Parent != null || c.Initialized || c.Time > 0 || ReferenceEquals(c, self))
        {
            self.Manager.Warn("TweenManager: only a live tween that has not started and is not nested yet can join a sequence.");
            return false;
        }

        s = self;
        child = c;
        return true;
    }

    /// <summary>
    /// Compares body and version, not contents: two sequences built alike are different.
    /// </summary>
    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
