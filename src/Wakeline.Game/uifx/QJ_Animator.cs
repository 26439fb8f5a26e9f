/*
 * Plays a list of entries, each with its own object, mode, delay and duration. animateAll walks
 * the list in one pass: move, rotate and scale become delayed tweens on the spot, while the other
 * modes hand over to sequences that wait out the delay themselves. A nextAnim entry starts the
 * animator on another object, so animators can be chained. The authoring methods copy poses
 * between the objects and the same entries that animateAll plays.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The sequenced animator on scaled time: every entry's tween is made at play, each delayed by its own
/// delay from that moment, so the entries run side by side.
/// </summary>
public class QJ_Animator : Behaviour
{
    /// <summary>
    /// animateAll picks the modes that have a start pose with &lt;= scale, so move, rotate and
    /// scale must keep the lowest values.
    /// </summary>
    public enum ltAnimType
    {
        move = 0,
        rotate = 1,
        scale = 2,
        nextAnim = 3,
        fxRampUp = 4,
        fxTransToOpaque = 5,
    }

    [Serializable]
    public class qjAnimateSt
    {
        public SceneObject? obj;
        public ltAnimType animModeType;
        public float delay;
        public float time = 1f;
        public EaseType easeType;
        public EaseType easeTypeL;
        /// <summary>
        /// Holds the start value of whatever the mode animates: a position for move, Euler angles
        /// for rotate, a scale for scale. finalPosition holds the matching end value.
        /// </summary>
        public Vector3 initialPosition;
        public Vector3 finalPosition;
        public Vector3 initialRotation;
        public Vector3 finalRotation;
        public bool useRotation;
        public float rotationValue;
        public bool useCompleteEvent;
        public SceneEvent completionEvent = new();
        public Gradient gradient_ = new();
    }

    public bool USE_GLOBAL;
    public qjAnimateSt[] animList = { new() };
    public bool OPER_ON_ENABLE;
    public bool DO_NOT_PLAY_START_OR_ENB;
    public bool HIDE_ALL_IN_START;
    public bool DONT_SET_INITIAL_AT_START;
    public bool stopFirst;
    public int totalAnimObjects = 1;
    public bool[] boolArray = { true };
    public SceneObject? testTransform;
    public Image? testImage;
    public Color colorValue = Color.white;

    void OnEnable()
    {
        if (HIDE_ALL_IN_START) HIDE_ALL_FUNC();
        if (!OPER_ON_ENABLE) return;
        // Set again on each enable because animateAll clears it at its first entry.
        stopFirst = true;
        animateAll();
    }

    void Start()
    {
        // With OPER_ON_ENABLE the list has already been played by OnEnable, and playing it here
        // too would run it twice.
        if (!DO_NOT_PLAY_START_OR_ENB && !OPER_ON_ENABLE) animateAll();
    }

    public void SM_PlayAnims() => animateAll();

    /// <summary>
    /// Ext2_qjAnimator broadcasts this name as a string, so renaming the method would end those
    /// calls without an error. A disabled component plays nothing.
    /// </summary>
    public void animateAll()
    {
        if (!enabled) return;
        foreach (var e in animList)
        {
            // Only the first entry is looked at: tweens already on its object are paused before
            // its new one is made, and the flag is then spent.
            if (stopFirst)
            {
                stopFirst = false;
                if (e.obj != null) Tweens.pause(e.obj);
            }
            if (e.obj == null) continue;
            bool ui = e.obj.transform is RectTransform;
            if (e.animModeType <= ltAnimType.scale)
            {
                // The start pose is set now, before the tween is made, unless
                // DONT_SET_INITIAL_AT_START asks to leave the object as it is until its delay is
                // nearly over.
                if (e.delay < 0.01f || !DONT_SET_INITIAL_AT_START) applyInitial(e);
                else StartSequence(initialLater(e));
            }
            TweenHandle h;
            switch (e.animModeType)
            {
                case ltAnimType.move:
                    // RectTransform objects take Tweens.move whatever USE_GLOBAL says; the flag
                    // decides for other objects.
                    h = ui || USE_GLOBAL ? Tweens.move(e.obj, e.finalPosition, e.time) : Tweens.moveLocal(e.obj, e.finalPosition, e.time);
                    if (!ui && !USE_GLOBAL && e.useCompleteEvent) Log.Info("Complete Event Debug!");
                    break;
                case ltAnimType.rotate:
                    h = Tweens.rotateLocal(e.obj, e.finalPosition, e.time);
                    break;
                case ltAnimType.scale:
                    h = Tweens.scale(e.obj, e.finalPosition, e.time);
                    break;
                case ltAnimType.nextAnim:
                    StartSequence(nextAnim(e));
                    // This mode and the two effect modes yield no tween handle here, so they skip
                    // the delay, ease and completion event set after the switch.
                    continue;
                case ltAnimType.fxRampUp:
                    // Read before the sequence starts, because pop returns the object to this
                    // scale at its end.
                    var s = e.obj.transform.localScale;
                    e.obj.SetActive(false);
                    StartSequence(pop(e, s));
                    continue;
                case ltAnimType.fxTransToOpaque:
                    e.obj.SetActive(false);
                    StartSequence(fade(e));
                    continue;
                default:
                    continue;
            }
            h.setDelay(e.delay).setEase(e.easeTypeL);
            if (e.useCompleteEvent)
            {
                // Without a completion event no callback is attached, and reverseAll uses the same
                // flag to leave a move entry at its end.
                var ev = e.completionEvent;
                h.setOnComplete(() => ev.Invoke());
            }
        }
    }

    /// <summary>Move entries jump to their final position and tween back; those with a completion event stay.</summary>
    public void reverseAll()
    {
        foreach (var e in animList)
        {
            if (e.animModeType != ltAnimType.move || e.obj == null) continue;
            // The jump happens at once, even with a delay, so the object waits at finalPosition
            // until the tween back begins.
            e.obj.transform.setPositionGene(USE_GLOBAL, e.finalPosition);
            if (e.useCompleteEvent) continue;
            bool ui = e.obj.transform is RectTransform;
            var h = ui || USE_GLOBAL ? Tweens.move(e.obj, e.initialPosition, e.time) : Tweens.moveLocal(e.obj, e.initialPosition, e.time);
            h.setDelay(e.delay).setEase(e.easeTypeL);
        }
    }

    public void HIDE_ALL_FUNC()
    {
        foreach (var e in animList) e.obj.setActive2(false);
    }

    /// <summary>Resizes the entry list to <see cref="totalAnimObjects"/>; added entries copy the last kept one.</summary>
    public void setArrayLength() =>
        AnimListEditing.resize(ref animList, ref boolArray, totalAnimObjects, last => new qjAnimateSt
        {
            animModeType = last.animModeType, delay = last.delay, time = last.time, easeTypeL = last.easeTypeL,
            useRotation = last.useRotation, rotationValue = last.rotationValue,
            initialPosition = last.initialPosition, finalPosition = last.finalPosition,
        }, () => new qjAnimateSt());

    // Authoring: store the objects' current poses into the entries, or put the objects at the stored ones.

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
        foreach (var e in animList) place(e, e.initialPosition);
    }

    public void moveToFinalPositon()
    {
        foreach (var e in animList) place(e, e.finalPosition);
    }

    public void setInitialPositon_to_Zero() => zeroInitial(ltAnimType.move);

    public void setInitialPositon_to_Zero_scaleTypes() => zeroInitial(ltAnimType.scale);

    /// <summary>
    /// The indices are not checked; one outside the list throws.
    /// </summary>
    public void swapEd(int c, int repl) => (animList[c], animList[repl]) = (animList[repl], animList[c]);

    /// <summary>
    /// Entries without an object give 0, so the result keeps the same indices as animList.
    /// </summary>
    public int[] getInstanceIds() => animList.Select(e => e.obj != null ? e.obj.GetInstanceID() : 0).ToArray();

    /// <summary>
    /// Reaches the Image on testTransform; with no testTransform or no Image on it, nothing is
    /// coloured.
    /// </summary>
    public void UpdateColor(Color c)
    {
        var img = testTransform != null ? testTransform.GetComponent<Image>() : null;
        if (img != null) img.color = c;
    }

    public void edf_updateColor() => UpdateColor(colorValue);

    public void debug(string msg, object o) { }

    /// <summary>
    /// Writes a pose into the entry for move and scale only; a rotate entry keeps its values. An
    /// index outside the list or an entry without an object is ignored.
    /// </summary>
    private void store(int i, bool initial)
    {
        if (i < 0 || i >= animList.Length) return;
        var e = animList[i];
        if (e.obj == null) return;
        var t = e.obj.transform;
        Vector3 v;
        if (e.animModeType == ltAnimType.move) v = t.positionGene(USE_GLOBAL);
        else if (e.animModeType == ltAnimType.scale) v = t.getLocalScaleE();
        else return;
        if (initial) e.initialPosition = v;
        else e.finalPosition = v;
    }

    /// <summary>
    /// The counterpart of store: it moves or scales the object by the entry's mode and leaves other
    /// modes untouched.
    /// </summary>
    private void place(qjAnimateSt e, Vector3 v)
    {
        if (e.obj == null) return;
        if (e.animModeType == ltAnimType.move) e.obj.transform.setPositionGene(USE_GLOBAL, v);
        else if (e.animModeType == ltAnimType.scale) e.obj.transform.setLocalScaleE(v);
    }

    /// <summary>
    /// Touches entries of the given mode only, so zeroing the moves leaves the start scales alone.
    /// </summary>
    private void zeroInitial(ltAnimType mode)
    {
        foreach (var e in animList)
            if (e.animModeType == mode) e.initialPosition = Vector3.zero;
    }

    private void applyInitial(qjAnimateSt e)
    {
        if (e.obj == null) return;
        var t = e.obj.transform;
        switch (e.animModeType)
        {
            case ltAnimType.move: t.setPositionGene(USE_GLOBAL, e.initialPosition); break;
            case ltAnimType.rotate: t.localEulerAngles = e.initialPosition; break;
            case ltAnimType.scale: t.localScale = e.initialPosition; break;
        }
    }

    /// <summary>
    /// Sets the start pose 0.01 s before the tween is due: a delay of 0.5 waits 0.49 s. Callers
    /// come here only with a delay of at least 0.01, so the wait is not negative.
    /// </summary>
    private IEnumerator initialLater(qjAnimateSt e)
    {
        yield return new WaitSeconds(e.delay - 0.01f);
        applyInitial(e);
    }

    /// <summary>
    /// The component is looked up after the delay, and an object without a QJ_Animator ends the
    /// chain quietly.
    /// </summary>
    private static IEnumerator nextAnim(qjAnimateSt e)
    {
        yield return new WaitSeconds(e.delay);
        var next = e.obj != null ? e.obj.GetComponent<QJ_Animator>() : null;
        if (next != null) next.animateAll();
    }

    /// <summary>
    /// Overshoots the final scale by 0.125, then settles at s, the scale held before hiding. With a
    /// time of 0.6 it grows for 0.6 s and settles over 0.3 s, with the outline lit for the first
    /// 0.2 s of settling.
    /// </summary>
    private static IEnumerator pop(qjAnimateSt e, Vector3 s)
    {
        var o = e.obj!;
        yield return new WaitSeconds(e.delay);
        o.SetActive(true);
        Tweens.scale(o, e.finalPosition + new Vector3(0.125f, 0.125f, 0.125f), e.time).setEase(e.easeTypeL);
        yield return new WaitSeconds(e.time);
        Tweens.scale(o, s, e.time / 2f);
        var outline = o.GetComponent<Outline>();
        if (outline == null) yield break;
        outline.enabled = true;
        yield return new WaitSeconds(e.time / 3f);
        outline.enabled = false;
    }

    private static IEnumerator fade(qjAnimateSt e)
    {
        var o = e.obj!;
        yield return new WaitSeconds(e.delay);
        o.SetActive(false);
        var tta = new TTA("s11");
        tta.init_(e.time, e.gradient_, o.GetComponent<Image>(), e.easeTypeL);
        // The TTA is held for half a second beyond the run before its release, so a time of 1
        // waits 1.5 s.
        yield return new WaitSeconds(e.time + 0.5f);
        tta.release();
    }
}
