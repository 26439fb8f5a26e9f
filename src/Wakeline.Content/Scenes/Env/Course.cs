using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// A closed racing line on the water: a smooth loop through control points (x, z), measured in metres
/// from the finish line at the first control point, in the direction of the race.
/// </summary>
internal sealed class Course
{
    private const float Step = 2f;
    private readonly List<Vector3> samples = new();
    private readonly List<float> distance = new();

    /// <summary>Half the width of clear water the course keeps free of scenery.</summary>
    public readonly float halfWidth;

    /// <summary>Colours of the lane buoys on the left and the right of the race direction.</summary>
    public Color laneLeft = Props.Red, laneRight = Props.Yellow;

    public Course(float halfWidth, params Vector2[] control)
    {
        this.halfWidth = halfWidth;
        int n = control.Length;
        var dense = new List<Vector3>();
        for (int i = 0; i < n; i++)
        {
            var p0 = control[(i - 1 + n) % n];
            var p1 = control[i];
            var p2 = control[(i + 1) % n];
            var p3 = control[(i + 2) % n];
            int steps = Math.Max(4, (int)((p2 - p1).magnitude / 1f));
            for (int k = 0; k < steps; k++)
            {
                var p = CatmullRom(p0, p1, p2, p3, (float)k / steps);
                dense.Add(new Vector3(p.x, 0f, p.y));
            }
        }
        // resample at even spacing
        float along = 0f;
        samples.Add(dense[0]);
        distance.Add(0f);
        var last = dense[0];
        float carried = 0f;
        for (int i = 1; i <= dense.Count; i++)
        {
            var p = dense[i % dense.Count];
            float d = (p - last).magnitude;
            carried += d;
            along += d;
            if (carried >= Step && i < dense.Count)
            {
                samples.Add(p);
                distance.Add(along);
                carried = 0f;
            }
            last = p;
        }
        Length = along;
    }

    public float Length { get; }

    /// <summary>The point s metres along the course (wrapping), at the water line.</summary>
    public Vector3 At(float s)
    {
        s = Mathx.Repeat(s, Length);
        int i = Index(s);
        int j = (i + 1) % samples.Count;
        float s0 = distance[i], s1 = j == 0 ? Length : distance[j];
        float t = s1 > s0 ? (s - s0) / (s1 - s0) : 0f;
        return Vector3.Lerp(samples[i], samples[j], t);
    }

    /// <summary>The direction of the race at s, level.</summary>
    public Vector3 Heading(float s)
    {
        var d = At(s + 6f) - At(s - 6f);
        d.y = 0f;
        return d.normalized;
    }

    /// <summary>To the right of the race direction at s.</summary>
    public Vector3 Right(float s)
    {
        var h = Heading(s);
        return new Vector3(h.z, 0f, -h.x);
    }

    public Quaternion Facing(float s) => Quaternion.LookRotation(Heading(s));

    /// <summary>Distance on the water from p to the racing line.</summary>
    public float DistanceTo(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var q in samples)
        {
            float dx = p.x - q.x, dz = p.z - q.z;
            float d = dx * dx + dz * dz;
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The box around the course on the water: centre and size.</summary>
    public (Vector3 centre, Vector3 size) Bounds()
    {
        var min = samples[0];
        var max = samples[0];
        foreach (var p in samples)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) * 0.5f, max - min);
    }

    private int Index(float s)
    {
        int lo = 0, hi = distance.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (distance[mid] <= s) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
