/*
 * Checks how level and coin caps grow with the released floors, and how data upgrades treat older
 * saves. Caps are applied both at load and by SyncData during play, but only the second route
 * raises badges. The upgrade tests write raw entries, flush them and reopen the scope so that
 * loading does the conversion. Flags such as IsVer1_8_0 are part of the saved data and keep an
 * upgrade from running again.
 */
using Stratum.Engine;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class CapsAndUpgradeTests
{
    [Theory]
    [InlineData(0, 20, 20, 10, 1000000L, 1000)]
    [InlineData(1, 35, 35, 20, 2000000L, 2000)]
    [InlineData(2, 45, 45, 28, 3000000L, 3000)]
    [InlineData(3, 50, 50, 31, 4000000L, 4000)]
    [InlineData(4, 55, 55, 35, 5000000L, 5000)]
    public void Caps_follow_the_floors_released_at_load_without_badges(int floors, int museumMax, int playerMax, int toolMax, long goldMax, int goldPerGem)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.ReleaseFloors(floors);
        m.SyncData();
        // Nine million is above the highest cap in the rows, so the balance stops at the cap
        // itself and the check after loading shows which cap was in force.
        m.GoldAmount.Add(9000000);
        m.Save(DataType.BASE);

        scope.Reopen();
        var back = scope.Loaded();
        var museum = back.Museum.Current!;
        Assert.Equal((museumMax, playerMax, toolMax, goldMax), (museum.Level.Max, back.Player.Level.Max, back.Tool.Default!.Target!.Level.Max, back.GoldAmount.AmountValue.Max));
        Assert.Equal(goldMax, back.GoldAmount.Amount);
        // Gem prices round up: at 1000 coins a gem, 10001 coins cost 11 gems and not 10.
        Assert.Equal(11, back.Game.GetGemFromGold(goldPerGem * 10 + 1));
        // The caps are those of the released floors, but the player has gained nothing new by
        // starting the game, so loading leaves the badges off.
        Assert.Equal((InformationType.NONE, InformationType.NONE), (museum.Info.Type, back.GoldAmount.Info.Type));
    }

    [Fact]
    public void A_floor_released_while_playing_raises_the_caps_and_the_badges()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        int coinEvents = 0;
        m.GoldAmount.OnUpdate += _ => coinEvents++;

        m.ReleaseFloors(1);
        m.SyncData();
        Assert.Equal((35, 35, 2000000L), (m.Museum.Current!.Level.Max, m.Player.Level.Max, m.GoldAmount.AmountValue.Max));
        Assert.Equal(
            (InformationType.UPDATE, InformationType.UPDATE, InformationType.UPDATE, InformationType.UPDATE),
            (m.Museum.Current.Info.Type, m.Player.Info.Type, m.Tool.Default!.Info.Type, m.GoldAmount.Info.Type));
        Assert.Equal(1, coinEvents);

        // Clears the badges by hand, as if they had been seen. The next SyncData finds unchanged
        // caps and must neither set the coin badge again nor raise another coin event.
        m.Player.Info.Type = InformationType.NONE;
        m.GoldAmount.Info.Type = InformationType.NONE;
        m.SyncData();
        Assert.Equal((1, InformationType.NONE), (coinEvents, m.GoldAmount.Info.Type));

        // Building the first stand of floor 7 releases that floor and lifts the player's cap from
        // 35 to 45. The coin badge and event come again, while the player's badge stays cleared.
        m.Museum.Current.GetFloor(7)!.FirstDisplayDef!.MakeStand();
        m.SyncData();
        Assert.Equal((45, 2, InformationType.UPDATE, InformationType.NONE), (m.Player.Level.Max, coinEvents, m.GoldAmount.Info.Type, m.Player.Info.Type));
    }

    /// <summary>Writes entries as a build before the 1.1.0 upgrade saved them: room 1's displays under 1..6, fossil 121.</summary>
    private static void WriteOldIdSave(SaveScope scope)
    {
        scope.PutText("IsPrefsSave", "1");
        scope.PutText("museum_1_ListCnt", "1");
        scope.PutText("museum_1_list_1_disp_1_list_1_StandStatus", "1");
        scope.PutText("museum_1_list_1_disp_1_list_1_OwnId", "0");
        scope.PutText("museum_1_list_1_disp_1_list_3_StandStatus", "1");
        // OwnId is a position in the fossil list below, not a fossil id: 1 means the entry list_1,
        // whose id is 123.
        scope.PutText("museum_1_list_1_disp_1_list_3_OwnId", "1");
        scope.PutText("museum_1_list_1_disp_1_list_3_ColorId", "7");
        scope.PutText("museum_1_list_1_fossil_1_ListCnt", "2");
        scope.PutText("museum_1_list_1_fossil_1_list_0_TargetId", "1201");
        scope.PutText("museum_1_list_1_fossil_1_list_1_TargetId", "123");
        scope.PutText("museum_1_list_1_fossil_1_list_1_PartList", "1,0,1");
        scope.PutText("cll_1_ListCnt", "1");
        scope.PutText("cll_1_list_0_TargetId", "123");
        scope.PutText("cll_1_list_0_PlayCnt", "4");
        scope.Prefs.Flush();
    }

    [Fact]
    public void Data_saved_before_the_1_1_0_upgrade_loads_from_the_old_ids_and_is_saved_under_the_new_ones()
    {
        using var scope = new SaveScope();
        WriteOldIdSave(scope);
        scope.Reopen();
        var m = scope.Loaded();

        var museum = m.Museum.Current!;
        var display = museum.GetDisplay(103)!;
        Assert.Equal((StandStatus.MADE, 7), (display.StandStatus, display.ColorId.Value));
        Assert.Equal(1203, display.Own!.Target!.Id);
        // Only three part flags were saved, but the fossil has four parts. The missing flag loads
        // as not owned.
        Assert.Equal([true, false, true, false], display.Own.Target.PartList.Select(p => p.IsOwn));
        Assert.NotNull(m.Collection.GetById(1203));
        // Display 3 is now 103 and fossil 123 is now 1203. The old number must no longer find
        // anything, or one stand could be reached under two ids.
        Assert.Null(museum.GetDisplay(3));
        Assert.True(m.Game.IsVer1_1_0.Value);

        m.Save(DataType.BASE);
        var file = scope.DecryptedFile();
        Assert.Equal("1", file["museum_1_list_1_disp_1_list_103_StandStatus"]);
        Assert.Equal("1203", file["museum_1_list_1_fossil_1_list_1_TargetId"]);
        Assert.Equal("1", file["game_IsVer1_1_0"]);

        // Saved once more under the new ids, the next start reads them there.
        scope.Reopen();
        var again = scope.Loaded();
        Assert.Equal(1203, again.Museum.Current!.GetDisplay(103)!.Own!.Target!.Id);
    }

    [Fact]
    public void Upgrade_1_8_0_counts_the_digs_of_the_collection_once()
    {
        using var scope = new SaveScope();
        WriteOldIdSave(scope);
        // Raises the count to 2 so that the extra entry is read. The collection then holds 4 and 9
        // digs, and the upgrade sets the score to 13.
        scope.PutText("cll_1_ListCnt", "2");
        scope.PutText("cll_1_list_1_TargetId", "1301");
        scope.PutText("cll_1_list_1_PlayCnt", "9");
        scope.Prefs.Flush();
        scope.Reopen();
        var m = scope.Loaded();

        var digs = m.Achievement.GetById(AchievementId.ID_1002)!;
        Assert.Equal(13, digs.Score.Value);
        Assert.True(m.Game.IsVer1_8_0.Value);
        Assert.Single(scope.Log.Lines(LogLevel.Info), "DataManager: v1.8.0のデータアップグレードをしました。");

        // A score of 2 differs from the 13 the upgrade would calculate. If it ran again at the
        // next load, the value would jump back to 13.
        digs.SetScore(2);
        m.Save(DataType.BASE);
        scope.Reopen();
        Assert.Equal(2, scope.Loaded().Achievement.GetById(AchievementId.ID_1002)!.Score.Value);
    }

    [Fact]
    public void The_screens_upgrades_run_once_each_and_do_not_save()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        // A value of 30 makes it visible that the 1.2.0 upgrade carries the sound volume over to
        // SEVol.
        m.Game.SoundVol.Value = 30;

        // The second round must change nothing. Repeating the gifts would double the item and gem
        // amounts, and each log line would appear twice.
        for (int i = 0; i < 2; i++)
        {
            m.Upgrade1_2_0();
            m.Upgrade1_4_0First();
            m.Upgrade1_4_0Update();
        }

        Assert.Equal(30, m.Game.SEVol.Value);
        Assert.Equal((1L, 2L, 50L), (m.Player.GetItem(ItemId.LIGHT)!.Number.Amount, m.Player.GetItem(ItemId.CONTAINER)!.Number.Amount, m.GemAmount.Amount));
        Assert.True(m.Game.IsVer1_2_0.Value && m.Game.IsVer1_4_0_First.Value && m.Game.IsVer1_4_0_Update.Value);
        // The filter keeps only upgrade lines and leaves out the one for 1.8.0, which does not
        // belong to the three methods called here.
        Assert.Equal(
            ["DataManager: v1.2.0のデータアップグレードをしました。", "DataManager: v1.4.0(初回)のデータアップグレードをしました。", "DataManager: v1.4.0(アップデート)のデータアップグレードをしました。"],
            scope.Log.Lines(LogLevel.Info).Where(l => l.Contains("アップグレード", StringComparison.Ordinal) && !l.Contains("1.8.0", StringComparison.Ordinal)));
        // The upgrades change memory only, flags included, so the caller has to save if they are
        // to last.
        Assert.False(File.Exists(scope.PrefsPath));
    }
}
