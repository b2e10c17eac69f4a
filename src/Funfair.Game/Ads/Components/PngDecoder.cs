/*
 * Turns the bytes of a PNG file into an RGBA texture with 8 bits per channel. Decode walks the
 * chunks, gathering header, palette, transparency and compressed data, then checks size and format
 * before it inflates anything. The inflated rows are handled top to bottom: Unfilter restores a
 * row from the one above it, and WriteRow expands it to four bytes per pixel. Refusals come back
 * as a null texture with an error text, while exceptions raised by damaged data are turned into
 * the same result by TryDecode.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Ads;

/// <summary>
/// Decodes PNG pictures (grey, grey+alpha, RGB, RGBA at 8 or 16 bits, palette at 1 to 8 bits,
/// transparency chunks) into RGBA textures. Anything else (JPEG, interlaced PNG, a damaged
/// file, a picture larger than the cap) is refused with a reason.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// Also bounds memory: 2048 x 2048 x 4 is 16,777,216 bytes of pixels, well inside an int.
    /// </summary>
    public const int MaxSide = 2048;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The length test must come first, because slicing fewer than 8 bytes throws.
    /// </summary>
    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    public static bool TryDecode(byte[] data, string name, out Texture2D? texture, out string error)
    {
        texture = null;
        try
        {
            // Decode leaves some damage to exceptions, such as a header chunk that is too short,
            // an unknown filter or a bad palette index; the catch below turns them into a refusal.
            texture = Decode(data, name, out error);
            return texture is not null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            error = "damaged PNG data (" + e.Message + ")";
            return false;
        }
    }

    private static Texture2D? Decode(byte[] data, string name, out string error)
    {
        if (data is null || !LooksLikePng(data))
        {
            error = "not a PNG picture";
            return null;
        }

        int pos = 8, width = 0, height = 0, bitDepth = 0, colourType = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        bool sawHeader = false;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the body and a 4-byte checksum.
        // The loop needs 8 bytes for length and type, and pos starts just past the signature.
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            pos += 8;
            // The body and its checksum must both lie inside the file; a length with the top bit
            // set reads as negative.
            if (length < 0 || pos + length + 4 > data.Length)
            {
                error = "truncated PNG chunk " + type;
                return null;
            }

            var body = data.AsSpan(pos, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colourType = body[9];
                    if (body[12] != 0)
                    {
                        error = "interlaced PNG pictures are not supported";
                        return null;
                    }

                    sawHeader = true;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split at any byte across several IDAT chunks,
                    // so the bodies are joined before inflating.
                    idat.Write(body);
                    break;
            }

            pos += length + 4;
            if (type == "IEND")
            {
                break;
            }
        }

        if (!sawHeader || width <= 0 || height <= 0)
        {
            error = "PNG picture without a valid header";
            return null;
        }

        // Must stay ahead of the allocations below, since width and height come straight from the
        // file.
        if (width > MaxSide || height > MaxSide)
        {
            error = $"picture of {width} x {height} is larger than {MaxSide} x {MaxSide}";
            return null;
        }

        // Samples per pixel for each colour type; a palette pixel is one index, and 0 marks an
        // unknown type, refused below.
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = colourType switch
        {
            0 => bitDepth is 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (channels == 0 || !depthOk || (colourType == 3 && palette is null))
        {
            error = $"unsupported PNG colour type {colourType} at {bitDepth} bits";
            return null;
        }

        int bitsPerPixel = channels * bitDepth;
        // Bytes in a row, rounded up to whole bytes: 10 palette pixels at 1 bit give (10 + 7) / 8
        // = 2.
        int stride = ((width * bitsPerPixel) + 7) / 8;
        // Distance back to the matching byte of the pixel on the left. It is 6 for 16-bit RGB, and
        // at least 1 where several pixels share a byte.
        int bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, so it repeats until every row is
                // filled; 0 means the stream ended first.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    error = "PNG picture data ends early";
                    return null;
                }

                read += n;
            }
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row. After each row
        // the two buffers swap roles, so this one holds the restored row, not the filtered one.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            Unfilter(filter, line, previous, bytesPerPixel);
            WriteRow(line, rgba, y, width, colourType, bitDepth, palette, transparency);
            (previous, line) = (line, previous);
        }

        error = string.Empty;
        return new Texture2D(name, width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, because a must be the already restored byte on the left;
    /// b is the byte above and c the one above left, with a and c 0 at the row's start. Sums wrap
    /// at 256, so 250 + 10 becomes 4.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] previous, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = previous[i];
            int c = i >= bpp ? previous[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) / 2)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("unknown PNG filter " + filter),
            };
        }
    }

    /// <summary>
    /// Picks whichever neighbour is nearest to a + b - c, with ties going to a, then b. For a = 10,
    /// b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteRow(byte[] line, byte[] rgba, int y, int width, int colourType, int bitDepth, byte[]? palette, byte[]? trns)
    {
        // Samples of 16 bits are stored high byte first, so reading at multiples of step keeps the
        // high byte and drops the low one.
        int step = bitDepth == 16 ? 2 : 1;
        for (int x = 0; x < width; x++)
        {
            int o = ((y * width) + x) * 4;
            byte r, g, b, a = 255;
            switch (colourType)
            {
                case 0:
                    r = g = b = line[x * step];
                    // The transparent grey is stored as two bytes, so the whole 16-bit sample is
                    // compared, not just the byte kept for display.
                    if (trns is { Length: >= 2 } && Sample16(line, x * step, step) == ((trns[0] << 8) | trns[1]))
                    {
                        a = 0;
                    }

                    break;
                case 2:
                    r = line[x * 3 * step];
                    g = line[(x * 3 + 1) * step];
                    b = line[(x * 3 + 2) * step];
                    if (trns is { Length: >= 6 } && step == 1 && r == trns[1] && g == trns[3] && b == trns[5])
                    {
                        a = 0;
                    }

                    break;
                case 3:
                    int index = PaletteIndex(line, x, bitDepth);
                    // An index past the palette's end throws, and TryDecode refuses the whole
                    // picture.
                    if (palette is null || (index * 3) + 2 >= palette.Length)
                    {
                        throw new InvalidDataException("palette index out of range");
                    }

                    r = palette[index * 3];
                    g = palette[(index * 3) + 1];
                    b = palette[(index * 3) + 2];
                    // The transparency table may be shorter than the palette; entries beyond its
                    // end are opaque.
                    a = trns is not null && index < trns.Length ? trns[index] : (byte)255;
                    break;
                case 4:
                    r = g = b = line[x * 2 * step];
                    a = line[(x * 2 + 1) * step];
                    break;
                // Only colour type 6 gets here, as Decode has refused unknown types.
                default:
                    r = line[x * 4 * step];
                    g = line[(x * 4 + 1) * step];
                    b = line[(x * 4 + 2) * step];
                    a = line[(x * 4 + 3) * step];
                    break;
            }

            rgba[o] = r;
            rgba[o + 1] = g;
            rgba[o + 2] = b;
            rgba[o + 3] = a;
        }
    }

    private static int Sample16(byte[] line, int at, int step) => step == 2 ? (line[at] << 8) | line[at + 1] : line[at];

    /// <summary>
    /// Pixels are packed from the high bits down. At 2 bits, pixel 5 is in byte 5 / 4 = 1 with
    /// shift 8 - 2 x 2 = 4, and the mask 3 keeps its two bits.
    /// </summary>
    private static int PaletteIndex(byte[] line, int x, int bitDepth)
    {
        if (bitDepth == 8)
        {
            return line[x];
        }

        int perByte = 8 / bitDepth;
        int shift = 8 - (((x % perByte) + 1) * bitDepth);
        return (line[x / perByte] >> shift) & ((1 << bitDepth) - 1);
    }
}
