/*
 * Checks that BoatPrefab.MergeParts cuts the number of drawn meshes without changing what is seen,
 * and that a complete boat ends up with few of them. The helpers measure a model by its look and
 * not its structure: Triangles counts by final colour and WorldBox takes the extent in world
 * space. The same measurement therefore works before and after merging, and the two results can be
 * compared.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class BoatPartsTests
{
    private static Material Lit(Color c, float gloss)
    {
        var m = new Material(Shader.Standard) { color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>
    /// Counts triangles drawn in the tint, judging each by its first vertex. The final colour is
    /// vertex colour times material colour, with white standing in when a mesh has no colour per
    /// vertex, so it makes no difference which of the two carries the tint.
    /// </summary>
    private static int Triangles(Transform model, Color tint)
    {
        int n = 0;
        foreach (var f in model.GetComponentsInChildren<MeshFilter>(true))
        {
            var mesh = f.sharedMesh!;
            var c = mesh.colors;
            var t = mesh.triangles;
            var matColor = f.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
            for (int i = 0; i < t.Length; i += 3)
            {
                var k = (c.Length == mesh.vertexCount ? c[t[i]] : Color.white) * matColor;
                // Compared within 1e-4 because the colour is a product of floats.
                if (MathF.Abs(k.r - tint.r) < 1e-4f && MathF.Abs(k.g - tint.g) < 1e-4f && MathF.Abs(k.b - tint.b) < 1e-4f) n++;
            }
        }
        return n;
    }

    /// <summary>The box around every drawn vertex in the world.</summary>
    private static Bounds WorldBox(Transform model)
    {
        var box = new Bounds();
        // The first vertex starts the box; growing the default box instead would pull the world
        // origin into it.
        bool first = true;
        foreach (var f in model.GetComponentsInChildren<MeshFilter>(true))
            foreach (var v in f.sharedMesh!.vertices)
            {
                var p = f.transform.localToWorldMatrix.MultiplyPoint3x4(v);
                if (first) box = new Bounds(p, Vector3.zero);
                else box.Encapsulate(p);
                first = false;
            }
        return box;
    }

    [Fact]
    public void Parts_of_one_gloss_merge_into_one_mesh_that_keeps_each_parts_colour_place_and_triangles()
    {
        using var h = Harness.Empty();
        var root = new SceneObject("Boat");
        // Moved and turned away from the origin, so that mixing up world space and model space
        // while merging would shift the box.
        root.transform.position = new Vector3(10f, 0f, 5f);
        root.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        var model = new SceneObject("Model");
        model.transform.SetParent(root.transform, false);
        var m = model.transform;
        var red = new Color(0.9f, 0.1f, 0.1f);
        var blue = new Color(0.1f, 0.2f, 0.9f);
        var grey = new Color(0.5f, 0.5f, 0.5f);
        // A and B share gloss 0.3 but differ in colour, shape, scale and turn; C differs in gloss,
        // and Glass is see-through.
        Shapes.Add("A", Mesh.Cube(), Lit(red, 0.3f), new Vector3(0f, 1f, 2f), new Vector3(2f, 1f, 1f), parent: m);
        Shapes.Add("B", Mesh.Sphere(), Lit(blue, 0.3f), new Vector3(0f, 3f, -2f), Vector3.one, new Vector3(0f, 45f, 0f), m);
        Shapes.Add("C", Mesh.Cube(), Lit(grey, 0.8f), new Vector3(1f, 0f, 0f), Vector3.one, parent: m);
        var glass = new Material(Shader.Find("Transparent/Diffuse") ?? Shader.Standard) { color = new Color(1f, 1f, 1f, 0.4f) };
        Shapes.Add("Glass", Mesh.Cube(), glass, Vector3.zero, Vector3.one, parent: m);
        // Taken before the merge, which changes the model in place and removes the parts it joins.
        var before = WorldBox(m);
        int redTris = Triangles(m, red), blueTris = Triangles(m, blue);

        BoatPrefab.MergeParts(m);

        var renderers = m.GetComponentsInChildren<MeshRenderer>(true);
        // the two of gloss 0.3 merge; the single one of 0.8 and the see-through one stay
        Assert.Equal(3, renderers.Length);
        Assert.NotNull(m.Find("C"));
        Assert.NotNull(m.Find("Glass"));
        Assert.Null(m.Find("A"));
        var merged = m.Find("Parts")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(0.3f, merged.sharedMaterial!.GetFloat("_Glossiness"));
        // No vertices are dropped or shared between parts: the merged mesh holds the cube's and
        // the sphere's together.
        Assert.Equal(Mesh.Cube().vertexCount + Mesh.Sphere().vertexCount, merged.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.Equal(redTris, Triangles(m, red));
        Assert.Equal(blueTris, Triangles(m, blue));
        var after = WorldBox(m);
        Assert.True((after.center - before.center).magnitude < 1e-3f && (after.size - before.size).magnitude < 1e-3f, before + " vs " + after);
    }

    [Fact]
    public void A_racing_boat_draws_its_hull_fittings_and_rider_in_a_few_meshes()
    {
        using var h = Harness.Empty();
        var boat = BoatPrefab.Build("Boat", Vector3.zero, 0f, Color.red, Color.white, Color.blue);
        var renderers = boat.GetComponentsInChildren<MeshRenderer>(true);
        Assert.InRange(renderers.Length, 2, 8);
        // These two must still be found by name and path after the build, so they may not vanish
        // into a merged mesh.
        Assert.NotNull(boat.transform.Find("Model/BowLight"));
        Assert.NotNull(boat.transform.Find("Model/Windscreen"));
    }
}
