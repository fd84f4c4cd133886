/*
 * Checks when the engine's dispatcher runs posted work and which engine is current meanwhile.
 * Tests post actions, advance the host by single frames and compare the order of entries in a
 * shared step list. Posted work runs at the start of a frame, before the Update hooks, on the
 * thread that steps the host. The last test drives GameEngine.Frame directly to watch the current
 * engine change and return.
 */
using Stratum.Engine.Composition;
using Stratum.Engine.Frame;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Tests.Frame;

public class DispatcherTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host and the step list start
    /// fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _steps = new();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Null until the test assigns it, which has to happen before the first frame because
        /// Update writes to it unchecked.
        /// </summary>
        public List<string>? Steps;

        protected override void Update() => Steps!.Add("update");
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_first_in_the_next_frame_on_the_game_thread()
    {
        new GameObject("recorder").AddComponent<Recorder>().Steps = _steps;
        // This frame gets the recorder's first update out of the way; the list is then cleared so
        // that it holds just the frame under test.
        _host.Step();
        _steps.Clear();
        int gameThread = Environment.CurrentManagedThreadId;
        var engine = _host.Engine;

        var poster = new Thread(() => engine.Dispatcher.Post(() =>
            _steps.Add($"posted on game thread {Environment.CurrentManagedThreadId == gameThread}, current {ReferenceEquals(GameEngine.CurrentOrNull, engine)}, frame {engine.Time.FrameCount}")));
        poster.Start();
        // Waiting for the thread to end makes sure the action is queued before the asserts, which
        // then show that posting alone runs nothing.
        poster.Join();
        Assert.Empty(_steps);
        Assert.Equal(1, engine.Dispatcher.Pending);

        _host.Step();
        // The expected frame number is read after the step, so a match shows that the count had
        // already advanced when the posted action ran.
        Assert.Equal(new[] { $"posted on game thread True, current True, frame {engine.Time.FrameCount}", "update" }, _steps);
        Assert.Equal(0, engine.Dispatcher.Pending);
    }

    [Fact]
    public void A_failing_action_is_logged_the_others_run_and_what_actions_post_waits_a_frame()
    {
        var dispatcher = _host.Engine.Dispatcher;
        dispatcher.Post(() => _steps.Add("first"));
        // Placed between two good actions so that an exception which stopped the queue would lose
        // "third".
        dispatcher.Post(() => throw new InvalidOperationException("broken result"));
        dispatcher.Post(() =>
        {
            _steps.Add("third");
            // Posted while the queue is being run, so it must wait for the next frame; otherwise
            // an action that posts itself again could keep one frame from ending.
            dispatcher.Post(() => _steps.Add("posted by third"));
        });

        _host.Step();
        Assert.Equal(new[] { "first", "third" }, _steps);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("InvalidOperationException: broken result", StringComparison.Ordinal));

        _host.Step();
        Assert.Equal(new[] { "first", "third", "posted by third" }, _steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frame_makes_its_engine_current_and_then_restores_the_one_before(bool otherWasCurrent)
    {
        var other = new HeadlessHost().Engine;
        var engine = _host.Engine;
        // The current engine is set explicitly in both cases, so the result does not hang on what
        // creating the second host did to it.
        if (otherWasCurrent)
        {
            other.MakeCurrent();
        }
        else
        {
            engine.MakeCurrent();
        }

        GameEngine? seenByPost = null, seenInUpdate = null;
        engine.Dispatcher.Post(() => seenByPost = GameEngine.Current);
        engine.Loop.Add(FramePhase.Update, () => seenInUpdate = GameEngine.Current);
        engine.Frame(1f / 60f);

        Assert.Same(engine, seenByPost);
        Assert.Same(engine, seenInUpdate);
        // Read after the frame has returned: with the other engine current before, Frame must put
        // that one back and not leave its own in place.
        Assert.Same(otherWasCurrent ? other : engine, GameEngine.Current);
    }
}
