/*
 * Turns one character into the pieces of a glyph sprite's name, its offsets and the language
 * number of the table that answered. WorldTextPart picks a class by the text's language and calls
 * its GetPath. National classes search their own table first and then hand a miss to the English
 * class, which ends the chain and logs what it can't find. An empty partStr means there is nothing
 * to draw, and WorldTextPart then hides the part.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.UI;

/// <summary>Base of the glyph tables' lookups; holds no state.</summary>
public class WorldTextMaster
{
    protected WorldTextMaster()
    {
    }

    /// <summary>A glyph's offset.</summary>
    public static Vector2 OF(float x, float y) => new(x, y);

    /// <summary>A glyph's next offset.</summary>
    public static Vector2 NOF(float x, float y) => new(x, y);

    /// <summary>The common lookup of every table; false when the table neither holds the key nor may stop at it (hand it on).</summary>
    protected static bool Lookup(GlyphTable table, string kind, string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang)
    {
        // The out values get their "no glyph" defaults first, so a miss that nobody overwrites
        // still reads as an empty part with zero offsets.
        kindStr = kind;
        partStr = "";
        opStr = "";
        offset = Vector2.Zero;
        nextOffset = Vector2.Zero;
        lang = table.Lang;
        // Null and empty count as answered, which avoids both the fallback and a log entry.
        // WorldTextPart.Init relies on this when it looks up "" to start hidden.
        if (string.IsNullOrEmpty(value))
        {
            return true;
        }

        if (table.TryGetCode(value, out var code))
        {
            partStr = code;
            // Tables without offsets keep the zero vectors set above. The English table is
            // recognised by reference, so an equal copy of it would not count as English.
            if (table.HasOffsets)
            {
                GlyphTables.GetOffsets(value, ReferenceEquals(table, GlyphTables.En), isHighResolution, out offset, out nextOffset);
            }

            return true;
        }

        // A space is simply no glyph in every table, never a fallback.
        return value == " ";
    }

    /// <summary>
    /// Does nothing when there is no current engine, so lookups also work outside a running game.
    /// </summary>
    protected static void LogMissing(string value, string table) =>
        GameEngine.CurrentOrNull?.Log.Error("WorldTextPart: 「" + value + "」(" + table + ")の指定がありません。");

    /// <summary>The lookup of a national table: its own entry, else the English table's.</summary>
    protected static void GetPathOrEnglish(GlyphTable table, string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang)
    {
        if (!Lookup(table, table.Kind, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang))
        {
            // Overwrites every out value of the failed lookup, including kindStr and lang, so the
            // sprite name and the language number both come from the English table.
            EnWorldTextMaster.GetPath(value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
        }
    }
}

public sealed class EnWorldTextMaster : WorldTextMaster
{
    /// <summary>
    /// Replaces the English table's own kind when high resolution is asked for, which WorldTextPart
    /// does for every text type but SCORE. National tables keep one kind for both.
    /// </summary>
    private const string KindHigh = "_en" + GlyphTables.HighResolutionSuffix;

    /// <summary>
    /// The signature must match WorldTextPart's TableLookup delegate, as must that of each
    /// sibling's GetPath.
    /// </summary>
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang)
    {
        if (!Lookup(GlyphTables.En, isHighResolution ? KindHigh : GlyphTables.En.Kind, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang))
        {
            // The part stays empty after logging, so the caller hides the glyph instead of
            // failing.
            LogMissing(value, "En");
        }
    }
}

/// <summary>
/// Serves French, German, Portuguese and Spanish texts alike.
/// </summary>
public sealed class UnicodeWorldTextMaster : WorldTextMaster
{
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang) =>
        GetPathOrEnglish(GlyphTables.Unicode, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
}

public sealed class JaWorldTextMaster : WorldTextMaster
{
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang) =>
        GetPathOrEnglish(GlyphTables.Ja, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
}

public sealed class KoWorldTextMaster : WorldTextMaster
{
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang)
    {
        GetPathOrEnglish(GlyphTables.Ko, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
        // A character found only in the English table has a part and isn't logged here. One in
        // neither table is logged twice, first as "En" by the fallback and then as "Ko".
        if (partStr.Length == 0 && !string.IsNullOrEmpty(value) && value != " ")
        {
            LogMissing(value, "Ko");
        }
    }
}

public sealed class RuWorldTextMaster : WorldTextMaster
{
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang) =>
        GetPathOrEnglish(GlyphTables.Ru, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
}

/// <summary>
/// The lang reported here also affects layout: WorldTextPart chooses its fixed 7 by 7 Chinese size
/// by it, not by the text's own language.
/// </summary>
public sealed class ZhCnWorldTextMaster : WorldTextMaster
{
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang) =>
        GetPathOrEnglish(GlyphTables.ZhCn, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
}

public sealed class ZhTwWorldTextMaster : WorldTextMaster
{
    public static void GetPath(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang) =>
        GetPathOrEnglish(GlyphTables.ZhTw, value, isHighResolution, out kindStr, out partStr, out opStr, out offset, out nextOffset, out lang);
}
