/*
 * Builds and tears down a board of hexagonal cells and answers lookups into it. Init drives the
 * work: it cancels what the previous build left pending, resets the play state, clears the old
 * cells, creates each layer from the deepest up, starts the entry animation, fits the background
 * frame and books the completion callback. Each layer gets its cell kinds from DistributeKinds,
 * then its objects, then its neighbour links. The same cells are held in _blockArr for lookup by
 * position and in _blockList for passes over the whole board, so both must be filled and emptied
 * together. Screen, Bg, Gauge and the get-boxes are read during Init and have to be set before it
 * to take part in that build.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// The playing field of one dig: up to four layers of cells on a staggered hexagonal grid, built for a
/// fossil's dig stage, with what lies buried under them. The dig screen builds it, buries objects, starts
/// play and listens to <see cref="OnResearch"/>, <see cref="OnStart"/> and <see cref="OnFinish"/>.
/// Everything runs on the main thread; waiting is done with the tweening facility's delayed calls, and
/// every pending call belongs to one build: a new build or <see cref="Close"/> cancels them.
/// </summary>
public partial class GameBlockGroup : ObjectBase, IPointerDownHandler
{
    /// <summary>
    /// Half of this size is the margin from a cell's centre to the board's edge in GetLocalPosition
    /// and _groupSize. Cells of one column in rows r and r + 2 are only 18 apart but 22 high, so
    /// they overlap by 4 and depend on GetOrder to be drawn correctly.
    /// </summary>
    public static readonly Vector2 BLOCK_SIZE = new(24f, 22f);
    public static readonly Vector2 MARGIN_SIZE = new(8f, 8f);
    public const float SIDE_H = 4f;
    /// <summary>
    /// Caps the stage's layer count and sizes the per-layer arrays. Raising it also touches
    /// RunEntry's step, which is shorter only for 4 layers, and InitBgFrame, which has three top
    /// borders to switch.
    /// </summary>
    public const int LAYER_MAX = 4;

    private ResearchStatus _status;
    private PowerRate _rate = PowerRate.SINGLE;
    private int _fossilId;
    private FossilMaster? _fossilMst;
    private OwnData<ToolData>? _ownToolDt;
    private Transform? _container;
    private Transform? _pieceContainer;
    private Transform? _blockPartContainer;
    private IResearchGauge? _gauge;
    private Vector2 _groupSize;
    private GridPoint _length;
    private readonly List<IResearchPart> _partList = new();
    private readonly List<GameBlock> _blockList = new();
    /// <summary>
    /// Indexed by layer, then [column, row]; layer 0 is the top one. A layer the stage lacks stays
    /// null, and so does the last column of each odd row, because those rows are one cell shorter.
    /// </summary>
    private readonly GameBlock?[,]?[] _blockArr = new GameBlock?[LAYER_MAX][,];
    private readonly Transform?[] _layerTfs = new Transform?[LAYER_MAX];
    private bool _isFirst;
    private bool _isGetFossilNew;
    private bool _isComp1;
    private bool _isComp2;
    private Tween _firstTw;
    private QuadTreeCellList? _quadTreeList;
    private bool _isShowSide;
    private readonly List<QuadTreeMover> _hits = new();

    // Pending calls of the current build carry this id, so one kill cancels them all.
    private object _buildToken = new();

    /// <summary>Item animations running; taps wait while above 0.</summary>
    public int ItemRuningCnt;

    public OwnToolType ToolType;

    public IResearchBg? Bg { get; set; }

    public IResearchScreen? Screen { get; set; }

    /// <summary>The screens around the board (haptics, tutorial, the gauge and its catch point), given with the dig screen's neighbours.</summary>
    public IResearchServices Services
    {
        // Throws instead of answering null, so code that needs the services fails at the first use
        // with the name of the property that was not set.
        get => _services ?? throw new MissingNeighbourException(nameof(GameBlockGroup) + "." + nameof(Services));
        set => _services = value;
    }

    private IResearchServices? _services;

    public IScoreBalloonView? Balloon { get; set; }

    public IPowerRateView? PowBtn { get; set; }

    /// <summary>Makes the buried objects' views; the plain views until the dig screen gives its own.</summary>
    public IResearchPartFactory PartFactory { get; set; } = PlainResearchPart.Factory;

    /// <summary>The get-boxes beside the board, in order.</summary>
    public List<IResearchGetBox> GetContainerList { get; } = new();

    public IResearchGauge? Gauge
    {
        get => _gauge;
        set
        {
            // The old gauge is unhooked before the new one is hooked, so setting the same gauge
            // twice still leaves one subscription, and setting null just detaches.
            if (_gauge != null)
            {
                _gauge.OnUpdate -= OnGaugeUpdate;
            }

            _gauge = value;
            if (_gauge != null)
            {
                _gauge.OnUpdate += OnGaugeUpdate;
            }
        }
    }

    public ResearchStatus Status => _status;

    public bool IsRadarUsed { get; set; }

    public bool IsStart { get; set; }

    /// <summary>
    /// Created on first access. RemoveBlocks tests the _container field instead of this property,
    /// so clearing a board that was never built does not create an empty container.
    /// </summary>
    public Transform Container => _container ??= MakeChild("Container");

    public Transform BlockPartContainer => _blockPartContainer ??= MakeChild("BlockPartContainer");

    public Transform PieceContainer => _pieceContainer ??= MakeChild("PieceContainer");

    public PowerRate Rate
    {
        get => _rate;
        set => _rate = value;
    }

    public int FossilId => _fossilId;

    public StageEntity? StageEntity { get; private set; }

    public int Count { get; set; }

    public int CountTotal { get; set; }

    /// <summary>
    /// The value the gauge is given at build time. Count is 0 then, so the gauge starts full: with
    /// a CountTotal of 10 it shows 10 of 10.
    /// </summary>
    public int CountLeft => CountTotal - Count;

    public int FossilCount { get; set; }

    public int FossilCountTotal { get; set; }

    public bool IsFossilRelease { get; set; }

    public ItemData? RadarItemData { get; set; }

    public bool IsItemRuning => ItemRuningCnt > 0;

    public Vector2 GroupSize => _groupSize;

    /// <summary>(X, Y) after clamping.</summary>
    public GridPoint Length => _length;

    /// <summary>
    /// Length.X counts the staggered columns of both row kinds together. An X of 9 gives ceil(4.5)
    /// = 5 cells in even rows and 4 in odd rows.
    /// </summary>
    public int Cols => (int)Math.Ceiling(_length.X * 0.5);

    public int Rows => _length.Y;

    public int LayerCount { get; private set; }

    public IReadOnlyList<IResearchPart> PartList => _partList;

    public IReadOnlyList<GameBlock> BlockList => _blockList;

    public QuadTreeCellList? QuadTree => _quadTreeList;

    /// <summary>The first dig's anchor highlight is running.</summary>
    public bool IsFirstBlinking => _firstTw.IsActive();

    /// <summary>The cell the first dig highlights, where the tutorial points; none in later digs.</summary>
    public GameBlock? FirstBlock { get; private set; }

    /// <summary>
    /// The three events start with an empty handler, so raising them needs no null check even when
    /// nobody listens.
    /// </summary>
    public event Action<GameBlock?> OnResearch = _ => { };

    public event Action OnStart = () => { };

    public event Action OnFinish = () => { };

    private Transform MakeChild(string name)
    {
        var obj = new GameObject(name, Transform);
        return obj.Transform;
    }

    protected override void OnDestroy()
    {
        // Goes through the setter, which unhooks OnGaugeUpdate, so a gauge that outlives the board
        // no longer calls into it.
        Gauge = null;
        DOTweenEx.Clear(_firstTw);
        Engine.Tweens.Kill(_buildToken);

        // The engine takes the container's objects down with the board.
        RemoveBlocks(false);
    }

    /// <summary>Makes a delayed call or animation part of this build, so a new build or a close cancels it.</summary>
    internal T Track<T>(T tween)
        where T : struct, ITweenHandle => tween.SetId(_buildToken);

    /// <summary>Cancels every pending call of this build; events of steps still under way book nothing.</summary>
    public void Close()
    {
        // Kills by the old token before replacing it; the other way round the pending calls would
        // no longer be found. _firstTw is cleared on its own through its field. A RESULT status
        // survives the close, while the others fall back to NONE.
        Engine.Tweens.Kill(_buildToken);
        _buildToken = new object();
        DOTweenEx.Clear(_firstTw);
        if (_status != ResearchStatus.RESULT)
        {
            _status = ResearchStatus.NONE;
        }
    }

    // ---- Building ----

    /// <summary>(X, Y, L) of a stage: X and Y made odd, then clamped to 5..13, 5..17 and 1..4.</summary>
    public static (int X, int Y, int L) ClampLength(StageEntity stageEt)
    {
        // Evening out comes before clamping, and since the bounds are odd the result stays odd: 8
        // becomes 9, and 14 becomes 15 and then 13. CellCount, the row loop and the entry timing
        // rely on an odd row count, which makes the first and last rows full ones.
        int lx = stageEt.LengthX % 2 == 0 ? stageEt.LengthX + 1 : stageEt.LengthX;
        int ly = stageEt.LengthY % 2 == 0 ? stageEt.LengthY + 1 : stageEt.LengthY;
        return (Math.Clamp(lx, 5, 13), Math.Clamp(ly, 5, 17), Math.Clamp(stageEt.Layer, 1, LAYER_MAX));
    }

    /// <summary>Cells of one layer: rows × cols less the short odd rows.</summary>
    public static int CellCount(int cols, int rows) => rows * cols - (rows - 1) / 2;

    public void Init(int fossilId, StageEntity stageEt, int countTotal, bool isSide, Action? onComplete)
    {
        // Comes before any state is reset, so no delayed call of the previous build can fire into
        // the half-built new one.
        DOTweenEx.Clear(_firstTw);
        Engine.Tweens.Kill(_buildToken);
        _buildToken = new object();

        StageEntity = stageEt;
        var (lx, ly, layers) = ClampLength(stageEt);
        LayerCount = layers;
        _fossilId = fossilId;
        _fossilMst = FossilMaster.Load(fossilId, false);
        var data = DataManager.Instance;
        _ownToolDt = data.Tool?.GetEquip();
        _length = new GridPoint(lx, ly);
        // CreateBlocks only ever grows this value, so without the reset a small board built after
        // a large one would keep the large size and be placed off centre.
        _groupSize = Vector2.Zero;

        Count = 0;
        CountTotal = countTotal;
        FossilCount = FossilCountTotal = 0;
        IsFossilRelease = false;
        _status = ResearchStatus.INIT;
        _isBooked = false;
        ItemRuningCnt = 0;
        IsRadarUsed = IsStart = false;
        ToolType = OwnToolType.DEFAULT;
        _item = null;
        _machine1Act = null;
        _rate = data.Player?.DigRate.Value ?? PowerRate.SINGLE;
        // No parts in the collection means a first dig; a missing collection counts as 0 parts and
        // is treated the same way.
        _isFirst = (data.Collection?.GetPartCntAll() ?? 0) <= 0;
        FirstBlock = null;
        _isGetFossilNew = false;
        _isShowSide = layers < 3;
        var shown = Screen?.Data?.Own?.Target;
        _isComp1 = shown?.IsComplete ?? false;
        _isComp2 = shown?.IsComplete2 ?? false;

        PartFactory.ClearMaterial();
        RadarItemData = data.Player?.GetItem(ItemId.RADAR);

        // Has to run before CreateBlocks, which appends to _blockList and puts its layer objects
        // under the same container.
        RemoveBlocks();

        if (_gauge != null)
        {
            // The maximum is set before the value, so the gauge is never asked to show a count
            // against the previous board's total.
            _gauge.ValueMax = CountTotal;
            _gauge.UpdateValue(CountLeft, false, null);
            UpdateDamageRate(false);
        }

        foreach (var box in GetContainerList)
        {
            box.UpdateView(ResearchBoxType.NONE, false);
            box.Clear();
        }

        _containerItem = null;
        _containerPiece = null;

        if (Bg != null && _fossilMst != null)
        {
            Bg.UpdateView(_fossilMst.BgId, _fossilMst.BgFrameId);
        }

        // Runs from the deepest layer to layer 0, so _blockList holds the deepest cells first and
        // the top layer last.
        for (int i = layers - 1; i >= 0; i--)
        {
            CreateBlocks(_length, i, stageEt, isSide);
        }

        // A separate pass, so that each block's Init runs when the cells of all layers exist and
        // their neighbours are linked.
        foreach (var block in _blockList)
        {
            block.Hide(false);
            block.Init();
        }

        float m = RunEntry(layers);

        // Cell positions start at the container's lower left corner; moving it back by half the
        // group size centres the board on this object. _groupSize is complete only after the
        // layers are created.
        Container.LocalPosition = new Vector3(-_groupSize / 2f, 0f);

        _quadTreeList = QuadTreeCellList.Create(Vector2.Zero, new Vector2(320f, 320f));
        var top = _blockArr[0]!;
        // Only the top layer is entered in the quad tree here. The null check skips the empty last
        // slot of odd rows.
        foreach (var block in top)
        {
            block?.CreateQuadTreeMover(_quadTreeList);
        }

        InitBgFrame(Cols, Rows, layers);

        // The callback waits until 0.2 s after the last cell's delay, and the buried parts are
        // shown 0.5 s after that. _partList is read when the inner call fires, so parts added by
        // onComplete are included. Both calls are tracked and can be cancelled with the build.
        Track(Engine.Tweens.DelayedCall(Math.Max(m + 0.2f, 0f), () =>
        {
            onComplete?.Invoke();
            Track(Engine.Tweens.DelayedCall(0.5f, () =>
            {
                foreach (var part in _partList)
                {
                    part.Show(false);
                }
            }));
        }));
    }

    /// <summary>Shows the cells: the deepest layer falls in first, each wave from the bottom left; answers the last delay.</summary>
    private float RunEntry(int layers)
    {
        float step = layers == 4 ? 0.25f : 0.3f;
        float m = 0f;
        int cols = Cols;
        for (int i = 0; i < layers; i++)
        {
            var grid = _blockArr[i]!;
            for (int r = 0; r < Rows; r++)
            {
                for (int c = 0; c < cols; c++)
                {
                    // The deepest layer has no layer offset and starts at 0.7 s; layers above
                    // follow one step later each. With 3 layers, 5 columns and 7 rows the last
                    // cell is the top layer's upper right one: 0.3 × 2 + 0.02 × 6 + 0.02 × 4 + 0.7
                    // = 1.5 s. Walls ignore the delay and are shown at once.
                    float delay = step * (layers - 1 - i) + 0.02f * r + 0.02f * c + 0.7f;
                    m = Math.Max(m, delay);
                    var block = grid[c, r];
                    if (block == null)
                    {
                        continue;
                    }

                    if (block.IsWall)
                    {
                        block.Show(false);
                    }
                    else
                    {
                        block.Show(true, delay);
                    }
                }
            }
        }

        return m;
    }

    /// <summary>The last build's entry: when play may start, counted from the build.</summary>
    public static float GetEntryEnd(int cols, int rows, int layers)
    {
        // Repeats RunEntry's formula for the last cell and adds Init's 0.2 s, so the three must
        // change together. It expects the clamped sizes, as in Cols, Rows and LayerCount: 5, 7 and
        // 3 give 1.7 s.
        float step = layers == 4 ? 0.25f : 0.3f;
        return step * (layers - 1) + 0.02f * (rows - 1) + 0.02f * (cols - 1) + 0.7f + 0.2f;
    }

    private static readonly (StageBlockKind Kind, BlockId Id)[] FixedOrder =
    [
        (StageBlockKind.Rock5, BlockId.ID_ROCK_5), (StageBlockKind.Rock4, BlockId.ID_ROCK_4), (StageBlockKind.Rock3, BlockId.ID_ROCK_3),
        (StageBlockKind.Rock2, BlockId.ID_ROCK_2), (StageBlockKind.Rock1, BlockId.ID_ROCK_1), (StageBlockKind.Block6, BlockId.ID_6),
        (StageBlockKind.Block5, BlockId.ID_5), (StageBlockKind.Block4, BlockId.ID_4), (StageBlockKind.Block3, BlockId.ID_3),
        (StageBlockKind.Block2, BlockId.ID_2),
    ];

    /// <summary>
    /// The order matters when a layer asks for more cells than are free, because earlier kinds draw
    /// first. With 30 free cells, a count of 20 for Block6 and 15 for Block5 yields 20 and 10, and
    /// the kinds after them get none.
    /// </summary>
    private static readonly (StageBlockKind Kind, BlockId Id)[] CountOrder =
    [
        (StageBlockKind.Block6, BlockId.ID_6), (StageBlockKind.Block5, BlockId.ID_5), (StageBlockKind.Block4, BlockId.ID_4),
        (StageBlockKind.Block3, BlockId.ID_3), (StageBlockKind.Block2, BlockId.ID_2), (StageBlockKind.Rock5, BlockId.ID_ROCK_5),
        (StageBlockKind.Rock4, BlockId.ID_ROCK_4), (StageBlockKind.Rock3, BlockId.ID_ROCK_3), (StageBlockKind.Rock2, BlockId.ID_ROCK_2),
        (StageBlockKind.Rock1, BlockId.ID_ROCK_1),
    ];

    // A cell in several sets takes the first kind of this order.
    private static readonly BlockId[] Precedence =
    [
        BlockId.WALL, BlockId.ID_ROCK_1, BlockId.ID_ROCK_2, BlockId.ID_ROCK_3, BlockId.ID_ROCK_4, BlockId.ID_ROCK_5,
        BlockId.ID_2, BlockId.ID_3, BlockId.ID_4, BlockId.ID_5, BlockId.ID_6,
    ];

    /// <summary>The kind of every cell number of a layer: fixed cells, then counted cells from a shuffled pool.</summary>
    public static BlockId[] DistributeKinds(GridPoint length, StageEntity stageEt, StageLayerEntity? layer, ILog log)
    {
        int cols = (int)Math.Ceiling(length.X * 0.5);
        int n = CellCount(cols, length.Y);
        var pool = new List<int>(n);
        for (int k = 0; k < n; k++)
        {
            pool.Add(k);
        }

        // Shuffling once up front is enough: removing fixed cells keeps the rest in shuffled
        // order, so taking from the front later is a random draw without repeats.
        pool.Shuffle();
        var sets = new Dictionary<BlockId, HashSet<int>>();
        HashSet<int> SetOf(BlockId id) => sets.TryGetValue(id, out var s) ? s : sets[id] = new HashSet<int>();

        void AddFixed(BlockId id, IEnumerable<GridPoint> cells)
        {
            foreach (var p in cells)
            {
                int k = GameBlock.PositionToIndex(p, length);
                // A position that yields a negative index is logged and skipped, so one bad entry
                // in the stage data does not stop the build.
                if (k < 0)
                {
                    log.Error($"【error】位置指定: {p} -> {k}");
                    continue;
                }

                SetOf(id).Add(k);
                // Takes the cell out of the draw so that a counted kind cannot land on it. A cell
                // listed twice is no problem, as the second removal finds nothing.
                pool.Remove(k);
            }
        }

        // Walls come from the stage, not the layer, and win every overlap, so a wall cell is a
        // wall in all layers. A layer without data gets its walls and otherwise only ID_1.
        AddFixed(BlockId.WALL, stageEt.WallList);
        if (layer != null)
        {
            foreach (var (kind, id) in FixedOrder)
            {
                AddFixed(id, layer.List(kind));
            }

            foreach (var (kind, id) in CountOrder)
            {
                int cnt = layer.Count(kind);
                for (int j = 0; j < cnt && pool.Count > 0; j++)
                {
                    SetOf(id).Add(pool[0]);
                    pool.RemoveAt(0);
                }
            }
        }

        var kinds = new BlockId[n];
        for (int k = 0; k < n; k++)
        {
            // ID_1 is the filler for cells no list or count has claimed.
            kinds[k] = BlockId.ID_1;
            foreach (var id in Precedence)
            {
                if (sets.TryGetValue(id, out var s) && s.Contains(k))
                {
                    kinds[k] = id;
                    break;
                }
            }
        }

        return kinds;
    }

    /// <summary>
    /// Higher rows get lower orders and so lie behind the rows below them. The row part reaches at
    /// most 5 × 17 = 85, less than the 100 between layers, so a deeper layer never draws over a
    /// higher one: with 17 rows, layer 0 ends at 1405 and layer 1 begins at 1385.
    /// </summary>
    public static int GetOrder(int layerIdx, int rows, int row) => 1400 - 100 * layerIdx + 5 * (rows - row);

    /// <summary>
    /// Odd rows are shifted right by 16, half the column pitch of 32, which gives the stagger. Cell
    /// (0, 0) sits at (12, 11) and cell (0, 1) at (28, 20).
    /// </summary>
    public static Vector3 GetLocalPosition(int c, int r) => new(32f * c + 12f + (r % 2 == 1 ? 16f : 0f), 9f * r + 11f, 0f);

    private void CreateBlocks(GridPoint length, int i, StageEntity stageEt, bool isSide)
    {
        var layerObj = new GameObject(string.Format(CultureInfo.InvariantCulture, "Layer_{0}", i), Container);
        var layerTf = layerObj.Transform;
        layerTf.LocalPosition = Vector3.Zero;
        layerTf.LocalScale = Vector3.One;
        _layerTfs[i] = layerTf;
        int cols = Cols;
        int rows = Rows;
        var grid = new GameBlock?[cols, rows];
        _blockArr[i] = grid;

        var kinds = DistributeKinds(length, stageEt, stageEt.GetLayer(i), Engine.Log);
        var walls = new List<GameBlockWall>();
        int k = 0;
        for (int r = 0; r < rows; r++)
        {
            int rowCols = r % 2 == 1 ? cols - 1 : cols;
            // k runs on across rows and must number the cells as GameBlock.PositionToIndex does,
            // or fixed kinds would land on the wrong cells. With 5 columns, row 0 holds 0 to 4,
            // row 1 holds 5 to 8 and row 2 starts at 9.
            for (int c = 0; c < rowCols; c++, k++)
            {
                var block = GameBlock.Create(kinds[k], i, this, layerTf);
                if (i > 0)
                {
                    block.Pause();
                }

                block.GameObject.Name = string.Format(CultureInfo.InvariantCulture, block.IsWall ? "Wall_{0}_{1}" : "Block_{0}_{1}", c, r);
                if (block is GameBlockWall wall)
                {
                    walls.Add(wall);
                }

                block.UpdateLayer(SortingLayerName.ResearchDialog, MaskInteraction.VisibleInsideMask);
                block.UpdateOrder(GetOrder(i, rows, r));
                var pos = GetLocalPosition(c, r);
                block.Transform.LocalPosition = pos;
                block.Transform.SetAsFirstSibling();
                ApplyLayerLook(block.Transform, block.Renderer, i);
                _blockList.Add(block);
                block.OnResearch += OnBlockResearch;
                grid[c, r] = block;
                block.x = c;
                block.y = r;
                // Uses the position taken before ApplyLayerLook lowers the cell, so the group size
                // is the same for each layer. With 5 columns and 7 rows it is 152 × 76.
                _groupSize = Vector2.Max(_groupSize, new Vector2(pos.X + BLOCK_SIZE.X / 2f, pos.Y + BLOCK_SIZE.Y / 2f));
            }

            if (r % 2 == 1 && isSide)
            {
                CreateSides(layerTf, i, r, cols, rows);
            }
        }

        // Needs the full grid and each block's x and y. The walls are refreshed only afterwards,
        // when their neighbours are known.
        LinkNeighbours(grid);
        foreach (var wall in walls)
        {
            wall.UpdateView();
        }
    }

    private static void ApplyLayerLook(Transform t, SpriteRenderer? r, int i)
    {
        if (r != null)
        {
            // Each layer down is 10% darker and 4 units lower; layer 2 is drawn at 0.8 brightness
            // and 8 units down. The shift is relative to the current position, so the position
            // must be set first and this must run once per object.
            float g = 1f - 0.1f * i;
            r.Color = new Color(g, g, g, 1f);
        }

        t.LocalPositionY(t.LocalPosition.Y - SIDE_H * i);
    }

    /// <summary>
    /// Fills the gaps at both ends of a short odd row. The pieces are not in _blockList; they go
    /// away with the container's children.
    /// </summary>
    private void CreateSides(Transform layerTf, int i, int r, int cols, int rows)
    {
        for (int side = 0; side < 2; side++)
        {
            var tf = CreateBlockSide(layerTf);
            if (tf == null)
            {
                return;
            }

            bool right = side == 1;
            tf.GameObject.Name = string.Format(CultureInfo.InvariantCulture, right ? "Side_{0}_R" : "Side_{0}_L", r);
            SortingLayerControl.UpdateLayerInner(tf, SortingLayerName.ResearchDialog, MaskInteraction.VisibleInsideMask);
            var rdr = tf.GameObject.GetComponent<SpriteRenderer>();
            if (rdr != null)
            {
                rdr.SortingOrder = GetOrder(i, rows, r);
            }

            // Both pieces sit 2 units inside the board's edges: with 5 columns the width is 152
            // and the right one is at 150. The right piece is the left one mirrored.
            tf.LocalPosition = new Vector3(right ? 32f * cols - 10f : 2f, 11f + 9f * r, 0f);
            if (right)
            {
                tf.ScaleX(-1f);
            }

            ApplyLayerLook(tf, rdr, i);
            tf.SetAsFirstSibling();
        }
    }

    public static string GetSidePrefab(int frameId) => string.Format(CultureInfo.InvariantCulture, "Prefabs/World/GameBlockSide{0}", frameId);

    /// <summary>A side piece of the background's frame, or none when no template exists for it.</summary>
    public Transform? CreateBlockSide(Transform parent)
    {
        string path = GetSidePrefab(Bg?.FrameId ?? 1);
        var list = GameResource.Instance?.BlockSidePrefabList;
        // A filled prefab list acts as an allow-list; a null or empty one leaves the decision to
        // the template check alone. Without a background, frame 1 is used.
        if ((list != null && list.Count > 0 && !list.Contains(path)) || !Engine.Templates.Exists(path))
        {
            return null;
        }

        return Engine.Templates.Instantiate(path, parent)?.Transform;
    }

    private void LinkNeighbours(GameBlock?[,] grid)
    {
        foreach (var block in grid)
        {
            if (block == null)
            {
                continue;
            }

            var p = new GridPoint(block.x, block.y);
            // Links stay within one layer. A neighbour beyond the edge, or in the empty last slot
            // of an odd row, becomes null.
            block.T = At(grid, BlockDirection.Neighbour(p, "T"));
            block.B = At(grid, BlockDirection.Neighbour(p, "B"));
            block.TR = At(grid, BlockDirection.Neighbour(p, "TR"));
            block.BR = At(grid, BlockDirection.Neighbour(p, "BR"));
            block.TL = At(grid, BlockDirection.Neighbour(p, "TL"));
            block.BL = At(grid, BlockDirection.Neighbour(p, "BL"));
        }
    }

    private static GameBlock? At(GameBlock?[,] grid, GridPoint p) =>
        p.X >= 0 && p.Y >= 0 && p.X < grid.GetLength(0) && p.Y < grid.GetLength(1) ? grid[p.X, p.Y] : null;

    private void InitBgFrame(int cols, int rows, int layers)
    {
        var frame = Bg?.Frame;
        if (frame == null)
        {
            return;
        }

        var gs = _groupSize;
        if (frame.BorderBottomTf != null)
        {
            frame.BorderBottomTf.LocalPosition = new Vector3(0f, 8.5f - gs.Y / 2f - 18f + 10f, 0f);
        }

        foreach (var r in new[] { frame.BorderBottomStrokeRdr, frame.BorderBottomUpperFieldRdr, frame.BorderBottomLowerFieldRdr, frame.BorderBottomCoverRdr })
        {
            if (r != null)
            {
                r.Size = new Vector2(32f * cols, r.Size.Y);
            }
        }

        if (frame.BorderBottomUpperFieldRdr != null)
        {
            frame.BorderBottomUpperFieldRdr.Alpha = 1f;
        }

        frame.BorderBottomLowerFieldRdr?.Transform.LocalPositionY(-4f * (layers - 1) - 3f);
        if (frame.BorderTopGroupTf != null)
        {
            frame.BorderTopGroupTf.LocalPosition = new Vector3(0f, gs.Y / 2f - 2.5f, 0f);
            foreach (var r in frame.BorderTopGroupTf.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                r.Size = new Vector2(32f * cols, r.Size.Y);
            }
        }

        if (frame.GroundRdr != null)
        {
            // The ground grows by 4 for each extra layer, matching the layers' downward shift, and
            // moves down by half of that growth. Its brightness is 1 for one or two layers, 0.9
            // for three and 0.8 for four.
            frame.GroundRdr.Size = new Vector2(gs.X, gs.Y + 4f * (layers - 1));
            frame.GroundRdr.Transform.LocalPositionY(2f * (1 - layers));
            float g = Math.Clamp(1f - 0.1f * (layers - 2), 0.5f, 1f);
            frame.GroundRdr.Color = new Color(g, g, g, frame.GroundRdr.Color.A);
        }

        if (frame.BorderTop1Rdr != null)
        {
            frame.BorderTop1Rdr.Enabled = layers > 1;
        }

        if (frame.BorderTop2Rdr != null)
        {
            frame.BorderTop2Rdr.Enabled = layers > 2;
        }

        if (frame.BorderTop3Rdr != null)
        {
            frame.BorderTop3Rdr.Enabled = layers > 3;
        }
    }

    public void RemoveBlocks() => RemoveBlocks(true);

    private void RemoveBlocks(bool clearContainer)
    {
        // Blocks already destroyed are only dropped from the list. The others are unhooked before
        // Remove, so an event raised during removal does not reach the board.
        while (_blockList.Count > 0)
        {
            var block = _blockList[0];
            if (!block.IsDestroyed)
            {
                block.OnResearch -= OnBlockResearch;
                block.Remove();
            }

            _blockList.RemoveAt(0);
        }

        for (int i = 0; i < LAYER_MAX; i++)
        {
            _blockArr[i] = null;
            _layerTfs[i] = null;
        }

        while (_partList.Count > 0)
        {
            var part = _partList[0];
            if (!part.IsRemove)
            {
                part.Remove();
            }

            _partList.RemoveAt(0);
        }

        if (clearContainer && _container != null && !_container.IsDestroyed)
        {
            // Counts down because each destroyed child shortens the list. The immediate destroy
            // makes sure the old layer objects are gone before Init creates new ones in the same
            // call.
            for (int i = _container.ChildCount - 1; i >= 0; i--)
            {
                GameObject.DestroyImmediate(_container.GetChild(i).GameObject);
            }
        }
    }

    // ---- Lookups ----

    public GameBlock? GetBlock(int x, int y, int layerIdx)
    {
        // Answers null instead of throwing for a layer that was not built, a position off the
        // board, or the empty end of an odd row, such as (4, 1) with 5 columns.
        if (layerIdx < 0 || layerIdx >= LAYER_MAX || x < 0 || y < 0)
        {
            return null;
        }

        var grid = _blockArr[layerIdx];
        if (grid == null || x >= grid.GetLength(0) || y >= grid.GetLength(1))
        {
            return null;
        }

        return grid[x, y];
    }

    public GameBlock?[,]? GetBlockArr(int layerIdx) => layerIdx is >= 0 and < LAYER_MAX ? _blockArr[layerIdx] : null;

    public GridPoint GetBlockIdx(string drStr, GridPoint pos) => BlockDirection.Neighbour(pos, drStr);

    private Transform? GetLayerTf(int layerIdx) => layerIdx is >= 0 and < LAYER_MAX ? _layerTfs[layerIdx] : null;
}
