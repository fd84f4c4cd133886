/*
 * Plays a dig on a seeded BoardRig from the build to the reloaded save and checks that board,
 * records and balances agree. The callback given to Play buries fossil parts, coins and a gem; a
 * loop then taps cells until the board leaves PLAYING. Balances are read before Play, so the later
 * checks compare differences, and the list handed to RecordingFactory supplies the gold and gems
 * expected. At the end the save scope is reopened and the loaded data is compared with the values
 * held in memory.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>Whole digs through the records, start to end, on fixed seeds: one stage of each layer count.</summary>
public class WholeDigTests
{
    [Theory]
    // fossil (its stage's layers), seed
    [InlineData(1201, 11)]
    [InlineData(1204, 12)]
    [InlineData(1101, 13)]
    [InlineData(1103, 14)]
    [InlineData(1103, 15)]
    public void A_dig_runs_from_the_build_to_the_save(int fossilId, int seed)
    {
        using var rig = new BoardRig(seed);
        var released = new List<string>();
        rig.Board.PartFactory = new RecordingFactory(released);
        var fossil = rig.Show(fossilId, FossilMaster.GetStandType(fossilId) == StandType.TYPE_1 ? 202 : 102);
        var stage = fossil.StageEt!;
        int layers = GameBlockGroup.ClampLength(stage).L;
        int stamina = rig.Data.Player.Stamina.Value;
        long gold = rig.Data.GoldAmount.Amount;
        long gem = rig.Data.GemAmount.Amount;
        var boxes = Enumerable.Range(0, 4).Select(_ => new FakeBox()).ToList();
        rig.Board.GetContainerList.AddRange(boxes);

        rig.Play(stage, stamina, fossilId, b =>
        {
            var notOwn = new List<FossilPartData>();
            var own = new List<FossilPartData>();
            fossil.GetParts(3, notOwn, own);
            var parts = notOwn.Concat(own).Take(3).ToList();
            for (int i = 0; i < parts.Count; i++)
            {
                // Layer 0 is the top, so parts start at the deepest layer and wrap upwards: with 2
                // layers, three parts go to layers 1, 0 and 1.
                b.AddFossil(parts[i], layers - 1 - i % layers, false);
            }

            int coins = stage.GoldCnt;
            for (int i = 0; i < coins; i++)
            {
                b.AddMoney(stage.Gold, Utils.GetRandom(0, layers - 1));
            }

            b.AddGem(1, 0);
        });
        Assert.Equal(ResearchStatus.PLAYING, rig.Board.Status);
        Assert.True(rig.Board.FossilCountTotal > 0);

        int taps = 0;
        // The cap of 2000 taps keeps a dig that does not end from hanging the test; the RESULT
        // check below then fails instead.
        while (rig.Board.Status == ResearchStatus.PLAYING && taps < 2000)
        {
            var top = rig.Board.GetBlockArr(0)!;
            int cols = top.GetLength(0), rows = top.GetLength(1);
            // The factors 3 and 7 scatter the taps over the grid: with 7 columns and 8 rows, tap 5
            // goes to column 15 % 7 = 1 and row 35 % 8 = 3. An empty entry falls back to the
            // corner cell, which has to exist.
            var cell = top[taps * 3 % cols, taps * 7 % rows] ?? top[0, 0]!;
            rig.Board.TapCell(cell.x, cell.y);
            rig.Step(0.25f);
            taps++;
        }

        rig.Step(4f);

        Assert.Equal(ResearchStatus.RESULT, rig.Board.Status);
        Assert.Single(rig.Events, e => e.StartsWith("finish", StringComparison.Ordinal));
        Assert.InRange(rig.Board.Count, 1, stamina);
        Assert.Equal((1L, (long)rig.Board.Count), (fossil.PlayCnt.Value, fossil.DigCnt.Value));
        var foundParts = rig.Board.PartList.Where(p => p.PartData != null && p.IsRelease).ToList();
        Assert.Equal(foundParts.Count, rig.Board.FossilCount);
        Assert.All(foundParts, p => Assert.True(p.PartData!.IsOwn));
        Assert.Equal(foundParts.Count, boxes.Count(b => b.IsGet));
        // The first six characters are skipped to reach the amount, so an entry "money 50" adds
        // 50.
        long coinsBooked = released.Where(r => r.StartsWith("money", StringComparison.Ordinal)).Sum(r => long.Parse(r[6..], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(gold + coinsBooked, rig.Data.GoldAmount.Amount);
        Assert.Equal(gem + released.Count(r => r == "gem 1"), rig.Data.GemAmount.Amount);
        // Buried coins must all be released only when every part was found; a dig that ended short
        // of that may leave some behind.
        if (rig.Board.FossilCount >= rig.Board.FossilCountTotal)
        {
            Assert.DoesNotContain(rig.Board.PartList, p => p.AmountType == AmountType.GOLD && !p.IsRelease);
        }

        long goldAfter = rig.Data.GoldAmount.Amount;
        int played = rig.Data.Achievement.GetById(AchievementId.ID_1002)!.Score.Value;
        rig.Scope.Reopen();
        var reloaded = rig.Scope.Loaded();
        // Coins still flying when the dig is saved land in memory only, for the next save to keep.
        Assert.InRange(reloaded.GoldAmount.Amount, gold, goldAfter);
        Assert.Equal(played, reloaded.Achievement.GetById(AchievementId.ID_1002)!.Score.Value);
        Assert.Contains(reloaded.Museum.Current!.Fossil.List, o => o.Target is { } t && t.Id == fossilId && t.PlayCnt.Value == 1);
    }
}
