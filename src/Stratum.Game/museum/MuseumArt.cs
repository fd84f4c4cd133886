using System.Globalization;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>The museum atlas and the names of its sprites.</summary>
public static class MuseumArt
{
    public const string ATLAS = "Museum";

    /// <summary>Texels per world unit of the museum atlas.</summary>
    public const int PIXELS_PER_UNIT = 3;

    /// <summary>The atlas's first pages: what the entrance hall shows; the other rooms' art is on the pages after them.</summary>
    public const int ENTRANCE_PAGES = 2;

    /// <summary>The plain white square the screen's mask is cut with.</summary>
    public const string SCREEN_MASK = "room_tint";

    /// <summary>A stable id for a view in the draw order's tie-break, counted per game so ties break the same way whatever runs beside it.</summary>
    public static int NextInstanceId() => ++GameContext.Current.State<InstanceIds>().Last;

    public static readonly string[] StandStates = ["init", "made", "comp", "marine", "flying"];

    public static string Stand(StandType type, string state) => string.Format(CultureInfo.InvariantCulture, "stand{0}_{1}", (int)type, state);

    /// <summary>Every sprite the museum scene asks for.</summary>
    public static IEnumerable<string> SpriteNames()
    {
        foreach (var name in new[]
        {
            "hall_middle", "hall_side", "wall_back", "wall_side", "door_side", "stairs_up", "stairs_down",
            "window", "street", "entrance_front", "door_closed", "door_half", "door_open",
            "lamp", "lamp_bulb", "lamp_glow", "room_tint", "spot_glow", "spot_ray", "bulb", "highlight", "sparkle",
            "partition_h", "partition_v", "barrier_v", "barrier_h", "barrier_small",
            "rubble", "crates", "plant", "bench", "dust",
            "cover", "map_room", "map_lock", "map_current", "arrow", "floor_btn", "floor_btn_shadow",
            "coin", "coin_bag", "gem", "bus_stop", "light_spot",
        })
        {
            yield return name;
        }

        for (int t = 1; t <= 5; t++)
        {
            foreach (var s in StandStates)
            {
                yield return Stand((StandType)t, s);
            }

            yield return string.Format(CultureInfo.InvariantCulture, "fossil_t{0}", t);
        }

        yield return "fossil_marine";
        yield return "fossil_flying";
    }

    public static Sprite? Get(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);

    private sealed class InstanceIds
    {
        public int Last;
    }
}
