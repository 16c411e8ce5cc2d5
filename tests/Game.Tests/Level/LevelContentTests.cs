/*
 * Checks how LevelContent finds and reads level files, and what plays when a file is missing,
 * broken or absurd: the built-in layout, with a line in the log. Each test works on a temporary
 * content folder with an empty levels folder inside, writes into it only the files its case needs,
 * and hands it to a new LevelContent. The tests of shipped data read the default content folder
 * instead.
 */
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Flow;

namespace EraArms.Game.Tests.Level;

public sealed class LevelContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case gets a folder of
    /// its own and cases cannot see each other's files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "eraarms-levels-" + Guid.NewGuid().ToString("N"));

    public LevelContentTests() => Directory.CreateDirectory(Path.Combine(_folder, "levels"));

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_registered_level_scene_plays_a_file_of_its_own()
    {
        var game = new TestGame();
        var content = LevelContent.For(game.Engine);
        var files = new HashSet<string>();
        for (int number = 1; number <= LevelCatalog.LevelCount; number++)
        {
            Assert.True(game.Engine.Scenes.Exists(LevelCatalog.SceneName(number)));
            var path = LevelIndex.PathOf(content.Folder, number);
            Assert.NotNull(path);
            Assert.True(File.Exists(path), path);
            // Add returns false for a path already in the set, which is how two levels sharing a
            // file are caught.
            Assert.True(files.Add(path!), $"{path} is played by two levels");
            Assert.Equal(LevelCatalog.SceneName(number), content.Layout(number).name);
        }
        // Level numbers run from 1 to LevelCount, and the numbers just outside have no file name
        // instead of a neighbour's.
        Assert.Null(LevelIndex.FileName(0));
        Assert.Null(LevelIndex.FileName(LevelCatalog.LevelCount + 1));
    }

    [Fact]
    public void A_missing_level_file_is_logged_and_the_built_in_layout_plays()
    {
        using var log = new LogCapture();

        // The levels folder is empty here, so level 17 has to come from the built-in data and
        // still carry its own name.
        var layout = new LevelContent(_folder).Layout(17);

        Assert.Contains(log.Lines, line => line.Contains("Level17.json"));
        Assert.Equal("Level17", layout.name);
        Assert.Equal(LevelContent.BuiltInLayout(17).gateRows.Length, layout.gateRows.Length);
    }

    /// <summary>
    /// A fault the game had: a broken weapons.json or tuning.json played built-in data that is another game (Space
    /// Age in 6 eras instead of Bronze Age in 3), and nothing but a warning said so.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0])]
    [InlineData("{\"Items\":[", null, new[] { "weapons.json" })]
    [InlineData("{\"Items\":[]}", null, new[] { "weapons.json" })]
    [InlineData(null, "{ not json", new[] { "tuning.json" })]
    [InlineData("", "", new[] { "weapons.json", "tuning.json" })]
    public void Shipped_content_that_falls_back_to_built_in_data_is_named(string? weapons, string? tuning, string[] named)
    {
        string shipped = ContentFolder.Default;
        // Null in a case means the shipped file is copied unchanged, so only the file given as
        // text can fall back. An empty string is written as an empty file and counts as broken.
        File.WriteAllText(Path.Combine(_folder, WeaponCatalog.FileName), weapons ?? File.ReadAllText(Path.Combine(shipped, WeaponCatalog.FileName)));
        File.WriteAllText(Path.Combine(_folder, TuningFile.FileName), tuning ?? File.ReadAllText(Path.Combine(shipped, TuningFile.FileName)));

        var fallBacks = ContentCheck.FallBacks(new LevelContent(_folder));

        // Each reported line is turned into the file name it mentions, so the count and the order
        // are checked as well. A line that mentions none of the expected names makes First throw,
        // which also fails the test.
        Assert.Equal(named, fallBacks.Select(line => named.First(name => line.Contains(name, StringComparison.Ordinal))));
        Assert.Empty(ContentCheck.FallBacks(new LevelContent(shipped)));
    }

    [Fact]
    public void The_shipped_levels_are_playable_layouts()
    {
        for (int number = 1; number <= LevelIndex.Count; number++)
        {
            var layout = new LevelContent().Layout(number);
            Assert.Equal($"Level{number}", layout.name);
            Assert.Empty(LevelValidator.Faults(layout, number, Scenes.TrackBuilder.HasTheme));
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"finish\": null}")]
    [InlineData("{\"finish\": {\"z\": 0}}")]
    [InlineData("{\"finish\": {\"z\": 200, \"finalEnemies\": 14, \"platforms\": 12}}")]
    [InlineData("{\"gateRows\": null}")]
    [InlineData("{\"enemies\": [null]}")]
    [MemberData(nameof(AbsurdLevels))]
    public void A_bad_level_file_is_logged_and_the_built_in_layout_plays(string text)
    {
        File.WriteAllText(Path.Combine(_folder, "levels", "Level2.json"), text);
        using var log = new LogCapture();

        var layout = new LevelContent(_folder).Layout(2);

        // Exactly one warning: the bad file must not pass silently, nor be reported once for every
        // fault in it.
        Assert.Equal(1, log.Warnings);
        Assert.Equal(LevelContent.BuiltInLayout(2).gateRows.Length, layout.gateRows.Length);
        // One of the cases sets the finish to 0, so a positive value shows that nothing of the
        // rejected file's finish was kept.
        Assert.True(layout.finish.z > 0f);
    }

    // Faults the layouts had: each of these took the machine's memory or time while the level was built.
    public static TheoryData<string> AbsurdLevels => new()
    {
        "{\"trackLength\": 1e38}",
        "{\"finish\": {\"z\": 1e38, \"finalEnemies\": 1, \"platforms\": 2}}",
        "{\"finish\": {\"z\": 200, \"finalEnemies\": 1, \"platforms\": 100000000}}",
        "{\"enemies\": [" + string.Join(",", Enumerable.Repeat("{\"z\": 50}", 100_000)) + "]}",
        "{\"gateRows\": [{\"z\": 50, \"left\": {\"x\": -1e30}}]}",
        "{\"keys\": [{\"x\": 0, \"z\": -1e9}]}",
        "{\"name\": \"" + new string('a', 2 << 20) + "\"}",
    };

    [Fact]
    public void A_level_whose_file_is_bad_still_builds_and_is_won_by_the_bot()
    {
        File.WriteAllText(Path.Combine(_folder, "levels", "Level1.json"), "{ broken");
        var session = new LevelSession();
        // The content has to be in the engine's scope before Open, because the level is built from
        // it while the scene loads.
        session.Game.Engine.Scope.Set(new LevelContent(_folder));
        session.Open("Level1");
        Autoplay.AutoplayBot.Attach(session.Game.Engine);

        Assert.True(session.Game.Host.RunUntil(() => session.Manager.finished, 20_000));
    }
}
