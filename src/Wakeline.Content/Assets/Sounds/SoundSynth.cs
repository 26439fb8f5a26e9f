using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The game's sounds, synthesised from code as mono clips at 22050 Hz.</summary>
public static class SoundSynth
{
    public const int Rate = 22050;

    /// <summary>
    /// Half a second of outboard drone that loops without a seam: every partial and the firing
    /// pulse complete whole cycles, and there is no noise, so it stays clean when pitched up to 3×.
    /// </summary>
    public static AudioClip EngineHum()
    {
        const float f0 = 80f;
        var s = new float[Rate / 2];
        float[] partials = { 1f, 0.62f, 0.45f, 0.3f, 0.2f, 0.12f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float v = 0f;
            for (int k = 0; k < partials.Length; k++) v += partials[k] * MathF.Sin(2f * MathF.PI * f0 * (k + 1) * t);
            float firing = 0.78f + 0.22f * MathF.Sin(2f * MathF.PI * 40f * t);
            s[i] = v * firing;
        }
        return Clip("engine_hum", Normalise(s, 0.6f));
    }

    /// <summary>Water hitting the hull: a noise burst that darkens as it fades.</summary>
    public static AudioClip Splash()
    {
        var s = new float[(int)(0.7f * Rate)];
        var noise = new Noise(17);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float cutoff = 0.5f * MathF.Exp(-t * 4f) + 0.04f;
            float n = noise.Next();
            low += cutoff * (n - low);
            band += 0.02f * (low - band);
            float env = Attack(t, 0.008f) * MathF.Exp(-t * 6f);
            s[i] = (low - band) * env;
        }
        return Clip("splash", Normalise(s, 0.7f));
    }

    /// <summary>A bright two-note pickup ding.</summary>
    public static AudioClip Coin()
    {
        var s = new float[(int)(0.45f * Rate)];
        Bell(s, 0f, 0.09f, 987.77f, 0.6f);
        Bell(s, 0.07f, 0.38f, 1318.51f, 0.8f);
        return Clip("coin", Normalise(s, 0.6f));
    }

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click()
    {
        var s = new float[(int)(0.04f * Rate)];
        var noise = new Noise(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float env = Attack(t, 0.001f) * MathF.Exp(-t * 160f);
            s[i] = (MathF.Sin(2f * MathF.PI * 1700f * t) + 0.25f * noise.Next()) * env;
        }
        return Clip("click", Normalise(s, 0.5f));
    }

    /// <summary>Air rushing past: noise swept through a resonant band, swelling and fading.</summary>
    public static AudioClip Whoosh()
    {
        var s = new float[(int)(0.55f * Rate)];
        var noise = new Noise(91);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float f = 300f + 2200f * MathF.Sin(MathF.PI * t);
            float k = 2f * MathF.Sin(MathF.PI * f / Rate);
            float high = noise.Next() - low - 0.6f * band;
            band += k * high;
            low += k * band;
            s[i] = band * MathF.Pow(MathF.Sin(MathF.PI * t), 2f);
        }
        return Clip("whoosh", Normalise(s, 0.6f));
    }

    /// <summary>A rising major arpeggio that lands on a held chord.</summary>
    public static AudioClip WinJingle()
    {
        var s = new float[(int)(1.3f * Rate)];
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int n = 0; n < notes.Length; n++) Note(s, n * 0.12f, 0.16f, notes[n], 0.5f, 0f);
        foreach (float f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f }) Note(s, 0.5f, 0.8f, f, 0.3f, 0f);
        return Clip("win_jingle", Normalise(s, 0.65f));
    }

    /// <summary>Three falling notes sagging into a low wobbling tone.</summary>
    public static AudioClip LoseSting()
    {
        var s = new float[(int)(1.4f * Rate)];
        Note(s, 0f, 0.22f, 392f, 0.5f, -0.03f);
        Note(s, 0.22f, 0.22f, 369.99f, 0.5f, -0.03f);
        Note(s, 0.44f, 0.22f, 349.23f, 0.5f, -0.03f);
        Note(s, 0.66f, 0.72f, 329.63f, 0.55f, -0.06f, vibrato: 5.5f);
        return Clip("lose_sting", Normalise(s, 0.65f));
    }

    private static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, 1, Rate);

    // A soft square-ish tone (odd partials) with a short attack and release; bend is the relative pitch drop over the note.
    private static void Note(float[] s, float start, float length, float freq, float amp, float bend, float vibrato = 0f)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        float phase = 0f;
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float u = t / length;
            float f = freq * (1f + bend * u) * (1f + (vibrato > 0f ? 0.012f * MathF.Sin(2f * MathF.PI * vibrato * t) : 0f));
            phase += 2f * MathF.PI * f / Rate;
            float v = MathF.Sin(phase) + MathF.Sin(3f * phase) / 5f + MathF.Sin(5f * phase) / 12f;
            float env = Attack(t, 0.01f) * Math.Min(1f, (length - t) / 0.06f) * (1f - 0.35f * u);
            s[from + i] += amp * v * env;
        }
    }

    // A struck tone: sine plus a quieter octave, decaying exponentially.
    private static void Bell(float[] s, float start, float length, float freq, float amp)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float w = 2f * MathF.PI * freq * t;
            float env = Attack(t, 0.003f) * MathF.Exp(-t * 9f) * Math.Min(1f, (length - t) / 0.02f);
            s[from + i] += amp * (MathF.Sin(w) + 0.3f * MathF.Sin(2f * w)) * env;
        }
    }

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    internal static float[] Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        if (max > 0f)
            for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    // Repeatable white noise in −1..1.
    private struct Noise
    {
        private uint state;

        public Noise(uint seed) => state = seed * 2654435761u + 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / 2147483648f - 1f;
        }
    }
}
