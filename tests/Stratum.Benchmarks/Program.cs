using System.Reflection;
using Stratum.Benchmarks;

// Usage: dotnet run -c Release --project tests/Stratum.Benchmarks -- [name ...]   (no name: all), or late-save DIR
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

// A data folder with the late-game save the start figures use, kept for runs by hand.
if (args is ["late-save", var into])
{
    Directory.CreateDirectory(into);
    LateSave.Make(into);
    Stratum.Engine.Composition.GameEngine.Current.Preferences.Flush();
    Console.WriteLine("late-game save written to " + into);
    return 0;
}

var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("unknown benchmark; known: " + string.Join(", ", all.Select(b => b.Name)));
    return 2;
}

var report = new BenchmarkReport(Console.Out);
foreach (var b in chosen)
{
    report.Line($"== {b.Name}");
    b.Run(report);
}

return 0;
