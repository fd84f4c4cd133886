/*
 * Checks moving a game through the cloud as a JSON text of two parallel arrays, keys and vals.
 * Save with DataType.CLOUD fills CloudList and GetCloudJson writes it out; on the way back
 * SetCloudJson parses and judges the text, and Load with DataType.CLOUD takes it over. Apart from
 * the plain version entry, keys and values are encrypted. The tests also hold the manager to two
 * promises: a refused or failed restore leaves the playing game as it was, and the manager ends on
 * DataType.BASE. Transfers swap DataManager.Instance for a fresh manager and back.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Stratum.Engine;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class CloudPayloadTests
{
    /// <summary>
    /// Equal text must encrypt to equal output, because tests here build or look up encrypted keys
    /// by encrypting the plain name again.
    /// </summary>
    private static string Enc(string text) => EncPlayerPrefs.Enc.EncryptString(text);

    /// <summary>
    /// The compiler fills in the path of this source file, so the key list is read from TestData
    /// beside it and not from the build output. Empty lines and lines starting with # are skipped.
    /// </summary>
    private static IEnumerable<string> FreshGameKeys([CallerFilePath] string here = "") =>
        File.ReadAllLines(Path.Combine(Path.GetDirectoryName(here)!, "TestData", "fresh_game_keys.txt")).Where(l => l.Length > 0 && !l.StartsWith('#'));

    [Fact]
    public void A_cloud_save_is_the_version_and_every_value_with_base64_kept_literal()
    {
        using var scope = new SaveScope();
        // AppVersion is static and outlives the test, so it is kept here and put back in the
        // finally block even when a check fails.
        var appVersion = DataManager.AppVersion;
        DataManager.AppVersion = () => "1.9.3";
        try
        {
            var m = scope.Loaded();
            m.Save(DataType.CLOUD);
            string json = m.GetCloudJson();

            Assert.StartsWith("{\"keys\":[\"", json);
            // Base64 contains + and /, which JSON writers may escape. The payload must carry them
            // unchanged, with no spaces anywhere.
            Assert.DoesNotContain("\\u002B", json);
            Assert.DoesNotContain("\\/", json);
            Assert.DoesNotContain(" ", json);
            // Makes sure the data really contains one of those characters, otherwise the two
            // escape checks above would pass without testing anything.
            Assert.Contains(m.CloudList.Keys, k => k.Contains('+') || k.Contains('/'));
            using var doc = JsonDocument.Parse(json);
            var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToList();
            var vals = doc.RootElement.GetProperty("vals").EnumerateArray().Select(k => k.GetString()!).ToList();
            Assert.Equal("1.9.3", vals[keys.IndexOf("version")]);
            var texts = keys.Where(k => k != "version").Select(EncPlayerPrefs.Enc.DecryptString).ToHashSet();
            // Compares sets, so the order of the entries does not matter. IsPrefsSave is in the
            // list of stored keys but must not be part of a cloud save.
            Assert.True(texts.SetEquals(FreshGameKeys().Where(k => k != "IsPrefsSave")));
            Assert.Contains($"GetCloudJson: データ数は {keys.Count} です。", scope.Log.Lines(LogLevel.Info));
        }
        finally
        {
            DataManager.AppVersion = appVersion;
        }
    }

    /// <summary>
    /// Keys and values are paired up to the shorter array, and a missing array counts as empty:
    /// three keys with two values give 2 entries. Unknown properties are ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[\"a\",\"b\",\"c\"],\"vals\":[\"1\",\"2\"]}", 2)]
    [InlineData("{\"keys\":[\"a\"],\"vals\":[\"1\",\"2\",\"3\"]}", 1)]
    [InlineData("{\"keys\":[\"a\",\"b\"]}", 0)]
    [InlineData("{}", 0)]
    [InlineData("{\"keys\":[\"a\"],\"vals\":[\"1\"],\"other\":5}", 1)]
    public void A_payload_is_read_leniently_but_taken_only_when_it_is_this_games_save(string json, int entries)
    {
        using var scope = new SaveScope();
        var m = scope.Manager;

        Assert.False(m.SetCloudJson(json));
        // A refused payload leaves no entries of its own behind, only the version.
        Assert.Equal(["version"], m.CloudList.Keys);
        Assert.Contains($"SetCloudJson: データ数は {entries} です。", scope.Log.Lines(LogLevel.Info));
    }

    /// <summary>Payloads that hold entries of this game but not its save: each is refused and the playing game stays.</summary>
    public static TheoryData<string[]> NotASave => new()
    {
        new[] { "amount_1_Amount" },
        new[] { "version", "amount_1_Amount" },
        new[] { "version", "game_IsPlay" },
        new[] { "amount_1_Amount", "game_IsPlay" },
    };

    [Theory]
    [MemberData(nameof(NotASave))]
    public void A_payload_without_this_games_records_is_refused_and_nothing_changes(string[] keys)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(500);
        m.Player.Level.Value = 9;
        // Entries are encrypted just as the game would do it, so the refusal must come from the
        // records that are missing and not from unreadable text.
        var payload = keys.ToDictionary(k => k == "version" ? k : Enc(k), k => k == "version" ? "1.0" : Enc("7"));
        string json = JsonSerializer.Serialize(new { keys = payload.Keys, vals = payload.Values });

        Assert.False(m.SetCloudJson(json));
        // Load is tried even after the refusal, because a caller might ignore the first result. It
        // must also return false and keep the 500 coins and level 9.
        Assert.False(m.Load(DataType.CLOUD));
        Assert.Equal((500L, 9), (m.GoldAmount.Amount, m.Player.Level.Value));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"keys\":[\"a\"],\"vals\":")]
    [InlineData("")]
    public void A_payload_that_is_not_json_leaves_only_the_version_and_loads_nothing(string json)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(500);

        Assert.False(m.SetCloudJson(json));
        Assert.Equal(["version"], m.CloudList.Keys);
        Assert.False(m.Load(DataType.CLOUD));
        Assert.Equal(500L, m.GoldAmount.Amount);
        Assert.Equal(DataType.BASE, m.DataType);
    }

    [Fact]
    public void A_restore_takes_exactly_the_payload_and_nothing_of_the_local_game()
    {
        string payload;
        // The donor's scope is closed before the receiving one opens, so the JSON text is all that
        // passes between the two games.
        using (var donor = new SaveScope())
        {
            var d = donor.Loaded();
            d.GoldAmount.Add(50);
            d.Save(DataType.CLOUD);
            payload = d.GetCloudJson();
        }

        using var scope = new SaveScope();
        // The receiving game gets progress in its records first, so that anything surviving the
        // restore shows up against the donor's nearly fresh values.
        var m = scope.Loaded().MakeProgressInEveryRecord(scope);
        Assert.True(m.SetCloudJson(payload));
        Assert.True(m.Load(DataType.CLOUD));

        Assert.Equal((50L, 0L), (m.GoldAmount.Amount, m.GemAmount.Amount));
        Assert.Single(m.Tool.List);
        Assert.Single(m.Museum.Current!.Fossil.List);
        Assert.Null(m.Collection.GetById(1101));
        Assert.Equal(16, m.Collection.List.Count);
        Assert.True(m.Museum.Current.GetFloor(3)!.IsDefaultLayout.Value);
        Assert.Empty(m.Museum.Current.CustomDisplayControl.List);
        Assert.Equal(0, m.Player.Level.Value);
        Assert.Equal(0, m.Achievement.GetById(AchievementId.ID_1002)!.Score.Value);
    }

    [Fact]
    public void A_payload_of_mismatched_arrays_restores_the_pairs_it_holds()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(777);
        m.Save(DataType.CLOUD);
        var doc = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(m.GetCloudJson())!;
        // Adds a key with a stray character at its end, which is not the encryption of any name.
        // It must not spoil the entries before it.
        doc["keys"].Add(Enc("amount_2_TotalAmount") + "x");
        // The count is taken after the extra key was added. With N real keys there are now N + 1,
        // so N - 1 values remain and the last two keys have no partner and are dropped.
        doc["vals"] = doc["vals"].Take(doc["keys"].Count - 2).ToList();
        string json = JsonSerializer.Serialize(doc);

        scope.Reopen();
        var fresh = scope.Manager;
        fresh.SetCloudJson(json);
        Assert.Equal(doc["vals"].Count, fresh.CloudList.Count);
        Assert.True(fresh.Load(DataType.CLOUD));
        Assert.Equal(777L, fresh.GoldAmount.Amount);
    }

    [Fact]
    public void A_failure_inside_a_cloud_export_or_import_leaves_the_manager_on_base()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        // Makes the export fail while it is writing a value. The manager has switched to the cloud
        // type by then and must switch back although the exception reaches the caller.
        m.Game.IsPlay.OnSaveComplete = () => throw new InvalidOperationException("widget");
        Assert.Throws<InvalidOperationException>(() => m.Save(DataType.CLOUD));
        Assert.Equal(DataType.BASE, m.DataType);

        // The hook must be cleared before the next export, which has to succeed to supply a valid
        // payload for the failing import.
        m.Game.IsPlay.OnSaveComplete = null;
        m.Save(DataType.CLOUD);
        m.SetCloudJson(m.GetCloudJson());
        DataSchedule.DelayedCall = (_, _) => throw new InvalidOperationException("scheduler");
        Assert.Throws<InvalidOperationException>(() => m.Load(DataType.CLOUD));
        Assert.Equal(DataType.BASE, m.DataType);
    }

    [Fact]
    public void A_restore_that_fails_midway_gives_the_playing_records_back()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.GoldAmount.Add(500);
        m.Save(DataType.CLOUD);
        string json = m.GetCloudJson();

        // Count the timers a whole restore schedules, then fail at its last one, after the reset.
        var schedule = DataSchedule.DelayedCall!;
        int reads = 0;
        DataSchedule.DelayedCall = (s, cb) => { reads++; return schedule(s, cb); };
        m.SetCloudJson(json);
        Assert.True(m.Load(DataType.CLOUD));
        int total = reads;
        Assert.True(total > 0);

        // One more coin makes the playing game differ from the payload: 501 afterwards means it
        // was given back, 500 would mean the cloud values stayed.
        m.GoldAmount.Add(1);
        var gold = m.GoldAmount;
        var museum = m.Museum;
        reads = 0;
        // Throws on the last call only, counted from the reset to zero. This relies on both
        // restores of the same payload scheduling the same number of timers.
        DataSchedule.DelayedCall = (s, cb) => ++reads == total ? throw new InvalidOperationException("scheduler") : schedule(s, cb);
        m.SetCloudJson(json);
        Assert.Throws<InvalidOperationException>(() => m.Load(DataType.CLOUD));

        // The same objects must return, not equal copies, since other code may hold references to
        // or listen on them.
        Assert.Same(gold, m.GoldAmount);
        Assert.Same(museum, m.Museum);
        Assert.Equal(501L, m.GoldAmount.Amount);
        Assert.Equal(DataType.BASE, m.DataType);
    }

    [Fact]
    public void A_transfer_parks_the_playing_manager_once_and_gives_it_back()
    {
        using var scope = new SaveScope();
        var playing = scope.Loaded();
        playing.GoldAmount.Add(9);

        DataManager.ChangeTransfer();
        var fresh = DataManager.Instance;
        // The second call must not start another transfer. Otherwise the fresh manager would be
        // parked in place of the playing one, and the player's game would be lost on return.
        DataManager.ChangeTransfer();
        Assert.Same(fresh, DataManager.Instance);
        Assert.NotSame(playing, fresh);
        // The fresh manager may not save while the transfer is open, so its empty state cannot
        // overwrite the stored game.
        Assert.False(fresh.SaveEnable);
        Assert.Equal(0L, fresh.GoldAmount.Amount);

        DataManager.RestoreTransfer();
        Assert.Same(playing, DataManager.Instance);
        Assert.True(playing.SaveEnable);
        // With nothing parked any more, a second restore leaves the instance alone.
        DataManager.RestoreTransfer();
        Assert.Same(playing, DataManager.Instance);
    }
}

/// <summary>
/// Alters one value in a valid cloud payload to see that loading limits a level above its cap
/// instead of refusing the save. The test pairs keys and vals by position, replaces the encrypted
/// level with 99, and checks both the level loaded and the error logged.
/// </summary>
public class CloudClampTests
{
    [Fact]
    public void A_restore_whose_level_is_above_its_cap_is_taken_clamped_and_the_clamp_logged()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.Save(DataType.CLOUD);
        using var doc = JsonDocument.Parse(m.GetCloudJson());
        var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToList();
        var vals = doc.RootElement.GetProperty("vals").EnumerateArray().Select(k => k.GetString()!).ToList();
        // The value is found through its encrypted key and replaced at the same index, which keeps
        // both arrays aligned. A missing key would give -1 and make the test fail here.
        vals[keys.IndexOf(EncPlayerPrefs.Enc.EncryptString("player_1_Level"))] = EncPlayerPrefs.Enc.EncryptString("99");
        string payload = JsonSerializer.Serialize(new { keys, vals });

        Assert.True(m.SetCloudJson(payload));
        Assert.True(m.Load(DataType.CLOUD));
        var level = DataManager.Instance.Player.Level;
        // The cap is read from the loaded level itself, so the check holds whatever cap the floors
        // in the payload allow.
        Assert.Equal(level.Max, level.Value);
        Assert.Contains($"DataManager: プレイヤーレベル 99 が上限 {level.Max} を超えているため {level.Max} として読み込みます。", scope.Log.Lines(LogLevel.Error));
    }
}
