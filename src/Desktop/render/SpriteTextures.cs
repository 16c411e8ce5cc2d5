using EraArms.Platform.Logging;
using EraArms.Platform.Ui;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Pictures of sprites that name an image file or carry a model picture, loaded (or rendered) on first use and kept. A sprite without a file, or
/// whose file cannot be read, has no texture (logged once) and its image draws its shape instead.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    // Room for every sprite the game has: the first ones are loaded mid-level (a praise pop-up), and a table
    // that grows then allocates in that frame.
    const int SpritesReady = 64;

    readonly Dictionary<Sprite, Texture2D?> _bySprite = new(SpritesReady, ReferenceEqualityComparer.Instance);
    readonly ModelPictureTextures _pictures = new();

    /// <summary>Model pictures still being painted.</summary>
    public bool PicturesPending => _pictures.Pending > 0;

    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.Model is { } model) return _pictures.Get(sprite, model);
        if (_bySprite.TryGetValue(sprite, out var known)) return known;
        var loaded = Load(sprite);
        _bySprite.Add(sprite, loaded);
        return loaded;
    }

    static Texture2D? Load(Sprite sprite)
    {
        if (sprite.TexturePath == null) return null;
        string? path = Resolve(sprite.TexturePath);
        if (path == null)
        {
            Log.Warning($"Sprite '{sprite.Name}': no picture at {sprite.TexturePath}; drawing its shape");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Sprite '{sprite.Name}': {path} is not a picture Raylib can read; drawing its shape");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    static string? Resolve(string path)
    {
        if (File.Exists(path)) return path;
        string beside = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(beside) ? beside : null;
    }

    public void Dispose()
    {
        _pictures.Dispose();
        foreach (var texture in _bySprite.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _bySprite.Clear();
    }
}
