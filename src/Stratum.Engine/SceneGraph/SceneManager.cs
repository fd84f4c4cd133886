using Stratum.Engine.Composition;
namespace Stratum.Engine.SceneGraph;

/// <summary>Scenes registered by name and built by code.</summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    public const float ActivationProgress = 0.9f;

    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private bool _switching;
    private string? _prepareAsked;
    private Prepared? _prepared;

    // Activation steps of the build in progress; none outside a build.
    private List<Action>? _steps;

    /// <summary>A scene built ahead: its objects, the creation hooks they hold, its activation steps and the shared state it set up.</summary>
    private sealed record Prepared(Scene Scene, List<Behaviour> Hooks, List<Action> Steps, object? Shared);

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("");
        Persistent = new Scene(PersistentSceneName);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Scenes built so far; a change tells the renderers a switch happened.</summary>
    public int SwitchCount { get; private set; }

    /// <summary>Frames a background load takes before it reports <see cref="ActivationProgress"/>.</summary>
    public int LoadFrames { get; set; } = 1;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Every registered scene, in registration order.</summary>
    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>
    /// Replaces the active scene. Between frames at once; during a frame (or a scene build) in the
    /// next cleanup phase, so the hook that asked finishes first. An unknown name logs an error.
    /// </summary>
    public void Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            _engine.Log.Error($"SceneManager: scene \"{name}\" is not registered.");
            return;
        }

        if (!_engine.Loop.InFrame && !_switching)
        {
            Switch(name, build);
            return;
        }

        var op = new SceneLoadOperation(name) { FramesLoaded = LoadFrames, Progress = ActivationProgress };
        _pending.Add(op);
    }

    /// <summary>Starts a background load, or returns none (with an error logged) for an unknown name.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"SceneManager: scene \"{name}\" is not registered.");
            return null;
        }

        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>What builds set up beyond their objects (the engine gives the camera's view); none by default.</summary>
    public ISharedSceneState? SharedState { get; set; }

    /// <summary>The scene built ahead by <see cref="Prepare"/> and not yet activated, if any.</summary>
    public Scene? PreparedScene => _prepared?.Scene;

    /// <summary>
    /// Builds a scene ahead of its load, in this frame's cleanup phase (at once between frames): its objects
    /// are made offstage, neither shown, updated nor hit, and their creation hooks wait. A later load of the
    /// same name activates them instead of building again; a load of another scene drops them.
    /// </summary>
    public void Prepare(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"SceneManager: scene \"{name}\" is not registered.");
            return;
        }

        if (_prepared?.Scene.Name == name)
        {
            return;
        }

        if (_engine.Loop.InFrame || _switching)
        {
            _prepareAsked = name;
            return;
        }

        PrepareNow(name);
    }

    private void PrepareNow(string name)
    {
        DropPrepared();
        var active = ActiveScene;
        var scene = new Scene(name) { IsLoaded = false };
        // New objects and lookups of the build go to the coming scene, as in a switch.
        ActiveScene = scene;
        _switching = true;
        var steps = _steps = new List<Action>();
        // The screen keeps showing the active scene's view while the coming one sets up its own.
        var shown = SharedState?.Save();
        try
        {
            // A failing builder keeps what it made, to wake with the rest, as in a switch.
            var hooks = _engine.BuildHeld(() => Build(name, _builders[name], scene));
            _prepared = new Prepared(scene, hooks, steps, SharedState?.Save());
        }
        finally
        {
            if (shown != null)
            {
                SharedState!.Restore(shown);
            }

            ActiveScene = active;
            _switching = false;
            _steps = null;
        }
    }

    private void Build(string name, Action<Scene> build, Scene scene)
    {
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            _engine.ReportException($"building scene \"{name}\"", e);
        }
    }

    private void DropPrepared()
    {
        var prepared = _prepared;
        _prepared = null;
        if (prepared != null)
        {
            DestroyRoots(prepared.Scene);
        }
    }

    /// <summary>Destroys a scene's objects; OnDestroy hooks may still make objects in it, and those go too.</summary>
    private void DestroyRoots(Scene scene)
    {
        var roots = new List<GameObject>();
        for (int pass = 0; pass < 8 && scene.RootCount > 0; pass++)
        {
            roots.Clear();
            scene.GetRootGameObjects(roots);
            foreach (var root in roots)
            {
                _engine.DestroyNow(root);
            }
        }
    }

    /// <summary>Cleanup phase: builds a scene asked ahead, advances the first pending load and activates it when allowed.</summary>
    internal void Advance()
    {
        if (_prepareAsked is { } ahead)
        {
            _prepareAsked = null;
            if (_prepared?.Scene.Name != ahead)
            {
                PrepareNow(ahead);
            }
        }

        while (_pending.Count > 0)
        {
            var op = _pending[0];
            if (op.Progress < ActivationProgress)
            {
                op.FramesLoaded++;
                op.Progress = op.FramesLoaded >= LoadFrames ? ActivationProgress : ActivationProgress * op.FramesLoaded / LoadFrames;
            }

            if (op.Progress < ActivationProgress || !op.AllowSceneActivation)
            {
                return;
            }

            _pending.RemoveAt(0);
            Switch(op.SceneName, _builders[op.SceneName]);
            try
            {
                op.Complete();
            }
            catch (Exception e)
            {
                _engine.ReportException($"completion of loading \"{op.SceneName}\"", e);
            }
        }
    }

    private void Switch(string name, Action<Scene> build)
    {
        _switching = true;
        try
        {
            SwitchNow(name, build);
        }
        finally
        {
            _switching = false;
        }
    }

    private void SwitchNow(string name, Action<Scene> build)
    {
        var old = ActiveScene;
        DestroyRoots(old);
        old.IsLoaded = false;
        if (_prepared is { } ready && ready.Scene.Name == name)
        {
            _prepared = null;
            ready.Scene.IsLoaded = true;
            ActiveScene = ready.Scene;
            if (ready.Shared != null)
            {
                SharedState?.Restore(ready.Shared);
            }

            SwitchCount++;
            _engine.RunHeld(ready.Hooks, () => RunSteps(name, ready.Steps));
            return;
        }

        DropPrepared();
        var scene = new Scene(name);
        ActiveScene = scene;
        SwitchCount++;
        using (_engine.DeferHooks())
        {
            var steps = _steps = new List<Action>();
            try
            {
                Build(name, build, scene);
            }
            finally
            {
                _steps = null;
            }

            RunSteps(name, steps);
        }
    }

    /// <summary>
    /// Runs <paramref name="step"/> when the scene being built becomes the active one: at the end of its build,
    /// or, for a scene prepared ahead, when its load wakes it (before its objects' creation hooks, as at the
    /// end of a build). Outside a build it runs at once. For what must not start while a scene waits offstage.
    /// </summary>
    public void OnActivation(Action step)
    {
        if (_steps == null)
        {
            step();
            return;
        }

        _steps.Add(step);
    }

    private void RunSteps(string name, List<Action> steps)
    {
        foreach (var step in steps)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                _engine.ReportException($"building scene \"{name}\"", e);
            }
        }
    }

    internal void MoveToPersistent(GameObject obj)
    {
        if (ReferenceEquals(obj.Scene, Persistent))
        {
            return;
        }

        obj.Scene.RemoveRoot(obj);
        Persistent.AddRoot(obj);
    }
}
