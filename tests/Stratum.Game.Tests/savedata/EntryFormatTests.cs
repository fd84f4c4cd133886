/*
 * Pins down how an entry is stored: key and value are both encrypted text, written to the
 * preference store and to the manager's cloud list. The expected texts come from a JSON file
 * computed independently, so a change to the encryption that would make existing saves unreadable
 * fails here. Other tests cover reading: which list is used in cloud mode, how integers are
 * parsed, and that an unreadable entry yields the caller's default with an error line. SettingsFor
 * has to run before the scope is built, as the scope takes its password and salt from those
 * settings.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Stratum.Engine;
using Stratum.Engine.Storage;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class EntryFormatTests
{
    public sealed record Vector(string Password, string Salt, string Text, string Stored);

    /// <summary>
    /// The compiler fills in the path of this source file, so callers pass nothing. The data is
    /// read from the source folder, not from the build output.
    /// </summary>
    private static string TestData([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "TestData");

    /// <summary>Entries computed by TestData/make_entry_vectors.py with an independent AES implementation.</summary>
    public static IEnumerable<object[]> Vectors()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestData(), "entry_vectors.json")));
        foreach (var set in doc.RootElement.EnumerateArray())
        {
            string pass = set.GetProperty("password").GetString()!;
            string salt = set.GetProperty("salt").GetString()!;
            foreach (var e in set.GetProperty("entries").EnumerateArray())
            {
                // GetString hands out ordinary strings, so the vectors stay valid after the
                // document is disposed at the end of the enumeration.
                yield return new object[] { new Vector(pass, salt, e.GetProperty("text").GetString()!, e.GetProperty("stored").GetString()!) };
            }
        }
    }

    private static Settings SettingsFor(Vector v)
    {
        var s = Settings.Isolated();
        // For the default password nothing is set, so those vectors also check the built-in
        // defaults. Otherwise password and salt are set together, as both shape the result.
        if (v.Password != EncPlayerPrefs.Enc.PASS_DEFAULT)
        {
            s.Set(EncPlayerPrefs.Enc.PASS_SETTING, v.Password);
            s.Set(EncPlayerPrefs.Enc.SALT_SETTING, v.Salt);
        }

        return s;
    }

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Entry_texts_match_the_independent_computation(Vector v)
    {
        using var scope = new SaveScope(settings: SettingsFor(v));

        Assert.Equal(v.Stored, EncPlayerPrefs.Enc.EncryptString(v.Text));
        Assert.Equal(v.Text, EncPlayerPrefs.Enc.DecryptString(v.Stored));
        // Key texts are remembered per password and salt: the same text under another password is another key.
        Assert.Equal(v.Stored, EncPlayerPrefs.Enc.EncryptKey(v.Text));
        // Asked a second time so that the remembered text is checked as well as the freshly
        // computed one.
        Assert.Equal(v.Stored, EncPlayerPrefs.Enc.EncryptKey(v.Text));
    }

    [Fact]
    public void A_written_entry_is_the_encrypted_key_and_value_in_prefs_json_and_the_cloud_list()
    {
        var v = Vectors().Select(o => (Vector)o[0]).Where(x => x.Password == EncPlayerPrefs.Enc.PASS_DEFAULT).ToList();
        string key = v.Single(x => x.Text == "game_IsPlay").Stored;
        string one = v.Single(x => x.Text == "1").Stored;
        using var scope = new SaveScope();

        EncPlayerPrefs.SetString("game_IsPlay", "0");
        // Same key as the line before: the integer must replace the text, not add a second entry.
        EncPlayerPrefs.SetInt("game_IsPlay", 1);
        EncPlayerPrefs.Save();

        // A second store on the same folder reads what really reached the disk, not the first
        // store's memory.
        var file = new FilePreferenceStore(Path.GetDirectoryName(scope.PrefsPath)!).Snapshot();
        Assert.Equal(one, Assert.Single(file, kv => kv.Key == key).Value);
        Assert.Single(file);
        Assert.Equal(one, scope.Manager.CloudList[key]);
        Assert.Equal(1, scope.Manager.CloudList.Count);
    }

    [Fact]
    public void Empty_text_is_stored_and_read_back_as_empty_not_as_the_default()
    {
        using var scope = new SaveScope();
        EncPlayerPrefs.SetString("k", "");

        // Padding turns empty text into one full 16-byte block, and 16 bytes make 24 base64
        // characters.
        Assert.Equal(24, scope.Engine.Preferences.GetString(EncPlayerPrefs.Enc.EncryptString("k")).Length);
        Assert.Equal("", EncPlayerPrefs.GetString("k", "default"));
    }

    [Fact]
    public void Key_texts_differing_in_case_are_different_entries()
    {
        using var scope = new SaveScope();
        EncPlayerPrefs.SetString("game_IsPlay", "a");
        EncPlayerPrefs.SetString("game_isplay", "b");

        Assert.Equal(2, scope.Engine.Preferences.Count);
        Assert.Equal("a", EncPlayerPrefs.GetString("game_IsPlay", ""));
    }

    [Fact]
    public void Cloud_mode_reads_only_the_cloud_list_but_writes_both()
    {
        using var scope = new SaveScope();
        EncPlayerPrefs.SetString("in_prefs", "p");
        // The write above went to the cloud list too. Clearing it leaves in_prefs in the
        // preferences alone, which the lookups below depend on.
        scope.Manager.ClearCloud();
        scope.Manager.DataType = DataType.CLOUD;

        EncPlayerPrefs.SetString("written_in_cloud_mode", "c");

        Assert.True(scope.Engine.Preferences.HasKey(EncPlayerPrefs.Enc.EncryptString("written_in_cloud_mode")));
        Assert.False(EncPlayerPrefs.HasKey("in_prefs"));
        Assert.Equal("d", EncPlayerPrefs.GetString("in_prefs", "d"));
        Assert.Equal("c", EncPlayerPrefs.GetString("written_in_cloud_mode", ""));
        // The version entry has a plain key, while HasKey looks for the encrypted one, so it is
        // not found.
        Assert.False(EncPlayerPrefs.HasKey("version"));
        Assert.Contains("Cloud: in_prefs は存在していませんでした。", scope.Log.Lines(LogLevel.Warning));

        scope.Log.Clear();
        EncPlayerPrefs.GetInt("game_SecurityId", 0);
        // A missing SecurityId is passed over silently, unlike in_prefs, whose absence is logged
        // as a warning.
        Assert.Empty(scope.Log.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(" 7 ", 7, false)]
    [InlineData("-12", -12, false)]
    [InlineData("1.5", 99, true)]
    [InlineData("abc", 99, true)]
    [InlineData("99999999999", 99, true)]
    public void GetInt_parses_integer_text_and_falls_back_with_one_error_line(string stored, int expected, bool logged)
    {
        using var scope = new SaveScope();
        EncPlayerPrefs.SetString("n", stored);

        Assert.Equal(expected, EncPlayerPrefs.GetInt("n", 99));
        // The key is searched with a blank on either side, because a bare n would match almost any
        // message.
        Assert.Equal(logged ? 1 : 0, scope.Log.Lines(LogLevel.Error).Count(l => l.Contains(" n ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void An_entry_that_cannot_be_decrypted_gives_the_default_and_names_its_key(string stored)
    {
        using var scope = new SaveScope();
        // Stored without encrypting the value, so decryption has to fail on the text as given.
        scope.PutRaw("game_SoundVol", stored);
        EncPlayerPrefs.SetString("game_SEVol", "ok");

        Assert.Equal("dflt", EncPlayerPrefs.GetString("game_SoundVol", "dflt"));
        Assert.Equal(42, EncPlayerPrefs.GetInt("game_SoundVol", 42));
        var errors = scope.Log.Lines(LogLevel.Error).ToList();
        // Two reads give two lines: the error is reported on each read, not once per key.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("game_SoundVol", e));
        Assert.Equal("ok", EncPlayerPrefs.GetString("game_SEVol", ""));
    }
}
