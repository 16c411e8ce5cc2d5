using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// The smaller copies of a two-channel (grey and alpha) picture, each pixel the rounded mean of the two by two
/// above it, as OpenGL's own mipmap generation makes them; stored after the picture, as the drawing library
/// keeps an image's mipmaps, so the card takes them all in one upload.
/// </summary>
public static unsafe class AtlasMipmaps
{
    const int Channels = 2;

    public static void Add(ref Image image)
    {
        int levels = 1, w = image.Width, h = image.Height;
        long total = (long)w * h;
        while (w > 1 || h > 1)
        {
            w = System.Math.Max(1, w / 2);
            h = System.Math.Max(1, h / 2);
            total += (long)w * h;
            levels++;
        }
        if (levels == 1 || total * Channels > int.MaxValue) return;
        var data = (byte*)Raylib.MemAlloc((uint)(total * Channels));
        if (data == null) return;
        long first = (long)image.Width * image.Height * Channels;
        Buffer.MemoryCopy(image.Data, data, first, first);
        byte* source = data;
        w = image.Width;
        h = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int halfW = System.Math.Max(1, w / 2), halfH = System.Math.Max(1, h / 2);
            byte* target = source + (long)w * h * Channels;
            Halve(source, w, h, target, halfW, halfH);
            source = target;
            w = halfW;
            h = halfH;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    static void Halve(byte* source, int w, int h, byte* target, int halfW, int halfH)
    {
        for (int y = 0; y < halfH; y++)
        {
            int y0 = System.Math.Min(2 * y, h - 1), y1 = System.Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < halfW; x++)
            {
                int x0 = System.Math.Min(2 * x, w - 1), x1 = System.Math.Min(2 * x + 1, w - 1);
                for (int c = 0; c < Channels; c++)
                {
                    int sum = source[((long)y0 * w + x0) * Channels + c] + source[((long)y0 * w + x1) * Channels + c]
                        + source[((long)y1 * w + x0) * Channels + c] + source[((long)y1 * w + x1) * Channels + c];
                    target[((long)y * halfW + x) * Channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
