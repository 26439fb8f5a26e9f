/*
 * Feeds WAV bytes built in memory to the clip loader and checks the decoded samples and the ways
 * it refuses input. Unreadable input yields null plus a logged warning, while bad arguments to
 * Create throw.
 */
using Wakeline.Engine.Tests.Services;

namespace Wakeline.Engine.Tests.Audio;

[Collection(EngineStaticsCollection.Name)]
public class WavTests
{
    /// <summary>
    /// Format and bits go into the header alone; samples are written as 16-bit values whatever bits
    /// says, which is enough to test refusal by header.
    /// </summary>
    private static byte[] Wav(short format, short channels, int rate, short bits, short[] samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("LIST"u8);
        // Declares 3 bytes but 4 follow, because RIFF chunks are padded to an even length. A
        // reader that skips just 3 would miss the data chunk.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    [Fact]
    public void Reads_16_bit_stereo_pcm_past_other_chunks()
    {
        // Four samples over two channels make 2 frames. Samples are divided by 32768, so 16384
        // becomes 0.5 and 32767 stays just below 1.
        var clip = AudioClip.FromWav("hit", Wav(1, 2, 8000, 16, new short[] { 0, 16384, -32768, 32767 }));
        Assert.NotNull(clip);
        Assert.Equal("hit", clip!.name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(8000, clip.frequency);
        Assert.Equal(2, clip.frameCount);
        Assert.Equal(2f / 8000f, clip.length, 6);
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.samples);
    }

    [Theory]
    [InlineData(3, 16)]
    [InlineData(1, 8)]
    public void Other_formats_give_null_and_a_warning(short format, short bits)
    {
        using var log = new LogCapture();
        Assert.Null(AudioClip.FromWav("odd", Wav(format, 1, 8000, bits, new short[] { 1, 2 })));
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Garbage_gives_null()
    {
        using var log = new LogCapture();
        Assert.Null(AudioClip.FromWav("junk", new byte[] { 1, 2, 3 }));
        Assert.Null(AudioClip.LoadWav("/no/such/file.wav"));
        Assert.Equal(2, log.Of(LogLevel.Warning).Count());
    }

    [Fact]
    public void Create_rejects_bad_arguments()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 1, 0));
        // Three samples cannot fill whole two-channel frames, so the length is refused although
        // the channel count and rate are valid.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], 2, 8000));
    }
}
