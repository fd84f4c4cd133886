/*
 * Shows the first-login info dialog and checks that its presents are listed while it is open and
 * booked after it closes. A second showing must list zeros and grant nothing, because closing the
 * first one changed the login and version flags.
 */
using Stratum.Game.Master;
using Stratum.Game.Progression;

namespace Stratum.Game.Tests.Progression;

public class PresentTests : IDisposable
{
    private readonly EconomyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private long Stock(ItemId id) => _rig.Manager.Player.GetItem(id)!.Number.Amount;

    [Fact]
    public void The_first_login_and_the_new_version_presents_are_listed_and_granted_once_on_close()
    {
        var m = _rig.Manager;
        Assert.True(m.Game.IsFirstLogin());
        var ids = new[] { ItemId.BUS, ItemId.LIGHT, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER };
        var before = ids.Select(Stock).ToArray();
        long gems = m.GemAmount.Amount;
        var dialog = _rig.UI.Make<GameInfoDialog>(d => { });

        dialog.Show(InfoDialogType.FIRST, false);
        Assert.Equal([1, 1, 2, 1, 1, 1, 50], dialog.Counts);
        dialog.Hide(false, null);
        _rig.Run(2f);

        // Gains follow the order of ids, not that of the dialog: the dialog has its 2 in third
        // place, while here it falls to CONTAINER, last in ids.
        Assert.Equal([1L, 1L, 1L, 1L, 1L, 2L], ids.Select((id, i) => Stock(id) - before[i]).ToArray());
        Assert.Equal(gems + 50, m.GemAmount.Amount);
        Assert.False(m.Game.IsFirstLogin());
        Assert.True(m.Game.IsVer1_4_0_First.Value);

        dialog.Show(InfoDialogType.FIRST, false);
        Assert.All(dialog.Counts, n => Assert.Equal(0, n));
        dialog.Hide(false, null);
        _rig.Run(2f);
        Assert.Equal(gems + 50, m.GemAmount.Amount);
        Assert.Equal(before[0] + 1, Stock(ItemId.BUS));
    }
}
