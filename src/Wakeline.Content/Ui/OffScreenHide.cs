using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A screen that has slid away is hidden once it stops, so its buttons and back key no longer answer.</summary>
public sealed class OffScreenHide : Behaviour
{
    void LateUpdate()
    {
        if (transform is not RectTransform rt || Tweens.isTweening(gameObject)) return;
        if (rt.anchoredPosition.sqrMagnitude > 1f) gameObject.SetActive(false);
    }
}
