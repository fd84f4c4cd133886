using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Lays text out in a bitmap font. The anchor is a point of the text's box (0..1 each way, (0.5, 0.5) the
/// centre) placed at the local origin; the box is as wide as its longest line and one line height tall per
/// line. "\n" starts a new line; with a wrap width, lines also break where the width runs out: after a
/// space, or between two CJK characters (never before closing punctuation or after opening punctuation),
/// and inside a word only when the word alone is wider than the width: then, between two letters, with a
/// hyphen, at least two letters on each side, and never before a letter that cannot begin a syllable
/// (ь, ъ, й). Lines align by the anchor's x.
/// </summary>
public static class TextLayout
{
    private const int Hyphen = '-';

    private readonly record struct Line(int Start, int End, float Width, bool Hyphen = false);

    [ThreadStatic] private static List<int>? _codes;
    [ThreadStatic] private static List<Line>? _lines;

    /// <summary>Fills <paramref name="output"/> (cleared first) and returns the box's size in world units.</summary>
    public static Vector2 Layout(BitmapFont font, ReadOnlySpan<char> text, Vector2 anchor, float scale, List<PlacedGlyph> output) =>
        Layout(font, text, anchor, scale, 0f, output);

    /// <param name="wrapWidth">Width in world units at which lines wrap; 0 or less never wraps.</param>
    public static Vector2 Layout(BitmapFont font, ReadOnlySpan<char> text, Vector2 anchor, float scale, float wrapWidth, List<PlacedGlyph> output)
    {
        output.Clear();
        float k = scale / font.PixelsPerUnit;
        var codes = _codes ??= [];
        var lines = _lines ??= [];
        codes.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            codes.Add(rune.Value);
        }

        BreakLines(font, codes, wrapWidth > 0 && k > 0 ? wrapWidth / k : 0f, lines);
        float lineHeight = font.LineHeight > 0 ? font.LineHeight : font.Size;
        float width = 0;
        foreach (var l in lines)
        {
            width = MathF.Max(width, l.Width);
        }

        float height = lineHeight * lines.Count;
        // Box from (0, 0) at its bottom-left; the first line's top is at y = height.
        float originX = -anchor.X * width;
        float originY = -anchor.Y * height;
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            float pen = (width - line.Width) * anchor.X;
            float top = originY + height - n * lineHeight;
            int prev = -1;
            for (int i = line.Start; i < line.End; i++)
            {
                int c = codes[i];
                if (!font.TryGetGlyph(c, out var g))
                {
                    continue;
                }

                if (prev >= 0)
                {
                    pen += font.Kerning(prev, c);
                }

                prev = c;
                if (g.Rect.Width > 0 && g.Rect.Height > 0)
                {
                    float left = originX + pen + g.XOffset;
                    float glyphTop = top - g.YOffset;
                    output.Add(new PlacedGlyph(g.Rect, new Vector2(left, glyphTop - g.Rect.Height) * k, new Vector2(left + g.Rect.Width, glyphTop) * k));
                }

                pen += g.Advance;
            }

            if (line.Hyphen && font.TryGetGlyph(Hyphen, out var h) && h.Rect.Width > 0)
            {
                float left = originX + pen + (prev >= 0 ? font.Kerning(prev, Hyphen) : 0f) + h.XOffset;
                float glyphTop = top - h.YOffset;
                output.Add(new PlacedGlyph(h.Rect, new Vector2(left, glyphTop - h.Rect.Height) * k, new Vector2(left + h.Rect.Width, glyphTop) * k));
            }
        }

        return new Vector2(width, height) * k;
    }

    /// <summary>Width in world units of the widest run of the text that no line may break at a space or between CJK characters.</summary>
    public static float WidestWord(BitmapFont font, ReadOnlySpan<char> text, float scale)
    {
        var codes = _codes ??= [];
        codes.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            codes.Add(rune.Value);
        }

        float widest = 0;
        int start = 0;
        for (int i = 0; i <= codes.Count; i++)
        {
            if (i == codes.Count || codes[i] == '\n' || codes[i] == ' ' || (i + 1 < codes.Count && CanBreakBetween(codes[i], codes[i + 1])))
            {
                int end = i < codes.Count && codes[i] != '\n' && codes[i] != ' ' ? i + 1 : i;
                widest = MathF.Max(widest, Measure(font, codes, start, end));
                start = i + 1;
            }
        }

        return widest * scale / font.PixelsPerUnit;
    }

    private static void BreakLines(BitmapFont font, List<int> codes, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        int start = 0;
        int breakAt = -1;
        for (int i = 0; i <= codes.Count; i++)
        {
            if (i == codes.Count || codes[i] == '\n')
            {
                lines.Add(new Line(start, i, Measure(font, codes, start, i)));
                start = i + 1;
                breakAt = -1;
                continue;
            }

            if (maxWidth > 0 && i > start && codes[i] != ' ' && Measure(font, codes, start, i + 1) > maxWidth)
            {
                int end = breakAt > start ? breakAt : i;
                bool hyphen = false;
                if (breakAt <= start && HyphenBreak(font, codes, start, i, maxWidth) is var at and > 0)
                {
                    end = at;
                    hyphen = true;
                }

                lines.Add(new Line(start, end, Measure(font, codes, start, end) + (hyphen ? HyphenWidth(font, codes[end - 1]) : 0f), hyphen));
                start = end;
                while (start < codes.Count && codes[start] == ' ')
                {
                    start++;
                }

                breakAt = -1;
                i = start - 1;
                continue;
            }

            if (i + 1 < codes.Count && CanBreakBetween(codes[i], codes[i + 1]))
            {
                breakAt = i + 1;
            }
        }
    }

    /// <summary>
    /// Where a word that overflows at <paramref name="over"/> breaks with a hyphen: the last point between two
    /// letters at which the line and its hyphen still fit, with two letters kept on each side; -1 for none.
    /// </summary>
    private static int HyphenBreak(BitmapFont font, List<int> codes, int start, int over, float maxWidth)
    {
        int wordEnd = over;
        while (wordEnd < codes.Count && IsLetter(codes[wordEnd]))
        {
            wordEnd++;
        }

        for (int at = over; at >= start + 2; at--)
        {
            if (at + 2 > wordEnd || !IsLetter(codes[at - 1]) || !IsLetter(codes[at - 2]) || !IsLetter(codes[at]) || !IsLetter(codes[at + 1])
                || codes[at] is 'ь' or 'ъ' or 'й' or 'Ь' or 'Ъ' or 'Й')
            {
                continue;
            }

            if (Measure(font, codes, start, at) + HyphenWidth(font, codes[at - 1]) <= maxWidth)
            {
                return at;
            }
        }

        return -1;
    }

    private static float HyphenWidth(BitmapFont font, int before) =>
        font.TryGetGlyph(Hyphen, out var h) ? h.Advance + font.Kerning(before, Hyphen) : 0f;

    private static bool IsLetter(int c) => c < 0x10000 && char.IsLetter((char)c) && !IsCjk(c) && c is < 0xAC00 or > 0xD7AF;

    /// <summary>Advance width of codes[start..end) in font pixels, trailing spaces not counted.</summary>
    private static float Measure(BitmapFont font, List<int> codes, int start, int end)
    {
        while (end > start && codes[end - 1] == ' ')
        {
            end--;
        }

        float w = 0;
        int prev = -1;
        for (int i = start; i < end; i++)
        {
            if (font.TryGetGlyph(codes[i], out var g))
            {
                w += g.Advance + (prev >= 0 ? font.Kerning(prev, codes[i]) : 0f);
                prev = codes[i];
            }
        }

        return w;
    }

    private static bool CanBreakBetween(int a, int b)
    {
        if (b == ' ' || IsClosing(b) || IsOpening(a))
        {
            return false;
        }

        return a == ' ' || IsCjk(a) || IsCjk(b);
    }

    // Kana, ideographs and their punctuation break anywhere; Hangul breaks at spaces like Latin words.
    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;

    private static bool IsClosing(int c) => c is '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '»' or '…'
        or '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》'
        or 'ー' or 'ッ' or 'っ' or 'ャ' or 'ュ' or 'ョ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or '・';

    private static bool IsOpening(int c) => c is '(' or '[' or '{' or '«' or '¿' or '¡' or '（' or '「' or '『' or '【' or '〔' or '〈' or '《';
}
