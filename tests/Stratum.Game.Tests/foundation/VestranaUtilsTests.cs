/*
 * Checks the Vestrana helper class: rounding and time texts, angles, weighted picks, rectangle
 * edges, deep copying, and XML files in the data folder. The number tests are plain input and
 * output tables, and they pin edge behaviour that the method names do not reveal. Random picks
 * need a current engine, so that test creates one first. The XML test makes its own engine,
 * because file names are resolved against that engine's data folder.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using VUtils = Vestrana.Utils;

namespace Stratum.Game.Tests.Foundation;

public class VestranaUtilsTests
{
    /// <summary>
    /// Zero still counts as one digit, and the sign of -5 is not counted.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(999, 3)]
    [InlineData(-5, 1)]
    public void Digit_counts_decimal_digits(int num, int digits) => Assert.Equal(digits, VUtils.Digit(num));

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true ties: one goes down to the even 2, the
    /// other up to the even 8. Despite its name the method does not always round up.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(1.236f, 1.24f)]
    public void Ceil3rd_rounds_to_two_decimals_halves_to_even(float value, float expected) => Assert.Equal(expected, VUtils.Ceil3rd(value));

    /// <summary>
    /// Anything beyond the third decimal lifts the result: 1.2301 becomes 1.24 although its third
    /// decimal is 0, while 1.234 has nothing beyond and becomes 1.23.
    /// </summary>
    [Theory]
    [InlineData(1.2345f, 1.24f)]
    [InlineData(1.2301f, 1.24f)]
    [InlineData(1.234f, 1.23f)]
    public void Ceil3rdUp_raises_only_past_the_third_decimal(float value, float expected) => Assert.Equal(expected, VUtils.Ceil3rdUp(value));

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds is 60:00, and the minute part may grow
    /// to three digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(3600, "60:00")]
    [InlineData(6000, "100:00")]
    public void SecToMinute_pads_both_parts(int sec, string text) => Assert.Equal(text, VUtils.SecToMinute(sec));

    [Fact]
    public void Numbers_angles_and_weighted_index()
    {
        TestEngine.Create();
        Assert.Equal((1, 2), (VUtils.Round(5, 10), VUtils.Round(25, 10)));
        // The ratio is capped at 1, so 3 of 2 gives 1. A divisor of zero gives back the first
        // value, here -2, and not infinity.
        Assert.Equal((1f, 0.5f, -2f), (VUtils.Per(3, 2), VUtils.Per(1, 2), VUtils.Per(-2, 0)));
        Assert.Equal(90f, VUtils.GetTurnAngle(270));
        // Straight down is 270 degrees, counted counter-clockwise from the positive x axis.
        Assert.Equal(270f, VUtils.GetAngle(Vector3.Zero, new Vector3(0, -1, 0)), 3);
        // The way from 350 to 10 passes through 360, so it is 20 and not -340.
        Assert.Equal(20f, VUtils.DeltaAngle(350, 10), 3);
        // Without a positive weight the result is -1, unlike the game's own GetRandomIdx, which
        // returns a usable index. Callers must check before indexing.
        Assert.Equal(-1, VUtils.GetRandomIndex(new[] { 0, 0 }));
        Assert.Equal(-1, VUtils.GetRandomIndex(Array.Empty<int>()));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, VUtils.GetRandomIndex(new[] { 0, 4 })));
        // A maximum of -1 yields the minimum itself.
        Assert.Equal(3, new VUtils.MinMax(3, -1).Get());
        // The upper bound is exclusive: 2 to 5 draws 2, 3 and 4.
        var drawn = Enumerable.Range(0, 300).Select(_ => new VUtils.MinMax(2, 5).Get()).ToHashSet();
        Assert.Equal(new[] { 2, 3, 4 }, drawn.OrderBy(x => x));
        // Two different enum types give false, where Enum.HasFlag would throw.
        Assert.False(VUtils.HasFlag(DayOfWeek.Monday, StringComparison.Ordinal));
        Assert.True(VUtils.HasFlag(AttributeTargets.Class | AttributeTargets.Field, AttributeTargets.Field));
    }

    [Fact]
    public void Corner_edges_overlap_strictly_and_contain_with_edges()
    {
        // With position 0, anchor 0.5 and size 2 by 1, the left edge is 0 - 0.5 * 2 = -1 and the
        // top is 0.5.
        var c = new VUtils.Corner(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(2, 1));
        Assert.Equal((-1f, 1f, 0.5f, -0.5f), (c.left, c.right, c.top, c.bottom));
        // Its left edge at 0.99 reaches 0.01 into the first box, whose right edge is 1. The next
        // box starts exactly at 1 and so only touches.
        var near = new VUtils.Corner(new Vector2(0.99f, 0), new Vector2(0, 0.5f), new Vector2(1, 1));
        var touching = new VUtils.Corner(new Vector2(1, 0), new Vector2(0, 0.5f), new Vector2(1, 1));
        Assert.True(c.Overlap(near));
        Assert.False(c.Overlap(touching));
        Assert.True(c.FitIn(new VUtils.Corner(Vector2.Zero, new Vector2(2, 1))));
        Assert.True(c.OverlapPoint(new Vector2(1, 0.5f)));
        // Only the coordinate outside the box is pulled in: y goes from 3 to the top edge 0.5, x
        // stays.
        Assert.Equal(new Vector2(0.5f, 0.5f), c.Nearest(new Vector2(0.5f, 3)));
    }

    private sealed class Inner
    {
        public int Value;
    }

    /// <summary>
    /// Holds one field of each kind that the copy must handle: number, string, array, list of
    /// objects, list of values and nested object.
    /// </summary>
    private sealed class Sample
    {
        public int Number;
        public string? Name;
        public int[] Slots = new int[3];
        public List<Inner> Items = new();
        public List<int> Counts = new();
        public Inner Child = new();
    }

    [Fact]
    public void DeepCopy_copies_values_arrays_lists_and_children_into_the_destination()
    {
        var src = new Sample { Number = 4, Name = "a", Slots = new[] { 1, 2, 3 }, Child = new Inner { Value = 9 } };
        src.Items.Add(new Inner { Value = 5 });
        src.Counts.AddRange(new[] { 7, 8 });
        var dst = new Sample();
        // The destination starts with two items against one in the source, so the copy must also
        // shrink the list.
        dst.Items.Add(new Inner());
        dst.Items.Add(new Inner());
        // Kept to show that the copy fills the existing child and does not replace it.
        var dstChild = dst.Child;

        VUtils.DeepCopy(src, dst, null);

        Assert.Equal((4, "a"), (dst.Number, dst.Name));
        Assert.Equal(new[] { 1, 2, 3 }, dst.Slots);
        Assert.Equal(new[] { 5 }, dst.Items.Select(i => i.Value));
        Assert.Equal(new[] { 7, 8 }, dst.Counts);
        Assert.Same(dstChild, dst.Child);
        Assert.Equal(9, dst.Child.Value);
        Assert.NotSame(src.Items[0], dst.Items[0]);

        var clone = VUtils.DeepClone(src)!;
        Assert.NotSame(src.Child, clone.Child);
        Assert.Equal(9, clone.Child.Value);
    }

    /// <summary>
    /// Public, with settable properties and a parameterless constructor, which is the shape .NET's
    /// XmlSerializer requires.
    /// </summary>
    public sealed class XmlRecord
    {
        public int Level { get; set; }

        public string Name { get; set; } = "";
    }

    [Fact]
    public void Xml_files_stay_inside_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stratum-xml-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Must be current before the first call, as the relative file name lands in this
            // engine's data folder.
            new GameEngine(new EngineOptions { Log = new RecordingLog(), DataFolder = folder }).MakeCurrent();
            VUtils.Serialize("rec.xml", new XmlRecord { Level = 3, Name = "rock" });
            var back = VUtils.Deserialize<XmlRecord>("rec.xml");
            Assert.Equal((3, "rock"), (back.Level, back.Name));

            // Tries both ways out of the folder: a relative path that climbs up, and below it an
            // absolute path.
            Assert.Throws<UnauthorizedAccessException>(() => VUtils.Serialize("../escape.xml", new XmlRecord()));
            Assert.Throws<UnauthorizedAccessException>(() => VUtils.Deserialize<XmlRecord>("/etc/passwd"));
            // The exception alone would not show that nothing had been written before it was
            // thrown.
            Assert.False(File.Exists(Path.Combine(folder, "..", "escape.xml")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
