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
    private Scene? _prepared;
    private List<Behaviour>? _preparedHooks;
    private Scene? _building;
    private readonly Dictionary<Scene, List<Action>> _activationSteps = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>The scene built ahead by <see cref="Prepare"/> and not yet activated, if any.</summary>
    public Scene? PreparedScene => _prepared;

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

        if (_prepared?.Name == name)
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
        _building = scene;
        try
        {
            _preparedHooks = _engine.BuildHeld(() => _builders[name](scene));
        }
        catch (Exception e)
        {
            _engine.ReportException($"building scene \"{name}\"", e);
            _preparedHooks ??= new List<Behaviour>();
        }
        finally
        {
            ActiveScene = active;
            _switching = false;
            _building = null;
        }

        _prepared = scene;
    }

    private void DropPrepared()
    {
        var scene = _prepared;
        _prepared = null;
        _preparedHooks = null;
        if (scene == null)
        {
            return;
        }

        _activationSteps.Remove(scene);
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        foreach (var root in roots)
        {
            _engine.DestroyNow(root);
        }
    }

    /// <summary>Cleanup phase: builds a scene asked ahead, advances the first pending load and activates it when allowed.</summary>
    internal void Advance()
    {
        if (_prepareAsked is { } ahead)
        {
            _prepareAsked = null;
            if (_prepared?.Name != ahead)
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
        // OnDestroy hooks may still make objects in the old scene; those go with it.
        var roots = new List<GameObject>();
        for (int pass = 0; pass < 8 && old.RootCount > 0; pass++)
        {
            roots.Clear();
            old.GetRootGameObjects(roots);
            foreach (var root in roots)
            {
                _engine.DestroyNow(root);
            }
        }

        old.IsLoaded = false;
        if (_prepared is { } ready && ready.Name == name)
        {
            var hooks = _preparedHooks!;
            _prepared = null;
            _preparedHooks = null;
            ready.IsLoaded = true;
            ActiveScene = ready;
            SwitchCount++;
            _activationSteps.Remove(ready, out var steps);
            _engine.RunHeld(hooks, () => RunSteps(name, steps));
            return;
        }

        DropPrepared();
        var scene = new Scene(name);
        ActiveScene = scene;
        SwitchCount++;
        using (_engine.DeferHooks())
        {
            _building = scene;
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                _engine.ReportException($"building scene \"{name}\"", e);
            }
            finally
            {
                _building = null;
            }

            _activationSteps.Remove(scene, out var steps);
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
        if (_building == null)
        {
            step();
            return;
        }

        if (!_activationSteps.TryGetValue(_building, out var steps))
        {
            _activationSteps[_building] = steps = new List<Action>();
        }

        steps.Add(step);
    }

    private void RunSteps(string name, List<Action>? steps)
    {
        foreach (var step in steps ?? [])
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
