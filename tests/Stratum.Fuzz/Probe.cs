/*
 * Finds which save entries depend on one another. Run makes a late-game save, passes it undamaged
 * through LoadSave to learn what a plain load and save changes, then damages one entry at a time
 * and compares the other entries with the original. It prints the entries whose damage spreads
 * furthest. Each entry costs a full start and save.
 */
using Stratum.Engine;
using Stratum.Game;
namespace Stratum.Fuzz;
internal static class Probe
{
    public static void Run()
    {
        string root = Path.Combine(Path.GetTempPath(), "stratum-probe-" + Guid.NewGuid().ToString("N"));
        byte[] original = Play.MakeLateSave(Path.Combine(root, "save"));
        var entries = Play.ReadStrict(Path.Combine(root, "save", FilePreferenceStore.FileName));
        Dictionary<string,string> LoadSave(Dictionary<string,string> input)
        {
            string folder = Path.Combine(root, "case");
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, FilePreferenceStore.FileName), System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(input));
            var engine = Play.Open(folder);
            Play.Start();
            DataManager.Instance.Save(DataType.BASE);
            engine.Preferences.Flush();
            // Entries that fail to decrypt are left out, so the comparisons below see them as
            // missing and count them as changed.
            var d = new Dictionary<string,string>(); foreach (var kv in Play.ReadStrict(Path.Combine(folder, FilePreferenceStore.FileName))) { try { d[Play.Dec(kv.Key)] = Play.Dec(kv.Value); } catch (Exception) { } } return d;
        }
        var plain = entries.ToDictionary(kv => Play.Dec(kv.Key), kv => Play.Dec(kv.Value));
        var baseline = LoadSave(entries);
        // Keys that differ even without damage are excluded later, so they are not blamed on the
        // damaged entry.
        var normal = plain.Keys.Where(k => !baseline.TryGetValue(k, out var v) || v != plain[k]).ToHashSet();
        Console.WriteLine($"entries {plain.Count}; changed by a sound load+save: {string.Join(",", normal)}");
        var results = new List<(int, string, string)>();
        foreach (var (sk, sv) in entries)
        {
            string k = Play.Dec(sk);
            var damaged = new Dictionary<string,string>(entries);
            // Overwrites the first four characters and keeps the length; a value shorter than four
            // would throw. The copy above keeps damage from adding up across entries.
            damaged[sk] = "AAAA" + sv.Substring(4);
            var after = LoadSave(damaged);
            var changed = plain.Keys.Where(x => x != k && !normal.Contains(x) && (!after.TryGetValue(x, out var v) || v != plain[x])).ToList();
            if (changed.Count > 0) results.Add((changed.Count, k, string.Join(",", changed.Take(20))));
        }
        foreach (var r in results.OrderByDescending(r => r.Item1).Take(25)) Console.WriteLine($"{r.Item1} <- {r.Item2}: {r.Item3}");
        Console.WriteLine($"keys with dependents: {results.Count}");
    }
}
