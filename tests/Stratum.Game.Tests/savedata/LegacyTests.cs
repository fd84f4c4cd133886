/*
 * Covers the move from legacy save files to the preference store: reading, integrity checks, id
 * upgrades, damaged input and path limits. WriteOldSave lays out a complete old save in the
 * scope's folder, and each test may damage or replace one file before DataManager.Load runs. Load
 * returns false when a check or a read fails, but the records that could be read stay in use.
 * After the first base save a marker in the store makes later loads ignore the files, so the order
 * of writing, loading and saving matters in these tests.
 */
using Stratum.Engine;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class LegacyTests
{
    /// <summary>
    /// The same number goes into the game, coin and player files and into the integrity record, so
    /// these files agree unless a test changes them.
    /// </summary>
    private const int Generation = 5;

    /// <summary>
    /// Says how the old save is spoiled. The expected LastLogId follows from it: 3 and 11 are the
    /// numbers in the seq_3 and seq_11 tags, -1 stands for a missing integrity record and 0 for a
    /// sound save.
    /// </summary>
    public enum Damage
    {
        None,
        NoSecurityFile,
        TamperedMuseum,
        CollectionGone,
    }

    /// <summary>
    /// An old save: the game, coin, museum, player, collection and play-time files, and the integrity
    /// record with the generation stamped in the game, coin and player files and digests of the rest.
    /// </summary>
    private static void WriteOldSave(string folder, Damage damage)
    {
        new LegacyFileWriter()
            .Set("game_SecurityId", Generation).Set("game_IsRated", true).Set("game_SEVol", 40).Set("game_TransferId", "OLDSAVE00001")
            .WriteTo(folder, "game_0");
        new LegacyFileWriter()
            .Set("amount_1_SecurityId", Generation).Set("amount_1_Amount", 4321L).Set("amount_1_TotalAmount", 9999L)
            .WriteTo(folder, "amount_1");
        new LegacyFileWriter().Set("player_1_SecurityId", Generation).Set("player_1_Level", 5).WriteTo(folder, "player_1");
        // The museum uses old numbering on purpose: fossil 121 and stand 2 must become 1201 and
        // 102 after the load. OwnId 1 points to an entry of the fossil list, not to a master id.
        var museum = new LegacyFileWriter()
            .Set("museum_1_ListCnt", 1)
            .Set("museum_1_list_1_Level", 3)
            .Set("museum_1_list_1_GoldListStr", "10,1,2,0,0/25,-3,4,2,1")
            .Set("museum_1_list_1_floor_1_list_1_ColorId", 5)
            .Set("museum_1_list_1_fossil_1_ListCnt", 2)
            .Set("museum_1_list_1_fossil_1_list_0_TargetId", 1201)
            .Set("museum_1_list_1_fossil_1_list_1_TargetId", 121)
            .Set("museum_1_list_1_fossil_1_list_1_PartList", "1,1")
            .Set("museum_1_list_1_disp_1_list_2_StandStatus", 1)
            .Set("museum_1_list_1_disp_1_list_2_OwnId", 1);
        // The digest is taken from the bytes as written now, and the writer is kept so that the
        // museum can be written again later without renewing it.
        string museumHash = museum.WriteTo(folder, "museum_1");
        string collectionHash = new LegacyFileWriter()
            .Set("cll_1_ListCnt", 1).Set("cll_1_list_0_TargetId", 1201).Set("cll_1_list_0_PartCnt", 3).Set("cll_1_list_0_PlayCnt", 7L)
            .WriteTo(folder, "cll_1");
        // The play-time file gets neither a generation nor a digest, so the integrity record says
        // nothing about it.
        new LegacyFileWriter().Set("time_1_Sec", 3600L).WriteTo(folder, "time_1");

        if (damage == Damage.TamperedMuseum)
        {
            // Set appends, so the file now holds the Level tag twice, and the load takes the later
            // value, 13. The record still has the digest of the first version, which is what gives
            // the tampering away.
            museum.Set("museum_1_list_1_Level", 13).WriteTo(folder, "museum_1");
        }

        if (damage == Damage.CollectionGone)
        {
            // The record goes on listing the collection as saved with a digest, so its absence is
            // reported and not taken for a record that never existed.
            File.Delete(Path.Combine(folder, "0", "cll_1.dat"));
        }

        if (damage != Damage.NoSecurityFile)
        {
            new LegacyFileWriter()
                .Set("seq_SecurityId", Generation)
                .Set("seq_3_IsSuccess", true).Set("seq_3_Hash", museumHash)
                .Set("seq_11_IsSuccess", true).Set("seq_11_Hash", collectionHash)
                .WriteTo(folder, SecurityControlData.FILE_NAME + "_0");
        }
    }

    [Theory]
    [InlineData(Damage.None, true, 0)]
    [InlineData(Damage.NoSecurityFile, false, -1)]
    [InlineData(Damage.TamperedMuseum, false, 3)]
    [InlineData(Damage.CollectionGone, false, 11)]
    public void An_old_save_is_read_once_and_checked_against_its_integrity_record(Damage damage, bool isSound, int lastLogId)
    {
        using var scope = new SaveScope();
        WriteOldSave(scope.Folder, damage);
        var m = scope.Manager;

        Assert.Equal(isSound, m.Load(DataType.BASE));
        Assert.Equal(lastLogId, m.Security.LastLogId);
        Assert.Contains("DataManager(ファイルデータ): データを読み込みました。", scope.Log.Lines(LogLevel.Info));
        Assert.Contains(isSound ? "□データは正常です。" : "■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info));

        // What was read stays in use either way.
        Assert.Equal((4321L, 9999L), (m.GoldAmount.Amount, m.GoldAmount.TotalAmount));
        Assert.Equal((true, 40, "OLDSAVE00001"), (m.Game.IsRated.Value, m.Game.SEVol.Value, m.Game.TransferId.Value));
        // Only the level comes from the file; it has no stamina entry, so 20 is set by the game.
        Assert.Equal((5, 20), (m.Player.Level.Value, m.Player.Stamina.Value));
        var museum = m.Museum.Current!;
        Assert.Equal(damage == Damage.TamperedMuseum ? 13 : 3, museum.Level.Value);
        Assert.Equal(5, museum.GetFloor(1)!.ColorId.Value);
        // The old save keeps its coins in one museum-wide string, separated by slashes. The load
        // hands them to room 1 in the same order.
        Assert.Equal(["10,1,2,0,0", "25,-3,4,2,1"], museum.GetFloor(1)!.GetMoneyEtList().Select(c => c.GetCsvString()));
        var display = museum.GetDisplay(102)!;
        Assert.Equal(StandStatus.MADE, display.StandStatus);
        Assert.Equal(1201, display.Own!.Target!.Id);
        Assert.Equal(3600L, m.PlayTime.SecRaw());

        // The first base save moves everything into the store; the files are not read again.
        m.SaveEnable = true;
        m.Save(DataType.BASE);
        var file = scope.DecryptedFile();
        // The stand written as number 2 is stored under its upgraded id.
        Assert.Equal("1", file["museum_1_list_1_disp_1_list_102_StandStatus"]);
        // The coins now belong to room 1, so the old string is stored empty.
        Assert.Equal("", file["museum_1_list_1_GoldListStr"]);
        Assert.DoesNotContain(file.Keys, k => k.EndsWith("_SecurityId", StringComparison.Ordinal));
        // With the coin file gone, 4321 can come only from the store after the reopen.
        File.Delete(Path.Combine(scope.Folder, "0", "amount_1.dat"));
        scope.Reopen();
        Assert.True(DataManager.Instance.Load(DataType.BASE));
        Assert.Equal(4321L, DataManager.Instance.GoldAmount.Amount);
    }

    [Fact]
    public void Legacy_fossil_ids_and_room_1_display_ids_are_upgraded_after_the_read()
    {
        using var scope = new SaveScope();
        WriteOldSave(scope.Folder, Damage.None);
        var m = scope.Manager;
        m.Load(DataType.BASE);

        var museum = m.Museum.Current!;
        Assert.Equal([1201, 1201], museum.Fossil.List.Select(e => e.Target!.Id));
        // The old list "1,1" names two parts, while the upgraded fossil has four; the rest are
        // filled up as not owned.
        Assert.Equal([true, true, false, false], museum.GetFossil(1)!.Target!.PartList.Select(p => p.IsOwn));
        Assert.Equal([101, 102, 103, 104, 105, 106], museum.GetFloor(1)!.DefaultDisplayList.Select(d => d.Id));
        Assert.True(m.Game.IsVer1_1_0.Value);
        // The old save has no achievement file. The score of 7 matches the PlayCnt in the
        // collection file.
        Assert.Equal(7, m.Achievement.GetById(AchievementId.ID_1002)!.Score.Value);
    }

    /// <summary>
    /// Each row spoils the coin file at a different stage of reading. In the last one the checksum
    /// is right, but the tag's length prefix runs past the five bytes that a 7-bit encoded Int32
    /// may take, so the failure comes only while the entries are parsed.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "cut", new LegacyFileWriter().Set("amount_1_Amount", 4321L).ToBytes()[..20] },
        { "wrong password", new LegacyFileWriter().Set("amount_1_Amount", 4321L).ToBytes("SomeOtherPw") },
        { "not a save file", "{\"amount_1_Amount\": 4321}"u8.ToArray() },
        { "one flipped byte", Flip(new LegacyFileWriter().Set("amount_1_Amount", 4321L).ToBytes(), 12) },
        { "empty", [] },
        { "bad tag length", Sealed([.. LegacyFile.Magic, LegacyFile.FormatVersion, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01]) },
    };

    /// <summary>A body closed with its right checksum and obfuscated, so only its content is damaged.</summary>
    private static byte[] Sealed(byte[] plain) => LegacyFile.Obfuscate([.. plain, .. LegacyFile.Checksum(plain)], Data.LEGACY_PASS_DEFAULT);

    /// <summary>
    /// Inverts a single bit in the given array itself and returns that same array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_legacy_file_fails_its_record_only_and_the_load_reports_it(string what, byte[] bytes)
    {
        using var scope = new SaveScope();
        WriteOldSave(scope.Folder, Damage.None);
        // Replaces the coin file only after the whole save is written, so every other file is
        // still intact.
        File.WriteAllBytes(Path.Combine(scope.Folder, "0", "amount_1.dat"), bytes);
        var m = scope.Manager;

        Assert.False(m.Load(DataType.BASE), what);
        // Neither amount is taken over from a damaged file; both stay at zero, while the museum
        // below still loads with level 3.
        Assert.Equal((0L, 0L), (m.GoldAmount.Amount, m.GoldAmount.TotalAmount));
        Assert.Contains(scope.Log.Lines(LogLevel.Error), l => l.StartsWith("LongAmountData: 旧セーブファイルを読み込めませんでした。", StringComparison.Ordinal));
        Assert.Equal(3, m.Museum.Current!.Level.Value);
        Assert.Contains("■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_value_of_the_wrong_type_keeps_its_default_and_the_others_load()
    {
        using var scope = new SaveScope();
        WriteOldSave(scope.Folder, Damage.None);
        // SEVol is text here instead of a number. The generation is kept, and the record has no
        // digest for the game file, so the wrong type alone makes the load return false. IsRated
        // comes after the bad entry to show that reading goes on.
        new LegacyFileWriter().Set("game_SecurityId", Generation).Set("game_SEVol", "40").Set("game_IsRated", true).WriteTo(scope.Folder, "game_0");
        var m = scope.Manager;

        Assert.False(m.Load(DataType.BASE));
        Assert.Equal((100, true), (m.Game.SEVol.Value, m.Game.IsRated.Value));
        Assert.Contains(scope.Log.Lines(LogLevel.Error), l => l.Contains("game_SEVol", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_marker_in_the_store_legacy_files_are_never_opened()
    {
        using var scope = new SaveScope();
        // This save puts the marker into the store before any legacy file exists. The old save
        // written next holds 4321 coins, so an amount of 0 proves that it was not read.
        scope.Loaded().Save(DataType.BASE);
        WriteOldSave(scope.Folder, Damage.None);
        scope.Reopen();

        Assert.True(DataManager.Instance.Load(DataType.BASE));
        Assert.Equal(0L, DataManager.Instance.GoldAmount.Amount);
        Assert.Contains("DataManager(Prefs): データを読み込みました。", scope.Log.Lines(LogLevel.Info));
    }

    /// <summary>
    /// The rows climb out directly, climb out through the allowed subfolder, and use an absolute
    /// path.
    /// </summary>
    [Theory]
    [InlineData("../outside.dat")]
    [InlineData("0/../../outside.dat")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_data_folder_count_as_missing(string path)
    {
        using var scope = new SaveScope();
        // The file must really exist where the first two paths lead, or a result of missing would
        // prove nothing.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(scope.Folder)!, "outside.dat"), "x");
        try
        {
            Assert.False(LegacyFile.Exists(path));
            Assert.Null(LegacyFile.LoadRawBytes(path));
        }
        finally
        {
            // The file lies outside the scope's folder, so the test removes it itself, even when
            // an assertion fails.
            File.Delete(Path.Combine(Path.GetDirectoryName(scope.Folder)!, "outside.dat"));
        }
    }
}
