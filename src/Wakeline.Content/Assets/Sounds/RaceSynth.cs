using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The race's own sounds: start beeps and horn, engine loops, the nitro hiss, the checkpoint chime and the race music.</summary>
public static class RaceSynth
{
    private const int Rate = SoundSynth.Rate;
    private static float[]? music;

    /// <summary>A countdown beep.</summary>
    public static AudioClip Beep() => Tone("start_beep", 0.22f, 660f, 0.55f);

    /// <summary>The GO horn: higher and held.</summary>
    public static AudioClip Horn() => Tone("start_horn", 0.7f, 990f, 0.6f);

    /// <summary>A start-light step: a lower beep per light.</summary>
    public static AudioClip Light(int step) => Tone("start_light" + step, 0.18f, 440f + 110f * step, 0.5f);

    /// <summary>The checkpoint chime: two quick rising tones.</summary>
    public static AudioClip Chime()
    {
        var s = new float[(int)(0.5f * Rate)];
        Add(s, 0f, 0.18f, 784f, 0.5f);
        Add(s, 0.12f, 0.36f, 1175f, 0.5f);
        return AudioClip.Create("checkpoint_chime", SoundSynth.Normalise(s, 0.55f), 1, Rate);
    }

    /// <summary>An engine loop at base frequency f0; every partial completes whole cycles in the half second.</summary>
    public static AudioClip Engine(string name, float f0, float roughness)
    {
        var s = new float[Rate / 2];
        float[] partials = { 1f, 0.7f, 0.5f, 0.36f, 0.24f, 0.16f, 0.1f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float v = 0f;
            for (int k = 0; k < partials.Length; k++) v += partials[k] * MathF.Sin(2f * MathF.PI * f0 * (k + 1) * t + k);
            float firing = 1f - roughness + roughness * MathF.Sin(2f * MathF.PI * 30f * t);
            s[i] = v * firing;
        }
        return AudioClip.Create(name, SoundSynth.Normalise(s, 0.6f), 1, Rate);
    }

    /// <summary>A steady rushing hiss for the nitro, looping.</summary>
    public static AudioClip Nitro()
    {
        var s = new float[Rate / 2];
        uint x = 12345u;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            float n = x / 2147483648f - 1f;
            low += 0.35f * (n - low);
            float edge = Math.Min(1f, Math.Min(i, s.Length - i) / 400f);
            s[i] = (n - low) * (0.8f + 0.2f * edge);
        }
        return AudioClip.Create("nitro_hiss", SoundSynth.Normalise(s, 0.4f), 1, Rate);
    }

    /// <summary>Eight seconds of driving race music: a pulsing bass under a bright arpeggio, looping.</summary>
    public static AudioClip Music()
    {
        lock (typeof(RaceSynth))
            music ??= Compose();
        return AudioClip.Create("race_music", music, 1, Rate);
    }

    private static float[] Compose()
    {
        float[] roots = { 110f, 87.31f, 130.81f, 98f };
        float[][] arps =
        {
            new[] { 440f, 523.25f, 659.25f, 880f },
            new[] { 349.23f, 440f, 523.25f, 698.46f },
            new[] { 523.25f, 659.25f, 783.99f, 1046.5f },
            new[] { 392f, 493.88f, 587.33f, 783.99f },
        };
        const float bar = 2f, step = 0.125f;
        var s = new float[(int)(bar * roots.Length * Rate)];
        for (int b = 0; b < roots.Length; b++)
        {
            for (int k = 0; k < 16; k++)
            {
                float at = b * bar + k * step;
                Add(s, at, step * 0.9f, roots[b] * (k % 4 == 2 ? 2f : 1f), 0.55f);
                Add(s, at, step * 0.8f, arps[b][k % 4] * (k >= 8 ? 2f : 1f), 0.16f);
            }
        }
        // a soft kick on every beat
        for (float at = 0f; at < bar * roots.Length; at += 0.5f)
        {
            int from = (int)(at * Rate);
            for (int i = 0; i < Rate / 8 && from + i < s.Length; i++)
            {
                float t = (float)i / Rate;
                s[from + i] += 0.7f * MathF.Sin(2f * MathF.PI * (60f + 90f * MathF.Exp(-t * 30f)) * t) * MathF.Exp(-t * 22f);
            }
        }
        return SoundSynth.Normalise(s, 0.6f);
    }

    private static AudioClip Tone(string name, float length, float freq, float peak)
    {
        var s = new float[(int)(length * Rate)];
        Add(s, 0f, length, freq, 1f);
        return AudioClip.Create(name, SoundSynth.Normalise(s, peak), 1, Rate);
    }

    // A bright tone with a quick attack and a release at its end.
    private static void Add(float[] s, float start, float length, float freq, float amp)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float w = 2f * MathF.PI * freq * t;
            float env = Math.Min(1f, t / 0.004f) * Math.Min(1f, (length - t) / 0.03f) * MathF.Exp(-t * 3f);
            s[from + i] += amp * (MathF.Sin(w) + 0.35f * MathF.Sin(2f * w) + 0.15f * MathF.Sin(3f * w)) * env;
        }
    }
}
