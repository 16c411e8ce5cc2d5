using System.Globalization;

namespace EraArms.Platform.Ui;

/// <summary>
/// On-screen text in its rect. Sizes are in reference pixels; the drawing side measures and draws the text.
/// Labels do not catch taps unless <see cref="Graphic.RaycastTarget"/> is switched on, so a caption over a button
/// never hides the button.
/// </summary>
public sealed class Label : Graphic
{
    string? _text = "";
    char[] _digits = new char[40]; // a caption of up to 20 characters and long.MinValue's 20
    int _digitCount;
    long _number;
    string _caption = "";
    bool _plusSign;
    bool _showsNumber;

    public Label() => RaycastTarget = false;

    /// <summary>The text shown; for a number set by <see cref="SetNumber"/> the string is made only when asked for.</summary>
    public string Text
    {
        get => _text ??= new string(_digits, 0, _digitCount);
        set
        {
            _text = value ?? "";
            _showsNumber = false;
        }
    }

    /// <summary>
    /// Shows a whole number, after <paramref name="caption"/> and with a "+" before one not below zero when
    /// <paramref name="plusSign"/>, written into the label's own characters: a counter that changes every frame
    /// makes no string for it.
    /// </summary>
    public void SetNumber(long value, string caption = "", bool plusSign = false)
    {
        caption ??= "";
        // Also keeps a string made for the same number.
        if (_showsNumber && value == _number && plusSign == _plusSign && string.Equals(caption, _caption, StringComparison.Ordinal)) return;
        _number = value;
        _caption = caption;
        _plusSign = plusSign;
        _showsNumber = true;
        if (_digits.Length < caption.Length + 21) _digits = new char[caption.Length + 21];
        caption.CopyTo(_digits);
        int at = caption.Length;
        if (plusSign && value >= 0) _digits[at++] = '+';
        value.TryFormat(_digits.AsSpan(at), out int written, default, CultureInfo.InvariantCulture);
        _digitCount = at + written;
        _text = null;
    }

    /// <summary>What the label shows, for the drawer: the text, or the number's characters.</summary>
    public ReadOnlySpan<char> Content => _showsNumber ? _digits.AsSpan(0, _digitCount) : _text.AsSpan();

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
