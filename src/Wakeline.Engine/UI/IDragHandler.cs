namespace Wakeline.Engine;

/// <summary>Told on every move of a pointer dragging the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
