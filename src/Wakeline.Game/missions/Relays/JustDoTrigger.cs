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

    /// <summary>The same firing, carrying the object that entered (null when called).</summary>
    public SceneEvent<SceneObject?> eventOther = new();

    private SceneObject? other;

    public void ACTION_()
    {
        if (once) return;
        if (!multiple) once = true;
        if (time < 0.001f) fire();
        else StartSequence(fireLater());
    }

    void OnTriggerEnter(Collider c)
    {
        if (externalCall) return;
        // a vehicle's colliders sit under its tagged body
        var body = c.attachedRigidbody;
        var o = body != null ? body.gameObject : c.gameObject;
        if (!o.CompareTag(tag_) && !c.gameObject.CompareTag(tag_)) return;
        other = o;
        ACTION_();
    }

    private IEnumerator fireLater()
    {
        yield return new WaitSeconds(time);
        fire();
    }

    private void fire()
    {
        doAble.Invoke();
        eventOther.Invoke(other);
    }

    /// <summary>Waits the scaled seconds, then raises the event.</summary>
    public static IEnumerator later(Behaviour owner, float seconds, SceneEvent e)
    {
        yield return new WaitSeconds(seconds);
        if (owner != null) e.Invoke();
    }
}
