namespace Wakeline.Engine;

/// <summary>Told when a pointer goes down and comes up over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
