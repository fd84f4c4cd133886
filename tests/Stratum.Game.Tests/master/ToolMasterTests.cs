/*
 * Checks what ToolMaster returns for a tool and level: the tree of damaged blocks, the picture
 * number, the shown damage values, the cost and the price, and also the price table and the shop's
 * tool order. A damage tree is compared through Describe, which flattens it into one string of
 * paths and damages in walking order. Tool 501 and the two machines have tests of their own, as
 * the first changes from call to call and the others follow different rules for picture and cost.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class ToolMasterTests : MasterFixture
{
    /// <summary>A pattern as "damage" of the root, then "path:damage" of every node in walking order.</summary>
    private static string Describe(BlockDirection? d) =>
        d == null ? "none" : string.Join(" ", d.Walk().Select(n => n.Path.Length == 0 ? $"{n.Node.Damage}" : $"{n.Path}:{n.Node.Damage}"));

    /// <summary>
    /// Null gets a word of its own, so that a list never set can be told from one filled with zeros
    /// ("0,0,0").
    /// </summary>
    private static string List(ToolLevelValues v) => v.ImgPatternDamageList == null ? "untouched" : string.Join(",", v.ImgPatternDamageList);

    /// <summary>
    /// The shown values start with the root damage, and a 0 after it stands for a value no node
    /// uses: "5,0,2" goes with a root of 5 and neighbours of 2. The list can't be derived from the
    /// tree, though: at level 49 it shows 26, while the nodes hold only 33 and 28. Level 50 and the
    /// unknown tool 777 fall back to a lone root of 5 with picture 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, "5,0,2", "5 T:2 B:2 TR:2 BR:2 TL:2 BL:2")]
    [InlineData(101, 3, 3, "5,0,2", "5 T:2 B:2 TR:2 BR:2 TL:2 BL:2")]
    [InlineData(101, 1, 1, "5,0,2", "5 T:2 B:2")]
    [InlineData(101, 2, 2, "5,0,2", "5 T:2 B:2 TR:2 BL:2")]
    [InlineData(101, 7, 3, "9,4,4", "9 T:4 B:4 TR:4 BR:4 TL:4 BL:4")]
    [InlineData(101, 12, 5, "9,8,6", "9 T:8 B:8 TR:8 BR:6 TL:6 BL:8")]
    [InlineData(101, 15, 4, "13,10,8", "13 T:10 B:10 TR:8 BR:8 TL:8 BL:8")]
    [InlineData(101, 19, 5, "13,12,10", "13 T:12 B:12 TR:12 BR:10 TL:10 BL:12")]
    [InlineData(101, 49, 6, "33,28,26", "33 T:28 B:28 TR:28 BR:28 TL:28 BL:28")]
    [InlineData(101, 50, 0, "5,0,0", "5")]
    [InlineData(101, 0, 0, "5,0,0", "5")]
    [InlineData(777, 0, 0, "5,0,0", "5")]
    [InlineData(201, 0, 101, "5,0,0", "5")]
    [InlineData(201, 10, 101, "45,0,0", "45")]
    [InlineData(202, 0, 101, "1,0,0", "1 TR:1 BR:1 TL:1 BL:1")]
    [InlineData(202, 1, 102, "5,1,0", "5 TR:1 BR:1 TL:1 BL:1")]
    [InlineData(202, 5, 101, "5,0,0", "5 TR:5 BR:5 TL:5 BL:5")]
    [InlineData(202, 6, 102, "9,5,0", "9 TR:5 BR:5 TL:5 BL:5")]
    [InlineData(401, 7, 102, "9,6,0", "9 T:6 T.T:6 B:6 B.B:6")]
    [InlineData(301, 0, 1, "1,0,0", "1 TR:1 BR:1 TL:1 BL:1")]
    [InlineData(301, 1, 2, "1,0,0", "1 T:1 B:1 TR:1 TR.BR:1 BR:1 BR.TR:1 TL:1 TL.BL:1 BL:1 BL.TL:1")]
    [InlineData(301, 3, 102, "2,1,0", "2 T:1 B:2 TR:2 TR.TR:1 TR.BR:1 BR:1 BR.TR:1 BR.BR:1 TL:2 TL.TL:1 TL.BL:1 BL:1 BL.TL:1 BL.BL:1")]
    [InlineData(301, 15, 101, "5,0,0", "5 T:5 B:5 TR:5 TR.TR:5 TR.BR:5 BR:5 BR.TR:5 BR.BR:5 TL:5 TL.TL:5 TL.BL:5 BL:5 BL.TL:5 BL.BL:5")]
    [InlineData(301, 35, 108, "12,11,0", "12 T:12 B:11 TR:11 TR.TR:11 TR.BR:11 BR:11 BR.TR:11 BR.BR:11 TL:11 TL.TL:11 TL.BL:11 BL:11 BL.TL:11 BL.BL:11")]
    [InlineData(301, -1, 0, "0,0,0", "none")]
    public void Damage_patterns_pictures_and_shown_values_by_level(int tool, int level, int img, string list, string pattern)
    {
        var v = ToolMaster.GetValues(tool, level);
        Assert.Equal(pattern, Describe(v.Direction));
        Assert.Equal(img, v.ImgPattern);
        Assert.Equal(list, List(v));
        Assert.Equal(1, v.Cost);
        // The price depends on the level alone, whatever the tool; level -1 costs 0.
        Assert.Equal(PriceEntry.Gold(ToolMaster.GetGold(level)), v.TargetAmount);
    }

    [Theory]
    [InlineData(3, 5, 4, 3, 0, 5)]
    [InlineData(4, 5, 4, 4, 102, 5)]
    [InlineData(10, 9, 9, 4, 101, 9)]
    [InlineData(12, 13, 9, 4, 103, 13)]
    public void Tool_501_deals_its_ring_anew_at_every_call(int level, int root, int ring, int ringCount, int img, int listFirst)
    {
        var seen = new HashSet<string>();
        // The manual clock moves on by one tick before each call, so no two of the six draws
        // happen at the same time.
        for (int i = 0; i < 6; i++)
        {
            ((ManualClock)Engine.Clock).Advance(TimeSpan.FromTicks(1));
            var v = ToolMaster.GetValues_501(level);
            var nodes = v.Direction!.Walk().ToList();
            Assert.Equal(root, nodes[0].Node.Damage);
            // TR.BR and BR.TR (and TL.BL, BL.TL) share one slot: 15 nodes, 13 slots.
            var slots = nodes.Skip(1).Where(n => n.Path is not ("BR.TR" or "BL.TL")).ToList();
            Assert.Equal(12, slots.Count);
            // At level 3, for example, 3 of the 12 slots are hit and the other 9 stay in the tree
            // with damage 0.
            Assert.Equal(ringCount, slots.Count(n => n.Node.Damage > 0));
            // A hit slot may carry the root's damage as well as the ring's, so both count as
            // valid.
            Assert.All(slots, n => Assert.True(n.Node.Damage is 0 || n.Node.Damage == ring || n.Node.Damage == root));
            Assert.Equal(v.Direction.Find("TR.BR")!.Damage, v.Direction.Find("BR.TR")!.Damage);
            // An expected picture of 0 in the theory rows means level + 1, so level 3 expects
            // picture 4.
            Assert.Equal(img == 0 ? level + 1 : img, v.ImgPattern);
            Assert.Equal(listFirst, v.ImgPatternDamageList![0]);
            seen.Add(Describe(v.Direction));
        }

        // Two random draws may happen to be equal, so it is enough that the six are not all the
        // same.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void Machine_one_is_a_zigzag_line_thickened_from_level_one()
    {
        var zero = ToolMaster.GetValues(10001, 0);
        var nodes = zero.Direction!.Walk().ToList();
        // One root and two arms of 20 nodes each, one zigzagging to the right and one to the left.
        Assert.Equal(41, nodes.Count);
        Assert.All(nodes, n => Assert.Equal(0, n.Node.Damage));
        string right = string.Join(".", Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? "BR" : "TR"));
        string left = string.Join(".", Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? "BL" : "TL"));
        Assert.NotNull(zero.Direction.Find(right));
        Assert.NotNull(zero.Direction.Find(left));
        Assert.Null(zero.Direction.Find("T"));

        var three = ToolMaster.GetValues(10001, 3);
        var all = three.Direction!.Walk().ToList();
        // Each place of the line now counts three times: 41 nodes with 120 and 2 * 41 = 82 with
        // 90, which makes 123.
        Assert.Equal(41 * 3, all.Count);
        Assert.Equal(41, all.Count(n => n.Node.Damage == 120));
        Assert.Equal(82, all.Count(n => n.Node.Damage == 90));
        // A null picture is turned into -1, so it can't pass for the expected 0.
        Assert.Equal((0, 0, "120,90,0"), (three.Cost, three.ImgPattern ?? -1, List(three)));
        Assert.Equal(PriceEntry.Gold(0), three.TargetAmount);
    }

    [Fact]
    public void Machine_two_has_a_fixed_pattern_and_leaves_the_picture_alone()
    {
        var v = ToolMaster.GetValues(10002, 7);
        Assert.Equal(
            "18 T:15 T.T:10 T.TR:10 T.TL:10 B:15 B.B:10 B.BR:10 B.BL:10 TR:15 TR.BR:10 TR.BR.T:10 TR.BR.B:10 BR:15 TL:15 TL.BL:10 TL.BL.T:10 TL.BL.B:10 BL:15",
            Describe(v.Direction));
        // Picture and list stay null here, while machine one sets them to 0 and "120,90,0".
        Assert.Null(v.ImgPattern);
        Assert.Equal("untouched", List(v));
        Assert.Equal(0, v.Cost);
    }

    [Theory]
    [InlineData(201)]
    [InlineData(501)]
    [InlineData(10002)]
    public void A_shop_tool_at_level_minus_one_has_no_picture(int tool)
    {
        // For 10002 this differs from level 7, where the picture is null; at level -1 it is 0.
        var v = ToolMaster.GetValues(tool, -1);
        Assert.Equal(0, v.ImgPattern);
        if (tool != 10002)
        {
            Assert.Equal(PriceEntry.Gold(0), v.TargetAmount);
        }
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 300, false)]
    [InlineData(11, 30000, false)]
    [InlineData(35, 427000, false)]
    [InlineData(36, 99999, true)]
    [InlineData(-2, 99999, true)]
    public void GetGold_prices_levels_and_logs_outside_the_table(int level, int expected, bool logs)
    {
        // The call has to come before the log check, since it writes the entry. Outside the table
        // the price is 99999, which is less than the 427000 of level 35, so it can't be read as an
        // upper limit.
        Assert.Equal(expected, ToolMaster.GetGold(level));
        Assert.Equal(logs, Log.Contains($"ToolMaster: GetGold LV.({level})に対応していません。"));
    }

    /// <summary>
    /// Pattern and index may both be negative and still have to give a tool. Index 13 lies beyond
    /// one round of twelve.
    /// </summary>
    [Theory]
    [InlineData(5, 13, ToolId.TOOL_301)]
    [InlineData(-1, 0, ToolId.TOOL_201)]
    [InlineData(0, 5, ToolId.TOOL_501)]
    [InlineData(3, 11, ToolId.TOOL_301)]
    [InlineData(6, 4, ToolId.TOOL_501)]
    [InlineData(2, -1, ToolId.TOOL_202)]
    public void Shop_sequences_repeat_every_twelve(int pattern, int idx, ToolId expected) =>
        Assert.Equal(expected, ToolMaster.GetRandomToolId(pattern, idx));

    /// <summary>
    /// Ids 1 and 101 mean the same tool, in line with the equal level 3 rows of the damage theory.
    /// </summary>
    [Theory]
    [InlineData(1, ToolId.TOOL_101)]
    [InlineData(501, ToolId.TOOL_501)]
    public void Tool_one_is_the_pickaxe(int id, ToolId expected) => Assert.Equal(expected, ToolMaster.GetToolId(id));
}
