/*
 * Compares the keys that a first save of a fresh game writes with the list in
 * TestData/fresh_game_keys.txt. A recording store is handed to the test engine, a new DataManager
 * loads and saves once, and the recorded keys are decrypted before they are compared. A change to
 * the stored keys therefore needs a matching change in that list.
 */
using System.Runtime.CompilerServices;
using Stratum.Engine.Storage;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class KeySchemeTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so the data is found beside the source
    /// and not in the build output.
    /// </summary>
    private static string TestData([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "TestData");

    /// <summary>A memory store that remembers the order in which entries were written.</summary>
    private sealed class OrderedPrefs : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public List<string> Written { get; } = new();

        public int Count => _inner.Count;

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            // Keys arrive here encrypted, and a repeated write is recorded again, which lets the
            // test notice duplicates.
            Written.Add(key);
            _inner.SetString(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Flush()
        {
        }
    }

    [Fact]
    public void A_fresh_game_saved_once_writes_exactly_the_keys_of_the_key_scheme()
    {
        var expected = File.ReadAllLines(Path.Combine(TestData(), "fresh_game_keys.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToList();
        var prefs = new OrderedPrefs();
        TestEngine.Create(prefs: prefs);
        // The manager is a static instance, so one left by an earlier test would bring its state
        // along.
        DataManager.RemoveInstance();
        try
        {
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            m.SaveEnable = true;
            m.Save(DataType.BASE);

            var written = prefs.Written.Select(EncPlayerPrefs.Enc.DecryptString).ToList();
            // Except works on sets and would hide a key written twice, hence this separate check.
            Assert.Equal(written.Count, written.Distinct().Count());
            var missing = expected.Except(written).ToList();
            var extra = written.Except(expected).ToList();
            Assert.True(missing.Count == 0 && extra.Count == 0, $"missing: {string.Join(", ", missing)}\nextra: {string.Join(", ", extra)}");
            // The marker goes last, after the entries it vouches for.
            Assert.Equal("IsPrefsSave", written[^1]);
        }
        finally
        {
            DataManager.RemoveInstance();
        }
    }
}
