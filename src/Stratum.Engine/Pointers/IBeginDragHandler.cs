/*
 * Reaches only the drag target chosen at press, before its first OnDrag.
 */
namespace Stratum.Engine.Pointers;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
