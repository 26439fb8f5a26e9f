/*
 * Nothing pulses on enabling until init is set, in the scene or by the first resume. StartAnim
 * records the rest scale and starts the pulse; later enablings go to resume, and disabling goes to
 * pause. isPlaying tells whether the bound tween is running, so a second pause or resume in a row
 * is ignored.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An idle pulse of a button by a bound ping-pong tween; "pause" holds every bound tween of the button at its rest scale.</summary>
public class scaleBtnEffect2 : Behaviour
{
    public float time = 0.37f;
    public float delay = 1f;
    public Vector3 sclV;
    public Vector3 origScale = Vector3.one;
    public float scaleValue = 0.1f;
    public EaseType effectType;
    public EaseType tweenType = EaseType.easeInOutSine;
    public bool CourDelayMethod;
    public bool init;
    public bool isPlaying;
    public bool once;

    void OnEnable()
    {
        if (!init) return;
        if (!once) StartAnim();
        else resume();
    }

    void OnDisable() => pause();

    public void StartAnim()
    {
        // Marks the start as done, so a later enabling resumes the tween instead of adding another
        // and taking a new rest scale.
        once = true;
        origScale = transform.localScale;
        sclV = origScale + new Vector3(scaleValue, scaleValue, scaleValue);
        if (CourDelayMethod)
        {
            StartSequence(BtnPulse.repeated(gameObject, sclV, time, delay, effectType));
            return;
        }
        Tweens.scale(gameObject, sclV, time).setDelay(delay).setEase(tweenType).setLoopPingPong();
        isPlaying = true;
    }

    public void pause()
    {
        if (!isPlaying) return;
        Log.Info("button anim paused!");
        Tweens.pause(gameObject);
        transform.localScale = origScale;
        isPlaying = false;
    }

    public void resume()
    {
        if (!init)
        {
            init = true;
            if (!once) StartAnim();
        }
        // Right after a fresh start of the bound tween isPlaying is already true, so the resume
        // steps are skipped.
        if (isPlaying) return;
        transform.localScale = origScale;
        Tweens.resume(gameObject);
        isPlaying = true;
    }

    public void LT(SceneObject obj) { }
}
