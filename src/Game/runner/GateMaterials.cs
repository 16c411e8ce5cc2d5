using System.Collections.Immutable;

namespace EraArms.Game.Runner;

/// <summary>The three gate materials, by resource name, in the order a gate loads them.</summary>
public static class GateMaterials
{
    /// <summary>Multiply and add gates.</summary>
    public const string Good = "Gate 1";

    /// <summary>Divide and subtract gates.</summary>
    public const string Bad = "Gate";

    /// <summary>Squad weapon gates.</summary>
    public const string Weapon = "Gate 2";

    /// <summary>The deeper panes that multiply and divide gates wear over their good or bad panel.</summary>
    public const string StrongGood = "Gate 1 Strong";
    public const string StrongBad = "Gate Strong";

    public static readonly ImmutableArray<string> InLoadOrder = [Good, Bad, Weapon];

    /// <summary>Index into the loaded list for a gate of this type.</summary>
    public static int IndexFor(DoorType type) => type switch
    {
        DoorType.Multiply or DoorType.Add => 0,
        DoorType.Divide or DoorType.Substract => 1,
        _ => 2,
    };
}
