/*
 * Names the sprites of one atlas and looks them up. The constants are plain sprite names, and Get
 * pairs a name with the atlas name and asks the current engine's sprite store for it. SpriteNames
 * lists those constants first, then the names that GameMoneyBag and GameItem build for their own
 * labels and icons, so the whole set can be gone through without knowing where each name comes
 * from.
 */
using System.Globalization;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;

namespace Stratum.Game.MainScreen;

/// <summary>The heads-up display's atlas and the names of its sprites.</summary>
public static class HudArt
{
    public const string ATLAS = "Hud";

    public const string HEADER = "header_bar";
    public const string GAUGE_BG = "gauge_bg";
    public const string GAUGE_COIN = "gauge_coin";
    public const string GAUGE_GEM = "gauge_gem";
    public const string GAUGE_UP = "gauge_up";
    public const string TAB_BAR = "tab_bar";
    public const string TAB_LEVELUP = "tab_levelup";
    public const string TAB_ITEM = "tab_item";
    public const string TAB_COLLECTION = "tab_collection";
    public const string TAB_REPORT = "tab_report";
    public const string TAB_EDIT = "tab_edit";
    public const string BTN_SETTING = "btn_setting";
    public const string BTN_CLOSE = "btn_close";
    public const string BTN_SKIP = "btn_skip";
    public const string OFFER_VISITOR = "offer_visitor";
    public const string OFFER_ROULETTE = "offer_roulette";
    public const string OFFER_CLOSE = "offer_close";
    public const string CLOUD_BG = "cloud_bg";
    public const string CLOUD_CIRCLE = "Circle";
    public const string CLOUD_MARK = "cloud_mark";
    public const string COVER = "cover";
    public const string TRANSFER_MSG = "transfer_msg";

    /// <summary>
    /// The order here is the order in which SpriteNames yields the icons, after all other names.
    /// </summary>
    public static readonly ItemId[] GaugeItems = [ItemId.BUS, ItemId.LIGHT, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER];

    /// <summary>Every sprite the heads-up display and the pickups ask of this atlas.</summary>
    public static IEnumerable<string> SpriteNames()
    {
        // Listed by hand: a new sprite constant above is not yielded until it is added here too.
        foreach (var name in new[]
        {
            HEADER, GAUGE_BG, GAUGE_COIN, GAUGE_GEM, GAUGE_UP, TAB_BAR, TAB_LEVELUP, TAB_ITEM, TAB_COLLECTION, TAB_REPORT,
            TAB_EDIT,
            BTN_SETTING, BTN_CLOSE, BTN_SKIP, OFFER_VISITOR, OFFER_ROULETTE, OFFER_CLOSE, CLOUD_BG, CLOUD_CIRCLE,
            CLOUD_MARK, COVER, TRANSFER_MSG,
        })
        {
            yield return name;
        }

        // Reads the enum itself, so a new label is included without a change here.
        foreach (var label in Enum.GetValues<MoneyBagLabel>())
        {
            yield return GameMoneyBag.LabelSprite(label);
        }

        foreach (var id in GaugeItems)
        {
            yield return GameItem.IconSprite(id);
        }
    }

    public static Sprite? Get(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);

    /// <summary>
    /// The number and not the member name, in the same digits under every culture.
    /// </summary>
    internal static string Id(ItemId id) => ((int)id).ToString(CultureInfo.InvariantCulture);
}
