/*
 * Called on each frame with movement once the drag threshold is reached.
 */
namespace Stratum.Engine.Pointers;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
