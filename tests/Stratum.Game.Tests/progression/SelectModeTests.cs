using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Progression;

/// <summary>The selection mode's slot buttons and footer, and the fossil chooser.</summary>
public class SelectModeTests
{
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 3)]
    public void Unbuilt_slots_are_offered_one_at_a_time_and_the_second_waits_for_fossil_1201(bool done1201, bool build102, int shown)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var slots = museum.GetFloor(1)!.DisplayList;
        Assert.Equal(101, slots[0].Id);
        Assert.All(slots.Skip(1), d => Assert.Equal(StandStatus.INIT, d.StandStatus));
        if (done1201)
        {
            rig.Manager.Collection.AddCompCnt(1201, false);
        }

        if (build102)
        {
            museum.GetDisplay(102)!.MakeStand();
        }

        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        rig.Run(0.5f);
        Assert.All(dialog.Buttons.Where(b => b.Visible), b => Assert.Equal(b.Data!.StandStatus == StandStatus.INIT ? SelectButtonType.ADD : SelectButtonType.SELECT, b.Type));
        Assert.Equal(slots.Take(shown).Select(d => d.Id), dialog.ShownDisplayIds);
    }

    [Fact]
    public void Without_a_completion_the_map_layout_and_light_buttons_stay_hidden()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        bool any = rig.Manager.Collection.GetCompCntAll() > 0;
        Assert.Equal(any, dialog.MapVisible);
        rig.Manager.Collection.AddCompCnt(1201, false);
        dialog.UpdateMenuContents(false);
        Assert.True(dialog.MapVisible);
    }

    [Fact]
    public void Leaving_the_selection_mode_keeps_other_open_dialogs_listed()
    {
        using var rig = new RewardRig();
        var select = rig.Reference.GetSelectDialog(true)!;
        select.Show(false);
        var make = rig.Reference.GetMakeDialog(true)!;
        make.Show(rig.Manager.Museum.Current!.GetDisplay(102)!, false);
        select.Hide(false, false, false, null);
        Assert.Equal([make], GameDialog.BackBtnList);
    }

    [Theory]
    [InlineData(SelectFilter.NONE)]
    [InlineData(SelectFilter.FAVORITE)]
    public void The_chooser_counts_every_fitting_fossil_and_numbers_favourites_before_filtering(SelectFilter filter)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var dt = museum.GetDisplay(101)!;
        int fossilId = dt.Own!.Target!.Id;
        int before = museum.Fossil.List.Count(o => dt.CanEquip(o) && o.Target != null);
        foreach (var o in museum.Fossil.List.Where(o => o.Target != null))
        {
            o.Target!.IsFavorite.Value = false;
        }

        var added = Enumerable.Range(0, 3).Select(_ => museum.AddFossil(fossilId, false)).ToList();
        added[1].Target!.IsFavorite.Value = true;
        var control = new GameObject("Chooser").AddComponent<GameSelectControl>();
        control.Show(dt, filter, false);

        Assert.Equal(before + 3, control.ListCount);
        Assert.Null(control.List[0].Data);
        if (filter == SelectFilter.FAVORITE)
        {
            Assert.Equal(2, control.List.Count);
            Assert.Equal(before + 2, control.List[1].Id);
            Assert.Same(control.List[1], control.SelectedEntity);
        }
        else
        {
            Assert.Equal(before + 4, control.List.Count);
            Assert.Same(control.List[0], control.SelectedEntity);
            Assert.False(control.Perv(false));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, false)]
    public void The_new_card_takes_ok_only_below_the_museums_limit(int extra, bool enabled)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var dt = museum.GetDisplay(101)!;
        foreach (var o in museum.Fossil.List.Where(o => !ReferenceEquals(o, dt.Own)).ToList())
        {
            museum.Fossil.Remove(o, false);
        }

        for (int i = 0; i < extra; i++)
        {
            museum.AddFossil(dt.Own!.Target!.Id, false);
        }

        var control = new GameObject("Chooser").AddComponent<GameSelectControl>();
        control.Show(dt, SelectFilter.NONE, false);
        Assert.True(museum.GetFossilLengthMax(dt.StandType) >= 5);
        Assert.Equal(enabled, control.IsOkEnabled);
    }
}
