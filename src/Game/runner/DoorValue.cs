namespace EraArms.Game.Runner;

/// <summary>One record of the "DoorValues" document: which gate it addresses and its new operation and number.</summary>
public sealed class DoorValue
{
    /// <summary>Level number: the scene's build index − 2.</summary>
    public int level;

    /// <summary>Row number along the track, 1 nearest the start.</summary>
    public int doorIndex;

    /// <summary>1 for the right gate of the row, 0 for the left.</summary>
    public int isRightDoor;

    /// <summary>Operation character ("+", "-", "x", "/") followed by a decimal whole number.</summary>
    public string count = "";

    public bool Addresses(int sceneBuildIndex, int rowNumber, int rightDoor) =>
        level + 2 == sceneBuildIndex && doorIndex == rowNumber && isRightDoor == rightDoor;
}
