/*
 * Checks how a remote JSON document of door values overrides the gates built into a level.
 * OpenTwoRows puts the document into fake remote settings, opens a scene with two identical rows
 * and returns them; Doc and Record write the JSON, and Gates flattens the rows for comparison with
 * Authored. A record addresses a gate by level, row number and side. Unreadable documents and bad
 * counts must leave the authored values in place and be logged once, which is checked by loading
 * the scene twice.
 */
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform;
using EraArms.Platform.Rendering;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class DoorValuesTests
{
    // Two rows of an add gate (left, +5) and a subtract gate (right, -2).
    /// <summary>Opens a level of two gate rows, <paramref name="loads"/> times on one engine; the rows of the last load.</summary>
    static List<DoorParentScript> OpenTwoRows(string? document, int buildIndex = 2, string authored = GateBuilder.DefaultDoorValues, int loads = 1)
    {
        var remote = new FakeRemoteSettings();
        if (document != null) remote.Set(RemoteKeys.DoorValues.Key, document);
        var rows = new List<DoorParentScript>();
        var range = GateAndShotScene.Open(scene =>
        {
            // The callback runs again at every load; without the clear the list would also hold
            // the rows of the load before.
            rows.Clear();
            foreach (float z in new[] { 20f, 40f })
            {
                var row = GateBuilder.BuildRow(scene, new GateRowLayout
                {
                    z = z,
                    left = new GateLayout { type = "Add", number = 5 },
                    right = new GateLayout { type = "Substract", number = 2 },
                });
                foreach (var door in row.SceneObject.GetComponentsInChildren<SingleDoor>()) door._defaultJson = authored;
                rows.Add(row);
            }
        }, remote, buildIndex: buildIndex);
        // Open has done the first load, so the loop starts at 1 and does nothing for the default
        // of one load.
        for (int i = 1; i < loads; i++)
        {
            Assert.True(range.Engine.Scenes.LoadSceneImmediately(GateAndShotScene.SceneName));
            range.Host.Frame();
        }
        return rows;
    }

    static string Doc(params string[] records) => "{\"Items\":[" + string.Join(",", records) + "]}";

    static string Record(int level, int row, int right, string count) =>
        $"{{\"level\":{level},\"doorIndex\":{row},\"isRightDoor\":{right},\"count\":\"{count}\"}}";

    static string Shown(SingleDoor door) => door.SceneObject.GetComponentInChildren<WorldLabel>(true)!.Text;

    static string[] Gates(List<DoorParentScript> rows) =>
        rows.SelectMany(r => r.doorsInside).Select(d => $"{d.doorType} {d.yearAddInt}").ToArray();

    /// <summary>
    /// In the order Gates yields: row 1 left, row 1 right, row 2 left, row 2 right.
    /// </summary>
    static readonly string[] Authored = { "Add 5", "Substract 2", "Add 5", "Substract 2" };

    [Fact]
    public void A_record_changes_only_the_gate_it_addresses()
    {
        var rows = OpenTwoRows(Doc(Record(0, 2, 1, "x3")));

        Assert.Equal(new[] { "Add 5", "Substract 2", "Add 5", "Multiply 3" }, Gates(rows));
        // Row 2, right side: rows are numbered from 1 in the document but from 0 in the list, and
        // doorsInside holds the left gate at 0 and the right one at 1.
        var changed = rows[1].doorsInside[1];
        Assert.Equal("X3", Shown(changed));
        Assert.Equal(GateMaterials.Good, changed.door!.GetComponent<MeshRenderer>()!.Material!.Name);
    }

    [Fact]
    public void Records_address_levels_by_build_index_less_two()
    {
        // Build index 3 is level 1, so the record for level 0 matches nothing here and the one for
        // level 1 changes the first gate.
        Assert.Equal(Authored, Gates(OpenTwoRows(Doc(Record(0, 1, 0, "x3")), buildIndex: 3)));
        Assert.Equal("Multiply 3", Gates(OpenTwoRows(Doc(Record(1, 1, 0, "x3")), buildIndex: 3))[0]);
    }

    [Fact]
    public void Of_several_matching_records_the_last_wins_and_another_first_character_keeps_the_operation()
    {
        // The left gate matches twice, and -9 overrides /4. On the right, a capital X isn't read
        // as an operation, so the gate stays a subtract gate and takes the 7.
        var rows = OpenTwoRows(Doc(Record(0, 1, 0, "/4"), Record(0, 1, 0, "-9"), Record(0, 1, 1, "X7")));

        Assert.Equal(new[] { "Substract 9", "Substract 7" }, Gates(rows)[..2]);
        Assert.Equal("-7", Shown(rows[0].doorsInside[1]));
    }

    [Fact]
    public void A_record_turns_a_squad_gate_into_its_operation_but_keeps_the_unit()
    {
        var remote = new FakeRemoteSettings().Set(RemoteKeys.DoorValues.Key, Doc(Record(0, 1, 0, "+20")));
        DoorParentScript row = null!;
        GateAndShotScene.Open(scene =>
            row = GateBuilder.BuildRow(scene, new GateRowLayout { z = 20f, left = new GateLayout { type = "GunAmountDoor" } }), remote);

        var door = row.doorsInside[0];
        Assert.Equal("Add 20", $"{door.doorType} {door.yearAddInt}");
        Assert.Equal("+20", Shown(door));
        Assert.False(door.gunDoor);
        Assert.Equal(GateLabels.Years, door.IntervalText!.Text); // as authored: not rewritten for a squad gate
    }

    [Fact]
    public void A_gate_without_a_built_in_document_never_reads_remote_values()
    {
        Assert.Equal(Authored, Gates(OpenTwoRows(Doc(Record(0, 1, 0, "x3")), authored: "")));
    }

    // Documents are parsed once per text, so every case here uses a text no other test reads.
    [Theory]
    [InlineData("{\"Items\":[{\"level\":0,\"doorIndex\":1,\"isRightDoor\":0,\"count\":\"x3\"} oops")]
    [InlineData("{\"Items\":[{\"level\":\"0\",\"doorIndex\":1,\"isRightDoor\":0,\"count\":\"x3\"}]}")] // a level in quotes
    [InlineData("not json at all")]
    public void An_unreadable_document_leaves_every_gate_as_authored_logged_once(string document)
    {
        using var log = new LogCapture();

        // The gates come from the second load while the log covers both, so a message per load
        // would make the count 2.
        Assert.Equal(Authored, Gates(OpenTwoRows(document, loads: 2)));
        Assert.Equal(1, log.Count(line => line.Contains("DoorValues document is unreadable")));
    }

    [Fact]
    public void No_text_at_all_is_an_unreadable_document() => Assert.False(DoorValuesDocument.For(new Engine(), null).Readable);

    [Theory]
    [InlineData("+")]
    [InlineData("x2.5")]
    [InlineData("+ 5")]
    [InlineData("")]
    public void A_count_without_a_whole_number_leaves_the_gate_as_authored_logged_once(string count)
    {
        // The second record is well formed: it shows that a bad count drops its own record and not
        // the rest of the document.
        string document = Doc(Record(0, 1, 0, count), Record(0, 2, 1, "x3"));
        using var log = new LogCapture();

        var gates = Gates(OpenTwoRows(document, loads: 2));
        Assert.Equal("Add 5", gates[0]);
        Assert.Equal("Multiply 3", gates[3]);
        Assert.Equal(1, log.Count(line => line.Contains("DoorValues record") && line.Contains($"\"{count}\"")));
    }
}
