/*
 * Presses the real controls of alerts and dialogs in a running game and checks what the press
 * reaches. PlayRig starts the game, the test opens an alert through OSManager or a dialog through
 * its registry row, lets game time pass, and then either clicks a button or asks HitAt what lies
 * at a collider's middle. Dialogs that need arguments are opened by the functions in
 * DialogPressTests.Openers, the rest by a plain Show.
 */
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Services;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>
/// In the game as it is launched: a press at the middle of each shown button of an alert or a dialog
/// reaches that button, not a dim or cover drawn under it.
/// </summary>
public sealed class GamePressTests
{
    /// <summary>
    /// The number is the button's place when sorted by name: a question has buttons 0 and 1, a
    /// message only 0.
    /// </summary>
    public static readonly TheoryData<string, int> Alerts = new()
    {
        { "question", 0 },
        { "question", 1 },
        { "message", 0 },
    };

    [Theory]
    [MemberData(nameof(Alerts))]
    public void A_real_click_on_an_alerts_button_answers_with_that_button(string kind, int button)
    {
        using var play = new PlayRig();
        var answers = new List<string>();
        if (kind == "question")
        {
            OSManager.Instance.ShowDialog("", "Load this saved data?", "Load", "Cancel", r => answers.Add(r.ToString()));
        }
        else
        {
            OSManager.Instance.ShowMessage("", "Done", "OK", _ => answers.Add("OK"));
        }

        play.Run(0.2f);
        // Only active colliders under the native dialog layer count, so game buttons behind the
        // alert are left out. Sorting by name makes the index stable, as the order of the search
        // is not relied on.
        var buttons = play.Engine.FindObjectsOfType<BoxCollider2D>()
            .Where(c => c.IsActive && c.Transform.Root.GameObject.Name == "NativeDialogLayer" && c.GameObject.Name.StartsWith("Button", StringComparison.Ordinal))
            .OrderBy(c => c.GameObject.Name)
            .ToList();
        Assert.Equal(kind == "question" ? 2 : 1, buttons.Count);
        play.Click(buttons[button]);

        // In name order button 0 answers NO and button 1 answers YES.
        string expected = kind == "message" ? "OK" : button == 1 ? nameof(OSManager.DialogResult.YES) : nameof(OSManager.DialogResult.NO);
        Assert.Equal([expected], answers);
        // An answered alert must also stop blocking.
        Assert.False(((NativeDialogLayer)OSManager.NativeDialogs!).IsBlocking);
    }

    [Theory]
    [MemberData(nameof(RegistryTests.Dialogs), MemberType = typeof(RegistryTests))]
    public void Every_shown_control_of_a_dialog_in_the_game_is_what_a_press_on_its_middle_reaches(RegistryTests.DialogRow row)
    {
        using var play = new PlayRig(static m => m.Museum.Current!.GetDisplay(102)!.MakeStand());
        var museum = play.Data.Museum.Current!;
        GameDialog d;
        if (row.Name == "Map")
        {
            // As the game opens it: over the status dialog of an empty stand, whose cover lies under it.
            var status = play.Reference.GetDisplayStatusDialog(true)!;
            status.Show(museum.GetDisplay(102)!, false);
            status.OnDig();
            d = row.Get(play.Reference, false)!;
        }
        else if (!DialogPressTests.Openers.TryGetValue(row.Name, out var open))
        {
            d = row.Get(play.Reference, true)!;
            d.Show(false);
        }
        else
        {
            d = row.Get(play.Reference, true)!;
            open(d, museum.GetDisplay(101)!);
        }

        play.Run(1.5f);
        // Keeps the clickable colliders whose middle is answered by something else, and lists them
        // as "control -> what was hit". A Cover also handles clicks but is skipped, since controls
        // may rightly lie over it.
        var missed = d.GetComponentsInChildren<Collider2D>()
            .Where(c => c.IsActive && c.GameObject.GetComponents<Component>().Any(x => x is IPointerClickHandler && x is not Cover))
            .Select(c => (c, hit: play.HitAt(c)))
            .Where(p => !ReferenceEquals(p.hit, p.c))
            .Select(p => DialogPressTests.PathOf(p.c.Transform) + " -> " + (p.hit == null ? "nothing" : DialogPressTests.PathOf(p.hit.Transform)));
        Assert.Empty(missed);
    }
}
