/*
 * Checks what a tween manager does across its tweens: reaching them by id or target, acting on all
 * at once, growing the capacity and running frames without allocating. xUnit builds a new instance
 * of the class for each test, so no tween or log line carries over. Time passes only in the rig's
 * Run, in frames of 0.125 seconds unless a test gives another length.
 */
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Tweening;

public class TweenManagerTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void Pause_play_and_kill_reach_tweens_by_id_or_target()
    {
        var person = new Box();
        var money = new Box();
        var other = new Box();
        var target = new object();
        _rig.Linear(person, 10f, 1f).SetId("Person");
        var bob = _rig.Tweens.Sequence().Append(_rig.Linear(money, 10f, 1f)).SetId("Money");
        _rig.Linear(other, 10f, 1f).SetTarget(target);

        // The result counts the tweens reached; the paused one keeps 0 while half a second takes
        // the others to 5.
        Assert.Equal(1, _rig.Tweens.Pause("Person"));
        _rig.Run(0.5f);
        Assert.Equal((0f, 5f, 5f), (person.X, money.X, other.X));

        Assert.Equal(1, _rig.Tweens.Play("Person"));
        Assert.Equal(1, _rig.Tweens.Kill("Money"));
        // Completing on kill writes the end value 10, while the plain kill above leaves money at
        // 5.
        Assert.Equal(1, _rig.Tweens.Kill(target, complete: true));
        _rig.Run(0.25f);

        Assert.Equal((2.5f, 5f, 10f), (person.X, money.X, other.X));
        Assert.False(bob.IsActive());
        Assert.False(_rig.Tweens.IsTweening("Money"));
        Assert.True(_rig.Tweens.IsTweening("Person"));
        Assert.Equal(0, _rig.Tweens.Kill("nobody"));
    }

    [Fact]
    public void Pause_all_play_all_and_kill_all_cover_every_root_tween()
    {
        var a = new Box();
        var b = new Box();
        int calls = 0;
        _rig.Linear(a, 10f, 1f);
        _rig.Tweens.Sequence().Append(_rig.Linear(b, 10f, 1f));
        _rig.Tweens.DelayedCall(0.25f, () => calls++).SetLoops(-1);

        // The nested linear tween goes with its sequence, which makes three rather than four.
        Assert.Equal(3, _rig.Tweens.PauseAll());
        _rig.Run(0.5f);
        Assert.Equal((0f, 0f, 0), (a.X, b.X, calls));

        Assert.Equal(3, _rig.Tweens.PlayAll());
        _rig.Run(0.5f);
        // Two periods of 0.25 have passed; the endless timer is removed without a third call.
        Assert.Equal(3, _rig.Tweens.KillAll(complete: true));

        Assert.Equal((10f, 10f, 2), (a.X, b.X, calls));
        Assert.Equal(0, _rig.Tweens.TotalActive);
    }

    [Fact]
    public void An_endless_delayed_call_repeats_at_its_period_until_paused_or_killed()
    {
        int calls = 0;
        var timer = _rig.Tweens.DelayedCall(1f, () => calls++).SetLoops(-1).SetId("Person");

        _rig.Run(5f, 0.5f);
        Assert.Equal(5, calls);

        _rig.Tweens.Pause("Person");
        _rig.Run(3f, 0.5f);
        Assert.Equal(5, calls);

        _rig.Tweens.Play("Person");
        _rig.Run(2f, 0.5f);
        Assert.Equal(7, calls);

        timer.Kill();
        _rig.Run(3f, 0.5f);
        Assert.Equal(7, calls);
    }

    [Fact]
    public void Exceeding_the_capacity_grows_it_with_one_warning_and_every_tween_still_runs()
    {
        _rig.Tweens.SetTweensCapacity(2, 1);
        var boxes = Enumerable.Range(0, 4).Select(_ => new Box()).ToArray();
        foreach (var box in boxes)
        {
            _rig.Linear(box, 1f, 0.5f);
        }

        // The third tween raises the capacity from 2 to 4, so the fourth fits without a second
        // warning.
        Assert.Single(_rig.Log.Lines(LogLevel.Warning));
        Assert.Equal(4, _rig.Tweens.TweenCapacity);

        // Sequences have their own limit, here 1, so the second one logs the next warning.
        _rig.Tweens.Sequence();
        _rig.Tweens.Sequence();
        Assert.Equal(2, _rig.Log.Lines(LogLevel.Warning).Count());

        _rig.Run(0.5f);
        Assert.All(boxes, b => Assert.Equal(1f, b.X));
    }

    [Fact]
    public void A_busy_steady_frame_allocates_nothing()
    {
        var boxes = Enumerable.Range(0, 200).Select(_ => new Box()).ToArray();
        int calls = 0;
        Action tick = () => calls++;
        foreach (var box in boxes)
        {
            _rig.Linear(box, 10f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            _rig.Tweens.Sequence().Append(_rig.Tweens.To(() => box.Y, v => box.Y = v, 3f, 0.3f)).AppendCallback(tick).SetLoops(-1);
            _rig.Tweens.DelayedCall(0.05f, tick).SetLoops(-1);
        }

        // Warm-up: first-run costs such as JIT compilation must fall before the byte count is
        // read.
        _rig.Run(1f, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Run(2f, 1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(calls > 0);
    }
}
