namespace Stratum.Engine.SceneGraph;

/// <summary>Waits until the frame has been drawn, then resumes in the same frame. May be reused.</summary>
public sealed class WaitForEndOfFrame
{
}
