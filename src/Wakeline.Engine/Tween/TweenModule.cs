/*
 * Drives two lists from Animate: pooled records for fluent tweens, then registered KeyTween
 * components. A record from Create waits out its delay in Advance, gets its start from Read unless
 * one was given, and then each frame goes through Ratio and Write, which ends by calling the
 * update callbacks. Finishing, cancelling or losing the owner only sets done; the sweep in Animate
 * later returns the record to the pool. Callbacks can therefore create or cancel tweens while the
 * list is being walked.
 */
namespace Wakeline.Engine;

/// <summary>
/// The runtime's tween engine: fluent tweens and keyed tween components, advanced after the frame's
/// updates and sequences on scaled or real time. Records are pooled, so a frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenModule : RuntimeModule
{
    /// <summary>Slack on time comparisons, so a whole number of frames ends a tween on its last frame.</summary>
    internal const double Epsilon = 1e-6;

    private readonly List<TweenRecord> tweens = new();
    private readonly Stack<TweenRecord> pool = new();
    private readonly List<KeyTween> keyed = new();
    /// <summary>
    /// Ids start at 1, as Find treats 0 and below as no tween. A reused record gets a new id, and
    /// TweenHandle compares ids, so an old handle doesn't reach the record's next tween.
    /// </summary>
    private int nextId = 1;

    internal static TweenModule Current => GameRuntime.Require().Module<TweenModule>();

    internal static TweenModule? IfCreated => GameRuntime.CurrentOrNull?.ModuleIfCreated<TweenModule>();

    /// <summary>Fluent tweens not yet ended.</summary>
    internal int Running
    {
        get
        {
            int n = 0;
            foreach (var r in tweens) if (!r.done) n++;
            return n;
        }
    }

    internal TweenRecord Create(TweenProperty property, SceneObject? owner, Vector4 target, float time)
    {
        var r = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        r.Reset();
        r.id = nextId++;
        r.property = property;
        r.owner = owner;
        r.transform = owner is null ? null : owner.transform;
        r.target = target;
        // A NaN or negative time becomes 0, which makes a single-leg tween end on the update that
        // begins it.
        r.duration = float.IsNaN(time) ? 0f : Math.Max(0f, time);
        tweens.Add(r);
        return r;
    }

    internal void Add(KeyTween tween)
    {
        if (!keyed.Contains(tween)) keyed.Add(tween);
    }

    protected internal override void Animate()
    {
        var clock = GameRuntime.Require().Clock;
        float scaled = clock.deltaTime;
        float real = clock.unscaledDeltaTime;

        // The count is taken up front, so tweens created by callbacks during this walk get their
        // first update next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var r = tweens[i];
            if (!r.done) Advance(r, r.ignoreTimeScale ? real : scaled);
        }
        // Live records slide down over ended ones in their old order, and the tail is cut off
        // once. This pass uses the full count, so records added during the walk above are kept.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var r = tweens[i];
            if (r.done)
            {
                r.Reset();
                pool.Push(r);
            }
            else
            {
                tweens[kept++] = r;
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);

        count = keyed.Count;
        for (int i = 0; i < count; i++)
        {
            var k = keyed[i];
            if (k.Running && k.isActiveAndEnabled) k.Advance(k.ignoreTimeScale ? real : scaled);
        }
        // Paused or inactive components still count as running and stay listed; finished or
        // destroyed ones go.
        keyed.RemoveAll(static k => !k.Running);
    }

    /// <summary>
    /// Drops everything as it stands: no end values are written and no completion callbacks run.
    /// </summary>
    protected internal override void Shutdown()
    {
        tweens.Clear();
        pool.Clear();
        keyed.Clear();
    }

    // Control ---------------------------------------------------------------

    internal void SetPaused(SceneObject obj, bool paused)
    {
        foreach (var r in tweens)
            if (!r.done && ReferenceEquals(r.owner, obj)) r.paused = paused;
    }

    /// <summary>
    /// Leaves the object where it is and skips onComplete. The records stay listed until the next
    /// Animate sweeps them.
    /// </summary>
    internal void Cancel(SceneObject obj)
    {
        foreach (var r in tweens)
            if (ReferenceEquals(r.owner, obj)) r.done = true;
    }

    internal TweenRecord? Find(int id)
    {
        if (id <= 0) return null;
        foreach (var r in tweens)
            if (r.id == id && !r.done) return r;
        return null;
    }

    internal bool IsTweening(SceneObject obj)
    {
        foreach (var r in tweens)
            if (!r.done && ReferenceEquals(r.owner, obj)) return true;
        return false;
    }

    // One frame of one tween ---------------------------------------------------

    private static void Advance(TweenRecord r, float dt)
    {
        if (r.paused) return;
        // Must come before anything touches the transform. A tween whose owner has been destroyed
        // ends without onComplete; one without an owner carries on.
        if (r.owner is not null && !r.owner.alive)
        {
            r.done = true;
            return;
        }

        double step = dt;
        if (!r.begun)
        {
            r.delayLeft -= step;
            if (r.delayLeft > Epsilon) return;
            step = Math.Max(0, -r.delayLeft);
            r.begun = true;
            // Read only once the delay is over, so the tween starts from wherever the object is by
            // then.
            if (!r.startGiven) r.start = Read(r);
        }

        r.elapsed += step;
        int legs = r.Legs;
        // Uses up whole legs when a frame spans several. With 2 legs of 1 s and 2.3 s elapsed, the
        // first pass leaves 1.3 s on leg 1, and the second finds that leg to be the last and
        // finishes. A negative leg count never finishes.
        while (r.elapsed + Epsilon >= r.duration)
        {
            if (legs >= 0 && r.leg + 1 >= legs)
            {
                Finish(r);
                return;
            }
            // Subtracting a zero duration would make no headway and an endless tween would spin
            // here, so it writes its end value and waits for the next frame.
            if (r.duration <= Epsilon)
            {
                Write(r, Ratio(r, 1f));
                return;
            }
            r.elapsed -= r.duration;
            r.leg++;
        }
        Write(r, Ratio(r, (float)(Math.Max(0, r.elapsed) / r.duration)));
    }

    private static void Finish(TweenRecord r)
    {
        Write(r, Ratio(r, 1f));
        // The write above runs update callbacks, and one of them may have cancelled the tween;
        // onComplete is then skipped.
        if (r.done) return;
        // Set before the callback, so code in it already sees this tween as ended. An exception
        // there is logged, and the other tweens still get their update.
        r.done = true;
        if (r.onComplete is { } complete)
        {
            try
            {
                complete();
            }
            catch (Exception e)
            {
                Log.Exception(e, r.owner);
            }
        }
    }

    /// <summary>The eased share of the way from start to target; a ping-pong tween's odd legs run back.</summary>
    private static float Ratio(TweenRecord r, float u)
    {
        // On a backward leg u = 1 becomes 0, so a ping-pong tween that finishes on an odd leg ends
        // exactly on its start value.
        bool back = r.loop == LoopType.pingPong && (r.leg & 1) == 1;
        return Ease.Evaluate(r.ease, back ? 1f - u : u);
    }

    /// <summary>
    /// Single-number properties travel in x with the rest 0, and Write expects the same layout.
    /// Properties with nothing to read from the object keep the record's own start.
    /// </summary>
    private static Vector4 Read(TweenRecord r)
    {
        var t = r.transform!;
        switch (r.property)
        {
            case TweenProperty.Position: return t.position;
            case TweenProperty.LocalPosition: return t.localPosition;
            case TweenProperty.AnchoredPosition: return Anchored3D((RectTransform)t);
            case TweenProperty.AnchoredX: return new Vector4(((RectTransform)t).anchoredPosition.x, 0f, 0f, 0f);
            case TweenProperty.AnchoredY: return new Vector4(((RectTransform)t).anchoredPosition.y, 0f, 0f, 0f);
            case TweenProperty.Rotation: return t.eulerAngles;
            case TweenProperty.LocalRotation: return t.localEulerAngles;
            case TweenProperty.LocalScale: return t.localScale;
            case TweenProperty.Alpha: return new Vector4(r.graphic ? r.graphic!.color.a : 0f, 0f, 0f, 0f);
            case TweenProperty.Color:
                var c = r.graphic ? r.graphic!.color : default;
                return new Vector4(c.r, c.g, c.b, c.a);
            default: return r.start;
        }
    }

    private static void Write(TweenRecord r, float ratio)
    {
        var v = Lerp(r.start, r.target, ratio);
        // May be null for a tween without an owner; only the cases that move a transform use it,
        // and other properties are just reported.
        var t = r.transform;
        var v3 = new Vector3(v.x, v.y, v.z);
        switch (r.property)
        {
            case TweenProperty.Position: t!.position = v3; break;
            case TweenProperty.LocalPosition: t!.localPosition = v3; break;
            case TweenProperty.AnchoredPosition:
                var rect = (RectTransform)t!;
                rect.anchoredPosition = new Vector2(v.x, v.y);
                // Done after the anchored write, so the x and y read back here are the new ones
                // and only z changes.
                rect.localPosition = new Vector3(rect.localPosition.x, rect.localPosition.y, v.z);
                break;
            case TweenProperty.AnchoredX:
                var rx = (RectTransform)t!;
                rx.anchoredPosition = new Vector2(v.x, rx.anchoredPosition.y);
                break;
            case TweenProperty.AnchoredY:
                // The tweened value is in v.x for this axis too. The other axis is taken as it is
                // now, so separate x and y tweens can run together on one rect.
                var ry = (RectTransform)t!;
                ry.anchoredPosition = new Vector2(ry.anchoredPosition.x, v.x);
                break;
            case TweenProperty.Rotation: t!.eulerAngles = v3; break;
            case TweenProperty.LocalRotation: t!.localEulerAngles = v3; break;
            case TweenProperty.LocalScale: t!.localScale = v3; break;
            case TweenProperty.Alpha:
                if (r.graphic)
                {
                    // Starts from the current colour, so a fade leaves changes made to the other
                    // channels intact.
                    var c = r.graphic!.color;
                    c.a = v.x;
                    r.graphic.color = c;
                }
                break;
            case TweenProperty.Color:
                if (r.graphic) r.graphic!.color = new Color(v.x, v.y, v.z, v.w);
                break;
        }
        // Comes after the property is set, so callbacks see the new state. The ratio is eased and
        // can pass 1 on curves that overshoot.
        Report(r, r.IsFloat ? v.x : ratio, v3);
    }

    private static void Report(TweenRecord r, float value, Vector3 vector)
    {
        // One try covers both callbacks: if the first throws, the second is skipped for this
        // update, and the tween goes on.
        try
        {
            r.onUpdateFloat?.Invoke(value);
            r.onUpdateVector?.Invoke(vector);
        }
        catch (Exception e)
        {
            Log.Exception(e, r.owner);
        }
    }

    private static Vector3 Anchored3D(RectTransform rect) =>
        new(rect.anchoredPosition.x, rect.anchoredPosition.y, rect.localPosition.z);

    private static Vector4 Lerp(Vector4 a, Vector4 b, float p)
    {
        // Returning the ends directly avoids rounding in a + (b - a). Other ratios are not
        // clamped: from 0 to 10, a ratio of 1.1 gives 11.
        if (p == 0f) return a;
        if (p == 1f) return b;
        return new Vector4(a.x + (b.x - a.x) * p, a.y + (b.y - a.y) * p, a.z + (b.z - a.z) * p, a.w + (b.w - a.w) * p);
    }
}
