/*
 * Pins the JSON form of JsonDictionary, two parallel arrays named keys and vals, and how tolerant
 * reading is of damaged input. Writing is compared as exact text, reading through the pairs that
 * survive.
 */
using System.Text.Json;
using Stratum.Game.Foundation;

namespace Stratum.Game.Tests.Foundation;

public class JsonDictionaryTests
{
    [Fact]
    public void Serialises_as_two_parallel_arrays_in_insertion_order()
    {
        var d = new JsonDictionary<string, string>();
        Assert.Equal("{\"keys\":[],\"vals\":[]}", JsonSerializer.Serialize(d));

        d["b"] = "2";
        d["a"] = "1";
        // Setting an existing key replaces its value but keeps its place, so "b" stays ahead of
        // "a".
        d["b"] = "3";
        Assert.Equal("{\"keys\":[\"b\",\"a\"],\"vals\":[\"3\",\"1\"]}", JsonSerializer.Serialize(d));
    }

    /// <summary>
    /// Three keys with two values give two pairs, a repeated key takes the later value, and a null
    /// key is dropped together with its value.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[\"a\",\"b\",\"c\"],\"vals\":[\"1\",\"2\"]}", "a=1,b=2")]
    [InlineData("{\"keys\":[\"a\",\"a\"],\"vals\":[\"1\",\"2\"]}", "a=2")]
    [InlineData("{\"keys\":[\"a\",null,\"c\"],\"vals\":[\"1\",\"2\",\"3\"]}", "a=1,c=3")]
    [InlineData("{\"vals\":[\"1\"]}", "")]
    [InlineData("{\"keys\":null,\"vals\":null}", "")]
    [InlineData("{}", "")]
    public void Reads_pairs_up_to_the_shorter_array_and_skips_what_cannot_be_a_key(string json, string expected)
    {
        var d = JsonSerializer.Deserialize<JsonDictionary<string, string>>(json)!;

        Assert.Equal(expected, string.Join(",", d.Keys.Select(k => k + "=" + d[k])));
    }

    [Fact]
    public void Round_trips_numbers_as_keys_and_values()
    {
        var d = new JsonDictionary<int, long>();
        // A double cannot hold this value exactly, so a detour through one would show.
        d[3] = long.MaxValue;
        d[-1] = 0;

        var back = JsonSerializer.Deserialize<JsonDictionary<int, long>>(JsonSerializer.Serialize(d))!;
        Assert.Equal(2, back.Count);
        Assert.Equal(long.MaxValue, back[3]);
        // The returned true tells a stored zero from a missing key.
        Assert.True(back.TryGetValue(-1, out var zero) && zero == 0);
    }
}
