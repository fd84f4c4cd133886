/*
 * Copies its object's world translation to the main camera whenever SceneRendering fills the draw
 * list.
 */
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Rendering;

/// <summary>Makes the main camera follow this object's position.</summary>
public sealed class SceneCamera : Component
{
    public Camera Camera => Engine.Graphics.MainCamera;

    public float OrthographicSize
    {
        get => Camera.OrthographicSize;
        set => Camera.OrthographicSize = value;
    }

    /// <summary>
    /// With several active, the last one walked wins.
    /// </summary>
    internal void Sync() => Camera.Position = Transform.WorldMatrix.Translation;
}
