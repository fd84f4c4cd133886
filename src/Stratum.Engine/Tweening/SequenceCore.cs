/*
 * Keeps a list of items sorted by start and plays it by moving one local time back and forth. The
 * building calls place children and callbacks and grow Duration; they belong before the first
 * render, which is what CanEdit tells. After that the base class calls RenderCycle for each loop,
 * and Traverse takes the items from the last shown time to the new one. Callbacks may kill or move
 * the root in mid-render, so its Alive flag and Stamp are checked after each step, and false
 * travels up to stop the render.
 */
namespace Stratum.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Children are owned: the manager never ticks them,
/// the sequence renders them at (its time - their start), so leftover time flows from one to the next.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>
    /// Holds either a Tween or a Callback, never both. Length is the child's full run, fixed when
    /// it is added, and stays 0 for a callback.
    /// </summary>
    private struct Item
    {
        public double Start;
        public double Length;
        public TweenCore? Tween;
        public Action? Callback;
    }

    // Sorted by start; equal starts keep the order they were added in, so a later child wins a shared value.
    private readonly List<Item> _items = new();
    /// <summary>
    /// The place last shown, in seconds after easing; Traverse starts from it.
    /// </summary>
    private double _local;
    /// <summary>
    /// Start of the tween added last, for Join; intervals and callbacks leave it alone.
    /// </summary>
    private double _lastInsert;

    internal override bool IsSequence => true;

    internal int ChildCount => _items.Count;

    /// <summary>
    /// Drops the items without releasing the children, so ReleaseChildren must run before this.
    /// </summary>
    internal override void Clear()
    {
        base.Clear();
        _items.Clear();
        _local = 0;
        _lastInsert = 0;
    }

    /// <summary>Hands every child back to the pool with the sequence.</summary>
    internal void ReleaseChildren(Action<TweenCore> release)
    {
        foreach (var item in _items)
        {
            if (item.Tween != null)
            {
                release(item.Tween);
            }
        }
    }

    /// <summary>
    /// Only sets flags, down through nested sequences; no kill callback runs here.
    /// </summary>
    internal void MarkChildrenDead()
    {
        foreach (var item in _items)
        {
            if (item.Tween != null)
            {
                item.Tween.Alive = false;
                (item.Tween as SequenceCore)?.MarkChildrenDead();
            }
        }
    }

    /// <summary>
    /// Adds to the caller's totals. A nested sequence counts once as a sequence, plus its contents;
    /// this one and its callbacks are not counted.
    /// </summary>
    internal void CountChildren(ref int tweens, ref int sequences)
    {
        foreach (var item in _items)
        {
            if (item.Tween is SequenceCore s)
            {
                sequences++;
                s.CountChildren(ref tweens, ref sequences);
            }
            else if (item.Tween != null)
            {
                tweens++;
            }
        }
    }

    /// <summary>
    /// A sequence still waiting out its delay is not Initialized and can be edited. A nested one
    /// cannot, because its parent has already stored its length.
    /// </summary>
    internal bool CanEdit => Alive && Parent == null && !Initialized;

    /// <summary>
    /// Duration grows only if the child ends past it: a 1.5 s child at 1 s turns a 2 s sequence
    /// into 2.5 s.
    /// </summary>
    internal void Insert(double at, TweenCore child)
    {
        at = Math.Max(0, at);
        double length = Adopt(child);
        Add(new Item { Start = at, Length = length, Tween = child });
        Duration = Math.Max(Duration, at + length);
        _lastInsert = at;
    }

    internal void Append(TweenCore child) => Insert(Duration, child);

    internal void Join(TweenCore child) => Insert(_lastInsert, child);

    /// <summary>
    /// Shifts before adding, so the new child itself stays at 0. Shift also adds the length to
    /// Duration.
    /// </summary>
    internal void Prepend(TweenCore child)
    {
        double length = Adopt(child);
        Shift(length);
        Add(new Item { Start = 0, Length = length, Tween = child });
        _lastInsert = 0;
    }

    /// <summary>Takes the child over and returns its length on this timeline.</summary>
    private double Adopt(TweenCore child)
    {
        // An infinite length would push every later Append to infinity, so the loop count is fixed
        // before FullDuration is read below.
        if (child.Loops < 0)
        {
            Manager.Warn("TweenManager: an endless tween cannot be nested in a sequence; it plays one loop.");
            child.Loops = 1;
        }

        // With a Parent set, the child ignores its own Goto, Complete and Restart.
        child.Parent = this;
        child.Playing = false;
        // Delay and loops count: a 1 s tween with 0.5 s delay and two loops takes 2.5 s.
        return child.FullDuration;
    }

    internal void AppendInterval(float seconds) => Duration += seconds;

    internal void InsertCallback(double at, Action callback)
    {
        at = Math.Max(0, at);
        Add(new Item { Start = at, Callback = callback });
        Duration = Math.Max(Duration, at);
    }

    private void Shift(double by)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            // Item is a struct, so the changed copy must be written back. Equal shifts keep the
            // list sorted.
            var item = _items[i];
            item.Start += by;
            _items[i] = item;
        }

        Duration += by;
    }

    private void Add(Item item)
    {
        int i = _items.Count;
        // Searches from the back and stops at the first start not later than the new one: adding 1
        // to starts 0, 1, 1, 2 gives index 3.
        while (i > 0 && _items[i - 1].Start > item.Start)
        {
            i--;
        }

        _items.Insert(i, item);
    }

    private double EaseTime(double local)
    {
        // Linear time skips the float round trip and keeps double precision.
        if (Ease == Ease.Linear || Duration <= 0)
        {
            return local;
        }

        // Back eases overshoot, hence the clamp. With InQuad and a Duration of 4, local 2 becomes
        // 1.
        return Math.Clamp(Duration * Eases.Evaluate(Ease, (float)(local / Duration)), 0, Duration);
    }

    protected override bool RenderCycle(int loop, bool jump, double entry, double local, RenderMode mode)
    {
        var root = Root;
        int stamp = root.Stamp;
        double at = EaseTime(entry);
        // Entering a loop anew, the children are first taken silently to its entry point, so a
        // restarting 3 s loop goes from 3 back to 0 without firing callbacks.
        if (jump && _local != at && !Traverse(at, false, RenderMode.Goto, root, stamp))
        {
            return false;
        }

        return Traverse(EaseTime(local), jump, mode, root, stamp);
    }

    /// <summary>Moves the children from the last shown place to <paramref name="to"/>, running the callbacks passed over.</summary>
    private bool Traverse(double to, bool includeFrom, RenderMode mode, TweenCore root, int stamp)
    {
        double from = _local;
        // Stored before anything runs, so a callback that jumps the sequence traverses from here.
        _local = to;
        bool callbacks = mode == RenderMode.Update;
        if (to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > to)
                {
                    break;
                }

                if (item.Callback != null)
                {
                    // Runs callbacks after from and up to to, so one at exactly 2 s fires in the
                    // frame that reaches 2 and not again in the next. includeFrom adds those on
                    // the entry point.
                    if (callbacks && (item.Start > from || (includeFrom && item.Start == from)) && !Fire(item.Callback, root, stamp))
                    {
                        return false;
                    }

                    continue;
                }

                var child = item.Tween!;
                double ct = Math.Min(to - item.Start, item.Length);
                // Finished children already sit at their Length and are skipped. The cap above
                // gives a child its exact end even when a frame oversteps it.
                if ((!child.Initialized || ct != child.Time || child.Fresh) && !child.RenderTo(ct, mode))
                {
                    return false;
                }

                // RenderTo can return true although a setter has killed or moved the root.
                if (!root.Alive || root.Stamp != stamp)
                {
                    return false;
                }
            }

            return true;
        }

        // Runs in reverse order, so where children share a value the earliest writes last and its
        // start value stands.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                // Takes in to but not from, so at a yoyo turn a callback on the end, already run
                // going forward, does not fire twice.
                if (callbacks && item.Start >= to && (item.Start < from || (includeFrom && item.Start == from)) && !Fire(item.Callback, root, stamp))
                {
                    return false;
                }

                continue;
            }

            var child = item.Tween!;
            // A child that has never played has no start values to go back to.
            if (!child.Initialized)
            {
                continue;
            }

            double ct = Math.Clamp(to - item.Start, 0, item.Length);
            if (ct != child.Time && !child.RenderTo(ct, mode))
            {
                return false;
            }

            if (!root.Alive || root.Stamp != stamp)
            {
                return false;
            }
        }

        return true;
    }
}
