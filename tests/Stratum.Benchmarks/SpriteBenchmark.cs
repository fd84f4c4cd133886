using Stratum.Demo;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;

namespace Stratum.Benchmarks;

/// <summary>
/// 3,000 sprites on 5 layers with 2 masks: the headless frame (logic and draw-list build), the software
/// raster at half the reference size, and, when a display or xvfb-run is at hand, the window host's frame.
/// </summary>
public sealed class SpriteBenchmark : IBenchmark
{
    public string Name => "sprites";

    public void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { AssetRoot = AssetLibrary.FindRoot(), SortingLayers = GameSortingLayers.Table });
        var engine = host.Engine;
        engine.Scenes.Register(SpriteBenchScene.Name, _ => SpriteBenchScene.Build(engine));
        engine.Scenes.Load(SpriteBenchScene.Name);
        host.Step();
        report.Line($"{engine.SceneRendering.RendererCount} renderers, {engine.Graphics.Frame.Count} quads, {engine.Graphics.Frame.MaskCount} masks");
        report.Measure("headless frame (logic + draw list)", 300, () => host.Step());

        var raster = new SoftwareRenderer(375, 667);
        report.Measure("software raster 375x667", 30, () => raster.Render(engine.Graphics.Frame, engine.Graphics.MainCamera), warmup: 3);

        report.Line(WindowRun());
    }

    private static string WindowRun()
    {
        var lines = GameProcess.Run(out var problem, "--bench", "--frames", "600", "--window", "450x800", "--data-dir", Path.Combine(Path.GetTempPath(), "stratum-bench"));
        var bench = lines?.FirstOrDefault(l => l.StartsWith("bench:", StringComparison.Ordinal));
        return bench ?? $"window host: no result ({problem})";
    }
}
