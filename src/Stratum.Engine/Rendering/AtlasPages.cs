namespace Stratum.Engine.Rendering;

/// <summary>
/// The pages of an atlas a coming screen shows: its first <see cref="Count"/>, every page by default. An atlas
/// whose pages are grouped by screen puts the group a start shows first.
/// </summary>
public readonly record struct AtlasPages(string Atlas, int Count = int.MaxValue)
{
    public static implicit operator AtlasPages(string atlas) => new(atlas);
}
