namespace Stratum.Engine.Rendering;

/// <summary>One sorting layer: its stored id, its name and its place in the draw order (0 at the back).</summary>
public readonly record struct SortingLayer(string Name, int Id, int Order);
