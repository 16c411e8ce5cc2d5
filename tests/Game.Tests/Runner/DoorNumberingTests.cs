/*
 * Checks how gates receive their row number. Every test builds rows inside the scene callback of
 * GateAndShotScene.Open and reads _doorIndex once the level has opened. The gates are kept in
 * build order, so the expected arrays follow that order and not the track: z values 130, 100,
 * 100.05 and 115 give 3, 1, 1 and 2.
 */
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;

namespace EraArms.Game.Tests.Runner;

public class DoorNumberingTests
{
    [Theory]
    [InlineData(new[] { 100f, 100.05f }, new[] { 1, 1 })]
    [InlineData(new[] { 100f, 100.2f }, new[] { 1, 2 })]
    [InlineData(new[] { 130f, 100f, 100.05f, 115f }, new[] { 3, 1, 1, 2 })] // numbered along the track, not in build order
    [InlineData(new[] { 100f, 100.05f, 100.1f }, new[] { 1, 1, 2 })] // a gate pairs with one neighbour at most
    [InlineData(new[] { 50f }, new[] { 1 })]
    public void Gates_are_numbered_by_row_along_the_track(float[] zs, int[] expected)
    {
        var gates = new List<SingleDoor>();
        GateAndShotScene.Open(scene =>
        {
            foreach (float z in zs)
                gates.Add(GateBuilder.BuildRow(scene, new GateRowLayout { z = z, left = new GateLayout() }).SceneObject.GetComponentInChildren<SingleDoor>()!);
        });

        Assert.Equal(expected, gates.Select(g => g._doorIndex));
    }

    [Fact]
    public void Both_gates_of_a_row_share_its_number_and_one_numbering_serves_the_level()
    {
        var rows = new List<DoorParentScript>();
        var range = GateAndShotScene.Open(scene =>
        {
            foreach (float z in new[] { 40f, 20f, 60f })
                rows.Add(GateBuilder.BuildRow(scene, new GateRowLayout { z = z, left = new GateLayout(), right = new GateLayout() }));
        });

        Assert.Equal(new[] { 2, 1, 3 }, rows.Select(r => r.doorsInside[0]._doorIndex));
        Assert.All(rows, r => Assert.Equal(r.doorsInside[0]._doorIndex, r.doorsInside[1]._doorIndex));
        var numbering = Assert.Single(range.Engine.FindObjectsOfType<DoorValueManager>());
        // Three rows take the numbers 1 to 3 and leave the counter at 4, one past the last. A
        // second DoorValueManager in the scene would already fail Assert.Single.
        Assert.Equal(4, numbering.index);
    }
}
