/*
 * Paints a single box, or nothing, with ModelPictureRasterizer.Paint and reads chosen pixels back
 * from the byte array it returns.
 */
using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Platform.Rendering;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Tests.Render;

/// <summary>The shop's model pictures, painted without a window: the model fills the middle, the corners stay clear.</summary>
public sealed class ModelPictureRasterizerTests
{
    const int Size = 64;

    static byte[] Paint(Vector3 view, Color color, Color glow) =>
        ModelPictureRasterizer.Paint(new ModelPicture("cube", new[] { new ModelPicturePart(MeshBuilder.Box(), Matrix4x4.Identity, color, glow) }, view), Size);

    static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int x, int y)
    {
        // Rows follow one another with four bytes per pixel, so the middle pixel (32, 32) starts
        // at (32 × 64 + 32) × 4 = 8320.
        int o = (y * Size + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-20f, -70f, -35f)]
    public void A_model_is_painted_opaque_in_its_colour_in_the_middle_with_clear_corners(float pitch, float yaw, float roll)
    {
        var rgba = Paint(new Vector3(pitch, yaw, roll), new Color(1f, 0f, 0f), Color.Black);
        var middle = Pixel(rgba, Size / 2, Size / 2);
        Assert.Equal(255, middle.A);
        // Shading may darken the red, so it needs just to pass 100, while green and blue must stay
        // near zero. Black glow adds nothing to them.
        Assert.True(middle.R > 100 && middle.G < 10 && middle.B < 10, $"middle {middle}");
        Assert.Equal(0, Pixel(rgba, 0, 0).A);
        Assert.Equal(0, Pixel(rgba, Size - 1, Size - 1).A);
    }

    [Fact]
    public void Glow_brightens_the_model_and_an_empty_picture_is_all_clear()
    {
        var plain = Pixel(Paint(Vector3.Zero, new Color(0.2f, 0.2f, 0.2f), Color.Black), Size / 2, Size / 2);
        var glowing = Pixel(Paint(Vector3.Zero, new Color(0.2f, 0.2f, 0.2f), new Color(0.5f, 0.5f, 0.5f)), Size / 2, Size / 2);
        // A glow of 0.5 is about 127 of 255, so asking for 80 more leaves room for shading and
        // rounding.
        Assert.True(glowing.R > plain.R + 80);

        var empty = ModelPictureRasterizer.Paint(new ModelPicture("nothing", Array.Empty<ModelPicturePart>(), Vector3.Zero), Size);
        // Checks the colour bytes as well as alpha: no parts means zeros throughout.
        Assert.All(empty, b => Assert.Equal(0, b));
    }
}
