using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Writes its vertex array back into the mesh every frame, so edits made while running show at once.</summary>
public class verticesInspect : Behaviour
{
    public MeshFilter? mf;
    public Vector3[] vertArr = Array.Empty<Vector3>();
    public Mesh? mesh;

    void Start()
    {
        if (mf == null) return;
        mesh = mf.mesh;
        if (mesh != null) vertArr = mesh.vertices;
    }

    void Update()
    {
        if (mf == null) return;
        var own = mf.mesh;
        if (own != null) own.vertices = vertArr;
    }
}
