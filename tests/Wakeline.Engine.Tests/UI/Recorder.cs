/*
 * Logs pointer events as a name followed by the pointer id, such as down0 for the mouse, in the
 * order the calls arrive. Implementing the handler interfaces is what makes its object a target
 * for them.
 */
namespace Wakeline.Engine.Tests.UI;

/// <summary>A custom widget that writes down every pointer event it gets.</summary>
public sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Never cleared here, so a test compares the whole history since the component was added, and
    /// a changed string breaks those comparisons.
    /// </summary>
    public readonly List<string> events = new();

    public void OnPointerDown(PointerEventData e) => events.Add("down" + e.pointerId);

    public void OnPointerUp(PointerEventData e) => events.Add("up" + e.pointerId);

    public void OnPointerClick(PointerEventData e) => events.Add("click" + e.pointerId);

    public void OnPointerEnter(PointerEventData e) => events.Add("enter" + e.pointerId);

    public void OnPointerExit(PointerEventData e) => events.Add("exit" + e.pointerId);

    public void OnBeginDrag(PointerEventData e) => events.Add("begin" + e.pointerId);

    public void OnDrag(PointerEventData e) => events.Add("drag" + e.pointerId);

    public void OnEndDrag(PointerEventData e) => events.Add("end" + e.pointerId);
}
