/*
 * Set records the requested colour and either writes it at once or starts a tween, after killing
 * the previous one so that two tweens never compete for the colour.
 */
using Halvek.Core;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;

namespace Stratum.Game.Foundation;

/// <summary>Remembers a colour and tweens a sprite renderer to it.</summary>
public sealed class ColorControl : BaseControl
{
    public const float DURATION = 0.2f;

    private Tween _tw;

    public Color Color { get; private set; } = Color.White;

    public static ColorControl Create() => Create<ColorControl>();

    public void Set(SpriteRenderer rdr, Color clr, bool isAnim)
    {
        // An immediate request goes on even for the same colour, which stops a running tween.
        if (isAnim && clr == Color)
        {
            return;
        }

        Color = clr;
        DOTweenEx.Clear(_tw);
        if (isAnim)
        {
            _tw = rdr.DOColor(clr, DURATION);
        }
        else
        {
            rdr.Color = clr;
        }
    }

    public override void Destroy()
    {
        DOTweenEx.Clear(_tw);
        base.Destroy();
    }
}
