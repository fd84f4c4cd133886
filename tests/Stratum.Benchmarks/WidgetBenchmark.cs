/*
 * Measures what interface widgets cost on a headless engine, as a still frame and under input. Run
 * first times an empty scene for comparison, then adds buttons, switches and the list made by
 * Scroller, and times the same frame again with the widgets' behaviours on and off. Presses and
 * scrolling come last and call the widgets directly, without stepping the host, so they time the
 * handlers and not a whole frame. DataManager.Status is static and is reset at the end, whatever
 * happens.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Benchmarks;

/// <summary>
/// 50 labelled buttons, 20 switches and a scroller over 30 rows, laid out once: the frame when nothing
/// changes (it should cost next to the empty frame and allocate nothing), a press and release of every
/// button, and a dragged scroll of the list.
/// </summary>
public sealed class WidgetBenchmark : IBenchmark
{
    public string Name => "widgets";

    public void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { AssetRoot = AssetLibrary.FindRoot() });
        var engine = host.Engine;
        DataManager.Status = DataManagerStatus.SUCCESS;
        WorldScale.Apply(engine.Graphics.MainCamera);
        try
        {
            // The scene's setup does nothing, so the first measurement is the engine's bare frame,
            // the base to compare the later ones with.
            engine.Scenes.Register("Empty", _ => { });
            engine.Scenes.Load("Empty");
            host.Step();
            report.Measure("empty frame", 600, () => host.Step());

            var build = new WidgetBuilder(engine);
            var buttons = new List<WorldButton>();
            for (int i = 0; i < 50; i++)
            {
                var color = (ButtonColor)(i % 3);
                // Five columns by ten rows, with the colour cycling through three values: button 7
                // takes column 2 and row 1, so it stands at (0, 170) with colour 1.
                buttons.Add(build.Button(null, color, new Vector2(40f, 26f), new Vector2(-100f + 50f * (i % 5), 200f - 30f * (i / 5)), 10, "Button " + i));
            }

            for (int i = 0; i < 20; i++)
            {
                // Four rows of five below the buttons; even indices start on and odd ones off, so
                // both states are drawn.
                build.Switch(null, new Vector2(-100f + 50f * (i % 5), -110f - 20f * (i / 5)), 10).UpdateValue(i % 2 == 0, false, false);
            }

            var scroller = Scroller(engine, build);
            host.Step();
            report.Line($"{engine.SceneRendering.RendererCount} renderers, {engine.Graphics.Frame.Count} quads, {engine.Graphics.Frame.MaskCount} masks");
            // A long warm-up lets the runtime finish compiling the frame's hot paths first.
            var still = report.Measure("frame with the widgets, nothing changing", 600, () => host.Step(), warmup: 600);

            // The same pictures with every widget behaviour switched off: what is left is drawing.
            var behaviours = engine.FindObjectsOfType<ObjectBase>();
            behaviours.ForEach(b => b.Enabled = false);
            var drawn = report.Measure("the same pictures, widget behaviours off", 600, () => host.Step(), warmup: 600);
            // Switched on again before the press and scroll measurements, which use these same
            // widgets.
            behaviours.ForEach(b => b.Enabled = true);
            // Both runs draw the same scene with equal iterations and warm-up, so subtracting one
            // from the other leaves the behaviours' cost.
            report.Line($"widgets' own share of a still frame: {still.meanMs - drawn.meanMs:0.000} ms, {still.bytesPerIteration - drawn.bytesPerIteration:0.#} B");

            report.Measure("press and release of 50 buttons", 200, () =>
            {
                foreach (var b in buttons)
                {
                    b.OnPointerDown(null);
                    b.OnPointerUp(null);
                }
            });

            float dy = 1f;
            report.Measure("scroller moved by 1 unit (bar, 30 rows switched)", 600, () =>
            {
                // The sign flips on each call, -1 first and then 1, so the moves cancel in pairs
                // and the list does not drift towards an end over 600 iterations.
                dy = -dy;
                scroller.UpdateView(new Vector2(0f, dy));
            });
        }
        finally
        {
            DataManager.Status = DataManagerStatus.INIT;
        }
    }

    private static WorldScroller Scroller(GameEngine engine, WidgetBuilder build)
    {
        WorldScroller s;
        // Mask, content and bar are assigned inside this scope, and the scroller's update methods
        // are called only after it closes.
        using (engine.DeferHooks())
        {
            var obj = new GameObject("Scroller");
            obj.AddComponent<BoxCollider2D>();
            s = obj.AddComponent<WorldScroller>();
            s._maskBounds = Bounds2D.FromCenter(new Vector2(0f, -50f), new Vector2(100f, 100f));
            s._content = new GameObject("Content", obj.Transform).Transform;
            s._bar = build.Picture(obj.Transform, WidgetSprites.SCROLL_BAR, new Vector2(52f, 0f), 5, new Vector2(3f, 30f)).Renderer;
            for (int i = 0; i < 30; i++)
            {
                // Each row has a 24 unit slot with its centre 12 below the slot's top: row 0 at
                // -12, row 29 at -708. The 30 slots add up to the 720 units of content height
                // given below; change the spacing in both places.
                build.Button(s._content, ButtonColor.ORANGE, new Vector2(30f, 16f), new Vector2(0f, -12f - 24f * i), 8);
            }
        }

        s.UpdateContentBounds(new Vector2(100f, 24f * 30));
        s.UpdateContentsPositionY(0f);
        return s;
    }
}
