/*
 * Names the sprites of the "Study" atlas and builds scene objects from them. The name methods fill
 * in the format constants, and AllNames lists the results together with the fixed names, so a new
 * constant or page has to reach that list as well. Picture looks its sprite up through Sprite and
 * Atlas at the moment of the call and wraps it in an ObjectRenderer; Glow is a Picture with
 * lowered alpha. Nothing is cached here, so the atlas must be reachable through the current game
 * context when a picture is made.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.Excavation;

/// <summary>The sprites of the study, map and collection screens, drawn into the "Study" atlas.</summary>
public static class StudyArt
{
    public const string ATLAS = "Study";
    public const string GLOW = "study_glow";
    public const string PIECE_FALLBACK = "study_piece";
    public const string MAP_PAGE = "world_map_page_{0}";
    /// <summary>
    /// The first slot takes the stand type, the second the edition suffix, which may be empty.
    /// </summary>
    public const string POINT = "world_map_dig_point{0}{1}";
    public const string POINT_SMALL = "world_map_dig_point{0}_small";
    public const string POINT_SHADOW = "world_map_point_shadow";
    public const string POINT_SEARCH = "world_map_point_search";
    public const string NAME_FRAME = "world_map_name_frame";
    public const string ARROW = "world_map_arrow";
    public const string STUDY_FIGURE = "study_figure";
    public const string STUDY_BOX = "study_box";
    public const string STUDY_CHECK = "study_check";
    public const string STUDY_FRAME_ITEM = "study_search_item";
    public const string STUDY_FRAME_FLASH = "study_search_flash";
    public const string BOOK = "collection_book";
    public const string BOOK_PAGE = "collection_page";
    public const string SECRET = "collection_secret";
    public const string TAG = "collection_tag";
    public const string TAG_HIGHLIGHT = "collection_tag_highlight";

    /// <summary>The colour of a released buried fossil, given to the whole-fossil sprite's material.</summary>
    public static readonly Color ReleaseColor = new(0.9765f, 1.0f, 0.5725f, 1f);

    /// <summary>Every piece fossil and its number of pieces, as the piece table gives them.</summary>
    public static readonly IReadOnlyList<(int FossilId, int Count)> PieceFossils =
    [
        (1402, 10), (1405, 12), (1406, 12), (1311, 5), (1407, 10), (1409, 12), (1411, 5), (1320, 5),
        (1414, 6), (1417, 3), (1503, 6), (1328, 5), (1504, 5), (1332, 3), (1421, 5), (2406, 1),
    ];

    public static string WholeName(int fossilId) => string.Format(CultureInfo.InvariantCulture, "study_whole_{0}", fossilId);

    public static string PageName(int pageId) => string.Format(CultureInfo.InvariantCulture, MAP_PAGE, pageId);

    /// <summary>"world_map_dig_point{stand}" for first-edition fossils, else with "_{edition}".</summary>
    public static string PointName(int standType, int fossilId)
    {
        // The edition is the first decimal digit of the id. For stand 3, fossil 1402 gives
        // "world_map_dig_point3" and fossil 2406 gives "world_map_dig_point3_2".
        int edition = fossilId.ToString(CultureInfo.InvariantCulture)[0] - '0';
        var suffix = edition < 2 ? "" : "_" + edition.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, POINT, standType, suffix);
    }

    public static string PointSmallName(int standType) => string.Format(CultureInfo.InvariantCulture, POINT_SMALL, standType);

    /// <summary>Every sprite name the screens ask for.</summary>
    public static IEnumerable<string> AllNames()
    {
        yield return GLOW;
        yield return PIECE_FALLBACK;
        foreach (var id in GameMapDialog.PageIds)
        {
            yield return PageName(id);
        }

        for (int st = 1; st <= 5; st++)
        {
            // Only the first digit of these made-up ids matters: for stand 3 they are 1300 and
            // 2300, giving the plain name and the "_2" name. Stands above 5 and editions above 2
            // are not listed.
            yield return PointName(st, 1000 + st * 100);
            yield return PointName(st, 2000 + st * 100);
            yield return PointSmallName(st);
        }

        foreach (var n in new[] { POINT_SHADOW, POINT_SEARCH, NAME_FRAME, ARROW, STUDY_FIGURE, STUDY_BOX, STUDY_CHECK, STUDY_FRAME_ITEM, STUDY_FRAME_FLASH, BOOK, BOOK_PAGE, SECRET, TAG, TAG_HIGHLIGHT })
        {
            yield return n;
        }

        // Whole-fossil sprites exist in this list only for fossils in PieceFossils, so adding one
        // there also adds its name here.
        foreach (var (id, _) in PieceFossils)
        {
            yield return WholeName(id);
        }
    }

    /// <summary>
    /// Null when no game context is current; Sprite then returns null too instead of throwing.
    /// </summary>
    public static SpriteAtlas? Atlas => GameContext.CurrentOrNull?.Engine.Sprites.GetAtlas(ATLAS);

    public static Sprite? Sprite(string name) => Atlas?.GetSprite(name);

    /// <summary>A sprite object under <paramref name="parent"/>.</summary>
    public static ObjectRenderer Picture(Transform parent, string sprite, Vector3 at, int order, string? name = null)
    {
        // Without an explicit name the object is called after its sprite.
        var obj = new GameObject(name ?? sprite, parent);
        obj.Transform.LocalPosition = at;
        var sr = obj.AddComponent<SpriteRenderer>();
        // A name that cannot be resolved still yields an object, only with no sprite set.
        sr.Sprite = Sprite(sprite);
        sr.SortingOrder = order;
        return obj.AddComponent<ObjectRenderer>();
    }

    /// <summary>The soft glow behind a finished fossil or a released dig site.</summary>
    public static ObjectRenderer Glow(Transform parent, int order)
    {
        var glow = Picture(parent, GLOW, Vector3.Zero, order, "Light");
        if (glow.Renderer is { } r)
        {
            // Changes the alpha alone and keeps the renderer's colour.
            r.Color = r.Color with { A = 0.7f };
        }

        return glow;
    }
}
