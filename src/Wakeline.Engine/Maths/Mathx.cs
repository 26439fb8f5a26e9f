/*
 * Gathers scalar helpers for game code: thin wrappers over MathF, clamping and interpolation,
 * angle wrapping, damped motion, powers of two and gradient noise. Repeat and Clamp01 carry much
 * of the rest: DeltaAngle wraps through Repeat, and the angle versions of MoveTowards and
 * SmoothDamp use DeltaAngle to restate the target near the current value before handing over to
 * the plain versions. SmoothDamp keeps its state in the caller's velocity variable, which must be
 * passed back on each step. PerlinNoise reads a permutation table built during static
 * initialisation.
 */
namespace Wakeline.Engine;

/// <summary>Float maths used by game code. Angles are radians for the trig functions, degrees elsewhere.</summary>
public static partial class Mathx
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, not a rounding tolerance; Approximately multiplies it by 8 to
    /// get a floor for values near zero.
    /// </summary>
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;

    public static float Sin(float f) => MathF.Sin(f);
    public static float Cos(float f) => MathF.Cos(f);
    public static float Tan(float f) => MathF.Tan(f);
    public static float Asin(float f) => MathF.Asin(f);
    public static float Acos(float f) => MathF.Acos(f);
    public static float Atan(float f) => MathF.Atan(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Abs(float f) => MathF.Abs(f);
    public static int Abs(int value) => Math.Abs(value);

    /// <summary>
    /// A comparison with NaN is false, so b is returned if either argument is NaN: Min(NaN, 1) is
    /// 1, but Min(1, NaN) is NaN.
    /// </summary>
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>Smallest of the values; 0 when there are none.</summary>
    public static float Min(params float[] values)
    {
        if (values.Length == 0) return 0f;
        float m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] < m) m = values[i];
        return m;
    }

    /// <summary>Largest of the values; 0 when there are none.</summary>
    public static float Max(params float[] values)
    {
        if (values.Length == 0) return 0f;
        float m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] > m) m = values[i];
        return m;
    }

    public static int Min(params int[] values)
    {
        if (values.Length == 0) return 0;
        int m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] < m) m = values[i];
        return m;
    }

    public static int Max(params int[] values)
    {
        if (values.Length == 0) return 0;
        int m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] > m) m = values[i];
        return m;
    }

    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Exp(float power) => MathF.Exp(power);
    public static float Log(float f) => MathF.Log(f);
    public static float Log(float f, float p) => MathF.Log(f, p);
    public static float Log10(float f) => MathF.Log10(f);
    public static float Floor(float f) => MathF.Floor(f);
    public static float Ceil(float f) => MathF.Ceiling(f);

    /// <summary>Rounds half to even: 0.5 → 0, 1.5 → 2, 2.5 → 2.</summary>
    public static float Round(float f) => MathF.Round(f, MidpointRounding.ToEven) + 0f;

    /// <summary>
    /// Floors before the cast because a bare cast truncates towards zero: −0.5 gives −1 here, not
    /// 0.
    /// </summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    /// <summary>+1 for f ≥ 0 (including zero), otherwise −1.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged. The lower bound is tested first, and
    /// min &gt; max does not throw as Math.Clamp would.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, clamped to [0,1]; 0 when a == b.</summary>
    public static float InverseLerp(float a, float b, float value)
    {
        // Equal ends would divide by zero. Reversed ends work, as both differences change sign:
        // InverseLerp(10, 0, 2.5) is −7.5 / −10 = 0.75.
        if (a == b) return 0f;
        return Clamp01((value - a) / (b - a));
    }

    /// <summary>Lerp between two angles in degrees, going the short way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        // From 350 to 10 the difference −340 wraps to 20, so the path climbs through 360. The
        // result is not wrapped again: t = 1 gives 370.
        float delta = Repeat(b - a, 360f);
        if (delta > 180f) delta -= 360f;
        return a + delta * Clamp01(t);
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Returning target once it is within reach prevents overshoot and lands on the exact
        // value. A negative maxDelta never passes this test and moves current away from target.
        if (Abs(target - current) <= maxDelta) return target;
        return current + Sign(target - current) * maxDelta;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        // With current 350, target 10 and maxDelta 5, delta is 20 and the result is 355. The
        // answer may lie outside 0 to 360, because current + delta is not wrapped.
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Shortest difference from current to target in degrees, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 10 to 350 the difference 340 exceeds a half turn and becomes −20.
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² − 2t³ has zero slope at 0 and 1, which eases both ends; t = 0.25 becomes
        // 0.15625. Clamping first matters, since the cubic turns back outside that range.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Bounces t back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        // One full bounce takes twice the length. With length 3, t = 4 stays 4 and gives 3 − |4 −
        // 3| = 2.
        t = Repeat(t, length * 2f);
        return length - Abs(t - length);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude. The Epsilon floor keeps it above zero,
    /// so that 0 and 0 pass the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        Abs(b - a) < Max(1e-6f * Max(Abs(a), Abs(b)), Epsilon * 8f);

    /// <summary>
    /// Critically damped spring towards target. Never overshoots; the speed is capped at maxSpeed.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // No time has passed, so the velocity is left untouched too.
        if (deltaTime <= 0f) return current;
        smoothTime = Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational approximation of e^−x that avoids calling Exp: x = 1 gives 1 / 2.715 ≈ 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance to the target limits the speed. The target is then moved to match
        // the limited distance, so originalTarget has to be saved beforehand for the overshoot
        // test.
        float change = Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;

        // Both comparisons run before the ==. They agree when output has passed the real target
        // from either side; snapping to it and clearing the velocity stops the next step from
        // carrying on beyond it.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            currentVelocity = 0f;
        }
        return output;
    }

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Restates target as the equivalent angle within half a turn of current, so the spring
        // takes the short way round.
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);
    }

    /// <summary>
    /// Subtracting 1 flips the lowest set bit and those below it, so the AND is zero only if one
    /// bit was set: 8 &amp; 7 = 0, 12 &amp; 11 = 8.
    /// </summary>
    public static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;

    /// <summary>Smallest power of two ≥ value; 0 for values ≤ 0.</summary>
    public static int NextPowerOfTwo(int value)
    {
        if (value <= 0) return 0;
        // The decrement lets exact powers map to themselves. The shifts then copy the top bit into
        // every lower one: 20 becomes 19, fills to 31, and returns 32.
        value--;
        value |= value >> 1;
        value |= value >> 2;
        value |= value >> 4;
        value |= value >> 8;
        value |= value >> 16;
        return value + 1;
    }

    public static int ClosestPowerOfTwo(int value)
    {
        int next = NextPowerOfTwo(value);
        int prev = next >> 1;
        // Ties go up: 12 lies 4 from both 8 and 16 and gives 16.
        return value - prev < next - value ? prev : next;
    }

    /// <summary>Deterministic 2D gradient noise, in [0,1]; 0.5 at whole-number coordinates.</summary>
    public static float PerlinNoise(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // Masking repeats the pattern every 256 cells and also maps negative cells into the table,
        // −1 becoming 255.
        int xi = (int)(long)fx & 255, yi = (int)(long)fy & 255;
        float xf = x - fx, yf = y - fy;
        float u = Fade(xf), v = Fade(yf);

        int[] p = Permutation;
        // Each sum reaches at most 255 + 255 = 510, so the a + 1 and b + 1 lookups below stay
        // within the 512 entries.
        int a = p[xi] + yi, b = p[xi + 1] + yi;
        float n = LerpUnclamped(
            LerpUnclamped(Grad(p[a], xf, yf), Grad(p[b], xf - 1f, yf), u),
            LerpUnclamped(Grad(p[a + 1], xf, yf - 1f), Grad(p[b + 1], xf - 1f, yf - 1f), u),
            v);
        return Clamp01((n + 1f) * 0.5f);
    }

    /// <summary>
    /// First and second derivatives are zero at 0 and 1, so neighbouring cells join without visible
    /// creases.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>
    /// The low three bits pick one of eight directions, and the result is its dot product with the
    /// offset from the corner.
    /// </summary>
    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    // 0..255 shuffled by a fixed xorshift sequence, then doubled so lookups need no wrap.
    static readonly int[] Permutation = BuildPermutation();

    static int[] BuildPermutation()
    {
        var perm = new int[256];
        for (int i = 0; i < 256; i++) perm[i] = i;
        // The seed must not be zero, or xorshift would yield only zeros. Changing it or the shifts
        // changes every noise value.
        uint s = 0x2545F491u;
        // Fisher–Yates shuffle from the top down; the modulus i + 1 allows an entry to stay in
        // place.
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        var table = new int[512];
        for (int i = 0; i < 512; i++) table[i] = perm[i & 255];
        return table;
    }
}
