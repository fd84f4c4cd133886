/*
 * Collects rule violations in the fossil and achievement assets as text, so one run reports them
 * together and does not stop at the first. Validate loads each fossil, checks it alone with
 * CheckFossil and keeps it in a dictionary. CheckReachable needs that whole dictionary, because a
 * dig site may depend on any other fossil, so it runs after the loop. Achievements are independent
 * of the fossils and come last. All checks add to the same list, and an empty list means that no
 * rule was broken.
 */
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

/// <summary>Checks the authored fossil and achievement assets of the current engine; returns every problem found.</summary>
public static class MasterDataValidator
{
    private static readonly AchievementId[] Achievements = Enum.GetValues<AchievementId>().Where(a => a != AchievementId.None).ToArray();

    public static List<string> Validate()
    {
        var problems = new List<string>();
        var masters = new Dictionary<int, FossilMaster>();
        foreach (var id in FossilIds.All)
        {
            var mst = FossilMaster.Load(id);
            if (mst == null)
            {
                // A missing fossil stays out of masters, so the search below neither opens it nor
                // counts it in the total; sites that depend on it may be reported as well.
                problems.Add($"{id}: asset missing");
                continue;
            }

            masters[id] = mst;
            CheckFossil(id, mst, problems);
        }

        CheckReachable(masters, problems);
        foreach (var id in Achievements)
        {
            CheckAchievement((int)id, problems);
        }

        return problems;
    }

    private static void CheckFossil(int id, FossilMaster mst, List<string> problems)
    {
        if (mst.Id != id || !mst.IsConfigured || string.IsNullOrWhiteSpace(mst.Name))
        {
            problems.Add($"{id}: id, name or configured flag wrong");
        }

        if (mst.Group == FossilGroup.NONE || !Enum.IsDefined(mst.Group) || mst.Era == Era.NONE || !Enum.IsDefined(mst.Era) || mst.ChargeBase < 10)
        {
            problems.Add($"{id}: group, era or charge not set");
        }

        var ids = mst.PartList.Select(p => p.Id).ToList();
        // One comparison catches gaps, duplicates and wrong order: with PartCnt 3, both 2, 1, 3
        // and 1, 2 fail. PartCnt is tested first because Enumerable.Range throws on a negative
        // count.
        if (mst.PartCnt < 1 || !ids.SequenceEqual(Enumerable.Range(1, mst.PartCnt)))
        {
            problems.Add($"{id}: parts are not 1..{mst.PartCnt} in ascending order");
        }

        FossilMaster.GetPieceData(id, out _, out int piecePartId, out _);
        if (piecePartId > mst.PartCnt)
        {
            problems.Add($"{id}: piece part {piecePartId} beyond {mst.PartCnt} parts");
        }

        if (FossilMaster.GetStandType(id) == StandType.TYPE_1)
        {
            // With nothing owned the stand's draw accepts only common parts that carry a weight.
            int drawable = mst.PartList.Count(p => p.Rare <= 0 && p.Stand1RarePer > 0);
            if (drawable < 3)
            {
                problems.Add($"{id}: only {drawable} parts the first stand draw can choose");
            }
        }

        var stage = FossilMaster.GetStageEntity(id);
        foreach (var part in mst.PartList)
        {
            // A part that fits at no anchor could not be placed on this fossil's board at all, so
            // each part is tried by itself, without regard to the others.
            if (!Fits(stage, FossilPartMaster.GetDirection(part.Pattern)))
            {
                problems.Add($"{id}: part {part.Id} ({part.Pattern}) fits nowhere on its board");
            }
        }
    }

    /// <summary>Some anchor puts every cell of the shape on the board and off the walls.</summary>
    public static bool Fits(StageEntity stage, BlockDirection shape)
    {
        var walls = stage.WallList.ToHashSet();
        // Even rows get the extra cell when LengthX is odd: a LengthX of 7 gives 4 cells in even
        // rows and 3 in odd ones. Cells listed as walls count as outside.
        bool Inside(GridPoint c) =>
            c.Y >= 0 && c.Y < stage.LengthY && c.X >= 0 &&
            c.X < (c.Y % 2 == 0 ? (stage.LengthX + 1) / 2 : stage.LengthX / 2) && !walls.Contains(c);
        for (int y = 0; y < stage.LengthY; y++)
        {
            // The loop runs to the width of an even row. In a shorter odd row the surplus anchor
            // is rejected by Inside, since GetCells includes the root.
            for (int x = 0; x < (stage.LengthX + 1) / 2; x++)
            {
                if (shape.GetCells(new GridPoint(x, y)).All(Inside))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Builds the ids of the displays that rooms 1 to 15 have by default, as room * 100 + slot
    /// number: slot 1 of room 1 is 101. A row's second display is optional and is added only when
    /// present.
    /// </summary>
    private static HashSet<int> DefaultDisplays() =>
        Enumerable.Range(1, 15)
            .SelectMany(room => DisplayLayoutMaster.GetDefaultRows(room)
                .SelectMany(r => r.Display2 is { } d2 ? new[] { r.Display1, d2 } : new[] { r.Display1 })
                .Select(slot => room * 100 + slot.Number))
            .ToHashSet();

    /// <summary>Opens dig sites until nothing changes; every fossil must open, the first one by a free display.</summary>
    private static void CheckReachable(Dictionary<int, FossilMaster> masters, List<string> problems)
    {
        var displays = DefaultDisplays();
        var open = new HashSet<int>();
        bool changed = true;
        // Repeats until a whole pass opens nothing, because a site may depend on a fossil that
        // comes later in the dictionary. It must end: open only grows and cannot exceed the number
        // of masters.
        while (changed)
        {
            changed = false;
            foreach (var (id, mst) in masters)
            {
                if (!open.Contains(id) && Opens(id, mst, open, displays, masters.Count))
                {
                    open.Add(id);
                    changed = true;
                }
            }
        }

        // What is left can never open, which includes fossils that wait on each other in a circle.
        // Sorting by id keeps the report in a steady order.
        foreach (var id in masters.Keys.Where(id => !open.Contains(id)).Order())
        {
            problems.Add($"{id}: its dig site never opens ({masters[id].ReleaseType})");
        }

        // If 1201 did not load, TryGetValue fails and this check is skipped.
        if (masters.TryGetValue(1201, out var first) && (first.ReleaseType != MapPointReleaseType.DISPLAY || first.ReleaseDispId != 101))
        {
            problems.Add("1201: the first dig site must open with the first display");
        }
    }

    /// <summary>
    /// Answers for the sites open so far, so a false may turn true in a later pass. Adding to open
    /// must never turn a true into a false, or the result would depend on the visiting order.
    /// </summary>
    private static bool Opens(int id, FossilMaster mst, HashSet<int> open, HashSet<int> displays, int total)
    {
        switch (mst.ReleaseType)
        {
            case MapPointReleaseType.DISPLAY:
                return displays.Contains(mst.ReleaseDispId);
            case MapPointReleaseType.FOSSIL:
                // A fossil that names itself as its condition is refused.
                return (int)mst.ReleaseFossilId != id && open.Contains((int)mst.ReleaseFossilId);
            case MapPointReleaseType.COUNT:
                // A ReleaseCompCount of 0 opens the site at once, even with nothing else open.
                return open.Count(o => o != id) >= mst.ReleaseCompCount;
            case MapPointReleaseType.PIECE:
                // Either a default display or one open fossil that yields a piece of this one is
                // enough. The fossil itself does not count as its own source.
                if (displays.Contains(mst.ReleaseDispId) || FossilMaster.GetPieceListByFossil(id).Any(d => (int)d.DigFossilId != id && open.Contains((int)d.DigFossilId)))
                {
                    return true;
                }

                // The last fossil's piece is the reward of the finished collection.
                return open.Count(o => o != id) == total - 1;
            default:
                return false;
        }
    }

    private static void CheckAchievement(int id, List<string> problems)
    {
        var mst = AchievementMaster.Load(id);
        if (mst == null)
        {
            problems.Add($"achievement {id}: asset missing");
            return;
        }

        // Returns early, so an asset with the wrong id gets this one message and its levels are
        // not examined.
        if (mst.Id != id || mst.LevelList.Count == 0)
        {
            problems.Add($"achievement {id}: id wrong or no levels");
            return;
        }

        for (int i = 0; i < mst.LevelList.Count; i++)
        {
            var et = mst.LevelList[i];
            // Levels must count up from 1 without gaps, so entry 0 holds level 1.
            if (et.Level != i + 1)
            {
                problems.Add($"achievement {id}: entry {i} has level {et.Level}");
            }

            if (i > 0)
            {
                var prev = mst.LevelList[i - 1];
                // Scores must rise strictly but rewards may stay level: scores 10 and 10 are
                // reported, gold 100 and 100 is not.
                if (et.Score <= prev.Score || et.RewardGold < prev.RewardGold || et.RewardGem < prev.RewardGem)
                {
                    problems.Add($"achievement {id}: level {et.Level} does not rise over level {prev.Level}");
                }
            }

            // A negative ScoreMax switches the upper limit off; with 0 or more, no level may ask
            // for a higher score.
            if (et.Score <= 0 || et.RewardGold < 0 || et.RewardGem < 0 || (mst.ScoreMax >= 0 && et.Score > mst.ScoreMax))
            {
                problems.Add($"achievement {id}: level {et.Level} score or reward out of range");
            }
        }
    }
}
