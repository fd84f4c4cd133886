namespace Stratum.Game.Tests.SaveData;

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
}
