/*
 * Drives the dig screen's tool control through a DigScreenRig and checks what the picker shows and
 * does. Each test adds tools to the rig's data, calls UpdateView to rebuild the buttons, then
 * toggles the balloon open. Rig time must be stepped before the balloon's state is read.
 */
namespace Stratum.Game.Tests.Excavation;

/// <summary>The tool picker: one button per owned tool kind, centred, and the balloon's open layout.</summary>
public class ToolPickerTests
{
    private static readonly int[] Tools = [101, 201, 202, 301, 401, 501];

    [Theory]
    // owned tool kinds, player level, tool button shown, open width, shift
    [InlineData(1, 1, false, 46f, 0f)]
    [InlineData(1, 10, true, 46f, 0f)]
    [InlineData(2, 1, true, 82f, 0f)]
    [InlineData(3, 1, true, 118f, 0f)]
    [InlineData(4, 1, true, 154f, 18f)]
    [InlineData(5, 1, true, 190f, 36f)]
    [InlineData(6, 1, true, 226f, 54f)]
    public void The_row_is_centred_and_the_balloon_opens_to_its_width(int n, int level, bool shown, float width, float shift)
    {
        using var rig = new DigScreenRig();
        var tools = rig.Data.Tool;
        // The rig already owns 101, so that id is skipped and n - 1 more are added: n = 3 adds 201
        // and 202.
        foreach (int id in Tools.Skip(1).Take(n - 1))
        {
            tools.Add(id);
        }

        rig.Data.Player.Level.Value = level;
        var ctl = rig.Dialog._toolCtl!;
        ctl.UpdateView(false);
        Assert.Equal(n, ctl.ToolCnt);
        var visible = ctl._btnList.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Equal(Enumerable.Range(0, n).Select(k => 36f * k), visible.Select(b => b.Transform.LocalPosition.X));
        // Buttons sit 36 apart, so moving their parent back by half the span centres them: for n =
        // 3, 0, 36, 72 become -36, 0, 36.
        Assert.Equal(-18f * (n - 1), ctl._btnContents!.Transform.LocalPosition.X, 3);
        Assert.Equal(shown, ctl.ToolButton!.GameObject.ActiveSelf);

        ctl.OnToggleSelect();
        rig.Step(0.3f);
        // With one tool the toggle leaves the balloon closed, even at level 10 where the button
        // itself is shown.
        Assert.Equal(n > 1, ctl.IsSelectVisible);
        if (n > 1)
        {
            Assert.Equal(width, ctl._balloonRdr!.Size.X, 3);
            Assert.Equal(shift, ctl._balloonRdr.Transform.LocalPosition.X, 3);
            // The pointer takes the opposite offset to the balloon, cancelling its shift.
            Assert.Equal(-shift, ctl._balloonPointRdr!.Transform.LocalPosition.X, 3);
            Assert.Equal((width - 4f) * 0.01f, ctl._mask!.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Choosing_a_tool_equips_it_checks_it_and_closes_the_balloon()
    {
        using var rig = new DigScreenRig();
        rig.Data.Tool.Add(301);
        rig.Open();
        var ctl = rig.Dialog._toolCtl!;
        ctl.UpdateView(false);
        ctl.OnToggleSelect();
        rig.Step(0.3f);
        var pick = ctl._btnList.First(b => b.ToolId == 301);
        pick.OnClick!();
        rig.Step(0.3f);
        Assert.Equal(301, rig.Data.Tool.GetEquip()!.Target!.Id);
        Assert.True(pick._checkRdr!.GameObject.ActiveSelf);
        Assert.False(ctl._btnList.First(b => b.ToolId == 101)._checkRdr!.GameObject.ActiveSelf);
        Assert.False(ctl.IsSelectVisible);
        // The choice must reach the board as well as the saved equipment.
        Assert.Equal(301, rig.Board.OwnToolData?.Target?.Id);
    }
}
