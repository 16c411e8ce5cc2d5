namespace EraArms.Platform.Ui;

/// <summary>
/// On-screen text in its rect. Sizes are in reference pixels; the drawing side measures and draws the text.
/// Labels do not catch taps unless <see cref="Graphic.RaycastTarget"/> is switched on, so a caption over a button
/// never hides the button.
/// </summary>
public sealed class Label : Graphic
{
    string _text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line of text in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at the rect's width; otherwise only "\n" breaks lines.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Rendering.Color OutlineColor { get; set; } = Rendering.Color.Black;

    public bool HasOutline => OutlineWidth > 0f;

    /// <summary>The drawing side shrinks the text from <see cref="FontSize"/> down to <see cref="MinFontSize"/> until it fits the rect.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 12f;
}
