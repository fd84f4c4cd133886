/*
 * Builds the animator controllers for the stands and the entrance door out of museum atlas
 * sprites. Each controller is built on the first call and kept in MuseumState.Current, so later
 * callers share one object and must not alter it for their own use. State names come from
 * GameStand.StateName and the GameMuseum constants, which is how a view finds the state it wants
 * to play. Animation events call GameStand methods by name, so those methods are part of the
 * contract.
 */
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>The animator controllers of the museum's stands and entrance door, built from the museum atlas.</summary>
public static class MuseumAnimations
{
    /// <summary>
    /// Every state is added with this parameter, which starts at 1, so one value governs the pace
    /// of a whole controller.
    /// </summary>
    public const string SPEED = "Speed";
    public const float BUILD_LENGTH = 1.2f;
    public const float COMPLETE_LENGTH = 1f;


    /// <summary>Every stand type's states: "Stand1_{type}_1" .. "_5" and the build and completion animations.</summary>
    public static AnimatorController Stands()
    {
        var state = MuseumState.Current;
        if (state.Stands != null)
        {
            return state.Stands;
        }

        var c = new AnimatorController().AddParameter(SPEED, 1f);
        for (int t = 1; t <= 5; t++)
        {
            var type = (StandType)t;
            var init = Sprite(type, "init");
            var made = Sprite(type, "made");
            // Variant 1 is the unbuilt stand and variant 2 the built one; both are still poses.
            c.AddState(GameStand.StateName(type, 1), Still(type, 1, init), SPEED);
            c.AddState(GameStand.StateName(type, 2), Still(type, 2, made), SPEED);
            // The sprite turns from init to made at 0.7 s, together with the stand-set sound and
            // inside the stretch that runs from 0.6 s to a peak of 1.12 at 0.75 s. AnimEnded fires
            // at the clip's very end, so changing the length moves it too.
            var build = new AnimationClip(GameStand.StateName(type, 2, true), BUILD_LENGTH)
                .Add(new ReferenceCurve("stand", "sprite", new ReferenceKey(0f, init), new ReferenceKey(0.7f, made)))
                .Add(new FloatCurve("stand", "localScale.y", new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(0.75f, 1.12f), new Keyframe(0.95f, 1f)))
                .AddEvent(0.1f, nameof(GameStand.PlaySoundPickaxe))
                .AddEvent(0.4f, nameof(GameStand.PlaySoundHammer))
                .AddEvent(0.7f, nameof(GameStand.PlaySoundStandSet))
                .AddEvent(BUILD_LENGTH, nameof(GameStand.AnimEnded));
            c.AddState(build.Name, build, SPEED);
            string[] variants = ["comp", "marine", "flying"];
            for (int v = 3; v <= 5; v++)
            {
                // Variants 3, 4 and 5 map to indexes 0, 1 and 2, that is comp, marine and flying.
                var done = Sprite(type, variants[v - 3]);
                c.AddState(GameStand.StateName(type, v), Still(type, v, done), SPEED);
                // Completion starts from the made sprite, so it is meant to follow the build; the
                // swap at 0.5 s coincides with the sound.
                var anim = new AnimationClip(GameStand.StateName(type, v, true), COMPLETE_LENGTH)
                    .Add(new ReferenceCurve("stand", "sprite", new ReferenceKey(0f, made), new ReferenceKey(0.5f, done)))
                    .Add(new FloatCurve("stand", "localScale.y", new Keyframe(0f, 1f), new Keyframe(0.45f, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(0.8f, 1f)))
                    .AddEvent(0.5f, nameof(GameStand.PlaySoundComplete))
                    .AddEvent(COMPLETE_LENGTH, nameof(GameStand.AnimEnded));
                c.AddState(anim.Name, anim, SPEED);
            }
        }

        // Stored only once all states are in, so a failure halfway leaves nothing cached and the
        // next call starts over.
        state.Stands = c;
        return c;
    }

    private static Sprite? Sprite(StandType type, string state) => MuseumArt.Get(MuseumArt.Stand(type, state));

    /// <summary>
    /// The scale key holds the height at 1, which undoes any stretch left by an animation that was
    /// cut short.
    /// </summary>
    private static AnimationClip Still(StandType type, int variant, Sprite? sprite) =>
        new AnimationClip(GameStand.StateName(type, variant), 0.1f)
            .Add(new ReferenceCurve("stand", "sprite", new ReferenceKey(0f, sprite)))
            .Add(new FloatCurve("stand", "localScale.y", new Keyframe(0f, 1f)));

    /// <summary>The entrance door: closed, opening, held open.</summary>
    public static AnimatorController Door()
    {
        var state = MuseumState.Current;
        if (state.Door != null)
        {
            return state.Door;
        }

        var closed = MuseumArt.Get("door_closed");
        var half = MuseumArt.Get("door_half");
        var open = MuseumArt.Get("door_open");
        var c = new AnimatorController().AddParameter(SPEED, 1f);
        c.AddState(GameMuseum.DOOR_STATE, new AnimationClip(GameMuseum.DOOR_STATE, 0.1f).Add(new ReferenceCurve("", "sprite", new ReferenceKey(0f, closed))), SPEED);
        // Closed until 0.25 s, half open until 0.5 s, then open for the last 0.1 s, which matches
        // the sprite of the keep state.
        c.AddState(GameMuseum.DOOR_OPEN_STATE, new AnimationClip(GameMuseum.DOOR_OPEN_STATE, 0.6f)
            .Add(new ReferenceCurve("", "sprite", new ReferenceKey(0f, closed), new ReferenceKey(0.25f, half), new ReferenceKey(0.5f, open))), SPEED);
        c.AddState(GameMuseum.DOOR_KEEP_STATE, new AnimationClip(GameMuseum.DOOR_KEEP_STATE, 0.1f).Add(new ReferenceCurve("", "sprite", new ReferenceKey(0f, open))), SPEED);
        state.Door = c;
        return c;
    }
}
