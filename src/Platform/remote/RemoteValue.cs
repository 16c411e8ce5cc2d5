using System.Text.Json;

namespace EraArms.Platform.Remote;

/// <summary>One remote value, converted once at load to every typed read it can answer.</summary>
internal readonly struct RemoteValue
{
    RemoteValue(JsonValueKind kind, int? asInt, float? asFloat, string? asString)
    {
        Kind = kind;
        AsInt = asInt;
        AsFloat = asFloat;
        AsString = asString;
    }

    public JsonValueKind Kind { get; }
    public int? AsInt { get; }
    public float? AsFloat { get; }
    public string? AsString { get; }
    /// <summary>true and false, and as remote-config services also send them, 1 and 0 or the strings "true" and "false".</summary>
    public bool? AsBool => Kind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when AsInt is 0 or 1 => AsInt == 1,
        JsonValueKind.String when bool.TryParse(AsString, out bool value) => value,
        _ => null,
    };

    public static RemoteValue From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => new RemoteValue(JsonValueKind.Number, WholeInt(element), FiniteFloat(element), null),
        JsonValueKind.String => new RemoteValue(JsonValueKind.String, null, null, element.GetString()),
        _ => new RemoteValue(element.ValueKind, null, null, null),
    };

    /// <summary>A whole number in 32-bit range, however it is written (5, 5.0, 5e0).</summary>
    static int? WholeInt(JsonElement number)
    {
        if (number.TryGetInt32(out int value)) return value;
        double d = number.GetDouble();
        if (d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
    }

    /// <summary>Any number a float can hold; one too large for a float is no float.</summary>
    static float? FiniteFloat(JsonElement number) => number.TryGetSingle(out float value) && float.IsFinite(value) ? value : null;

    public string KindName => Kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };
}
