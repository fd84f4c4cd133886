/*
 * Opens the select dialog in the game scene and checks that its pointer is registered with the
 * tutorial as point 3, then removed when the dialog closes.
 */
using Stratum.Game.Foundation;
using Stratum.Game.Tests.MainScreen;

namespace Stratum.Game.Tests.Composition;

/// <summary>The select mode's hint reaches the game's own tutorial.</summary>
public sealed class TutorialRoadTests
{
    [Fact]
    public void The_select_mode_registers_its_pointer_with_the_tutorial_shows_it_at_its_step_and_forgets_it_on_close()
    {
        using var rig = GameSceneStart.Start(3);
        var reference = GameReference.Instance!;
        // A present dialog left from the start is closed first; the null check covers a start
        // without one.
        reference.GetPresentDialog(false)?.OnClose();
        GameSceneStart.Step(rig, 60);
        var tutorial = reference.Tutorial!;

        var select = reference.GetSelectDialog(true)!;
        select.Show(true);
        GameSceneStart.Step(rig, 60);
        var point = tutorial.GetPoint(3);
        Assert.NotNull(point);
        // The tutorial must hold the dialog's own pointer object, not another one under the same
        // number.
        Assert.Same(select._point, point);
        Assert.True(point!.GameObject.ActiveInHierarchy);

        select.OnClose();
        GameSceneStart.Step(rig, 60);
        Assert.Null(tutorial.GetPoint(3));
    }
}
