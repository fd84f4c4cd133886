namespace Stratum.Engine.Rendering;

/// <summary>A glyph of a bitmap font: its texels on the page and its placement, in font pixels.</summary>
public readonly record struct Glyph(int Code, TexRect Rect, float XOffset, float YOffset, float Advance);
