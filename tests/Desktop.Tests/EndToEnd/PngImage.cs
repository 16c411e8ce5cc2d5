/*
 * Turns a PNG file into an array of RGBA pixels for the screenshot tests. Decode checks the
 * signature, walks the chunks, takes size and channel count from Header and gathers the compressed
 * data; Unfilter then rebuilds the rows, with Paeth for one of the filters and Rgba to pack the
 * pixels. A file it cannot read ends in an exception, mostly InvalidDataException, and not in a
 * partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Just enough of a PNG reader to look at the program's screenshots: 8-bit grey, grey-alpha, RGB and RGBA
/// images without interlacing, decoded into RGBA pixels.
/// </summary>
public sealed class PngImage
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the top, each pixel as 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, and the length
        // counts the data alone. The 13-byte IHDR at 8 therefore puts the next chunk at 8 + 12 +
        // 13 = 33. IDAT pieces are joined before inflating because together they form one zlib
        // stream.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR") (width, height, channels) = Header(data);
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            at += 12 + length; // length, type, data, CRC
        }
        // Header returns 1 to 4 channels or throws, so 0 means that it never ran.
        if (channels == 0) throw new InvalidDataException("no IHDR chunk");
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>How many pixels share the commonest colour, as a share of all pixels.</summary>
    public double CommonestColourShare() =>
        Pixels.Length == 0 ? 1 : Pixels.GroupBy(p => p).Max(g => g.Count()) / (double)Pixels.Length;

    /// <summary>
    /// Maps the colour type to bytes per pixel: grey 1, RGB 3, grey-alpha 2, RGBA 4. Palette images
    /// (type 3) are refused, as are other depths and interlacing, because Unfilter counts on one
    /// byte per channel and rows in plain order.
    /// </summary>
    static (int, int, int) Header(ReadOnlySpan<byte> data)
    {
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(4));
        byte depth = data[8], colourType = data[9], interlace = data[12];
        if (depth != 8 || interlace != 0) throw new InvalidDataException($"unsupported PNG: depth {depth}, interlace {interlace}");
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"unsupported PNG colour type {colourType}") };
        return (width, height, channels);
    }

    /// <summary>
    /// Each row is stored as one filter byte and then stride bytes, so a 16 × 8 RGBA picture needs
    /// 8 × 65 = 520 bytes. Filters work on bytes, not pixels, and refer to rows already rebuilt;
    /// the row above the first counts as zeros, which the new array supplies.
    /// </summary>
    static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG image data is short");
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            // Must run from left to right: left is read from the row being rebuilt, one pixel
            // (channels bytes) back.
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as PNG filters require: 200 + 100 is stored as 44.
                row[i] += (byte)(filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
            // The swap after this makes the finished row the previous one; the other array is
            // overwritten by the next copy.
            for (int x = 0; x < width; x++) pixels[y * width + x] = Rgba(row.AsSpan(x * channels, channels));
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to left, then up. For 10, 20 and
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = System.Math.Abs(p - a), pb = System.Math.Abs(p - b), pc = System.Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The span length is the channel count. Grey is repeated in all three colours and a missing
    /// alpha becomes 255, so grey 0x80 gives 0x808080FF.
    /// </summary>
    static uint Rgba(ReadOnlySpan<byte> p) => p.Length switch
    {
        1 => (uint)(p[0] << 24 | p[0] << 16 | p[0] << 8 | 255),
        2 => (uint)(p[0] << 24 | p[0] << 16 | p[0] << 8 | p[1]),
        3 => (uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | 255),
        _ => (uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | p[3]),
    };
}
