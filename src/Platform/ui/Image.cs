using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Ui;

/// <summary>
/// A coloured shape or a sprite filling its rect. With a <see cref="Sprite"/> the sprite is drawn, tinted by
/// <see cref="Graphic.Color"/>; without one, <see cref="Shape"/> is drawn in that colour. A fully transparent
/// image still catches taps while <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rect;

    /// <summary>Corner radius of a rounded rect, or thickness of a ring, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 16f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Default;

    /// <summary>Radial fills turn clockwise from their origin when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1; values outside are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's native size (anchors kept).</summary>
    public void SetNativeSize()
    {
        if (Sprite?.Size is not { } size)
        {
            Log.Warning($"Image on '{SceneObject?.Name}' has no sprite size to take");
            return;
        }
        RectTransform.Size = size;
    }

    /// <summary>Where the picture goes inside <paramref name="rect"/>: all of it, or the centred part of the sprite's aspect.</summary>
    public UiRect GetDrawRect(UiRect rect)
    {
        if (!PreserveAspect || Sprite?.AspectRatio is not { } aspect || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var c = rect.Center;
        return new UiRect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    /// <summary>The visible band of a horizontal or vertical fill within <paramref name="drawRect"/>; the whole rect otherwise.</summary>
    public UiRect GetFilledRect(UiRect drawRect)
    {
        float f = _fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = drawRect.Width * f;
                return FillOrigin == FillOrigin.Right
                    ? new UiRect(drawRect.X + drawRect.Width - w, drawRect.Y, w, drawRect.Height)
                    : drawRect with { Width = w };
            case FillMethod.Vertical:
                float h = drawRect.Height * f;
                return FillOrigin == FillOrigin.Top
                    ? new UiRect(drawRect.X, drawRect.Y + drawRect.Height - h, drawRect.Width, h)
                    : drawRect with { Height = h };
            default:
                return drawRect;
        }
    }

    /// <summary>Radial fill: the start direction in degrees, counter-clockwise from +x (y up): bottom −90, right 0, top 90, left 180.</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => -90f,
    };

    /// <summary>Radial fill: the signed sweep in degrees from the start; negative turns clockwise.</summary>
    public float RadialSweepDegrees => (FillClockwise ? -360f : 360f) * _fillAmount;

    internal override bool ContainsLocal(Vector2 local, in UiRect rect)
    {
        if (Shape is not (ImageShape.Circle or ImageShape.Ring or ImageShape.Coin) || Sprite != null) return rect.Contains(local);
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var c = rect.Center;
        float dx = (local.X - c.X) / (rect.Width / 2f), dy = (local.Y - c.Y) / (rect.Height / 2f);
        return dx * dx + dy * dy <= 1f;
    }
}
