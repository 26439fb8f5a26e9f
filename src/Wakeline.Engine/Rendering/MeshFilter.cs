namespace Wakeline.Engine;

/// <summary>Holds the mesh a mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    [NonSerialized] private Mesh? ownCopy;

    /// <summary>This filter's own copy of the mesh, made on first access; changing it leaves the shared mesh alone.</summary>
    public Mesh? mesh
    {
        get
        {
            if (sharedMesh is null || !sharedMesh) return null;
            if (!ReferenceEquals(sharedMesh, ownCopy))
            {
                ownCopy = sharedMesh.Copy(sharedMesh.name + " Instance");
                sharedMesh = ownCopy;
            }
            return ownCopy;
        }
        set => sharedMesh = value;
    }
}
