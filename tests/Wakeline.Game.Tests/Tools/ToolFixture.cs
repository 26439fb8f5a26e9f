namespace Wakeline.Game.Tests.Tools;

/// <summary>Small scenes for the content tools: parts with meshes of a chosen vertex count, and a report folder per test.</summary>
internal static class ToolFixture
{
    /// <summary>A mesh of n vertices spread over a unit box, with n / 3 triangles.</summary>
    public static Mesh Verts(int n, string name = "m")
    {
        var v = new Vector3[n];
        for (int i = 0; i < n; i++) v[i] = new Vector3(i % 2 - 0.5f, (i / 2) % 2 - 0.5f, (i / 4) % 2 - 0.5f);
        var t = new int[n / 3 * 3];
        for (int i = 0; i < t.Length; i++) t[i] = i;
        var m = new Mesh(name) { vertices = v, triangles = t };
        m.RecalculateBounds();
        return m;
    }

    public static SceneObject Group(string name, Transform? parent = null)
    {
        var go = new SceneObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A renderer with the mesh, scaled so its squared bounds size is size² × 3.</summary>
    public static SceneObject Part(string name, Transform parent, Mesh mesh, float size = 1f)
    {
        var go = Group(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>();
        go.transform.localScale = Vector3.one * size;
        return go;
    }

    public static string Reports()
    {
        var dir = Directory.CreateTempSubdirectory("wakeline-reports-").FullName;
        HandleTextFile.ReportFolder = dir;
        return dir;
    }

    public static string[] Lines(string file) => File.ReadAllLines(file);
}
