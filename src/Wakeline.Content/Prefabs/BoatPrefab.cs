using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// A racing boat built in code: a 1000 kg body on the vehicle kit's controller, its hull collider on the child "Hull",
/// the drawn hull, a rider made of primitives, a bow light and a foam wake. Colours are parameters.
/// </summary>
public static class BoatPrefab
{
    public static SceneObject Build(string name, Vector3 position, float yaw, Color hull, Color deck, Color rider, bool dressed = true)
    {
        var root = Body(name, position, yaw, hull, deck, rider, dressed);
        var controller = root.AddComponent<Torvane_CarControllerV3>();
        controller.rigid = root.GetComponent<Rigidbody>();
        var lamp = Shapes.Add("BowLight", Mesh.Sphere(), Glow(new Color(1f, 0.95f, 0.7f)), new Vector3(0f, 0.8f, 2.05f),
            new Vector3(0.14f, 0.1f, 0.14f), parent: root.transform.Find("Model"));
        controller.lights = new[] { lamp };
        root.AddComponent<BoatWake>();
        return root;
    }

    /// <summary>The boat without a controller: body, hull collider, drawn hull, fittings and rider (an empty "Model" when not dressed).</summary>
    public static SceneObject Body(string name, Vector3 position, float yaw, Color hull, Color deck, Color rider, bool dressed = true)
    {
        var root = new SceneObject(name);
        root.transform.position = position;
        root.transform.rotation = Quaternion.Euler(0f, yaw, 0f);

        var body = new SceneObject("Hull");
        body.transform.SetParent(root.transform, false);
        var box = body.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.38f, 0.05f);
        box.size = new Vector3(1.8f, 0.76f, 4.3f);
        box.sharedMaterial = new PhysicMaterial("Hull") { bounciness = 0.35f, dynamicFriction = 0.15f, staticFriction = 0.15f };

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        rb.drag = 0.01f;
        rb.angularDrag = 0.6f;
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;

        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        if (dressed) Dress(model.transform, hull, deck, rider);
        return root;
    }

    /// <summary>Where the rider sits on the model: the rider's own node stands here, so it leans about the seat.</summary>
    public static readonly Vector3 Seat = new(0f, 0.9f, -0.6f);

    /// <summary>
    /// The drawn boat under a node: hull, fittings and rider. With riderApart the rider keeps a node of its own
    /// ("Rider", its parts merged under it) that a stunt can move and pose.
    /// </summary>
    public static void Dress(Transform model, Color hull, Color deck, Color rider, bool riderApart = false)
    {
        var white = new Material(Shader.Standard) { name = "BoatPaint", color = Color.white };
        white.SetFloat("_Glossiness", 0.6f);
        Shapes.Add("HullMesh", HullMesh.Build(hull, deck, new Color(0.96f, 0.96f, 0.94f)), white, Vector3.zero, Vector3.one, parent: model);
        Fittings(model, hull);
        var riderNode = Rider(model, rider);
        if (riderApart) MergeParts(riderNode);
        MergeParts(model, riderApart ? riderNode : null);
    }

    /// <summary>
    /// The opaque lit parts under a model become one mesh per gloss, each part's colour in its vertices: a boat draws
    /// in a few calls instead of one a part. Textured, see-through and glowing parts keep their own.
    /// </summary>
    public static void MergeParts(Transform model, Transform? keepApart = null)
    {
        var groups = new SortedDictionary<float, List<MeshRenderer>>();
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (keepApart is not null && r.transform.IsChildOf(keepApart)) continue;
            var m = r.sharedMaterial;
            var filter = r.GetComponent<MeshFilter>();
            if (m is null || m.shader != Shader.Standard || m.color.a < 0.999f || m.mainTexture is not null
                || m.GetColor("_EmissionColor") != Color.clear || filter is null || filter.sharedMesh is null) continue;
            float gloss = m.GetFloat("_Glossiness");
            if (!groups.TryGetValue(gloss, out var list)) groups.Add(gloss, list = new List<MeshRenderer>());
            list.Add(r);
        }
        var toModel = model.worldToLocalMatrix;
        foreach (var (gloss, parts) in groups)
        {
            if (parts.Count < 2) continue;
            var name = model.parent is { } p ? p.name + " parts " + gloss.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : "Boat parts";
            var mesh = Merged(name, parts, toModel, 0);
            // far away the round parts go coarse
            var last = mesh;
            for (int level = 1; level < StaticBatch.Levels && parts.Exists(r => Part(r).AtDetail(level) != Part(r).AtDetail(level - 1)); level++)
                last = last.coarse = Merged(name + " (coarse)", parts, toModel, level);
            foreach (var r in parts) EngineObject.DestroyImmediate(r.gameObject);
            Shapes.Add("Parts", mesh, Lit(Color.white, gloss), Vector3.zero, Vector3.one, parent: model);
        }
        // the rider's group is empty once its parts are merged
        var rider = model.Find("Rider");
        if (rider is not null && rider.childCount == 0) EngineObject.DestroyImmediate(rider.gameObject);
    }

    private static Mesh Part(MeshRenderer r) => r.GetComponent<MeshFilter>()!.sharedMesh!;

    /// <summary>The parts' meshes at that detail level in the model's space, each part's colour in its vertices.</summary>
    private static Mesh Merged(string name, List<MeshRenderer> parts, Matrix4x4 toModel, int level)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color>();
        var tri = new List<int>();
        foreach (var r in parts)
        {
            var part = Part(r).AtDetail(level);
            var matrix = toModel * r.transform.localToWorldMatrix;
            var normalMatrix = matrix.inverse.transpose;
            var v = part.vertices;
            var n = part.normals;
            var c = part.colors;
            var tint = r.sharedMaterial!.color;
            int start = pos.Count;
            for (int i = 0; i < v.Length; i++)
            {
                pos.Add(matrix.MultiplyPoint3x4(v[i]));
                nrm.Add(n.Length == v.Length ? normalMatrix.MultiplyVector(n[i]).normalized : Vector3.up);
                var k = c.Length == v.Length ? c[i] * tint : tint;
                k.a = 1f;
                col.Add(k);
            }
            foreach (int t in part.triangles) tri.Add(start + t);
        }
        var mesh = new Mesh(name) { vertices = pos.ToArray() };
        mesh.normals = nrm.ToArray();
        mesh.colors = col.ToArray();
        mesh.triangles = tri.ToArray();
        return mesh;
    }

    private static void Fittings(Transform model, Color hull)
    {
        var dark = Lit(new Color(0.3f, 0.33f, 0.38f), 0.6f);
        var seat = Lit(new Color(0.85f, 0.82f, 0.75f), 0.2f);
        Shapes.Add("Engine", Mesh.Cube(), dark, new Vector3(0f, 0.7f, -1.86f), new Vector3(0.6f, 0.3f, 0.42f), parent: model);
        Shapes.Add("Cowl", Mesh.Cube(), Lit(hull * 0.8f + new Color(0f, 0f, 0f, 0.2f), 0.6f), new Vector3(0f, 0.87f, -1.86f),
            new Vector3(0.56f, 0.07f, 0.38f), parent: model);
        Shapes.Add("Seat", Mesh.Cube(), seat, new Vector3(0f, 0.8f, -0.7f), new Vector3(0.55f, 0.16f, 0.8f), parent: model);
        Shapes.Add("Console", Mesh.Cube(), dark, new Vector3(0f, 0.86f, 0.28f), new Vector3(0.6f, 0.3f, 0.3f), new Vector3(-15f, 0f, 0f), model);
        var glass = new Material(Shader.Find("Transparent/Diffuse") ?? Shader.Standard) { name = "Screen", color = new Color(0.7f, 0.85f, 0.95f, 0.45f) };
        Shapes.Add("Windscreen", Mesh.Cube(), glass, new Vector3(0f, 1.18f, 0.45f), new Vector3(0.9f, 0.32f, 0.03f), new Vector3(-35f, 0f, 0f), model);
        Shapes.Add("Handlebar", Mesh.Cylinder(), dark, new Vector3(0f, 1.12f, 0.12f), new Vector3(0.05f, 0.32f, 0.05f), new Vector3(0f, 0f, 90f), model);
    }

    /// <summary>A seated rider leaning on the handlebar: legs, body, arms, head and helmet; its node stands on the seat.</summary>
    private static Transform Rider(Transform model, Color suit)
    {
        var rider = new SceneObject("Rider");
        rider.transform.SetParent(model, false);
        var t = rider.transform;
        var cloth = Lit(suit, 0.3f);
        var skin = Lit(new Color(0.93f, 0.74f, 0.6f), 0.2f);
        var helmet = Lit(new Color(0.98f, 0.98f, 0.98f), 0.8f);
        var visor = Lit(new Color(0.1f, 0.12f, 0.16f), 0.9f);
        foreach (float x in new[] { -0.16f, 0.16f })
        {
            Shapes.Add("Thigh", Mesh.Capsule(), cloth, new Vector3(x, 0.98f, -0.42f), new Vector3(0.17f, 0.24f, 0.17f), new Vector3(80f, 0f, 0f), t);
            Shapes.Add("Shin", Mesh.Capsule(), cloth, new Vector3(x * 1.2f, 0.72f, -0.2f), new Vector3(0.15f, 0.2f, 0.15f), new Vector3(10f, 0f, 0f), t);
        }
        Shapes.Add("Body", Mesh.Capsule(), cloth, new Vector3(0f, 1.32f, -0.55f), new Vector3(0.44f, 0.34f, 0.3f), new Vector3(-28f, 0f, 0f), t);
        Shapes.Add("Vest", Mesh.Capsule(), Lit(new Color(1f, 0.5f, 0.1f), 0.3f), new Vector3(0f, 1.36f, -0.56f), new Vector3(0.47f, 0.24f, 0.33f),
            new Vector3(-28f, 0f, 0f), t);
        foreach (float x in new[] { -0.27f, 0.27f })
            Shapes.Add("Arm", Mesh.Capsule(), cloth, new Vector3(x, 1.33f, -0.2f), new Vector3(0.12f, 0.28f, 0.12f), new Vector3(62f, 0f, 0f), t);
        foreach (float x in new[] { -0.3f, 0.3f })
            Shapes.Add("Hand", Mesh.Sphere(), skin, new Vector3(x, 1.13f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f), parent: t);
        Shapes.Add("Head", Mesh.Sphere(), helmet, new Vector3(0f, 1.74f, -0.38f), new Vector3(0.3f, 0.31f, 0.32f), parent: t);
        Shapes.Add("Visor", Mesh.Sphere(), visor, new Vector3(0f, 1.74f, -0.27f), new Vector3(0.24f, 0.13f, 0.14f), parent: t);
        Shapes.Add("Stripe", Mesh.Sphere(), cloth, new Vector3(0f, 1.8f, -0.38f), new Vector3(0.08f, 0.31f, 0.33f), parent: t);
        foreach (Transform part in t) part.localPosition -= Seat;
        t.localPosition = Seat;
        return t;
    }

    private static Material Lit(Color c, float gloss)
    {
        c.a = 1f;
        var m = new Material(Shader.Standard) { name = "Boat", color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    private static Material Glow(Color c)
    {
        var m = Lit(c, 0.9f);
        m.SetColor("_EmissionColor", c);
        return m;
    }
}
