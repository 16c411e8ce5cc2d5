/*
 * Checks which level lists GameManager accepts and what it plays instead of the ones it refuses. A
 * list needs at least 41 entries, each naming a playable level in exact case; otherwise the
 * built-in order is used and the reason is logged once. Each test sets a remote or authored list,
 * opens a level, reads entries by zero-based position and inspects a LogCapture.
 */
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

/// <summary>A remote level list must never strand the player: unusable lists give way to the built-in one.</summary>
public class LevelListFaultTests
{
    /// <summary>
    /// Takes null names so that a list with a hole in it can be written out as JSON.
    /// </summary>
    static string Names(IEnumerable<string?> names) =>
        JsonReader.ToJson(new[] { new GameManager.Items { Level = names.ToArray()! } });

    static IEnumerable<string> Levels(int count) => Enumerable.Range(1, count).Select(n => "Level" + n);

    /// <summary>
    /// Each row pairs a document with text its report must contain. The rows that add a name to 40
    /// levels reach the needed 41, so they pass the length check and fail on the name itself. The
    /// null sits at index 40 and is reported as position 41, counted from one.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "not json at all", "does not parse" },
        { """{"Items":[{"Level":["Level1","Level2"]""", "does not parse" },
        { """{"Items":[{"Level":"Level1"}]}""", "does not parse" },
        { "", "does not parse" },
        { """{"Items":[]}""", "fewer than 41" },
        { """{"Items":[{}]}""", "fewer than 41" },
        { Names(Levels(40)), "fewer than 41" },
        { Names(Levels(40).Append("Level99")), "Level99" },
        { Names(Levels(40).Prepend("level1")), "level1" },
        { Names(Levels(40).Append(null)), "position 41" },
        { Names(Levels(40).Append("Giris")), "Giris" }, // a fault the list had: the loading screen played as a level
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void An_unusable_remote_list_plays_the_built_in_order_and_is_reported_once(string document, string reason)
    {
        var game = new TestGame(remote: new FakeRemoteSettings().Set("LevelIndex40", document));
        // Capture starts before the level opens, so a report made while the scene is being built
        // is counted too.
        using var log = new LogCapture();
        var manager = game.OpenLevel("Level2");

        for (int position = 0; position < 41; position++)
            Assert.Equal("Level" + (position + 1), manager.GetLevelString(position));
        Assert.Equal(12, manager.GetLevelJsonInt(11));

        // A new level scene reads the same document again: still one report.
        game.Prefs.SetInt(PrefKeys.Level, 3);
        game.Prefs.SetInt(PrefKeys.LevelPref, 3);
        // Level 3 is not an epic weapon level, so the scene changes within one frame and a new
        // GameManager reads the list.
        manager.GoToNextLevel();
        game.Host.Frame();
        Assert.Equal("Level3", game.ActiveScene);
        Assert.Equal("Level4", GameManager.Of(game.Engine)!.GetLevelString(3));

        var reports = log.Lines.Where(l => l.Contains("LevelIndex40")).ToList();
        var report = Assert.Single(reports);
        Assert.Contains(reason, report);
    }

    [Fact]
    public void A_usable_remote_list_longer_than_41_is_played_as_it_is()
    {
        // 45 entries: Level41 down to Level1 at indexes 0 to 40, then Level1 to Level4 at 41 to
        // 44. Repeated names are allowed, and index 44 shows that the tail is not cut off.
        var order = Levels(41).Reverse().Concat(Levels(4)).ToArray();
        var game = new TestGame(remote: new FakeRemoteSettings().Set("LevelIndex40", Names(order)));
        using var log = new LogCapture();
        var manager = game.OpenLevel();

        Assert.Equal("Level41", manager.GetLevelString(0));
        Assert.Equal("Level1", manager.GetLevelString(40));
        Assert.Equal("Level4", manager.GetLevelString(44));
        Assert.Equal(0, log.Warnings);
    }

    [Fact]
    public void A_broken_authored_list_falls_back_to_the_catalogue()
    {
        var game = new TestGame();
        var manager = game.OpenLevel();
        // Replaced after the level has opened, so the list must be read from this field when an
        // entry is asked for.
        manager._defaultJsonStringArrayLevel40 = "{";
        using var log = new LogCapture();

        Assert.Equal("Level41", manager.GetLevelString(40));
        // The second read gets the same answer but must not add a second report.
        Assert.Equal("Level41", manager.GetLevelString(40));
        Assert.Single(log.Lines, l => l.StartsWith("Built-in level list"));
    }

    [Theory]
    [InlineData(-1, "Level1")]
    [InlineData(41, "Level41")]
    [InlineData(500, "Level41")]
    public void A_position_outside_the_list_is_clamped_and_logged(int position, string expected)
    {
        // Valid positions are 0 to 40. -1 is raised to 0 and gives Level1; 41 and 500 are lowered
        // to 40 and give Level41.
        var manager = new TestGame().OpenLevel();
        using var log = new LogCapture();

        Assert.Equal(expected, manager.GetLevelString(position));
        Assert.Equal(1, log.Warnings);
    }
}
