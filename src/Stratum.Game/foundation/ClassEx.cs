using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>Extension functions on vectors, transforms, delegates and lists.</summary>
public static partial class ClassEx
{
    public static Vector2 Copy(this Vector2 v) => v;

    public static Vector3 Copy(this Vector3 v) => v;

    public static Vector2 SetX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 SetY(this Vector2 v, float y) => new(v.X, y);

    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 AddX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);

    public static void PositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void PositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void PositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void LocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void LocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void LocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void ScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void ScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void ScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static string Size(this string str, int size) => Utils.GetSizeString(str, size);

    /// <summary>The number of handlers of a delegate; 0 for none.</summary>
    public static int GetLength(this Delegate? d) => d?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Swaps each position, from the last down, with a randomly chosen earlier one, so every item moves;
    /// lists of up to three items are left alone half the time. The generator is made for this call and
    /// seeded from the clock's sub-millisecond ticks.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, Utils.GetRandomBool);

    /// <summary>The same shuffle with the coin that decides whether a short list stays as it is.</summary>
    internal static void Shuffle<T>(IList<T> list, Func<bool> leaveShortList)
    {
        if (list.Count <= 3 && leaveShortList())
        {
            return;
        }

        var engine = GameEngine.Current;
        var random = engine.Random.Create((int)(engine.Clock.UtcNow.Ticks % 10000));
        for (int i = list.Count - 1; i >= 0; i--)
        {
            int j = random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
