using EraArms.Platform.Logging;
using EraArms.Platform.Ui;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Textures of model pictures. A picture is painted once, on a worker thread, the first time it is drawn, and
/// goes up to the card when it is done; until then its image draws nothing, so opening the shop never stalls a
/// frame on painting.
/// </summary>
public sealed class ModelPictureTextures : IDisposable
{
    const int Pixels = 256;

    readonly Dictionary<Sprite, Texture2D?> _done = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Sprite, Task<byte[]?>> _painting = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pictures asked for and not painted yet.</summary>
    public int Pending => _painting.Count;

    /// <summary>The picture's texture, or null while it is being painted (or could not be).</summary>
    public Texture2D? Get(Sprite sprite, ModelPicture picture)
    {
        if (_done.TryGetValue(sprite, out var texture)) return texture;
        if (!_painting.TryGetValue(sprite, out var painting))
        {
            _painting.Add(sprite, Task.Run(() => Paint(sprite, picture)));
            return null;
        }
        if (!painting.IsCompleted) return null;
        _painting.Remove(sprite);
        texture = painting.Result is { } rgba ? Upload(rgba) : null;
        _done.Add(sprite, texture);
        return texture;
    }

    static byte[]? Paint(Sprite sprite, ModelPicture picture)
    {
        try { return ModelPictureRasterizer.Paint(picture, Pixels); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            Log.Warning($"Sprite '{sprite.Name}': its model picture could not be painted ({e.Message}); it is not drawn");
            return null;
        }
    }

    static unsafe Texture2D? Upload(byte[] rgba)
    {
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

    public void Dispose()
    {
        foreach (var texture in _done.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _done.Clear();
    }
}
