using System.Numerics;

namespace Stratum.Desktop;

/// <summary>The mouse as the game's one pointer, in reference pixels (origin bottom-left, y up).</summary>
public readonly record struct PointerFrame(Vector2 Position, bool IsDown, bool Pressed, bool Released, bool IsInside);
