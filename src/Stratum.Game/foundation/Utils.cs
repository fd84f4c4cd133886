using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Foundation;

/// <summary>
/// The game's static toolbox: the one random service behind every rule that draws at random, localised
/// texts, tick and date conversions, number and rich-text formatting, and the dot-to-unit scale.
/// </summary>
public static partial class Utils
{
    private const int RANDOM_SEED_MAX = 1000;

    private static GameEngine Engine => GameEngine.Current;

    private static UtilsState S => GameContext.Current.Utils;

    /// <summary>The reseed counter, 0..1000.</summary>
    internal static int RandomSeedCounter
    {
        get => S.RandomSeed;
        set => S.RandomSeed = value;
    }

    // ---- Randomness ----

    /// <summary>An integer from min to max, both included; reseeds first.</summary>
    public static int GetRandom(int min, int max)
    {
        UpdateRandomSeed();
        return Engine.Random.Range(min, max + 1);
    }

    public static int GetRandom(int max) => GetRandom(0, max);

    public static int GetRandom01() => GetRandom(0, 1);

    public static bool GetRandomBool() => GetRandom(1, 100) % 2 == 0;

    /// <summary>Advances the counter 1..1000, 0, 1, ... and reseeds the global generator from the clock and the counter.</summary>
    public static void UpdateRandomSeed()
    {
        var state = S;
        state.RandomSeed++;
        if (state.RandomSeed > RANDOM_SEED_MAX)
        {
            state.RandomSeed = 0;
        }

        int seed = (int)(Engine.Clock.UtcNow.Ticks % 10000) + state.RandomSeed;
        Engine.Random.InitState(seed);
    }

    /// <summary>An index chosen with probability proportional to its weight; the last index when no weight reaches the draw.</summary>
    public static int GetRandomIdx(IReadOnlyList<int> percentList)
    {
        UpdateRandomSeed();
        return PickIdx(Engine.Random, percentList);
    }

    /// <summary>The weighted pick of <see cref="GetRandomIdx"/> on a given generator, without reseeding.</summary>
    internal static int PickIdx(IRandomGenerator random, IReadOnlyList<int> percentList)
    {
        long sum = 0;
        foreach (int p in percentList)
        {
            sum += p;
        }

        int r = random.Range(1, (int)Math.Min(sum, int.MaxValue - 1) + 1);
        if (percentList.Count == 0)
        {
            return 0;
        }

        long total = 0;
        for (int i = 0; i < percentList.Count; i++)
        {
            total += percentList[i];
            if (total >= r)
            {
                return i;
            }
        }

        return percentList.Count - 1;
    }

    // ---- Texts and formatting ----

    /// <summary>The text of a key in the current language; "" when there is none, never the key itself.</summary>
    public static string Localize(string key) => Engine.Localization.GetText(key) ?? "";

    /// <summary>The short number text of a large amount, 1.23K for 1,234, in exact decimal arithmetic.</summary>
    public static string GetScoreString(double score, int shiftLimit, bool isLimit)
    {
        decimal value = Convert.ToDecimal(score);
        int shift = 0;
        while (shift < shiftLimit && value >= 1000m)
        {
            value /= 1000m;
            shift++;
        }

        string suffix = GetShiftString(shift);
        if (!isLimit)
        {
            return string.Format(CultureInfo.CurrentCulture, "{0:0.00}{1}", value, suffix);
        }

        int len = shift == 0 ? 3 : MathF.Floor((float)value).ToString(CultureInfo.InvariantCulture).Length;
        string format;
        decimal half;
        switch (len)
        {
            case 1:
                format = "{0:0.00}{1}";
                half = 0.005m;
                break;
            case 2:
                format = "{0:0.0}{1}";
                half = 0.05m;
                break;
            default:
                format = "{0:0}{1}";
                half = 0.5m;
                break;
        }

        // Cut, not round: the format rounds half away from zero, so half a unit less shows the cut digits.
        if (half <= value)
        {
            value -= half;
        }

        return string.Format(CultureInfo.CurrentCulture, format, value, suffix);
    }

    public static string GetShiftString(int shift) => shift switch
    {
        0 => "",
        1 => "K",
        2 => "M",
        3 => "G",
        4 => "T",
        5 => "P",
        _ => string.Format(CultureInfo.InvariantCulture, "E+{0}", shift * 3),
    };

    public static string GetSizeString(string str, int size) => string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, str);

    /// <summary>SHA-1 as 40 lower-case hexadecimal digits.</summary>
    public static string GetShaHash(byte[] data) => Convert.ToHexStringLower(SHA1.HashData(data));

    public static string GetShaHash(string text) => GetShaHash(Encoding.UTF8.GetBytes(text));

    // ---- Ticks and dates ----

    /// <summary>Whole seconds of a tick count (100 ns units), floored: -1 tick is -1 s.</summary>
    public static long GetNsecToSec(long nsec) => (long)decimal.Floor(nsec * 0.0000001m);

    /// <summary>The UTC date moved by the time zone's offset of the present moment (not of the date).</summary>
    public static DateTime ToLocalDate(DateTime utcDate)
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(Engine.Clock.UtcNow);
        return DateTime.SpecifyKind(utcDate.Add(offset), DateTimeKind.Local);
    }

    public static long GetTimeNow() => GetUtcTimeNow();

    /// <summary>The present UTC moment as a file time (ticks since 1601-01-01 UTC).</summary>
    public static long GetUtcTimeNow() => Engine.Clock.UtcNow.ToFileTimeUtc();

    public static long GetTime(DateTime tm) =>
        tm.Kind == DateTimeKind.Local ? tm.ToUniversalTime().ToFileTimeUtc() : DateTime.SpecifyKind(tm, DateTimeKind.Utc).ToFileTimeUtc();

    // ---- Dots and world units ----

    public static float GetDotPerUnit() => S.DotPerUnit;

    public static float GetUnitPerDot() => S.UnitPerDot;

    public static void SetDotPerUnit(float val)
    {
        S.DotPerUnit = val;
        S.UnitPerDot = 1f / val;
    }

    public static float DotToUnit(float val) => val * S.UnitPerDot;

    public static Vector2 DotToUnit(Vector2 val) => val * S.UnitPerDot;

    public static Vector2 DotToUnit(float x, float y) => new(x * S.UnitPerDot, y * S.UnitPerDot);

    public static RectangleF DotToUnit(RectangleF r) => DotToUnit(r.X, r.Y, r.Width, r.Height);

    public static RectangleF DotToUnit(float x, float y, float w, float h) => new(x * S.UnitPerDot, y * S.UnitPerDot, w * S.UnitPerDot, h * S.UnitPerDot);

    public static float UnitToDot(float val) => val / S.UnitPerDot;

    public static Vector2 UnitToDot(Vector2 val) => val / S.UnitPerDot;

    public static RectangleF UnitToDot(RectangleF r) => new(r.X / S.UnitPerDot, r.Y / S.UnitPerDot, r.Width / S.UnitPerDot, r.Height / S.UnitPerDot);

    // ---- Device, objects and levels ----

    /// <summary>A screen with a sensor housing: only the 1125 x 2436 iOS screen; never on this platform.</summary>
    public static bool IsSensorHousing
    {
        get
        {
            Init();
            return S.IsSensorHousing;
        }
    }

    public static void Init()
    {
        if (S.IsInit)
        {
            return;
        }

        S.IsSensorHousing = OperatingSystem.IsIOS() && ScreenIs(1125, 2436);
        S.IsInit = true;
    }

    private static bool ScreenIs(int width, int height) => Engine.Screen.Width == width && Engine.Screen.Height == height;

    /// <summary>Whether the object's node was destroyed; an object that was never given counts as not destroyed.</summary>
    public static bool IsDestroiedObject(IDestroyable? obj) => obj != null && obj.IsDestroyed;

    public static float GetValueByLevel(float valMin, float valMax, int lvMin, int lvMax, int lv)
    {
        float t = (float)(lv - lvMin) / (lvMax - lvMin);
        return valMin + (valMax - valMin) * Math.Clamp(t, 0f, 1f);
    }

    public static float GetValueByRoundLevel(float valMin, float valMax, int lvMin, int lvMax, int roundLv, int lv)
    {
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "LV.{0}_{1}", lv, roundLv * (int)MathF.Floor((float)lv / roundLv)));
        return 0f;
    }
}

/// <summary>The toolbox's per-game state: the reseed counter and the screen facts read once.</summary>
internal sealed class UtilsState
{
    public bool IsInit;
    public bool IsSensorHousing;
    public int RandomSeed;
    public float DotPerUnit = 16f;
    public float UnitPerDot = 1f / 16f;
}
