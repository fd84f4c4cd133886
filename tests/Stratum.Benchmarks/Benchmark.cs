using System.Diagnostics;

namespace Stratum.Benchmarks;

/// <summary>One timed scenario. Every non-abstract implementation in this assembly is found by name.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line, for example "tweens".</summary>
    string Name { get; }

    void Run(BenchmarkReport report);
}

public sealed class BenchmarkReport
{
    private readonly TextWriter _out;

    public BenchmarkReport(TextWriter output) => _out = output;

    public void Line(string text) => _out.WriteLine(text);

    /// <summary>Runs the action after warm-up and reports mean and median time and managed bytes allocated per iteration.</summary>
    public (double meanMs, double bytesPerIteration) Measure(string label, int iterations, Action action, int warmup = 50)
    {
        for (int i = 0; i < warmup; i++)
        {
            action();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var each = new double[iterations];
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++)
        {
            double start = sw.Elapsed.TotalMilliseconds;
            action();
            each[i] = sw.Elapsed.TotalMilliseconds - start;
        }

        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double mean = sw.Elapsed.TotalMilliseconds / iterations;
        double perIter = (double)allocated / iterations;
        Array.Sort(each);
        _out.WriteLine($"{label}: {mean:0.000} ms/iter (median {each[iterations / 2]:0.000}), {perIter:0.#} B allocated/iter ({iterations} iterations)");
        return (mean, perIter);
    }
}
