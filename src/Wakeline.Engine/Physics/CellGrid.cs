using Jitter2.Collision.Shapes;

namespace Wakeline.Engine;

/// <summary>
/// Colliders' world boxes by 16 m cells of the ground plane, the cells hashed into a table of buckets: a query
/// looks only at the buckets of the cells it spans. Filled anew whenever the boxes change; once its arrays are
/// large enough that allocates nothing. The answers are those of a walk over every box.
/// </summary>
internal sealed class CellGrid
{
    private const float Cell = 16f;
    private const int MaxCellsAcross = 64;
    private const int MinBuckets = 64;

    private CellBox[] boxes = new CellBox[16];
    private int count;
    private readonly List<int> wide = new();

    // bucket b holds the boxes items[starts[b]] .. items[starts[b + 1] - 1]
    private int[] starts = new int[MinBuckets + 1];
    private int[] fill = new int[MinBuckets];
    private int[] items = new int[64];
    private int mask = MinBuckets - 1;

    // a box met in several cells is handed out once per gathering
    private int[] marks = new int[16];
    private int mark;

    public void Clear()
    {
        count = 0;
        wide.Clear();
    }

    public void Add(Collider collider, RigidBodyShape? shape, Vector3 min, Vector3 max)
    {
        if (count == boxes.Length) Array.Resize(ref boxes, count * 2);
        int x0 = Index(min.x), x1 = Index(max.x), z0 = Index(min.z), z1 = Index(max.z);
        bool tooWide = float.IsNaN(min.x) || float.IsNaN(max.x) || float.IsNaN(min.z) || float.IsNaN(max.z)
            || x1 - x0 > MaxCellsAcross || z1 - z0 > MaxCellsAcross;
        boxes[count++] = new CellBox(collider, shape, min, max, x0, x1, z0, z1, tooWide);
    }

    /// <summary>Lays the boxes added since <see cref="Clear"/> into the buckets.</summary>
    public void Place()
    {
        int placed = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var b = ref boxes[i];
            if (b.wide) wide.Add(i);
            else placed += (b.x1 - b.x0 + 1) * (b.z1 - b.z0 + 1);
        }
        int buckets = mask + 1;
        while (buckets < 2 * placed) buckets *= 2;
        if (buckets != mask + 1)
        {
            mask = buckets - 1;
            starts = new int[buckets + 1];
            fill = new int[buckets];
        }
        else
            Array.Clear(starts);
        if (items.Length < placed) items = new int[Math.Max(placed, 2 * items.Length)];
        if (marks.Length < count) marks = new int[boxes.Length];

        for (int i = 0; i < count; i++)
        {
            ref readonly var b = ref boxes[i];
            if (b.wide) continue;
            for (int x = b.x0; x <= b.x1; x++)
                for (int z = b.z0; z <= b.z1; z++)
                    starts[Bucket(x, z) + 1]++;
        }
        for (int k = 0; k < buckets; k++)
        {
            starts[k + 1] += starts[k];
            fill[k] = starts[k];
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly var b = ref boxes[i];
            if (b.wide) continue;
            for (int x = b.x0; x <= b.x1; x++)
                for (int z = b.z0; z <= b.z1; z++)
                    items[fill[Bucket(x, z)]++] = i;
        }
    }

    /// <summary>Whether an accepted box (see <see cref="Accepts"/>) touches the box from min to max.</summary>
    public bool Any(Vector3 min, Vector3 max, int layerMask, PhysicsBody? exclude)
    {
        for (int i = 0; i < wide.Count; i++)
            if (Meets(wide[i], min, max, layerMask, exclude)) return true;
        if (!Spans(min, max, out int x0, out int x1, out int z0, out int z1))
        {
            for (int i = 0; i < count; i++)
                if (!boxes[i].wide && Meets(i, min, max, layerMask, exclude)) return true;
            return false;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int b = Bucket(x, z);
                for (int k = starts[b]; k < starts[b + 1]; k++)
                    if (Meets(items[k], min, max, layerMask, exclude)) return true;
            }
        return false;
    }

    /// <summary>
    /// The accepted boxes touching the box from min to max, each once; false as soon as the shape of one of them is
    /// not a box the slab test meets (a ray must then go through the tree).
    /// </summary>
    public bool Gather(Vector3 min, Vector3 max, int layerMask, PhysicsBody? exclude, List<CellBox> into)
    {
        if (++mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }
        for (int i = 0; i < wide.Count; i++)
            if (!Take(wide[i], min, max, layerMask, exclude, into)) return false;
        if (!Spans(min, max, out int x0, out int x1, out int z0, out int z1))
        {
            for (int i = 0; i < count; i++)
                if (!boxes[i].wide && !Take(i, min, max, layerMask, exclude, into)) return false;
        }
        else
        {
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    int b = Bucket(x, z);
                    for (int k = starts[b]; k < starts[b + 1]; k++)
                        if (!Take(items[k], min, max, layerMask, exclude, into)) return false;
                }
        }
        return true;
    }

    private bool Take(int i, Vector3 min, Vector3 max, int layerMask, PhysicsBody? exclude, List<CellBox> into)
    {
        if (marks[i] == mark || !Meets(i, min, max, layerMask, exclude)) return true;
        marks[i] = mark;
        if (boxes[i].shape is not ColliderShape { IsBox: true }) return false;
        into.Add(boxes[i]);
        return true;
    }

    private bool Meets(int i, Vector3 min, Vector3 max, int layerMask, PhysicsBody? exclude)
    {
        ref readonly var b = ref boxes[i];
        return b.Touches(min, max) && Accepts(b.collider, layerMask, exclude);
    }

    /// <summary>Solid, live, on the layers and not on the excluded body.</summary>
    private static bool Accepts(Collider c, int layerMask, PhysicsBody? exclude) =>
        c.Live && !c.isTrigger && (layerMask & (1 << c.gameObject.layer)) != 0 && (exclude is null || !ReferenceEquals(c.body, exclude));

    /// <summary>The cells a query spans; false when they are not numbers, run backwards or outnumber the buckets (then every box is looked at).</summary>
    private bool Spans(Vector3 min, Vector3 max, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Index(min.x);
        x1 = Index(max.x);
        z0 = Index(min.z);
        z1 = Index(max.z);
        if (float.IsNaN(min.x) || float.IsNaN(max.x) || float.IsNaN(min.z) || float.IsNaN(max.z)) return false;
        if (x1 < x0 || z1 < z0) return false;
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= mask + 1;
    }

    private int Bucket(int x, int z) => (int)(unchecked((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)mask);

    // a sixteenth is exact, so this is the division by the cell size
    private static int Index(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) * (1f / Cell));
}
