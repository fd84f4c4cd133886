/*
 * Names the reward sprites as constants and builds the roulette's item names from their numbers.
 * RouletteItems goes through ItemSprite, and the results join the constants in All, so a name
 * added as a constant has to be added to All by hand, while a new item number enters it by itself.
 * Nothing is loaded here.
 */
namespace Stratum.Game.Progression;

/// <summary>The pictures of the video offers, the ad cover and the roulette, in the "Rewards" atlas.</summary>
public static class RewardSprites
{
    public const string ATLAS = "Rewards";

    public const string UNIT_CUSTOMER = "reward_unit_customer";
    public const string UNIT_DIG = "reward_unit_dig";
    public const string UNIT_ROULETTE = "reward_unit_roulette";
    public const string VIDEO_CAPTION = "reward_video_caption";
    public const string EXPLANATION = "reward_explanation";
    public const string AD_PLAYERS = "ad_players";
    public const string ROULETTE_WHEEL = "roulette_wheel";
    public const string ROULETTE_SLICE = "roulette_slice";
    public const string ROULETTE_HIGHLIGHT = "roulette_highlight";
    public const string ROULETTE_RARE_FRAME = "roulette_rare_frame";
    public const string ROULETTE_RARE_NUM = "roulette_rare_num";
    public const string ROULETTE_STOP = "roulette_stop";
    public const string CLOSE_MARK = "reward_close";
    public const string ROULETTE_GEM = "gem";
    public const string STAND_BUILD = "stand_build";
    public const string ACHIEVEMENT_TROPHY = "achievement_trophy";
    public const string ACHIEVEMENT_RECEIVE = "achievement_receive";
    public const string ACHIEVEMENT_NEXT = "achievement_next";
    public const string ACHIEVEMENT_TOAST = "achievement_toast";
    public const string ROULETTE_BAG = "game_roulette_item_dollar_bag";
    public const string ROULETTE_ITEM_FORMAT = "game_roulette_item_{0}";

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads this array
    /// while it is being built, so below it the array would still be null.
    /// </summary>
    public static readonly int[] RouletteItems = [101, 102, 201, 202, 203, 204];

    /// <summary>Every name the code can ask the atlas for.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        UNIT_CUSTOMER, UNIT_DIG, UNIT_ROULETTE, VIDEO_CAPTION, EXPLANATION, AD_PLAYERS,
        ROULETTE_WHEEL, ROULETTE_SLICE, ROULETTE_HIGHLIGHT, ROULETTE_RARE_FRAME, ROULETTE_RARE_NUM, ROULETTE_STOP, CLOSE_MARK,
        ROULETTE_GEM, ROULETTE_BAG, STAND_BUILD, ACHIEVEMENT_TROPHY, ACHIEVEMENT_RECEIVE, ACHIEVEMENT_NEXT, ACHIEVEMENT_TOAST, .. RouletteItems.Select(ItemSprite),
    ];

    /// <summary>
    /// Puts the number into ROULETTE_ITEM_FORMAT, so 101 gives game_roulette_item_101. The number
    /// is not checked against RouletteItems; one outside that array gives a name All does not list.
    /// </summary>
    public static string ItemSprite(int itemNumber) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ROULETTE_ITEM_FORMAT, itemNumber);
}
