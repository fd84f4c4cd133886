using System.Diagnostics;
using Stratum.Engine;

namespace Stratum;

/// <summary>Builds the engine on the real services and picks the host that runs it.</summary>
public static class GameHost
{
    public const float FrameSeconds = 1f / 60f;
    public const string BootScene = "Empty";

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
        engine.Scenes.Register(BootScene, _ => { });
        engine.Scenes.Load(BootScene);

        // The one place the host is chosen. There is no window host yet, so every run is headless;
        // without --headless the frames are paced to real time.
        int frames = RunHeadless(engine, options.Frames, paced: !options.Headless);

        engine.Platform.NotifyQuit();
        engine.Preferences.Flush();
        output.WriteLine($"Stratum: stopped after {frames} frames.");
        return 0;
    }

    public static GameEngine CreateEngine(CommandLine options)
    {
        var log = new ConsoleLog();
        string folder = DataFolder.Resolve(options.DataDir);
        var settings = new Settings();
        var settingsError = settings.LoadFile(folder);
        if (settingsError != null)
        {
            log.Warning(settingsError);
        }

        AssetLibrary? assets = null;
        try
        {
            assets = new AssetLibrary(AssetLibrary.FindRoot());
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
            DataFolder = folder,
        });
        engine.MakeCurrent();
        return engine;
    }

    /// <summary>Fixed 1/60 s frames until <paramref name="frames"/> have run or the game quits; returns the frames run.</summary>
    public static int RunHeadless(GameEngine engine, int? frames, bool paced)
    {
        bool stop = false;
        engine.Platform.QuitRequested += () => stop = true;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            var clock = Stopwatch.StartNew();
            int count = 0;
            while (!stop && (frames == null || count < frames))
            {
                engine.Frame(FrameSeconds);
                count++;
                if (paced)
                {
                    var ahead = TimeSpan.FromSeconds(count * (double)FrameSeconds) - clock.Elapsed;
                    if (ahead > TimeSpan.Zero)
                    {
                        Thread.Sleep(ahead);
                    }
                }
            }

            return count;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
