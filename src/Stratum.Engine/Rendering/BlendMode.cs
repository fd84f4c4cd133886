namespace Stratum.Engine.Rendering;

public enum BlendMode
{
    /// <summary>Straight alpha over what is below.</summary>
    Alpha,

    /// <summary>Adds the colour times its alpha to what is below (glows).</summary>
    Additive,
}
