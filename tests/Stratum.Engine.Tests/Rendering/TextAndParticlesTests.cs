/*
 * Checks text layout and the particle simulation against numbers worked out by hand, with no host
 * or scene. The layout test parses a small JSON font and compares the placed glyph boxes with
 * pixel sums divided by 16, the font's pixels per unit. The particle tests take a seeded
 * simulation from Burst, call Play and, where time matters, advance it in steps of 1/60 s.
 */
using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Engine.Tests.Rendering;

public class TextAndParticlesTests
{
    /// <summary>
    /// A glyph's code may be given as a character or a number: 66 is B. The page callback returns
    /// null, as layout needs only the metrics.
    /// </summary>
    private static BitmapFont Font()
    {
        var font = BitmapFont.Parse("""
            {"name":"F","pixelsPerUnit":16,"size":16,"lineHeight":20,"baseline":16,"page":"F_0.png",
             "glyphs":[{"c":"A","x":0,"y":0,"w":8,"h":16,"xOffset":1,"yOffset":4,"advance":10},
                       {"c":66,"x":8,"y":0,"w":8,"h":8,"xOffset":0,"yOffset":12,"advance":6},
                       {"c":" ","x":0,"y":0,"w":0,"h":0,"xOffset":0,"yOffset":0,"advance":4}],
             "kerning":[["A","B",-2]]}
            """, "F", _ => null);
        return font;
    }

    [Fact]
    public void Line_is_laid_out_from_its_anchor_with_kerning_and_skips_unknown_characters()
    {
        var glyphs = new List<PlacedGlyph>();
        // "A B?": A(10) + space(4) + B(6) = 20 px; '?' has no glyph; A-B kerning does not apply across the space.
        var size = TextLayout.Layout(Font(), "A B?", new Vector2(0, 0), 1f, glyphs);
        Assert.Equal(new Vector2(20, 20) / 16f, size);
        Assert.Equal(2, glyphs.Count);
        Assert.Equal(new Vector2(1, 0) / 16f, glyphs[0].Min); // top 20 - 4 = 16, bottom 0
        Assert.Equal(new Vector2(9, 16) / 16f, glyphs[0].Max);
        Assert.Equal(new Vector2(14, 0) / 16f, glyphs[1].Min);

        // The list is reused, so Layout has to empty it first, or glyphs[0] would still be the A
        // of the first call.
        TextLayout.Layout(Font(), "AB", new Vector2(0.5f, 0.5f), 1f, glyphs);
        // 10 - 2 + 6 = 14 px wide, centred: starts at -7, B at -7 + 8.
        Assert.Equal(new Vector2(-6, -10) / 16f, glyphs[0].Min);
        Assert.Equal(new Vector2(1, -10) / 16f, glyphs[1].Min); // its top sits 12 px below the line's top
    }

    /// <summary>
    /// Equal speed limits and zero spread send the particles straight up at 10, so the seed shows
    /// in their lifetimes and not in their velocities.
    /// </summary>
    private static ParticleSimulation Burst(float gravity = 0f) => new(new ParticleSettings
    {
        EmitCount = 12,
        SpeedMin = 10,
        SpeedMax = 10,
        LifetimeMin = 0.5f,
        LifetimeMax = 1f,
        Gravity = gravity,
        Direction = 90,
        Spread = 0,
        EndColor = new Color(1, 1, 1, 0),
    }, new SeededRandom(3));

    [Fact]
    public void Burst_emits_its_count_and_every_particle_dies_within_its_lifetime()
    {
        var sim = Burst();
        sim.Play(Vector2.Zero);
        Assert.Equal(12, sim.Count);
        Assert.False(sim.IsEmitting);
        // 45 steps are 0.75 s, inside the lifetime range of 0.5 to 1 s, so some particles are dead
        // and some alive.
        for (int i = 0; i < 45; i++)
        {
            sim.Step(1f / 60f, Vector2.Zero);
        }

        Assert.InRange(sim.Count, 1, 11);
        Assert.All(sim.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
        // 61 steps in total make about 1.017 s, just past the longest lifetime.
        for (int i = 0; i < 16; i++)
        {
            sim.Step(1f / 60f, Vector2.Zero);
        }

        Assert.Equal(0, sim.Count);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void Gravity_bends_the_flight_and_the_colour_fades_over_life()
    {
        var sim = Burst(gravity: -20f);
        sim.Play(Vector2.Zero);
        for (int i = 0; i < 30; i++)
        {
            sim.Step(1f / 60f, Vector2.Zero);
        }

        // Stepping at 1/60 s can shift the exact height of 2.5 by about 0.08 either way, which the
        // range allows for.
        var p = sim.Particles[0];
        // Straight up at 10/s under -20/s^2 for 0.5 s: about 2.5 units up, falling speed reached 0.
        Assert.InRange(p.Position.Y, 2.3f, 2.6f);
        Assert.Equal(0f, p.Velocity.Y, 3);
        var (color, _) = sim.Look(p);
        Assert.Equal(1f - p.Life01, color.A, 3);
    }

    [Fact]
    public void Same_seed_gives_the_same_burst()
    {
        var a = Burst();
        var b = Burst();
        // Spread is widened before Play so that directions depend on the random draws; with zero
        // spread the velocities would match under any seed.
        a.Settings.Spread = b.Settings.Spread = 180;
        a.Play(Vector2.Zero);
        b.Play(Vector2.Zero);
        Assert.Equal(a.Particles.ToArray().Select(p => p.Velocity), b.Particles.ToArray().Select(p => p.Velocity));
    }
}
