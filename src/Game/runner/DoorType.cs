namespace EraArms.Game.Runner;

/// <summary>The operation of a gate.</summary>
public enum DoorType
{
    Multiply = 0,
    Divide = 1,
    Add = 2,
    Substract = 3,
    GunAmountDoor = 4,
}
