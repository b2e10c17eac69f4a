/*
 * Builds small 8-bit RGBA PNG files in memory. Both public methods prepare filtered pixel rows and
 * hand them to Write, which compresses them and puts signature, header, data and end marker in the
 * order PNG demands. Chunk wraps each part in its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Funfair.Tests.Game.Ads.Components;

/// <summary>Writes small RGBA PNG files for the icon tests.</summary>
internal static class TestPng
{
    /// <summary>A one-pixel picture stored interlaced: its one pixel sits in the first of the seven passes.</summary>
    public static byte[] InterlacedPixel(byte r, byte g, byte b, byte a = 255) => Write(1, 1, [0, r, g, b, a], interlaced: true);

    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // A row opens with its filter type: 0 is raw pixels, 2 is differences from the row
            // above. An odd row of zero differences repeats the even row over it, so a decoder
            // must undo the filter to get one colour.
            raw.WriteByte(y % 2 == 0 ? (byte)0 : (byte)2);
            for (int x = 0; x < width; x++)
            {
                if (y % 2 == 0)
                {
                    raw.Write([r, g, b, a]);
                }
                else
                {
                    raw.Write([0, 0, 0, 0]);
                }
            }
        }

        return Write(width, height, raw.ToArray(), interlaced: false);
    }

    private static byte[] Write(int width, int height, byte[] rows, bool interlaced)
    {
        var z = new MemoryStream();
        // Disposal writes the last compressed data and the checksum, so it must come before z is
        // read.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(rows);
        }

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); bytes 10 and 11 stay 0, the standard compression
        // and filter methods.
        header[8] = 8;
        header[9] = 6;
        header[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        var crc = new byte[4];
        // The checksum covers type and body, not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeBytes.Concat(body).ToArray()));
        s.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFF;
    }
}
