namespace Stratum.Engine.Rendering;

public enum MaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,

    /// <summary>Keep the current setting.</summary>
    _Parent = 99,
}
