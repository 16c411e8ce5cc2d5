/*
 * Checks the shipped campaign as a whole and the tools that judge it. LevelCheck validates the
 * levels and has them played, LevelValidator names the faults of a single layout, and BalanceNotes
 * must still make the README that lies beside the level files. Fault cases start from Plain, a
 * layout without faults, and Overlay changes just the members under test. The tests that need
 * broken files write them to a temporary folder, while the balance notes are compared with the
 * source tree.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Scenes;

namespace EraArms.Game.Tests.Level;

public sealed class LevelCheckTests
{
    [Fact]
    public void Every_level_is_valid_unlike_the_others_and_won_by_the_bot_from_a_fresh_install()
    {
        // One job per processor only shortens the run: the test below holds the check to the same
        // lines in the same order for any number of jobs it tries.
        var lines = LevelCheck.Run(jobs: Environment.ProcessorCount);

        Assert.Equal(LevelIndex.Count, lines.Count);
        Assert.All(lines, line => Assert.True(line.Sound, line.Text));
        Assert.True(LevelCheck.AllSound(lines));
        // From the middle of the campaign a good run carries the weapon through several eras.
        Assert.All(lines.Skip(9), line => Assert.True(line.Trial!.ErasPassed >= 3, line.Text));
        // A player with the coins buys each time machine and still wins.
        var machines = lines.Where(static l => l.Layout!.timeMachine != null).ToList();
        // Without this, the next check would pass on an empty list if no level had a time machine.
        Assert.NotEmpty(machines);
        // The pattern also fails on a null MachineTrial, so a level whose second run was never
        // played is caught as well as a lost one.
        Assert.All(machines, line => Assert.True(line.MachineTrial is { Won: true, TimeMachineUsed: true }, line.Text));
    }

    [Fact]
    public void A_copied_a_broken_and_a_missing_level_each_fail_the_check_with_their_reason()
    {
        string folder = Path.Combine(Path.GetTempPath(), "eraarms-check-" + Guid.NewGuid().ToString("N"));
        string shipped = new LevelContent().Folder;
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        try
        {
            // Weapons and tuning are the shipped ones, so the faults found below come from the
            // level files alone.
            foreach (var file in new[] { "weapons.json", "tuning.json" }) File.Copy(Path.Combine(shipped, file), Path.Combine(folder, file));
            string level1 = File.ReadAllText(Path.Combine(shipped, "levels", "Level1.json"));
            File.WriteAllText(Path.Combine(folder, "levels", "Level1.json"), level1);
            // The name is changed to Level2 so that a wrong name is not what fails the copy. What
            // remains to be found is that its track equals that of Level1.
            File.WriteAllText(Path.Combine(folder, "levels", "Level2.json"), level1.Replace("\"Level1\"", "\"Level2\""));
            File.WriteAllText(Path.Combine(folder, "levels", "Level3.json"), "{ broken");
            // A level played twice (the second time rich enough for its time machine) among levels not played at all.
            File.Copy(Path.Combine(shipped, "levels", "Level16.json"), Path.Combine(folder, "levels", "Level16.json"));
            var written = new List<string>();
            var lines = LevelCheck.Run(written.Add, new LevelContent(folder));

            // Lines are in level order from index 0, so level n is at lines[n - 1]: lines[3] is
            // Level4, which has no file, and lines[15] is Level16.
            Assert.True(lines[0].Sound, lines[0].Text);
            Assert.Contains("the same track as Level1", lines[1].Text);
            Assert.Contains("Level3.json cannot be read", lines[2].Text);
            Assert.Contains("Level4.json cannot be read", lines[3].Text);
            // Level16 is surrounded by unreadable levels and must still be sound, so one bad file
            // does not spoil the check of the others.
            Assert.True(lines[15] is { Sound: true, MachineTrial.TimeMachineUsed: true }, lines[15].Text);
            Assert.Contains("Level17.json cannot be read", lines[16].Text);
            Assert.False(LevelCheck.AllSound(lines));
            // The callback gets the text of each line, in the order of the returned list.
            Assert.Equal(lines.Select(static l => l.Text), written);
            // Played and read on several threads, the check writes the same lines in the same order.
            var together = new List<string>();
            LevelCheck.Run(together.Add, new LevelContent(folder), jobs: 4);
            Assert.Equal(written, together);
        }
        finally
        {
            // Runs even when an assertion above has thrown, so a failed test leaves no folder
            // behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_campaign_brings_its_features_and_changes_its_theme()
    {
        var levels = Shipped();
        var themes = levels.Select(static l => l.theme).Distinct().ToList();
        Assert.True(themes.Count >= 6, string.Join(", ", themes));
        var content = new LevelContent();
        // Features are pooled over all levels: each wanted one has to appear somewhere in the
        // campaign, not in any particular level.
        var features = levels.SelectMany(l => BalanceNotes.Features(l, content)).ToHashSet();
        foreach (var wanted in new[] { "month gates", "sliding gates", "the squad gate", "melee stretches", "rows where both gates take years",
                     "the time machine", "a last row whose worse gate leaves a blade at the finish" })
            Assert.Contains(wanted, features);
        // The first levels only teach steering: their every row has a gate that adds years.
        Assert.DoesNotContain("rows where both gates take years", BalanceNotes.Features(levels[0], content));
    }

    [Fact]
    public void The_balance_notes_and_their_picture_in_the_levels_folder_are_the_ones_the_files_make()
    {
        // The players' spread needs a long run; every other column comes from the files and the best player alone.
        string folder = SourceLevelsFolder();
        var content = new LevelContent();
        // One run per level is enough, because the columns that depend on the number of runs are
        // blanked on both sides before comparing.
        var levels = Enumerable.Range(1, LevelIndex.Count).Select(n => PlayerSimulation.PlayLevel(n, content.Layout(n), 1, content)).ToList();
        var written = File.ReadAllLines(Path.Combine(folder, "README.md"));
        // Line ends are trimmed and empty lines dropped below, so a checkout with other line
        // endings or a different blank line does not fail the test. Any other change to a level
        // file that moves a number in the notes does, until the README is made again.
        var made = BalanceNotes.Write(levels, content, 200).Split('\n').Select(static l => l.TrimEnd('\r')).ToArray();

        Assert.Equal(made.Where(static l => l.Length > 0).Select(WithoutSpread), written.Where(static l => l.Length > 0).Select(WithoutSpread));
        var picture = File.ReadAllBytes(Path.Combine(folder, BalanceNotes.PictureName));
        // These are the first four bytes of the PNG signature. They show that the picture exists
        // and is a PNG, but its pixels are not compared with the levels.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, picture.Take(4));
    }

    static string WithoutSpread(string line)
    {
        // Only the rows of levels are cut. The header row starts with "| Level |" and is compared
        // whole, like all the other text.
        if (!line.StartsWith("| Level", StringComparison.Ordinal) || line.StartsWith("| Level |", StringComparison.Ordinal)) return line;
        var cells = line.Split('|');
        // A row starts with a bar, so cells[0] is the empty text before it and the first visible
        // column is 1. SpreadColumns has to count in the same way.
        foreach (int column in BalanceNotes.SpreadColumns) cells[column] = "";
        return string.Join('|', cells);
    }

    /// <summary>
    /// Each case is a change to Plain and a part of the message expected for it. The numbers lean
    /// on Plain's own: a gate row at 150 is wrong because the finish is at 100, a track of 90 ends
    /// before that finish, and rows at 40 and 43 are only 3 apart where 8 is needed. Changing Plain
    /// can therefore turn a case into a valid level.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{"finish": {"z": -10, "finalEnemies": 1, "platforms": 2}}""", "not ahead of the start" },
        { """{"finish": {"z": 100, "finalEnemies": 9, "platforms": 3}}""", "9 final enemies on 3 platforms" },
        { """{"gateRows": [{"z": 150, "left": {"type": "Add", "number": 5}}]}""", "not between the start and the finish" },
        { """{"gateRows": [{"z": 40, "left": {"type": "Add", "number": 5, "x": 3}}]}""", "sticks out of the road" },
        { """{"gateRows": [{"z": 40, "left": {"type": "Teleport", "number": 5}}]}""", "gate type \"Teleport\" is unknown" },
        { """{"gateRows": [{"z": 40, "left": {"type": "Divide", "number": 0}}]}""", "divides by 0" },
        { """{"gateRows": [{"z": 40, "left": {"type": "Add"}}, {"z": 43, "left": {"type": "Add"}}]}""", "closer than 8" },
        { """{"enemies": [{"x": 6, "z": 50}]}""", "enemy at (6, 50) is off the track" },
        { """{"timeMachine": {"x": 0, "z": 120}}""", "time machine at (0, 120) is off the track" },
        { """{"theme": "lava lamp"}""", "theme \"lava lamp\" is unknown" },
        { """{"trackLength": 90}""", "before the last platform" },
        { """{"name": "Level9"}""", "not \"Level1\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_level_file_is_named_for_what_is_wrong(string change, string fault)
    {
        var layout = Plain();
        Overlay(layout, change);

        var faults = LevelValidator.Faults(layout, 1, TrackBuilder.HasTheme);

        // Other faults may be reported too, since one change can break several rules; the expected
        // one just has to be among them.
        Assert.Contains(faults, f => f.Contains(fault));
    }

    /// <summary>
    /// The fault cases rest on this: if Plain had a fault of its own, a case could pass without its
    /// change doing anything.
    /// </summary>
    [Fact]
    public void A_plain_level_has_no_faults() => Assert.Empty(LevelValidator.Faults(Plain(), 1, TrackBuilder.HasTheme));

    [Fact]
    public void The_weapon_catalogue_names_only_pools_a_level_holds()
    {
        Assert.Empty(LevelValidator.UnknownPools(new LevelContent().Weapons()));
        // A bullet with an unknown pool has to be reported once, which shows that the empty result
        // above is not just a check that finds nothing.
        Assert.Single(LevelValidator.UnknownPools(new[] { new WeaponEntry { name = "Odd", bullet = "Marble" } }));
    }

    /// <summary>
    /// Builds a new layout for each call, because Overlay writes into the one it is given.
    /// </summary>
    static LevelLayout Plain()
    {
        var layout = LevelContent.BuiltInLayout(1);
        layout.finish = new FinishLayout { z = 100f, finalEnemies = 4, platforms = 5 };
        layout.trackLength = 160f;
        layout.gateRows = new[] { new GateRowLayout { z = 40f, left = new GateLayout { type = "Add", number = 10 } } };
        layout.enemies = new[] { new EnemyLayout { x = 1f, z = 60f } };
        return layout;
    }

    /// <summary>Sets the members the JSON names on the layout, as a file holding them would.</summary>
    static void Overlay(LevelLayout layout, string json)
    {
        // Members the JSON leaves out get their defaults in this object, so it cannot replace the
        // layout: with {"trackLength": 90} it would lose Plain's finish and gates. The document is
        // parsed a second time to learn which names were really written.
        var read = System.Text.Json.JsonSerializer.Deserialize<LevelLayout>(json, LevelContent.JsonOptions)!;
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // The JSON name must match the C# field exactly, capitals included, or the lookup
            // gives null and the next line throws. A member is replaced whole: a new finish keeps
            // nothing of Plain's finish.
            var field = typeof(LevelLayout).GetField(member.Name)!;
            field.SetValue(layout, field.GetValue(read));
        }
    }

    static List<LevelLayout> Shipped()
    {
        var content = new LevelContent();
        var levels = new List<LevelLayout>();
        for (int n = 1; n <= LevelIndex.Count; n++) levels.Add(content.Layout(n));
        return levels;
    }

    static string SourceLevelsFolder()
    {
        // Tests run from the build output, so the search climbs from there until a folder holds
        // EraArms.sln. At the root of the drive Parent is null, the loop ends and the assertion
        // below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "EraArms.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "src", "Game", "content", "levels");
    }
}
