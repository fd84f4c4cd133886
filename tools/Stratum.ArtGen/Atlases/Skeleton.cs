/*
 * Builds a fossil's skeleton from proportions instead of a stored picture. Draw asks BodyOf for a
 * Body, filled from the group, then the name, then small random shifts, and DrawPlan picks the
 * routine for its plan. Most routines draw through a Pen, which turns box fractions into pixels
 * and handles mirroring; Ammonite and Whorl work in pixels directly. Walker, Swimmer, Flyer and
 * Turtle all finish their heads with Skull. Later strokes cover earlier ones, so the order of
 * calls is what puts far limbs behind the body and the skull over the neck.
 */
using SkiaSharp;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// One whole skeleton per fossil, drawn in a box: tail on the left, head on the right (mirrored for
/// fossils that face left), feet on the bottom edge. The body plan comes from the fossil's group and
/// its traits from its name; every fossil also gets small proportions of its own, so no two match.
/// Bones are ivory strokes with the dark outline of the loading screen's fossils.
/// </summary>
public static class Skeleton
{
    /// <summary>Horizontal positions are fractions of the box's width, heights and sizes fractions of its height.</summary>
    private sealed class Pen(SKCanvas canvas, float w, float h, bool mirror)
    {
        public SKCanvas C { get; } = canvas;

        /// <summary>Width of one height unit, in box widths.</summary>
        public float A { get; } = h / w;

        /// <summary>
        /// v counts up from the floor while canvas y counts down, hence 1 - v. In a box of 200 by
        /// 100, (0.25, 0.2) becomes (50, 80), or (150, 80) when mirrored. Points must pass through
        /// here to be mirrored; drawing on C directly skips that.
        /// </summary>
        public SKPoint At(float u, float v) => new((mirror ? 1 - u : u) * w, (1 - v) * h);

        /// <summary>
        /// Draws one bone as three strokes over the same path: a dark outline, the bone colour and
        /// a thin highlight. The width is a fraction of the box's height. With 0.05 in a box 200
        /// high, the bone is 10 pixels, its outline 12.4 and its highlight 3.2. It needs at least
        /// one point, and two to have any length.
        /// </summary>
        public void Bone(float width, params (float U, float V)[] pts)
        {
            using var path = Curve(pts);
            // The floor of 1.4 pixels keeps thin bones such as fingers visible in small boxes,
            // where the fraction alone could fall well below one pixel.
            float px = Math.Max(width * h, 1.4f);
            using var outline = Stroke(P.Outline, px + 2.4f);
            using var fill = Stroke(P.Bone, px);
            using var light = Stroke(P.WithAlpha(P.BoneLight, 0.85f), Math.Max(px * 0.32f, 0.6f));
            C.DrawPath(path, outline);
            C.DrawPath(path, fill);
            // The highlight is lifted by 18 percent of the width so light seems to come from
            // above. The shift is vertical, so it stays right for mirrored fossils, and Restore
            // keeps it from reaching the next bone.
            C.Save();
            C.Translate(0, -px * 0.18f);
            C.DrawPath(path, light);
            C.Restore();
        }

        /// <summary>
        /// Makes a smooth line that starts and ends exactly on the first and last points but is
        /// only pulled towards those between. Joints that must be hit exactly, such as a knee,
        /// therefore have to be the end of one bone and the start of the next. The caller disposes
        /// the path.
        /// </summary>
        private SKPath Curve((float U, float V)[] pts)
        {
            var path = new SKPath();
            path.MoveTo(At(pts[0].U, pts[0].V));
            for (var i = 1; i < pts.Length; i++)
            {
                var a = At(pts[i - 1].U, pts[i - 1].V);
                var b = At(pts[i].U, pts[i].V);
                // Each given point is a control point and each curve ends halfway to the next
                // point, which keeps the joins smooth. In the first round the control point is the
                // starting point itself, so that piece is straight, and so is any bone of two
                // points.
                path.QuadTo(a, new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2));
            }

            // The loop stops halfway along the last section, so this line covers the remaining
            // half.
            path.LineTo(At(pts[^1].U, pts[^1].V));
            return path;
        }

        /// <summary>A filled bony shape (skull, plate, frill, shell) through the points.</summary>
        public void Shape(params (float U, float V)[] pts) => ShapeIn(P.Bone, pts);

        /// <summary>
        /// Fills a closed, smoothed outline and adds a soft shadow inside its upper edge. Points
        /// are in box fractions and are mapped by At before smoothing, so shapes mirror with the
        /// bones.
        /// </summary>
        public void ShapeIn(SKColor colour, params (float U, float V)[] pts)
        {
            using var path = Smooth(pts.Select(p => { var q = At(p.U, p.V); return (q.X, q.Y); }).ToArray());
            using var fill = Fill(colour);
            FillOutlined(C, path, fill, 2.2f);
            using var shade = Stroke(P.WithAlpha(P.BoneShade, 0.9f), Math.Max(h * 0.02f, 1f));
            // The same outline is stroked again a little lower. Along the top it falls inside the
            // shape and shows; along the bottom it falls outside and is clipped away. The clip
            // must be set before the shift, or it would move with the stroke and nothing would be
            // cut.
            C.Save();
            C.ClipPath(path, antialias: true);
            C.Translate(0, h * 0.022f);
            C.DrawPath(path, shade);
            C.Restore();
        }

        /// <summary>
        /// Paints a dark disc over what is already there and does not cut through it, so it must
        /// come after the bone it belongs to. The radius is a fraction of the height, so the disc
        /// stays round in any box.
        /// </summary>
        public void Hole(float u, float v, float r)
        {
            using var p = Fill(P.Cavity);
            C.DrawCircle(At(u, v), Math.Max(r * h, 1.1f), p);
        }

        /// <summary>Vertebra knobs along a line.</summary>
        public void Knobs((float U, float V) a, (float U, float V) b, int n, float r)
        {
            using var p = Fill(P.BoneShade);
            using var o = Stroke(P.WithAlpha(P.Outline, 0.6f), 0.8f);
            // Counts both ends, so n of 9 gives 10 knobs. They lie on the straight line from a to
            // b, not on a curved spine. n must be at least 1, because the step divides by it.
            for (var i = 0; i <= n; i++)
            {
                float t = i / (float)n;
                var q = At(a.U + (b.U - a.U) * t, a.V + (b.V - a.V) * t);
                float rr = Math.Max(r * h, 0.7f);
                C.DrawCircle(q, rr, p);
                C.DrawCircle(q, rr, o);
            }
        }

        /// <summary>Ribs hanging from a stretch of spine, longest in the middle.</summary>
        public void Ribs(Func<float, float> spineV, float u0, float u1, float depth, int n, float width, float sweep)
        {
            for (var i = 0; i < n; i++)
            {
                // The half step centres each rib in its own slot, so none sits exactly on u0 or
                // u1.
                float u = u0 + (u1 - u0) * (i + 0.5f) / n;
                // The sine makes the middle ribs longest. With seven ribs the fourth gets the full
                // depth, while the first gets 0.55 + 0.45 * sin(pi / 14), about 0.65 of it.
                float d = depth * (0.55f + 0.45f * MathF.Sin(MathF.PI * (i + 0.5f) / n));
                float top = spineV(u);
                // Each rib starts on the spine, whose height comes from spineV, bows sideways by
                // sweep and comes most of the way back at its tip.
                Bone(width, (u, top), (u + sweep, top - d * 0.55f), (u + sweep * 0.3f, top - d));
            }
        }
    }

    /// <summary>What sets one skeleton apart; sizes are fractions of the box's height.</summary>
    private sealed class Body
    {
        /// <summary>
        /// The defaults describe a plain four-legged walker, and BodyOf overwrites what differs.
        /// Plan names the routine in DrawPlan, where an unknown name falls back to Walker. Swimmer,
        /// Flyer and Turtle also make a short-lived Body just to carry head traits to Skull.
        /// </summary>
        public string Plan = "walker";
        public int Legs = 4;
        /// <summary>
        /// Names ending in U are positions along the box's width, and those ending in V are heights
        /// above its floor.
        /// </summary>
        public float HipU = 0.36f, HipV = 0.56f, ShU = 0.64f, ShV = 0.54f;
        public float TailV = 0.4f, TailCurve;
        public float HeadU = 0.86f, HeadV = 0.62f;
        /// <summary>
        /// Skull is the head's height and SkullLen its length as a multiple of that height. With
        /// 0.2 and 1.6 the head is 0.32 of the box's height long, which in a box twice as wide as
        /// high is 0.16 of the width.
        /// </summary>
        public float Skull = 0.2f, SkullLen = 1.6f;
        public float Spine = 0.05f, Leg = 0.055f, Arm = 0.3f, Belly = 0.28f;
        /// <summary>
        /// Feet rest slightly above the bottom edge, which leaves room for half the thickness of a
        /// foot bone and its outline.
        /// </summary>
        public float FootV = 0.04f;

        /// <summary>How much of its box the animal fills: small ones stand smaller on the same stand.</summary>
        public float Size = 1f;
        public bool Teeth, Beak, Plates, Spikes, Armour, Club, Frill, Sail, Dome, Tusks, Sabre, Antlers, Claws, Duck, Fins, LongTail, Crest, Horn, Trunk, Shell, Wings;
        public int Horns;
    }

    public static void Draw(SKCanvas c, FossilArt.Fossil f, int w, int h)
    {
        var b = BodyOf(f);
        c.Save();
        // Scaling about the middle of the bottom edge shrinks the animal towards its feet. At size
        // 0.84 the top comes down by 16 percent of the height while the floor stays where it is.
        c.Scale(b.Size, b.Size, w / 2f, h);
        // The finally block gives the canvas back without this scale even if drawing throws, so
        // the caller's later drawing is not affected.
        try
        {
            DrawPlan(c, f, b, w, h);
        }
        finally
        {
            c.Restore();
        }
    }

    private static void DrawPlan(SKCanvas c, FossilArt.Fossil f, Body b, int w, int h)
    {
        var pen = new Pen(c, w, h, f.FacesLeft);
        // BodyOf has settled the plan by now. Ammonite and Whorl receive the canvas and not the
        // pen, so the mirroring set up above has no effect on them.
        switch (b.Plan)
        {
            case "trilobite":
                Trilobite(pen);
                return;
            case "ammonite":
                Ammonite(c, w, h);
                return;
            case "insect":
                Insect(pen);
                return;
            case "arthropod":
                Arthropod(pen, f);
                return;
            case "swimmer":
                Swimmer(pen, b, f);
                return;
            case "flyer":
                Flyer(pen, b, f);
                return;
            case "turtle":
                Turtle(pen);
                return;
            case "whorl":
                Whorl(c, w, h);
                return;
            default:
                Walker(pen, b);
                return;
        }
    }

    /// <summary>
    /// Works in layers, each overriding the one before: defaults, the group's build, the named
    /// fossil's traits, plans fixed by name, a smaller size for some, and last the random shifts. A
    /// new rule has to go in the layer where nothing later undoes it.
    /// </summary>
    private static Body BodyOf(FossilArt.Fossil f)
    {
        // The seed depends on the fossil's Id alone, so a fossil gets the same proportions on
        // every run, whatever else is drawn before it.
        var rng = new Tools.Rng((ulong)f.Id * 7919UL);
        float J(float spread) => rng.Range(-spread, spread);
        var b = new Body();
        // Matching uses the first word of the name, so a name such as "Tyrannosaurus rex" is
        // looked up as "Tyrannosaurus". Spelling and capitals must be exact; a name that is not
        // listed keeps its group's build.
        string n = f.Name.Split(' ')[0];
        switch (f.Group)
        {
            case "THEROPODA":
                b.Legs = 2; b.HipU = 0.42f; b.HipV = 0.62f; b.ShU = 0.62f; b.ShV = 0.58f; b.TailV = 0.6f; b.HeadU = 0.82f; b.HeadV = 0.68f;
                b.Skull = 0.26f; b.SkullLen = 1.7f; b.Teeth = true; b.Arm = 0.16f; b.Leg = 0.06f; b.Belly = 0.24f;
                break;
            case "ORNITHOPODA":
                b.Legs = 2; b.HipU = 0.42f; b.HipV = 0.6f; b.ShU = 0.64f; b.ShV = 0.58f; b.TailV = 0.56f; b.HeadU = 0.86f; b.HeadV = 0.78f;
                b.Skull = 0.2f; b.SkullLen = 1.7f; b.Beak = true; b.Arm = 0.28f; b.Belly = 0.28f;
                break;
            case "SAUROPODOMORPHA":
                b.Plan = "walker"; b.HipU = 0.36f; b.HipV = 0.56f; b.ShU = 0.56f; b.ShV = 0.56f; b.TailV = 0.36f; b.HeadU = 0.92f; b.HeadV = 0.9f;
                b.Skull = 0.12f; b.SkullLen = 1.5f; b.Leg = 0.07f; b.Belly = 0.3f; b.Spine = 0.055f;
                break;
            case "THYREOPHORA":
                b.HipU = 0.38f; b.HipV = 0.5f; b.ShU = 0.66f; b.ShV = 0.42f; b.TailV = 0.42f; b.HeadU = 0.88f; b.HeadV = 0.34f;
                b.Skull = 0.16f; b.SkullLen = 1.5f; b.Beak = true; b.Belly = 0.24f;
                break;
            case "MARGINOCEPHALIA":
                b.HipU = 0.38f; b.HipV = 0.5f; b.ShU = 0.64f; b.ShV = 0.46f; b.TailV = 0.4f; b.HeadU = 0.84f; b.HeadV = 0.46f;
                b.Skull = 0.3f; b.SkullLen = 1.3f; b.Beak = true; b.Frill = true; b.Belly = 0.26f;
                break;
            // Flyer reads the skull's size and length from the Body and works out legs, tail and
            // teeth by itself, so setting those here would change nothing.
            case "PTEROSAURIA":
                b.Plan = "flyer"; b.Skull = 0.18f; b.SkullLen = 2.6f; b.Teeth = true;
                break;
            case "BIRDS":
                b.Legs = 2; b.HipU = 0.46f; b.HipV = 0.52f; b.ShU = 0.6f; b.ShV = 0.6f; b.TailV = 0.56f; b.HeadU = 0.84f; b.HeadV = 0.86f;
                b.Skull = 0.16f; b.SkullLen = 1.8f; b.Beak = true; b.Wings = true; b.Belly = 0.26f; b.Leg = 0.045f;
                break;
            case "MAMMALS":
                b.HipU = 0.32f; b.HipV = 0.6f; b.ShU = 0.68f; b.ShV = 0.64f; b.TailV = 0.42f; b.HeadU = 0.86f; b.HeadV = 0.66f;
                b.Skull = 0.24f; b.SkullLen = 1.4f; b.Teeth = true; b.Belly = 0.32f; b.Leg = 0.055f;
                break;
            case "REPTILES":
                b.HipU = 0.34f; b.HipV = 0.34f; b.ShU = 0.62f; b.ShV = 0.32f; b.TailV = 0.24f; b.HeadU = 0.84f; b.HeadV = 0.34f;
                b.Skull = 0.18f; b.SkullLen = 2.2f; b.Teeth = true; b.Belly = 0.16f; b.Leg = 0.045f; b.LongTail = true;
                break;
            // The skull height of 0.3 is also the figure Swimmer divides by to scale its heads.
            // Changing it here without changing it there would resize the head of each swimmer
            // that has no skull size of its own.
            case "MARINE_LIFE":
                b.Plan = "swimmer"; b.Skull = 0.3f; b.SkullLen = 1.8f; b.Teeth = true;
                break;
            default:
                b.HipU = 0.34f; b.HipV = 0.34f; b.ShU = 0.62f; b.ShV = 0.32f; b.TailV = 0.26f; b.HeadU = 0.84f; b.HeadV = 0.34f;
                b.Skull = 0.24f; b.SkullLen = 1.4f; b.Teeth = true; b.Belly = 0.16f;
                break;
        }

        // A case sets just the traits that differ and the rest keep the group's values. The random
        // shifts come afterwards, so each number is the middle of a range, not the final size.
        switch (n)
        {
            // Theropods.
            case "Tyrannosaurus": b.Skull = 0.36f; b.Arm = 0.08f; b.Leg = 0.075f; break;
            case "Giganotosaurus": b.Skull = 0.34f; b.SkullLen = 1.9f; b.Arm = 0.12f; b.Leg = 0.07f; break;
            case "Allosaurus": b.Skull = 0.28f; b.Crest = true; b.Arm = 0.2f; break;
            case "Carnotaurus": b.Skull = 0.22f; b.SkullLen = 1.3f; b.Horns = 2; b.Arm = 0.05f; break;
            case "Ceratosaurus": b.Horn = true; b.Skull = 0.28f; break;
            case "Dilophosaurus": b.Crest = true; b.Skull = 0.22f; b.HeadV = 0.78f; break;
            case "Spinosaurus": b.Sail = true; b.SkullLen = 2.6f; b.Skull = 0.2f; b.Arm = 0.24f; break;
            case "Baryonyx": b.SkullLen = 2.5f; b.Skull = 0.18f; b.Claws = true; b.Arm = 0.26f; break;
            case "Therizinosaurus": b.Claws = true; b.Arm = 0.42f; b.Skull = 0.14f; b.Teeth = false; b.Beak = true; b.HeadV = 0.86f; b.HipV = 0.56f; b.Belly = 0.32f; break;
            case "Deinocheirus": b.Claws = true; b.Arm = 0.44f; b.Sail = true; b.Beak = true; b.Teeth = false; b.Skull = 0.16f; b.SkullLen = 2.4f; b.HeadV = 0.84f; break;
            case "Gallimimus": b.Beak = true; b.Teeth = false; b.Skull = 0.12f; b.HeadV = 0.92f; b.Leg = 0.05f; b.HipV = 0.64f; break;
            case "Oviraptor": b.Beak = true; b.Teeth = false; b.Crest = true; b.SkullLen = 1.0f; b.Skull = 0.2f; b.HeadV = 0.84f; break;
            // These share one case, and the tests on n inside it separate them: a larger skull for
            // Utahraptor and wings for Microraptor.
            case "Velociraptor" or "Deinonychus" or "Utahraptor" or "Microraptor": b.Claws = true; b.Skull = n == "Utahraptor" ? 0.26f : 0.2f; b.SkullLen = 2.0f; b.Arm = 0.26f; b.Wings = n == "Microraptor"; break;
            case "Coelophysis" or "Compsognathus" or "Sinosauropteryx": b.Skull = 0.16f; b.SkullLen = 2.1f; b.HeadV = 0.8f; b.Leg = 0.045f; b.LongTail = true; break;

            // Ornithopods.
            case "Parasaurolophus": b.Crest = true; b.Duck = true; break;
            case "Edmontosaurus" or "Shantungosaurus": b.Duck = true; b.Skull = 0.22f; b.SkullLen = 2f; b.Legs = 4; b.ShV = 0.5f; b.HeadV = 0.64f; break;
            case "Iguanodon": b.Claws = true; b.Skull = 0.22f; b.Legs = 4; b.ShV = 0.52f; b.HeadV = 0.7f; break;
            case "Camptosaurus" or "Tenontosaurus": b.Skull = 0.18f; b.LongTail = n == "Tenontosaurus"; break;
            case "Hypsilophodon" or "Heterodontosaurus": b.Skull = 0.16f; b.Leg = 0.045f; b.Teeth = n == "Heterodontosaurus"; break;

            // Sauropodomorphs.
            case "Brachiosaurus": b.ShU = 0.58f; b.ShV = 0.66f; b.HeadU = 0.84f; b.HeadV = 0.97f; b.TailV = 0.42f; b.Crest = true; break;
            case "Diplodocus": b.HeadU = 0.97f; b.HeadV = 0.66f; b.TailV = 0.26f; b.LongTail = true; break;
            case "Apatosaurus": b.HeadV = 0.76f; b.Spine = 0.07f; b.Leg = 0.085f; b.Belly = 0.34f; break;
            case "Argentinosaurus": b.Leg = 0.09f; b.Spine = 0.075f; b.HeadV = 0.86f; b.Belly = 0.36f; break;
            case "Patagotitan": b.HeadV = 0.8f; b.Leg = 0.085f; b.TailV = 0.3f; break;
            // Both are turned into two-legged builds here, whatever legs and stance their group
            // gave them. One gets claws and the other teeth.
            case "Plateosaurus" or "Eoraptor": b.Legs = 2; b.HipU = 0.42f; b.HipV = 0.58f; b.ShU = 0.6f; b.ShV = 0.6f; b.HeadU = 0.84f; b.HeadV = 0.8f; b.Skull = 0.16f; b.Arm = 0.24f; b.TailV = 0.5f; b.Claws = n == "Plateosaurus"; b.Teeth = n == "Eoraptor"; break;

            // Armoured.
            case "Stegosaurus": b.Plates = true; b.Spikes = true; b.Skull = 0.12f; b.HeadV = 0.26f; break;
            case "Kentrosaurus": b.Plates = true; b.Spikes = true; b.Skull = 0.13f; break;
            case "Ankylosaurus" or "Euoplocephalus": b.Armour = true; b.Club = true; b.Skull = 0.2f; b.SkullLen = 1.2f; b.HipV = 0.44f; b.ShV = 0.4f; break;
            case "Sauropelta": b.Armour = true; b.Spikes = true; break;
            case "Scelidosaurus": b.Armour = true; b.Skull = 0.14f; break;
            case "Scutellosaurus": b.Armour = true; b.Legs = 2; b.HipV = 0.56f; b.ShV = 0.52f; b.HeadV = 0.6f; b.LongTail = true; break;

            // Horned and domed.
            case "Triceratops": b.Horns = 3; b.Skull = 0.38f; break;
            case "Styracosaurus": b.Horns = 1; b.Spikes = true; b.Skull = 0.36f; break;
            case "Protoceratops": b.Skull = 0.3f; b.Horns = 0; break;
            case "Psittacosaurus": b.Frill = false; b.Legs = 2; b.Skull = 0.2f; b.SkullLen = 1.1f; b.HipV = 0.56f; b.ShV = 0.56f; b.HeadV = 0.66f; break;
            case "Pachycephalosaurus" or "Stegoceras": b.Frill = false; b.Dome = true; b.Legs = 2; b.Skull = n == "Stegoceras" ? 0.2f : 0.26f; b.SkullLen = 1.1f; b.HipV = 0.6f; b.ShV = 0.6f; b.HeadV = 0.74f; b.Arm = 0.16f; break;

            // Mammals.
            case "Mammuthus": b.Tusks = true; b.Trunk = true; b.Skull = 0.34f; b.SkullLen = 0.8f; b.HeadV = 0.62f; b.Leg = 0.08f; b.HipV = 0.6f; b.ShV = 0.7f; b.Teeth = false; break;
            case "Deinotherium": b.Tusks = true; b.Trunk = true; b.Skull = 0.28f; b.SkullLen = 1.1f; b.Leg = 0.075f; b.ShV = 0.7f; b.Teeth = false; break;
            case "Smilodon": b.Sabre = true; b.Skull = 0.24f; b.SkullLen = 1.3f; break;
            case "Thylacoleo": b.Sabre = false; b.Skull = 0.24f; b.SkullLen = 1.2f; b.Claws = true; break;
            case "Megaloceros": b.Antlers = true; b.Skull = 0.18f; b.SkullLen = 1.9f; b.HeadV = 0.74f; b.Leg = 0.045f; b.Teeth = false; break;
            case "Hyracotherium": b.Skull = 0.2f; b.SkullLen = 1.8f; b.Leg = 0.04f; b.Teeth = false; break;
            case "Paraceratherium": b.Skull = 0.2f; b.SkullLen = 1.8f; b.HeadV = 0.9f; b.ShV = 0.72f; b.Leg = 0.07f; b.Teeth = false; break;
            case "Darwinius": b.LongTail = true; b.Skull = 0.22f; b.SkullLen = 1.1f; b.HipV = 0.5f; b.ShV = 0.5f; b.Leg = 0.04f; break;
            case "Megatherium": b.Claws = true; b.Legs = 2; b.HipU = 0.38f; b.HipV = 0.5f; b.ShU = 0.56f; b.ShV = 0.78f; b.HeadU = 0.7f; b.HeadV = 0.9f; b.Skull = 0.16f; b.Arm = 0.4f; b.Belly = 0.36f; b.Teeth = false; break;
            case "Glyptodon" or "Doedicurus": b.Shell = true; b.Club = n == "Doedicurus"; b.Skull = 0.18f; b.SkullLen = 1.1f; b.HipV = 0.5f; b.ShV = 0.46f; b.HeadV = 0.36f; b.Teeth = false; break;
            case "Icaronycteris": b.Plan = "flyer"; b.Skull = 0.12f; b.SkullLen = 1.4f; break;

            // Reptiles and the first land animals.
            case "Dimetrodon": b.Sail = true; b.Skull = 0.24f; b.SkullLen = 1.6f; b.HipV = 0.38f; b.ShV = 0.36f; b.HeadV = 0.38f; break;
            case "Postosuchus": b.HipV = 0.5f; b.ShV = 0.46f; b.HeadV = 0.52f; b.Skull = 0.24f; b.SkullLen = 1.8f; b.Armour = true; break;
            case "Sarcosuchus" or "Deinosuchus": b.SkullLen = 3f; b.Skull = 0.16f; b.Armour = true; break;
            case "Longisquama": b.Crest = true; b.Spikes = true; b.Skull = 0.16f; break;
            case "Sharovipteryx": b.Wings = true; b.Skull = 0.12f; b.Legs = 4; break;
            case "Hylonomus": b.Skull = 0.16f; b.SkullLen = 1.7f; break;
            case "Mesosaurus": b.Plan = "swimmer"; b.SkullLen = 3.2f; b.Skull = 0.14f; b.Fins = true; break;
            case "Eryops": b.Skull = 0.3f; b.SkullLen = 1.3f; b.Leg = 0.06f; break;
            case "Tiktaalik": b.Skull = 0.26f; b.SkullLen = 1.6f; b.Fins = true; b.Leg = 0.04f; break;
        }

        // Marine fossils and others marked as swimmers get their final plan by name. Names not
        // listed stay swimmers, so a new sea animal of another shape needs an entry here and, if
        // its form is new, a case in DrawPlan.
        if (b.Plan == "swimmer" || f.Group == "MARINE_LIFE")
        {
            b.Plan = n switch
            {
                "Elrathia" => "trilobite",
                "Dactylioceras" => "ammonite",
                "Anomalocaris" or "Opabinia" or "Hallucigenia" => "arthropod",
                "Archelon" => "turtle",
                "Helicoprion" => "whorl",
                _ => "swimmer",
            };
        }

        // This plan, like the one for Knightia below, is set by name after the general choice, so
        // it holds whatever group the fossil belongs to.
        if (n == "Meganeura")
        {
            b.Plan = "insect";
        }

        if (n == "Knightia")
        {
            b.Plan = "swimmer";
        }

        if (n is "Compsognathus" or "Microraptor" or "Hylonomus" or "Knightia" or "Darwinius" or "Icaronycteris" or "Scutellosaurus" or "Eoraptor"
            or "Keichousaurus" or "Hyracotherium" or "Heterodontosaurus" or "Longisquama" or "Sharovipteryx" or "Presbyornis" or "Confuciusornis")
        {
            b.Size = 0.84f;
        }

        // Each fossil's own proportions.
        b.Skull *= 1 + J(0.08f);
        // Sizes are multiplied and positions are shifted, so small parts vary in proportion. Each
        // call to J uses up one random value; adding a call above the others would change the
        // build of every fossil, so a new one belongs at the end.
        b.SkullLen *= 1 + J(0.08f);
        b.HeadV += J(0.03f);
        b.HipV += J(0.025f);
        b.ShV += J(0.025f);
        b.TailV += J(0.04f);
        b.TailCurve = J(0.08f);
        b.Leg *= 1 + J(0.1f);
        b.Belly *= 1 + J(0.1f);
        b.Arm *= 1 + J(0.1f);
        // The factor runs from 0.92 to 1, so this step can shrink an animal but never push it
        // beyond its box. A small one at 0.84 ends between about 0.77 and 0.84.
        b.Size *= 1 + J(0.04f) - 0.04f;
        return b;
    }

    /// <summary>
    /// t is not limited, so values below 0 or above 1 carry on past a and b. Callers that need a
    /// limit clamp t first.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Draws every land animal that has no plan of its own. Layers go from back to front: far
    /// limbs, sail or plates, spine, ribs or shell, near limbs, wing, skull. All of them read
    /// heights from the local SpineV, so what sits on the back follows the tail and body when the
    /// proportions change.
    /// </summary>
    private static void Walker(Pen p, Body b)
    {
        float a = p.A;
        float foot = b.FootV;
        bool biped = b.Legs == 2;
        // This goes by proportions, not by group: a high head on a small skull gets the steep long
        // neck. Gallimimus, with 0.92 and 0.12, passes as well, while Diplodocus at 0.66 does not.
        bool sauropod = b.HeadV > 0.8f && b.Skull < 0.14f;
        float hipU = b.HipU, hipV = b.HipV, shU = b.ShU, shV = b.ShV;
        float tailEnd = b.LongTail ? 0.0f : 0.04f;
        float headU = b.HeadU, headV = b.HeadV;
        // Multiplying by a turns a length measured in heights into box widths. With a of 0.5, a
        // skull of 0.36 and a length of 1.7 gives 0.306; the snout limit below then moves a head
        // at 0.82 back to about 0.80.
        float skullLenU = b.Skull * b.SkullLen * a;

        // Keep the skull's snout inside the box.
        headU = Math.Min(headU, 0.99f - skullLenU * 0.62f);
        var neckBase = (shU + 0.03f, shV + 0.02f);
        // The neck ends 0.38 of the skull's length behind its centre. Skull puts the back of the
        // head at 0.4, so the end of the neck is covered.
        var headBack = (headU - skullLenU * 0.38f, headV - b.Skull * 0.05f);
        float SpineV(float u)
        {
            if (u <= hipU)
            {
                // The tail's own scale runs from 0 at the tip to 1 at the hip. The lower limit of
                // 0.01 avoids a division by zero, and clamping t keeps the square root from
                // getting a negative number when u lies behind the tip.
                float t = (u - tailEnd) / Math.Max(hipU - tailEnd, 0.01f);
                // The square root lifts the tail quickly near the tip and levels it towards the
                // hip. The sine bows it without moving either end, so at the hip it meets the
                // back's formula at hipV + 0.02 and the spine has no step.
                return Lerp(b.TailV, hipV + 0.02f, MathF.Sqrt(Math.Clamp(t, 0, 1))) + b.TailCurve * MathF.Sin(MathF.PI * t);
            }

            float s = (u - hipU) / Math.Max(shU - hipU, 0.01f);
            return Lerp(hipV + 0.02f, shV + 0.02f, s) + 0.03f * MathF.Sin(MathF.PI * Math.Clamp(s, 0, 1));
        }

        // Far limbs first, a shade darker behind the body.
        Limbs(p, b, hipU + 0.02f, hipV, shU + 0.02f, shV, foot, biped, far: true);

        if (b.Sail)
        {
            for (var i = 0; i < 11; i++)
            {
                float u = Lerp(hipU - 0.06f, shU + 0.02f, i / 10f);
                // Spines rise from 0.2 at the ends to 0.42 in the middle. The skull test gives
                // Dimetrodon the taller sail: its 0.24 stays above 0.22 even after the random 8
                // percent, while the 0.2 of Spinosaurus stays below.
                float hgt = (0.2f + 0.22f * MathF.Sin(MathF.PI * i / 10f)) * (b.Skull > 0.22f ? 1.1f : 1f);
                p.Bone(0.018f, (u, SpineV(u)), (u + 0.005f, Math.Min(SpineV(u) + hgt, 0.99f)));
            }
        }

        if (b.Plates)
        {
            for (var i = 0; i < 7; i++)
            {
                float u = Lerp(0.14f, shU - 0.02f, i / 6f);
                float top = SpineV(u);
                // With Spikes set, the three rearmost places become narrow tail spikes and the
                // rest stay plates. Plates peak at the fourth place, where 0.1 + 0.16 gives 0.26.
                // Their bases are hidden by the spine, which is drawn afterwards.
                float hgt = (b.Spikes && i < 3 ? 0.12f : 0.1f + 0.16f * MathF.Sin(MathF.PI * (i + 1) / 8f));
                float half = 0.028f * (0.7f + MathF.Sin(MathF.PI * (i + 1) / 8f));
                if (b.Spikes && i < 3)
                {
                    p.Shape((u - half * 0.4f, top), (u + 0.01f, Math.Min(top + hgt + 0.06f, 0.99f)), (u + half * 0.4f, top));
                }
                else
                {
                    p.Shape((u - half, top - 0.01f), (u - half * 0.3f, top + hgt * 0.7f), (u + 0.004f, Math.Min(top + hgt, 0.99f)), (u + half * 0.6f, top + hgt * 0.6f), (u + half, top - 0.01f));
                }
            }
        }

        // Spine: tail, back, neck.
        var tail = new List<(float, float)>();
        // Seven points are sampled from the tip to the hip. Point 0 is the tip, which the tail
        // club uses again further down.
        for (var i = 0; i <= 6; i++)
        {
            float u = Lerp(tailEnd, hipU, i / 6f);
            tail.Add((u, SpineV(u)));
        }

        // The tail thickens in two steps. Both parts contain point 2, so they meet there and leave
        // no gap.
        p.Bone(b.Spine * 0.45f, tail.Take(3).ToArray());
        p.Bone(b.Spine * 0.75f, tail.Skip(2).ToArray());
        p.Bone(b.Spine, (hipU, SpineV(hipU)), ((hipU + shU) / 2, SpineV((hipU + shU) / 2)), (shU, SpineV(shU)), neckBase);
        // The middle point lies above the straight line from shoulder to head, so the neck arches.
        // The taller setting lifts it to 0.7 of the climb at 0.45 of the way, which makes the neck
        // rise before it reaches forward.
        var neckMid = sauropod
            ? (Lerp(neckBase.Item1, headBack.Item1, 0.45f), Lerp(neckBase.Item2, headBack.Item2, 0.7f))
            : (Lerp(neckBase.Item1, headBack.Item1, 0.5f), Lerp(neckBase.Item2, headBack.Item2, 0.62f) + 0.02f);
        p.Bone(b.Spine * (sauropod ? 0.9f : 1f), neckBase, neckMid, headBack);
        // Knobs follow a straight line between two spine points and are lifted slightly, so they
        // show as the upper edge of the vertebrae.
        p.Knobs((tailEnd + 0.02f, SpineV(tailEnd + 0.02f) + 0.005f), (hipU, SpineV(hipU) + 0.01f), 9, b.Spine * 0.28f);
        p.Knobs((hipU, SpineV(hipU) + 0.012f), (shU, SpineV(shU) + 0.012f), 7, b.Spine * 0.3f);

        // Pelvis and shoulder blade.
        p.Shape((hipU - 0.05f, hipV + 0.04f), (hipU + 0.04f, hipV + 0.05f), (hipU + 0.05f, hipV - 0.02f), (hipU, hipV - 0.07f), (hipU - 0.04f, hipV - 0.02f));
        p.Bone(b.Leg * 0.7f, (shU - 0.03f, shV + 0.05f), (shU + 0.01f, shV - 0.06f));

        if (b.Shell)
        {
            float l = hipU - 0.1f, r = shU + 0.08f, top = Math.Max(hipV, shV) + 0.3f;
            // A shell takes the place of the ribs. Its top is 0.3 above the higher of hip and
            // shoulder, so it clears the back whichever way the spine slopes. The mixed tone sets
            // it apart from the bones.
            p.ShapeIn(P.Mix(P.Bone, P.BoneShade, 0.35f), (l, hipV - 0.18f), (l - 0.02f, hipV + 0.1f), ((l + r) / 2, top), (r + 0.02f, shV + 0.05f), (r, shV - 0.18f), ((l + r) / 2, Math.Min(hipV, shV) - 0.2f));
            for (var i = 0; i < 5; i++)
            {
                for (var j = 0; j < 3; j++)
                {
                    p.Hole(Lerp(l + 0.03f, r - 0.03f, i / 4f), Lerp(hipV - 0.12f, top - 0.08f, j / 2f), 0.018f);
                }
            }
        }
        else
        {
            p.Ribs(SpineV, hipU + 0.03f, shU, b.Belly, 7, b.Spine * 0.34f, 0.02f);
        }

        if (b.Armour)
        {
            for (var i = 0; i < 9; i++)
            {
                float u = Lerp(hipU - 0.12f, shU + 0.02f, i / 8f);
                // Armour points follow the spine 0.03 above it, which keeps them on its upper
                // edge. Spikes makes them 0.07 high instead of 0.045.
                float top = SpineV(u) + 0.03f;
                p.Shape((u - 0.02f, top - 0.01f), (u, top + (b.Spikes ? 0.07f : 0.045f)), (u + 0.02f, top - 0.01f));
            }
        }

        if (b.Club)
        {
            var end = tail[0];
            float r = 0.07f;
            // The widths are multiplied by a and the heights are not, so the club looks about as
            // wide as it is tall in any box.
            p.Shape((end.Item1 - r * a, end.Item2), (end.Item1, end.Item2 + r), (end.Item1 + r * a * 1.2f, end.Item2), (end.Item1, end.Item2 - r));
        }

        // Plates and armour already use Spikes to alter their own shapes. These four loose tail
        // spikes are for animals with neither, such as Longisquama.
        if (b.Spikes && !b.Plates && !b.Armour)
        {
            for (var i = 0; i < 4; i++)
            {
                float u = 0.06f + i * 0.05f;
                p.Bone(0.016f, (u, SpineV(u)), (u - 0.02f, SpineV(u) + 0.1f));
            }
        }

        // The near legs come after ribs and armour so they pass in front of the body. The same
        // joints were used for the far pair, moved forward by 0.02.
        Limbs(p, b, hipU, hipV, shU, shV, foot, biped, far: false);

        if (b.Wings)
        {
            // A folded wing along the flank: upper arm back, forearm forward, the hand's long fingers back again.
            var sh = (shU, shV);
            var elbow = (shU - 0.1f * a * 2f, shV - 0.08f);
            var wrist = (shU - 0.01f, shV - 0.16f);
            p.Bone(0.034f, sh, elbow);
            p.Bone(0.028f, elbow, wrist);
            for (var i = 0; i < 3; i++)
            {
                // Three fingers spread from the wrist towards the tail, each 0.06 shorter and
                // ending 0.05 lower than the one before.
                p.Bone(0.014f, wrist, (wrist.Item1 - (0.36f - i * 0.06f) * a * 2f, wrist.Item2 + 0.06f - i * 0.05f));
            }
        }

        Skull(p, b, headU, headV, skullLenU);
    }

    /// <summary>
    /// Places the joints from the height of hip and shoulder above the floor, so a taller animal
    /// gets longer legs without further settings. Sideways distances are multiplied by a: with a
    /// hip at 0.6, a foot at 0.04 and a of 0.5, the knee lies 0.26 * 0.56 * 0.5 = 0.073 of the
    /// width ahead of the hip.
    /// </summary>
    private static void Limbs(Pen p, Body b, float hipU, float hipV, float shU, float shV, float foot, bool biped, bool far)
    {
        float a = p.A;
        // The far side differs by thinner bones and shifted joints; the colours are the same for
        // both sides.
        float w = b.Leg * (far ? 0.85f : 1f);
        float hLeg = hipV - foot;

        // Hind leg: thigh forward to the knee, shin back to the ankle, foot forward on the floor.
        var knee = (hipU + 0.26f * hLeg * a, Lerp(foot, hipV, 0.52f));
        // Two-legged animals carry the ankle higher, at 22 percent of the leg instead of 14, and
        // further back, so they stand on their toes.
        var ankle = (hipU - (biped ? 0.12f : 0.06f) * hLeg * a, foot + hLeg * (biped ? 0.22f : 0.14f));
        var toe = (ankle.Item1 + (biped ? 0.34f : 0.22f) * hLeg * a, foot);
        // Moving the knee back and the foot forward gives the far leg another stride, so it does
        // not disappear behind the near one.
        if (far)
        {
            knee = (knee.Item1 - 0.02f, knee.Item2);
            ankle = (ankle.Item1 + 0.03f, ankle.Item2);
            toe = (toe.Item1 + 0.03f, toe.Item2);
        }

        p.Bone(w * 1.15f, (hipU, hipV), knee);
        p.Bone(w * 0.85f, knee, ankle);
        p.Bone(w * 0.7f, ankle, toe);
        if (b.Claws && biped && !far)
        {
            p.Bone(w * 0.45f, ankle, (ankle.Item1 + 0.03f, foot + 0.05f));
        }

        if (!biped)
        {
            // The front leg bends the other way from the hind one: the elbow goes back where the
            // knee goes forward.
            float sLeg = shV - foot;
            var elbow = (shU - 0.14f * sLeg * a, Lerp(foot, shV, 0.5f));
            var wrist = (shU + 0.02f * sLeg * a, foot + sLeg * 0.12f);
            var hand = (wrist.Item1 + 0.2f * sLeg * a, foot);
            if (far)
            {
                elbow = (elbow.Item1 + 0.03f, elbow.Item2);
                wrist = (wrist.Item1 + 0.03f, wrist.Item2);
                hand = (hand.Item1 + 0.03f, hand.Item2);
            }

            p.Bone(w * 0.9f, (shU, shV), elbow);
            p.Bone(w * 0.8f, elbow, wrist);
            p.Bone(w * 0.65f, wrist, hand);
        }
        else if (!far || b.Arm > 0.2f)
        {
            // In two-legged animals the far arm is left out unless Arm is above 0.2, since a short
            // one would only blur the near arm. Tyrannosaurus at 0.08 therefore shows one arm.
            float arm = b.Arm;
            var elbow = (shU + 0.02f, shV - arm * 0.5f);
            var hand = (shU + 0.02f + arm * 0.5f * a, shV - arm * 0.8f);
            p.Bone(w * 0.5f, (shU, shV), elbow);
            p.Bone(w * 0.42f, elbow, hand);
            int fingers = b.Claws ? 3 : 2;
            for (var i = 0; i < fingers; i++)
            {
                // Clawed fingers grow with the arm: at 0.42 they are 0.08 + 0.084 = 0.164 long,
                // against a fixed 0.04 otherwise. In the line below, each next finger points
                // further forward and less far down.
                float len = b.Claws ? 0.08f + arm * 0.2f : 0.04f;
                p.Bone(w * 0.3f, hand, (hand.Item1 + len * a * (0.6f + i * 0.3f), hand.Item2 - len * (1.1f - i * 0.3f)));
            }
        }
    }

    /// <summary>
    /// Draws any animal's head from the flags in b. The caller passes the place and length, already
    /// limited to the box. Parts that belong behind come first, then the outline and jaw, then
    /// teeth, holes, horns and tusks on top.
    /// </summary>
    private static void Skull(Pen p, Body b, float cu, float cv, float lenU)
    {
        float a = p.A;
        float s = b.Skull;
        // cu is not the middle of the head: 0.4 of the length lies behind it and 0.6 in front.
        // Callers rely on this when they keep the snout inside the box.
        float back = cu - lenU * 0.4f, front = cu + lenU * 0.6f;
        float top = cv + s * 0.42f, bottom = cv - s * 0.42f;

        // The frill comes before the skull outline so that its lower edge is hidden behind the
        // head. Spikes makes it larger and adds a row of points along its rim.
        if (b.Frill)
        {
            float fr = s * (b.Spikes ? 0.95f : 0.8f);
            p.Shape((back + 0.02f * a, cv - s * 0.1f), (back - fr * 0.45f * a, cv + fr * 0.5f), (back - fr * 0.1f * a, cv + fr * 1.0f), (back + fr * 0.3f * a, cv + fr * 0.7f), (cu, cv + s * 0.2f));
            if (b.Spikes)
            {
                for (var i = 0; i < 5; i++)
                {
                    float t = i / 4f;
                    var q = (Lerp(back - fr * 0.45f * a, back + fr * 0.25f * a, t), Lerp(cv + fr * 0.5f, cv + fr * 0.9f, MathF.Sin(MathF.PI * t * 0.9f)));
                    // The lean fades with 1 - t: the rearmost spike slopes back most and the last
                    // one stands upright.
                    p.Bone(0.02f, q, (q.Item1 - 0.3f * fr * a * (1 - t), q.Item2 + 0.3f * fr));
                }
            }

            p.Hole(back - fr * 0.05f * a, cv + fr * 0.55f, fr * 0.12f);
        }

        if (b.Crest)
        {
            // Duck turns the crest into a long tube swept back behind the head. Otherwise it is a
            // low ridge over the skull.
            if (b.Duck)
            {
                p.Bone(s * 0.22f, (cu, top), (back - s * 0.4f * a, top + s * 0.55f), (back - s * 1.0f * a, top + s * 0.7f));
            }
            else
            {
                p.Shape((back + lenU * 0.2f, top - 0.01f), (back + lenU * 0.35f, top + s * 0.4f), (front - lenU * 0.3f, top + s * 0.25f), (front - lenU * 0.2f, top - 0.01f));
            }
        }

        (float, float)[] outline;
        // One outline is chosen, and the first match wins. Pachycephalosaurus has a beak from its
        // group as well as a dome and gets the domed outline. The beak flag still matters further
        // down, where it leaves out the hole near the snout.
        if (b.Dome)
        {
            outline = [(back, cv), (back + lenU * 0.2f, top + s * 0.3f), (cu + lenU * 0.15f, top + s * 0.25f), (front, cv - s * 0.05f), (front - lenU * 0.1f, bottom), (back + lenU * 0.2f, bottom + s * 0.05f)];
        }
        else if (b.Beak)
        {
            outline = [(back, top - s * 0.1f), (cu, top), (front - lenU * 0.1f, cv), (front, bottom + s * 0.05f), (cu, bottom), (back, bottom + s * 0.1f)];
        }
        else if (b.Trunk)
        {
            outline = [(back, top), (cu + lenU * 0.2f, top + s * 0.15f), (front, cv), (cu + lenU * 0.2f, bottom), (back, bottom + s * 0.15f)];
        }
        else
        {
            outline = [(back, top - s * 0.05f), (cu, top), (front, cv + s * 0.1f), (front, cv - s * 0.12f), (cu, bottom), (back, bottom + s * 0.1f)];
        }

        p.Shape(outline);
        // Lower jaw.
        p.Bone(s * 0.14f, (back + lenU * 0.1f, bottom + s * 0.04f), (cu + lenU * 0.1f, bottom - s * 0.04f), (front - lenU * (b.Duck ? 0f : 0.06f), bottom + s * 0.06f));
        if (b.Teeth)
        {
            for (var i = 0; i < 5; i++)
            {
                float u = Lerp(cu - lenU * 0.05f, front - lenU * 0.08f, i / 4f);
                p.Bone(s * 0.05f, (u, cv - s * 0.12f), (u + 0.002f, cv - s * 0.3f));
            }
        }

        p.Hole(back + lenU * 0.3f, cv + s * 0.14f, s * 0.12f);
        p.Hole(back + lenU * 0.55f, cv - s * 0.02f, s * 0.07f);
        if (!b.Beak)
        {
            p.Hole(front - lenU * 0.12f, cv + s * 0.1f, s * 0.05f);
        }

        // Horns works in steps, not as a count of strokes: 1 draws the one over the snout, 2 or
        // more adds the one over the brow. A value of 3 looks the same as 2, as a pair seen from
        // the side would.
        if (b.Horns >= 1)
        {
            p.Bone(s * 0.09f, (front - lenU * 0.2f, top - s * 0.05f), (front - lenU * 0.05f, top + s * 0.35f));
        }

        if (b.Horns >= 2)
        {
            p.Bone(s * 0.1f, (back + lenU * 0.3f, top), (back + lenU * 0.55f, top + s * 0.7f), (back + lenU * 0.95f, top + s * 0.8f));
        }

        if (b.Horn)
        {
            p.Bone(s * 0.1f, (front - lenU * 0.3f, top), (front - lenU * 0.25f, top + s * 0.25f));
        }

        if (b.Tusks)
        {
            // The skull's proportions choose the kind of tusk. Deinotherium at 1.1 gets the pair
            // curling down and Mammuthus at 0.8 the one sweeping forward. The random 8 percent
            // cannot carry either across 0.95.
            bool down = b.SkullLen > 0.95f;
            if (down)
            {
                p.Bone(s * 0.12f, (front - lenU * 0.2f, bottom), (front - lenU * 0.1f, bottom - s * 0.35f), (front - lenU * 0.4f, bottom - s * 0.55f));
            }
            else
            {
                p.Bone(s * 0.14f, (front - lenU * 0.2f, bottom + s * 0.1f), (front + s * 0.4f * a, bottom - s * 0.5f), (front + s * 0.5f * a, bottom + s * 0.2f));
            }
        }

        if (b.Sabre)
        {
            p.Bone(s * 0.08f, (front - lenU * 0.15f, cv - s * 0.15f), (front - lenU * 0.12f, bottom - s * 0.35f));
        }

        if (b.Antlers)
        {
            var root = (back + lenU * 0.3f, top);
            var tip = (back - s * 1.4f * a, top + s * 1.2f);
            p.Bone(s * 0.12f, root, (back - s * 0.4f * a, top + s * 0.8f), tip);
            // Four branches stand at 0.35, 0.55, 0.75 and 0.95 of the way to the tip. Their ends
            // stop at 0.99 so tall antlers are not cut off by the box.
            for (var i = 0; i < 4; i++)
            {
                float t = 0.35f + i * 0.2f;
                var q = (Lerp(root.Item1, tip.Item1, t), Lerp(root.Item2, tip.Item2, t) + 0.02f);
                p.Bone(s * 0.08f, q, (q.Item1 + s * 0.25f * a, Math.Min(q.Item2 + s * 0.4f, 0.99f)));
            }
        }
    }

    /// <summary>
    /// Draws sea animals from the name, which decides neck, fins, tail and head size. From the Body
    /// it takes just the skull height and the tail curve, so other traits set in BodyOf have no
    /// effect here.
    /// </summary>
    private static void Swimmer(Pen p, Body b, FossilArt.Fossil f)
    {
        float a = p.A;
        string n = f.Name.Split(' ')[0];
        bool longNeck = n is "Plesiosaurus" or "Elasmosaurus" or "Keichousaurus";
        bool flippers = longNeck || n is "Liopleurodon" or "Mosasaurus" or "Ichthyosaurus" or "Ophthalmosaurus" or "Shonisaurus" or "Mesosaurus";
        bool fish = n is "Knightia" or "Macropoma" or "Dunkleosteus" or "Otodus";
        bool whale = n is "Livyatan";
        bool fork = !longNeck && n is not "Mosasaurus" and not "Mesosaurus" and not "Liopleurodon";
        float mid = 0.52f;
        float neckEnd = longNeck ? (n == "Elasmosaurus" ? 0.5f : 0.62f) : 0.74f;
        float headU = longNeck ? 0.93f : 0.84f;
        float s = longNeck ? 0.16f : n switch { "Liopleurodon" => 0.34f, "Dunkleosteus" => 0.42f, "Otodus" => 0.4f, "Livyatan" => 0.4f, "Mosasaurus" => 0.28f, "Mesosaurus" => 0.14f, _ => 0.28f };
        // The table gives a usual head size and the Body scales it, with 0.3 as the neutral value.
        // Mesosaurus has 0.14 in both places, so its head is 0.14 * 0.14 / 0.3, about 0.065 before
        // the random shift.
        s *= b.Skull / 0.3f;
        float lenU = s * (n switch { "Ichthyosaurus" or "Ophthalmosaurus" or "Mesosaurus" => 2.6f, "Otodus" => 1.2f, "Dunkleosteus" => 1.1f, "Livyatan" => 2f, _ => 1.7f }) * a;
        // The snout reaches 0.6 of the length in front of headU, so a limit of 0.62 keeps it
        // inside the right edge with a little to spare.
        headU = Math.Min(headU, 0.99f - lenU * 0.62f);
        float body = longNeck ? 0.28f : 0.34f;
        // The spine is a slow wave of 0.05 around the middle height. TailCurve shifts its phase by
        // up to 0.8, so each swimmer is caught at a different point of its stroke.
        float SpineV(float u) => mid + 0.05f * MathF.Sin((u - 0.1f) * 3.2f + b.TailCurve * 10f);

        // Tail and tail fin.
        float tailStart = fork ? 0.08f : 0.02f;
        if (fork)
        {
            p.Shape((tailStart + 0.03f, SpineV(tailStart)), (0.02f, mid + 0.32f), (0.06f, SpineV(tailStart) + 0.02f), (0.02f, mid - 0.3f));
        }

        if (whale)
        {
            p.Shape((0.02f, mid + 0.12f), (0.1f, mid), (0.02f, mid - 0.12f), (0.06f, mid));
        }

        float bodyL = longNeck ? 0.34f : 0.3f, bodyR = longNeck ? neckEnd - 0.04f : neckEnd;
        // Seven samples of the wave make the backbone. It is drawn over the tail fin, so the fin
        // seems to grow from behind it.
        p.Bone(0.045f, Enumerable.Range(0, 7).Select(i => { float u = Lerp(tailStart, bodyR, i / 6f); return (u, SpineV(u)); }).ToArray());
        p.Knobs((tailStart + 0.02f, SpineV(tailStart + 0.02f)), (bodyR, SpineV(bodyR)), 18, 0.014f);
        if (fish)
        {
            // Spines above and ribs below along the whole body.
            for (var i = 0; i < 12; i++)
            {
                float u = Lerp(0.18f, bodyR - 0.02f, i / 11f);
                // Counting from 1 to 12 out of 13 keeps the sine above zero at both ends, so the
                // first and last bones still have more than half the full length. Those below the
                // spine use the whole length and those above 0.7 of it.
                float d = body * (0.5f + 0.5f * MathF.Sin(MathF.PI * (i + 1) / 13f));
                p.Bone(0.014f, (u, SpineV(u)), (u + 0.02f, SpineV(u) - d));
                p.Bone(0.01f, (u, SpineV(u)), (u - 0.01f, SpineV(u) + d * 0.7f));
            }

            if (n == "Macropoma")
            {
                p.Shape((0.5f, mid - 0.24f), (0.56f, mid - 0.42f), (0.6f, mid - 0.26f));
                p.Shape((0.32f, mid - 0.2f), (0.36f, mid - 0.4f), (0.4f, mid - 0.2f));
            }

            if (n == "Otodus")
            {
                p.Shape((0.46f, SpineV(0.46f) + 0.02f), (0.54f, mid + 0.38f), (0.58f, SpineV(0.58f) + 0.02f));
            }
        }
        else
        {
            p.Ribs(SpineV, bodyL, bodyR, body, 9, 0.016f, 0.015f);
            if (n is "Ichthyosaurus" or "Ophthalmosaurus" or "Shonisaurus")
            {
                p.Shape((0.46f, SpineV(0.46f)), (0.52f, mid + 0.28f), (0.58f, SpineV(0.58f)));
            }
        }

        if (flippers || whale)
        {
            float fl = longNeck ? 0.34f : 0.26f;
            // The same flipper is drawn at the rear and at the front of the body. Both start 0.12
            // below the spine and follow its wave.
            foreach (float u in new[] { bodyL + 0.02f, bodyR - 0.06f })
            {
                var root = (u, SpineV(u) - 0.12f);
                p.Shape((root.Item1 - 0.02f, root.Item2 + 0.02f), (root.Item1 + 0.04f, root.Item2), (root.Item1 - 0.05f, root.Item2 - fl), (root.Item1 - 0.09f, root.Item2 - fl * 0.8f));
                for (var i = 0; i < 3; i++)
                {
                    p.Hole(root.Item1 - 0.02f - i * 0.015f, root.Item2 - fl * (0.25f + i * 0.2f), 0.015f);
                }
            }
        }

        if (n == "Tiktaalik")
        {
            p.Shape((0.6f, mid - 0.1f), (0.64f, mid - 0.12f), (0.66f, 0.08f), (0.6f, 0.1f));
        }

        // Neck.
        var neckBase = (bodyR, SpineV(bodyR));
        // A long neck always lifts the head to 0.72, while other heads stay just above the body's
        // middle line, where no separate neck is drawn.
        var headBack = (headU - lenU * 0.4f, longNeck ? 0.72f : mid + 0.02f);
        if (longNeck)
        {
            p.Bone(0.03f, neckBase, (Lerp(neckBase.Item1, headBack.Item1, 0.5f), 0.68f), headBack);
            p.Knobs(neckBase, headBack, 14, 0.012f);
        }

        // Carries the head traits to Skull. SkullLen is worked back from lenU, so Skull * SkullLen
        // * a gives the same length again and the two cannot disagree.
        var hb = new Body { Skull = s, SkullLen = lenU / (s * a), Teeth = !fish || n == "Otodus", Beak = n == "Dunkleosteus" };
        Skull(p, hb, headU, headBack.Item2, lenU);
        if (n == "Ophthalmosaurus" || n == "Ichthyosaurus" || n == "Shonisaurus")
        {
            // A larger dark disc is laid over the ordinary eye, so it must follow the call to
            // Skull.
            p.Hole(headU - lenU * 0.1f, headBack.Item2 + s * 0.12f, s * 0.22f);
        }

        if (n == "Dunkleosteus")
        {
            // The head plate hides part of the finished skull, including its eye, which is why
            // another hole is painted on top of it.
            p.ShapeIn(P.Mix(P.Bone, P.BoneShade, 0.3f), (headU - lenU * 0.55f, mid + s * 0.5f), (headU + lenU * 0.1f, mid + s * 0.55f), (headU + lenU * 0.2f, mid - s * 0.1f), (headU - lenU * 0.5f, mid - s * 0.4f));
            p.Hole(headU - lenU * 0.05f, mid + s * 0.2f, s * 0.1f);
        }
    }

    /// <summary>
    /// Shows the animal with both wings spread to either side and its head to the right. Joint
    /// positions are fixed fractions around a body at (0.5, 0.4), so the Body supplies no more than
    /// the skull's size and length.
    /// </summary>
    private static void Flyer(Pen p, Body b, FossilArt.Fossil f)
    {
        string n = f.Name.Split(' ')[0];
        float a = p.A;
        bool bat = n == "Icaronycteris";
        float span = n switch { "Quetzalcoatlus" => 0.98f, "Pteranodon" => 0.95f, _ => 0.86f };
        float bodyU = 0.5f, bodyV = 0.4f;
        // Wings: upper arm, forearm, one long finger (bats: four fingers).
        foreach (var side in new[] { -1f, 1f })
        {
            // side is -1 or 1, which mirrors the wing about the body. Span is a fraction of the
            // box's width: at 0.98 the wing tips lie at 0.01 and 0.99.
            var sh = (bodyU + side * 0.03f, bodyV + 0.08f);
            var elbow = (bodyU + side * span * 0.16f, bodyV + 0.32f);
            var wrist = (bodyU + side * span * 0.28f, bodyV + 0.48f);
            p.Bone(0.03f, sh, elbow);
            p.Bone(0.026f, elbow, wrist);
            if (bat)
            {
                // The finger ends fan out from high and wide to low and close: heights 0.9, 0.74,
                // 0.58 and 0.42, with the reach shrinking from 0.5 to 0.35 of the span.
                for (var i = 0; i < 4; i++)
                {
                    p.Bone(0.012f, wrist, (bodyU + side * span * (0.5f - i * 0.05f), bodyV + 0.5f - i * 0.16f));
                }
            }
            else
            {
                p.Bone(0.02f, wrist, (bodyU + side * span * 0.4f, bodyV + 0.56f), (bodyU + side * span * 0.5f, bodyV + 0.4f + (n == "Quetzalcoatlus" ? 0.05f : -0.02f)));
                p.Bone(0.01f, wrist, (wrist.Item1 + side * 0.02f, wrist.Item2 - 0.08f));
            }
        }

        // Body, legs and tail.
        p.Bone(0.05f, (bodyU - 0.06f, bodyV - 0.02f), (bodyU, bodyV + 0.04f), (bodyU + 0.06f, bodyV + 0.1f));
        p.Ribs(u => bodyV + 0.04f + (u - bodyU) * 0.6f, bodyU - 0.04f, bodyU + 0.05f, 0.14f, 4, 0.012f, 0.01f);
        p.Bone(0.03f, (bodyU - 0.04f, bodyV - 0.02f), (bodyU - 0.08f, bodyV - 0.18f), (bodyU - 0.06f, 0.06f));
        p.Bone(0.03f, (bodyU - 0.02f, bodyV - 0.02f), (bodyU + 0.02f, bodyV - 0.2f), (bodyU + 0.03f, 0.06f));
        bool longTail = n is "Rhamphorhynchus" or "Dimorphodon";
        if (longTail)
        {
            p.Bone(0.014f, (bodyU - 0.06f, bodyV - 0.02f), (bodyU - 0.2f, bodyV - 0.06f), (bodyU - 0.34f, bodyV - 0.02f));
            p.Shape((bodyU - 0.34f, bodyV - 0.02f), (bodyU - 0.38f, bodyV + 0.06f), (bodyU - 0.41f, bodyV - 0.03f), (bodyU - 0.37f, bodyV - 0.08f));
        }

        // Neck and head.
        float neck = n switch { "Quetzalcoatlus" => 0.34f, "Pteranodon" => 0.18f, _ => 0.12f };
        var nb = (bodyU + 0.06f, bodyV + 0.1f);
        var hb = (bodyU + 0.06f + neck * a * 1.4f, bodyV + 0.1f + neck);
        p.Bone(0.028f, nb, hb);
        // Teeth and beak are decided here by name and replace what BodyOf set for the group, so
        // the toothless kinds must be listed in this line.
        var head = new Body { Skull = b.Skull * (n == "Dimorphodon" ? 1.6f : 1f), SkullLen = bat ? 1.3f : b.SkullLen, Teeth = n is not "Pteranodon" and not "Quetzalcoatlus", Crest = n is "Pteranodon", Beak = n is "Quetzalcoatlus" };
        float lenU = head.Skull * head.SkullLen * a;
        // The head is set ahead of the neck's end by 0.4 of its length, which brings the back of
        // the skull to the neck. The limit wins if a long beak would leave the box.
        float hu = Math.Min(hb.Item1 + lenU * 0.4f, 0.99f - lenU * 0.62f);
        // The long crest behind the head is drawn first so that the skull covers its root.
        if (n == "Pteranodon")
        {
            p.Shape((hu - lenU * 0.3f, hb.Item2 + head.Skull * 0.2f), (hu - lenU * 0.9f, hb.Item2 + head.Skull * 0.9f), (hu - lenU * 0.5f, hb.Item2 + head.Skull * 0.3f));
        }

        Skull(p, head, hu, hb.Item2, lenU);
    }

    /// <summary>
    /// Seen from above, with the head to the right. The points fill the whole box in both
    /// directions, so the animal stretches with the box's shape.
    /// </summary>
    private static void Trilobite(Pen p)
    {
        p.Shape((0.1f, 0.5f), (0.2f, 0.9f), (0.5f, 0.97f), (0.8f, 0.9f), (0.93f, 0.5f), (0.8f, 0.1f), (0.5f, 0.03f), (0.2f, 0.1f));
        p.ShapeIn(P.Mix(P.Bone, P.BoneShade, 0.4f), (0.12f, 0.5f), (0.3f, 0.62f), (0.7f, 0.6f), (0.7f, 0.4f), (0.3f, 0.38f));
        for (var i = 1; i < 8; i++)
        {
            // Seven rings run from u 0.235 to 0.685 and stop short of the head shield, which is
            // painted afterwards over the front of the body.
            float u = 0.16f + i * 0.075f;
            p.Bone(0.018f, (u, 0.14f), (u + 0.01f, 0.5f), (u, 0.86f));
        }

        p.Shape((0.72f, 0.5f), (0.8f, 0.8f), (0.92f, 0.5f), (0.8f, 0.2f));
        p.Hole(0.8f, 0.66f, 0.05f);
        p.Hole(0.8f, 0.34f, 0.05f);
    }

    private static void Ammonite(SKCanvas c, int w, int h)
    {
        // Taking the shorter side keeps the shell round and leaves a margin of 3 percent of that
        // side for the outline.
        float r = Math.Min(w, h) * 0.47f;
        float x = w / 2f, y = h / 2f;
        using var shell = Circle(x, y, r);
        using var fill = Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, [P.BoneLight, P.Bone, P.BoneShade]);
        FillOutlined(c, shell, fill, 2.4f);
        using var spiral = new SKPath();
        for (var i = 0; i <= 160; i++)
        {
            // The angle covers 5.4 pi, which is 2.7 turns, while the radius grows evenly from 0.06
            // to 0.92 of the shell. The 160 short straight steps are enough to look like a curve.
            float ang = i / 160f * MathF.PI * 5.4f;
            float rr = r * (0.06f + 0.86f * i / 160f);
            var pt = new SKPoint(x + rr * MathF.Cos(ang), y + rr * MathF.Sin(ang));
            if (i == 0)
            {
                spiral.MoveTo(pt);
            }
            else
            {
                spiral.LineTo(pt);
            }
        }

        using var line = Stroke(P.Outline, Math.Max(r * 0.05f, 1.2f));
        c.DrawPath(spiral, line);
        using var rib = Stroke(P.WithAlpha(P.BoneDark, 0.9f), Math.Max(r * 0.03f, 0.8f));
        for (var i = 0; i < 40; i++)
        {
            // Ribs stand 9 degrees apart. Their outer ends are turned 0.12 radians further, so
            // they slant along the shell instead of pointing straight out.
            float ang = i / 40f * MathF.PI * 2;
            c.DrawLine(x + r * 0.62f * MathF.Cos(ang), y + r * 0.62f * MathF.Sin(ang), x + r * 0.94f * MathF.Cos(ang + 0.12f), y + r * 0.94f * MathF.Sin(ang + 0.12f), rib);
        }
    }

    private static void Insect(Pen p)
    {
        // Each entry is a wing's tip and the side it points to. The wings come before the body, so
        // their roots meet under it at the middle.
        foreach (var (u, v, s) in new[] { (0.14f, 0.82f, -1f), (0.86f, 0.82f, 1f), (0.16f, 0.36f, -1f), (0.84f, 0.36f, 1f) })
        {
            p.ShapeIn(P.WithAlpha(P.BoneLight, 0.9f), (0.5f, 0.6f), (u, v + 0.1f), (u + s * 0.08f, v), (u, v - 0.08f), (0.5f, 0.54f));
            p.Bone(0.008f, (0.5f, 0.58f), (u + s * 0.05f, v));
        }

        p.Bone(0.05f, (0.5f, 0.06f), (0.5f, 0.58f));
        p.Knobs((0.5f, 0.08f), (0.5f, 0.54f), 9, 0.02f);
        p.Shape((0.46f, 0.62f), (0.5f, 0.72f), (0.54f, 0.62f), (0.5f, 0.56f));
        p.Shape((0.45f, 0.74f), (0.5f, 0.86f), (0.55f, 0.74f), (0.5f, 0.7f));
        p.Hole(0.475f, 0.79f, 0.03f);
        p.Hole(0.525f, 0.79f, 0.03f);
    }

    private static void Arthropod(Pen p, FossilArt.Fossil f)
    {
        string n = f.Name.Split(' ')[0];
        // Hallucigenia has no flaps or tail fan, so it gets its own drawing and returns. The
        // others share the segmented body below and differ in the head parts.
        if (n == "Hallucigenia")
        {
            p.Bone(0.07f, (0.06f, 0.36f), (0.4f, 0.4f), (0.8f, 0.38f), (0.94f, 0.46f));
            for (var i = 0; i < 7; i++)
            {
                float u = 0.16f + i * 0.1f;
                p.Bone(0.03f, (u, 0.42f), (u - 0.03f, 0.9f));
                p.Bone(0.022f, (u, 0.34f), (u + 0.01f, 0.06f));
            }

            p.Shape((0.9f, 0.52f), (0.97f, 0.5f), (0.96f, 0.4f), (0.9f, 0.42f));
            return;
        }

        // Segmented body with side flaps, tail fan and head parts.
        for (var i = 0; i < 11; i++)
        {
            float u = 0.16f + i * 0.06f;
            // The flaps are longest in the middle: 0.18 + 0.12 = 0.3 at the sixth, and about 0.21
            // at both ends.
            float hgt = 0.18f + 0.12f * MathF.Sin(MathF.PI * (i + 1) / 12f);
            p.Shape((u - 0.035f, 0.5f), (u, 0.5f + hgt), (u + 0.035f, 0.5f), (u, 0.5f - hgt));
        }

        p.Shape((0.04f, 0.5f), (0.12f, 0.7f), (0.16f, 0.5f), (0.12f, 0.3f));
        p.Shape((0.8f, 0.6f), (0.9f, 0.62f), (0.92f, 0.5f), (0.9f, 0.4f), (0.8f, 0.42f));
        if (n == "Anomalocaris")
        {
            // s mirrors the grasping arm about the middle line at 0.5, so both arms and their
            // short spines come from the same numbers.
            foreach (var s in new[] { 1f, -1f })
            {
                p.Bone(0.035f, (0.9f, 0.5f + s * 0.05f), (0.97f, 0.5f + s * 0.22f), (0.92f, 0.5f + s * 0.4f));
                for (var i = 0; i < 4; i++)
                {
                    float v = 0.5f + s * (0.18f + i * 0.06f);
                    p.Bone(0.012f, (0.95f, v), (0.91f, v + s * 0.02f));
                }
            }

            p.Hole(0.86f, 0.58f, 0.04f);
            p.Hole(0.86f, 0.42f, 0.04f);
        }
        else
        {
            p.Bone(0.025f, (0.92f, 0.5f), (0.97f, 0.62f), (0.98f, 0.76f));
            for (var i = 0; i < 5; i++)
            {
                // Five eyes sit in a zigzag: the odd ones are 0.05 higher than the even ones,
                // which keeps neighbours from merging into one dark bar.
                p.Hole(0.8f + i * 0.025f, 0.68f + (i % 2) * 0.05f, 0.03f);
            }
        }
    }

    private static void Turtle(Pen p)
    {
        p.ShapeIn(P.Mix(P.Bone, P.BoneShade, 0.25f), (0.16f, 0.5f), (0.3f, 0.86f), (0.6f, 0.9f), (0.78f, 0.6f), (0.7f, 0.28f), (0.3f, 0.24f));
        for (var i = 0; i < 6; i++)
        {
            float u = 0.24f + i * 0.085f;
            p.Bone(0.02f, (u, 0.3f), (u + 0.02f, 0.62f), (u, 0.84f));
        }

        p.Bone(0.05f, (0.2f, 0.56f), (0.5f, 0.6f), (0.76f, 0.56f));
        foreach (var u in new[] { 0.3f, 0.64f })
        {
            p.Shape((u - 0.04f, 0.3f), (u + 0.02f, 0.28f), (u + 0.12f, 0.04f), (u + 0.04f, 0.04f));
        }

        p.Bone(0.04f, (0.76f, 0.56f), (0.84f, 0.56f));
        var head = new Body { Skull = 0.26f, SkullLen = 1.5f, Beak = true };
        // The length repeats the 0.26 and 1.5 of the Body above. Change both, or the head's height
        // and length will no longer belong together.
        Skull(p, head, 0.88f, 0.56f, 0.26f * 1.5f * p.A);
    }

    private static void Whorl(SKCanvas c, int w, int h)
    {
        float r = Math.Min(w, h) * 0.45f;
        // The disc sits left of the middle to leave room for the jaw, which reaches to 0.97 of the
        // width.
        float x = w * 0.45f, y = h / 2f;
        using var disc = Circle(x, y, r);
        FillOutlined(c, disc, Fill(P.Bone), 2.4f);
        using var fill = Fill(P.BoneLight);
        for (var i = 0; i < 48; i++)
        {
            // Each tooth turns 0.42 radians further than the last, so 48 of them make a little
            // over three turns. The radius grows from 0.12 to about 0.9 of the disc, and later
            // teeth overlap earlier ones.
            float ang = i * 0.42f;
            float rr = r * (0.12f + 0.8f * i / 48f);
            float cx = x + rr * MathF.Cos(ang), cy = y + rr * MathF.Sin(ang);
            // Teeth grow outwards from half of the base size to almost one and a half times it.
            // The floor of 1.5 pixels keeps them visible on a small disc.
            float t = Math.Max(r * 0.05f, 1.5f) * (0.5f + i / 48f);
            using var tooth = Polygon((cx - t * MathF.Sin(ang), cy + t * MathF.Cos(ang)), (cx + t * 1.8f * MathF.Cos(ang + 0.8f), cy + t * 1.8f * MathF.Sin(ang + 0.8f)), (cx + t * MathF.Sin(ang), cy - t * MathF.Cos(ang)));
            FillOutlined(c, tooth, fill, 1.2f);
        }

        // The jaw that held it.
        using var jaw = Smooth((x + r * 0.6f, y - r * 0.7f), (w * 0.97f, y - r * 0.2f), (w * 0.95f, y + r * 0.2f), (x + r * 0.6f, y + r * 0.7f));
        // Painted last, the jaw covers the right side of the whorl, so the teeth seem to be set
        // into it.
        FillOutlined(c, jaw, Fill(P.Bone), 2.2f);
    }
}
