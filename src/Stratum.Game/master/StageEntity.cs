/*
 * Describes a dig board: its size, walls, coins, and the count ranges and fixed cells of each
 * block layer. StageEntity.Create makes the layers and a shuffled not-owned bag, then chained
 * calls fill them in, each returning the same instance. Calls that name a layer find it by index
 * and do nothing if Create made no such layer. Each layer keeps its ranges and cell lists in two
 * arrays indexed by StageBlockKind. Counts are not stored but drawn from MasterRandom on reading,
 * while SecondNotOwn moves through the bag and so changes the board's state.
 */
namespace Stratum.Game.Master;

/// <summary>A count range; every read of a count draws anew between both bounds.</summary>
public sealed class CountRange
{
    public int Min { get; set; }
    public int Max { get; set; }

    /// <summary>
    /// The bounds are stored as given, with no check that min is at most max.
    /// </summary>
    public void Set(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public int Draw() => MasterRandom.GetRandom(Min, Max);
}

/// <summary>The kinds a stage layer can give a cell besides plain soil.</summary>
public enum StageBlockKind
{
    /// <summary>
    /// The order matters twice: the value indexes the layer's arrays, and Five steps from Block2 to
    /// Block6 or from Rock1 to Rock5 by adding 0 to 4.
    /// </summary>
    Block2,
    Block3,
    Block4,
    Block5,
    Block6,
    Rock1,
    Rock2,
    Rock3,
    Rock4,
    Rock5,
}

/// <summary>One block layer of a dig stage: count ranges and fixed cells per kind.</summary>
public sealed class StageLayerEntity
{
    /// <summary>
    /// Ten slots match the ten kinds; a further kind needs both arrays widened, or its index falls
    /// outside them.
    /// </summary>
    private readonly CountRange[] _ranges = Enumerable.Range(0, 10).Select(_ => new CountRange()).ToArray();
    private readonly List<GridPoint>[] _lists = Enumerable.Range(0, 10).Select(_ => new List<GridPoint>()).ToArray();

    public int Idx { get; private set; }

    public static StageLayerEntity Create(int idx) => new() { Idx = idx };

    public CountRange Range(StageBlockKind kind) => _ranges[(int)kind];

    /// <summary>
    /// Hands out the live list, which the fixed-cell builder calls append to.
    /// </summary>
    public List<GridPoint> List(StageBlockKind kind) => _lists[(int)kind];

    /// <summary>
    /// Keeps the caller's list rather than a copy, so later fixed-cell calls on this kind also add
    /// to that list.
    /// </summary>
    public void SetList(StageBlockKind kind, List<GridPoint> cells) => _lists[(int)kind] = cells;

    /// <summary>
    /// Replaces the earlier range, so the last call for a kind wins.
    /// </summary>
    public StageLayerEntity Set(StageBlockKind kind, int min, int max)
    {
        Range(kind).Set(min, max);
        return this;
    }

    public StageLayerEntity SetBlock2(int min, int max) => Set(StageBlockKind.Block2, min, max);
    public StageLayerEntity SetBlock3(int min, int max) => Set(StageBlockKind.Block3, min, max);
    public StageLayerEntity SetBlock4(int min, int max) => Set(StageBlockKind.Block4, min, max);
    public StageLayerEntity SetBlock5(int min, int max) => Set(StageBlockKind.Block5, min, max);
    public StageLayerEntity SetBlock6(int min, int max) => Set(StageBlockKind.Block6, min, max);
    public StageLayerEntity SetRock1(int min, int max) => Set(StageBlockKind.Rock1, min, max);
    public StageLayerEntity SetRock2(int min, int max) => Set(StageBlockKind.Rock2, min, max);
    public StageLayerEntity SetRock3(int min, int max) => Set(StageBlockKind.Rock3, min, max);
    public StageLayerEntity SetRock4(int min, int max) => Set(StageBlockKind.Rock4, min, max);
    public StageLayerEntity SetRock5(int min, int max) => Set(StageBlockKind.Rock5, min, max);

    /// <summary>A fresh draw from the kind's range.</summary>
    public int Count(StageBlockKind kind) => Range(kind).Draw();

    /// <summary>
    /// Keep the result in a local when it is needed twice, for instance as a loop bound: a second
    /// read may give another number.
    /// </summary>
    public int Block2Cnt => Count(StageBlockKind.Block2);
    public int Block3Cnt => Count(StageBlockKind.Block3);
    public int Block4Cnt => Count(StageBlockKind.Block4);
    public int Block5Cnt => Count(StageBlockKind.Block5);
    public int Block6Cnt => Count(StageBlockKind.Block6);
    public int Rock1Cnt => Count(StageBlockKind.Rock1);
    public int Rock2Cnt => Count(StageBlockKind.Rock2);
    public int Rock3Cnt => Count(StageBlockKind.Rock3);
    public int Rock4Cnt => Count(StageBlockKind.Rock4);
    public int Rock5Cnt => Count(StageBlockKind.Rock5);

    public List<GridPoint> Block2List { get => List(StageBlockKind.Block2); set => SetList(StageBlockKind.Block2, value); }
    public List<GridPoint> Block3List { get => List(StageBlockKind.Block3); set => SetList(StageBlockKind.Block3, value); }
    public List<GridPoint> Block4List { get => List(StageBlockKind.Block4); set => SetList(StageBlockKind.Block4, value); }
    public List<GridPoint> Block5List { get => List(StageBlockKind.Block5); set => SetList(StageBlockKind.Block5, value); }
    public List<GridPoint> Block6List { get => List(StageBlockKind.Block6); set => SetList(StageBlockKind.Block6, value); }
    public List<GridPoint> Rock1List { get => List(StageBlockKind.Rock1); set => SetList(StageBlockKind.Rock1, value); }
    public List<GridPoint> Rock2List { get => List(StageBlockKind.Rock2); set => SetList(StageBlockKind.Rock2, value); }
    public List<GridPoint> Rock3List { get => List(StageBlockKind.Rock3); set => SetList(StageBlockKind.Rock3, value); }
    public List<GridPoint> Rock4List { get => List(StageBlockKind.Rock4); set => SetList(StageBlockKind.Rock4, value); }
    public List<GridPoint> Rock5List { get => List(StageBlockKind.Rock5); set => SetList(StageBlockKind.Rock5, value); }
}

/// <summary>
/// The board of one fossil's digs, made by chains of short builder calls. The grid is counted in
/// half-cell columns: even rows hold ceil(LengthX / 2) cells, odd rows one fewer, shifted half a cell.
/// </summary>
public sealed class StageEntity
{
    public const int NotOwnBagSize = 10;

    /// <summary>
    /// Create narrows these wide bounds to 0..0, so a board made there drops no coins until SetGold
    /// is called.
    /// </summary>
    private readonly CountRange _goldCnt = new() { Min = int.MinValue, Max = int.MaxValue };
    private readonly List<bool> _notOwnList = new();
    /// <summary>
    /// Starts one before the first entry because SecondNotOwn advances before it reads.
    /// </summary>
    private int _notOwnIdx = -1;
    private readonly List<GridPoint> _wallList = new();
    private readonly List<StageLayerEntity> _layerList = new();

    public int DigPrice { get; private set; } = 100;
    public int LengthX { get; private set; } = 5;
    public int LengthY { get; private set; } = 5;
    public int Layer { get; private set; } = 1;
    public int Level { get; private set; } = 1;
    public int Gold { get; private set; } = 10;
    public int NotOwnPercent { get; private set; } = 100;

    /// <summary>
    /// Makes layers 0 to layer - 1, all counts 0. With a layer of 0 or less there are none, and
    /// later calls that name a layer have no effect.
    /// </summary>
    public static StageEntity Create(int digPrice, int lengthX, int lengthY, int layer, int notOwnPercent)
    {
        var st = new StageEntity
        {
            DigPrice = digPrice,
            LengthX = lengthX,
            LengthY = lengthY,
            Layer = layer,
            Gold = 0,
            NotOwnPercent = notOwnPercent,
        };
        st._goldCnt.Set(0, 0);
        for (int idx = 0; idx < layer; idx++)
        {
            var lay = StageLayerEntity.Create(idx);
            foreach (var kind in Enum.GetValues<StageBlockKind>())
            {
                lay.Set(kind, 0, 0);
            }

            st._layerList.Add(lay);
        }

        // The bag covers only the part above 50 percent: 100 gives 10 true entries, 80 gives 6, 73
        // gives 5 (4.6 rounded), and 50 or less gives none. A value above 100 still fills just the
        // ten slots.
        int count = (int)Math.Round(Math.Max(notOwnPercent - 50, 0) / 5.0, MidpointRounding.ToEven);
        for (int i = 0; i < NotOwnBagSize; i++)
        {
            st._notOwnList.Add(i < count);
        }

        // Entries were added with the true ones first, so without this the early draws would all
        // be true.
        MasterRandom.Shuffle(st._notOwnList);
        return st;
    }

    /// <summary>
    /// Only the level number changes; if LV2 and LV3 are both called, the later one stands.
    /// </summary>
    public StageEntity LV2()
    {
        Level = 2;
        return this;
    }

    public StageEntity LV3()
    {
        Level = 3;
        return this;
    }

    /// <summary>
    /// Returns null for an unknown index; the builder calls below then skip their work instead of
    /// throwing.
    /// </summary>
    public StageLayerEntity? GetLayer(int idx) => _layerList.FirstOrDefault(l => l.Idx == idx);

    public IReadOnlyList<StageLayerEntity> Layers => _layerList;

    /// <summary>
    /// The third number is a width, not an upper bound: R1(0, 3, 2) gives layer 0 a Rock1 range of
    /// 3..5.
    /// </summary>
    private StageEntity Range(int layerIdx, StageBlockKind kind, int cnt, int range)
    {
        GetLayer(layerIdx)?.Set(kind, cnt, cnt + range);
        return this;
    }

    public StageEntity R1(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Rock1, cnt, range);
    public StageEntity R2(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Rock2, cnt, range);
    public StageEntity R3(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Rock3, cnt, range);
    public StageEntity R4(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Rock4, cnt, range);
    public StageEntity R5(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Rock5, cnt, range);
    public StageEntity B2(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Block2, cnt, range);
    public StageEntity B3(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Block3, cnt, range);
    public StageEntity B4(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Block4, cnt, range);
    public StageEntity B5(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Block5, cnt, range);
    public StageEntity B6(int layerIdx, int cnt, int range) => Range(layerIdx, StageBlockKind.Block6, cnt, range);

    /// <summary>Five kinds at once, each with the range v..v + 2; a value of 0 or less keeps that kind.</summary>
    internal StageEntity Five(int layerIdx, StageBlockKind first, int a, int b, int c, int d, int e)
    {
        int[] values = [a, b, c, d, e];
        for (int k = 0; k < values.Length; k++)
        {
            // L0(4, 0, 3, 0, 0) sets Block2 to 4..6 and Block4 to 3..5 and leaves the other three
            // as they were. A range therefore can't be reset to zero this way; B2 to B6 or R1 to
            // R5 with 0, 0 can do that.
            if (values[k] > 0)
            {
                Range(layerIdx, first + k, values[k], 2);
            }
        }

        return this;
    }

    /// <summary>
    /// The five numbers follow the enum's order, so the first is for Block2, not for a first block
    /// kind.
    /// </summary>
    internal StageEntity L(int layerIdx, int b2, int b3, int b4, int b5, int b6) => Five(layerIdx, StageBlockKind.Block2, b2, b3, b4, b5, b6);
    public StageEntity L0(int b2, int b3, int b4, int b5, int b6) => L(0, b2, b3, b4, b5, b6);
    public StageEntity L1(int b2, int b3, int b4, int b5, int b6) => L(1, b2, b3, b4, b5, b6);
    public StageEntity L2(int b2, int b3, int b4, int b5, int b6) => L(2, b2, b3, b4, b5, b6);
    public StageEntity L3(int b2, int b3, int b4, int b5, int b6) => L(3, b2, b3, b4, b5, b6);

    internal StageEntity LR(int layerIdx, int r1, int r2, int r3, int r4, int r5) => Five(layerIdx, StageBlockKind.Rock1, r1, r2, r3, r4, r5);
    public StageEntity LR0(int r1, int r2, int r3, int r4, int r5) => LR(0, r1, r2, r3, r4, r5);
    public StageEntity LR1(int r1, int r2, int r3, int r4, int r5) => LR(1, r1, r2, r3, r4, r5);
    public StageEntity LR2(int r1, int r2, int r3, int r4, int r5) => LR(2, r1, r2, r3, r4, r5);
    public StageEntity LR3(int r1, int r2, int r3, int r4, int r5) => LR(3, r1, r2, r3, r4, r5);

    /// <summary>
    /// Appends the cells of a rectangle given in half-cell columns: a column lands on a cell only where
    /// its parity matches the row's. Nothing is checked against the grid; repeats are kept.
    /// </summary>
    internal static void OrderList(List<GridPoint> list, int posX, int posY, int lenX, int lenY)
    {
        // Columns 1..4 over rows 0..1 give cells 1 and 2 in row 0 (columns 2 and 4) and cells 0
        // and 1 in row 1 (columns 1 and 3). A length of 0 or less adds nothing.
        for (int y = posY; y < posY + lenY; y++)
        {
            for (int i = posX; i < posX + lenX; i++)
            {
                // Comparing with 0 rather than 1 keeps the parity right for negative numbers,
                // where the remainder is -1.
                bool yEven = y % 2 == 0, iEven = i % 2 == 0;
                if (yEven && iEven)
                {
                    list.Add(new GridPoint(i / 2, y));
                }
                else if (!yEven && !iEven)
                {
                    // Odd rows start half a cell in, so column 1 is cell 0 and column 3 is cell 1.
                    list.Add(new GridPoint((i - 1) / 2, y));
                }
            }
        }
    }

    /// <summary>
    /// Takes half-cell columns, so a rectangle one column wide marks a cell only in every second
    /// row.
    /// </summary>
    public StageEntity W(int posX, int posY, int lenX, int lenY)
    {
        OrderList(_wallList, posX, posY, lenX, lenY);
        return this;
    }

    /// <summary>
    /// Unlike the rectangle form, this takes the row first and then plain cell indexes, with no
    /// halving: W(3, [0, 2]) adds cells 0 and 2 of row 3.
    /// </summary>
    public StageEntity W(int y, int[] args)
    {
        foreach (var x in args)
        {
            _wallList.Add(new GridPoint(x, y));
        }

        return this;
    }

    private StageEntity Fixed(int layerIdx, StageBlockKind kind, int posX, int posY, int lenX, int lenY)
    {
        var layer = GetLayer(layerIdx);
        if (layer != null)
        {
            // Repeated calls add up here, whereas a repeated range call replaces the range. The
            // two are kept apart: fixing cells does not alter the kind's count range.
            OrderList(layer.List(kind), posX, posY, lenX, lenY);
        }

        return this;
    }

    /// <summary>
    /// The position and size are in half-cell columns and whole rows, as OrderList expects; the
    /// first argument picks the layer.
    /// </summary>
    public StageEntity B2_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Block2, posX, posY, lenX, lenY);
    public StageEntity B3_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Block3, posX, posY, lenX, lenY);
    public StageEntity B4_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Block4, posX, posY, lenX, lenY);
    public StageEntity B5_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Block5, posX, posY, lenX, lenY);
    public StageEntity B6_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Block6, posX, posY, lenX, lenY);
    public StageEntity R1_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Rock1, posX, posY, lenX, lenY);
    public StageEntity R2_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Rock2, posX, posY, lenX, lenY);
    public StageEntity R3_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Rock3, posX, posY, lenX, lenY);
    public StageEntity R4_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Rock4, posX, posY, lenX, lenY);
    public StageEntity R5_O(int layerIdx, int posX, int posY, int lenX, int lenY) => Fixed(layerIdx, StageBlockKind.Rock5, posX, posY, lenX, lenY);

    /// <summary>
    /// SetGold(30, 2, 3) makes Gold 30 and the number of drops 2..5. Gold also feeds GemPercent, so
    /// changing it shifts the gem chance too.
    /// </summary>
    public StageEntity SetGold(int gold, int goldCntMin, int range)
    {
        Gold = gold;
        _goldCnt.Set(goldCntMin, goldCntMin + range);
        return this;
    }

    public StageEntity G(int gold, int goldCntMin, int range) => SetGold(gold, goldCntMin, range);

    /// <summary>
    /// Reads the bound without a draw, so it uses up no random number, unlike GoldCnt.
    /// </summary>
    public int GoldCntMin => _goldCnt.Min;
    public int GoldCntMax => _goldCnt.Max;

    /// <summary>A fresh draw of the number of coin drops at every read.</summary>
    public int GoldCnt => _goldCnt.Draw();

    /// <summary>
    /// Walls belong to the board as a whole, not to one layer, and BlockCnt does not subtract them.
    /// </summary>
    public IReadOnlyList<GridPoint> WallList => _wallList;

    /// <summary>The number of cells in all layers.</summary>
    public int BlockCnt => Layer * ((int)Math.Ceiling(LengthX * 0.5) * LengthY - (int)Math.Floor((LengthY - 1) * 0.5));

    /// <summary>Chance of a buried gem: bigger boards with dearer coins give more, within 5..60.</summary>
    public int GemPercent
    {
        get
        {
            // The float divisor keeps the fraction, which integer division would drop. Each factor
            // tops out at 1, reached at 300 cells or 300 gold.
            float a = Math.Min(BlockCnt / 300f, 1f);
            float b = Math.Min(Gold / 300f, 1f);
            // A 9 by 9 board has 41 cells per layer; with 4 layers that is 164, and with Gold 150
            // the product is about 27.3, so 28 percent. Gold 0 still gives 5, and both factors at
            // 1 give 60, not 100.
            return Math.Clamp((int)MathF.Ceiling(a * b * 100f), 5, 60);
        }
    }

    /// <summary>
    /// Draws anew at each call, so ask once per decision and keep the answer.
    /// </summary>
    public bool GetIsGem() => GemPercent >= MasterRandom.GetRandom(1, 100);

    /// <summary>
    /// Uses neither the bag nor a random draw, so calling it does not shift SecondNotOwn's
    /// sequence.
    /// </summary>
    public bool FirstNotOwn() => true;

    /// <summary>The next entry of the not-owned bag; a spent bag is reshuffled.</summary>
    public bool SecondNotOwn()
    {
        _notOwnIdx++;
        if (_notOwnIdx >= _notOwnList.Count)
        {
            // Reshuffling keeps the same entries, so each full pass of ten calls has the same
            // number of true results: six at 80 percent, whatever their order. Calls 1 to 10 use
            // the shuffle made in Create; the eleventh comes here.
            _notOwnIdx = 0;
            MasterRandom.Shuffle(_notOwnList);
        }

        return _notOwnList[_notOwnIdx];
    }

    /// <summary>
    /// An independent draw against the full percent, not the bag's share above 50: at 50 percent
    /// this can still be true, while SecondNotOwn is always false. At 100 it always holds, and at 0
    /// it never does.
    /// </summary>
    public bool OtherNotOwn() => NotOwnPercent >= MasterRandom.GetRandom(1, 100);

    /// <summary>
    /// A live view of the bag in its present order, which changes when SecondNotOwn reshuffles.
    /// </summary>
    internal IReadOnlyList<bool> NotOwnBag => _notOwnList;
}
