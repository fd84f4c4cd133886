/*
 * Builds the object trees of the dig screen on demand. Register hands the engine one closure per
 * template name, so no tree exists until a template is asked for, and BindResources fills
 * GameResource with the matching name lists and the fossil atlas. The registered builders open a
 * DeferHooks scope and write the components' fields directly while it lasts. They share small
 * helpers (Rdr, Pic, IconButton) that put renderers into the ResearchDialog sorting layer, where
 * the ORDER_ constants decide what covers what. In BuildDialog the board and its group must exist
 * before the footer, which connects its buttons to them.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// The object templates of the dig screen, built in code: the screen itself with its sky, labels, board,
/// stamina meter, get-boxes, footer and drink offer; the buried-object views; the dig sites "AreaBg{id}"
/// with their figures and the frames "GameResearchFrame{id}".
/// </summary>
public static class ResearchScreenTemplates
{
    public const string DIALOG_PREFAB = "Prefabs/Dialog/GameResearchDialog";

    /// <summary>Draw orders inside the dig's sorting layer.</summary>
    public const int ORDER_SKY = 0;
    /// <summary>
    /// Sky, site, figures and cover lie ten apart at 0, 10, 20 and 30. The board's press area takes
    /// ORDER_COVER + 1, so 31 is in use as well.
    /// </summary>
    public const int ORDER_BG = 10;
    public const int ORDER_FIGURE = 20;
    public const int ORDER_COVER = 30;
    /// <summary>
    /// The frame's ground and top border use 900 to 904, but its bottom border has the literal
    /// orders 1998 to 2001, so changing this constant moves just the upper part.
    /// </summary>
    public const int ORDER_FRAME = 900;
    /// <summary>
    /// A box takes 1500 to 1502 and its lid 1500 + 1300 = 2800. The gauge, its balloon and the
    /// frame's bottom border fall between the two.
    /// </summary>
    public const int ORDER_BOX = 1500;
    /// <summary>
    /// The gauge takes 1600 to 1603 and its balloon 1610 to 1612.
    /// </summary>
    public const int ORDER_GAUGE = 1600;
    public const int ORDER_LABEL = 30000;
    /// <summary>
    /// The screen mask's range ends at ORDER_FOOTER - 1 = 30099 and the footer's parts run from
    /// this value to + 13, so mask and footer shift together when it changes.
    /// </summary>
    public const int ORDER_FOOTER = 30100;

    /// <summary>Where the background hangs above the board's centre, and the figures stand in it.</summary>
    public static readonly Vector3 BG_POSITION = new(0f, 234f, 0f);
    /// <summary>
    /// Relative to the background's root, not to the board: with BG_POSITION at y 234, the player
    /// stands 234 - 126 = 108 units above the board's centre.
    /// </summary>
    public static readonly Vector2 PLAYER_POSITION = new(72f, -126f);
    /// <summary>
    /// Entry i places figure i + 1, because figure 0 is the player. A further entry needs sprites
    /// for the next figure number.
    /// </summary>
    public static readonly Vector2[] FIGURE_POSITIONS = [new(-104f, -124f), new(-62f, -127f)];
    public const float GAUGE_Y = 186f;
    public const float BOX_Y = 150f;
    /// <summary>
    /// Seconds the sky takes to run through its pictures once at Speed 1.
    /// </summary>
    public const float SKY_CLIP_LENGTH = 1f;
    /// <summary>
    /// BuildDialog starts the row at x -54 and steps by 36, which is centred for four boxes;
    /// another count needs another start.
    /// </summary>
    public const int BOXES = 4;

    /// <summary>
    /// Each closure keeps the engine and builds a new tree under the parent it receives. The fossil
    /// and the fossil piece share one builder and differ in view type and root name.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        var t = engine.Templates;
        t.Register(DIALOG_PREFAB, parent => BuildDialog(engine, parent));
        t.Register(GameResearchFossil.PREFAB, parent => BuildFossil<GameResearchFossil>(engine, parent, "GameResearchFossilPrefab"));
        t.Register(GameResearchFossilPiece.PREFAB, parent => BuildFossil<GameResearchFossilPiece>(engine, parent, "GameResearchFossilPiecePrefab"));
        t.Register(GameResearchMoney.PREFAB, parent => BuildMoney(engine, parent));
        // The site ids here and the frame ids below come from the same two sources that
        // BindResources reads, so the names it lists are names registered here.
        foreach (int bg in ResearchScreenSprites.BgIds())
        {
            // A local of the loop body, so that each closure still holds its own id when it runs
            // after the loop has ended.
            int id = bg;
            t.Register(GameResearchBg.BgTemplate(id), parent => BuildArea(engine, parent, id));
        }

        foreach (int f in ResearchTemplates.FrameIds)
        {
            int id = f;
            t.Register(GameResearchBg.FrameTemplate(id), parent => BuildFrame(engine, parent, id));
        }
    }

    /// <summary>The registry's lists of dig-site and frame templates.</summary>
    public static void BindResources(GameResource res, GameEngine engine)
    {
        // An atlas that is already set is kept. The two lists are cleared before they are filled,
        // so a second call leaves no duplicates.
        res.Fossil1Atlas ??= engine.Sprites.GetAtlas(ResearchScreenSprites.FOSSIL_ATLAS);
        res.ResearchBgPrefabList.Clear();
        res.ResearchBgPrefabList.AddRange(ResearchScreenSprites.BgIds().Select(GameResearchBg.BgTemplate));
        res.ResearchFramePrefabList.Clear();
        res.ResearchFramePrefabList.AddRange(ResearchTemplates.FrameIds.Select(GameResearchBg.FrameTemplate));
    }

    /// <summary>
    /// Creates a child object with a renderer in the dig's sorting layer. A size switches the
    /// renderer to sliced drawing at that size; without one the draw mode is left as it is. The
    /// sprite may be null for pictures that get their image later, such as the fossil's parts and
    /// the start label.
    /// </summary>
    private static SpriteRenderer Rdr(Transform parent, string name, Sprite? sprite, int order, Vector2 at, Vector2? size = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerId = (int)SortingLayerName.ResearchDialog;
        r.SortingOrder = order;
        if (size is { } s)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = s;
        }

        return r;
    }

    /// <summary>
    /// Resolves the name through ResearchScreenSprites.Get. Backgrounds and widget sprites have
    /// other lookups, so their callers resolve the sprite themselves and call Rdr.
    /// </summary>
    private static SpriteRenderer Pic(Transform parent, string name, string sprite, int order, Vector2 at, Vector2? size = null) =>
        Rdr(parent, name, ResearchScreenSprites.Get(sprite), order, at, size);

    /// <summary>
    /// Puts the ObjectRenderer on the same object as the sprite renderer and returns the wrapper,
    /// which is the type the box fields hold.
    /// </summary>
    private static ObjectRenderer ObjRdr(Transform parent, string name, string sprite, int order, Vector2 at)
    {
        var r = Pic(parent, name, sprite, order, at);
        return r.GameObject.AddComponent<ObjectRenderer>();
    }

    /// <summary>
    /// The rays are a child of the object that carries ResearchLight. The order ranks them among
    /// the parts of a buried object: View passes 0, below shadows and pictures.
    /// </summary>
    private static ResearchLight Light(Transform parent, int order)
    {
        var obj = new GameObject("Light", parent);
        var light = obj.AddComponent<ResearchLight>();
        light._rdr = Pic(obj.Transform, "Rays", ResearchScreenSprites.LIGHT, order, Vector2.Zero);
        return light;
    }

    /// <summary>A buried object's root with its draw order, the group its find animation raises and its light rays.</summary>
    private static (GameObject Obj, T View, ObjectBase Grp) View<T>(Transform? parent, string name)
        where T : GameResearchPartBase, new()
    {
        var obj = new GameObject(name, parent);
        var sorting = obj.AddComponent<SortingLayerControl>();
        var view = obj.AddComponent<T>();
        view._sorting = sorting;
        // The light goes under this group rather than under the root, so whatever moves the group
        // takes the rays along while the root with the sorting control stays in place.
        var grp = new GameObject("PartGrp", obj.Transform).AddComponent<ObjectBase>();
        view._partGrp = grp;
        view._light = Light(grp.Transform, 0);
        return (obj, view, grp);
    }

    /// <summary>
    /// Adds the pictures of a fossil or fossil piece to the tree from View. Inside the group the
    /// light has order 0, both shadows 1, the dig picture 2, the part 3 and the badge 6. The part,
    /// the dig picture and their shadows start without a sprite, since one template serves
    /// different fossils. Both shadows use the same offset and the same black at 35 percent
    /// opacity, so change them as a pair.
    /// </summary>
    private static GameObject BuildFossil<T>(GameEngine engine, Transform? parent, string name)
        where T : GameResearchFossilBase, new()
    {
        using var _ = engine.DeferHooks();
        var (obj, view, grp) = View<T>(parent, name);
        view._partShadowRdr = Rdr(grp.Transform, "PartShadow", null, 1, new Vector2(GameResearchFossilBase.ShadowOffset.X, GameResearchFossilBase.ShadowOffset.Y));
        view._partShadowRdr.Color = new Color(0f, 0f, 0f, 0.35f);
        view._partRdr = Rdr(grp.Transform, "Part", null, 3, Vector2.Zero);
        view._digShadowRdr = Rdr(grp.Transform, "DigShadow", null, 1, new Vector2(GameResearchFossilBase.ShadowOffset.X, GameResearchFossilBase.ShadowOffset.Y));
        view._digShadowRdr.Color = new Color(0f, 0f, 0f, 0.35f);
        view._digRdr = Rdr(grp.Transform, "Dig", null, 2, Vector2.Zero);
        // The badge comes from the widget atlas. If that atlas is missing the sprite is null, but
        // the object is still created, so _newRdr is set in either case.
        var badge = Rdr(grp.Transform, "New", WidgetSprites.Atlas(engine)?.GetSprite(WidgetSprites.BADGE_NEW), 6, new Vector2(8f, 8f));
        view._newRdr = badge.GameObject.AddComponent<ObjectRenderer>();
        return obj;
    }

    /// <summary>
    /// One template covers both coins and gems: the view gets the first picture of each and an
    /// animator with a spin state for each. The part starts out with the coin picture.
    /// </summary>
    private static GameObject BuildMoney(GameEngine engine, Transform? parent)
    {
        using var _ = engine.DeferHooks();
        var (obj, view, grp) = View<GameResearchMoney>(parent, "GameResearchMoneyPrefab");
        view._coinSpr = ResearchScreenSprites.Get(ResearchScreenSprites.Coin(0));
        view._gemSpr = ResearchScreenSprites.Get(ResearchScreenSprites.Gem(0));
        view._partRdr = Rdr(grp.Transform, "Part", view._coinSpr, 2, Vector2.Zero);
        // The shadow hangs on the root and not on the group, so it stays on the ground when the
        // group is raised. A fossil's shadows are inside the group and travel with it.
        view._partShadowRdr = Pic(obj.Transform, "Shadow", ResearchScreenSprites.SHADOW, 1, new Vector2(0f, -6f));
        // The animator goes on the object of the renderer whose sprite its two clips change, not
        // on the template's root.
        var anim = view._partRdr.GameObject.AddComponent<Animator>();
        var ctl = new AnimatorController();
        ctl.AddState(GameResearchMoney.COIN_SPIN, Frames(GameResearchMoney.COIN_SPIN, "", Enumerable.Range(0, 4).Select(ResearchScreenSprites.Coin), 0.4f, true));
        ctl.AddState(GameResearchMoney.GEM_SPIN, Frames(GameResearchMoney.GEM_SPIN, "", Enumerable.Range(0, 4).Select(ResearchScreenSprites.Gem), 0.6f, true));
        anim.Controller = ctl;
        view._anim = anim;
        return obj;
    }

    /// <summary>A clip that shows the named sprites one after another over its length.</summary>
    public static AnimationClip Frames(string name, string path, IEnumerable<string> sprites, float length, bool loop, Func<string, Sprite?>? lookup = null)
    {
        // Without a lookup the names are resolved through ResearchScreenSprites.Get; the sky
        // passes GetBg because its pictures are backgrounds.
        lookup ??= ResearchScreenSprites.Get;
        // Turned into a list because the total count is needed for the time of each key.
        var list = sprites.ToList();
        // Keys are spread evenly: four sprites over 0.4 seconds change at 0, 0.1, 0.2 and 0.3, and
        // the last holds its share until the clip ends. Multiplying by the float length first
        // keeps the division from truncating to whole numbers. An empty sequence gives a clip
        // without keys.
        var keys = list.Select((s, i) => new ReferenceKey(length * i / list.Count, lookup(s))).ToArray();
        return new AnimationClip(name, length) { Loop = loop }.Add(new ReferenceCurve(path, "sprite", keys));
    }

    /// <summary>
    /// Builds a digging figure whose sprite names derive from its number and a pose, so every
    /// figure needs the same set: four pictures each for dig_a, dig_b and walk, and one each for
    /// stand, success and failure. Digging, walking and standing loop; success and failure play
    /// once. The animator sits on the Body child, next to the renderer it drives.
    /// </summary>
    private static ResearchDigger Figure(GameEngine engine, Transform parent, int figure, Vector2 at)
    {
        var obj = new GameObject("Digger" + figure.ToString(CultureInfo.InvariantCulture), parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var digger = obj.AddComponent<ResearchDigger>();
        digger._rdr = Pic(obj.Transform, "Body", ResearchScreenSprites.Figure(figure, "stand"), ORDER_FIGURE, Vector2.Zero);
        var anim = digger._rdr.GameObject.AddComponent<Animator>();
        var ctl = new AnimatorController();
        string F(string pose, int i) => ResearchScreenSprites.Figure(figure, pose + "_" + i.ToString(CultureInfo.InvariantCulture));
        ctl.AddState(ResearchDigger.DIG_1, Frames(ResearchDigger.DIG_1, "", Enumerable.Range(0, 4).Select(i => F("dig_a", i)), 0.8f, true));
        ctl.AddState(ResearchDigger.DIG_2, Frames(ResearchDigger.DIG_2, "", Enumerable.Range(0, 4).Select(i => F("dig_b", i)), 0.8f, true));
        ctl.AddState(ResearchDigger.WALK, Frames(ResearchDigger.WALK, "", Enumerable.Range(0, 4).Select(i => F("walk", i)), 0.5f, true));
        ctl.AddState(ResearchDigger.STAND, Frames(ResearchDigger.STAND, "", [ResearchScreenSprites.Figure(figure, "stand")], 1f, true));
        ctl.AddState(ResearchDigger.SUCCESS, Frames(ResearchDigger.SUCCESS, "", [ResearchScreenSprites.Figure(figure, "success")], 1f, false));
        ctl.AddState(ResearchDigger.FAILURE, Frames(ResearchDigger.FAILURE, "", [ResearchScreenSprites.Figure(figure, "failure")], 1f, false));
        // Set by hand because a digging state was added first; a figure should stand until it is
        // told otherwise.
        ctl.DefaultState = ctl.GetState(ResearchDigger.STAND);
        anim.Controller = ctl;
        digger._anim = anim;
        return digger;
    }

    /// <summary>
    /// Builds one dig site as a background picture with its helpers standing in it. The root
    /// carries no component of its own; GameResearchBg's prefix plus the id forms its name. The
    /// player is not included, since BuildDialog creates that figure once under GameResearchBg.
    /// </summary>
    private static GameObject BuildArea(GameEngine engine, Transform? parent, int bgId)
    {
        using var _ = engine.DeferHooks();
        var obj = new GameObject(GameResearchBg.BG_PREFIX + bgId.ToString(CultureInfo.InvariantCulture), parent);
        Rdr(obj.Transform, "Site", ResearchScreenSprites.GetBg(ResearchScreenSprites.AreaBg(bgId)), ORDER_BG, Vector2.Zero);
        for (int i = 0; i < FIGURE_POSITIONS.Length; i++)
        {
            Figure(engine, obj.Transform, 1 + i, FIGURE_POSITIONS[i]);
        }

        return obj;
    }

    /// <summary>
    /// Builds the border round the board from sliced pictures that start 200 units wide. The frame
    /// component receives each renderer as well as the two border roots, so the top and the bottom
    /// can be moved as units. The picture names depend on the frame id, the layout does not.
    /// </summary>
    private static GameObject BuildFrame(GameEngine engine, Transform? parent, int frameId)
    {
        using var _ = engine.DeferHooks();
        var obj = new GameObject(GameResearchBg.FRAME_PREFIX + frameId.ToString(CultureInfo.InvariantCulture), parent);
        var frame = obj.AddComponent<GameResearchFrame>();
        string N(string part) => ResearchScreenSprites.Frame(frameId, part);
        frame.GroundRdr = Pic(obj.Transform, "Ground", N("ground"), ORDER_FRAME, Vector2.Zero, new Vector2(200f, 160f));
        var top = new GameObject("BorderTop", obj.Transform).Transform;
        frame.BorderTopGroupTf = top;
        // The top edge has the highest order, 904, and the three layers beneath it go down to 901.
        // The layers are 4 units high and 4 units apart (-1.5, -5.5, -9.5), so they join without a
        // gap; change height and spacing together.
        frame.BorderTop0Rdr = Pic(top, "Top0", N("top"), ORDER_FRAME + 4, new Vector2(0f, 3f), new Vector2(200f, 7f));
        frame.BorderTop1Rdr = Pic(top, "Top1", N("top_layer"), ORDER_FRAME + 3, new Vector2(0f, -1.5f), new Vector2(200f, 4f));
        frame.BorderTop2Rdr = Pic(top, "Top2", N("top_layer"), ORDER_FRAME + 2, new Vector2(0f, -5.5f), new Vector2(200f, 4f));
        frame.BorderTop3Rdr = Pic(top, "Top3", N("top_layer"), ORDER_FRAME + 1, new Vector2(0f, -9.5f), new Vector2(200f, 4f));
        var bottom = new GameObject("BorderBottom", obj.Transform).Transform;
        frame.BorderBottomTf = bottom;
        // These orders are far above the top border's, so the bottom border covers the boxes and
        // the gauge, while a box lid at 2800 still covers the border. From back to front: upper
        // field, lower field, cover, stroke.
        frame.BorderBottomCoverRdr = Pic(bottom, "Cover", N("bottom_cover"), 2000, new Vector2(0f, -12f), new Vector2(200f, 15f));
        frame.BorderBottomLowerFieldRdr = Pic(bottom, "LowerField", N("bottom_lower"), 1999, new Vector2(0f, -3f), new Vector2(200f, 7f));
        frame.BorderBottomUpperFieldRdr = Pic(bottom, "UpperField", N("bottom_upper"), 1998, new Vector2(0f, 2f), new Vector2(200f, 7f));
        frame.BorderBottomStrokeRdr = Pic(bottom, "Stroke", N("bottom_stroke"), 2001, new Vector2(0f, 5f), new Vector2(200f, 3f));
        return obj;
    }

    /// <summary>
    /// Assembles the screen and stores each part in the dialog or the board as it goes. Sky, mask,
    /// board group, labels and footer are separate children of the root, so the board's group can
    /// move without the others.
    /// </summary>
    private static GameObject BuildDialog(GameEngine engine, Transform? parent)
    {
        using var _ = engine.DeferHooks();
        var obj = new GameObject("GameResearchDialog", parent);
        var d = obj.AddComponent<GameResearchDialog>();
        d.IsBackBtnTarget = true;

        // The mask over the dig area; its height opens from 0 to 6.4 × 100 units.
        var maskObj = new GameObject("Mask", obj.Transform);
        d._mask = maskObj.AddComponent<SpriteMask>();
        d._mask.Sprite = ResearchScreenSprites.Get(ResearchScreenSprites.MASK);
        // A height of 0 shows nothing, so the sky and the cover, which are drawn inside the mask
        // only, stay hidden until the mask is opened.
        maskObj.Transform.LocalScale = new Vector3(2.7f, 0f, 1f);

        // It spans the whole screen: left to act on the footer, it would let the tool picker's icons out of their balloon.
        d._mask.IsCustomRangeActive = true;
        d._mask.BackSortingLayerId = (int)SortingLayerName.Default;
        d._mask.BackSortingOrder = int.MinValue;
        d._mask.FrontSortingLayerId = (int)SortingLayerName.ResearchDialog;
        d._mask.FrontSortingOrder = ORDER_FOOTER - 1;

        var bg = new GameObject("Bg", obj.Transform).Transform;
        d._bgTf = bg;
        var sky = Rdr(bg, "Sky", ResearchScreenSprites.GetBg(ResearchScreenSprites.Sky(0)), ORDER_SKY, new Vector2(0f, 5f));
        sky.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var skyAnim = sky.GameObject.AddComponent<Animator>();
        // The sky state takes its speed from this parameter, so the playback rate can change at
        // run time without a new clip. The default of 1 plays it at its own length.
        var skyCtl = new AnimatorController().AddParameter("Speed", 1f);
        skyCtl.AddState(ResearchScreenSprites.SKY_ANIM,
            Frames(ResearchScreenSprites.SKY_ANIM, "", Enumerable.Range(0, ResearchScreenSprites.SKY_FRAMES).Select(ResearchScreenSprites.Sky), SKY_CLIP_LENGTH, false, ResearchScreenSprites.GetBg),
            "Speed");
        skyAnim.Controller = skyCtl;
        d._skyAnim = skyAnim;

        var grp = new GameObject("ResearchGrp", obj.Transform).Transform;
        d._researchGrpTf = grp;
        d._coverRdr = Pic(grp, "Cover", ResearchScreenSprites.COVER, ORDER_COVER, new Vector2(0f, 0f), new Vector2(300f, 520f));
        // Without this the cover, at 300 by 520 units, would show before the mask has opened over
        // it.
        d._coverRdr.MaskInteraction = MaskInteraction.VisibleInsideMask;

        var boardObj = new GameObject("GameBlockGroup", grp);
        // The board draws nothing itself: rank its presses with the screen, over the dialogs left open beneath it.
        var boardHit = boardObj.AddComponent<BoxCollider2D>();
        // The size of the area that takes presses, separate from any picture. It has to be kept in
        // step with the frame, whose ground starts at 200 by 160.
        boardHit.Size = new Vector2(236f, 196f);
        boardHit.SortingLayerId = (int)SortingLayerName.ResearchDialog;
        boardHit.SortingOrder = ORDER_COVER + 1;
        var board = boardObj.AddComponent<GameBlockGroup>();
        d._blockGrp = board;

        var bgObj = new GameObject("GameResearchBg", boardObj.Transform);
        bgObj.Transform.LocalPosition = BG_POSITION;
        var researchBg = bgObj.AddComponent<GameResearchBg>();
        // Figure 0, created once for the dialog, whereas the helpers belong to the site templates.
        researchBg._player = Figure(engine, bgObj.Transform, 0, PLAYER_POSITION);
        board.Bg = researchBg;

        var gauge = BuildGauge(grp);
        board.Gauge = gauge;
        // A child of the gauge, so it follows the gauge wherever that moves.
        board.Balloon = BuildBalloon(engine, gauge.Transform);

        for (int i = 0; i < BOXES; i++)
        {
            // The boxes land at x -54, -18, 18 and 54. Their place in the list matches their index
            // from left to right.
            board.GetContainerList.Add(BuildBox(grp, new Vector2(-54f + 36f * i, BOX_Y), i));
        }

        var labelObj = new GameObject("Label", obj.Transform);
        var labelRdr = Rdr(labelObj.Transform, "Picture", null, ORDER_LABEL, new Vector2(0f, 10f));
        // The animator is on Label while its curves address the child by the name Picture.
        // Renaming that child means changing the curves here and in LabelClip too.
        var labelAnim = labelObj.AddComponent<Animator>();
        var labelCtl = new AnimatorController();
        // The idle state sets the sprite to null, which clears the label that was shown before.
        labelCtl.AddState(ResearchScreenSprites.LABEL_NONE, new AnimationClip(ResearchScreenSprites.LABEL_NONE, 0.1f)
            .Add(new ReferenceCurve("Picture", "sprite", new ReferenceKey(0f, null))));
        labelCtl.AddState(ResearchScreenSprites.LABEL_START_STATE, LabelClip(ResearchScreenSprites.LABEL_START_STATE, ResearchScreenSprites.LABEL_START));
        labelCtl.AddState(ResearchScreenSprites.LABEL_FINISH_STATE, LabelClip(ResearchScreenSprites.LABEL_FINISH_STATE, ResearchScreenSprites.LABEL_FINISH));
        labelAnim.Controller = labelCtl;
        d._labelAnim = labelAnim;
        labelRdr.SortingOrder = ORDER_LABEL;

        // Has to come after the board and the group: the footer gives the board its power-rate
        // view only if _blockGrp is set, and hangs the tutorial hand under _researchGrpTf.
        BuildFooter(engine, d, obj.Transform);
        return obj;
    }

    /// <summary>
    /// The picture pops from 0.2 to 1.15 of its size by 0.15 seconds, settles at 1 by 0.25, holds
    /// until 1.7, then grows to 1.3 while it fades out at 2. The x and y curves must keep identical
    /// keys or the label is distorted.
    /// </summary>
    private static AnimationClip LabelClip(string name, string sprite) =>
        new AnimationClip(name, 2f)
            .Add(new ReferenceCurve("Picture", "sprite", new ReferenceKey(0f, ResearchScreenSprites.Get(sprite))))
            .Add(new FloatCurve("Picture", "localScale.x", new Keyframe(0f, 0.2f), new Keyframe(0.15f, 1.15f), new Keyframe(0.25f, 1f), new Keyframe(1.7f, 1f), new Keyframe(2f, 1.3f)))
            .Add(new FloatCurve("Picture", "localScale.y", new Keyframe(0f, 0.2f), new Keyframe(0.15f, 1.15f), new Keyframe(0.25f, 1f), new Keyframe(1.7f, 1f), new Keyframe(2f, 1.3f)))
            .Add(new FloatCurve("Picture", "color.a", new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1.7f, 1f), new Keyframe(2f, 0f)));

    /// <summary>
    /// The meter starts full: it is placed at x -70 with width 140, and -70 + 140 = 70 is where the
    /// Sub strip sits. MeterWidth repeats that 140 for the gauge's own use, so all of these change
    /// together.
    /// </summary>
    private static GameResearchGauge BuildGauge(Transform parent)
    {
        var obj = new GameObject("GameResearchGauge", parent);
        obj.Transform.LocalPosition = new Vector3(8f, GAUGE_Y, 0f);
        var gauge = obj.AddComponent<GameResearchGauge>();
        gauge.MeterWidth = 140f;
        gauge.BgRdr = Pic(obj.Transform, "Bg", ResearchScreenSprites.GAUGE_BG, ORDER_GAUGE, Vector2.Zero, new Vector2(150f, 16f));
        gauge.MeterRdr = Pic(obj.Transform, "Meter", ResearchScreenSprites.GAUGE_FILL, ORDER_GAUGE + 1, new Vector2(-70f, 0f), new Vector2(140f, 10f));
        gauge._meterSubRdr = Pic(obj.Transform, "Sub", ResearchScreenSprites.GAUGE_SUB, ORDER_GAUGE + 2, new Vector2(70f, 0f), new Vector2(1f, 10f));
        Pic(obj.Transform, "Icon", ResearchScreenSprites.GAUGE_ICON, ORDER_GAUGE + 3, new Vector2(-80f, 0f));
        return gauge;
    }

    /// <summary>The stamina balloon under the gauge's right end (above it would leave the screen), where a drink's "+N" counts down.</summary>
    private static ScoreBalloonView BuildBalloon(GameEngine engine, Transform gauge)
    {
        var b = new WidgetBuilder(engine) { Layer = SortingLayerName.ResearchDialog };
        GameScoreBalloon balloon;
        using (engine.DeferHooks())
        {
            balloon = new GameObject("GameScoreBalloon", gauge).AddComponent<GameScoreBalloon>();
            balloon.Transform.LocalPosition = new Vector3(58f, -22f, 0f);
            balloon._balloonRdr = b.Picture(balloon.Transform, WidgetSprites.BALLOON, Vector2.Zero, ORDER_GAUGE + 10, new Vector2(34f, 20f), "Frame");
            // The tail is flipped vertically and placed at y 11, just past the upper edge of the
            // 20-unit frame (half of it is 10), so that it points up at the gauge.
            var tail = b.Picture(balloon.Transform, WidgetSprites.BALLOON_TAIL, new Vector2(0f, 11f), ORDER_GAUGE + 11, name: "Tail");
            tail.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        }

        balloon._addTxt = b.Score(balloon.Transform, 0f, Vector2.Zero, ORDER_GAUGE + 12, Color.FromBytes(62, 126, 46));
        return new ScoreBalloonView(balloon);
    }

    /// <summary>
    /// Builds one get-box from four pictures, each handed over as an ObjectRenderer so that the box
    /// can treat ground, shadow, box and lid separately.
    /// </summary>
    private static GameResearchGet BuildBox(Transform parent, Vector2 at, int i)
    {
        var obj = new GameObject("GameResearchGet" + i.ToString(CultureInfo.InvariantCulture), parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var box = obj.AddComponent<GameResearchGet>();
        box._groundRdr = ObjRdr(obj.Transform, "Ground", ResearchScreenSprites.BOX_GROUND, ORDER_BOX, new Vector2(0f, -8f));
        box._shadowRdr = ObjRdr(obj.Transform, "Shadow", ResearchScreenSprites.BOX_SHADOW, ORDER_BOX + 1, new Vector2(0f, -7f));
        box._containerRdr = ObjRdr(obj.Transform, "Box", ResearchScreenSprites.BOX, ORDER_BOX + 2, new Vector2(0f, 2f));
        // The wide gap in order leaves room between box and lid: something drawn at 1503 to 2799
        // appears in front of the box but behind its lid.
        box._coverRdr = ObjRdr(obj.Transform, "Lid", ResearchScreenSprites.BOX_COVER, ORDER_BOX + 1300, new Vector2(0f, 4f));
        return box;
    }

    /// <summary>
    /// Builds three groups on one anchor at the bottom edge of the camera: the footer bar, the item
    /// button and the drink offer. Each is an ObjectBase of its own, so one can be moved or shown
    /// without the others. Heights such as 18 are measured upwards from that edge.
    /// </summary>
    private static void BuildFooter(GameEngine engine, GameResearchDialog d, Transform parent)
    {
        var anchorObj = new GameObject("FooterAnchor", parent);
        anchorObj.Transform.LocalPosition = new Vector3(0f, -WorldScale.CAMERA_HALF_HEIGHT, 0f);
        d._footerAnchor = anchorObj.AddComponent<WorldAnchor>();
        d._footerAnchor._anchor = new Vector2(-1f, 0f);

        var footer = new GameObject("Footer", anchorObj.Transform).AddComponent<ObjectBase>();
        d._footerContents = footer;
        Pic(footer.Transform, "Bar", ResearchScreenSprites.FOOTER, ORDER_FOOTER, new Vector2(0f, 18f), new Vector2(250f, 34f));
        d._closeBtn = IconButton(footer.Transform, "CloseButton", ResearchScreenSprites.BTN_CLOSE, new Vector2(-104f, 18f));
        d._closeBtn.OnClick = d.OnClose;

        // Kept apart from the Footer group although it sits at the same height, so the dialog can
        // handle the item button on its own.
        var items = new GameObject("Items", anchorObj.Transform).AddComponent<ObjectBase>();
        d._itemContents = items;
        d._itemBtn = IconButton(items.Transform, "ItemButton", ResearchScreenSprites.BTN_ITEM, new Vector2(104f, 18f));
        d._itemBtn.OnClick = d.OnShowItem;

        var tool = BuildToolControl(engine, d, footer.Transform, new Vector2(-60f, 18f));
        d._toolCtl = tool;

        var rateObj = new GameObject("PowerRate", footer.Transform);
        rateObj.Transform.LocalPosition = new Vector3(30f, 18f, 0f);
        // The press area is 44 by 22 at the button's origin, while the plate drawn under it is 56
        // by 18 and shifted 6 to the right.
        rateObj.AddComponent<BoxCollider2D>().Size = new Vector2(44f, 22f);
        var rate = rateObj.AddComponent<PowerRateButton>();
        var b = new WidgetBuilder(engine) { Layer = SortingLayerName.ResearchDialog };
        b.Picture(rateObj.Transform, WidgetSprites.PANEL, new Vector2(6f, -1f), ORDER_FOOTER + 1, new Vector2(56f, 18f), "Plate");
        rate._moveContents = new GameObject("Row", rateObj.Transform).Transform;
        // Part i shows the rate i + 1. The parts get no position here, so they start on top of one
        // another at the row's origin.
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Rate" + (i + 1).ToString(CultureInfo.InvariantCulture), rate._moveContents).AddComponent<PowerRatePart>();
            p._bgRdr = b.Picture(p.Transform, WidgetSprites.RATE_PLATE, Vector2.Zero, ORDER_FOOTER + 3, name: "Plate");
            p._multiRdr = b.Picture(p.Transform, WidgetSprites.RATE_X, new Vector2(-3f, 0f), ORDER_FOOTER + 4, name: "Sign");
            p._numberRdr = b.Picture(p.Transform, WidgetSprites.Rate(i + 1), new Vector2(1.5f, 0f), ORDER_FOOTER + 4, name: "Digit");
            rate._partList.Add(p);
        }

        d._rateBtn = rate;
        // The board is looked up at the moment of the press, not now, and a press does nothing
        // while there is none.
        rate.OnClick = () => d.BlockGroup?.OnUpdateDamageRate();
        if (d._blockGrp != null)
        {
            d._blockGrp.PowBtn = new PowerRateView(rate);
        }

        // The drink offer slides in from the left above the footer.
        var reward = new GameObject("Reward", anchorObj.Transform).AddComponent<ObjectBase>();
        // The button is 150 to the right of this group, so it starts at -266 + 150 = -116 from the
        // anchor. Moving the group brings the button and its two pictures along.
        reward.Transform.LocalPosition = new Vector3(-266f, 64f, 0f);
        d._rewardContents = reward;
        var rewardBtn = IconButton(reward.Transform, "RewardButton", ResearchScreenSprites.REWARD_PANEL, new Vector2(150f, 0f), new Vector2(56f, 30f));
        Pic(rewardBtn.Transform, "Drink", ResearchScreenSprites.DRINK, ORDER_FOOTER + 3, new Vector2(-12f, 1f));
        Pic(rewardBtn.Transform, "Video", ResearchScreenSprites.VIDEO, ORDER_FOOTER + 3, new Vector2(12f, 0f));
        rewardBtn.OnClick = d.OnShowDialogReward;
        d._rewardBtn = rewardBtn;

        // The hand rides with the board; the screen moves it over the first dig's highlighted cell.
        d._tutorialPoint = GameTutorialPoint.Create(d._researchGrpTf ?? parent, GameResearchDialog.TUTORIAL_DIG, new Vector2(-64f, 40f), SortingLayerName.ResearchDialog, ORDER_LABEL - 1);
    }

    /// <summary>
    /// Shared shape of the footer's buttons: the root holds the collider and the WorldButton, the
    /// face is a child named Up. Further icons are added to the root by the callers at ORDER_FOOTER
    /// + 3, one above the face.
    /// </summary>
    private static WorldButton IconButton(Transform parent, string name, string sprite, Vector2 at, Vector2? size = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var up = Pic(obj.Transform, "Up", sprite, ORDER_FOOTER + 2, Vector2.Zero, size);
        // The press area follows the given size, else the sprite's own size, else 28 by 28 when
        // the sprite is missing, so the button still gets a collider of usable size.
        obj.AddComponent<BoxCollider2D>().Size = size ?? (up.Sprite?.Size ?? new Vector2(28f, 28f));
        var btn = obj.AddComponent<WorldButton>();
        btn._up = up.GameObject.AddComponent<ObjectRenderer>();
        return btn;
    }

    /// <summary>
    /// Builds the tool button and the balloon with one entry per tool id. A press on the button
    /// toggles the balloon; a press on an entry changes the tool through the board. Balloon, mask
    /// and entries form one branch, so hiding or shifting the balloon takes everything in it along.
    /// </summary>
    private static ResearchToolControl BuildToolControl(GameEngine engine, GameResearchDialog d, Transform parent, Vector2 at)
    {
        var obj = new GameObject("ResearchToolControl", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var ctl = obj.AddComponent<ResearchToolControl>();
        var btn = IconButton(obj.Transform, "ToolButton", ResearchScreenSprites.TOOL_BTN, Vector2.Zero);
        ctl._toolBtn = btn;
        ctl._toolRdr = Pic(btn.Transform, "Icon", ResearchScreenSprites.ToolIcon(101, 1), ORDER_FOOTER + 3, Vector2.Zero);
        btn.OnClick = ctl.OnToggleSelect;

        var widgets = WidgetSprites.Atlas(engine);
        // Starts one button wide. The entries below are all created at the same spot, and neither
        // their spacing nor the final width is set here.
        var balloon = Rdr(obj.Transform, "Balloon", widgets?.GetSprite(WidgetSprites.BALLOON), ORDER_FOOTER + 10, new Vector2(0f, 31f), new Vector2(ResearchToolControl.MARGIN_BTN, 34f));
        ctl._balloonRdr = balloon;
        ctl._balloonPointRdr = Rdr(balloon.Transform, "Point", widgets?.GetSprite(WidgetSprites.BALLOON_TAIL), ORDER_FOOTER + 11, new Vector2(0f, -18f));
        // On the balloon, so the window moves with it when four or more tools shift it right.
        var maskObj = new GameObject("Mask", balloon.Transform);
        var mask = maskObj.AddComponent<SpriteMask>();
        mask.Sprite = ResearchScreenSprites.Get(ResearchScreenSprites.MASK);
        mask.IsCustomRangeActive = true;
        mask.BackSortingLayerId = (int)SortingLayerName.ResearchDialog;
        // The range runs from 30111 to 30113, around the icons at 30112 and the check marks at
        // 30113. If those orders move, the range must move with them, or the entries are no longer
        // clipped to the balloon.
        mask.BackSortingOrder = ORDER_FOOTER + 11;
        mask.FrontSortingLayerId = (int)SortingLayerName.ResearchDialog;
        mask.FrontSortingOrder = ORDER_FOOTER + 13;
        // The mask picture counts as 100 units, so 0.34 gives the balloon's height of 34, and the
        // width comes out 4 units narrower than the balloon's.
        maskObj.Transform.LocalScale = new Vector3((ResearchToolControl.MARGIN_BTN - 4f) * 0.01f, 0.34f, 1f);
        ctl._mask = maskObj.Transform;
        var contents = new GameObject("Buttons", balloon.Transform).AddComponent<ObjectBase>();
        contents.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ctl._btnContents = contents;
        foreach (int id in ResearchScreenSprites.ToolIds)
        {
            var tObj = new GameObject("Tool" + id.ToString(CultureInfo.InvariantCulture), contents.Transform);
            var icon = Pic(tObj.Transform, "Icon", ResearchScreenSprites.ToolIcon(id, 1), ORDER_FOOTER + 12, Vector2.Zero, null);
            icon.MaskInteraction = MaskInteraction.VisibleInsideMask;
            tObj.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 30f);
            var tb = tObj.AddComponent<ToolChangeButton>();
            tb._toolId = id;
            tb._toolRdr = icon;
            tb._up = icon.GameObject.AddComponent<ObjectRenderer>();
            tb._checkRdr = Pic(tObj.Transform, "Check", ResearchScreenSprites.TOOL_CHECK, ORDER_FOOTER + 13, new Vector2(9f, -9f));
            tb._checkRdr.MaskInteraction = MaskInteraction.VisibleInsideMask;
            tb.OnChangeTool = toolId => d.BlockGroup?.OnChangeTool(toolId);
            // The entry handles its own tap before the control reacts to the selection; keep this
            // order, as the control may depend on the tap's result.
            tb.OnClick = () =>
            {
                tb.OnTap();
                ctl.OnSelect();
            };
            ctl._btnList.Add(tb);
        }

        // Hidden last, once all entries are in place; being children, they and the mask vanish
        // with it.
        balloon.GameObject.SetActive(false);
        return ctl;
    }
}

/// <summary>The power-rate button as the board sees it.</summary>
public sealed class PowerRateView(PowerRateButton button) : IPowerRateView
{
    /// <summary>
    /// Shows the marker for NEW and hides it for any other type. A button without a marker renderer
    /// ignores the call.
    /// </summary>
    public void UpdateInfo(InformationType type) => button._newInfoRdr?.GameObject.SetActive(type == InformationType.NEW);

    public void UpdateView(bool isAnim) => button.UpdateView(isAnim);
}
