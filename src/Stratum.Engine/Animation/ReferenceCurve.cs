/*
 * Picks the object for a clip time from keys the constructor sorts once, which Evaluate's early
 * exit relies on.
 */
namespace Stratum.Engine.Animation;

/// <summary>Reference keys (sprite frames, for example), each held until the next.</summary>
public sealed class ReferenceCurve
{
    public ReferenceCurve(string path, string property, params ReferenceKey[] keys)
    {
        Path = path ?? "";
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public string Property { get; }
    public ReferenceKey[] Keys { get; }

    public object? Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return null;
        }

        // Times before the first key also get its value. With keys at 0 and 0.5, the second
        // applies from exactly 0.5.
        int at = 0;
        for (int i = 1; i < keys.Length && keys[i].Time <= time; i++)
        {
            at = i;
        }

        return keys[at].Value;
    }
}
