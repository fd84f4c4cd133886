/*
 * Times live text widgets on a headless engine, with all measurements sharing one scene. Run sets
 * the load status and language, lets each entry of Builders fill a scaled root, and steps one
 * frame before it reads the quad count. The still frame, the changing number and the language
 * switch are then measured in turn on those same objects. The load status and the text sprites are
 * static state that outlives the host, so the finally block puts them back even when a measurement
 * throws.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Benchmarks;

/// <summary>
/// Live interface widgets on the reference screen: 200 texts of 20 glyphs. The frame when nothing changes,
/// one number changing per frame, and a re-layout of every text after a language change. Another kind of
/// widget joins by adding a builder to <see cref="Builders"/>.
/// </summary>
public sealed class TextBenchmark : IBenchmark
{
    public const int Texts = 200;
    public const string Line = "AmmoniteFossil 12345";

    public string Name => "texts";

    /// <summary>Builds one kind of widget under the root and names what it built.</summary>
    private static readonly (string Label, Func<GameEngine, Transform, int> Build)[] Builders =
    [
        ($"{Texts} texts of {Line.Length} glyphs", BuildTexts),
    ];

    public void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { AssetRoot = AssetLibrary.FindRoot() });
        var engine = host.Engine;
        DataManager.Status = DataManagerStatus.SUCCESS;
        engine.Localization.CurrentLanguage = "ja";
        var root = new GameObject("UIRoot").Transform;
        root.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        try
        {
            foreach (var (label, build) in Builders)
            {
                var start = System.Diagnostics.Stopwatch.StartNew();
                var made = build(engine, root);
                report.Line($"built {label}: {made} objects in {start.Elapsed.TotalMilliseconds:0.0} ms");
            }

            host.Step();
            report.Line($"{engine.SceneRendering.RendererCount} renderers, {engine.Graphics.Frame.Count} quads");
            report.Measure("frame, nothing changes", 600, () => host.Step(), warmup: 100);

            var texts = engine.FindObjectsOfType<WorldText>();
            // First needs at least one ScoreText in the scene; BuildTexts provides one already at
            // index 0.
            var score = texts.OfType<ScoreText>().First();
            var n = 0;
            report.Measure("frame, one number changes", 600, () =>
            {
                // The argument differs from the one before on each call, so no iteration repeats
                // the number already shown. It runs from 0 to 99999 and then starts again at 0.
                score.UpdateView(n++ % 100000, false);
                host.Step();
            }, warmup: 100);

            var flip = false;
            report.Measure($"language change, re-layout of {texts.Count} texts", 40, () =>
            {
                // The language starts as "ja", so the first call moves to "fr" and each later call
                // is a real change too.
                flip = !flip;
                engine.Localization.CurrentLanguage = flip ? "fr" : "ja";
            }, warmup: 4);
        }
        finally
        {
            DataManager.Status = DataManagerStatus.INIT;
            WorldTextPart.DestroyAllSprites();
        }
    }

    private static int BuildTexts(GameEngine engine, Transform root)
    {
        var standard = engine.Sprites.GetAtlas(WorldText.STANDARD_ATLAS);
        var score = engine.Sprites.GetAtlas("ScoreFontAtlas");
        for (var i = 0; i < Texts; i++)
        {
            // Indices 0, 10, 20 up to 190 become score texts: 20 of the 200, leaving 180 standard
            // ones. Both kinds get a string of 20 glyphs.
            var isScore = i % 10 == 0;
            WorldText t;
            using (engine.DeferHooks())
            {
                var obj = new GameObject("Text" + i, root);
                // Two columns at x -120 and 120, each text 6.4 units above the one before: index 3
                // lands at (120, -620.8), and the last at y 633.6.
                obj.Transform.LocalPosition = new Vector3(-120 + (i % 2) * 240, -640 + i * 6.4f, 0);
                t = isScore ? obj.AddComponent<ScoreText>() : obj.AddComponent<WorldText>();
                t.FontAtlas = isScore ? score : standard;
            }

            t.Text = isScore ? "12345678901234567890" : Line;
        }

        return Texts;
    }
}
