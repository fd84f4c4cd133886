/*
 * Names the sprites of the selection mode, picks the stand picture for a stand type and looks
 * sprites up in the atlas. Templates pass a constant or the result of StandSprite to Get, which
 * asks the current engine. SpriteNames lists the same names without loading them, for code that
 * needs to go through them.
 */
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Master;

namespace Stratum.Game.Progression;

/// <summary>The selection mode's atlas and the names of its sprites.</summary>
public static class SelectArt
{
    public const string ATLAS = "Select";

    public const string BLUE_UP = "game_icon_blue_up";
    public const string BLUE_DOWN = "game_icon_blue_down";
    public const string GREEN_UP = "game_icon_green_up";
    public const string GREEN_DOWN = "game_icon_green_down";
    public const string ICON_ADD = "select_icon_add";
    public const string ICON_DIG = "select_icon_dig";
    public const string FOOTER_BAR = "select_footer_bar";
    public const string BTN_MAP = "select_btn_map";
    public const string BTN_STUDY = "select_btn_study";
    public const string BTN_COLLECTION = "select_btn_collection";
    public const string BTN_LAYOUT = "select_btn_layout";
    public const string BTN_LIGHT = "select_btn_light";
    public const string BTN_CLOSE = "select_btn_close";
    public const string BUSY = "select_busy";
    public const string UPDATE = "select_update";
    public const string UPDATE_TITLE = "select_update_title";
    public const string POINTER = "select_pointer";
    public const string MASK = "select_mask";

    /// <summary>The blinking picture of the stand a slot will get; an unknown type shows the standard stand.</summary>
    public static string StandSprite(StandType type) => (int)type is >= 1 and <= 5 ? $"game_stand_1_{(int)type}" : "game_stand_1_2";

    /// <summary>Every sprite the selection mode asks of this atlas.</summary>
    public static IEnumerable<string> SpriteNames()
    {
        // Written out by hand, so a constant added above has to be added here too.
        string[] names =
        [
            BLUE_UP, BLUE_DOWN, GREEN_UP, GREEN_DOWN, ICON_ADD, ICON_DIG, FOOTER_BAR, BTN_MAP, BTN_STUDY, BTN_COLLECTION,
            BTN_LAYOUT, BTN_LIGHT, BTN_CLOSE, BUSY, UPDATE, UPDATE_TITLE, POINTER, MASK,
        ];
        foreach (var n in names)
        {
            yield return n;
        }

        // Runs one step past both ends of the known types 1 to 5, so the fallback is listed as
        // well. Types 0, 2 and 6 all give game_stand_1_2, so callers receive that name three
        // times.
        for (int t = 0; t <= 6; t++)
        {
            yield return StandSprite((StandType)t);
        }
    }

    /// <summary>
    /// Works on the engine that is current at the moment of the call, and may return null.
    /// </summary>
    public static Sprite? Get(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);
}
