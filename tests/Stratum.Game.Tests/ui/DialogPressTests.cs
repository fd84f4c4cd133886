/*
 * Opens the game's own dialogs through the registry of a RewardRig and presses them by position,
 * so that colliders and their order in depth decide what is hit. One test casts a ray at the
 * centre of every shown button for each row of RegistryTests.Dialogs; the others send host clicks
 * to named dialogs. Open picks the way to show a dialog and waits for it to settle, Buttons
 * collects what can be pressed, and Tap turns a button's centre into a screen click.
 */
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.Tests.Progression;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>Presses on a dialog's buttons reach them, not the full-screen cover behind them.</summary>
public sealed class DialogPressTests : IDisposable
{
    private readonly RewardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up anew on each access. The current museum must hold a display with the id 101, or
    /// the dialogs that present one get null.
    /// </summary>
    private DisplayData Stand => _rig.Manager.Museum.Current!.GetDisplay(101)!;

    // The dialogs whose plain Show refuses or shows nothing without what they present.
    internal static readonly Dictionary<string, Action<GameDialog, DisplayData>> Openers = new()
    {
        ["DisplayStatus"] = static (d, dt) => ((GameDisplayStatusDialog)d).Show(dt, false),
        ["Make"] = static (d, dt) => ((GameMakeDialog)d).Show(dt, false),
        ["Sell"] = static (d, dt) => ((GameSellDialog)d).Show(dt, false),
        ["Reward"] = static (d, _) => ((GameRewardDialog)d).ShowVisitor(3, false, false),
        ["Roulette"] = static (d, _) => ((GameRouletteDialog)d).Show(RouletteType.DAILY, false),
        ["Shop"] = static (d, _) => ((GameShopDialog)d).Show(ItemUseType.MUSEUM, false),
    };

    /// <summary>
    /// An entry in Openers, found by the row's name, takes the place of the plain Show, so a dialog
    /// that needs something to present must be listed there under exactly that name.
    /// </summary>
    private GameDialog Open(RegistryTests.DialogRow row)
    {
        var d = row.Get(_rig.Reference, true)!;
        if (Openers.TryGetValue(row.Name, out var open))
        {
            open(d, Stand);
        }
        else
        {
            d.Show(false);
        }

        // Leaves the opening animation time to end; the hit tests use collider positions, which
        // must no longer be moving.
        _rig.Run(1.5f);
        return d;
    }

    /// <summary>
    /// Keeps active colliders that share their object with a WorldButton or a GameSwitch, which
    /// leaves out the cover and other plain blockers.
    /// </summary>
    private static IEnumerable<Collider2D> Buttons(GameDialog d) => d.GetComponentsInChildren<Collider2D>()
        .Where(c => c.IsActive && (c.GameObject.GetComponent<WorldButton>() != null || c.GameObject.GetComponent<GameSwitch>() != null));

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example Root/Frame/Close,
    /// so a failure tells apart buttons of the same name.
    /// </summary>
    internal static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    [Theory]
    [MemberData(nameof(RegistryTests.Dialogs), MemberType = typeof(RegistryTests))]
    public void Every_shown_button_of_a_dialog_is_what_a_press_on_its_middle_reaches(RegistryTests.DialogRow row)
    {
        var d = Open(row);
        var missed = Buttons(d)
            .Select(c => (c, hit: _rig.Engine.Pointer.Raycast(c.Bounds.Center)))
            .Where(p => !ReferenceEquals(p.hit, p.c))
            .Select(p => PathOf(p.c.Transform) + " -> " + (p.hit == null ? "nothing" : PathOf(p.hit.Transform)));
        Assert.Empty(missed);
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so a renamed registry row fails here instead of
    /// quietly testing nothing.
    /// </summary>
    private static RegistryTests.DialogRow Row(string name) =>
        ((IEnumerable<object[]>)RegistryTests.Dialogs).Select(r => (RegistryTests.DialogRow)r[0]).Single(r => r.Name == name);

    private void Tap(WorldButton btn)
    {
        // The centre is read at the moment of the tap, so a button that moved since the last one
        // is still hit in its middle.
        var at = btn.Collider!.Bounds.Center;
        _rig.Host.Click(_rig.Engine.Pointer.WorldToScreen(at));
        _rig.Run(0.5f);
    }

    // Dialogs whose buttons a colleague found dead under a real pointer: every shown button takes a real
    // press-and-release (down, then up a frame later) through the cover.
    [Theory]
    [InlineData("Review")]
    [InlineData("Result")]
    [InlineData("Pause")]
    [InlineData("Language")]
    public void A_real_click_on_each_button_of_a_covered_dialog_reaches_it(string name)
    {
        var d = Open(Row(name));
        Assert.NotEmpty(d.GetComponentsInChildren<Cover>(true));
        // Buttons may also return switches, for which this lookup gives null; the dialogs named
        // above must therefore show WorldButtons alone.
        var buttons = Buttons(d).Select(c => c.GameObject.GetComponent<WorldButton>()!).ToList();
        Assert.NotEmpty(buttons);
        var clicked = new List<WorldButton>();
        foreach (var btn in buttons)
        {
            // Replaces the button's own handler, so a click is just noted and cannot close the
            // dialog or turn its page before the remaining buttons are tried.
            btn.OnClick = () => clicked.Add(btn);
        }

        foreach (var btn in buttons)
        {
            Tap(btn);
        }

        // Comparing the ordered lists demands one click per button: a click that landed on a
        // neighbour or arrived twice would fail too.
        Assert.Equal(buttons, clicked);
    }

    [Fact]
    public void The_review_prompts_not_really_leads_to_its_last_page_and_close_closes_it()
    {
        var review = (GameReviewDialog)Open(Row("Review"));
        // Relies on the order of the components: the button meant is the first one found on the
        // first page. Its real handler stays in place here, since the page change is what is
        // tested.
        var notReally = review._contents1!.GetComponentsInChildren<WorldButton>()[0];
        Tap(notReally);
        Assert.False(review._contents1.Visible);
        Assert.True(review._contents3!.Visible);

        Tap(review._contents3.GetComponentsInChildren<WorldButton>().Single());
        // With false the registry does not make a new dialog, so null shows that closing removed
        // the old one.
        Assert.Null(_rig.Reference.GetReviewDialog(false));
    }
}
