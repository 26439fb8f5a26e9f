using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// A trigger relay: an object tagged tag_ entering fires the event (after time scaled seconds when set);
/// without multiple it fires once.
/// </summary>
public class JustDoTrigger : Behaviour
{
    public string tag_ = "Player";
    public bool multiple;
    public bool once;
    public bool externalCall;
    public float time;
    public SceneEvent eventT = new();

    /// <summary>The same firing, carrying the object that entered.</summary>
    public SceneEvent<SceneObject?> eventOther = new();

    private SceneObject? other;

    void OnTriggerEnter(Collider c)
    {
        if (externalCall) return;
        var body = c.attachedRigidbody;
        var o = body != null ? body.gameObject : c.gameObject;
        if (!o.CompareTag(tag_) && !c.gameObject.CompareTag(tag_)) return;
        other = o;
        ACTION_();
    }

    public void ACTION_()
    {
        if (once) return;
        if (!multiple) once = true;
        if (time < 0.001f) fire();
        else StartSequence(later());
    }

    private IEnumerator later()
    {
        yield return new WaitSeconds(time);
        fire();
    }

    private void fire()
    {
        eventT.Invoke();
        eventOther.Invoke(other);
    }
}
