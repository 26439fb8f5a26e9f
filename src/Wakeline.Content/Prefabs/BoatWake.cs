using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Foam behind a moving boat: flat patches dropped at the stern and at both quarters that spread, drift apart
/// and fade. The patches are made once and reused.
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

    private Transform[] pool = Array.Empty<Transform>();
    private Material[] materials = Array.Empty<Material>();
    private float[] ages = Array.Empty<float>();
    private Vector3[] drifts = Array.Empty<Vector3>();
    private float[] lengths = Array.Empty<float>();
    private int next;
    private float timer;
    private Torvane_CarControllerV3? controller;
    private RenderingModule? rendering;

    void Start()
    {
        controller = GetComponent<Torvane_CarControllerV3>();
        rendering = GameRuntime.Require().Module<RenderingModule>();
        var mesh = FoamMesh.Disc;
        var shader = Shader.Find("Transparent/Diffuse") ?? Shader.Standard;
        pool = new Transform[patches];
        materials = new Material[patches];
        ages = new float[patches];
        drifts = new Vector3[patches];
        lengths = new float[patches];
        for (int i = 0; i < patches; i++)
        {
            var go = new SceneObject("Foam");
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var m = new Material(shader) { name = "Foam", color = new Color(1f, 1f, 1f, 0f) };
            go.AddComponent<MeshRenderer>().sharedMaterial = m;
            go.SetActive(false);
            pool[i] = go.transform;
            materials[i] = m;
            ages[i] = lifetime;
        }
    }

    void Update()
    {
        // foam is only ever seen: a run that draws nothing leaves it be
        if (rendering is { Unseen: true }) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < pool.Length; i++)
        {
            if (ages[i] >= lifetime) continue;
            ages[i] += dt;
            var t = pool[i];
            if (ages[i] >= lifetime)
            {
                t.gameObject.SetActive(false);
                continue;
            }
            float k = ages[i] / lifetime;
            t.position += drifts[i] * dt;
            float spread = 1f + k * 2.4f;
            var s = t.localScale;
            t.localScale = new Vector3(0.9f * spread, 1f, Math.Max(s.z, lengths[i] * (1f + k * 0.6f)));
            materials[i].color = new Color(0.97f, 0.99f, 1f, 0.8f * (1f - k) * (1f - k));
        }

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
        Drop(tr.TransformPoint(sternPoint), Vector3.zero, length, tr);
        Drop(tr.TransformPoint(sternPoint + new Vector3(-halfBeam, 0f, 0.8f)), -side * (1.2f + 2f * strength), length, tr);
        Drop(tr.TransformPoint(sternPoint + new Vector3(halfBeam, 0f, 0.8f)), side * (1.2f + 2f * strength), length, tr);
    }

    private void Drop(Vector3 at, Vector3 drift, float length, Transform boat)
    {
        if (pool.Length == 0) return;
        var t = pool[next];
        ages[next] = 0f;
        drifts[next] = drift;
        lengths[next] = length;
        next = (next + 1) % pool.Length;
        at.y = surfaceHeight;
        t.position = at;
        t.rotation = Quaternion.Euler(0f, boat.eulerAngles.y, 0f);
        t.localScale = new Vector3(0.9f, 1f, length);
        t.gameObject.SetActive(true);
    }

    private bool OnWater()
    {
        if (controller == null) return false;
        foreach (var p in controller.probes)
            if (p.isGrounded && p.hit.collider != null && p.hit.collider is WaterPlane) return true;
        return false;
    }
}
