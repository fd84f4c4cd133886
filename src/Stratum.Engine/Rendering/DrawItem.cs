using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// One textured quad to draw. Corners are in world units: P0 bottom-left, P1 bottom-right, P2 top-right,
/// P3 top-left. (U0, V0) is the texel at P3 and (U1, V1) the texel at P1, texels counted from the
/// texture's top-left; a flipped picture has them swapped.
/// </summary>
public struct DrawItem
{
    public Texture Texture;
    public float U0, V0, U1, V1;
    public Vector2 P0, P1, P2, P3;
    public Color Color;
    public Material? Material;
    public BlendMode Blend;

    /// <summary>Colour-rate tint from the material: 0 draws the sprite's own colours.</summary>
    public float ColorRate;

    public Color RateColor;
    public SortKey Key;
    public MaskInteraction Mask;
}
