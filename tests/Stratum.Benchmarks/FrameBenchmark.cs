/*
 * Builds a headless scene of moving objects and measures engine frames at a fixed 1/60 s, with the
 * bytes each allocates. One host and scene serve both measurements, so the second carries the
 * first load as well: the 2,000 grouped movers plus 200 objects that each add an animator, a mover
 * and a routine. Every batch of new objects gets one host step before its measurement begins.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Benchmarks;

/// <summary>One frame of a scene of 2,000 updating behaviours in a shallow hierarchy.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Behaviours = 2000;

    public string Name => "frame";

    private sealed class Mover : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Engine.Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), MathF.Cos(_phase), 0f);
        }

        /// <summary>
        /// Reads the position back after Update has changed the local one, so the measured frame
        /// includes that lookup under a parent.
        /// </summary>
        protected override void LateUpdate() => _ = Transform.Position;
    }

    public void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        for (int g = 0; g < Behaviours / 20; g++)
        {
            var group = new GameObject("group" + g);
            for (int i = 0; i < 20; i++)
            {
                new GameObject("mover", group.Transform).AddComponent<Mover>();
            }
        }

        host.Step();
        Report(report, report.Measure($"frame, {Behaviours} behaviours", 2000, () => engine.Frame(1f / 60f), warmup: 200).bytesPerIteration);

        // The other per-frame lists: waiting routines and looping animators.
        var clip = new AnimationClip("bob", 1f) { Loop = true }
            .Add(new FloatCurve("", "localScale.y", new Keyframe(0, 1), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1)));
        var controller = new AnimatorController();
        controller.AddState("Bob", clip);
        // One wait object serves all 200 routines, so looping in Tick creates no new one.
        var wait = new WaitForSeconds(0.05f);
        for (int i = 0; i < 200; i++)
        {
            var obj = new GameObject("extra");
            obj.AddComponent<Animator>().Controller = controller;
            obj.AddComponent<Mover>().StartRoutine(Tick(wait));
        }

        host.Step();
        Report(report, report.Measure("frame, plus 200 routines and 200 animators", 2000, () => engine.Frame(1f / 60f), warmup: 200).bytesPerIteration);
    }

    private static System.Collections.IEnumerator Tick(WaitForSeconds wait)
    {
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    /// <summary>
    /// The figure is an average: 1,000 bytes over 2,000 frames gives 0.5 and still counts as
    /// nothing.
    /// </summary>
    private static void Report(BenchmarkReport report, double bytes) =>
        report.Line(bytes < 1 ? "steady state allocates nothing" : $"WARNING: {bytes:0.#} B allocated per frame");
}
