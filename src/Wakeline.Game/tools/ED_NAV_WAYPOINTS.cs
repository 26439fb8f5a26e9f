using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Joins the control points under ED_WP round the track by navigation paths into a line, then replaces the
/// circuit's waypoints with objects spaced more than 2.5 apart along it. Generates only in the tool host.
/// </summary>
[ExecuteInEditMode]
public class ED_NAV_WAYPOINTS : Behaviour
{
    public const float Spacing = 2.5f;

    public static ED_NAV_WAYPOINTS? instance;

    public Camera? cam;
    public NavMeshAgent? agent;
    public int areaMask = NavMesh.AllAreas;
    public NavMeshPath nm_path = new();
    public LineRenderer? lineRend;
    public bool isPathAssigned;
    public Transform? ED_WP;
    public Tarnel.WaypointCircuit? WCScript;
    public bool ready;
    public RaycastHit hit;
    public Vector3 destination_;
    public bool playUpdate1;

    static ED_NAV_WAYPOINTS() => Statics.Register(() => instance = null);

    private IEnumerator Start()
    {
        // a game scene never regenerates its track
        if (GameRuntime.CurrentOrNull is not { } rt || !rt.Options.EditMode) yield break;
        nm_path = new NavMeshPath();
        instance = this;
        isPathAssigned = true;
        yield return new WaitSeconds(1f);
        ready = true;
        if (!Inputs()) yield break;
        if (!Join())
        {
            Log.Warning(this + ": the line is not complete; the circuit keeps its waypoints");
            yield break;
        }
        var circuit = WCScript!.transform;
        for (int i = circuit.childCount - 1; i >= 0; i--) DestroyImmediate(circuit.GetChild(i).gameObject);
        yield return new WaitSeconds(1f);
        Place(circuit, lineRend!);
        Log.Info("done");
    }

    /// <summary>"WPoint (n)" at every line point more than 2.5 from the last one created.</summary>
    public static int Place(Transform circuit, LineRenderer line)
    {
        var reference = new Vector3(1000f, 1000f, 1000f);
        int n = 1;
        for (int i = 0; i < line.positionCount; i++)
        {
            var p = line.GetWorldPosition(i);
            if (Vector3.Distance(p, reference) <= Spacing) continue;
            var wp = new SceneObject("WPoint (" + n + ")");
            wp.transform.SetParent(circuit, false);
            wp.transform.position = p;
            n++;
            reference = p;
        }
        return n - 1;
    }

    public void GENE()
    {
        if (!Inputs()) return;
        if (Join()) Log.Info("success!");
    }

    /// <summary>The agent and line are made when missing; the control points and the circuit must be set.</summary>
    private bool Inputs()
    {
        if (ED_WP == null || WCScript == null)
        {
            Log.Warning(this + ": ED_WP and WCScript must be set");
            return false;
        }
        if (agent == null)
        {
            SetNewAgent(gameObject);
            Log.Info(this + ": no agent set; one added here");
        }
        if (lineRend == null)
        {
            lineRend = gameObject.AddComponent<LineRenderer>();
            Log.Info(this + ": no line set; one added here");
        }
        return true;
    }

    /// <summary>Every control point to the next, the last back to the first; false unless every segment reached its end.</summary>
    private bool Join()
    {
        var line = lineRend!;
        line.positionCount = 0;
        var points = new List<Vector3>();
        int count = ED_WP!.childCount, failed = 0;
        for (int i = 0; i < count; i++)
        {
            var from = ED_WP.GetChild(i).position;
            var to = ED_WP.GetChild((i + 1) % count).position;
            agent!.transform.position = from;
            nm_path = new NavMeshPath();
            bool found = NavMesh.CalculatePath(agent.transform.position, to, NavMesh.AllAreas, nm_path)
                && nm_path.status == NavMeshPathStatus.PathComplete;
            Log.Info((found ? "True" : "False") + " " + nm_path.corners.Length);
            if (!found) failed++;
            points.AddRange(nm_path.corners);
        }
        line.positionCount = points.Count;
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, points[i]);
        if (count == 0 || failed > 0 || points.Count < 2)
        {
            Log.Warning(this + ": " + failed + " of " + count + " segments found no path");
            return false;
        }
        return true;
    }

    public void SetNewAgent(SceneObject go)
    {
        agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 0f;
    }

    public void SetPositionOfAgent(SceneObject go)
    {
        if (agent == null) return;
        bool was = agent.enabled;
        if (was) agent.enabled = false;
        agent.transform.position = go.transform.position;
        agent.enabled = true;
    }

    public void SetDestinationOfAgent(float x, float y, float z)
    {
        if (agent != null) agent.SetDestination(new Vector3(x, y, z));
    }
}
