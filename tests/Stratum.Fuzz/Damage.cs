/*
 * Produces damaged copies of save data for the fuzz modes. Bytes applies a few small random
 * damages to a file, with ChangeType as its JSON-aware kind; Crafted makes rarer, heavier shapes;
 * Text works on a single value's string. The input is copied first and stays unchanged, so a
 * caller can reuse one original for many cases. Randomness comes only from the caller's generator,
 * so the number and order of draws decide the result, and changing them changes what a seed and
 * case index replay.
 */
using System.Text;

namespace Stratum.Fuzz;

/// <summary>The kinds of damage a save meets: cuts, flipped bytes, inserted and removed bytes, values of another type.</summary>
internal static class Damage
{
    private static readonly string[] Inserts =
    [
        "\uFEFF", "\"", "\\", ",", ":", "{", "}", "[", "]", " ", "\n", "\0", "5", ":5", "null", "\"x\":", "\\u00", "\u00e9", "\"\"",
    ];

    private static readonly byte[] Structural = "\"\\,:{}[] \0\u00ff".Select(c => (byte)c).ToArray();

    private static readonly string[] OtherTypes = ["5", "-5", "true", "null", "[\"x\"]", "{\"a\":\"b\"}", "1.5e3", "\"\""];

    /// <summary>Runs made to slow a reader down: strings opened at every quote, deep nesting, long escapes, huge numbers.</summary>
    private static readonly string[] Pathological =
    [
        "\\\"", "\"", "\\", "\":\"", "{\"a\":[", "[", "\\u0041", "\\ud800", "\\ud83d\\ude00", "9", "\u00e9\"\\", "\":\"\\\"",
    ];

    /// <summary>
    /// A crafted file: a pathological run of 1 KiB to 8 MiB put into the save at any place, or the save
    /// stored twice over, or one of its entries repeated.
    /// </summary>
    public static byte[] Crafted(byte[] original, Random rng)
    {
        var b = new List<byte>(original);
        switch (rng.Next(4))
        {
            case 0:
                b.AddRange(original);
                break;
            case 1:
                // The quote found may open or close a key or a value, so the repeated piece need
                // not be a whole entry. If either search fails, end is -1 and the test below
                // leaves the copy unchanged.
                int quote = b.IndexOf((byte)'"', rng.Next(b.Count));
                int end = quote < 0 ? -1 : b.IndexOf((byte)',', quote);
                if (end > quote)
                {
                    // Inserted before the last byte, so that the piece lands inside the closing
                    // brace of a file that ends with one. GetRange copies, so the lazy Concat does
                    // not read the list while it changes.
                    b.InsertRange(b.Count - 1, new[] { (byte)',' }.Concat(b.GetRange(quote, end - quote)));
                }

                break;
            default:
                byte[] unit = Encoding.UTF8.GetBytes(Pathological[rng.Next(Pathological.Length)]);
                // The upper bound is exclusive: shifts of 10 to 23 give 1,024 to 8,388,608 bytes.
                int length = 1 << rng.Next(10, 24);
                var run = new byte[length];
                for (int i = 0; i < length; i++)
                {
                    // The last repeat may be cut short: a 12-byte unit in 1,024 bytes fits 85
                    // times and leaves 4 bytes of an unfinished escape.
                    run[i] = unit[i % unit.Length];
                }

                b.InsertRange(rng.Next(b.Count + 1), run);
                break;
        }

        return b.ToArray();
    }

    /// <summary>One to three damages of a file's bytes.</summary>
    public static byte[] Bytes(byte[] original, Random rng)
    {
        var b = new List<byte>(original);
        int count = rng.Next(1, 4);
        // Stops once a cut or removal has emptied the list, since the cases that index a random
        // byte would throw on it.
        for (int i = 0; i < count && b.Count > 0; i++)
        {
            switch (rng.Next(6))
            {
                case 0:
                    int cut = rng.Next(b.Count + 1);
                    b.RemoveRange(cut, b.Count - cut);
                    break;
                case 1:
                    for (int f = rng.Next(1, 9); f > 0; f--)
                    {
                        // XOR with 1 to 255 changes the byte on each hit, though a second hit on
                        // the same place can restore it.
                        b[rng.Next(b.Count)] ^= (byte)rng.Next(1, 256);
                    }

                    break;
                case 2:
                    b[rng.Next(b.Count)] = Structural[rng.Next(Structural.Length)];
                    break;
                case 3:
                    int at = rng.Next(4) == 0 ? 0 : rng.Next(b.Count + 1);
                    byte[] ins = rng.Next(2) == 0
                        ? Encoding.UTF8.GetBytes(Inserts[rng.Next(Inserts.Length)])
                        : Enumerable.Range(0, rng.Next(1, 33)).Select(_ => (byte)rng.Next(256)).ToArray();
                    b.InsertRange(at, ins);
                    break;
                case 4:
                    int from = rng.Next(b.Count);
                    b.RemoveRange(from, Math.Min(b.Count - from, rng.Next(1, 200)));
                    break;
                default:
                    ChangeType(b, rng);
                    break;
            }
        }

        return b.ToArray();
    }

    /// <summary>A JSON string value, usually an entry's value (sometimes the first), becomes a value of another type.</summary>
    private static void ChangeType(List<byte> b, Random rng)
    {
        var quotes = new List<int>();
        for (int i = 0; i < b.Count; i++)
        {
            // Matches only a quote directly after a colon, so values are found in JSON written
            // without spaces there.
            if (b[i] == '"' && i > 0 && b[i - 1] == ':')
            {
                quotes.Add(i);
            }
        }

        if (quotes.Count == 0)
        {
            return;
        }

        // The first value is favoured: among four values it is picked with a chance of 1/3 + 2/3 *
        // 1/4, or one half.
        int start = rng.Next(3) == 0 ? quotes[0] : quotes[rng.Next(quotes.Count)];
        int end = b.IndexOf((byte)'"', start + 1);
        if (end < 0)
        {
            return;
        }

        // Both quotes go too: in "k":"abc" start is 4 and end is 8, so five bytes are removed and
        // inserting 5 gives "k":5.
        b.RemoveRange(start, end - start + 1);
        b.InsertRange(start, Encoding.UTF8.GetBytes(OtherTypes[rng.Next(OtherTypes.Length)]));
    }

    private const string TextChars = "0123456789-,/.:;aZ \u00e9";

    /// <summary>
    /// Several texts sit at number limits: 2147483648 is one above the int range and
    /// 9223372036854775808 one above long, while -9223372036854775808 still fits a long.
    /// </summary>
    private static readonly string[] Texts =
    [
        "", "-5", "-1", "0", "abc", "1.5", "NaN", "-2147483649", "2147483648", "9223372036854775808", "-9223372036854775808",
        ",", "/", ",,,,", "//", "1,2", "1/2", " ", "\u00e9", "99999999999999999999999", "1e400", "--1", "+3",
    ];

    /// <summary>A decrypted value text: cut, characters changed or inserted, or replaced by a text of another kind.</summary>
    public static string Text(string original, Random rng)
    {
        var s = new StringBuilder(original);
        switch (rng.Next(5))
        {
            case 0:
                s.Length = rng.Next(s.Length + 1);
                break;
            case 1:
                for (int f = rng.Next(1, 4); f > 0 && s.Length > 0; f--)
                {
                    s[rng.Next(s.Length)] = TextChars[rng.Next(TextChars.Length)];
                }

                break;
            case 2:
                s.Insert(rng.Next(s.Length + 1), Texts[rng.Next(Texts.Length)]);
                break;
            case 3:
                return Texts[rng.Next(Texts.Length)];
            default:
                return rng.Next(2) == 0 ? rng.NextInt64(long.MinValue, long.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : rng.Next(-1000, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return s.ToString();
    }
}
