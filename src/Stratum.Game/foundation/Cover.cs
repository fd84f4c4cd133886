/*
 * Init notes the sprite's starting alpha, Show fades from zero up to it, and Hide fades to zero
 * before the base class hides the object. Both fades share one tween handle, cleared first so that
 * two never drive the alpha together.
 */
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;

namespace Stratum.Game.Foundation;

/// <summary>A sprite that fades in and out behind a dialog and swallows the presses aimed beneath it.</summary>
public class Cover : ObjectRenderer, IPointerDownHandler
{
    private float _alphaDef = 1f;
    private Tween _tw;

    public float ShowDuration { get; set; } = 0.7f;

    public float HideDuration { get; set; } = 0.35f;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Read once, before a fade changes the alpha; Show uses it as its target.
        _alphaDef = Renderer?.Alpha ?? 1f;
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        DOTweenEx.Clear(_tw);
        var r = Renderer;
        if (r == null)
        {
            return;
        }

        if (!isAnim)
        {
            r.Alpha = _alphaDef;
            return;
        }

        r.Alpha = 0f;
        _tw = r.DOFade(_alphaDef, ShowDuration);
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_tw);
        var r = Renderer;
        if (!isAnim || r == null)
        {
            base.Hide(isAnim);
            return;
        }

        // Hiding waits for the fade's end. A Show in between kills this tween without completing
        // it, so the postponed hide does not run.
        _tw = r.DOFade(0f, HideDuration).OnComplete(() => base.Hide(true));
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}
