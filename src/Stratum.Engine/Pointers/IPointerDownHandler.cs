/*
 * Called on press, on the nearest object with a live handler.
 */
namespace Stratum.Engine.Pointers;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
