using System.Globalization;
using Stratum.Engine;
using Stratum.Game;

namespace Stratum.Benchmarks;

/// <summary>Encrypting and writing, then reopening, reading and decrypting, a store of 3,000 entries.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int ENTRIES = 3000;

    public string Name => "store";

    public void Run(BenchmarkReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-store-bench-" + Guid.NewGuid().ToString("N"));
        var keys = new string[ENTRIES];
        var values = new string[ENTRIES];
        for (int i = 0; i < ENTRIES; i++)
        {
            keys[i] = "museum_1_list_1_disp_1_list_" + i.ToString(CultureInfo.InvariantCulture) + "_Value";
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
        }
        finally
        {
            DataManager.RemoveInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
