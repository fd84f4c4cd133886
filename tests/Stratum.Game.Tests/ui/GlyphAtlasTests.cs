/*
 * Checks that the committed atlases hold a sprite for the names TextRig lists, at the expected
 * pixels per unit. Each test loads one atlas through a fresh engine, compares the number of names
 * with a fixed count, and then looks the names up.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>The committed glyph atlases hold every name the tables can produce for their kind of text.</summary>
public class GlyphAtlasTests
{
    /// <summary>
    /// Throws with the atlas name when it is missing, so a test fails here and not later on a null.
    /// </summary>
    private static SpriteAtlas Load(string name)
    {
        var engine = TestEngine.Create();
        return engine.Sprites.GetAtlas(name) ?? throw new InvalidOperationException("atlas " + name + " missing");
    }

    [Fact]
    public void The_standard_atlas_holds_every_high_resolution_name_of_every_table()
    {
        var atlas = Load(WorldText.STANDARD_ATLAS);
        var names = TextRig.StandardNames().ToList();

        // The fixed count guards the checks below, which would pass on an empty or shortened list.
        Assert.Equal(1159, names.Count);
        // Gathers the absent names first, so one failure reports them together.
        var missing = names.Where(n => atlas.GetSprite(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.All(names, n => Assert.True(atlas.GetSprite(n)!.PixelsPerUnit > 1));
        Assert.All(atlas.Pages, p => Assert.True(p.Width <= 2048 && p.Height <= 2048));
    }

    [Theory]
    [InlineData("ScoreFontAtlas")]
    [InlineData("ScoreMiniFontAtlas")]
    [InlineData("ScoreMiniOutlineFontAtlas")]
    public void Every_score_atlas_holds_the_82_score_names_at_one_pixel_a_unit(string name)
    {
        var atlas = Load(name);
        var names = TextRig.ScoreNames().ToList();

        Assert.Equal(82, names.Count);
        var missing = names.Where(n => atlas.GetSprite(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.All(names, n => Assert.Equal(1f, atlas.GetSprite(n)!.PixelsPerUnit));
        Assert.Contains(name, ScoreText.ScoreAtlasNames);
    }
}
