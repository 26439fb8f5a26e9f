namespace Wakeline.Engine;

/// <summary>Immediate drawing without a scene object.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws the mesh once: inside a camera's hooks for that camera only, otherwise for every camera this frame.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0)
    {
        if (mesh is null || !mesh || material is null || !material) return;
        GameRuntime.Require().Module<RenderingModule>().QueueMesh(new MeshDraw(mesh, matrix, material, layer));
    }

    public static void DrawMesh(Mesh mesh, Vector3 position, Quaternion rotation, Material material, int layer = 0) =>
        DrawMesh(mesh, Matrix4x4.TRS(position, rotation, Vector3.one), material, layer);
}
