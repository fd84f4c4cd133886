using System.Globalization;

namespace Stratum.Fuzz;

/// <summary>What a run found. The last two must stay 0: whole entries lost, and new games started over readable ones.</summary>
internal sealed class Figures
{
    public long Loads;
    public long Crashes;
    public long Hangs;
    public long Lost;
    public long NewGames;
    public long Refused;

    /// <summary>The first few damaged cases that went wrong, by index, to replay with --from.</summary>
    public List<string> Notes { get; } = new();

    public void Note(long index, string what)
    {
        if (Notes.Count < 20)
        {
            Notes.Add($"case {index}: {what}");
        }
    }

    public bool IsClean => Crashes == 0 && Hangs == 0 && Lost == 0 && NewGames == 0;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"loads {Loads}, crashes {Crashes}, hangs {Hangs}, whole entries lost {Lost}, new games over readable entries {NewGames} (refused starts {Refused})");

    public string ToWire() => string.Create(CultureInfo.InvariantCulture, $"FIGURES {Loads} {Crashes} {Hangs} {Lost} {NewGames} {Refused}");

    public void AddWire(string line)
    {
        var p = line.Split(' ');
        Loads += long.Parse(p[1], CultureInfo.InvariantCulture);
        Crashes += long.Parse(p[2], CultureInfo.InvariantCulture);
        Hangs += long.Parse(p[3], CultureInfo.InvariantCulture);
        Lost += long.Parse(p[4], CultureInfo.InvariantCulture);
        NewGames += long.Parse(p[5], CultureInfo.InvariantCulture);
        Refused += long.Parse(p[6], CultureInfo.InvariantCulture);
    }
}
