using System.Globalization;

namespace Stratum.Game;

/// <summary>
/// The few game-wide text helpers the records show values with. Kept here, small, until the game's own
/// utilities are in place; they then take over.
/// </summary>
internal static class SaveUtils
{
    /// <summary>The short number text: 1239 is 1.23K, cut rather than rounded when isLimit.</summary>
    public static string GetScoreString(double score, int shiftLimit, bool isLimit)
    {
        decimal value = decimal.Parse(score.ToString("G15", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        int shift = 0;
        while (shift < shiftLimit && value >= 1000m)
        {
            value /= 1000m;
            shift++;
        }

        string suffix = shift switch
        {
            0 => "",
            1 => "K",
            2 => "M",
            3 => "G",
            4 => "T",
            5 => "P",
            _ => "E+" + (shift * 3).ToString(CultureInfo.InvariantCulture),
        };
        if (!isLimit)
        {
            return Format("{0:0.00}{1}", value, suffix);
        }

        int len = shift == 0 ? 3 : Math.Floor((float)value).ToString(CultureInfo.InvariantCulture).Length;
        (string format, decimal half) = len switch
        {
            1 => ("{0:0.00}{1}", 0.005m),
            2 => ("{0:0.0}{1}", 0.05m),
            _ => ("{0:0}{1}", 0.5m),
        };
        if (half <= value)
        {
            value -= half;
        }

        return Format(format, value, suffix);
    }

    /// <summary>The current language's text of a key; "" when there is none, never the key.</summary>
    public static string Localize(string key) => DataEnv.Engine.Localization.GetText(key) ?? "";

    private static string Format(string format, decimal value, string suffix) =>
        string.Format(CultureInfo.CurrentCulture, format, value, suffix);
}
