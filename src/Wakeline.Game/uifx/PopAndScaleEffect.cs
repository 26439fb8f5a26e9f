using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Grows its object from nothing each time it is enabled, then breathes between two scales forever.</summary>
public class PopAndScaleEffect : Behaviour
{
    public Vector3 finalValue = Vector3.one;
    public Vector3 finalValue2 = new(1.1f, 1.1f, 1.1f);
    public float timeAnim = 1f;
    public EaseType leanType;

    void OnEnable() => StartSequence(pop());

    private IEnumerator pop()
    {
        transform.localScale = Vector3.zero;
        Tweens.scale(gameObject, finalValue, timeAnim).setEase(leanType).setIgnoreTimeScale(true);
        yield return new WaitSeconds(timeAnim);
        transform.localScale = finalValue;
        Tweens.scale(gameObject, finalValue2, timeAnim).setEase(leanType).setIgnoreTimeScale(true).setLoopPingPong();
    }
}
