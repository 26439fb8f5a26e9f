/*
 * Start records the rest scale, derives the target and starts a ping-pong through BtnPulse. play
 * blocks pause and resume until then, and pauseB keeps either from repeating. pauseStop restores
 * the rest scale even when already paused.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An endless keyed pulse to 12/11 of the start scale.</summary>
public class scaleEffect : Behaviour
{
    public float time = 0.37f;
    public float scl = 1.1f;
    public Vector3 sclV;
    public Vector3 origScale = Vector3.one;
    public bool play;
    public bool pauseB;

    void Start()
    {
        origScale = transform.localScale;
        // A start scale of 1.1 gives a target of 1.2.
        sclV = origScale + origScale / 11f;
        BtnPulse.scaleTo(gameObject, sclV, time, 0f, EaseType.linear, "pingPong");
        play = true;
        pauseB = false;
    }

    public void pause()
    {
        if (!play || pauseB) return;
        KeyTweens.Pause(gameObject);
        pauseB = true;
    }

    public void resume()
    {
        if (!play || !pauseB) return;
        KeyTweens.Resume(gameObject);
        pauseB = false;
    }

    public void pauseStop()
    {
        pause();
        transform.localScale = origScale;
    }
}
