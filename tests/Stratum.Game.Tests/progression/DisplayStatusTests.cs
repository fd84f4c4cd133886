using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Progression;

/// <summary>The display status dialog's completion effects, map release, selling and favourites, and the selection mode.</summary>
public class DisplayStatusTests
{
    private static DisplayData Stand(RewardRig rig) => rig.Manager.Museum.Current!.GetDisplay(101)!;

    private static void SetParts(FossilData f, bool owned, int percent)
    {
        foreach (var p in f.PartList)
        {
            p.IsOwn = owned;
        }

        f.PartList[0].IsOwn = owned || f.PartList.Count == 0;
        f.OwnPercent.Value = percent;
    }

    public static TheoryData<bool, bool, int, int, bool, bool, bool> Completions => new()
    {
        // was complete, collection complete, percent before, percent after, animated -> effect, confetti, map release
        { false, false, 50, 100, true, false, true },
        { false, true, 50, 100, true, false, false },
        { true, true, 150, 200, false, true, false },
        { false, false, 50, 100, false, false, false },
        { true, true, 150, 200, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Completion_effects_and_the_reserved_map_release(bool wasComplete, bool collectionComplete, int before, int after, bool firstEffect, bool confetti, bool release)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var fossil = dt.Own!.Target!;
        SetParts(fossil, wasComplete, before);
        var entry = rig.Manager.Collection.Add(fossil.Id, false).Target!;
        if (!ReferenceEquals(entry, fossil))
        {
            SetParts(entry, collectionComplete, collectionComplete ? 100 : before);
        }

        var releases = new List<int>();
        StandLinks.Of(rig.Engine).ShowMapRelease = (_, id) => releases.Add(id);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, true);
        rig.Run(1f);
        SetParts(fossil, true, after);
        bool animated = firstEffect || confetti;
        dialog.UpdateView(animated);
        rig.Run(2f);
        Assert.Equal(firstEffect, dialog._compObj!.ActiveSelf);
        Assert.Equal(confetti, dialog._confettiObj!.ActiveSelf);
        Assert.Equal(after, dialog.GaugeValue);
        dialog.OnClose();
        rig.Run(1.5f);
        Assert.Equal(release ? [fossil.Id] : Array.Empty<int>(), releases);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Show_without_a_display_refuses_with_its_log_line()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(true);
        Assert.Contains(rig.Log.Entries, e => e.Message == GameDisplayStatusDialog.LOG_REFUSED);
        Assert.False(dialog.Visible);
    }

    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, false)]
    public void Sale_needs_a_fossil_that_is_no_favourite_and_not_the_only_one(bool favourite, int owned, bool sellable)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var fossils = rig.Manager.Museum.Current!.Fossil;
        while (fossils.List.Count < owned)
        {
            rig.Manager.Museum.Current.AddFossil(fossils.List[0].Target!.Id, false);
        }

        while (fossils.List.Count > owned)
        {
            fossils.Remove(fossils.List.First(o => !ReferenceEquals(o, dt.Own)), false);
        }

        dt.Own!.Target!.IsFavorite.Value = favourite;
        Assert.Equal(sellable, GameDisplayStatusDialog.CanSell(dt));
    }

    [Fact]
    public void Favourite_toggles_and_blocks_the_sale()
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        rig.Manager.Museum.Current!.AddFossil(dt.Own!.Target!.Id, false);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog._sellBtn = new GameObject("Sell").AddComponent<WorldButton>();
        dialog._favBtn = new GameObject("Fav").AddComponent<WorldButton>();
        dialog.Show(dt, false);
        Assert.True(dialog._sellBtn.BtnEnable);
        Assert.True(dialog._favBtn.BtnEnable);
        dialog.OnFavorite();
        Assert.True(dt.Own.Target.IsFavorite.Value);
        Assert.False(dialog._sellBtn.BtnEnable);
        dialog.OnFavorite();
        Assert.True(dialog._sellBtn.BtnEnable);
    }

    [Fact]
    public void Dig_on_an_empty_display_opens_the_world_map()
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        dt.Own = null;
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        Assert.Equal(0f, GameDisplayStatusDialog.GaugePercent(dt));
        dialog.OnDig();
        Assert.True(rig.Reference.GetMapDialog(false)?.Visible);
        Assert.Null(rig.Reference.GetDigDialog(false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choosing_puts_the_chosen_fossil_on_the_stand_and_the_back_key_changes_nothing(bool ok)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var before = dt.Own!;
        var spare = rig.Manager.Museum.Current!.AddFossil(before.Target!.Id, false);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnSelectStart(null);
        Assert.True(dialog.IsSelectVisible);
        var chooser = dialog._selectCtl!;
        while (!ReferenceEquals(chooser.SelectedEntity?.Data, spare) && chooser.Next(false))
        {
        }

        if (ok)
        {
            dialog.OnSelectOk(null);
        }
        else
        {
            GameDialog.BackBtnHide(true);
        }

        rig.Run(1f);
        Assert.False(dialog.IsSelectVisible);
        Assert.True(dialog.Visible);
        Assert.Same(ok ? spare : before, dt.Own);
    }
}
