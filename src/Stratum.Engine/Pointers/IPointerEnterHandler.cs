/*
 * Called on the newly hovered object, then on its parents upward.
 */
namespace Stratum.Engine.Pointers;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
