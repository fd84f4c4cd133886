/*
 * Colours the museum's lights and draws a turning glow. GameBaseLight.UpdateView makes the id
 * valid and passes it to an off, default or palette method; each clears the running tweens and
 * sends a target colour for each sprite to UpdatePart or UpdatePartRaw. The display, fixture and
 * room lights override those methods to add bulbs, highlights, the fossil's tint or an invisible
 * default. Entries have to be in place before the first Init, which records their default colours.
 * GameLight shares none of this and only fades and rotates its own sprite.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>One sprite of a light: its own colour, and whether it takes the light colour or only follows on and off.</summary>
public sealed class LightEnity
{
    public SpriteRenderer? Renderer;

    /// <summary>
    /// White until Init replaces it with the colour the sprite has at that moment.
    /// </summary>
    public Color DefaultColor = Color.White;

    /// <summary>
    /// When false, the sprite keeps its default colour in the palette looks but still disappears in
    /// the off look.
    /// </summary>
    public bool IsColorEnable = true;

    public static LightEnity Create(SpriteRenderer renderer, bool isColorEnable = true) => new() { Renderer = renderer, IsColorEnable = isColorEnable };
}

/// <summary>A light of nine colours: 0 off, 1 the default look, 2..8 the palette; any other id counts as 1.</summary>
public class GameBaseLight : ObjectBase
{
    public const float COLOR_DURATION = 0.3f;

    /// <summary>
    /// Colour tweens in progress. The view methods clear the list before they add to it, so an
    /// earlier change can't finish on top of a later one.
    /// </summary>
    protected readonly List<Tween> _twList = new();
    protected List<LightEnity> _lightEtList = new();
    protected SortingLayerControl? _sorting;
    /// <summary>
    /// The layer SelectView found, kept for UnselectView.
    /// </summary>
    private SortingLayerName _layerName = SortingLayerName.Default;

    /// <summary>
    /// Holds a valid id after UpdateView, even if the caller passed one out of range.
    /// </summary>
    public int ColorId { get; set; } = MuseumMaster.LIGHT_COLOR_ID_DEF;

    public List<LightEnity> EntityList => _lightEtList;

    public SortingLayerControl Sorting
    {
        // The control is found or added on first access, and its priority and list are set up only
        // then.
        get
        {
            if (_sorting == null)
            {
                _sorting = GetComponent<SortingLayerControl>() ?? GameObject.AddComponent<SortingLayerControl>();
                _sorting.Priority = 3;
                _sorting.InitList(true);
            }

            return _sorting;
        }
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        ColorId = MuseumMaster.LIGHT_COLOR_ID_DEF;
        // Runs only when the base class reports a first initialisation. UpdateView calls Init each
        // time, and recording again would take an already tinted colour for the default.
        foreach (var et in _lightEtList)
        {
            if (et.Renderer != null)
            {
                et.DefaultColor = et.Renderer.Color;
            }
        }

        return true;
    }

    /// <summary>
    /// Both ends belong to the range, so -1 and 9 become 1 while 0 and 8 stay as they are.
    /// </summary>
    public static int NormalizeColorId(int colorId) =>
        colorId is >= MuseumMaster.LIGHT_COLOR_ID_MIN and <= MuseumMaster.LIGHT_COLOR_ID_MAX ? colorId : MuseumMaster.LIGHT_COLOR_ID_DEF;

    /// <summary>
    /// Init comes first because the default and palette looks both need the recorded default
    /// colours.
    /// </summary>
    public void UpdateView(int colorId, float duration, bool isAnim)
    {
        Init();
        int id = NormalizeColorId(colorId);
        ColorId = id;
        switch (id)
        {
            case MuseumMaster.LIGHT_COLOR_ID_OFF:
                UpdateOffView(duration, isAnim);
                break;
            case MuseumMaster.LIGHT_COLOR_ID_DEF:
                UpdateDefaultView(duration, isAnim);
                break;
            default:
                UpdateColorView(id, duration, isAnim);
                break;
        }
    }

    /// <summary>
    /// The hook for subclasses that leave some sprites out; callers that must reach a sprite
    /// regardless use UpdatePartRaw.
    /// </summary>
    public virtual void UpdatePart(SpriteRenderer? renderer, Color color, float duration, bool isAnim) => UpdatePartRaw(renderer, color, duration, isAnim);

    /// <summary>
    /// Sets or animates one sprite's colour and links its visibility to the alpha. A duration of 0
    /// is applied at once even if animation is asked for.
    /// </summary>
    public void UpdatePartRaw(SpriteRenderer? renderer, Color color, float duration, bool isAnim)
    {
        if (renderer == null)
        {
            return;
        }

        // A fully transparent light part is not drawn at all.
        if (isAnim && duration > 0)
        {
            // Switched on before the tween, otherwise a light coming back from the off look would
            // fade in unseen.
            renderer.Enabled = true;
            var tw = renderer.DOColor(color, duration);
            if (color.A <= 0f)
            {
                // Switched off only at the end, so the fade-out can be seen.
                tw.OnComplete(() => renderer.Enabled = false);
            }

            _twList.Add(tw);
        }
        else
        {
            renderer.Color = color;
            renderer.Enabled = color.A > 0f;
        }
    }

    public static Color ToColor(LightColor c) => new(c.R, c.G, c.B, c.A);

    public virtual void UpdateColorView(int colorId, float duration, bool isAnim)
    {
        DOTweenEx.Clear(_twList);
        var c = MuseumMaster.GetLightColor(colorId);
        foreach (var et in _lightEtList)
        {
            var d = et.DefaultColor;
            // Red, green and blue come from the palette but the alpha from the sprite, so a sprite
            // of alpha 0.4 stays at 0.4 in every palette colour.
            var target = et.IsColorEnable ? new Color(c.R, c.G, c.B, d.A) : d;
            UpdatePart(et.Renderer, target, duration, isAnim);
        }
    }

    public virtual void UpdateDefaultView(float duration, bool isAnim)
    {
        DOTweenEx.Clear(_twList);
        foreach (var et in _lightEtList)
        {
            // Goes past the UpdatePart override, so sprites that a subclass filters out of the
            // palette look still get their default colour back.
            UpdatePartRaw(et.Renderer, et.DefaultColor, duration, isAnim);
        }
    }

    public virtual void UpdateOffView(float duration, bool isAnim)
    {
        DOTweenEx.Clear(_twList);
        foreach (var et in _lightEtList)
        {
            // Keeps the default colour and lowers only the alpha, so the light fades without
            // changing its tint.
            UpdatePartRaw(et.Renderer, et.DefaultColor.WithAlpha(0f), duration, isAnim);
        }
    }

    /// <summary>
    /// Remembers the present layer and raises the light. Calls must be paired with UnselectView: a
    /// second SelectView in a row would remember Dialog2 itself.
    /// </summary>
    public void SelectView(bool isAnim)
    {
        Init();
        _layerName = Sorting.SortingLayer;
        Sorting.UpdateLayer(SortingLayerName.Dialog2);
    }

    /// <summary>
    /// Returns to the remembered layer, which is Default if SelectView was not called before.
    /// </summary>
    public void UnselectView(bool isAnim)
    {
        Init();
        Sorting.UpdateLayer(_layerName);
    }

    /// <summary>Blends a light colour toward white.</summary>
    public static Color Blend(LightColor c, float toWhite, float alpha) =>
        new(c.R + (1 - c.R) * toWhite, c.G + (1 - c.G) * toWhite, c.B + (1 - c.B) * toWhite, alpha);

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        base.OnDestroy();
    }
}

/// <summary>The light of one display stand: twelve entries, bulbs and highlights, and the fossil's tint.</summary>
public class GameDisplayLight : GameBaseLight
{
    public const int ENTRY_COUNT = 12;

    /// <summary>
    /// Colours of the off look, matched to the entries by index, so the order of both lists must
    /// agree. Only indexes 0, 1 and 7 have an alpha above 0 and stay visible.
    /// </summary>
    private static readonly Color[] OffColors =
    [
        new(0.7647f, 0.7607f, 0.745f, 0.7882f),
        new(0.8078f, 0.8588f, 0.898f, 1f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9716f, 0.8297f, 0.4629f, 0f),
        new(1f, 1f, 1f, 1f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
        new(0.9529f, 0.9098f, 0.7764f, 0f),
    ];

    /// <summary>
    /// Coloured by a blend of their own in the palette look, which is why UpdatePart leaves them
    /// out.
    /// </summary>
    public readonly List<SpriteRenderer> _bulbLightList = new();
    /// <summary>
    /// Groups 0 and 1 are the front pair, right and left; 2 and 3 are the back pair, which only
    /// TYPE_5 switches on.
    /// </summary>
    public readonly List<Transform> _highlightList = new();
    /// <summary>
    /// Sprites of the highlight groups, collected in Init, so groups added later are not coloured.
    /// </summary>
    private readonly List<SpriteRenderer> _highlightRdrList = new();

    public DisplayMakeEntity? Target { get; set; }

    /// <summary>The display view whose fossil picture the light tints.</summary>
    public GameDisplay? Display { get; set; }

    /// <summary>
    /// Takes its own copy of the list. Entries set after the first Init would keep white as their
    /// default colour.
    /// </summary>
    public void SetEntries(IEnumerable<LightEnity> entries) => _lightEtList = entries.ToList();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _highlightRdrList.Clear();
        foreach (var h in _highlightList)
        {
            // Inactive children count too, because the back groups are usually switched off.
            _highlightRdrList.AddRange(h.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }

        return true;
    }

    public override void UpdatePart(SpriteRenderer? renderer, Color color, float duration, bool isAnim)
    {
        // Keeps the base class's palette pass away from bulbs and highlights; UpdateColorView sets
        // those afterwards through UpdatePartRaw.
        if (renderer == null || _bulbLightList.Contains(renderer) || _highlightRdrList.Contains(renderer))
        {
            return;
        }

        base.UpdatePart(renderer, color, duration, isAnim);
    }

    public Color GetBulbColor(int colorId)
    {
        var c = MuseumMaster.GetLightColor(colorId);
        // Share of white in the bulb colour. A channel of 0.5 becomes 0.8 on TYPE_1 and 0.9 on the
        // others; with no target the 0.8 share applies.
        float t = Target?.Data?.StandType == StandType.TYPE_1 ? 0.6f : 0.8f;
        return Blend(c, t, 0.8f);
    }

    public override void UpdateColorView(int colorId, float duration, bool isAnim)
    {
        // Must run first, since it clears the tween list and would otherwise stop the bulb and
        // highlight tweens started below. The entries use COLOR_DURATION, the parts below the
        // caller's duration.
        base.UpdateColorView(colorId, COLOR_DURATION, isAnim);
        var bulb = GetBulbColor(colorId);
        foreach (var b in _bulbLightList)
        {
            UpdatePartRaw(b, bulb, duration, isAnim);
        }

        UpdateHighlight(colorId, duration, isAnim);
        UpdateFossil(colorId, isAnim);
    }

    public override void UpdateDefaultView(float duration, bool isAnim)
    {
        // Bulbs return to their default here only if they are also among the entries, because this
        // look has no separate step for them.
        base.UpdateDefaultView(duration, isAnim);
        UpdateHighlight(MuseumMaster.LIGHT_COLOR_ID_DEF, duration, isAnim);
        UpdateFossil(MuseumMaster.LIGHT_COLOR_ID_DEF, isAnim);
    }

    public override void UpdateOffView(float duration, bool isAnim)
    {
        base.UpdateOffView(duration, isAnim);
        // Stops at the shorter of the two lists; entries past the twelfth stay at the alpha 0
        // given by the base class.
        for (int i = 0; i < _lightEtList.Count && i < OffColors.Length; i++)
        {
            UpdatePartRaw(_lightEtList[i].Renderer, OffColors[i], duration, isAnim);
        }

        UpdateFossil(MuseumMaster.LIGHT_COLOR_ID_OFF, isAnim);
    }

    public void UpdateHighlight(int colorId, float duration, bool isAnim)
    {
        var c = GetBulbColor(colorId);
        // Any missing link counts as not complete, which leaves the highlights invisible.
        bool isComplete2 = Target?.Data?.Own?.Target?.IsComplete2 ?? false;
        var target = c.WithAlpha(isComplete2 ? 0.7f : 0f);
        foreach (var r in _highlightRdrList)
        {
            UpdatePartRaw(r, target, duration, isAnim);
        }

        // Switches off the back groups for every stand; UpdateHighlightPosition is what switches
        // them on for TYPE_5.
        for (int i = 2; i < _highlightList.Count; i++)
        {
            _highlightList[i].GameObject.SetActive(false);
        }
    }

    public void UpdateFossil(int colorId, bool isAnim)
    {
        // The main fossil takes the light colour on every stand type; only the picture below makes
        // an exception for TYPE_1.
        Display?.Fossil1Main?.UpdateColor(colorId, isAnim);
        var picture = Display?.Fossil;
        if (picture == null)
        {
            return;
        }

        bool isType1 = Target?.Data?.StandType == StandType.TYPE_1;
        // On a TYPE_1 stand the picture keeps the default colour whatever the light shows.
        picture.UpdateColor(isType1 ? MuseumMaster.LIGHT_COLOR_ID_DEF : colorId, isAnim);
    }

    /// <summary>The highlight groups stand where the stand type's glass corners are.</summary>
    public void UpdateHighlightPosition()
    {
        var type = Target?.Data?.StandType;
        // All four groups are needed, as the code below reaches index 3 without another test.
        if (type == null || _highlightList.Count < 4)
        {
            return;
        }

        (float s, float x, float y)? pair = type switch
        {
            StandType.TYPE_1 => (1f, 37f, -11f),
            StandType.TYPE_2 => (1f, 30f, 3f),
            StandType.TYPE_3 => (1.2f, 42.5f, 3f),
            StandType.TYPE_4 => (1.5f, 64.5f, -1.5f),
            _ => null,
        };
        if (pair is var (s, x, y))
        {
            // The pair is mirrored on X: TYPE_3 puts group 0 at (42.5, 3) and group 1 at (-42.5,
            // 3), both at scale 1.2.
            Place(0, x, y, s);
            Place(1, -x, y, s);
            _highlightList[2].GameObject.SetActive(false);
            _highlightList[3].GameObject.SetActive(false);
        }
        else if (type == StandType.TYPE_5)
        {
            // The only type with four visible groups, two low and two high. A type not listed
            // leaves the groups as they were.
            Place(0, 64.5f, -58.6f, 2.5f);
            Place(1, -64.5f, -58.6f, 2.5f);
            Place(2, 64.5f, 106.5f, 2.5f);
            Place(3, -64.5f, 106.5f, 2.5f);
            _highlightList[2].GameObject.SetActive(true);
            _highlightList[3].GameObject.SetActive(true);
        }

        void Place(int i, float px, float py, float scale)
        {
            var t = _highlightList[i];
            t.LocalPosition = new Vector3(px, py, 0);
            t.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    /// <summary>Front bulbs in front of the skeleton, back ones behind it.</summary>
    public void UpdateBulbOrder(int min, int max)
    {
        // One step outside the given range: with min 10 and max 20 the front pair draws at 21 and
        // the back pair at 9.
        if (_highlightList.Count >= 2)
        {
            SetOrders(0, max + 1);
            SetOrders(1, max + 1);
        }

        if (_highlightList.Count > 3)
        {
            SetOrders(2, min - 1);
            SetOrders(3, min - 1);
        }

        void SetOrders(int i, int order)
        {
            // Collected anew and not taken from the list Init fills, so the order can be set
            // before Init.
            foreach (var r in _highlightList[i].GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                r.SortingOrder = order;
            }
        }
    }
}

/// <summary>A light fixture of a room with its bulb.</summary>
public class GameMuseumLight : GameBaseLight
{
    /// <summary>
    /// Follows the light colour apart from the entries and stays visible in the off look.
    /// UpdateSetting can fill it.
    /// </summary>
    public SpriteRenderer? _bulb;

    public readonly List<SpriteRenderer> _bulbLightList = new();

    public override void UpdateColorView(int colorId, float duration, bool isAnim)
    {
        // Called first because it clears the tweens; the ones added below would be lost otherwise.
        base.UpdateColorView(colorId, COLOR_DURATION, isAnim);
        foreach (var r in _bulbLightList)
        {
            // Bulb lights are shown white instead of in the palette colour.
            UpdatePart(r, Color.White, duration, isAnim);
        }

        // Blended 60 % toward white and fully opaque, so a channel of 0.5 becomes 0.8.
        UpdatePartRaw(_bulb, Blend(MuseumMaster.GetLightColor(colorId), 0.6f, 1f), duration, isAnim);
    }

    public override void UpdateDefaultView(float duration, bool isAnim)
    {
        base.UpdateDefaultView(duration, isAnim);
        UpdatePartRaw(_bulb, Color.White, duration, isAnim);
    }

    public override void UpdateOffView(float duration, bool isAnim)
    {
        base.UpdateOffView(duration, isAnim);
        // An opaque dark grey, so the unlit bulb can still be seen while the entries vanish.
        UpdatePartRaw(_bulb, new Color(0.4f, 0.4f, 0.4f, 1f), duration, isAnim);
    }

    /// <summary>
    /// Builds the lists from the sprites under the light: an overlay-material sprite is an entry (one
    /// directly under the light also a bulb light that keeps its colour), a sprite named "Light" or
    /// "Bulb" the bulb.
    /// </summary>
    public void UpdateSetting()
    {
        // Matches "flower" in any case and returns before the lists are cleared, so a hand-made
        // set-up survives.
        if (GameObject.Name.Contains("flower", StringComparison.OrdinalIgnoreCase))
        {
            Engine.Log.Warning("FlowerLightは処理の対象外です。");
            return;
        }

        // Both lists are rebuilt from nothing. New entries hold white as their default until Init
        // records the real colours, so this belongs before the first Init.
        _lightEtList.Clear();
        _bulbLightList.Clear();
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            // The match is case-sensitive. A sprite without a material fails it and is tried by
            // name below.
            if (r.SharedMaterial?.Name.Contains("OverLay", StringComparison.Ordinal) == true)
            {
                bool isDirect = ReferenceEquals(r.Transform.Parent, Transform);
                // A direct child gets IsColorEnable false, deeper ones true.
                _lightEtList.Add(LightEnity.Create(r, !isDirect));
                if (isDirect)
                {
                    _bulbLightList.Add(r);
                }

                Engine.Log.Info($"{r.Transform.Parent?.GameObject.Name}->{r.GameObject.Name}");
            }
            else if (r.GameObject.Name is "Light" or "Bulb")
            {
                _bulb = r;
                // One name for both spellings; with several matches the last one found is the
                // bulb.
                r.GameObject.Name = "Bulb";
            }
        }
    }
}

/// <summary>A room's coloured overlay: invisible in the default look.</summary>
public class GameMuseumRoomLight : GameBaseLight
{
    /// <summary>
    /// As with the display light, set this before the first Init so that the default colours are
    /// recorded.
    /// </summary>
    public void SetEntries(IEnumerable<LightEnity> entries) => _lightEtList = entries.ToList();

    public override void UpdateDefaultView(float duration, bool isAnim)
    {
        DOTweenEx.Clear(_twList);
        foreach (var et in _lightEtList)
        {
            // Alpha 0 also disables the sprite, so the default and the off look come out the same
            // for this overlay.
            UpdatePart(et.Renderer, et.DefaultColor.WithAlpha(0f), duration, isAnim);
        }
    }
}

/// <summary>A slowly turning glow behind pickups, cleaners and map points.</summary>
public class GameLight : ObjectRenderer
{
    public new const string PREFAB = "Prefabs/World/LightPrefab";

    private Tween _fadeTw;
    private Tween _rotateTw;

    /// <summary>
    /// The alpha at which the glow rests once shown.
    /// </summary>
    public float FadeinAlpha = 0.7f;

    public static GameLight? Create(Transform? parent)
    {
        var obj = Vestrana.Utils.Load(PREFAB, parent);
        var light = obj.GetComponent<GameLight>();
        // Init makes the sprite transparent, so a new glow stays unseen until Show. The result is
        // null if the prefab has no GameLight.
        light?.Init();
        return light;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (Renderer != null)
        {
            Renderer.Alpha = 0f;
        }

        return true;
    }

    public override void Show(bool isAnim)
    {
        // Stops an earlier turn too, since two relative rotations at once would add up.
        StopTweens();
        // The base class shows the object without animation because the fade is done here.
        base.Show(false);
        if (Renderer != null)
        {
            if (isAnim)
            {
                Renderer.Alpha = 0f;
                _fadeTw = Renderer.DOFade(FadeinAlpha, 0.2f);
            }
            else
            {
                Renderer.Alpha = FadeinAlpha;
            }
        }

        // Each loop adds -180 degrees to where the last one ended, so the glow turns steadily,
        // once around in 20 s.
        _rotateTw = Transform.DOLocalRotateZ(-180f, 10f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public override void Hide(bool isAnim)
    {
        // Stops only the fade; the rotation goes on while the glow fades out.
        DOTweenEx.Clear(_fadeTw);
        if (!isAnim || Renderer == null)
        {
            StopTweens();
            base.Hide(false);
            return;
        }

        _fadeTw = Renderer.DOFade(0f, 0.2f).OnComplete(() =>
        {
            // The turn is stopped and the object hidden only when the sprite has become
            // transparent.
            StopTweens();
            base.Hide(false);
        });
    }

    public bool IsRotating => _rotateTw.IsActive();

    private void StopTweens()
    {
        DOTweenEx.Clear(_fadeTw);
        DOTweenEx.Clear(_rotateTw);
    }

    protected override void OnDestroy()
    {
        // The rotation has no end of its own and must be stopped before the object goes.
        StopTweens();
        base.OnDestroy();
    }
}
