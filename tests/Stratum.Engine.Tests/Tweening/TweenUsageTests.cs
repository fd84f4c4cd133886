/*
 * Combines ids, nested sequences, loops, relative moves and jumps in time as a running game would,
 * and checks that they agree with each other. Each test builds its tweens on a new rig and steps
 * scaled and unscaled time by hand, either together through Run or separately through Update.
 * Expected values follow from the summed frame times, and several tests count callbacks to show
 * that none is lost or repeated.
 */
using System.Numerics;
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Tweening;

/// <summary>How the game drives tweens: paused groups under a stopped clock, jumps into a tween, callback order.</summary>
public class TweenUsageTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void Paused_groups_stay_still_while_time_scale_independent_tweens_run_under_a_stopped_clock()
    {
        _rig.Tweens.DefaultTimeScaleIndependent = true;
        int visitors = 0;
        var view = new Box();
        // A museum timer follows the time scale; a view pan keeps the default.
        _rig.Tweens.DelayedCall(0.1f, () => visitors++, ignoreTimeScale: false).SetLoops(-1).SetId("Person");
        var coin = new Box();
        _rig.Tweens.Sequence().Append(_rig.Linear(coin, 3f, 1f)).SetLoops(-1, LoopType.Yoyo).SetId("Money").SetUpdate(true);
        _rig.Linear(view, 10f, 1f);

        for (int i = 0; i < 3; i++)
        {
            _rig.Tweens.Update(0.1f, 0.1f);
        }

        Assert.Equal(3, visitors);
        // With scaled time stopped the visitor timer would stand still anyway; the coin runs on
        // unscaled time, so only its pause holds it.
        _rig.Tweens.Pause("Person");
        _rig.Tweens.Pause("Money");
        float coinAtPause = coin.X;
        for (int i = 0; i < 5; i++)
        {
            _rig.Tweens.Update(0f, 0.1f);
        }

        Assert.Equal((3, coinAtPause), (visitors, coin.X));
        // The view has had 0.3 + 0.5 = 0.8 seconds of unscaled time on its way to 10.
        Assert.Equal(8f, view.X, 3);

        // Resumed groups carry on at their period: no burst for the paused time.
        _rig.Tweens.Play("Person");
        _rig.Tweens.Play("Money");
        _rig.Tweens.Update(0.1f, 0.1f);
        Assert.Equal(4, visitors);
        Assert.NotEqual(coinAtPause, coin.X);
    }

    [Fact]
    public void The_final_value_is_written_before_on_complete_and_on_kill_comes_last()
    {
        var box = new Box();
        var order = new List<string>();
        var child = _rig.Linear(box, 4f, 0.5f).OnComplete(() => order.Add($"child {box.X}"));
        _rig.Tweens.Sequence()
            .Append(child)
            .AppendCallback(() => order.Add($"callback {box.X}"))
            .OnComplete(() => order.Add($"sequence {box.X}"))
            .OnKill(() => order.Add("kill"));
        // The delay keeps this tween from writing to the box it shares with the child while the
        // sequence runs.
        var killed = _rig.Linear(box, 9f, 5f).SetDelay(1f).OnComplete(() => order.Add($"completed {box.X}"));

        _rig.Run(0.625f);
        // At 0.625 seconds the delay has not ended, yet completing writes 9 before OnComplete
        // reads the box.
        killed.Kill(complete: true);

        Assert.Equal(["child 4", "callback 4", "sequence 4", "kill", "completed 9"], order);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void A_jump_moved_into_at_once_ends_at_its_relative_target_once(float at)
    {
        var box = new Box { P = new Vector3(10, 20, 0) };
        int completed = 0;
        var jump = _rig.Tweens.Jump(() => box.P, v => box.P = v, new Vector3(-6, 3, 0), 16f, 1, 0.8f)
            .SetRelative().SetId("Money").OnComplete(() => completed++);

        // No frame has run, so Goto itself must start the tween and fix its target at (10 - 6, 20
        // + 3, 0). At 0.8, the full duration, it also completes there, and the later Run must not
        // complete it again.
        jump.Goto(at, andPlay: true);
        Assert.Equal(at >= 0.8f ? 1 : 0, completed);
        _rig.Run(1f);

        Assert.Equal(new Vector3(4, 23, 0), box.P);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(1f, 17f)]
    [InlineData(3f, 23f)]
    [InlineData(41f, 17f)]
    public void An_endless_bob_of_relative_moves_started_part_way_does_not_drift(float at, float expectedY)
    {
        var box = new Box { Y = 20f };
        // One cycle lasts 4 seconds: Y goes from 20 to 17 at 1 second, to 23 at 3 and back to 20
        // at 4.
        var bob = _rig.Tweens.Sequence()
            .Append(Move(-3f, 1f))
            .Append(Move(6f, 2f))
            .Append(Move(-3f, 1f))
            .SetLoops(-1)
            .SetId("Money");

        // 41 seconds are ten cycles and 1 second, so Y is 17 as for a start at 1.
        bob.Goto(at, andPlay: true);
        Assert.Equal(expectedY, box.Y, 3);

        // A hundred whole cycles later the bob stands where it stood.
        _rig.Run(400f, 0.25f);
        Assert.Equal(expectedY, box.Y, 3);

        // Each offset counts from where the step before it left Y, and -3 + 6 - 3 = 0 closes the
        // cycle.
        Tween Move(float by, float duration) =>
            _rig.Tweens.To(() => box.Y, v => box.Y = v, by, duration).SetRelative().SetEase(Ease.Linear);
    }

    [Fact]
    public void A_delayed_call_of_no_length_runs_at_the_next_update()
    {
        int calls = 0;
        _rig.Tweens.DelayedCall(0f, () => calls++, ignoreTimeScale: false);
        // Creating the call never runs it, even with no delay; the first update does, and the
        // second finds it finished.
        Assert.Equal(0, calls);

        _rig.Tweens.Update(0.016f, 0.016f);
        _rig.Tweens.Update(0.016f, 0.016f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_a_nested_tweens_id_leaves_its_sequence_running_and_the_sequences_id_takes_its_children()
    {
        var box = new Box();
        int childCompleted = 0;
        var seq = _rig.Tweens.Sequence()
            .Append(_rig.Linear(box, 4f, 1f).SetId("Inner").OnComplete(() => childCompleted++))
            .SetId("Person");
        _rig.Run(0.5f);

        // Ids are matched on root tweens, so the nested one is not found and X goes on to 3 at
        // 0.75 seconds.
        Assert.Equal(0, _rig.Tweens.Kill("Inner"));
        _rig.Run(0.25f);
        Assert.Equal(3f, box.X, 3);

        // Counts the sequence alone, though the child stops with it at 3 without running its
        // OnComplete.
        Assert.Equal(1, _rig.Tweens.Kill("Person"));
        _rig.Run(1f);
        Assert.Equal((3f, 0), (box.X, childCompleted));
        Assert.False(seq.IsActive());
        Assert.Equal(0, _rig.Tweens.TotalActive);
    }

    [Fact]
    public void A_scale_shake_vibrates_fades_out_and_ends_where_it_began()
    {
        var scale = Vector3.One;
        var samples = ShakeOnce();

        Assert.Equal(Vector3.One, scale);
        float early = samples.Take(20).Max();
        // The second half leaves out the 40th sample, taken at the end when the scale is back at
        // one.
        float late = samples.Skip(20).Take(19).Max();
        // The upper bound is the distance when all three axes are off by the full 0.15, about
        // 0.26, plus a margin for rounding.
        Assert.InRange(early, 0.05f, 0.15f * MathF.Sqrt(3f) + 1e-4f);
        Assert.True(late < early, $"the shake fades out: {late} after {early}");
        Assert.Equal(0, _rig.Tweens.TotalActive);

        // With no randomness the shake is the same every time.
        Assert.Equal(samples, ShakeOnce());

        List<float> ShakeOnce()
        {
            scale = Vector3.One;
            _rig.Tweens.Shake(() => scale, v => scale = v, 1f, new Vector3(0.15f), vibrato: 4, randomness: 0f, fadeOut: true);
            var distances = new List<float>();
            for (int i = 0; i < 40; i++)
            {
                _rig.Tweens.Update(0.025f, 0.025f);
                distances.Add(Vector3.Distance(scale, Vector3.One));
            }

            return distances;
        }
    }

    [Fact]
    public void An_endless_loop_of_callback_shake_and_pause_runs_its_callback_every_cycle_and_rests_between_shakes()
    {
        var scale = Vector3.One;
        int updates = 0;
        // A cycle lasts 3 seconds: the callback at once, 1 second of shake, then 2 of rest.
        _rig.Tweens.Sequence()
            .AppendCallback(() => updates++)
            .Append(_rig.Tweens.Shake(() => scale, v => scale = v, 1f, new Vector3(0.15f), vibrato: 4, randomness: 0f))
            .AppendInterval(2f)
            .SetLoops(-1)
            .SetId("Pause");

        _rig.Tweens.Update(0.125f, 0.125f);
        Assert.Equal(1, updates);
        Assert.NotEqual(Vector3.One, scale);

        // At 1.625 seconds the sequence is in its rest, so the scale must be exactly one again.
        _rig.Run(1.5f);
        Assert.Equal((1, Vector3.One), (updates, scale));

        // At 6.125 seconds cycles have begun at 0, 3 and 6, hence three calls.
        _rig.Run(4.5f);
        Assert.Equal(3, updates);
        Assert.Equal(1, _rig.Tweens.Kill("Pause"));
    }
}
