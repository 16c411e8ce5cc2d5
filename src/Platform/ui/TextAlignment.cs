namespace EraArms.Platform.Ui;

/// <summary>Where a label's text sits in its rect. The value modulo 3 is the column (left, centre, right), divided by 3 the row (top, middle, bottom).</summary>
public enum TextAlignment
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}
