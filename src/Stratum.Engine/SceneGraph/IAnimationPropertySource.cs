namespace Stratum.Engine.SceneGraph;

/// <summary>
/// Implemented by components whose values clips may drive. The transform offers "localPosition.x|y|z",
/// "localScale.x|y|z", "localRotation.z" and "active"; other components add their own names.
/// </summary>
public interface IAnimationPropertySource
{
    /// <summary>The named property of this component, or none when it has no such property.</summary>
    AnimationProperty? BindProperty(string property);
}
