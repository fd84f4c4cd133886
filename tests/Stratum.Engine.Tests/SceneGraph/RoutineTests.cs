/*
 * Checks when routines started on a behaviour resume, and what ends them. Each test starts
 * iterators on one shared Runner, steps the host and reads either the step list or the handle's
 * IsDone. A routine runs up to its first real wait inside StartRoutine; from there the frame loop
 * drives it. IsDone means that the routine is over, whether it ran to its end, was stopped or
 * failed, so tests that care about the difference look at the step list too.
 */
using System.Collections;
using Stratum.Engine.Frame;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.SceneGraph;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _steps = new();
    private readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time this
    /// GameObject is made.
    /// </summary>
    public RoutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// "begin" is recorded during StartRoutine, while "end" appears only if the wait was completed.
    /// A null wait lasts until the next frame.
    /// </summary>
    private IEnumerator Wait(object wait, string label)
    {
        _steps.Add(label + " begin");
        yield return wait;
        _steps.Add(label + " end");
    }

    /// <summary>
    /// Half a second at time scale 0.5 advances the scaled clock by just 0.25 s, and at scale 0 not
    /// at all; the realtime wait ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0.5f, false)]
    public void Timed_waits_follow_their_clock(bool realtime, float timeScale, bool doneAfterHalfSecond)
    {
        _host.Engine.Time.TimeScale = timeScale;
        var r = _runner.StartRoutine(Wait(realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f), "w"));
        Assert.Equal(new[] { "w begin" }, _steps);

        _host.RunFor(0.5f);
        Assert.Equal(doneAfterHalfSecond, r.IsDone);
    }

    [Fact]
    public void Wait_for_seconds_resumes_on_the_frame_its_time_is_reached()
    {
        var r = _runner.StartRoutine(Wait(new WaitForSeconds(0.1f), "w"));
        // Five frames of 1/60 s make 0.083 s, short of 0.1; the sixth reaches it.
        _host.RunFor(5f / 60f);
        Assert.False(r.IsDone);
        _host.Step();
        Assert.True(r.IsDone);
    }

    private IEnumerator TwiceAtTheEnd()
    {
        // One wait object is yielded twice, so it must hold no state that the first wait uses up.
        var end = new WaitForEndOfFrame();
        _steps.Add($"begin {_host.Engine.Time.FrameCount}");
        yield return end;
        _steps.Add($"end {_host.Engine.Time.FrameCount} after {_host.Engine.Loop.CurrentPhase}");
        yield return end;
        _steps.Add($"end {_host.Engine.Time.FrameCount} after {_host.Engine.Loop.CurrentPhase}");
    }

    [Fact]
    public void Wait_for_end_of_frame_resumes_after_the_frame_is_drawn_once_a_frame()
    {
        // Starting from the Update phase of frame 1 shows that the first wait ends in that same
        // frame, after Render. The second must not end there as well, but in frame 2.
        _host.Engine.Loop.Add(FramePhase.Update, () =>
        {
            if (_host.Engine.Time.FrameCount == 1)
            {
                _runner.StartRoutine(TwiceAtTheEnd());
            }
        });

        _host.Step();
        _host.Step();
        _host.Step();

        Assert.Equal(new[] { "begin 1", "end 1 after Render", "end 2 after Render" }, _steps);
    }

    private IEnumerator Outer()
    {
        _steps.Add("outer 1");
        // The inner routine begins in the same call, without losing a frame, and when it ends the
        // outer one goes on in the same step.
        yield return Inner();
        _steps.Add("outer 2");
        yield return null;
        _steps.Add("outer 3");
    }

    private IEnumerator Inner()
    {
        _steps.Add("inner 1");
        yield return null;
        _steps.Add("inner 2");
    }

    [Fact]
    public void Nested_routine_runs_in_place_and_hands_back()
    {
        var r = _runner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer 1", "inner 1" }, _steps);
        _host.Step();
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2" }, _steps);
        _host.Step();
        Assert.True(r.IsDone);
        Assert.Equal("outer 3", _steps[^1]);
    }

    [Fact]
    public void Routine_handle_and_condition_waits()
    {
        bool open = false;
        var gate = _runner.StartRoutine(Wait(new WaitUntil(() => open), "gate"));
        // A routine's handle can be waited on. Once the condition holds, gate and follower both
        // finish within one step.
        var follower = _runner.StartRoutine(Wait(gate, "follower"));
        _host.RunFor(0.2f);
        Assert.False(follower.IsDone);

        open = true;
        _host.Step();
        Assert.True(gate.IsDone);
        Assert.True(follower.IsDone);
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_but_disabling_does_not()
    {
        var a = _runner.StartRoutine(Wait(null!, "a"));
        _runner.Enabled = false;
        _host.Step();
        Assert.True(a.IsDone);

        // The runner is still disabled here, and starting a routine works all the same.
        var b = _runner.StartRoutine(Wait(new WaitForSeconds(1f), "b"));
        _runner.GameObject.SetActive(false);
        _host.RunFor(2f);
        Assert.True(b.IsDone);
        Assert.DoesNotContain("b end", _steps);

        // Starting on an inactive object logs an error and returns a handle that is already done,
        // rather than null, so callers can still read it.
        var c = _runner.StartRoutine(Wait(null!, "c"));
        Assert.True(c.IsDone);
        Assert.Contains(_host.Log.Lines(LogLevel.Error), l => l.Contains("inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void Stop_routine_and_a_failing_step_end_the_routine()
    {
        var r = _runner.StartRoutine(Wait(new WaitForSeconds(1f), "s"));
        _runner.StopRoutine(r);
        _host.RunFor(2f);
        Assert.DoesNotContain("s end", _steps);

        var failing = _runner.StartRoutine(Throws());
        _host.Step();
        Assert.True(failing.IsDone);
        Assert.Contains(_host.Log.Lines(LogLevel.Error), l => l.Contains("broken step", StringComparison.Ordinal));
    }

    private static IEnumerator Throws()
    {
        // The first yield moves the exception out of StartRoutine and into the next frame step.
        yield return null;
        throw new InvalidOperationException("broken step");
    }
}
