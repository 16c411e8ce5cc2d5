using System.Collections;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Runner;

/// <summary>One gate: an operation and a number applied to the column's years when it is passed.</summary>
public class SingleDoor : Component
{
    public bool gunDoor;
    public bool singleYearDoor;
    public SceneObject? door;
    public int yearAddInt;
    public float startX;
    public int multiAmountGun;
    public WorldLabel? yearText;
    public WorldLabel? IntervalText;
    public List<Material> materials = new();
    public bool dontMove;
    public DoorType doorType;
    public bool month;
    public string _defaultJson = "";
    public int _doorIndex;
    public int _rightDoor;

    public void GetJsonVolume() { }

    public void AssignDoorSpecs() { }

    public IEnumerator MoveDoor() { yield break; }
}
