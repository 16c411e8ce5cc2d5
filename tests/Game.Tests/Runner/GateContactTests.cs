/*
 * Moves a column through gate triggers and checks what the contact does to the years in
 * currentPower, the shown gun, the sounds and the haptics. Each test builds its gates in the
 * callback given to Open, which also runs the first frame, and only then sets or reads the
 * column's state. RunColumnTo gives each 0.25 step its own frame, so contacts come from the
 * running engine and not from direct calls. The gate under test stands on the left, at x -1.3; its
 * neighbour carries a different effect, so a wrong or double contact shows in the years.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class GateContactTests
{
    /// <summary>
    /// The month flag goes to both gates. In the month cases the right gate's 100 is therefore
    /// worth 8 whole years, and taking it by mistake would turn 10 into 18, which matches no
    /// expected value.
    /// </summary>
    static GateRowLayout Row(float z, string left, int leftNumber, string right, int rightNumber, bool month = false) => new()
    {
        z = z,
        left = new GateLayout { type = left, number = leftNumber, month = month },
        right = new GateLayout { type = right, number = rightNumber, month = month },
    };

    /// <summary>
    /// Months count as whole years: 18 months turn 10 into 11, and 13 months taken away turn it
    /// into 9. Keep the spelling "Substract", because an unknown type name is parsed as Add.
    /// </summary>
    [Theory]
    [InlineData("Add", 5, false, 10, 15)]
    [InlineData("Add", 18, true, 10, 11)]
    [InlineData("Substract", 13, true, 10, 9)]
    [InlineData("Multiply", 3, false, 10, 30)]
    [InlineData("Divide", 3, false, 10, 3)]
    [InlineData("Divide", 3, false, 2, 1)]     // 0 years are raised to 1 by the weapon step
    public void Passing_a_gate_applies_it_to_the_years(string type, int number, bool month, int years, int expected)
    {
        var range = GateAndShotScene.Open(scene => GateBuilder.BuildRow(scene, Row(10f, type, number, "Add", 100, month)), withSounds: true);
        range.Column.currentPower = years;

        // The walk ends 2 units beyond the gate, so the column has gone right through it before
        // the results are read.
        range.RunColumnTo(12f, x: -1.3f);

        Assert.Equal(expected, range.Column.currentPower);
        // The whole list is compared, so a second contact with the same gate would fail here, and
        // in the pulses below, even if the years came out right.
        Assert.Equal(new[] { SoundNames.DoorSound }, range.Sounds!.Played);
        Assert.Equal(new[] { HapticPulse.Medium }, range.Haptics.Pulses);
    }

    [Fact]
    public void A_column_that_crosses_a_gate_within_one_frame_still_passes_through_it()
    {
        // A fault the column had: a jump past the gate in one step (a very fast run) missed it.
        var range = GateAndShotScene.Open(scene => GateBuilder.BuildRow(scene, Row(10f, "Add", 5, "Add", 100)));
        range.Column.currentPower = 10;
        var t = range.Column.Transform;
        t.Position = new Vector3(-1.3f, t.Position.Y, 0f);
        // This frame puts the column in the left lane first, so that the jump that follows runs
        // straight along z.
        range.Host.Frame();

        // From 0 to 90 there is no frame in which the column's box, 0.6 deep, overlaps the gate at
        // 10. The contact can only be found from the path between the two positions.
        t.Position = t.Position with { Z = 90f };
        range.Host.Frame();

        Assert.Equal(15, range.Column.currentPower);
    }

    // At exactly two steps of years the step up shows gun 1 and the step down gun 2.
    [Theory]
    [InlineData(75, "Multiply", 2, 1)]
    [InlineData(100, "Add", 50, 1)]
    [InlineData(300, "Divide", 2, 2)]
    [InlineData(225, "Substract", 75, 2)]
    public void Gates_that_add_step_the_weapon_up_and_gates_that_take_away_step_it_down(int years, string type, int number, int gun)
    {
        // The plain test column has no guns to step through, so this needs the real one.
        var range = GateAndShotScene.Open(scene => GateBuilder.BuildRow(scene, Row(10f, type, number, "Add", 1)), realColumn: true);
        range.Host.RunSeconds(0.5f);
        range.Column.currentPower = years;

        range.RunColumnTo(10f, x: -1.3f);
        range.Host.RunSeconds(0.1f);

        // Every case ends on the same 150 years (75 x 2, 100 + 50, 300 / 2, 225 - 75), so only the
        // direction of the gate can explain the different gun.
        Assert.Equal(150, range.Column.currentPower);
        Assert.Equal(gun, range.Column.currentGun);
    }

    [Fact]
    public void A_gate_of_times_one_keeps_the_years_but_still_pulses_the_weapon()
    {
        var range = GateAndShotScene.Open(scene => GateBuilder.BuildRow(scene, Row(10f, "Multiply", 1, "Add", 1)), realColumn: true);
        range.Host.RunSeconds(1f);
        var column = range.Column;
        // The years are read and not set, so the test holds for whatever start value the column
        // has.
        int years = column.currentPower, gun = column.currentGun;
        var model = column.GunsInside[gun].Transform;

        range.RunColumnTo(10f, x: -1.3f);
        // The model is measured shortly after the contact, while it must still be more than 5%
        // above its resting scale. A much longer wait could miss the pulse.
        range.Host.RunSeconds(0.15f);

        Assert.Equal(years, column.currentPower);
        Assert.Equal(gun, column.currentGun);
        Assert.True(model.LocalScale.X > column.GunsScale[gun].X * 1.05f, $"scale {model.LocalScale.X}");
    }

    [Fact]
    public void A_row_is_passed_once_the_other_gate_no_longer_counts()
    {
        DoorParentScript row = null!;
        var range = GateAndShotScene.Open(scene => row = GateBuilder.BuildRow(scene, Row(10f, "Add", 5, "Multiply", 10)));
        range.Column.currentPower = 10;

        range.RunColumnTo(10f, x: -1.3f);
        // 10 + 5 gives 15. Had the other gate counted as well, the years would be 150 or 105,
        // depending on the order.
        Assert.Equal(15, range.Column.currentPower);
        Assert.All(row.doorsInside, door => Assert.False(door.GetComponent<BoxCollider>()!.Enabled));

        // Steer across into the other gate of the same row.
        range.Column.Transform.Position = new Vector3(1.3f, 0f, 10f);
        range.Host.RunFrames(3);
        Assert.Equal(15, range.Column.currentPower);
    }

    [Fact]
    public void Gates_without_a_row_are_exclusive_by_equal_z()
    {
        // These gates have no DoorParentScript to tie them together, so an equal z is all that
        // marks two of them as a pair.
        SingleDoor left = null!, right = null!, further = null!;
        var range = GateAndShotScene.Open(scene =>
        {
            left = LoneGate(scene, -1.3f, 10f, DoorType.Add, 5);
            right = LoneGate(scene, 1.3f, 10f, DoorType.Add, 50);
            // The gate spans x 0.1 to 2.5 and the column -1.6 to -1.0, so it is never touched. Its
            // collider could only go off by being taken for a partner.
            further = LoneGate(scene, 1.3f, 10.01f, DoorType.Add, 500);
        });
        range.Column.currentPower = 10;

        range.RunColumnTo(10f, x: -1.3f);

        Assert.Equal(15, range.Column.currentPower);
        Assert.False(right.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(further.GetComponent<BoxCollider>()!.Enabled); // not exactly the same z
    }

    [Fact]
    public void A_squad_gate_leaves_the_years()
    {
        var range = GateAndShotScene.Open(scene => GateBuilder.BuildRow(scene, Row(10f, "GunAmountDoor", 1, "Add", 5)));
        range.Column.currentPower = 40;

        range.RunColumnTo(11f, x: -1.3f);

        Assert.Equal(40, range.Column.currentPower);
    }

    static SingleDoor LoneGate(Scene scene, float x, float z, DoorType type, int number)
    {
        var obj = scene.CreateObject("Gate");
        obj.Tag = Tags.Door;
        obj.Transform.Position = new Vector3(x, 0f, z);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        // The trigger is only 0.02 deep, but the column's box is 0.6 deep and walks 0.25 a frame,
        // so it cannot step over the gate.
        trigger.Size = new Vector3(2.4f, 3f, 0.02f);
        var door = obj.AddComponent<SingleDoor>();
        door.doorType = type;
        door.yearAddInt = number;
        return door;
    }
}
