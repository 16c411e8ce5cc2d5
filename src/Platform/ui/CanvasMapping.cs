using System.Numerics;

namespace EraArms.Platform.Ui;

/// <summary>
/// Where the 1080 × 1920 reference canvas lands on the screen: <see cref="ScreenRect"/> in screen pixels
/// (origin bottom-left, y up). The scale is uniform, so the canvas keeps its 9:16 shape.
/// </summary>
public readonly record struct CanvasMapping(UiRect ScreenRect)
{
    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale => ScreenRect.Width / Canvas.ReferenceWidth;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => ScreenRect.Min + canvasPoint * Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float scale = Scale;
        return scale > 0f ? (screenPoint - ScreenRect.Min) / scale : Vector2.Zero;
    }

    /// <summary>Reference pixels to screen pixels as a matrix (row vectors, as System.Numerics uses).</summary>
    public Matrix3x2 CanvasToScreenMatrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(ScreenRect.Min);

    /// <summary>The largest 9:16 rect that fits inside <paramref name="area"/>, centred (letterbox or pillarbox).</summary>
    public static CanvasMapping Fit(UiRect area)
    {
        float w = MathF.Max(area.Width, 0f), h = MathF.Max(area.Height, 0f);
        float scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        float fw = Canvas.ReferenceWidth * scale, fh = Canvas.ReferenceHeight * scale;
        return new CanvasMapping(new UiRect(area.X + (w - fw) * 0.5f, area.Y + (h - fh) * 0.5f, fw, fh));
    }
}
