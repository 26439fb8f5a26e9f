/*
 * Encode writes a 44-byte header and the clip's samples into one unmanaged block, which the
 * garbage collector does not reclaim. Whoever holds the buffer must call Free, and only when no
 * stream reads from it any more.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>A clip encoded as a 16-bit PCM WAV in native memory, for Raylib's streamed playback.</summary>
internal sealed unsafe class WavBuffer
{
    private WavBuffer(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public static WavBuffer Encode(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        int length = 44 + dataBytes;
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(data, length);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence 8 less.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var samples = clip.samples;
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping prevents overflow in the cast: 1.5 is stored as 32767 and -1 as -32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(s * 32767f));
        }
        return new WavBuffer(data, length);
    }

    public void Free()
    {
        // A second call does nothing, because Data is null after the first.
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
