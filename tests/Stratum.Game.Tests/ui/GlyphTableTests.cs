/*
 * Checks the glyph tables, which map a character to the code used in sprite names. The first tests
 * compare the table contents with the national encodings, computed by Rule, and with the
 * exceptions in Departures. The later ones call the GetPath lookups and check the kind, code,
 * offsets and answering table, as well as what is logged when a character is not found. The
 * lookups are static, so those tests create an engine first and read its log afterwards.
 */
using System.Numerics;
using System.Text;
using Stratum.Engine;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class GlyphTableTests
{
    /// <summary>
    /// Code pages such as 932 and 950 are not available on .NET until this provider is registered,
    /// and Encode would throw without it.
    /// </summary>
    static GlyphTableTests() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    /// <summary>
    /// A named delegate is needed because Func and Action cannot carry out parameters.
    /// </summary>
    private delegate void Lookup(string value, bool hi, out string kind, out string part, out string op, out Vector2 offset, out Vector2 nextOffset, out int lang);

    private static readonly Dictionary<string, Lookup> Tables = new()
    {
        ["En"] = EnWorldTextMaster.GetPath,
        ["Unicode"] = UnicodeWorldTextMaster.GetPath,
        ["Ja"] = JaWorldTextMaster.GetPath,
        ["Ko"] = KoWorldTextMaster.GetPath,
        ["Ru"] = RuWorldTextMaster.GetPath,
        ["ZhCn"] = ZhCnWorldTextMaster.GetPath,
        ["ZhTw"] = ZhTwWorldTextMaster.GetPath,
    };

    private static GlyphTable Table(string name) => GlyphTables.All.Single(t => t.Name == name);

    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>
    /// The exception fallbacks make a character outside the code page throw. The default would put
    /// a replacement such as "?" in its place, and a wrong code would look like a real one.
    /// </summary>
    private static byte[] Encode(int codePage, string s) =>
        Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback).GetBytes(s);

    /// <summary>Each table's code of a character by the rule of its national encoding.</summary>
    private static string Rule(string table, string key) => table switch
    {
        "En" or "Unicode" => ((int)key[0]).ToString("X4"),
        "Ja" => Hex(Encode(932, key)),
        "Ko" => Hex(Encode(51949, key).Select(b => (byte)(b - 0x80)).ToArray()),
        "Ru" => Encode(20866, key)[0] is var b ? $"{b >> 4:X}00{b & 15:X}" : "",
        // GB2312 proper: both bytes in the EUC range (the code page is its GBK superset).
        "ZhCn" => Encode(936, key) is [>= 0xA1 and <= 0xF7, >= 0xA1] gb ? Hex(gb) : "not GB2312",
        "ZhTw" => Hex(Encode(950, key)),
        _ => throw new ArgumentException(table),
    };

    // The codes the atlases rely on where they leave the encoding.
    private static readonly Dictionary<(string, string), string> Departures = new()
    {
        [("En", "×")] = "005C",
        [("Unicode", "’")] = "0027",
        [("Unicode", "Ñ")] = "00D0",
        [("Ja", "哺")] = "9A5D",
        [("ZhCn", "叠")] = "B5EE",
        [("ZhTw", "角")] = "C8E9",
        // Outside Big5: its Big5-HKSCS code.
        [("ZhTw", "獁")] = "98BA",
    };

    [Theory]
    [InlineData("En", 82)]
    [InlineData("Unicode", 102)]
    [InlineData("Ja", 175)]
    [InlineData("Ko", 207)]
    [InlineData("Ru", 66)]
    [InlineData("ZhCn", 263)]
    [InlineData("ZhTw", 264)]
    public void Every_code_follows_its_encoding_or_a_listed_departure_in_strictly_rising_order(string name, int count)
    {
        var table = Table(name);

        Assert.Equal(count, table.Count);
        // One UTF-16 unit per key, so the key[0] used by Rule covers the whole key.
        Assert.All(table.Keys, k => Assert.Equal(1, k.Length));
        Assert.Equal(count, table.Keys.Distinct().Count());
        // With four upper-case hex digits throughout, the ordinal string order tested below is the
        // same as numeric order.
        Assert.All(table.Codes, c => Assert.Matches("^[0-9A-F]{4}$", c));
        for (var i = 1; i < count; i++)
        {
            // A strict comparison also rules out two keys with the same code.
            Assert.True(string.CompareOrdinal(table.Codes[i - 1], table.Codes[i]) < 0, $"{name}: {table.Codes[i - 1]} before {table.Codes[i]}");
        }

        for (var i = 0; i < count; i++)
        {
            var key = table.Keys[i];
            // A listed departure wins over the rule. Two rules reshape the encoded bytes: Korean
            // takes 0x80 off both, so B4 A9 becomes 3429, and Russian splits its one byte around
            // two zeros, so C1 becomes C001.
            var expected = Departures.TryGetValue((name, key), out var d) ? d : Rule(name, key);
            Assert.True(expected == table.Codes[i], $"{name} \"{key}\": {table.Codes[i]}, expected {expected}");
        }
    }

    /// <summary>
    /// A departure is looked up before the rule, so an entry that agreed with its encoding would go
    /// unnoticed above. Here the rule must give the encoding's code and the table a different one.
    /// The character 獁 is left out because the rule throws for it.
    /// </summary>
    [Theory]
    [InlineData("En", "×", "00D7")]
    [InlineData("Unicode", "’", "2019")]
    [InlineData("Unicode", "Ñ", "00D1")]
    [InlineData("Ja", "哺", "9A4D")]
    [InlineData("ZhCn", "叠", "B5FE")]
    [InlineData("ZhTw", "角", "A8A4")]
    public void A_departure_really_leaves_the_encoding(string name, string key, string encodingCode)
    {
        Assert.Equal(encodingCode, Rule(name, key));
        Assert.True(Table(name).TryGetCode(key, out var code));
        Assert.NotEqual(encodingCode, code);
    }

    /// <summary>
    /// This is why 獁 needs a departure: code page 950 cannot encode it, so Rule has no code to
    /// give.
    /// </summary>
    [Fact]
    public void The_hkscs_character_has_no_big5_code()
    {
        Assert.Throws<EncoderFallbackException>(() => Encode(950, "獁"));
    }

    /// <summary>
    /// High resolution adds a 4 to the kind and can change the offset: a comma sits 1 lower in
    /// "_en" but at 0 in "_en4". A character the asked table lacks is answered by the English one,
    /// so "1" asked of Ja gives "_en4" and lang 10. The Russian row uses the Cyrillic "а", not the
    /// Latin letter.
    /// </summary>
    [Theory]
    // table, value, high resolution, kind, part, offset y, next offset x, lang
    [InlineData("Ja", "ア", true, "_ja4", "8341", 0, 0, 22)]
    [InlineData("Ja", "1", true, "_en4", "0031", 0, 0, 10)]
    [InlineData("Unicode", "g", true, "_unicode4", "0067", -0.6f, 0, 42)]
    [InlineData("Unicode", "é", true, "_unicode4", "00E9", 0, 0, 42)]
    [InlineData("Unicode", "7", true, "_en4", "0037", 0, 0, 10)]
    [InlineData("Unicode", "A", true, "_unicode4", "0041", 0, -0.3f, 42)]
    [InlineData("En", ",", false, "_en", "002C", -1f, 0, 10)]
    [InlineData("En", ",", true, "_en4", "002C", 0, 0, 10)]
    [InlineData("Unicode", ",", false, "_en", "002C", -1f, 0, 10)]
    [InlineData("En", "W", false, "_en", "0057", 0, -0.6f, 10)]
    [InlineData("En", "y", true, "_en4", "0079", -0.5f, 0, 10)]
    [InlineData("Ja", "g", true, "_en4", "0067", -0.6f, 0, 10)]
    [InlineData("Ru", "а", true, "_ru4", "C001", 0, 0, 30)]
    [InlineData("Ko", "누", true, "_ko4", "3429", 0, 0, 23)]
    [InlineData("ZhCn", "中", true, "_zhcn4", "D6D0", 0, 0, 40)]
    [InlineData("ZhCn", "叠", true, "_zhcn4", "B5EE", 0, 0, 40)]
    [InlineData("ZhTw", "中", true, "_zhtw4", "A4A4", 0, 0, 41)]
    [InlineData("En", "×", true, "_en4", "005C", 0, 0, 10)]
    public void Lookups_give_the_kind_code_offsets_and_answering_table(string table, string value, bool hi, string kind, string part, float offsetY, float nextX, int lang)
    {
        var engine = TestEngine.Create();

        Tables[table](value, hi, out var k, out var p, out var op, out var offset, out var next, out var l);

        Assert.Equal((kind, part, "", lang), (k, p, op, l));
        Assert.Equal(new Vector2(0, offsetY), offset);
        Assert.Equal(new Vector2(nextX, 0), next);
        // Falling back to English for a character that English holds is normal and logs nothing.
        Assert.Empty(engine.Log().Entries);
    }

    /// <summary>
    /// Blank input keeps the asked table's own lang and gives an empty code. It does not take the
    /// path to English, which would return 10 and log an error.
    /// </summary>
    [Theory]
    [InlineData("En", 10)]
    [InlineData("Unicode", 42)]
    [InlineData("Ja", 22)]
    [InlineData("Ko", 23)]
    [InlineData("Ru", 30)]
    [InlineData("ZhCn", 40)]
    [InlineData("ZhTw", 41)]
    public void A_space_or_nothing_is_no_glyph_of_the_table_itself_without_a_log(string table, int lang)
    {
        var engine = TestEngine.Create();
        foreach (var value in new[] { " ", "" })
        {
            Tables[table](value, true, out _, out var p, out _, out _, out _, out var l);

            Assert.Equal(("", lang), (p, l));
        }

        Assert.Empty(engine.Log().Entries);
    }

    /// <summary>
    /// When English fails too, the result keeps the English kind and lang but has an empty code.
    /// English logs its line in each case; Korean then adds a line of its own, so it gives two, in
    /// that order.
    /// </summary>
    [Theory]
    [InlineData("Ko", "~", new[] { "WorldTextPart: 「~」(En)の指定がありません。", "WorldTextPart: 「~」(Ko)の指定がありません。" })]
    [InlineData("Ja", "~", new[] { "WorldTextPart: 「~」(En)の指定がありません。" })]
    [InlineData("En", "~", new[] { "WorldTextPart: 「~」(En)の指定がありません。" })]
    [InlineData("ZhCn", "龍", new[] { "WorldTextPart: 「龍」(En)の指定がありません。" })]
    public void A_character_no_table_holds_falls_back_to_english_and_logs(string table, string value, string[] lines)
    {
        var engine = TestEngine.Create();

        Tables[table](value, true, out var k, out var p, out _, out _, out _, out var l);

        Assert.Equal(("_en4", "", 10), (k, p, l));
        Assert.Equal(lines, engine.Log().Lines(LogLevel.Error).ToArray());
    }
}
