namespace Wakeline.Engine;

/// <summary>A sound as PCM samples in −1..1, mono or interleaved stereo.</summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Interleaved samples; the clip keeps the array it was given.</summary>
    public float[] samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frameCount => samples.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => (float)frameCount / frequency;

    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels != 1 && channels != 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The frequency must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs", nameof(samples));
        return new AudioClip(name ?? "", samples, channels, frequency);
    }

    /// <summary>Reads a 16-bit PCM WAV file; null (with a warning) when it is missing or not that format.</summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Can't read sound file " + path + ": " + e.Message);
            return null;
        }
        return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
    }

    /// <summary>Decodes 16-bit PCM WAV bytes; null (with a warning) when they are not that format.</summary>
    public static AudioClip? FromWav(string name, byte[] bytes)
    {
        var clip = WavDecoder.Decode(name, bytes, out string? problem);
        if (clip is null) Log.Warning("Sound '" + name + "' is not a 16-bit PCM WAV: " + problem);
        return clip;
    }
}
