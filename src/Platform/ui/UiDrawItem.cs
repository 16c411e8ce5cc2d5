using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Ui;

/// <summary>
/// One graphic to draw, in draw order (back to front). <see cref="Rect"/> is in the element's own space and
/// <see cref="LocalToCanvas"/> takes it to canvas reference pixels; <see cref="CanvasMapping"/> then takes those
/// to the screen. <see cref="Color"/> already holds the button tint and the canvas groups' alpha.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Graphic graphic, Canvas canvas, Matrix3x2 localToCanvas, UiRect rect, Color color)
    {
        Graphic = graphic;
        Canvas = canvas;
        LocalToCanvas = localToCanvas;
        Rect = rect;
        Color = color;
    }

    public Graphic Graphic { get; }
    public Canvas Canvas { get; }
    public Matrix3x2 LocalToCanvas { get; }
    public UiRect Rect { get; }
    public Color Color { get; }

    public Image? Image => Graphic as Image;
    public Label? Label => Graphic as Label;

    /// <summary>The element's overall scale (for font sizes, radii and outlines).</summary>
    public float UniformScale => MathF.Sqrt(MathF.Abs(LocalToCanvas.GetDeterminant()));

    /// <summary>Counter-clockwise turn of the element's x axis, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(LocalToCanvas.M12, LocalToCanvas.M11) * Numerics.MathUtil.Rad2Deg;

    public void GetCorners(Span<Vector2> corners) => UiLayout.Corners(LocalToCanvas, Rect, corners);
}
