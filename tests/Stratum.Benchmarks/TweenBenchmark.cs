using Stratum.Engine;
using Stratum.Engine.Tweening;

namespace Stratum.Benchmarks;

/// <summary>One manager update with 2,000 live tweens and 500 endless delayed calls; a steady frame must allocate nothing.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    public string Name => "tweens";

    public void Run(BenchmarkReport report)
    {
        var tweens = new TweenManager(new RecordingLog());
        tweens.SetTweensCapacity(2500, 100);
        var values = new float[2000];
        int calls = 0;
        Action tick = () => calls++;
        for (int i = 0; i < values.Length; i++)
        {
            int k = i;
            tweens.To(() => values[k], v => values[k] = v, 100f, 0.5f + (i % 7) * 0.25f)
                .SetLoops(-1, (i & 1) == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetEase((Ease)(i % 17));
        }

        for (int i = 0; i < 500; i++)
        {
            tweens.DelayedCall(0.1f + (i % 10) * 0.1f, tick).SetLoops(-1).SetId("Person");
        }

        report.Measure("update, 2000 tweens + 500 delayed calls", 2000, () => tweens.Update(1f / 60f, 1f / 60f));

        // The harness's own timer object shows up in its byte count, so the frames are counted bare here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            tweens.Update(1f / 60f, 1f / 60f);
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Line($"live {tweens.TotalActive}, delayed calls fired {calls}; 1000 steady frames allocated {bytes} B");
    }
}
