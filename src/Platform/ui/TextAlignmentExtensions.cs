namespace EraArms.Platform.Ui;

public static class TextAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right: the fraction of free width to the text's left.</summary>
    public static float HorizontalFraction(this TextAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top: the fraction of free height below the text (y up).</summary>
    public static float VerticalFraction(this TextAlignment a) => 1f - ((int)a / 3) * 0.5f;
}
