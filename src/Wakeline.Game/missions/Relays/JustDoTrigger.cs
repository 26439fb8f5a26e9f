using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A trigger relay: raises <see cref="doAble"/> when a collider tagged <see cref="tag_"/> enters, or when called.</summary>
public class JustDoTrigger : Behaviour
{
    public SceneEvent doAble = new();
    public float time;
    public string tag_ = "Player";
    public bool multiple;
    public bool externalCall;
    public bool once;

    public void ACTION_()
    {
        if (once) return;
        if (!multiple) once = true;
        if (time < 0.001f) doAble.Invoke();
        else StartSequence(later(this, time, doAble));
    }

    void OnTriggerEnter(Collider other)
    {
        if (!externalCall && other.CompareTag(tag_)) ACTION_();
    }

    /// <summary>Waits the scaled seconds, then raises the event.</summary>
    public static IEnumerator later(Behaviour owner, float seconds, SceneEvent e)
    {
        yield return new WaitSeconds(seconds);
        if (owner != null) e.Invoke();
    }
}
