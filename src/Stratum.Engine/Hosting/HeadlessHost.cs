using System.Numerics;
using System.Runtime.CompilerServices;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Frame;
using Stratum.Engine.Storage;

namespace Stratum.Engine.Hosting;

/// <summary>
/// Runs a game without a window: in-memory preferences, a recording log, a manual UTC clock and a
/// seeded generator. Scripted input is applied before the frame it belongs to.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultDelta = 1f / 60f;

    // Index 0 is the next frame.
    private readonly List<List<Action<Input>>> _script = new();

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        AdvanceClockWithFrames = options.AdvanceClockWithFrames;
        Log = new RecordingLog(options.ForwardLog);
        Clock = new ManualClock(options.StartUtc);
        Random = new RandomSource(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Engine = new GameEngine(new EngineOptions
        {
            Log = Log,
            Clock = Clock,
            Random = Random,
            Preferences = Preferences,
            Settings = options.Settings ?? Settings.Isolated(),
            Assets = options.AssetRoot != null ? new AssetLibrary(options.AssetRoot) : null,
            SortingLayers = options.SortingLayers,
        });
        Engine.MakeCurrent();
        Engine.Platform.QuitRequested += () => QuitRequested = true;
    }

    public GameEngine Engine { get; }
    public RecordingLog Log { get; }
    public ManualClock Clock { get; }
    public RandomSource Random { get; }
    public IPreferenceStore Preferences { get; }
    public bool AdvanceClockWithFrames { get; }

    /// <summary>Set once game code has asked the app to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Real seconds stepped so far.</summary>
    public double SteppedSeconds { get; private set; }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds = DefaultDelta)
    {
        if (_script.Count > 0)
        {
            var batch = _script[0];
            _script.RemoveAt(0);
            foreach (var apply in batch)
            {
                apply(Engine.Input);
            }
        }

        if (AdvanceClockWithFrames)
        {
            Clock.Advance(TimeSpan.FromSeconds(deltaSeconds));
        }

        SteppedSeconds += deltaSeconds;
        Engine.Frame(deltaSeconds);
    }

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(float seconds, float deltaSeconds = DefaultDelta)
    {
        int frames = FramesFor(seconds, deltaSeconds);
        for (int i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>
    /// Steps until the condition holds (tested before each frame). Throws when it still does not after
    /// <paramref name="maxSeconds"/> seconds of stepped frames, naming the condition and the time waited.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, float deltaSeconds = DefaultDelta,
        [CallerArgumentExpression(nameof(condition))] string? conditionText = null)
    {
        int limit = FramesFor(maxSeconds, deltaSeconds);
        for (int i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return;
            }

            if (i < limit)
            {
                Step(deltaSeconds);
            }
        }

        throw new TimeoutException(
            $"RunUntil: \"{conditionText}\" still false after waiting {limit * deltaSeconds:0.###} s ({limit} frames of {deltaSeconds:0.####} s; game time {Engine.Time.Time:0.###} s).");
    }

    /// <summary>
    /// Fixed frames of <paramref name="deltaSeconds"/> on any engine until <paramref name="frames"/> have run
    /// (none: without end), the game asks to quit or <paramref name="stop"/> says so; returns the frames run.
    /// </summary>
    public static int RunFrames(GameEngine engine, int? frames, Func<bool>? stop = null, float deltaSeconds = DefaultDelta)
    {
        bool quit = false;
        Action onQuit = () => quit = true;
        engine.Platform.QuitRequested += onQuit;
        try
        {
            int count = 0;
            while (!quit && (frames == null || count < frames) && stop?.Invoke() != true)
            {
                engine.Frame(deltaSeconds);
                count++;
            }

            return count;
        }
        finally
        {
            engine.Platform.QuitRequested -= onQuit;
        }
    }

    private static int FramesFor(float seconds, float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), "The frame delta must be positive.");
        }

        return Math.Max(0, (int)Math.Ceiling(seconds / deltaSeconds - 1e-4));
    }

    private List<Action<Input>> Batch(int frameOffset)
    {
        while (_script.Count <= frameOffset)
        {
            _script.Add(new List<Action<Input>>());
        }

        return _script[frameOffset];
    }

    /// <summary>The pointer goes down at a screen position in the next frame.</summary>
    public void PointerDown(Vector2 screen) => Batch(0).Add(i => i.FeedPointerDown(screen));

    /// <summary>The pointer goes up at a screen position in the next frame.</summary>
    public void PointerUp(Vector2 screen) => Batch(0).Add(i => i.FeedPointerUp(screen));

    public void PointerMove(Vector2 screen) => Batch(0).Add(i => i.FeedPointerMove(screen));

    /// <summary>Down in the next frame, up in the frame after.</summary>
    public void Click(Vector2 screen)
    {
        Batch(0).Add(i => i.FeedPointerDown(screen));
        Batch(1).Add(i => i.FeedPointerUp(screen));
    }

    /// <summary>The back key is pressed in the next frame.</summary>
    public void Back() => Batch(0).Add(static i => i.FeedBack());

    public void Type(string text) => Batch(0).Add(i => i.FeedText(text));

    public void Paste(string text) => Batch(0).Add(i => i.FeedPaste(text));

    public void Backspace() => Batch(0).Add(static i => i.FeedBackspace());

    public void Submit() => Batch(0).Add(static i => i.FeedSubmit());
}
