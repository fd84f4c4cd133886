/*
 * Checks the headless host that the other tests lean on: its frame stepping, time limits, scripted
 * input and quit handling. Each Step advances the engine by one frame, and RunFor and RunUntil
 * repeat that at 60 frames a second of game time. Input calls only queue events, which a Behaviour
 * sees in the frames that follow. Quitting has two stages, a request to the host and a separate
 * notification to the behaviours.
 */
using System.Numerics;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Run_until_failure_names_the_condition_and_the_time_waited()
    {
        // The local's name matters: the failure message has to contain the text of the condition,
        // here "never". A limit of 2 s at 60 frames a second gives the 120 frames.
        bool never = false;
        var e = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => never, 2f));
        Assert.Contains("never", e.Message);
        Assert.Contains("2 s", e.Message);
        Assert.Contains("120 frames", e.Message);
    }

    [Fact]
    public void Run_until_ends_even_when_game_time_stands()
    {
        // With time scale 0 the game time stays put and the condition cannot come true, so the
        // limit must be counted in frames: 1 s is 60 of them.
        _host.Engine.Time.TimeScale = 0f;
        Assert.Throws<TimeoutException>(() => _host.RunUntil(() => _host.Engine.Time.Time > 1f, 1f));
        Assert.Equal(60, _host.Engine.Time.FrameCount);
    }

    [Fact]
    public void Run_for_steps_the_clocks()
    {
        var start = _host.Clock.UtcNow;
        _host.RunFor(1f);
        Assert.Equal(60, _host.Engine.Time.FrameCount);
        // Sixty float steps of 1/60 s need not add up to exactly 1, hence the comparison to 4
        // decimals; the clock below is compared to the whole millisecond.
        Assert.Equal(1f, _host.Engine.Time.Time, 4);
        Assert.Equal(1000, (_host.Clock.UtcNow - start).TotalMilliseconds, 0);
    }

    private sealed class InputWatcher : Behaviour
    {
        public readonly List<string> Frames = new();

        protected override void Update()
        {
            var i = Engine.Input;
            Frames.Add($"{(i.PointerPressed ? "pressed " : "")}{(i.PointerDown ? "down " : "")}{(i.PointerReleased ? "released " : "")}{(i.BackPressed ? "back " : "")}{(i.BackspaceCount > 0 ? $"erase{i.BackspaceCount} " : "")}{(i.SubmitPressed ? "enter " : "")}{i.TypedText}@{i.PointerPosition.X}".Trim());
        }
    }

    [Fact]
    public void Scripted_input_lands_in_the_frames_it_belongs_to()
    {
        var watcher = new GameObject("w").AddComponent<InputWatcher>();
        // One click fills two frames, the press in the first and the release in the second, which
        // is why two steps follow.
        _host.Click(new Vector2(10, 20));
        _host.Step();
        _host.Step();
        _host.Back();
        _host.Type("ab");
        _host.Step();
        _host.Step();
        // Two erasures before one step must be counted in the same frame, as "erase2", not merged
        // into one or spread over two frames.
        _host.Backspace();
        _host.Backspace();
        _host.Submit();
        _host.Step();
        _host.Step();

        Assert.Equal(new[] { "pressed down @10", "released @10", "back ab@10", "@10", "erase2 enter @10", "@10" }, watcher.Frames);
    }

    [Fact]
    public void Quit_request_reaches_the_host_and_quit_notifies_once()
    {
        var journal = new List<string>();
        Probe.Add(new GameObject("p"), journal, "p");
        // Quit only raises the request; behaviours hear of it through NotifyQuit, so the journal
        // must not hold the entry yet.
        _host.Engine.Platform.Quit();
        Assert.True(_host.QuitRequested);
        Assert.DoesNotContain("p.Quit", journal);
        _host.Engine.Platform.NotifyQuit();
        _host.Engine.Platform.NotifyQuit();
        Assert.True(_host.Engine.Platform.IsQuitting);
        // Looks for exactly one entry equal to "p.Quit", so the probe's other hooks may be in the
        // journal too, but the second NotifyQuit must add nothing.
        Assert.Single(journal, "p.Quit");
    }
}
