using System.Diagnostics;
using Raylib_cs;
using Stratum.Engine;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop;

/// <summary>
/// The raylib window: portrait, resizable, letterboxed to 750:1334 with black bars, one game frame per
/// displayed frame.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>What each frame may spend uploading pages decoded ahead: a loading screen's frames are mostly idle.</summary>
    public const double UploadAheadMs = 4;

    private readonly DesktopOptions _options;
    private readonly ILog _log;
    private readonly DesktopInput _input = new();
    private RaylibRenderer? _renderer;
    private volatile bool _stop;

    public DesktopHost(DesktopOptions options, ILog log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>The off-screen capture of this window's context, for <see cref="Engine.Screen.Backend"/>; valid after <see cref="Open"/>.</summary>
    public IFrameCapture? Capture { get; private set; }

    /// <summary>Decodes the pages a coming screen shows on a worker, for this window's first upload of them; valid after <see cref="Open"/>.</summary>
    public IPageDecoder? PageDecoder => _renderer?.Decoder;

    internal RaylibRenderer? Renderer => _renderer;

    /// <summary>Mean milliseconds of the frames run (game logic, drawing and presenting).</summary>
    public double MeanFrameMs { get; private set; }

    public int FramesRun { get; private set; }

    /// <summary>Ends the run after the current frame (the game asked to quit, or a signal came); safe from any thread.</summary>
    public void RequestStop() => _stop = true;

    public Letterbox Letterbox => Letterbox.Reference(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Opens the window. Throws when no display can be opened.</summary>
    public void Open()
    {
        var problem = DisplayProbe.Problem(out var hold);
        if (problem != null)
        {
            throw new InvalidOperationException(problem);
        }

        using (hold)
        {
            OpenWindow();
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (!_options.Unthrottled && _options.Frames == 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        var (w, h) = _options.WindowSize ?? (375, 667);
        Raylib.InitWindow(w, h, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("DesktopHost: the window could not be opened (no display?).");
        }

        if (_options.WindowSize == null)
        {
            int monitor = Raylib.GetCurrentMonitor();
            (w, h) = Letterbox.FitWindow(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(w, h);
            Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - w) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        }

        Raylib.SetWindowMinSize(150, 267);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (!_options.Unthrottled)
        {
            int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        }

        MouseButtonEvents.Install();
        _renderer = new RaylibRenderer(_log);
        Capture = new DesktopCapture(_renderer);
    }

    /// <summary>Runs frames until the window closes or the frame count is reached; returns the process exit code.</summary>
    public int Run(IDesktopGame game)
    {
        if (_renderer == null)
        {
            Open();
        }

        bool minimised = false, focused = true;
        var total = Stopwatch.StartNew();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int exit = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose() || _stop)
            {
                game.OnQuit();
                break;
            }

            bool nowMin = Raylib.IsWindowMinimized();
            if (nowMin != minimised)
            {
                minimised = nowMin;
                game.OnPause(minimised);
            }

            bool nowFocus = Raylib.IsWindowFocused();
            if (nowFocus != focused)
            {
                focused = nowFocus;
                game.OnFocus(focused);
            }

            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - last, 0, 0.25);
            last = now;
            var box = Letterbox;
            game.Frame(dt, _input.Poll(box));

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var (list, camera) = game.View;
            var (x, y, w, h) = box.Area;
            _renderer!.Draw(list, camera, x, y, w, h);
            _renderer.UploadAhead(UploadAheadMs);
            FramesRun++;
            bool lastFrame = _options.Frames > 0 && FramesRun >= _options.Frames;
            if (lastFrame && _options.ScreenshotPath != null)
            {
                exit = WriteScreenshot(_options.ScreenshotPath) ? 0 : 1;
            }

            Raylib.EndDrawing();
            if (lastFrame)
            {
                game.OnQuit();
                break;
            }
        }

        MeanFrameMs = FramesRun > 0 ? total.Elapsed.TotalMilliseconds / FramesRun : 0;
        return exit;
    }

    /// <summary>What the window shows now (call between drawing and presenting).</summary>
    private bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var image = GlReadBack.Screen(w, h);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }

            image.SavePng(path);
            _log.Info($"DesktopHost: screenshot {w}x{h} written to {path}");
            return true;
        }
        catch (IOException e)
        {
            _log.Error($"DesktopHost: screenshot could not be written ({e.Message})");
            return false;
        }
    }

    public void Dispose()
    {
        if (_renderer != null)
        {
            _renderer.Dispose();
            _renderer = null;
            Raylib.CloseWindow();
        }
    }
}
