namespace Stratum.Engine.SceneGraph;

/// <summary>
/// State outside the scene graph that a scene's build sets up, such as the view: a scene built ahead leaves
/// the shown one in place and gets its own when it activates.
/// </summary>
public interface ISharedSceneState
{
    object Save();

    void Restore(object saved);
}
