/*
 * Turns museum figure kinds, directions and moods into animator state names, and builds the
 * matching controllers from sprites named by the same scheme. Install runs Build, which groups
 * sprites into states by name and gathers the states into controllers under the key PrefixOf
 * returns. Install then looks up each person's controller by GetAnimPrefix and stores it in a
 * GameResource field found by name. GetAnimPrefix and PrefixOf must therefore agree on every
 * figure: a change to one format without the other makes the lookup miss, and nothing reports it.
 * The class holds only constants, so its methods depend on their arguments and the master tables
 * alone.
 */
using System.Globalization;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>
/// The animator controllers of the museum's people, balloons and the bus, built from the "Person" atlas:
/// every sprite "{state}_{frame}" becomes a frame of the state "{state}"; a figure's controller holds
/// the states of its prefix.
/// </summary>
public static class PersonAnimations
{
    public const string ATLAS = "Person";
    /// <summary>
    /// Spacing between two keys of a clip; it also sets the clip's length, so the last frame is
    /// held as long as the others.
    /// </summary>
    public const float FRAME_TIME = 0.25f;
    public const string EMOTE_PREFIX = "Emote_";
    public const string BUS_PREFIX = "Bus";
    public const string CLEANER_PREFIX = "Cleaner";

    private static readonly string[] DirectionWords = ["Back", "Front", "Right", "Left"];

    /// <summary>Animation prefix of a kind and id: Main01_, Animal1_02_, Customer1_05_.</summary>
    public static string GetAnimPrefix(PersonType type, int id) => type switch
    {
        PersonType.MAIN => string.Format(CultureInfo.InvariantCulture, "Main{0:00}_", id),
        PersonType.DOG => string.Format(CultureInfo.InvariantCulture, "Animal{0}_{1:00}_", 1, id),
        PersonType.CAT => string.Format(CultureInfo.InvariantCulture, "Animal{0}_{1:00}_", 2, id),
        PersonType.CLEANNER => CLEANER_PREFIX,
        _ => string.Format(CultureInfo.InvariantCulture, "Customer{0}_{1:00}_", (int)type, id),
    };

    /// <summary>
    /// NONE falls through to "Front", so a figure without a direction still gets a valid state
    /// name.
    /// </summary>
    public static string GetDirectionWord(PersonDirection direction) => direction switch
    {
        PersonDirection.UP => "Back",
        PersonDirection.DOWN => "Front",
        PersonDirection.RIGHT => "Right",
        PersonDirection.LEFT => "Left",
        _ => "Front",
    };

    /// <summary>prefix + direction word (none for REST) + Walk, Rest or Stay + the number in two digits.</summary>
    public static string GetAnimName(string prefix, PersonDirection direction, PersonStatus status, int num) =>
        string.Concat(
            prefix,
            status == PersonStatus.REST ? "" : GetDirectionWord(direction),
            status switch { PersonStatus.WALK => "Walk", PersonStatus.REST => "Rest", _ => "Stay" },
            num.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>
    /// Cleaner states carry no underscore, status or number, for example "CleanerLeft".
    /// </summary>
    public static string GetCleanerAnimName(PersonDirection direction) => CLEANER_PREFIX + GetDirectionWord(direction);

    /// <summary>
    /// Unmapped values, NONE among them, give an empty name. A new EmoteType needs a case here, or
    /// GetRequiredBalloonAndBusStates will list an empty state for it.
    /// </summary>
    public static string GetEmoteState(EmoteType type) => type switch
    {
        EmoteType.CRY => "Emote_Cry",
        EmoteType.REGRET => "Emote_Regret",
        EmoteType.QUESTION => "Emote_Question",
        EmoteType.QUESTION_REVERSE => "Emote_Question_Reverse",
        EmoteType.NORMAL => "Emote_Normal",
        EmoteType.SMILE => "Emote_Smile",
        EmoteType.GOOD => "Emote_Good",
        EmoteType.EXCITE => "Emote_Excite",
        EmoteType.SURPRISE => "Emote_Surprise",
        _ => "",
    };

    /// <summary>Every state the museum can ask of a figure: walk and stay in four directions, rest, and the main characters' gestures.</summary>
    public static IEnumerable<string> GetRequiredStates(PersonType type, int id)
    {
        if (type == PersonType.CLEANNER)
        {
            foreach (var d in DirectionWords)
            {
                yield return CLEANER_PREFIX + d;
            }

            yield break;
        }

        string prefix = GetAnimPrefix(type, id);
        foreach (var d in new[] { PersonDirection.UP, PersonDirection.DOWN, PersonDirection.RIGHT, PersonDirection.LEFT })
        {
            yield return GetAnimName(prefix, d, PersonStatus.WALK, 1);
            yield return GetAnimName(prefix, d, PersonStatus.KEEP, 1);
        }

        // REST drops the direction word, so a single state such as "Main01_Rest01" serves all
        // directions.
        yield return GetAnimName(prefix, PersonDirection.NONE, PersonStatus.REST, 1);
        if (type == PersonType.MAIN)
        {
            foreach (var g in GamePerson.GestureStates)
            {
                yield return prefix + g;
            }
        }
    }

    /// <summary>States of the balloon and of the bus.</summary>
    public static IEnumerable<string> GetRequiredBalloonAndBusStates()
    {
        foreach (var e in Enum.GetValues<EmoteType>())
        {
            if (e != EmoteType.NONE)
            {
                yield return GetEmoteState(e);
            }
        }

        yield return GameBus.STATE_RUN;
        yield return GameBus.STATE_STOP;
        yield return GameBus.STATE_DOOR_OPEN;
        yield return GameBus.STATE_DOOR_CLOSE;
    }

    /// <summary>One controller per prefix; states whose names start with it, each a looping clip of its frames.</summary>
    public static Dictionary<string, AnimatorController> Build(SpriteAtlas atlas)
    {
        var frames = new Dictionary<string, SortedDictionary<int, Sprite>>(StringComparer.Ordinal);
        foreach (var sprite in atlas.Sprites)
        {
            // Cutting at the last underscore keeps those inside the state name:
            // "Emote_Question_Reverse_2" is frame 2 of "Emote_Question_Reverse".
            int cut = sprite.Name.LastIndexOf('_');
            // Only plain digits count as a frame number; a sprite with another ending, or with
            // nothing before the underscore, is left out silently.
            if (cut <= 0 || !int.TryParse(sprite.Name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                continue;
            }

            string state = sprite.Name[..cut];
            if (!frames.TryGetValue(state, out var list))
            {
                frames[state] = list = new SortedDictionary<int, Sprite>();
            }

            // Frames sort as numbers, so 10 follows 9. If two sprites give the same number, as "2"
            // and "02" do, the later one in the atlas replaces the earlier.
            list[frame] = sprite;
        }

        var controllers = new Dictionary<string, AnimatorController>(StringComparer.Ordinal);
        // Ordinal order makes the sequence in which states are added independent of the atlas
        // order.
        foreach (var (state, list) in frames.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            string prefix = PrefixOf(state);
            if (!controllers.TryGetValue(prefix, out var controller))
            {
                controllers[prefix] = controller = new AnimatorController();
            }

            // Key times come from the rank, not the frame number, so gaps close up: frames 0, 2
            // and 5 play at 0, 0.25 and 0.5 in a clip 0.75 long.
            var keys = list.Values.Select((s, i) => new ReferenceKey(i * FRAME_TIME, s)).ToArray();
            // Bus states other than the run state play once; everything else loops.
            bool isOnce = state.StartsWith(BUS_PREFIX, StringComparison.Ordinal) && state != GameBus.STATE_RUN;
            var clip = new AnimationClip(state, Math.Max(keys.Length, 1) * FRAME_TIME) { Loop = !isOnce };
            clip.Add(new ReferenceCurve("", "sprite", keys));
            controller.AddState(state, clip);
        }

        return controllers;
    }

    /// <summary>The figure prefix of a state: up to the second underscore for people, the family name otherwise.</summary>
    public static string PrefixOf(string state)
    {
        // Must come before the underscore rules, which would put "Emote_Question_Reverse" under
        // "Emote_Question_", apart from the other emotes.
        if (state.StartsWith(EMOTE_PREFIX, StringComparison.Ordinal))
        {
            return EMOTE_PREFIX;
        }

        // "CleanerLeft" has no underscore, so without this case each direction would become a
        // controller of its own.
        if (state.StartsWith(CLEANER_PREFIX, StringComparison.Ordinal))
        {
            return CLEANER_PREFIX;
        }

        if (state.StartsWith(BUS_PREFIX, StringComparison.Ordinal))
        {
            return BUS_PREFIX;
        }

        int first = state.IndexOf('_');
        if (first < 0)
        {
            return state;
        }

        // Main figures have one number, not two, so "Main01_FrontWalk01" ends its prefix at the
        // first underscore, while "Customer1_05_FrontWalk01" needs the second to give
        // "Customer1_05_".
        if (state.StartsWith("Main", StringComparison.Ordinal))
        {
            return state[..(first + 1)];
        }

        int second = state.IndexOf('_', first + 1);
        return second < 0 ? state[..(first + 1)] : state[..(second + 1)];
    }

    /// <summary>Fills the resource registry's person controllers from the atlas (field names as the person table gives them).</summary>
    public static Dictionary<string, AnimatorController>? Install(GameResource res, SpriteAtlas? atlas)
    {
        if (atlas == null)
        {
            return null;
        }

        var controllers = Build(atlas);
        // Each number is the highest id tried for that kind, counting from 1; a figure with a
        // higher id gets no field until its number is raised.
        foreach (var (type, ids) in new[] { (PersonType.MAIN, 6), (PersonType.ADULT, 14), (PersonType.CHILD, 8), (PersonType.OLD, 6), (PersonType.DOG, 2), (PersonType.CAT, 3) })
        {
            for (int id = 1; id <= ids; id++)
            {
                // An id without a master row or without sprites in the atlas is skipped, and its
                // field keeps its previous value.
                if (PersonMaster.GetMaster(type, id) is { } v && controllers.TryGetValue(GetAnimPrefix(type, id), out var c))
                {
                    // The lookup finds public fields only, and a name that matches none is passed
                    // over without an error, so renaming a GameResource field must go along with
                    // the person table.
                    typeof(GameResource).GetField(v.AnimName)?.SetValue(res, c);
                }
            }
        }

        // The result also holds the emote, bus and cleaner controllers, which are not written to
        // any field here.
        return controllers;
    }
}
