/*
 * Builds the look of a wall cell from what surrounds it. UpdateView does the main work: it picks
 * the picture set, switches the ready-made edge renderers on or off, creates extra corner and
 * outer pieces through Add and CreatePart, and ends with UpdateSideView. On the top layer the
 * picture set in _frameId must be chosen before pieces or the side face are made, as their names
 * are formatted from it. UpdateTransparent works apart from this, fading the top face and showing
 * border renderers that Init has hidden.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// An indestructible cell. On the top layer it draws a top face, inner edges toward open neighbours and
/// corner and outer pieces chosen from its six neighbours; on every layer a side face chosen from its
/// three lower neighbours. It turns see-through when a deeper block under its lower edge is crushed.
/// </summary>
public sealed class GameBlockWall : GameBlock
{
    public enum WallPart
    {
        NONE = 0,
        OUT_W1 = 1,
        OUT_W2 = 2,
        OUT_H1 = 3,
        OUT_BORDER1 = 4,
        C1 = 11,
        C2 = 12,
    }

    public SortingLayerControl? _sorting;
    public ObjectRenderer? _baseRdr;
    public ObjectRenderer? _wallTRdr;
    public ObjectRenderer? _wallBRdr;
    public ObjectRenderer? _wallTRRdr;
    public ObjectRenderer? _wallBRRdr;
    public ObjectRenderer? _wallTLRdr;
    public ObjectRenderer? _wallBLRdr;
    public ObjectRenderer? _borderTRdr;
    public ObjectRenderer? _borderBRdr;
    public ObjectRenderer? _borderTRRdr;
    public ObjectRenderer? _borderBRRdr;
    public ObjectRenderer? _borderTLRdr;
    public ObjectRenderer? _borderBLRdr;

    private bool _isTransparent;
    private int _frameId = 11;
    private Tween _transparentTw;

    public bool IsTransparent => _isTransparent;

    public int FrameId => _frameId;

    /// <summary>The corner and outer pieces made by <see cref="UpdateView"/>.</summary>
    public List<ObjectRenderer> Parts { get; } = new();

    /// <summary>
    /// Init hides what is listed here, so a border left out of the list would not be hidden at the
    /// start.
    /// </summary>
    public IEnumerable<ObjectRenderer?> Borders => [_borderTRdr, _borderBRdr, _borderTRRdr, _borderBRRdr, _borderTLRdr, _borderBLRdr];

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        foreach (var b in Borders)
        {
            b?.Hide(false);
        }

        return true;
    }

    public override void UpdateLayer(SortingLayerName layer, MaskInteraction mask) => _sorting?.UpdateLayer(layer, mask);

    public override void UpdateOrder(int order) => _sorting?.AddOrder(order);

    public override void UpdateTexture(int life)
    {
    }

    public static string GetPartName(WallPart kind, int frameId) => kind switch
    {
        WallPart.OUT_W1 => F("rock_{0}_wallout_w1", frameId),
        WallPart.OUT_W2 => F("rock_{0}_wallout_w2", frameId),
        WallPart.OUT_H1 => F("rock_{0}_wallout_h1", frameId),
        WallPart.OUT_BORDER1 => F("rock_{0}_wallout_border1", frameId),
        WallPart.C1 => F("rock_{0}_wall_c1", frameId),
        WallPart.C2 => F("rock_{0}_wall_c2", frameId),
        _ => "",
    };

    private static string F(string fmt, int frameId) => string.Format(CultureInfo.InvariantCulture, fmt, frameId);

    /// <summary>
    /// A null neighbour is not open, so Closed covers both walls and missing cells. Code that must
    /// tell the two apart tests for null or IsWall itself.
    /// </summary>
    private static bool Open(GameBlock? n) => n != null && !n.IsWall;

    private static bool Closed(GameBlock? n) => !Open(n);

    /// <summary>
    /// Read when a piece is created, so the cell's own sorting order should be set before
    /// UpdateView runs; without a renderer pieces are numbered from 0.
    /// </summary>
    private int OwnOrder => Renderer?.SortingOrder ?? 0;

    public void UpdateView()
    {
        // Below the top layer the face and its edges are hidden and the side face is drawn alone.
        if (LayerIdx > 0)
        {
            foreach (var r in new[] { _baseRdr, _wallTRdr, _wallBRdr, _wallTRRdr, _wallBRRdr, _wallTLRdr, _wallBLRdr })
            {
                r?.Hide(false);
            }

            UpdateSideView();
            return;
        }

        // The background's number is moved up one digit and a 1 is added: background 3 gives 31,
        // and no background counts as 1 and gives 11.
        _frameId = (Parent.Bg?.FrameId ?? 1) * 10 + 1;
        int n = Parent.StageEntity?.Layer ?? 1;
        if (_baseRdr != null)
        {
            _baseRdr.Renderer.DestroySprite();
            if (_baseRdr.Renderer != null)
            {
                _baseRdr.Renderer.Sprite = ResearchAssets.GetSprite(F("rock_{0}_wall_base", _frameId));
            }

            _baseRdr.Show(false);
        }

        ShowIf(_wallTRdr, Open(T));
        ShowIf(_wallBRdr, Open(B));
        ShowIf(_wallTRRdr, Open(TR));
        ShowIf(_wallBRRdr, Open(BR));
        ShowIf(_wallTLRdr, Open(TL));
        ShowIf(_wallBLRdr, Open(BL));

        // The parity of y picks between two sets of pictures and offsets. In C# -1 % 2 is -1, so a
        // negative odd y would be handled as even.
        bool odd = y % 2 == 1;

        // Upper edge.
        if (Closed(T))
        {
            // The outer piece is added for a missing T, not for a wall there; its order 111 is
            // absolute and replaces the one CreatePart computes.
            if (T == null)
            {
                Add(odd ? WallPart.OUT_W2 : WallPart.OUT_W1, true, odd ? new(0, 15) : new(0, 17), order: 111);
            }

            if (Closed(TL) && Open(BL))
            {
                Add(odd ? WallPart.C2 : WallPart.C1, false, odd ? new(-2.5f, -5.5f) : new(-11, 4.5f), flipY: !odd);
            }

            if (Closed(TR) && Open(BR))
            {
                Add(odd ? WallPart.C2 : WallPart.C1, false, odd ? new(2.5f, -5.5f) : new(11, 4.5f), flipX: true, flipY: !odd);
            }

            if (Open(TL))
            {
                Add(WallPart.C2, false, new(-2.5f, 12.5f));
            }

            if (Open(TR))
            {
                Add(WallPart.C2, false, new(2.5f, 12.5f), flipX: true);
            }
        }
        else
        {
            // IsWall is tested here instead of Closed, so a null TL or TR adds nothing. When TL
            // and BL are both null, the side-edge code further down adds the same corner at (-5,
            // 11.5), and it would be drawn twice if Closed were used.
            bool tlWall = TL is { IsWall: true };
            bool trWall = TR is { IsWall: true };
            if (tlWall)
            {
                Add(WallPart.C1, false, new(-5, 11.5f), flipX: true);
                if (Open(BL))
                {
                    Add(WallPart.C1, false, new(-11, 4.5f), flipY: true);
                }
            }

            if (trWall)
            {
                Add(WallPart.C1, false, new(5, 11.5f));
                if (Open(BR))
                {
                    Add(WallPart.C1, false, new(11, 4.5f), flipX: true, flipY: true);
                }
            }
        }

        // Lower edge, only at the bottom of the board.
        bool madeLowerOut = false;
        if (B == null)
        {
            madeLowerOut = true;
            // Height grows with the stage's layers, and the 2 * n in the positions is half of it.
            // With 3 layers the strip is 12 high and its position moves down 6, so a picture with
            // a centred pivot keeps its top at the same height.
            var border = new Vector2(1, 4 * n);
            if (odd)
            {
                // Orders on this edge are absolute: strips at 1500, the outer piece at 1506 and
                // corners at 1507, which stacks corners over the outer piece and both over the
                // strips.
                Add(WallPart.OUT_W2, true, new(0, -14), flipY: true, order: 1506, size: new(8, 17));
                if (Open(BR))
                {
                    Add(WallPart.C2, false, new(2.5f, -5.5f), flipX: true, order: 1507);
                    Add(WallPart.OUT_BORDER1, false, new(4.5f, -6.5f - 2 * n), order: 1500, size: border);
                }
                else if (Open(TR))
                {
                    Add(WallPart.C1, false, new(11, 2.5f), flipX: true, order: 1507);
                }

                if (Open(BL))
                {
                    Add(WallPart.C2, false, new(-2.5f, -5.5f), order: 1507);
                    Add(WallPart.OUT_BORDER1, false, new(-4.5f, -6.5f - 2 * n), order: 1500, size: border);
                }
                else if (Open(TL))
                {
                    Add(WallPart.C1, false, new(-11, 2.5f), order: 1507);
                }
            }
            else
            {
                Add(WallPart.OUT_W1, true, new(0, -10), flipY: true, order: 1506, size: new(24, 25));
                if (Closed(BL) && Open(TL))
                {
                    Add(WallPart.C1, false, new(-11, 2.5f), order: 1507);
                }

                if (Closed(BR) && Open(TR))
                {
                    Add(WallPart.C1, false, new(11, 2.5f), flipX: true, order: 1507);
                }

                // For even y the strips depend on TL and TR, while for odd y they depend on BL and
                // BR.
                if (Open(TL))
                {
                    Add(WallPart.OUT_BORDER1, false, new(-12.5f, 3.5f - 2 * n), order: 1500, size: border);
                }

                if (Open(TR))
                {
                    Add(WallPart.OUT_BORDER1, false, new(12.5f, 3.5f - 2 * n), order: 1500, size: border);
                }
            }
        }

        // Side edges of the board.
        int? sideOrder = madeLowerOut ? 1507 : null;
        if (TR == null && BR == null)
        {
            Add(WallPart.OUT_H1, true, new(10.5f, 3.5f), flipX: true, order: sideOrder);
            if (Open(T))
            {
                // One above the side piece's usual own order plus 6, so the corner covers it.
                Add(WallPart.C1, false, new(5, 11.5f), order: OwnOrder + 7);
            }

            if (Open(B))
            {
                Add(WallPart.C1, false, new(5, -4.5f), flipY: true, order: OwnOrder + 7);
            }
        }

        if (TL == null && BL == null)
        {
            Add(WallPart.OUT_H1, true, new(-10.5f, 3.5f), order: sideOrder);
            if (Open(T))
            {
                Add(WallPart.C1, false, new(-5, 11.5f), flipX: true, order: OwnOrder + 7);
            }

            if (Open(B))
            {
                Add(WallPart.C1, false, new(-5, -4.5f), flipX: true, flipY: true, order: OwnOrder + 7);
            }
        }

        UpdateSideView();
    }

    private static void ShowIf(ObjectRenderer? r, bool show)
    {
        if (r == null)
        {
            return;
        }

        if (show)
        {
            r.Show(false);
        }
        else
        {
            r.Hide(false);
        }
    }

    /// <summary>
    /// Creates the piece, then applies what was given: a null order keeps CreatePart's number, and
    /// a null size leaves the draw mode alone. Without a renderer the piece still exists with its
    /// name and position.
    /// </summary>
    private void Add(WallPart kind, bool isOuter, Vector2 pos, bool flipX = false, bool flipY = false, int? order = null, Vector2? size = null)
    {
        var part = CreatePart(kind);
        if (isOuter)
        {
            part.GameObject.Name = "WallOut";
        }

        part.Transform.LocalPosition = new Vector3(pos, 0f);
        var r = part.Renderer;
        if (r == null)
        {
            return;
        }

        r.FlipX = flipX;
        r.FlipY = flipY;
        if (size is { } s)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = s;
        }

        if (order is { } o)
        {
            r.SortingOrder = o;
        }
    }

    /// <summary>
    /// Makes a piece under this cell, drawn inside the mask, and records it in Parts. OUT_W1,
    /// OUT_W2 and OUT_H1 go 6 above the cell's own order and the rest 1 above: with an own order of
    /// 100, that is 106 and 101.
    /// </summary>
    public ObjectRenderer CreatePart(WallPart kind)
    {
        var part = ObjectRenderer.Create(ResearchAssets.GetSprite(GetPartName(kind, _frameId)), Transform);
        part.GameObject.Name = "WallPart";
        var r = part.Renderer;
        if (r != null)
        {
            r.SortingLayerId = (int)SortingLayerName.ResearchDialog;
            r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            r.SortingOrder = OwnOrder + (kind is WallPart.OUT_W1 or WallPart.OUT_W2 or WallPart.OUT_H1 ? 6 : 1);
        }

        Parts.Add(part);
        return part;
    }

    /// <summary>The side-face picture name and mirror for the three lower neighbours; none for no picture, "" for the template's.</summary>
    public static (string? Name, bool FlipX) GetSideView(bool bOpen, bool brOpen, bool blOpen, int frameId) => (bOpen, brOpen, blOpen) switch
    {
        (false, false, false) => (null, false),
        (false, false, true) => (F("rock_{0}_wall_side100", frameId), false),
        (false, true, false) => (F("rock_{0}_wall_side100", frameId), true),
        (true, false, false) => (F("rock_{0}_wall_side010", frameId), false),
        (false, true, true) => (F("rock_{0}_wall_side111", frameId), false),
        (true, false, true) => (F("rock_{0}_wall_side110", frameId), false),
        (true, true, false) => (F("rock_{0}_wall_side110", frameId), true),
        _ => ("", false),
    };

    /// <summary>
    /// Chooses the side face from B, BR and BL. If BR alone is open, the side100 picture is used
    /// mirrored; if none is open, the picture is removed.
    /// </summary>
    public void UpdateSideView()
    {
        var (name, flip) = GetSideView(Open(B), Open(BR), Open(BL), _frameId);
        var r = Renderer;
        // With B, BR and BL all open the name is empty, and sprite and mirroring stay as they are.
        if (r == null || name == "")
        {
            return;
        }

        r.DestroySprite();
        r.Sprite = name == null ? null : ResearchAssets.GetSprite(name);
        r.FlipX = flip;
    }

    /// <summary>
    /// Switches the see-through state; a request for the present state returns early, so repeated
    /// calls do not restart the fade.
    /// </summary>
    public void UpdateTransparent(bool isTransparent, bool isAnim)
    {
        if (_isTransparent == isTransparent)
        {
            return;
        }

        _isTransparent = isTransparent;
        float alpha = isTransparent ? 0.5f : 1f;
        var r = _baseRdr?.Renderer;
        if (r != null)
        {
            // A fade still running would overwrite the new alpha, so it is stopped in both cases.
            DOTweenEx.Clear(_transparentTw);
            if (isAnim)
            {
                _transparentTw = r.DOFade(alpha, 0.3f);
            }
            else
            {
                r.Alpha = alpha;
            }
        }

        if (!isTransparent)
        {
            return;
        }

        // Shown whatever the neighbours are; the other borders depend on the parity of y or on a
        // null neighbour.
        _borderBRdr?.Show(false);
        if (y % 2 == 1)
        {
            _borderBRRdr?.Show(false);
            _borderBLRdr?.Show(false);
        }

        if (TR == null)
        {
            _borderTRRdr?.Show(false);
        }

        if (BR == null)
        {
            _borderBRRdr?.Show(false);
        }

        if (TL == null)
        {
            _borderTLRdr?.Show(false);
        }

        if (BL == null)
        {
            _borderBLRdr?.Show(false);
        }
    }
}
