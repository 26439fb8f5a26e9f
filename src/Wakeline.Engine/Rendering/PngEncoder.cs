/*
 * EncodeToPNG lays the pixels out as PNG scanlines, compresses them with zlib and writes the
 * signature followed by the IHDR, IDAT and IEND chunks. Chunk frames each one with its length and
 * a checksum, which Crc computes from a table built once. The whole image is held in memory at
 * each stage.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wakeline.Engine;

/// <summary>Encodes a texture as an 8-bit RGBA PNG, top row first.</summary>
public static class PngEncoder
{
    private static readonly uint[] crcTable = MakeTable();

    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.width, h = texture.height;
        var pixels = texture.Pixels;
        // Each row takes one filter byte plus four per pixel: 2 by 3 pixels need 3 * 9 = 27 bytes.
        var raw = new byte[h * (w * 4 + 1)];
        int o = 0;
        // Starts from the last row because the pixel array holds the bottom row first.
        for (int y = h - 1; y >= 0; y--)
        {
            // Filter type 0: the row's bytes are stored unchanged.
            raw[o++] = 0;
            for (int x = 0; x < w; x++)
            {
                var c = pixels[y * w + x];
                raw[o++] = c.r;
                raw[o++] = c.g;
                raw[o++] = c.b;
                raw[o++] = c.a;
            }
        }
        using var packed = new MemoryStream();
        // Disposing the compressor writes out its final data, so this must end before packed is
        // read; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Bit depth 8 and colour type 6 (RGBA); the remaining zero bytes select the standard
        // compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, not the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs over type and then data by passing the first result on as the second's
        // start; the length is left out.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps, one per bit: 128 shifts down to 1 in seven, and the eighth makes entry
            // 128 equal 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
