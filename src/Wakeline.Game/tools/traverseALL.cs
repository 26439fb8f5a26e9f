/*
 * whatDoYouWantToDo picks one job, and the jobs are split over two phases: Creation, run from
 * Awake, handles def and nayaPanga, while FirstFrame, run from Start, handles the other four.
 * buttonG runs both phases in the same order, so a job can also be started by hand. Because def is
 * the zero value, a component left at its default turns the colliders under it into triggers and
 * removes their rigid bodies.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Applies a collider batch to everything under it when its scene plays (a content fix-up; never shipped in a level).</summary>
public class traverseALL : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum types_
    {
        def = 0,
        setColliders = 1,
        testTraverser = 2,
        deleteColliders = 3,
        deleteColliders_meshCols = 4,
        nayaPanga = 5,
    }
#pragma warning restore CS8981

    public const string Parking = "ziddi";

    public types_ whatDoYouWantToDo;
    public Collider? colGene;
    public SceneObject? GO_EFCT;
    public bool meshColliderB;
    public Transform[] npArray = Array.Empty<Transform>();

    private void Awake() => Creation();

    private void Start() => FirstFrame();

    public void buttonG()
    {
        Creation();
        FirstFrame();
    }

    private void Creation()
    {
        // Gives child 1 of each entry the world pose of child 0; null entries and those with fewer
        // than two children are passed over.
        if (whatDoYouWantToDo == types_.nayaPanga)
            foreach (var t in npArray)
                if (t != null && t.childCount > 1) t.GetChild(1).SetPositionAndRotation(t.GetChild(0).position, t.GetChild(0).rotation);
        if (whatDoYouWantToDo != types_.def) return;
        foreach (var c in GetComponentsInChildren<Collider>())
        {
            c.isTrigger = true;
            Destroy(c.GetComponent<Rigidbody>());
        }
    }

    private void FirstFrame()
    {
        switch (whatDoYouWantToDo)
        {
            case types_.setColliders: SetColliders(); break;
            case types_.testTraverser: TestTraverser(); break;
            case types_.deleteColliders: DeleteColliders(); break;
            case types_.deleteColliders_meshCols: DeleteMeshColliders(); break;
        }
    }

    private void SetColliders()
    {
        int n = 0;
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            // Objects that already have a collider are left alone, so a second run does not stack
            // another one on them.
            if (r.GetComponent<Collider>() != null) continue;
            n++;
            var go = r.gameObject;
            var made = meshColliderB ? (Collider?)ToolColliders.AddMesh(go) : ToolColliders.AddBox(go);
            // A failed object still counts in n; it is logged and handed to Park instead of
            // keeping the loop from going on.
            if (made != null) continue;
            Log.Info(r);
            ToolColliders.Park(go, transform, Parking);
        }
        Log.Info(n);
    }

    private void TestTraverser()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>();
        Log.Info(transform.childCount);
        Log.Info(renderers.Length);
        Log.Info(GetComponentsInChildren<Transform>().Length);
        int most = 0;
        foreach (var r in renderers)
        {
            int v = ToolScan.Verts(ToolScan.MeshOf(r));
            // Only a new maximum gets past this line: counts of 10, 30, 20 and 40 rename the
            // objects with 10, 30 and 40, so the last one renamed is the heaviest. On a tie the
            // earlier one keeps the place.
            if (v <= most) continue;
            Log.Info("  xx: " + r + "   " + v);
            r.gameObject.name = "heavy" + v;
            most = v;
        }
    }

    private void DeleteColliders()
    {
        if (GO_EFCT == null)
        {
            Log.Warning(this + ": GO_EFCT is not set");
            return;
        }
        int n = 0;
        // The search starts at GO_EFCT, not at this object, and goes by renderer, so a collider on
        // an object without one stays.
        foreach (var r in GO_EFCT.GetComponentsInChildren<Renderer>())
        {
            var c = r.GetComponent<Collider>();
            if (c == null) continue;
            n++;
            DestroyImmediate(c);
        }
        Log.Info(n);
    }

    private void DeleteMeshColliders()
    {
        int n = 0;
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            var c = r.GetComponent<MeshCollider>();
            if (c == null) continue;
            n++;
            DestroyImmediate(c);
        }
        Log.Info(n);
    }
}
