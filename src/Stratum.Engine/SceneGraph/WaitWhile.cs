/*
 * Holds a routine back while the caller's condition returns true, calling it afresh at each
 * KeepWaiting read.
 */
namespace Stratum.Engine.SceneGraph;

public sealed class WaitWhile : IRoutineWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => _condition();
}
