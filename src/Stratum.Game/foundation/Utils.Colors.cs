using System.Globalization;
using Stratum.Engine.Rendering;

namespace Stratum.Game.Foundation;

public static partial class Utils
{
    /// <summary>"#RRGGBB" from the floored channels; alpha is not used.</summary>
    public static string GetColorCode(Color color) => string.Format(
        CultureInfo.InvariantCulture,
        "#{0:X2}{1:X2}{2:X2}",
        Channel(color.R),
        Channel(color.G),
        Channel(color.B));

    public static string GetColorString(string str, Color color) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", GetColorCode(color), str);

    /// <summary>The colour tag outside, the size tag inside.</summary>
    public static string GetFormatString(string str, int size, Color color) => GetColorString(GetSizeString(str, size), color);

    private static int Channel(float c) => Math.Clamp((int)MathF.Floor(c * 255f), 0, 255);
}
