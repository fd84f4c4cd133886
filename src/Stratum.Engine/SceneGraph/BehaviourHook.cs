namespace Stratum.Engine.SceneGraph;

/// <summary>The life-cycle hooks of a behaviour, in the order a new one meets them.</summary>
internal enum BehaviourHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
