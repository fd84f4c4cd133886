namespace Stratum.Engine.Animation;

/// <summary>A timed clip of curves and events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; init; }

    public List<FloatCurve> FloatCurves { get; } = new();
    public List<ReferenceCurve> ReferenceCurves { get; } = new();

    /// <summary>Events by clip time, fired when playback passes them in either direction.</summary>
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Add(FloatCurve curve)
    {
        FloatCurves.Add(curve);
        return this;
    }

    public AnimationClip Add(ReferenceCurve curve)
    {
        ReferenceCurves.Add(curve);
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        Events.Add(new AnimationEvent(time, name));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
