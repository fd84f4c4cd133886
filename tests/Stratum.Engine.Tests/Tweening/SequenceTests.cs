/*
 * Checks how a sequence arranges tweens, pauses and callbacks on one timeline and plays them
 * through frames, jumps, loops and nesting. A test builds the sequence from the rig's tween
 * manager, advances time with Run or Update, and compares the values the tweens have written to a
 * Box or an array. A sequence must be put together before its first frame, since later changes are
 * refused with a warning. Once a tween is added, its parent drives it and the manager no longer
 * does.
 */
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRig _rig = new();

    /// <summary>
    /// Moves Y where the rig's Linear moves X, so two tweens can run on the same box without
    /// writing the same value.
    /// </summary>
    private Tween LinearY(Box box, float end, float duration) =>
        _rig.Tweens.To(() => box.Y, v => box.Y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// The X move fills 0 to 1, the joined Y move 0 to 0.5, the pause 1 to 1.5 and the second X
    /// move 1.5 to 2.5. The inserted move of c runs from 0.25 to 0.75, so at 0.5 it is halfway, at
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f, 10f, 5f)]
    [InlineData(1f, 10f, 10f, 10f)]
    [InlineData(1.5f, 10f, 10f, 10f)]
    [InlineData(2f, 15f, 10f, 10f)]
    [InlineData(2.5f, 20f, 10f, 10f)]
    public void Append_join_insert_and_intervals_lay_out_the_timeline(float time, float x, float y, float z)
    {
        var a = new Box();
        var c = new Box();
        var fired = new List<(string, float)>();
        // Declared ahead of the chain because the callbacks capture the variable; they read it
        // only when they fire, after the assignment is done.
        Sequence seq = default;
        seq = _rig.Tweens.Sequence()
            .Append(_rig.Linear(a, 10f, 1f))
            .Join(LinearY(a, 10f, 0.5f))
            .AppendInterval(0.5f)
            .Insert(0.25f, _rig.Linear(c, 10f, 0.5f))
            .Append(_rig.Linear(a, 20f, 1f)) // at 1.5, from 10 where the first move left it
            .InsertCallback(1.25f, () => fired.Add(("inserted", seq.Elapsed())))
            .AppendCallback(() => fired.Add(("appended", seq.Elapsed())));
        Assert.Equal(2.5f, seq.Duration());

        _rig.Run(time);

        Assert.Equal(x, a.X, 4);
        Assert.Equal(y, a.Y, 4);
        Assert.Equal(z, c.X, 4);
        var expected = new List<(string, float)>();
        // A callback that lies exactly at the reached time counts as fired, and Elapsed inside it
        // must equal its own place on the timeline.
        if (time >= 1.25f)
        {
            expected.Add(("inserted", 1.25f));
        }

        if (time >= 2.5f)
        {
            expected.Add(("appended", 2.5f));
        }

        Assert.Equal(expected, fired);
    }

    /// <summary>
    /// Builds the same tree of loops on any manager. Slot 0 belongs to the outer moves, 1 to the
    /// joined yoyo, 2 to the nested sequence and 3 to the inserted incremental tween, so the index
    /// in a failure message tells which branch went wrong. Auto-kill is off so that the sequence
    /// can still be jumped back after it has reached its end.
    /// </summary>
    private static (Sequence, float[]) NestedLoops(TweenManager m, LoopType outer, LoopType inner)
    {
        var v = new float[4];
        var nested = m.Sequence()
            .Append(m.To(() => v[2], x => v[2] = x, 4f, 0.3f).SetEase(Ease.InOutQuad))
            .Append(m.To(() => v[2], x => v[2] = x, -2f, 0.4f).SetDelay(0.1f))
            .SetLoops(3, inner);
        var s = m.Sequence()
            .Append(m.To(() => v[0], x => v[0] = x, 10f, 1f).SetEase(Ease.OutBack))
            .Join(m.To(() => v[1], x => v[1] = x, 5f, 0.5f).SetLoops(3, LoopType.Yoyo))
            .Append(nested)
            .Insert(0.7f, m.To(() => v[3], x => v[3] = x, 7f, 1.1f).SetLoops(2, LoopType.Incremental))
            .Append(m.To(() => v[0], x => v[0] = x, -4f, 0.6f))
            .AppendInterval(0.2f)
            .SetLoops(4, outer)
            .SetAutoKill(false);
        return (s, v);
    }

    [Theory]
    [InlineData(LoopType.Restart, LoopType.Restart)]
    [InlineData(LoopType.Yoyo, LoopType.Restart)]
    [InlineData(LoopType.Restart, LoopType.Yoyo)]
    [InlineData(LoopType.Yoyo, LoopType.Yoyo)]
    public void Jumps_and_frames_show_what_a_fresh_sequence_shows_at_the_same_time(LoopType outer, LoopType inner)
    {
        // A fixed seed makes a failure repeat with the same series of times.
        var random = new Random(5);
        var (seq, values) = NestedLoops(_rig.Tweens, outer, inner);
        float full = seq.Duration();
        for (int k = 0; k < 200; k++)
        {
            float t = (float)(random.NextDouble() * full);
            if (k % 3 == 0)
            {
                seq.Goto(t); // backwards as often as forwards
            }
            else
            {
                // Frames only move forward. If t lies behind the current time, the loop body does
                // not run and the present state is compared again.
                seq.Play();
                while (seq.Elapsed() < t)
                {
                    _rig.Tweens.Update(0.037f, 0.037f);
                }

                seq.Pause();
                // The last frame usually steps past t, so the comparison uses the time that was
                // really reached.
                t = seq.Elapsed();
            }

            // The fresh sequence gets its own manager and a single jump, so it carries no history
            // from earlier jumps or frames.
            var (fresh, expected) = NestedLoops(new TweenManager(_rig.Log), outer, inner);
            fresh.Goto(t);
            for (int j = 0; j < values.Length; j++)
            {
                Assert.True(Math.Abs(values[j] - expected[j]) < 1e-3, $"value {j} at {t}: {values[j]}, fresh {expected[j]}");
            }
        }
    }

    [Fact]
    public void Prepend_puts_a_tween_before_everything()
    {
        var box = new Box();
        _rig.Tweens.Sequence().Append(_rig.Linear(box, 10f, 1f)).Prepend(LinearY(box, 4f, 0.5f));

        // The prepended move takes 0 to 0.5 and pushes the X move to 0.5 to 1.5. At 0.25 Y is
        // halfway to 4, and at 1 X is halfway to 10.
        _rig.Run(0.25f);
        Assert.Equal((0f, 2f), (box.X, box.Y));
        _rig.Run(0.75f);
        Assert.Equal((5f, 4f), (box.X, box.Y));
    }

    /// <summary>
    /// A pass lasts one second. With Yoyo, 1.25 is a quarter into the backward pass, so X is 10 -
    /// 2.5 = 7.5. The callback sits at position 0, so by 2.5 it has run at the start and once at
    /// the turn at 2, where the backward pass ends and the third begins.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f, 2)]
    [InlineData(LoopType.Restart, 2.5f, 5f, 3)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f, 1)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f, 2)]
    public void Sequences_loop_and_run_their_callbacks_once_per_pass(LoopType type, float time, float expected, int callbacks)
    {
        var box = new Box();
        int calls = 0, steps = 0;
        _rig.Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(_rig.Linear(box, 10f, 1f))
            .SetLoops(3, type)
            .OnStepComplete(() => steps++);

        // Frames that step over the loop ends rather than land on them.
        _rig.Run(time, 0.15625f);

        Assert.Equal(expected, box.X, 4);
        Assert.Equal(callbacks, calls);
        // Passes last one second, so the whole seconds in the time are the passes completed.
        Assert.Equal((int)time, steps);
    }

    [Fact]
    public void Leftover_time_flows_into_the_next_child_of_a_long_sequence()
    {
        var box = new Box();
        var seq = _rig.Tweens.Sequence();
        // Each child raises X by 1 in 0.1 seconds, so X should equal now / 0.1 throughout. Time
        // lost at any boundary between children would add up over the 300 of them and show in the
        // samples.
        for (int i = 1; i <= 300; i++)
        {
            seq.Append(_rig.Linear(box, i, 0.1f));
        }

        float elapsedAtEnd = -1;
        seq.OnComplete(() => elapsedAtEnd = seq.Elapsed());
        double now = 0;
        for (int frame = 1; frame < 1800; frame++)
        {
            _rig.Tweens.Update(1f / 60f, 1f / 60f);
            now += 1f / 60f;
            if (frame % 97 == 0)
            {
                Assert.Equal(now / 0.1f, box.X, 3);
            }
        }

        // After 1799 frames the sequence is one frame short of 30 seconds; frame 1800 must finish
        // it, without needing an extra one.
        Assert.True(seq.IsActive());
        _rig.Tweens.Update(1f / 60f, 1f / 60f);

        Assert.Equal(300f, box.X);
        Assert.Equal(30f, elapsedAtEnd, 4);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_nested_sequence_is_driven_only_by_its_parent_and_rewinds_on_restart()
    {
        var box = new Box();
        int innerUpdates = 0;
        var child = _rig.Linear(box, 10f, 1f).OnUpdate(() => innerUpdates++);
        var inner = _rig.Tweens.Sequence().Append(child);
        _rig.Tweens.Sequence().Append(LinearY(box, 1f, 1f)).Append(inner).SetLoops(2);
        // The two sequences and the two moves all count as active, nested or not.
        Assert.Equal(4, _rig.Tweens.TotalActive);

        _rig.Run(1.5f, 0.25f);
        Assert.Equal((5f, 1f), (box.X, box.Y));
        Assert.Equal(3, innerUpdates); // 1, 1.25 and 1.5: once a frame, never by the manager itself

        _rig.Run(1f, 0.25f);
        // A pass lasts 2 seconds, so 2.5 is half a second into the second one: Y is at 0.5 and X
        // waits for its turn.
        Assert.Equal((0f, 0.5f), (box.X, box.Y)); // second loop: the inner move is back at its start

        _rig.Run(1.5f, 0.25f);
        Assert.Equal((10f, 1f), (box.X, box.Y));
        Assert.Equal(0, _rig.Tweens.TotalActive);
    }

    /// <summary>
    /// One loop lasts 4 seconds and goes from 40 to 37 at 1, to 43 at 3 and back to 40. At 2 the
    /// middle move is halfway, -3 + 3 = 0, and 6 is the same point one loop later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -3f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(6f, 0f)]
    public void A_relative_bob_gone_to_a_place_stays_around_home(float time, float expected)
    {
        var box = new Box { Y = 40f };
        var bob = _rig.Tweens.Sequence()
            .Append(LinearY(box, -3f, 1f).SetRelative().SetEase(Ease.OutSine))
            .Append(LinearY(box, 6f, 2f).SetRelative().SetEase(Ease.InOutSine))
            .Append(LinearY(box, -3f, 1f).SetRelative().SetEase(Ease.InSine))
            .SetLoops(-1);

        bob.Goto(time, andPlay: true);
        Assert.Equal(40f + expected, box.Y, 4);

        // Ten more loops of real frames come back to the same place: relative steps do not pile up.
        _rig.Run(40f, 1f / 32f);
        Assert.Equal(40f + expected, box.Y, 3);
    }

    [Fact]
    public void A_callback_at_the_start_runs_after_a_jump_to_the_start_and_after_restart()
    {
        var box = new Box();
        int calls = 0;
        var seq = _rig.Tweens.Sequence().AppendCallback(() => calls++).Append(_rig.Linear(box, 10f, 1f));

        // The jump does not run the callback that lies at its target; the first played frame does,
        // and a restart makes it due again.
        seq.Goto(0f, andPlay: true);
        Assert.Equal(0, calls);
        _rig.Run(0.5f);
        Assert.Equal(1, calls);

        seq.Restart();
        _rig.Run(0.25f);
        Assert.Equal((2, 2.5f), (calls, box.X));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_without_inner_callbacks()
    {
        var box = new Box();
        int inner = 0;
        var events = new List<string>();
        var seq = _rig.Tweens.Sequence()
            .Append(_rig.Linear(box, 10f, 1f))
            .AppendCallback(() => inner++)
            .Append(LinearY(box, 5f, 1f))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        _rig.Run(0.5f);

        // Completing jumps over the callback at 1 without running it, yet both moves reach their
        // end values, and OnComplete comes before OnKill.
        seq.Kill(complete: true);

        Assert.Equal((10f, 5f), (box.X, box.Y));
        Assert.Equal(0, inner);
        Assert.Equal(["complete", "kill"], events);
    }

    [Fact]
    public void A_started_sequence_or_a_nested_tween_refuses_changes_with_a_warning()
    {
        var box = new Box();
        var child = _rig.Linear(box, 10f, 1f);
        var seq = _rig.Tweens.Sequence().Append(child);
        _rig.Run(0.25f);

        // Each of these three calls is refused with one warning: adding to a started sequence,
        // changing a nested tween, and adding a tween that already has a parent.
        seq.Append(_rig.Linear(new Box(), 20f, 1f));
        child.SetLoops(3);
        _rig.Tweens.Sequence().Append(child);

        Assert.Equal(1f, seq.Duration());
        Assert.Equal(1f, child.Duration());
        Assert.Equal(3, _rig.Log.Lines(LogLevel.Warning).Count());
        _rig.Run(1f);
        // The child still follows its first parent and ends at 10 as if the refused calls had not
        // been made.
        Assert.Equal(10f, box.X);
    }
}
