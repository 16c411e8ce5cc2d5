namespace EraArms.Platform.Input;

/// <summary>Key counts and key names as scripts write them.</summary>
public static class KeyNames
{
    /// <summary>One more than the highest key value: the size of per-key tables.</summary>
    public static readonly int Count = (int)Enum.GetValues<Key>().Max() + 1;

    /// <summary>The gamepad's buttons, as opposed to the keyboard's keys.</summary>
    public static bool IsPad(Key key) => key >= Key.PadA && key <= Key.PadRight;

    /// <summary>
    /// A key by its enum name in any case ("space", "F11", "LeftAlt"), or a single digit ("7" is Digit7).
    /// Numbers other than single digits and <see cref="Key.None"/> are not keys.
    /// </summary>
    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Digit0 + (text[0] - '0');
            return true;
        }
        if (!char.IsAsciiLetter(text[0])) return false;
        foreach (char c in text)
            if (!char.IsAsciiLetterOrDigit(c)) return false; // Enum.TryParse would also take "A,B" as a flag combination
        if (!Enum.TryParse(text, ignoreCase: true, out key) || key == Key.None || !Enum.IsDefined(key))
        {
            key = Key.None;
            return false;
        }
        return true;
    }
}
