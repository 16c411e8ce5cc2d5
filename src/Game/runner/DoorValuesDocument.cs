using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Logging;

namespace EraArms.Game.Runner;

/// <summary>
/// The parsed "DoorValues" document. Every gate of a level reads the same text, so each engine parses
/// each text once and logs its faults once, not once per gate.
/// </summary>
public sealed class DoorValuesDocument
{
    readonly bool[] _badCountLogged;

    DoorValuesDocument(bool readable, DoorValue[] records)
    {
        Readable = readable;
        Records = records;
        _badCountLogged = new bool[records.Length];
    }

    /// <summary>False when the text is not a list of gate records; gates then keep what they were given.</summary>
    public bool Readable { get; }

    public DoorValue[] Records { get; }

    /// <summary>The document of <paramref name="json"/> as <paramref name="engine"/> parsed it first.</summary>
    public static DoorValuesDocument For(Engine engine, string? json)
    {
        var parsed = engine.Scope.Get<ParsedTexts>();
        json ??= "";
        if (!parsed.TryGetValue(json, out var document)) parsed[json] = document = Parse(json);
        return document;
    }

    static DoorValuesDocument Parse(string json)
    {
        if (JsonReader.TryFromJson<DoorValue>(json, out var records)) return new DoorValuesDocument(true, records);
        Log.Warning("DoorValues document is unreadable; every gate keeps its authored type and number");
        return new DoorValuesDocument(false, records);
    }

    /// <summary>Logs a record whose count holds no whole number, the first time only.</summary>
    public void ReportBadCount(int record)
    {
        if (_badCountLogged[record]) return;
        _badCountLogged[record] = true;
        var r = Records[record];
        Log.Warning($"DoorValues record for level {r.level} row {r.doorIndex} right {r.isRightDoor} has count \"{r.count}\" without a whole number; the gate keeps its authored values");
    }

    sealed class ParsedTexts : Dictionary<string, DoorValuesDocument>
    {
        public ParsedTexts() : base(StringComparer.Ordinal) { }
    }
}
