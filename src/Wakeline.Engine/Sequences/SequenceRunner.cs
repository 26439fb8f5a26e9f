/*
 * Runs iterator routines as sequences, each stepped from one yield to the next. Start runs a
 * routine at once up to its first yield, and Step turns the yielded value into the wait stored on
 * the sequence. ResumePass and EndOfFramePass then go over the shared list, with Ready deciding
 * who may step. Stopping only marks a sequence as done, and the resume pass later removes it, so
 * the list never shrinks while a routine is running.
 */
using System.Collections;

namespace Wakeline.Engine;

/// <summary>Steps the timed sequences once per frame as their waits allow.</summary>
internal sealed class SequenceRunner
{
    private const double Epsilon = 1e-6;
    private readonly GameRuntime runtime;
    private readonly List<Sequence> running = new();

    public SequenceRunner(GameRuntime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    public Sequence Start(Behaviour owner, IEnumerator? routine)
    {
        // Callers get an already finished sequence instead of null, so waiting on the result
        // simply continues in a later frame.
        if (routine is null) return Sequence.Finished;
        if (!owner.alive || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning("Sequence couldn't be started because the object '" + owner.name + "' is inactive", owner);
            return Sequence.Finished;
        }
        var s = new Sequence(owner, routine);
        owner.sequenceCount++;
        // Listed before the first step, so a routine that stops its owner's sequences during that
        // step is stopped as well.
        running.Add(s);
        Step(s);
        return s;
    }

    public void Stop(Sequence s)
    {
        if (s.done) return;
        Finish(s);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (!s.done && ReferenceEquals(s.owner, owner)) Finish(s);
    }

    public void StopByName(Behaviour owner, string methodName)
    {
        foreach (var s in running)
            if (!s.done && ReferenceEquals(s.owner, owner) && RoutineName(s.routine) == methodName) Finish(s);
    }

    private static string RoutineName(IEnumerator? routine)
    {
        // compiler-generated iterator types are named "<Method>d__N"
        var n = routine?.GetType().Name ?? "";
        // "<Blink>d__4" gives "Blink"; a type name without the brackets, such as that of a
        // handwritten enumerator, is used whole.
        int open = n.IndexOf('<'), close = n.IndexOf('>');
        return open >= 0 && close > open ? n.Substring(open + 1, close - open - 1) : n;
    }

    /// <summary>
    /// Lowers the count that Start raised, so it should run once per sequence.
    /// </summary>
    private static void Finish(Sequence s)
    {
        s.done = true;
        if (s.owner is not null) s.owner.sequenceCount--;
    }

    /// <summary>The per-frame resume pass.</summary>
    public void ResumePass() => Pass(endOfFrame: false);

    /// <summary>The end-of-frame pass for sequences waiting on the frame's end.</summary>
    public void EndOfFramePass() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        // Sequences started during the pass have had their first step in Start, so they are left
        // for the next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.done) continue;
            if (!s.owner!.alive) { Finish(s); continue; }
            // Each pass takes only its own kind: sequences waiting on WaitEndOfFrame in the
            // end-of-frame pass, the others in the resume pass.
            if ((s.wait is WaitEndOfFrame) != endOfFrame) continue;
            if (Ready(s)) Step(s);
        }
        if (!endOfFrame) running.RemoveAll(static s => s.done);
    }

    private bool Ready(Sequence s)
    {
        var clock = runtime.Clock;
        switch (s.wait)
        {
            case WaitEndOfFrame:
                // No frame check here, so a routine that yields this in the resume pass goes on at
                // the end of the same frame.
                return true;
            case WaitSeconds:
                // The frame check makes even a wait of zero seconds last until the next frame.
                return clock.frameCount > s.suspendedFrame && clock.timeD >= s.waitUntil - Epsilon;
            case WaitRealSeconds:
                return clock.frameCount > s.suspendedFrame && clock.unscaledTimeD >= s.waitUntil - Epsilon;
            default:
                if (clock.frameCount <= s.suspendedFrame) return false;
                break;
        }
        return s.wait switch
        {
            WaitUntil u => Test(u.Condition, s, expected: true),
            WaitWhile w => !Test(w.Condition, s, expected: true),
            Sequence inner => inner.done,
            _ => true,
        };
    }

    private static bool Test(Func<bool> condition, Sequence s, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Log.Exception(Guard.Unwrap(e), s.owner);
            Finish(s);
            return false;
        }
    }

    private void Step(Sequence s)
    {
        bool more;
        try
        {
            more = s.routine!.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(Guard.Unwrap(e), s.owner);
            if (!s.done) Finish(s);
            return;
        }
        // The routine may have stopped itself during MoveNext. Finish has then already run, and
        // whatever was yielded is ignored.
        if (s.done) return;
        if (!more)
        {
            Finish(s);
            return;
        }

        var clock = runtime.Clock;
        var current = s.routine!.Current;
        s.suspendedFrame = clock.frameCount;
        switch (current)
        {
            case WaitSeconds w:
                s.waitUntil = clock.timeD + w.Seconds;
                s.wait = w;
                break;
            case WaitRealSeconds r:
                s.waitUntil = clock.unscaledTimeD + r.Seconds;
                s.wait = r;
                break;
            case IEnumerator nested:
                // A yielded enumerator becomes a sequence of its own under the same owner and
                // takes its first step right here; the outer one waits until it is done.
                s.wait = Start(s.owner!, nested);
                break;
            default:
                // Other values are stored as they are: Ready knows conditions and sequences, and
                // anything else, null included, waits one frame.
                s.wait = current;
                break;
        }
    }
}
