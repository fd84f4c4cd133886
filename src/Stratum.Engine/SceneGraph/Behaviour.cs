using System.Collections;

namespace Stratum.Engine.SceneGraph;

/// <summary>
/// A component with an enable switch and the engine's hooks. Awake runs once, when the object is
/// first active in the hierarchy (at once when added to an active object, after the builder of a
/// scene or template returns); OnEnable/OnDisable follow <see cref="IsActiveAndEnabled"/>; Start
/// runs once, in the Start phase before the first Update the behaviour receives.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    // Engine bookkeeping.
    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool StartQueued;
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || !IsAttached)
            {
                return;
            }

            if (value)
            {
                Engine.ActivateBehaviour(this);
            }
            else
            {
                Engine.DeactivateBehaviour(this, objectDeactivated: false);
            }
        }
    }

    /// <summary>Enabled, awake and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledState && !IsDestroyed;

    // The engine calls the hooks through these, so that derived classes override plain protected members.
    internal void InvokeHook(BehaviourHook hook)
    {
        switch (hook)
        {
            case BehaviourHook.Awake:
                Awake();
                break;
            case BehaviourHook.OnEnable:
                OnEnable();
                break;
            case BehaviourHook.Start:
                Start();
                break;
            case BehaviourHook.Update:
                Update();
                break;
            case BehaviourHook.LateUpdate:
                LateUpdate();
                break;
            case BehaviourHook.OnDisable:
                OnDisable();
                break;
            case BehaviourHook.OnDestroy:
                OnDestroy();
                break;
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnApplicationFocus(bool focused)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Starts a stepped routine: it runs at once up to its first yield, then in the Routines phase.
    /// It stops when this behaviour's object is deactivated or destroyed, not when the behaviour is disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.StartRoutine(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        var list = Routines;
        if (list == null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            list[i].Stop();
        }

        list.Clear();
    }
}
