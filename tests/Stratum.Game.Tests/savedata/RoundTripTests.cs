/*
 * Proves that a game with progress in its records survives being stored and loaded, both through
 * prefs.json and through the cloud payload. Each test fills a game with MakeProgressInEveryRecord,
 * saves it and keeps the decrypted entries. It then loads into a new manager, checks the visible
 * state with AssertProgress, saves again and compares the two sets of entries. The second
 * comparison catches values that AssertProgress does not look at. New progress in the helper needs
 * a matching check here.
 */
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class RoundTripTests
{
    /// <summary>
    /// The play time AssertProgress expects, 12 minutes 34 seconds. The cloud test also moves the
    /// second device's clock by it, so both games are compared at the same moment.
    /// </summary>
    private static readonly TimeSpan Played = TimeSpan.FromSeconds(754);

    /// <summary>What a loaded game shows of the progress made by <see cref="GameProgress.MakeProgressInEveryRecord"/>.</summary>
    private static void AssertProgress(DataManager m)
    {
        Assert.Equal((123456L, 78L), (m.GoldAmount.Amount, m.GemAmount.Amount));
        Assert.Equal((3, 35, "ABCDEFGHJKLM"), (m.Game.TutorialId.Value, m.Game.SEVol.Value, m.Game.TransferId.Value));

        var museum = m.Museum.Current!;
        Assert.Equal((7, 55L, InformationType.NONE), (museum.Level.Value, museum.VisitorCnt.Value, museum.LightInfoType.Value));
        Assert.True(museum.IsFloor1Release);
        Assert.Equal(3, museum.Fossil.List.Count);

        var first = museum.GetFossil(0)!.Target!;
        Assert.Equal((1201, 2, 4L, 9L), (first.Id, first.PartCnt.Value, first.DigCnt.Value, first.VistorCnt.Value));
        // Parts 1 and 3 of four are owned, which agrees with the part count of 2 above.
        Assert.Equal([true, false, true, false], first.PartList.Select(p => p.IsOwn));
        // The stand must refer to the very object in the fossil list. An equal copy would let the
        // two drift apart after the next change.
        Assert.Same(museum.GetFossil(0), museum.GetDisplay(101)!.Own);

        var stand1 = museum.GetDisplay(202)!;
        // Parts are stored as pairs of fossil id and part id and must be resolved to objects again
        // on loading.
        Assert.Equal([(1, 2), (1, 5)], stand1.Stand1PartList.Select(p => (p.Own.Id, p.Part.Id)));
        // The link has to be restored from the part's side too, not just in the stand's list.
        Assert.Equal(202, stand1.Stand1PartList[0].Part.EquipedStand1DispId);

        var room3 = museum.GetFloor(3)!;
        Assert.False(room3.IsDefaultLayout.Value);
        // Ids 311 to 313 are the custom stands of room 3, so the layout text was used and not the
        // default stands.
        Assert.Equal([311, 312, 313], room3.DisplayList.Select(d => d.Id));
        var custom = museum.GetDisplay(313)!;
        Assert.Equal((1301, 6, DisplayDirection.LEFT), (custom.Own!.Target!.Id, custom.ColorId.Value, custom.Direction));
        Assert.Equal(StandStatus.MADE, custom.StandStatus);
        Assert.Equal(4, room3.ColorId.Value);

        Assert.Equal(["120,-5,33,102,0", "40,7,-2,0,1"], museum.GetFloor(1)!.GetMoneyEtList().Select(c => c.GetCsvString()));
        Assert.Single(museum.GetFloor(5)!.GetMoneyEtList());
        Assert.Equal((2, 3), (museum.GetCleaner(1)!.Level.Value, museum.GetCleaner(1)!.Level.Max));
        Assert.False(museum.GetCleaner(2)!.IsOn.Value);

        Assert.Equal((12, 34, PowerRate.DOBULE), (m.Player.Level.Value, m.Player.Stamina.Value, m.Player.DigRate.Value));
        Assert.Equal(42.5f, m.Player.LightSecLeft.Value);
        Assert.Equal(5L, m.Player.GetItem(ItemId.BUS)!.Number.Amount);
        Assert.Equal(2, m.Player.GetItem(ItemId.RADAR)!.Level.Value);

        var tool = m.Tool.GetEquip()!.Target!;
        Assert.Equal((201, 4), (tool.Id, tool.Level.Value));

        var piece = m.Collection.GetById(1402)!;
        // The same target appears twice on purpose: repeated pieces must not be merged into one.
        Assert.Equal([1401, 1401], piece.PieceTargetIdList);
        Assert.Equal(2, m.Collection.GetById(1201)!.Target!.PartCnt.Value);
        Assert.True(m.Collection.GetById(1101)!.Target!.IsComplete);

        var digs = m.Achievement.GetById(AchievementId.ID_1002)!;
        Assert.Equal((60, 3, 1), (digs.Score.Value, digs.Level.Value, digs.ReceivedLevel.Value));
        Assert.Equal(3, m.Achievement.GetById(AchievementId.ID_2101)!.Score.Value);
        Assert.Equal((long)Played.TotalSeconds, m.PlayTime.Sec());
        Assert.False(m.RewardAdsTime.Enable.Value);
    }

    /// <summary>
    /// Walks the keys of both sides, so an entry missing from either one is reported. A missing
    /// entry reads as null and therefore differs from an empty text. All differences are gathered
    /// into one message instead of stopping at the first.
    /// </summary>
    private static void AssertSameEntries(Dictionary<string, string> expected, Dictionary<string, string> actual)
    {
        var diff = expected.Keys.Union(actual.Keys)
            .Where(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k))
            .Select(k => $"{k}: {expected.GetValueOrDefault(k) ?? "(none)"} / {actual.GetValueOrDefault(k) ?? "(none)"}")
            .ToList();
        Assert.True(diff.Count == 0, string.Join("\n", diff));
    }

    [Fact]
    public void A_game_with_progress_everywhere_loads_from_prefs_json_as_it_was_saved()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded().MakeProgressInEveryRecord(scope);
        m.Save(DataType.BASE);
        var saved = scope.DecryptedFile();

        // A restart: the museum's view is not built yet.
        scope.Reopen();
        var back = scope.Loaded();
        AssertProgress(back);
        // Saving the loaded game again must reproduce the file entry for entry, otherwise repeated
        // restarts would slowly change a save.
        back.Save(DataType.BASE);

        AssertSameEntries(saved, scope.DecryptedFile());
    }

    [Fact]
    public void The_same_game_restored_from_its_cloud_payload_on_another_device_is_the_same_save()
    {
        Dictionary<string, string> saved;
        string payload;
        // The first scope is disposed, folder included, before the second one opens. Only the
        // payload text and the copied entries cross over, as between two devices.
        using (var scope = new SaveScope())
        {
            var m = scope.Loaded().MakeProgressInEveryRecord(scope);
            m.Save(DataType.BASE);
            saved = scope.DecryptedFile();
            m.Save(DataType.CLOUD);
            payload = m.GetCloudJson();
        }

        using var other = new SaveScope();
        // A new scope starts its clock at the default time again, so it is moved on before the
        // load.
        other.Clock.Advance(Played);
        // The manager is taken without Loaded(), so no base load comes before the cloud load.
        // Saving therefore has to be enabled by hand below.
        var fresh = other.Manager;
        fresh.SetCloudJson(payload);
        Assert.True(fresh.Load(DataType.CLOUD));
        AssertProgress(fresh);
        fresh.SaveEnable = true;
        fresh.Save(DataType.BASE);

        AssertSameEntries(saved, other.DecryptedFile());
    }
}
