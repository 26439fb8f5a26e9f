/*
 * Plays a list of entries whose flags can combine move, rotation, scale, colour and ramp-up on one
 * object. animateAll starts play, which waits out each entry's gap and calls startEntry; that
 * makes the tweens and starts side sequences for the effects and for completion. reverseAll runs
 * the list through reverse with shorter times. Tweens ignore the time scale, while the gaps and
 * the completion wait do so only with WAIT_REAL_TIME. SPEED_MP divides both gaps and durations, so
 * both entry points refuse zero or less.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The sequenced animator on real time: entries start one after another, each after its own gap, and their
/// objects are told to "pause" their idle effects while they animate and to "resume" after.
/// </summary>
public class QJ_AnimatorV2 : Behaviour
{
    [Serializable]
    public class animVals
    {
        public Vector3 initialVal;
        public Vector3 finalVal;
    }

    [Serializable]
    public class qjAnimateSt
    {
        public bool useMove;
        public bool useRotation;
        public bool useScale;
        public bool useColorTo;
        public bool useRampUp;
        public SceneObject? obj;
        public float delay;
        public float time = 1f;
        public EaseType easeType;
        public EaseType easeTypeL;
        public animVals positionVals = new();
        public animVals rotationVals = new();
        public animVals scaleVals = new() { initialVal = Vector3.one, finalVal = Vector3.one };
        public float rotationValue;
        public bool useCompleteEvent;
        public SceneEvent completionEvent = new();
        public Gradient gradient_ = new();

        /// <summary>
        /// A shallow copy: flags, delay and time are the copy's own, but the animVals, event and
        /// gradient objects are still shared with the list entry.
        /// </summary>
        public qjAnimateSt copy() => (qjAnimateSt)MemberwiseClone();
    }

    public bool USE_GLOBAL;
    public qjAnimateSt[] animList = { new() };
    public float SPEED_MP = 1f;
    public bool OPER_ON_ENABLE;
    public bool DO_NOT_PLAY_START_OR_ENB;
    public bool HIDE_ALL_IN_START;
    public bool DONT_SET_INITIAL_AT_START;
    public bool WAIT_REAL_TIME;
    public bool stopFirst;
    public float reverseSpeedMultiplier = 2f;
    public int totalAnimObjects = 1;
    public bool[] boolArray = { true };

    private Sequence? playSeq;
    private Sequence? reverseSeq;

    void OnEnable()
    {
        if (!OPER_ON_ENABLE) return;
        stopFirst = true;
        animateAll();
    }

    void Start()
    {
        // With OPER_ON_ENABLE the list has already been started by OnEnable, so Start leaves it
        // alone.
        if (!DO_NOT_PLAY_START_OR_ENB && !OPER_ON_ENABLE) animateAll();
    }

    public void SM_PlayAnims() => animateAll();

    /// <summary>
    /// Ext2_qjAnimator broadcasts "animateAll" and "reverseAll" as strings, so both names must stay
    /// as they are.
    /// </summary>
    public void animateAll()
    {
        if (!enabled) return;
        if (SPEED_MP <= 0f)
        {
            Log.Warning(name + ": SPEED_MP must be above 0; nothing plays");
            return;
        }
        if (HIDE_ALL_IN_START) HIDE_ALL_FUNC();
        // Stops the earlier walk through the list, so entries it had not reached are not started
        // by two walks.
        StopSequence(playSeq);
        playSeq = StartSequence(play());
    }

    public void reverseAll()
    {
        // Both factors are divisors in reverse, so zero or less plays nothing; unlike animateAll,
        // this returns without a warning.
        if (!enabled || SPEED_MP <= 0f || reverseSpeedMultiplier <= 0f) return;
        StopSequence(reverseSeq);
        reverseSeq = StartSequence(reverse());
    }

    /// <summary>
    /// The message finds its method by name, for example QJColorAnimation.pause, and an object
    /// without such a method is accepted silently.
    /// </summary>
    public void loopEffectsPause(SceneObject g) => g.SendMessage("pause", SendMessageOptions.DontRequireReceiver);

    public void loopEffectsResume(SceneObject g) => g.SendMessage("resume", SendMessageOptions.DontRequireReceiver);

    public void HIDE_ALL_FUNC()
    {
        foreach (var e in animList) e.obj.setActive2(false);
    }

    // Authoring: store the objects' current values into the entries, or put the objects at the stored ones.

    public void setInitialPositon()
    {
        for (int i = 0; i < animList.Length; i++) setInitialPositon_individual(i);
    }

    public void setFinalPositon()
    {
        for (int i = 0; i < animList.Length; i++) setFinalPositon_individual(i);
    }

    public void setInitialPositon_individual(int i) => store(i, true);

    public void setFinalPositon_individual(int i) => store(i, false);

    public void moveToInitialPositon()
    {
        foreach (var e in animList) place(e, true);
    }

    public void moveToFinalPositon()
    {
        foreach (var e in animList) place(e, false);
    }

    /// <summary>Entry i starts at the origin, unturned and at full size, whatever it uses.</summary>
    public void setInitialZero_ind(int i)
    {
        if (i < 0 || i >= animList.Length) return;
        var e = animList[i];
        e.positionVals.initialVal = Vector3.zero;
        e.rotationVals.initialVal = Vector3.zero;
        e.scaleVals.initialVal = Vector3.one;
    }

    public void setInitialPositon_to_Zero()
    {
        for (int i = 0; i < animList.Length; i++) setInitialZero_ind(i);
    }

    /// <summary>
    /// Does the same as setInitialPositon_to_Zero: all entries are reset, whatever they use, and
    /// the start scale becomes one rather than zero.
    /// </summary>
    public void setInitialPositon_to_Zero_scaleTypes() => setInitialPositon_to_Zero();

    /// <summary>
    /// Added entries take the timing, flags and values of the last one but no object and no
    /// completion event; those must be assigned afterwards.
    /// </summary>
    public void setArrayLength() =>
        AnimListEditing.resize(ref animList, ref boolArray, totalAnimObjects, last => new qjAnimateSt
        {
            useMove = last.useMove, useRotation = last.useRotation, useScale = last.useScale, useColorTo = last.useColorTo,
            useRampUp = last.useRampUp, delay = last.delay, time = last.time, easeTypeL = last.easeTypeL,
            positionVals = copy(last.positionVals), rotationVals = copy(last.rotationVals), scaleVals = copy(last.scaleVals),
            gradient_ = last.gradient_,
        }, () => new qjAnimateSt());

    public void addObjectInArray(SceneObject o)
    {
        // The new length comes from totalAnimObjects, not from the list, so the two must agree
        // beforehand for the list to grow by exactly one.
        totalAnimObjects++;
        setArrayLength();
        // The length test matters because ^1 throws on an empty list.
        if (animList.Length > 0) animList[^1].obj = o;
    }

    public void swapEd(int c, int repl) => (animList[c], animList[repl]) = (animList[repl], animList[c]);

    public int[] getInstanceIds() => animList.Select(e => e.obj != null ? e.obj.GetInstanceID() : 0).ToArray();

    public void debug(string msg, object o) { }

    /// <summary>
    /// animVals is a class, so sharing one instance would let store change two entries at once.
    /// </summary>
    private static animVals copy(animVals v) => new() { initialVal = v.initialVal, finalVal = v.finalVal };

    /// <summary>
    /// Flags are independent, so one call can store a position, a scale and a rotation; values of
    /// unused kinds stay as they were. A bad index or a missing object is ignored.
    /// </summary>
    private void store(int i, bool initial)
    {
        if (i < 0 || i >= animList.Length) return;
        var e = animList[i];
        if (e.obj == null) return;
        var t = e.obj.transform;
        if (e.useMove) set(e.positionVals, initial, t.positionGene(USE_GLOBAL));
        if (e.useScale) set(e.scaleVals, initial, t.getLocalScaleE());
        if (e.useRotation) set(e.rotationVals, initial, t.getLocalRotationE());
    }

    private static void set(animVals v, bool initial, Vector3 value)
    {
        if (initial) v.initialVal = value;
        else v.finalVal = value;
    }

    private void place(qjAnimateSt e, bool initial)
    {
        if (e.obj == null) return;
        var t = e.obj.transform;
        if (e.useMove) t.setPositionGene(USE_GLOBAL, initial ? e.positionVals.initialVal : e.positionVals.finalVal);
        if (e.useScale) t.setLocalScaleE(initial ? e.scaleVals.initialVal : e.scaleVals.finalVal);
        if (e.useRotation) t.setLocalRotationE(initial ? e.rotationVals.initialVal : e.rotationVals.finalVal);
    }

    /// <summary>
    /// Returns object so that a sequence can yield either kind of wait.
    /// </summary>
    private object wait(float seconds) => WAIT_REAL_TIME ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);

    private IEnumerator play()
    {
        foreach (var entry in animList)
        {
            // Taken before the gap, so a change to the entry's delay, time or flags while it waits
            // counts only from the next play.
            var e = entry.copy();
            float d = e.time / SPEED_MP, g = e.delay / SPEED_MP;
            // Gaps add up and do not depend on durations: delays of 0.2 and 0.3 with SPEED_MP 2
            // start the entries about 0.1 s and 0.25 s after play begins. An entry without an
            // object still takes its gap.
            yield return wait(g);
            // The flag stays set past entries without an object and is spent on the first one that
            // has it.
            if (stopFirst && e.obj != null)
            {
                stopFirst = false;
                Tweens.pause(e.obj);
            }
            if (e.obj == null) continue;
            startEntry(e, d, g);
        }
        yield return wait(0.01f);
    }

    private void startEntry(qjAnimateSt e, float d, float g)
    {
        var o = e.obj!;
        var t = o.transform;
        // g is the gap after division by SPEED_MP: a delay of 0.015 at speed 2 gives 0.0075, which
        // counts as no gap and sets the start values at once.
        bool atOnce = !DONT_SET_INITIAL_AT_START || g < 0.01f;
        if (e.useMove)
        {
            applyStart(atOnce, () => t.setPositionGene(USE_GLOBAL, e.positionVals.initialVal));
            move(o, e.positionVals.finalVal, d, e.easeTypeL);
        }
        if (e.useRotation)
        {
            applyStart(atOnce, () => t.localEulerAngles = e.rotationVals.initialVal);
            Tweens.rotateLocal(o, e.rotationVals.finalVal, d).setEase(e.easeTypeL).setIgnoreTimeScale(true);
        }
        if (e.useScale)
        {
            applyStart(atOnce, () => t.localScale = e.scaleVals.initialVal);
            Tweens.scale(o, e.scaleVals.finalVal, d).setEase(e.easeTypeL).setIgnoreTimeScale(true);
        }
        if (e.useRampUp)
        {
            o.SetActive(false);
            StartSequence(pop(o, d, e.easeTypeL));
        }
        if (e.useColorTo)
        {
            o.SetActive(false);
            StartSequence(fade(e, d, false));
        }
        StartSequence(complete(e));
        // Shows an object that HIDE_ALL_FUNC had hidden, now that its turn has come; a colour
        // entry stays inactive.
        o.SetActive(!e.useColorTo);
        // Comes after activation, because QJColorAnimation.OnEnable starts or resumes its run and
        // would undo an earlier pause.
        loopEffectsPause(o);
    }

    private void applyStart(bool atOnce, Action apply)
    {
        if (atOnce) apply();
        else StartSequence(nextFrame(apply));
    }

    private static IEnumerator nextFrame(Action apply)
    {
        yield return null;
        apply();
    }

    private void move(SceneObject o, Vector3 to, float d, EaseType ease)
    {
        // RectTransform objects take Tweens.move in either case; USE_GLOBAL decides for other
        // objects.
        var h = o.transform is RectTransform ? Tweens.move(o, to, d) : USE_GLOBAL ? Tweens.move(o, to, d) : Tweens.moveLocal(o, to, d);
        h.setEase(ease).setIgnoreTimeScale(true);
    }

    /// <summary>
    /// Started with the entry's tweens and ends just after them: time 1 at SPEED_MP 2 waits 0.5005
    /// s. Idle effects resume before the event is raised, so a handler that pauses them again has
    /// the last word.
    /// </summary>
    private IEnumerator complete(qjAnimateSt e)
    {
        yield return wait((e.time + 0.001f) / SPEED_MP);
        if (e.obj != null) loopEffectsResume(e.obj);
        if (e.useCompleteEvent) e.completionEvent.Invoke();
    }

    /// <summary>
    /// Grows to a fixed 1.225, not to the entry's final scale, then returns to the scale read here.
    /// With d at 0.6 the growth takes 0.6 s and the return 0.3 s, with the outline lit for the
    /// first 0.2 s of it.
    /// </summary>
    private static IEnumerator pop(SceneObject o, float d, EaseType ease)
    {
        var s = o.transform.localScale;
        yield return null;
        o.SetActive(true);
        Tweens.scale(o, new Vector3(1.225f, 1.225f, 1.225f), d).setEase(ease).setIgnoreTimeScale(true);
        yield return new WaitRealSeconds(d);
        Tweens.scale(o, s, d / 2f).setIgnoreTimeScale(true);
        var outline = o.GetComponent<Outline>();
        if (outline == null) yield break;
        outline.enabled = true;
        yield return new WaitRealSeconds(d / 3f);
        outline.enabled = false;
    }

    private static IEnumerator fade(qjAnimateSt e, float d, bool backwards)
    {
        var o = e.obj!;
        var tta = new TTA(backwards ? "sRev11" : "s11");
        var img = o.GetComponent<Image>();
        if (backwards) tta.reverse_(d, e.gradient_, img, e.easeTypeL);
        else
        {
            o.SetActive(false);
            tta.init_(d, e.gradient_, img, e.easeTypeL);
        }
        // Half a second is added to the run before the TTA is released, in both directions.
        yield return new WaitRealSeconds(d + 0.5f);
        tta.release();
    }

    private IEnumerator reverse()
    {
        // Walks the list from first to last, as play does, not from the end.
        foreach (var entry in animList)
        {
            var e = entry.copy();
            float d = e.time / SPEED_MP;
            // Tested before the wait, so here an entry without an object costs no gap, unlike in
            // play.
            if (e.obj == null) continue;
            yield return wait(e.delay / SPEED_MP / reverseSpeedMultiplier);
            // With a delay of 0.4, a time of 1, SPEED_MP 1 and a multiplier of 2, the gap is 0.2 s
            // and the way back 0.5 s.
            float r = d / reverseSpeedMultiplier;
            var o = e.obj;
            if (e.useMove)
            {
                // A move jumps to its final value first, whereas the scale tween below sets off
                // from the object's present scale.
                o.transform.setPositionGene(USE_GLOBAL, e.positionVals.finalVal);
                move(o, e.positionVals.initialVal, r, e.easeTypeL);
            }
            if (e.useScale) Tweens.scale(o, e.scaleVals.initialVal, r).setEase(e.easeTypeL).setIgnoreTimeScale(true);
            if (e.useColorTo) StartSequence(fade(e, r, true));
        }
        yield return wait(0.001f);
    }
}
