namespace EraArms.Platform.Ui;

/// <summary>How much of an <see cref="Image"/> <see cref="Image.FillAmount"/> shows.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>A band from the left (or right) edge.</summary>
    Horizontal,
    /// <summary>A band from the bottom (or top) edge.</summary>
    Vertical,
    /// <summary>A pie slice about the centre, starting at the origin's side.</summary>
    Radial360,
}
