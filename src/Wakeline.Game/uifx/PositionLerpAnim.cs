/*
 * Each run is driven by three fields: startLerp zeroes time and lerpValue and sets bStartLerp, and
 * LateUpdate then places the object every frame until the run is over. With playInLoop, LateUpdate
 * starts again, which calls startLerp after the delay. A run sets off from initialPositon,
 * wherever the object stands at that moment.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A frame-driven move between two local positions, optionally looping with a pause and a marker shown during each run.</summary>
public class PositionLerpAnim : Behaviour
{
    public Vector3 initialPositon;
    public Vector3 finalPositon;
    public bool callAfter;
    public SceneEvent eventAfter = new();
    public float timeToCover = 1f;
    public bool playFromStart;
    public bool playInLoop;
    public bool bStartLerp;
    public float time;
    public float lerpValue;
    public float delay;
    public SceneObject? GOtoHideAfterCycle;

    void Awake() => transform.localPosition = initialPositon;

    void Start()
    {
        transform.localPosition = initialPositon;
        if (playFromStart) startLerp();
    }

    public void startLerp()
    {
        // LateUpdate divides by timeToCover, so a run must not begin with zero or less.
        if (timeToCover <= 0f)
        {
            Log.Warning(name + ": timeToCover must be above 0; nothing moves");
            return;
        }
        GOtoHideAfterCycle.setActive2(true);
        time = 0f;
        lerpValue = 0f;
        bStartLerp = true;
    }

    void LateUpdate()
    {
        if (!bStartLerp) return;
        time += Time.deltaTime;
        lerpValue = time / timeToCover;
        transform.localPosition = initialPositon + (finalPositon - initialPositon) * Math.Clamp(lerpValue, 0f, 1f);
        // The run ends on the first frame past 1: with timeToCover 2, a time of 2.1 gives 1.05,
        // which the clamp above has already turned into finalPositon exactly.
        if (lerpValue <= 1f) return;
        bStartLerp = false;
        GOtoHideAfterCycle.setActive2(false);
        if (playInLoop) StartSequence(again());
    }

    private IEnumerator again()
    {
        yield return new WaitSeconds(delay);
        startLerp();
    }

    public void setInitialPositon() => initialPositon = transform.localPosition;

    public void setFinalPositon() => finalPositon = transform.localPosition;

    public void moveToInitialPositon() => transform.localPosition = initialPositon;

    public void moveToFinalPositon() => transform.localPosition = finalPositon;
}
