using System.Text.Json.Serialization;

namespace Stratum.Game.Master;

/// <summary>The shape of a fossil part on the dig board; the first digit is the number of cells.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<BlockPattern>))]
public enum BlockPattern
{
    PATTERN_11 = 11,
    PATTERN_21 = 21,
    PATTERN_22 = 22,
    PATTERN_23 = 23,
    PATTERN_31 = 31,
    PATTERN_32 = 32,
    PATTERN_33 = 33,
    PATTERN_34 = 34,
    PATTERN_35 = 35,
    PATTERN_36 = 36,
    PATTERN_37 = 37,
    PATTERN_38 = 38,
    PATTERN_39 = 39,
    PATTERN_41 = 41,
    PATTERN_42 = 42,
    PATTERN_43 = 43,
    PATTERN_44 = 44,
    PATTERN_45 = 45,
    PATTERN_51 = 51,
    PATTERN_52 = 52,
    PATTERN_53 = 53,
    PATTERN_54 = 54,
    PATTERN_55 = 55,
    PATTERN_59 = 59,
    PATTERN_61 = 61,
    PATTERN_62 = 62,
    PATTERN_71 = 71,
    PATTERN_72 = 72,
    PATTERN_91 = 91,
}

/// <summary>
/// One node of a tree of hex cells: each child is the neighbouring cell of its parent in that direction.
/// The same cell may be reached by two paths.
/// </summary>
public sealed class BlockDirection
{
    /// <summary>Child names in walking order.</summary>
    public static readonly IReadOnlyList<string> Names = ["T", "B", "TR", "BR", "TL", "BL"];

    public BlockDirection? T { get; set; }
    public BlockDirection? B { get; set; }
    public BlockDirection? TR { get; set; }
    public BlockDirection? BR { get; set; }
    public BlockDirection? TL { get; set; }
    public BlockDirection? BL { get; set; }
    public int Damage { get; set; }

    public static BlockDirection Create(int damage) => new() { Damage = damage };

    public BlockDirection? GetChild(string name) => name switch
    {
        "T" => T,
        "B" => B,
        "TR" => TR,
        "BR" => BR,
        "TL" => TL,
        "BL" => BL,
        _ => throw new ArgumentException("unknown direction " + name, nameof(name)),
    };

    public void SetChild(string name, BlockDirection child)
    {
        switch (name)
        {
            case "T": T = child; break;
            case "B": B = child; break;
            case "TR": TR = child; break;
            case "BR": BR = child; break;
            case "TL": TL = child; break;
            case "BL": BL = child; break;
            default: throw new ArgumentException("unknown direction " + name, nameof(name));
        }
    }

    /// <summary>The node at a dotted path such as "TR.BR", or none; "" is this node.</summary>
    public BlockDirection? Find(string path)
    {
        BlockDirection? node = this;
        if (path.Length == 0)
        {
            return node;
        }

        foreach (var step in path.Split('.'))
        {
            node = node?.GetChild(step);
        }

        return node;
    }

    /// <summary>Sets the damage of the node at a dotted path, creating missing nodes on the way (with 0).</summary>
    public BlockDirection Set(string path, int damage)
    {
        var node = this;
        foreach (var step in path.Split('.'))
        {
            var next = node.GetChild(step);
            if (next == null)
            {
                next = Create(0);
                node.SetChild(step, next);
            }

            node = next;
        }

        node.Damage = damage;
        return this;
    }

    /// <summary>Every node with its dotted path, depth first in walking order; the root has the path "".</summary>
    public IEnumerable<(string Path, BlockDirection Node)> Walk()
    {
        var stack = new Stack<(string, BlockDirection)>();
        stack.Push(("", this));
        while (stack.Count > 0)
        {
            var (path, node) = stack.Pop();
            yield return (path, node);
            for (int i = Names.Count - 1; i >= 0; i--)
            {
                var child = node.GetChild(Names[i]);
                if (child != null)
                {
                    stack.Push((path.Length == 0 ? Names[i] : path + "." + Names[i], child));
                }
            }
        }
    }

    /// <summary>
    /// The neighbour of a board cell: T and B two rows up and down, the diagonals one row with the column
    /// shift of the staggered grid (odd rows sit half a cell to the right).
    /// </summary>
    public static GridPoint Neighbour(GridPoint p, string name)
    {
        bool odd = Math.Abs(p.Y) % 2 == 1;
        return name switch
        {
            "T" => new GridPoint(p.X, p.Y + 2),
            "B" => new GridPoint(p.X, p.Y - 2),
            "TR" => new GridPoint(odd ? p.X + 1 : p.X, p.Y + 1),
            "BR" => new GridPoint(odd ? p.X + 1 : p.X, p.Y - 1),
            "TL" => new GridPoint(odd ? p.X : p.X - 1, p.Y + 1),
            "BL" => new GridPoint(odd ? p.X : p.X - 1, p.Y - 1),
            _ => p,
        };
    }

    /// <summary>The distinct cells the tree covers when its root stands on the given cell.</summary>
    public IReadOnlyList<GridPoint> GetCells(GridPoint root)
    {
        var cells = new List<GridPoint>();
        Collect(this, root, cells);
        return cells;
    }

    private static void Collect(BlockDirection node, GridPoint at, List<GridPoint> cells)
    {
        if (!cells.Contains(at))
        {
            cells.Add(at);
        }

        foreach (var name in Names)
        {
            var child = node.GetChild(name);
            if (child != null)
            {
                Collect(child, Neighbour(at, name), cells);
            }
        }
    }
}
