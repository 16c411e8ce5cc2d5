/*
 * Runs GameManager's level progression in a TestGame, from reading the level list to choosing and
 * loading the next scene after a win. Tests open a level, write the saved counters, call
 * SetNextScene or GoToNextLevel, then read the preferences, the log and the active scene. Level
 * decides whether the epic weapon screen comes up, while LevelPref holds the one-based place in
 * the list. GetLevelString and GetLevelJsonInt take zero-based positions, so LevelPref 5 is entry
 * 4. Scene and canvas changes are checked after a frame has run.
 */
using EraArms.Platform.Services;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Numerics;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

public class GameManagerLevelSequenceTests
{
    [Theory]
    [InlineData(11, 12)]
    [InlineData(0, 1)]
    [InlineData(40, 41)]
    public void GetLevelJsonInt_reads_the_number_of_a_list_entry(int position, int expected)
    {
        // Positions count from zero and the built-in list runs in order, so position 11 holds
        // Level12 and the number read is 12.
        var manager = new TestGame().OpenLevel();

        Assert.Equal(expected, manager.GetLevelJsonInt(position));
        Assert.Equal("Level" + expected, manager.GetLevelString(position));
    }

    [Fact]
    public void GetLevelJsonInt_of_a_remote_list_entry()
    {
        // Swapping entries 0 and 11 makes position and name disagree, which shows that the number
        // comes from the entry's text and not from its position.
        var names = LevelCatalog.DefaultSequence();
        (names[0], names[11]) = (names[11], names[0]);
        var remote = new FakeRemoteSettings().Set("LevelIndex40", Document(names));
        var manager = new TestGame(remote: remote).OpenLevel();

        Assert.Equal(12, manager.GetLevelJsonInt(0));
        Assert.Equal("Level1", manager.GetLevelString(11));
    }

    [Fact]
    public void The_list_plays_in_order_to_position_41_then_random_from_3_to_40()
    {
        var game = new TestGame(seed: 1234);
        var manager = game.OpenLevel();
        game.Prefs.SetInt(PrefKeys.LevelPref, 40);

        manager.SetNextScene();
        Assert.Equal(41, game.Prefs.GetInt(PrefKeys.LevelPref));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.AllLevelsFinished));
        // LevelPref counts from one, so 41 has to be lowered to index 40 to find Level41.
        Assert.Equal("Level41", manager.GetLevelString(game.Prefs.GetInt(PrefKeys.LevelPref) - 1));

        var seen = new HashSet<int>();
        for (int win = 0; win < 2000; win++)
        {
            manager.SetNextScene();
            int pref = game.Prefs.GetInt(PrefKeys.LevelPref);
            int last = game.Prefs.GetInt(PrefKeys.LastRandomLevel);
            Assert.Equal(1, game.Prefs.GetInt(PrefKeys.AllLevelsFinished));
            Assert.InRange(last, 3, 39);
            // A fresh draw sets both keys to the same value. A draw equal to the last one moves
            // LevelPref one past it and leaves LastRandomLevel alone, so drawing 39 twice gives
            // position 40.
            Assert.True(pref == last || pref == last + 1, $"position {pref} after last draw {last}");
            seen.Add(pref);
        }
        // Enumerable.Range takes a start and a count, so this is 3 to 40. Position 40 needs 39
        // drawn while the last draw is 39, roughly one win in 1369, so another seed or a shorter
        // loop could miss it.
        Assert.Equal(Enumerable.Range(3, 38), seen.Order());
    }

    [Fact]
    public void The_random_order_follows_the_engine_seed()
    {
        int[] Play(int seed)
        {
            var game = new TestGame(seed: seed);
            var manager = game.OpenLevel();
            game.Prefs.SetInt(PrefKeys.LevelPref, 41);
            // From 41 on, each step is a random one, so the 30 recorded positions depend on the
            // seed from the first entry.
            var order = new int[30];
            for (int i = 0; i < order.Length; i++)
            {
                manager.SetNextScene();
                order[i] = game.Prefs.GetInt(PrefKeys.LevelPref);
            }
            return order;
        }

        Assert.Equal(Play(99), Play(99));
        Assert.NotEqual(Play(99), Play(100));
    }

    [Fact]
    public void The_first_random_step_draws_again_from_the_seeded_source()
    {
        const int seed = 4242;
        var reference = new RandomSource(seed);
        var game = new TestGame(seed: seed);
        var manager = game.OpenLevel();
        game.Engine.Random.Reseed(seed); // the scene may have drawn while it was built
        game.Prefs.SetInt(PrefKeys.LevelPref, 41);

        // LastRandomLevel has not been written yet, so the first draw counts as a repeat of itself
        // and a second draw is taken.
        manager.SetNextScene();

        // The first draw is thrown away to bring the reference to the same point as the game's
        // source. The bounds must match the game's, and the upper one is exclusive: 3 to 39.
        reference.Range(3, 40);
        int second = reference.Range(3, 40);
        Assert.Equal(second, game.Prefs.GetInt(PrefKeys.LevelPref));
        Assert.Equal(second, game.Prefs.GetInt(PrefKeys.LastRandomLevel));
    }

    [Fact]
    public void Level_5_logs_and_loads_the_listed_level()
    {
        var game = new TestGame();
        var manager = game.OpenLevel("Level4");
        game.Prefs.SetInt(PrefKeys.Level, 5);
        game.Prefs.SetInt(PrefKeys.LevelPref, 5);
        using var log = new LogCapture();

        // 5 leaves 2 when divided by 3, so the level loads without the epic weapon screen.
        // LevelPref 5 then picks entry 4, Level5.
        manager.GoToNextLevel();
        game.Host.Frame();

        Assert.Contains("Not3Level_5Left=1", log.Lines);
        Assert.Equal("Level5", game.Prefs.GetString(PrefKeys.yuklenenLevel));
        Assert.Equal("Level5", game.ActiveScene);
        Assert.False(manager.epicTime);
    }

    [Fact]
    public void Level_7_opens_the_epic_weapon_screen_and_loads_only_after_its_button()
    {
        var game = new TestGame();
        var ads = new RecordingAdMediation { InitializeAtOnce = true };
        game.Engine.Services = new PlatformServices { Ads = ads };
        var manager = game.OpenLevel("Level6");
        game.Prefs.SetInt(PrefKeys.Level, 7);
        game.Prefs.SetInt(PrefKeys.LevelPref, 7);
        EraArms.Game.Services.AdManager.Of(game.Engine)!.adCounter = -100f;
        using var log = new LogCapture();

        // 7 is below 48 and leaves 1 when divided by 3, and epicTime is still false, so the win
        // opens the epic weapon screen and holds the load back.
        manager.GoToNextLevel();
        Assert.Contains("Times3Level_7", log.Lines);
        Assert.True(manager.epicTime);
        Assert.False(manager.EpicWeaponCanvas!.ActiveSelf);     // shown a frame later

        game.Host.Frame();
        Assert.True(manager.EpicWeaponCanvas.ActiveSelf);
        // The button starts at zero scale, so the canvas is up before its button can be seen; it
        // has reached full size after 2.5 seconds.
        Assert.Equal(Vector3.Zero, manager.epicNext!.Transform.LocalScale);

        game.Host.RunSeconds(2.5f);
        Assert.Equal(Vector3.One, manager.epicNext.Transform.LocalScale);
        Assert.Equal("Level6", game.ActiveScene);
        Assert.Equal("", game.Prefs.GetString(PrefKeys.yuklenenLevel));

        // The scene has stayed at Level6 until now. This call shows the interstitial and lets the
        // load of entry 6, Level7, go ahead.
        manager.EpicNextLevel();
        game.Host.Frame();

        Assert.Equal(1, ads.InterstitialsShown);
        Assert.Contains("NewSceneLoadedAfterEpicCanvas", log.Lines);
        Assert.Equal("Level7", game.Prefs.GetString(PrefKeys.yuklenenLevel));
        Assert.Equal("Level7", game.ActiveScene);
    }

    [Fact]
    public void The_new_epic_weapon_screen_hides_the_win_screen_instead_of_showing_the_button()
    {
        var game = new TestGame(remote: new FakeRemoteSettings().Set("NewEpicWeaponCanvas", 1));
        var manager = game.OpenLevel("Level9");
        manager.winCanvas!.SetActive(true);
        game.Prefs.SetInt(PrefKeys.Level, 10);

        manager.GoToNextLevel();
        // The other variant's button is at full size after 2.5 seconds, so a scale still at zero
        // after 3 shows that it is not merely late.
        game.Host.RunSeconds(3f);

        Assert.True(manager.EpicWeaponCanvas!.ActiveSelf);
        Assert.False(manager.winCanvas.ActiveSelf);
        Assert.Equal(Vector3.Zero, manager.epicNext!.Transform.LocalScale);
        Assert.Equal("Level9", game.ActiveScene);
    }

    /// <summary>
    /// 48 is the first level past the limit. 49 and 52 leave 1 when divided by 3, so they would
    /// open the screen if the limit were not checked first.
    /// </summary>
    [Theory]
    [InlineData(48)]
    [InlineData(49)]
    [InlineData(52)]
    public void From_level_48_on_the_epic_weapon_screen_never_opens(int level)
    {
        var game = new TestGame();
        var manager = game.OpenLevel("Level3");
        game.Prefs.SetInt(PrefKeys.Level, level);
        // Differs from Level on purpose: the scene that opens must follow LevelPref, so it is
        // Level20 whichever level number was won.
        game.Prefs.SetInt(PrefKeys.LevelPref, 20);
        using var log = new LogCapture();

        manager.GoToNextLevel();
        game.Host.Frame();

        Assert.False(manager.epicTime);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Times3Level_") || l.StartsWith("Not3Level_"));
        Assert.Equal("Level20", game.ActiveScene);
        Assert.Equal("Level20", game.Prefs.GetString(PrefKeys.yuklenenLevel));
    }

    /// <summary>
    /// Wraps the names in one record, giving the {"Items":[{"Level":[...]}]} shape that the remote
    /// list uses.
    /// </summary>
    static string Document(string[] names) => JsonReader.ToJson(new[] { new GameManager.Items { Level = names } });
}
