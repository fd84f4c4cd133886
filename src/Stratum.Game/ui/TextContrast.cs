using Stratum.Engine.Rendering;

namespace Stratum.Game.UI;

/// <summary>The contrast of a text against what it sits on, by the usual rule: 4.5 : 1, or 3 : 1 for large or bold text.</summary>
public static class TextContrast
{
    public const float MIN_RATIO = 4.5f;
    public const float MIN_RATIO_LARGE = 3f;

    /// <summary>(L1 + 0.05) / (L2 + 0.05) of the two colours' relative luminances, the lighter one first; alpha is ignored.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static bool IsReadable(Color text, Color panel, bool large) => Ratio(text, panel) >= (large ? MIN_RATIO_LARGE : MIN_RATIO);

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
