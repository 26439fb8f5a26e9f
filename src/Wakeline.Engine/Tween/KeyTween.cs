/*
 * Moves, scales, turns or shakes one object over time. KeyTweens adds the component, fills in the
 * settings and then calls Prepare, while Awake registers it with TweenModule, which calls Advance
 * once a frame while it is active and enabled. The first Advance past the delay runs Begin, which
 * fixes the start, end and duration; later ones turn elapsed time into a share through Progress
 * and apply it through Write. A one-shot tween ends in Complete, a looping one runs until stopped.
 */
namespace Wakeline.Engine;

/// <summary>
/// A keyed tween, living as a component on the object it changes (see <see cref="KeyTweens"/>).
/// It advances while its object is active; destroying the component stops it, and it removes itself when done.
/// </summary>
public sealed class KeyTween : Behaviour
{
    // settings, read from the keys when the tween is made
    internal KeyTweenKind kind;
    /// <summary>
    /// Kept so that KeyTweens can compare a new call with the running tween and leave it alone when
    /// all settings match.
    /// </summary>
    [NonSerialized] internal Dictionary<string, object>? args;
    internal Vector3 goal;
    internal bool hasX, hasY, hasZ;
    internal float time = 1f;
    internal float speed;
    internal bool bySpeed;
    internal float delay;
    internal bool isLocal;
    internal EaseType ease;
    internal LoopType loop;
    internal string? onComplete;
    internal SceneObject? onCompleteTarget;
    internal bool ignoreTimeScale;

    // run state
    internal bool paused;
    internal bool finished;
    private bool begun;
    private double delayLeft;
    private double elapsed;
    private float duration;
    private int leg;
    private Vector3 from;
    private Vector3 to;

    internal bool Running => alive && !finished;

    private void Awake() => TweenModule.Current.Add(this);

    /// <summary>Stops the tween where it is and removes the component at the end of the frame.</summary>
    internal void Stop()
    {
        finished = true;
        Destroy(this);
    }

    /// <summary>Arms the delay once the settings are in.</summary>
    internal void Prepare() => delayLeft = delay;

    internal void Advance(float dt)
    {
        if (paused) return;
        double step = dt;
        if (!begun)
        {
            delayLeft -= step;
            if (delayLeft > TweenModule.Epsilon) return;
            // Time beyond the delay counts towards the tween: with 0.01 s left and a 0.03 s frame,
            // it starts 0.02 s in.
            step = Math.Max(0, -delayLeft);
            Begin();
        }

        elapsed += step;
        while (elapsed + TweenModule.Epsilon >= duration)
        {
            if (loop == LoopType.once)
            {
                Complete();
                return;
            }
            // A looping tween of no length would never leave this loop by subtracting, so it
            // writes its end value once per frame instead.
            if (duration <= TweenModule.Epsilon)
            {
                Write(LegEnd());
                return;
            }
            elapsed -= duration;
            leg++;
        }
        // The slack in the loop test can leave elapsed a hair below 0 after a subtraction, hence
        // the clamp.
        float u = (float)(Math.Max(0, elapsed) / duration);
        Write(Progress(u));
    }

    private void Begin()
    {
        begun = true;
        var now = Read();
        from = now;
        if (kind == KeyTweenKind.Shake)
        {
            // For a shake, this holds the largest offset per axis rather than an end point; a
            // missing axis gets 0 and stays still.
            to = new Vector3(hasX ? goal.x : 0f, hasY ? goal.y : 0f, hasZ ? goal.z : 0f);
        }
        else
        {
            to = new Vector3(hasX ? goal.x : now.x, hasY ? goal.y : now.y, hasZ ? goal.z : now.z);
            // Each end angle becomes the start plus DeltaAngle's difference, so the plain
            // interpolation follows that turn: from 350, a difference of 20 ends at 370.
            if (kind == KeyTweenKind.Rotate)
                to = new Vector3(
                    now.x + Mathx.DeltaAngle(now.x, to.x),
                    now.y + Mathx.DeltaAngle(now.y, to.y),
                    now.z + Mathx.DeltaAngle(now.z, to.z));
        }
        float distance = kind == KeyTweenKind.Shake ? to.magnitude : Vector3.Distance(from, to);
        // A distance of 10 at speed 4 takes 2.5 s. A speed of 0 or less gives no length, so a
        // one-shot tween ends on the update that begins it.
        duration = !bySpeed ? Math.Max(0f, time) : speed > 0f ? distance / speed : 0f;
    }

    /// <summary>Share of the way along this leg: eased for moves, plain time for the shake's decay; ping-pong's odd legs run back.</summary>
    private float Progress(float u)
    {
        if (loop == LoopType.pingPong && (leg & 1) == 1) u = 1f - u;
        return kind == KeyTweenKind.Shake ? u : Ease.Evaluate(ease, u);
    }

    private float LegEnd() => Progress(1f);

    private void Complete()
    {
        Write(LegEnd());
        // Set before the message goes out, so a handler that starts another tween of this kind
        // doesn't find this one still running.
        finished = true;
        Destroy(this);
        if (!string.IsNullOrEmpty(onComplete))
        {
            // The object itself is used only when no target was given; a given target that is no
            // longer alive gets no message.
            var target = onCompleteTarget is null ? gameObject : onCompleteTarget;
            if (target.IsAlive) target.SendMessage(onComplete, SendMessageOptions.RequireReceiver);
        }
    }

    private Vector3 Read()
    {
        var t = transform;
        return kind switch
        {
            KeyTweenKind.Scale => t.localScale,
            KeyTweenKind.Move => isLocal ? t.localPosition : t.position,
            _ => isLocal ? t.localEulerAngles : t.eulerAngles,
        };
    }

    private void Write(float p)
    {
        var t = transform;
        switch (kind)
        {
            case KeyTweenKind.Scale:
                t.localScale = Lerp(from, to, p);
                break;
            case KeyTweenKind.Move:
                if (isLocal) t.localPosition = Lerp(from, to, p);
                else t.position = Lerp(from, to, p);
                break;
            case KeyTweenKind.Rotate:
                SetEuler(Lerp(from, to, p));
                break;
            case KeyTweenKind.Shake:
                // Offsets are drawn afresh around the start rotation, so they never add up. An
                // amount of 10 at p = 0.25 ranges over ±7.5, and at p = 1 the exact start is
                // restored.
                float left = 1f - p;
                SetEuler(left <= 0f ? from : new Vector3(
                    from.x + to.x * left * Rand.Range(-1f, 1f),
                    from.y + to.y * left * Rand.Range(-1f, 1f),
                    from.z + to.z * left * Rand.Range(-1f, 1f)));
                break;
        }
    }

    private void SetEuler(Vector3 euler)
    {
        if (isLocal) transform.localEulerAngles = euler;
        else transform.eulerAngles = euler;
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float p) =>
        p == 0f ? a : p == 1f ? b : new Vector3(a.x + (b.x - a.x) * p, a.y + (b.y - a.y) * p, a.z + (b.z - a.z) * p);
}
