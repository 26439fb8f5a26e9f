/*
 * Samples two separate tracks, one for colour and one for alpha, so their keys need not share
 * times. Key changes go through SetKeys, which checks the counts and stores sorted copies;
 * Evaluate relies on that order and on neither track being empty.
 */
namespace Wakeline.Engine;

/// <summary>Colour over t in [0,1] from up to 8 colour keys and 8 alpha keys. Starts white to white.</summary>
[Serializable]
public class Gradient
{
    public const int MaxKeys = 8;

    GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode mode = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        // Hands out a copy, so replacing its elements does nothing until the array is assigned
        // back.
        get => (GradientColorKey[])_colorKeys.Clone();
        set => SetKeys(value, _alphaKeys);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => SetKeys(_colorKeys, value);
    }

    /// <summary>Copies and sorts the keys by time. Each array needs 1 to 8 keys.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        if (colorKeys.Length is 0 or > MaxKeys)
            throw new ArgumentException($"A gradient needs 1 to {MaxKeys} colour keys, got {colorKeys.Length}.", nameof(colorKeys));
        if (alphaKeys.Length is 0 or > MaxKeys)
            throw new ArgumentException($"A gradient needs 1 to {MaxKeys} alpha keys, got {alphaKeys.Length}.", nameof(alphaKeys));
        _colorKeys = colorKeys.OrderBy(k => k.time).ToArray();
        _alphaKeys = alphaKeys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>The colour at t, clamped to [0,1].</summary>
    public Color Evaluate(float t)
    {
        t = Mathx.Clamp01(t);
        Color c = Sample(_colorKeys, t, k => k.time, k => k.color, Color.LerpUnclamped);
        // The alpha track overwrites whatever alpha the colour keys carried.
        c.a = Sample(_alphaKeys, t, k => k.time, k => k.alpha, Mathx.LerpUnclamped);
        return c;
    }

    T Sample<TKey, T>(TKey[] keys, float t, Func<TKey, float> time, Func<TKey, T> value, Func<T, T, float, T> lerp)
    {
        if (t <= time(keys[0])) return value(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float t1 = time(keys[i]);
            if (t > t1) continue;
            // Fixed mode takes the key at or after t: with keys at 0 and 1, t = 0.3 gives the
            // second.
            if (mode == GradientMode.Fixed) return value(keys[i]);
            float t0 = time(keys[i - 1]);
            // Between keys at 0.2 and 0.6, t = 0.3 gives f = 0.25.
            float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return lerp(value(keys[i - 1]), value(keys[i]), f);
        }
        // Past the last key, its value holds.
        return value(keys[^1]);
    }
}
