namespace Wakeline.Engine;

/// <summary>
/// A fluent tween as its creator sees it: settings chain, each returning the handle.
/// Once the tween has ended the handle reaches nothing, and its settings do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? record;
    private readonly int uid;

    internal TweenHandle(TweenRecord record)
    {
        this.record = record;
        uid = record.id;
    }

    /// <summary>The tween's id for <see cref="Tweens.cancel(int)"/> and <see cref="Tweens.isTweening(int)"/>.</summary>
    public int id => uid;

    private TweenRecord? Live => record is not null && record.id == uid && !record.done ? record : null;

    /// <summary>Seconds before the tween begins; its start value is read when it does.</summary>
    public TweenHandle setDelay(float delay)
    {
        if (Live is { begun: false } r) r.delayLeft = float.IsNaN(delay) ? 0 : Math.Max(0f, delay);
        return this;
    }

    public TweenHandle setEase(EaseType ease)
    {
        if (Live is { } r) r.ease = ease;
        return this;
    }

    /// <summary>Clamp and loop repeat from the start, ping-pong goes there and back; repeats run forever until a count is set.</summary>
    public TweenHandle setLoopType(LoopType loop)
    {
        if (Live is { } r) r.loop = loop;
        return this;
    }

    /// <summary>Cycles to play (a ping-pong cycle is a round trip); -1 plays forever. A count on a once tween makes it repeat.</summary>
    public TweenHandle setLoopCount(int count)
    {
        if (Live is { } r)
        {
            r.loopCount = count < 0 ? -1 : Math.Max(1, count);
            if (r.loop == LoopType.once && r.loopCount != 1) r.loop = LoopType.clamp;
        }
        return this;
    }

    /// <summary>Start, target, start, for the given round trips; -1 forever.</summary>
    public TweenHandle setLoopPingPong(int roundTrips = -1)
    {
        if (Live is { } r)
        {
            r.loop = LoopType.pingPong;
            r.loopCount = roundTrips < 0 ? -1 : Math.Max(1, roundTrips);
        }
        return this;
    }

    /// <summary>True runs the tween on real time, unaffected by the time scale.</summary>
    public TweenHandle setIgnoreTimeScale(bool ignore)
    {
        if (Live is { } r) r.ignoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once when the last cycle ends; endless tweens never call it.</summary>
    public TweenHandle setOnComplete(Action onComplete)
    {
        if (Live is { } r) r.onComplete = onComplete;
        return this;
    }

    /// <summary>Called on every update with the value of a number, anchored-axis or alpha tween, or the eased share of the way for the others.</summary>
    public TweenHandle setOnUpdate(Action<float> onUpdate)
    {
        if (Live is { } r) r.onUpdateFloat = onUpdate;
        return this;
    }

    /// <summary>Called on every update with the tweened vector (a number tween gives it in x).</summary>
    public TweenHandle setOnUpdate(Action<Vector3> onUpdate)
    {
        if (Live is { } r) r.onUpdateVector = onUpdate;
        return this;
    }
}
