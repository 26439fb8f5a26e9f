/*
 * Synthesises the music in code. Loop has Compose fill a mono buffer on the first call, keeps it,
 * and wraps the same samples in a new clip on each call.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The menus' and the template level's music: an eight-second loop of soft chords with a plucked arpeggio.</summary>
internal static class BayMusic
{
    private static float[]? samples;

    public static AudioClip Loop()
    {
        const int rate = SoundSynth.Rate;
        lock (typeof(BayMusic))
            samples ??= Compose(rate);
        return AudioClip.Create("bay_music", samples, 1, rate);
    }

    private static float[] Compose(int rate)
    {
        const float bar = 2f;
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392f },
            new[] { 220f, 261.63f, 329.63f },
            new[] { 174.61f, 220f, 261.63f },
            new[] { 196f, 246.94f, 293.66f },
        };
        var s = new float[(int)(bar * chords.Length * rate)];
        for (int c = 0; c < chords.Length; c++)
        {
            int from = (int)(c * bar * rate), count = (int)(bar * rate);
            for (int i = 0; i < count; i++)
            {
                float t = (float)i / rate;
                // each chord swells and fades inside its bar, so the loop has no seam
                float env = MathF.Sin(MathF.PI * t / bar);
                float v = 0f;
                foreach (float f in chords[c]) v += MathF.Sin(2f * MathF.PI * f * t) + 0.2f * MathF.Sin(4f * MathF.PI * f * t);
                // Half the frequency of the chord's first note, so an octave below it: 130.8 Hz
                // under 261.63.
                float bass = MathF.Sin(MathF.PI * chords[c][0] * t);
                s[from + i] += 0.09f * v * env + 0.12f * bass * env;
            }
            for (int n = 0; n < 8; n++)
            {
                // The three chord notes in turn, with the last five of the eight plucks an octave
                // up.
                float f = chords[c][n % 3] * (n >= 3 ? 2f : 1f);
                int start = from + (int)(n * bar / 8f * rate);
                // Notes start every 0.25 s but last a third of a second, so they overlap and are
                // added; the second test cuts the loop's last note at the buffer's end.
                for (int i = 0; i < rate / 3 && start + i < s.Length; i++)
                {
                    float t = (float)i / rate;
                    // The 4 ms ramp avoids a click at the start; the decay leaves about 5% when
                    // the note stops.
                    s[start + i] += 0.16f * MathF.Sin(2f * MathF.PI * f * t) * MathF.Exp(-t * 9f) * Math.Min(1f, t / 0.004f);
                }
            }
        }
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        // Brings the loudest sample to 0.5; the test avoids dividing by zero on silence.
        if (peak > 0f)
            for (int i = 0; i < s.Length; i++) s[i] *= 0.5f / peak;
        return s;
    }
}
