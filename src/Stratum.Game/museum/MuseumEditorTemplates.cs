/*
 * Builds the object trees of the light dialog, the light item dialog and the layout editor,
 * together with the buttons, rows and spotlights they use. Register hands the engine the builders
 * for the repeated pieces, while the dialog builders fill an object their caller supplies. Each
 * builder creates children, stores them in the component's fields and binds clicks to that
 * component's methods, leaving behaviour to the components. Drawing and pressing both depend on
 * sorting layers and orders, so the numbers here must be changed together.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>The light dialogs and their buttons, built in code over the room they edit.</summary>
public static class MuseumEditorTemplates
{
    /// <summary>The chips of a light button, from off through the palette.</summary>
    public static readonly IReadOnlyList<int> ChipColorIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// Distance between neighbouring chips, measured in the button's own units.
    /// </summary>
    public const float CHIP_STEP = 7f;
    public const float CHIP_SCALE = 0.85f;
    public const SortingLayerName LAYER = SortingLayerName.Dialog2;

    /// <summary>The close button stays above the room's lights and displays that the light dialog lifts to its layer.</summary>
    public const int CLOSE_ORDER = 9000;

    public static readonly IReadOnlyList<string> Sprites =
    [
        "cover", "floor_btn", "floor_btn_shadow", "light_btn", "light_btn_window", "lamp_bulb", "lamp_glow", "light_spot", "spot_ray", "spot_glow", "arrow",
        "stand1_made", "stand2_made", "stand3_made", "stand4_made", "stand5_made",
    ];

    /// <summary>The light item's button shows the item's own picture, as the item shop does.</summary>
    public static string LightItemIcon => ItemSprites.Icon((int)ItemId.LIGHT);

    public const float LIGHT_ITEM_ICON_SCALE = 1.3f;

    public static readonly IReadOnlyList<string> WidgetSpriteNames = [WidgetSprites.FRAME, WidgetSprites.PANEL, WidgetSprites.RATE_X];

    /// <summary>Stands in the editor are drawn at this fraction of their museum size.</summary>
    public const float LAYOUT_STAND_SCALE = 0.3f;

    public static void Register(GameEngine engine)
    {
        // These pieces are created many times under varying parents, so their builders take a
        // parent and return a new object, unlike the dialog builders.
        engine.Templates.Register(GameLightButton.PREFAB, BuildLightButton);
        engine.Templates.Register(GameLightItemButton.PREFAB, BuildLightItemButton);
        engine.Templates.Register(GameLayoutPart.PREFAB, BuildLayoutPart);
    }

    private static SpriteRenderer Sprite(string name, string sprite, Transform parent, Vector2 at, int order, float alpha = 1f) =>
        MuseumScene.Sprite(name, sprite, parent, at, order, alpha);

    /// <summary>The common parts of a light dialog: its containers, the dim over the room and the bottom row that holds the close block.</summary>
    private static (Transform Move, Transform Display, SpriteRenderer Dim, Transform Close, WorldButton CloseBtn, Transform Bottom) Shell(GameObject obj, Action onClose)
    {
        var b = new WidgetBuilder(GameEngine.Current) { Layer = LAYER };
        // The displays and the bottom row hang under MoveContainer but the dim hangs under the
        // root, so sliding the container leaves the dim covering the room.
        var move = new GameObject("MoveContainer", obj.Transform).Transform;
        var display = new GameObject("DisplayContainer", move).Transform;
        var dimObj = new GameObject("DimLayer", obj.Transform);
        var dim = Dim(dimObj.Transform);

        // Over the room and under the displays the dialogs lift to the Dialog layer (orders from 1 up).
        dim.SortingLayerId = (int)SortingLayerName.Dialog;
        dimObj.AddComponent<SortingLayerControl>().SortingLayer = SortingLayerName.Dialog;
        var bottom = new GameObject("Bottom", move).Transform;
        // With the origin at the screen's centre, this puts the row 30 units above the lower edge.
        bottom.LocalPosition = new Vector3(0f, -WorldScale.SCREEN_HEIGHT / 2f + 30f, 0f);
        var close = new GameObject("CloseBlock", bottom).Transform;
        return (move, display, dim, close, CloseButton(b, close, onClose), bottom);
    }

    private static SpriteRenderer Dim(Transform parent)
    {
        var r = Sprite("Dim", "cover", parent, Vector2.Zero, 0, 0f);
        // The dim starts black, fully transparent and disabled, so a dialog has to enable it as
        // well as raise its alpha before it shows.
        r.Color = new Color(0f, 0f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(WorldScale.REFERENCE_WIDTH, WorldScale.SCREEN_HEIGHT, 1f);
        r.Enabled = false;
        return r;
    }

    private static WorldButton CloseButton(WidgetBuilder b, Transform block, Action onClick)
    {
        var btn = b.Button(block, ButtonColor.BLUE, new Vector2(72f, 24f), Vector2.Zero, CLOSE_ORDER);
        // The caption is 4 orders above the button's base order so that it is drawn over the face.
        SystemLabels.Key(btn.Transform, "T_CLOSE", new Vector2(0f, 1f), LAYER, CLOSE_ORDER + 4, Color.White, SystemLabels.LABEL_SIZE, width: 66f);
        btn.OnClick = onClick;
        return btn;
    }

    public static GameDialog BuildLightDialog(GameObject obj)
    {
        // The component is added first because Shell needs its close handler.
        var d = obj.AddComponent<GameLightDialog>();
        Transform bottom;
        (d._moveContainer, d._displayContainer, d._dim, d._closeBlock, d._closeBtn, bottom) = Shell(obj, d.OnClose);
        d._rightBlock = new GameObject("RightBlock", bottom).Transform;
        var right = new GameObject("Room", d._rightBlock).Transform;
        // The room's button sits right of centre in the row, under RightBlock, so the block can be
        // moved or hidden without touching the close button.
        right.LocalPosition = new Vector3(86f, 0f, 0f);
        d._roomBtn = GameLightButton.Create(right);
        // Replaces the button's own click handler, since this one colours the room and not a
        // single display.
        d._roomBtn.OnClick = d.OnRoomUpdateColor;
        return d;
    }

    /// <summary>
    /// A light button's sprites sit inside its mask's own range, so the dialog's per-display shift
    /// (mask range and sprite orders moved by the same step) keeps each button's chips clipped by its own face.
    /// </summary>
    public const int MASK_BACK_ORDER = 5000;
    /// <summary>
    /// All sprite orders must stay strictly between back and front. For example, a shift of 200
    /// gives a range of 5200 to 5300 with chips at 5250. Shifts less than 100 apart make ranges
    /// overlap, and then one button's mask can reveal another's chips.
    /// </summary>
    public const int MASK_FRONT_ORDER = 5100;
    public const int LIGHT_BTN_SHADOW_ORDER = 5010;
    public const int LIGHT_BTN_FACE_ORDER = 5020;
    public const int LIGHT_BTN_CHIP_ORDER = 5050;

    private static GameObject BuildLightButton(Transform? parent)
    {
        var obj = new GameObject("GameLightBtn", parent);
        // The button stays inactive until its fields are filled, so anything that runs on
        // activation finds it complete.
        obj.SetActive(false);
        var btn = obj.AddComponent<GameLightButton>();
        btn._shadowRdr = Sprite("Shadow", "floor_btn_shadow", obj.Transform, new Vector2(0, -14), LIGHT_BTN_SHADOW_ORDER, 0.3f);
        btn._up = Sprite("Up", "light_btn", obj.Transform, Vector2.Zero, LIGHT_BTN_FACE_ORDER).GameObject.AddComponent<ObjectRenderer>();
        btn._mask = obj.AddComponent<SpriteMask>();
        btn._mask.Sprite = MuseumArt.Get("light_btn_window");
        // Limits the mask to its own order range; without this it would also affect masked sprites
        // of other buttons.
        btn._mask.IsCustomRangeActive = true;
        btn._mask.BackSortingOrder = MASK_BACK_ORDER;
        btn._mask.FrontSortingOrder = MASK_FRONT_ORDER;
        btn._label = new GameObject("Label", obj.Transform).Transform;
        for (int i = 0; i < ChipColorIds.Count; i++)
        {
            var chipObj = new GameObject("Chip" + i, btn._label);
            // Chip 0, the off chip, lies at x -7, chip 1 at the centre and chip 8 at 49. They
            // share the Label parent, so moving that one transform scrolls the whole strip past
            // the window.
            chipObj.Transform.LocalPosition = new Vector3((i - 1) * CHIP_STEP, GameLightButtonPart.UNSELECT_Y, 0f);
            var part = chipObj.AddComponent<GameLightButtonPart>();
            // The chip's place in the strip and its colour id are separate things: code that looks
            // for a colour should compare ColorId, not the index.
            part.ColorId = ChipColorIds[i];
            var r = Sprite("Bulb", "lamp_bulb", chipObj.Transform, Vector2.Zero, LIGHT_BTN_CHIP_ORDER);
            // Chips outside the window stay hidden, which lets the strip be wider than the button.
            r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            r.Transform.LocalScale = new Vector3(CHIP_SCALE, CHIP_SCALE, 1f);
            // Each chip gets its own light holding just its bulb, so chips can be coloured
            // independently.
            var light = chipObj.AddComponent<GameMuseumLight>();
            light.EntityList.Add(LightEnity.Create(r));
            btn._partList.Add(part);
        }

        obj.AddComponent<BoxCollider2D>().Size = new Vector2(30, 30);
        btn.OnClick = btn.OnSelect;
        // Comes after the shadow, face, mask and chips exist, so the layer change can reach them
        // all.
        btn.UpdateLayer(LAYER);
        obj.SetActive(true);
        return obj;
    }

    public static GameDialog BuildLightItemDialog(GameObject obj)
    {
        // The bottom row is discarded because this dialog adds nothing to it, and its close button
        // acts as cancel.
        var d = obj.AddComponent<GameLightItemDialog>();
        (d._moveContainer, d._displayContainer, d._dim, d._closeBlock, d._closeBtn, _) = Shell(obj, d.OnCancel);
        return d;
    }

    private static GameObject BuildLightItemButton(Transform? parent)
    {
        var obj = new GameObject("GameLightItemBtn", parent);
        obj.SetActive(false);
        var btn = obj.AddComponent<GameLightItemButton>();
        // Shadow and glow share order 30000 and the face takes 30001, so the face covers both.
        btn._shadowRdr = Sprite("Shadow", "floor_btn_shadow", obj.Transform, new Vector2(0, -14), 30000, 0.3f);
        Sprite("Glow", "lamp_glow", obj.Transform, new Vector2(0, 2), 30000, 0.6f).Transform.LocalScale = new Vector3(0.55f, 0.45f, 1f);
        var face = Sprite("Up", "floor_btn", obj.Transform, Vector2.Zero, 30001);
        // If the item's picture can't be found, the plain floor button sprite stays, so the button
        // is still visible.
        face.Sprite = EconomySprites.Get(LightItemIcon) ?? face.Sprite;
        face.Transform.LocalScale = new Vector3(LIGHT_ITEM_ICON_SCALE, LIGHT_ITEM_ICON_SCALE, 1f);
        // The face object carries the pressed-state renderer, so the icon swap and scale above
        // apply to what it drives.
        btn._up = face.GameObject.AddComponent<ObjectRenderer>();

        // Above the dim and the raised displays, whatever the room's own layer.
        SortingLayerControl.UpdateLayerInner(obj.Transform, LAYER, MaskInteraction.None);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(30, 30);
        btn.OnClick = btn.OnSelect;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A stand's spotlight on one side: a base, a swinging head and two beams, hidden until the light item runs.</summary>
    public static GameLightItemSpotPart BuildSpot(Transform stand, DisplayDirection dir)
    {
        var obj = new GameObject("LightItemSpot", stand);
        var spot = obj.AddComponent<GameLightItemSpotPart>();
        spot.Direction = (int)dir;
        spot._base = Sprite("Base", "light_spot", obj.Transform, Vector2.Zero, 811);
        // The lamp body and both beams are children of Head, so turning this one transform swings
        // them together while the base stays put.
        spot._head = new GameObject("Head", obj.Transform).Transform;
        spot._headRdr = Sprite("HeadBody", "spot_glow", spot._head, Vector2.Zero, 811);
        // Both beams start at alpha 0, hanging 20 units below the head's pivot, and have to be
        // faded in.
        spot._beam1 = Sprite("Beam1", "spot_ray", spot._head, new Vector2(0, -20), 811, 0f);
        spot._beam2 = Sprite("Beam2", "spot_ray", spot._head, new Vector2(0, -20), 811, 0f);
        // Gives the spot a valid starting place; for a stand of another type UpdatePosition has to
        // be called again with that type.
        spot.UpdatePosition(StandType.TYPE_2);
        obj.SetActive(false);
        return spot;
    }

    public static GameDialog BuildLayoutDialog(GameObject obj)
    {
        var d = obj.AddComponent<GameLayoutDialog>();
        // The editor lives on the Dialog layer, not on LAYER as the light dialogs do, so sprites
        // made through Sprite need their layer set by hand below.
        var b = new WidgetBuilder(GameEngine.Current) { Layer = SortingLayerName.Dialog };
        SystemDialogTemplates.Cover(obj.Transform, SortingLayerName.Dialog, 0.6f);
        var frame = new GameObject("Frame", obj.Transform).AddComponent<ObjectBase>();
        d._frame = frame;
        var f = frame.Transform;
        b.Picture(f, WidgetSprites.FRAME, new Vector2(0f, 10f), 1, new Vector2(220f, 330f), "Panel");
        SystemLabels.Key(f, GameLayoutDialog.TXT_TITLE, new Vector2(0f, 156f), SortingLayerName.Dialog, 5, size: SystemLabels.TITLE_SIZE);
        var layout = new GameObject("Layout", f).AddComponent<GameLayout>();
        d._layout = layout;
        // The rows go under MoveBlock and the add buttons beside it, so scrolling the rows does
        // not drag ButtonParent along.
        layout._moveBlock = new GameObject("MoveBlock", layout.Transform).Transform;
        layout._partContainer = new GameObject("Parts", layout._moveBlock).Transform;
        layout._partContainer.LocalPosition = new Vector3(0f, -40f, 0f);
        layout._nextFrame = b.Picture(layout._partContainer, WidgetSprites.PANEL, Vector2.Zero, 2, new Vector2(78f, 38f), "NextFrame").Transform;
        // The X picture turned by 45 degrees reads as a plus.
        b.Picture(layout._nextFrame, WidgetSprites.RATE_X, Vector2.Zero, 3, name: "Plus").Transform.LocalRotationZ = 45f;
        var btnParent = new GameObject("ButtonParent", layout.Transform).Transform;
        // Same offset as the rows' container, so a local position in Parts means the same height
        // for the button block while MoveBlock is at rest.
        btnParent.LocalPosition = layout._partContainer.LocalPosition;
        layout._btnBlock = new GameObject("Buttons", btnParent).Transform;
        var btnRoot = new GameObject("ButtonRoot", f).Transform;
        btnRoot.LocalPosition = new Vector3(0f, -110f, 0f);
        layout._commonBtnBlock = new GameObject("Common", layout._btnBlock).Transform;
        layout._stand5BtnBlock = new GameObject("Stand5", layout._btnBlock).Transform;
        // Order matters: entry t - 1 is the handler for stand type t.
        Action[] adds = [layout.OnAddStand1, layout.OnAddStand2, layout.OnAddStand3, layout.OnAddStand4, layout.OnAddStand5];
        for (int t = 1; t <= 5; t++)
        {
            // Type 5 has its own block so that it can be shown or hidden apart from the other
            // four.
            var parent = t == 5 ? layout._stand5BtnBlock : layout._commonBtnBlock;
            // Types 1 to 4 land at x -66, -32, 2 and 36, and type 5 at 72, so the 30 wide buttons
            // never touch.
            float x = t == 5 ? 72f : -66f + 34f * (t - 1);
            var btn = b.Button(parent, ButtonColor.GREEN, new Vector2(30f, 30f), new Vector2(x, 0f), 10);
            var icon = Sprite("Icon", $"stand{t}_made", btn.Transform, Vector2.Zero, 12);
            // Sprite leaves the layer to its caller, and an icon on another layer would not sort
            // against its button.
            icon.SortingLayerId = (int)SortingLayerName.Dialog;
            float k = t == 5 ? 0.12f : 0.22f;
            icon.Transform.LocalScale = new Vector3(k, k, 1f);
            btn.OnClick = adds[t - 1];
            layout._standBtns[t - 1] = btn;
        }

        // Clear, Close and OK apart, so a press lands on the one meant.
        var clear = b.Button(btnRoot, ButtonColor.ORANGE, new Vector2(30f, 30f), new Vector2(-72f, -24f), 10);
        b.Picture(clear.Transform, WidgetSprites.RATE_X, Vector2.Zero, 12, name: "Icon");
        clear.OnClick = layout.OnClear;
        layout._okBtn = b.Button(btnRoot, ButtonColor.GREEN, new Vector2(64f, 26f), new Vector2(60f, -24f), 10);
        SystemLabels.Key(layout._okBtn.Transform, "T_OK", new Vector2(0f, 1f), SortingLayerName.Dialog, 14, Color.White, SystemLabels.LABEL_SIZE, width: 60f);
        layout._okBtn.OnClick = layout.OnSubmit;
        // Across the row Clear spans -87 to -57, Close -44 to 20 and OK 28 to 92, which leaves
        // gaps of 13 and 8 units. Widening a button eats into these.
        var close = b.Button(btnRoot, ButtonColor.BLUE, new Vector2(64f, 26f), new Vector2(-12f, -24f), 10);
        SystemLabels.Key(close.Transform, "T_CLOSE", new Vector2(0f, 1f), SortingLayerName.Dialog, 14, Color.White, SystemLabels.LABEL_SIZE, width: 60f);
        close.OnClick = d.OnClose;
        // Has to come after the last button is built, because it only touches colliders that exist
        // by now. Rows are created later and lift their own.
        LiftColliders(f);
        return d;
    }

    /// <summary>The editor's buttons take presses before its cover, which lies on the same layer.</summary>
    private static void LiftColliders(Transform t)
    {
        // The argument includes inactive children, so buttons hidden at this moment are lifted
        // too.
        foreach (var col in t.GameObject.GetComponentsInChildren<BoxCollider2D>(true))
        {
            col.SortingLayerId = (int)SortingLayerName.Dialog;
            // Every collider gets the same order, whatever its button is drawn at, so buttons
            // don't rank among themselves and must not overlap where that matters.
            col.SortingOrder = 10;
        }
    }

    private static SpriteRenderer Stand(Transform parent, int type, float scale)
    {
        // Order 6 places a stand over the row's frames at 2 and 3 and below the add marker at 7,
        // the direction arrows at 8 and 9 and the buttons from 10 up.
        var r = Sprite("Stand" + type, $"stand{type}_made", parent, Vector2.Zero, 6);
        r.SortingLayerId = (int)SortingLayerName.Dialog;
        r.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return r;
    }

    private static LayoutDirectionButton DirectionButton(Transform parent)
    {
        var obj = new GameObject("Direction", parent);
        // The collider is larger than the squashed arrows warrant, and its sorting is left to
        // LiftColliders, which BuildLayoutPart runs at the end.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(16f, 12f);
        var btn = obj.AddComponent<LayoutDirectionButton>();
        // One arrow sprite is used twice: a solid head 7 units to the right, drawn over a half
        // transparent arrow at the centre.
        btn._head = Sprite("Head", "arrow", obj.Transform, new Vector2(7f, 0f), 9);
        btn._direction = Sprite("Direction", "arrow", obj.Transform, Vector2.Zero, 8, 0.5f);
        foreach (var r in new[] { btn._head, btn._direction })
        {
            r.SortingLayerId = (int)SortingLayerName.Dialog;
            r.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        }

        btn.OnClick = btn.OnTap;
        return btn;
    }

    private static GameObject BuildLayoutPart(Transform? parent)
    {
        var b = new WidgetBuilder(GameEngine.Current) { Layer = SortingLayerName.Dialog };
        var obj = new GameObject("GameLayoutPart", parent);
        // Builds every look a row can have on top of each other: two groups for the paired stands
        // of types 1 and 2, and single stands of types 3 to 5. Nothing is hidden here, so the
        // component has to choose what to show.
        var p = obj.AddComponent<GameLayoutPart>();
        // The cast gives null if the picture's renderer is of another kind, so the frame fields
        // are nullable for their users.
        p._outerFrame = b.Picture(obj.Transform, WidgetSprites.PANEL, Vector2.Zero, 2, new Vector2(78f, 38f), "Outer").Renderer as SpriteRenderer;
        p._innerFrame = b.Picture(obj.Transform, WidgetSprites.FRAME, new Vector2(0f, 4f), 3, new Vector2(69.5f, 17.5f), "Inner").Renderer as SpriteRenderer;
        p._innerFrame2 = b.Picture(obj.Transform, WidgetSprites.FRAME, new Vector2(0f, -4f), 3, new Vector2(69.5f, 17.5f), "Inner2").Renderer as SpriteRenderer;
        // A group carries its stands, remove button and direction button, so moving or hiding it
        // treats one slot as a unit.
        p._group1 = new GameObject("Group1", obj.Transform).Transform;
        p._stand1Type1 = Stand(p._group1, 1, LAYOUT_STAND_SCALE);
        p._stand1Type2 = Stand(p._group1, 2, LAYOUT_STAND_SCALE);
        p._group1RemoveBtn = RemoveButton(b, p._group1, p.OnGroup1Remove);
        p._dirBtn1 = DirectionButton(p._group1);
        p._group2 = new GameObject("Group2", obj.Transform).Transform;
        p._stand2Type1 = Stand(p._group2, 1, LAYOUT_STAND_SCALE);
        p._stand2Type2 = Stand(p._group2, 2, LAYOUT_STAND_SCALE);
        p._group2RemoveBtn = RemoveButton(b, p._group2, p.OnGroup2Remove);
        p._dirBtn2 = DirectionButton(p._group2);
        p._type3 = Stand(obj.Transform, 3, LAYOUT_STAND_SCALE);
        p._type4 = Stand(obj.Transform, 4, LAYOUT_STAND_SCALE);
        p._type5 = Stand(obj.Transform, 5, LAYOUT_STAND_SCALE);
        p._addMarker = b.Picture(obj.Transform, WidgetSprites.RATE_X, Vector2.Zero, 7, name: "Add").Renderer as SpriteRenderer;
        // The frame reaches 39 units to each side and the arrows cover 40 to 56, so they sit just
        // outside it.
        p._rightBtn = ArrowButton(b, obj.Transform, 48f, p.OnUpdateRight);
        p._leftBtn = ArrowButton(b, obj.Transform, -48f, p.OnUpdateLeft);
        // Centred at 33, 13 and 14 units square, it pokes one unit past the frame's upper right
        // corner.
        p._clearBtn = b.Button(obj.Transform, ButtonColor.ORANGE, new Vector2(14f, 14f), new Vector2(33f, 13f), 10);
        b.Picture(p._clearBtn.Transform, WidgetSprites.RATE_X, Vector2.Zero, 12, name: "Icon");
        p._clearBtn.OnClick = p.OnUpdateClear;
        // Runs last so that the remove, direction, arrow and clear buttons are all covered.
        LiftColliders(obj.Transform);
        return obj;
    }

    private static WorldButton RemoveButton(WidgetBuilder b, Transform parent, Action onClick)
    {
        // Sits 12 units under the group's centre and follows the group when it moves.
        var btn = b.Button(parent, ButtonColor.ORANGE, new Vector2(12f, 12f), new Vector2(0f, -12f), 10);
        b.Picture(btn.Transform, WidgetSprites.RATE_X, Vector2.Zero, 12, name: "Icon");
        btn.OnClick = onClick;
        return btn;
    }

    private static WorldButton ArrowButton(WidgetBuilder b, Transform parent, float x, Action onClick)
    {
        var btn = b.Button(parent, ButtonColor.BLUE, new Vector2(16f, 24f), new Vector2(x, 0f), 10);
        var arrow = Sprite("Arrow", "arrow", btn.Transform, Vector2.Zero, 12);
        arrow.SortingLayerId = (int)SortingLayerName.Dialog;
        // The sprite points right, so a negative x both places the button on the left and mirrors
        // its arrow: -48 gives a scale of -1.
        arrow.Transform.LocalScale = new Vector3(x < 0 ? -1f : 1f, 1f, 1f);
        btn.OnClick = onClick;
        return btn;
    }
}
