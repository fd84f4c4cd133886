/*
 * Holds a colour as four floats and converts it to and from bytes and hex text, with blending and
 * arithmetic on top. Text goes through TryParseHex, which packs the digits into one integer and
 * hands its bytes to FromBytes; ToHex goes back through ToByte. Arithmetic and LerpUnclamped do
 * not clamp, so channels may leave 0..1 between steps, and ToByte brings them back into range when
 * bytes are needed.
 */
using System.Globalization;

namespace Stratum.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        // Null and malformed text both end here as a FormatException; use TryParseHex where bad
        // input is expected.
        if (!TryParseHex(hex, out var c))
        {
            throw new FormatException("not a colour: " + hex);
        }

        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        // Set before any check, so a failed parse leaves the caller with opaque white.
        color = White;
        if (hex == null)
        {
            return false;
        }

        var s = hex.AsSpan().Trim();
        if (s.StartsWith("#"))
        {
            s = s[1..];
        }

        // The length is tested after trimming and dropping the '#', so three-digit shorthand
        // fails. AllowHexSpecifier admits no sign or inner spaces.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so they move up a byte and get full alpha: 336699 becomes
            // 336699FF, the same layout as eight digits.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public readonly string ToHex() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>Blend from a to b by t, with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Rounds to the nearest byte, so n / 255 from FromBytes returns to n; 0.5 gives 127.5, which
    /// rounds to the even 128. Clamping comes last, so 1.2 (306) becomes 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour channels; use WithAlpha to change opacity alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    // Equal within a small tolerance, so a colour that went through a tween or bytes still compares equal.
    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly bool Equals(Color other)
    {
        const float eps = 1e-5f;
        return MathF.Abs(R - other.R) < eps && MathF.Abs(G - other.G) < eps && MathF.Abs(B - other.B) < eps && MathF.Abs(A - other.A) < eps;
    }

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
