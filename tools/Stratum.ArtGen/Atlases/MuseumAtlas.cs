/*
 * Paints the museum's floors, walls, street, doors, lights, decor, buttons, exhibit stands and
 * skeletons with vector shapes. Define registers each sprite with a name, a size and a callback,
 * and switches the list's group to decide which sprites share a page set. The callbacks are
 * static, share only the constants and colours at the top, and paint from the sprite's top left
 * corner, back layers first. Random details come from a generator seeded inside the drawing
 * method, so one sprite's picture does not depend on another's. Shapes are mostly fractions of the
 * sprite's size, which lets one method serve several sizes.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The museum rooms: halls, walls, stairs, doors, the street and entrance, the five stand kinds in
/// their states, fossil silhouettes, lamps, partitions, broken decor, map markers and room arrows.
/// Three texels a world unit (the game camera shows 456 units of height).
/// </summary>
public sealed class MuseumAtlas : IAtlasDefinition
{
    /// <summary>
    /// Numbers multiplied by K are world units; bare numbers, such as outline widths and small
    /// insets, are texels. Raising K therefore enlarges the shapes but leaves those lines as thin
    /// as before.
    /// </summary>
    private const int K = 3;

    public string Name => "Museum";

    public int PixelsPerUnit => K;

    // Pages of their own, so the entrance hall a start shows loads one page less.
    private const string OtherRooms = "other rooms";

    /// <summary>
    /// The room colours that the shared palette does not supply here. SKColor is a struct, so they
    /// are static readonly fields and not constants.
    /// </summary>
    private static readonly SKColor WallPaint = new(0xE9, 0xDC, 0xC0);
    private static readonly SKColor WallShade = new(0xCB, 0xB8, 0x94);
    private static readonly SKColor Wood = new(0xB5, 0x7C, 0x48);
    private static readonly SKColor WoodLight = new(0xC9, 0x93, 0x5C);
    private static readonly SKColor WoodDark = new(0x8A, 0x5A, 0x33);
    private static readonly SKColor Felt = new(0x9E, 0x3B, 0x35);

    public void Define(SpriteList s)
    {
        // The size is given here and again as locals inside methods without size parameters, such
        // as Hall, WallBack and Street. Change both together, or the picture is cut off or leaves
        // an empty margin.
        s.Add("hall_middle", 240 * K, 372 * K, c => Hall(c, true));
        s.Add("wall_back", 240 * K, 84 * K, WallBack);
        s.Add("wall_side", 12 * K, 60 * K, c => Panel(c, 12 * K, 60 * K, WallShade, 2));
        s.Add("door_side", 16 * K, 44 * K, DoorSide);
        s.Add("stairs_up", 26 * K, 60 * K, c => Stairs(c, true));
        s.Add("window", 30 * K, 36 * K, c => Window(c, 0, 0, 30 * K, 36 * K));
        s.Add("street", 384 * K, 228 * K, Street);
        s.Add("entrance_front", 240 * K, 84 * K, EntranceFront);
        // The argument is how far the door is open, from 0 to 1. The three sprites have one size,
        // so they can replace one another in place.
        s.Add("door_closed", 72 * K, 60 * K, c => GlassDoor(c, 0f));
        s.Add("door_half", 72 * K, 60 * K, c => GlassDoor(c, 0.5f));
        s.Add("door_open", 72 * K, 60 * K, c => GlassDoor(c, 1f));

        s.Add("lamp", 22 * K, 16 * K, Lamp);
        s.Add("lamp_bulb", 8 * K, 8 * K, c => Dot(c, 8 * K, P.Ivory, P.GoldLight));
        s.Add("lamp_glow", 64 * K, 72 * K, c => Glow(c, 64 * K, 72 * K, P.GoldLight));
        s.Add("room_tint", 16, 16, c => c.Clear(SKColors.White));
        s.Add("spot_glow", 80 * K, 30 * K, c => Glow(c, 80 * K, 30 * K, P.Ivory));
        s.Add("spot_ray", 16 * K, 54 * K, Ray);
        s.Add("bulb", 6 * K, 6 * K, c => Dot(c, 6 * K, P.Ivory, P.GoldLight));
        s.Add("highlight", 10 * K, 10 * K, c => Sparkle(c, 5 * K, 5 * K, 4.5f * K, SKColors.White));
        s.Add("sparkle", 8 * K, 8 * K, c => Sparkle(c, 4 * K, 4 * K, 3.6f * K, P.GoldLight));
        // A pivot is a share of the height counted from the lower edge, as the stands' anchor sum
        // below shows. Here 0.1 of 96 texels puts it 9.6 above the bottom, inside the foot of the
        // pole.
        s.Add("light_spot", 22 * K, 32 * K, LightSpot, pivotY: 0.1f);

        s.Add("partition_h", 132 * K, 40 * K, c => PartitionH(c, 132 * K, 40 * K));
        s.Add("partition_v", 16 * K, 88 * K, c => PartitionV(c, 16 * K, 88 * K));
        s.Add("barrier_v", 14 * K, 52 * K, c => Barrier(c, 14 * K, 52 * K, true));
        s.Add("barrier_h", 100 * K, 26 * K, c => Barrier(c, 100 * K, 26 * K, false));
        s.Add("barrier_small", 50 * K, 22 * K, c => Barrier(c, 50 * K, 22 * K, false));

        s.Add("rubble", 40 * K, 30 * K, Rubble);
        s.Add("crates", 40 * K, 36 * K, Crates);
        s.Add("plant", 26 * K, 42 * K, Plant);
        s.Add("bench", 42 * K, 24 * K, Bench);
        s.Add("dust", 32 * K, 20 * K, Dust);

        // The gold edge fills the outer 3 units, well within the 10-unit borders, so stretching
        // the middle of this sprite does not thicken the line.
        s.Add("cover", 32 * K, 32 * K, Cover, border: [10 * K, 10 * K, 10 * K, 10 * K]);
        s.Add("map_room", 14 * K, 12 * K, c => { using var p = RoundRect(3, 3, 14 * K - 6, 12 * K - 6, 6); FillOutlined(c, p, Fill(P.Ivory), 4, P.Navy); });
        s.Add("map_lock", 9 * K, 11 * K, MapLock);
        s.Add("map_current", 8 * K, 8 * K, c => Dot(c, 8 * K, P.Gold, P.GoldDark));
        s.Add("arrow", 26 * K, 26 * K, Arrow);
        s.Add("floor_btn", 26 * K, 26 * K, FloorButton);
        s.Add("floor_btn_shadow", 24 * K, 8 * K, c => Glow(c, 24 * K, 8 * K, SKColors.Black));
        s.Add("light_btn", 26 * K, 26 * K, LightButton);
        // White fills exactly the path that light_btn uses for its dark window. Both sprites are
        // 26 units square, so laid over each other the shapes coincide.
        s.Add("light_btn_window", 26 * K, 26 * K, c => { using var p = LightWindow(); using var f = Fill(SKColors.White); c.DrawPath(p, f); });
        s.Add("coin", 9 * K, 9 * K, Coin);
        s.Add("coin_bag", 13 * K, 14 * K, CoinBag);
        s.Add("gem", 9 * K, 9 * K, Gem);
        s.Add("bus_stop", 22 * K, 44 * K, BusStop, pivotY: 0f);

        (int W, int H, float Pivot)[] sizes = [(100, 64, 30f / 64), (100, 64, 30f / 64), (124, 68, 32f / 68), (172, 76, 36f / 76), (172, 200, 100f / 200)];
        // These strings are both the end of the sprite name and the value Stand compares against.
        // A spelling changed here must change in Stand as well, or the state falls through to the
        // plain finished look.
        string[] states = ["init", "made", "comp", "marine", "flying"];
        for (int t = 1; t <= 5; t++)
        {
            // The entrance hall holds the three small kinds; the large ones stand in the other rooms.
            s.Group = t <= 3 ? "" : OtherRooms;
            // Kinds count from 1 and the table from 0. Width and height are world units, while the
            // pivot is a share of the height, written as units above the bottom over the total.
            var (w, h, pivot) = sizes[t - 1];
            foreach (var st in states)
            {
                // The for loop has a single t, which would be 6 for a callback run after the loop,
                // so it is copied. The width, height and pivot are declared inside the body and
                // are new on each pass.
                int type = t;
                string state = st;
                // Canvas rows count down from the top and the pivot up from the bottom, hence 1 -
                // pivot. Kind 1 gives (1 - 30/64) * 64 * 3 = row 102; kind 5 gives half of 600,
                // row 300.
                s.Add($"stand{t}_{st}", w * K, h * K, c => Stand(c, type, state, w * K, h * K, (1 - pivot) * h * K), pivotY: pivot);
            }
        }

        // The group stays set until it is changed, and the loop above ends with the other rooms'
        // group. Without this reset the small, marine and flying fossils would be registered there
        // too.
        s.Group = "";
        s.Add("fossil_t1", 54 * K, 36 * K, c => Skull(c, 54 * K, 36 * K), pivotY: 0f);
        s.Add("fossil_t2", 62 * K, 40 * K, c => Skull(c, 62 * K, 40 * K), pivotY: 0f);
        s.Add("fossil_t3", 86 * K, 54 * K, c => Dino(c, 86 * K, 54 * K, false), pivotY: 0f);
        s.Add("fossil_marine", 112 * K, 56 * K, Marine, pivotY: 0f);
        s.Add("fossil_flying", 112 * K, 66 * K, Flying, pivotY: 0f);

        // From here to the end of the method sprites belong to the other rooms: the side hall, the
        // stairs down and the two large skeletons. A sprite needed in the entrance hall has to be
        // added above this line.
        s.Group = OtherRooms;
        s.Add("hall_side", 240 * K, 372 * K, c => Hall(c, false));
        s.Add("stairs_down", 26 * K, 60 * K, c => Stairs(c, false));
        s.Add("fossil_t4", 124 * K, 70 * K, c => Dino(c, 124 * K, 70 * K, false), pivotY: 0f);
        s.Add("fossil_t5", 150 * K, 150 * K, c => Dino(c, 150 * K, 150 * K, true), pivotY: 0f);
    }

    // ---- Rooms ----

    private static void Hall(SKCanvas c, bool isMiddle)
    {
        float w = 240 * K, h = 372 * K;
        // The two halls have seeds of their own. In the middle hall the planks draw from the
        // generator before the speckles do, so changing the plank count moves the speckles as
        // well.
        var rng = new Rng(isMiddle ? 31UL : 37UL);
        using (var floor = Fill(isMiddle ? Wood : P.RockLight))
        {
            c.DrawRect(0, 0, w, h, floor);
        }

        if (isMiddle)
        {
            // Parquet rows with staggered joints.
            float row = 12 * K;
            using var seam = Stroke(P.WithAlpha(WoodDark, 0.55f), 2);
            using var light = Fill(P.WithAlpha(WoodLight, 0.35f));
            // Rows are 36 texels high and the hall is 1116, so exactly 31 rows fit.
            for (int r = 0; r * row < h; r++)
            {
                float y = r * row;
                c.DrawLine(0, y, w, y, seam);
                // Odd rows start half a plank to the left of the sprite, which puts their joints
                // at 54, 162 and so on, between the even rows' 0, 108 and 216. The part left of
                // the edge is cut off by the canvas.
                float off = r % 2 == 0 ? 0 : 18 * K;
                for (float x = -off; x < w; x += 36 * K)
                {
                    c.DrawLine(x, y, x, y + row, seam);
                    // A number is taken for each plank whether or not it is lightened, so changing
                    // the threshold alone alters the light planks but not the speckles drawn
                    // later.
                    if (rng.Range(0, 1) > 0.6f)
                    {
                        c.DrawRect(x + 3, y + 3, 36 * K - 6, row - 6, light);
                    }
                }
            }

            // The carpet reaches 20 units to each side of the middle and its gold lines lie at 17,
            // three units in from the edges. It is painted after the planks because it is nearly
            // opaque and has to hide their joints.
            using var runner = Fill(P.WithAlpha(Felt, 0.9f));
            using var runnerPath = RoundRect(w * 0.5f - 20 * K, 0, 40 * K, h, 0);
            FillOutlined(c, runnerPath, runner, 0);
            using var gold = Stroke(P.WithAlpha(P.Gold, 0.9f), 5);
            c.DrawLine(w * 0.5f - 17 * K, 0, w * 0.5f - 17 * K, h, gold);
            c.DrawLine(w * 0.5f + 17 * K, 0, w * 0.5f + 17 * K, h, gold);
        }
        else
        {
            // Stone tiles in a checker of two shades.
            float tile = 24 * K;
            using var dark = Fill(P.WithAlpha(P.Rock, 0.35f));
            using var seam = Stroke(P.WithAlpha(P.RockDark, 0.5f), 2);
            // Rows go on while their top edge is inside the hall. With tiles of 72 texels, 1116 /
            // 72 = 15.5, so a sixteenth row begins and the lower edge cuts it in half; across, ten
            // tiles fit exactly.
            for (int y = 0; y * tile < h; y++)
            {
                for (int x = 0; x * tile < w; x++)
                {
                    // Neighbours differ by one in x or y, so the parity of the sum alternates in
                    // both directions. Only the even tiles get the darker coat; the odd ones show
                    // the floor colour beneath.
                    if ((x + y) % 2 == 0)
                    {
                        c.DrawRect(x * tile, y * tile, tile, tile, dark);
                    }

                    c.DrawRect(x * tile, y * tile, tile, tile, seam);
                }
            }
        }

        using (var clip = new SKPath())
        {
            // Speckle takes a path to scatter inside, so the whole floor is passed as a rectangle.
            // The skirting follows afterwards and covers specks near the walls.
            clip.AddRect(new SKRect(0, 0, w, h));
            Speckle(c, clip, rng, 260, 1f, 2.6f, P.WithAlpha(P.SoilDark, 0.25f), P.WithAlpha(P.Ivory, 0.2f));
        }

        // Skirting: a dark border where the floor meets the walls, and a soft shadow under the back wall.
        using (var shade = Vertical(0, 26 * K, P.WithAlpha(P.Outline, 0.45f), P.WithAlpha(P.Outline, 0)))
        {
            c.DrawRect(0, 0, w, 26 * K, shade);
        }

        // A stroke is centred on its line, so only the inner 3 of these 6 units fall on the
        // sprite. The wooden trim then covers 1.5 to 4.5 units, leaving a dark rim 1.5 units wide
        // outside it.
        using var edge = Stroke(P.Outline, 6 * K);
        c.DrawRect(0, 0, w, h, edge);
        using var trim = Stroke(WoodDark, 3 * K);
        c.DrawRect(3 * K, 3 * K, w - 6 * K, h - 6 * K, trim);
    }

    private static void WallBack(SKCanvas c)
    {
        float w = 240 * K, h = 84 * K;
        using (var wall = Vertical(0, h, WallPaint, WallShade))
        {
            c.DrawRect(0, 0, w, h, wall);
        }

        // The alcove in the middle, where the stairs are.
        using (var alcove = Vertical(0, h, P.Mix(P.SoilDark, P.Night, 0.3f), P.Soil))
        {
            using var path = RoundRect(w * 0.5f - 48 * K, 10 * K, 96 * K, h - 10 * K, 10 * K);
            FillOutlined(c, path, alcove, 5, P.Outline);
        }

        // The right window starts at the width less 46 units, which is its own 30 plus the same
        // 16-unit margin as on the left.
        Window(c, 16 * K, 14 * K, 30 * K, 36 * K);
        Window(c, w - 46 * K, 14 * K, 30 * K, 36 * K);

        // The panelling comes in two pieces that stop 48 units from the middle, exactly at the
        // sides of the 96-unit alcove. If the alcove's width changes, these pieces and their top
        // lines must change with it.
        using var wainscot = Fill(WoodDark);
        c.DrawRect(0, h - 14 * K, w * 0.5f - 48 * K, 14 * K, wainscot);
        c.DrawRect(w * 0.5f + 48 * K, h - 14 * K, w * 0.5f - 48 * K, 14 * K, wainscot);
        using var line = Stroke(P.Outline, 5);
        c.DrawLine(0, h - 14 * K, w * 0.5f - 48 * K, h - 14 * K, line);
        c.DrawLine(w * 0.5f + 48 * K, h - 14 * K, w, h - 14 * K, line);
        // The cornice and the outer edge are painted last, so they run unbroken over the wall, the
        // panelling and the ends of its lines.
        using var cornice = Fill(P.Ivory);
        c.DrawRect(0, 0, w, 6 * K, cornice);
        using var edge = Stroke(P.Outline, 6);
        c.DrawRect(0, 0, w, h, edge);
    }

    private static void Window(SKCanvas c, float x, float y, float w, float h)
    {
        // A corner radius of half the width rounds the top and bottom completely. At 30 by 36
        // units the radius is 15, which leaves 6 units of straight side. The method serves both
        // the separate window sprite and the pair in the back wall, hence the x and y offsets.
        using var frame = RoundRect(x, y, w, h, w * 0.5f);
        using var sky = Vertical(y, y + h, P.Navy, P.Teal, P.TealLight);
        FillOutlined(c, frame, sky, 6, P.Outline);
        using var bar = Stroke(P.Ivory, 2 * K);
        c.DrawLine(x + w * 0.5f, y + 4, x + w * 0.5f, y + h - 4, bar);
        c.DrawLine(x + 4, y + h * 0.55f, x + w - 4, y + h * 0.55f, bar);
        using var shine = Fill(P.WithAlpha(SKColors.White, 0.25f));
        c.DrawCircle(x + w * 0.3f, y + h * 0.3f, w * 0.12f, shine);
    }

    private static void Panel(SKCanvas c, float w, float h, SKColor colour, float outline)
    {
        // The shape is inset on each side to leave room for its outline, whose width is twice the
        // inset: 2 and 4 texels for the side wall.
        using var p = RoundRect(outline, outline, w - outline * 2, h - outline * 2, 4);
        FillOutlined(c, p, Fill(colour), outline * 2);
    }

    private static void DoorSide(SKCanvas c)
    {
        float w = 16 * K, h = 44 * K;
        using var arch = RoundRect(2, 2, w - 4, h - 4, w * 0.45f);
        using var dark = Vertical(0, h, P.Night, P.Navy);
        FillOutlined(c, arch, dark, 6, WoodDark);
        using var light = Fill(P.WithAlpha(P.GoldLight, 0.25f));
        c.DrawRect(w * 0.25f, h * 0.3f, w * 0.5f, h * 0.65f, light);
    }

    private static void Stairs(SKCanvas c, bool isUp)
    {
        float w = 26 * K, h = 60 * K;
        int steps = 7;
        for (int i = 0; i < steps; i++)
        {
            // The value t runs from 0 at the near step to 6/7 at the far one and drives both the
            // colour and the narrowing. The width falls from 74 texels to about 59, which gives
            // the flight its depth.
            float t = i / (float)steps;
            // Stairs up are stacked from the bottom edge, stairs down from the top, so the widest
            // step is the one a visitor meets first. With seven steps in 180 texels a step is
            // about 25.7 high; the extra texel in the shape's height closes the gap to its
            // neighbour.
            float y = isUp ? h - (i + 1) * h / steps : i * h / steps;
            var colour = P.Mix(isUp ? P.SandDark : P.Soil, isUp ? P.BoneLight : P.SoilDark, t);
            using var step = RoundRect(2 + t * 3 * K, y, w - 4 - t * 6 * K, h / steps + 1, 3);
            FillOutlined(c, step, Fill(colour), 4);
        }

        using var rail = Stroke(WoodDark, 2 * K);
        c.DrawLine(2, 0, 2, h, rail);
        c.DrawLine(w - 2, 0, w - 2, h, rail);
    }

    private static void Street(SKCanvas c)
    {
        float w = 384 * K, h = 228 * K;
        var rng = new Rng(51);
        // Top to bottom: plaza (y -288..-384), road (-384..-420), grass and bus stop (-420..-516).
        float plazaEnd = 96 * K, roadEnd = 132 * K;
        using (var plaza = Fill(P.Sand))
        {
            c.DrawRect(0, 0, w, plazaEnd, plaza);
        }

        using (var slab = Stroke(P.WithAlpha(P.SandDark, 0.8f), 3))
        {
            for (float x = 0; x < w; x += 24 * K)
            {
                c.DrawLine(x, 0, x, plazaEnd, slab);
            }

            for (float y = 0; y < plazaEnd; y += 24 * K)
            {
                c.DrawLine(0, y, w, y, slab);
            }
        }

        // The upper curb takes the last 6 units of the plaza, while the lower one lies beyond the
        // road's end. That is why the grass and the path begin 6 units after roadEnd.
        using (var curb = Fill(P.RockLight))
        {
            c.DrawRect(0, plazaEnd - 6 * K, w, 6 * K, curb);
            c.DrawRect(0, roadEnd, w, 6 * K, curb);
        }

        using (var road = Vertical(plazaEnd, roadEnd, P.RockDark, P.Mix(P.RockDark, P.Night, 0.3f)))
        {
            c.DrawRect(0, plazaEnd, w, roadEnd - plazaEnd, road);
        }

        using (var lane = Fill(P.WithAlpha(P.Ivory, 0.85f)))
        {
            // Dashes are 22 units long and repeat after 40, leaving gaps of 18. Subtracting K
            // centres the 2-unit stripe on the middle of the road.
            for (float x = 8 * K; x < w; x += 40 * K)
            {
                c.DrawRect(x, (plazaEnd + roadEnd) * 0.5f - K, 22 * K, 2 * K, lane);
            }
        }

        // The crossing in front of the entrance.
        using (var zebra = Fill(P.WithAlpha(P.Ivory, 0.9f)))
        {
            // Six stripes at 12-unit steps fill a strip 72 units wide around the middle. The path
            // across the grass, the opening in the entrance front and the door sprites share that
            // width, so keep them equal.
            for (int i = 0; i < 6; i++)
            {
                c.DrawRect(w * 0.5f - 36 * K + i * 12 * K + 2 * K, plazaEnd + 2 * K, 7 * K, roadEnd - plazaEnd - 4 * K, zebra);
            }
        }

        using (var grass = Vertical(roadEnd + 6 * K, h, P.Mix(P.Teal, P.SoilLight, 0.45f), P.Mix(P.Teal, P.SoilDark, 0.55f)))
        {
            // Starting 6 units lower with the full remaining height overshoots the sprite by 6
            // units, and the canvas cuts that off. The path below does the same.
            c.DrawRect(0, roadEnd + 6 * K, w, h - roadEnd, grass);
        }

        using (var path = Fill(P.SandDark))
        {
            c.DrawRect(w * 0.5f - 36 * K, roadEnd + 6 * K, 72 * K, h - roadEnd, path);
        }

        using (var clip = new SKPath())
        {
            clip.AddRect(new SKRect(0, roadEnd + 6 * K, w, h));
            Speckle(c, clip, rng, 300, 1.5f, 4f, P.WithAlpha(P.TealLight, 0.4f), P.WithAlpha(P.SoilDark, 0.3f));
        }

        for (int i = 0; i < 6; i++)
        {
            // Three bushes count inwards from the left at 30, 70 and 110 units, and three from the
            // right at 354, 314 and 274. They stay clear of the path, which takes 156 to 228. Odd
            // bushes stand 20 units lower, so the row looks less regular.
            float x = i < 3 ? 30 * K + i * 40 * K : w - 30 * K - (i - 3) * 40 * K;
            Bush(c, x, roadEnd + 40 * K + (i % 2) * 20 * K, 14 * K);
        }
    }

    private static void Bush(SKCanvas c, float x, float y, float r)
    {
        // The three circles go into one path and turn the same way, so under Skia's default
        // winding rule their overlaps stay filled.
        using var p = new SKPath();
        p.AddCircle(x - r * 0.5f, y, r * 0.7f);
        p.AddCircle(x + r * 0.5f, y, r * 0.7f);
        p.AddCircle(x, y - r * 0.4f, r * 0.8f);
        using var leaf = Fill(P.Mix(P.Teal, P.SoilLight, 0.25f));
        FillOutlined(c, p, leaf, 5);
        using var hi = Fill(P.WithAlpha(P.TealLight, 0.5f));
        c.DrawCircle(x - r * 0.2f, y - r * 0.6f, r * 0.3f, hi);
    }

    private static void EntranceFront(SKCanvas c)
    {
        // Stone is painted only on the two sides; the middle 72 units stay empty apart from the
        // lintel and the step, so a door sprite of that width can show there.
        float w = 240 * K, h = 84 * K;
        using (var stone = Vertical(0, h, P.BoneLight, P.BoneShade))
        {
            c.DrawRect(0, 0, w * 0.5f - 36 * K, h, stone);
            c.DrawRect(w * 0.5f + 36 * K, 0, w * 0.5f - 36 * K, h, stone);
        }

        using var line = Stroke(P.Outline, 6);
        for (int i = 0; i < 4; i++)
        {
            // Columns start at 10, 32, 54 and 76 units and are mirrored on the right by
            // subtracting their own 12-unit width. The innermost one begins where the lintel
            // begins, 44 units from the middle, and so carries its end.
            float x = 10 * K + i * 22 * K;
            Column(c, x, 8 * K, 12 * K, h - 12 * K);
            Column(c, w - x - 12 * K, 8 * K, 12 * K, h - 12 * K);
        }

        using (var lintel = Fill(P.Clay))
        {
            using var path = RoundRect(w * 0.5f - 44 * K, 0, 88 * K, 12 * K, 3 * K);
            FillOutlined(c, path, lintel, 6);
        }

        c.DrawRect(0, 0, w * 0.5f - 36 * K, h, line);
        c.DrawRect(w * 0.5f + 36 * K, 0, w * 0.5f - 36 * K, h, line);
        using var steps = Fill(P.RockLight);
        c.DrawRect(w * 0.5f - 40 * K, h - 6 * K, 80 * K, 6 * K, steps);
    }

    private static void Column(SKCanvas c, float x, float y, float w, float h)
    {
        using var p = RoundRect(x, y, w, h, 2 * K);
        // The gradient runs across the shaft, dark to light to dark, which makes a flat shape look
        // round. Its ends are the column's own x and x + w, so columns in different places are
        // shaded alike.
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + w, 0), [P.BoneShade, P.BoneLight, P.BoneShade], SKShaderTileMode.Clamp) };
        FillOutlined(c, p, fill, 4);
    }

    private static void GlassDoor(SKCanvas c, float open)
    {
        float w = 72 * K, h = 60 * K;
        using (var inside = Vertical(0, h, P.Mix(P.GoldLight, P.Sand, 0.5f), P.Sand))
        {
            c.DrawRect(0, 0, w, h, inside);
        }

        // A leaf is half the door wide and shrinks by up to 85 percent, so a strip remains when
        // the door is open. With 216 texels it is 108 closed, about 62 half open and about 16
        // open. The warm interior painted first shows in the gap.
        float leaf = w * 0.5f * (1 - open * 0.85f);
        using var glass = Vertical(0, h, P.WithAlpha(P.TealLight, 0.85f), P.WithAlpha(P.Teal, 0.85f));
        using var left = RoundRect(2, 2, leaf, h - 4, 2 * K);
        FillOutlined(c, left, glass, 6, WoodDark);
        using var right = RoundRect(w - 2 - leaf, 2, leaf, h - 4, 2 * K);
        FillOutlined(c, right, glass, 6, WoodDark);
        using var shine = Stroke(P.WithAlpha(SKColors.White, 0.5f), 2 * K);
        // The streak's length follows the leaf's width, so it stays on the glass when the door is
        // open.
        c.DrawLine(8, h * 0.2f, 8 + leaf * 0.4f, h * 0.05f, shine);
        using var edge = Stroke(P.Outline, 6);
        c.DrawRect(0, 0, w, h, edge);
    }

    // ---- Lights ----

    private static void Lamp(SKCanvas c)
    {
        float w = 22 * K, h = 16 * K;
        using var shade = Polygon((w * 0.2f, 3), (w * 0.8f, 3), (w - 3, h - 6), (3, h - 6));
        FillOutlined(c, shade, Fill(P.Gold), 5);
        using var rod = Fill(P.GoldDark);
        c.DrawRect(w * 0.45f, 0, w * 0.1f, 4, rod);
    }

    private static void Dot(SKCanvas c, float size, SKColor inner, SKColor outer)
    {
        // The gradient reaches the sprite's edge but the disc stops 3 texels earlier to leave room
        // for the outline. The rim therefore does not quite reach the outer colour: on a 24-texel
        // dot it lies at 9 / 12 of the way.
        using var g = Radial(new SKPoint(size * 0.5f, size * 0.5f), size * 0.5f, [inner, outer]);
        using var p = Circle(size * 0.5f, size * 0.5f, size * 0.5f - 3);
        FillOutlined(c, p, g, 4);
    }

    private static void Glow(SKCanvas c, float w, float h, SKColor colour)
    {
        c.Save();
        // A circle as wide as the sprite is drawn in a w by w square, and this scale squeezes or
        // stretches it to the height h. The 240 by 90 spot glow uses 0.375. The last colour is
        // fully transparent, so the oval has no visible rim.
        c.Scale(1, h / w);
        using var g = Radial(new SKPoint(w * 0.5f, w * 0.5f), w * 0.5f, [P.WithAlpha(colour, 0.9f), P.WithAlpha(colour, 0.35f), P.WithAlpha(colour, 0)], [0, 0.45f, 1]);
        c.DrawCircle(w * 0.5f, w * 0.5f, w * 0.5f, g);
        c.Restore();
    }

    private static void Ray(SKCanvas c)
    {
        float w = 16 * K, h = 54 * K;
        // The beam is invisible at its narrow top and strongest at its wide bottom edge.
        using var g = Vertical(0, h, P.WithAlpha(P.Ivory, 0), P.WithAlpha(P.Ivory, 0.8f));
        using var p = Polygon((w * 0.4f, 0), (w * 0.6f, 0), (w, h), (0, h));
        c.DrawPath(p, g);
    }

    private static void LightSpot(SKCanvas c)
    {
        float w = 22 * K, h = 32 * K;
        // The glow gets half the height, so its centre lies at a quarter of the sprite, row 24 of
        // 96, close to the lamp head at about row 29. It comes first so that the pole and head
        // stay sharp.
        Glow(c, w, h * 0.5f, P.GoldLight);
        using var stand = Fill(P.RockDark);
        c.DrawRect(w * 0.45f, h * 0.3f, w * 0.1f, h * 0.7f, stand);
        using var head = Circle(w * 0.5f, h * 0.3f, 3 * K);
        FillOutlined(c, head, Fill(P.Gold), 4);
    }

    // ---- Partitions and decor ----

    private static void PartitionH(SKCanvas c, float w, float h)
    {
        using var wall = RoundRect(3, h * 0.25f, w - 6, h * 0.7f, 3 * K);
        using var paint = Vertical(h * 0.25f, h, WallPaint, WallShade);
        FillOutlined(c, wall, paint, 6);
        // The wooden cap runs from 0.12 to 0.32 of the height while the wall starts at 0.25.
        // Painted second, it hides the wall's upper edge, and it is slightly wider than the wall
        // so that it juts out.
        using var top = RoundRect(0, h * 0.12f, w, h * 0.2f, 2 * K);
        FillOutlined(c, top, Fill(WoodDark), 5);
        using var panel = Stroke(P.WithAlpha(WoodDark, 0.6f), 3);
        for (float x = 16 * K; x < w - 10 * K; x += 26 * K)
        {
            c.DrawRect(x, h * 0.42f, 18 * K, h * 0.4f, panel);
        }
    }

    private static void PartitionV(SKCanvas c, float w, float h)
    {
        using var wall = RoundRect(3, 3, w - 6, h - 6, 3 * K);
        // Shaded across its width like a column, with the lighter paint in the middle; the
        // front-facing partition is shaded from top to bottom instead.
        using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), [WallShade, WallPaint, WallShade], SKShaderTileMode.Clamp) };
        FillOutlined(c, wall, paint, 6);
        using var cap = RoundRect(0, 0, w, 8 * K, 2 * K);
        FillOutlined(c, cap, Fill(WoodDark), 5);
    }

    private static void Barrier(SKCanvas c, float w, float h, bool isVertical)
    {
        using var post = Fill(P.Gold);
        using var rope = Stroke(Felt, 3 * K);
        if (isVertical)
        {
            // The rope comes before the posts, whose round heads then cover its ends. The
            // horizontal barrier keeps the same order.
            c.DrawLine(w * 0.5f, 6 * K, w * 0.5f, h - 6 * K, rope);
            Post(c, w * 0.5f, 6 * K);
            Post(c, w * 0.5f, h - 6 * K);
        }
        else
        {
            using var sag = new SKPath();
            sag.MoveTo(5 * K, h * 0.45f);
            // A quadratic curve goes only halfway to its control point, so the rope's lowest point
            // is at 0.65 of the height, not 0.85. The sign spans 0.2 to 0.75 and hides that middle
            // part.
            sag.QuadTo(w * 0.5f, h * 0.85f, w - 5 * K, h * 0.45f);
            c.DrawPath(sag, rope);
            Post(c, 5 * K, h * 0.45f);
            Post(c, w - 5 * K, h * 0.45f);
            using var sign = RoundRect(w * 0.5f - 10 * K, h * 0.2f, 20 * K, h * 0.55f, 2 * K);
            FillOutlined(c, sign, Fill(P.Clay), 5);
            using var stripe = Stroke(P.Ivory, 2 * K);
            c.DrawLine(w * 0.5f - 6 * K, h * 0.47f, w * 0.5f + 6 * K, h * 0.47f, stripe);
        }

        // The local function uses the gold paint of the enclosing method, so the posts of one
        // barrier share a single paint that is disposed when Barrier ends.
        void Post(SKCanvas cc, float x, float y)
        {
            using var p = Circle(x, y, 4 * K);
            FillOutlined(cc, p, post, 4);
        }
    }

    private static void Rubble(SKCanvas c)
    {
        var rng = new Rng(61);
        float w = 40 * K, h = 30 * K;
        for (int i = 0; i < 9; i++)
        {
            // Three numbers are drawn per stone, in the order x, y, radius. Reordering them or
            // adding another draw changes the whole heap, although the seed stays the same.
            float x = rng.Range(4 * K, w - 4 * K), y = rng.Range(h * 0.35f, h - 5 * K), r = rng.Range(3 * K, 7 * K);
            using var p = Polygon((x - r, y), (x - r * 0.4f, y - r), (x + r * 0.7f, y - r * 0.8f), (x + r, y + r * 0.2f), (x, y + r * 0.6f));
            FillOutlined(c, p, Fill(i % 3 == 0 ? P.Rock : i % 3 == 1 ? P.RockLight : P.SoilLight), 4);
        }

        using var plank = RoundRect(2 * K, h * 0.3f, w * 0.75f, 4 * K, K);
        // The turn applies to what is drawn after it, so the plank's path can be built upright
        // beforehand. Negative degrees turn anticlockwise, which lifts the right end. Save and
        // Restore keep the tilt from leaking out.
        c.Save();
        c.RotateDegrees(-14, w * 0.5f, h * 0.5f);
        FillOutlined(c, plank, Fill(WoodLight), 4);
        c.Restore();
    }

    private static void Crates(SKCanvas c)
    {
        float w = 40 * K, h = 36 * K;
        Crate(c, 2, h * 0.35f, w * 0.55f, h * 0.63f);
        Crate(c, w * 0.5f, h * 0.5f, w * 0.48f, h * 0.48f);
        // The smallest crate is last and so lies in front. It ends at about row 45 while the left
        // crate begins at about 38, so it appears to rest on it.
        Crate(c, w * 0.15f, 2, w * 0.42f, h * 0.4f);
    }

    private static void Crate(SKCanvas c, float x, float y, float w, float h)
    {
        using var box = RoundRect(x, y, w, h, K);
        FillOutlined(c, box, Fill(WoodLight), 5);
        using var slat = Stroke(WoodDark, 2 * K);
        c.DrawLine(x + 3, y + 3, x + w - 3, y + h - 3, slat);
        c.DrawRect(x + 2 * K, y + 2 * K, w - 4 * K, h - 4 * K, slat);
    }

    private static void Plant(SKCanvas c)
    {
        float w = 26 * K, h = 42 * K;
        using var pot = Polygon((w * 0.22f, h * 0.62f), (w * 0.78f, h * 0.62f), (w * 0.68f, h - 3), (w * 0.32f, h - 3));
        FillOutlined(c, pot, Fill(P.Clay), 5);
        for (int i = 0; i < 5; i++)
        {
            // The angles run from -150 to -30, and with 90 added the turns are -60, -30, 0, 30 and
            // 60 degrees. The same upright leaf is thus fanned evenly around the mouth of the pot.
            float a = -150 + i * 30;
            // Each leaf restores the canvas; otherwise the turns would add up from one leaf to the
            // next.
            c.Save();
            c.RotateDegrees(a + 90, w * 0.5f, h * 0.62f);
            using var leaf = Smooth((w * 0.5f, h * 0.62f), (w * 0.5f + 5 * K, h * 0.4f), (w * 0.5f, h * 0.12f), (w * 0.5f - 5 * K, h * 0.4f));
            FillOutlined(c, leaf, Fill(P.Mix(P.Teal, P.SoilLight, 0.2f + i * 0.05f)), 4);
            c.Restore();
        }
    }

    private static void Bench(SKCanvas c)
    {
        float w = 42 * K, h = 24 * K;
        using var legs = Fill(P.RockDark);
        // The legs begin at half the height, behind the seat that reaches down to 0.58 and is
        // painted over them.
        c.DrawRect(5 * K, h * 0.5f, 3 * K, h * 0.5f - 2, legs);
        c.DrawRect(w - 8 * K, h * 0.5f, 3 * K, h * 0.5f - 2, legs);
        using var seat = RoundRect(2, h * 0.3f, w - 4, h * 0.28f, 2 * K);
        FillOutlined(c, seat, Fill(WoodLight), 5);
        using var back = RoundRect(4, 2, w - 8, h * 0.22f, 2 * K);
        FillOutlined(c, back, Fill(Wood), 5);
    }

    private static void Dust(SKCanvas c)
    {
        float w = 32 * K, h = 20 * K;
        using var puff = Fill(P.WithAlpha(P.Sand, 0.8f));
        foreach (var (x, y, r) in new[] { (0.25f, 0.6f, 0.22f), (0.5f, 0.45f, 0.3f), (0.75f, 0.6f, 0.22f) })
        {
            // The puffs overlap and are translucent, so the cloud is denser where they meet. The
            // factor 1.4 gives the middle one a radius of about 25 texels around row 27, just
            // inside the upper edge.
            c.DrawCircle(w * x, h * y, h * r * 1.4f, puff);
        }
    }

    private static void Cover(SKCanvas c)
    {
        float s = 32 * K;
        using var g = Vertical(0, s, P.Navy, P.Night);
        c.DrawRect(0, 0, s, s, g);
        using var edge = Stroke(P.Gold, 3 * K);
        c.DrawRect(1.5f * K, 1.5f * K, s - 3 * K, s - 3 * K, edge);
    }

    private static void MapLock(SKCanvas c)
    {
        float w = 9 * K, h = 11 * K;
        using var shackle = Stroke(P.Outline, 2 * K);
        // Skia counts angles clockwise from the right, so 180 degrees from 180 is the upper half
        // of the oval: the bow of the lock above its body.
        c.DrawArc(new SKRect(w * 0.22f, 2, w * 0.78f, h * 0.7f), 180, 180, false, shackle);
        using var body = RoundRect(2, h * 0.42f, w - 4, h * 0.55f, K);
        FillOutlined(c, body, Fill(P.Gold), 4);
    }

    private static void Arrow(SKCanvas c)
    {
        // RoundButton paints the face and returns its side of 78 texels; the symbol is then placed
        // in shares of that side. The face has to come first, because the symbol lies on top of
        // it.
        float s = RoundButton(c, P.TealLight, P.Teal);
        using var tri = Polygon((s * 0.4f, s * 0.27f), (s * 0.72f, s * 0.5f), (s * 0.4f, s * 0.73f));
        FillOutlined(c, tri, Fill(P.Ivory), 4);
    }

    private static void FloorButton(SKCanvas c)
    {
        float s = RoundButton(c, P.GoldLight, P.Gold);
        using var plus = Stroke(P.Outline, 3 * K);
        c.DrawLine(s * 0.5f, s * 0.28f, s * 0.5f, s * 0.72f, plus);
        c.DrawLine(s * 0.28f, s * 0.5f, s * 0.72f, s * 0.5f, plus);
    }

    /// <summary>A gold face with a dark window in which the colour chips glow.</summary>
    private static void LightButton(SKCanvas c)
    {
        float s = RoundButton(c, P.GoldLight, P.Gold);
        using var window = LightWindow();
        using var g = Vertical(s * 0.2f, s * 0.8f, P.Night, P.Navy);
        FillOutlined(c, window, g, 3);
        using var shine = Stroke(P.WithAlpha(SKColors.White, 0.55f), 2);
        // The arc goes from 200 to 340 degrees, over the top of the face, and stops 20 degrees
        // short of the horizontal on both sides.
        c.DrawArc(new SKRect(s * 0.14f, s * 0.1f, s * 0.86f, s * 0.7f), 200, 140, false, shine);
    }

    /// <summary>The window of the light button: a rounded band across the face's middle.</summary>
    private static SKPath LightWindow()
    {
        // The path is new on each call and belongs to the caller, which disposes it. Its side has
        // to match RoundButton's and the registered 26 units for the window to sit in the middle
        // of the face.
        float s = 26 * K;
        return RoundRect(s * 0.16f, s * 0.3f, s * 0.68f, s * 0.4f, s * 0.2f);
    }

    /// <summary>The round face of the museum's buttons; returns its size.</summary>
    private static float RoundButton(SKCanvas c, SKColor top, SKColor bottom)
    {
        float s = 26 * K;
        using var disc = Circle(s * 0.5f, s * 0.5f, s * 0.5f - 4);
        using var fill = Vertical(0, s, top, bottom);
        FillOutlined(c, disc, fill, 6);
        return s;
    }

    private static void Coin(SKCanvas c)
    {
        float s = 9 * K;
        using var disc = Circle(s * 0.5f, s * 0.5f, s * 0.5f - 2);
        // The gradient's centre lies up and to the left of the coin's, so the light seems to fall
        // from there and the lower right rim turns darkest.
        using var g = Radial(new SKPoint(s * 0.4f, s * 0.35f), s * 0.6f, [P.GoldLight, P.Gold, P.GoldDark]);
        FillOutlined(c, disc, g, 3);
        using var inner = Stroke(P.WithAlpha(P.GoldDark, 0.8f), 2);
        c.DrawCircle(s * 0.5f, s * 0.5f, s * 0.28f, inner);
    }

    private static void CoinBag(SKCanvas c)
    {
        float w = 13 * K, h = 14 * K;
        using var bag = Smooth((w * 0.5f, h * 0.25f), (w - 2, h * 0.7f), (w * 0.5f, h - 2), (2, h * 0.7f));
        FillOutlined(c, bag, Fill(P.SandDark), 4);
        using var tie = Fill(P.Clay);
        c.DrawRect(w * 0.35f, h * 0.18f, w * 0.3f, h * 0.1f, tie);
        using var mark = Circle(w * 0.5f, h * 0.65f, w * 0.16f);
        FillOutlined(c, mark, Fill(P.Gold), 3);
    }

    private static void Gem(SKCanvas c)
    {
        float s = 9 * K;
        using var p = Polygon((s * 0.25f, s * 0.2f), (s * 0.75f, s * 0.2f), (s - 2, s * 0.42f), (s * 0.5f, s - 2), (2, s * 0.42f));
        using var g = Vertical(0, s, P.GemLight, P.Gem, P.GemDark);
        FillOutlined(c, p, g, 3);
    }

    private static void BusStop(SKCanvas c)
    {
        float w = 22 * K, h = 44 * K;
        using var pole = Fill(P.RockDark);
        // The pole starts under the sign, which is painted over its top, and ends at the lower
        // edge, where the sprite's zero pivot puts the point of placement.
        c.DrawRect(w * 0.45f, h * 0.3f, w * 0.1f, h * 0.7f, pole);
        using var sign = Circle(w * 0.5f, h * 0.22f, w * 0.4f);
        FillOutlined(c, sign, Fill(P.Teal), 5);
        using var bar = Fill(P.Ivory);
        c.DrawRect(w * 0.25f, h * 0.19f, w * 0.5f, h * 0.06f, bar);
    }

    // ---- Stands ----

    /// <summary>
    /// One stand kind in one state. <paramref name="anchor"/> is the texel row of the stand's anchor:
    /// the plinth's top face lies just above it, the front face hangs below.
    /// </summary>
    private static void Stand(SKCanvas c, int type, string state, float w, float h, float anchor)
    {
        // Only Bubbles and Clouds draw from this generator. The seed depends on the kind and not
        // on the state, so kinds differ in their backdrops while one kind always gets the same
        // one.
        var rng = new Rng((ulong)(100 + type));
        if (state == "init")
        {
            // An empty plot: a dashed chalk outline on the floor with a sign and a few bricks.
            using var plot = RoundRect(w * 0.1f, anchor - h * 0.2f, w * 0.8f, h * 0.45f, 6 * K);
            using var dash = Stroke(P.WithAlpha(P.Ivory, 0.85f), 2 * K);
            // Dashes of 6 units with gaps of 4. The tint uses the same path without the effect and
            // is painted first, so the chalk line stays bright.
            dash.PathEffect = SKPathEffect.CreateDash([6 * K, 4 * K], 0);
            using var tint = Fill(P.WithAlpha(P.Outline, 0.12f));
            c.DrawPath(plot, tint);
            c.DrawPath(plot, dash);
            using var stake = Fill(WoodDark);
            c.DrawRect(w * 0.5f - K, anchor - h * 0.28f, 2 * K, h * 0.3f, stake);
            using var sign = RoundRect(w * 0.5f - 12 * K, anchor - h * 0.36f, 24 * K, 12 * K, 2 * K);
            FillOutlined(c, sign, Fill(P.Gold), 5);
            using var plus = Stroke(P.Outline, 2 * K);
            c.DrawLine(w * 0.5f, anchor - h * 0.36f + 3 * K, w * 0.5f, anchor - h * 0.36f + 9 * K, plus);
            c.DrawLine(w * 0.5f - 3 * K, anchor - h * 0.36f + 6 * K, w * 0.5f + 3 * K, anchor - h * 0.36f + 6 * K, plus);
            for (int i = 0; i < 3; i++)
            {
                // Each brick is shifted right by 0.08 of the width and up by 3 units, less than
                // its own 9 by 5, so the three overlap like a small flight of steps.
                using var brick = RoundRect(w * (0.18f + i * 0.08f), anchor + h * 0.06f - i * 3 * K, 9 * K, 5 * K, K);
                FillOutlined(c, brick, Fill(P.Clay), 3);
            }

            return;
        }

        bool isCase = type == 5;
        // The stand is laid out from three rows: top and face bound the plinth's upper surface,
        // and face to bottom is its front. Kind 1, with 192 texels of height and its anchor at
        // 102, gets 72, 108 and 189. For the tall case, top is at first the upper edge of the back
        // panel.
        float top = isCase ? h * 0.12f : anchor - 10 * K;
        float face = anchor + 2 * K;
        float bottom = h - 3;
        // The state is checked before the kind, so marine and flying displays have the same colour
        // on all five kinds. The made and comp states use the kind's own colour, with kind 2
        // taking the plain wood of the last arm.
        var body = state switch
        {
            "marine" => P.Mix(P.Blue, P.Teal, 0.4f),
            "flying" => P.Mix(P.Navy, P.Blue, 0.5f),
            _ => type switch { 1 => P.Clay, 3 => P.Mix(P.Rock, P.Sand, 0.5f), 4 => P.Mix(WoodDark, P.Clay, 0.4f), 5 => P.Mix(P.Navy, P.Teal, 0.35f), _ => Wood },
        };

        if (isCase)
        {
            // The tall case of the largest skeletons: a back panel and a low plinth in front.
            using var back = RoundRect(w * 0.05f, top, w * 0.9f, face - top, 6 * K);
            // The panel darkens towards its top and ends at the plinth's face row. For kind 5 it
            // runs from row 72 to row 306.
            using var backFill = Vertical(top, face, P.Mix(body, P.Night, 0.3f), body);
            FillOutlined(c, back, backFill, 6);
            using (var glass = Stroke(P.WithAlpha(P.GemLight, 0.35f), 3 * K))
            {
                c.DrawLine(w * 0.14f, top + 16 * K, w * 0.26f, top + 4 * K, glass);
                c.DrawLine(w * 0.14f, top + 34 * K, w * 0.4f, top + 6 * K, glass);
            }

            if (state == "flying")
            {
                Clouds(c, w, top, face, rng);
            }

            if (state == "marine")
            {
                Bubbles(c, w, top, face, rng);
            }

            // The plinth code below is shared and reads top as the plinth's upper edge, so it is
            // moved down once the panel is finished. Kind 5 goes from 72 to 306 - 42 = 264. The
            // bubbles and clouds above need the old value.
            top = face - 14 * K;
        }
        else if (state is "marine" or "flying")
        {
            // A backdrop behind the fossil: water or sky.
            using var back = RoundRect(w * 0.08f, 3, w * 0.84f, top - 3 + 6 * K, 5 * K);
            // The backdrop continues 6 units below top, more than its 5-unit corner radius, so its
            // rounded lower corners vanish behind the plinth painted afterwards.
            using var sky = Vertical(3, top, state == "marine" ? P.Teal : P.TealLight, body);
            FillOutlined(c, back, sky, 5);
            if (state == "marine")
            {
                Bubbles(c, w, 3, top, rng);
            }
            else
            {
                Clouds(c, w, 3, top, rng);
            }
        }

        using (var shadow = Fill(P.WithAlpha(P.Outline, 0.3f)))
        {
            // The front face ends 4 units above bottom while this oval reaches down to it, so a
            // strip of shadow shows beneath the plinth. It has to come before the front, which
            // covers the rest.
            c.DrawOval(new SKRect(w * 0.04f, bottom - 8 * K, w * 0.96f, bottom), shadow);
        }

        // Front face and top face of the plinth.
        using var front = RoundRect(w * 0.07f, face, w * 0.86f, bottom - face - 4 * K, 4 * K);
        using var frontFill = Vertical(face, bottom, body, P.Mix(body, P.Outline, 0.35f));
        FillOutlined(c, front, frontFill, 6);
        // The top face reaches 3 units below the face row and is painted over the front, hiding
        // the joint. The gold trim of finished displays runs along that same lower edge.
        using var topFace = RoundRect(w * 0.05f, top, w * 0.9f, face - top + 3 * K, 5 * K);
        using var topFill = Vertical(top, face, P.Mix(body, P.Ivory, 0.45f), P.Mix(body, P.Ivory, 0.2f));
        FillOutlined(c, topFace, topFill, 6);

        // Init has already returned, so this branch serves comp, marine and flying; only made gets
        // the bare boards below.
        if (state != "made")
        {
            // A finished display: a brass name plate, gold trim and posts with a rope.
            using var trim = Stroke(P.Gold, 2 * K);
            c.DrawLine(w * 0.1f, face + 3 * K, w * 0.9f, face + 3 * K, trim);
            using var plate = RoundRect(w * 0.5f - 14 * K, face + 6 * K, 28 * K, 8 * K, 2 * K);
            using var brass = Vertical(face + 6 * K, face + 14 * K, P.GoldLight, P.GoldDark);
            FillOutlined(c, plate, brass, 4);
            using var rope = Stroke(Felt, 2 * K);
            // One path holds two ropes that end 20 units to each side of the middle. The name
            // plate reaches only 14, so the ropes leave it free.
            using var sag = new SKPath();
            sag.MoveTo(w * 0.03f + 3 * K, bottom - 14 * K);
            sag.QuadTo(w * 0.25f, bottom - 6 * K, w * 0.5f - 20 * K, bottom - 12 * K);
            sag.MoveTo(w * 0.5f + 20 * K, bottom - 12 * K);
            sag.QuadTo(w * 0.75f, bottom - 6 * K, w * 0.97f - 3 * K, bottom - 14 * K);
            c.DrawPath(sag, rope);
            // These two positions repeat the ropes' outer ends and must move with them. The posts
            // are painted after the ropes and cover those ends.
            foreach (float px in new[] { w * 0.03f + 3 * K, w * 0.97f - 3 * K })
            {
                using var post = RoundRect(px - 2 * K, bottom - 20 * K, 4 * K, 18 * K, 2 * K);
                FillOutlined(c, post, Fill(P.Gold), 4);
            }

            Sparkle(c, w * 0.2f, top + 3 * K, 3 * K, P.GoldLight);
            Sparkle(c, w * 0.82f, top + 5 * K, 2.5f * K, P.GoldLight);
        }
        else
        {
            using var seam = Stroke(P.WithAlpha(P.Outline, 0.5f), 3);
            for (int i = 1; i < 4; i++)
            {
                // The front covers 0.07 to 0.93 of the width. Seams at its quarters, 0.285, 0.5
                // and 0.715, divide it into four equal boards.
                float x = w * (0.07f + 0.86f * i / 4);
                c.DrawLine(x, face + 2 * K, x, bottom - 5 * K, seam);
            }
        }
    }

    private static void Bubbles(SKCanvas c, float w, float top, float bottom, Rng rng)
    {
        using var ring = Stroke(P.WithAlpha(P.GemLight, 0.7f), 2);
        for (int i = 0; i < 14; i++)
        {
            // Arguments are evaluated left to right, so a bubble takes x, then y, then radius from
            // the generator. The 6-texel margins require a panel more than 12 high; the lowest one
            // runs from 3 to 72.
            c.DrawCircle(rng.Range(w * 0.12f, w * 0.88f), rng.Range(top + 6, bottom - 6), rng.Range(1.5f * K, 3.5f * K), ring);
        }

        using var weed = Stroke(P.WithAlpha(P.TealLight, 0.8f), 2 * K);
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.15f + 0.23f * i);
            using var p = new SKPath();
            p.MoveTo(x, bottom);
            // The weeds use no random numbers and stand at fixed shares of the width. They grow
            // from the panel's bottom to 55 percent of its height, bending to the right on the
            // way.
            p.QuadTo(x + 6 * K, bottom - (bottom - top) * 0.3f, x, bottom - (bottom - top) * 0.55f);
            c.DrawPath(p, weed);
        }
    }

    private static void Clouds(SKCanvas c, float w, float top, float bottom, Rng rng)
    {
        using var cloud = Fill(P.WithAlpha(P.Ivory, 0.75f));
        for (int i = 0; i < 4; i++)
        {
            // Cloud centres stay between 20 and 70 percent of the panel's height, which keeps them
            // away from its top and from the plinth at its foot.
            float x = rng.Range(w * 0.2f, w * 0.8f), y = rng.Range(top + (bottom - top) * 0.2f, bottom - (bottom - top) * 0.3f);
            float r = rng.Range(4 * K, 7 * K);
            // Two smaller circles flank a larger, raised one. The paint is translucent, so the
            // overlaps look thicker than the edges.
            c.DrawCircle(x - r, y, r * 0.8f, cloud);
            c.DrawCircle(x, y - r * 0.4f, r, cloud);
            c.DrawCircle(x + r, y, r * 0.8f, cloud);
        }
    }

    // ---- Fossils ----

    private static SKPaint BoneFill(float h) => Vertical(0, h, P.BoneLight, P.Bone, P.BoneShade);

    private static void Skull(SKCanvas c, float w, float h)
    {
        // Every point is a share of w and h, so the same drawing serves the 54 by 36 and the 62 by
        // 40 fossils. The order matters: the jaw is painted over the skull's lower edge, and the
        // teeth go last across the line where the two meet.
        using var skull = Smooth((w * 0.06f, h * 0.55f), (w * 0.3f, h * 0.12f), (w * 0.7f, h * 0.1f), (w * 0.95f, h * 0.45f), (w * 0.82f, h * 0.72f), (w * 0.35f, h * 0.78f));
        using var fill = BoneFill(h);
        FillOutlined(c, skull, fill, 5);
        using var hole = Fill(P.Outline);
        c.DrawOval(new SKRect(w * 0.6f, h * 0.25f, w * 0.74f, h * 0.45f), hole);
        c.DrawOval(new SKRect(w * 0.36f, h * 0.3f, w * 0.52f, h * 0.52f), hole);
        using var jaw = Smooth((w * 0.12f, h * 0.7f), (w * 0.5f, h * 0.66f), (w * 0.9f, h * 0.6f), (w * 0.8f, h * 0.9f), (w * 0.3f, h * 0.95f));
        FillOutlined(c, jaw, BoneFill(h), 5);
        using var teeth = Stroke(P.BoneDark, 2);
        // Starting at 0.2 of the width with steps of 0.06, the last tooth stands at 0.8, which
        // makes eleven.
        for (float x = w * 0.2f; x < w * 0.85f; x += w * 0.06f)
        {
            c.DrawLine(x, h * 0.68f, x + 2, h * 0.76f, teeth);
        }
    }

    private static void Dino(SKCanvas c, float w, float h, bool isLong)
    {
        using var bone = BoneFill(h);
        using var rib = Stroke(P.BoneShade, 2.5f * K);
        using var line = Stroke(P.Outline, 5);
        // The long form keeps its back at 0.55 of the height because its raised neck fills the
        // space above; the short form has it at 0.32. At 450 texels the long one has its back at
        // row 247.5, belly at 324 and feet at 446.
        float back = isLong ? h * 0.55f : h * 0.32f;
        float belly = isLong ? h * 0.72f : h * 0.6f;
        float feet = h - 4;
        // Legs.
        foreach (float lx in isLong ? new[] { 0.32f, 0.62f } : new[] { 0.42f, 0.58f })
        {
            // The legs start 4 units above the belly line, so they reach up into the rib cage
            // painted over them later.
            using var leg = Smooth((w * lx - 4 * K, belly - 4 * K), (w * lx + 4 * K, belly - 4 * K), (w * lx + 2 * K, feet), (w * lx - 3 * K, feet));
            FillOutlined(c, leg, bone, 5);
        }

        // Spine from tail to neck.
        using var spine = new SKPath();
        spine.MoveTo(w * 0.02f, belly - (belly - back) * 0.2f);
        spine.QuadTo(w * 0.3f, back - 6 * K, w * 0.6f, back);
        if (isLong)
        {
            spine.QuadTo(w * 0.8f, back - h * 0.1f, w * 0.82f, h * 0.12f);
        }
        else
        {
            spine.QuadTo(w * 0.75f, back, w * 0.78f, back - h * 0.12f);
        }

        using var thick = Stroke(P.Outline, 6 * K);
        thick.StrokeCap = SKStrokeCap.Round;
        // The spine is an open line with no area to fill, so its outline is made by two strokes: 6
        // units dark, then 4 units of bone, leaving a dark rim of 1 unit on either side. Round
        // caps close the tail.
        c.DrawPath(spine, thick);
        using var boneStroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * K, StrokeCap = SKStrokeCap.Round, Color = P.Bone };
        c.DrawPath(spine, boneStroke);

        // Ribs.
        for (int i = 0; i < 6; i++)
        {
            // Ribs start at 0.4 of the width and are set closer on the short form. Their lower
            // ends lean 2 units back towards the tail.
            float x = w * (0.4f + i * (isLong ? 0.05f : 0.04f));
            c.DrawLine(x, back + 2 * K, x - 2 * K, belly, line);
            c.DrawLine(x, back + 2 * K, x - 2 * K, belly, rib);
        }

        // Head.
        float hx = isLong ? w * 0.82f : w * 0.78f;
        // The head's position repeats the last point of the spine's curve for the same form. Move
        // one without the other and the skull comes off the neck.
        float hy = isLong ? h * 0.12f : back - h * 0.12f;
        float hw = isLong ? w * 0.14f : w * 0.22f;
        using var head = Smooth((hx - hw * 0.3f, hy - hw * 0.15f), (hx + hw * 0.5f, hy - hw * 0.35f), (hx + hw, hy), (hx + hw * 0.4f, hy + hw * 0.35f), (hx - hw * 0.3f, hy + hw * 0.25f));
        FillOutlined(c, head, bone, 5);
        using var eye = Fill(P.Outline);
        c.DrawCircle(hx + hw * 0.3f, hy - hw * 0.05f, hw * 0.1f, eye);
        if (!isLong)
        {
            // Short arms.
            c.DrawLine(w * 0.66f, back + 6 * K, w * 0.7f, back + 14 * K, line);
            c.DrawLine(w * 0.66f, back + 6 * K, w * 0.7f, back + 14 * K, rib);
        }

        // A support rod down to the plinth.
        using var rod = Stroke(P.WithAlpha(P.RockDark, 0.9f), 2 * K);
        // The rod goes from the belly to the row of the feet. The sprites' pivot is at the lower
        // edge, so both meet the ground at the placement point.
        c.DrawLine(w * 0.5f, belly, w * 0.5f, feet, rod);
    }

    private static void Marine(SKCanvas c)
    {
        float w = 112 * K, h = 56 * K;
        using var bone = BoneFill(h);
        using var body = Smooth((w * 0.2f, h * 0.5f), (w * 0.45f, h * 0.3f), (w * 0.65f, h * 0.42f), (w * 0.45f, h * 0.65f));
        FillOutlined(c, body, bone, 5);
        using var neck = Stroke(P.Outline, 5 * K);
        neck.StrokeCap = SKStrokeCap.Round;
        using var neckBone = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * K, StrokeCap = SKStrokeCap.Round, Color = P.Bone };
        using var path = new SKPath();
        path.MoveTo(w * 0.62f, h * 0.42f);
        path.CubicTo(w * 0.78f, h * 0.3f, w * 0.8f, h * 0.12f, w * 0.93f, h * 0.16f);
        // A second MoveTo adds the tail to the path of the neck, so both get their dark and bone
        // strokes in the same two calls.
        path.MoveTo(w * 0.22f, h * 0.5f);
        path.QuadTo(w * 0.1f, h * 0.55f, w * 0.03f, h * 0.45f);
        c.DrawPath(path, neck);
        c.DrawPath(path, neckBone);
        // Each entry is a fin's centre, as shares of the sprite, and its tilt in degrees. A fin is
        // turned about that centre, so changing the angle does not shift it, and the canvas is
        // restored before the next one.
        foreach (var (x, y, a) in new[] { (0.4f, 0.62f, 30f), (0.55f, 0.6f, -30f), (0.35f, 0.36f, -30f), (0.55f, 0.34f, 30f) })
        {
            c.Save();
            c.RotateDegrees(a, w * x, h * y);
            using var fin = RoundRect(w * x - 9 * K, h * y - 2.5f * K, 18 * K, 5 * K, 2.5f * K);
            FillOutlined(c, fin, bone, 4);
            c.Restore();
        }

        using var head = Circle(w * 0.94f, h * 0.15f, 3.5f * K);
        FillOutlined(c, head, bone, 4);
        using var rod = Stroke(P.WithAlpha(P.RockDark, 0.9f), 2 * K);
        c.DrawLine(w * 0.45f, h * 0.62f, w * 0.45f, h - 3, rod);
    }

    private static void Flying(SKCanvas c)
    {
        float w = 112 * K, h = 66 * K;
        using var bone = BoneFill(h);
        using var wing = Smooth((w * 0.5f, h * 0.45f), (w * 0.22f, h * 0.12f), (w * 0.02f, h * 0.3f), (w * 0.3f, h * 0.42f));
        using var membrane = Fill(P.WithAlpha(P.BoneShade, 0.55f));
        FillOutlined(c, wing, membrane, 4);
        // The second wing mirrors the first about the middle: each x becomes 1 - x, such as 0.22
        // and 0.78, while the heights stay. Edit the two together to keep the animal symmetrical.
        using var wing2 = Smooth((w * 0.5f, h * 0.45f), (w * 0.78f, h * 0.12f), (w * 0.98f, h * 0.3f), (w * 0.7f, h * 0.42f));
        FillOutlined(c, wing2, membrane, 4);
        using var arm = Stroke(P.Bone, 2.5f * K);
        c.DrawLine(w * 0.5f, h * 0.45f, w * 0.05f, h * 0.3f, arm);
        c.DrawLine(w * 0.5f, h * 0.45f, w * 0.95f, h * 0.3f, arm);
        // The body is painted after the wings and arms because they all meet at (0.5, 0.45), and
        // it covers that joint. The head follows for the same reason at the neck.
        using var body = Smooth((w * 0.44f, h * 0.4f), (w * 0.56f, h * 0.4f), (w * 0.54f, h * 0.62f), (w * 0.46f, h * 0.62f));
        FillOutlined(c, body, bone, 5);
        using var head = Smooth((w * 0.48f, h * 0.38f), (w * 0.56f, h * 0.2f), (w * 0.72f, h * 0.16f), (w * 0.55f, h * 0.34f));
        FillOutlined(c, head, bone, 4);
        using var rod = Stroke(P.WithAlpha(P.RockDark, 0.9f), 2 * K);
        c.DrawLine(w * 0.5f, h * 0.62f, w * 0.5f, h - 3, rod);
    }
}
