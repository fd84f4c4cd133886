/*
 * Assembles the selection mode's dialog and its slot button out of plain objects and sprites.
 * Register puts BuildButton under the button's prefab name, so slot buttons are made through the
 * engine's templates, while BuildDialog adds the dialog to an object its caller supplies. Both
 * store the parts in fields of the component they build and rely on the shared Sprite helper. The
 * sorting constants fix what covers what: on the footer layer the bar lies over the mask, and on
 * the button layer the markers and the pointer lie over the slot buttons.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// The selection mode's object templates: the dialog (mask, footer groups, markers, tutorial pointer)
/// and the slot button. The mask and footer lie on the interface layer, under every dialog the mode
/// opens; the slot buttons go over the displays, which the mode lifts to the dialog layer.
/// </summary>
public static class SelectTemplates
{
    public const SortingLayerName FOOTER_LAYER = SortingLayerName.UI;
    public const SortingLayerName BUTTON_LAYER = SortingLayerName.Dialog;
    public const int MASK_ORDER = 150;
    /// <summary>
    /// Above MASK_ORDER on the same layer, so the dimming mask never covers the footer.
    /// </summary>
    public const int FOOTER_ORDER = 400;
    /// <summary>
    /// Base for the slot buttons and what lies over them: faces at +1, icons at +2, the update
    /// marker at +20 and +21, the tutorial pointer at +30. Keep new parts in step with these
    /// offsets.
    /// </summary>
    public const int BUTTON_ORDER = 31000;
    public const float FOOTER_HEIGHT = 44f;
    /// <summary>
    /// Side of the square tap area. The positions in FooterX are 40 apart, so 36 leaves 4 units
    /// between neighbours.
    /// </summary>
    public const float FOOTER_BTN = 36f;

    /// <summary>The footer's buttons from left to right, at these x.</summary>
    public static readonly float[] FooterX = [-100f, -60f, -20f, 20f, 60f, 100f];

    /// <summary>
    /// Has to run before a slot button is requested by its prefab name.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Templates.Register(GameSelectButton.PREFAB, BuildButton);

    /// <summary>
    /// Makes a child object with a sprite from the Select atlas. It sets no draw mode or size;
    /// callers that stretch the picture do so on the returned renderer.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string sprite, Vector2 at, SortingLayerName layer, int order)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = SelectArt.Get(sprite);
        r.SortingLayerId = (int)layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Adds the dialog to the given object and fills its fields. Hooks are deferred until the
    /// return, so they do not meet a half-built dialog.
    /// </summary>
    public static GameDialog BuildDialog(GameObject obj)
    {
        using var _ = GameEngine.Current.DeferHooks();
        var d = obj.AddComponent<GameSelectDialog>();
        d.IsBackBtnTarget = true;
        var t = obj.Transform;
        d._moveContainer = new GameObject("MoveContainer", t).Transform;
        // A child of MoveContainer, so moving the outer container carries whatever is placed in
        // here.
        d._displayContainer = new GameObject("DisplayContainer", d._moveContainer).Transform;

        var mask = Sprite(t, "LightMask", SelectArt.MASK, Vector2.Zero, FOOTER_LAYER, MASK_ORDER);
        mask.DrawMode = SpriteDrawMode.Sliced;
        // Three reference widths by two screen heights, centred, so the mask still reaches past
        // the edges when the view is wider or has shifted.
        mask.Size = new Vector2(WorldScale.REFERENCE_WIDTH * 3f, WorldScale.SCREEN_HEIGHT * 2f);
        // Starts invisible; the dialog darkens the scene through _lightMask.
        mask.Alpha = 0f;
        d._lightMask = mask;

        var footer = new GameObject("Footer", t).Transform;
        // Puts the footer's origin on the lower edge of the view, so y inside the groups counts
        // upwards from that edge.
        footer.LocalPosition = new Vector3(0f, -WorldScale.CAMERA_HALF_HEIGHT, 0f);
        var bar = Group(d, footer, "FooterBar");
        var band = Sprite(bar, "Bar", SelectArt.FOOTER_BAR, new Vector2(0f, FOOTER_HEIGHT * 0.5f), FOOTER_LAYER, FOOTER_ORDER);
        band.DrawMode = SpriteDrawMode.Sliced;
        // The extra 4 units give 2 on either side, so no gap shows at the edges.
        band.Size = new Vector2(WorldScale.REFERENCE_WIDTH + 4f, FOOTER_HEIGHT);

        var left = Group(d, footer, "LeftGroup");
        // The groups have no offset of their own, so positions from FooterX hold across all of
        // them and a button can change group without moving.
        d._mapBtn = FooterButton(left, SelectArt.BTN_MAP, FooterX[0], d.OnTapMap);
        d._studyBtn = FooterButton(left, SelectArt.BTN_STUDY, FooterX[1], d.OnTapStudy);
        d._collectionBtn = FooterButton(left, SelectArt.BTN_COLLECTION, FooterX[2], d.OnTapCollection);
        var right = Group(d, footer, "RightGroup");
        d._layoutBtn = FooterButton(right, SelectArt.BTN_LAYOUT, FooterX[3], d.OnShowLayout);
        d._lightBtn = FooterButton(right, SelectArt.BTN_LIGHT, FooterX[4], d.OnShowLight);
        // Child of the layout button, so it moves and hides with it. It sits in the upper left
        // corner, clear of the new badge in the upper right.
        d._layoutBusyRdr = Sprite(d._layoutBtn.Transform, "Busy", SelectArt.BUSY, new Vector2(-12f, 12f), FOOTER_LAYER, FOOTER_ORDER + 6);
        var close = Group(d, footer, "CloseGroup");
        d._closeBtn = FooterButton(close, SelectArt.BTN_CLOSE, FooterX[5], d.OnClose);

        // The update marker over a passage whose room is not in this version yet.
        d._updateRdr = Sprite(t, "UpdateMarker", SelectArt.UPDATE, Vector2.Zero, BUTTON_LAYER, BUTTON_ORDER + 20);
        // Child of the marker, so placing the marker over a passage brings the title along.
        d._updateTitleRdr = Sprite(d._updateRdr.Transform, "Title", SelectArt.UPDATE_TITLE, new Vector2(0f, 14f), BUTTON_LAYER, BUTTON_ORDER + 21);

        var pointObj = new GameObject("TutorialPoint", t);
        var point = pointObj.AddComponent<GameTutorialPoint>();
        point.Tag = 3;
        // The field takes the transform, not the renderer, so the pointer can be moved within the
        // tutorial point.
        point._pointRdr = Sprite(pointObj.Transform, "Pointer", SelectArt.POINTER, Vector2.Zero, BUTTON_LAYER, BUTTON_ORDER + 30).Transform;
        d._point = point;
        return d;
    }

    /// <summary>
    /// Creates a footer group and records it in _footerList, which ends up in creation order: bar,
    /// left, right, close.
    /// </summary>
    private static Transform Group(GameSelectDialog d, Transform footer, string name)
    {
        var g = new GameObject(name, footer).Transform;
        d._footerList.Add(g);
        return g;
    }

    /// <summary>
    /// Builds a footer button from one sprite with three tints for up, down and disabled. Its
    /// centre is at 44 * 0.5 + 2 = 24, so the tap area of 36 runs from y 6 to 42 within the bar's
    /// 44.
    /// </summary>
    private static WorldButton FooterButton(Transform parent, string sprite, float x, Action onClick)
    {
        var obj = new GameObject(sprite, parent);
        obj.Transform.LocalPosition = new Vector3(x, FOOTER_HEIGHT * 0.5f + 2f, 0f);
        var col = obj.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(FOOTER_BTN, FOOTER_BTN);
        var btn = obj.AddComponent<WorldButton>();
        btn._up = Face(obj.Transform, "Up", sprite, Color.White);
        btn._down = Face(obj.Transform, "Down", sprite, new Color(0.8f, 0.8f, 0.8f, 1f));
        btn._disable = Face(obj.Transform, "Disable", sprite, new Color(0.45f, 0.45f, 0.45f, 1f));
        var badge = new GameObject("Badge", obj.Transform);
        badge.Transform.LocalPosition = new Vector3(13f, 13f, 0f);
        var br = badge.AddComponent<SpriteRenderer>();
        // The badge comes from the widget atlas, not from Select; without that atlas the sprite
        // stays null.
        br.Sprite = WidgetSprites.Atlas(GameEngine.Current)?.GetSprite(WidgetSprites.BADGE_NEW);
        br.SortingLayerId = (int)FOOTER_LAYER;
        br.SortingOrder = FOOTER_ORDER + 6;
        btn._newInfoRdr = badge.AddComponent<ObjectRenderer>();
        btn.OnClick = onClick;
        return btn;
    }

    /// <summary>
    /// Order 404 lies above the bar at 400 and below the badge and the busy marker at 406.
    /// </summary>
    private static ObjectRenderer Face(Transform parent, string name, string sprite, Color color)
    {
        var r = Sprite(parent, name, sprite, Vector2.Zero, FOOTER_LAYER, FOOTER_ORDER + 4);
        r.Color = color;
        return r.GameObject.AddComponent<ObjectRenderer>();
    }

    /// <summary>
    /// Template for a slot button, called by the engine with the parent to use, which may be null.
    /// </summary>
    private static GameObject BuildButton(Transform? parent)
    {
        var obj = new GameObject("GameSelectBtn", parent);
        // Kept inactive while parts are added, so that activation at the end finds the button's
        // fields and collider in place.
        obj.SetActive(false);
        var btn = obj.AddComponent<GameSelectButton>();
        var t = obj.Transform;
        // TYPE_2 is only a starting picture. The order is a plain 20, not an offset of
        // BUTTON_ORDER, so the stand lies far below the faces and icons.
        btn._standRdr = Sprite(t, "Stand", SelectArt.StandSprite(Stratum.Game.Master.StandType.TYPE_2), Vector2.Zero, BUTTON_LAYER, 20);
        btn._standRdr.Alpha = 0f;
        btn._up = ButtonFace(t, "Up", SelectArt.GREEN_UP);
        btn._down = ButtonFace(t, "Down", SelectArt.GREEN_DOWN);
        btn._addRdr = Sprite(t, "Add", SelectArt.ICON_ADD, new Vector2(0f, 1f), BUTTON_LAYER, BUTTON_ORDER + 2);
        btn._researchRdr = Sprite(t, "Dig", SelectArt.ICON_DIG, new Vector2(0f, 1f), BUTTON_LAYER, BUTTON_ORDER + 2);
        // Both icons share one place and order, so one has to be off; a new button starts with the
        // add icon.
        btn._researchRdr.GameObject.SetActive(false);
        var col = obj.AddComponent<BoxCollider2D>();
        // Same size as the sliced faces, so the tap area matches what is seen.
        col.Size = GameSelectButton.FaceSize;
        obj.SetActive(true);
        return obj;
    }

    private static ObjectRenderer ButtonFace(Transform parent, string name, string sprite)
    {
        var r = Sprite(parent, name, sprite, Vector2.Zero, BUTTON_LAYER, BUTTON_ORDER + 1);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = GameSelectButton.FaceSize;
        return r.GameObject.AddComponent<ObjectRenderer>();
    }
}
