using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;

namespace Stratum.Benchmarks;

/// <summary>A late-game save, shared by the benchmarks and the fuzz runner.</summary>
internal static class LateGame
{
    /// <summary>Every default stand built, every fossil owned with every part, the opening, hints and first present behind, levels and counters high.</summary>
    public static void Make(DataManager m)
    {
        var museum = m.Museum.Current!;
        foreach (var display in museum.DefaultDisplayControl.List)
        {
            display.MakeStand();
        }

        m.SyncData();
        museum.UpdateCleanerRelease(true);
        foreach (var cleaner in museum.CleanerList)
        {
            cleaner.Level.Value = 3;
        }

        foreach (int id in FossilIds.All)
        {
            var fossil = museum.AddFossil(id, true).Target!;
            foreach (var part in fossil.PartList)
            {
                fossil.AddPartCnt(part.Id, true);
            }

            fossil.AddCompCnt(true);
            fossil.AddPlayCnt(12, true);
            fossil.AddVisitor(340, true);
        }

        foreach (var entry in museum.Fossil.List)
        {
            var free = museum.DefaultDisplayControl.List.FirstOrDefault(d => d.Own == null && d.CanEquip(entry));
            if (free != null)
            {
                free.Own = entry;
            }
        }

        // A player this far is long past the opening and its hints, and took the first login's present today.
        m.Game.TutorialId.Value = EndingScene.PAST_HINTS;
        m.Game.LoginDate.Value = DateTime.UtcNow;
        m.Game.IsVer1_4_0_First.Value = true;
        museum.Level.Value = 55;
        museum.AddVisitor(2_500_000);
        m.Player.Level.Value = 55;
        m.GoldAmount.Add(4_800_000);
        m.GemAmount.Add(3_000);
        foreach (var tool in new[] { ToolId.TOOL_201, ToolId.TOOL_202, ToolId.TOOL_301, ToolId.TOOL_401, ToolId.TOOL_501 })
        {
            m.Tool.Add((int)tool).Target!.Level.Value = 30;
        }

        m.Achievement.SyncScore();
    }
}
