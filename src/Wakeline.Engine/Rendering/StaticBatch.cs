namespace Wakeline.Engine;

/// <summary>
/// Static renderers of one look (shader and texture), layer and patch of ground, merged in world space with their
/// colours in the vertex colours and their gloss in the vertex colours' alpha (the members are opaque); split into meshes
/// the host can draw, each also in a coarse version for far views.
/// </summary>
public sealed class StaticBatch
{
    internal readonly List<Member> members = new();
    internal readonly List<Mesh> meshes = new();
    internal readonly List<Mesh> coarseMeshes = new();
    internal bool dirty = true;

    internal StaticBatch(Material material, int layer)
    {
        this.material = material;
        this.layer = layer;
    }

    /// <summary>The members' look, white: the colours and gloss are in the vertices.</summary>
    public Material material { get; }

    public int layer { get; }

    /// <summary>World box around what it draws now.</summary>
    public Bounds bounds { get; internal set; }

    /// <summary>Half the size of its largest member: below a pixel or so on screen, a camera can leave the batch out.</summary>
    public float largestRadius { get; internal set; }

    /// <summary>The merged meshes at full detail.</summary>
    public IReadOnlyList<Mesh> Meshes => meshes;

    /// <summary>The same with the round primitives at low detail.</summary>
    public IReadOnlyList<Mesh> CoarseMeshes => coarseMeshes;

    internal struct Member
    {
        public MeshRenderer renderer;
        public MeshFilter filter;
        public Mesh mesh;
        public int meshVersion;
        public Material source;
        public Color color;
        public float gloss;
    }
}
