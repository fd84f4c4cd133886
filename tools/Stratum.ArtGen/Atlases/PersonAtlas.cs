/*
 * Registers the character, animal, balloon and bus sprites by handing SpriteList a name, a cell
 * size and a drawing callback for each. Define is the entry point: Human and Animal expand one
 * character into its walk, stay and rest sprites, and their callbacks end in DrawHuman or
 * DrawAnimal. DrawGesture first calls DrawHuman for the front pose and then paints a prop over it.
 * Direction and frame travel as plain integers with the same meaning in both figure painters, so
 * the numbers passed by Define, Human and Animal must stay in step with them. Nothing is kept
 * between sprites; a Look record carries what distinguishes one person from another.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The museum's people, animals, cleaner, emotion balloons and the bus. Sprites are named
/// "{state}_{frame}"; the game builds one animator state per name before the last underscore. Sized for
/// the museum camera (456 units of height on the 1334-pixel screen): a tile is 12 units, an adult about
/// two tiles tall.
/// </summary>
public sealed class PersonAtlas : IAtlasDefinition
{
    /// <summary>
    /// At 3 texels per unit, a full-size figure whose head top lies 74 texels above the ground is
    /// about 24.7 units high, which gives the two 12-unit tiles.
    /// </summary>
    public const int W = 48;
    public const int H = 80;

    /// <summary>
    /// The position in this array is the dir code that the drawing methods test: 0 back, 1 front, 2
    /// right, 3 left. Reordering it would put the wrong picture under each name.
    /// </summary>
    private static readonly string[] Dirs = ["Back", "Front", "Right", "Left"];

    /// <summary>
    /// Each entry is both a part of the sprite name and the case label in DrawGesture. An entry
    /// without a matching case would still get two sprites, showing the plain front pose with no
    /// prop.
    /// </summary>
    public static readonly string[] Gestures =
        ["FrontSuccess01", "FrontFailure01", "FrontPanic01", "FrontMap01", "FrontSpeech01", "FrontDiscontent01", "FrontThrow01", "FrontDig01", "FrontDig02", "FrontExplain01", "FrontWork01"];

    /// <summary>
    /// Balloon receives an index into this array and switches on the text found there, so the order
    /// may change freely while the spelling may not. Question_Reverse holds an underscore itself,
    /// which is harmless because the state name ends at the last one.
    /// </summary>
    public static readonly string[] Emotes =
        ["Cry", "Regret", "Question", "Question_Reverse", "Normal", "Smile", "Good", "Excite", "Surprise"];

    public string Name => "Person";

    public int PixelsPerUnit => 3;

    /// <summary>
    /// Child and Old change the body scale, Old also leans and may carry a cane, and Cleaner adds a
    /// bib and broom. Adult and Main are drawn alike, differing just through their Look values.
    /// </summary>
    private enum Kind
    {
        Adult,
        Child,
        Old,
        Main,
        Cleaner,
    }

    /// <summary>
    /// Hat is a code read in several places of DrawHuman: 1 is a brimmed hat, 2 gives an Old figure
    /// a cane, 3 adds a coat line and front-view glasses, 4 is a cap in the shirt colour, and 0
    /// adds nothing.
    /// </summary>
    private sealed record Look(Kind Kind, SKColor Skin, SKColor Hair, SKColor Shirt, SKColor Legs, int Hat, bool LongHair);

    /// <summary>
    /// The three colour tables are indexed with literal moduli (4 skins, 5 hairs, 14 shirts).
    /// Shortening a table without changing those numbers would raise an index error, and entries
    /// added at the end would not be picked.
    /// </summary>
    private static readonly SKColor[] Skins = [new(0xF2, 0xCF, 0xA8), new(0xE0, 0xB0, 0x84), new(0xC0, 0x8A, 0x5E), new(0x8E, 0x5C, 0x3A)];
    private static readonly SKColor[] Hairs = [new(0x3A, 0x28, 0x1C), new(0x6B, 0x44, 0x22), new(0xC8, 0x94, 0x4A), new(0x22, 0x22, 0x28), new(0x9A, 0x3A, 0x22)];
    private static readonly SKColor[] Shirts =
    [
        P.Teal, P.Clay, P.Blue, P.Gold, new(0x8A, 0x5C, 0xA8), new(0x5A, 0x9A, 0x4A), new(0xD0, 0x60, 0x70), P.TealLight,
        new(0xE0, 0x8A, 0x3A), P.GemDark, new(0x6E, 0x7E, 0x3A), P.ClayDark, new(0x4A, 0x6E, 0xB0), new(0xB0, 0x4A, 0x4A),
    ];

    public void Define(SpriteList s)
    {
        // AdultLook reads Shirts[id - 1], so 14 is the highest id the shirt table allows.
        for (int id = 1; id <= 14; id++)
        {
            Human(s, $"Customer1_{id:00}_", AdultLook(id));
        }

        for (int id = 1; id <= 8; id++)
        {
            // The multipliers 3 and 5 step through the shirt table at different paces to vary the
            // outfits. Child 1 gets shirt 3 % 14 = 3 (gold) and legs (5 + 2) % 14 = 7 (light
            // teal).
            Human(s, $"Customer2_{id:00}_", new Look(Kind.Child, Skins[(id + 1) % 4], Hairs[id % 5], Shirts[(id * 3) % 14], Shirts[(id * 5 + 2) % 14], 0, id is 3 or 4 or 6 or 8));
        }

        for (int id = 1; id <= 6; id++)
        {
            var grey = id % 2 == 0 ? new SKColor(0xE8, 0xE8, 0xE4) : new SKColor(0xB0, 0xAE, 0xA8);
            // Hat code 2 goes to id 1 alone, so that is the one elder who walks with a cane.
            Human(s, $"Customer3_{id:00}_", new Look(Kind.Old, Skins[id % 4], grey, Shirts[(id * 2 + 5) % 14], P.RockDark, id == 1 ? 2 : 0, id is 2 or 4));
        }

        for (int id = 1; id <= 6; id++)
        {
            // The first two characters have fixed outfits; the rest are computed. Ids 3 to 6 read
            // Shirts[6] to Shirts[9], and id % 2 gives the brimmed hat to 3 and 5.
            var look = id switch
            {
                1 => new Look(Kind.Main, Skins[0], Hairs[1], P.SandDark, P.SoilDark, 1, false),
                2 => new Look(Kind.Main, Skins[0], new SKColor(0xD8, 0xD8, 0xD4), P.Ivory, P.Navy, 3, false),
                _ => new Look(Kind.Main, Skins[id % 4], Hairs[id % 5], Shirts[id + 3], P.SoilDark, id % 2, id == 4),
            };
            // A main character needs the ordinary 17 sprites as well as the 22 gesture ones added
            // below, 39 in all.
            Human(s, $"Main{id:00}_", look);
            foreach (var g in Gestures)
            {
                string name = $"Main{id:00}_{g}";
                s.Add(name + "_0", W, H, c => DrawGesture(c, look, g, 0), 0.5f, 0.05f);
                s.Add(name + "_1", W, H, c => DrawGesture(c, look, g, 1), 0.5f, 0.05f);
            }
        }

        // Hat code 4 takes the cap colour from the shirt, so cap and clothes change together.
        var cleaner = new Look(Kind.Cleaner, Skins[1], Hairs[0], P.GemDark, P.Blue, 4, false);
        for (int d = 0; d < 4; d++)
        {
            // A for variable is shared by all the lambdas made in the loop, so a callback run
            // after it would see the final value. The copies dir and frame pin the value of this
            // pass.
            int dir = d;
            for (int f = 0; f < 2; f++)
            {
                int frame = f;
                // The cleaner has the two strides and no stay or rest sprite. Adding 1 skips frame
                // code 0, the standing pose, and yields stride codes 1 and 2.
                s.Add($"Cleaner{Dirs[d]}_{f}", W, H, c => DrawHuman(c, cleaner, dir, frame + 1, false), 0.5f, 0.05f);
            }
        }

        // The boolean picks the species: false draws the dog shapes for Animal1, true the cat
        // shapes for Animal2. The two colours that follow are coat and belly.
        Animal(s, "Animal1_01_", false, new SKColor(0xC8, 0x8E, 0x52), P.Ivory);
        Animal(s, "Animal1_02_", false, new SKColor(0x4A, 0x3A, 0x30), P.Sand);
        Animal(s, "Animal2_01_", true, new SKColor(0xE0, 0x9A, 0x48), P.Ivory);
        Animal(s, "Animal2_02_", true, new SKColor(0x5A, 0x5A, 0x60), P.RockLight);
        Animal(s, "Animal2_03_", true, new SKColor(0xF4, 0xF0, 0xE6), new SKColor(0x3A, 0x30, 0x2A));

        for (int e = 0; e < Emotes.Length; e++)
        {
            int emote = e;
            // Index e is used for the name here and, through its copy, for the picture, so both
            // come from the same Emotes entry.
            s.Add($"Emote_{Emotes[e]}_0", 30, 30, c => Balloon(c, emote, 0), 0.5f, 0f);
            s.Add($"Emote_{Emotes[e]}_1", 30, 30, c => Balloon(c, emote, 1), 0.5f, 0f);
        }

        s.Add("BusRun_0", 150, 84, c => Bus(c, 0, false), 0.5f, 0f);
        s.Add("BusRun_1", 150, 84, c => Bus(c, 1, false), 0.5f, 0f);
        // Stop, closed door and the first running frame are one and the same drawing under three
        // names; BusDoorOpen is the one that passes true for the door.
        s.Add("BusStop_0", 150, 84, c => Bus(c, 0, false), 0.5f, 0f);
        s.Add("BusDoorOpen_0", 150, 84, c => Bus(c, 0, true), 0.5f, 0f);
        s.Add("BusDoorClose_0", 150, 84, c => Bus(c, 0, false), 0.5f, 0f);
    }

    /// <summary>
    /// Different moduli keep skin, hair and trousers from repeating together. Id 3 gives skin 3,
    /// hair 6 % 5 = 1, shirt 2 (blue), navy legs because 3 % 3 is 0, and long hair from the
    /// explicit list.
    /// </summary>
    private static Look AdultLook(int id) =>
        new(Kind.Adult, Skins[id % 4], Hairs[(id * 2) % 5], Shirts[id - 1], id % 3 == 0 ? P.Navy : id % 3 == 1 ? P.SoilDark : P.RockDark, id % 5 == 0 ? 2 : 0,
            id is 3 or 4 or 7 or 8 or 10 or 13);

    /// <summary>Walk (two frames) and stay (two breathing frames) in four directions, and the resting pose.</summary>
    private static void Human(SpriteList s, string prefix, Look look)
    {
        for (int d = 0; d < 4; d++)
        {
            int dir = d;
            // The last argument, 0.05, times the cell height of 80 is 4 texels, the same distance
            // that DrawHuman leaves below its ground line at H - 4. Change one and the other has
            // to follow.
            s.Add($"{prefix}{Dirs[d]}Walk01_0", W, H, c => DrawHuman(c, look, dir, 1, false), 0.5f, 0.05f);
            s.Add($"{prefix}{Dirs[d]}Walk01_1", W, H, c => DrawHuman(c, look, dir, 2, false), 0.5f, 0.05f);
            s.Add($"{prefix}{Dirs[d]}Stay01_0", W, H, c => DrawHuman(c, look, dir, 0, false), 0.5f, 0.05f);
            // Breathing is frame code 3, not 1, because 1 and 2 are taken by the strides; the
            // trailing _1 in the name is just the position within the state.
            s.Add($"{prefix}{Dirs[d]}Stay01_1", W, H, c => DrawHuman(c, look, dir, 3, false), 0.5f, 0.05f);
        }

        // Resting has one picture for all directions: the front view, standing frame, with the sit
        // flag set.
        s.Add($"{prefix}Rest01_0", W, H, c => DrawHuman(c, look, 1, 0, true), 0.5f, 0.05f);
    }

    /// <summary>
    /// The factor is applied about the feet, so a child at 0.74 shrinks toward the ground and does
    /// not float. Kinds not listed are full size.
    /// </summary>
    private static float Scale(Kind k) => k switch
    {
        Kind.Child => 0.74f,
        Kind.Old => 0.94f,
        _ => 1f,
    };

    /// <summary>dir 0 back, 1 front, 2 right, 3 left; frame 0 stand, 1 and 2 the two strides, 3 breathing in.</summary>
    private static void DrawHuman(SKCanvas c, Look look, int dir, int frame, bool sit)
    {
        // Left is drawn by mirroring x about the cell's centre line (x becomes 48 - x) and calling
        // again with dir 2. The second call cannot enter this branch, so the recursion is one
        // level deep, and the rest of the method has to handle just back, front and right.
        if (dir == 3)
        {
            c.Save();
            c.Scale(-1, 1, W / 2f, 0);
            DrawHuman(c, look, 2, frame, sit);
            c.Restore();
            return;
        }

        float k = Scale(look.Kind);
        float ground = H - 4;
        // The shadow is painted before the canvas is scaled, so its width includes k by hand:
        // half-width 15 for an adult and about 11.6 for a child. Its height stays the same for
        // everyone.
        using (var sh = Fill(P.WithAlpha(P.Outline, 0.28f)))
        {
            c.DrawOval(W / 2f, ground, 13 * k + 2, 3.5f, sh);
        }

        c.Save();
        // From here the origin is the point between the feet and up is negative y. The numbers
        // below are in adult texels, and the scale turns them into the size of the kind.
        c.Translate(W / 2f, ground);
        c.Scale(k, k);
        float bob = frame == 3 ? -0.8f : frame is 1 or 2 ? -1f : 0;
        // The sign flips between the two strides, and legs and arms derive their offsets from it.
        // Standing and breathing leave it at 0, so the limbs hang straight.
        float swing = frame == 1 ? 4 : frame == 2 ? -4 : 0;
        bool side = dir == 2;
        float lean = look.Kind == Kind.Old ? 2 : 0;

        // Legs.
        using var legs = Fill(look.Legs);
        using var shoes = Fill(P.Outline);
        // A seated figure replaces both legs with one wide block and two shoes, and ignores the
        // side flag here; Human and DrawGesture ask for sitting in the front view.
        if (sit)
        {
            FillOutlined(c, RoundRect(-11, -18, 22, 10, 4), legs, 1.6f);
            FillOutlined(c, RoundRect(-12, -10, 9, 6, 3), shoes, 1f);
            FillOutlined(c, RoundRect(3, -10, 9, 6, 3), shoes, 1f);
        }
        else if (side)
        {
            // The legs move in opposite directions by 4 x 0.6 = 2.4 texels, so they cross over
            // between stride 1 and stride 2.
            FillOutlined(c, RoundRect(-4 + swing * 0.6f, -26, 7, 24, 3), legs, 1.6f);
            FillOutlined(c, RoundRect(-3 - swing * 0.6f, -26, 7, 24, 3), legs, 1.6f);
            FillOutlined(c, RoundRect(-3 + swing * 0.6f, -5, 10, 5, 2.5f), shoes, 1f);
        }
        else
        {
            // Height and top edge change by the same amount, so both legs keep their lower edge at
            // -2. With a = 1.6 the tops are -27.6 and -24.4, still above the torso's lower edge of
            // -24 in a stride, so no gap opens at the waist.
            float a = swing * 0.4f;
            FillOutlined(c, RoundRect(-9, -26 - a, 7, 24 + a, 3), legs, 1.6f);
            FillOutlined(c, RoundRect(2, -26 + a, 7, 24 - a, 3), legs, 1.6f);
        }

        // Placed after the legs on purpose: bob and lean shift the upper body while the feet stay
        // planted. When sitting, the extra 10 brings the torso's lower edge from -23 to -13,
        // inside the seat block that spans -18 to -8.
        c.Translate(lean, bob + (sit ? 10 : 0));

        // Torso: a coat for the doctor, overalls for the cleaner.
        using var shirt = Fill(look.Shirt);
        using var torso = RoundRect(side ? -8 : -12, -50, side ? 16 : 24, 27, 7);
        FillOutlined(c, torso, shirt, 1.8f);
        // The bib test comes first, so a cleaner would never also get the coat line that goes with
        // hat code 3.
        if (look.Kind == Kind.Cleaner)
        {
            using var bib = Fill(P.Mix(look.Shirt, SKColors.White, 0.25f));
            c.DrawRect(side ? -5 : -7, -44, side ? 10 : 14, 12, bib);
        }
        else if (look.Hat == 3)
        {
            using var line = Stroke(P.RockLight, 1.4f);
            c.DrawLine(0, -48, 0, -25, line);
        }

        // Arms.
        using var sleeve = Fill(P.Mix(look.Shirt, P.Outline, 0.12f));
        if (side)
        {
            // In side view one arm is visible, moving against the leg that carries the shoe, as in
            // a natural walk.
            FillOutlined(c, RoundRect(-3 - swing * 0.5f, -48, 7, 19, 3.5f), sleeve, 1.5f);
        }
        else
        {
            // Seen from the front or back, the swing shows as one arm rising while the other
            // drops, by 1.2 texels each.
            FillOutlined(c, RoundRect(-17, -48 + swing * 0.3f, 6, 19, 3), sleeve, 1.5f);
            FillOutlined(c, RoundRect(11, -48 - swing * 0.3f, 6, 19, 3), sleeve, 1.5f);
        }

        if (look.Kind == Kind.Cleaner)
        {
            using var pole = Stroke(P.SoilLight, 2.4f);
            // The broom stands clear of the body, whose half-width is 8 from the side and 12 from
            // the front, plus the arms out to 17. Being drawn after the sleeve, it lies over the
            // hand.
            float bx = side ? 8 : 15;
            c.DrawLine(bx, -46, bx + 4, -4, pole);
            using var brush = Fill(P.Sand);
            FillOutlined(c, RoundRect(bx - 2, -7, 12, 6, 2), brush, 1.2f);
        }

        // Both conditions count: the hat code alone does nothing for other kinds.
        if (look.Kind == Kind.Old && look.Hat == 2)
        {
            using var cane = Stroke(P.ClayDark, 2.2f);
            c.DrawLine(side ? 9 : 16, -30, side ? 11 : 17, 4, cane);
        }

        // Head.
        using var skin = Fill(look.Skin);
        using var hair = Fill(look.Hair);
        // Centre height of the head. Hair, eyes and hats are placed relative to it, and
        // DrawGesture repeats the 62 when it works out where to put its props.
        float hy = -62;
        FillOutlined(c, Circle(0, hy, 12), skin, 1.8f);
        // The back view is a full disc of hair over the head, one texel higher, so no face is
        // drawn.
        if (dir == 0)
        {
            FillOutlined(c, Circle(0, hy - 1, 12), hair, 1.8f);
        }
        else
        {
            using var fringe = new SKPath();
            // Starting at 180 degrees and sweeping 180 traces the upper half of the head from left
            // to right. The extra point then slants the hairline, toward the back of the head in
            // side view.
            fringe.AddArc(new SKRect(-12, hy - 12, 12, hy + 12), 180, 180);
            fringe.LineTo(side ? -12 : 12, hy - 3);
            fringe.Close();
            c.DrawPath(fringe, hair);
            using var eye = Fill(P.Outline);
            if (side)
            {
                c.DrawCircle(6, hy + 1, 1.7f, eye);
            }
            else
            {
                c.DrawCircle(-4.5f, hy + 1, 1.7f, eye);
                c.DrawCircle(4.5f, hy + 1, 1.7f, eye);
                using var cheek = Fill(P.WithAlpha(P.Clay, 0.35f));
                c.DrawCircle(-7, hy + 5, 2.2f, cheek);
                c.DrawCircle(7, hy + 5, 2.2f, cheek);
            }
        }

        // This block is painted after the face and, from the front, covers its lower part. That is
        // why a smaller skin disc and the eyes are painted again on top, except in the back view,
        // where hair is all that should show.
        if (look.LongHair)
        {
            FillOutlined(c, RoundRect(side ? -13 : -14, hy - 4, side ? 9 : 28, 16, 5), hair, 1.2f);
            if (dir != 0)
            {
                // The outline colour is given as the skin itself, so the disc shows no dark ring
                // inside the hair.
                FillOutlined(c, Circle(0, hy + 1, 10.5f), skin, 0f, look.Skin);
                using var eye = Fill(P.Outline);
                c.DrawCircle(side ? 6 : -4.5f, hy + 1, 1.7f, eye);
                if (!side)
                {
                    c.DrawCircle(4.5f, hy + 1, 1.7f, eye);
                }
            }
        }

        // Hats come last so that they lie over the hair. Codes 0 and 2 have no case and draw
        // nothing on the head.
        switch (look.Hat)
        {
            case 1:
            {
                using var hat = Fill(P.Sand);
                FillOutlined(c, RoundRect(-16, hy - 8, 32, 5, 2.5f), hat, 1.4f);
                FillOutlined(c, RoundRect(-9, hy - 17, 18, 10, 5), hat, 1.4f);
                using var band = Fill(P.ClayDark);
                c.DrawRect(-9, hy - 10, 18, 2.5f, band);
                break;
            }

            case 4:
            {
                using var cap = Fill(look.Shirt);
                FillOutlined(c, RoundRect(-12, hy - 15, 24, 9, 4.5f), cap, 1.4f);
                // From the side the peak runs from 4 to 16, ahead of the face; the mirrored left
                // view turns it round without further work.
                FillOutlined(c, RoundRect(side ? 4 : -8, hy - 8, side ? 12 : 16, 3.5f, 1.7f), cap, 1.2f);
                break;
            }

            case 3:
            {
                using var glass = Stroke(P.Outline, 1.2f);
                // Glasses are limited to the front view, where the 3.4 radius rings sit on the
                // same centres as the eyes.
                if (dir == 1)
                {
                    c.DrawCircle(-4.5f, hy + 1, 3.4f, glass);
                    c.DrawCircle(4.5f, hy + 1, 3.4f, glass);
                }

                break;
            }
        }

        // Closes the Save made after the shadow, so DrawGesture can go on in plain cell
        // coordinates.
        c.Restore();
    }

    /// <summary>The main characters' scripted gestures: the front pose with the arms and a prop of the gesture.</summary>
    private static void DrawGesture(SKCanvas c, Look look, string gesture, int frame)
    {
        // Frame 0 stands and frame 1 breathes in; FrontWork01 instead sits down on frame 1. The
        // arms stay as DrawHuman leaves them, so the gesture is told by the prop painted
        // afterwards.
        DrawHuman(c, look, 1, frame == 0 ? 0 : 3, gesture == "FrontWork01" && frame == 1);
        float cx = W / 2f;
        // Works out to 80 - 4 - 62 - 14 = 0, the upper edge of the cell. It assumes a full-size
        // figure; a scaled kind would have its head lower than the props expect.
        float top = H - 4 - 62 - 14;
        using var prop = Fill(P.Gold);
        switch (gesture)
        {
            case "FrontSuccess01":
                // One sparkle rises by 3 while the other sinks by 2, so the pair twinkles unevenly
                // between frames.
                Sparkle(c, cx - 14, top + 4 - frame * 3, 5, P.GoldLight);
                Sparkle(c, cx + 15, top + 8 + frame * 2, 4, P.GoldLight);
                break;
            case "FrontFailure01":
            // Failure and discontent share one picture, a small dark cloud that sinks by a texel
            // on frame 1.
            case "FrontDiscontent01":
            {
                using var cloud = Fill(P.WithAlpha(P.RockDark, 0.75f));
                c.DrawCircle(cx + 12, top + 2 + frame, 4, cloud);
                c.DrawCircle(cx + 17, top - 2 + frame, 3, cloud);
                break;
            }

            case "FrontPanic01":
            {
                using var drop = Fill(P.GemLight);
                // The drops start 13 texels either side of the head's centre and each move 2
                // inward on frame 1.
                FillOutlined(c, Circle(cx + 13 - frame * 2, top + 6, 3), drop, 1f);
                FillOutlined(c, Circle(cx - 13 + frame * 2, top + 8, 2.5f), drop, 1f);
                break;
            }

            case "FrontMap01":
            {
                using var map = Fill(P.Ivory);
                // Map and route subtract the same frame offset, which keeps the line fixed on the
                // paper as both rise.
                FillOutlined(c, RoundRect(cx - 11, H - 40 - frame, 22, 14, 2), map, 1.2f);
                using var route = Stroke(P.Clay, 1.2f);
                c.DrawLine(cx - 7, H - 30 - frame, cx + 6, H - 36 - frame, route);
                break;
            }

            case "FrontSpeech01":
            {
                using var b = Fill(P.Ivory);
                FillOutlined(c, RoundRect(cx + 6, top - 4 + frame, 14, 9, 4), b, 1f);
                break;
            }

            case "FrontThrow01":
                // The ball goes from (38, 10) to (42, 2), up and away to the right.
                FillOutlined(c, Circle(cx + 14 + frame * 4, top + 10 - frame * 8, 3), prop, 1f);
                break;
            case "FrontDig01":
            case "FrontDig02":
            {
                // One drawing serves both digs: the sign puts the shovel on the right for
                // FrontDig02 and on the left for FrontDig01. On frame 1 the grip drops by 4 and
                // the blade by 2, which tilts the handle.
                float sx = gesture == "FrontDig02" ? 1 : -1;
                using var handle = Stroke(P.SoilLight, 2.2f);
                c.DrawLine(cx + sx * 8, H - 40 + frame * 4, cx + sx * 18, H - 12 + frame * 2, handle);
                using var blade = Fill(P.RockLight);
                FillOutlined(c, Circle(cx + sx * 19, H - 10 + frame * 2, 3.5f), blade, 1f);
                break;
            }

            case "FrontExplain01":
            {
                using var pointer = Stroke(P.ClayDark, 1.6f);
                c.DrawLine(cx + 12, H - 42, cx + 22, H - 52 - frame * 3, pointer);
                break;
            }

            case "FrontWork01":
            {
                using var brush = Fill(P.Sand);
                // The brush slides 6 texels to the right on the same frame in which the figure
                // sits.
                FillOutlined(c, RoundRect(cx - 4 + frame * 6, H - 12, 8, 4, 2), brush, 1f);
                break;
            }
        }
    }

    /// <summary>Side-view dog or cat in a 48 x 80 cell; left is the right one mirrored.</summary>
    private static void Animal(SpriteList s, string prefix, bool cat, SKColor coat, SKColor belly)
    {
        // Uses the same name endings and frame codes as Human, so an animal has the same 17
        // sprites as a person.
        for (int d = 0; d < 4; d++)
        {
            int dir = d;
            s.Add($"{prefix}{Dirs[d]}Walk01_0", W, H, c => DrawAnimal(c, cat, coat, belly, dir, 1, false), 0.5f, 0.05f);
            s.Add($"{prefix}{Dirs[d]}Walk01_1", W, H, c => DrawAnimal(c, cat, coat, belly, dir, 2, false), 0.5f, 0.05f);
            s.Add($"{prefix}{Dirs[d]}Stay01_0", W, H, c => DrawAnimal(c, cat, coat, belly, dir, 0, false), 0.5f, 0.05f);
            s.Add($"{prefix}{Dirs[d]}Stay01_1", W, H, c => DrawAnimal(c, cat, coat, belly, dir, 3, false), 0.5f, 0.05f);
        }

        s.Add($"{prefix}Rest01_0", W, H, c => DrawAnimal(c, cat, coat, belly, 1, 0, true), 0.5f, 0.05f);
    }

    /// <summary>
    /// Takes the dir and frame codes of DrawHuman, but has no size factor: the animals are drawn
    /// directly at their final size, with the origin moved to the ground between the feet.
    /// </summary>
    private static void DrawAnimal(SKCanvas c, bool cat, SKColor coat, SKColor belly, int dir, int frame, bool rest)
    {
        // Same mirroring as for people: the right view is drawn through a flipped canvas, and the
        // nested call gets dir 2, so it cannot flip again.
        if (dir == 3)
        {
            c.Save();
            c.Scale(-1, 1, W / 2f, 0);
            DrawAnimal(c, cat, coat, belly, 2, frame, rest);
            c.Restore();
            return;
        }

        float ground = H - 4;
        using (var sh = Fill(P.WithAlpha(P.Outline, 0.28f)))
        {
            c.DrawOval(W / 2f, ground, 15, 3.5f, sh);
        }

        using var fur = Fill(coat);
        using var pale = Fill(belly);
        using var eye = Fill(P.Outline);
        c.Save();
        c.Translate(W / 2f, ground);
        // Sleeping is a separate picture without legs, bob or direction. It leaves the method
        // early, so it has to restore the canvas itself.
        if (rest)
        {
            // Curled up, asleep.
            FillOutlined(c, Smooth((-16, -2), (-14, -12), (0, -16), (14, -12), (16, -2)), fur, 1.6f);
            FillOutlined(c, Circle(10, -10, 7), fur, 1.6f);
            using var shut = Stroke(P.Outline, 1.2f);
            c.DrawLine(8, -10, 12, -10, shut);
            if (cat)
            {
                FillOutlined(c, Polygon((5, -15), (7, -21), (10, -16)), fur, 1.2f);
            }

            c.Restore();
            return;
        }

        float bob = frame is 1 or 2 ? -1 : frame == 3 ? -0.5f : 0;
        float step = frame == 1 ? 3 : frame == 2 ? -3 : 0;
        bool side = dir == 2;
        if (side)
        {
            // The outer two legs move one way and the inner two the other, by 3 x 0.5 = 1.5
            // texels, and the signs swap on the second stride. They are drawn before the body,
            // which then covers their upper ends.
            foreach (var (x, s) in new[] { (-10f, step), (-5f, -step), (6f, -step), (11f, step) })
            {
                FillOutlined(c, RoundRect(x + s * 0.5f - 2, -12, 4.5f, 12, 2), fur, 1.2f);
            }

            FillOutlined(c, Smooth((-15, -12 + bob), (-12, -22 + bob), (8, -22 + bob), (14, -13 + bob), (0, -9 + bob)), fur, 1.6f);
            c.DrawOval(0, -12 + bob, 8, 2.5f, pale);
            using var tail = Stroke(coat, cat ? 3 : 3.5f);
            // A cat's tail tip stands 6 texels higher than a dog's. The remainder term lifts it by
            // one more on frames 1 and 3, so it twitches both when walking and when standing.
            c.DrawLine(-14, -18 + bob, cat ? -19 : -18, (cat ? -30 : -24) + bob - frame % 2, tail);
            FillOutlined(c, Circle(15, -25 + bob, 7), fur, 1.6f);
            // The head shape is what separates the species: a pointed ear for the cat, a hanging
            // ear in the belly colour and a muzzle for the dog.
            if (cat)
            {
                FillOutlined(c, Polygon((11, -30 + bob), (12, -37 + bob), (16, -31 + bob)), fur, 1.2f);
            }
            else
            {
                FillOutlined(c, Smooth((10, -30 + bob), (8, -24 + bob), (11, -22 + bob)), pale, 1.2f);
                FillOutlined(c, Circle(21, -23 + bob, 3), fur, 1.2f);
            }

            c.DrawCircle(17, -26 + bob, 1.5f, eye);
        }
        else
        {
            // Front and back views share legs, body and head. The legs do not step here, so
            // walking shows in the bob and, from behind, in the tail.
            FillOutlined(c, RoundRect(-8, -11, 5, 11, 2), fur, 1.2f);
            FillOutlined(c, RoundRect(3, -11, 5, 11, 2), fur, 1.2f);
            FillOutlined(c, Smooth((-10, -8 + bob), (-9, -20 + bob), (9, -20 + bob), (10, -8 + bob)), fur, 1.6f);
            float hy = -26 + bob;
            FillOutlined(c, Circle(0, hy, 8), fur, 1.6f);
            if (cat)
            {
                FillOutlined(c, Polygon((-7, hy - 4), (-6, hy - 12), (-2, hy - 7)), fur, 1.2f);
                FillOutlined(c, Polygon((7, hy - 4), (6, hy - 12), (2, hy - 7)), fur, 1.2f);
            }
            else
            {
                FillOutlined(c, Smooth((-8, hy - 5), (-11, hy + 2), (-7, hy + 4)), pale, 1.2f);
                FillOutlined(c, Smooth((8, hy - 5), (11, hy + 2), (7, hy + 4)), pale, 1.2f);
            }

            if (dir == 1)
            {
                c.DrawCircle(-3, hy, 1.4f, eye);
                c.DrawCircle(3, hy, 1.4f, eye);
                c.DrawOval(0, hy + 3.5f, 1.8f, 1.2f, eye);
            }
            else
            {
                using var tail = Stroke(coat, 3);
                // The tail is painted last because it hangs nearer the viewer than the body in the
                // back view. Its tip sways 3 texels to either side with the strides.
                c.DrawLine(0, -14 + bob, step, -30 + bob, tail);
            }
        }

        c.Restore();
    }

    /// <summary>A round balloon with a small tail and the emotion's sign; frame 1 pops a little larger.</summary>
    private static void Balloon(SKCanvas c, int emote, int frame)
    {
        // Both sizes stay within the 30-texel cell: the larger circle spans 2.5 to 27.5 across.
        float r = frame == 0 ? 11 : 12.5f;
        using var fill = Fill(P.Ivory);
        using var tail = Polygon((12, 24), (15, 29), (18, 24));
        // The tail goes first so that the circle hides its upper edge at y 24; even the smaller
        // circle reaches down to 25.
        FillOutlined(c, tail, fill, 1.4f);
        FillOutlined(c, Circle(15, 14, r), fill, 1.6f);
        using var ink = Stroke(P.Outline, 2f);
        using var inkFill = Fill(P.Outline);
        switch (Emotes[emote])
        {
            case "Cry":
            {
                using var tear = Fill(P.Gem);
                c.DrawLine(9, 12, 13, 12, ink);
                c.DrawLine(17, 12, 21, 12, ink);
                c.DrawCircle(10, 17, 2, tear);
                c.DrawCircle(20, 17, 2, tear);
                break;
            }

            case "Regret":
                c.DrawLine(9, 11, 13, 13, ink);
                c.DrawLine(21, 11, 17, 13, ink);
                c.DrawLine(11, 19, 19, 19, ink);
                break;
            case "Question":
            case "Question_Reverse":
            {
                using var font = new SKFont(SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"), 16);
                using var paint = Fill(P.Blue);
                // Mirrors the glyph about x 15, the balloon's centre, so that the reversed mark
                // stays in the middle.
                if (Emotes[emote] == "Question_Reverse")
                {
                    c.Save();
                    c.Scale(-1, 1, 15, 0);
                }

                c.DrawText("?", 10.5f, 20, font, paint);
                if (Emotes[emote] == "Question_Reverse")
                {
                    c.Restore();
                }

                break;
            }

            case "Normal":
                c.DrawCircle(11, 12, 1.6f, inkFill);
                c.DrawCircle(19, 12, 1.6f, inkFill);
                c.DrawLine(11, 18, 19, 18, ink);
                break;
            case "Smile":
            {
                c.DrawCircle(11, 12, 1.6f, inkFill);
                c.DrawCircle(19, 12, 1.6f, inkFill);
                using var mouth = new SKPath();
                // Angles run clockwise from the right with y pointing down, so 20 to 160 degrees
                // is the lower part of the oval, a smile.
                mouth.AddArc(new SKRect(10, 12, 20, 20), 20, 140);
                c.DrawPath(mouth, ink);
                break;
            }

            case "Good":
            {
                using var heart = Fill(P.Clay);
                using var h = Smooth((15, 21), (9, 14), (11, 9), (15, 12), (19, 9), (21, 14));
                c.DrawPath(h, heart);
                break;
            }

            case "Excite":
                Sparkle(c, 15, 14, 8, P.Gold);
                Sparkle(c, 8, 8, 3, P.GoldDark);
                break;
            case "Surprise":
            {
                using var mark = Fill(P.Clay);
                c.DrawRoundRect(13, 5, 4, 11, 2, 2, mark);
                c.DrawCircle(15, 20, 2.2f, mark);
                Sparkle(c, 23, 7, 3, P.Gold);
                break;
            }
        }
    }

    /// <summary>A small museum bus, side view; frame 1 turns the wheels, the door opens on the near side.</summary>
    private static void Bus(SKCanvas c, int frame, bool open)
    {
        // The shadow's lower edge is at 80 + 4 = 84, exactly the cell height, so the bus cannot
        // move down without a taller cell.
        using var sh = Fill(P.WithAlpha(P.Outline, 0.3f));
        c.DrawOval(75, 80, 66, 4, sh);
        using var body = Fill(P.Teal);
        FillOutlined(c, RoundRect(8, 14, 134, 58, 12), body, 2.4f);
        using var roof = Fill(P.TealLight);
        c.DrawRoundRect(14, 16, 122, 10, 5, 5, roof);
        using var stripe = Fill(P.Gold);
        c.DrawRect(10, 52, 130, 6, stripe);
        using var glass = Fill(P.GemLight);
        for (int i = 0; i < 4; i++)
        {
            // Windows start at 18, 42, 66 and 90; the last ends at 109, which leaves room before
            // the door at 116.
            FillOutlined(c, RoundRect(18 + i * 24, 28, 19, 18, 3), glass, 1.4f);
        }

        // Opening is shown by colour alone: a dark interior takes the place of the glass, and the
        // outline does not move.
        using var door = Fill(open ? P.Navy : P.GemLight);
        FillOutlined(c, RoundRect(116, 28, 18, 40, 3), door, 1.6f);
        using var wheel = Fill(P.Outline);
        using var hub = Fill(P.RockLight);
        foreach (float x in new[] { 34f, 114f })
        {
            c.DrawCircle(x, 72, 10, wheel);
            c.DrawCircle(x, 72, 4, hub);
            using var spoke = Stroke(P.RockDark, 1.4f);
            // Frame 1 turns the spoke by 45 degrees. Its half-length of 4 equals the hub radius,
            // so it touches the hub's rim at either angle.
            float a = frame * MathF.PI / 4;
            c.DrawLine(x - 4 * MathF.Cos(a), 72 - 4 * MathF.Sin(a), x + 4 * MathF.Cos(a), 72 + 4 * MathF.Sin(a), spoke);
        }

        Sparkle(c, 26, 20, 3, P.Ivory);
    }
}
