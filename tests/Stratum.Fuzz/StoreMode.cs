/*
 * Starts the game on a damaged preferences file and checks that readable entries outlive the start
 * and the next save. Setup keeps the original bytes and entries; Case writes a damaged copy, and
 * WholeEntries scans those same bytes for entries that survived, without using the store's own
 * reader. A refused start must leave the file as it was, while an accepted one is checked for a
 * new game, then saved, flushed and read back.
 */
using Stratum.Engine.Storage;
using Stratum.Game.SaveData;

namespace Stratum.Fuzz;

/// <summary>Damaged and crafted prefs.json files: every entry that is still whole in the file must survive the start and the next save.</summary>
internal sealed class StoreMode : IFuzzMode
{
    private byte[] _original = [];
    private Dictionary<string, string> _entries = new();
    private readonly Dictionary<string, string> _sentinels = new();

    public void Setup(string folder)
    {
        _original = Play.MakeLateSave(folder);
        _entries = Play.ReadStrict(Path.Combine(folder, FilePreferenceStore.FileName));
        foreach (string key in Play.Sentinels)
        {
            _sentinels[Play.Enc(key)] = key;
        }
    }

    public void Case(long index, Random rng, string folder, Figures figures)
    {
        byte[] damaged = rng.Next(32) == 0 ? Damage.Crafted(_original, rng) : Damage.Bytes(_original, rng);
        string path = Path.Combine(folder, FilePreferenceStore.FileName);
        File.WriteAllBytes(path, damaged);
        var whole = WholeEntries(damaged);

        var engine = Play.Open(folder);
        var prefs = (FilePreferenceStore)engine.Preferences;
        figures.Loads++;
        bool started = Play.Start();
        // Counted before the save below can write anything. The "\0" default cannot equal a
        // scanned value, so a missing entry counts as lost.
        int lost = whole.Count(kv => prefs.GetString(kv.Key, "\0") != kv.Value);
        if (!started)
        {
            figures.Refused++;
            // Flushing first brings out any pending write, so the byte comparison shows whether a
            // refused start would alter the file.
            prefs.Flush();
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(damaged))
            {
                lost += whole.Count;
            }
        }
        else
        {
            var m = DataManager.Instance;
            int sentinels = 0, matching = 0;
            foreach (var (stored, key) in _sentinels)
            {
                if (whole.TryGetValue(stored, out var value))
                {
                    sentinels++;
                    matching += Play.Matches(m, key, Play.Dec(value)) ? 1 : 0;
                }
            }

            // One matching sentinel is enough: with three whole ones, one match passes and none
            // counts as a new game. With no whole entry, starting afresh is accepted.
            if (whole.Count > 0 && (!m.IsPrefsSave || (sentinels > 0 && matching == 0)))
            {
                figures.NewGames++;
                figures.Note(index, "a new game over readable entries");
            }

            // Play on and quit: the save and the quit's flush must still hold every whole entry.
            m.Save(DataType.BASE);
            prefs.Flush();
            var final = Play.ReadStrict(path);
            // Only keys are compared, since saving may rightly store new values.
            lost += whole.Keys.Count(k => !final.ContainsKey(k));
        }

        if (lost > 0)
        {
            figures.Lost += lost;
            figures.Note(index, $"{lost} whole entries lost");
        }
    }

    /// <summary>
    /// The entries of the save that are still whole in the damaged bytes, found independently of the store:
    /// the exact "key":"value" text as written, followed by a separator or the end.
    /// </summary>
    private Dictionary<string, string> WholeEntries(byte[] b)
    {
        var whole = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < b.Length; i++)
        {
            if (b[i] != '"')
            {
                continue;
            }

            int k = Base64Run(b, i + 1);
            // For "Ab1=":"Cd2=" with i at 0, k is 5 and v is 12, so key and value are four bytes
            // each, from 1 and from 8.
            if (k >= b.Length || b[k] != '"' || k + 2 >= b.Length || b[k + 1] != ':' || b[k + 2] != '"')
            {
                continue;
            }

            int v = Base64Run(b, k + 3);
            if (v >= b.Length || b[v] != '"' || (v + 1 < b.Length && b[v + 1] != ',' && b[v + 1] != '}'))
            {
                continue;
            }

            string key = System.Text.Encoding.ASCII.GetString(b, i + 1, k - i - 1);
            string value = System.Text.Encoding.ASCII.GetString(b, k + 3, v - k - 3);
            if (_entries.TryGetValue(key, out var original) && original == value)
            {
                whole[key] = value;
            }
        }

        return whole;
    }

    /// <summary>
    /// Returns the first position at or after p outside the Base64 characters, which is b.Length
    /// when the data ends; callers must test that before indexing.
    /// </summary>
    private static int Base64Run(byte[] b, int p)
    {
        while (p < b.Length && (char.IsAsciiLetterOrDigit((char)b[p]) || b[p] is (byte)'+' or (byte)'/' or (byte)'='))
        {
            p++;
        }

        return p;
    }
}
