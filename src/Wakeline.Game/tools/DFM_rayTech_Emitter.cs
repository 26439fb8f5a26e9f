using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Fires a grid of parallel rays through stacked surfaces. At each surface a ray meets it measures the gap back to the
/// surface before it, optionally marks it with a line whose template depends on the gap, and moves the surface to
/// another layer so the ray goes on to the next one. The grid starts at <see cref="rayPos2"/>: make it the lower corner.
/// </summary>
public class DFM_rayTech_Emitter : Behaviour
{
    /// <summary>Front casts one ray may make before it gives up (a surface that keeps being met would loop for ever).</summary>
    public const int MaxCastsPerRay = 256;

    // For checking Ray Range:
    public Transform? rayPos_Testing;
    public LayerMask rangeCheckMask = LayerMask.AllLayers;

    public Transform? rayPos1;
    public Transform? rayPos2;
    public Transform? traverserObj;
    public int widthPoints = 10;
    public int heightPoints = 10;
    public Transform? operatableObjs;

    // Ranges:
    public float threshold1;
    public float threshold2;

    public MeshRenderer[] meshesOPT = Array.Empty<MeshRenderer>();
    public List<SceneObject> meshesListRelayer = new();
    public bool b_mopt;
    public bool idleP = true;
    public float rayLength = 5f;
    public int ignoreLayerRC;
    public float maxX, minX, maxY, minY, dx, dy;
    public LayerMask layerMask1 = LayerMask.DefaultRaycastLayers;
    public SceneObject? lineRPrefab;
    public RaycastHit front_hitInfo;
    public RaycastHit reverse_hitInfo;
    public Transform? containerForLineRenderers;
    public int nameCount;
    public SceneObject?[] pLinesArray = new SceneObject?[3];

    void Start()
    {
        meshesListRelayer = new List<SceneObject>();
        if (rayPos_Testing != null && Physics.Raycast(rayPos_Testing.position, rayPos_Testing.forward, out var range, float.PositiveInfinity, rangeCheckMask))
            rayLength = range.distance;
        if (rayPos1 == null || rayPos2 == null || traverserObj == null)
        {
            Log.Warning("the scanner needs both corners and the traverser", this);
            return;
        }
        var a = rayPos1.localPosition;
        var b = rayPos2.localPosition;
        minX = MathF.Min(a.x, b.x);
        maxX = MathF.Max(a.x, b.x);
        dx = widthPoints > 0 ? (maxX - minX) / widthPoints : 0f;
        minY = MathF.Min(a.y, b.y);
        maxY = MathF.Max(a.y, b.y);
        dy = heightPoints > 0 ? (maxY - minY) / heightPoints : 0f;
        if (!b_mopt && operatableObjs != null)
        {
            meshesOPT = operatableObjs.GetComponentsInChildren<MeshRenderer>();
            b_mopt = true;
        }
        foreach (var r in meshesOPT)
            if (r != null) r.gameObject.layer = 0;
        StartSequence(scan());
    }

    private IEnumerator scan()
    {
        yield return new WaitSeconds(0.001f);
        idleP = true;
        for (int i = 0; i < heightPoints; i++)
            for (int j = 0; j < widthPoints; j++)
            {
                yield return new WaitUntil(() => idleP);
                foreach (var o in meshesListRelayer)
                    if (o != null) o.layer = 0;
                meshesListRelayer = new List<SceneObject>();
                yield return new WaitSeconds(0.0001f);
                traverserObj!.localPosition = rayPos2!.localPosition + new Vector3(dx * j, dy * i, 0f);
                idleP = false;
                ScanRay(traverserObj.position, rayPos1!.forward);
                yield return new WaitSeconds(0.0001f);
            }
        Log.Info("done");
    }

    /// <summary>One ray through every surface it meets along d, up to <see cref="rayLength"/>.</summary>
    public void ScanRay(Vector3 o, Vector3 d)
    {
        int casts = 0;
        while (Physics.Raycast(o, d, out front_hitInfo, rayLength, layerMask1))
        {
            if (++casts > MaxCastsPerRay)
            {
                Log.Warning("scanner: a ray met more than " + MaxCastsPerRay + " surfaces, it stops here", this);
                break;
            }
            var met = front_hitInfo.collider.gameObject;
            // the surface moves away whether or not one lies before it, so the next cast goes on past it
            met.layer = ignoreLayerRC;
            meshesListRelayer.Add(met);
            if (Physics.Raycast(front_hitInfo.point, -d, out reverse_hitInfo, rayLength)) mark(front_hitInfo.point, d, reverse_hitInfo.distance);
        }
        idleP = true;
    }

    /// <summary>The template for a gap: the first above the first band, the second between them, the third below; the first on a band.</summary>
    public SceneObject? TemplateFor(float g)
    {
        int k = g > threshold1 ? 0 : g > threshold2 && g < threshold1 ? 1 : g < threshold2 ? 2 : 0;
        return k < pLinesArray.Length ? pLinesArray[k] : null;
    }

    private void mark(Vector3 at, Vector3 d, float gap)
    {
        if (lineRPrefab == null) return;
        var template = TemplateFor(gap);
        if (template == null) return;
        var copy = Instantiate(template, at, Quaternion.LookRotation(-d, Vector3.up));
        if (containerForLineRenderers != null) copy.transform.SetParent(containerForLineRenderers, true);
        copy.name = "lr_" + ++nameCount;
        var line = copy.GetComponent<LineRenderer>();
        if (line != null)
        {
            if (line.positionCount < 2) line.positionCount = 2;
            line.SetPosition(1, new Vector3(0f, 0f, gap));
        }
    }
}
