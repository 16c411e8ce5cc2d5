/*
 * Checks the catalogue of remote settings: each key's name, its default and how a remote value
 * replaces it. Reflection over the public static fields of RemoteKeys feeds the tests that cover
 * the whole catalogue, so a newly added key is picked up without editing them. Choices are read
 * through an Engine, which also lets them warn about unknown values, while the other kinds read
 * straight from the remote settings. A FakeRemoteSettings with nothing set stands for a game that
 * received no remote values.
 */
using System.Reflection;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Catalog;
using EraArms.Platform;
using EraArms.Platform.Logging;

namespace EraArms.Game.Tests.Flow;

public class RemoteKeysTests
{
    /// <summary>
    /// Pairs each field's name with its key. A field of a kind not listed here throws instead of
    /// being skipped, so a new kind of setting has to be added to the switch.
    /// </summary>
    static IEnumerable<(string Field, string Key)> CatalogueKeys() =>
        typeof(RemoteKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, f.GetValue(null) switch
            {
                RemoteInt k => k.Key,
                RemoteChoice k => k.Key,
                RemoteSwitch k => k.Key,
                RemoteFloat k => k.Key,
                RemoteBool k => k.Key,
                RemoteString k => k.Key,
                var other => throw new InvalidOperationException($"{f.Name} is a {other?.GetType().Name}"),
            }));

    [Fact]
    public void Every_key_appears_once_with_one_default()
    {
        var keys = CatalogueKeys().ToList();

        // The field name is passed as the failure message, because a blank key would not tell
        // which entry is wrong.
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(k.Key), k.Field));
        var duplicates = keys.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void With_no_remote_values_the_game_runs_on_the_defaults()
    {
        var remote = new FakeRemoteSettings();
        // Built on the same empty settings, so reads through the engine and direct reads both see
        // no remote values.
        var engine = new Engine(remote: remote);

        Assert.Equal(8f, RemoteKeys.ForwardSpeed.Read(remote));
        Assert.Equal(1f, RemoteKeys.RewardMulti.Read(remote));
        Assert.Equal(30, RemoteKeys.InterSaniye.Read(remote));
        Assert.Equal(1, RemoteKeys.NewShop.Read(engine));
        Assert.Equal(0, RemoteKeys.RewardMode.Read(engine));
        Assert.Equal(0, RemoteKeys.ChestMode.Read(engine));
        Assert.False(RemoteKeys.PetOffer.Read(remote));
        Assert.Equal(0, RemoteKeys.NotificationPromptOnStartup.Read(remote));
        Assert.Equal(1, RemoteKeys.TimeMachineOnOff.Read(remote));
        Assert.Equal(1500, RemoteKeys.TimeMachinePrice.Read(remote));
        Assert.True(RemoteKeys.InterBeforeUI.Read(remote));
        Assert.True(RemoteKeys.BannerOn.Read(remote));
        Assert.False(RemoteKeys.EndGameFail.Read(remote));
    }

    [Fact]
    public void Document_keys_fall_back_to_the_readers_authored_document()
    {
        const string authored = """{"Items":[{"Level":["Level1"]}]}""";
        var remote = new FakeRemoteSettings();

        // The default is handed in by the caller at each read, and it comes back unchanged while
        // the key is unset.
        Assert.Equal(authored, RemoteKeys.LevelIndex40.Read(remote, authored));

        remote.Set("LevelIndex40", "remote list");
        Assert.Equal("remote list", RemoteKeys.LevelIndex40.Read(remote, authored));
    }

    [Fact]
    public void A_remote_value_replaces_the_default()
    {
        // One integer, one float and one boolean, each set to something other than its default of
        // 1500, 8 and true.
        var remote = new FakeRemoteSettings()
            .Set("timemachine_price", 900)
            .Set("ForwardSpeed", 11.5f)
            .Set("InterBeforeUI", false);

        Assert.Equal(900, RemoteKeys.TimeMachinePrice.Read(remote));
        Assert.Equal(11.5f, RemoteKeys.ForwardSpeed.Read(remote));
        Assert.False(RemoteKeys.InterBeforeUI.Read(remote));
    }

    static IEnumerable<RemoteChoice> Choices() =>
        typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null)).OfType<RemoteChoice>();

    /// <summary>
    /// Passes key strings instead of the choice objects, so each case shows up under its key;
    /// Choice then finds the object again.
    /// </summary>
    public static TheoryData<string> ChoiceKeys() => new(Choices().Select(c => c.Key));

    static RemoteChoice Choice(string key) => Choices().Single(c => c.Key == key);

    /// <summary>
    /// A mode or switch the game does not know plays the key's default, warned once however often it is read.
    /// A fault the game had: such values went through to readers that compared with 1 in one place and with 0
    /// in another, so half a variant showed (a time machine that could not be used, an epic weapon screen
    /// over the old one's button, a claim whose multiplied button paid the unknown mode's sum).
    /// </summary>
    [Theory]
    [MemberData(nameof(ChoiceKeys))]
    public void An_unknown_choice_plays_the_default_and_warns_once(string key)
    {
        var choice = Choice(key);
        // Known values run from 0 to Count - 1. The default must be one of them, or falling back
        // to it would yield another unknown value.
        Assert.InRange(choice.Default, 0, choice.Count - 1);
        // Count is the first value past the known ones and -1 the last before them. With a Count
        // of 2, for example, 2 and -1 are both refused.
        foreach (int unknown in new[] { choice.Count, -1, 1_000_000, int.MinValue, int.MaxValue })
        {
            // A new engine for each value keeps the warnings of one round apart from the next.
            var engine = new Engine(remote: new FakeRemoteSettings().Set(key, unknown));
            using var log = new LogCapture();

            Assert.Equal(choice.Default, choice.Read(engine));
            // The second read must return the default again without logging another line, which
            // the count of one below checks.
            Assert.Equal(choice.Default, choice.Read(engine));
            Assert.Equal(1, log.Count(line => line.Contains(key) && line.Contains(unknown.ToString())));
        }
    }

    [Theory]
    [MemberData(nameof(ChoiceKeys))]
    public void A_known_choice_reads_as_it_is_set(string key)
    {
        var choice = Choice(key);
        for (int known = 0; known < choice.Count; known++)
        {
            var engine = new Engine(remote: new FakeRemoteSettings().Set(key, known));
            using var log = new LogCapture();

            Assert.Equal(known, choice.Read(engine));
            // Count - 1 is included in the loop, so a limit set one too low would show up here as
            // a warning.
            Assert.Equal(0, log.Warnings);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(int.MinValue, true)]
    public void A_switch_is_on_for_any_value_but_zero(int value, bool on)
    {
        // Stores plain integers under both keys. The reader tests for zero and not for 1 or for a
        // positive number, so 2, -1 and int.MinValue all turn the switch on.
        var remote = new FakeRemoteSettings().Set(RemoteKeys.PetOffer.Key, value).Set(RemoteKeys.NewShopButton.Key, value);

        Assert.Equal(on, RemoteKeys.PetOffer.Read(remote));
        Assert.Equal(on, RemoteKeys.NewShopButton.Read(remote));
    }
}
