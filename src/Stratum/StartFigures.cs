using System.Diagnostics;
using Stratum.Engine.Composition;
using Stratum.Engine.Frame;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;

namespace Stratum;

/// <summary>
/// The start's figures, each taken when its frame is on screen: a frame counts as shown when the next
/// one begins, after the host drew it (uploading its textures) and presented it. Prints the first frame
/// of the first scene, the loading scene's and the museum's, and, when asked, the memory a while into
/// the museum.
/// </summary>
public sealed class StartFigures
{
    private readonly GameEngine _engine;
    private readonly TextWriter _output;
    private double? _memoryAfterSeconds;
    private readonly Stopwatch _sinceMuseum = new();
    private string? _drawn;
    private bool _firstShown;
    private bool _loadShown;
    private bool _museumDrawn;
    private bool _museumShown;

    private StartFigures(GameEngine engine, TextWriter output, double? memoryAfterSeconds)
    {
        _engine = engine;
        _output = output;
        _memoryAfterSeconds = memoryAfterSeconds;
    }

    /// <summary>
    /// Starts watching the frames. With <paramref name="memoryAfterSeconds"/>, that many real seconds after
    /// the museum is on screen the resident memory and the live heap are printed and the game quits.
    /// </summary>
    public static StartFigures Watch(GameEngine engine, TextWriter output, double? memoryAfterSeconds = null)
    {
        var figures = new StartFigures(engine, output, memoryAfterSeconds);
        engine.Loop.Add(FramePhase.Render, figures.AfterRender);
        engine.Loop.Add(FramePhase.Input, figures.FrameBegins);
        return figures;
    }

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Resident memory in MB.</summary>
    public static long ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024 * 1024);
    }

    private void AfterRender()
    {
        _drawn ??= _engine.Scenes.ActiveScene.Name;
        // The museum may be built ahead, offstage: it counts once its scene is the one drawn.
        if (!_museumDrawn && _drawn != null && _engine.Scenes.ActiveScene.Name == GameScenes.GameScene
            && GameReference.Instance?.Museum is { IsInit: true })
        {
            _museumDrawn = true;
        }
    }

    private void FrameBegins()
    {
        if (_drawn != null && !_firstShown)
        {
            _firstShown = true;
            Print($"first frame of \"{_drawn}\" on screen");
        }

        if (!_loadShown && _drawn == GameScenes.LoadScene)
        {
            _loadShown = true;
            Print("loading scene on screen");
        }

        if (_museumDrawn && !_museumShown)
        {
            _museumShown = true;
            _sinceMuseum.Start();
            Print("museum on screen");
        }

        if (_memoryAfterSeconds is { } after && _museumShown && _sinceMuseum.Elapsed.TotalSeconds >= after)
        {
            _sinceMuseum.Reset();
            long heap = GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024);
            _output.WriteLine($"Stratum: {after:0} s into the museum, {ResidentMb()} MB resident, {heap} MB live heap");
            _memoryAfterSeconds = null;
            _engine.Platform.Quit();
        }
    }

    private void Print(string what) =>
        _output.WriteLine($"Stratum: {what} {SinceProcessStart():0} ms after the process started, {ResidentMb()} MB resident");
}
