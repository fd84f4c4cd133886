/*
 * Builds the whole map dialog as a tree of scene objects and wires the results into the dialog's
 * own fields and lists. Build goes through the backdrop, mask, bars, pages, buttons, tabs and
 * banner, then makes a layer pass and shows the pages. For each stand type on a page it asks Grid
 * for positions and a scale, and Point for the object placed at each position. MapPointInput, at
 * the end, sits on every point and forwards pointer events to it. The layout rests on constants
 * that must agree with each other: panel size, arrow position and point size.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>Lays out the map dialog in code: pages of points in rows, the standard controls, the tabs.</summary>
internal static class MapBuilder
{
    /// <summary>
    /// The mask, the bars and Grid all derive from this size. The side anchors in Build are written
    /// out as 125, half the width, so a new width must be carried there by hand.
    /// </summary>
    internal static readonly Vector2 PanelSize = new(250f, 214f);

    /// <summary>How far from the centre the page arrows sit.</summary>
    internal const float ARROW_X = 105f;

    // A point is drawn from its name's lower edge (23 below) to its flag's top (22 above).
    private const float POINT_HEIGHT = 46f;
    /// <summary>
    /// Matches the name frame and the collider made in Point, both 30 wide. Grid divides the cell
    /// width by it.
    /// </summary>
    private const float POINT_WIDTH = 30f;
    /// <summary>
    /// Upper bound of Grid's search. At six rows the height alone limits the scale to 202 / 6 / 46,
    /// about 0.73.
    /// </summary>
    private const int MAX_ROWS = 6;

    /// <summary>Page id to the stand types of its points.</summary>
    private static readonly (int Id, StandType[] Types)[] Pages =
    [
        (1, [StandType.TYPE_1, StandType.TYPE_2]),
        (2, [StandType.TYPE_3]),
        (3, [StandType.TYPE_4, StandType.TYPE_5]),
    ];

    /// <summary>
    /// Call once per dialog: pages and tabs are appended to the dialog's lists without clearing
    /// them, so a second call would add duplicates under the same root.
    /// </summary>
    public static void Build(GameMapDialog dialog)
    {
        var engine = dialog.Engine;
        var ui = new WidgetBuilder(engine) { Layer = SortingLayerName.MapDialog };
        var root = dialog.Transform;
        // Components are added first and get their fields afterwards, so the construction stays
        // inside this scope, which closes before the layer pass and InitShow.
        using (engine.DeferHooks())
        {
            var bg = StudyArt.Picture(root, WidgetSprites.PANEL, Vector3.Zero, 0, "Bg");
            bg.Renderer!.Sprite = ui.Sprite(WidgetSprites.PANEL);
            bg.Renderer.DrawMode = SpriteDrawMode.Sliced;
            bg.Renderer.Size = PanelSize;

            // The shutter's mask: the pages and their points are drawn only inside it, never beside the panel.
            var mask = new GameObject("Mask", root).AddComponent<SpriteMask>();
            mask.Sprite = WidgetSprites.MaskSprite(engine);
            // The range runs from order -1 to the highest short on the dialog's layer, which takes
            // in every order used here, from 0 for the backdrop to 311 for the badges.
            mask.IsCustomRangeActive = true;
            mask.BackSortingLayerId = (int)SortingLayerName.MapDialog;
            mask.BackSortingOrder = -1;
            mask.FrontSortingLayerId = (int)SortingLayerName.MapDialog;
            mask.FrontSortingOrder = short.MaxValue;
            mask.Transform.LocalScale = new Vector3(PanelSize.X / GameHorizonDialog.MASK_SPRITE_SIZE, PanelSize.Y / GameHorizonDialog.MASK_SPRITE_SIZE, 1f);
            dialog._mask = mask;
            // Keeps the mask's full vertical scale, so the dialog can return to it after changing
            // the mask's height. It must be read after LocalScale is set.
            dialog.FadeinScale = mask.Transform.LocalScale.Y;
            dialog._frameTopTf = ui.Picture(root, WidgetSprites.HORIZON_BAR, Vector2.Zero, 300, new Vector2(PanelSize.X + 6f, 12f), "Top").Transform;
            dialog._frameBottomTf = ui.Picture(root, WidgetSprites.HORIZON_BAR, Vector2.Zero, 300, new Vector2(PanelSize.X + 6f, 12f), "Bottom").Transform;
            var move = new GameObject("MoveContainer", root).Transform;
            dialog._moveContainer = move;
            foreach (var (id, types) in Pages)
            {
                var pageObj = new GameObject("Map" + id, move);
                pageObj.AddComponent<SortingLayerControl>();
                var page = pageObj.AddComponent<GameMap>();
                page._id = id;
                page._sorting = pageObj.GetComponent<SortingLayerControl>();
                dialog._mapList.Add(page);
                StudyArt.Picture(pageObj.Transform, StudyArt.PageName(id), Vector3.Zero, 1, "Page").Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
                // One stand kind is shown at a time, so each kind has the whole page to itself.
                foreach (var type in types)
                {
                    // The position in this list decides the cell, so points fill the rows in
                    // FixedOrder's sequence. A type without fossils gives an empty list and adds
                    // no points.
                    var ids = GameCollectionDialog.FixedOrder(true).Where(f => FossilMaster.GetStandType(f) == type).ToList();
                    var (cellWidth, scale, cells) = Grid(ids.Count);
                    for (int i = 0; i < ids.Count; i++)
                    {
                        var point = Point(ui, pageObj.Transform, ids[i], cells[i]);
                        point.Transform.LocalScale = new Vector3(scale, scale, 1f);
                        // The name lies inside the scaled point, so its limit is divided by the
                        // scale to come out right on screen. With 30 points the cell is 31.67 wide
                        // and the scale 0.878, giving (31.67 - 2) / 0.878, about 33.8 local units.
                        point._nameMaxWidth = (cellWidth - 2f) / scale;
                        page._pointList.Add(point);
                    }
                }
            }

            var uiObj = new GameObject("UIContents", root);
            dialog._uiContents = uiObj.AddComponent<ObjectBase>();
            var close = ui.Button(uiObj.Transform, ButtonColor.BLUE, new Vector2(60f, 22f), Vector2.Zero, 50, Utils.Localize("T_CLOSE"));
            close.OnClick = dialog.OnClose;
            var left = new GameObject("Left", root).Transform;
            left.LocalPosition = new Vector3(-125f, 0f, 0f);
            var right = new GameObject("Right", root).Transform;
            right.LocalPosition = new Vector3(125f, 0f, 0f);
            // The anchor at -125 plus 20 puts the arrow at -105, which is -ARROW_X; the right
            // arrow mirrors it. Grid relies on this to keep points clear of the arrows, so move
            // them together.
            dialog._prevBtn = ui.Button(left, ButtonColor.ORANGE, new Vector2(18f, 30f), new Vector2(20f, 0f), 60, "<");
            dialog._prevBtn.OnClick = dialog.OnPrev;
            dialog._nextBtn = ui.Button(right, ButtonColor.ORANGE, new Vector2(18f, 30f), new Vector2(-20f, 0f), 60, ">");
            dialog._nextBtn.OnClick = dialog.OnNext;
            var tabObj = new GameObject("TabContents", root);
            var tabs = tabObj.AddComponent<GameTab>();
            tabs.LocalPosYFront = 3f;
            dialog._tabContents = tabs;
            for (int st = 1; st <= 5; st++)
            {
                // A for loop has one variable shared by all its lambdas. Without this copy every
                // tab would pass 6, the value left when the loop ends.
                int type = st;
                var tab = ui.Button<GameMapTabButton>(tabObj.Transform, ButtonColor.GREEN, new Vector2(22f, 18f), new Vector2(-50f + 25f * (st - 1), 0f), 55, st.ToString(System.Globalization.CultureInfo.InvariantCulture));
                tab.Type = (StandType)st;
                tab.OnClick = () => dialog.OnChangePoint(type);
                tab._point2Lbl = StudyArt.Picture(tab.Transform, StudyArt.PointSmallName(st), new Vector3(0f, 15f, 0f), 58, "Point2");
                tab._point2Lbl.Hide(false);
                // The same button goes into both lists, the dialog's and the tab group's, so they
                // hold the tabs in the same order.
                dialog._tabBtnList.Add(tab);
                tabs._btnList.Add(tab);
            }

            dialog._updateAnim = UpdateBanner(ui, root);
        }

        // The tree is complete here, so the pass can start from the root. The pages are shown
        // afterwards, so whatever InitShow sets is not overwritten by this pass.
        SortingLayerControl.UpdateLayerInner(root, SortingLayerName.MapDialog, MaskInteraction.None);
        foreach (var page in dialog._mapList)
        {
            page.InitShow();
        }
    }

    /// <summary>The banner that tells of dig sites an update added: an up badge and a NEW badge on a plate, pulsing.</summary>
    private static ObjectAnimator UpdateBanner(WidgetBuilder ui, Transform root)
    {
        var obj = new GameObject("UpdateBanner", root);
        obj.Transform.LocalPosition = new Vector3(0f, GameMapDialog.UPDATE_PARK_Y, 0f);
        // Shown over the shutter's lower bar, so it draws above the bars (order 300).
        var plate = ui.Picture(obj.Transform, WidgetSprites.PANEL, Vector2.Zero, 310, new Vector2(56f, 22f), "Plate");
        if (plate.Renderer is { } r)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(56f, 22f);
        }

        ui.Picture(obj.Transform, WidgetSprites.BADGE_UPDATE, new Vector2(-12f, 0f), 311, name: "Badge");
        ui.Picture(obj.Transform, WidgetSprites.BADGE_NEW, new Vector2(10f, 0f), 311, name: "New");
        var clip = new AnimationClip(GameMapDialog.UPDATE_STATE, 1f) { Loop = true };
        // The curves find their targets by child name, so these strings must equal the names given
        // to the two pictures above. Each curve starts and ends at 1, so the loop repeats without
        // a jump.
        foreach (var part in new[] { "Badge", "New" })
        {
            clip.Add(new FloatCurve(part, "localScale.x", new Keyframe(0f, 1f), new Keyframe(0.5f, 1.15f), new Keyframe(1f, 1f)));
            clip.Add(new FloatCurve(part, "localScale.y", new Keyframe(0f, 1f), new Keyframe(0.5f, 1.15f), new Keyframe(1f, 1f)));
        }

        var controller = new AnimatorController().AddParameter(Vestrana.Utils.SPEED_PARAM, 1f);
        controller.AddState(GameMapDialog.UPDATE_STATE, clip, Vestrana.Utils.SPEED_PARAM);
        obj.AddComponent<Animator>().Controller = controller;
        var banner = obj.AddComponent<ObjectAnimator>();
        // The banner is handed back inactive; it stays hidden until something activates it.
        obj.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Cells for <paramref name="count"/> points in rows between the arrows and the frame's bars, and the
    /// scale that fits a point to its cell: the row count that draws the points largest.
    /// </summary>
    internal static (float CellWidth, float Scale, Vector3[] Cells) Grid(int count)
    {
        // Usable half width is 95. The arrows are 18 wide and centred at 105, so their inner edge
        // is at 96 and one unit stays free.
        float half = ARROW_X - 10f;
        float top = PanelSize.Y / 2f - 6f;
        int bestRows = 1;
        float bestScale = 0f;
        for (int r = 1; r <= MAX_ROWS; r++)
        {
            // The outer Max keeps the column count at 1 for a count of zero, which avoids dividing
            // by zero below; the result is then an empty array with scale 1.
            int c = Math.Max(1, (int)Math.Ceiling(count / (float)r));
            float sc = Math.Min(1f, Math.Min(2f * top / r / POINT_HEIGHT, 2f * half / c / POINT_WIDTH));
            // A later row count must win by a clear margin, so ties keep fewer rows. For 10 points
            // one row gives 0.63 and two rows of five reach the cap of 1; three to six rows cannot
            // beat that.
            if (sc > bestScale + 1e-4f)
            {
                bestScale = sc;
                bestRows = r;
            }
        }

        int cols = Math.Max(1, (int)Math.Ceiling(count / (float)bestRows));
        int rows = Math.Max(1, (int)Math.Ceiling(count / (float)cols));
        float cellWidth = 2f * half / cols;
        float cellHeight = 2f * top / rows;
        var cells = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int r = i / cols;
            // With 7 points in 4 columns the second row holds 3. Cells are 47.5 wide, so that
            // row's x values come out as -47.5, 0 and 47.5.
            int inRow = Math.Min(cols, count - r * cols);
            // A short last row is centred under the full ones.
            float x = -inRow * cellWidth / 2f + cellWidth * (i % cols + 0.5f);
            // A point reaches 23 down and 22 up, so its middle is half a unit below its origin.
            // Raising it by half a unit times the scale centres the drawing in the cell.
            cells[i] = new Vector3(x, top - cellHeight * (r + 0.5f) + 0.5f * bestScale, 0f);
        }

        return (cellWidth, bestScale, cells);
    }

    /// <summary>
    /// Builds one point at scale 1; Build shrinks it afterwards. The stand type must be set before
    /// the point picture, whose name is made from it.
    /// </summary>
    private static GameMapPoint Point(WidgetBuilder ui, Transform page, int fossilId, Vector3 at)
    {
        var obj = new GameObject("Point" + fossilId, page);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SortingLayerControl>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 30f);
        var p = obj.AddComponent<GameMapPoint>();
        p._fossilId = fossilId;
        p._standType = FossilMaster.GetStandType(fossilId);
        p._sorting = obj.GetComponent<SortingLayerControl>();
        p._shadowRdr = StudyArt.Picture(obj.Transform, StudyArt.POINT_SHADOW, new Vector3(0f, -20f, 0f), 10, "Shadow");
        p._point = StudyArt.Picture(obj.Transform, StudyArt.PointName((int)p._standType, fossilId), new Vector3(0f, 4f, 0f), 11, "Point");
        p._searchRdr = StudyArt.Picture(obj.Transform, StudyArt.POINT_SEARCH, new Vector3(0f, 4f, 0f), 11, "Search");
        p._nameFrameRdr = StudyArt.Picture(obj.Transform, StudyArt.NAME_FRAME, new Vector3(0f, -16f, 0f), 12, "NameFrame");
        p._nameFrameRdr.Renderer!.DrawMode = SpriteDrawMode.Sliced;
        // Centred at -16 and 14 high, the frame ends at -23, the lower edge POINT_HEIGHT counts
        // on. Moving or enlarging it means changing that constant and Grid's vertical shift.
        p._nameFrameRdr.Renderer.Size = new Vector2(30f, 14f);
        p._nameTxt = ui.Text(obj.Transform, WorldText.STR_DEFAULT, new Vector2(0f, -16f), 13);
        p._newRdr = ui.Picture(obj.Transform, WidgetSprites.BADGE_NEW, new Vector2(8f, 14f), 14, name: "New");
        obj.AddComponent<MapPointInput>().Point = p;
        return p;
    }
}

/// <summary>Hands the engine's pointer events on a point's collider to the point.</summary>
internal sealed class MapPointInput : Behaviour, IPointerRank, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Assigned right after the component is added. While it is null the handlers do nothing and
    /// RankRenderer is null.
    /// </summary>
    public GameMapPoint? Point { get; set; }

    // The point is drawn by its pictures on the map's layer; ranked without them it sits under every cover.
    public Renderer? RankRenderer => Point == null ? null : WorldButton.FaceOf(Point._point, Point._searchRdr, Point._nameFrameRdr);

    public void OnPointerDown(PointerEventData? eventData) => Point?.OnPointerDownPoint();

    public void OnPointerUp(PointerEventData? eventData) => Point?.OnPointerUpPoint();

    public void OnPointerClick(PointerEventData? eventData) => Point?.OnPointerClickPoint();
}
