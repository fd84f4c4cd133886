/*
 * Names the ending's sprites and builds in code the two animator controllers that use them.
 * Balloon returns one clip that shows its lines in turn and raises two events; Episodes returns
 * one looping clip per scene, assembled by Episode from frame lists and small motion helpers.
 * Curves find their targets by child name, so EndingBuilder has to create objects called Line1,
 * Bg, Actor1 and so on. Nothing is cached: a call to Balloon or Episodes builds a new controller.
 */
using System.Globalization;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Museum;

namespace Stratum.Game.MainScreen;

/// <summary>The ending's atlas, its sprite names and the animations of its balloon and episode scenes.</summary>
public static class EndingArt
{
    public const string ATLAS = "Ending";

    public const string WHITE = "end_white";
    public const string COMPLETE1 = "end_complete1";
    public const string COMPLETE2 = "end_complete2";
    public const string BALLOON = "end_balloon";
    public const string BALLOON_TAIL = "end_balloon_tail";
    public const string END_MARK = "end_mark";
    public const string PIECE = "end_piece";
    public const string GLOW = "end_glow";
    public const string MASK = "end_mask";
    public const string WINDOW = "end_window";
    public const string PICK = "end_pick";
    public const string BONE = "end_bone";
    public const string COIN = "end_coin";
    public const string SUN = "end_sun";
    public const string LAMP_LIGHT = "end_lamp_light";
    public const string SPARKLE = "end_sparkle";
    public const int CONFETTI_KINDS = 6;

    /// <summary>The balloon's lines; the clip raises an event after the second and after the third.</summary>
    public const string BALLOON_STATE = "Ending03";
    public static readonly IReadOnlyList<string> BalloonKeys = ["ending_1", "ending_2", "ending_3"];
    public const float BALLOON_LINE = 3f;

    /// <summary>The parts every episode clip drives, so no scene leaves another's part behind.</summary>
    public static readonly IReadOnlyList<string> EpisodeParts = ["Bg", "Actor1", "Actor2", "Prop1", "Prop2"];
    /// <summary>
    /// Walk and the frame loop in Episode read this length, but Arc, Blink, Pop and Drive end on a
    /// literal 5, so a new length has to be carried into their keys by hand.
    /// </summary>
    public const float EPISODE_LENGTH = 5f;

    public static string Scene(int n) => "end_scene" + n.ToString(CultureInfo.InvariantCulture);

    public static string Confetti(int i) => "end_confetti_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every sprite the ending asks of its own atlas.</summary>
    public static IEnumerable<string> SpriteNames()
    {
        // A sprite constant is listed only if it is also named here; the scene and confetti names
        // below follow their counts.
        string[] fixedNames = [WHITE, COMPLETE1, COMPLETE2, BALLOON, BALLOON_TAIL, END_MARK, PIECE, GLOW, MASK, WINDOW, PICK, BONE, COIN, SUN, LAMP_LIGHT, SPARKLE];
        foreach (var n in fixedNames)
        {
            yield return n;
        }

        for (int i = 1; i <= EndingEpisode.Scenes.Count; i++)
        {
            yield return Scene(i);
        }

        for (int i = 0; i < CONFETTI_KINDS; i++)
        {
            yield return Confetti(i);
        }
    }

    /// <summary>Figures of the person atlas the episodes borrow.</summary>
    public static readonly IReadOnlyList<string> PersonSprites =
    [
        "Main01_FrontDig01_0", "Main01_FrontDig01_1", "Main02_FrontExplain01_0", "Main02_FrontExplain01_1",
        "Customer1_01_RightWalk01_0", "Customer1_01_RightWalk01_1", "Customer2_01_LeftWalk01_0", "Customer2_01_LeftWalk01_1",
        "Animal1_01_RightWalk01_0", "Animal1_01_RightWalk01_1", "BusRun_0", "BusRun_1", "BusStop_0",
    ];

    public static Sprite? Get(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);

    private static Sprite? Person(string name) => GameEngine.Current.Sprites.Get(PersonAnimations.ATLAS, name);

    /// <summary>The balloon: pops in, one line after another, an event after the second and the third.</summary>
    public static AnimatorController Balloon()
    {
        // Three lines of 3 end at 9, and the clip runs on to 9.5, so the event at 9 lies inside
        // it.
        float end = BALLOON_LINE * BalloonKeys.Count;
        // The empty path aims both scale curves at the animator's own object, so body, tail and
        // text grow together: 0.2 at the start, 1.1 at 0.15, then settling at 1.
        var clip = new AnimationClip(BALLOON_STATE, end + 0.5f)
            .Add(new FloatCurve("", "localScale.x", new Keyframe(0f, 0.2f), new Keyframe(0.15f, 1.1f), new Keyframe(0.3f, 1f)))
            .Add(new FloatCurve("", "localScale.y", new Keyframe(0f, 0.2f), new Keyframe(0.15f, 1.1f), new Keyframe(0.3f, 1f)));
        for (int i = 0; i < BalloonKeys.Count; i++)
        {
            float from = i * BALLOON_LINE;
            // Each line has a key at 0, which keeps the later ones hidden until their turn. For i
            // = 1 the keys are 0 at 0, 1 at 3 and 0 at 6; the last line has no closing key and
            // stays on.
            var keys = new List<Keyframe> { new(0f, i == 0 ? 1f : 0f) };
            if (i > 0)
            {
                keys.Add(new Keyframe(from, 1f));
            }

            if (i < BalloonKeys.Count - 1)
            {
                keys.Add(new Keyframe(from + BALLOON_LINE, 0f));
            }

            clip.Add(new FloatCurve("Line" + (i + 1).ToString(CultureInfo.InvariantCulture), "active", [.. keys]) { Stepped = true });
        }

        // The first event is tied to two lines, at 6, whatever the number of keys; the second
        // follows the end of the last line, at 9.
        clip.AddEvent(BALLOON_LINE * 2f, "RunEvent:1");
        clip.AddEvent(end, "RunEvent:2");
        var c = new AnimatorController();
        c.AddState(BALLOON_STATE, clip);
        return c;
    }

    /// <summary>The four episode scenes, each driving every part so a scene never shows another's leftovers.</summary>
    public static AnimatorController Episodes()
    {
        // State names come from EndingEpisode.Scenes, and entry n is paired with background n + 1.
        // The four indexes are written out, so a shorter list throws here, and a fifth entry would
        // get no state until one is added.
        var c = new AnimatorController();
        c.AddState(EndingEpisode.Scenes[0].State, Episode(EndingEpisode.Scenes[0].State, Scene(1),
            actor1: (Frames(PersonSprite("Main01_FrontDig01_0"), PersonSprite("Main01_FrontDig01_1")), Still(0f, -14f)),
            actor2: null,
            prop1: (Frames(Get(BONE)), Arc()),
            prop2: (Frames(Get(SPARKLE)), Blink(38f, -20f))));
        c.AddState(EndingEpisode.Scenes[1].State, Episode(EndingEpisode.Scenes[1].State, Scene(2),
            actor1: (Frames(PersonSprite("Customer1_01_RightWalk01_0"), PersonSprite("Customer1_01_RightWalk01_1")), Walk(-90f, 30f, -36f)),
            actor2: (Frames(PersonSprite("Customer2_01_LeftWalk01_0"), PersonSprite("Customer2_01_LeftWalk01_1")), Walk(90f, -20f, -44f)),
            prop1: (Frames(Get(COIN)), Pop(-10f, -10f)),
            prop2: (Frames(Get(SPARKLE)), Blink(28f, 30f))));
        c.AddState(EndingEpisode.Scenes[2].State, Episode(EndingEpisode.Scenes[2].State, Scene(3),
            actor1: (Frames(PersonSprite("Main02_FrontExplain01_0"), PersonSprite("Main02_FrontExplain01_1")), Still(-52f, -52f)),
            actor2: null,
            prop1: (Frames(Get(LAMP_LIGHT)), Still(-28f, 4f)),
            prop2: (Frames(Get(SPARKLE)), Blink(6f, -26f))));
        c.AddState(EndingEpisode.Scenes[3].State, Episode(EndingEpisode.Scenes[3].State, Scene(4),
            actor1: (Frames(PersonSprite("BusRun_0"), PersonSprite("BusRun_1")), Drive()),
            actor2: (Frames(PersonSprite("Animal1_01_RightWalk01_0"), PersonSprite("Animal1_01_RightWalk01_1")), Walk(-70f, 60f, -22f)),
            prop1: (Frames(Get(SUN)), Still(-56f, 38f)),
            prop2: (Frames(Get(SPARKLE)), Blink(0f, 40f))));
        return c;
    }

    private static Sprite? PersonSprite(string name) => Person(name);

    private static Sprite?[] Frames(params Sprite?[] frames) => frames;

    /// <summary>
    /// Builds one looping scene clip. A part given as null is switched off; any other gets its
    /// frames, its motion curves, and default alpha and scale where the motion has none, because
    /// the same objects serve all scenes and could otherwise keep the last scene's values.
    /// </summary>
    private static AnimationClip Episode(string state, string bg, (Sprite?[] Frames, FloatCurve[] Motion)? actor1, (Sprite?[] Frames, FloatCurve[] Motion)? actor2,
        (Sprite?[] Frames, FloatCurve[] Motion)? prop1, (Sprite?[] Frames, FloatCurve[] Motion)? prop2)
    {
        var clip = new AnimationClip(state, EPISODE_LENGTH) { Loop = true }
            .Add(new ReferenceCurve("Bg", "sprite", new ReferenceKey(0f, Get(bg))))
            .Add(new FloatCurve("Bg", "active", new Keyframe(0f, 1f)));
        // The order must follow EpisodeParts, whose entry 0 is the background: parts[0] goes to
        // Actor1 and parts[3] to Prop2.
        var parts = new[] { actor1, actor2, prop1, prop2 };
        for (int i = 0; i < parts.Length; i++)
        {
            string path = EpisodeParts[i + 1];
            if (parts[i] is not { } p)
            {
                clip.Add(new FloatCurve(path, "active", new Keyframe(0f, 0f)));
                continue;
            }

            clip.Add(new FloatCurve(path, "active", new Keyframe(0f, 1f)));
            var keys = new List<ReferenceKey>();
            // One key is laid per FRAME_TIME, which must be above zero for the loop to end.
            // keys.Count is the number of the key being added, so two frames alternate 0, 1, 0, 1
            // and a single one repeats; an empty frame list would divide by zero.
            for (float t = 0f; t < EPISODE_LENGTH; t += PersonAnimations.FRAME_TIME)
            {
                keys.Add(new ReferenceKey(t, p.Frames[keys.Count % p.Frames.Length]));
            }

            clip.Add(new ReferenceCurve(path, "sprite", [.. keys]));
            foreach (var curve in p.Motion)
            {
                // The motion helpers leave the path empty, so each curve is rebuilt here with the
                // part's name. Only property and keys are carried over; a Stepped flag set in a
                // helper would not arrive.
                clip.Add(new FloatCurve(path, curve.Property, curve.Keys));
            }

            // Parts without a fade keep full colour.
            if (!p.Motion.Any(static m => m.Property == "color.a"))
            {
                clip.Add(new FloatCurve(path, "color.a", new Keyframe(0f, 1f)));
            }

            // Only the x scale is tested, yet both axes are filled in, so a motion that drives
            // localScale.x has to bring localScale.y too, as Pop does.
            if (!p.Motion.Any(static m => m.Property == "localScale.x"))
            {
                clip.Add(new FloatCurve(path, "localScale.x", new Keyframe(0f, 1f)));
                clip.Add(new FloatCurve(path, "localScale.y", new Keyframe(0f, 1f)));
            }
        }

        return clip;
    }

    private static Keyframe K(float t, float v) => new(t, v);

    private static FloatCurve X(params Keyframe[] k) => new("", "localPosition.x", k);

    private static FloatCurve Y(params Keyframe[] k) => new("", "localPosition.y", k);

    private static FloatCurve[] Still(float x, float y) => [X(K(0f, x)), Y(K(0f, y))];

    private static FloatCurve[] Walk(float x0, float x1, float y) => [X(K(0f, x0), new(EPISODE_LENGTH, x1)), Y(K(0f, y))];

    /// <summary>A bone tossed out of the pit, again and again.</summary>
    private static FloatCurve[] Arc() =>
    [
        X(K(0f, 4f), K(1.2f, 30f), K(2.5f, 4f), K(3.7f, -26f), K(5f, 4f)),
        Y(K(0f, -8f), K(0.6f, 14f), K(1.2f, 4f), K(2.5f, -8f), K(3.1f, 16f), K(3.7f, 4f), K(5f, -8f)),
        new("", "localRotation.z", new Keyframe(0f, 0f), new Keyframe(2.5f, 360f), new Keyframe(5f, 720f)),
    ];

    /// <summary>
    /// Holds the part still and flashes it twice per loop, with full alpha at 0.6 and 3.2. Alpha is
    /// 0 at both ends, so the loop restarts without a visible jump.
    /// </summary>
    private static FloatCurve[] Blink(float x, float y) =>
    [
        .. Still(x, y),
        new("", "color.a", new Keyframe(0f, 0f), new Keyframe(0.6f, 1f), new Keyframe(1.2f, 0f), new Keyframe(2.6f, 0f), new Keyframe(3.2f, 1f), new Keyframe(3.8f, 0f), new Keyframe(5f, 0f)),
    ];

    /// <summary>A coin dropped by the visitor, popping up as it lands.</summary>
    private static FloatCurve[] Pop(float x, float y) =>
    [
        X(K(0f, x)),
        Y(K(0f, y), K(2f, y), K(2.4f, y + 12f), K(2.8f, y), K(5f, y)),
        new("", "color.a", new Keyframe(0f, 0f), new Keyframe(1.9f, 0f), new Keyframe(2f, 1f), new Keyframe(4.5f, 1f), new Keyframe(5f, 0f)),
        new("", "localScale.x", new Keyframe(0f, 1f)),
        new("", "localScale.y", new Keyframe(0f, 1f)),
    ];

    /// <summary>
    /// Reaches x = 0 at 3 and waits there until 5; the equal last two keys make the stop.
    /// </summary>
    private static FloatCurve[] Drive() =>
    [
        X(K(0f, -130f), K(3f, 0f), K(5f, 0f)),
        Y(K(0f, -56f)),
    ];
}
