namespace Stratum.Game.Master;

/// <summary>One display slot of a layout row.</summary>
public readonly record struct LayoutSlot(int Number, StandType Type, StandPositionType PositionType);

/// <summary>One row of a default layout: a left slot and, for two-slot rows, a right one.</summary>
public readonly record struct LayoutRow(LayoutSlot Display1, LayoutSlot? Display2);

/// <summary>The default display layout of each of the 15 rooms.</summary>
public static class DisplayLayoutMaster
{
    private static LayoutSlot S(int number, StandType type, StandPositionType pos) => new(number, type, pos);

    private static LayoutRow One(int n, StandType t, StandPositionType p) => new(S(n, t, p), null);

    private static LayoutRow Two(int n1, StandType t1, StandPositionType p1, int n2, StandType t2, StandPositionType p2) =>
        new(S(n1, t1, p1), S(n2, t2, p2));

    private const StandType T1 = StandType.TYPE_1, T2 = StandType.TYPE_2, T3 = StandType.TYPE_3, T4 = StandType.TYPE_4, T5 = StandType.TYPE_5;
    private const StandPositionType C = StandPositionType.CENTER, R = StandPositionType.RIGHT, L = StandPositionType.LEFT;

    /// <summary>The rows of a room's default layout in order; a room outside 1..15 logs and gets one fallback slot.</summary>
    public static IReadOnlyList<LayoutRow> GetDefaultRows(int roomId)
    {
        LayoutRow[]? rows = roomId switch
        {
            1 => [Two(1, T2, R, 2, T2, L), Two(3, T2, R, 4, T2, L), One(5, T3, R), One(6, T3, L)],
            2 => [One(5, T3, C), Two(4, T2, R, 3, T2, L), Two(2, T2, R, 1, T2, L), One(6, T4, C)],
            3 or 6 or 9 or 15 => [One(4, T4, C), One(3, T3, C), Two(1, T2, R, 2, T2, L), One(5, T4, C)],
            4 => [One(5, T3, L), One(4, T3, R), One(3, T3, L), Two(1, T2, R, 2, T2, L)],
            5 or 14 => [One(4, T3, R), One(3, T3, L), Two(2, T2, R, 1, T2, L), One(5, T4, C)],
            7 => [One(1, T5, C)],
            8 or 11 => [One(4, T3, R), One(3, T3, L), Two(2, T1, R, 1, T2, L), One(5, T4, C)],
            10 or 13 => [One(5, T4, C), One(4, T3, R), One(3, T3, L), Two(1, T2, R, 2, T2, L)],
            12 => [One(4, T3, R), One(3, T3, L), Two(1, T2, R, 2, T2, L), One(5, T4, C)],
            _ => null,
        };
        if (rows != null)
        {
            return rows;
        }

        MasterLog.Error($"DisplayLayoutMaster.GetCreateEtList: roomId({roomId})は設定されていません。");
        return [One(1, T2, C)];
    }
}
