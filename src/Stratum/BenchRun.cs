using System.Diagnostics;
using Stratum.Demo;
using Stratum.Desktop;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;

namespace Stratum;

/// <summary>
/// The benchmark: the sprite scene, then the museum scene, each for a fixed number of frames. Every
/// frame's time is split into the engine's frame (logic and the draw list) and the drawing of the
/// picture; the first frames of each scene warm up and are not counted.
/// </summary>
public sealed class BenchRun
{
    public const int WarmUpFrames = 60;

    private static readonly string[] Scenes = [SpriteBenchScene.Name, MuseumBenchScene.Name];

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Scene, int Frames, double TotalMs, double DrawMs)> _results = new();
    private readonly List<(double Median, double P95)> _spreads = new();
    private readonly List<double> _frameMs = new();
    private int _scene = -1;
    private int _frame;
    private double _totalMs;
    private double _drawMs;

    public BenchRun(int framesPerScene) => FramesPerScene = framesPerScene;

    public int FramesPerScene { get; }

    public int TotalFrames => FramesPerScene * Scenes.Length;

    public IReadOnlyList<(string Scene, int Frames, double TotalMs, double DrawMs)> Results => _results;

    /// <summary>Loads the next scene when the current one has had its frames; false when all are done.</summary>
    public bool Next(GameEngine engine)
    {
        if (_scene >= 0 && _frame < FramesPerScene)
        {
            return true;
        }

        if (_scene >= 0)
        {
            _results.Add((Scenes[_scene], _frame - WarmUpFrames, _totalMs, _drawMs));
            _frameMs.Sort();
            _spreads.Add(_frameMs.Count == 0 ? (0, 0) : (_frameMs[_frameMs.Count / 2], _frameMs[Math.Min(_frameMs.Count - 1, (int)(_frameMs.Count * 0.95))]));
        }

        _scene++;
        _frame = 0;
        _totalMs = _drawMs = 0;
        _frameMs.Clear();
        if (_scene >= Scenes.Length)
        {
            return false;
        }

        engine.Scenes.Load(Scenes[_scene]);
        return true;
    }

    /// <summary>One frame: <paramref name="frame"/> runs the engine, <paramref name="draw"/> draws the picture.</summary>
    public void Measure(Action frame, Action draw)
    {
        double t0 = _clock.Elapsed.TotalMilliseconds;
        frame();
        double t1 = _clock.Elapsed.TotalMilliseconds;
        draw();
        Add(t1 - t0, _clock.Elapsed.TotalMilliseconds - t1);
    }

    /// <summary>Counts one frame of the current scene: the engine's part and the drawing.</summary>
    public void Add(double frameMs, double drawMs)
    {
        if (_frame >= WarmUpFrames)
        {
            _totalMs += frameMs + drawMs;
            _drawMs += drawMs;
            _frameMs.Add(frameMs + drawMs);
        }

        _frame++;
    }

    public void Report(TextWriter output, string how)
    {
        for (int i = 0; i < _results.Count; i++)
        {
            var (scene, frames, total, draw) = _results[i];
            double per = total / Math.Max(1, frames);
            double share = total > 0 ? draw / total * 100 : 0;
            var (median, p95) = _spreads[i];
            output.WriteLine($"bench: {how}, {scene}, {frames} frames, {per:0.000} ms/frame (median {median:0.000}, p95 {p95:0.000}), drawing {share:0}%");
        }

        output.WriteLine($"bench: {Environment.WorkingSet / (1024 * 1024)} MB resident");
    }

    /// <summary>Headless: the engine's frames, each drawn by the software renderer.</summary>
    public static void RunHeadless(GameEngine engine, int framesPerScene, float frameSeconds, TextWriter output)
    {
        var run = new BenchRun(framesPerScene);
        int frames = 0;
        long frameBytes = 0, drawBytes = 0;
        int collections = 0;
        while (run.Next(engine))
        {
            bool counted = run._frame >= WarmUpFrames;
            int gcBefore = GC.CollectionCount(2);
            long t0 = GC.GetAllocatedBytesForCurrentThread(), t1 = t0;
            run.Measure(
                () =>
                {
                    engine.Frame(frameSeconds);
                    t1 = GC.GetAllocatedBytesForCurrentThread();
                },
                () => engine.Screen.Draw());
            if (counted)
            {
                frames++;
                frameBytes += t1 - t0;
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - t1;
                collections += GC.CollectionCount(2) - gcBefore;
            }
        }

        run.Report(output, "headless (software drawing)");
        int n = Math.Max(1, frames);
        output.WriteLine($"bench: headless, per counted frame {frameBytes / n} B allocated by the engine's frame, {drawBytes / n} B by the drawing; {collections} full collections in {frames} frames");
    }

    /// <summary>In the window: the host draws; the frame's time is split at the engine's frame.</summary>
    public sealed class WindowGame : IDesktopGame
    {
        private readonly GameEngine _engine;
        private readonly EngineDesktopGame _inner;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private double _frameEnd = -1;
        private double _frameStart;

        public WindowGame(GameEngine engine, BenchRun run)
        {
            _engine = engine;
            _inner = new EngineDesktopGame(engine);
            Run = run;
        }

        public BenchRun Run { get; }

        public (DrawList list, Engine.Rendering.Camera camera) View => _inner.View;

        public void Frame(float deltaSeconds, DesktopInputFrame input)
        {
            double now = _clock.Elapsed.TotalMilliseconds;
            if (_frameEnd >= 0)
            {
                // The host drew and presented the previous frame between its end and now.
                Run.Add(_frameEnd - _frameStart, now - _frameEnd);
            }

            if (!Run.Next(_engine))
            {
                _engine.Platform.Quit();
                return;
            }

            _frameStart = _clock.Elapsed.TotalMilliseconds;
            _inner.Frame(deltaSeconds, input);
            _frameEnd = _clock.Elapsed.TotalMilliseconds;
        }

        public void OnQuit() => _inner.OnQuit();

        public void OnPause(bool paused) => _inner.OnPause(paused);

        public void OnFocus(bool focused) => _inner.OnFocus(focused);
    }
}
