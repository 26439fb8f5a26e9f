/*
 * Enabling the component starts Play, which puts the parts in their starting pose and then
 * launches them one after another, delayBefrNextAnim seconds apart, with TurnPivot running beside
 * it for parts that rotate. Both directions use the same two stored positions, and
 * closingAnimationBool decides which is the start and which the goal. The other public methods are
 * editing actions on arrayObjects: they record, apply, copy or swap poses and change the list, and
 * of these only moveAnim starts tweens.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Moves the parts of an assembly one after another between the assembled and the exploded pose, each part
/// optionally turning its pivot after a delay; the closing direction plays the list backwards.
/// </summary>
public class ExplodingAnimationsScript : Behaviour
{
    public int indexA, indexB;
    public ExplodingAnimationsScript? sourceToCopy;
    public float TotalTimeForAnim;
    public singleObjAnim sampleValue = new();
    public singleObjAnim[] arrayObjects = Array.Empty<singleObjAnim>();
    public bool closingAnimationBool;
    public Vector3 additionV = new(0f, 1f, 0f);
    public Vector3 rotateV = new(0f, 1f, 0f);
    public float time = 1f;
    public float rotationTime = 1f;
    public float delayBefrNextAnim = 1f;

    void OnEnable()
    {
        // Ends sequences that may still be waiting, so that two runs do not drive the same parts.
        StopAllSequences();
        StartSequence(Play());
    }

    void OnDisable()
    {
        // tweens left on the parts go at the end of the frame
        Log.Info(App.isEditor ? "called in editor mode" : "called in playmode", this);
        int most = App.isEditor ? 6 : 3;
        foreach (var part in arrayObjects)
        {
            if (part.obj == null) continue;
            RemoveTweens(part.obj, most);
            var pivot = part.Pivot;
            if (pivot != null) RemoveTweens(pivot.gameObject, most);
        }
    }

    private static void RemoveTweens(SceneObject obj, int most)
    {
        var tweens = obj.GetComponents<KeyTween>();
        for (int i = 0; i < tweens.Length && i < most; i++) Destroy(tweens[i]);
    }

    void Update()
    {
        if (arrayObjects.Length == 0) return;
        var last = arrayObjects[^1].finalPosition;
        // An estimate that Play does not read: one delay per part plus the last part's travel,
        // taken as its largest positive coordinate over the speed, which is what time holds. Three
        // parts, a delay of 1, a last position of (0, 4, 2) and a speed of 2 give 3 + 2 = 5.
        TotalTimeForAnim = delayBefrNextAnim * arrayObjects.Length + MathF.Max(MathF.Max(0f, last.x), MathF.Max(last.y, last.z)) / time;
    }

    private IEnumerator Play()
    {
        // Read once, so a change of the flag during a run does not turn it round halfway.
        bool closing = closingAnimationBool;
        // The whole assembly is posed before anything moves; otherwise a later part would stay in
        // its old place until its turn came.
        foreach (var part in arrayObjects)
        {
            if (part.obj == null) continue;
            part.obj.transform.localPosition = closing ? part.finalPosition : part.initialPosition;
            var pivot = part.Pivot;
            if (pivot != null) pivot.localEulerAngles = Vector3.zero;
        }
        for (int n = 0; n < arrayObjects.Length; n++)
        {
            // With four parts, closing visits 3, 2, 1, 0, while n goes on counting steps from 0;
            // the skip warning prints that step.
            var part = arrayObjects[closing ? arrayObjects.Length - 1 - n : n];
            if (Playable(part, n))
            {
                // The tween gets a speed rather than a duration, so a part with a longer way takes
                // longer and may still be moving when the next one starts.
                KeyTweens.MoveTo(part.obj!, KeyTweens.Hash("position", closing ? part.initialPosition : part.finalPosition,
                    "speed", time, "isLocal", true, "easetype", "linear"));
                if (part.rotateOrNot) StartSequence(TurnPivot(part));
            }
            // Stands outside the check, so a skipped part still uses up its slot and the later
            // ones keep their start times.
            yield return new WaitSeconds(delayBefrNextAnim);
        }
        yield return new WaitSeconds(1f);
    }

    /// <summary>A part moves only with a speed above 0 and a pivot to turn; else it is logged and left.</summary>
    private bool Playable(singleObjAnim part, int n)
    {
        if (part.obj == null || time <= 0f || part.Pivot == null)
        {
            Log.Warning("Exploded view part " + n + " skipped: it needs an object under a pivot and a speed above 0", this);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Runs as a sequence of its own, so the rotation delay does not hold up the parts that follow
    /// in Play.
    /// </summary>
    private IEnumerator TurnPivot(singleObjAnim part)
    {
        yield return new WaitSeconds(part.delayInRotation);
        Log.Info("rot couroutine played!", this);
        var pivot = part.Pivot;
        // The pivot is looked up after the wait and checked again, because the part may have lost
        // it since Playable passed it.
        if (pivot == null) yield break;
        // The hash key itself comes from pivotRotateAxis, so that field has to hold a key the
        // tween understands.
        KeyTweens.RotateTo(pivot.gameObject, KeyTweens.Hash(part.pivotRotateAxis, part.rotationValue, "islocal", true,
            "time", part.rotationTotalTime, "easetype", "linear"));
    }

    /// <summary>The tool action: 0 snaps to the assembled pose, 1 to the exploded one.</summary>
    public void GENE(int opt)
    {
        if (opt == 0) moveToInitialPositon();
        else if (opt == 1) moveToFinalPositon();
    }

    /// <summary>
    /// Overwrites the stored positions with where the parts stand now, so arrange the model in its
    /// assembled pose before calling it.
    /// </summary>
    public void setInitialPositon()
    {
        foreach (var p in arrayObjects)
            if (p.obj != null) p.initialPosition = p.obj.transform.localPosition;
    }

    public void setFinalPositon()
    {
        foreach (var p in arrayObjects)
            if (p.obj != null) p.finalPosition = p.obj.transform.localPosition;
    }

    public void moveToInitialPositon()
    {
        foreach (var p in arrayObjects)
            if (p.obj != null) p.obj.transform.localPosition = p.initialPosition;
    }

    public void moveToFinalPositon()
    {
        foreach (var p in arrayObjects)
            if (p.obj != null) p.obj.transform.localPosition = p.finalPosition;
    }

    public void setInitialPositon_to_Zero()
    {
        foreach (var p in arrayObjects) p.initialPosition = Vector3.zero;
    }

    public void setMode_Active(bool active)
    {
        foreach (var p in arrayObjects)
            if (p.obj != null) p.obj.SetActive(active);
    }

    public void copySampleRotToFullArray()
    {
        foreach (var p in arrayObjects) p.CopyRotation(sampleValue);
    }

    public void swapValues(int a, int b)
    {
        // One index out of range leaves both parts untouched. Otherwise the object and its two
        // positions change places, while the rotation settings stay with their index.
        if (a < 0 || b < 0 || a >= arrayObjects.Length || b >= arrayObjects.Length) return;
        var pa = arrayObjects[a];
        var pb = arrayObjects[b];
        (pa.obj, pb.obj) = (pb.obj, pa.obj);
        (pa.initialPosition, pb.initialPosition) = (pb.initialPosition, pa.initialPosition);
        (pa.finalPosition, pb.finalPosition) = (pb.finalPosition, pa.finalPosition);
    }

    public void CopyFinalPositionsFromSource(bool moveToFinal)
    {
        if (sourceToCopy == null) return;
        var from = sourceToCopy.arrayObjects;
        // Parts are paired by index up to the end of the shorter list: with five here and three in
        // the source, parts 3 and 4 keep their values. Initial positions are not taken over.
        for (int i = 0; i < arrayObjects.Length && i < from.Length; i++)
        {
            arrayObjects[i].finalPosition = from[i].finalPosition;
            arrayObjects[i].CopyRotation(from[i]);
        }
        setMode_Active(true);
        if (moveToFinal) moveToFinalPositon();
    }

    public void createNewObj(SceneObject obj)
    {
        var list = new singleObjAnim[arrayObjects.Length + 1];
        for (int i = 0; i < arrayObjects.Length; i++)
            list[i] = new singleObjAnim { obj = arrayObjects[i].obj, initialPosition = arrayObjects[i].initialPosition, finalPosition = arrayObjects[i].finalPosition };
        // The new part receives only its object; its poses can be recorded afterwards with
        // setInitialPositon and setFinalPositon.
        list[^1] = new singleObjAnim { obj = obj };
        arrayObjects = list;
        // The added object is hidden at once and shows again through setMode_Active(true).
        obj.SetActive(false);
    }

    public void ReplaceWithNewObj(SceneObject obj, int index)
    {
        if (index < 0 || index >= arrayObjects.Length) return;
        // The stored poses and rotation settings remain, so the new object takes over the movement
        // of the one it replaces; the old object itself is not changed.
        arrayObjects[index].obj = obj;
        obj.SetActive(false);
    }

    public SceneObject?[] getObjects()
    {
        var objects = new SceneObject?[arrayObjects.Length];
        for (int i = 0; i < objects.Length; i++) objects[i] = arrayObjects[i].obj;
        return objects;
    }

    public int[] getInstanceIds()
    {
        var ids = new int[arrayObjects.Length];
        // A part without an object gives 0 instead of being left out, so each id keeps the index
        // of its part.
        for (int i = 0; i < ids.Length; i++) ids[i] = arrayObjects[i].obj != null ? arrayObjects[i].obj!.GetInstanceID() : 0;
        return ids;
    }

    public void setter(int index, singleObjAnim part) { }

    public void createNewList(SceneObject[] objects) { }

    /// <summary>A test move of one object and a turn of its pivot.</summary>
    public void moveAnim(SceneObject obj)
    {
        // The target is local to the parent, and additionV is the position to reach, not an offset
        // from the present one.
        KeyTweens.MoveTo(obj, KeyTweens.Hash("position", additionV, "speed", time, "easetype", "linear", "islocal", true));
        var pivot = obj.transform.parent;
        if (pivot != null)
            KeyTweens.RotateTo(pivot.gameObject, KeyTweens.Hash("position", rotateV, "speed", time, "easetype", "linear", "islocal", true));
    }
}
