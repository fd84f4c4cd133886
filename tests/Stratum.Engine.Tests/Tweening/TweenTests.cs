/*
 * Pins down the life of a single tween: easing, loops, delay, relative ends, jumping to a time,
 * completing, killing and what its callbacks may do. Each test makes tweens on a new rig, advances
 * frames by hand and compares the value written to a Box with one worked out from the elapsed
 * time. The tween reads and writes the Box through delegates, so a test can also change it between
 * frames. Frame lengths such as 0.125 and 0.25 are exact in binary, which lets many checks do
 * without a tolerance.
 */
using System.Numerics;
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void Default_ease_is_out_quad_and_the_end_value_is_exact()
    {
        var box = new Box { X = 0.1f };
        var calls = new List<string>();
        var t = _rig.Tweens.To(() => box.X, v => box.X = v, 0.7f, 1f)
            .OnStart(() => calls.Add("start"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

        // Out-quad at half time has covered 1 - 0.5 * 0.5 = 0.75 of the way, so X is 0.1 + 0.6 *
        // 0.75 = 0.55.
        _rig.Run(0.5f);
        Assert.Equal(0.1f + 0.6f * 0.75f, box.X, 5);
        _rig.Run(0.5f);

        // No tolerance here: the last frame must leave 0.7 itself, not a sum with rounding in it.
        Assert.Equal(0.7f, box.X);
        Assert.Equal(["start", "complete", "kill"], calls);
        Assert.False(t.IsActive());
        Assert.Equal(0, _rig.Tweens.TotalActive);
    }

    /// <summary>
    /// Each loop lasts one second and covers 10. Restart begins again at 0, Yoyo runs every second
    /// loop backwards, and Incremental goes on from the last end, so 1.5 seconds gives 10 + 5 = 15.
    /// A finished tween keeps the end of its last loop: 10 after two Restart loops, 0 after two
    /// Yoyo loops.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 2f, 10f)]
    [InlineData(LoopType.Restart, -1, 5.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2, 2f, 20f)]
    public void Loops_place_the_value(LoopType type, int loops, float time, float expected)
    {
        var box = new Box();
        int steps = 0;
        _rig.Linear(box, 10f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++);

        _rig.Run(time, 0.25f);

        Assert.Equal(expected, box.X, 4);
        // Counts whole loops, the final one included: 1.5 seconds gives 1 and 2 seconds gives 2.
        // The endless row runs for 5.25 seconds, hence 5.
        Assert.Equal(loops < 0 ? 5 : (int)time, steps);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_ends_and_carries_the_leftover()
    {
        var box = new Box { X = 3f };
        bool started = false;
        var t = _rig.Linear(box, 13f, 1f).SetDelay(0.5f).OnStart(() => started = true);

        _rig.Run(0.375f);
        box.X = 5f; // someone else moves it during the delay: the tween starts from there
        Assert.False(started);
        Assert.Equal(0f, t.Elapsed());

        // The total of 0.75 seconds less the 0.5 delay leaves 0.25. Elapsed leaves the delay out,
        // and X is 5 + 8 * 0.25 = 7.
        _rig.Run(0.375f);
        Assert.True(started);
        Assert.Equal(5f + 8f * 0.25f, box.X, 5);
        Assert.Equal(0.25f, t.Elapsed(), 5);
    }

    [Fact]
    public void Relative_ends_and_jumps_are_offsets_from_the_start()
    {
        var box = new Box { X = 3f, P = new Vector3(1, 0, 0) };
        // Relative makes 4 an offset, so this tween ends at 3 + 4 = 7.
        _rig.Linear(box, 4f, 1f).SetRelative();
        _rig.Tweens.Jump(() => box.P, v => box.P = v, new Vector3(4, 0, 0), 2f, 1, 1f).SetRelative().SetEase(Ease.Linear);
        var hops = new Box { P = Vector3.Zero };
        // Two hops share the one second, so each lasts 0.5 and the first peaks at 0.25, on top of
        // the straight line to the end point.
        _rig.Tweens.Jump(() => hops.P, v => hops.P = v, new Vector3(0, 1, 0), 2f, 2, 1f).SetEase(Ease.Linear);

        _rig.Run(0.25f);
        Assert.Equal(0.25f + 2f, hops.P.Y, 4); // halfway up the first of two hops, plus a quarter of the rise

        _rig.Run(0.25f);
        Assert.Equal(5f, box.X, 5);
        // Halfway between x = 1 and 1 + 4 = 5 is 3, at the full jump height of 2.
        Assert.Equal(new Vector3(3, 2, 0), box.P);
        Assert.Equal(0.5f, hops.P.Y, 4); // between the hops: on the line

        _rig.Run(0.5f);
        Assert.Equal(7f, box.X);
        Assert.Equal(new Vector3(5, 0, 0), box.P);
        Assert.Equal(new Vector3(0, 1, 0), hops.P);
    }

    [Fact]
    public void Leftover_time_carries_into_the_next_loop_without_drift()
    {
        var box = new Box();
        int steps = 0;
        float elapsedAtEnd = -1;
        // Declared before it is assigned because the OnComplete lambda captures the handle that
        // the same chain returns.
        Tween loop = default;
        loop = _rig.Linear(box, 1f, 0.1f).SetLoops(1000).OnStepComplete(() => steps++).OnComplete(() => elapsedAtEnd = loop.Elapsed());
        int calls = 0;
        var timer = _rig.Tweens.DelayedCall(0.1f, () => calls++).SetLoops(-1);

        // 6000 frames of 1/60 s: the last loop ends on the 6000th frame exactly, not a frame late or early.
        for (int i = 0; i < 5999; i++)
        {
            _rig.Tweens.Update(1f / 60f, 1f / 60f);
        }

        Assert.Equal(999, steps);
        Assert.True(loop.IsActive());
        _rig.Tweens.Update(1f / 60f, 1f / 60f);

        Assert.Equal(1000, steps);
        Assert.False(loop.IsActive());
        // Elapsed includes finished loops: 1000 of 0.1 seconds make 100. It is read inside
        // OnComplete, since the tween is no longer active afterwards.
        Assert.Equal(100f, elapsedAtEnd, 4);
        Assert.Equal(1f, box.X);
        Assert.Equal(100f, timer.Elapsed(), 3);
        Assert.Equal(1000, calls);
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void Time_scale_independence_follows_the_default_unless_set(bool defaultIndependent, bool? setUpdate, bool moves)
    {
        _rig.Tweens.DefaultTimeScaleIndependent = defaultIndependent;
        var box = new Box();
        var t = _rig.Linear(box, 10f, 1f);
        int calls = 0;
        // A null setUpdate leaves both tweens to the manager's default; otherwise the call gets
        // the setting as an argument and the linear tween gets it through SetUpdate.
        var call = _rig.Tweens.DelayedCall(0.5f, () => calls++, setUpdate);
        if (setUpdate is { } independent)
        {
            t.SetUpdate(independent);
        }

        // The game is paused: time scale 0, real time goes on.
        for (int i = 0; i < 4; i++)
        {
            _rig.Tweens.Update(0f, 0.25f);
        }

        // Four frames give one second of unscaled time and none of scaled time, so an independent
        // tween finishes and a dependent one has not moved.
        Assert.Equal(moves ? 10f : 0f, box.X);
        Assert.Equal(moves ? 1 : 0, calls);
        Assert.Equal(!moves, call.IsActive());
    }

    [Fact]
    public void Goto_places_the_paused_or_playing_tween_and_completes_at_the_end()
    {
        var box = new Box();
        int completes = 0;
        var t = _rig.Linear(box, 10f, 1f).SetDelay(1f).OnComplete(() => completes++);

        // Goto skips the one-second delay, places the value at once and leaves the tween paused,
        // so the next half second changes nothing.
        t.Goto(0.5f);
        Assert.Equal(5f, box.X);
        Assert.False(t.IsPlaying());
        _rig.Run(0.5f);
        Assert.Equal(5f, box.X);

        t.Goto(0.25f, andPlay: true);
        Assert.Equal(2.5f, box.X);
        _rig.Run(0.25f);
        Assert.Equal(5f, box.X);

        // A time past the duration of 1 lands on the end value, and the tween completes and is
        // killed even without andPlay.
        t.Goto(7f);
        Assert.Equal(10f, box.X);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Restart_puts_the_start_value_back_and_plays_again()
    {
        var box = new Box();
        int starts = 0;
        var t = _rig.Linear(box, 10f, 1f).OnStart(() => starts++);
        _rig.Run(0.5f);
        t.Pause();

        // The start value is back before any frame runs, and the earlier Pause is undone. OnStart
        // belongs to each run, so it is called a second time.
        t.Restart();
        Assert.Equal(0f, box.X);
        Assert.True(t.IsPlaying());
        _rig.Run(0.5f);

        Assert.Equal(5f, box.X);
        Assert.Equal(2, starts);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_with_complete_sets_the_end_value_and_runs_on_complete(bool complete, float expected, int completes)
    {
        var box = new Box();
        int done = 0, kills = 0;
        var t = _rig.Linear(box, 10f, 1f).OnComplete(() => done++).OnKill(() => kills++);
        _rig.Run(0.25f);

        // Without complete, X stays at the 2.5 reached after 0.25 seconds. OnKill runs once either
        // way, and the further second shows that nothing moves or calls back later.
        t.Kill(complete);
        _rig.Run(1f);

        Assert.Equal(expected, box.X);
        Assert.Equal(completes, done);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Complete_does_nothing_to_an_endless_tween_but_completes_a_delayed_call()
    {
        var box = new Box();
        var endless = _rig.Linear(box, 10f, 1f).SetLoops(-1);
        int calls = 0;
        var call = _rig.Tweens.DelayedCall(5f, () => calls++);

        // An endless tween has no end to go to, so Complete leaves it active. The delayed call has
        // one, so its callback runs now instead of after 5 seconds.
        endless.Complete();
        call.Complete();

        Assert.True(endless.IsActive());
        Assert.Equal(1, calls);
        Assert.False(call.IsActive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_target_kills_its_tween_with_only_on_kill(bool nested)
    {
        var box = new Box();
        var target = new FakeTarget();
        var calls = new List<string>();
        var t = _rig.Linear(box, 10f, 1f).SetTarget(target);
        Tween root = t;
        if (nested)
        {
            // Here the target belongs to the child only, yet its destruction must end the whole
            // sequence, whose callbacks are the ones recorded.
            root = _rig.Tweens.Sequence().AppendInterval(0.25f).Append(t);
        }

        root.OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        _rig.Run(0.5f);
        float before = box.X;
        // Drops the updates of the live half second, so the list then holds only what follows the
        // destruction.
        calls.Clear();

        target.IsDestroyed = true;
        _rig.Run(1f);

        Assert.Equal(before, box.X);
        Assert.Equal(["kill"], calls);
        Assert.False(root.IsActive());
        Assert.Equal(0, _rig.Tweens.TotalActive);
    }

    [Fact]
    public void Callbacks_that_make_kill_and_complete_tweens_take_effect_without_skipping_others()
    {
        var boxes = Enumerable.Range(0, 5).Select(_ => new Box()).ToArray();
        var updates = new int[5];
        var t = new Tween[5];
        for (int i = 0; i < 4; i++)
        {
            // A lambda captures the loop variable itself, which is 4 once the loop ends; the copy
            // keeps each tween's own index.
            int k = i;
            t[i] = _rig.Linear(boxes[i], 10f, 1f).OnUpdate(() => updates[k]++);
        }

        int cCompletes = 0;
        // Replaces the OnUpdate set in the loop, so updates[0] rises by one, not two. The callback
        // kills a tween whose turn is still to come, then its own, and adds a new one, all while
        // the manager is walking its tweens.
        t[0].OnUpdate(() =>
        {
            updates[0]++;
            t[1].Kill();
            t[0].Kill();
            t[4] = _rig.Linear(boxes[4], 10f, 1f).OnUpdate(() => updates[4]++);
        });
        t[2].OnUpdate(() =>
        {
            updates[2]++;
            t[2].Complete();
        }).OnComplete(() => cCompletes++);

        _rig.Tweens.Update(0.25f, 0.25f);
        // Tween 1 was killed before its turn and tween 4 waits for the next frame, while tween 3
        // is not skipped.
        Assert.Equal([1, 0, 1, 1, 0], updates);
        Assert.Equal(0f, boxes[4].X);
        Assert.Equal(10f, boxes[2].X);

        _rig.Tweens.Update(0.25f, 0.25f);
        Assert.Equal([1, 0, 1, 2, 1], updates);
        Assert.Equal(2.5f, boxes[4].X);
        Assert.Equal(1, cCompletes);
        // Tweens 3 and 4 are left: 0 and 1 were killed and 2 completed.
        Assert.Equal(2, _rig.Tweens.TotalActive);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_tween()
    {
        var box = new Box();
        var other = new Box();
        var bad = _rig.Linear(box, 10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        _rig.Linear(other, 10f, 1f);

        _rig.Run(0.25f);
        var later = new Box();
        _rig.Linear(later, 10f, 1f);
        _rig.Run(0.25f);

        // The exception does not leave Run. The other tween loses no frame, as its 5 after half a
        // second shows, and tweens made afterwards run as usual.
        Assert.False(bad.IsActive());
        Assert.Contains(_rig.Log.Lines(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(5f, other.X);
        Assert.Equal(2.5f, later.X);
    }

    [Fact]
    public void An_old_handle_never_reaches_the_tween_that_reuses_its_body()
    {
        var box = new Box();
        var first = _rig.Linear(box, 1f, 0.25f);
        _rig.Run(0.5f); // completes, is killed and goes back to the pool

        var second = _rig.Linear(box, 5f, 1f).SetId("second");
        // The first tween has ended, so these calls must do nothing: the second goes on playing,
        // keeps its single loop and reaches 5.
        first.Kill();
        first.Pause();
        first.SetLoops(-1);

        Assert.NotEqual(first, second);
        Assert.False(first.IsActive());
        Assert.True(second.IsPlaying());
        Assert.Equal(1f, second.Duration());
        _rig.Run(1f);
        Assert.Equal(5f, box.X);
    }

    [Fact]
    public void An_endless_loop_of_no_length_advances_one_loop_per_frame()
    {
        int calls = 0;
        _rig.Tweens.DelayedCall(0f, () => calls++).SetLoops(-1);

        // A loop of zero length uses up none of the frame's time, so without a limit one frame
        // would never finish. Four frames therefore give four calls.
        _rig.Run(1f, 0.25f);

        Assert.Equal(4, calls);
    }
}
