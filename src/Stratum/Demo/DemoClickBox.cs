/*
 * Reacts to pointer events on the box that DemoScene builds: press and release set the scale, and
 * a click steps the colour and fires the optional burst.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Demo;

/// <summary>The demo's button: grows while held, changes colour and bursts confetti when clicked.</summary>
public sealed class DemoClickBox : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color[] Palette =
    [
        DemoScene.BoxColor,
        Color.FromBytes(220, 90, 60),
        Color.FromBytes(70, 170, 90),
        Color.FromBytes(200, 160, 40),
    ];

    /// <summary>
    /// Index into Palette; 0 is the box's starting colour, so the first click shows entry 1 and the
    /// fourth wraps back to 0.
    /// </summary>
    private int _colour;

    public ParticleSystem? Burst { get; set; }

    public int Clicks { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        _colour = (_colour + 1) % Palette.Length;
        // Needs a SpriteRenderer on the same object.
        GetComponent<SpriteRenderer>()!.DOColor(Palette[_colour], 0.2f);
        Burst?.Play();
    }
}
