/*
 * Called on release, after up and click, if a drag began.
 */
namespace Stratum.Engine.Pointers;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
