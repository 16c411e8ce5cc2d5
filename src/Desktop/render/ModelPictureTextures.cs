using System.Runtime.InteropServices;
using EraArms.Platform.Logging;
using EraArms.Platform.Ui;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>Turns a model picture into a texture, once: the sprite's cache keeps it for the rest of the run.</summary>
public static class ModelPictureTextures
{
    const int Pixels = 256;

    public static unsafe Texture2D? Render(Sprite sprite, ModelPicture picture)
    {
        byte[] rgba;
        try { rgba = ModelPictureRasterizer.Paint(picture, Pixels); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            Log.Warning($"Sprite '{sprite.Name}': its model picture could not be painted ({e.Message}); drawing its shape");
            return null;
        }
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Pixels, Height = Pixels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (!Raylib.IsTextureValid(texture)) return null;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }
}
