namespace Wakeline.Engine;

/// <summary>Told when a pointer held on the object has moved far enough to drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
