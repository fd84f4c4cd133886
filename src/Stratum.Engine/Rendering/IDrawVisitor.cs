namespace Stratum.Engine.Rendering;

/// <summary>Receives a draw list in order, with masks entering and leaving around the quads they act on.</summary>
public interface IDrawVisitor
{
    void EnterMask(in MaskItem mask);
    void ExitMask(in MaskItem mask);
    void Draw(in DrawItem item);
}
