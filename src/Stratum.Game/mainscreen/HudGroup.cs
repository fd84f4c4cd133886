using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.MainScreen;

/// <summary>
/// One group of the heads-up display that slides between a shown and a hidden local position. The
/// later call kills the earlier slide, so the last call wins; a hide deactivates the group at its end.
/// </summary>
public sealed class HudGroup
{
    private Tween _tw;

    public HudGroup(GameObject obj, Vector2 shown, Vector2 hidden)
    {
        Object = obj;
        Shown = shown;
        Hidden = hidden;
    }

    public GameObject Object { get; }

    public Transform Transform => Object.Transform;

    public Vector2 Shown { get; set; }

    public Vector2 Hidden { get; set; }

    /// <summary>Active in the scene (a group sliding out still counts until it is hidden).</summary>
    public bool Visible => Object.ActiveSelf;

    public bool IsMoving => _tw.IsActive();

    public Vector2 Position => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public void Kill()
    {
        DOTweenEx.Clear(_tw);
        _tw = default;
    }

    /// <summary>Shows at <see cref="Shown"/>; animated it slides from <paramref name="from"/> (the hidden position unless given).</summary>
    public void Show(bool isAnim, float dur, Vector2? from = null, Action? onComplete = null)
    {
        Kill();
        Object.SetActive(true);
        if (!isAnim)
        {
            Place(Shown);
            onComplete?.Invoke();
            return;
        }

        if (from is { } f)
        {
            Place(f);
        }

        _tw = Transform.DOLocalMove(new Vector3(Shown, Transform.LocalPosition.Z), dur).OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>Hides: animated it slides to <see cref="Hidden"/> and is then deactivated; else at once where it stands.</summary>
    public void Hide(bool isAnim, float dur, bool placeHidden = false)
    {
        Kill();
        if (!isAnim || !Object.ActiveSelf)
        {
            if (placeHidden)
            {
                Place(Hidden);
            }

            Object.SetActive(false);
            return;
        }

        _tw = Transform.DOLocalMove(new Vector3(Hidden, Transform.LocalPosition.Z), dur).OnComplete(() => Object.SetActive(false));
    }

    public void Place(Vector2 at) => Transform.LocalPosition = new Vector3(at, Transform.LocalPosition.Z);

    /// <summary>Moves to a position without changing visibility.</summary>
    public void MoveTo(Vector2 at, bool isAnim, float dur)
    {
        Kill();
        if (!isAnim)
        {
            Place(at);
            return;
        }

        _tw = Transform.DOLocalMove(new Vector3(at, Transform.LocalPosition.Z), dur);
    }
}
