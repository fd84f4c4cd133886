using Stratum.Engine.Composition;
using Stratum.Engine.Frame;

namespace Stratum;

/// <summary>
/// Collects the youngest generation after every few MB the game allocates. The runtime sizes that budget
/// from the processor's cache (tens of MB on large parts) and keeps all of it resident, while a frame's
/// garbage dies young, so these collections cost little. The runtime's own knob for it is read from the
/// environment only.
/// </summary>
internal static class NurseryBudget
{
    public const long Bytes = 4L << 20;

    public static void Watch(GameEngine engine)
    {
        long mark = GC.GetTotalAllocatedBytes();
        int seen = GC.CollectionCount(0);
        engine.Loop.Add(FramePhase.Input, () =>
        {
            long now = GC.GetTotalAllocatedBytes();
            if (GC.CollectionCount(0) == seen && now - mark < Bytes)
            {
                return;
            }

            if (GC.CollectionCount(0) == seen)
            {
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            }

            seen = GC.CollectionCount(0);
            mark = now;
        });
    }
}
