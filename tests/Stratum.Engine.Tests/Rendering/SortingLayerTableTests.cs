/*
 * Checks how a sorting layer table turns names and ids into drawing ranks, both through components
 * that use the engine's table and by constructing tables directly. Host construction comes before
 * the components, since it decides which table they resolve against.
 */
using Stratum.Engine.Hosting;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Tests.Rendering;

public class SortingLayerTableTests
{
    [Fact]
    public void The_table_given_at_build_ranks_renderers_masks_and_colliders_and_unknown_ids_fall_back()
    {
        var host = TestLayers.Host();
        var obj = new GameObject("thing");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var mask = obj.AddComponent<SpriteMask>();
        var collider = obj.AddComponent<BoxCollider2D>();

        // Set by name here and read back by id below, which covers the lookup in both directions.
        renderer.SortingLayerName = "Overlay";
        mask.FrontSortingLayerId = (int)TestLayer.UI;
        collider.SortingLayerId = 3; // no layer has id 3
        Assert.Equal((int)TestLayer.Overlay, renderer.SortingLayerId);
        Assert.Equal(TestLayers.OrderOf(TestLayer.Overlay), renderer.Key().LayerOrder);
        Assert.Equal((int)TestLayer.UI, mask.FrontSortingLayerId);
        Assert.Equal(("Default", 0), (collider.SortingLayerName, collider.SortingLayerId));
        Assert.Same(TestLayers.Table, host.Engine.SortingLayers);
    }

    [Fact]
    public void Without_a_table_the_engine_draws_everything_on_one_default_layer()
    {
        // Only the act of building the host matters, so the reference is dropped. It is given no
        // table, so both the UI id and the UI name are unknown and fall back to layer 0.
        _ = new HeadlessHost();
        var renderer = new GameObject("r").AddComponent<SpriteRenderer>();
        renderer.SortingLayerId = (int)TestLayer.UI;
        renderer.SortingLayerName = "UI";
        Assert.Equal((0, "Default", 0), (renderer.SortingLayerId, renderer.SortingLayerName, renderer.Key().LayerOrder));
    }

    /// <summary>
    /// The cases are a missing id 0, a repeated id, a repeated name and a negative id, each with a
    /// fragment its error message must contain.
    /// </summary>
    public static TheoryData<(int, string)[], string> BrokenTables => new()
    {
        { [(1, "UI")], "id 0" },
        { [(0, "Default"), (0, "Again")], "listed twice" },
        { [(0, "Default"), (2, "Default")], "listed twice" },
        { [(0, "Default"), (-1, "Below")], "id of 0 or more" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_with_the_reason((int, string)[] layers, string reason) =>
        Assert.Contains(reason, Assert.Throws<ArgumentException>(() => new SortingLayerTable(layers)).Message);
}
