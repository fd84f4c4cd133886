/*
 * Registers and builds the object trees of the fossil pictures from FossilMaster data. Register
 * chooses per fossil between BuildPlain, which hangs the skeleton's parts on wires, and
 * BuildCollection, which lays part-stand fossils out as slots; BuildMain makes a row of empty
 * slots. Slot is shared by the two part-stand forms, and Add, Renderer, Size and Line make and
 * shape the single sprites. The trees set sorting orders but no layers, and carry a
 * SortingLayerControl on the root.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// The fossil picture templates, built from each fossil's asset: its parts at their offsets, a wire
/// from each part to the hanger above, the hanger, chain and two floor shadows, and the whole
/// skeleton; part-stand fossils get a slot and equip button per part instead.
/// </summary>
public static class FossilTemplates
{
    /// <summary>The hanger's height above the highest part.</summary>
    public const float HANGER_GAP = 14f;

    /// <summary>
    /// Length of both the hanger wire and the chain, which start at the same point above the
    /// skeleton.
    /// </summary>
    public const float HANGER_LENGTH = 40f;

    /// <summary>The floor shadows' depth below the lowest part.</summary>
    public const float SHADOW_GAP = 10f;

    /// <summary>Spacing of the part-stand slots in the collection form: six to a row.</summary>
    public const float STAND1_SLOT_STEP = 20f;

    /// <summary>
    /// Slot spacing in the row that BuildMain makes, half that of the collection form.
    /// </summary>
    public const float STAND1_MAIN_STEP = 10f;

    /// <summary>
    /// Applied by Line, so it tints the part wires and the hanger but not the chain.
    /// </summary>
    public static readonly Color WireColor = new(0.25f, 0.22f, 0.2f, 1f);

    /// <summary>
    /// Black at 28 percent, so the floor shows through; the slots' part shadows use their own 20
    /// percent.
    /// </summary>
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.28f);

    public static void Register(GameEngine engine)
    {
        var t = engine.Templates;
        foreach (int id in FossilIds.All)
        {
            int fossilId = id;
            // The stand type is read when the template is built, not at registration, so master
            // data is needed by then. Both forms share one path per fossil, and callers need not
            // know which they get.
            t.Register(GameFossil.GetPrefabPath(fossilId), parent => FossilMaster.GetStandType(fossilId) == StandType.TYPE_1
                ? BuildCollection(fossilId, parent)
                : BuildPlain(fossilId, parent));
        }

        t.Register(GameFossil1Main.PREFAB, BuildMain);
        t.Register(GameFossil1Collection.BUTTON_PREFAB, parent =>
        {
            var obj = Root("GameFossil1CollectionPartButton", parent);
            // Fits the collection's slot spacing, 18 of 20 across and 24 of 28 down, so buttons
            // placed on neighbouring slots do not overlap.
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(18f, 24f);
            var btn = obj.AddComponent<GameFossil1CollectionPartButton>();
            btn._questionRdr = Renderer(obj.Transform, "Question", FossilSprites.GetDisplaySprite(FossilSprites.STAND1_QUESTION), new Vector2(0f, 0f), 150);
            btn._equipRdr = Renderer(obj.Transform, "Equip", FossilSprites.GetDisplaySprite(FossilSprites.STAND1_EQUIP), new Vector2(6f, -9f), 151);
            return obj;
        });
        t.Register(GameFossil1Main.BUTTON_PREFAB, parent =>
        {
            var obj = Root("GameFossil1MainPartButton", parent);
            // As wide as STAND1_MAIN_STEP, so buttons placed on neighbouring slots touch without
            // overlapping; widen the two together.
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 16f);
            var btn = obj.AddComponent<GameFossil1MainPartButton>();
            btn._closeRdr = Renderer(obj.Transform, "Close", FossilSprites.GetDisplaySprite(FossilSprites.STAND1_CLOSE), new Vector2(4f, 10f), 150);
            return obj;
        });
    }

    /// <summary>The parts' extent: lowest and highest x and y of their offsets.</summary>
    public static (float MinX, float MaxX, float MinY, float MaxY) Extent(FossilMaster mst)
    {
        // Min and Max throw on an empty list of numbers, so a fossil without parts gets a zero
        // extent.
        if (mst.PartList.Count == 0)
        {
            return (0f, 0f, 0f, 0f);
        }

        // Measures the offsets and not the pictures, so a part's sprite can reach past these
        // bounds; the gaps for hanger and shadows are added to them.
        return (mst.PartList.Min(p => p.Position.X), mst.PartList.Max(p => p.Position.X),
            mst.PartList.Min(p => p.Position.Y), mst.PartList.Max(p => p.Position.Y));
    }

    private static GameObject BuildPlain(int fossilId, Transform? parent)
    {
        var obj = Root("GameFossilPrefab_" + fossilId, parent);
        obj.AddComponent<SortingLayerControl>();
        var fossil = obj.AddComponent<GameFossil>();
        var mst = FossilMaster.Load(fossilId);
        // Without master data the extent is zero and the part loop is skipped, but hanger, chain,
        // shadows and whole are still made, so the component's fields are filled.
        var (minX, maxX, minY, maxY) = mst == null ? (0f, 0f, 0f, 0f) : Extent(mst);
        // With part heights from -20 to 30 the wires meet at 44 and the shadows lie at -30.
        float top = maxY + HANGER_GAP;
        float floor = minY - SHADOW_GAP;

        var shadow0 = Renderer(obj.Transform, "Shadow0", FossilSprites.GetDisplaySprite(FossilSprites.SHADOW_SMALL), new Vector2(0f, floor), -50);
        var shadow1 = Renderer(obj.Transform, "Shadow1", FossilSprites.GetDisplaySprite(FossilSprites.SHADOW_LARGE), new Vector2(0f, floor), -50);
        // The floor of 12 keeps shadows visible under a fossil with one part or none: the small
        // one is then 7.2 wide and the large one 28.
        float span = Math.Max(maxX - minX, 12f);
        Size(shadow0, new Vector2(span * 0.6f, 6f), ShadowColor);
        Size(shadow1, new Vector2(span + 16f, 9f), ShadowColor);
        fossil.InitEditor((FossilId)fossilId, shadow0, shadow1);

        // The wires of parts 1..n come first, in part order; the hanger is their parent.
        var wireRoot = new GameObject("Wires", obj.Transform).Transform;
        var parts = new GameObject("Parts", obj.Transform).Transform;
        var partWires = new List<GameFossilWire>();
        foreach (var p in mst?.PartList ?? [])
        {
            var at = new Vector2(p.Position.X, p.Position.Y);
            // Order -10 puts the wires behind the parts at 0. The wire is placed at the part's
            // offset and Line then stretches it to the common point above.
            var wire = Add<GameFossilWire>(wireRoot, "Wire" + p.Id, FossilSprites.GetDisplaySprite(FossilSprites.WIRE), at, -10);
            wire.InitEditor(p.Id);
            Line(wire, at, new Vector2(0f, top));
            partWires.Add(wire);
            var part = Add<GameFossilPart>(parts, "Part" + p.Id, FossilSprites.GetPartSprite(FossilSprites.PartName(fossilId, p.Id)), at, 0);
            part.InitEditor(p.Id);
        }

        var hanger = Add<GameFossilWire>(wireRoot, "WireRoot", FossilSprites.GetDisplaySprite(FossilSprites.WIRE_ROOT), new Vector2(0f, top), -10);
        // Id 0 marks the hanger, whereas the wires above carry the id of their part.
        hanger.InitEditor(0);
        Line(hanger, new Vector2(0f, top), new Vector2(0f, top + HANGER_LENGTH));
        // A second loop is needed because the hanger is made after the wires, which keeps the
        // wires first among the children.
        foreach (var w in partWires)
        {
            w._parentWire = hanger;
        }

        fossil._chainCtl = Renderer(obj.Transform, "Chain", FossilSprites.GetDisplaySprite(FossilSprites.CHAIN), new Vector2(0f, top), 0);
        // A null colour leaves the chain sprite's own tint, unlike the wires and shadows.
        Size(fossil._chainCtl, new Vector2(3f, HANGER_LENGTH), null);

        var slot = new GameObject("Total", obj.Transform).AddComponent<GameFossilTotal>();
        // The whole skeleton's pivot is the parts' origin: the parts are cut from the same texels.
        var whole = FossilSprites.GetPartSprite(FossilSprites.TotalName(fossilId));
        slot.Total = Renderer(slot.Transform, "Whole", whole, Vector2.Zero, 0);
        slot.Overlay = Renderer(slot.Transform, "Overlay", whole, Vector2.Zero, 0);
        // The overlay repeats the whole at the same place and order but starts at alpha 0, so it
        // shows nothing until its alpha is raised.
        slot.Overlay.Renderer!.Color = new Color(1f, 1f, 1f, 0f);
        fossil._totalList.Add(slot);
        return obj;
    }

    private static GameObject BuildCollection(int fossilId, Transform? parent)
    {
        var obj = Root("GameFossilPrefab_" + fossilId, parent);
        obj.AddComponent<SortingLayerControl>();
        var fossil = obj.AddComponent<GameFossil1Collection>();
        fossil._fossilId = (FossilId)fossilId;
        var mst = FossilMaster.Load(fossilId);
        int n = mst?.PartList.Count ?? 0;
        // Used just to centre the rows. Three parts stand at x = -20, 0 and 20; with eight, the
        // first row runs from -50 to 50 and the last two start again at -50, so a short last row
        // is not centred.
        int perRow = Math.Min(n, 6);
        foreach (var p in mst?.PartList ?? [])
        {
            // The place follows the part's id, not its position in the list, so ids have to start
            // at 1. Ids 1 to 6 stand at height 11 and ids 7 to 12 at -17.
            int i = p.Id - 1;
            float x = (i % 6 - (perRow - 1) * 0.5f) * STAND1_SLOT_STEP;
            float y = 15f - 28f * (i / 6) - 4f;
            var slot = Slot(obj.Transform, fossilId, p.Id, p.Id, new Vector2(x, y));
            fossil._totalList.Add(slot);
        }

        return obj;
    }

    private static GameObject BuildMain(Transform? parent)
    {
        var obj = Root("GameFossil1MainPrefab", parent);
        obj.AddComponent<SortingLayerControl>();
        var fossil = obj.AddComponent<GameFossil1Main>();
        fossil._fossilId = (FossilId)GameFossil1Main.FRAME_FOSSIL_ID;
        for (int i = 0; i < DisplayData.STAND1_PART_LIST_MAX; i++)
        {
            // Subtracting half of the last index centres the row on x = 0 whatever the maximum is.
            float x = (i - (DisplayData.STAND1_PART_LIST_MAX - 1) * 0.5f) * STAND1_MAIN_STEP;
            // Fossil and part 0 make Slot skip the sprite lookup, so these slots start without a
            // picture; the number just names the object.
            fossil._totalList.Add(Slot(obj.Transform, 0, 0, i + 1, new Vector2(x, 0f)));
        }

        return obj;
    }

    /// <summary>A part-stand slot; its part binds to <paramref name="partId"/> (0 for a slot filled at run time).</summary>
    private static GameFossilTotal Slot(Transform parent, int fossilId, int partId, int number, Vector2 at)
    {
        var slotObj = new GameObject("Slot" + number, parent);
        slotObj.Transform.LocalPosition = new Vector3(at, 0f);
        var slot = slotObj.AddComponent<GameFossilTotal>();
        var spr = partId > 0 ? FossilSprites.GetPartSprite(FossilSprites.PartName(fossilId, partId)) : null;

        // A part's pivot is its place in the skeleton; on its own slot it stands centred.
        var (min, size) = spr?.LocalBounds ?? (Vector2.Zero, Vector2.Zero);
        // Moves the middle of the picture onto the slot's origin. Bounds from (2, 4) with size (6,
        // 8) have their middle at (5, 8), giving (-5, -8). Without a sprite the bounds are zero
        // and the offset stays zero.
        var centre = -(min + size * 0.5f);
        slot.Total = Renderer(slotObj.Transform, "Whole", spr, centre, 0);
        slot.Overlay = Renderer(slotObj.Transform, "Overlay", spr, centre, 0);
        slot.Overlay.Renderer!.Color = new Color(1f, 1f, 1f, 0f);
        // The same picture in faint black, 2 units lower and far behind at order -50, so the part
        // seems to stand off its background.
        slot.PartShadow = Renderer(slotObj.Transform, "PartShadow", spr, centre + new Vector2(0f, -2f), -50);
        slot.PartShadow.Renderer!.Color = new Color(0f, 0f, 0f, 0.2f);
        slot.Part = Add<GameFossilPart>(slotObj.Transform, "Part", spr, centre, 0);
        slot.Part.InitEditor(partId);
        return slot;
    }

    private static GameObject Root(string name, Transform? parent) => new(name, parent);

    private static T Add<T>(Transform parent, string name, Sprite? spr, Vector2 at, int order)
        where T : ObjectRenderer, new()
    {
        // The SpriteRenderer is added before the component T. Size, Line and the overlay colours
        // read Renderer without a null check and depend on it being there.
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = spr;
        r.SortingOrder = order;
        return obj.AddComponent<T>();
    }

    private static ObjectRenderer Renderer(Transform parent, string name, Sprite? spr, Vector2 at, int order) =>
        Add<ObjectRenderer>(parent, name, spr, at, order);

    private static void Size(ObjectRenderer or, Vector2 size, Color? color)
    {
        var r = or.Renderer!;
        // Sliced drawing is what makes Size take effect, so it is set along with it; a null colour
        // keeps the current one.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
        if (color is { } c)
        {
            r.Color = c;
        }
    }

    /// <summary>A thin line from <paramref name="from"/> to <paramref name="to"/>: the wire sprite stretched and turned.</summary>
    private static void Line(ObjectRenderer or, Vector2 from, Vector2 to)
    {
        // The sprite is taken to run upwards from its pivot, so it is placed at the start,
        // stretched to the distance and turned from vertical. From (10, 0) to (0, 10) the
        // difference is (-10, 10): length about 14.1 and a turn of 45 degrees to the left.
        var d = to - from;
        var r = or.Renderer!;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(0.75f, d.Length());
        r.Color = WireColor;
        or.Transform.LocalPosition = new Vector3(from, 0f);
        or.Transform.LocalRotationZ = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
    }
}
