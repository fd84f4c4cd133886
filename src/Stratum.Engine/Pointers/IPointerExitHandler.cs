/*
 * Called from the old object upward, stopping below a shared ancestor.
 */
namespace Stratum.Engine.Pointers;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
