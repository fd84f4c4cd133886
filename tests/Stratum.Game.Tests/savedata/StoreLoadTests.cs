/*
 * Damages a stored save in different ways and checks what the next base load keeps, resets,
 * reports or refuses. The usual path is to save a game, alter prefs.json or single entries, reopen
 * the scope and call Load on the new manager. Its result says whether the data was sound, while
 * the log must name each problem without flooding. Most tests call Load directly, because
 * SaveScope.Loaded() discards that result. Error texts are compared literally, so rewording a
 * message means changing it here too.
 */
using System.Text.Json;
using Stratum.Engine;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

/// <summary>How the base load treats a store that is damaged, foreign or out of range.</summary>
public class StoreLoadTests
{
    /// <summary>
    /// Reads the file itself and not the store, so keys and values are still encrypted; callers
    /// encrypt a key name to find its entry.
    /// </summary>
    private static Dictionary<string, string> ReadFile(SaveScope scope) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(scope.PrefsPath))!;

    /// <summary>
    /// Changes only the file. The running engine does not take part, so a test must reopen the
    /// scope before the new content counts.
    /// </summary>
    private static void WriteFile(SaveScope scope, Dictionary<string, string> entries) =>
        File.WriteAllText(scope.PrefsPath, JsonSerializer.Serialize(entries));

    [Fact]
    public void A_save_with_progress_in_every_record_reads_every_entry_back_and_is_sound()
    {
        using var scope = new SaveScope();
        scope.Loaded().MakeProgressInEveryRecord(scope).Save(DataType.BASE);

        scope.Reopen();
        // A true result together with an empty error log is what the other tests' damaged loads
        // are measured against.
        Assert.True(DataManager.Instance.Load(DataType.BASE));
        Assert.Empty(scope.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_orphan_key_is_counted_once_without_its_value_and_the_rest_loads()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(31337);
        m.Game.TransferId.Value = "SECRETID1234";
        m.Save(DataType.BASE);
        var file = ReadFile(scope);
        string key = EncPlayerPrefs.Enc.EncryptString("game_TransferId");
        string value = file[key];
        file.Remove(key);
        // Changing the first character guarantees a different key, whatever it was. The value
        // stays in the file under a key that no longer decrypts to a known name.
        file[(key[0] == 'A' ? "B" : "A") + key[1..]] = value;
        WriteFile(scope, file);

        scope.Reopen();
        var back = DataManager.Instance;
        // False means that something was lost, not that loading stopped: the gold is there, and
        // only the transfer id falls back to empty.
        Assert.False(back.Load(DataType.BASE));
        Assert.Equal(31337L, back.GoldAmount.Amount);
        Assert.Equal("", back.Game.TransferId.Value);
        // The message counts one unread entry, of which one could not be decrypted. A single line
        // shows that the same entry is not reported twice.
        var line = Assert.Single(scope.Log.Lines(LogLevel.Error));
        Assert.Equal("DataManager: 読み込めなかったデータが 1 件あります(うち復号できないもの 1 件)。", line);
        // Neither the plain text nor the encrypted value may reach the log, at any level.
        Assert.DoesNotContain(scope.Log.Entries, e => e.Message.Contains("SECRETID1234", StringComparison.Ordinal) || e.Message.Contains(value, StringComparison.Ordinal));
        Assert.Contains("■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info));
    }

    /// <summary>
    /// What a load changes by itself besides the entries it cannot read: data pointing at a lost record
    /// (a lost fossil's display and its two stand parts, and the fossil's own entry), and values above their caps.
    /// </summary>
    [Theory]
    [InlineData("museum_1_list_1_fossil_1_list_1_TargetId", null, "DataManager: 欠損したデータに依存していたデータ 4 件を初期値に戻しました。")]
    [InlineData("player_1_Level", "99", "DataManager: プレイヤーレベル 99 が上限 35 を超えているため 35 として読み込みます。")]
    [InlineData("amount_1_Amount", "5000000", "DataManager: コイン 5000000 が上限 2000000 を超えているため 2000000 として読み込みます。")]
    public void A_load_says_what_it_reset_or_clamped_in_one_line_each(string key, string? stored, string line)
    {
        using var scope = new SaveScope();
        scope.Loaded().MakeProgressInEveryRecord(scope).Save(DataType.BASE);
        // Null stands for a lost entry, which is deleted; any other text replaces the stored
        // value.
        if (stored == null)
        {
            scope.Engine.Preferences.DeleteKey(EncPlayerPrefs.Enc.EncryptString(key));
        }
        else
        {
            scope.PutText(key, stored);
        }

        scope.Engine.Preferences.Flush();
        scope.Reopen();
        Assert.False(DataManager.Instance.Load(DataType.BASE));

        // The exact line must appear once. The next check lets no other line from the manager
        // through except the count of unread entries, so one cause cannot produce a trail of
        // messages.
        Assert.Equal(1, scope.Log.Lines(LogLevel.Error).Count(l => l == line));
        Assert.DoesNotContain(scope.Log.Lines(LogLevel.Error), l => l != line && l.StartsWith("DataManager: ", StringComparison.Ordinal) && !l.Contains("読み込めなかったデータ", StringComparison.Ordinal));
        Assert.Contains("■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info));
    }

    /// <summary>
    /// A wrong password or salt makes the whole save unreadable, which must not be mistaken for a
    /// new game. Load throws and names the setting, and later writes must not reach the file.
    /// </summary>
    [Theory]
    [InlineData("save.password")]
    [InlineData("save.salt")]
    public void Another_password_or_salt_starts_nothing_and_writes_nothing_over_the_save(string setting)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(4242);
        m.Save(DataType.BASE);
        // Raw bytes are compared at the end, so even a rewrite with the same content in another
        // form would show.
        byte[] saved = File.ReadAllBytes(scope.PrefsPath);

        var other = Settings.Isolated();
        other.Set(setting, "AnotherTwentyCharTxt");
        scope.Reopen(settings: other);
        var e = Assert.Throws<SaveDataException>(() => DataManager.Instance.Load(DataType.BASE));
        Assert.Contains(setting, e.Message);

        // Tries to save after the failed load, as a running game might; the file must stay byte
        // for byte the same.
        EncPlayerPrefs.SetString("game_IsPlay", "1");
        EncPlayerPrefs.Save();
        Assert.Equal(saved, File.ReadAllBytes(scope.PrefsPath));
    }

    /// <summary>
    /// The last row uses the smallest long, which has no positive counterpart, so handling it by
    /// flipping the sign would overflow. It damages the total and not the balance, hence the
    /// separate check on TotalAmount.
    /// </summary>
    [Theory]
    [InlineData("amount_1_Amount", "-5", 0L, 0L)]
    [InlineData("amount_2_Amount", "-1", 0L, 0L)]
    [InlineData("amount_1_TotalAmount", "-9223372036854775808", 0L, 0L)]
    public void A_purse_below_zero_loads_as_zero_with_one_error_line(string key, string stored, long gold, long gem)
    {
        using var scope = new SaveScope();
        scope.Loaded().Save(DataType.BASE);
        scope.PutText(key, stored);
        scope.Prefs.Flush();

        scope.Reopen();
        var m = scope.Loaded();
        Assert.Equal((gold, gem), (m.GoldAmount.Amount, m.GemAmount.Amount));
        Assert.True(m.GoldAmount.TotalAmount >= 0);
        Assert.Equal($"LongAmountData: {key} の値 {stored} が範囲外のため 0 として読み込みます。", Assert.Single(scope.Log.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_damaged_store_never_falls_back_to_the_legacy_files()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(900);
        m.Save(DataType.BASE);
        // The legacy file holds 5 and the save holds 900, so the final amount reveals which source
        // was read.
        new LegacyFileWriter().Set("amount_1_Amount", 5L).WriteTo(scope.Folder, "amount_1");
        var file = ReadFile(scope);
        // Removes the entry that marks the save as living in prefs, the very hint that could send
        // a load to the legacy files.
        file.Remove(EncPlayerPrefs.Enc.EncryptString(DataManager.KEY_IS_PREFS_SAVE));
        string json = JsonSerializer.Serialize(file);
        // Splices a number in as the first value, where the file otherwise holds only strings. The
        // slice drops the opening brace, which the new text already supplies.
        File.WriteAllText(scope.PrefsPath, "{\"x\":5," + json[1..]);

        scope.Reopen();
        var back = DataManager.Instance;
        Assert.False(back.Load(DataType.BASE));
        // The save still counts as a prefs save although its marker is gone.
        Assert.True(back.IsPrefsSave);
        Assert.Equal(900L, back.GoldAmount.Amount);
        // The damaged file is kept beside the store under a numbered name.
        Assert.True(File.Exists(scope.PrefsPath + ".broken.1"));
    }
}
