/*
 * Covers the manager's whole save cycle: permission to save, first start, reload in a new engine,
 * damaged data, cloud transfer and disposal. A local save goes to the encrypted preference file
 * with a marker entry, while a cloud save fills CloudList and leaves both file and marker out.
 * SaveScope supplies the manager, store, log and scheduler, and Reopen stands for a restart, after
 * which DataManager.Instance must be fetched again. Save writes nothing until SaveEnable is true.
 * Log texts are compared literally, so rewording a message in the manager breaks these tests.
 */
using System.Text.Json;
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class DataManagerTests
{
    [Fact]
    public void Saving_before_the_load_allowed_it_writes_nothing()
    {
        using var scope = new SaveScope();
        scope.Manager.Save(DataType.BASE);

        Assert.Contains("DataManager: SaveEnableが許可されていないため、Save出来ませんでした。", scope.Log.Lines(LogLevel.Info));
        // Checked in the store's memory as well as on disk, since a refused save must not leave
        // entries waiting for a later flush.
        Assert.Equal(0, scope.Prefs.Count);
        Assert.False(File.Exists(scope.PrefsPath));
    }

    [Fact]
    public void A_first_start_keeps_every_default_and_the_first_save_writes_the_marker()
    {
        using var scope = new SaveScope();
        var m = scope.Manager;

        Assert.True(m.Load(DataType.BASE));
        // Load succeeds without a stored save, yet this flag stays false: it tells a first start
        // from a game that has been saved.
        Assert.False(m.IsPrefsSave);
        Assert.Equal(
            new[] { "DataManager: v1.8.0のデータアップグレードをしました。", "DataManager(ファイルデータ): データを読み込みました。", "□データは正常です。" },
            scope.Log.Lines(LogLevel.Info).ToArray());
        Assert.Equal(0, m.GoldAmount.Amount);
        Assert.True(m.Game.IsPerformance.Value);

        // Loading alone does not open saving in this test; the flag is set by hand before the
        // first Save.
        m.SaveEnable = true;
        m.Save(DataType.BASE);
        var file = scope.DecryptedFile();
        Assert.Equal("1", file["IsPrefsSave"]);
        Assert.Contains("DataManager: データを保存しました。", scope.Log.Lines(LogLevel.Info));
        Assert.Equal(DataType.BASE, m.DataType);
    }

    [Fact]
    public void A_saved_game_loads_from_the_store_in_a_new_engine()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(1234);
        m.GemAmount.Add(56);
        m.Game.TransferId.Value = "ABCDEFGHJKLM";
        m.Game.CaptureSize.Value = CaptureSize.Default;
        m.Save(DataType.BASE);

        scope.Reopen();
        var back = DataManager.Instance;
        Assert.True(back.Load(DataType.BASE));
        // The marker written by the earlier save makes the load take the preference path, which
        // the log line checked below confirms.
        Assert.True(back.IsPrefsSave);
        Assert.Equal((1234L, 56L), (back.GoldAmount.Amount, back.GemAmount.Amount));
        Assert.Equal("ABCDEFGHJKLM", back.Game.TransferId.Value);
        Assert.Equal(CaptureSize.Default, back.Game.CaptureSize.Value);
        Assert.Contains("DataManager(Prefs): データを読み込みました。", scope.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void One_damaged_entry_falls_back_to_its_default_and_the_rest_of_the_save_loads()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(777);
        m.Game.SEVol.Value = 40;
        m.Game.IsRated.Value = true;
        m.Save(DataType.BASE);

        // Damage one value in prefs.json itself.
        var json = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(scope.PrefsPath))!;
        // Key names in the file are encrypted too, so the entry is found by encrypting its name.
        // The new value is not base64 and cannot be decrypted.
        json[EncPlayerPrefs.Enc.EncryptString("game_SEVol")] = "%%%";
        File.WriteAllText(scope.PrefsPath, JsonSerializer.Serialize(json));
        scope.Reopen();
        var back = DataManager.Instance;

        // The lost value is reported: the load says the data may be incomplete.
        Assert.False(back.Load(DataType.BASE));
        Assert.Equal(100, back.Game.SEVol.Value);
        Assert.True(back.Game.IsRated.Value);
        Assert.Equal(777, back.GoldAmount.Amount);
        Assert.Contains(scope.Log.Lines(LogLevel.Error), l => l.Contains("game_SEVol", StringComparison.Ordinal));
        // The message carries two counts: entries that could not be read, and how many of those
        // could not be decrypted. The single damaged value gives 1 and 1.
        Assert.Contains("DataManager: 読み込めなかったデータが 1 件あります(うち復号できないもの 1 件)。", scope.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_cut_prefs_json_keeps_every_whole_entry_and_the_cut_file_aside()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(4242);
        m.Save(DataType.BASE);
        // Taken before the cut, as the reference that the recovered entries are compared with.
        var original = scope.Prefs.Snapshot();
        byte[] whole = File.ReadAllBytes(scope.PrefsPath);
        File.WriteAllBytes(scope.PrefsPath, whole[..(whole.Length / 2)]);

        scope.Reopen();
        var recovered = scope.Prefs.Snapshot();
        // Half of the bytes remain, so at least a third of the entries must survive and at least
        // one must be missing.
        Assert.InRange(recovered.Count, original.Count / 3, original.Count - 1);
        Assert.All(recovered, kv => Assert.Equal(original[kv.Key], kv.Value));

        var back = scope.Loaded();
        // The museum still has its 15 floors although part of the save is gone.
        Assert.Equal(15, back.Museum.Current!.Floor.List.Count);
        Assert.Contains(scope.Log.Lines(LogLevel.Error), l => l.StartsWith("FilePreferenceStore:", StringComparison.Ordinal));
        Assert.Contains("■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info).Concat(scope.Log.Lines(LogLevel.Warning)).Concat(scope.Log.Lines(LogLevel.Error)));
        // The recovered entries were read, not replaced by defaults: saving again writes them unchanged.
        back.Save(DataType.BASE);
        var rewritten = scope.Prefs.Snapshot();
        Assert.All(recovered, kv => Assert.Equal(kv.Value, rewritten[kv.Key]));

        // The damaged bytes are kept unchanged beside the store, even after the new save has
        // rewritten the file.
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(scope.PrefsPath + ".broken.1"));
    }

    [Fact]
    public void ClearCloud_leaves_only_the_plain_version_entry()
    {
        using var scope = new SaveScope();
        DataManager.AppVersion = () => "9.8.7";
        try
        {
            // Gives the cloud list an entry to lose, because writing a preference fills that list
            // as well.
            EncPlayerPrefs.SetString("a", "b");
            scope.Manager.ClearCloud();

            Assert.Equal(1, scope.Manager.CloudList.Count);
            // The version sits under a plain key with a plain value, unlike the encrypted entries
            // around it.
            Assert.Equal("9.8.7", scope.Manager.CloudList["version"]);
        }
        finally
        {
            // AppVersion is static, so the replacement would leak into later tests if it were not
            // put back here, even after a failed assertion.
            DataManager.AppVersion = () => typeof(DataManager).Assembly.GetName().Version!.ToString();
        }
    }

    [Fact]
    public void A_cloud_save_fills_the_dictionary_without_marker_or_flush()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(5);
        m.Save(DataType.CLOUD);

        Assert.False(File.Exists(scope.PrefsPath));
        Assert.True(m.CloudList.ContainsKey("version"));
        Assert.False(m.CloudList.ContainsKey(EncPlayerPrefs.Enc.EncryptString("IsPrefsSave")));
        Assert.Equal("5", EncPlayerPrefs.Enc.DecryptString(m.CloudList[EncPlayerPrefs.Enc.EncryptString("amount_1_Amount")]));
        // CLOUD is a mode for the duration of the call; afterwards the manager is back on BASE.
        Assert.Equal(DataType.BASE, m.DataType);
    }

    [Fact]
    public void A_cloud_load_reads_the_dictionary_even_without_the_marker()
    {
        using var scope = new SaveScope();
        var source = scope.Loaded();
        source.GemAmount.Add(321);
        source.Save(DataType.CLOUD);
        // Held before Reopen, since the entries have to be copied into the list of the manager
        // that comes after it.
        var payload = source.CloudList;
        scope.Reopen();
        var m = DataManager.Instance;
        foreach (var kv in payload)
        {
            m.CloudList[kv.Key] = kv.Value;
        }

        Assert.True(m.Load(DataType.CLOUD));
        // A cloud payload carries no marker, so a cloud load has to set the flag without finding
        // one.
        Assert.True(m.IsPrefsSave);
        Assert.Equal(DataType.BASE, m.DataType);
        Assert.Equal(321, m.GemAmount.Amount);
        Assert.DoesNotContain(scope.Log.Lines(LogLevel.Warning), l => l.Contains("SecurityId", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_load_leaves_the_manager_on_base()
    {
        using var scope = new SaveScope();
        var m = scope.Manager;
        m.ClearCloud();
        m.CloudList[EncPlayerPrefs.Enc.EncryptString("amount_1_Amount")] = EncPlayerPrefs.Enc.EncryptString("1");
        m.CloudList[EncPlayerPrefs.Enc.EncryptString("game_IsPlay")] = EncPlayerPrefs.Enc.EncryptString("1");
        // Makes scheduling throw in the middle of the load. The exception must reach the caller,
        // and the mode must still return to BASE.
        DataSchedule.DelayedCall = (_, _) => throw new InvalidOperationException("scheduler down");

        Assert.Throws<InvalidOperationException>(() => m.Load(DataType.CLOUD));
        Assert.Equal(DataType.BASE, m.DataType);
    }

    [Fact]
    public void Dispose_gives_a_fresh_manager_and_keeps_the_status()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        m.GoldAmount.Add(10);

        m.Dispose();
        var fresh = DataManager.Instance;
        Assert.NotSame(m, fresh);
        // The 10 coins were added but not saved, so the new manager starts from zero.
        Assert.Equal(0, fresh.GoldAmount.Amount);
        Assert.False(fresh.SaveEnable);
        // Status is static and outlives the instance, unlike the purse and SaveEnable.
        Assert.Equal(DataManagerStatus.SUCCESS, DataManager.Status);
    }
}
