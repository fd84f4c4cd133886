namespace Stratum.Engine.Animation;

/// <summary>Float keys for one property of the object at <see cref="Path"/> below the animator ("" is the animator's object).</summary>
public sealed class FloatCurve
{
    public FloatCurve(string path, string property, params Keyframe[] keys)
    {
        Path = path ?? "";
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public string Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>Holds each key's value until the next key instead of interpolating.</summary>
    public bool Stepped { get; init; }

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                if (Stepped)
                {
                    return a.Value;
                }

                var b = keys[i];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
            }
        }

        return keys[^1].Value;
    }
}
