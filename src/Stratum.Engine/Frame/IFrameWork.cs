namespace Stratum.Engine.Frame;

/// <summary>The engine's own work in each phase, given to its loop by the engine that owns it.</summary>
internal interface IFrameWork
{
    /// <summary>Runs before the phase's handlers.</summary>
    void RunPhase(FramePhase phase);

    /// <summary>Runs once every phase is done.</summary>
    void AfterPhases();
}
