using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// Base of every modal screen. It keeps the open-dialog list that the back key works on and that
/// blocks taps on the world, fades its cover and plays the open and close sounds.
/// <para>
/// Derived dialogs: <c>Init</c> calls the base first and stops when it refuses. The base
/// <c>Init</c> already hides the dialog through the virtual <see cref="Hide(bool, Action?)"/>, so a
/// hide override guards its own teardown with a flag that its <c>Show</c> sets (<c>_isControl</c>)
/// and passes <c>onComplete</c> on. <c>Show</c> rebuilds the whole view each time: a dialog closed
/// with the back key stays alive and is shown again. The close button is <see cref="Close"/>: an
/// animated hide, then the registry's remove.
/// </para>
/// </summary>
public class GameDialog : ObjectBase
{
    public const string PREFAB_FOLDER = "Prefabs/Dialog/";

    public float ShowDuration { get; set; } = 0.4f;

    public float HideDuration { get; set; } = 0.2f;

    /// <summary>The back key may close this dialog when it is the last open one.</summary>
    public bool BackBtnEnable = true;

    /// <summary>The dialog enters <see cref="BackBtnList"/> when shown.</summary>
    public bool IsBackBtnTarget = true;

    public Cover? _cover;

    protected Tween _dialogTw;

    /// <summary>The open dialogs in the order they were shown, the last shown at the end.</summary>
    public static IReadOnlyList<GameDialog> BackBtnList => UIState.Current.BackBtnList;

    /// <summary>Raised when a dialog has finished opening.</summary>
    public static event Action<GameDialog>? OnShowComplete
    {
        add => UIState.Current.OnShowComplete += value;
        remove => UIState.Current.OnShowComplete -= value;
    }

    /// <summary>Raised when a dialog that was listed has finished closing.</summary>
    public static event Action<GameDialog>? OnHideComplete
    {
        add => UIState.Current.OnHideComplete += value;
        remove => UIState.Current.OnHideComplete -= value;
    }

    /// <summary>The cover behind the dialog, found among its children when it is set up.</summary>
    public Cover? Cover => _cover;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Centred on its parent whatever the template's offset; only the depth stays.
        Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, Transform.Position.Z);
        Hide(false);
        _cover = GetComponentInChildren<Cover>(includeInactive: true);
        return true;
    }

    public override void Show(bool isAnim)
    {
        DOTweenEx.Clear(_dialogTw);
        base.Show(isAnim);
        var list = State.BackBtnList;
        if (IsBackBtnTarget && !list.Contains(this))
        {
            list.Add(this);
        }

        if (_cover != null)
        {
            _cover.ShowDuration = ShowDuration;
            _cover.Show(isAnim);
        }

        if (isAnim)
        {
            _dialogTw = Engine.Tweens.DelayedCall(ShowDuration, RaiseShowComplete, ignoreTimeScale: false);
            UIServices.PlaySound(SoundType.DialogOpen);
        }
        else
        {
            RaiseShowComplete();
        }
    }

    public override void Hide(bool isAnim) => Hide(isAnim, null);

    /// <summary>Closes the dialog; <paramref name="onComplete"/> runs once it has closed.</summary>
    public virtual void Hide(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_dialogTw);
        Visible = false;
        int n = IsBackBtnTarget ? State.BackBtnList.RemoveAll(d => ReferenceEquals(d, this)) : 0;
        _cover?.Hide(isAnim);
        if (isAnim)
        {
            _dialogTw = Engine.Tweens.DelayedCall(HideDuration, () => CompleteHide(true, n, onComplete), ignoreTimeScale: false);
            UIServices.PlaySound(SoundType.DialogClose);
        }
        else
        {
            CompleteHide(false, n, onComplete);
        }
    }

    /// <summary>
    /// The back key: hides the last open dialog when it allows it, without a completion, so the
    /// dialog stays in the registry. False when nothing is open or the last one refuses.
    /// </summary>
    public static bool BackBtnHide(bool isAnim)
    {
        var list = UIState.Current.BackBtnList;
        list.RemoveAll(static d => d.IsDestroyed);
        if (list.Count == 0)
        {
            return false;
        }

        var last = list[^1];
        if (!last.BackBtnEnable)
        {
            return false;
        }

        if (last.Visible)
        {
            last.Hide(isAnim);
        }

        return true;
    }

    /// <summary>Forgets every open dialog (the selection screen empties the list when it closes).</summary>
    public static void ClearBackBtnList() => UIState.Current.BackBtnList.Clear();

    /// <summary>The close action: hide with the animation, then let the registry destroy the dialog.</summary>
    protected void Close(Action<GameReference> remove) =>
        Hide(true, () =>
        {
            var reference = GameReference.Instance;
            if (reference != null)
            {
                remove(reference);
            }
        });

    /// <summary>An instance of the template with the dialog on it, initialised; a missing template or component fails.</summary>
    protected static T Create<T>(string path, Transform? parent)
        where T : GameDialog
    {
        var obj = Vestrana.Utils.Load(path, parent);
        var dialog = obj.GetComponent<T>() ?? throw new InvalidOperationException($"{typeof(T).Name}: template \"{path}\" has no {typeof(T).Name}.");
        dialog.Init();
        return dialog;
    }

    /// <summary>A destroyed dialog leaves the list at once, so no dead entry blocks world taps or takes the back key.</summary>
    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_dialogTw);
        var state = State;
        if (state.BackBtnList.RemoveAll(d => ReferenceEquals(d, this)) > 0)
        {
            state.OnHideComplete?.Invoke(this);
        }

        base.OnDestroy();
    }

    private UIState State => UIState.For(Engine);

    private void RaiseShowComplete() => State.OnShowComplete?.Invoke(this);

    private void CompleteHide(bool isAnim, int removed, Action? onComplete)
    {
        base.Hide(isAnim);
        if (removed > 0)
        {
            State.OnHideComplete?.Invoke(this);
        }

        onComplete?.Invoke();
    }
}
