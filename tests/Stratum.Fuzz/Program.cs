using System.Diagnostics;
using System.Globalization;
using Stratum.Fuzz;

// Usage: dotnet run -c Release --project tests/Stratum.Fuzz -- store|cloud|legacy|layout|coins N [--seed S] [--workers K]
// Damages a late-game save N times and loads each as the game's start would. Exit code 0 only when
// nothing crashed or hung, no whole entry was lost and no new game was started over readable entries.
if (args.Length < 2 || !Modes.All.ContainsKey(args[0]) || !long.TryParse(args[1], CultureInfo.InvariantCulture, out long n) || n < 0)
{
    Console.Error.WriteLine("usage: Stratum.Fuzz store|cloud|legacy|layout|coins N [--seed S] [--workers K]");
    return 2;
}

string mode = args[0];
int seed = Option("--seed", 1);
long from = Option("--from", 0L);
int workers = Option("--workers", (int)Math.Clamp(n / 400, 1, Environment.ProcessorCount));

if (args.Contains("--worker"))
{
    // One slice of a run, on its own: the game's state is process-wide.
    var slice = Runner.Run(mode, seed, from, n);
    Console.WriteLine(slice.ToWire());
    foreach (var note in slice.Notes)
    {
        Console.WriteLine(note);
    }

    return 0;
}

var clock = Stopwatch.StartNew();
var total = new Figures();
if (workers <= 1)
{
    var one = Runner.Run(mode, seed, from, n);
    total = one;
}
else
{
    var processes = new List<Process>();
    long per = (n + workers - 1) / workers;
    for (long start = 0; start < n; start += per)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith("Stratum.Fuzz", StringComparison.Ordinal) && !Environment.ProcessPath.EndsWith("Stratum.Fuzz.exe", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(typeof(Runner).Assembly.Location);
        }

        foreach (var a in new[] { mode, Math.Min(per, n - start).ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--from", (from + start).ToString(CultureInfo.InvariantCulture), "--worker" })
        {
            info.ArgumentList.Add(a);
        }

        processes.Add(Process.Start(info)!);
    }

    foreach (var p in processes)
    {
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        bool reported = false;
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith("FIGURES ", StringComparison.Ordinal))
            {
                total.AddWire(line);
                reported = true;
            }
            else if (line.StartsWith("case ", StringComparison.Ordinal) || line.StartsWith("hang ", StringComparison.Ordinal))
            {
                total.Notes.Add(line);
            }
        }

        if (!reported)
        {
            // A worker that died without its figures crashed as a whole.
            total.Crashes++;
            total.Notes.Add($"a worker ended with code {p.ExitCode} and no figures");
        }
    }
}

Console.WriteLine($"fuzz {mode}: {n} damaged saves (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s");
Console.WriteLine(total.ToLine());
foreach (var note in total.Notes.Take(20))
{
    Console.WriteLine("  " + note);
}

return total.IsClean ? 0 : 1;

T Option<T>(string name, T fallback)
    where T : IParsable<T>
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && T.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
