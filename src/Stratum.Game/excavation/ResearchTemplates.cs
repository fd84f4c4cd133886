/*
 * Registers the factories for the objects on the dig board and assembles them from plain
 * components. Register runs once over fixed names and once per frame id; the closures then build a
 * new object under the given parent whenever a template is requested. Cells, debris and the plain
 * part leave their look to their own component, while walls, side pieces and items get sprites
 * from ResearchAssets here. BuildItem, Child and Part are the shared building steps, and FrameIds
 * also feeds the screen templates and the sprite list.
 */
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The object templates of the dig board: cells, walls, side pieces, debris, item animations and the plain buried view.</summary>
public static class ResearchTemplates
{
    /// <summary>Frame ids of the dig sites' frames (the fossils' background numbers / 10).</summary>
    public static readonly IReadOnlyList<int> FrameIds = [1, 2, 3, 4, 5];

    /// <summary>
    /// The position in this array decides which wall field a renderer ends up in, because BuildWall
    /// assigns them by index. Do not reorder it alone.
    /// </summary>
    private static readonly string[] WallEdges = ["T", "B", "TR", "BR", "TL", "BL"];

    public static void Register(GameEngine engine)
    {
        var t = engine.Templates;
        t.Register(GameBlock.PREFAB, parent =>
        {
            var obj = new GameObject("GameBlockPrefab", parent);
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<GameBlock>();
            return obj;
        });
        t.Register(GameBlock.WALL_PREFAB, BuildWall);
        foreach (int id in FrameIds)
        {
            // Gives each closure its own frame id, which it needs later for both the object's name
            // and the sprite.
            int frameId = id;
            t.Register(GameBlockGroup.GetSidePrefab(frameId), parent =>
            {
                var obj = new GameObject("GameBlockSide" + frameId, parent);
                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = ResearchAssets.GetSprite(ResearchSprites.SideName(frameId));
                return obj;
            });
        }

        t.Register(GameBlockPiece.PREFAB, parent =>
        {
            var obj = new GameObject("GameBlockPiecePrefab", parent);
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<GameBlockPiece>();
            return obj;
        });
        t.Register(GameDigMachineItem.PREFAB, parent => BuildItem<GameDigMachineItem>(parent, "DigItem202_1Prefab", ResearchSprites.MACHINE, item => { }));
        t.Register(GameDigRadarItem.PREFAB, parent => BuildItem<GameDigRadarItem>(parent, "DigItem203Prefab", ResearchSprites.RADAR, item =>
            item._shadowRdr = Child(item.Transform, "Shadow", ResearchSprites.ITEM_SHADOW, -1)));
        t.Register(GameDigMagnetItem.PREFAB, parent => BuildItem<GameDigMagnetItem>(parent, "DigItem204Prefab", ResearchSprites.MAGNET, item =>
        {
            // The body is the root's own renderer, which BuildItem has already added when this
            // callback runs. Cover and shadow are children with orders 1 and -1.
            item._bodyRdr = item.GetComponent<SpriteRenderer>();
            item._coverRdr = Child(item.Transform, "Cover", ResearchSprites.MAGNET_COVER, 1);
            item._shadowRdr = Child(item.Transform, "Shadow", ResearchSprites.ITEM_SHADOW, -1);
        }));
        t.Register(PlainResearchPart.PREFAB, parent =>
        {
            var obj = new GameObject("GameResearchPlainPart", parent);
            obj.AddComponent<SortingLayerControl>();
            obj.AddComponent<PlainResearchPart>();
            return obj;
        });
    }

    /// <summary>
    /// The order matters: renderer, animator, item and sorting control are in place before fill
    /// runs, so the callback can fetch components from the item and attach children to it. An item
    /// without extra parts passes an empty callback.
    /// </summary>
    private static GameObject BuildItem<T>(Transform? parent, string name, string sprite, Action<T> fill)
        where T : GameDigItem, new()
    {
        var obj = new GameObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = ResearchAssets.GetSprite(sprite);
        obj.AddComponent<Animator>();
        var item = obj.AddComponent<T>();
        item._sorting = obj.AddComponent<SortingLayerControl>();
        fill(item);
        return obj;
    }

    /// <summary>
    /// Adds an extra picture to an item. A negative order is meant for pictures behind the body,
    /// such as the shadow, a positive one for those in front.
    /// </summary>
    private static SpriteRenderer Child(Transform parent, string name, string sprite, int order)
    {
        var obj = new GameObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = ResearchAssets.GetSprite(sprite);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Like Child, but returns an ObjectRenderer for the wall's fields. A null sprite skips the
    /// lookup and leaves the picture blank.
    /// </summary>
    private static ObjectRenderer Part(Transform parent, string name, string? sprite, int order)
    {
        var obj = new GameObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite == null ? null : ResearchAssets.GetSprite(sprite);
        r.SortingOrder = order;
        return obj.AddComponent<ObjectRenderer>();
    }

    /// <summary>The wall: its own renderer is the side face; the top face sits above, the inner edges and the see-through outline above that.</summary>
    private static GameObject BuildWall(Transform? parent)
    {
        var obj = new GameObject("GameBlockWallPrefab", parent);
        var side = obj.AddComponent<SpriteRenderer>();
        side.Sprite = ResearchAssets.GetSprite(ResearchSprites.WallSideName(11, ""));
        var wall = obj.AddComponent<GameBlockWall>();
        wall._sorting = obj.AddComponent<SortingLayerControl>();
        // Created blank because the top face depends on the site's frame, which this one shared
        // wall template does not know.
        wall._baseRdr = Part(obj.Transform, "Base", null, 1);
        var edges = new ObjectRenderer[6];
        var borders = new ObjectRenderer[6];
        // Index i stands for the same direction in both arrays: i = 2 is TR, giving the children
        // WallTR and BorderTR with sprites ending in "tr". The assignments after the loop rely on
        // this.
        for (int i = 0; i < 6; i++)
        {
            edges[i] = Part(obj.Transform, "Wall" + WallEdges[i], ResearchSprites.WALL_EDGE_PREFIX + WallEdges[i].ToLowerInvariant(), 2);
            borders[i] = Part(obj.Transform, "Border" + WallEdges[i], ResearchSprites.WALL_BORDER_PREFIX + WallEdges[i].ToLowerInvariant(), 3);
        }

        (wall._wallTRdr, wall._wallBRdr, wall._wallTRRdr, wall._wallBRRdr, wall._wallTLRdr, wall._wallBLRdr) = (edges[0], edges[1], edges[2], edges[3], edges[4], edges[5]);
        (wall._borderTRdr, wall._borderBRdr, wall._borderTRRdr, wall._borderBRRdr, wall._borderTLRdr, wall._borderBLRdr) = (borders[0], borders[1], borders[2], borders[3], borders[4], borders[5]);
        return obj;
    }
}
