using System.Text;
using Stratum.Engine.Storage;

namespace Stratum.Engine.Tests.Storage;

public sealed class StoreSalvageTests
{
    private const string Sound = "{\"k1\":\"AAAA+/==\",\"k2\":\"BBBB\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}";

    /// <summary>Damaged texts: the entries each keeps, and whether it must report a loss.</summary>
    public static TheoryData<string, string, bool> Damaged => new()
    {
        // A byte-order mark, as some editors add, is no damage.
        { "\uFEFF" + Sound, "k1 k2 k3 k4", false },
        { "{ \"k1\" : \"AAAA+/==\" ,\n \"k2\":\"BBBB\" }", "k1 k2", false },
        // A damaged first entry.
        { "{\"k1\"X\"AAAA+/==\",\"k2\":\"BBBB\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k2 k3 k4", true },
        { "X\"k1\":\"AAAA+/==\",\"k2\":\"BBBB\"}", "k1 k2", true },
        // A damaged middle entry: a lost quote, a control character, a bad escape, invalid UTF-8.
        { "{\"k1\":\"AAAA+/==\",\"k2\":\"BBBB,\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k1 k3 k4", true },
        { "{\"k1\":\"AAAA+/==\",\"k2\":\"BB\u0001B\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k1 k3 k4", true },
        { "{\"k1\":\"AAAA+/==\",\"k2\":\"BB\\qB\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k1 k3 k4", true },
        { "{\"k1\":\"AAAA+/==\",\"k2\":\"BB\\u12\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k1 k3 k4", true },
        // The first value written as a bare number, and values of other JSON types.
        { "{\"k1\":5,\"k2\":\"BBBB\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k2 k3 k4", true },
        { "{\"k1\":[\"x\"],\"k2\":null,\"k3\":true,\"k4\":\"DDDD\"}", "k4", true },
        { "[\"k1\",\"AAAA\"]", "", true },
        // Separators lost between whole entries lose the entry whose end is in doubt, nothing more.
        { "{\"k1\":\"AAAA+/==\":\"k2\":\"BBBB\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k2 k3 k4", true },
        { "{\"k1\":\"AAAA+/==\",,\"k2\":\"BBBB\"}", "k1 k2", false },
        // A backslash where a closing quote was: the false pair it makes does not swallow the whole one after it.
        { "{\"k1\":\"AAAA+/==\\\"k2\":\"BBBB\",\"k3\":\"CC\\\"C\",\"k4\":\"DDDD\"}", "k2 k3 k4", true },
        { "", "", true },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void EveryWholeEntryIsKeptAndAnyLossReported(string text, string kept, bool lost)
    {
        var into = new Dictionary<string, string>();
        var result = StoreSalvage.Read(Encoding.UTF8.GetBytes(text), into);

        Assert.Equal(kept.Split(' ', StringSplitOptions.RemoveEmptyEntries), into.Keys.Order());
        Assert.Equal(into.Count, result.Kept);
        Assert.Equal(lost, result.Lost > 0);
        if (into.ContainsKey("k3"))
        {
            Assert.Equal("CC\"C", into["k3"]);
        }
    }

    public static TheoryData<int> CutOffsets()
    {
        var data = new TheoryData<int>();
        for (int cut = 0; cut < Encoding.UTF8.GetByteCount(Sound); cut += 3)
        {
            data.Add(cut);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CutOffsets))]
    public void ACutFileKeepsEveryEntryBeforeTheCutAndReportsTheLoss(int cut)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(Sound);
        var into = new Dictionary<string, string>();
        var result = StoreSalvage.Read(bytes.AsSpan(0, cut), into);

        string prefix = Sound[..cut];
        var whole = new[] { "\"k1\":\"AAAA+/==\"", "\"k2\":\"BBBB\"", "\"k3\":\"CC\\\"C\"", "\"k4\":\"DDDD\"" }
            .Select((pair, i) => (Key: "k" + (i + 1), Whole: prefix.Contains(pair, StringComparison.Ordinal)))
            .Where(e => e.Whole).Select(e => e.Key);
        Assert.Equal(whole, into.Keys.Order());
        Assert.True(result.Lost > 0);
    }
}

public sealed class StoreSalvageCraftedTests
{
    private const int EightMiB = 8 * 1024 * 1024;

    private static byte[] Run(string unit, int bytes, string before = "", string after = "")
    {
        var s = new StringBuilder(before, bytes + before.Length + after.Length + unit.Length);
        while (s.Length < bytes + before.Length)
        {
            s.Append(unit);
        }

        return Encoding.UTF8.GetBytes(s.Append(after).ToString());
    }

    /// <summary>
    /// Files made to make a reader slow: runs that open a string at every quote, deep nesting, long escapes,
    /// huge numbers. Each is 8 MiB between two whole entries; both entries are kept and the damage reported.
    /// </summary>
    public static TheoryData<string, string, string> Crafted => new()
    {
        { "escaped quotes", "\\\"", "" },
        { "escaped quotes, closed", "\\\"", "\"" },
        { "escaped quotes as a key", "\\\"", "\":\"x\"" },
        { "quotes", "\"", "" },
        { "backslashes", "\\", "" },
        { "quote colon quote", "\":\"", "" },
        { "nesting", "{\"a\":[", "" },
        { "unicode escapes in a value", "\\u0041", "\"" },
        { "lone surrogates", "\\ud800", "\"" },
        { "non-ASCII", "\u00e9\u00e9\"\\", "" },
        { "huge number", "9", "" },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void AnEightMebibyteCraftedRunIsReadAndTheEntriesAroundItKept(string name, string unit, string close)
    {
        byte[] bytes = Run(unit, EightMiB, "{\"k1\":\"AAAA\",\"x\":\"", close + ",\"k2\":\"BBBB\"}");
        var into = new Dictionary<string, string>();
        var result = StoreSalvage.Read(bytes, into);

        Assert.True(into.TryGetValue("k1", out var k1) && k1 == "AAAA", name);
        Assert.Equal("BBBB", into["k2"]);
        Assert.True(result.IsDamaged || into.ContainsKey("x"), name);
    }

    /// <summary>A strict reading: an object of string values and nothing after it, each key once; null otherwise.</summary>
    private static Dictionary<string, string>? Strict(byte[] bytes)
    {
        try
        {
            var reader = new System.Text.Json.Utf8JsonReader(bytes);
            var found = new Dictionary<string, string>();
            if (!reader.Read() || reader.TokenType != System.Text.Json.JsonTokenType.StartObject)
            {
                return null;
            }

            while (reader.Read() && reader.TokenType == System.Text.Json.JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != System.Text.Json.JsonTokenType.String || !found.TryAdd(key, reader.GetString()!))
                {
                    return null;
                }
            }

            return reader.TokenType == System.Text.Json.JsonTokenType.EndObject && !reader.Read() ? found : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static readonly string[] Pieces =
    [
        "\"", "\\", "\\\"", "\\u", "\\u00e9", "\\ud83d", "\\ude00", "\\ud83d\\ude00", "\\uZZ", "\\n", "\\/", "\\q", "a", "B+/=",
        ":", ",", "{", "}", " ", "\n", "\u00e9", "\u00ff", "\ud83d\ude00",
    ];

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            data.Add(seed);
        }

        return data;
    }

    /// <summary>
    /// Random texts among escapes, surrogates, quotes and separators: a file is read as sound exactly when
    /// the JSON reader reads it as an object of strings with each key once, and then with the same entries.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void AFileIsSoundExactlyWhenTheJsonReaderReadsItWhole(int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 2000; i++)
        {
            var text = new StringBuilder("{\"k\":\"");
            for (int n = rng.Next(0, 12); n > 0; n--)
            {
                text.Append(Pieces[rng.Next(Pieces.Length)]);
            }

            text.Append(rng.Next(3) == 0 ? "\"}" : "\",\"m\":\"v\"}");
            byte[] bytes = Encoding.UTF8.GetBytes(text.ToString());
            if (rng.Next(4) == 0)
            {
                bytes[rng.Next(bytes.Length)] = (byte)rng.Next(0x80, 0x100);
            }

            var into = new Dictionary<string, string>();
            var result = StoreSalvage.Read(bytes, into);
            var strict = Strict(bytes);
            string shown = Convert.ToHexString(bytes);
            Assert.True((strict != null) == !result.IsDamaged, shown);
            if (strict != null)
            {
                Assert.Equal(strict.OrderBy(kv => kv.Key, StringComparer.Ordinal), into.OrderBy(kv => kv.Key, StringComparer.Ordinal));
            }
        }
    }

    /// <summary>Damage that a last-wins reading would hide: a key stored twice, and text after the store's end.</summary>
    public static TheoryData<string, int, bool, bool, string> Hidden => new()
    {
        { "{\"a\":\"1\",\"b\":\"2\"}", 0, false, false, "1" },
        { "{\"a\":\"1\",\"a\":\"2\"}", 1, false, true, "2" },
        { "{\"a\":\"1\",\"b\":\"2\"}{\"c\":\"3\"}", 0, true, true, "1" },
        { "{\"a\":\"1\"}\n{\"a\":\"3\"}", 1, true, true, "3" },
        { "{\"a\":\"1\"}}", 0, true, true, "1" },
        { "{\"a\":\"1\",,\"b\":\"2\"}", 0, false, false, "1" },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void AKeyStoredTwiceOrTextAfterTheEndIsDoubtful(string text, int repeated, bool afterEnd, bool doubtful, string a)
    {
        var into = new Dictionary<string, string>();
        var result = StoreSalvage.Read(Encoding.UTF8.GetBytes(text), into);
        Assert.Equal(repeated, result.Repeated);
        Assert.Equal(afterEnd, result.HasTextAfterEnd);
        Assert.Equal(doubtful, result.IsDoubtful);
        Assert.Equal(a, into["a"]);
    }
}
