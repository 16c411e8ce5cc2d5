/*
 * Tests PngImage against a picture saved by raylib, so that the reader is checked with a writer
 * other than itself, and against bytes that are no PNG.
 */
using Raylib_cs;

namespace EraArms.Desktop.Tests.EndToEnd;

public class PngImageTests
{
    [Fact]
    public void Reads_back_a_picture_that_the_drawing_library_saved()
    {
        using var folder = new TempFolder();
        string path = folder["checks.png"];
        var image = Raylib.GenImageChecked(16, 8, 4, 4, new Color(255, 0, 0, 255), new Color(0, 0, 255, 128));
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var read = PngImage.Read(path);

        Assert.Equal((16, 8), (read.Width, read.Height));
        // The checks are 4 × 4: pixel 4 and row 4 begin a blue one, and (5, 5) is red again. Half
        // of the 128 pixels are red.
        Assert.Equal(0xFF0000FFu, read.Pixels[0]);
        Assert.Equal(0x0000FF80u, read.Pixels[4]);
        Assert.Equal(0x0000FF80u, read.Pixels[4 * 16]);
        Assert.Equal(0xFF0000FFu, read.Pixels[5 * 16 + 5]);
        Assert.Equal(0.5, read.CommonestColourShare());
    }

    /// <summary>
    /// The text is longer than eight bytes, so it is the signature comparison that refuses it, not
    /// the length check.
    /// </summary>
    [Fact]
    public void A_file_that_is_no_png_is_refused() =>
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a not a png"u8.ToArray()));
}
