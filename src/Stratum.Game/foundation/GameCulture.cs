using System.Globalization;
using System.Runtime.CompilerServices;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Foundation;

/// <summary>
/// Makes a language code current: the localisation's language and the process culture used for numbers and
/// dates. A code with no predefined culture, or a runtime without culture data (invariant globalisation),
/// leaves the invariant culture in place and says so once per code.
/// </summary>
public static class GameCulture
{
    // Per log, that is per running game: a code already reported to it is not reported again.
    private static readonly ConditionalWeakTable<ILog, HashSet<string>> Reported = new();
    private static readonly Lock Gate = new();

    /// <summary>Sets the localisation's current language to <paramref name="code"/> and the process culture to its specific culture.</summary>
    public static void Apply(GameEngine engine, string code)
    {
        code ??= "";
        engine.Localization.CurrentLanguage = code;
        var culture = CultureOf(code, engine.Log);
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>The specific culture of a code, or the invariant culture (logged once per code) when there is none.</summary>
    public static CultureInfo CultureOf(string code, ILog log) =>
        CultureOf(code, log, static c => CultureInfo.GetCultureInfo(c, predefinedOnly: true));

    /// <param name="lookup">Finds a predefined culture by name, throwing <see cref="CultureNotFoundException"/> when there is none.</param>
    public static CultureInfo CultureOf(string code, ILog log, Func<string, CultureInfo> lookup)
    {
        try
        {
            var culture = lookup(code);
            if (culture.IsNeutralCulture)
            {
                culture = CultureInfo.CreateSpecificCulture(culture.Name);
            }

            // The empty name is the invariant culture itself: no language chosen.
            if (culture.Name.Length != 0)
            {
                return culture;
            }
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
        }

        bool first;
        lock (Gate)
        {
            first = Reported.GetValue(log, _ => new HashSet<string>(StringComparer.OrdinalIgnoreCase)).Add(code);
        }

        if (first)
        {
            log.Warning($"GameCulture: no culture for the language code \"{code}\" (unknown code, or no culture data in this runtime); numbers and dates use the invariant culture.");
        }

        return CultureInfo.InvariantCulture;
    }
}
