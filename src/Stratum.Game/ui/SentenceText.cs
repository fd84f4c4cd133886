using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// A localised sentence (message, explanation, credit, dialog text) drawn with the sentence font of its
/// language, which holds every character of that language's texts. It wraps to <see cref="Width"/>, breaks at
/// "\n", and follows a language change: a text set by key is looked up again in the new language.
/// </summary>
public sealed class SentenceText : Behaviour
{
    public const string FONT_LATIN = "SentenceFont";
    public const string FONT_JA = "SentenceFontJa";
    public const string FONT_KO = "SentenceFontKo";
    public const string FONT_ZHCN = "SentenceFontZhCn";
    public const string FONT_ZHTW = "SentenceFontZhTw";

    /// <summary>Em height in local units of the default size: the fonts' 32 px at 16 px a unit.</summary>
    public const float DEFAULT_FONT_SIZE = 2f;

    private TextRenderer? _renderer;
    private string? _key;
    private object[] _args = [];
    private string _raw = "";
    private string? _language;
    private float _fontSize = DEFAULT_FONT_SIZE;

    /// <summary>The sentence font of a localisation code; codes without their own font draw with the Latin one.</summary>
    public static string FontNameFor(string code) => code.ToLowerInvariant() switch
    {
        "ja" => FONT_JA,
        "ko" => FONT_KO,
        "zh-cn" => FONT_ZHCN,
        "zh-tw" => FONT_ZHTW,
        _ => FONT_LATIN,
    };

    /// <summary>A new object under <paramref name="parent"/> holding a sentence text.</summary>
    public static SentenceText Create(Transform? parent, string name = "SentenceText")
    {
        var obj = new GameObject(name, parent);
        return obj.AddComponent<SentenceText>();
    }

    /// <summary>The key set last with <see cref="SetKey"/>; none for a plain text.</summary>
    public string? Key => _key;

    /// <summary>The text as drawn.</summary>
    public string Text => Renderer.Text;

    /// <summary>The language the text is looked up and drawn in; none follows the current language.</summary>
    public string? Language
    {
        get => _language;
        set
        {
            _language = value;
            Refresh();
        }
    }

    /// <summary>The language in effect: <see cref="Language"/> or the current one.</summary>
    public string EffectiveLanguage => _language ?? Engine.Localization.CurrentLanguage;

    /// <summary>Wrap width in local units; 0 keeps each line whole.</summary>
    public float Width
    {
        get => Renderer.WrapWidth;
        set => Renderer.WrapWidth = value;
    }

    /// <summary>Em height in local units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            ApplyScale();
        }
    }

    /// <summary>The point of the text's box at the object's origin: (0, 0) bottom-left, (0.5, 0.5) centre; lines align by its x.</summary>
    public Vector2 Anchor
    {
        get => Renderer.Anchor;
        set => Renderer.Anchor = value;
    }

    public Color Color
    {
        get => Renderer.Color;
        set => Renderer.Color = value;
    }

    public SortingLayerName SortingLayer
    {
        get => (SortingLayerName)Renderer.SortingLayerId;
        set => Renderer.SortingLayerId = (int)value;
    }

    public int OrderInLayer
    {
        get => Renderer.SortingOrder;
        set => Renderer.SortingOrder = value;
    }

    /// <summary>Size of the laid-out text in local units.</summary>
    public Vector2 Size
    {
        get
        {
            Renderer.Layout();
            return Renderer.Size;
        }
    }

    /// <summary>A word wider than <see cref="Width"/> shrinks the text down to this share of its size before it breaks with a hyphen.</summary>
    public const float MIN_FIT_SCALE = 0.7f;

    /// <summary>The engine text object that draws it.</summary>
    public TextRenderer Renderer => _renderer ??= GameObject.GetComponent<TextRenderer>() ?? AddRenderer();

    private TextRenderer AddRenderer()
    {
        var r = GameObject.AddComponent<TextRenderer>();
        r.MinFitScale = MIN_FIT_SCALE;
        return r;
    }

    /// <summary>Shows the text of a key, formatted with <paramref name="args"/> in the current culture; looked up again after a language change.</summary>
    public void SetKey(string key, params object[] args)
    {
        _key = key;
        _args = args;
        Refresh();
    }

    /// <summary>Shows a text as given (already localised, or data such as a name); a language change only changes its font.</summary>
    public void SetText(string text)
    {
        _key = null;
        _args = [];
        _raw = text ?? "";
        Refresh();
    }

    /// <summary>Looks the key up again and picks the font of the language in effect.</summary>
    public void Refresh()
    {
        if (IsDestroyed)
        {
            return;
        }

        var lang = EffectiveLanguage;
        var r = Renderer;
        var font = Engine.Fonts.Get(FontNameFor(lang));
        if (!ReferenceEquals(r.Font, font))
        {
            r.Font = font;
            ApplyScale();
        }

        r.Text = _key == null ? _raw : Format(Engine.Localization.GetText(_key, lang) ?? "");
    }

    protected override void Awake()
    {
        Engine.Localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        Engine.Localization.LanguageChanged -= OnLanguageChanged;
        base.OnDestroy();
    }

    private void OnLanguageChanged(string code)
    {
        if (_language == null)
        {
            Refresh();
        }
    }

    private string Format(string text)
    {
        if (_args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, _args);
        }
        catch (FormatException)
        {
            Engine.Log.Error("SentenceText: " + _key + " (" + EffectiveLanguage + ") is not a valid format; shown as it is.");
            return text;
        }
    }

    private void ApplyScale()
    {
        var font = Renderer.Font;
        Renderer.Scale = font is { Size: > 0 } ? _fontSize * font.PixelsPerUnit / font.Size : 1f;
    }
}
