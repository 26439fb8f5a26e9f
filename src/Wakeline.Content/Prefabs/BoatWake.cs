using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Foam behind a moving boat: flat patches dropped at the stern and at both quarters that spread, drift apart
/// and fade. The live patches are one mesh, drawn at once.
/// </summary>
public sealed class BoatWake : Behaviour
{
    public int patches = 180;
    public float lifetime = 1.7f;
    public float spawnInterval = 0.03f;

    /// <summary>Slowest speed (km/h) that leaves foam.</summary>
    public float minSpeed = 6f;
    public float surfaceHeight = 0.1f;
    public Vector3 sternPoint = new(0f, 0f, -2.2f);
    public float halfBeam = 0.8f;

    /// <summary>The mesh holds room for a multiple of this many patches, so it keeps its size while a few come and go.</summary>
    private const int Room = 8;

    private static readonly Color Tint = new(0.97f, 0.99f, 1f, 1f);

    private Vector3[] positions = Array.Empty<Vector3>();
    private Quaternion[] turns = Array.Empty<Quaternion>();
    private Vector3[] scales = Array.Empty<Vector3>();
    private float[] ages = Array.Empty<float>();
    private Vector3[] drifts = Array.Empty<Vector3>();
    private float[] lengths = Array.Empty<float>();
    private int next;
    private float timer;
    private Torvane_CarControllerV3? controller;
    private RenderingModule? rendering;

    private Transform? foam;
    private MeshRenderer? foamRenderer;
    private Mesh? mesh;
    private Vector3[] discVertices = Array.Empty<Vector3>();
    private Color[] discColors = Array.Empty<Color>();
    private int[] discTriangles = Array.Empty<int>();
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();

    /// <summary>Patches showing now.</summary>
    public int LivePatches { get; private set; }

    void Start()
    {
        controller = GetComponent<Torvane_CarControllerV3>();
        rendering = GameRuntime.Require().Module<RenderingModule>();
        positions = new Vector3[patches];
        turns = new Quaternion[patches];
        scales = new Vector3[patches];
        ages = new float[patches];
        drifts = new Vector3[patches];
        lengths = new float[patches];
        Array.Fill(ages, lifetime);

        var disc = FoamMesh.Disc;
        discVertices = disc.vertices;
        discColors = disc.colors;
        discTriangles = disc.triangles;
        mesh = new Mesh("Foam");
        var go = new SceneObject("Foam");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        foamRenderer = go.AddComponent<MeshRenderer>();
        foamRenderer.sharedMaterial = new Material(Shader.Find("Transparent/Diffuse") ?? Shader.Standard) { name = "Foam", color = Color.white };
        foamRenderer.enabled = false;
        foam = go.transform;
    }

    void OnDestroy()
    {
        if (foam != null) Destroy(foam.gameObject);
        if (mesh != null) Destroy(mesh);
    }

    void Update()
    {
        // foam is only ever seen: a run that draws nothing leaves it be
        if (rendering is { Unseen: true }) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < patches; i++)
        {
            if (ages[i] >= lifetime) continue;
            ages[i] += dt;
            if (ages[i] >= lifetime) continue;
            float k = ages[i] / lifetime;
            positions[i] += drifts[i] * dt;
            float spread = 1f + k * 2.4f;
            scales[i] = new Vector3(0.9f * spread, 1f, Math.Max(scales[i].z, lengths[i] * (1f + k * 0.6f)));
        }
        Spawn(dt);
        Rebuild();
    }

    private int Live()
    {
        int live = 0;
        for (int i = 0; i < patches; i++)
            if (ages[i] < lifetime) live++;
        return live;
    }

    private void Spawn(float dt)
    {
        if (controller == null || controller.speed < minSpeed || !OnWater()) return;
        timer += dt;
        if (timer < spawnInterval) return;
        timer = 0f;
        var tr = transform;
        var side = tr.right;
        side.y = 0f;
        side = side.normalized;
        float strength = Mathx.Clamp01(controller.speed / 60f);
        // long enough to join up with the previous patch at this speed
        float length = Math.Max(1.5f, controller.speed / 3.6f * spawnInterval * 2f);
        float yaw = tr.eulerAngles.y;
        Drop(tr.TransformPoint(sternPoint), Vector3.zero, length, yaw);
        Drop(tr.TransformPoint(sternPoint + new Vector3(-halfBeam, 0f, 0.8f)), -side * (1.2f + 2f * strength), length, yaw);
        Drop(tr.TransformPoint(sternPoint + new Vector3(halfBeam, 0f, 0.8f)), side * (1.2f + 2f * strength), length, yaw);
    }

    private void Drop(Vector3 at, Vector3 drift, float length, float yaw)
    {
        if (patches == 0) return;
        ages[next] = 0f;
        drifts[next] = drift;
        lengths[next] = length;
        at.y = surfaceHeight;
        positions[next] = at;
        turns[next] = Quaternion.Euler(0f, yaw, 0f);
        scales[next] = new Vector3(0.9f, 1f, length);
        next = (next + 1) % patches;
    }

    /// <summary>
    /// The live patches into the foam mesh, each fading with its age; spare room is left empty. Only a host that
    /// draws the cameras' views needs the mesh.
    /// </summary>
    private void Rebuild()
    {
        if (mesh == null || foam == null || foamRenderer == null) return;
        int live = LivePatches = Live();
        foamRenderer.enabled = live > 0 && rendering?.CameraDrawer is not null;
        if (!foamRenderer.enabled) return;

        int room = (live + Room - 1) / Room * Room;
        int per = discVertices.Length;
        if (vertices.Length != room * per) Resize(room, per);
        // the mesh sits at its newest patch, so it sorts among the see-through things where the foam is
        var origin = positions[(next + patches - 1) % patches];
        foam.position = origin;
        int v = 0;
        for (int i = 0; i < patches; i++)
        {
            if (ages[i] >= lifetime) continue;
            float k = ages[i] / lifetime;
            float alpha = 0.8f * (1f - k) * (1f - k);
            var turn = turns[i];
            var offset = positions[i] - origin;
            for (int d = 0; d < per; d++, v++)
            {
                vertices[v] = offset + turn * Vector3.Scale(discVertices[d], scales[i]);
                var c = discColors[d];
                colors[v] = new Color(Tint.r * c.r, Tint.g * c.g, Tint.b * c.b, alpha * c.a);
            }
        }
        for (; v < vertices.Length; v++)
        {
            vertices[v] = Vector3.zero;
            colors[v] = Color.clear;
        }
        mesh.vertices = vertices;
        mesh.colors = colors;
    }

    /// <summary>Room for that many patches: the disc's triangles for each, facing up; the colours come with the next build.</summary>
    private void Resize(int room, int per)
    {
        mesh!.Clear();
        vertices = new Vector3[room * per];
        colors = new Color[vertices.Length];
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.up);
        var triangles = new int[room * discTriangles.Length];
        for (int p = 0; p < room; p++)
            for (int t = 0; t < discTriangles.Length; t++)
                triangles[p * discTriangles.Length + t] = p * per + discTriangles[t];
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.triangles = triangles;
    }

    private bool OnWater()
    {
        if (controller == null) return false;
        foreach (var p in controller.probes)
            if (p.isGrounded && p.hit.collider != null && p.hit.collider is WaterPlane) return true;
        return false;
    }
}
