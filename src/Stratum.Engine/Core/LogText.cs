using System.Globalization;
using System.Text;

namespace Stratum.Engine;

/// <summary>Outside text (a server's answer) made fit for one log line: bounded, with nothing that could break or fake a line.</summary>
public static class LogText
{
    /// <summary>The most characters of outside text a log line carries.</summary>
    public const int MaxChars = 200;

    /// <summary>
    /// The text with control, line-breaking and direction-changing characters and the backslash escaped
    /// (\n, \r, \t, \\, else \uXXXX), cut after <paramref name="max"/> characters with the full length said.
    /// </summary>
    public static string Bounded(string? text, int max = MaxChars)
    {
        text ??= "";
        int cut = text.Length <= max ? text.Length : max;
        if (cut < text.Length && char.IsHighSurrogate(text[cut - 1]))
        {
            cut--;
        }

        var s = new StringBuilder(cut + 16);
        for (int i = 0; i < cut; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n':
                    s.Append("\\n");
                    break;
                case '\r':
                    s.Append("\\r");
                    break;
                case '\t':
                    s.Append("\\t");
                    break;
                case '\\':
                    s.Append("\\\\");
                    break;
                default:
                    if (NeedsEscape(text, i))
                    {
                        s.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        s.Append(c);
                    }

                    break;
            }
        }

        if (cut < text.Length)
        {
            s.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return s.ToString();
    }

    private static bool NeedsEscape(string text, int i)
    {
        char c = text[i];
        if (char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\uFEFF')
        {
            return true;
        }

        // A lone half of a surrogate pair.
        return char.IsHighSurrogate(c) ? i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])
            : char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]));
    }
}
