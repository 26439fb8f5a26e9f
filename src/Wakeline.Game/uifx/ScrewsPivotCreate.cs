/*
 * GENE(1) runs act1, which builds the pivots under mainRef. The static methods first get the
 * scene's component from Find and use its fields as their settings, so they do nothing when none
 * is found. MODE_OBJ_OPER passes a transform on to adding, replacing or both, by the two mode
 * flags, and MODE_ED_MOVE_TO_NEW_PAR moves it, or an ancestor, under newParentEd.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Authoring help for exploded views: pivots around parts, and adding, replacing or re-parenting parts.</summary>
public class ScrewsPivotCreate : Behaviour
{
    public static ScrewsPivotCreate? instance;

    public Transform? mainRef;
    public ExplodingAnimationsScript? ExpScriptRef;
    public bool moveFromSingleLevelParent;
    public SceneObject? newParentForSelectedObjects;
    public bool opt1ChildPosRotAlsoZero;
    public int replaceIndex;
    public bool AddObjectMode, replaceObjectMode;
    public Transform? newParentEd;
    public int EdHeirLevel;

    static ScrewsPivotCreate()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    public void GENE(int i)
    {
        if (i == 1) act1();
    }

    /// <summary>Each child of the main reference gets a "NEW_PIVOT" holding its first child.</summary>
    public void act1()
    {
        if (mainRef != null)
        {
            for (int k = 0; k < mainRef.childCount; k++)
            {
                var c = mainRef.GetChild(k);
                // Read before the pivot joins c; afterwards a childless c would return the pivot
                // itself as its first child.
                var part = c.childCount > 0 ? c.GetChild(0) : null;
                var pivot = new SceneObject("NEW_PIVOT").transform;
                pivot.SetParent(c, false);
                pivot.localPosition = Vector3.zero;
                pivot.localEulerAngles = Vector3.zero;
                pivot.localScale = Vector3.one;
                // A child without a part still keeps its empty pivot.
                if (part == null) continue;
                part.SetParent(pivot, true);
                if (!opt1ChildPosRotAlsoZero) continue;
                part.localPosition = Vector3.zero;
                part.localEulerAngles = Vector3.zero;
                part.localScale = Vector3.one;
            }
        }
        Log.Info(ToString() + " process completed!", this);
    }

    private static ScrewsPivotCreate? Find()
    {
        // The search runs while instance is null; otherwise the component stored by Awake or an
        // earlier search is reused.
        if (instance == null) instance = FindObjectOfType<ScrewsPivotCreate>();
        if (instance == null) Log.Info("instance not found in scene!");
        return instance;
    }

    public static void populateNewAnimObjs(SceneObject[] objects)
    {
        var s = Find();
        if (s == null || s.newParentForSelectedObjects == null) return;
        foreach (var o in objects)
        {
            var up = o.transform.parent;
            // With the flag off the grandparent is moved, with it on the parent. For A/B/o that is
            // A or B; if B is a root, the flag being off leaves nothing to move.
            if (up != null && !s.moveFromSingleLevelParent) up = up.parent;
            if (up != null) up.SetParent(s.newParentForSelectedObjects.transform, true);
        }
    }

    public static void addNewObject(Transform t)
    {
        var s = Find();
        if (s != null && s.ExpScriptRef != null) s.ExpScriptRef.createNewObj(t.gameObject);
    }

    public static void ReplaceWithNewObject(Transform t)
    {
        var s = Find();
        if (s == null || s.ExpScriptRef == null) return;
        s.ExpScriptRef.ReplaceWithNewObj(t.gameObject, s.replaceIndex);
        // Advances per call so that a run of objects takes successive entries: from 2, three calls
        // pass 2, 3 and 4.
        s.replaceIndex++;
    }

    public static void MODE_OBJ_OPER(Transform t)
    {
        var s = Find();
        if (s == null) return;
        if (s.AddObjectMode) addNewObject(t);
        if (s.replaceObjectMode) ReplaceWithNewObject(t);
    }

    public static void MODE_ED_MOVE_TO_NEW_PAR(Transform t)
    {
        var s = Find();
        if (s != null) s.moveToOtherParent(t);
    }

    public void moveToOtherParent(Transform t)
    {
        if (newParentEd == null)
        {
            Log.Info("Set Ed PArent first", this);
            return;
        }
        var at = t;
        // Climbs EdHeirLevel parents but stops at a root: 0 moves t itself, 1 its parent, and a
        // level beyond the depth moves the root.
        for (int i = 0; i < EdHeirLevel && at.parent != null; i++) at = at.parent;
        at.SetParent(newParentEd, true);
    }
}
