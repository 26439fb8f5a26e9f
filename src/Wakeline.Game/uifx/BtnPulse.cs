using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The keyed pulses the idle button effects share.</summary>
public static class BtnPulse
{
    /// <summary>One keyed scale-to of the whole scale, looping or not.</summary>
    public static void scaleTo(SceneObject o, Vector3 to, float time, float delay, EaseType ease, string loop) =>
        KeyTweens.ScaleTo(o, KeyTweens.Hash("x", to.x, "y", to.y, "z", to.z, "time", time, "delay", delay, "islocal", true,
            "easetype", ease.ToString(), "looptype", loop));

    /// <summary>Waits delay scaled seconds, grows once to the target and starts again, forever.</summary>
    public static IEnumerator repeated(SceneObject o, Vector3 to, float time, float delay, EaseType ease)
    {
        while (true)
        {
            yield return new WaitSeconds(delay);
            scaleTo(o, to, time, 0f, ease, "none");
        }
    }
}
