/*
 * Spells out the sprite names of the dig board, so that code which needs the whole set can walk
 * through All. The names are not stored but produced lazily from block ids, wall parts and frame
 * ids, partly by the same naming methods that GameBlock, GameBlockWall and GameBlockPiece offer.
 * The loop bounds here therefore have to match the pictures that exist.
 */
using System.Globalization;

namespace Stratum.Game.Excavation;

/// <summary>Every sprite name the dig board asks of the research atlas.</summary>
public static class ResearchSprites
{
    public const string MACHINE = "dig_item_machine";
    public const string RADAR = "dig_item_radar";
    public const string MAGNET = "dig_item_magnet";
    public const string MAGNET_COVER = "dig_item_magnet_cover";
    public const string ITEM_SHADOW = "dig_item_shadow";

    /// <summary>The wall template's inner edges and see-through outline, suffixed with the direction ("t", "br", ...).</summary>
    public const string WALL_EDGE_PREFIX = "rock_wall_edge_";
    public const string WALL_BORDER_PREFIX = "rock_wall_border_";

    /// <summary>
    /// Lower-case forms of the directions ResearchTemplates uses for the wall's children; both
    /// lists must cover the same six.
    /// </summary>
    public static readonly IReadOnlyList<string> Directions = ["t", "b", "tr", "br", "tl", "bl"];

    public static readonly IReadOnlyList<string> SideFaces = ["100", "010", "111", "110"];

    /// <summary>Wall frame ids: the top layer takes the site's frame × 10 + 1, deeper walls keep 11.</summary>
    public static IEnumerable<int> WallFrameIds => ResearchTemplates.FrameIds.Select(f => f * 10 + 1);

    public static string SideName(int frameId) => string.Format(CultureInfo.InvariantCulture, "rock_{0}_side", frameId);

    public static string WallSideName(int wallFrameId, string faces) => string.Format(CultureInfo.InvariantCulture, "rock_{0}_wall_side{1}", wallFrameId, faces);

    /// <summary>The cell pictures: stage and variant ranges by kind and by top or deeper layer.</summary>
    public static IEnumerable<string> CellNames()
    {
        foreach (var id in Enum.GetValues<BlockId>())
        {
            // Walls have no stages or variants; WallNames lists their pictures.
            if (id is BlockId.NONE or BlockId.WALL)
            {
                continue;
            }

            // A range test on enum values, so it holds as long as ID_ROCK_2 to ID_ROCK_5 stay
            // consecutive.
            bool hardRock = id is >= BlockId.ID_ROCK_2 and <= BlockId.ID_ROCK_5;
            bool rock = hardRock || id == BlockId.ID_ROCK_1;
            // Rocks have separate pictures for the top layer; other blocks use one set for all
            // depths.
            foreach (bool top in rock ? new[] { true, false } : [false])
            {
                // A hard rock yields 5 × 2 names for the top and 3 × 2 for deeper layers, 16 in
                // all. ID_ROCK_1 yields 9 + 9 = 18, and any other block 3 × 3 = 9.
                int stages = hardRock && top ? 5 : 3;
                int variants = hardRock ? 2 : 3;
                for (int s = 0; s < stages; s++)
                {
                    for (int v = 0; v < variants; v++)
                    {
                        yield return GameBlock.GetSpriteName(id, s, v, top ? "_top" : "");
                    }
                }
            }
        }
    }

    public static IEnumerable<string> WallNames(int wallFrameId)
    {
        yield return string.Format(CultureInfo.InvariantCulture, "rock_{0}_wall_base", wallFrameId);
        foreach (var kind in Enum.GetValues<GameBlockWall.WallPart>())
        {
            if (kind != GameBlockWall.WallPart.NONE)
            {
                yield return GameBlockWall.GetPartName(kind, wallFrameId);
            }
        }

        foreach (var faces in SideFaces)
        {
            yield return WallSideName(wallFrameId, faces);
        }
    }

    public static IEnumerable<string> All()
    {
        foreach (var n in CellNames())
        {
            yield return n;
        }

        for (int i = 1; i <= 3; i++)
        {
            yield return GameBlockPiece.GetSpriteName(i);
        }

        foreach (int f in WallFrameIds)
        {
            foreach (var n in WallNames(f))
            {
                yield return n;
            }
        }

        // Uses the same arguments as BuildWall does for the wall's own face, so change both
        // together.
        yield return WallSideName(11, "");
        foreach (var d in Directions)
        {
            yield return WALL_EDGE_PREFIX + d;
            yield return WALL_BORDER_PREFIX + d;
        }

        foreach (int f in ResearchTemplates.FrameIds)
        {
            yield return SideName(f);
        }

        yield return MACHINE;
        yield return RADAR;
        yield return MAGNET;
        yield return MAGNET_COVER;
        yield return ITEM_SHADOW;
    }
}
