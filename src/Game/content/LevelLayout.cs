namespace EraArms.Game.Content;

/// <summary>
/// One level as the designers author it (content/levels/LevelN.json): the track, the gate rows,
/// the enemies and pickups along it, and the finish with its final enemies and bonus platforms.
/// Distances are world units along +z from the start; x is sideways, 0 the middle of the track.
/// </summary>
public sealed class LevelLayout
{
    public string name = "";

    /// <summary>The one thing a player would name this level by, for the balance notes.</summary>
    public string idea = "";

    /// <summary>Length of the ground, in world units from the start.</summary>
    public float trackLength = 220f;

    /// <summary>Colour theme of the track, by name (for example "desert", "meadow", "snow", "night").</summary>
    public string theme = "meadow";

    public GateRowLayout[] gateRows = Array.Empty<GateRowLayout>();
    public EnemyLayout[] enemies = Array.Empty<EnemyLayout>();
    public PickupLayout[] keys = Array.Empty<PickupLayout>();
    public PickupLayout? waitingPet;
    public PickupLayout? timeMachine;
    public FinishLayout finish = new();
}

/// <summary>A row across the track: usually a left and a right gate, or one gate alone.</summary>
public sealed class GateRowLayout
{
    public float z;
    public GateLayout? left;
    public GateLayout? right;
}

/// <summary>One gate: its operation, number and flags.</summary>
public sealed class GateLayout
{
    /// <summary>"Multiply", "Divide", "Add", "Substract" or "GunAmountDoor".</summary>
    public string type = "Add";
    public int number = 1;

    /// <summary>The number counts months (add and subtract apply number / 12 years).</summary>
    public bool month;

    /// <summary>The gate slides from side to side.</summary>
    public bool sliding;

    /// <summary>A single gate that shows its year label and slides.</summary>
    public bool singleYear;

    /// <summary>Suppresses sliding.</summary>
    public bool fixedInPlace;

    /// <summary>Sideways position in world units; by default the row's left gate stands at −1.3 and the right at +1.3.</summary>
    public float? x;
}

/// <summary>An enemy standing on the track.</summary>
public sealed class EnemyLayout
{
    public float x;
    public float z;
    public bool canCut = true;
}

/// <summary>A key, a waiting pet or the time machine on the track.</summary>
public sealed class PickupLayout
{
    public float x;
    public float z;
}

/// <summary>The finish line, its final enemies (one per platform) and the bonus platforms past it.</summary>
public sealed class FinishLayout
{
    public float z = 200f;
    public int finalEnemies = 10;
    public int platforms = 12;

    /// <summary>A hard finish past the platforms ends the run even with final enemies left.</summary>
    public bool hardFinish = true;
}
