/*
 * OnEnable runs slide, which places the content and starts the tween. The setFinalAndEnable pair
 * picks the starting point, startValue or the present position, and replay then sets the target
 * and gets the slide started. delayFunc repeats the slide with a wait before it.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Slides a scroll view's content sideways each time it is enabled, from <see cref="tempStartVal"/> to <see cref="endValue"/>.</summary>
public class util_scrollEndToStart : Behaviour
{
    public float startValue;
    public float tempStartVal;
    public float endValue;
    public float time = 1f;
    public bool onceFlag;

    void Awake() => tempStartVal = startValue;

    void OnEnable() => slide(0f);

    public void setFinalAndEnable(float x, float newTime)
    {
        tempStartVal = startValue;
        replay(x, newTime);
    }

    public void setFinalAndEnable2(float x, float newTime)
    {
        tempStartVal = transform is RectTransform rt ? rt.anchoredPosition.x : transform.localPosition.x;
        replay(x, newTime);
    }

    public void delayFunc(float wait) => slide(wait);

    private void replay(float x, float newTime)
    {
        endValue = x;
        // Zero or less keeps the previous duration.
        if (newTime > 0f) time = newTime;
        // Read before enabling, since OnEnable slides and sets onceFlag itself. A disabled
        // component gets its slide from OnEnable; an enabled one that already ran needs the direct
        // call.
        bool ranBefore = onceFlag;
        bool wasEnabled = enabled;
        enabled = true;
        if (ranBefore && wasEnabled) slide(0f);
    }

    private void slide(float wait)
    {
        if (transform is not RectTransform rt) return;
        // The content jumps to its start at once, even when the tween still waits.
        rt.anchoredPosition3D = new Vector3(tempStartVal, 0f, 0f);
        Tweens.moveX(rt, endValue, time).setDelay(wait);
        onceFlag = true;
    }
}
