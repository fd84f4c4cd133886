using System.Text;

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
