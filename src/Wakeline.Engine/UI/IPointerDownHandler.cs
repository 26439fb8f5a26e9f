namespace Wakeline.Engine;

/// <summary>Told when a pointer goes down over the object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
