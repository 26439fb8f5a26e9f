namespace Wakeline.Engine.Tests.UI;

/// <summary>A button subclass that squashes while held and calls the base handling.</summary>
public sealed class SquashButton : Button
{
    public override void OnPointerDown(PointerEventData eventData)
    {
        transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        transform.localScale = Vector3.one;
    }
}
