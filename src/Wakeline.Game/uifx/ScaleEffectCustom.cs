/*
 * Start records the rest scale and a target offset from it by scaleOffset on each axis. Update
 * closes in on one of the two and, once the x gap is under 0.01, flips dec and heads for the
 * other. stop restores the rest scale, and resume carries on in the direction dec still holds.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A frame-driven breathing of the scale on the smoothed frame time; it answers "resume" and has no pause.</summary>
public class ScaleEffectCustom : Behaviour
{
    public Vector3 OrigVec = Vector3.one;
    public Vector3 TargetVec = Vector3.one;
    public float scaleOffset = 0.1f;
    public float speed = 0.1f;
    public bool running;
    public bool dec;
    public float value;
    public float diff;

    void Start()
    {
        running = true;
        OrigVec = transform.localScale;
        TargetVec = OrigVec + new Vector3(scaleOffset, scaleOffset, scaleOffset);
    }

    void Update()
    {
        if (!running) return;
        value += Time.smoothDeltaTime * speed;
        var goal = dec ? OrigVec : TargetVec;
        var now = transform.localScale;
        // The share is taken of the remaining distance: with value at 0.1, a gap of 0.1 shrinks to
        // 0.09.
        transform.localScale = now + (goal - now) * Math.Clamp(value, 0f, 1f);
        float gap = dec ? transform.localScale.x - OrigVec.x : TargetVec.x - transform.localScale.x;
        diff = gap;
        if (gap >= 0.01f) return;
        dec = !dec;
        value = 0f;
    }

    public void stop()
    {
        running = false;
        value = 0f;
        transform.localScale = OrigVec;
    }

    public void resume() => running = true;
}
