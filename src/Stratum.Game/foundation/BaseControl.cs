/*
 * Tracks a control's life in two flags: Init sets IsInit and returns true only when it was clear,
 * and Destroy sets IsRemove without touching IsInit.
 */
namespace Halvek.Core;

/// <summary>Base of the non-visual controls: initialised once, destroyed by its owner.</summary>
public abstract class BaseControl
{
    public bool IsInit { get; protected set; }

    public bool IsRemove { get; protected set; }

    public virtual bool Init()
    {
        if (IsInit)
        {
            return false;
        }

        IsInit = true;
        return true;
    }

    /// <summary>
    /// Lets the next Init succeed again; IsRemove keeps its value.
    /// </summary>
    public virtual void ClearInit() => IsInit = false;

    public virtual void Destroy() => IsRemove = true;

    protected static T Create<T>()
        where T : BaseControl, new()
    {
        var control = new T();
        control.Init();
        return control;
    }
}
