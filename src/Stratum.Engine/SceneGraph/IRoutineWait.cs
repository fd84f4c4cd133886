namespace Stratum.Engine.SceneGraph;

/// <summary>A yield that keeps a routine waiting while <see cref="KeepWaiting"/> is true; tested once a frame.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
