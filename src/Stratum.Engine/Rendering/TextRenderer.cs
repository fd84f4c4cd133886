using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>Bitmap-font text: one line, or several at "\n" and, with a <see cref="WrapWidth"/>, where the width runs out.</summary>
public sealed class TextRenderer : Renderer
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private string _text = "";
    private BitmapFont? _font;
    private Vector2 _anchor = new(0.5f, 0.5f);
    private float _scale = 1f;
    private float _wrapWidth;
    private float _minFitScale = 1f;
    private bool _dirty = true;

    public BitmapFont? Font
    {
        get => _font;
        set
        {
            _font = value;
            _dirty = true;
        }
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _dirty = true;
        }
    }

    /// <summary>The point of the text's box at the object's origin: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _dirty = true;
        }
    }

    /// <summary>Multiplies the font's size.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            _dirty = true;
        }
    }

    /// <summary>Width in local units at which lines wrap; 0 keeps each line whole.</summary>
    public float WrapWidth
    {
        get => _wrapWidth;
        set
        {
            _wrapWidth = value;
            _dirty = true;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// With a wrap width, the smallest share of <see cref="Scale"/> the text shrinks to so that its widest
    /// word fits a line; a word still too wide breaks with a hyphen. 1 never shrinks.
    /// </summary>
    public float MinFitScale
    {
        get => _minFitScale;
        set
        {
            _minFitScale = Math.Clamp(value, 0.1f, 1f);
            _dirty = true;
        }
    }

    /// <summary>Size of the laid-out text in local units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Lays the text out now (it is otherwise laid out when drawn), so <see cref="Size"/> is current.</summary>
    public void Layout()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        if (_font == null)
        {
            _glyphs.Clear();
            Size = Vector2.Zero;
            return;
        }

        float scale = _scale;
        if (_wrapWidth > 0 && MinFitScale < 1f)
        {
            float widest = TextLayout.WidestWord(_font, _text, _scale);
            if (widest > _wrapWidth)
            {
                scale *= MathF.Max(MinFitScale, _wrapWidth / widest);
            }
        }

        Size = TextLayout.Layout(_font, _text, _anchor, scale, _wrapWidth, _glyphs);
    }

    protected internal override void Collect(DrawList list, in Matrix3x2 world, float deltaTime)
    {
        Layout();
        if (_font == null || _font.Page.IsDestroyed)
        {
            return;
        }

        var item = new DrawItem { Texture = _font.Page, Color = Color, Material = SharedMaterial, Mask = MaskInteraction == MaskInteraction._Parent ? MaskInteraction.None : MaskInteraction, RateColor = Color.White };
        if (SharedMaterial is { } m)
        {
            item.Blend = m.Blend;
            (item.ColorRate, item.RateColor) = m.Tint;
        }

        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            item.Key = Key(i);
            DrawList.SetQuad(ref item, world, g.Min, g.Max, g.Rect.X, g.Rect.Y, g.Rect.X + g.Rect.Width, g.Rect.Y + g.Rect.Height, false, false);
            list.Add(item);
        }
    }
}
