using System.Text;
using System.Text.Json;

namespace Stratum.Engine.Storage;

/// <summary>
/// Reads a store file as a sequence of "key": "value" pairs of JSON strings. Whatever cannot be read is
/// skipped and the read goes on at the next pair, so every whole entry anywhere in the file is kept.
/// A pair counts as whole when both strings are complete and valid and a separator (",", "}" or the end
/// of the file) follows it; a byte-order mark is accepted.
/// </summary>
public static class StoreSalvage
{
    public static SalvageResult Read(ReadOnlySpan<byte> bytes, Dictionary<string, string> into)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        int before = into.Count;
        int lost = 0;
        bool damaged = false;
        int gapStart = 0;
        bool first = true;
        foreach (var pair in Choose(Candidates(bytes)))
        {
            int gapLost = Gap(bytes[gapStart..pair.Start], first ? GapKind.First : GapKind.Middle);
            damaged |= gapLost >= 0;
            lost += Math.Max(0, gapLost);
            into[pair.Key] = pair.Value;
            first = false;
            gapStart = pair.End;
        }

        int tailLost = Gap(bytes[gapStart..], first ? GapKind.Only : GapKind.Last);
        if (tailLost >= 0)
        {
            damaged = true;
            lost += tailLost;
        }

        return new SalvageResult(into.Count - before, lost, damaged);
    }

    /// <summary>A whole pair found at a quote: from its key's quote to just past its value's closing quote.</summary>
    private readonly record struct Candidate(int Start, int End, string Key, string Value, bool IsPlain);

    /// <summary>Every whole pair that starts at any quote of the file, in order.</summary>
    private static List<Candidate> Candidates(ReadOnlySpan<byte> bytes)
    {
        var found = new List<Candidate>();
        int i = bytes.IndexOf((byte)'"');
        while (i >= 0)
        {
            if (TryPair(bytes, i, out var pair))
            {
                found.Add(pair);
            }

            int next = bytes[(i + 1)..].IndexOf((byte)'"');
            i = next < 0 ? -1 : i + 1 + next;
        }

        return found;
    }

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
            int j = i + 1;
            while (j < n && found[j].Start < found[i].End)
            {
                j++;
            }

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

    private enum GapKind
    {
        First,
        Middle,
        Last,
        Only,
    }

    /// <summary>
    /// The bytes between two whole pairs: -1 when they are exactly what a sound file holds there,
    /// else the entries they may have held (0 when they hold nothing but stray separators).
    /// </summary>
    private static int Gap(ReadOnlySpan<byte> gap, GapKind kind)
    {
        var rest = gap.Trim(" \t\r\n"u8);
        ReadOnlySpan<byte> expected = kind switch
        {
            GapKind.First => "{"u8,
            GapKind.Middle => ","u8,
            GapKind.Last => ","u8,
            _ => "{}"u8,
        };
        if (kind == GapKind.Last)
        {
            // The separator after the last pair is part of the gap: "," or "}" then the end.
            if (rest.SequenceEqual("}"u8))
            {
                return -1;
            }
        }
        else if (rest.SequenceEqual(expected) || (kind == GapKind.Only && IsOpenClose(rest)))
        {
            return -1;
        }

        int colons = rest.Count((byte)':');
        bool onlySeparators = rest.IndexOfAnyExcept(",{} \t\r\n"u8) < 0;
        bool cut = kind is GapKind.Last or GapKind.Only && !rest.EndsWith("}"u8);
        if (onlySeparators && !cut)
        {
            return 0;
        }

        return Math.Max(1, colons);
    }

    private static bool IsOpenClose(ReadOnlySpan<byte> rest) =>
        rest.Length >= 2 && rest[0] == '{' && rest[^1] == '}' && rest[1..^1].Trim(" \t\r\n"u8).IsEmpty;

    private static bool TryPair(ReadOnlySpan<byte> b, int start, out Candidate pair)
    {
        pair = default;
        if (!TryString(b, start, out string? key, out int p, out bool plainKey))
        {
            return false;
        }

        p = SkipSpace(b, p);
        if (p >= b.Length || b[p] != ':')
        {
            return false;
        }

        p = SkipSpace(b, p + 1);
        if (p >= b.Length || b[p] != '"' || !TryString(b, p, out string? value, out p, out bool plainValue))
        {
            return false;
        }

        int end = p;
        p = SkipSpace(b, p);
        if (p < b.Length && b[p] != ',' && b[p] != '}')
        {
            return false;
        }

        pair = new Candidate(start, end, key!, value!, plainKey && plainValue);
        return true;
    }

    private static int SkipSpace(ReadOnlySpan<byte> b, int p)
    {
        while (p < b.Length && b[p] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            p++;
        }

        return p;
    }

    /// <summary>A complete, valid JSON string starting at the quote at <paramref name="start"/>; <paramref name="after"/> is just past it.</summary>
    private static bool TryString(ReadOnlySpan<byte> b, int start, out string? text, out int after, out bool plain)
    {
        text = null;
        after = 0;
        bool escaped = false;
        plain = true;
        for (int p = start + 1; p < b.Length; p++)
        {
            byte c = b[p];
            if (c < 0x20)
            {
                return false;
            }

            if (escaped)
            {
                escaped = false;
                continue;
            }

            if (c == '\\')
            {
                escaped = true;
                plain = false;
                continue;
            }

            if (c >= 0x80)
            {
                plain = false;
            }

            if (c == '"')
            {
                after = p + 1;
                return plain ? TryPlain(b[(start + 1)..p], out text) : TryJson(b[start..after], out text);
            }
        }

        return false;
    }

    private static bool TryPlain(ReadOnlySpan<byte> content, out string? text)
    {
        text = Encoding.ASCII.GetString(content);
        return true;
    }

    private static bool TryJson(ReadOnlySpan<byte> token, out string? text)
    {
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
