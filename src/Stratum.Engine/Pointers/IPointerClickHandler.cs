namespace Stratum.Engine.Pointers;

/// <summary>A release over the object that took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
