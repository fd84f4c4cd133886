using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.MainScreen;

/// <summary>
/// A new player's first road after the coin bag, played with pointer clicks in the game scene as the
/// tutorial pointers lead it: edit, the first display, its dig button, the dig-start OK, the first block.
/// </summary>
public sealed class FirstPlayTests
{
    private static void Click(StartupRig rig, Vector3 world, int frames = 90)
    {
        rig.Host.Click(rig.Engine.Pointer.WorldToScreen(new Vector2(world.X, world.Y)));
        GameSceneStart.Step(rig, frames);
    }

    /// <summary>The shown pointer of a hint: its picture's fingertip (bottom middle) and whatever is drawn over that spot.</summary>
    private static (Vector2 Tip, List<string> Over) Pointer(StartupRig rig, GameTutorialPoint point)
    {
        Assert.True(point.GameObject.ActiveInHierarchy, $"pointer {point.Tag} is not shown");
        var pic = point._pointRdr!.GetComponent<SpriteRenderer>()!;
        var (min, max) = pic.WorldBounds;
        var tip = new Vector2((min.X + max.X) * 0.5f, min.Y + 2f);
        var over = rig.Engine.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.IsVisible && r.Alpha > 0.5f && r.Key().CompareTo(pic.Key()) > 0)
            .Where(r => r.WorldBounds is var (lo, hi) && tip.X >= lo.X && tip.X <= hi.X && tip.Y >= lo.Y && tip.Y <= hi.Y)
            .Select(r => r.GameObject.Name)
            .ToList();
        return (tip, over);
    }

    [Fact]
    public void The_pointers_lead_by_clicks_from_the_edit_button_to_the_first_block_dug()
    {
        using var rig = GameSceneStart.Start(2, d => d.GoldAmount.Add(1000));
        var game = DataManager.Instance.Game;
        var reference = GameReference.Instance!;
        Click(rig, reference.UI!._editBtn!.Transform.Position);
        var select = reference.GetSelectDialog(false)!;
        Click(rig, select.Buttons.Single(b => b.Data!.Id == 101).Transform.Position);
        Assert.Equal(4, game.TutorialId.Value);

        // The hand over the dig button is drawn in full, not under the dialog's bars.
        var status = reference.GetDisplayStatusDialog(false)!;
        var (tip4, over4) = Pointer(rig, status._tutorialPoint!);
        Assert.Empty(over4);
        Assert.InRange(status._digBtn!.Transform.Position.Y - tip4.Y, -30f, 0f);
        Click(rig, status._digBtn.Transform.Position, 150);
        Assert.Equal(5, game.TutorialId.Value);
        Click(rig, reference.GetDigDialog(false)!._okBtn!.Transform.Position, 300);
        Assert.Equal(6, game.TutorialId.Value);

        // On the dig screen the hand points at the highlighted cell, and a click there digs it.
        var board = reference.ResearchDialog!.BlockGroup!;
        Assert.Equal(ResearchStatus.PLAYING, board.Status);
        var cell = board.FirstBlock!.Transform.Position;
        var (tip6, over6) = Pointer(rig, reference.ResearchDialog._tutorialPoint!);
        Assert.Empty(over6);
        Assert.InRange(Vector2.Distance(tip6, new Vector2(cell.X, cell.Y)), 0f, 10f);
        Click(rig, cell, 60);
        Assert.Equal(7, game.TutorialId.Value);
        Assert.False(board.IsFirstBlinking);
    }
}
