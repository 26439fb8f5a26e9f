namespace Wakeline.Engine;

/// <summary>
/// Static renderers of one look (shader and texture), layer and patch of ground, merged in world space with their
/// colours in the vertex colours and their gloss in the vertex colours' alpha (the members are opaque); split into meshes
/// the host can draw, at each detail level for far views.
/// </summary>
public sealed class StaticBatch
{
    internal readonly List<Member> members = new();
    /// <summary>Detail levels a batch is merged at: its members' meshes and their coarse versions.</summary>
    public const int Levels = 3;

    internal readonly List<Mesh>[] levels = { new(), new(), new() };
    internal bool dirty = true;
    /// <summary>The look's version when its members were last compared with it.</summary>
    internal int materialVersion;

    internal StaticBatch(Material material, int layer)
    {
        this.material = material;
        materialVersion = material.Version;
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
    public IReadOnlyList<Mesh> Meshes => levels[0];

    /// <summary>The same merged from each member's mesh at that detail level (see <see cref="Mesh.AtDetail"/>).</summary>
    public IReadOnlyList<Mesh> MeshesAt(int level) => levels[Math.Clamp(level, 0, Levels - 1)];

    internal struct Member
    {
        public MeshRenderer renderer;
        public MeshFilter filter;
        public Mesh mesh;
        public int meshVersion;
        /// <summary>Detail levels its size lets it skip (see <see cref="StaticBatches.FinerThanNeeded"/>).</summary>
        public int skip;
        public Material source;
        public int sourceVersion;
        public Color color;
        public float gloss;
    }
}
