/*
 * Creates the scene objects of the ending dialog and stores them in its fields. Build is the
 * entry: it works down from the dialog's transform, calling BuildEpisode, BuildCredits, Actor,
 * Confetti and BuildBalloon for composite pieces and Part or Picture for single sprites. Positions
 * are local to a parent, and stacking comes from explicit sorting orders. Credits and confetti are
 * appended to the dialog's lists, so a second run on the same dialog would double them.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>Lays out the ending in code: sheet, bars, banner, confetti, actors, balloon, title, credits, episode window, end mark.</summary>
internal static class EndingBuilder
{
    public const float MASK_SIZE = 100f;
    public const float ACTOR_SCALE = 1.5f;
    public const float TITLE_WIDTH = 200f;
    public const float BAR_HEIGHT = 140f;
    public static readonly Vector3 PieceOnDog = new(0f, 14f, 0f);
    public static readonly Vector2 EpisodeAt = new(0f, 58f);
    public static readonly Vector2 CreditsAt = new(0f, -96f);
    public static readonly Color HeadingColor = Color.FromBytes(255, 232, 140);

    /// <summary>
    /// The pieces share this layer, so their orders decide what covers what: sheet 0, episode 5 to
    /// 13, credits 20, actors 31 to 35, banner 40 and 41, confetti 45, balloon 50 to 52, end mark
    /// 55, title 60, bars 70. A new piece needs a number in the right gap.
    /// </summary>
    private const SortingLayerName Layer = SortingLayerName.Dialog;

    public static void Build(GameEnding2Dialog d)
    {
        var engine = d.Engine;
        using var hooks = engine.DeferHooks();
        var root = d.Transform;
        var wide = new Vector2(WorldScale.REFERENCE_WIDTH * 3f, WorldScale.SCREEN_HEIGHT * 2f);
        d._bgRdr = Part(root, "Sheet", EndingArt.WHITE, Vector2.Zero, 0, wide);

        d._episode = BuildEpisode(root);
        BuildCredits(d, root);

        var actors = new GameObject("Actors", root).Transform;
        actors.LocalScale = new Vector3(ACTOR_SCALE, ACTOR_SCALE, 1f);
        var atlas = engine.Sprites.GetAtlas(PersonAnimations.ATLAS);
        // Without the atlas the dictionary is empty, the lookups in Actor miss, and the figures
        // are made without these controllers.
        var controllers = atlas != null ? PersonAnimations.Build(atlas) : new Dictionary<string, AnimatorController>();
        d._player = Actor<GamePerson>(controllers, actors, PersonType.MAIN, 1, 32);
        d._doctor = Actor<GamePerson>(controllers, actors, PersonType.MAIN, 2, 31);
        d._dog = Actor<GameAnimal>(controllers, actors, PersonType.DOG, 1, 33);
        // The piece hangs under Actors, not under the dog, so moving the dog alone leaves it
        // behind. The scale of 1.5 on Actors puts it 21 above their origin, not 14.
        d._fossilPieceRdr = Part(actors, "FossilPiece", EndingArt.PIECE, new Vector2(PieceOnDog.X, PieceOnDog.Y), 35);
        d._fossilPieceRdr.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var glow = Part(d._fossilPieceRdr.Transform, "Glow", EndingArt.GLOW, Vector2.Zero, 34);
        glow.Renderer!.Alpha = 0.8f;

        var banner = new GameObject("Banner", root).Transform;
        banner.LocalPosition = new Vector3(0f, 40f, 0f);
        d._complete1Rdr = Part(banner, "Complete1", EndingArt.COMPLETE1, Vector2.Zero, 41);
        d._complete2Rdr = Part(banner, "Complete2", EndingArt.COMPLETE2, Vector2.Zero, 40);
        for (int i = 0; i < EndingArt.CONFETTI_KINDS; i++)
        {
            d._confettiList.Add(Confetti(banner, i));
        }

        d._balloonAnim = BuildBalloon(engine, root);

        var logo = engine.Sprites.Get(GameScenes.LOADING_ATLAS, "logo");
        d._titleRdr = Picture(root, "Title", logo, new Vector2(0f, 40f), 60);
        // A missing or zero-width logo skips the scaling, which would divide by its width.
        // Otherwise one factor fits the width and keeps the proportions: a logo 400 wide gets 0.5.
        if (logo != null && logo.Size.X > 0f)
        {
            float k = TITLE_WIDTH / logo.Size.X;
            d._titleRdr.Transform.LocalScale = new Vector3(k, k, 1f);
        }

        d._endRdr = Part(root, "End", EndingArt.END_MARK, new Vector2(0f, 6f), 55);
        d._endRdr.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        // The bars are as wide as the sheet. Centred at 220 with height 140, the top one spans 150
        // to 290; the bottom one mirrors it.
        var bar = new Vector2(wide.X, BAR_HEIGHT);
        d._topMaskRdr = Part(root, "TopMask", EndingArt.WHITE, new Vector2(0f, 220f), 70, bar);
        d._bottomMaskRdr = Part(root, "BottomMask", EndingArt.WHITE, new Vector2(0f, -220f), 70, bar);
        d._topMaskRdr.Renderer!.Color = Color.Black;
        d._bottomMaskRdr.Renderer!.Color = Color.Black;
    }

    private static EndingEpisode BuildEpisode(Transform root)
    {
        var obj = new GameObject("Episode", root);
        obj.Transform.LocalPosition = new Vector3(EpisodeAt, 0f);
        var ep = obj.AddComponent<EndingEpisode>();
        var maskObj = new GameObject("Mask", obj.Transform);
        var mask = maskObj.AddComponent<SpriteMask>();
        mask.Sprite = EndingArt.Get(EndingArt.MASK);
        // The mask acts only on orders between 4 and 12 of this layer. The scene parts use 5 to 10
        // and are clipped; the window at 13 lies outside the range and stays whole.
        mask.IsCustomRangeActive = true;
        mask.BackSortingLayerId = (int)Layer;
        mask.BackSortingOrder = 4;
        mask.FrontSortingLayerId = (int)Layer;
        mask.FrontSortingOrder = 12;
        maskObj.Transform.LocalScale = new Vector3(1.5f, 1.1f, 1f);
        ep._mask = mask;
        // The frame repeats the mask's 1.5 and 1.1 as literals, giving 150 by 110, so both places
        // have to change together.
        var window = Part(obj.Transform, "Window", EndingArt.WINDOW, Vector2.Zero, 13, new Vector2(MASK_SIZE * 1.5f, MASK_SIZE * 1.1f));
        ep._window = window.Renderer;

        var scene = new GameObject("Scene", obj.Transform);
        var animator = scene.AddComponent<Animator>();
        animator.Controller = EndingArt.Episodes();
        ep._animator = scene.AddComponent<ObjectAnimator>();
        // Entry i belongs to EpisodeParts[i]: the background is lowest at 5 and Prop2 highest at
        // 10. A part added to that list needs an entry here, or the loop runs past the array.
        int[] orders = [5, 9, 8, 6, 10];
        for (int i = 0; i < EndingArt.EpisodeParts.Count; i++)
        {
            // The names are the paths of the episode curves; the sprites come from the clip, so
            // none is set here.
            var part = new GameObject(EndingArt.EpisodeParts[i], scene.Transform);
            var r = part.AddComponent<SpriteRenderer>();
            r.SortingLayerId = (int)Layer;
            r.SortingOrder = orders[i];
            r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        }

        return ep;
    }

    /// <summary>Each page's first line leads; the lines under it follow with their own delays.</summary>
    private static void BuildCredits(GameEnding2Dialog d, Transform root)
    {
        var ui = new ServiceDialogLayout(d.Engine, Layer);
        var holder = new GameObject("Credits", root).Transform;
        holder.LocalPosition = new Vector3(CreditsAt, 0f);
        for (int i = 0; i < GameEnding2Dialog.CreditKeys.Count; i++)
        {
            string[] lines = Utils.Localize(GameEnding2Dialog.CreditKeys[i]).Split('\n');
            // A one-line page is a white credit at size 13; a longer one opens with a coloured
            // heading at size 7. Split returns at least one entry, so lines[0] exists even for an
            // empty text.
            bool single = lines.Length == 1;
            var page = Line(ui, holder, "Credit" + (i + 1), lines[0], single ? 13f : 7f, single ? Color.White : HeadingColor);
            page.FadeinPosition = Vector3.Zero;
            page.FadeoutPosition = new Vector3(0f, -10f, 0f);
            for (int k = 1; k < lines.Length; k++)
            {
                // Lines hang under the page, so their offsets count from its heading: for k = 2
                // the line fades in at -36, fades out at -44 and has a delay of 0.8.
                var line = Line(ui, page.Transform, "Line" + k, lines[k], 9f, Color.White);
                line.FadeinPosition = new Vector3(0f, -18f * k, 0f);
                line.FadeoutPosition = new Vector3(0f, -18f * k - 8f, 0f);
                line.FadeinDelay = 0.4f * k;
                page._partList.Add(line);
            }

            d._creditList.Add(page);
        }
    }

    private static Credit Line(ServiceDialogLayout ui, Transform parent, string name, string text, float size, Color color)
    {
        var go = new GameObject(name, parent);
        var credit = go.AddComponent<Credit>();
        var t = ui.Label(go.Transform, "", Vector2.Zero, 20, color, size: size);
        t.SetText(text);
        t.Width = WorldScale.REFERENCE_WIDTH - 24f;
        credit._text = t;
        return credit;
    }

    /// <summary>
    /// Makes the figure, then gives it its own controller if the dictionary has one. Its renderers
    /// all get the same order, so it stacks as a whole; renderers added afterwards are not covered
    /// by this loop.
    /// </summary>
    private static T Actor<T>(Dictionary<string, AnimatorController> controllers, Transform parent, PersonType type, int id, int order) where T : GamePerson, new()
    {
        controllers.TryGetValue(PersonAnimations.EMOTE_PREFIX, out var emote);
        var et = PersonMakeEntity.Create(type, id, parent);
        var view = GamePerson.Create<T>(et, emote);
        if (controllers.TryGetValue(PersonAnimations.GetAnimPrefix(type, id), out var own))
        {
            view.GetComponent<Animator>()!.Controller = own;
        }

        foreach (var r in view.GetComponentsInChildren<SpriteRenderer>())
        {
            r.SortingLayerId = (int)Layer;
            r.SortingOrder = order;
        }

        view.OrderEnable = false;
        return view;
    }

    private static ObjectBase Confetti(Transform parent, int kind)
    {
        var obj = new GameObject("Confetti" + kind, parent);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Sprite = EndingArt.Get(EndingArt.Confetti(kind));
        ps.SortingLayerId = (int)Layer;
        ps.SortingOrder = 45;
        ps.Seed = 4100 + kind;
        var s = ps.Settings;
        s.EmitCount = 14;
        // One short burst: emission lasts 0.1 and does not loop, but particles live up to 3.4, so
        // a system needs about 3.5 to empty.
        s.Duration = 0.1f;
        s.Loop = false;
        s.Direction = 90f;
        s.Spread = 140f;
        s.SpeedMin = 90f;
        s.SpeedMax = 190f;
        s.Gravity = -160f;
        s.LifetimeMin = 2.4f;
        s.LifetimeMax = 3.4f;
        s.ShapeRadius = 20f;
        s.StartSizeMin = 4f;
        s.StartSizeMax = 7f;
        s.RotationSpeedMin = -360f;
        s.RotationSpeedMax = 360f;
        s.RandomStartRotation = true;
        s.EndColor = Color.White with { A = 0.6f };
        return obj.AddComponent<ObjectBase>();
    }

    private static GameOpenningBalloon BuildBalloon(GameEngine engine, Transform root)
    {
        var obj = new GameObject("Balloon", root);
        obj.Transform.LocalPosition = new Vector3(0f, 28f, 0f);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = EndingArt.Balloon();
        var balloon = obj.AddComponent<GameOpenningBalloon>();
        Part(obj.Transform, "Body", EndingArt.BALLOON, Vector2.Zero, 50, new Vector2(226f, 52f));
        Part(obj.Transform, "Tail", EndingArt.BALLOON_TAIL, new Vector2(0f, -24f), 51);
        var ui = new ServiceDialogLayout(engine, Layer);
        for (int i = 0; i < EndingArt.BalloonKeys.Count; i++)
        {
            // These names have to match the Line1 to Line3 curves of the balloon clip, which
            // switch the holder, and with it the label underneath, on and off.
            var line = new GameObject("Line" + (i + 1), obj.Transform);
            var t = ui.Label(line.Transform, EndingArt.BalloonKeys[i], Vector2.Zero, 52, size: 7f);
            t.Width = 206f;
        }

        return balloon;
    }

    private static ObjectRenderer Part(Transform parent, string name, string sprite, Vector2 at, int order, Vector2? size = null) =>
        Picture(parent, name, EndingArt.Get(sprite), at, order, size);

    /// <summary>
    /// Takes a sprite already looked up, which lets the title use the loading atlas; Part serves
    /// the ending's own.
    /// </summary>
    private static ObjectRenderer Picture(Transform parent, string name, Sprite? sprite, Vector2 at, int order, Vector2? size = null) =>
        new WidgetBuilder(GameEngine.Current) { Layer = Layer }.Picture(parent, sprite, name, at, order, size);
}
