using System.Globalization;

namespace EraArms.Game.Runner;

/// <summary>
/// Decimal texts of whole numbers for labels that change every frame. Small numbers are made once and
/// kept, so a counting label does not allocate a string per frame.
/// </summary>
public static class NumberText
{
    const int Cached = 10_000;
    static readonly string?[] Texts = new string?[Cached];

    /// <summary>The number as it reads, sign and all: coin and level counters.</summary>
    public static string Signed(int value) =>
        value >= 0 ? Unsigned(value) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number without its sign: years are never shown negative.</summary>
    public static string Unsigned(int value)
    {
        long magnitude = Math.Abs((long)value);
        if (magnitude >= Cached) return Large(magnitude);
        int i = (int)magnitude;
        return Texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }

    // Beyond the kept texts only the last one is remembered: a label counting slowly asks for it again.
    [ThreadStatic] static long _lastLarge;
    [ThreadStatic] static string? _lastLargeText;

    static string Large(long magnitude)
    {
        if (_lastLargeText == null || _lastLarge != magnitude)
        {
            _lastLarge = magnitude;
            _lastLargeText = magnitude.ToString(CultureInfo.InvariantCulture);
        }
        return _lastLargeText;
    }
}
