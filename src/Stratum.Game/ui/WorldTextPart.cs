using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// One glyph of a <see cref="WorldText"/>. Glyph sprites live in a cache shared by every text of the
/// game, so a part never destroys the sprite it shows.
/// </summary>
public class WorldTextPart : ObjectRenderer
{
    public const string OBJECT_NAME = "WorldTextPart";

    // Atlas name, then sprite name; per game, as the sprites belong to its engine.
    private static Dictionary<string, Dictionary<string, Sprite>> _sprDic => GameContext.Current.State<GlyphCache>().Sprites;

    private static readonly Vector2 HiddenSize = new(3f, 4f);
    private static readonly Vector2 RegionalSize = new(7f, 7f);

    public TextType Type = TextType.STANDARD;
    public int Language = WorldText.LANG_JA;
    private int _langInner;
    private WorldText? _parent;
    private Vector2 _size;

    /// <summary>The character of the last lookup that named a sprite; "" when the last lookup named none.</summary>
    public string Text { get; private set; } = "";

    public Vector2 Offset { get; set; }

    public Vector2 NextOffset { get; set; }

    /// <summary>The measured size of the glyph.</summary>
    public Vector2 PartSize => _size;

    public int LangInner => _langInner;

    public WorldText? Parent => _parent;

    public BoundsRect Rect
    {
        get
        {
            var p = Transform.LocalPosition;
            return new BoundsRect(p.X, p.Y, _size.X, _size.Y);
        }
    }

    /// <summary>Number of sprites cached for an atlas (tests and diagnostics).</summary>
    public static int CachedCount(string atlasName) => _sprDic.TryGetValue(atlasName, out var d) ? d.Count : 0;

    /// <summary>Destroys every cached glyph sprite and empties the cache; the game scene runs it when it ends.</summary>
    public static void DestroyAllSprites()
    {
        foreach (var atlas in _sprDic.Values)
        {
            foreach (var s in atlas.Values)
            {
                s.Destroy();
            }
        }

        _sprDic.Clear();
    }

    public static WorldTextPart Create(WorldText parent, Transform parentTf)
    {
        var obj = new GameObject(OBJECT_NAME, parentTf);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.AddComponent<SpriteRenderer>();
        var part = obj.AddComponent<WorldTextPart>();
        part._parent = parent;
        part.Init();
        return part;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        UpdateView("");
        Transform.LocalScale = Vector3.One;
        return true;
    }

    public void UpdateView(string value)
    {
        GetPath(value, out var path, out var offset, out var nextOffset, out _langInner);
        UpdateViewInner(value, path, offset, nextOffset);
    }

    /// <summary>Whether a text of that language number draws the one-character string with a glyph (a space needs none).</summary>
    public static bool HasGlyph(int language, string value)
    {
        TableOf(language)(value, true, out _, out var part, out _, out _, out _, out _);
        return part.Length != 0 || value == " ";
    }

    private delegate void TableLookup(string value, bool isHighResolution, out string kindStr, out string partStr, out string opStr, out Vector2 offset, out Vector2 nextOffset, out int lang);

    private static TableLookup TableOf(int language) => language switch
    {
        WorldText.LANG_FR or WorldText.LANG_DE or WorldText.LANG_PT or WorldText.LANG_ES => UnicodeWorldTextMaster.GetPath,
        WorldText.LANG_JA => JaWorldTextMaster.GetPath,
        WorldText.LANG_KO => KoWorldTextMaster.GetPath,
        WorldText.LANG_RU => RuWorldTextMaster.GetPath,
        WorldText.LANG_ZHCN => ZhCnWorldTextMaster.GetPath,
        WorldText.LANG_ZHTW => ZhTwWorldTextMaster.GetPath,
        _ => EnWorldTextMaster.GetPath,
    };

    private void GetPath(string value, out string path, out Vector2 offset, out Vector2 nextOffset, out int lang)
    {
        TableOf(Language)(value, Type != TextType.SCORE, out var kind, out var part, out var op, out offset, out nextOffset, out lang);
        path = part.Length == 0 ? "" : SpritePath(kind, part, op);
    }

    // Sprite names by kind and code, so laying a text out again builds no strings. Only strings: one
    // table per thread serves every game on it.
    [ThreadStatic]
    private static Dictionary<string, Dictionary<string, string>>? _pathTable;

    private static Dictionary<string, Dictionary<string, string>> _paths => _pathTable ??= new(StringComparer.Ordinal);

    private static string SpritePath(string kind, string part, string op)
    {
        if (op.Length != 0)
        {
            return "font" + kind + "_" + part + op;
        }

        if (!_paths.TryGetValue(kind, out var byCode))
        {
            byCode = new Dictionary<string, string>(StringComparer.Ordinal);
            _paths.Add(kind, byCode);
        }

        if (!byCode.TryGetValue(part, out var path))
        {
            path = "font" + kind + "_" + part;
            byCode.Add(part, path);
        }

        return path;
    }

    private void UpdateViewInner(string value, string path, Vector2 offset, Vector2 nextOffset)
    {
        var r = Renderer;
        if (path.Length == 0)
        {
            GameObject.SetActive(false);
            if (r != null)
            {
                r.Sprite = null;
            }

            Text = "";
            _size = HiddenSize;
            return;
        }

        GameObject.SetActive(true);
        Text = value;
        Offset = offset;
        NextOffset = nextOffset;
        var sprite = GetSprite(path);
        if (sprite == null)
        {
            GameObject.SetActive(false);
            _size = HiddenSize;
            return;
        }

        if (r != null)
        {
            r.Sprite = sprite;
        }

        _size = (_langInner is WorldText.LANG_ZHCN or WorldText.LANG_ZHTW) && sprite.PixelsPerUnit > 1f
            ? RegionalSize
            : new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit);
    }

    private Sprite? GetSprite(string name)
    {
        var atlas = _parent?.FontAtlas;
        if (atlas == null)
        {
            return null;
        }

        if (!_sprDic.TryGetValue(atlas.Name, out var sprites))
        {
            sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            _sprDic.Add(atlas.Name, sprites);
        }

        if (sprites.TryGetValue(name, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        var found = atlas.GetSprite(name);
        if (found != null)
        {
            sprites[name] = found;
        }

        return found;
    }

    public virtual void UpdateOrder(string layerName, int order, MaskInteraction mask)
    {
        var r = Renderer;
        if (r == null)
        {
            return;
        }

        r.SortingLayerName = layerName;
        r.MaskInteraction = mask;
        r.SortingOrder = order;
    }

    // The sprite belongs to the shared cache: take it off, never destroy it.
    protected override void OnDestroy()
    {
        var r = Renderer;
        if (r != null)
        {
            r.Sprite = null;
        }
    }
}

/// <summary>The glyph sprites one game has looked up.</summary>
internal sealed class GlyphCache
{
    public readonly Dictionary<string, Dictionary<string, Sprite>> Sprites = new(StringComparer.Ordinal);
}
