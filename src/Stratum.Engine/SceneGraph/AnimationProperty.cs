namespace Stratum.Engine.SceneGraph;

/// <summary>
/// One animatable value of a component. Components offer theirs through
/// <see cref="IAnimationPropertySource"/>; a float property takes float keys, a reference property
/// (a sprite, for example) takes reference keys.
/// </summary>
public abstract class AnimationProperty
{
    public abstract bool IsReference { get; }

    public virtual float GetFloat() => 0f;

    public virtual void SetFloat(float value)
    {
    }

    public virtual object? GetReference() => null;

    public virtual void SetReference(object? value)
    {
    }

    public static AnimationProperty Float(Func<float> get, Action<float> set) => new FloatProperty(get, set);

    public static AnimationProperty Reference(Func<object?> get, Action<object?> set) => new ReferenceProperty(get, set);

    private sealed class FloatProperty(Func<float> get, Action<float> set) : AnimationProperty
    {
        public override bool IsReference => false;
        public override float GetFloat() => get();
        public override void SetFloat(float value) => set(value);
    }

    private sealed class ReferenceProperty(Func<object?> get, Action<object?> set) : AnimationProperty
    {
        public override bool IsReference => true;
        public override object? GetReference() => get();
        public override void SetReference(object? value) => set(value);
    }
}
