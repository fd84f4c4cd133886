using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>One placed glyph: its texels and its rectangle in local world units.</summary>
public readonly record struct PlacedGlyph(TexRect Rect, Vector2 Min, Vector2 Max);
