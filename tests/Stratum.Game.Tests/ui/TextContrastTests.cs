/*
 * Checks that text colours stand out from the panels behind them, and that the contrast formula
 * gives known results. Each case pairs a colour with a panel sprite; PixelOf samples the sprite's
 * centre and TextContrast judges the pair. Since the panel colour is read from the image,
 * redrawing a sprite can fail a case with no code changed.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>Texts against the panels they are drawn on, each panel read from its sprite where the text sits.</summary>
public class TextContrastTests
{
    // Where on the panel's sprite the text sits, as a share of its size from the top-left.
    private const float Middle = 0.5f;

    /// <summary>
    /// The last value picks the limit: true tests against MIN_RATIO_LARGE, false against MIN_RATIO.
    /// A new text and panel pair is covered only once it has a row here.
    /// </summary>
    public static TheoryData<string, Color, string, bool> Cases() => new()
    {
        { "button label on blue", Color.White, WidgetSprites.BUTTON_BLUE_UP, true },
        { "button label on orange", Color.White, WidgetSprites.BUTTON_ORANGE_UP, true },
        { "button label on green", Color.White, WidgetSprites.BUTTON_GREEN_UP, true },
        { "pressed button label on blue", Color.White, WidgetSprites.BUTTON_BLUE_DOWN, true },
        { "pressed button label on orange", Color.White, WidgetSprites.BUTTON_ORANGE_DOWN, true },
        { "pressed button label on green", Color.White, WidgetSprites.BUTTON_GREEN_DOWN, true },
        { "system dialog text on its frame", SystemLabels.Ink, WidgetSprites.FRAME, false },
        { "dig-start price on its plate", GameDigDialog.PRICE_INK, WidgetSprites.PANEL, true },
        { "dig-start price the purse cannot pay", Constants.CLR_ERROR_DARK, WidgetSprites.PANEL, true },
        { "achievement rewards on the frame", AchievementViews.REWARD_INK, WidgetSprites.FRAME, true },
        { "study hint names on the frame", StudyBuilder.Dark, WidgetSprites.FRAME, false },
        { "level gain on its row", GameLevelValue.CLR_STD, WidgetSprites.PANEL, false },
        { "level gain counting up", GameLevelValue.CLR_UPDATE, WidgetSprites.PANEL, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_stands_out_from_its_panel(string what, Color text, string panel, bool large)
    {
        var engine = TestEngine.Create();
        var behind = PixelOf(WidgetSprites.Get(engine, panel)!);
        float ratio = TextContrast.Ratio(text, behind);
        Assert.True(TextContrast.IsReadable(text, behind, large),
            $"{what}: {ratio:0.00} : 1 against {behind}, needs {(large ? TextContrast.MIN_RATIO_LARGE : TextContrast.MIN_RATIO)}");
    }

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21, the largest ratio, and equal colours give
    /// 1. The first row has the lighter colour first and the grey row has it second, so the order
    /// of the arguments must not matter.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21f)]
    [InlineData(255, 255, 255, 255, 255, 255, 1f)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54f)]
    public void The_ratio_follows_the_relative_luminance_rule(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, float expected) =>
        Assert.Equal(expected, TextContrast.Ratio(Color.FromBytes(r1, g1, b1), Color.FromBytes(r2, g2, b2)), 2);

    /// <summary>
    /// The sprite is a rectangle within its texture, so its origin is added: X 100 and width 40
    /// sample column 120. Alpha is dropped and the colour taken as opaque.
    /// </summary>
    private static Color PixelOf(Sprite sprite)
    {
        var pixels = sprite.Texture.GetPixels()!;
        var r = sprite.Rect;
        var (cr, cg, cb, _) = pixels.GetBytes((int)(r.X + r.Width * Middle), (int)(r.Y + r.Height * Middle));
        return Color.FromBytes(cr, cg, cb);
    }
}
