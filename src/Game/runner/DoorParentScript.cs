using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>A row of gates side by side; it switches itself off once the column is past it.</summary>
public class DoorParentScript : Component
{
    public List<SingleDoor> doorsInside = new();

    public void OnKarakterGectimi(float karakterZ) { }
}
