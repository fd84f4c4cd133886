/*
 * Called on release, or earlier when another object's drag begins.
 */
namespace Stratum.Engine.Pointers;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
