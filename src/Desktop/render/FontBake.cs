using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// One face rasterised into its atlas on a worker thread (file read, glyphs, packing: no OpenGL), so it is
/// done while the window opens; <see cref="Finish"/> puts the atlas on the card on the window's thread. The
/// same steps as the drawing library's own font loading, split where the graphics card comes in.
/// </summary>
public sealed unsafe class FontBake
{
    const int GlyphPadding = 4; // the library's own for TrueType faces

    readonly string? _path;
    readonly string _face;
    readonly int _size, _count;
    readonly Task<Baked?> _work;

    readonly record struct Baked(nint Glyphs, nint Recs, Image Atlas);

    FontBake(string? path, string face, int size, int[] codepoints)
    {
        _path = path;
        _face = face;
        _size = size;
        _count = codepoints.Length;
        _work = path == null ? Task.FromResult<Baked?>(null) : Task.Run(() => Bake(path, size, codepoints));
    }

    public static FontBake Start(string? path, string face, int size, int[] codepoints) => new(path, face, size, codepoints);

    static Baked? Bake(string path, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its own picture cut from the atlas, as the library's loading leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        // A software renderer takes far longer to make the smaller copies on the card than this takes here.
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha) AtlasMipmaps.Add(ref atlas);
        return new Baked((nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>The face on the card, mipmapped; null (logged) when the file could not be read or rasterised.</summary>
    public Font? Finish()
    {
        if (_work.Result is not Baked baked)
        {
            if (_path != null) Log.Warning($"Font {_path} could not be loaded; using the built-in font");
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(baked.Atlas);
        Raylib.UnloadImage(baked.Atlas);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)baked.Recs,
            Glyphs = (GlyphInfo*)baked.Glyphs,
        };
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            Log.Warning($"Font {_path} could not be loaded; using the built-in font");
            return null;
        }
        if (texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        Log.Debug($"Font ({_face}): {_path}");
        return font;
    }
}
