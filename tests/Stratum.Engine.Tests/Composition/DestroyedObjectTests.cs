/*
 * Puts objects through a headless host, destroys them and checks with a weak reference that the
 * first one can be collected.
 */
using System.Runtime.CompilerServices;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.Composition;

public class DestroyedObjectTests
{
    private sealed class Walker : Behaviour
    {
        public byte[] Payload = new byte[1024];
    }

    // Outside the test's frame, so no local keeps the object.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndDestroy(HeadlessHost host)
    {
        var obj = new GameObject("visitor");
        obj.AddComponent<Walker>();
        // One step with the object alive and one after Destroy, so the engine has had a frame to
        // take it up and a frame to drop it.
        host.Step();
        GameObject.Destroy(obj);
        host.Step();
        return new WeakReference(obj);
    }

    [Fact]
    public void Objects_that_come_and_go_without_any_application_message_are_let_go()
    {
        var host = new HeadlessHost();
        var first = MakeAndDestroy(host);
        for (int i = 0; i < 300; i++)
        {
            MakeAndDestroy(host);
        }

        // The second collection frees what was only waiting for its finalizer during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "a destroyed object is still held by the engine");
    }
}
