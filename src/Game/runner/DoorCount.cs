using System.Globalization;

namespace EraArms.Game.Runner;

/// <summary>Reads the "count" of a gate record: an operation character followed by a whole number.</summary>
public static class DoorCount
{
    /// <summary>
    /// The number after the first character, and the operation that character names (null for any other
    /// character: the gate keeps its own). False when no whole number follows.
    /// </summary>
    public static bool TryParse(string? count, out int number, out DoorType? type)
    {
        number = 0;
        type = null;
        if (string.IsNullOrEmpty(count)) return false;
        if (!int.TryParse(count.AsSpan(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return false;
        type = OperationOf(count[0]);
        return true;
    }

    public static DoorType? OperationOf(char sign) => sign switch
    {
        '+' => DoorType.Add,
        '-' => DoorType.Substract,
        'x' => DoorType.Multiply,
        '/' => DoorType.Divide,
        _ => null,
    };
}
