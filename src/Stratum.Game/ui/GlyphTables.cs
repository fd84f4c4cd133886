using System.Numerics;

namespace Stratum.Game.UI;

/// <summary>One glyph table: its glyph kind, its language number and a constant-time map from a one-character key to its code.</summary>
public sealed class GlyphTable
{
    private readonly string[] _keys;
    private readonly string[] _codes;
    private readonly Dictionary<string, string> _map;

    /// <param name="pairs">Key, code, key, code, ... in the order of the codes.</param>
    public GlyphTable(string name, string kind, int lang, bool hasOffsets, string[] pairs)
    {
        if (pairs.Length % 2 != 0)
        {
            throw new ArgumentException("glyph table " + name + " has a key without a code", nameof(pairs));
        }

        Name = name;
        Kind = kind;
        Lang = lang;
        HasOffsets = hasOffsets;
        _keys = new string[pairs.Length / 2];
        _codes = new string[pairs.Length / 2];
        _map = new Dictionary<string, string>(_keys.Length, StringComparer.Ordinal);
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i] = pairs[2 * i];
            _codes[i] = pairs[2 * i + 1];
            _map.Add(_keys[i], _codes[i]);
        }
    }

    public string Name { get; }

    /// <summary>The glyph kind of the sprite names; for English the low-resolution kind, <see cref="GlyphTables.HighResolutionSuffix"/> appended for standard text.</summary>
    public string Kind { get; }

    public int Lang { get; }

    /// <summary>Whether the per-letter offsets apply (the Latin tables).</summary>
    public bool HasOffsets { get; }

    public int Count => _keys.Length;

    public IReadOnlyList<string> Keys => _keys;

    public IReadOnlyList<string> Codes => _codes;

    public bool TryGetCode(string key, out string code)
    {
        if (_map.TryGetValue(key, out var c))
        {
            code = c;
            return true;
        }

        code = "";
        return false;
    }
}

public static partial class GlyphTables
{
    /// <summary>Appended to the English kind for standard (high-resolution) text.</summary>
    public const string HighResolutionSuffix = "4";

    /// <summary>Sprite name of a glyph: "font" + kind + "_" + code + op.</summary>
    public const string SpriteNameFormat = "font{1}{2}{3}";

    public static IReadOnlyList<GlyphTable> All => [En, Unicode, Ja, Ko, Ru, ZhCn, ZhTw];

    public static string SpriteName(string kind, string code) => "font" + kind + "_" + code;

    /// <summary>
    /// The layout offsets of a character in a Latin table: (0, 0) for both unless listed. The comma drops a
    /// unit only in low-resolution (score) text of the English table.
    /// </summary>
    public static void GetOffsets(string key, bool isEnglish, bool isHighResolution, out Vector2 offset, out Vector2 nextOffset)
    {
        offset = Vector2.Zero;
        nextOffset = Vector2.Zero;
        if (key.Length != 1)
        {
            return;
        }

        switch (key[0])
        {
            case 'A':
                nextOffset = new Vector2(-0.3f, 0);
                break;
            case 'B' or 'F' or 'P' or 'Y':
                nextOffset = new Vector2(-0.4f, 0);
                break;
            case 'R' or 'W':
                nextOffset = new Vector2(-0.6f, 0);
                break;
            case 'f' or 'i':
                nextOffset = new Vector2(-0.2f, 0);
                break;
            case 'Q' or 'g' or 'j' or 'p' or 'q':
                offset = new Vector2(0, -0.6f);
                break;
            case 'y':
                offset = new Vector2(0, -0.5f);
                break;
            case ',' when isEnglish && !isHighResolution:
                offset = new Vector2(0, -1f);
                break;
        }
    }
}
