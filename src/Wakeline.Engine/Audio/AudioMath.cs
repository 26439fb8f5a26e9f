namespace Wakeline.Engine;

/// <summary>Conversions between linear gain and decibels; −80 dB is silence.</summary>
public static class AudioMath
{
    public const float SilentDb = -80f;

    /// <summary>1 → 0 dB, 0.5 → −6.02 dB; 0 and below → −80 dB.</summary>
    public static float LinearToDb(float linear)
    {
        if (!(linear > 0f)) return SilentDb;
        return Math.Max(SilentDb, 20f * MathF.Log10(linear));
    }

    /// <summary>10^(dB/20); −80 dB and below is 0.</summary>
    public static float DbToLinear(float db)
    {
        if (!(db > SilentDb)) return 0f;
        return MathF.Pow(10f, db / 20f);
    }
}
