using Stratum.Engine;

namespace Stratum.Game;

/// <summary>
/// Base of the modal dialogs: made from its object template under a parent, and closed by hiding
/// and then leaving the registry. This is the least the registry needs; the dialog kit adds the rest.
/// </summary>
public class GameDialog : ObjectBase
{
    public const string PREFAB_FOLDER = "Prefabs/Dialog/";

    private Cover? _cover;

    public float ShowDuration { get; set; } = 0.4f;

    public float HideDuration { get; set; } = 0.2f;

    /// <summary>The cover behind the dialog, found among its children when it is set up.</summary>
    public Cover? Cover => _cover;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _cover = GetComponentInChildren<Cover>(includeInactive: true);
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        if (_cover != null)
        {
            _cover.ShowDuration = ShowDuration;
            _cover.Show(isAnim);
        }
    }

    public virtual void Hide(bool isAnim, Action? onComplete)
    {
        _cover?.Hide(isAnim);
        base.Hide(isAnim);
        onComplete?.Invoke();
    }

    public override void Hide(bool isAnim) => Hide(isAnim, null);

    /// <summary>An instance of the template with the dialog on it, initialised; a missing template or component fails.</summary>
    protected static T Create<T>(string path, Transform? parent)
        where T : GameDialog
    {
        var obj = Vestrana.Utils.Load(path, parent);
        var dialog = obj.GetComponent<T>() ?? throw new InvalidOperationException($"{typeof(T).Name}: template \"{path}\" has no {typeof(T).Name}.");
        dialog.Init();
        return dialog;
    }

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
}
