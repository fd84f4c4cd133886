using Stratum.Engine.Animation;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>Something that can be shown and hidden, with or without its animation.</summary>
public interface IVisible
{
    void Show(bool isAnim);

    void Hide(bool isAnim);
}

/// <summary>
/// Base of every scene object of the game. It carries the load gate: <see cref="Init"/> runs once,
/// and only after the base save data has loaded, so nothing builds itself on missing data.
/// Overrides call the base first and stop when it refuses.
/// </summary>
public class ObjectBase : Behaviour, IVisible
{
    private bool _isAwake;
    private bool _isInit;
    private bool _isRemove;
    private List<Behaviour>? _pauseArr;

    public bool IsAwake => _isAwake;

    public bool IsInit => _isInit;

    public bool IsRemove => _isRemove;

    public bool Visible { get; protected set; }

    /// <summary>The gate: false when already initialised or when the base load has not succeeded.</summary>
    public virtual bool Init()
    {
        if (_isInit)
        {
            return false;
        }

        if (GameContext.Of(Engine).LoadStatus != DataManagerStatus.SUCCESS)
        {
            return false;
        }

        _isInit = true;
        Visible = true;
        return true;
    }

    /// <summary>Lets the next <see cref="Init"/> run again, to rebuild a view with new data.</summary>
    public virtual void ClearInit() => _isInit = false;

    protected override void Awake()
    {
        _isAwake = true;
        Init();
    }

    public virtual void Remove()
    {
        _isRemove = true;
        GameObject.Destroy(GameObject);
    }

    public virtual void Show(bool isAnim)
    {
        GameObject.SetActive(true);
        Visible = true;
    }

    public virtual void Hide(bool isAnim)
    {
        GameObject.SetActive(false);
        Visible = false;
    }

    public virtual void SetVisible(bool visible, bool isAnim)
    {
        if (visible)
        {
            Show(isAnim);
        }
        else
        {
            Hide(isAnim);
        }
    }

    /// <summary>Disables the enabled behaviours of this object and its active descendants; a second pause does not nest.</summary>
    public virtual void Pause()
    {
        if (_pauseArr != null)
        {
            return;
        }

        var all = GetComponentsInChildren<Behaviour>();
        var paused = new List<Behaviour>(all.Count);
        foreach (var b in all)
        {
            if (b.Enabled)
            {
                paused.Add(b);
            }
        }

        _pauseArr = paused;
        foreach (var b in paused)
        {
            b.Enabled = false;
        }
    }

    /// <summary>Enables again what <see cref="Pause"/> disabled; what was disabled before stays so.</summary>
    public virtual void Resume()
    {
        var paused = _pauseArr;
        if (paused == null)
        {
            return;
        }

        _pauseArr = null;
        foreach (var b in paused)
        {
            if (!b.IsDestroyed)
            {
                b.Enabled = true;
            }
        }
    }
}

/// <summary>A scene object driven by an animator; its clips call <see cref="AnimEnded"/> by an event.</summary>
public class ObjectAnimator : ObjectBase, IAnimationEventReceiver
{
    public const string EVENT_ANIM_ENDED = "AnimEnded";

    private Animator? _animator;

    public event Action<ObjectAnimator>? OnEnded;

    public Animator? Animator
    {
        get
        {
            if (_animator == null || _animator.IsDestroyed)
            {
                _animator = GetComponent<Animator>();
            }

            return _animator;
        }
    }

    public void AnimEnded() => OnEnded?.Invoke(this);

    // Animation events reach only the methods named here.
    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == EVENT_ANIM_ENDED)
        {
            AnimEnded();
        }
    }
}

/// <summary>A scene singleton: each registry finds its object in the loaded scenes on first use and caches it.</summary>
public class BaseReference<T> : ObjectBase
    where T : BaseReference<T>
{
    public static T? Instance => GameContext.CurrentOrNull?.Find<T>();

    /// <summary>The cached registry, or the one found in the loaded scenes when the cache is empty or stale.</summary>
    protected static T? FindInstance()
    {
        var context = GameContext.CurrentOrNull;
        if (context == null)
        {
            return null;
        }

        var cached = context.Find<T>();
        if (cached != null && !cached.IsDestroyed)
        {
            return cached;
        }

        var found = context.Engine.FindObjectOfType<T>();
        context.Set(found);
        return found;
    }

    protected static void ClearInstance(T self)
    {
        if (self.Engine.GameContext is GameContext context)
        {
            context.Forget(self);
        }
    }
}

/// <summary>One plain object per game, made on first use and forgotten by <see cref="Dispose"/>.</summary>
public class Singleton<T>
    where T : class
{
    public static T Instance => GameContext.Current.Get(static () => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!);

    /// <summary>Whether an instance exists now, without making one.</summary>
    public static bool HasInstance => GameContext.CurrentOrNull?.Find<T>() != null;

    public virtual void Dispose() => GameContext.CurrentOrNull?.Forget((T)(object)this);
}
