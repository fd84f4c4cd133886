using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Stratum.Engine.Storage;

/// <summary>
/// Reads a store file as a sequence of "key": "value" pairs of JSON strings. Whatever cannot be read is
/// skipped and the read goes on at the next pair, so every whole entry anywhere in the file is kept.
/// A pair counts as whole when both strings are complete and valid and a separator (",", "}" or the end
/// of the file) follows it; a byte-order mark is accepted. A key met twice (the last value is kept) and
/// a store closed before the file ends are reported. The read takes time linear in the file's size
/// whatever it holds: every byte is looked at a bounded number of times.
/// </summary>
public static class StoreSalvage
{
    /// <summary>Reads the entries into <paramref name="into"/>, which is expected empty.</summary>
    public static SalvageResult Read(ReadOnlySpan<byte> bytes, Dictionary<string, string> into)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        int before = into.Count;
        int lost = 0;
        int repeated = 0;
        bool damaged = false;
        bool afterEnd = false;
        int gapStart = 0;
        bool first = true;
        foreach (var pair in Choose(Candidates(bytes)))
        {
            var gap = Gap(bytes[gapStart..pair.Start], first ? GapKind.First : GapKind.Middle);
            damaged |= gap.IsDamaged;
            lost += gap.Lost;
            afterEnd |= gap.AfterEnd;
            first = false;
            gapStart = pair.End;
            if (!TryText(bytes[pair.Key], pair.IsPlain, out string? key) || !TryText(bytes[pair.Value], pair.IsPlain, out string? value))
            {
                damaged = true;
                lost++;
                continue;
            }

            if (!into.TryAdd(key!, value!))
            {
                into[key!] = value!;
                repeated++;
                damaged = true;
            }
        }

        var tail = Gap(bytes[gapStart..], first ? GapKind.Only : GapKind.Last);
        damaged |= tail.IsDamaged;
        lost += tail.Lost;
        afterEnd |= tail.AfterEnd;
        return new SalvageResult(into.Count - before, lost, damaged) { Repeated = repeated, HasTextAfterEnd = afterEnd };
    }

    /// <summary>A whole pair: from its key's quote to just past its value's closing quote, and the two string tokens.</summary>
    private readonly record struct Candidate(int Start, int End, Range Key, Range Value, bool IsPlain);

    /// <summary>
    /// What one left-to-right pass over a JSON string found, from just past its opening quote: the
    /// closing quote (-1 when a control character or the end came first; <see cref="Resume"/> is then
    /// where the search for the next quote goes on), the last escaped quote inside, the last invalid
    /// escape or UTF-8 sequence and the last escape or non-ASCII byte (-1 when none).
    /// </summary>
    private readonly record struct Scan(int Close, int Resume, int LastInnerQuote, int LastInvalid, int LastNotPlain)
    {
        /// <summary>
        /// An escaped quote inside starts a string that ends at the same closing quote (the two passes
        /// meet at the byte after it), so it is valid and plain by what follows it alone.
        /// </summary>
        public bool IsValidFrom(int quote) => LastInvalid < quote;

        public bool IsPlainFrom(int quote) => LastNotPlain < quote;
    }

    /// <summary>
    /// The pairs worth choosing from, in order. The quotes inside one string all end where it ends, so
    /// of each such group only the last can matter: it is valid and plain whenever another is, and it
    /// leaves the most room before it. Each string is passed over once as a key and at most once more
    /// as a value.
    /// </summary>
    private static List<Candidate> Candidates(ReadOnlySpan<byte> b)
    {
        var found = new List<Candidate>();
        int valueQuote = -1;
        Scan valueScan = default;
        int q = b.IndexOf((byte)'"');
        while (q >= 0)
        {
            var s = q == valueQuote ? valueScan : ScanString(b, q + 1);
            if (s.Close < 0)
            {
                int next = s.Resume < b.Length ? b[s.Resume..].IndexOf((byte)'"') : -1;
                q = next < 0 ? -1 : s.Resume + next;
                continue;
            }

            int member = s.LastInnerQuote >= 0 ? s.LastInnerQuote : q;
            if (s.IsValidFrom(member) && TryValue(b, s.Close + 1, out int v, out var vs))
            {
                valueQuote = v;
                valueScan = vs;
                if (vs.Close >= 0 && vs.LastInvalid < 0)
                {
                    int end = vs.Close + 1;
                    int p = SkipSpace(b, end);
                    if (p >= b.Length || b[p] == ',' || b[p] == '}')
                    {
                        bool plain = s.IsPlainFrom(member) && vs.LastNotPlain < 0;
                        found.Add(new Candidate(member, end, member..(s.Close + 1), v..end, plain));
                    }
                }
            }

            // The closing quote opens the next string to look at.
            q = s.Close;
        }

        return found;
    }

    /// <summary>After a key's closing quote: optional space, ":", optional space and the value's opening quote, scanned.</summary>
    private static bool TryValue(ReadOnlySpan<byte> b, int p, out int quote, out Scan scan)
    {
        quote = -1;
        scan = default;
        p = SkipSpace(b, p);
        if (p >= b.Length || b[p] != ':')
        {
            return false;
        }

        p = SkipSpace(b, p + 1);
        if (p >= b.Length || b[p] != '"')
        {
            return false;
        }

        quote = p;
        scan = ScanString(b, p + 1);
        return true;
    }

    /// <summary>One pass over a JSON string's content from <paramref name="p"/>, by the rules of the JSON reader.</summary>
    private static Scan ScanString(ReadOnlySpan<byte> b, int p)
    {
        int lastQuote = -1, lastInvalid = -1, lastNotPlain = -1;
        while (p < b.Length)
        {
            byte c = b[p];
            if (c < 0x20)
            {
                return new Scan(-1, p, lastQuote, lastInvalid, lastNotPlain);
            }

            if (c == '"')
            {
                return new Scan(p, p, lastQuote, lastInvalid, lastNotPlain);
            }

            if (c == '\\')
            {
                lastNotPlain = p;
                if (p + 1 >= b.Length || b[p + 1] < 0x20)
                {
                    return new Scan(-1, p + 1, lastQuote, lastInvalid, lastNotPlain);
                }

                byte e = b[p + 1];
                int step = 2;
                if (e == '"')
                {
                    lastQuote = p + 1;
                }
                else if (e == 'u')
                {
                    step = UnicodeEscape(b, p);
                    if (step < 0)
                    {
                        lastInvalid = p;
                        step = -step;
                    }
                }
                else if (e is not ((byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t'))
                {
                    lastInvalid = p;
                }

                p += step;
                continue;
            }

            if (c >= 0x80)
            {
                lastNotPlain = p;
                if (Rune.DecodeFromUtf8(b[p..], out _, out int length) == OperationStatus.Done)
                {
                    p += length;
                }
                else
                {
                    lastInvalid = p;
                    p++;
                }

                continue;
            }

            p++;
        }

        return new Scan(-1, p, lastQuote, lastInvalid, lastNotPlain);
    }

    /// <summary>
    /// The length of the "\u" escape at <paramref name="p"/>: 6, or 12 for a surrogate pair; negative when
    /// invalid (no four hex digits, or a surrogate without its partner), its magnitude then how far a
    /// plain pass goes: past the "\u" alone, or past the four digits too.
    /// </summary>
    private static int UnicodeEscape(ReadOnlySpan<byte> b, int p)
    {
        if (!TryHex(b, p + 2, out int unit))
        {
            return -2;
        }

        if (unit is < 0xD800 or > 0xDFFF)
        {
            return 6;
        }

        if (unit >= 0xDC00 || p + 7 >= b.Length || b[p + 6] != '\\' || b[p + 7] != 'u' || !TryHex(b, p + 8, out int low) || low is < 0xDC00 or > 0xDFFF)
        {
            return -6;
        }

        return 12;
    }

    private static bool TryHex(ReadOnlySpan<byte> b, int p, out int value)
    {
        value = 0;
        if (p + 4 > b.Length)
        {
            return false;
        }

        for (int i = p; i < p + 4; i++)
        {
            int d = HexDigit(b[i]);
            if (d < 0)
            {
                return false;
            }

            value = (value << 4) | d;
        }

        return true;
    }

    private static int HexDigit(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// The most pairs that do not overlap. In a sound file no two overlap; in a damaged one a stray
    /// backslash can make a false pair that swallows a whole one, and among equally many the pairs
    /// without escapes win.
    /// </summary>
    private static List<Candidate> Choose(List<Candidate> found)
    {
        int n = found.Count;
        var chosen = new List<Candidate>(n);
        if (n == 0)
        {
            return chosen;
        }

        // Candidates start in order; best[i] is the best score of candidates i..n-1.
        var best = new long[n + 1];
        var take = new bool[n];
        var after = new int[n];
        for (int i = n - 1; i >= 0; i--)
        {
            int j = FirstStartingFrom(found, i + 1, found[i].End);
            after[i] = j;
            long with = (found[i].IsPlain ? 1001 : 1000) + best[j];
            take[i] = with >= best[i + 1];
            best[i] = Math.Max(with, best[i + 1]);
        }

        for (int i = 0; i < n;)
        {
            if (take[i])
            {
                chosen.Add(found[i]);
                i = after[i];
            }
            else
            {
                i++;
            }
        }

        return chosen;
    }

    /// <summary>The first candidate from index <paramref name="from"/> on that starts at or after <paramref name="position"/>; the count when none.</summary>
    private static int FirstStartingFrom(List<Candidate> found, int from, int position)
    {
        int lo = from, hi = found.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (found[mid].Start < position)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private enum GapKind
    {
        First,
        Middle,
        Last,
        Only,
    }

    /// <summary>
    /// What the bytes between two whole pairs held: whether they differ from what a sound file holds
    /// there, the entries they may have held (0 for nothing but stray separators), and whether the store
    /// was closed there with more after it.
    /// </summary>
    private readonly record struct GapFound(bool IsDamaged, int Lost, bool AfterEnd);

    private static GapFound Gap(ReadOnlySpan<byte> gap, GapKind kind)
    {
        var rest = gap.Trim(" \t\r\n"u8);
        ReadOnlySpan<byte> expected = kind switch
        {
            GapKind.First => "{"u8,
            GapKind.Middle => ","u8,
            GapKind.Last => "}"u8,
            _ => "{}"u8,
        };
        if (rest.SequenceEqual(expected) || (kind == GapKind.Only && IsOpenClose(rest)))
        {
            return default;
        }

        // A closing brace with more after it: the store ended there. A file of no entries had nothing
        // to lose; what else it holds is counted below.
        int closing = kind == GapKind.Last && rest.EndsWith("}"u8) ? rest.Length - 1 : rest.Length;
        bool afterEnd = kind != GapKind.Only && rest[..closing].Contains((byte)'}');
        int colons = rest.Count((byte)':');
        bool onlySeparators = rest.IndexOfAnyExcept(",{} \t\r\n"u8) < 0;
        bool cut = kind is GapKind.Last or GapKind.Only && !rest.EndsWith("}"u8);
        return new GapFound(true, onlySeparators && !cut ? 0 : Math.Max(1, colons), afterEnd);
    }

    private static bool IsOpenClose(ReadOnlySpan<byte> rest) =>
        rest.Length >= 2 && rest[0] == '{' && rest[^1] == '}' && rest[1..^1].Trim(" \t\r\n"u8).IsEmpty;

    private static int SkipSpace(ReadOnlySpan<byte> b, int p)
    {
        while (p < b.Length && b[p] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            p++;
        }

        return p;
    }

    /// <summary>The text of a whole string token, quotes included; a plain token needs no decoding.</summary>
    private static bool TryText(ReadOnlySpan<byte> token, bool isPlain, out string? text)
    {
        if (isPlain)
        {
            text = Encoding.ASCII.GetString(token[1..^1]);
            return true;
        }

        text = null;
        try
        {
            var reader = new Utf8JsonReader(token);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
            {
                return false;
            }

            text = reader.GetString();
            return text != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
