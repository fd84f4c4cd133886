using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.Excavation;

/// <summary>
/// A dig opened by its scene and played with the scripted pointer, as a player's taps would: cells
/// crack and crush, parts rise and fly into their boxes, the dig ends and the result follows. Set
/// STRATUM_DIG_SHOTS to a folder to keep the start, mid-dig and end pictures.
/// </summary>
public class DigSceneTests
{
    [Fact]
    public void A_dig_opened_by_its_scene_plays_to_its_end_with_taps()
    {
        var rig = new StartupRig();
        rig.Start(ExcavationComposition.DIG_SCENE_PREFIX + "102");
        rig.Run(5f);
        var dialog = GameReference.Instance!.ResearchDialog!;
        var board = dialog.BlockGroup!;
        Assert.Equal(ResearchStatus.PLAYING, board.Status);
        Shot(rig, "dig-start.png");

        int taps = 0;
        bool midShot = false;
        while (board.Status == ResearchStatus.PLAYING && taps < 400)
        {
            var top = board.GetBlockArr(0)!;
            var cells = top.Cast<GameBlock?>().Where(b => b != null && !b.IsWall && b.LifeRaw > 0).ToList();
            var target = cells.Count > 0 ? cells[taps * 7 % cells.Count]! : top.Cast<GameBlock?>().First(b => b != null)!;
            var world = target.Transform.Position;
            rig.Host.Click(rig.Engine.Pointer.WorldToScreen(new Vector2(world.X, world.Y)));
            rig.Run(0.35f);
            taps++;
            if (!midShot && board.PartList.Any(p => p.IsRelease && p.Type == ResearchPartType.FOSSIL))
            {
                rig.Run(0.6f);
                Shot(rig, "dig-mid.png");
                midShot = true;
            }
        }

        Assert.Equal(ResearchStatus.RESULT, board.Status);
        rig.Run(3f);
        Shot(rig, "dig-end.png");
        Assert.True(board.Count > 0);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static void Shot(StartupRig rig, string name)
    {
        var dir = Environment.GetEnvironmentVariable("STRATUM_DIG_SHOTS");
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        Directory.CreateDirectory(dir);
        rig.Engine.Screen.Capture().SavePng(Path.Combine(dir, name));
    }
}
