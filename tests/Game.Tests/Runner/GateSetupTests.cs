/*
 * Checks how a gate is set up from its layout and how it behaves before anyone passes it: label,
 * unit, material, sliding, and the switching off of rows left behind. OpenOne builds a row with
 * one gate at z 20, well ahead of the standing column, so that time can run without a contact. The
 * row tests build their own rows, because there the distance to the column matters.
 */
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.Runner;

public class GateSetupTests
{
    static SingleDoor OpenOne(GateLayout gate, out GateAndShotScene range)
    {
        DoorParentScript row = null!;
        range = GateAndShotScene.Open(scene => row = GateBuilder.BuildRow(scene, new GateRowLayout { z = 20f, left = gate }));
        // Besides returning the gate, this proves that a layout with no right gate adds nothing to
        // the row.
        return Assert.Single(row.doorsInside);
    }

    /// <summary>
    /// Takes the first WorldLabel found below the gate, so the number label has to come before any
    /// other one in the hierarchy.
    /// </summary>
    static string NumberText(SingleDoor door) => door.SceneObject.GetComponentInChildren<WorldLabel>(true)!.Text;

    /// <summary>
    /// The material follows the type and not the effect on the years: an Add gate of -5 still gets
    /// "Gate 1".
    /// </summary>
    [Theory]
    [InlineData("Multiply", 2, false, "X2", "Years", "Gate 1")]
    [InlineData("Add", 5, false, "+5", "Years", "Gate 1")]
    [InlineData("Add", 18, true, "+18", "Months", "Gate 1")]
    [InlineData("Add", -5, false, "+-5", "Years", "Gate 1")]
    [InlineData("Divide", 3, false, "÷3", "Years", "Gate")]
    [InlineData("Substract", 18, true, "-18", "Months", "Gate")]
    [InlineData("Add", 0, false, "+1", "Years", "Gate 1")] // a gate of 0 becomes 1
    [InlineData("GunAmountDoor", 1, false, "X3", "Weapon", "Gate 2")]
    public void A_gate_shows_its_sign_number_unit_and_material(string type, int number, bool month, string label, string unit, string material)
    {
        var door = OpenOne(new GateLayout { type = type, number = number, month = month }, out _);

        Assert.Equal(label, NumberText(door));
        Assert.Equal(unit, door.IntervalText!.Text);
        Assert.Equal(material, door.door!.GetComponent<MeshRenderer>()!.Material!.Name);
        // The order is checked too, so rearranging the materials fails every case.
        Assert.Equal(new[] { "Gate 1", "Gate", "Gate 2" }, door.materials.Select(m => m.Name));
    }

    [Fact]
    public void A_squad_gate_writes_its_unit_large_and_counts_both_squad_weapons_but_does_not_slide()
    {
        var door = OpenOne(new GateLayout { type = "GunAmountDoor", x = -1.3f }, out var range);
        // A slide takes 1.5 seconds to cross, so after one second a sliding gate would be away
        // from its start and could not pass for a still one.
        range.Host.RunSeconds(1f);

        Assert.True(door.gunDoor);
        Assert.Equal(1, door.multiAmountGun);
        Assert.Equal(1.3f, door.IntervalText!.FontSize);
        Assert.Equal(-1.3f, door.Transform.Position.X, 4);
    }

    [Fact]
    public void A_sliding_gate_swings_to_the_other_side_every_one_and_a_half_seconds()
    {
        var door = OpenOne(new GateLayout { sliding = true, x = -1.3f }, out var range);

        range.Host.RunSeconds(0.75f);
        // Half the time has passed, yet x must already be beyond the middle at 0. The swing is
        // eased; a linear one would fail here.
        Assert.InRange(door.Transform.Position.X, 0.2f, 1.2f); // on its way across
        range.Host.RunSeconds(0.75f);
        Assert.Equal(1.3f, door.Transform.Position.X, 1);
        range.Host.RunSeconds(1.5f);
        Assert.Equal(-1.3f, door.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(true, false)] // a fixed gate stays
    [InlineData(false, true)]
    public void A_single_year_gate_shows_its_year_label_and_slides_unless_fixed(bool fixedInPlace, bool slides)
    {
        var door = OpenOne(new GateLayout { singleYear = true, fixedInPlace = fixedInPlace, x = 1.3f }, out var range);

        // This is the length of one swing, so a sliding gate that started at 1.3 stands at -1.3
        // when it is checked.
        range.Host.RunSeconds(1.5f);

        Assert.True(door.yearText!.SceneObject.ActiveSelf);
        Assert.Equal(slides ? -1.3f : 1.3f, door.Transform.Position.X, 1);
    }

    [Fact]
    public void A_plain_gate_stays_where_it_stands_and_hides_its_year_label()
    {
        var door = OpenOne(new GateLayout { x = 1.3f }, out var range);
        range.Host.RunSeconds(2f);

        Assert.False(door.yearText!.SceneObject.ActiveSelf);
        Assert.Equal(1.3f, door.Transform.Position.X, 4);
    }

    /// <summary>
    /// The limit itself counts as behind: 100 - 95 = 5 switches the row off, while 4.99 leaves it
    /// on.
    /// </summary>
    [Theory]
    [InlineData(95f, 100f, true)] // exactly 5 behind
    [InlineData(95.01f, 100f, false)]
    public void A_row_switches_itself_off_five_units_behind_the_column(float rowZ, float columnZ, bool off)
    {
        DoorParentScript row = null!;
        GateAndShotScene.Open(scene => row = GateBuilder.BuildRow(scene, new GateRowLayout { z = rowZ, left = new GateLayout() }));

        // The handler is called directly with a column z, so the column need not move.
        row.OnKarakterGectimi(columnZ);

        Assert.Equal(off, !row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rows_behind_the_column_switch_off_within_a_second_of_the_passing_event()
    {
        DoorParentScript behind = null!, near = null!;
        var range = GateAndShotScene.Open(scene =>
        {
            behind = GateBuilder.BuildRow(scene, new GateRowLayout { z = 10f, left = new GateLayout { x = -2.6f } });
            near = GateBuilder.BuildRow(scene, new GateRowLayout { z = 12f, left = new GateLayout { x = -2.6f } });
        });
        // The column walks on the far side from the gates, so no contact interferes. It stops 6
        // units past the first row and 4 past the second, on either side of the limit of 5.
        range.RunColumnTo(16f, x: 2.6f);

        // The test never raises the passing event itself; running the frames has to do it, with a
        // little more than a second allowed.
        range.Host.RunSeconds(1.1f);

        Assert.False(behind.SceneObject.ActiveSelf);
        Assert.True(near.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Case is ignored, and anything unknown falls back to Add. "7" needs care, because
    /// Enum.TryParse accepts numeric strings and would return an undefined value.
    /// </summary>
    [Theory]
    [InlineData("Multiply", DoorType.Multiply)]
    [InlineData("substract", DoorType.Substract)]
    [InlineData("Explode", DoorType.Add)]
    [InlineData("7", DoorType.Add)]
    [InlineData(null, DoorType.Add)]
    public void Layout_gate_types(string? name, DoorType expected) => Assert.Equal(expected, GateBuilder.ParseType(name));
}
