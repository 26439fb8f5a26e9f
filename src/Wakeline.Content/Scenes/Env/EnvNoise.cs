namespace Wakeline.Content;

/// <summary>Smooth value noise from an integer hash: the same shapes on every machine.</summary>
internal static class EnvNoise
{
    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Noise in 0..1 at (x, z), one feature per unit.</summary>
    public static float Value(float x, float z, int seed)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed);
        float c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    /// <summary>0 below edge0, 1 above edge1, a smooth rise between.</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Three octaves, in 0..1.</summary>
    public static float Fractal(float x, float z, int seed) =>
        (Value(x, z, seed) * 0.57f + Value(x * 2.1f, z * 2.1f, seed + 17) * 0.29f + Value(x * 4.3f, z * 4.3f, seed + 41) * 0.14f);
}
