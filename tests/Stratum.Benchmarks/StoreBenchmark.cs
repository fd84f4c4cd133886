/*
 * Measures the encrypted preference store in a temporary folder, then the salvage reader on
 * hostile-looking input. The same 3,000 keys and values go through each store step: set in memory,
 * set and flushed, then read from a reopened store and compared. The flush has to come before the
 * file size and the reopening, which both depend on the file. The salvage part works on byte
 * arrays alone and does not touch the folder.
 */
using System.Globalization;
using Stratum.Engine.Storage;
using Stratum.Game.SaveData;

namespace Stratum.Benchmarks;

/// <summary>Encrypting and writing, then reopening, reading and decrypting, a store of 3,000 entries.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int ENTRIES = 3000;

    public string Name => "store";

    /// <summary>Files made to make a reader slow: a run that opens a string at every quote, and the like.</summary>
    private static readonly (string Name, string Unit, string Close)[] Crafted =
    [
        ("a run of \\\"", "\\\"", ""),
        ("a run of \\\" as one key", "\\\"", "\":\"x\""),
        ("a run of quotes", "\"", ""),
        ("deep nesting", "{\"a\":[", ""),
        ("unicode escapes", "\\u0041", "\""),
    ];

    private static byte[] CraftedFile(string unit, string close)
    {
        // The opening leaves the string of "x" unclosed, so the repeated units land inside it,
        // between the intact entries k1 and k2.
        var text = new System.Text.StringBuilder("{\"k1\":\"AAAA\",\"x\":\"", 8 * 1024 * 1024 + 64);
        // Stops at the first length of 8 MiB or more. The opening is 18 characters, so the
        // six-character unit is added 1,398,099 times and ends 4 over. The text is all ASCII, so
        // characters equal bytes.
        while (text.Length < 8 * 1024 * 1024)
        {
            text.Append(unit);
        }

        return System.Text.Encoding.UTF8.GetBytes(text.Append(close).Append(",\"k2\":\"BBBB\"}").ToString());
    }

    public void Run(BenchmarkReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-store-bench-" + Guid.NewGuid().ToString("N"));
        var keys = new string[ENTRIES];
        var values = new string[ENTRIES];
        for (int i = 0; i < ENTRIES; i++)
        {
            keys[i] = "museum_1_list_1_disp_1_list_" + i.ToString(CultureInfo.InvariantCulture) + "_Value";
            // Each index gives a different value, such as 15838 for 2, so an entry read back under
            // the wrong key shows as a mismatch.
            values[i] = (i * 7919L).ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            BenchEngine.OpenStore(folder);
            report.Measure($"encrypt {ENTRIES} entries into the store (no flush)", 20, () =>
            {
                for (int i = 0; i < ENTRIES; i++)
                {
                    EncPlayerPrefs.SetString(keys[i], values[i]);
                }
            }, warmup: 10);

            report.Measure($"encrypt and write {ENTRIES} entries + flush", 20, () =>
            {
                for (int i = 0; i < ENTRIES; i++)
                {
                    EncPlayerPrefs.SetString(keys[i], values[i]);
                }

                EncPlayerPrefs.Save();
            }, warmup: 10);

            long bytes = new FileInfo(Path.Combine(folder, FilePreferenceStore.FileName)).Length;
            report.Line($"prefs.json: {bytes / 1024.0:0.0} KiB");

            int mismatches = 0;
            report.Measure($"reopen prefs.json, read and decrypt {ENTRIES} entries", 20, () =>
            {
                // Reopening inside the measured step makes each pass include loading the file, not
                // just decrypting entries already held.
                BenchEngine.OpenStore(folder);
                for (int i = 0; i < ENTRIES; i++)
                {
                    if (EncPlayerPrefs.GetString(keys[i], "") != values[i])
                    {
                        mismatches++;
                    }
                }
            }, warmup: 10);

            if (mismatches != 0)
            {
                report.Line($"ERROR: {mismatches} entries read back wrong");
            }

            foreach (var (name, unit, close) in Crafted)
            {
                // Built outside the measured call, so only the salvage is timed. Each call gets a
                // new dictionary and starts with no entries from the one before.
                byte[] crafted = CraftedFile(unit, close);
                report.Measure($"salvage a crafted 8 MiB prefs.json: {name}", 3, () => StoreSalvage.Read(crafted, new Dictionary<string, string>()), warmup: 1);
            }
        }
        finally
        {
            DataManager.RemoveInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
