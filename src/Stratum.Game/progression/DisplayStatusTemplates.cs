using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// The display status dialog and the chooser's card, built in code from the widget, status and museum
/// atlases: a shutter window over the stand, the button rows below it, the info panel at its foot.
/// </summary>
public static class DisplayStatusTemplates
{
    public const SortingLayerName LAYER = SortingLayerName.DisplayStatusDialog;
    public const float WIDTH = 256f;
    public const float MASK_X_SCALE = WIDTH / GameHorizonDialog.MASK_SPRITE_SIZE;

    // Drawing orders: the room behind, the stand and fossil, the chooser over them, then the interface.
    public const int ORDER_COVER = -200;
    public const float COVER_ALPHA = 0.5f;
    public const int ORDER_WALL = -100;
    public const int ORDER_GLOW = -50;
    public const int ORDER_SELECT_BG = 3000;
    public const int ORDER_CARD = 3001;
    public const int ORDER_CARD_TEXT = 3900;
    public const int ORDER_RIBBON = 4000;
    public const int ORDER_CONFETTI = 4500;
    public const int ORDER_UI = 5000;
    public const int ORDER_BAR = 7000;

    /// <summary>The drawing order of the light button's chips in its template.</summary>
    public const int LIGHT_CHIP_ORDER = 30002;

    public static readonly Vector2 SmallButton = new(30f, 28f);
    public static readonly Vector2 DigButton = new(58f, 28f);

    public static void Register(GameEngine engine) => engine.Templates.Register(GameSelectPart.PREFAB, BuildCard);

    private static WidgetBuilder Builder() => new(GameEngine.Current) { Layer = LAYER };

    private static ObjectRenderer Art(Transform parent, string sprite, Vector2 at, int order, string? name = null, Vector2? size = null)
    {
        var obj = new GameObject(name ?? sprite, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = StatusSprites.Get(GameEngine.Current, sprite);
        r.SortingLayerId = (int)LAYER;
        r.SortingOrder = order;
        if (size is { } s)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = s;
        }

        return obj.AddComponent<ObjectRenderer>();
    }

    /// <summary>A button whose face is a widget button with an icon of the status atlas on it.</summary>
    private static T IconButton<T>(WidgetBuilder b, Transform parent, ButtonColor color, Vector2 size, Vector2 at, string icon, string name)
        where T : WorldButton, new()
    {
        var btn = b.Button<T>(parent, color, size, at, ORDER_UI);
        btn.GameObject.Name = name;
        var pic = Art(btn.Transform, icon, new Vector2(0f, 1f), ORDER_UI + 2, "Icon");
        pic.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        return btn;
    }

    /// <summary>A bare picture that works as a button (the chooser's arrows).</summary>
    private static WorldButton ArrowButton(Transform parent, string sprite, Vector2 at, string name)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(24f, 30f);
        var btn = obj.AddComponent<WorldButton>();
        btn._up = Art(obj.Transform, sprite, Vector2.Zero, ORDER_UI + 2, "Up");
        btn._disable = Art(obj.Transform, sprite, Vector2.Zero, ORDER_UI + 2, "Disable");
        btn._disable.Renderer!.Color = new Color(0.55f, 0.55f, 0.6f, 0.45f);
        return btn;
    }

    public static GameDialog Build(GameObject obj)
    {
        var engine = GameEngine.Current;
        GameDisplayStatusDialog d;
        using (engine.DeferHooks())
        {
            d = obj.AddComponent<GameDisplayStatusDialog>();
            var b = Builder();
            new ServiceDialogLayout(engine, LAYER).Cover(obj.Transform, "Cover", ORDER_COVER, COVER_ALPHA);
            var mask = new GameObject("Mask", obj.Transform).AddComponent<SpriteMask>();
            mask.Sprite = WidgetSprites.MaskSprite(engine);
            mask.Transform.LocalScale = new Vector3(MASK_X_SCALE, GameDisplayStatusDialog.Layout(Master.StandType.TYPE_2).Scale, 1f);
            d._mask = mask;
            d._frameTopTf = b.Picture(obj.Transform, WidgetSprites.HORIZON_BAR, Vector2.Zero, ORDER_BAR, new Vector2(WIDTH + 8f, 12f), "Top").Transform;
            d._frameBottomTf = b.Picture(obj.Transform, WidgetSprites.HORIZON_BAR, Vector2.Zero, ORDER_BAR, new Vector2(WIDTH + 8f, 12f), "Bottom").Transform;

            var body = new GameObject("Body", obj.Transform).Transform;
            BuildBody(d, body);
            var ui = new GameObject("UIContents", obj.Transform).Transform;
            BuildRows(b, d, ui);
            BuildSelectRow(b, d, ui);
            BuildInfo(b, d, ui);
            var close = b.Button(ui, ButtonColor.BLUE, new Vector2(26f, 26f), new Vector2(WIDTH * 0.5f - 20f, 0f), ORDER_UI);
            close.GameObject.Name = "Close";
            RewardViews.Picture(engine, close.Transform, RewardSprites.CLOSE_MARK, new Vector2(0f, 1f), ORDER_UI + 2, "Icon", LAYER).Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            close.OnClick = d.OnClose;
            d._closeTf = close.Transform;
            SortingLayerControl.UpdateLayerInner(body, LAYER, MaskInteraction.VisibleInsideMask);
            SortingLayerControl.UpdateLayerInner(ui, LAYER, MaskInteraction.None);
            MaskLightChips(d._lightBtn);
        }

        return d;
    }

    /// <summary>The light button shows its colour chips through its own face, as it does in the museum.</summary>
    private static void MaskLightChips(GameLightButton? light)
    {
        if (light?.Mask is not { } mask)
        {
            return;
        }

        // A disabled light button keeps a dimmed face, as the other buttons of the row do.
        if (light._up?.Renderer is { } up && light._disable == null)
        {
            var face = new GameObject("Disable", light.Transform).AddComponent<SpriteRenderer>();
            face.Sprite = up.Sprite;
            face.SortingLayerId = (int)LAYER;
            face.SortingOrder = up.SortingOrder;
            face.Color = new Color(0.6f, 0.6f, 0.65f, 0.8f);
            light._disable = face.GameObject.AddComponent<ObjectRenderer>();
        }

        foreach (var part in light._partList)
        {
            foreach (var r in part.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            }
        }

        mask.BackSortingLayerId = mask.FrontSortingLayerId = (int)LAYER;
        mask.BackSortingOrder = LIGHT_CHIP_ORDER - 1;
        mask.FrontSortingOrder = LIGHT_CHIP_ORDER + 10;
    }

    private static void BuildBody(GameDisplayStatusDialog d, Transform body)
    {
        var engine = GameEngine.Current;
        var bgObj = new GameObject("Bg", body);
        var bg = bgObj.AddComponent<StatusBackground>();
        bg._wall = Art(bgObj.Transform, StatusSprites.BG, Vector2.Zero, ORDER_WALL, "Wall", new Vector2(WIDTH, 200f)).Renderer;
        bg._floor = Art(bgObj.Transform, StatusSprites.FLOOR, Vector2.Zero, ORDER_WALL + 1, "Floor", new Vector2(WIDTH, 160f)).Renderer;
        bg._spot = Art(bgObj.Transform, StatusSprites.SPOT, Vector2.Zero, ORDER_WALL + 2, "Spot").Transform;
        d._bg = bgObj.Transform;

        var comp = new GameObject("CompEffect", body);
        var spin = comp.AddComponent<StatusGlow>();
        spin._glow = Art(comp.Transform, StatusSprites.COMP_GLOW, Vector2.Zero, ORDER_GLOW, "Glow").Transform;
        spin._ribbon = Art(comp.Transform, StatusSprites.COMP_RIBBON, new Vector2(0f, 64f), ORDER_RIBBON, "Ribbon").Transform;
        d._compObj = comp;

        var display = engine.Templates.Instantiate(GameResource.Instance?.DisplayPrefab ?? GameDisplay.PREFAB, body);
        d._display = display?.GetComponent<GameDisplay>();
        display?.SetActive(true);

        var selectBg = Art(body, StatusSprites.SELECT_BG, Vector2.Zero, ORDER_SELECT_BG, "SelectBg", new Vector2(WIDTH, 200f));
        d._selectBg = selectBg.Renderer;
        d._selectBg!.Alpha = 0f;

        var ctlObj = new GameObject("SelectControl", body);
        var ctl = ctlObj.AddComponent<GameSelectControl>();
        ctl._scrollContents = new GameObject("ScrollContents", ctlObj.Transform).Transform;
        ctl._addPart = GameSelectPart.Create(ctl._scrollContents);
        d._selectCtl = ctl;

        var confetti = new GameObject("ConfettiEffect", body);
        var c = confetti.AddComponent<StatusConfetti>();
        for (int i = 0; i < StatusConfetti.PIECES; i++)
        {
            c._pieces.Add(Art(confetti.Transform, StatusSprites.Confetti(i % StatusSprites.CONFETTI_KINDS), Vector2.Zero, ORDER_CONFETTI + i, "Piece" + i).Transform);
        }

        d._confettiObj = confetti;
    }

    private static void BuildRows(WidgetBuilder b, GameDisplayStatusDialog d, Transform ui)
    {
        StatusButtonRow Row(string name, Vector2? dig, Vector2? select, Vector2? sell, Vector2? fav)
        {
            var row = new GameObject(name, ui).AddComponent<StatusButtonRow>();
            (row.Dig, row.Select, row.Sell, row.Fav) = (dig, select, sell, fav);
            return row;
        }

        // First the dig and choose buttons; selling joins with a second stand, the light with room 2.
        var r1 = Row("Standard1UIContents", new Vector2(-8f, 0f), new Vector2(-60f, 0f), null, new Vector2(44f, 0f));
        var r2 = Row("Standard2UIContents", new Vector2(-24f, 0f), new Vector2(-76f, 0f), new Vector2(26f, 0f), new Vector2(62f, 0f));
        var r3 = Row("Standard3UIContents", new Vector2(-50f, 0f), new Vector2(-100f, 0f), new Vector2(-6f, 0f), null);
        (d._standard1UIContents, d._standard2UIContents, d._standard3UIContents) = (r1, r2, r3);

        var dig = b.Button(r3.Transform, ButtonColor.GREEN, DigButton, Vector2.Zero, ORDER_UI);
        dig.GameObject.Name = "Dig";
        var label = Art(dig.Transform, StatusSprites.LABEL_DIG, new Vector2(0f, 1f), ORDER_UI + 2, "Label");
        label.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        d._digBtnSprList.Add(label.Renderer!);
        dig.OnClick = d.OnDig;
        d._digBtn = dig;

        var select = IconButton<WorldButton>(b, r3.Transform, ButtonColor.BLUE, SmallButton, Vector2.Zero, StatusSprites.ICON_SELECT, "Select");
        select.OnClick = () => d.OnSelectStart(select);
        d._selectStartBtn = select;

        var sell = IconButton<WorldButton>(b, r3.Transform, ButtonColor.ORANGE, SmallButton, Vector2.Zero, StatusSprites.ICON_SELL, "Sell");
        sell.OnClick = () => d.OnSell(sell);
        d._sellBtn = sell;

        d._fav2Btn = Favorite(b, r1.Transform, d);
        d._fav3Btn = Favorite(b, r3.Transform, d);
        d._fav3Btn.Transform.LocalPositionX(22f);
        var lightHolder = new GameObject("Light", r3.Transform).Transform;
        lightHolder.LocalPosition = new Vector3(64f, 0f, 0f);
        d._lightBtn = GameLightButton.Create(lightHolder);

        var point = new GameObject("TutorialPoint", ui).AddComponent<GameTutorialPoint>();
        point.Tag = GameDisplayStatusDialog.TUTORIAL_STEP;
        var arrow = new GameObject("Pointer", point.Transform).AddComponent<SpriteRenderer>();
        arrow.Sprite = DigTemplates.GetSprite("tutorial_point");
        arrow.SortingLayerId = (int)LAYER;
        // Over the bars: its tip reaches across the bottom bar to the dig button.
        arrow.SortingOrder = ORDER_BAR + 50;
        point._pointRdr = arrow.Transform;
        point.GameObject.SetActive(false);
        d._tutorialPoint = point;
    }

    private static FavoriteButton Favorite(WidgetBuilder b, Transform row, GameDisplayStatusDialog d)
    {
        var fav = b.Button<FavoriteButton>(row, ButtonColor.BLUE, SmallButton, Vector2.Zero, ORDER_UI);
        fav.OnIcon = Art(fav.Transform, StatusSprites.FAV_ON, new Vector2(0f, 1f), ORDER_UI + 2, "On");
        fav.OffIcon = Art(fav.Transform, StatusSprites.FAV_OFF, new Vector2(0f, 1f), ORDER_UI + 2, "Off");
        foreach (var icon in new[] { fav.OnIcon, fav.OffIcon })
        {
            icon.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        }

        fav.OnClick = d.OnFavorite;
        return fav;
    }

    private static void BuildSelectRow(WidgetBuilder b, GameDisplayStatusDialog d, Transform ui)
    {
        var row = new GameObject("SelectUIContents", ui).AddComponent<ObjectBase>();
        d._selectUIContents = row;
        var ctl = d._selectCtl!;
        var ok = b.Button(row.Transform, ButtonColor.GREEN, new Vector2(70f, 28f), Vector2.Zero, ORDER_UI);
        ok.GameObject.Name = "Ok";
        SystemLabels.Key(ok.Transform, "T_OK", new Vector2(0f, 1f), LAYER, ORDER_UI + 2, Color.White, SystemLabels.LABEL_SIZE, width: 62f);
        ok.OnClick = () => d.OnSelectOk(ok);
        d._selectOkBtn = ctl._okBtn = ok;

        var standard = IconButton<WorldButton>(b, row.Transform, ButtonColor.BLUE, SmallButton, new Vector2(-70f, 0f), StatusSprites.StandIcon(Master.StandType.TYPE_2), "FilterStandard");
        standard.OnClick = ctl.OnFilterStandard;
        ctl._filterStandardBg = Art(standard.Transform, StatusSprites.FAV_MARK, new Vector2(11f, 10f), ORDER_UI + 4, "Bg");
        var favourite = IconButton<WorldButton>(b, row.Transform, ButtonColor.BLUE, SmallButton, new Vector2(70f, 0f), StatusSprites.FAV_ON, "FilterFavorite");
        favourite.OnClick = ctl.OnFilterFavorite;
        ctl._filterFavoriteBg = Art(favourite.Transform, StatusSprites.FAV_MARK, new Vector2(11f, 10f), ORDER_UI + 4, "Bg");

        // The arrows stand beside the cards, level with the window's middle; ApplyLayout lifts this holder.
        var sides = new GameObject("Sides", row.Transform).Transform;
        var prevGrp = new GameObject("SelectPrevGrp", sides).Transform;
        var nextGrp = new GameObject("SelectNextGrp", sides).Transform;
        var prev = ArrowButton(prevGrp, StatusSprites.ARROW_PREV, new Vector2(-WIDTH * 0.5f + 16f, 0f), "Prev");
        prev.OnClick = d.OnPrev;
        var next = ArrowButton(nextGrp, StatusSprites.ARROW_NEXT, new Vector2(WIDTH * 0.5f - 16f, 0f), "Next");
        next.OnClick = d.OnNext;
        (d._selectPrevGrp, d._selectNextGrp) = (prevGrp, nextGrp);
        d._prevBtn = ctl._prevBtn = prev;
        d._nextBtn = ctl._nextBtn = next;
    }

    private static void BuildInfo(WidgetBuilder b, GameDisplayStatusDialog d, Transform ui)
    {
        var info = new GameObject("InfoContents", ui).AddComponent<ObjectBase>();
        info.Transform.LocalPosition = new Vector3(GameDisplayStatusDialog._infoOutPosY, 0f, 0f);
        d._infoContents = info;
        var size = GameDisplayStatusDialog.InfoShort;
        d._infoFrame = Art(info.Transform, StatusSprites.INFO_FRAME, new Vector2(size.FrameX, 0f), ORDER_UI + 10, "Frame", new Vector2(size.FrameW, GameDisplayStatusDialog.INFO_FRAME_H)).Renderer;

        var left = new GameObject("Left", info.Transform).Transform;
        left.LocalPosition = new Vector3(size.Left, 0f, 0f);
        d._infoLeftTrans = left;
        d._standIconRdr = Art(left, StatusSprites.StandIcon(Master.StandType.TYPE_2), new Vector2(6f, 9f), ORDER_UI + 12, "StandIcon").Renderer;
        var nameGroup = new GameObject("NameGroup", left).Transform;
        nameGroup.LocalPosition = new Vector3(13.5f, 9f, 0f);
        d._nameGroupTf = nameGroup;
        var leftAnchor = new Vector2(0f, 0.5f);
        d._nameTxt = b.Text(nameGroup, "", Vector2.Zero, ORDER_UI + 12, Constants.CLR_NEW, leftAnchor);
        d._name2Txt = b.Text(nameGroup, "", Vector2.Zero, ORDER_UI + 12, Color.White, leftAnchor);
        var plate = new GameObject("GroupText", left);
        plate.Transform.LocalPosition = new Vector3(22f, -9f, 0f);
        var group = plate.AddComponent<GameGroupText>();
        group.GroupRdr = b.Picture(plate.Transform, WidgetSprites.RATE_PLATE, Vector2.Zero, ORDER_UI + 12, new Vector2(44f, 12f)).Renderer;
        group.GroupTxt = b.Text(plate.Transform, "", new Vector2(0f, 0.5f), ORDER_UI + 13);
        group.GroupTxt.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        d._groupTxt = group;

        var right = new GameObject("Right", info.Transform).Transform;
        right.LocalPosition = new Vector3(size.Right, 0f, 0f);
        d._infoRightTrans = right;
        const float meter = 40f;
        var gauge = b.Gauge(right, new Vector2(-35f - meter * 0.5f, -9f), meter, ORDER_UI + 12);
        var second = b.Picture(gauge.Transform, WidgetSprites.METER_FILL, new Vector2(-meter * 0.5f, 0f), ORDER_UI + 14, new Vector2(0f, 5f), "Fill2").Renderer!;
        second.Color = Constants.CLR_PER_100;
        gauge.Meter2Rdr = second;
        gauge.MeterWidth = meter;
        gauge.FormatString = "{0}%";
        gauge.Text = b.Score(right, 0f, new Vector2(-31f, -9f), ORDER_UI + 12, Color.White, leftAnchor);
        d._gauge = gauge;
        d._gaugeSubTxt = b.Score(right, 0f, new Vector2(-4f, -9f), ORDER_UI + 12, Color.White, leftAnchor);
        d._favSubOnRdr = Art(right, StatusSprites.FAV_MARK, new Vector2(-3f, 14f), ORDER_UI + 16, "FavMarker");
        d._favSubOnRdr.GameObject.SetActive(false);
    }

    /// <summary>The chooser's card: a spot of light for the fossil, the number, name and percentage under it.</summary>
    private static GameObject BuildCard(Transform? parent)
    {
        var b = Builder();
        var obj = new GameObject("GameSelectPart", parent);
        obj.SetActive(false);
        var part = obj.AddComponent<GameSelectPart>();
        part._floorRdr = Art(obj.Transform, StatusSprites.CARD_FLOOR, new Vector2(0f, -8f), ORDER_CARD, "Floor");
        part._newRdr = Art(obj.Transform, StatusSprites.NEW_SLOT, new Vector2(0f, 26f), ORDER_CARD + 1, "New");
        part._fossilParent = new GameObject("Fossil", obj.Transform).Transform;
        part._infoTxt = b.Text(obj.Transform, "", new Vector2(0f, 96f), ORDER_CARD_TEXT, Color.White);
        part._nameTxt = b.Text(obj.Transform, "", new Vector2(0f, -22f), ORDER_CARD_TEXT, Color.White);
        part._subTxt = b.Text(obj.Transform, "", new Vector2(0f, -34f), ORDER_CARD_TEXT, Constants.CLR_PER_0);
        part._standIconRdr = Art(obj.Transform, StatusSprites.StandIcon(Master.StandType.TYPE_2), new Vector2(-30f, -22f), ORDER_CARD_TEXT, "StandIcon");
        part._favRdr = Art(obj.Transform, StatusSprites.FAV_MARK, new Vector2(30f, -22f), ORDER_CARD_TEXT, "Fav");
        SortingLayerControl.UpdateLayerInner(obj.Transform, LAYER, MaskInteraction.VisibleInsideMask);
        obj.SetActive(true);
        return obj;
    }
}

/// <summary>The room behind the stand: the wall fills the window from the background's top, the floor starts under the stand.</summary>
public class StatusBackground : ObjectBase
{
    /// <summary>How far under the display view's centre the floor begins.</summary>
    public const float FLOOR_BELOW_DISPLAY = 26f;
    public const float FLOOR_OVERLAP = 8f;
    public const float SPOT_HALF_HEIGHT = 50f;
    public const float SPOT_STAND_TOP = 20f;

    public SpriteRenderer? _wall;
    public SpriteRenderer? _floor;
    public Transform? _spot;

    /// <summary>The floor's top edge, in the background's units.</summary>
    public void FitFloor(float localY) => _floor?.Transform.LocalPositionY(localY);

    /// <summary>The floor meets the bottom of the stand's picture.</summary>
    public void FitFloorUnder(SpriteRenderer? stand)
    {
        if (stand?.Sprite == null)
        {
            return;
        }

        float scale = Transform.LossyScale.Y;
        float bottom = stand.WorldBounds.min.Y + FLOOR_OVERLAP * scale;
        FitFloor(scale == 0f ? 0f : (bottom - Transform.Position.Y) / scale);
    }

    /// <summary>Sizes the room for a window reaching <paramref name="height"/> below the background's top.</summary>
    public void Fit(float height, float bgY, float displayY)
    {
        if (_wall != null)
        {
            _wall.Size = new Vector2(_wall.Size.X, height);
            _wall.Transform.LocalPositionY(-height * 0.5f);
        }

        FitFloor(displayY - FLOOR_BELOW_DISPLAY - bgY);

        // The lamp hangs from the window's top edge and its light reaches the top of the stand.
        float h = height - bgY;
        if (_spot != null)
        {
            float reach = MathF.Max(h - displayY - SPOT_STAND_TOP, SPOT_HALF_HEIGHT);
            _spot.LocalScale = new Vector3(1f, reach / (SPOT_HALF_HEIGHT * 2f), 1f);
            _spot.LocalPositionY(h - reach * 0.5f - bgY);
        }
    }
}

/// <summary>The completion burst: the rays turn slowly and the ribbon bounces in each time it is switched on.</summary>
public class StatusGlow : Behaviour
{
    public const float TURN_PER_SEC = 20f;
    public Transform? _glow;
    public Transform? _ribbon;
    private float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Engine.Time.DeltaTime;
        if (_glow != null)
        {
            _glow.LocalRotationZ = _t * TURN_PER_SEC;
            float k = 0.8f + 0.05f * MathF.Sin(_t * 3f) + 0.2f * MathF.Min(_t / 0.3f, 1f);
            _glow.LocalScale = new Vector3(k * 0.6f, k * 0.6f, 1f);
        }

        if (_ribbon != null)
        {
            float s = _t < 0.35f ? _t / 0.35f * 1.15f : 1f + 0.15f * MathF.Max(0f, 1f - (_t - 0.35f) / 0.2f);
            _ribbon.LocalScale = new Vector3(s, s, 1f);
        }
    }
}

/// <summary>Confetti raining over the window from its top each time it is switched on.</summary>
public class StatusConfetti : Behaviour
{
    public const int PIECES = 36;
    public const float FALL_PER_SEC = 70f;
    public readonly List<Transform> _pieces = new();
    private readonly List<(float X, float Y, float Sway, float Spin, float Phase)> _seed = new();
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        _seed.Clear();
        // A fixed pattern: the rain looks the same on every run and in every test.
        for (int i = 0; i < _pieces.Count; i++)
        {
            float u = (i * 37 % PIECES) / (float)PIECES;
            _seed.Add((-120f + 240f * u, 120f + (i * 53 % 17) * 9f, 6f + i % 5 * 2f, 90f + i % 7 * 40f, i * 0.7f));
        }

        Place();
    }

    protected override void Update()
    {
        _t += Engine.Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < _pieces.Count && i < _seed.Count; i++)
        {
            var s = _seed[i];
            float y = s.Y - _t * FALL_PER_SEC * (0.8f + i % 3 * 0.2f);
            _pieces[i].LocalPosition = new Vector3(s.X + s.Sway * MathF.Sin(_t * 3f + s.Phase), y, 0f);
            _pieces[i].LocalRotationZ = s.Spin * _t + s.Phase * 30f;
        }
    }
}
