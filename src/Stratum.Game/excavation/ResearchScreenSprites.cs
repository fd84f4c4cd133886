/*
 * Composes sprite names from fixed constants, ids and frame numbers, and looks the sprites up in
 * the current game's atlases. ScreenNames, BgNames and FossilNames list whole families of names
 * lazily, drawing on the fossil records, the tool table and the frame ids of ResearchTemplates.
 * ScreenNames and BgNames go through the same helpers that build a single name, so a changed
 * format reaches both; FossilNames holds its own formats. Numbers are written with the invariant
 * culture, so a name does not vary with the device's language.
 */
using System.Globalization;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Excavation;

/// <summary>Every sprite and animator state the dig screen asks for, and the atlases they come from.</summary>
public static class ResearchScreenSprites
{
    public const string ATLAS = "ResearchScreen";
    public const string BG_ATLAS = "ResearchBg";
    public const string FOSSIL_ATLAS = "Fossil1";

    public const string BOX = "search_dig_container";
    public const string BOX_COVER = "search_dig_container_cover";
    public const string BOX_SPECIAL = "search_dig_container_special";
    public const string BOX_COVER_SPECIAL = "search_dig_container_cover_special";
    public const string BOX_GROUND = "search_dig_container_ground";
    public const string BOX_SHADOW = "search_dig_container_shadow";
    public const string SHADOW = "research_shadow";
    public const string LIGHT = "research_light";
    public const string LABEL_START = "research_label_start";
    public const string LABEL_FINISH = "research_label_finish";
    public const string COVER = "research_cover";
    public const string FOOTER = "research_footer";
    public const string BTN_CLOSE = "research_btn_close";
    public const string BTN_ITEM = "research_btn_item";
    public const string TOOL_BTN = "research_tool_btn";
    public const string TOOL_CHECK = "research_tool_check";
    public const string REWARD_PANEL = "research_reward_panel";
    public const string DRINK = "research_drink";
    public const string VIDEO = "research_video";
    public const string GAUGE_BG = "research_gauge_bg";
    public const string GAUGE_FILL = "research_gauge_fill";
    public const string GAUGE_SUB = "research_gauge_sub";
    public const string GAUGE_ICON = "research_gauge_icon";
    public const string MASK = "research_mask";

    public const string SKY_ANIM = "SkyAnim";
    public const string LABEL_NONE = "ResearchLabel_None";
    public const string LABEL_START_STATE = "ResearchLabel_Start";
    public const string LABEL_FINISH_STATE = "ResearchLabel_Finish";
    /// <summary>
    /// BgNames counts these from zero, giving sky_0 to sky_7.
    /// </summary>
    public const int SKY_FRAMES = 8;
    public const int FIGURES = 3;

    /// <summary>Tool kinds with icons, the legacy id 1 written as 101.</summary>
    public static readonly IReadOnlyList<int> ToolIds = [101, 201, 202, 301, 401, 501];

    /// <summary>The background ids the fossils use; the frame of one is its tens.</summary>
    public static IEnumerable<int> BgIds() => AllFossils().Select(f => f.BgId).Where(b => b > 0).Distinct().Order();

    /// <summary>
    /// The number in the name is what ToolMaster.GetToolId returns, which need not equal the id
    /// passed in. The grade is padded to two digits, so grade 2 ends in "_02".
    /// </summary>
    public static string ToolIcon(int toolId, int grade) =>
        string.Format(CultureInfo.InvariantCulture, "game_level_tool_{0}_{1:00}", (int)ToolMaster.GetToolId(toolId), grade);

    public static string AreaBg(int bgId) => string.Format(CultureInfo.InvariantCulture, "area_bg_{0}", bgId);

    public static string Sky(int frame) => string.Format(CultureInfo.InvariantCulture, "sky_{0}", frame);

    public static string Frame(int frameId, string part) => string.Format(CultureInfo.InvariantCulture, "frame_{0}_{1}", frameId, part);

    public static readonly IReadOnlyList<string> FrameParts = ["ground", "top", "top_layer", "bottom_stroke", "bottom_upper", "bottom_lower", "bottom_cover"];

    /// <summary>
    /// An animated pose must already carry its frame number: figure 0 with "dig_a_2" gives
    /// "digger_0_dig_a_2".
    /// </summary>
    public static string Figure(int figure, string pose) => string.Format(CultureInfo.InvariantCulture, "digger_{0}_{1}", figure, pose);

    /// <summary>
    /// Just the poses with four numbered frames belong here; ScreenNames adds the single-image
    /// poses stand, success and failure by itself.
    /// </summary>
    public static readonly IReadOnlyList<string> FigurePoses = ["dig_a", "dig_b", "walk"];

    public static string Coin(int frame) => "research_coin_" + frame.ToString(CultureInfo.InvariantCulture);

    public static string Gem(int frame) => "research_gem_" + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Ids whose record loads as null are dropped by OfType. The query is deferred, so each
    /// enumeration calls FossilMaster.Load again.
    /// </summary>
    private static IEnumerable<FossilMaster> AllFossils() => FossilIds.All.Select(id => FossilMaster.Load(id)).OfType<FossilMaster>();

    private static IEnumerable<(int Id, int Count)> PieceCounts()
    {
        foreach (int id in FossilMaster.PieceFossilIds)
        {
            // The count sets how many piece names FossilNames yields; zero yields none.
            FossilMaster.GetPieceData(id, out int count, out _, out _);
            yield return (id, count);
        }
    }

    public static Sprite? Get(string name) => Atlas(ATLAS)?.GetSprite(name);

    public static Sprite? GetBg(string name) => Atlas(BG_ATLAS)?.GetSprite(name);

    /// <summary>
    /// Asks the current game's engine on each call and keeps nothing, so no atlas is carried from
    /// one game to another. Without a current game the result is null, which Get and GetBg pass on.
    /// </summary>
    private static SpriteAtlas? Atlas(string name) => GameContext.CurrentOrNull?.Engine.Sprites.GetAtlas(name);

    /// <summary>Every name of the screen's own atlas.</summary>
    public static IEnumerable<string> ScreenNames()
    {
        // This list is kept by hand: a new sprite constant must be added here too, or ScreenNames
        // will not yield it. Atlas names and animator states stay out because they are not
        // sprites.
        foreach (var n in new[]
        {
            BOX, BOX_COVER, BOX_SPECIAL, BOX_COVER_SPECIAL, BOX_GROUND, BOX_SHADOW, SHADOW, LIGHT, LABEL_START, LABEL_FINISH, COVER, FOOTER,
            BTN_CLOSE, BTN_ITEM, TOOL_BTN, TOOL_CHECK, REWARD_PANEL, DRINK, VIDEO, GAUGE_BG, GAUGE_FILL, GAUGE_SUB, GAUGE_ICON, MASK,
        })
        {
            yield return n;
        }

        // Pairs each frame id with each entry of FrameParts, so one more part adds a name for
        // every frame.
        foreach (int f in ResearchTemplates.FrameIds)
        {
            foreach (var part in FrameParts)
            {
                yield return Frame(f, part);
            }
        }

        // Each figure yields 15 names: three poses of four frames, numbered 0 to 3, and three
        // single images. Three figures make 45.
        for (int v = 0; v < FIGURES; v++)
        {
            foreach (var pose in FigurePoses)
            {
                for (int i = 0; i < 4; i++)
                {
                    yield return Figure(v, pose + "_" + i.ToString(CultureInfo.InvariantCulture));
                }
            }

            yield return Figure(v, "stand");
            yield return Figure(v, "success");
            yield return Figure(v, "failure");
        }

        for (int i = 0; i < 4; i++)
        {
            yield return Coin(i);
            yield return Gem(i);
        }

        foreach (int id in ToolIds)
        {
            // Grades start at 1, unlike the frame numbers above; six tools in three grades give 18
            // names.
            for (int g = 1; g <= 3; g++)
            {
                yield return ToolIcon(id, g);
            }
        }
    }

    /// <summary>
    /// Backgrounds come first, in ascending id order without duplicates, followed by the sky
    /// frames.
    /// </summary>
    public static IEnumerable<string> BgNames() => BgIds().Select(AreaBg).Concat(Enumerable.Range(0, SKY_FRAMES).Select(Sky));

    /// <summary>Every part's released and dig look and every piece, as the fossil records name them.</summary>
    public static IEnumerable<string> FossilNames()
    {
        foreach (var f in AllFossils())
        {
            foreach (var p in f.PartList)
            {
                // Part ids are padded to two digits: part 3 of fossil 12 gives "game_fossil_12_03"
                // and "game_fossil_12_03_dig".
                yield return string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_{1:00}", f.Id, p.Id);
                yield return string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_{1:00}_dig", f.Id, p.Id);
            }
        }

        foreach (var (id, count) in PieceCounts())
        {
            // Pieces are numbered from 1 up to and including the count, so a count of 2 gives
            // names ending in "_piece_01" and "_piece_02".
            for (int n = 1; n <= count; n++)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_piece_{1:00}", id, n);
            }
        }
    }
}
