/*
 * Names the sprites of the "Status" atlas and looks them up. Fixed names are constants, while
 * stand icons and confetti are numbered names formatted on demand by StandIcon and Confetti. All
 * gathers both kinds into one list when the class is initialised, and Get turns a name into a
 * sprite.
 */
using System.Globalization;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Master;

namespace Stratum.Game.Progression;

/// <summary>The pictures of a display's status dialog and its fossil chooser, in the "Status" atlas.</summary>
public static class StatusSprites
{
    public const string ATLAS = "Status";

    public const string BG = "status_bg";
    public const string FLOOR = "status_floor";
    public const string SPOT = "status_spot";
    public const string SELECT_BG = "status_select_bg";
    public const string INFO_FRAME = "status_info_frame";
    public const string STAND_ICON_FORMAT = "game_status_stand{0}_icon";
    public const string LABEL_DIG = "game_label_dig";
    public const string LABEL_MAP = "game_label_map";
    public const string ICON_SELECT = "status_icon_select";
    public const string ICON_SELL = "status_icon_sell";
    public const string FAV_ON = "status_fav_on";
    public const string FAV_OFF = "status_fav_off";
    public const string FAV_MARK = "status_fav_mark";
    public const string ARROW_NEXT = "status_arrow_next";
    public const string ARROW_PREV = "status_arrow_prev";
    public const string CARD_FLOOR = "status_card_floor";
    public const string NEW_SLOT = "status_new_slot";
    public const string COMP_GLOW = "status_comp_glow";
    public const string COMP_RIBBON = "status_comp_ribbon";
    public const string CONFETTI_FORMAT = "status_confetti_{0}";
    public const int CONFETTI_KINDS = 6;

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads this list, so
    /// declared below it the list would still be null and class initialisation would fail.
    /// </summary>
    public static readonly IReadOnlyList<StandType> StandTypes = [StandType.TYPE_1, StandType.TYPE_2, StandType.TYPE_3, StandType.TYPE_4, StandType.TYPE_5];

    /// <summary>Every name the code can ask the atlas for.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BG, FLOOR, SPOT, SELECT_BG, INFO_FRAME, LABEL_DIG, LABEL_MAP, ICON_SELECT, ICON_SELL, FAV_ON, FAV_OFF, FAV_MARK,
        ARROW_NEXT, ARROW_PREV, CARD_FLOOR, NEW_SLOT, COMP_GLOW, COMP_RIBBON,
        .. StandTypes.Select(StandIcon),
        .. Enumerable.Range(0, CONFETTI_KINDS).Select(Confetti),
    ];

    /// <summary>
    /// The number is the enum's integer value, so renumbering StandType changes which sprite is
    /// asked for.
    /// </summary>
    public static string StandIcon(StandType type) => string.Format(CultureInfo.InvariantCulture, STAND_ICON_FORMAT, (int)type);

    /// <summary>
    /// Kinds run from 0 to CONFETTI_KINDS - 1, so the names end in 0 to 5. The argument is not
    /// checked, and a kind of 6 would give a name that All does not list.
    /// </summary>
    public static string Confetti(int kind) => string.Format(CultureInfo.InvariantCulture, CONFETTI_FORMAT, kind);

    /// <summary>
    /// Gives null when the atlas is not available, so callers must cope with a missing picture.
    /// </summary>
    public static Sprite? Get(GameEngine engine, string name) => engine.Sprites.GetAtlas(ATLAS)?.GetSprite(name);
}
