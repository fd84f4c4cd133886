using System.Text;

namespace Stratum.Engine.Content;

/// <summary>
/// Plural forms of whole counts by language (the CLDR cardinal rules), and texts that choose among
/// them: "{0, plural, one {# dig done!} other {# digs done!}}" in the message-format style, where
/// "#" stands for the count as the caller writes it. A language without a rule of its own has only
/// "other".
/// </summary>
public static class PluralRules
{
    public const string One = "one", Few = "few", Many = "many", Other = "other";

    // Keyed by the language's first subtag, except where a region's rule differs (pt-pt).
    private static readonly Dictionary<string, Func<long, string>> Rules = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = n => n == 1 ? One : Other,
        ["de"] = n => n == 1 ? One : Other,
        ["es"] = n => n == 1 ? One : Millions(n),
        ["pt-pt"] = n => n == 1 ? One : Millions(n),
        ["pt"] = n => n is 0 or 1 ? One : Millions(n),
        ["fr"] = n => n is 0 or 1 ? One : Millions(n),
        ["ru"] = Russian,
        ["ja"] = _ => Other,
        ["ko"] = _ => Other,
        ["zh"] = _ => Other,
    };

    /// <summary>The plural category of a whole count in a language ("en", "pt-br", ...).</summary>
    public static string Category(string language, long count)
    {
        count = Math.Abs(count);
        if (Rules.TryGetValue(language, out var rule))
        {
            return rule(count);
        }

        int dash = language.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && Rules.TryGetValue(language[..dash], out rule) ? rule(count) : Other;
    }

    /// <summary>
    /// The text with every "{0, plural, ...}" block replaced by the branch of the count's category
    /// ("other" when the block has none for it), its "#" turned into "{0}" for the caller's format.
    /// A text without such blocks comes back as it is; a block that does not close is left as written.
    /// </summary>
    public static string Resolve(string text, string language, long count)
    {
        const string head = "{0, plural,";
        int at = text.IndexOf(head, StringComparison.Ordinal);
        if (at < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        int from = 0;
        while (at >= 0)
        {
            int end = Block(text, at + head.Length, Category(language, count), out var branch);
            if (end < 0)
            {
                break;
            }

            sb.Append(text, from, at - from).Append(branch);
            from = end;
            at = text.IndexOf(head, from, StringComparison.Ordinal);
        }

        return sb.Append(text, from, text.Length - from).ToString();
    }

    private static string Millions(long n) => n != 0 && n % 1_000_000 == 0 ? Many : Other;

    private static string Russian(long n)
    {
        long d = n % 10, h = n % 100;
        if (d == 1 && h != 11)
        {
            return One;
        }

        return d is >= 2 and <= 4 && h is < 12 or > 14 ? Few : Many;
    }

    /// <summary>Reads "cat {text} cat {text} }" from <paramref name="i"/>; returns the index after the closing brace, or -1.</summary>
    private static int Block(string text, int i, string category, out string branch)
    {
        string? chosen = null, other = null;
        branch = "";
        while (true)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            if (i >= text.Length)
            {
                return -1;
            }

            if (text[i] == '}')
            {
                branch = (chosen ?? other ?? "").Replace("#", "{0}", StringComparison.Ordinal);
                return i + 1;
            }

            int nameStart = i;
            while (i < text.Length && text[i] != '{' && !char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            string name = text[nameStart..i];
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            if (i >= text.Length || text[i] != '{' || name.Length == 0)
            {
                return -1;
            }

            int depth = 1, start = ++i;
            for (; i < text.Length && depth > 0; i++)
            {
                depth += text[i] == '{' ? 1 : text[i] == '}' ? -1 : 0;
            }

            if (depth != 0)
            {
                return -1;
            }

            string body = text[start..(i - 1)];
            if (name == category)
            {
                chosen = body;
            }
            else if (name == Other)
            {
                other = body;
            }
        }
    }
}
