/*
 * Holds the stored data of one fossil part and turns its shape value into a tree of cells. The
 * part keeps only a BlockPattern; GetDirection looks that value up in the static Shapes table and
 * sets each listed path on a root cell. The link to the owning asset is left out of the JSON, so
 * code that deserializes a part has to assign Parent afterwards.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Stratum.Game.Master;

/// <summary>One part of a fossil asset.</summary>
public sealed class FossilPartMaster
{
    public int Id { get; set; }
    public int Rare { get; set; }
    public Vector3 Position { get; set; }
    /// <summary>
    /// JSON without this property leaves the initializer's value, a shape with an empty path list,
    /// so the part is the root cell alone.
    /// </summary>
    public BlockPattern Pattern { get; set; } = BlockPattern.PATTERN_11;
    public Vector3 Stand1Position { get; set; }
    public int Stand1RarePer { get; set; }
    public int Stand1Charge { get; set; }
    public DevelopStatus DevelopStatus { get; set; } = DevelopStatus.NEW;

    /// <summary>The asset the part belongs to; set on loading, never stored.</summary>
    [JsonIgnore]
    public FossilMaster? Parent { get; set; }

    /// <summary>
    /// Sets the back reference only; adding the part to the parent's own data is left to the
    /// caller. The other properties keep their defaults: Rare 0, zero vectors, PATTERN_11 and NEW.
    /// </summary>
    public static FossilPartMaster Create(int id, FossilMaster parent) => new() { Id = id, Parent = parent };

    /// <summary>Cells besides the root, as dotted paths, of every shape.</summary>
    private static readonly Dictionary<BlockPattern, string[]> Shapes = new()
    {
        [BlockPattern.PATTERN_11] = [],
        [BlockPattern.PATTERN_21] = ["B"],
        [BlockPattern.PATTERN_22] = ["BR"],
        [BlockPattern.PATTERN_23] = ["BL"],
        [BlockPattern.PATTERN_31] = ["T", "B"],
        [BlockPattern.PATTERN_32] = ["BR", "TL"],
        [BlockPattern.PATTERN_33] = ["TR", "BL"],
        [BlockPattern.PATTERN_34] = ["T", "BR"],
        [BlockPattern.PATTERN_35] = ["TL", "BL"],
        [BlockPattern.PATTERN_36] = ["TR", "BR"],
        [BlockPattern.PATTERN_37] = ["TR", "TL"],
        [BlockPattern.PATTERN_38] = ["BR", "BL"],
        [BlockPattern.PATTERN_39] = ["T", "BL"],
        [BlockPattern.PATTERN_41] = ["B", "BR", "BL"],
        [BlockPattern.PATTERN_42] = ["T", "TR", "BR"],
        [BlockPattern.PATTERN_43] = ["T", "TL", "BL"],
        [BlockPattern.PATTERN_44] = ["BR", "TL", "BL"],
        [BlockPattern.PATTERN_45] = ["TR", "BR", "BL"],
        [BlockPattern.PATTERN_51] = ["TR", "BR", "TL", "BL"],
        [BlockPattern.PATTERN_52] = ["T", "B", "TL", "BL"],
        [BlockPattern.PATTERN_53] = ["T", "B", "TR", "BR"],
        [BlockPattern.PATTERN_54] = ["T", "TR", "TL", "BL"],
        [BlockPattern.PATTERN_55] = ["T", "TR", "BR", "TL"],
        [BlockPattern.PATTERN_59] = ["T", "TL", "BL", "BL.BL"],
        [BlockPattern.PATTERN_61] = ["T", "TR", "BR", "TL", "BL"],
        [BlockPattern.PATTERN_62] = ["T", "TR", "BR", "BR.TR", "TL"],
        [BlockPattern.PATTERN_71] = ["T", "B", "TR", "BR", "TL", "BL"],
        [BlockPattern.PATTERN_72] = ["B", "TR", "BR", "BR.TR", "BL", "BL.BL"],
        [BlockPattern.PATTERN_91] = ["T", "B", "TR", "BR", "BR.TR", "BR.BR", "TL", "BL"],
    };

    /// <summary>The cell tree of a shape, every damage 0; an unknown value gives the root alone.</summary>
    public static BlockDirection GetDirection(BlockPattern ptn)
    {
        var root = BlockDirection.Create(0);
        // TryGetValue keeps a value without an entry from throwing as the indexer would; the
        // result then looks the same as PATTERN_11.
        if (Shapes.TryGetValue(ptn, out var paths))
        {
            // Paths run in table order, which lists a parent before its nested cell: PATTERN_59
            // sets T, TL, BL, then BL.BL, five cells with the root.
            foreach (var path in paths)
            {
                root.Set(path, 0);
            }
        }

        return root;
    }
}
