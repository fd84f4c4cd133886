using Stratum.Engine;

namespace Stratum.Game;

/// <summary>The advert's Skip button.</summary>
public sealed class AdOverlaySkip : Behaviour, IPointerClickHandler
{
    public AdOverlay? Overlay { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Overlay?.Skip();
}
