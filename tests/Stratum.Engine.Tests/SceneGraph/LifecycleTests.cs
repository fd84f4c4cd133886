/*
 * Pins down the order in which a behaviour's hooks run as objects are made, switched on and off,
 * paused and destroyed. Probes write "name.Hook" entries into one shared journal, and the tests
 * compare it after stepping the headless host frame by frame. Some hooks run inside the call that
 * causes them, others wait for a step, so where a test steps or clears the journal is part of what
 * it checks. Probe callbacks let a test act from within a running frame.
 */
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host and journal start fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    [Fact]
    public void Hooks_run_in_order_and_start_only_once()
    {
        var obj = new GameObject("a");
        Probe.Add(obj, _journal, "a");
        // Awake and OnEnable run while the component is being added, before any step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _journal);

        _host.Step();
        _host.Step();
        obj.SetActive(false);
        _host.Step();
        obj.SetActive(true);
        _host.Step();
        GameObject.Destroy(obj);
        // Destroy only marks the object. The next step still runs Update and LateUpdate, then
        // OnDisable and OnDestroy, as the end of the journal shows.
        Assert.False(obj.IsDestroyed);
        _host.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.OnDisable",
            "a.OnEnable", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, _journal);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Object_made_during_update_starts_next_frame()
    {
        Probe? child = null;
        var spawner = new GameObject("spawner");
        // The null check makes the spawner create one child only, so the second frame shows that
        // child's start and nothing new.
        Probe.Add(spawner, _journal, "s", p => p.OnUpdateDo = s =>
        {
            if (child == null)
            {
                child = Probe.Add(new GameObject("c"), _journal, "c");
            }
        });

        _host.Step();
        // The child wakes in the middle of s.Update but gets neither Start nor LateUpdate in this
        // frame.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate" }, _journal);

        _journal.Clear();
        _host.Step();
        // The pending Start runs before the first Update of the frame, even that of the older
        // spawner.
        Assert.Equal(new[] { "c.Start", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate" }, _journal);
    }

    [Fact]
    public void Inactive_object_waits_for_activation_and_gets_no_update()
    {
        var parent = new GameObject("p");
        // The parent must be inactive before the probe is added below it, or the probe would wake
        // at once.
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        var probe = Probe.Add(child, _journal, "c");
        _host.Step();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(probe.IsActiveAndEnabled);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, _journal);
    }

    [Fact]
    public void Disabled_behaviour_is_awake_but_not_started_until_enabled()
    {
        var obj = new GameObject("a");
        // The callback disables the probe before OnEnable is due. Being disabled holds back
        // OnEnable and Start but not Awake, which depends on the object being active.
        var probe = Probe.Add(obj, _journal, "a", p => p.Enabled = false);
        _host.Step();
        Assert.Equal(new[] { "a.Awake" }, _journal);

        probe.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_subtree()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var inactive = new GameObject("never-active", root.Transform);
        // Switched off before its probe is added, so that probe never wakes.
        inactive.SetActive(false);
        Probe.Add(root, _journal, "root");
        Probe.Add(mid, _journal, "mid");
        var leafProbe = Probe.Add(leaf, _journal, "leaf");
        Probe.Add(inactive, _journal, "off");
        _journal.Clear();

        GameObject.Destroy(root);
        _host.Step();

        Assert.Contains("leaf.OnDisable", _journal);
        Assert.Contains("leaf.OnDestroy", _journal);
        Assert.Contains("mid.OnDestroy", _journal);
        // A behaviour that never woke gets no OnDestroy.
        Assert.DoesNotContain("off.OnDestroy", _journal);
        Assert.True(leaf.IsDestroyed && mid.IsDestroyed && inactive.IsDestroyed);
        Assert.True(leafProbe.IsDestroyed && leaf.Transform.IsDestroyed);
        Assert.Null(leaf.GetComponent<Probe>());
        // The root was the scene's sole root object; its children went with it.
        Assert.Equal(0, _host.Engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Hooks_may_change_the_hierarchy_while_a_frame_runs()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        // Updates run in the order of creation, so a acts before b and c have had their turn. Both
        // were due in this frame and must be skipped: b because it is now inactive, c because
        // DestroyImmediate does not wait for the cleanup. The new d wakes at once but has no
        // Update until the next frame.
        Probe.Add(a, _journal, "a", p => p.OnUpdateDo = _ =>
        {
            b.SetActive(false);
            GameObject.DestroyImmediate(c);
            Probe.Add(new GameObject("d"), _journal, "d");
        });
        Probe.Add(b, _journal, "b");
        Probe.Add(c, _journal, "c");
        _host.Step();

        var updates = _journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "a.Update" }, updates);
        Assert.True(c.IsDestroyed);
        Assert.Contains("c.OnDestroy", _journal);
        Assert.Contains("d.Awake", _journal);
    }

    [Fact]
    public void Destroyed_component_leaves_its_object_alive()
    {
        var obj = new GameObject("a");
        var probe = Probe.Add(obj, _journal, "a");
        // Destroying a component is put off like destroying an object, so it still gets its full
        // frame first.
        GameObject.Destroy(probe);
        _host.Step();
        Assert.True(probe.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, _journal);
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        // The failing probe is made first, so good.Update can only appear if the loop carries on
        // after the exception.
        Probe.Add(new GameObject("bad"), _journal, "bad", p => p.OnUpdateDo = _ => throw new InvalidOperationException("boom"));
        Probe.Add(new GameObject("good"), _journal, "good");
        _host.Step();
        Assert.Contains("good.Update", _journal);
        Assert.Contains(_host.Log.Lines(LogLevel.Error), l => l.Contains("Probe.Update", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Application_pause_reaches_awake_behaviours_of_active_objects()
    {
        // Being disabled does not keep the pause away, but being on an inactive object does: "off"
        // has been awake and still gets nothing.
        Probe.Add(new GameObject("on"), _journal, "on", p => p.Enabled = false);
        var off = new GameObject("off");
        Probe.Add(off, _journal, "off");
        off.SetActive(false);
        _journal.Clear();

        // The pause is delivered within this call; no step is needed.
        _host.Engine.Platform.NotifyPause(true);
        Assert.Equal(new[] { "on.Pause:True" }, _journal);
        Assert.True(_host.Engine.Platform.IsPaused);
    }
}
