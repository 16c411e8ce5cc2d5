/*
 * Turns the tuning text into a Tuning whose checked numbers lie in the ranges set here. Load reads
 * the file and hands its text to Parse, which deserialises it and passes the result to Repair.
 * Trouble with the text as a whole gives a fresh Tuning, while a single bad value costs only that
 * field. The builtIn flag reports the first case alone, so a file with repaired values still
 * counts as used.
 */
using System.Text.Json;
using EraArms.Platform.Logging;

namespace EraArms.Game.Content;

/// <summary>
/// Reads content/tuning.json, a plain object of the <see cref="Tuning"/> fields. A missing or unreadable
/// file gives the built-in numbers; a value that would break the game (a step of 0 years, a clamp of 0)
/// takes its built-in number. Every fallback is logged.
/// </summary>
public static class TuningFile
{
    /// <summary>
    /// Also the name warnings give as the source when Parse is called without one.
    /// </summary>
    public const string FileName = "tuning.json";

    public static Tuning Load(string? folder = null) => Load(folder, out _);

    /// <param name="builtIn">Whether the file could not be used, so the built-in tuning plays.</param>
    public static Tuning Load(string? folder, out bool builtIn)
    {
        string path = ContentFolder.File(FileName, folder);
        var text = ContentFolder.ReadText(path, "using the built-in tuning");
        // Holds for the case where no text came back; otherwise Parse overwrites it with its own
        // verdict.
        builtIn = true;
        return text == null ? new Tuning() : Parse(text, path, out builtIn);
    }

    /// <summary>The tuning in <paramref name="text"/>, or the built-in tuning when it does not parse.</summary>
    public static Tuning Parse(string? text, string source = FileName) => Parse(text, source, out _);

    /// <summary>
    /// The overload that does the work; Load and the public Parse both end here, and it returns a
    /// Tuning whatever the text holds.
    /// </summary>
    static Tuning Parse(string? text, string source, out bool builtIn)
    {
        builtIn = true;
        Tuning? tuning = null;
        try
        {
            // Blank text would make the deserialiser throw, so it is passed over and leaves tuning
            // null, as the JSON literal null does; both get the "empty" warning below. A field the
            // text leaves out keeps its initialiser from Tuning.
            if (!string.IsNullOrWhiteSpace(text)) tuning = JsonSerializer.Deserialize(text, ContentJson.Default.Tuning);
        }
        catch (JsonException e)
        {
            // One value of the wrong type, such as true where a number belongs, also ends here, so
            // the other values in the file are dropped with it.
            Log.Warning($"Tuning file {source} is unreadable ({e.Message}); using the built-in tuning");
            return new Tuning();
        }
        if (tuning == null)
        {
            Log.Warning($"Tuning file {source} is empty; using the built-in tuning");
            return new Tuning();
        }
        // Set before the repair on purpose of meaning: from here on the file's own numbers play,
        // even if some are replaced.
        builtIn = false;
        Repair(tuning, source);
        return tuning;
    }

    /// <summary>
    /// Checks the fields in place against a fresh Tuning, which keeps the fallback numbers in one
    /// spot, the field initialisers. A field added to Tuning needs its own line here, or its value
    /// goes unchecked. Positive is for numbers where 0 is refused, NotNegative for those where 0 is
    /// accepted.
    /// </summary>
    static void Repair(Tuning t, string source)
    {
        var d = new Tuning();
        t.gunChangeInterval = Positive(t.gunChangeInterval, d.gunChangeInterval, nameof(t.gunChangeInterval), source);
        t.xClamp = Positive(t.xClamp, d.xClamp, nameof(t.xClamp), source);
        t.sensitivity = Positive(t.sensitivity, d.sensitivity, nameof(t.sensitivity), source);
        t.turnAmount = NotNegative(t.turnAmount, d.turnAmount, nameof(t.turnAmount), source);
        t.turnSpeed = NotNegative(t.turnSpeed, d.turnSpeed, nameof(t.turnSpeed), source);
        t.yearIncreaseSpeed = NotNegative(t.yearIncreaseSpeed, d.yearIncreaseSpeed, nameof(t.yearIncreaseSpeed), source);
        t.shootForce = NotNegative(t.shootForce, d.shootForce, nameof(t.shootForce), source);
        t.finishDownGradeInterval = Positive(t.finishDownGradeInterval, d.finishDownGradeInterval, nameof(t.finishDownGradeInterval), source);
        t.CutForceUp = NotNegative(t.CutForceUp, d.CutForceUp, nameof(t.CutForceUp), source);
        t.killDistance = Positive(t.killDistance, d.killDistance, nameof(t.killDistance), source);
        t.enemyThrowForce = NotNegative(t.enemyThrowForce, d.enemyThrowForce, nameof(t.enemyThrowForce), source);
        t.animHitForce = NotNegative(t.animHitForce, d.animHitForce, nameof(t.animHitForce), source);
        // Pools are filled ahead, so these counts have an upper limit as well as a lower one.
        t.bulletPoolSize = PoolSize(t.bulletPoolSize, d.bulletPoolSize, nameof(t.bulletPoolSize), source);
        t.sparkPoolSize = PoolSize(t.sparkPoolSize, d.sparkPoolSize, nameof(t.sparkPoolSize), source);
        t.effectPoolSize = PoolSize(t.effectPoolSize, d.effectPoolSize, nameof(t.effectPoolSize), source);
        t.keyboardSteerSpeed = NotNegative(t.keyboardSteerSpeed, d.keyboardSteerSpeed, nameof(t.keyboardSteerSpeed), source);
        t.keyboardSteerRamp = NotNegative(t.keyboardSteerRamp, d.keyboardSteerRamp, nameof(t.keyboardSteerRamp), source);
        // The sign is free here, so a negative height is kept.
        t.columnHeight = Finite(t.columnHeight, d.columnHeight, nameof(t.columnHeight), source);
        t.petSpeed = Positive(t.petSpeed, d.petSpeed, nameof(t.petSpeed), source);
        t.petEnemyRange = NotNegative(t.petEnemyRange, d.petEnemyRange, nameof(t.petEnemyRange), source);
        t.petAttackAnimRange = Positive(t.petAttackAnimRange, d.petAttackAnimRange, nameof(t.petAttackAnimRange), source);
    }

    /// <summary>
    /// Returns the value itself when it passes, otherwise logs and returns the fallback: a
    /// gunChangeInterval of 0 comes back as 75.
    /// </summary>
    static int Positive(int value, int fallback, string name, string source)
    {
        if (value > 0) return value;
        Log.Warning($"Tuning {name} = {value} in {source} is not above 0; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Both ends are allowed, so 1 and MaxPoolSize itself pass.
    /// </summary>
    static int PoolSize(int value, int fallback, string name, string source)
    {
        if (value > 0 && value <= ContentLimits.MaxPoolSize) return value;
        Log.Warning($"Tuning {name} = {value} in {source} is outside 1 to {ContentLimits.MaxPoolSize}; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// NaN fails the comparison, but infinity is above 0 and needs the second test; both then take
    /// the fallback.
    /// </summary>
    static float Positive(float value, float fallback, string name, string source)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"Tuning {name} = {value} in {source} is not above 0; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Zero passes: a turnAmount of 0 stays 0, while -0.5 becomes 3. NaN and infinity are refused
    /// as well, under the same warning.
    /// </summary>
    static float NotNegative(float value, float fallback, string name, string source)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"Tuning {name} = {value} in {source} is negative; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Refuses only NaN and the two infinities.
    /// </summary>
    static float Finite(float value, float fallback, string name, string source)
    {
        if (float.IsFinite(value)) return value;
        Log.Warning($"Tuning {name} in {source} is not a number; using {fallback}");
        return fallback;
    }
}
