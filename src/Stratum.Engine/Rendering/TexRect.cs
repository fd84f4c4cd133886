namespace Stratum.Engine.Rendering;

/// <summary>A rectangle in texels, x and y from the texture's top-left.</summary>
public readonly record struct TexRect(float X, float Y, float Width, float Height);
