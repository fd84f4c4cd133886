/*
 * Creates the study dialog's object tree and stores the parts in the dialog's fields, then defines
 * the animation clips of its figure. Build hangs everything below one "Frame" object, so moving
 * that object moves the whole dialog. Positions inside it are measured downwards from the frame's
 * origin. Buttons are wired to the dialog's own handlers, and a last pass over the finished tree
 * sets its sorting layer. StudyFigure.Build returns a controller whose clips write absolute
 * heights, so it must be given the height at which the figure was placed.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>Lays out the study dialog in code: frame, strip, gauge, hint rows and footer.</summary>
internal static class StudyBuilder
{
    public const int HINT_ROWS = 4;

    public static readonly Color Dark = new(0.17f, 0.11f, 0.08f, 1f);

    public static void Build(GameStudyDialog d)
    {
        var engine = d.Engine;
        var ui = new WidgetBuilder(engine) { Layer = SortingLayerName.StudyDialog };
        // Keeps the whole assembly in one scope, which closes before the layer pass below.
        using (engine.DeferHooks())
        {
            var frameObj = new GameObject("Frame", d.Transform);
            d._frame = frameObj.AddComponent<ObjectBase>();
            var f = frameObj.Transform;
            // The same height as the frame's position on the next line; change the two together.
            d._frameFadeinPosY = 140f;
            frameObj.Transform.LocalPosition = new Vector3(0f, 140f, 0f);
            // Centred at minus half its height of 286, so a centred sprite has its top edge on the
            // frame's origin and its bottom at -286.
            d._frameRdr = Sliced(ui, f, WidgetSprites.FRAME, new Vector2(220f, 286f), new Vector3(0f, -143f, 0f), 0);
            d._hintFrameRdr = Sliced(ui, f, WidgetSprites.PANEL, new Vector2(200f, 106f), new Vector3(0f, -153f, 0f), 1);
            d._pieceContentsTf = new GameObject("PieceContents", f).Transform;
            d._pieceContentsTf.LocalPosition = new Vector3(0f, -45f, 0f);
            var mask = new GameObject("Mask", f).AddComponent<SpriteMask>();
            mask.Sprite = WidgetSprites.MaskSprite(engine);
            // Shares the height -45 with the piece contents and the frame overlay; moving one
            // means moving all three.
            mask.Transform.LocalPosition = new Vector3(0f, -45f, 0f);
            mask.Transform.LocalScale = new Vector3(1.0f, 0.6f, 1f);
            d._box = engine.Templates.Instantiate(GameResultBox.PREFAB, f)?.GetComponent<GameResultBox>();
            // Skipped when the template gives no box, so _box may stay null after Build.
            d._box?.Transform.LocalPosition = new Vector3(-80f, -50f, 0f);
            var figure = StudyArt.Picture(f, StudyArt.STUDY_FIGURE, new Vector3(82f, -50f, 0f), 5, "Figure");
            d._playerAnim = figure.GameObject.AddComponent<Animator>();
            // Must equal the figure's y above, or the figure would jump to another height once a
            // clip plays.
            d._playerAnim.Controller = StudyFigure.Build(-50f);
            d._gauge = ui.Gauge(f, new Vector2(0f, -88f), 120f, 10);
            d._checkRdr = StudyArt.Picture(f, StudyArt.STUDY_CHECK, new Vector3(72f, -88f, 0f), 12, "Check");
            d._infoTxt = ui.Text(f, "", new Vector2(0f, -10f), 20, Dark);
            for (int i = 0; i < HINT_ROWS; i++)
            {
                var row = new GameObject("Hint" + i, f);
                // Rows sit at -112, -132, -152 and -172, inside the hint panel, which reaches from
                // -100 to -206. A fifth row at -192 would come close to its lower edge.
                row.Transform.LocalPosition = new Vector3(-88f, -112f - 20f * i, 0f);
                var h = row.AddComponent<GameStudyHint>();
                h._pointRdr = StudyArt.Picture(row.Transform, StudyArt.PointSmallName(2), Vector3.Zero, 10, "Point");
                h._groupRdr = ui.Picture(row.Transform, WidgetSprites.RATE_PLATE, new Vector2(12f, 0f), 10, new Vector2(4f, 12f), "Group");
                h._nameTxt = ui.Text(row.Transform, "", new Vector2(20f, 0f), 11, Dark, anchor: new Vector2(0f, 0.5f));
                // Derived from the right end, so the meter stops at x 166 for any METER_LENGTH and
                // leaves room for the check mark at 172.
                float meterX = 166f - GameStudyHint.METER_LENGTH;
                // Placed by its centre and 4 units larger than the fill each way, which leaves a
                // rim of 2 on every side.
                h._meterBgRdr = Sliced(ui, row.Transform, WidgetSprites.METER_FRAME, new Vector2(GameStudyHint.METER_LENGTH + 4f, GameStudyHint.METER_HEIGHT + 4f), new Vector3(meterX + GameStudyHint.METER_LENGTH / 2f, 0f, 0f), 10);
                h._meterBgRdr.Hide(false);
                // Starts at zero width and sits at the meter's left end, unlike the background,
                // which is placed by its centre.
                h._meterRdr = Sliced(ui, row.Transform, WidgetSprites.METER_FILL, new Vector2(0f, GameStudyHint.METER_HEIGHT), new Vector3(meterX, 0f, 0f), 11);
                h._checkRdr = StudyArt.Picture(row.Transform, StudyArt.STUDY_CHECK, new Vector3(172f, 0f, 0f), 12, "Check");
                // List order is the order on screen, top row first.
                d._hintList.Add(h);
            }

            var footer = new GameObject("Footer", f).Transform;
            footer.LocalPosition = new Vector3(0f, -252f, 0f);
            d._footerTrans = footer;
            // The close button covers x -35 to 35; the separator at -40 and the two arrow buttons,
            // from -102 to -42, fit to its left, so widening it would run into them.
            d._closeBtn = ui.Button(footer, ButtonColor.BLUE, new Vector2(70f, 24f), Vector2.Zero, 30, Utils.Localize("T_CLOSE"));
            d._closeBtn.OnClick = d.OnClose;
            d._prevBtn = ui.Button(footer, ButtonColor.ORANGE, new Vector2(26f, 24f), new Vector2(-89f, 0f), 30, "<");
            d._prevBtn.OnClicked = b => d.OnPrev(b);
            d._nextBtn = ui.Button(footer, ButtonColor.ORANGE, new Vector2(26f, 24f), new Vector2(-55f, 0f), 30, ">");
            d._nextBtn.OnClicked = b => d.OnNext(b);
            d._separatorRdr = ui.Picture(footer, WidgetSprites.SCROLL_BAR, new Vector2(-40f, 0f), 30, new Vector2(2f, 20f), "Separator");
            // Hangs from the frame, not the footer, so moving or hiding the footer leaves it
            // alone. Its icon, price and badge are its children and follow it.
            d._searchBtn = ui.Button(f, ButtonColor.GREEN, new Vector2(120f, 26f), new Vector2(0f, -224f), 30);
            d._searchBtn.OnClick = d.OnAddPiece;
            ui.Picture(d._searchBtn.Transform, WidgetSprites.ICON_GEM, new Vector2(-30f, 1f), 33);
            d._searchPriceTxt = ui.Text(d._searchBtn.Transform, "20", new Vector2(6f, 1f), 33);
            d._newRdr = ui.Picture(d._searchBtn.Transform, WidgetSprites.BADGE_NEW, new Vector2(56f, 12f), 34, name: "New");
            d._itemOverlay = StudyArt.Picture(f, StudyArt.STUDY_FRAME_ITEM, new Vector3(0f, -224f, 0f), 40, "ItemOverlay");
            d._itemOverlay.Renderer?.Material.SetColor(Material.ColorProperty, Color.White);
            d._frameOverlay = StudyArt.Picture(f, StudyArt.STUDY_FRAME_FLASH, new Vector3(0f, -45f, 0f), 40, "FrameOverlay");
        }

        // Comes last because it works on the tree as it stands; objects added to the dialog later
        // need their layer set separately.
        SortingLayerControl.UpdateLayerInner(d.Transform, SortingLayerName.StudyDialog, MaskInteraction.None);
    }

    private static ObjectRenderer Sliced(WidgetBuilder ui, Transform parent, string sprite, Vector2 size, Vector3 at, int order)
    {
        // Only X and Y of the position are passed on; Z is dropped. The sprite's name doubles as
        // the object's name.
        var r = ui.Picture(parent, sprite, new Vector2(at.X, at.Y), order, size, sprite);
        if (r.Renderer is { } sr)
        {
            // Sliced mode lets the sprite take the given size without stretching its borders; the
            // size is set again once the mode is in place.
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = size;
        }

        return r;
    }
}

/// <summary>The figure that studies the fossil: fades in, stands by, searches with a small bounce, cheers at the finish.</summary>
public static class StudyFigure
{
    public const string FADE_IN = "Study_FadeIn";
    public const string STANDBY = "Study_Standby";
    public const string RESEARCH = "Study_Reseach";
    public const string FINISH = "Study_Finish";

    public static readonly IReadOnlyList<string> States = [FADE_IN, STANDBY, RESEARCH, FINISH];

    /// <summary>
    /// Each state is bound to the same speed parameter, initially 1, so changing that one value
    /// alters the pace of all four clips.
    /// </summary>
    public static AnimatorController Build(float baseY)
    {
        var c = new AnimatorController().AddParameter(Vestrana.Utils.SPEED_PARAM, 1f);
        // Rises 6 units while turning opaque: with a base of -50 it goes from -56 to -50 in 0.4
        // seconds.
        c.AddState(FADE_IN, new AnimationClip(FADE_IN, 0.4f)
            .Add(new FloatCurve("", "color.a", new Keyframe(0f, 0f), new Keyframe(0.4f, 1f)))
            .Add(new FloatCurve("", "localPosition.y", new Keyframe(0f, baseY - 6f), new Keyframe(0.4f, baseY))), Vestrana.Utils.SPEED_PARAM);
        // First and last keys are equal, so the loop closes without a jump. It has no alpha curve
        // and does not itself make the figure opaque.
        c.AddState(STANDBY, new AnimationClip(STANDBY, 1.2f) { Loop = true }
            .Add(new FloatCurve("", "localPosition.y", new Keyframe(0f, baseY), new Keyframe(0.6f, baseY + 1f), new Keyframe(1.2f, baseY))), Vestrana.Utils.SPEED_PARAM);
        // The bounce takes the first half of the loop and the second half rests at the base. The
        // constant alpha keeps the figure opaque even if the fade-in was cut short.
        c.AddState(RESEARCH, new AnimationClip(RESEARCH, 0.6f) { Loop = true }
            .Add(new FloatCurve("", "localPosition.y", new Keyframe(0f, baseY), new Keyframe(0.15f, baseY + 3f), new Keyframe(0.3f, baseY), new Keyframe(0.6f, baseY)))
            .Add(new FloatCurve("", "color.a", new Keyframe(0f, 1f), new Keyframe(0.6f, 1f))), Vestrana.Utils.SPEED_PARAM);
        // Two hops, the second half as high: with a base of -50 the peaks are -40 and -45. It does
        // not loop and ends on the base height.
        c.AddState(FINISH, new AnimationClip(FINISH, 0.8f)
            .Add(new FloatCurve("", "localPosition.y", new Keyframe(0f, baseY), new Keyframe(0.2f, baseY + 10f), new Keyframe(0.4f, baseY), new Keyframe(0.55f, baseY + 5f), new Keyframe(0.8f, baseY)))
            .Add(new FloatCurve("", "color.a", new Keyframe(0f, 1f), new Keyframe(0.8f, 1f))), Vestrana.Utils.SPEED_PARAM);
        return c;
    }
}
