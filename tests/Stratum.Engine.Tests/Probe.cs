using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Tests;

/// <summary>A behaviour that writes each hook it receives to a journal and can run an action in any hook.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "";
    public Action<Probe>? OnAwakeDo, OnStartDo, OnUpdateDo, OnLateUpdateDo, OnDestroyDo;

    private void Write(string hook) => Journal.Add(Tag + "." + hook);

    protected override void Awake()
    {
        Write("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        Write("Start");
        OnStartDo?.Invoke(this);
    }

    protected override void Update()
    {
        Write("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Write("LateUpdate");
        OnLateUpdateDo?.Invoke(this);
    }

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy()
    {
        Write("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    public override void OnApplicationPause(bool paused) => Write("Pause:" + paused);

    public override void OnApplicationQuit() => Write("Quit");

    /// <summary>Adds a probe whose journal is wired before its creation hooks run.</summary>
    public static Probe Add(GameObject obj, List<string> journal, string tag, Action<Probe>? setup = null)
    {
        using var _ = obj.Engine.DeferHooks();
        var p = obj.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = tag;
        setup?.Invoke(p);
        return p;
    }
}
