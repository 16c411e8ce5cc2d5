using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>Numbers the gate rows along the track so remote gate values can address them.</summary>
public class DoorValueManager : Component
{
    public SingleDoor[] singleDoorList = Array.Empty<SingleDoor>();
    public int index;
    public bool founded;

    public void DoorAddIndex() { }
}
