/*
 * Holds the sprite names of the widget atlas and the lookups that turn them into sprites. Atlas
 * and Get ask the engine on each call and return null when something is missing, and BindButtons
 * copies the button faces into the shared registry. MaskSprite derives a rescaled sprite from the
 * white square and keeps it in a weak table, so later calls for the same square share one object.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>The sprites of the widget atlas by name, and the shared button faces of the asset registry.</summary>
public static class WidgetSprites
{
    /// <summary>
    /// The name of the atlas itself, so it is not among the sprite names in All.
    /// </summary>
    public const string ATLAS = "Widgets";

    /// <summary>
    /// The names below are repeated by hand in All, so a new constant has to be added there as
    /// well.
    /// </summary>
    public const string BUTTON_BLUE_UP = "button_blue_up";
    public const string BUTTON_BLUE_DOWN = "button_blue_down";
    public const string BUTTON_ORANGE_UP = "button_orange_up";
    public const string BUTTON_ORANGE_DOWN = "button_orange_down";
    public const string BUTTON_GREEN_UP = "button_green_up";
    public const string BUTTON_GREEN_DOWN = "button_green_down";
    public const string BUTTON_DISABLE = "button_disable";
    public const string FRAME = "frame";
    public const string PANEL = "panel";
    public const string COVER = "cover";
    /// <summary>
    /// Other code gets this one through MaskSprite, which changes its scale; fetched directly, it
    /// keeps the atlas's own size.
    /// </summary>
    public const string MASK_SQUARE = "mask_square";
    public const string HORIZON_BAR = "horizon_bar";
    public const string HORIZON_PANEL = "horizon_panel";
    public const string SCROLL_BAR = "scroll_bar";
    public const string SCROLL_TRACK = "scroll_track";
    public const string METER_FRAME = "meter_frame";
    public const string METER_FILL = "meter_fill";
    public const string SWITCH_BASE = "switch_base";
    public const string SWITCH_ON = "switch_on";
    public const string SWITCH_KNOB = "switch_knob";
    public const string SWITCH_ERROR = "switch_error";
    public const string TAB = "tab";
    public const string VOLUME_TRACK = "volume_track";
    public const string VOLUME_KNOB = "volume_knob";
    public const string RATE_PLATE = "rate_plate";
    public const string RATE_X = "rate_x";
    public const string BALLOON = "balloon";
    public const string BALLOON_TAIL = "balloon_tail";
    public const string BALLOON_LEVELUP = "balloon_levelup";
    public const string BADGE_NEW = "badge_new";
    public const string BADGE_UPDATE = "badge_update";
    public const string MARK_RARE = "mark_rare";
    public const string ICON_COIN = "icon_coin";
    public const string ICON_GEM = "icon_gem";
    public const string SHADOW = "shadow";

    /// <summary>
    /// Builds names such as rate_2. Digits 1 to 3 are listed in All; another digit still yields a
    /// string, but the lookup depends on the atlas having that sprite.
    /// </summary>
    public static string Rate(int digit) => "rate_" + digit;

    /// <summary>Every name the widgets and their builders ask for.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        BUTTON_BLUE_UP, BUTTON_BLUE_DOWN, BUTTON_ORANGE_UP, BUTTON_ORANGE_DOWN, BUTTON_GREEN_UP, BUTTON_GREEN_DOWN, BUTTON_DISABLE,
        FRAME, PANEL, COVER, MASK_SQUARE, HORIZON_BAR, HORIZON_PANEL, SCROLL_BAR, SCROLL_TRACK, METER_FRAME, METER_FILL,
        SWITCH_BASE, SWITCH_ON, SWITCH_KNOB, SWITCH_ERROR, TAB, VOLUME_TRACK, VOLUME_KNOB, RATE_PLATE, RATE_X, Rate(1), Rate(2), Rate(3),
        BALLOON, BALLOON_TAIL, BALLOON_LEVELUP, BADGE_NEW, BADGE_UPDATE, MARK_RARE, ICON_COIN, ICON_GEM, SHADOW,
    ];

    public static SpriteAtlas? Atlas(GameEngine engine) => engine.Sprites.GetAtlas(ATLAS);

    /// <summary>
    /// Null covers both cases, a missing atlas and a missing sprite, so a caller cannot tell them
    /// apart from the result.
    /// </summary>
    public static Sprite? Get(GameEngine engine, string name) => Atlas(engine)?.GetSprite(name);

    /// <summary>Gives the registry the shared button faces of the three colours and the disabled face.</summary>
    public static void BindButtons(GameResource res, SpriteAtlas? atlas)
    {
        // With a null atlas the seven assignments still happen and overwrite earlier faces with
        // null.
        res.ButtonBlueUpSpr = atlas?.GetSprite(BUTTON_BLUE_UP);
        res.ButtonBlueDownSpr = atlas?.GetSprite(BUTTON_BLUE_DOWN);
        res.ButtonOrangeUpSpr = atlas?.GetSprite(BUTTON_ORANGE_UP);
        res.ButtonOrangeDownSpr = atlas?.GetSprite(BUTTON_ORANGE_DOWN);
        res.ButtonGreenUpSpr = atlas?.GetSprite(BUTTON_GREEN_UP);
        res.ButtonGreenDownSpr = atlas?.GetSprite(BUTTON_GREEN_DOWN);
        res.ButtonDisableSpr = atlas?.GetSprite(BUTTON_DISABLE);
    }

    /// <summary>
    /// The mask sprite of scrollers and shutter dialogs: the atlas's white square read as 100 x 100
    /// units, so a mask's scale is its size in hundreds. Made once per engine and kept.
    /// </summary>
    public static Sprite? MaskSprite(GameEngine engine)
    {
        var square = Get(engine, MASK_SQUARE);
        // Nothing is stored on this path, so a later call can still succeed once the atlas is
        // available.
        if (square == null)
        {
            return null;
        }

        // The lock makes the lookup and the insert one step. Without it two threads could both
        // miss, and the second Add would throw on the duplicate key.
        lock (MaskSprites)
        {
            if (!MaskSprites.TryGetValue(square, out var mask))
            {
                // The fourth argument is pixels per unit. A square 4 pixels wide gives 4 / 100 =
                // 0.04, and 4 / 0.04 is 100 units. Only the width is used, so the height comes out
                // at 100 only if the source is square. The pivot (0.5, 0.5) makes the mask scale
                // about its centre.
                mask = new Sprite(square.Texture, square.Rect, new Vector2(0.5f, 0.5f), square.Rect.Width / WorldScroller.MASK_SPRITE_SIZE, default, "mask_100");
                MaskSprites.Add(square, mask);
            }

            return mask;
        }
    }

    /// <summary>
    /// Keyed by the source sprite, so each distinct square gets its own mask. The keys are held
    /// weakly: an entry does not keep its square alive and goes away after the square is collected.
    /// MaskSprite also uses the table as its lock object.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Sprite> MaskSprites = new();
}
