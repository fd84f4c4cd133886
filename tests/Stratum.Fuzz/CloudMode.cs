/*
 * Restores randomly damaged cloud text into a running game and compares the outcome with the
 * undamaged text. Setup builds a late-game save, starts it and keeps its cloud JSON both as bytes
 * and as key/value pairs. Case damages a copy of the bytes, hands the text to the data manager and
 * branches on whether it was taken. The game stays open from one case to the next, so a restore
 * can leave its mark on later cases until Case reopens the Setup folder.
 */
using System.Text;
using System.Text.Json;
using Stratum.Game.SaveData;

namespace Stratum.Fuzz;

/// <summary>
/// Damaged cloud payloads restored over a playing late game: a refused payload changes nothing, a taken
/// one restores every whole value, and none is taken without this game's records.
/// </summary>
internal sealed class CloudMode : IFuzzMode
{
    private static readonly string[] Required = ["amount_1_Amount", "game_IsPlay"];

    private byte[] _payload = [];
    private Dictionary<string, string> _entries = new();

    public void Setup(string folder)
    {
        Play.MakeLateSave(folder);
        Play.Open(folder);
        Play.Start();
        var m = DataManager.Instance;
        m.Save(DataType.CLOUD);
        string json = m.GetCloudJson();
        _payload = Encoding.UTF8.GetBytes(json);
        _entries = Pairs(json) ?? throw new InvalidOperationException("the payload does not read back");
        _folder = folder;
    }

    private string _folder = "";

    public void Case(long index, Random rng, string folder, Figures figures)
    {
        // A taken restore can leave another museum level or no current museum at all; the null of
        // a missing museum also differs from 55, so both lead to a reopen.
        if (DataManager.Instance.Museum.Current?.Level.Value != 55 || index % 50 == 0)
        {
            // Back to the playing late game now and then, and whenever a restore took something else.
            Play.Open(_folder);
            Play.Start();
        }

        var m = DataManager.Instance;
        string damaged = Encoding.UTF8.GetString(Damage.Bytes(_payload, rng));
        var read = Pairs(damaged);
        // Only pairs whose key and value both equal the original count as whole, so a damaged
        // value is not held against the restore. Text that does not parse gives an empty set.
        var whole = read?.Where(kv => _entries.TryGetValue(kv.Key, out var v) && v == kv.Value).ToDictionary(kv => kv.Key, kv => kv.Value) ?? new();
        // Read before SetCloudJson, because the refused branch compares these values by position
        // with the ones read afterwards.
        var before = Play.Sentinels.Select(k => Play.Loaded(m, k)).ToArray();

        figures.Loads++;
        bool taken = m.SetCloudJson(damaged);
        bool loaded = m.Load(DataType.CLOUD);
        int lost = 0;
        if (!taken || !loaded)
        {
            figures.Refused++;
            var after = Play.Sentinels.Select(k => Play.Loaded(m, k)).ToArray();
            lost += before.Zip(after).Count(p => p.First != p.Second);
            if (lost > 0)
            {
                figures.Note(index, $"refused ({taken}, {loaded}) but changed: {string.Join(",", before)} -> {string.Join(",", after)}");
            }
        }
        else
        {
            // The version entry marks a payload whatever version it names; the records must be whole.
            bool isMarked = read!.TryGetValue("version", out var version) && version.Length > 0;
            if (!isMarked || !Required.All(k => whole.ContainsKey(Play.Enc(k))))
            {
                figures.NewGames++;
                figures.Note(index, "a payload without this game's records was restored");
            }

            foreach (string key in Play.Sentinels)
            {
                // Entries are keyed by encrypted text, so the lookup works only while Enc gives
                // the same output for the same name.
                if (whole.TryGetValue(Play.Enc(key), out var stored) && !Play.Matches(m, key, Play.Dec(stored)))
                {
                    lost++;
                    figures.Note(index, $"{key}: {Play.Dec(stored)} restored as {Play.Loaded(m, key)}");
                }
            }
        }

        if (lost > 0)
        {
            figures.Lost += lost;
            figures.Note(index, $"{lost} values lost by a restore");
        }
    }

    /// <summary>The payload's key/value pairs as strict JSON gives them, or none.</summary>
    private static Dictionary<string, string>? Pairs(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array
                || !doc.RootElement.TryGetProperty("vals", out var vals) || vals.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
            // Zip pairs by position and stops at the shorter array. With keys a, b, c and vals 1,
            // 2, 3, losing b pairs c with 2, so c no longer counts as whole.
            foreach (var (k, v) in keys.EnumerateArray().Zip(vals.EnumerateArray()))
            {
                if (k.ValueKind == JsonValueKind.String && v.ValueKind == JsonValueKind.String)
                {
                    pairs[k.GetString()!] = v.GetString()!;
                }
            }

            return pairs;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
