namespace Stratum.Engine.Frame;

/// <summary>The fixed phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Pointer dispatch to colliders; input state is already fed by the host.</summary>
    Input,

    /// <summary>Start hooks of behaviours enabled since the last frame.</summary>
    Start,
    Update,

    /// <summary>Stepped routines whose wait is over.</summary>
    Routines,

    /// <summary>Tweens, sequences and delayed calls.</summary>
    Tweens,
    Animators,
    LateUpdate,

    /// <summary>Deferred destruction, then scene switches.</summary>
    Cleanup,
    Render,
}
