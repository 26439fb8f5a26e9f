/*
 * OnEnable starts chain, which loops through the two stretches and their waits. pause, resume and
 * pauseStop act on the object's keyed tweens and record the state in pauseB, which also keeps
 * startStep from starting. play turns true at the first start and tells resume whether to resume
 * tweens or start afresh.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An endless jelly wobble: a keyed stretch in x, then in y, each after a delay.</summary>
public class jellyBtnEffect : BtnEffectPar
{
    public float timeOneAxis = 0.37f;
    public float delay;
    public Vector3 origScale = Vector3.one;
    public float xD = 1f;
    public float yD = 1f;
    public bool randomize;
    public float xMin = 0.8f, xMax = 1.2f, yMin = 0.8f, yMax = 1.2f, timeMin = 0.8f, timeMax = 1.2f;
    public EaseType effectType;
    public bool play;
    public Vector3 sclV;
    public bool CourDelayMethod;

    void OnEnable() => startStep();

    private void startStep()
    {
        // an inactive card starts when it is shown
        if (pauseB || !isActiveAndEnabled) return;
        // Drawn once per start, so a running chain repeats the same stretch and timing until
        // startStep runs again.
        if (randomize)
        {
            xD = Rand.Range(xMin, xMax);
            yD = Rand.Range(yMin, yMax);
            timeOneAxis = Rand.Range(timeMin, timeMax);
        }
        // Ends a chain already running. ResumeEffect can get here twice, through OnEnable and its
        // own call, and two loops would fight over the scale.
        StopAllSequences();
        StartSequence(chain());
        pauseB = false;
        play = true;
    }

    private IEnumerator chain()
    {
        // One round lasts 2 * (delay + timeOneAxis): 0.74 s with 0.37 and no delay.
        while (true)
        {
            yield return new WaitSeconds(delay);
            stretch(xD, origScale.y);
            yield return new WaitSeconds(timeOneAxis);
            yield return new WaitSeconds(delay);
            stretch(origScale.x, yD);
            yield return new WaitSeconds(timeOneAxis);
        }
    }

    private void stretch(float x, float y) =>
        KeyTweens.ScaleTo(gameObject, KeyTweens.Hash("x", x, "y", y, "time", timeOneAxis, "islocal", true, "easetype", effectType.ToString()));

    public override void pause()
    {
        if (pauseB || !play) return;
        KeyTweens.Pause(gameObject);
        pauseB = true;
    }

    public override void resume()
    {
        if (!pauseB) return;
        // Cleared first, because startStep returns while it is set.
        pauseB = false;
        if (play) KeyTweens.Resume(gameObject);
        else startStep();
    }

    public void pauseStop()
    {
        Log.Info("PS***");
        if (!play || pauseB) return;
        KeyTweens.Pause(gameObject);
        pauseB = true;
        transform.localScale = origScale;
    }

    public void ResumeEffect()
    {
        enabled = true;
        startStep();
    }
}
