/*
 * Passes a pointer click to the Skip of the assigned AdOverlay; while Overlay is null a click does
 * nothing.
 */
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Services;

/// <summary>The advert's Skip button.</summary>
public sealed class AdOverlaySkip : Behaviour, IPointerClickHandler
{
    public AdOverlay? Overlay { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Overlay?.Skip();
}
