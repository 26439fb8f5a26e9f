using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A button grows a little while the pointer is over it and settles back when it leaves.</summary>
public sealed class HoverGrow : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public float grow = 1.06f;
    public float time = 0.12f;
    public Vector3 rest = Vector3.one;

    public void OnPointerEnter(PointerEventData eventData)
    {
        var s = GetComponent<Selectable>();
        if (s != null && !s.IsInteractable()) return;
        Tweens.scale(gameObject, rest * grow, time).setEase(EaseType.easeOutQuad).setIgnoreTimeScale(true);
    }

    public void OnPointerExit(PointerEventData eventData) =>
        Tweens.scale(gameObject, rest, time).setEase(EaseType.easeOutQuad).setIgnoreTimeScale(true);
}
