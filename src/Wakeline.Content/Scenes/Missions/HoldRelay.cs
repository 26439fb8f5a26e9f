using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A held on-screen button: its events fire on pointer down and on pointer up.</summary>
public sealed class HoldRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public SceneEvent down = new();
    public SceneEvent up = new();

    public void OnPointerDown(PointerEventData eventData) => down.Invoke();

    public void OnPointerUp(PointerEventData eventData) => up.Invoke();
}
