using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The blink of an image or a text: after the delay, its enabled flag flips every interval, forever.</summary>
public static class BlinkSequence
{
    public static IEnumerator Run(Graphic? graphic, float delay, float time)
    {
        yield return new WaitSeconds(delay);
        if (graphic == null) yield break;
        while (true)
        {
            graphic.enabled = !graphic.enabled;
            yield return new WaitSeconds(time);
        }
    }
}
