/*
 * Builds the walls that divide a museum room and swaps broken decor for its repaired look. A
 * partition gets its room through Init, registers there for draw order and tiles, and writes its
 * wall run into the grid when SetTilePart is called; OnDestroy takes both registrations back.
 * Decor works apart from this: GameMuseumBreak turns one level into a BEFORE or AFTER status for
 * each of its parts, and a part either switches its two child objects at once or cross-fades them.
 * The group has to set itself as Owner before a part can initialise, so the group's Init drives
 * the parts.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// Values 1 to 3 choose between the horizontal and the vertical sprite in UpdateView; values 11 to
/// 13 set a wall run and leave both sprites as they are.
/// </summary>
public enum PartitionType
{
    HORIZONTAL_RIGHT = 1,
    HORIZONTAL_LEFT = 2,
    VERTICAL = 3,
    VERTICAL_FLOOR = 11,
    HORIZONTAL_FLOOR = 12,
    HORIZONTAL_SMALL_FLOOR = 13,
}

public enum MuseumBreakStatus
{
    BEFORE = 1,
    AFTER = 2,
}

/// <summary>A wall piece that divides a room: it walls a fixed run of tiles and takes part in the room's draw order.</summary>
public class GamePartition : ObjectRenderer, IMuseumOrder, ITilePart, IPartition
{
    /// <summary>
    /// Offsets in tiles from the partition's own tile, not grid positions. UpdateView rebuilds the
    /// list, and SetTilePart adds the partition's tile to each entry.
    /// </summary>
    private readonly List<GridPoint> wallTileList = new();
    /// <summary>
    /// Lets UnregisterOrderList do nothing for a partition that never entered a room's order.
    /// </summary>
    private bool isOrderRegistered;
    private bool isTileRegistered;

    public int Id;

    public PartitionType Type = PartitionType.HORIZONTAL_RIGHT;

    /// <summary>
    /// Read by UpdateView, so a change reaches the wall run and the visibility only when UpdateView
    /// runs again.
    /// </summary>
    public bool IsWall = true;

    public SpriteRenderer? horizontalSpr;

    public SpriteRenderer? verticalSpr;

    public GameMuseumRoom? JoinedRoom { get; private set; }

    public IReadOnlyList<GridPoint> WallTileList => wallTileList;

    public int InstanceId { get; } = MuseumArt.NextInstanceId();

    public bool OrderEnable { get; set; } = true;

    public bool TilePartEnable { get; set; } = true;

    int IPartition.Id => Id;

    public float LocalY
    {
        get => Transform.LocalPosition.Y;
        set => Transform.LocalPosition = Transform.LocalPosition with { Y = value };
    }

    public bool Init(GameMuseumRoom room)
    {
        JoinedRoom = room;
        return Init();
    }

    public override bool Init()
    {
        // The room is tested first, so base.Init is not reached until a room is known; without
        // one, Init returns false and registers nothing.
        if (JoinedRoom == null || !base.Init())
        {
            return false;
        }

        RegisterOrderList();
        RegisterTilePart();
        // For a partition that is no wall this ends in Hide, so it stays registered but with
        // TilePartEnable false.
        UpdateView(Type);
        return true;
    }

    /// <summary>The wall run of the type; a partition that is no wall is hidden and walls nothing.</summary>
    public void UpdateView(PartitionType type)
    {
        Type = type;
        if (!IsWall)
        {
            wallTileList.Clear();
            Hide(false);
            return;
        }

        bool? horizontal = null;
        switch (type)
        {
            // Both ends are included: -4 to 6 gives 11 tiles, four on the negative side of the
            // partition's tile and six on the positive side. HORIZONTAL_LEFT mirrors this with six
            // and four.
            case PartitionType.HORIZONTAL_RIGHT: Run(-4, 6, true); horizontal = true; break;
            case PartitionType.HORIZONTAL_LEFT: Run(-6, 4, true); horizontal = true; break;
            // The falling runs include both ends too: 3 to -3 gives 7 tiles, 1 to -2 gives 4, and
            // 3 to -4 along x gives 8.
            case PartitionType.VERTICAL: RunDown(3, -3); horizontal = false; break;
            case PartitionType.VERTICAL_FLOOR: RunDown(1, -2); break;
            case PartitionType.HORIZONTAL_FLOOR: RunLeft(3, -4); break;
            case PartitionType.HORIZONTAL_SMALL_FLOOR: RunLeft(1, -2); break;
            // An unlisted value keeps the earlier wall run and sprites, although Type already
            // holds the new value.
            default: return;
        }

        if (horizontal is bool h)
        {
            horizontalSpr?.GameObject.SetActive(h);
            verticalSpr?.GameObject.SetActive(!h);
        }

        void Run(int from, int to, bool _)
        {
            wallTileList.Clear();
            for (int dx = from; dx <= to; dx++)
            {
                wallTileList.Add(new GridPoint(dx, 0));
            }
        }

        void RunDown(int from, int to)
        {
            wallTileList.Clear();
            for (int dy = from; dy >= to; dy--)
            {
                wallTileList.Add(new GridPoint(0, dy));
            }
        }

        void RunLeft(int from, int to)
        {
            wallTileList.Clear();
            for (int dx = from; dx >= to; dx--)
            {
                wallTileList.Add(new GridPoint(dx, 0));
            }
        }
    }

    /// <summary>
    /// TilePartEnable follows visibility: Show turns it on after the base class has shown the
    /// object, and Hide turns it off before the base class hides it. UpdateView relies on this when
    /// it hides a partition that is no wall.
    /// </summary>
    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        TilePartEnable = true;
    }

    public override void Hide(bool isAnim)
    {
        TilePartEnable = false;
        base.Hide(isAnim);
    }

    /// <summary>Authoring aid: a partition that is no wall is drawn half transparent.</summary>
    public void OnUpdateIsWall()
    {
        // Touches the partition's own Renderer only; horizontalSpr and verticalSpr keep their
        // alpha.
        if (Renderer != null)
        {
            Renderer.Alpha = IsWall ? 1f : 0.5f;
        }
    }

    // ---- Draw order ----

    public int OrderValue => (int)MathF.Round(Transform.Position.Y);

    /// <summary>
    /// Gives one order to up to three sprites, so the partition takes a single slot: called with
    /// 12, it writes 12 to them and returns 13 for the next object.
    /// </summary>
    public int SetOrder(int order)
    {
        foreach (var r in SpriteRenderers())
        {
            r.SortingOrder = order;
        }

        return order + 1;
    }

    private IEnumerable<SpriteRenderer> SpriteRenderers()
    {
        if (Renderer != null)
        {
            yield return Renderer;
        }

        if (horizontalSpr != null)
        {
            yield return horizontalSpr;
        }

        if (verticalSpr != null)
        {
            yield return verticalSpr;
        }
    }

    public void RegisterOrderList()
    {
        if (JoinedRoom?.ObjectOrder is { } order)
        {
            order.Register(this);
            isOrderRegistered = true;
        }
    }

    public void UnregisterOrderList()
    {
        if (isOrderRegistered)
        {
            JoinedRoom?.ObjectOrder?.Unregister(this);
            isOrderRegistered = false;
        }
    }

    // ---- Tiles ----

    public void SetTilePart()
    {
        // Takes the tile under the partition's world position and marks the run around it: a
        // VERTICAL partition on tile (10, 5) marks (10, 8) down to (10, 2). Offsets for which the
        // grid returns no tile are skipped. Without a grid nothing happens.
        var grid = JoinedRoom?.Tile;
        if (grid == null)
        {
            return;
        }

        var p = Transform.Position;
        var at = grid.WorldToTilePos(new Vector2(p.X, p.Y));
        foreach (var o in wallTileList)
        {
            var tile = grid.GetTile(at.X + o.X, at.Y + o.Y);
            if (tile != null)
            {
                // Only raises the flag; tiles marked from an earlier position are not cleared
                // here.
                tile.IsWall = true;
            }
        }
    }

    /// <summary>
    /// The flag keeps the partition from being registered twice with the grid. UnregisterTilePart
    /// lowers it, so registering again afterwards works.
    /// </summary>
    public void RegisterTilePart()
    {
        if (JoinedRoom?.Tile is { } grid && !isTileRegistered)
        {
            grid.Register(this);
            isTileRegistered = true;
        }
    }

    public void UnregisterTilePart()
    {
        if (isTileRegistered)
        {
            JoinedRoom?.Tile?.UnRegister(this);
            isTileRegistered = false;
        }
    }

    protected override void OnDestroy()
    {
        // Both registrations are given back before the base class tears the object down, while
        // JoinedRoom can still be used to reach the lists.
        UnregisterOrderList();
        UnregisterTilePart();
        base.OnDestroy();
    }
}

/// <summary>A partition that closes the way to another room until that room is opened.</summary>
public class GamePartitionFloor : GamePartition, IFloorPartition
{
    public int TargetDisplayId = -1;

    public int TargetFloorId = -1;

    /// <summary>
    /// When set, it supplies both target ids in Init and overrides the ids this partition held.
    /// </summary>
    public GamePartitionFloor? TargetRelation;

    public Vector3 OffsetSelectPos;

    public bool IsTargetId => TargetRelation != null;

    int IFloorPartition.TargetFloorId => TargetFloorId;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (TargetRelation != null)
        {
            // Copies what the relation holds at this moment, so a relation that takes its own ids
            // from a third partition has to run Init first.
            TargetDisplayId = TargetRelation.TargetDisplayId;
            TargetFloorId = TargetRelation.TargetFloorId;
        }

        return true;
    }
}

/// <summary>One group of broken decor: each part looks repaired once the group's level reaches the part's.</summary>
public class GameMuseumBreak : ObjectBase
{
    public Material? DefaultMat;
    public Material? FadeMat;
    public readonly List<GameMuseumBreakPart> Parts = new();
    private int lv;

    public int Level => lv;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        foreach (var part in Parts)
        {
            // Owner goes in first because the part's Init returns false without it and reads the
            // fade material from it.
            part.Owner = this;
            part.Init();
        }

        return true;
    }

    /// <summary>The level is the id of the given display when its stand is built, else 0.</summary>
    public void UpdateView(DisplayMakeEntity? newestDisplay, bool isAnim) =>
        UpdateView(newestDisplay?.Data is { IsRelease: true } dt ? dt.Id : 0, isAnim);

    public void UpdateView(int level, bool isAnim)
    {
        // Gives the parts their owner and recorded sprites before a status reaches them, even when
        // this is the first call on the group.
        Init();
        lv = level;
        bool changed = false;
        foreach (var part in Parts)
        {
            // A part counts as repaired from its own level on: at level 3, parts of level 2 and 3
            // are AFTER and a part of level 4 is BEFORE. At level 0 a part with the default Level
            // of 1 is still broken.
            var status = part.Level > lv ? MuseumBreakStatus.BEFORE : MuseumBreakStatus.AFTER;
            // Compared before part.UpdateView, which overwrites Status and would hide the change.
            changed |= part.Status != status;
            part.UpdateView(status, isAnim);
        }

        if (isAnim && changed)
        {
            // Played once for the group, however many parts changed.
            SoundManager.Instance.PlaySound(SoundType.CleanBreak, false);
        }
    }
}

/// <summary>A broken piece of decor with its damaged ("before") and repaired ("after") looks and a cross-fade between them.</summary>
public class GameMuseumBreakPart : ObjectBase
{
    public const string COLOR_RATE = Material.ColorRateProperty;
    public const string COLOR = Material.ColorProperty;

    /// <summary>A recorded sprite with its material and colour at start.</summary>
    public sealed class PartEntity
    {
        public SpriteRenderer Renderer = null!;
        /// <summary>
        /// Put back when the cross-fade ends, because the fade swaps in the part's own materials.
        /// </summary>
        public Material? MaterialDef;
        /// <summary>
        /// The goal of the fade: the after sprites return to this colour, and the overlays to its
        /// alpha.
        /// </summary>
        public Color ColorDef;
    }

    private readonly List<PartEntity> beforeList = new();
    private readonly List<PartEntity> afterList = new();
    private readonly List<PartEntity> overlayList = new();
    private readonly List<GameDust> dustList = new();
    /// <summary>
    /// Holds the tweens of the running cross-fade, including those its delayed steps start, so that
    /// one Clear covers the whole fade.
    /// </summary>
    private readonly List<Tween> twList = new();
    private Material? beforeMat;
    private Material? afterMat;
    private GameObject? before;
    private GameObject? after;

    public MuseumBreakStatus Status { get; private set; } = MuseumBreakStatus.BEFORE;

    public int Level = 1;

    public GameMuseumBreak? Owner { get; set; }

    public GameObject? BeforeObject => before;

    public GameObject? AfterObject => after;

    public override bool Init()
    {
        if (Owner == null || !base.Init())
        {
            return false;
        }

        // Two instances are needed because the before and after looks carry different rate and
        // alpha values at the same moment of a fade.
        beforeMat = Owner.FadeMat != null ? new Material(Owner.FadeMat) : new Material("BreakFade");
        afterMat = Owner.FadeMat != null ? new Material(Owner.FadeMat) : new Material("BreakFade");
        foreach (var t in Descendants(Transform))
        {
            string name = t.GameObject.Name.ToLowerInvariant();
            // Names match whatever their case, and the first match in depth-first order wins, so a
            // further "before" deeper in the tree is ignored.
            if (before == null && name == "before")
            {
                before = t.GameObject;
            }
            else if (after == null && name == "after")
            {
                after = t.GameObject;
            }
        }

        if (before != null)
        {
            foreach (var r in before.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                // Overlay sprites under the before object are not recorded, so the fade leaves
                // them alone; those under the after object go to overlayList and are faded by
                // alpha only.
                if (!IsOverlay(r))
                {
                    beforeList.Add(Record(r));
                }
            }
        }
        else
        {
            // A missing child is logged but does not stop Init: its list stays empty, and later
            // SetActive calls skip the null object.
            Engine.Log.Error($"GameMuseumBreakPart: {GameObject.Name}でbeforeが存在していません。");
        }

        if (after != null)
        {
            foreach (var r in after.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                (IsOverlay(r) ? overlayList : afterList).Add(Record(r));
            }
        }
        else
        {
            Engine.Log.Error($"GameMuseumBreakPart: {GameObject.Name}でafterが存在していません。");
        }

        dustList.AddRange(GetComponentsInChildren<GameDust>(includeInactive: true));
        UpdateView(false);
        return true;

        static bool IsOverlay(SpriteRenderer r) => r.SharedMaterial?.Name.Contains("overlay", StringComparison.OrdinalIgnoreCase) == true;

        static PartEntity Record(SpriteRenderer r) => new() { Renderer = r, MaterialDef = r.SharedMaterial, ColorDef = r.Color };
    }

    /// <summary>
    /// Yields a child before that child's own descendants, which gives Init its depth-first match
    /// order.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            yield return c;
            foreach (var d in Descendants(c))
            {
                yield return d;
            }
        }
    }

    public void UpdateView(bool isAnim) => UpdateView(Status, isAnim);

    /// <summary>
    /// Without animation the status is applied even when it is unchanged, which is how Init shows
    /// the starting look. With animation an unchanged status does nothing, so a repeated call does
    /// not restart the fade.
    /// </summary>
    public void UpdateView(MuseumBreakStatus status, bool isAnim)
    {
        if (!isAnim)
        {
            Status = status;
            ApplyStatus();
            return;
        }

        if (status == Status)
        {
            return;
        }

        // Stored before the fade starts, because ApplyStatus reads it at the 2 s step to decide
        // which look stays visible.
        Status = status;
        RunCrossFade();
    }

    private void ApplyStatus()
    {
        switch (Status)
        {
            case MuseumBreakStatus.AFTER:
                before?.SetActive(false);
                after?.SetActive(true);
                break;
            case MuseumBreakStatus.BEFORE:
                before?.SetActive(true);
                after?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Runs on one timeline: 0 to 1 s brings the after look in, 1 to 2 s takes the before look out,
    /// 1.5 to 2.5 s fades the overlays in, and at 2 s the recorded materials return. Both objects
    /// are active until then, since both are drawn during the blend.
    /// </summary>
    private void RunCrossFade()
    {
        DOTweenEx.Clear(twList);
        before?.SetActive(true);
        after?.SetActive(true);
        foreach (var e in beforeList)
        {
            e.Renderer.SharedMaterial = beforeMat;
        }

        foreach (var e in afterList)
        {
            e.Renderer.SharedMaterial = afterMat;
            // White with the recorded alpha for the length of the blend; the step at 2 s starts
            // the return to the recorded colour.
            e.Renderer.Color = Color.White.WithAlpha(e.ColorDef.A);
        }

        foreach (var e in overlayList)
        {
            e.Renderer.Alpha = 0f;
        }

        SetMat(beforeMat, 0f, 1f);
        SetMat(afterMat, 1f, 0f);
        foreach (var d in dustList)
        {
            d.Show(true);
        }

        var tweens = Engine.Tweens;
        float b = 0f;
        float a = 0f;
        // The before look's rate rises from 0 to 1 at full alpha while the after look fades in at
        // rate 1. A quarter of a second in, the before rate and the after alpha are both 0.25.
        twList.Add(tweens.To(() => b, v => { b = v; SetMat(beforeMat, v, 1f); SetMat(afterMat, 1f, v); }, 1f, 1f).SetEase(Ease.Linear));
        twList.Add(tweens.DelayedCall(1f, () =>
        {
            // Now the before look loses its alpha and the after look's rate falls from 1 to 0.
            // Starting at 1 s matters because this tween writes the same two materials as the
            // first one.
            twList.Add(tweens.To(() => a, v => { a = v; SetMat(beforeMat, 1f, 1f - v); SetMat(afterMat, 1f - v, 1f); }, 1f, 1f).SetEase(Ease.Linear));
        }));
        twList.Add(tweens.DelayedCall(1.5f, () =>
        {
            foreach (var e in overlayList)
            {
                twList.Add(e.Renderer.DOFade(e.ColorDef.A, 1f));
            }
        }));
        twList.Add(tweens.DelayedCall(2f, () =>
        {
            foreach (var e in afterList)
            {
                // Takes 0.5 s from the 2 s mark, so it ends at 2.5 s together with the overlay
                // fade.
                twList.Add(e.Renderer.DOColor(e.ColorDef, 0.5f));
            }

            foreach (var e in beforeList.Concat(afterList).Concat(overlayList))
            {
                e.Renderer.SharedMaterial = e.MaterialDef;
            }

            ApplyStatus();
        }));
    }

    private static void SetMat(Material? m, float rate, float alpha)
    {
        if (m == null)
        {
            return;
        }

        // The rate is held between 0 and 1, while alpha is written as given and the colour's other
        // channels are kept.
        m.SetFloat(COLOR_RATE, Math.Clamp(rate, 0f, 1f));
        var c = m.GetColor(COLOR);
        m.SetColor(COLOR, c.WithAlpha(alpha));
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(twList);
        base.OnDestroy();
    }
}

/// <summary>A dust puff that hides itself 2 s after it shows.</summary>
public class GameDust : ObjectBase
{
    private Tween hideTw;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        GameObject.SetActive(false);
        Visible = false;
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // Clearing the earlier timer gives a repeated Show its full 2 s; otherwise the first timer
        // would hide the puff early.
        DOTweenEx.Clear(hideTw);
        hideTw = Engine.Tweens.DelayedCall(2f, () => Hide(false), ignoreTimeScale: false);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(hideTw);
        base.OnDestroy();
    }
}
