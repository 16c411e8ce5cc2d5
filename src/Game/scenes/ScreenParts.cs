using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>Pieces several screens share: the dimmed backdrop of an end screen and outlined headline text.</summary>
public static class ScreenParts
{
    /// <summary>A full-screen dim over the world, so the end screens read over any level.</summary>
    public static Image Dim(SceneObject canvas, string name) =>
        UiFactory.Image(canvas, name, Vector2.Zero, Canvas.ReferenceResolution, UiPalette.Dim);

    /// <summary>A nearly opaque backdrop for the screens that open over the win screen, so only they read.</summary>
    public static Image PopUpBackdrop(SceneObject canvas, string name) =>
        UiFactory.Image(canvas, name, Vector2.Zero, Canvas.ReferenceResolution, UiPalette.Ink.WithAlpha(0.94f));

    /// <summary>Bold text with a dark outline, readable over the bright track.</summary>
    public static Label Headline(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, float outline = 8f)
    {
        var label = UiFactory.Label(parent, name, text, position, size, fontSize, color, bold: true);
        label.OutlineWidth = outline;
        label.OutlineColor = UiPalette.Outline;
        return label;
    }
}
