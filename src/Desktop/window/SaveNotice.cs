using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Desktop.Services;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// While progress is not being saved (a saved file that cannot be read, a write that keeps failing: a full disk,
/// a folder where the store's files go) the window says so, in a strip over the top of the game and in its
/// title, so that a player does not play on believing the wins are kept.
/// </summary>
public sealed class SaveNotice(FontSet fonts, string title)
{
    public const string ShownNote = "On screen: progress is not being saved";
    public const string GoneNote = "On screen: progress is saved again";
    const string Text = "Progress is not being saved - see game.log";

    readonly OverlayPainter _painter = new(fonts);
    bool _shown;

    /// <summary>The start screen under the strip, for the gallery (its store in memory always saves, so the gallery draws the strip itself).</summary>
    public static GalleryShot GalleryShot { get; } = new("screen-17-not-saving.png", "the not-saving strip over the start screen", 1f,
        static engine => engine.Scenes.LoadSceneImmediately(LevelCatalog.FirstLevel));

    public static bool NotSaving(IPreferenceStore prefs) => prefs is FilePreferenceStore store && (!store.CanSave || store.WriteFailing);

    public void Draw(IPreferenceStore prefs, PixelRect area)
    {
        bool notSaving = NotSaving(prefs);
        if (notSaving != _shown)
        {
            _shown = notSaving;
            Log.Info(notSaving ? ShownNote : GoneNote);
            Raylib.SetWindowTitle(notSaving ? $"{title} - progress not saved" : title);
        }
        if (notSaving) DrawStrip(area);
    }

    /// <summary>The strip alone, as <see cref="Draw"/> shows it while progress is not being saved.</summary>
    public void DrawStrip(PixelRect area)
    {
        int height = System.Math.Max(18, area.Width / 18);
        _painter.Fill(area with { Height = height }, OverlayPainter.Veil);
        _painter.Text(Text, new Vector2(area.X + area.Width / 2f, area.Y + height / 2f), height * 0.55f, OverlayPainter.Gold);
    }
}
