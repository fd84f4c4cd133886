namespace Stratum.Engine.Animation;

/// <summary>A named state: a clip and its speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the float parameter that multiplies <see cref="Speed"/>, or none.</summary>
    public string? SpeedParameter { get; set; }
}
