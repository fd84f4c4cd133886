/*
 * Assembles the museum's object tree in code. Build applies the world scale, fills gaps in the
 * shared GameResource, creates the rooms and registers them with the museum, links neighbours by
 * id arithmetic, and then adds the entrance, heads-up display, stairs cover, screen mask and drag
 * area. Room ids carry the layout: floor, side, partitions and repair levels are computed from
 * them, so a change of numbering touches nearly every helper here. RegisterTemplates is a separate
 * step that Build does not take; it stores builders that run later, when a display, floor button
 * or glow is instantiated. MuseumViewFactory, handed to the model in Build, turns the model's
 * entities into coin and display views.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// Builds the museum of the game scene by code: the floors, the 18 rooms with their art, containers,
/// partitions, lights and broken decor, the entrance, the stairs cover and the stand-in heads-up
/// display; and registers the object templates of the display, floor button and glow views.
/// </summary>
public static class MuseumScene
{
    /// <summary>
    /// Distance of a side room's centre from the middle room's. With halls 240 wide, the middle one
    /// ends at x 120 and the right one starts at 324 - 120 = 204, which leaves 84 units between
    /// them.
    /// </summary>
    public const float SIDE_ROOM_X = 324f;
    /// <summary>
    /// The basement shares the ground floor's transform, so this offset alone separates the two.
    /// Its hall spans -884 to -512, clear of the ground hall's bottom at -204 and of the street
    /// sprite centred at -402.
    /// </summary>
    public const float BASEMENT_Y = -680f;

    /// <summary>The hall of every room, in room units.</summary>
    public const float HALL_WIDTH = 240f;

    /// <summary>
    /// The room colour lies over the room's fossils and coins but under the light buttons, which the light
    /// dialog draws from order 5000 on the layer it lifts the room's lights to.
    /// </summary>
    public const int TINT_ORDER = 4000;
    /// <summary>
    /// The hall is 372 units tall and centred on (-204 + 168) / 2 = -18. The side doors and side
    /// passages use that -18 as a literal, so moving either edge means moving them by hand.
    /// </summary>
    public const float HALL_BOTTOM = -204f;
    public const float HALL_TOP = 168f;

    /// <summary>How high over the hall's top edge the side lamps hang.</summary>
    public const float LAMP_HEIGHT = 10f;

    /// <summary>
    /// Each middle room id (1, 4, .. 13, 101) needs its id + 1 and id + 2 in this list too, because
    /// Build looks both up when linking and a missing one throws.
    /// </summary>
    private static readonly int[] RoomIds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 101, 102, 103];

    /// <summary>
    /// Call this before anything is instantiated from these keys. EnsureResources hands out the
    /// display and light keys as the prefabs, so key and builder must stay paired.
    /// </summary>
    public static void RegisterTemplates(GameEngine engine)
    {
        engine.Templates.Register(GameDisplay.PREFAB, BuildDisplay);
        engine.Templates.Register(GameFloorButton.PREFAB, BuildFloorButton);
        engine.Templates.Register(GameLight.PREFAB, BuildGlow);
    }

    /// <summary>
    /// Integer division groups ids in threes: 1 to 3 give floor 0, 4 to 6 give 1, and 13 to 15 give
    /// 4. The basement ids are caught first, as 101 would otherwise come out as floor 33.
    /// </summary>
    public static FloorId FloorOf(int roomId) => roomId switch
    {
        >= 101 => FloorId.ID_B1,
        _ => (FloorId)((roomId - 1) / 3),
    };

    /// <summary>Middle rooms stand at x 0, right rooms (2, 5, ..) to the right, left rooms (3, 6, ..) to the left.</summary>
    public static float RoomX(int roomId) => (roomId % 100 % 3) switch
    {
        1 => 0f,
        2 => SIDE_ROOM_X,
        _ => -SIDE_ROOM_X,
    };

    /// <summary>
    /// The modulo 100 lets basement ids follow the same pattern: 101 becomes 1 and is a middle
    /// room, while 102 and 103 become 2 and 3 and are side rooms.
    /// </summary>
    public static bool IsMiddleRoom(int roomId) => roomId % 100 % 3 == 1;

    /// <summary>The museum with its rooms and its stand-in heads-up display; the caller starts it with <see cref="GameMuseum.Init"/>.</summary>
    public static GameMuseum Build(GameEngine engine, Transform? uiParent)
    {
        WorldScale.Apply(engine.Graphics.MainCamera);
        // Has to precede the creation of displays, since BuildDisplay takes its material from the
        // shared resource.
        EnsureResources();

        var museumObj = new GameObject("Museum");
        // The museum stays inactive while it is put together and is switched on as the last step,
        // when its rooms, links, heads-up display and cover are in place.
        museumObj.SetActive(false);
        var museum = museumObj.AddComponent<GameMuseum>();
        museum.Model.Views = new MuseumViewFactory();
        museum.People = new MuseumPeople();
        var floors = new Transform[5];
        for (int f = 0; f < floors.Length; f++)
        {
            floors[f] = new GameObject("f" + f.ToString(CultureInfo.InvariantCulture) + "Trans", museumObj.Transform).Transform;
        }

        (museum.f0Trans, museum.f1Trans, museum.f2Trans, museum.f3Trans, museum.f4Trans) = (floors[0], floors[1], floors[2], floors[3], floors[4]);

        var rooms = new Dictionary<int, GameMuseumRoom>();
        foreach (int id in RoomIds)
        {
            var floor = FloorOf(id);
            // There are five floor transforms for six floors. The basement hangs under floor 0,
            // and BuildRoom lowers it instead.
            var parent = floor == FloorId.ID_B1 ? floors[0] : floors[(int)floor];
            var room = BuildRoom(id, floor, parent);
            rooms[id] = room;
            museum.AddRoom(room);
        }

        // Links are made in a second pass because a middle room refers to rooms created after it.
        // Room 4, for example, gets 5 on its right and 6 on its left, and those two point back to
        // 4.
        foreach (var (id, room) in rooms)
        {
            if (IsMiddleRoom(id))
            {
                room.rightRoom = rooms[id + 1];
                room.leftRoom = rooms[id + 2];
                rooms[id + 1].leftRoom = room;
                rooms[id + 2].rightRoom = room;
            }
        }

        // The floor roots are joined by stairs: the basement under room 1, the upper floors above it.
        int[] roots = [101, 1, 4, 7, 10, 13];
        // Pairs each root with the next one, so the loop stops one short of the end. Room 101 is
        // given no room below and room 13 none above.
        for (int i = 0; i + 1 < roots.Length; i++)
        {
            rooms[roots[i]].upRoom = rooms[roots[i + 1]];
            rooms[roots[i + 1]].downRoom = rooms[roots[i]];
        }

        BuildEntrance(museum, rooms[1]);
        var hud = MuseumHudStandIn.Build(museum, uiParent);
        museum.Hud = hud;
        museum.StairsCover = BuildStairsCover(uiParent);
        BuildScreenMask(uiParent);
        BuildDragArea(museum, uiParent);
        museumObj.SetActive(true);
        return museum;
    }

    /// <summary>
    /// Reuses an existing GameResource and fills in just the values that are still null, so prefabs
    /// or a material set beforehand are kept.
    /// </summary>
    private static void EnsureResources()
    {
        var res = GameResource.Instance;
        if (res == null)
        {
            res = new GameObject("GameResource").AddComponent<GameResource>();
        }

        res.DisplayPrefab ??= GameDisplay.PREFAB;
        res.LightPrefab ??= GameLight.PREFAB;
        res.DisplayMat ??= new Material("DisplayMat");
    }

    /// <summary>
    /// Shared helper for the art built here: a child object with one renderer, placed in the
    /// parent's local units at z 0. The order is absolute within the layer, not relative to the
    /// parent's.
    /// </summary>
    internal static SpriteRenderer Sprite(string name, string sprite, Transform parent, Vector2 at, int order, float alpha = 1f)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MuseumArt.Get(sprite);
        r.SortingOrder = order;
        r.Alpha = alpha;
        return r;
    }

    private static GameMuseumRoom BuildRoom(int id, FloorId floor, Transform parent)
    {
        var obj = new GameObject("Room" + id.ToString(CultureInfo.InvariantCulture), parent);
        // The position is local to the floor's transform. Rooms of the upper floors therefore have
        // the same coordinates as those of the ground floor, and just the basement is lowered.
        obj.Transform.LocalPosition = new Vector3(RoomX(id), floor == FloorId.ID_B1 ? BASEMENT_Y : 0f, 0);
        var bg = new GameObject("Bg", obj.Transform).Transform;
        bool isMiddle = IsMiddleRoom(id);
        Sprite("Hall", isMiddle ? "hall_middle" : "hall_side", bg, new Vector2(0, (HALL_BOTTOM + HALL_TOP) * 0.5f), 0);
        Sprite("WallBack", "wall_back", bg, new Vector2(0, HALL_TOP + 42), 1);
        if (isMiddle)
        {
            Sprite("StairsUp", "stairs_up", bg, new Vector2(18, HALL_TOP + 46), 2);
            if (id != 1)
            {
                Sprite("StairsDown", "stairs_down", bg, new Vector2(-18, HALL_TOP + 46), 2);
            }
        }

        // Side doors where the room's shape opens: middle rooms both ways, right rooms left, left rooms right.
        if (isMiddle || id % 100 % 3 == 2)
        {
            Sprite("DoorLeft", "door_side", bg, new Vector2(-HALL_WIDTH * 0.5f + 4, -18), 2).FlipX = true;
        }

        if (isMiddle || id % 100 % 3 == 0)
        {
            Sprite("DoorRight", "door_side", bg, new Vector2(HALL_WIDTH * 0.5f - 4, -18), 2);
        }

        var room = obj.AddComponent<GameMuseumRoom>();
        room.Id = id;
        room.FloorId = floor;
        // Separate containers keep people, coins, stands and buttons apart from the background
        // art. The partitions below are put in the display container, beside the stands.
        room.personContainer = new GameObject("Persons", obj.Transform).Transform;
        room.moneyContainer = new GameObject("Money", obj.Transform).Transform;
        room.displayContainer = new GameObject("Displays", obj.Transform).Transform;
        room.btnContainer = new GameObject("Buttons", obj.Transform).Transform;
        // Room 1 alone carries the bus stop mark and the tutorial objects; in other rooms these
        // fields are not set here, so code reading them must expect that.
        if (id == 1)
        {
            room.floorSpr = Sprite("FloorMark", "bus_stop", bg, new Vector2(-70, -470), 2);
            room.tutorialBreak = BuildTutorialBreak(obj.Transform);
            room.tutorialPoint = GameTutorialPoint.Create(obj.Transform, 1, Vector2.Zero, SortingLayerName.Default, 30000);
        }

        BuildLights(obj.Transform);
        BuildPartitions(id, room.displayContainer);
        room.Break = BuildBreak(id, obj.Transform);
        return room;
    }

    private static void BuildLights(Transform room)
    {
        foreach (float x in new[] { -72f, 72f })
        {
            var obj = new GameObject("MuseumLight", room);
            // Low on the back wall: above it the header and the money box cover the room's view.
            obj.Transform.LocalPosition = new Vector3(x, HALL_TOP + LAMP_HEIGHT, 0);
            Sprite("Lamp", "lamp", obj.Transform, Vector2.Zero, 2);
            Sprite("Bulb", "lamp_bulb", obj.Transform, new Vector2(0, -6), 3);
            var glow = Sprite("Glow", "lamp_glow", obj.Transform, new Vector2(0, -40), 2, 0.55f);
            // Each glow gets its own material instance, so changing one lamp's material leaves the
            // others as they are.
            glow.SharedMaterial = new Material("LightOverLay");
            var light = obj.AddComponent<GameMuseumLight>();
            light.UpdateSetting();
        }

        var tintObj = new GameObject("RoomLight", room);
        var tint = Sprite("Tint", "room_tint", tintObj.Transform, new Vector2(0, (HALL_BOTTOM + HALL_TOP) * 0.5f), TINT_ORDER, 0.22f);
        // The tint covers the whole hall, whatever the sprite's size in units.
        var unit = tint.Sprite?.Size ?? Vector2.One;
        // Scale is wanted size over sprite size: a 24 by 24 sprite would be scaled by 10 and 15.5
        // to cover 240 by 372. Without a sprite the divisor is 1, which avoids a null but not a
        // zero-sized sprite.
        tint.Transform.LocalScale = new Vector3(HALL_WIDTH / unit.X, (HALL_TOP - HALL_BOTTOM) / unit.Y, 1);
        var roomLight = tintObj.AddComponent<GameMuseumRoomLight>();
        roomLight.SetEntries([LightEnity.Create(tint)]);
    }

    /// <summary>Inner partitions 1..6 (two halves and a middle piece, twice) and, in middle rooms, the passages to the other rooms.</summary>
    private static void BuildPartitions(int id, Transform displays)
    {
        // Basement rooms get neither inner partitions nor passages.
        if (id > 15)
        {
            return;
        }

        // Inner partition ids restart at 1 in every room, so they identify a partition only
        // together with its room. Passages use room id times 100 plus 1 to 3 instead.
        Partition(displays, 1, PartitionType.HORIZONTAL_RIGHT, new Vector2(54, 0));
        Partition(displays, 2, PartitionType.HORIZONTAL_LEFT, new Vector2(-54, 0));
        Partition(displays, 3, PartitionType.VERTICAL, new Vector2(0, 0));
        // Side rooms have the second set at the same places as the first, and they have no
        // passages of their own; the middle room holds those for the whole floor.
        if (!IsMiddleRoom(id))
        {
            Partition(displays, 4, PartitionType.HORIZONTAL_RIGHT, new Vector2(54, 0));
            Partition(displays, 5, PartitionType.HORIZONTAL_LEFT, new Vector2(-54, 0));
            Partition(displays, 6, PartitionType.VERTICAL, new Vector2(0, 0));
            return;
        }

        // The room above is three ids on; room 13 is the top middle room, and -1 stands for no
        // target.
        int up = id == 13 ? -1 : id + 3;
        // The passages chain the rooms as middle, right, left, then up. For room 4, passage 402
        // leads to room 5 after the last display of room 4, 403 leads to room 6 after the last of
        // room 5, and 401 leads to room 7 after the last of room 6.
        FloorPartition(displays, id * 100 + 1, PartitionType.HORIZONTAL_FLOOR, new Vector2(18, HALL_TOP + 20), up, LastDisplayId(id + 2), "barrier_h");
        FloorPartition(displays, id * 100 + 2, PartitionType.VERTICAL_FLOOR, new Vector2(HALL_WIDTH * 0.5f - 6, -18), id + 1, LastDisplayId(id), "barrier_v");
        FloorPartition(displays, id * 100 + 3, PartitionType.VERTICAL_FLOOR, new Vector2(-HALL_WIDTH * 0.5f + 6, -18), id + 2, LastDisplayId(id + 1), "barrier_v");
    }

    /// <summary>The last default display of a room: building it readies the passage onwards.</summary>
    public static int LastDisplayId(int roomId)
    {
        // A layout row holds one display or two. Three rows of which one is double make 4, so room
        // 4 would give 404; a room without rows gives 400, which is no display's number.
        int n = 0;
        foreach (var row in DisplayLayoutMaster.GetDefaultRows(roomId))
        {
            n += row.Display2 == null ? 1 : 2;
        }

        return roomId * 100 + n;
    }

    private static void Partition(Transform parent, int id, PartitionType type, Vector2 at)
    {
        var obj = new GameObject("Partition" + id.ToString(CultureInfo.InvariantCulture), parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        // The root's own renderer starts without a sprite; the visible pieces are the H and V
        // children below.
        obj.AddComponent<SpriteRenderer>();
        var pt = obj.AddComponent<GamePartition>();
        pt.Id = id;
        pt.Type = type;
        // The horizontal piece is shifted 6 units left for a left half and 6 units right for the
        // other types, the vertical one included.
        pt.horizontalSpr = Sprite("H", "partition_h", obj.Transform, new Vector2(type == PartitionType.HORIZONTAL_LEFT ? -6 : 6, 10), 0);
        pt.verticalSpr = Sprite("V", "partition_v", obj.Transform, new Vector2(0, 10), 0);
    }

    /// <summary>
    /// The target is a room id, or -1 for none, although it is stored in TargetFloorId. Unlike an
    /// inner partition, a passage draws its barrier on its own renderer.
    /// </summary>
    private static void FloorPartition(Transform parent, int id, PartitionType type, Vector2 at, int target, int targetDisp, string sprite)
    {
        var obj = new GameObject("PartitionFloor" + id.ToString(CultureInfo.InvariantCulture), parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MuseumArt.Get(sprite);
        var pt = obj.AddComponent<GamePartitionFloor>();
        pt.Id = id;
        pt.Type = type;
        pt.TargetFloorId = target;
        pt.TargetDisplayId = targetDisp;
        pt.OffsetSelectPos = new Vector3(0, 16, 0);
    }

    /// <summary>Four damaged corners, each repaired by one of the room's later displays (the last one in a small room).</summary>
    private static GameMuseumBreak BuildBreak(int id, Transform room)
    {
        // Subtracting the base leaves the number of default displays: 404 in room 4 gives 4.
        // Basement rooms are not looked up and count as 0.
        int displays = id <= 15 ? LastDisplayId(id) - id * 100 : 0;
        var obj = new GameObject("Break", room);
        var group = obj.AddComponent<GameMuseumBreak>();
        group.FadeMat = new Material("BreakFade");
        (Vector2 At, string Before, string After)[] corners =
        [
            (new Vector2(-100, HALL_TOP - 14), "crates", "plant"),
            (new Vector2(100, HALL_TOP - 14), "rubble", "plant"),
            (new Vector2(-104, HALL_BOTTOM + 60), "rubble", "bench"),
            (new Vector2(104, HALL_BOTTOM + 60), "crates", "bench"),
        ];
        // Slots run from 2 to 5, which leaves the room's first display without a repair.
        int slot = 2;
        foreach (var (at, before, after) in corners)
        {
            // The level is a display id, capped at the room's last display. In room 4 with three
            // displays the corners get 402, 403, 403 and 403; with a count of 0 the cap is 1, so
            // room 101 gets 10101 four times.
            BreakPart(group, slot, at, before, after, id * 100 + Math.Min(slot, Math.Max(displays, 1)));
            slot++;
        }

        return group;
    }

    /// <summary>Room 1's rubble beside its first stand, cleared by the opening's builders (levels 1 and 2).</summary>
    /// <summary>Puts a decoration sprite in its room's draw order; without an offset it sorts by its bottom edge. Returns the offset.</summary>
    private static float Ordered(SpriteRenderer r, float? offsetY = null)
    {
        // Half the sprite's height below its position is its bottom edge, assuming a centred
        // sprite: one 40 units tall gets -20. A missing sprite counts as height 0.
        float offset = offsetY ?? -(r.Sprite?.Size.Y ?? 0f) * 0.5f;
        r.GameObject.AddComponent<GameMuseumOrder>().orderOffsetY = offset;
        return offset;
    }

    /// <summary>
    /// Levels here are the plain numbers 1 and 2, not display ids as in BuildBreak. The two groups
    /// are therefore kept in separate fields of the room and must not be merged.
    /// </summary>
    private static GameMuseumBreak BuildTutorialBreak(Transform room)
    {
        var obj = new GameObject("TutorialBreak", room);
        var group = obj.AddComponent<GameMuseumBreak>();
        group.FadeMat = new Material("BreakFade");
        BreakPart(group, 1, new Vector2(4, -150), "rubble", "plant", 1);
        BreakPart(group, 2, new Vector2(112, -166), "rubble", "bench", 2);
        return group;
    }

    private static void BreakPart(GameMuseumBreak group, int slot, Vector2 at, string before, string after, int level)
    {
        var partObj = new GameObject("BreakPart" + slot.ToString(CultureInfo.InvariantCulture), group.Transform);
        // The rubble and the decoration lie on the same spot in their own "before" and "after"
        // holders, so either state can be shown without touching the other.
        partObj.Transform.LocalPosition = new Vector3(at, 0);
        // Each piece sorts by its foot among the room's people and stands; the repair's puff just in front of both.
        float rubble = Ordered(Sprite("Rubble", before, new GameObject("before", partObj.Transform).Transform, Vector2.Zero, 2));
        float decor = Ordered(Sprite("Decor", after, new GameObject("after", partObj.Transform).Transform, Vector2.Zero, 2));
        var dustObj = new GameObject("Dust", partObj.Transform);
        var puff = Sprite("Puff", "dust", dustObj.Transform, new Vector2(0, 6), 3, 0.8f);
        // The 6 cancels the puff's raised position and the 1 brings it in front. With offsets of
        // -15 and -22 the puff gets -29; standing at y 6 it sorts at -23, one unit below the lower
        // foot at -22.
        Ordered(puff, Math.Min(rubble, decor) - 6f - 1f);
        dustObj.AddComponent<GameDust>();
        var part = partObj.AddComponent<GameMuseumBreakPart>();
        part.Level = level;
        group.Parts.Add(part);
    }

    private static void BuildEntrance(GameMuseum museum, GameMuseumRoom room1)
    {
        // The street belongs with the background art, and the room itself serves as parent if no
        // Bg child is found. The entrance is attached to the room directly.
        var t = room1.Transform.Find("Bg") ?? room1.Transform;
        Sprite("Street", "street", t, new Vector2(0, -402), 0);
        museum.entrance = Sprite("Entrance", "entrance_front", room1.Transform, new Vector2(0, -246), 2);
        var door = new GameObject("Door", museum.entrance.Transform);
        door.Transform.LocalPosition = new Vector3(0, -6, 0);
        var doorRdr = door.AddComponent<SpriteRenderer>();
        // One above the entrance front's order 2, so the door is drawn over it. Its renderer gets
        // no sprite here.
        doorRdr.SortingOrder = 3;
        var anim = door.AddComponent<Animator>();
        anim.Controller = MuseumAnimations.Door();
        museum.doorAnim = anim;
    }

    private static GameStairsCover BuildStairsCover(Transform? uiParent)
    {
        var obj = new GameObject("StairsCover", uiParent);
        var r = Sprite("Panel", "cover", obj.Transform, Vector2.Zero, 900);
        // Sliced drawing makes the panel take the size set next, 300 by 560, in place of the
        // sprite's own size.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(300, 560);
        return obj.AddComponent<GameStairsCover>();
    }

    /// <summary>
    /// The screen's window onto the museum layers: coins and whatever else is drawn only inside the
    /// screen mask show within it, and masks of other layers keep their own.
    /// </summary>
    private static void BuildScreenMask(Transform? uiParent)
    {
        var obj = new GameObject("ScreenMask", uiParent);
        var mask = obj.AddComponent<SpriteMask>();
        // Any opaque square does: the museum's own keeps the opening's page unloaded.
        mask.Sprite = MuseumArt.Get(MuseumArt.SCREEN_MASK);
        if (mask.Sprite is { } sprite)
        {
            // Scales the sprite to exactly the reference width and screen height. Without a sprite
            // there is no size to divide by, so the scale is left alone.
            obj.Transform.LocalScale = new Vector3(WorldScale.REFERENCE_WIDTH / sprite.Size.X, WorldScale.SCREEN_HEIGHT / sprite.Size.Y, 1f);
        }

        // The range runs from the lowest order of Default to the highest of Default4. A museum
        // layer sorted outside those two would not be affected by this mask.
        mask.IsCustomRangeActive = true;
        mask.BackSortingLayerId = (int)SortingLayerName.Default;
        mask.BackSortingOrder = int.MinValue;
        mask.FrontSortingLayerId = (int)SortingLayerName.Default4;
        mask.FrontSortingOrder = int.MaxValue;
    }

    private static void BuildDragArea(GameMuseum museum, Transform? uiParent)
    {
        var obj = new GameObject("DragArea", uiParent);
        var box = obj.AddComponent<BoxCollider2D>();
        // Twice the screen height in width, so the area reaches well past the sides of a portrait
        // screen.
        box.Size = new Vector2(WorldScale.SCREEN_HEIGHT * 2, WorldScale.SCREEN_HEIGHT);
        box.SortingLayerId = (int)SortingLayerName.Default;
        // A very low order keeps the drag area behind the museum's other content on this layer,
        // such as the floor buttons.
        box.SortingOrder = -1000;
        obj.AddComponent<MuseumDrag>().Museum = museum;
    }

    // ---- Templates ----

    private static GameObject BuildDisplay(Transform? parent)
    {
        var obj = new GameObject("Display", parent);
        // Inactive until the references between view, stand, light and effects are filled in; it
        // is activated just before it is returned.
        obj.SetActive(false);
        var view = obj.AddComponent<GameDisplay>();
        view._sorting = obj.AddComponent<SortingLayerControl>();
        view._displayMat = GameResource.Instance?.DisplayMat;

        var standObj = new GameObject("Stand", obj.Transform);
        var stand = standObj.AddComponent<GameStand>();
        stand._stand = Sprite("stand", "stand2_init", standObj.Transform, Vector2.Zero, 0);
        stand._sea = Sprite("sea", "stand2_init", standObj.Transform, Vector2.Zero, 1, 0f);
        stand._pole = Sprite("pole", "stand2_init", standObj.Transform, Vector2.Zero, 2, 0f);
        // The sea and pole layers are created with a stand sprite because the helper needs a name,
        // then emptied. They also start at alpha 0, so giving them a sprite is not enough to make
        // them visible.
        stand._sea.Sprite = null;
        stand._pole.Sprite = null;
        stand._lightContents = new GameObject("LightContents", standObj.Transform).Transform;
        stand._customLightContents = new GameObject("CustomLightContents", standObj.Transform).Transform;
        // The list order is fixed: the left spot is at index 0 and the right one at index 1.
        foreach (var dir in new[] { DisplayDirection.LEFT, DisplayDirection.RIGHT })
        {
            stand._lightItemSpotPartList.Add(MuseumEditorTemplates.BuildSpot(standObj.Transform, dir));
        }

        var anim = standObj.AddComponent<Animator>();
        anim.Controller = MuseumAnimations.Stands();
        stand._standAnim = anim;
        view._stand = stand;

        var lightObj = new GameObject("Light", obj.Transform);
        var light = lightObj.AddComponent<GameDisplayLight>();
        var entries = new List<LightEnity>();
        (string Sprite, Vector2 At, float Alpha)[] parts =
        [
            ("spot_glow", new Vector2(0, -10), 0.55f), ("spot_glow", new Vector2(0, 8), 0.35f),
            ("spot_ray", new Vector2(-30, 30), 0.35f), ("spot_ray", new Vector2(30, 30), 0.35f),
            ("spot_ray", new Vector2(-12, 36), 0.25f), ("spot_ray", new Vector2(12, 36), 0.25f),
            ("spot_glow", new Vector2(0, 30), 0.3f), ("sparkle", new Vector2(0, -20), 0.0f),
            ("sparkle", new Vector2(-36, 12), 0.5f), ("sparkle", new Vector2(36, 12), 0.5f),
            ("sparkle", new Vector2(-20, 40), 0.4f), ("sparkle", new Vector2(20, 40), 0.4f),
        ];
        // Entries keep the order of the table, so reordering it changes each light's index. The
        // eighth has alpha 0 and starts invisible.
        foreach (var (spr, at, alpha) in parts)
        {
            entries.Add(LightEnity.Create(Sprite("Entry", spr, lightObj.Transform, at, 5, alpha)));
        }

        light.SetEntries(entries);
        for (int i = 0; i < 4; i++)
        {
            var h = new GameObject("Highlight" + i.ToString(CultureInfo.InvariantCulture), lightObj.Transform);
            Sprite("Spr", "highlight", h.Transform, Vector2.Zero, 1600, 0f);
            // The list holds the holder transform, not the sprite, so moving a highlight also
            // moves its sprite. The sprites start at alpha 0 on the same spot.
            light._highlightList.Add(h.Transform);
        }

        light._bulbLightList.Add(Sprite("BulbL", "bulb", lightObj.Transform, new Vector2(-40, -24), 6));
        light._bulbLightList.Add(Sprite("BulbR", "bulb", lightObj.Transform, new Vector2(40, -24), 6));
        view._light = light;

        view._compEff = Sparkles(obj.Transform, "CompEff", 40);
        view._comp4Eff = Sparkles(obj.Transform, "Comp4Eff", 70);
        view._comp5Eff = Sparkles(obj.Transform, "Comp5Eff", 80);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Builds one looping effect and leaves it inactive, so whoever shows it must activate its
    /// object. The fixed seed gives each display the same random sequence, and particles shrink to
    /// a fifth and fade to nothing as they age.
    /// </summary>
    private static ParticleSystem Sparkles(Transform parent, string name, float radius)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0, 24, 0);
        var p = obj.AddComponent<ParticleSystem>();
        p.Sprite = MuseumArt.Get("sparkle");
        p.Seed = 7;
        var s = p.Settings;
        s.Loop = true;
        s.Rate = 3f;
        s.EmitCount = 0;
        s.ShapeRadius = radius;
        s.SpeedMin = 2f;
        s.SpeedMax = 6f;
        s.LifetimeMin = 0.8f;
        s.LifetimeMax = 1.6f;
        s.EndSizeFactor = 0.2f;
        s.StartColor = new Color(1f, 0.95f, 0.7f, 1f);
        s.EndColor = new Color(1f, 1f, 1f, 0f);
        obj.SetActive(false);
        return p;
    }

    private static GameObject BuildFloorButton(Transform? parent)
    {
        var obj = new GameObject("GameFloorBtn", parent);
        obj.SetActive(false);
        var btn = obj.AddComponent<GameFloorButton>();
        btn.shadowRdr = Sprite("Shadow", "floor_btn_shadow", obj.Transform, new Vector2(0, -14), 30000, 0.3f);
        // Both faces share one place and one order, just above the shadow, so they are meant to be
        // shown one at a time.
        btn._up = Face("Up", "floor_btn", obj.Transform, 30001);
        btn._down = Face("Down", "floor_btn", obj.Transform, 30001);
        // The pressed face is the same sprite darkened to 80 percent. The renderer lookup relies
        // on Face putting the ObjectRenderer on the sprite's own object.
        btn._down.Renderer!.Color = new Color(0.8f, 0.8f, 0.8f, 1f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(30, 30);
        obj.SetActive(true);
        return obj;
    }

    private static ObjectRenderer Face(string name, string sprite, Transform parent, int order)
    {
        var r = Sprite(name, sprite, parent, Vector2.Zero, order);
        return r.GameObject.AddComponent<ObjectRenderer>();
    }

    private static GameObject BuildGlow(Transform? parent)
    {
        var obj = new GameObject("Light", parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MuseumArt.Get("lamp_glow");
        obj.AddComponent<GameLight>();
        return obj;
    }
}

/// <summary>Makes the display and coin views of the museum's models.</summary>
public sealed class MuseumViewFactory : IMuseumViewFactory
{
    public IGameMoney? CreateMoney(MoneyMakeEntity et) => GameMoney.Create(et);

    public IGameDisplay? CreateDisplay(DisplayMakeEntity et, string name)
    {
        var view = GameDisplay.CreateInMuseum(et);
        // A null view is passed on to the caller, who has to handle a display that could not be
        // made.
        if (view == null)
        {
            return null;
        }

        // Name and position are set after creation because the template names each object
        // "Display" and knows nothing of the entity. The position is local to the parent the view
        // was created under.
        view.GameObject.Name = name;
        view.Transform.LocalPosition = et.LocalPosition;
        return view;
    }
}
