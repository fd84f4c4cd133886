using System.Globalization;

namespace Stratum.Game.SaveData;

/// <summary>
/// Number texts of the store. Written culture-invariant, so a save reads back the same under every
/// language; read invariant first, then as the current culture's own default text, which is what
/// older saves hold. The culture is tried only without group separators: "0,5" is then a half under a
/// decimal-comma culture and unreadable elsewhere, never five.
/// </summary>
internal static class NumberText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Of(int v) => v.ToString(Invariant);

    public static string Of(long v) => v.ToString(Invariant);

    public static string Of(float v) => v.ToString("R", Invariant);

    public static bool TryParse(string text, out int v) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out v)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out v);

    public static bool TryParse(string text, out long v) =>
        long.TryParse(text, NumberStyles.Integer, Invariant, out v)
        || long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out v);

    public static bool TryParse(string text, out float v) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out v)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out v);
}
