using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Scene objects that draw a mesh with a material: the building block of scenery.</summary>
public static class Shapes
{
    public static SceneObject Add(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Vector3 euler = default, Transform? parent = null)
    {
        var go = new SceneObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quaternion.Euler(euler);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
