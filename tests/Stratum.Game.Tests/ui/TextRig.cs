using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>
/// An engine with the base data marked loaded and small glyph atlases of known sizes: every standard name
/// 8 x 8 units (the regional kinds 2 x 2, which the 7 x 7 rule must override), every score name 5 x 9 texels.
/// </summary>
public sealed class TextRig : IDisposable
{
    public const string StandardName = "FixtureStandardFont";

    public TextRig()
    {
        Engine = TestEngine.Create();
        DataManager.Status = DataManagerStatus.SUCCESS;
        WorldTextPart.DestroyAllSprites();
        Standard = Atlas(StandardName, 8, StandardNames().Select(n => (n, n.Contains("_zh") ? 16 : 64, n.Contains("_zh") ? 16 : 64)));
        Score = Atlas("ScoreFontAtlas", 1, ScoreNames().Select(n => (n, 5, 9)));
    }

    public GameEngine Engine { get; }

    public SpriteAtlas Standard { get; }

    public SpriteAtlas Score { get; }

    public RecordingLog Log => Engine.Log();

    public string Language
    {
        set => Engine.Localization.CurrentLanguage = value;
    }

    /// <summary>Every standard sprite name the tables can produce.</summary>
    public static IEnumerable<string> StandardNames() =>
        GlyphTables.All.SelectMany(t => t.Codes.Select(c => GlyphTables.SpriteName(ReferenceEquals(t, GlyphTables.En) ? t.Kind + GlyphTables.HighResolutionSuffix : t.Kind, c)));

    /// <summary>Every score sprite name.</summary>
    public static IEnumerable<string> ScoreNames() => GlyphTables.En.Codes.Select(c => GlyphTables.SpriteName(GlyphTables.En.Kind, c));

    public static SpriteAtlas Atlas(string name, float ppu, IEnumerable<(string Name, int W, int H)> sprites)
    {
        var page = new Texture(name, 2048, 2048);
        var atlas = new SpriteAtlas(name, [page]);
        foreach (var (n, w, h) in sprites)
        {
            atlas.Add(new Sprite(page, new TexRect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, default, n));
        }

        return atlas;
    }

    /// <summary>A text made as a template makes it: the atlas and fields set before its creation hook.</summary>
    public T Make<T>(SpriteAtlas? atlas, string? text = null, Transform? parent = null, Action<T>? author = null) where T : WorldText, new()
    {
        T t;
        using (Engine.DeferHooks())
        {
            t = new GameObject(typeof(T).Name, parent).AddComponent<T>();
            t.FontAtlas = atlas;
            author?.Invoke(t);
        }

        if (text != null)
        {
            t.Text = text;
        }

        return t;
    }

    public WorldText Text(string? text = null, Transform? parent = null) => Make<WorldText>(Standard, text, parent);

    /// <summary>The characters of the visible parts, in order.</summary>
    public static string Drawn(WorldText t) => string.Concat(t.PartList.Where(p => p.GameObject.ActiveSelf).Select(p => p.Text));

    public static string? SpriteOf(WorldTextPart p) => p.Renderer?.Sprite?.Name;

    public void Dispose()
    {
        WorldTextPart.DestroyAllSprites();
        DataManager.Status = DataManagerStatus.INIT;
    }
}
