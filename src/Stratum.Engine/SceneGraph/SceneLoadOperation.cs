namespace Stratum.Engine.SceneGraph;

/// <summary>
/// A background scene load. <see cref="Progress"/> climbs to 0.9 while the scene loads and stays
/// there while <see cref="AllowSceneActivation"/> is false; on activation, in a cleanup phase, the old
/// scene is destroyed, the new one is built and the operation completes with progress 1.
/// </summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal int FramesLoaded;

    /// <summary>Raised once, after the new scene is built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
