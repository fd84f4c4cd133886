/*
 * Checks object placement and hierarchy in a scene: how local position, rotation and scale combine
 * into world values, and what reparenting does to placement, sibling order and active state. Tests
 * build small trees of GameObjects, change a Transform, and then read the world-side properties
 * back. The headless host is constructed before each test body, and its active scene and log
 * supply the root count and the error lines that some tests assert on.
 */
using System.Numerics;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.SceneGraph;

public class TransformTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so scene roots and logged errors do
    /// not carry over from one test to another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Compares by distance because rotation by 90 degrees goes through floating-point trigonometry
    /// and leaves tiny residues where the expected value is zero.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_flip()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 1);
        parent.LocalRotationZ = 90;
        parent.LocalScale = new Vector3(-2, 2, 1);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0.5f);

        // Flip then rotate: local +x becomes world -x, turned 90 degrees: down.
        Near(new Vector3(10, -2, 1.5f), child.Position);
        Assert.Equal(90f, child.RotationZ);
        Near(new Vector3(-2, 2, 1), child.LossyScale);
        Near(new Vector3(1, 0, 0.5f), child.WorldToLocal(child.LocalToWorld(new Vector3(1, 0, 0.5f))));

        // Moving the parent moves the cached world position of the child.
        parent.LocalPosition = Vector3.Zero;
        // Same offset as before, now from the origin: (0, 0, 0) plus (0, -2, 0.5).
        Near(new Vector3(0, -2, 0.5f), child.Position);

        child.Position = new Vector3(4, 4, 0);
        Near(new Vector3(4, 4, 0), child.Position);
    }

    [Fact]
    public void Set_parent_keeps_world_placement_only_when_asked()
    {
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(5, 5, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(1, 1, 0);

        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), b.Position);
        // To look unchanged under a parent scaled by 2, the local scale has to become 1 / 2 = 0.5
        // on x and y.
        Near(new Vector3(0.5f, 0.5f, 1), b.LocalScale);

        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(a);
        // Without the flag the local values stay and the world position moves: 5 + 2 * 1 = 7.
        Near(new Vector3(7, 7, 0), c.Position);
        // Both b and c now hang under a, which leaves a as the only root.
        Assert.Equal(1, _host.Engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Sibling_order_and_cycle_guard()
    {
        var root = new GameObject("root").Transform;
        var x = new GameObject("x", root).Transform;
        var y = new GameObject("y", root).Transform;
        var z = new GameObject("z", root).Transform;

        // The order goes from x, y, z to z, x, y here, and to z, y, x after the next call.
        z.SetSiblingIndex(0);
        x.SetAsLastSibling();
        Assert.Equal(new[] { "z", "y", "x" }, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(2, x.GetSiblingIndex());

        // y is a child of root, so this would close a loop; the call leaves the parent unchanged
        // and logs one error.
        root.SetParent(y);
        Assert.Null(root.Parent);
        Assert.Single(_host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_back()
    {
        var journal = new List<string>();
        var off = new GameObject("off");
        off.SetActive(false);
        var obj = new GameObject("obj");
        Probe.Add(obj, journal, "p");

        obj.Transform.SetParent(off.Transform);
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, journal);
    }
}
