using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    readonly List<SceneObject> _doorsAtSameZ = new();

    /// <summary>The gate branch of the contact handler: close the row, then apply the gate to the years.</summary>
    void DoorContact(Collider other)
    {
        HapticMedium();
        PlaySound(SoundNames.DoorSound);
        other.Enabled = false;
        // Comes before the component check, so a tagged object that is no gate still closes its
        // row.
        CloseRow(other);

        var gate = other.GetComponent<SingleDoor>();
        if (gate == null)
        {
            Log.Warning($"'{other.SceneObject.Name}' is tagged {Tags.Door} but is not a gate");
            return;
        }
        ApplyGate(gate);
    }

    // Whichever gate was taken, the other one of its row can no longer be passed.
    void CloseRow(Collider entered)
    {
        var row = entered.GetComponentInParent<DoorParentScript>();
        if (row != null)
        {
            row.CloseAllDoors();
            return;
        }
        float z = entered.Transform.Position.Z;
        Engine.FindObjectsWithTag(Tags.Door, _doorsAtSameZ);
        for (int i = 0; i < _doorsAtSameZ.Count; i++)
        {
            var door = _doorsAtSameZ[i];
            // Without a row parent, gates share a row only when their z is exactly equal: 40 and
            // 40.001 count as two rows.
            if (door.Transform.Position.Z != z) continue;
            var collider = door.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
        }
        _doorsAtSameZ.Clear();
    }

    void ApplyGate(SingleDoor gate)
    {
        if (gate.doorType == DoorType.GunAmountDoor)
        {
            DoubleGun(gate.multiAmountGun);
            return;
        }
        int number = gate.yearAddInt;
        currentPower = GateMath.Apply(gate.doorType, currentPower, number, gate.month);
        // The weapon never drops below one year, so neither does the run without the machine.
        if (yearsWithoutMachine is { } without) yearsWithoutMachine = Math.Max(1, GateMath.Apply(gate.doorType, without, number, gate.month));
        if (GateMath.RaisesYears(gate.doorType)) RunRoutine(LevelUp(number));
        else RunRoutine(LevelDown(number));
    }
}
