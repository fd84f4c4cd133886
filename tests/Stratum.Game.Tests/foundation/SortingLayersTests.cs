/*
 * Guards the table that ties the SortingLayerName enum to draw order. One test compares ids, names
 * and positions for the whole enum, a theory pins which layer lies below which, and the last
 * covers the top layer and the fallbacks. The pairs are compared strictly, so two layers sharing a
 * position fail as well.
 */
using Stratum.Game.Foundation;

namespace Stratum.Game.Tests.Foundation;

public class SortingLayersTests
{
    [Fact]
    public void Every_layer_name_has_its_id_and_a_unique_draw_position()
    {
        // _Parent is left out because it has no layer of its own in the table.
        var named = Enum.GetValues<SortingLayerName>().Where(n => n != SortingLayerName._Parent).ToList();
        Assert.Equal(24, GameSortingLayers.Table.Count);
        // Together with the loop below, this rules out a table entry that no enum member names.
        Assert.Equal(named.Count, GameSortingLayers.Table.All.Count);
        foreach (var n in named)
        {
            // Names are matched through ToString, so renaming an enum member without its table
            // entry breaks the lookup. Both directions are checked, name to id and id to name.
            Assert.Equal((int)n, GameSortingLayers.Table.IdOf(n.ToString()));
            Assert.Equal(n.ToString(), GameSortingLayers.Table.NameOf((int)n));
        }

        // Positions must run from 0 to 23 in list order, which excludes gaps and duplicates.
        Assert.Equal(Enumerable.Range(0, 24), GameSortingLayers.Table.All.Select(l => l.Order));
    }

    // Each pair: the first is drawn below the second.
    [Theory]
    [InlineData(SortingLayerName.Default, SortingLayerName.Default1)]
    [InlineData(SortingLayerName.Default4, SortingLayerName.UI)]
    [InlineData(SortingLayerName.UI, SortingLayerName.DisplayStatusDialog)]
    [InlineData(SortingLayerName.DisplayStatusDialog, SortingLayerName.DigDialog)]
    [InlineData(SortingLayerName.MapDialog, SortingLayerName.DigDialog)]
    [InlineData(SortingLayerName.DigDialog, SortingLayerName.ResearchDialog)]
    [InlineData(SortingLayerName.ResearchDialog, SortingLayerName.ResultDialog)]
    [InlineData(SortingLayerName.ResultDialog, SortingLayerName.StudyDialog)]
    [InlineData(SortingLayerName.ResearchDialog, SortingLayerName.ShopDialog)]
    [InlineData(SortingLayerName.ShopDialog, SortingLayerName.ShopDetailDialog)]
    [InlineData(SortingLayerName.CollectionDialog, SortingLayerName.Dialog)]
    [InlineData(SortingLayerName.Dialog, SortingLayerName.Dialog2)]
    [InlineData(SortingLayerName.Dialog2, SortingLayerName.Overlay)]
    [InlineData(SortingLayerName.Overlay, SortingLayerName.AdDialog)]
    [InlineData(SortingLayerName.DataTransferDialog, SortingLayerName.DataTransfer2Dialog)]
    [InlineData(SortingLayerName.DataTransfer2Dialog, SortingLayerName.PauseDialog)]
    public void Layers_stack_back_to_front(SortingLayerName below, SortingLayerName above) =>
        Assert.True(GameSortingLayers.OrderOf(below) < GameSortingLayers.OrderOf(above), $"{below} should draw below {above}");

    [Fact]
    public void Idle_screen_is_on_top_and_unknown_names_fall_back_to_default()
    {
        // All is ordered back to front, so the last entry is drawn on top.
        Assert.Equal("PauseDialog", GameSortingLayers.Table.All[^1].Name);
        // An unknown name gives id 0 and an unknown id gives the Default layer. Neither throws, so
        // a misspelt layer name shows up only as wrong drawing.
        Assert.Equal(0, GameSortingLayers.Table.IdOf("NoSuchLayer"));
        Assert.Equal("Default", GameSortingLayers.Table.FromId(99).Name);
    }
}
