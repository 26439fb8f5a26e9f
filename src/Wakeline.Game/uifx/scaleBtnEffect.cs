/*
 * Start records the rest scale, derives the target and starts the pulse, either as the
 * BtnPulse.repeated sequence or as one scaleTo call. pause and resume act on the object's keyed
 * tweens, and do nothing before Start has set play or when pauseB already shows the wanted state.
 * pauseStop restores the rest scale even if the pulse was already paused.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An idle keyed pulse of a button to its start scale plus <see cref="scaleValue"/>, after a delay.</summary>
public class scaleBtnEffect : Behaviour
{
    public float time = 0.37f;
    public float delay = 1f;
    public Vector3 sclV;
    public Vector3 origScale = Vector3.one;
    public float scaleValue;
    public EaseType effectType;
    public string loopType = "pingPong";
    public bool CourDelayMethod;
    public bool play;
    public bool pauseB;

    void Start()
    {
        origScale = transform.localScale;
        sclV = origScale + new Vector3(scaleValue, scaleValue, scaleValue);
        // loopType matters in the second form alone; the sequence is not given it.
        if (CourDelayMethod) StartSequence(BtnPulse.repeated(gameObject, sclV, time, delay, effectType));
        else BtnPulse.scaleTo(gameObject, sclV, time, delay, effectType, loopType);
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
