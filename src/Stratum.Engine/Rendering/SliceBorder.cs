namespace Stratum.Engine.Rendering;

/// <summary>Nine-slice borders in texels: left, bottom, right, top.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
