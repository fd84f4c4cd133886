/*
 * Covers scene switching, scenes prepared ahead, templates and lookups by name or type. Scenes and
 * templates are registered as builder callbacks, and the engine decides when to run them. Outside
 * a frame, Load and Prepare act at once; called from a hook, they wait for a cleanup. The probes'
 * shared journal shows the order of teardown, build, activation step and waking, while a kept
 * object reference tells a prepared scene that is reused from one that is rebuilt.
 */
using System.Collections;
using Stratum.Engine.Composition;
using System.Numerics;
using Stratum.Engine.Hosting;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.SceneGraph;

public class SceneAndTemplateTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private GameEngine Engine => _host.Engine;

    [Fact]
    public void Held_activation_stops_at_ninety_percent_and_switches_only_when_allowed()
    {
        Engine.Scenes.Register("First", _ => Probe.Add(new GameObject("old"), _journal, "old"));
        Engine.Scenes.Register("Second", _ =>
        {
            _journal.Add("build Second");
            Probe.Add(new GameObject("new"), _journal, "new");
        });
        // No frame is running, so the switch happens within this call.
        Engine.Scenes.Load("First");
        var kept = new GameObject("kept");
        Probe.Add(kept, _journal, "kept");
        // Takes the object out of its scene's teardown; it must outlive the switch below.
        GameObject.DontDestroyOnLoad(kept);
        // Loading climbs to 0.9 over this many frames, so each adds 0.3: 0.3, 0.6, 0.9, and there
        // it stays until activation is allowed.
        Engine.Scenes.LoadFrames = 3;

        var op = Engine.Scenes.LoadAsync("Second")!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            _host.Step();
            progress.Add(MathF.Round(op.Progress, 3));
        }

        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.Equal(SceneManager.ActivationProgress, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", Engine.Scenes.ActiveScene.Name);

        _journal.Clear();
        op.AllowSceneActivation = true;
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", Engine.Scenes.ActiveScene.Name);
        // The filter drops LateUpdate as well as Update, since both end in "Update"; the kept
        // object goes on ticking and would clutter the order. That it has no entry left also shows
        // that the switch did not touch its hooks.
        var switchOrder = _journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)).ToArray();
        // The old scene is torn down completely before the new one is built, so the two never run
        // side by side.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "build Second", "new.Awake", "new.OnEnable" }, switchOrder);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, Engine.Find("kept"));
        Assert.NotNull(Engine.Find("new"));
        Assert.Null(Engine.Find("old"));
    }

    /// <summary>A scene whose object draws, takes hits and journals its hooks and its activation step; its view is its own.</summary>
    private void RegisterVisible(string name, string tag, float viewSize = 10f)
    {
        // The view size is also coded into the background's red, 20 giving 0.2, so a test can tell
        // from either camera value whose view is on screen.
        Engine.Scenes.Register(name, _ =>
        {
            _journal.Add("build " + name);
            Engine.Graphics.MainCamera.OrthographicSize = viewSize;
            Engine.Graphics.MainCamera.BackgroundColor = new Color(viewSize / 100f, 0f, 0f, 1f);
            var obj = new GameObject(tag);
            // At one pixel per unit with a centred pivot the sprite covers 4 x 4 units around the
            // origin; the collider below matches it, so a raycast at zero hits this object.
            obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture("t", 4, 4), new TexRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 1f);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
            Probe.Add(obj, _journal, tag);
            // Put off until the scene goes live, where it runs before its objects' Awake.
            Engine.Scenes.OnActivation(() => _journal.Add("step " + name));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Prepared_scene_is_built_offstage_and_only_woken_by_its_load(bool fromHook)
    {
        RegisterVisible("First", "old", 20f);
        RegisterVisible("Second", "new", 30f);
        Engine.Scenes.Load("First");
        _host.Step();
        if (fromHook)
        {
            // Asked during a frame: built in that frame's cleanup.
            Engine.FindObjectOfType<Probe>()!.OnUpdateDo = p =>
            {
                // Clears itself so that the scene is asked for once and not in each frame.
                p.OnUpdateDo = null;
                Engine.Scenes.Prepare("Second");
            };
        }
        else
        {
            Engine.Scenes.Prepare("Second");
        }

        // More steps than the build needs, so that a second build or an early wake-up would show
        // in the journal.
        for (int i = 0; i < 3; i++)
        {
            _host.Step();
        }

        var prepared = Engine.Scenes.PreparedScene!;
        // Kept to prove later that the load wakes this very object instead of building another.
        var ahead = prepared.GetRootGameObjects().Single();
        Assert.Equal("First", Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, _journal.Count(e => e == "build Second"));
        Assert.DoesNotContain(_journal, e => e.StartsWith("new.", StringComparison.Ordinal) || e == "step Second");
        Assert.Null(Engine.Find("new"));
        // One renderer, though two scenes exist: the prepared one is neither drawn, hit by the
        // pointer nor found by name.
        Assert.Equal(1, Engine.SceneRendering.RendererCount);
        Assert.Equal("old", Engine.Pointer.Raycast(Vector2.Zero)?.GameObject.Name);
        // The screen keeps the shown scene's view.
        Assert.Equal(20f, Engine.Graphics.MainCamera.OrthographicSize);
        Assert.Equal(0.2f, Engine.Graphics.MainCamera.BackgroundColor.R, 3);

        _journal.Clear();
        var op = Engine.Scenes.LoadAsync("Second")!;
        _host.Step();
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Null(Engine.Scenes.PreparedScene);
        Assert.Same(ahead, Engine.Find("new"));
        Assert.True(ahead.Scene.IsLoaded);
        // There is no "build Second" here, because the prepared scene is used. Its activation step
        // comes after the old scene's teardown and before the first Awake.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "step Second", "new.Awake", "new.OnEnable", "new.Start" },
            _journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)).ToArray());
        Assert.Equal("new", Engine.Pointer.Raycast(Vector2.Zero)?.GameObject.Name);
        Assert.Equal(30f, Engine.Graphics.MainCamera.OrthographicSize);
        Assert.Equal(0.3f, Engine.Graphics.MainCamera.BackgroundColor.R, 3);
    }

    [Fact]
    public void Load_of_another_scene_drops_the_prepared_one_which_is_built_again_when_asked()
    {
        RegisterVisible("First", "old");
        RegisterVisible("Second", "new");
        RegisterVisible("Third", "third");
        Engine.Scenes.Load("First");
        Engine.Scenes.Prepare("Second");
        var ahead = Engine.Scenes.PreparedScene!.GetRootGameObjects().Single();

        // Loading any other scene gives up the prepared one: its objects are destroyed and its
        // slot is emptied.
        Engine.Scenes.Load("Third");
        Assert.True(ahead.IsDestroyed);
        Assert.Null(Engine.Scenes.PreparedScene);

        _journal.Clear();
        Engine.Scenes.Load("Second");
        // With nothing prepared, the load runs the builder again, and the test below checks that a
        // new object came out of it.
        Assert.Equal(new[] { "third.OnDisable", "third.OnDestroy", "build Second", "step Second", "new.Awake", "new.OnEnable" }, _journal);
        Assert.NotSame(ahead, Engine.Find("new"));
    }

    /// <summary>
    /// Loads the next scene from a routine of the scene that is about to go. Seen records each poll
    /// and stays readable through the reference the test holds, even after the loader is destroyed.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public readonly List<string> Seen = new();

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var op = Engine.Scenes.LoadAsync("Next")!;
            op.AllowSceneActivation = false;
            // Progress stops at 0.9 while activation is held, so waiting here for 1 would never
            // end.
            while (op.Progress < 0.9f)
            {
                Seen.Add("poll " + op.Progress);
                yield return null;
            }

            Seen.Add("ready");
            op.AllowSceneActivation = true;
            // The switch destroys this object and its routine with it, so nothing after this wait
            // runs.
            yield return op;
            Seen.Add("never: the loader is gone with its scene");
        }
    }

    [Fact]
    public void Routine_waiting_on_a_load_is_ready_at_its_first_poll_after_one_frame()
    {
        Engine.Scenes.Register("Start", _ => new GameObject("loader").AddComponent<Loader>());
        Engine.Scenes.Register("Next", _ => new GameObject("next"));
        Engine.Scenes.Load("Start");
        var loader = Engine.FindObjectOfType<Loader>()!;

        _host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Next", 1f);
        // The first poll reads 0 right after the request, and one frame later progress has reached
        // 0.9.
        Assert.Equal(new[] { "poll 0", "ready" }, loader.Seen);
        Assert.True(loader.IsDestroyed);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Update")]
    public void Load_from_a_hook_waits_for_the_next_cleanup(string hook)
    {
        // The same request is made from two places: in Awake it comes while scene A is still being
        // loaded, in Update while a frame is running.
        Action<Probe> load = _ => Engine.Scenes.Load("B");
        Engine.Scenes.Register("A", _ => Probe.Add(new GameObject("a"), _journal, "a", p =>
        {
            if (hook == "Awake")
            {
                p.OnAwakeDo = load;
            }
            else
            {
                p.OnUpdateDo = load;
            }
        }));
        Engine.Scenes.Register("B", _ => new GameObject("b"));
        Engine.Scenes.Load("A");
        // Even when Awake asked for B, A finishes loading and becomes the active scene first.
        Assert.Equal("A", Engine.Scenes.ActiveScene.Name);
        Assert.Contains("a.OnEnable", _journal);

        _host.Step();
        // The running frame is completed before the switch, so the old object still gets its
        // LateUpdate.
        Assert.Contains("a.LateUpdate", _journal);
        Assert.Equal("B", Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, Engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Unknown_scene_names_log_and_change_nothing()
    {
        Engine.Scenes.Load("Missing");
        Assert.Null(Engine.Scenes.LoadAsync("Missing"));
        // Both calls log the name and neither throws; LoadAsync tells its caller by returning
        // null.
        Assert.Equal(2, _host.Log.Lines(LogLevel.Error).Count(l => l.Contains("\"Missing\"", StringComparison.Ordinal)));
        Assert.Equal("", Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Records whether the reference was already set when Awake ran, which is what tells late
    /// waking from immediate waking.
    /// </summary>
    private sealed class Wired : Behaviour
    {
        public GameObject? Target;
        public bool SawTargetInAwake;

        protected override void Awake() => SawTargetInAwake = Target != null;
    }

    [Fact]
    public void Template_builds_under_the_parent_and_wakes_after_wiring()
    {
        // Target is set only after AddComponent. On an active object outside a template, Awake
        // would have run by then and seen null; Instantiate holds it back until the builder has
        // returned.
        Engine.Templates.Register("Prefabs/World/Thing", parent =>
        {
            var root = new GameObject("Thing", parent);
            var w = root.AddComponent<Wired>();
            w.Target = new GameObject("part", root.Transform);
            return root;
        });
        var holder = new GameObject("holder");

        var wired = Engine.Templates.Instantiate<Wired>("Prefabs/World/Thing", holder.Transform)!;

        Assert.True(wired.SawTargetInAwake);
        Assert.Same(holder.Transform, wired.Transform.Parent);
        Assert.True(Engine.Templates.Exists("Prefabs/World/Thing"));
    }

    [Fact]
    public void Missing_template_logs_one_error_and_returns_none()
    {
        // Only Instantiate reports the missing path. Exists is a plain question and adds no second
        // error.
        Assert.Null(Engine.Templates.Instantiate("Prefabs/Dialog/NoSuchDialog", null));
        Assert.False(Engine.Templates.Exists("Prefabs/Dialog/NoSuchDialog"));
        var errors = _host.Log.Lines(LogLevel.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains("Prefabs/Dialog/NoSuchDialog", errors[0]);
    }

    [Fact]
    public void Find_honours_case_and_inactive_switches()
    {
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.AddComponent<Wired>();
        hidden.SetActive(false);

        // By default Find matches case and passes over inactive objects; each switch lifts one of
        // these limits.
        Assert.Null(Engine.Find("Hidden"));
        Assert.Same(hidden, Engine.Find("Hidden", includeInactive: true));
        Assert.Null(Engine.Find("hidden", includeInactive: true));
        Assert.Same(hidden, Engine.Find("hidden", includeInactive: true, ignoreCase: true));
        Assert.Null(Engine.FindObjectOfType<Wired>());
        Assert.Single(Engine.FindObjectsOfType<Wired>(includeInactive: true));
        // A transform's own Find returns the inactive child without any switch.
        Assert.Same(hidden.Transform, root.Transform.Find("Hidden"));
    }
}
