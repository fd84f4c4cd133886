using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;
namespace Stratum.Engine.Tests;

/// <summary>Sorting layers of the engine's tests. As in a game, the ids are not the draw order.</summary>
public enum TestLayer
{
    Default = 0,
    Dialog = 1,
    ResearchDialog = 5,
    Overlay = 8,
    UI = 9,
    ShopDialog = 14,
    PauseDialog = 16,
    Default1 = 19,
}

public static class TestLayers
{
    /// <summary>Back to front.</summary>
    public static SortingLayerTable Table { get; } = new(new[]
    {
        TestLayer.Default, TestLayer.Default1, TestLayer.UI, TestLayer.ResearchDialog, TestLayer.ShopDialog,
        TestLayer.Dialog, TestLayer.Overlay, TestLayer.PauseDialog,
    }.Select(l => ((int)l, l.ToString())).ToArray());

    /// <summary>A headless game drawing with these layers.</summary>
    public static HeadlessHost Host() => new(new HeadlessHostOptions { SortingLayers = Table });

    public static int OrderOf(TestLayer layer) => Table.OrderOf((int)layer);

    public static SortPoint Point(TestLayer layer, int order) => SortPoint.Of(Table, (int)layer, order);
}
