namespace Stratum.Game.Master;

public enum ToolId
{
    DEFAULT = 1,
    TOOL_101 = 101,
    TOOL_201 = 201,
    TOOL_202 = 202,
    TOOL_301 = 301,
    TOOL_401 = 401,
    TOOL_501 = 501,
    MACHINE_1 = 10001,
    MACHINE_2 = 10002,
}

/// <summary>
/// What one tool level writes into a tool record. <see cref="ImgPattern"/> and
/// <see cref="ImgPatternDamageList"/> are none where the level leaves the record's values untouched;
/// <see cref="Direction"/> is always written, none meaning the level has no pattern (tool 301 at -1).
/// </summary>
public sealed class ToolLevelValues
{
    public BlockDirection? Direction { get; set; }
    public int Cost { get; set; }
    public int? ImgPattern { get; set; }
    public List<int>? ImgPatternDamageList { get; set; }
    public PriceEntry TargetAmount { get; set; } = PriceEntry.Gold(0);
}

/// <summary>The dig tools: damage pattern, stamina cost, pattern picture and price by level.</summary>
public static partial class ToolMaster
{
    private static readonly int[] GoldTable =
    [
        0, 0, 300, 600, 1100, 1600, 2300, 3200, 4800, 7200, 10500, 15000, 30000, 39000, 50000, 64000, 75000,
        87000, 100000, 114000, 129000, 145000, 161000, 178000, 195000, 213000, 231000, 249000, 268000, 287000,
        306000, 325000, 345000, 365000, 385000, 406000, 427000,
    ];

    private static readonly int[][] ShopSequences =
    [
        [201, 202, 401, 201, 301, 501, 501, 401, 301, 202, 201, 401],
        [201, 301, 501, 201, 401, 202, 301, 401, 201, 501, 202, 401],
        [401, 301, 201, 401, 501, 301, 202, 201, 401, 501, 201, 202],
        [401, 301, 201, 401, 202, 401, 201, 501, 202, 501, 201, 301],
    ];

    public static ToolId GetToolId(int id) => id == 1 ? ToolId.TOOL_101 : (ToolId)id;

    public static BlockDirection C(int damage) => BlockDirection.Create(damage);

    /// <summary>The coin price stored with a level (levels -1..35); any other level logs and costs 99999.</summary>
    public static int GetGold(int level)
    {
        if (level >= -1 && level <= 35)
        {
            return GoldTable[level + 1];
        }

        MasterLog.Error($"ToolMaster: GetGold LV.({level})に対応していません。");
        return 99999;
    }

    /// <summary>The values of a tool level; ids without a table of their own are the pickaxe.</summary>
    public static ToolLevelValues GetValues(int toolId, int level)
    {
        var v = new ToolLevelValues();
        switch (toolId)
        {
            case 201: SetData_201(v, level); break;
            case 202: SetData_202(v, level, isLine: false); break;
            case 301: SetData_301(v, level); break;
            case 401: SetData_202(v, level, isLine: true); break;
            case 501: SetData_501(v, level); break;
            case 10001: SetData_10001(v, level); break;
            case 10002: SetData_10002(v); break;
            default: SetData_101(v, level); break;
        }

        if (toolId != 10001 && toolId != 10002)
        {
            v.TargetAmount = PriceEntry.Gold(GetGold(level));
        }

        if (level == -1)
        {
            v.ImgPattern = 0;
        }

        return v;
    }

    /// <summary>A new random pattern of tool 501, drawn before each damage pass.</summary>
    public static ToolLevelValues GetValues_501(int level) => GetValues(501, level);

    private static void SetList(ToolLevelValues v, int imgPattern, int d0, int d1, int d2)
    {
        v.Cost = 1;
        v.ImgPattern = imgPattern;
        v.ImgPatternDamageList = [d0, d1, d2];
    }

    private static readonly (int Img, int D0, int D1, int D2)[] PickaxeEarly =
    [
        (1, 5, 0, 2), (2, 5, 0, 2), (3, 5, 0, 2), (4, 5, 4, 2), (5, 5, 4, 2), (6, 5, 4, 2), (3, 9, 4, 4),
        (4, 9, 6, 4), (5, 9, 6, 4), (6, 9, 6, 4), (4, 9, 8, 6), (5, 9, 8, 6), (6, 9, 8, 6), (3, 13, 8, 8),
    ];

    /// <summary>Every level adds one step: every seventh +4 on the centre, the others +2 on one neighbour pair.</summary>
    private static void SetData_101(ToolLevelValues v, int level)
    {
        if (level <= 0 || level >= 50)
        {
            SetList(v, 0, 5, 0, 0);
            v.Direction = C(5);
            return;
        }

        int k = level / 7, j = level % 7;
        int Pair(int first, int second) => 4 * k + (j >= first ? 2 : 0) + (j >= second ? 2 : 0);
        var root = C(5 + 4 * k);
        void Add(string a, string b, int value)
        {
            if (value > 0)
            {
                root.Set(a, value).Set(b, value);
            }
        }

        Add("T", "B", Pair(1, 4));
        Add("TR", "BL", Pair(2, 5));
        Add("BR", "TL", Pair(3, 6));
        v.Direction = root;

        if (level <= 14)
        {
            var e = PickaxeEarly[level - 1];
            SetList(v, e.Img, e.D0, e.D1, e.D2);
        }
        else if (j == 0)
        {
            SetList(v, 6, 5 + 4 * k, 4 * k, 4 * k - 2);
        }
        else if (j <= 3)
        {
            SetList(v, 3 + j, 5 + 4 * k, 4 * k + 2, 4 * k);
        }
        else
        {
            SetList(v, j, 5 + 4 * k, 4 * k + 4, 4 * k + 2);
        }
    }

    private static void SetData_201(ToolLevelValues v, int level)
    {
        SetList(v, 101, 4 * level + 5, 0, 0);
        v.Direction = C(4 * level + 5);
    }

    /// <summary>Tools 202 (the four diagonals) and 401 (a vertical line of five) share their numbers.</summary>
    private static void SetData_202(ToolLevelValues v, int level, bool isLine)
    {
        int q = (int)Math.Floor(level / 5.0), r = level - 5 * q;
        int root, other;
        if (r == 0)
        {
            root = other = 4 * q + 1;
            SetList(v, 101, root, 0, 0);
        }
        else
        {
            root = 4 * q + 5;
            other = 4 * q + r;
            SetList(v, 102, root, other, 0);
        }

        string[] cells = isLine ? ["T", "T.T", "B", "B.B"] : ["TR", "BR", "TL", "BL"];
        var tree = C(root);
        foreach (var path in cells)
        {
            tree.Set(path, other);
        }

        v.Direction = tree;
    }

    private static readonly string[] SecondRing = ["TR.TR", "TR.BR", "BR.TR", "BR.BR", "TL.TL", "TL.BL", "BL.TL", "BL.BL"];

    /// <summary>root, T, B, U, D, UU, DD, M, list1, list2 by the step within the 13-level cycle.</summary>
    private static readonly int[][] WideSteps =
    [
        [1, 1, 1, 1, 1, 1, 1, 1, 1, 0],
        [2, 1, 2, 2, 1, 1, 1, 1, 2, 1],
        [2, 1, 2, 2, 2, 1, 1, 2, 2, 1],
        [2, 1, 2, 2, 2, 2, 2, 2, 2, 1],
        [3, 3, 3, 2, 2, 2, 2, 2, 3, 2],
        [3, 3, 3, 3, 3, 2, 2, 2, 3, 2],
        [3, 3, 3, 3, 3, 3, 3, 2, 3, 2],
        [4, 4, 3, 3, 3, 3, 3, 3, 4, 3],
        [4, 4, 3, 4, 4, 3, 3, 3, 4, 3],
        [4, 4, 3, 4, 4, 4, 4, 3, 4, 3],
        [5, 4, 4, 4, 4, 4, 4, 4, 5, 4],
        [5, 4, 4, 5, 5, 4, 4, 4, 5, 4],
        [5, 5, 5, 5, 5, 4, 4, 5, 5, 4],
    ];

    /// <summary>Two rings that grow by 4 damage points per level over a 13-level cycle.</summary>
    private static void SetData_301(ToolLevelValues v, int level)
    {
        if (level < 0)
        {
            SetList(v, 0, 0, 0, 0);
            v.Direction = null;
            return;
        }

        if (level <= 1)
        {
            SetList(v, level + 1, 1, 0, 0);
            var small = C(1).Set("TR", 1).Set("BR", 1).Set("TL", 1).Set("BL", 1);
            if (level == 1)
            {
                small.Set("T", 1).Set("B", 1).Set("TR.BR", 1).Set("BR.TR", 1).Set("TL.BL", 1).Set("BL.TL", 1);
            }

            v.Direction = small;
            return;
        }

        int q = (level - 2) / 13, s = (level - 2) % 13;
        var w = WideSteps[s];
        int add = 4 * q;
        var tree = C(add + w[0])
            .Set("T", add + w[1]).Set("B", add + w[2])
            .Set("TR", add + w[3]).Set("TL", add + w[3])
            .Set("BR", add + w[4]).Set("BL", add + w[4])
            .Set("TR.TR", add + w[5]).Set("TL.TL", add + w[5])
            .Set("BR.BR", add + w[6]).Set("BL.BL", add + w[6]);
        foreach (var path in new[] { "TR.BR", "BR.TR", "TL.BL", "BL.TL" })
        {
            tree.Set(path, add + w[7]);
        }

        v.Direction = tree;
        SetList(v, 101 + s, add + w[8], s == 0 ? 0 : add + w[9], 0);
    }

    /// <summary>The root and twelve ring slots whose damages are dealt out anew at every call.</summary>
    private static void SetData_501(ToolLevelValues v, int level)
    {
        int img, a = 5, b, na, nb;
        if (level <= 3)
        {
            // A level below 0 (a tool still in the shop) draws like level 0.
            int l = Math.Max(level, 0);
            img = l + 1;
            b = l >= 1 ? 4 : 0;
            na = 0;
            nb = l;
        }
        else if (level == 4)
        {
            img = 102;
            b = 4;
            na = 0;
            nb = 4;
        }
        else
        {
            int c = level % 5, d = (level + 4) / 5;
            img = 101 + c;
            a = 4 * d + 1;
            if (c == 0)
            {
                na = 4;
                nb = 0;
                b = 0;
            }
            else
            {
                na = c - 1;
                nb = 5 - c;
                b = 4 * d - 3;
            }
        }

        var ring = new List<int>();
        ring.AddRange(Enumerable.Repeat(a, na));
        ring.AddRange(Enumerable.Repeat(b, nb));
        ring.AddRange(Enumerable.Repeat(0, 12 - ring.Count));
        MasterRandom.Shuffle(ring);
        ring.Insert(0, a);

        v.Direction = C(ring[0])
            .Set("T", ring[1]).Set("B", ring[2]).Set("TR", ring[3]).Set("BR", ring[4]).Set("TL", ring[5]).Set("BL", ring[6])
            .Set("TR.TR", ring[8]).Set("BR.BR", ring[9]).Set("TR.BR", ring[7]).Set("BR.TR", ring[7])
            .Set("TL.TL", ring[11]).Set("BL.BL", ring[12]).Set("TL.BL", ring[10]).Set("BL.TL", ring[10]);
        SetList(v, img, a, b, 0);
    }

    /// <summary>The digging machine: a zigzag line through the tapped cell, thickened from level 1.</summary>
    private static void SetData_10001(ToolLevelValues v, int level)
    {
        int d = 40 * level, e = 30 * level;
        var root = C(d);
        var line = new List<BlockDirection> { root };
        foreach (var (down, up) in new[] { ("BR", "TR"), ("BL", "TL") })
        {
            var node = root;
            for (int i = 0; i < 20; i++)
            {
                var next = C(d);
                if (i % 2 == 0)
                {
                    node.SetChild(down, next);
                }
                else
                {
                    node.SetChild(up, next);
                }

                line.Add(next);
                node = next;
            }
        }

        if (e > 0)
        {
            foreach (var node in line)
            {
                node.T = C(e);
                node.B = C(e);
            }
        }

        v.Direction = root;
        v.Cost = 0;
        v.ImgPattern = 0;
        v.ImgPatternDamageList = [d, e, 0];
        v.TargetAmount = PriceEntry.Gold(0);
    }

    private static void SetData_10002(ToolLevelValues v)
    {
        var tree = C(18);
        foreach (var n in BlockDirection.Names)
        {
            tree.Set(n, 15);
        }

        foreach (var path in new[] { "T.T", "T.TR", "T.TL", "B.B", "B.BR", "B.BL", "TR.BR", "TR.BR.T", "TR.BR.B", "TL.BL", "TL.BL.T", "TL.BL.B" })
        {
            tree.Set(path, 10);
        }

        v.Direction = tree;
        v.Cost = 0;
        v.TargetAmount = PriceEntry.Gold(0);
    }

    /// <summary>The shop's offered tool: one of four fixed sequences of twelve.</summary>
    public static ToolId GetRandomToolId(int patternIdx, int idx)
    {
        int seq = patternIdx % 4;
        if (seq is not (1 or 2 or 3))
        {
            seq = 0;
        }

        // A negative position would fall outside the sequence; it wraps like a positive one.
        int entry = ((idx % 12) + 12) % 12;
        return (ToolId)ShopSequences[seq][entry];
    }
}
