namespace Wakeline.Engine;

/// <summary>Told when a pointer moves onto the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
