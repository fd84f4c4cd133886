/*
 * Checks that preferences survive on disk through normal saves, an interrupted save and damaged
 * files. Each test writes through one store or straight to the file, then opens a store on the
 * same folder, because the constructor is what loads the file and recovers entries. All of them
 * work in a temporary folder owned by the test instance and deleted in Dispose.
 */
using Stratum.Engine.Storage;
namespace Stratum.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("stratum-prefs-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void Crash_between_temp_write_and_replace_keeps_the_old_file()
    {
        var store = new FilePreferenceStore(_dir.FullName);
        store.SetString("coins", "100");
        store.Flush();

        store.SetString("coins", "999");
        // The hook throws inside Flush at the point between writing the temporary file and
        // replacing the real one, so the new value never reaches the file that is loaded.
        store.WriteHook = () => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Flush);

        var reloaded = new FilePreferenceStore(_dir.FullName);
        Assert.Equal("100", reloaded.GetString("coins"));
    }

    [Fact]
    public void Keys_and_values_with_base64_characters_survive_a_round_trip()
    {
        var entries = new Dictionary<string, string>
        {
            ["a+b/c=="] = "x/y+z=",
            ["K8+/Qw=="] = "",
            ["plain"] = "\"quoted\" \\ and ünïcode",
        };
        var store = new FilePreferenceStore(_dir.FullName);
        foreach (var (k, v) in entries)
        {
            store.SetString(k, v);
        }

        store.Flush();
        Assert.Contains("a+b/c==", File.ReadAllText(store.FilePath));

        var reloaded = new FilePreferenceStore(_dir.FullName);
        Assert.Equal(entries.Count, reloaded.Count);
        foreach (var (k, v) in entries)
        {
            Assert.True(reloaded.HasKey(k));
            Assert.Equal(v, reloaded.GetString(k));
        }
    }

    /// <summary>
    /// Only entries with a complete key and value count. In the second text the value of c lacks
    /// its closing quote, so a and b are recovered; in the third b has no value, so only a is.
    /// </summary>
    [Theory]
    [InlineData("{not json", 0)]
    [InlineData("{\"a\":\"1\",\"b+/=\":\"2\",\"c\":\"3", 2)]
    [InlineData("{\"a\":\"1\",\"b\":", 1)]
    [InlineData("", 0)]
    public void Damaged_file_keeps_complete_entries_and_is_kept_aside(string text, int recovered)
    {
        File.WriteAllText(Path.Combine(_dir.FullName, FilePreferenceStore.FileName), text);
        var log = new RecordingLog();
        var store = new FilePreferenceStore(_dir.FullName, log);
        Assert.Equal(recovered, store.Count);
        if (recovered > 0)
        {
            Assert.Equal("1", store.GetString("a"));
        }

        if (recovered > 1)
        {
            Assert.Equal("2", store.GetString("b+/="));
        }

        // The copy is made even when nothing could be recovered, and for an empty file too.
        Assert.True(File.Exists(Path.Combine(_dir.FullName, FilePreferenceStore.FileName + ".broken.1")));
        // A file with nothing readable is not read at all: the error is the store's load error, said once by the game.
        Assert.Equal(recovered > 0 ? 1 : 0, log.Lines(LogLevel.Error).Count());
        Assert.Equal(recovered == 0, store.LoadError != null);
    }

    /// <summary>Damage a last-wins reading would pass over: the file is kept as a copy and the line says what was found.</summary>
    [Theory]
    [InlineData("{\"a\":\"1\",\"a\":\"2\"}", "1 key stored twice")]
    [InlineData("{\"a\":\"2\"}{\"b\":\"3\"}", "text after the store's end")]
    public void AKeyStoredTwiceOrTwoStoresInOneFileAreReportedAndKept(string text, string said)
    {
        string path = Path.Combine(_dir.FullName, FilePreferenceStore.FileName);
        File.WriteAllText(path, text);
        var log = new RecordingLog();
        var store = new FilePreferenceStore(_dir.FullName, log);

        // Both texts give 2: in the first the later of the two values wins, and in the second the
        // only a is in the first object.
        Assert.Equal("2", store.GetString("a"));
        Assert.True(store.WasDamaged);
        Assert.Equal(text, File.ReadAllText(path + ".broken.1"));
        Assert.Contains(said, Assert.Single(log.Lines(LogLevel.Error)));
    }
}
