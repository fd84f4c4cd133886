using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// A sprite mask: its picture's texels with alpha above the cut-off form the mask area. It acts on the
/// masked quads whose sort point lies after <see cref="Back"/> and up to and including <see cref="Front"/>.
/// </summary>
public struct MaskItem
{
    public Texture Texture;
    public float U0, V0, U1, V1;
    public Vector2 P0, P1, P2, P3;
    public float AlphaCutoff;
    public SortPoint Back;
    public SortPoint Front;
    public long Serial;

    /// <summary>
    /// Set by a culling walk: the world rectangle ReachMin..ReachMax bounds the quads the mask acts on there, so
    /// stamping it elsewhere changes nothing seen. Without it the whole mask is stamped.
    /// </summary>
    public bool HasReach;

    public Vector2 ReachMin, ReachMax;
}
