/*
 * Holds three floats with the vector algebra the engine's maths uses, from plain operators up to
 * turning and smoothing. Slerp and RotateTowards both split a vector into length and unit
 * direction, hand the directions to TurnDirection, then scale the result by a separately computed
 * length. TurnDirection in turn relies on Quaternion.AngleAxis. The static helpers keep no state
 * between calls; SmoothDamp carries its velocity through a ref parameter that the caller must
 * store and pass back on the next step.
 */
using System.Globalization;

namespace Wakeline.Engine;

/// <summary>3D vector, left-handed: +X right, +Y up, +Z forward. == is approximate; Equals is exact.</summary>
public partial struct Vector3
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    /// <summary>
    /// Compare against this with Equals: == subtracts first, and infinity minus infinity is NaN,
    /// which fails its test.
    /// </summary>
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Vector3 index must be 0, 1 or 2."),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), index, "Vector3 index must be 0, 1 or 2.");
            }
        }
    }

    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    public readonly Vector3 normalized
    {
        get
        {
            float m = magnitude;
            // Vectors this short, and those with a NaN length, come back as zero, so callers must
            // not assume a unit result.
            return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    public void Normalize() => this = normalized;

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// Compares the squared distance, so the tolerance is about 1e-5 in length, whatever the size
    /// of the vectors.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>Cross product; in this left-handed space Cross(forward, right) == up.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathx.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Spherical interpolation of direction and linear of length, t clamped to [0,1].</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathx.Clamp01(t);
        float magA = a.magnitude, magB = b.magnitude;
        // A vector this short has no usable direction, and dividing by its length could give NaN,
        // so the blend is linear.
        if (magA < 1e-6f || magB < 1e-6f) return LerpUnclamped(a, b, t);
        Vector3 dirA = a / magA, dirB = b / magB;
        float angle = MathF.Acos(Mathx.Clamp(Dot(dirA, dirB), -1f, 1f));
        // Direction and length are blended separately. From (2, 0, 0) to (0, 4, 0) at t = 0.5, the
        // direction turns 45° and the length becomes 3.
        return TurnDirection(dirA, dirB, angle * t) * (magA + (magB - magA) * t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float dist = delta.magnitude;
        // Snaps to target when the step reaches it. The zero test protects the division when
        // maxDistanceDelta is negative; such a step moves away from target.
        if (dist <= maxDistanceDelta || dist == 0f) return target;
        return current + delta / dist * maxDistanceDelta;
    }

    /// <summary>
    /// Turns current towards target by at most maxRadiansDelta (radians) and moves its length
    /// by at most maxMagnitudeDelta.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float magCur = current.magnitude, magTarget = target.magnitude;
        if (magCur < 1e-6f || magTarget < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
        Vector3 dirCur = current / magCur, dirTarget = target / magTarget;
        float angle = MathF.Acos(Mathx.Clamp(Dot(dirCur, dirTarget), -1f, 1f));
        // The upper bound stops the turn at target. A negative maxRadiansDelta turns away from it,
        // and the lower bound stops that at the opposite direction: at an angle of 90°, the turn
        // lies between -90° and +90°.
        float turn = Mathx.Clamp(maxRadiansDelta, angle - MathF.PI, angle);
        float mag = Mathx.MoveTowards(magCur, magTarget, maxMagnitudeDelta);
        return TurnDirection(dirCur, dirTarget, turn) * mag;
    }

    // Rotates unit vector from by radians in the plane it shares with unit vector to, towards to.
    static Vector3 TurnDirection(Vector3 from, Vector3 to, float radians)
    {
        Vector3 axis = Cross(from, to);
        // For unit vectors the cross product's length is the sine of the angle, so this catches
        // directions that are almost parallel or almost opposite, where they define no plane.
        if (axis.sqrMagnitude < 1e-12f)
        {
            // Same direction: from is returned unturned, whatever radians is.
            if (Dot(from, to) > 0f) return from;
            // Opposite directions can turn about any perpendicular axis. Crossing with up gives
            // one unless from is itself nearly vertical, when that product would vanish too, so
            // right is used: from = (0, 1, 0) gives the axis (0, 0, -1).
            axis = Cross(from, MathF.Abs(from.y) < 0.99f ? up : right);
        }
        return Quaternion.AngleAxis(radians * Mathx.Rad2Deg, axis) * from;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        // An infinite maxLength also returns here, which lets SmoothDamp run with no speed cap.
        if (sqr <= maxLength * maxLength) return vector;
        return vector / MathF.Sqrt(sqr) * maxLength;
    }

    /// <summary>Unsigned angle in degrees, [0, 180].</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denom < 1e-15f) return 0f;
        // The clamp keeps Acos from returning NaN when rounding takes the cosine just outside [-1,
        // 1].
        return MathF.Acos(Mathx.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathx.Rad2Deg;
    }

    /// <summary>Angle in degrees, signed by the turn about axis (forward to right about up is +90).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathx.Sign(Dot(axis, Cross(from, to)));

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = onNormal.sqrMagnitude;
        if (sqr < 1e-15f) return zero;
        // Dividing by the squared length means onNormal need not be unit length: (3, 4, 0) onto
        // (0, 2, 0) is 8 / 4 times the normal, or (0, 4, 0).
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>
    /// With a near-zero planeNormal, Project returns zero and the vector comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>
    /// inNormal must be unit length, or the part along it is scaled wrongly.
    /// </summary>
    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal) =>
        inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>Critically damped spring towards target; never overshoots, speed capped at maxSpeed.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // No time has passed, so the position and currentVelocity both stay as they are.
        if (deltaTime <= 0f) return current;
        // The floor keeps the division for omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 originalTarget = target;
        // Limiting the offset limits the speed. The working target is then pulled in to match, so
        // the real one is kept in originalTarget for the overshoot test.
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        // temp must be computed from the old velocity before the next line replaces it. On one
        // axis, from 10 to 0 at rest with omega = 10 and deltaTime = 0.1, change and temp are both
        // 10, the new velocity is about -36.8 and the output about 7.37.
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;

        // A positive dot product means output lies beyond the target as seen from current. It then
        // snaps to the target, and the velocity is cleared so the next step does not carry on past
        // it.
        if (Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            currentVelocity = zero;
        }
        return output;
    }

    public override readonly bool Equals(object? obj) => obj is Vector3 v && x.Equals(v.x) && y.Equals(v.y) && z.Equals(v.z);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", x, y, z);
}
