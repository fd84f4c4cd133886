/*
 * Models a cell of the layered dig board: its picture, its links to neighbours, and how a tap
 * turns into damage. OnTap calls RunCrush, which walks the tool's BlockDirection tree up to three
 * times; the walk calls RunDamage on top-layer cells, and crushed cells hand the damage down to
 * the layer below. RunDamage lowers LifeRaw at once and queues a tween whose ShowHit later lowers
 * Life, swaps the picture and passes on any excess. The same trees serve as footprints for placing
 * objects and testing whether they are dug free. Create must supply parent, layer and id before
 * Init runs.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// One cell of the dig board. Its logical life <see cref="LifeRaw"/> changes the moment damage is dealt
/// and decides crushing and release; its shown life <see cref="Life"/> follows when the hit is shown.
/// </summary>
public class GameBlock : ObjectRenderer, IQuadTreeMoverTarget
{
    /// <summary>
    /// Hides the base class's constant, so the type through which PREFAB is read decides which path
    /// comes back.
    /// </summary>
    public new const string PREFAB = "Prefabs/World/GameBlockPrefab";
    public const string WALL_PREFAB = "Prefabs/World/GameBlockWallPrefab";

    /// <summary>Lives of kinds 12 .. 25; every other kind has 5.</summary>
    private static readonly int[] LifeTable = [15, 25, 35, 50, 65, 5, 5, 5, 5, 10, 20, 45, 70, 95];

    /// <summary>
    /// Fixes the order in which footprints are walked. The names must match the cases of GetLink
    /// and the children of BlockDirection, or a branch is silently skipped.
    /// </summary>
    private static readonly string[] DirNames = ["T", "B", "TR", "BR", "TL", "BL"];

    // Shared by the damage walk of one step; the pass id lives as long as the game.
    internal static float _delayMax
    {
        // Static in form, but the value lives in the current GameContext, so separate games do not
        // mix their walks.
        get => Walk.DelayMax;
        set => Walk.DelayMax = value;
    }

    internal static int _cnt
    {
        get => Walk.Cnt;
        set => Walk.Cnt = value;
    }

    internal static short _damageId
    {
        get => Walk.DamageId;
        set => Walk.DamageId = value;
    }

    private static DamageWalk Walk => GameContext.Current.State<DamageWalk>();

    internal BlockId _id;
    internal int _patternId;
    internal sbyte _radarLv;
    internal bool _isRadarFossil;
    /// <summary>
    /// Ids of the passes that already reached this cell; the walk checks it so that overlapping
    /// branches hit a cell once per pass.
    /// </summary>
    internal readonly List<short> _damageIdList = new();
    internal Tween _radarTw;

    /// <summary>
    /// Grid position within the layer; the layer itself is LayerIdx. Create sets neither these nor
    /// the neighbour links, and both damage and footprints read them.
    /// </summary>
    public int x;
    public int y;

    /// <summary>Raised by the dig step after a tap on this cell: with this cell, or with none when nothing was hit.</summary>
    public event Action<GameBlock?> OnResearch = _ => { };

    public BlockId Id => _id;

    public int LayerIdx { get; set; }

    /// <summary>
    /// Set by Create before Init; the damage, tween and position code uses it without a null check.
    /// </summary>
    public GameBlockGroup Parent { get; set; } = null!;

    public IResearchPart? Part { get; set; }

    /// <summary>
    /// Neighbours by direction. A null link means no cell there, which CheckExsits treats as a
    /// misfit and CheckCrush as already dug.
    /// </summary>
    public GameBlock? T { get; set; }
    public GameBlock? B { get; set; }
    public GameBlock? TR { get; set; }
    public GameBlock? BR { get; set; }
    public GameBlock? TL { get; set; }
    public GameBlock? BL { get; set; }

    /// <summary>
    /// Drops below zero when a hit is larger than what is left, whereas Life is clamped at 0.
    /// </summary>
    public int LifeRaw { get; set; }

    public int Life { get; set; }

    public int LifeMax { get; set; }

    public int PatternId => _patternId;

    public int RadarLv => _radarLv;

    public bool IsRadarFossil => _isRadarFossil;

    public bool HasPart => Part != null;

    /// <summary>
    /// True from the moment the deciding hit is dealt; IsCrushed follows after the hit's delay, so
    /// the two differ while a hit is still on its way.
    /// </summary>
    public bool IsCrushedRaw => LifeRaw <= 0;

    public bool IsCrushed => Life <= 0;

    public bool IsWall => _id == BlockId.WALL;

    /// <summary>The sprite name last asked of the atlas; empty when none was.</summary>
    public string SpriteName { get; private set; } = "";

    /// <summary>
    /// Index is the id minus 12: id 12 gives 15, id 16 gives 65, id 21 gives 10 and id 25 gives 95.
    /// The range check keeps other ids off the table.
    /// </summary>
    public static int GetLife(BlockId id) => (int)id is >= 12 and <= 25 ? LifeTable[(int)id - 12] : 5;

    public static GameBlock Create(BlockId id, int layerIdx, GameBlockGroup parent, Transform parentTf)
    {
        var obj = Vestrana.Utils.Load(id == BlockId.WALL ? WALL_PREFAB : PREFAB, parentTf);
        var block = obj.GetComponent<GameBlock>() ?? throw new InvalidOperationException("GameBlock: template without a cell.");
        // These three come before Init, which takes the life from the id and picks the picture by
        // layer.
        block.Parent = parent;
        block.LayerIdx = layerIdx;
        block._id = id;
        block.Init();
        return block;
    }

    /// <summary>The number of a cell in its layer, row by row from the bottom; −1 outside the grid.</summary>
    public static int PositionToIndex(GridPoint pos, GridPoint size)
    {
        // Odd rows hold one cell fewer than even ones. With a width of 9, even rows have 5 cells
        // and odd rows 4.
        int cols = (int)Math.Ceiling(size.X * 0.5);
        int rows = size.Y;
        if (pos.Y < 0 || pos.Y >= rows || pos.X < 0)
        {
            return -1;
        }

        bool odd = pos.Y % 2 == 1;
        if ((!odd && pos.X >= cols) || (odd && pos.X >= cols - 1))
        {
            return -1;
        }

        // Subtracts one for each shorter row below, which keeps the numbers without gaps. With 5
        // columns, row 0 is 0 to 4, row 1 is 5 to 8 and row 2 starts at 10 - 1 = 9.
        return cols * pos.Y + pos.X - pos.Y / 2;
    }

    public override bool Init()
    {
        // The id is tested first, so a cell without a kind never reaches the base Init.
        if (_id == BlockId.NONE || !base.Init())
        {
            return false;
        }

        _patternId = Utils.GetRandom(0, 2);
        // Logical, shown and full life start equal; the picture is drawn from full life, which is
        // stage 0.
        LifeRaw = Life = LifeMax = GetLife(_id);
        UpdateTexture(Life);
        return true;
    }

    public virtual void UpdateLayer(SortingLayerName layer, MaskInteraction mask)
    {
        var r = Renderer;
        if (r == null)
        {
            return;
        }

        // Passes on just the two visible settings; other values, such as _Parent, become None.
        r.SortingLayerId = (int)layer;
        r.MaskInteraction = mask is MaskInteraction.VisibleInsideMask or MaskInteraction.VisibleOutsideMask ? mask : MaskInteraction.None;
    }

    public virtual void UpdateOrder(int order)
    {
        if (Renderer != null)
        {
            Renderer.SortingOrder = order;
        }
    }

    /// <summary>The picture stage of a life: soil and the first rock in three stages, the harder rocks on top in five.</summary>
    public static (int Stage, string Suffix) GetStage(BlockId id, int layerIdx, int life, int lifeMax)
    {
        // A maximum of 0 counts as no life left and gives the last stage instead of a division by
        // zero.
        float q = lifeMax > 0 ? (float)life / lifeMax : 0f;
        bool hardRock = id is >= BlockId.ID_ROCK_2 and <= BlockId.ID_ROCK_5;
        string suffix = layerIdx == 0 && (id == BlockId.ID_ROCK_1 || hardRock) ? "_top" : "";
        if (hardRock && layerIdx == 0)
        {
            // Half life gives stage 2 for a hard rock in the top layer, but stage 1 for the same
            // rock deeper down, where the three-stage scale applies. Each threshold belongs to the
            // more damaged stage.
            int s = q <= 0.2f ? 4 : q <= 0.4f ? 3 : q <= 0.6f ? 2 : q <= 0.8f ? 1 : 0;
            return (s, suffix);
        }

        return (q <= 0.3f ? 2 : q <= 0.7f ? 1 : 0, suffix);
    }

    public static string GetSpriteName(BlockId id, int stage, int patternId, string suffix) =>
        string.Format(CultureInfo.InvariantCulture, "rock_{0}_dig_{1}_{2}{3}", (int)id, stage, patternId, suffix);

    public virtual void UpdateTexture(int life)
    {
        var (stage, suffix) = GetStage(_id, LayerIdx, life, LifeMax);
        if (_id is >= BlockId.ID_ROCK_2 and <= BlockId.ID_ROCK_5)
        {
            // Hard rocks draw a new pattern at each update, replacing the one from Init; soil and
            // the first rock keep theirs. The name is put together afterwards so that it holds the
            // new pattern.
            _patternId = Utils.GetRandom(0, 1);
        }

        var r = Renderer;
        r.DestroySprite();
        SpriteName = GetSpriteName(_id, stage, _patternId, suffix);
        var spr = ResearchAssets.GetSprite(SpriteName);
        if (spr == null)
        {
            Engine.Log.Error($"{SpriteName} が存在していません。");
        }

        if (r != null)
        {
            r.Sprite = spr;
        }
    }

    public void Show(bool isAnim, float delay)
    {
        if (delay > 0f)
        {
            // The delayed call is tied to this block and handed to the board's tracking; with no
            // delay the block shows immediately.
            Parent.Track(Engine.Tweens.DelayedCall(delay, () => Show(isAnim)).SetTarget(this));
        }
        else
        {
            Show(isAnim);
        }
    }

    public override void Show(bool isAnim)
    {
        if (!isAnim)
        {
            base.Show(false);
            return;
        }

        // Drawn while it falls in; counted as shown once the fade lands.
        GameObject.SetActive(true);
        var t = Transform;
        // The current height is taken as the landing place, so the block must already stand in its
        // cell. It starts 36 higher, falls for 0.2 s and fades in during the first 0.1 s.
        float y0 = t.LocalPosition.Y;
        t.LocalPositionY(y0 + 36f);
        t.DOLocalMoveY(y0, 0.2f).SetEase(Ease.OutQuad);
        var r = Renderer;
        if (r != null)
        {
            r.Alpha = 0f;
            r.DOFade(1f, 0.1f).SetEase(Ease.OutQuad).OnComplete(() => base.Show(true));
        }
        else
        {
            base.Show(true);
        }
    }

    public QuadTreeMover CreateQuadTreeMover(QuadTreeCellList list)
    {
        var mover = QuadTreeMover.Create(list);
        mover.InitWithRect(new Vector2(24f, 24f));
        // The target is set before UpdateMorton, since the block's place comes from
        // GetQuadTreePosition.
        mover.Target = this;
        mover.UpdateMorton(true);
        return mover;
    }

    public virtual object GetQuadTreeTarget() => this;

    public virtual Vector2 GetQuadTreePosition()
    {
        var p = Transform.LocalPosition;
        var c = Parent.Container.LocalPosition;
        // Adds the container's offset to the cell's own, so a position read earlier is out of date
        // once the container has moved.
        return new Vector2(p.X + c.X, p.Y + c.Y + 2f);
    }

    public virtual Vector2 GetQuadTreeAnchorPoint() => new(0.5f, 0.5f);

    /// <summary>
    /// Does nothing for an ordinary block; being virtual, it leaves a reaction to subclasses.
    /// </summary>
    public virtual void QuadTreeCollision()
    {
    }

    public BlockDirection? GetBlockDirection()
    {
        var own = Parent.OwnToolData;
        var tool = own?.Target;
        if (tool == null)
        {
            return null;
        }

        if (tool.Id == (int)ToolId.TOOL_501)
        {
            // This tool's data is set for its current level before Direction is read, so its
            // pattern goes with that level. The result is null without a tool, and a walk over
            // null hits nothing.
            ToolMaster.SetData_501(tool, tool.Level.Value);
        }

        return tool.Direction;
    }

    public GameBlock? GetLink(string name) => name switch
    {
        "T" => T,
        "B" => B,
        "TR" => TR,
        "BR" => BR,
        "TL" => TL,
        "BL" => BL,
        _ => null,
    };

    public override string ToString()
    {
        var sb = new System.Text.StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"({x}, {y}):");
        foreach (var name in DirNames)
        {
            var n = GetLink(name);
            sb.Append(n == null ? $" {name}:null" : string.Format(CultureInfo.InvariantCulture, " {0}:{1},{2}", name, n.x, n.y));
        }

        return sb.ToString();
    }

    // ---- Footprints ----

    /// <summary>Whether a footprint fits from this cell: existing cells, no walls, and (with hasPart) no other object.</summary>
    public bool CheckExsits(BlockDirection? dr, bool hasPart)
    {
        if (dr == null)
        {
            return true;
        }

        // Goes down the footprint and the links together, and a single missing cell, wall or
        // occupied cell fails the whole. A node without children ends its branch.
        return !IsWall && !(hasPart && Part != null) && AllChildren(dr, (n, child) => n != null && n.CheckExsits(child, hasPart));
    }

    /// <summary>Whether every cell of a footprint is crushed by logical life; missing cells count as crushed.</summary>
    public bool CheckCrush(BlockDirection? dr)
    {
        if (dr == null)
        {
            return true;
        }

        // Uses logical life, so an object counts as free as soon as the damage is dealt, before
        // the last hit is shown.
        return LifeRaw <= 0 && AllChildren(dr, (n, child) => n == null || n.CheckCrush(child));
    }

    public void SetPart(BlockDirection? dr, IResearchPart? part)
    {
        if (dr == null)
        {
            return;
        }

        // A null part clears the footprint. The callback returns true throughout, so one missing
        // neighbour does not end the walk for the rest.
        Part = part;
        AllChildren(dr, (n, child) =>
        {
            n?.SetPart(child, part);
            return true;
        });
    }

    /// <summary>Whether the test holds for every child node of the footprint with this cell's neighbour in its direction.</summary>
    private bool AllChildren(BlockDirection dr, Func<GameBlock?, BlockDirection, bool> test)
    {
        // Stops at the first child that fails; directions without a child in the footprint are not
        // tested.
        foreach (var name in DirNames)
        {
            var child = dr.GetChild(name);
            if (child != null && !test(GetLink(name), child))
            {
                return false;
            }
        }

        return true;
    }

    // ---- Dig step ----

    public void OnTap()
    {
        var board = Parent;
        if (board.Status != ResearchStatus.PLAYING || board.ItemRuningCnt > 0)
        {
            return;
        }

        // The machine starts from column 0 of the tapped row in the top layer, wherever in the row
        // the tap was; other tools start from the tapped cell.
        var ctl = board.ToolType == OwnToolType.MACHINE_1 ? board.GetBlock(0, y, 0) : this;
        if (ctl != null && ctl.RunCrush())
        {
            board.RunDig(ctl);
        }
    }

    public static short GetNewDamageId()
    {
        // Ids run from 1 to 9999 and then start over at 1, which stays well within a short; 0 is
        // not handed out.
        if (_damageId >= 9999)
        {
            _damageId = 0;
        }

        _damageId++;
        return _damageId;
    }

    /// <summary>One dig step from this cell: up to three passes of the tool's pattern; true when the first pass hit.</summary>
    public bool RunCrush()
    {
        var board = Parent;
        int left = board.CountLeft;
        if (left <= 0)
        {
            return false;
        }

        // Reset before the passes, as RunDamage only raises it; the end of the step is timed from
        // it.
        _delayMax = 0f;
        var toolType = board.ToolType;
        bool machine = toolType == OwnToolType.MACHINE_1;
        // The machine starts 0.05 s late and adds 0.075 s per node, so its wave runs at a visible
        // pace; other tools spread at 0.02 s per node.
        float delay = machine ? 0.05f : 0f;
        float delayAdd = machine ? 0.075f : 0.02f;
        var pos = new GridPoint(x, y);

        bool hit1 = RunCrush(GetNewDamageId(), GetBlockDirection(), pos, 1f, delay, delayAdd);
        if (hit1)
        {
            board.PlaySoundAfter(SoundType.ResearchDig, delay);
        }

        bool hitMore = false;
        if (!machine)
        {
            // Extra passes need both the rate and enough digs left: with rate 3 and two left, two
            // passes run. Each takes a new damage id, or the cells of the pass before would refuse
            // it.
            var rate = (int)board.Rate;
            if (rate >= 2 && left >= 2)
            {
                bool hit = RunCrush(GetNewDamageId(), GetBlockDirection(), pos, 1f, delay + 0.18f, delayAdd);
                if (hit)
                {
                    board.PlaySoundAfter(SoundType.ResearchDig, delay + 0.18f);
                }

                hitMore |= hit;
            }

            if (rate >= 3 && left >= 3)
            {
                bool hit = RunCrush(GetNewDamageId(), GetBlockDirection(), pos, 1f, delay + 0.36f, delayAdd);
                if (hit)
                {
                    board.PlaySoundAfter(SoundType.ResearchDig, delay + 0.36f);
                }

                hitMore |= hit;
            }
        }

        if (!hit1 && !hitMore)
        {
            // A miss is reported at once; a hit is reported after its animation.
            OnResearch(null);
            return false;
        }

        board.ShowPieces(this, 2, hitMore ? 2f : 1f);
        // Waits for the latest hit plus the 0.2 s of its two bounce moves; a latest delay of 0.04
        // gives 0.24 s.
        board.Track(Engine.Tweens.DelayedCall(_delayMax + 0.2f, () => OnResearch(this)));
        return hit1;
    }

    /// <summary>The walk of one pass, children before their parent; a cell takes damage once per pass id.</summary>
    public virtual bool RunCrush(short damageId, BlockDirection? dr, GridPoint length, float dmgRate, float delay, float delayAdd)
    {
        if (dr == null)
        {
            return false;
        }

        var board = Parent;
        bool machine = board.ToolType == OwnToolType.MACHINE_1;
        // Despite its name, length is the grid position of this node's cell. The cell is taken
        // from the top layer, and RunDamage finds the way down from there.
        var block = board.GetBlock(length.X, length.Y, 0);
        // For hand tools a wall ends the branch with everything behind it, while the machine walks
        // on past it. A missing cell does not end the branch in either case.
        if (!machine && block != null && block.IsWall)
        {
            return false;
        }

        bool any = false;
        foreach (var name in DirNames)
        {
            var child = dr.GetChild(name);
            if (child != null)
            {
                // The compound assignment evaluates its right side even when a hit is already
                // recorded, so no branch is left out. Delay grows with depth: for the machine
                // 0.05, 0.125, then 0.2 s.
                any |= RunCrush(damageId, child, board.GetBlockIdx(name, length), dmgRate, delay + delayAdd, delayAdd);
            }
        }

        // When two nodes reach the same cell, the first one visited deals its damage and the
        // second is ignored. The id is noted on the top cell even if the damage goes to a deeper
        // one.
        if (block != null && !block.IsWall && !block._damageIdList.Contains(damageId))
        {
            block._damageIdList.Add(damageId);
            any |= block.RunDamage((int)Math.Floor(dr.Damage * dmgRate), delay);
        }

        return any;
    }

    /// <summary>
    /// Deeper layers have higher indexes; the result is null below the last one.
    /// </summary>
    private GameBlock? Below() => Parent.GetBlock(x, y, LayerIdx + 1);

    /// <summary>Damages this block, or passes the whole damage down at once when it is already crushed.</summary>
    public virtual bool RunDamage(int damage, float delay)
    {
        if (LifeRaw <= 0)
        {
            // With nothing left below, the damage is lost and the result is false, which is how a
            // pass over fully dug cells counts as a miss.
            return Below()?.RunDamage(damage, delay) ?? false;
        }

        _delayMax = Math.Max(_delayMax, delay);
        LifeRaw -= damage;
        // When a deeper block breaks just above a wall, the top-layer wall at that spot is made
        // see-through, as it would otherwise hide the opening.
        if (LifeRaw <= 0 && LayerIdx >= 1 && B is { IsWall: true })
        {
            (Parent.GetBlock(B.x, B.y, 0) as GameBlockWall)?.UpdateTransparent(true, true);
        }

        // Life and picture change after the delay, and the block then dips by 3 and returns. Both
        // moves are relative and cancel out, so it ends where it started.
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.AppendInterval(delay);
        seq.AppendCallback(() => ShowHit(damage));
        seq.Append(Transform.DOLocalMoveY(-3f, 0.1f).SetRelative().SetEase(Ease.OutCubic));
        seq.Append(Transform.DOLocalMoveY(3f, 0.1f).SetRelative().SetEase(Ease.OutCubic));
        Parent.Track(seq);
        return true;
    }

    private void ShowHit(int damage)
    {
        int before = Life;
        Life = Math.Max(Life - damage, 0);
        UpdateTexture(Life);
        bool perf = DataManager.Instance.Game?.IsPerformance.Value ?? true;
        Parent.ShowPieces(this, perf ? Utils.GetRandom(2, 3) : 1, 1f);
        if (Life > 0)
        {
            return;
        }

        // The excess is worked out from the life before the hit, as Life is already clamped. A hit
        // of 8 on a life of 5 gives -3, so the block below takes 3 at this moment rather than when
        // the damage was dealt.
        int excess = before - damage;
        if (excess < 0)
        {
            Below()?.RunDamage(-excess, 0f);
        }

        Renderer?.DOFade(0f, 0.2f).SetEase(Ease.Linear);
    }

    // ---- Radar ----

    /// <summary>Tints the block for a radar mark; fossil marks beat money marks, higher levels beat lower ones.</summary>
    public void RunRadar(int radarLv, bool isRadarFossil, float delay, bool isAnim)
    {
        if (IsWall)
        {
            return;
        }

        // A money mark gives way to any fossil mark and to a money mark of the same or higher
        // level.
        if (!isRadarFossil && (_isRadarFossil || _radarLv >= radarLv))
        {
            return;
        }

        // Fossil marks compete by level among themselves, so a fossil mark of level 1 still
        // replaces a money mark of level 5.
        if (isRadarFossil && _isRadarFossil && _radarLv >= radarLv)
        {
            return;
        }

        _radarLv = (sbyte)radarLv;
        _isRadarFossil = isRadarFossil;
        // The running tint is dropped first, or two tweens would pull the colour in different
        // directions.
        DOTweenEx.Clear(_radarTw);
        var color = GetRadarColor(Parent.RadarItemData?.Level.Value ?? 1, _radarLv, _isRadarFossil);
        if (Renderer != null)
        {
            _radarTw = Renderer.DOColor(color, 0.2f).SetDelay(delay);
        }
    }

    public static Color GetRadarColor(int itemLevel, int radarLv, bool isFossil)
    {
        // At item level 1 the strong shade is used throughout; from level 2 it marks radar levels
        // above 3. Money gets its own yellow from item level 3, so below that its marks look like
        // those of fossils.
        bool strong = itemLevel < 2 || radarLv > 3;
        if (itemLevel >= 3 && !isFossil)
        {
            return strong ? new Color(1f, 0.762f, 0.1541f) : new Color(1f, 0.965f, 0.28f);
        }

        return strong ? new Color(0.065f, 0.505f, 0.811f) : new Color(0.4185f, 0.9339f, 0.9037f);
    }

    /// <summary>The damage walk's shared values, one set per game.</summary>
    private sealed class DamageWalk
    {
        public float DelayMax;
        public int Cnt;
        public short DamageId;
    }
}
