/*
 * Builds the object trees of the dig-start dialog, the result dialog and the result box, and hands
 * their parts to the components that drive them. Register stores a builder for the box, while
 * BuildDigDialog and BuildResultDialog each fill an object passed in by the caller and return the
 * dialog component. Both dialog builders start with AddCover, add widgets and sprites, and finish
 * with a sorting-layer pass over the tree, because the private Sprite helper sets an order but no
 * layer. Sprites are looked up through GameEngine.Current, so an engine must be current before
 * anything is built.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The object templates of the dig-start and result dialogs, their boxes, part views and figures.</summary>
public static class DigTemplates
{
    /// <summary>
    /// The atlas GetSprite reads; a picture added to a template through GetSprite must also be
    /// named in SpriteNames.
    /// </summary>
    public const string ATLAS = "DigResult";

    /// <summary>
    /// Source of the illustration in the dig dialog. It is read directly rather than through
    /// GetSprite, so its picture is not in SpriteNames.
    /// </summary>
    public const string LOADING_ATLAS = "Loading";

    /// <summary>The dig items in the order of the reserve buttons.</summary>
    public static readonly IReadOnlyList<ItemId> ReserveItems = [ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER];

    /// <summary>
    /// Handed to the dig dialog as _frameFadeinPosY; the frame itself is built at height 0.
    /// </summary>
    public const float FRAME_Y = -70f;
    /// <summary>
    /// Local height at which Figure stands both the player and the doctor, so the two share one
    /// ground line.
    /// </summary>
    public const float RESULT_GROUND_Y = -52f;

    /// <summary>
    /// May return null; the Sprite helper takes null too and still makes the object, so a missing
    /// picture leaves the tree and the wired fields intact.
    /// </summary>
    public static Sprite? GetSprite(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);

    /// <summary>Every sprite the templates ask of the dialogs' atlas.</summary>
    public static IEnumerable<string> SpriteNames()
    {
        // These must match the literals passed to GetSprite below, since nothing links the two.
        // Item icons are appended from ReserveItems, so a new reserve item brings its icon name
        // along.
        string[] fixedNames =
        [
            "result_box", "result_box_cover", "result_player_front", "result_player_side", "result_doctor_front",
            "result_doctor_side", "result_bg_far", "result_bg_mid", "result_bg_near", "result_sky", "reserve_check",
            "notice_container", "result_skip", "result_close", "tutorial_point",
        ];
        return fixedNames.Concat(ReserveItems.Select(ItemIcon));
    }

    /// <summary>
    /// Uses the numeric value of the enum, so renumbering ItemId changes which picture is asked
    /// for.
    /// </summary>
    public static string ItemIcon(ItemId id) => "item_" + (int)id;

    /// <summary>
    /// The sprite lookups sit inside the lambda and run when a box is built, not at registration.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        var t = engine.Templates;
        t.Register(GameResultBox.PREFAB, parent =>
        {
            var obj = new GameObject("GameResultBoxPrefab", parent);
            var box = obj.AddComponent<GameResultBox>();
            obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            Sprite(obj.Transform, "Box", GetSprite("result_box"), Vector2.Zero, 20);
            // Order 30 puts the cover in front of the box at 20, and the box component keeps its
            // renderer.
            var cover = Sprite(obj.Transform, "Cover", GetSprite("result_box_cover"), new Vector2(0f, GameResultBox.COVER_Y), 30);
            box._coverRdr = cover;
            return obj;
        });
    }

    /// <summary>Puts the dig-start dialog and its parts on the template's object.</summary>
    public static GameDialog BuildDigDialog(GameObject obj)
    {
        // The builder carries the sorting layer, which AddCover also reads, so it has to be set
        // before the first part is made.
        var b = new WidgetBuilder(GameEngine.Current) { Layer = SortingLayerName.DigDialog };
        var d = obj.AddComponent<GameDigDialog>();
        AddCover(b, obj.Transform);
        d._frame = b.Picture(obj.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, new Vector2(228f, 300f), "Frame");
        d._frameFadeinPosY = FRAME_Y;
        // From here on parts hang under the frame, so their positions are relative to it and they
        // move along with it; the cover stays outside.
        var frame = d._frame.Transform;

        var pic = new GameObject("Illustration", frame);
        pic.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        var picRdr = pic.AddComponent<SpriteRenderer>();
        picRdr.Sprite = GameEngine.Current.Sprites.Get(LOADING_ATLAS, "load_3");
        picRdr.SortingLayerId = (int)SortingLayerName.DigDialog;
        picRdr.SortingOrder = 2;
        // The same 2.6 as the first and last keyframes of IllustrationController, so the pulse
        // starts and loops without a jump. Change the two together.
        pic.Transform.LocalScale = new Vector3(2.6f, 2.6f, 1f);
        d._anim = pic.AddComponent<Animator>();
        d._anim.Controller = IllustrationController();

        b.Picture(frame, WidgetSprites.PANEL, new Vector2(0f, 52f), 1, new Vector2(120f, 24f), "PricePlate");
        b.Picture(frame, WidgetSprites.ICON_COIN, new Vector2(-40f, 52f), 3, name: "Coin");
        d._priceTxt = b.Text(frame, "0", new Vector2(-28f, 52f), 4, GameDigDialog.PRICE_INK, new Vector2(0f, 0.5f));
        d._priceTxt.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        d._okBtn = b.Button(frame, ButtonColor.ORANGE, new Vector2(80f, 26f), new Vector2(0f, 18f), 10, Utils.Localize("T_OK"));
        var point = new GameObject("TutorialPoint", frame).AddComponent<GameTutorialPoint>();
        point.Tag = 5;
        point.Transform.LocalPosition = new Vector3(0f, 34f, 0f);
        // The component keeps the pointer's transform instead of its renderer, and the object is
        // switched off once it is fully wired.
        point._pointRdr = Sprite(point.Transform, "Pointer", GetSprite("tutorial_point"), Vector2.Zero, 20).Transform;
        point.GameObject.SetActive(false);
        d._tutorialPoint = point;

        var gem = new GameObject("GemBalloon", frame).AddComponent<DigGemBalloon>();
        gem.Transform.LocalPosition = new Vector3(64f, 58f, 0f);
        b.Picture(gem.Transform, WidgetSprites.BALLOON, Vector2.Zero, 12, new Vector2(46f, 34f), "Frame");
        b.Picture(gem.Transform, WidgetSprites.BALLOON_TAIL, new Vector2(-16f, -16f), 13, name: "Tail");
        // Icon and amount are children of the button, so they follow it when it moves. Orders rise
        // from balloon 12 and tail 13 to button 14 and its contents 17, which keeps the contents
        // in front.
        gem._gemBtn = b.Button(gem.Transform, ButtonColor.GREEN, new Vector2(40f, 22f), new Vector2(0f, -1f), 14);
        b.Picture(gem._gemBtn.Transform, WidgetSprites.ICON_GEM, new Vector2(-11f, 0f), 17, name: "Gem");
        gem._gemTxt = b.Text(gem._gemBtn.Transform, "0", new Vector2(-3f, 0f), 17, Color.White, new Vector2(0f, 0.5f));
        d._gemRelation = gem;

        var items = new GameObject("ItemContents", frame).AddComponent<ObjectBase>();
        items.Transform.LocalPosition = new Vector3(0f, GameDigDialog.ITEM_POS_Y, 0f);
        d._itemContents = items;
        b.Picture(items.Transform, WidgetSprites.PANEL, new Vector2(0f, 0f), 1, new Vector2(208f, 56f), "Plate");
        for (int i = 0; i < ReserveItems.Count; i++)
        {
            var id = ReserveItems[i];
            // Four buttons land at x = -75, -25, 25 and 75, centred on the 208 wide plate. A fifth
            // would sit at 125, past the plate's edge at 104, so a longer ReserveItems needs a new
            // step.
            var btn = b.Button<DigReserveButton>(items.Transform, ButtonColor.BLUE, new Vector2(44f, 44f), new Vector2(-75f + 50f * i, 0f), 10);
            btn.ItemId = id;
            Sprite(btn.Transform, "Icon", GetSprite(ItemIcon(id)), Vector2.Zero, 13);
            // The helper returns a plain SpriteRenderer; an ObjectRenderer is added to the same
            // object because the button's field holds that type.
            btn._checkRdr = Sprite(btn.Transform, "Check", GetSprite("reserve_check"), new Vector2(14f, 14f), 14).GameObject.AddComponent<ObjectRenderer>();
            d._itemReserveBtnList.Add(btn);
        }

        // x = 75 is the place of the fourth button, CONTAINER, so the notice follows the order of
        // ReserveItems; order 20 puts it in front of the icon and check.
        d._err204Rdr = Sprite(items.Transform, "Err204", GetSprite("notice_container"), new Vector2(75f, GameDigDialog.ERR_POS_Y), 20).GameObject.AddComponent<ObjectRenderer>();

        var all = new GameObject("AllItems", items.Transform).AddComponent<DigAllItemsGroup>();
        all.Transform.LocalPosition = new Vector3(-25f, 40f, 0f);
        all.AdsButton = b.Button(all.Transform, ButtonColor.GREEN, new Vector2(120f, 26f), Vector2.Zero, 10);
        for (int i = 0; i < ReserveItems.Count; i++)
        {
            // Icons stand at x = -36, -18, 0 and 18, which leaves the right side of the 120 wide
            // button for the count text at 40.
            var icon = Sprite(all.AdsButton.Transform, "Icon" + i, GetSprite(ItemIcon(ReserveItems[i])), new Vector2(-36f + 18f * i, 0f), 13);
            icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }

        all._countTxt = b.Text(all.AdsButton.Transform, "", new Vector2(40f, 0f), 14, Color.White);
        all.CheckRenderer = Sprite(all.Transform, "Check", GetSprite("reserve_check"), new Vector2(60f, 10f), 14).GameObject.AddComponent<ObjectRenderer>();
        d._timeAdsGroup = all;
        // Has to come after the last part is added: sprites made by the Sprite helper have no
        // layer of their own until this pass.
        SortingLayerControl.UpdateLayerInner(obj.Transform, SortingLayerName.DigDialog, MaskInteraction._Parent);
        return d;
    }

    /// <summary>Puts the result dialog and its parts on the template's object.</summary>
    public static GameDialog BuildResultDialog(GameObject obj)
    {
        var engine = GameEngine.Current;
        var b = new WidgetBuilder(engine) { Layer = SortingLayerName.ResultDialog };
        var d = obj.AddComponent<GameResultDialog>();
        AddCover(b, obj.Transform);
        // Cuts the dialog's scene to a window: the body is set to show inside masks further down,
        // while the cover and the two bars lie outside the body and are not cut.
        var mask = new GameObject("Mask", obj.Transform).AddComponent<SpriteMask>();
        mask.Sprite = WidgetSprites.MaskSprite(engine);
        mask.Transform.LocalScale = new Vector3(2.6f, 1.8f, 1f);
        d._mask = mask;
        // Order 300 puts the bars in front of the figures at 250 and behind the close button at
        // 400. Both are built at the same point, so their separation is not set here.
        d._frameTopTf = b.Picture(obj.Transform, WidgetSprites.HORIZON_BAR, Vector2.Zero, 300, new Vector2(264f, 12f), "Top").Transform;
        d._frameBottomTf = b.Picture(obj.Transform, WidgetSprites.HORIZON_BAR, Vector2.Zero, 300, new Vector2(264f, 12f), "Bottom").Transform;

        var body = new GameObject("Body", obj.Transform).Transform;
        var sky = Sprite(body, "Sky", GetSprite("result_sky"), new Vector2(0f, 10f), 0);
        sky.DrawMode = SpriteDrawMode.Sliced;
        sky.Size = new Vector2(264f, 200f);
        (string Name, float Rate, float Y, int Order)[] strips = [("result_bg_far", 0.2f, -58f, 2), ("result_bg_mid", 0.5f, -90f, 4), ("result_bg_near", 1f, -100f, 8)];
        // The strips run from far to near with rising Rate and order, so the far strip lies at the
        // back with 0.2 and the near one in front with 1. Their orders stay below the figures'
        // 250, and _bgList keeps this sequence.
        foreach (var s in strips)
        {
            var bg = new GameObject("Bg_" + s.Name, body).AddComponent<GameResultBg>();
            bg.Rate = s.Rate;
            bg.Transform.LocalPosition = new Vector3(-170f, s.Y, 0f);
            bg.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            Sprite(bg.Transform, "Strip", GetSprite(s.Name), Vector2.Zero, s.Order);
            d._bgList.Add(bg);
        }

        // Parts and figures share this transform and move together. The background strips are
        // siblings of it, not children, so moving it leaves them where they are and each can go by
        // its own Rate.
        d._scrollTf = new GameObject("Scroll", body).Transform;
        d._partContainerTf = new GameObject("Parts", d._scrollTf).Transform;
        d._partContainerTf.LocalPosition = new Vector3(0f, -16f, 0f);
        d._player = Figure(d._scrollTf, "Player", "result_player_front", "result_player_side");
        d._doctor = Figure(d._scrollTf, "Doctor", "result_doctor_front", "result_doctor_side");

        var ui = new GameObject("UIContents", body).AddComponent<ObjectBase>();
        ui.Transform.LocalPosition = new Vector3(0f, GameResultDialog.UI_SHOW_Y, 0f);
        d._uiContents = ui;
        d._closeBtn = b.Button(ui.Transform, ButtonColor.BLUE, new Vector2(60f, 26f), Vector2.Zero, 400);
        // The two captions lie on the same spot with the same order, each under its own
        // ObjectRenderer, so one can be hidden without the other.
        d._skipRdr = Sprite(d._closeBtn.Transform, "Skip", GetSprite("result_skip"), Vector2.Zero, 403).GameObject.AddComponent<ObjectRenderer>();
        d._closeRdr = Sprite(d._closeBtn.Transform, "Close", GetSprite("result_close"), Vector2.Zero, 403).GameObject.AddComponent<ObjectRenderer>();
        SortingLayerControl.UpdateLayerInner(body, SortingLayerName.ResultDialog, MaskInteraction.VisibleInsideMask);
        // Must follow the pass over the body, which also contains this subtree: it lifts the mask
        // from the button again. In the reverse order the button would be cut by the mask.
        SortingLayerControl.UpdateLayerInner(ui.Transform, SortingLayerName.ResultDialog, MaskInteraction.None);
        return d;
    }

    private static ResultFigure Figure(Transform parent, string name, string front, string side)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, RESULT_GROUND_Y, 0f);
        var fig = obj.AddComponent<ResultFigure>();
        fig._frontSpr = GetSprite(front);
        fig._sideSpr = GetSprite(side);
        // The figure starts with its front picture; the side picture is only stored, so both must
        // be looked up before a turn can swap them.
        fig._bodyRdr = Sprite(obj.Transform, "Body", fig._frontSpr, Vector2.Zero, 250);
        fig._bodyRdr.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        return fig;
    }

    private static void AddCover(WidgetBuilder b, Transform parent)
    {
        var obj = new GameObject("Cover", parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = b.Sprite(WidgetSprites.COVER);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(400f, 700f);
        r.SortingLayerId = (int)b.Layer;
        // Order -10 keeps the cover behind the dialog's own parts in the same layer. The layer is
        // set here from the builder, so it does not depend on a later pass.
        r.SortingOrder = -10;
        r.Alpha = 0.6f;
        // The collider has the size of the picture, so the area that takes pointer hits matches
        // the darkened area; change both sizes together.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 700f);
        obj.AddComponent<Cover>();
    }

    /// <summary>
    /// Makes a child with one sprite. It sets no sorting layer, so a tree built with it relies on
    /// its caller, as the dialogs do with UpdateLayerInner.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Sprite? spr, Vector2 at, int order)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = spr;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The illustration's gentle pulse while the dialog is open.</summary>
    private static AnimatorController IllustrationController()
    {
        var clip = new AnimationClip(GameDigDialog.ANIM_STATE, 1.6f) { Loop = true };
        // The empty path means the animated object itself. The scale goes from 2.6 to 2.68 at 0.8
        // s and back at 1.6 s, a swell of about 3 percent; x and y must have the same keys or the
        // picture distorts.
        clip.Add(new FloatCurve("", "localScale.x", new Keyframe(0f, 2.6f), new Keyframe(0.8f, 2.68f), new Keyframe(1.6f, 2.6f)));
        clip.Add(new FloatCurve("", "localScale.y", new Keyframe(0f, 2.6f), new Keyframe(0.8f, 2.68f), new Keyframe(1.6f, 2.6f)));
        var controller = new AnimatorController();
        // The state takes its speed from this parameter, so it is added under the same name first;
        // the default 1 plays the clip at its own pace.
        controller.AddParameter(Vestrana.Utils.SPEED_PARAM, 1f);
        controller.AddState(GameDigDialog.ANIM_STATE, clip, Vestrana.Utils.SPEED_PARAM);
        return controller;
    }
}
