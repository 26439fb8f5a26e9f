/*
 * Turns the bytes of a WAV file into an AudioClip, or returns null with the reason in the out
 * text. Decode checks the header, then walks the chunks in file order, keeping the latest format
 * values until a data chunk ends the walk. The format chunk therefore has to come before the data.
 */
using System.Buffers.Binary;

namespace Wakeline.Engine;

/// <summary>Reads the "fmt " and "data" chunks of a RIFF WAV holding 16-bit PCM, mono or stereo.</summary>
internal static class WavDecoder
{
    public static AudioClip? Decode(string name, byte[] b, out string? problem)
    {
        problem = null;
        // The length test comes first because Tag indexes the array without a bounds check of its
        // own.
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
        {
            problem = "no RIFF/WAVE header";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            // A chunk that claims more than the file holds is cut to the bytes left, so a
            // truncated recording still plays.
            if (size < 0 || body + size > b.Length) size = b.Length - body;
            if (Tag(b, pos, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
            }
            else if (Tag(b, pos, "data"))
            {
                // With no format chunk read yet, format is still 0 and the data is refused here.
                if (format != 1 || bits != 16 || (channels != 1 && channels != 2) || rate <= 0)
                {
                    problem = "format " + format + ", " + bits + " bits, " + channels + " channels, " + rate + " Hz";
                    return null;
                }
                // Integer division drops a partial last frame: 10 bytes of stereo give 10 / 4 = 2
                // frames, so 4 samples.
                int frames = size / (2 * channels);
                var samples = new float[frames * channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 2 * i)) / 32768f;
                return AudioClip.Create(name, samples, channels, rate);
            }
            // Chunks are padded to even length: a size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }
        problem = "no data chunk";
        return null;
    }

    private static bool Tag(byte[] b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
