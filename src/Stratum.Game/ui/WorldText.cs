using System.Numerics;
using System.Runtime.CompilerServices;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>Which glyphs a text draws: the language's high-resolution ones, or the English low-resolution score glyphs.</summary>
public enum TextType
{
    STANDARD = 1,
    SCORE = 2,
}

/// <summary>An axis-aligned rectangle: its lower-left corner and its size.</summary>
public readonly record struct BoundsRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;
}

/// <summary>
/// One row of bitmap glyphs, one <see cref="WorldTextPart"/> per character, taken from the text's atlas by
/// the names of the current language's glyph table. Sizes are in the text's own units, so the text
/// scales with its transform and every ancestor's.
/// </summary>
public class WorldText : ObjectBase
{
    public enum TagType
    {
        NONE = 0,
        STRONG = 1,
        WEAK = 2,
    }

    public const string STR_DEFAULT = "????";
    public const string TAG_STRONG_START = "<strong>";
    public const string TAG_STRONG_END = "</strong>";
    public const string TAG_WEAK_START = "<weak>";
    public const string TAG_WEAK_END = "</weak>";

    /// <summary>The one atlas of standard glyphs: it holds every table's names, so a language change keeps it.</summary>
    public const string STANDARD_ATLAS = "StandardFontAtlas";

    public const int LANG_EN = 10;
    public const int LANG_FR = 14;
    public const int LANG_DE = 15;
    public const int LANG_JA = 22;
    public const int LANG_KO = 23;
    public const int LANG_PT = 28;
    public const int LANG_RU = 30;
    public const int LANG_ES = 34;
    public const int LANG_ZHCN = 40;
    public const int LANG_ZHTW = 41;
    public const int LANG_UNKNOWN = 42;

    // Hidden from the end of a release-limited text inward, so a name fills in as it is collected.
    private static readonly int[] SecretOrder = [27, 20, 17, 1, 10, 25, 6, 3, 21, 15, 9, 12, 26, 4, 18, 7, 29, 0, 23, 14, 2, 11, 22, 28, 16, 8, 5, 13, 24, 19];

    private static readonly ConditionalWeakTable<GameEngine, LiveTexts> Live = new();

    protected TextType _type = TextType.STANDARD;
    private int _language = LANG_JA;
    private SpriteAtlas? _fontAtlas;
    private string _text = "";
    private int _releasePercent = 100;
    private Color _color = Color.White;

    /// <summary>Added to the advance after every glyph.</summary>
    public float Margin = -1f;

    /// <summary>The point of the text's box, as fractions of its size, that sits at the object's origin.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    private SortingLayerName _sortingLayer = SortingLayerName.Default;
    private int _orderInLayer;
    private MaskInteraction _maskInteraction = MaskInteraction.None;
    private Vector2 _size;
    private readonly List<WorldTextPart> _partList = [];
    private Transform? _anchorTrans;
    private TagType _tagType = TagType.NONE;
    private int _tagStartIdx = -1;
    private int _tagEndIdx = -1;
    private bool _isLive;

    /// <summary>Raised at the end of every layout.</summary>
    public event Action<WorldText>? OnUpdate;

    public TextType Type => _type;

    public int Language => _language;

    /// <summary>The glyph atlas; authored with the text object.</summary>
    public SpriteAtlas? FontAtlas
    {
        get => _fontAtlas;
        set => _fontAtlas = value;
    }

    public string Text
    {
        get => _text;
        set => UpdateView(value);
    }

    public int ReleasePercent => _releasePercent;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            UpdateColor();
        }
    }

    public float Alpha
    {
        get => _color.A;
        set
        {
            _color.A = value;
            UpdateColor();
        }
    }

    /// <summary>The text's box in its parent's coordinates after the last layout (the text's own scale not applied).</summary>
    public BoundsRect LocalBounds { get; private set; }

    public SortingLayerName SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            UpdateOrder();
        }
    }

    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            _orderInLayer = value;
            UpdateOrder();
        }
    }

    public MaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set
        {
            _maskInteraction = value;
            UpdateOrder();
        }
    }

    /// <summary>Width and line height of the last layout.</summary>
    public Vector2 Size => _size;

    public IReadOnlyList<WorldTextPart> PartList => _partList;

    public Transform AnchorTrans
    {
        get
        {
            if (_anchorTrans == null || _anchorTrans.IsDestroyed)
            {
                InitAnchor();
            }

            return _anchorTrans!;
        }
    }

    public TagType Tag => _tagType;

    public int TagStartIdx => _tagStartIdx;

    public int TagEndIdx => _tagEndIdx;

    /// <summary>Sets the share of characters shown (0..100), which stays for later texts, and lays out.</summary>
    public void UpdateText(string value, int percent)
    {
        _releasePercent = Math.Clamp(percent, 0, 100);
        UpdateView(value);
    }

    public int GetFontHeight() => _type == TextType.SCORE ? 7 : 8;

    protected override void Awake()
    {
        Live.GetValue(Engine, e => new LiveTexts(e)).Add(this);
        _isLive = true;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (_isLive && Live.TryGetValue(Engine, out var live))
        {
            live.Remove(this);
        }

        _isLive = false;
        OnUpdate = null;
        base.OnDestroy();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Hidden at once: their destruction waits for the end of the frame.
        foreach (var part in GameObject.GetComponentsInChildren<WorldTextPart>(includeInactive: true))
        {
            part.GameObject.SetActive(false);
            part.Remove();
        }

        _partList.Clear();
        InitAnchor();
        LocalBounds = default;
        UpdateView();
        return true;
    }

    /// <summary>Throws every part away and builds the text again from nothing.</summary>
    public virtual void Refresh()
    {
        ClearInit();
        Init();
    }

    public virtual float GetMargin(int length, int idx) => Margin;

    public virtual void UpdateView() => UpdateView(Text);

    public virtual void UpdateView(string value)
    {
        if (IsDestroyed)
        {
            return;
        }

        var anchor = AnchorTrans;
        if (anchor == null)
        {
            return;
        }

        _text = value ?? "";
        var plain = UpdateTag(_text, out _tagType, out _tagStartIdx, out _tagEndIdx);
        SetLanguage(Engine.Localization.CurrentLanguage);
        var drawn = Normalize(ReleaseValue(plain));

        while (_partList.Count < drawn.Length)
        {
            CreatePart();
        }

        var x = 0f;
        float height = GetFontHeight();
        var count = _partList.Count;
        for (var i = 0; i < count; i++)
        {
            var part = _partList[i];
            part.Type = _type;
            var r = part.Renderer;
            if (r != null)
            {
                r.MaskInteraction = _maskInteraction;
            }

            if (i >= drawn.Length)
            {
                part.UpdateView("");
                continue;
            }

            UpdatePart(part, drawn, i);
            if (i > 0 && r?.Sprite is { PixelsPerUnit: > 1f })
            {
                x += 1f;
            }

            var size = part.PartSize;
            part.Transform.LocalPosition = new Vector3(x + size.X / 2f + part.Offset.X, height - size.Y / 2f + part.Offset.Y, 0f);
            _size = new Vector2(x + size.X + part.Offset.X, height);
            x += part.Offset.X + size.X + part.NextOffset.X + GetMargin(count, i);
        }

        UpdateColor();
        UpdateOrder();
        anchor.LocalPosition = new Vector3(-_size.X * Anchor.X, -_size.Y * Anchor.Y, 0f);
        var p = Transform.LocalPosition;
        LocalBounds = new BoundsRect(p.X - _size.X * Anchor.X, p.Y - _size.Y * Anchor.Y, _size.X, _size.Y);
        OnUpdate?.Invoke(this);
    }

    /// <summary>Looks the character at <paramref name="idx"/> up in the text's language; an override may then change the part's offsets.</summary>
    public virtual void UpdatePart(WorldTextPart part, string targetStr, int idx)
    {
        part.Language = _language;
        part.UpdateView(CharStrings.Of(targetStr[idx]));
    }

    /// <summary>The language number of a localisation code; score text is always English.</summary>
    public void SetLanguage(string code)
    {
        _language = _type == TextType.SCORE ? LANG_EN : GetLanguage(code);
    }

    public static int GetLanguage(string code) => code.ToLowerInvariant() switch
    {
        "ja" => LANG_JA,
        "ko" => LANG_KO,
        "zh-cn" => LANG_ZHCN,
        "zh-tw" => LANG_ZHTW,
        "ru" => LANG_RU,
        "fr" => LANG_FR,
        "de-de" => LANG_DE,
        "pt-br" or "pt-pt" => LANG_PT,
        "es-es" or "es-mx" => LANG_ES,
        _ => LANG_EN,
    };

    /// <summary>The string without its tags and the one emphasised range, as positions in that string.</summary>
    public static string UpdateTag(string value, out TagType type, out int startIdx, out int endIdx)
    {
        type = TagType.NONE;
        endIdx = -1;
        startIdx = value.IndexOf(TAG_STRONG_START, StringComparison.Ordinal);
        if (startIdx >= 0)
        {
            value = value.Replace(TAG_STRONG_START, "", StringComparison.Ordinal);
            endIdx = value.IndexOf(TAG_STRONG_END, StringComparison.Ordinal);
            value = value.Replace(TAG_STRONG_END, "", StringComparison.Ordinal);
            type = TagType.STRONG;
            return value;
        }

        startIdx = value.IndexOf(TAG_WEAK_START, StringComparison.Ordinal);
        if (startIdx < 0)
        {
            return value;
        }

        value = value.Replace(TAG_WEAK_START, "", StringComparison.Ordinal);
        endIdx = value.IndexOf(TAG_WEAK_END, StringComparison.Ordinal);
        value = value.Replace(TAG_WEAK_END, "", StringComparison.Ordinal);
        type = TagType.WEAK;
        return value;
    }

    public string ReleaseValue(string value)
    {
        if (_releasePercent <= 0)
        {
            return STR_DEFAULT;
        }

        if (_releasePercent >= 100 || value.Length == 0)
        {
            return value;
        }

        var hidden = GetSecretIdxList(value.Length, _releasePercent);
        if (hidden.Count == 0)
        {
            return value;
        }

        var chars = value.ToCharArray();
        foreach (var i in hidden)
        {
            chars[i] = '?';
        }

        return new string(chars);
    }

    /// <summary>The positions drawn as "?" for a text of <paramref name="length"/> at <paramref name="per"/> percent, ascending.</summary>
    public static List<int> GetSecretIdxList(int length, int per)
    {
        var left = new List<int>(SecretOrder.Length);
        foreach (var i in SecretOrder)
        {
            if (i < length)
            {
                left.Add(i);
            }
        }

        var shown = (int)((long)per * length / 100);
        var k = Math.Clamp(length - shown, 0, left.Count);
        left.RemoveRange(k, left.Count - k);
        left.Sort();
        return left;
    }

    public static string Normalize(string value)
    {
        if (value.AsSpan().IndexOfAny('！', '＋', '／') < 0)
        {
            return value;
        }

        return value.Replace('！', '!').Replace('＋', '+').Replace('／', '/');
    }

    /// <summary>Emphasised parts take their colour at the text's alpha; the others take the text's colour.</summary>
    public void UpdateColor()
    {
        var emphasis = (_tagType == TagType.WEAK ? Constants.CLR_TEXT_WEAK : Constants.CLR_TEXT_STRONG).WithAlpha(_color.A);
        for (var i = 0; i < _partList.Count; i++)
        {
            var r = _partList[i].Renderer;
            if (r == null)
            {
                continue;
            }

            r.Color = _tagStartIdx >= 0 && _tagStartIdx <= i && i < _tagEndIdx ? emphasis : _color;
        }
    }

    public void UpdateOrder()
    {
        var layer = GameSortingLayers.Table.FromId((int)_sortingLayer).Name;
        foreach (var part in _partList)
        {
            part.UpdateOrder(layer, _orderInLayer, _maskInteraction);
        }
    }

    private void InitAnchor()
    {
        var found = FindAnchor(Transform);
        if (found == null)
        {
            var obj = new GameObject("Anchor", Transform);
            obj.Transform.LocalPosition = Vector3.Zero;
            found = obj.Transform;
        }

        _anchorTrans = found;
    }

    private static Transform? FindAnchor(Transform t)
    {
        if (t.GameObject.Name == "Anchor" && !t.IsDestroyed)
        {
            return t;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = FindAnchor(child);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private void CreatePart() => _partList.Add(WorldTextPart.Create(this, AnchorTrans));

    /// <summary>Lays out every live text of the engine again, as after a language change.</summary>
    public static void RefreshAll(GameEngine engine)
    {
        if (Live.TryGetValue(engine, out var live))
        {
            live.UpdateAll();
        }
    }

    /// <summary>The engine's live texts; a language change lays them all out again in the new language.</summary>
    private sealed class LiveTexts
    {
        private readonly HashSet<WorldText> _texts = [];
        private readonly List<WorldText> _buffer = [];

        public LiveTexts(GameEngine engine) => engine.Localization.LanguageChanged += _ => UpdateAll();

        public void Add(WorldText text) => _texts.Add(text);

        public void Remove(WorldText text) => _texts.Remove(text);

        public void UpdateAll()
        {
            // A handler of OnUpdate may create or destroy texts meanwhile.
            _buffer.Clear();
            _buffer.AddRange(_texts);
            foreach (var t in _buffer)
            {
                if (!t.IsDestroyed && t._isLive)
                {
                    t.UpdateView();
                }
            }

            _buffer.Clear();
        }
    }
}

/// <summary>One-character strings without allocating them anew for every glyph of every layout.</summary>
internal static class CharStrings
{
    private static readonly string?[] Cache = new string?[char.MaxValue + 1];

    public static string Of(char c) => Cache[c] ??= c.ToString();
}
