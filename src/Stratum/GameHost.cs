/*
 * Takes the program from its arguments to an exit code. Run parses the options, creates the
 * engine, readies the back end and registers the scenes, and only then chooses between a headless
 * run, a window and the benchmark. The headless and window paths each return a code to Run, which
 * does the common shutdown. Scenes must be registered before the chosen name is checked or loaded.
 */
using Stratum.Demo;
using Stratum.Desktop;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;
using Stratum.Engine.Storage;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;

namespace Stratum;

/// <summary>Builds the engine on the real services and picks the host that runs it.</summary>
public static class GameHost
{
    /// <summary>
    /// The fixed step for headless runs, which makes game time follow the frame count and not the
    /// clock.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;
    public const string BootScene = "Empty";

    /// <summary>Where a run starts without --scene: the game's loading scene.</summary>
    public const string StartScene = GameScenes.LoadScene;

    /// <summary>
    /// Used when --bench comes without --frames; at the headless step this is 10 seconds of game
    /// time.
    /// </summary>
    public const int BenchFrames = 600;

    /// <summary>
    /// Returns 2 for bad options or an unknown scene and 1 when no window opens or a headless
    /// screenshot cannot be written. Otherwise a headless run gives 0 and a window run gives the
    /// host's own code.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            errors.WriteLine(error);
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }

        var engine = CreateEngine(options);
        NurseryBudget.Watch(engine);
        using var signals = QuitSignals.Install(engine.Log);
        // Resolves the same option as CreateEngine, so the service keeps its database in the
        // engine's data folder. This only prepares the service; it starts on first use.
        EmbeddedBackend.Start(engine, DataFolder.Resolve(options.DataDir));
        // Going home minimises the window; without a window there is nothing to minimise.
        RegisterScenes(engine, new DesktopHostActivity(engine, options.Headless ? null : MinimizeWindow));
        if (!options.Bench)
        {
            StartFigures.Watch(engine, output, options.FiguresSeconds);
        }
        // With --bench the --scene option has no effect.
        string scene = options.Bench ? SpriteBenchScene.Name : options.Scene ?? StartScene;
        if (options.Bench && options.Headless)
        {
            BenchRun.RunHeadless(engine, options.Frames ?? BenchFrames, FrameSeconds, output);
            // This path returns before the common shutdown below, so it stops the service itself.
            EmbeddedBackend.Stop();
            return 0;
        }

        // Checked before a window is opened, so a mistyped name ends with a message and not with
        // an empty window.
        if (!engine.Scenes.IsRegistered(scene))
        {
            errors.WriteLine($"Stratum: no scene named \"{scene}\"");
            return 2;
        }

        int exit;
        if (options.Headless)
        {
            engine.Scenes.Load(scene);
            exit = RunHeadless(engine, options, signals, output);
        }
        else
        {
            exit = RunWindow(engine, options, scene, signals, output, errors);
        }

        // The order matters: quit handlers run first so that preferences they change are still
        // flushed, and the service stops last so that it is there while they run.
        engine.Platform.NotifyQuit();
        engine.Preferences.Flush();
        EmbeddedBackend.Stop();
        return exit;
    }

    /// <summary>
    /// Registers builders without running them. The host is passed on to the game's own scenes and
    /// may be left out.
    /// </summary>
    public static void RegisterScenes(GameEngine engine, Vestrana.IHostActivity? host = null)
    {
        engine.Scenes.Register(BootScene, _ => { });
        GameScenes.Register(engine, host);
        DemoScene.Register(engine);
        SpriteBenchScene.Register(engine);
        MuseumBenchScene.Register(engine);
    }

    /// <summary>
    /// Sets up the engine on real files, clock and random source. Neither a settings error nor a
    /// missing asset folder stops it; both are logged as warnings.
    /// </summary>
    public static GameEngine CreateEngine(CommandLine options)
    {
        var log = new ConsoleLog();
        string folder = DataFolder.Resolve(options.DataDir);
        var settings = new Settings();
        // Returns the error text, or null when there is nothing to report.
        var settingsError = settings.LoadFile(folder);
        if (settingsError != null)
        {
            log.Warning(settingsError);
        }

        Game.SaveData.EncPlayerPrefs.WarmUp();
        // Stays null when no asset folder is found, and the engine is then created without assets.
        // The read-ahead sits inside the try because it needs the library.
        AssetLibrary? assets = null;
        try
        {
            assets = new AssetLibrary(AssetLibrary.FindRoot());
            Game.Master.MasterReadAhead.Start(assets);
        }
        catch (DirectoryNotFoundException e)
        {
            log.Warning("Stratum: " + e.Message);
        }

        var engine = new GameEngine(new EngineOptions
        {
            Log = log,
            Settings = settings,
            Clock = SystemClock.Instance,
            Random = new RandomSource(),
            Preferences = new FilePreferenceStore(folder, log),
            Assets = assets,
            SortingLayers = GameSortingLayers.Table,
            DataFolder = folder,
        });
        engine.MakeCurrent();
        return engine;
    }

    /// <summary>
    /// Runs the frames, then saves the picture if one was asked for. The parser accepts
    /// --screenshot only together with --frames, so a run with a picture has a frame count.
    /// </summary>
    private static int RunHeadless(GameEngine engine, CommandLine options, QuitSignals signals, TextWriter output)
    {
        int count = HeadlessHost.RunFrames(engine, options.Frames, () => signals.Requested, FrameSeconds);

        if (options.Screenshot != null)
        {
            try
            {
                WriteImage(engine.Screen.Capture(), options.Screenshot);
                output.WriteLine($"Stratum: screenshot {engine.Screen.Width}x{engine.Screen.Height} written to {options.Screenshot}");
            }
            catch (IOException e)
            {
                // A failed write gives exit code 1, so a calling script can tell that the picture
                // is missing.
                engine.Log.Error("Stratum: screenshot could not be written (" + e.Message + ")");
                return 1;
            }
        }

        output.WriteLine($"Stratum: stopped after {count} frames in scene \"{engine.Scenes.ActiveScene.Name}\".");
        return 0;
    }

    private static void MinimizeWindow() => Raylib_cs.Raylib.MinimizeWindow();

    private static void WriteImage(Image image, string path)
    {
        // The full path is taken first so that a bare file name resolves to the current folder;
        // for shots/a.png the shots folder is created if needed.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }

        image.SavePng(path);
    }

    /// <summary>
    /// Opens the window, connects the engine to it and runs until the host ends. A windowed
    /// screenshot is left to the host through its options, unlike in RunHeadless.
    /// </summary>
    private static int RunWindow(GameEngine engine, CommandLine options, string scene, QuitSignals signals, TextWriter output, TextWriter errors)
    {
        using var host = new DesktopHost(new DesktopOptions
        {
            WindowSize = options.Window,
            Frames = options.Bench ? 0 : options.Frames ?? 0,
            ScreenshotPath = options.Screenshot,
            Unthrottled = options.Bench,
        }, engine.Log);
        try
        {
            // Fails where there is no display or the native library is missing; the user then gets
            // a hint and Run still does its shutdown.
            host.Open();
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            errors.WriteLine("Stratum: no window could be opened (" + e.Message + "); run with --headless, or under xvfb-run.");
            return 1;
        }

        EngineDesktopGame.Attach(engine, host);
        // Lets a quit signal end the host's loop through a stop request, so the code after Run is
        // still reached.
        signals.OnStop(host.RequestStop);
        int exit;
        if (options.Bench)
        {
            // The frame count goes to BenchRun, while the host's own Frames option is left at 0.
            // The report comes after the run, when the measurements are complete.
            var bench = new BenchRun.WindowGame(engine, new BenchRun(options.Frames ?? BenchFrames));
            exit = host.Run(bench);
            bench.Run.Report(output, "window (GPU drawing and present)");
        }
        else
        {
            // Loaded after Attach and before the loop, so the first frame already has the scene.
            engine.Scenes.Load(scene);
            exit = host.Run(new EngineDesktopGame(engine));
        }

        (engine.Audio.Backend as IDisposable)?.Dispose();
        output.WriteLine($"Stratum: stopped after {host.FramesRun} frames in scene \"{engine.Scenes.ActiveScene.Name}\".");
        return exit;
    }
}
