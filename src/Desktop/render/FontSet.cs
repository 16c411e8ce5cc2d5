using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// The game's two faces, regular and bold, rasterised once large and mipmapped so they stay sharp when
/// drawn small. Without a usable font file both fall back to Raylib's built-in font.
/// </summary>
public sealed class FontSet : IDisposable
{
    const int BakeSize = 96;

    readonly bool _ownsRegular, _ownsBold;

    public FontSet() : this(StartBaking()) { }

    /// <summary>Takes the faces <see cref="StartBaking"/> began rasterising; needs the window open.</summary>
    public FontSet((FontBake Regular, FontBake Bold) baking)
    {
        (Regular, _ownsRegular) = Take(baking.Regular.Finish());
        (Bold, _ownsBold) = Take(baking.Bold.Finish());
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        HasRealBold = _ownsBold;
    }

    /// <summary>Rasterises both faces on worker threads; no window needed yet.</summary>
    public static (FontBake Regular, FontBake Bold) StartBaking()
    {
        var codepoints = Codepoints();
        string? regular = SystemFontFinder.Regular();
        if (regular == null)
            Log.Warning(OperatingSystem.IsLinux()
                ? "No TrueType font found (install fonts-dejavu-core); using the built-in font"
                : "No TrueType font found; using the built-in font");
        return (FontBake.Start(regular, "regular", BakeSize, codepoints), FontBake.Start(SystemFontFinder.Bold(), "bold", BakeSize, codepoints));
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>False when bold text has to be thickened by hand.</summary>
    public bool HasRealBold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    static (Font font, bool owned) Take(Font? font) => font is Font f ? (f, true) : (Raylib.GetFontDefault(), false);

    /// <summary>Latin with the Turkish letters, and the few signs the screens use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
