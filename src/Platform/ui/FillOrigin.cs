namespace EraArms.Platform.Ui;

/// <summary>
/// The side a fill starts from. Horizontal fills use Left or Right, vertical fills Bottom or Top, radial fills any
/// side; Default (or a side the method cannot use) means Left for horizontal and Bottom otherwise.
/// </summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
