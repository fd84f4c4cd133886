using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

/// <summary>A museum view in memory: the coins lying in each room it has.</summary>
internal sealed class FakeMuseumView : IMuseumView
{
    public Dictionary<int, List<MoneyEntity>> Rooms { get; } = new();

    public IReadOnlyList<MoneyEntity>? GetRoomMoney(int roomId) => Rooms.TryGetValue(roomId, out var coins) ? coins : null;
}

/// <summary>Progress made the way the screens make it, for tests that need a game further on.</summary>
internal static class GameProgress
{
    /// <summary>Builds the first stand of the first room of upper floors 1..count, which releases them.</summary>
    public static void ReleaseFloors(this DataManager m, int count)
    {
        var museum = m.Museum.Current!;
        for (int floor = 1; floor <= count; floor++)
        {
            museum.GetFloor(floor * 3 + 1)!.FirstDisplayDef!.MakeStand();
        }
    }

    /// <summary>Builds every default stand of the room, which completes it.</summary>
    public static void CompleteRoom(this MuseumData museum, int roomId)
    {
        foreach (var d in museum.GetFloor(roomId)!.DefaultDisplayList)
        {
            d.MakeStand();
        }
    }

    /// <summary>A custom layout of room 3: two TYPE_2 stands in a row, then a TYPE_3 stand set to face left.</summary>
    public static LayoutCreateEntity CustomLayoutOfRoom3()
    {
        var layout = LayoutCreateEntity.Create(3, false);
        layout.Add(LayoutPartCreateEntity.Create(layout).Add1(0, StandType.TYPE_2, StandPositionType.RIGHT).Add2(0, StandType.TYPE_2, StandPositionType.LEFT));
        var row = LayoutPartCreateEntity.Create(layout).Add1(0, StandType.TYPE_3, StandPositionType.CENTER);
        row.Display1.Direction = DisplayDirection.LEFT;
        layout.Add(row);
        return layout;
    }

    /// <summary>
    /// Something in every record: purses, settings, dates, museum level and visitors, built stands, owned
    /// fossils with parts, a TYPE_1 stand with parts, a custom layout with a fossil, coins in two rooms,
    /// a hired cleaner, player level, items, a second tool, collection pieces, achievements with levels
    /// collected, and timers that have run.
    /// </summary>
    public static DataManager MakeProgressInEveryRecord(this DataManager m, SaveScope scope)
    {
        // A game that has been played before: loaded from the store at least once.
        m.Save(DataType.BASE);
        scope.Reopen();
        m = scope.Loaded();

        m.GoldAmount.Add(123456);
        m.GemAmount.Add(78);
        m.Game.TutorialId.Value = 3;
        m.Game.IsRated.Value = true;
        m.Game.SEVol.Value = 35;
        m.Game.TransferId.Value = "ABCDEFGHJKLM";
        m.Game.CloudSaveDate.Value = new DateTime(2026, 11, 3, 4, 5, 6, DateTimeKind.Utc);
        m.Network.UpdateUtcDate(scope.Clock.UtcNow.AddMinutes(-3));

        var museum = m.Museum.Current!;
        museum.Level.Value = 7;
        museum.AddVisitor(55);
        museum.LightInfoType.Value = InformationType.NONE;
        museum.CompleteRoom(1);
        museum.CompleteRoom(2);
        m.ReleaseFloors(1);
        museum.UpdateCleanerRelease(true);
        museum.GetCleaner(1)!.Level.Value = 2;
        museum.GetCleaner(2)!.IsOn.Value = false;

        var first = museum.GetFossil(0)!;
        first.Target!.AddPartCnt(1, true);
        first.Target.AddPartCnt(3, true);
        first.Target.AddPlayCnt(4, true);
        first.Target.AddVisitor(9, true);
        first.Target.IsFavorite.Value = true;

        var type1 = museum.AddFossil(1101, true);
        for (int part = 1; part <= 6; part++)
        {
            type1.Target!.AddPartCnt(part, true);
        }

        type1.Target!.AddCompCnt(true);
        type1.Target.AddPlayCnt(2, true);
        var stand1 = museum.GetDisplay(202)!;
        stand1.Own = type1;
        stand1.AddStand1Part(type1, type1.Target.GetPart(2));
        stand1.AddStand1Part(type1, type1.Target.GetPart(5));

        var type3 = museum.AddFossil(1301, true);
        type3.Target!.AddPartCnt(8, true);
        museum.SetLayoutEntity(CustomLayoutOfRoom3(), false);
        var custom = museum.GetDisplay(313)!;
        custom.Own = type3;
        custom.ColorId.Value = 6;
        museum.GetFloor(3)!.ColorId.Value = 4;

        var view = new FakeMuseumView();
        view.Rooms[1] = [MoneyEntity.Create(120, -5.7f, 33f, 102, MoneyType.MONEY), MoneyEntity.Create(40, 7f, -2f, 0, MoneyType.MONEY_BAG)];
        view.Rooms[5] = [MoneyEntity.Create(3, 1f, 2f, 0, MoneyType.GEM)];
        FloorData.MuseumView = () => view;

        m.Player.Level.Value = 12;
        m.Player.DigRate.Value = PowerRate.DOBULE;
        m.Player.LightSecLeft.Value = 42.5f;
        m.Player.LightDispId.Value = 102;
        m.Player.GetItem(ItemId.BUS)!.Number.Add(5, true);
        m.Player.GetItem(ItemId.RADAR)!.Level.Value = 2;

        var tool = m.Tool.Add((int)ToolId.TOOL_201);
        tool.Target!.Level.Value = 4;
        m.Tool.SetEquip(tool);

        m.Collection.AddPieceCnt(1402, 1401, true);
        m.Collection.AddPieceCnt(1402, 1401, true);

        var digs = m.Achievement.GetById(AchievementId.ID_1002)!;
        digs.SetScore(60);
        digs.Receive!.Levelup(true, out _, out _);
        m.Achievement.GetById(AchievementId.ID_2101)!.AddScore(3);

        scope.Scheduler.Advance(754);
        m.RewardAdsTime.Enable.Value = false;
        m.Achievement.SyncScore();
        return m;
    }
}
