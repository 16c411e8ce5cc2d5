/*
 * Checks the level's sound table: that each name the game plays has a clip, how unknown names and
 * muted sound are handled, and how the remote volume document changes the defaults. The tests open
 * a level, take its AudioManager through Table, and look at the entries, the playing state or the
 * captured log. Remote settings must be given before the level opens, because the volumes are
 * applied during start-up.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Game.Tests.Level;

namespace EraArms.Game.Tests.Sound;

public sealed class SoundTableTests
{
    static AudioManager Table(LevelSession session) => Assert.IsType<AudioManager>(AudioManager.Of(session.Engine));

    /// <summary>
    /// Single throws when a name is missing or listed twice, so this also holds the table to one
    /// entry per name.
    /// </summary>
    static float VolumeOf(AudioManager table, string name) => table.sounds.Single(s => s.name == name).volume;

    public static TheoryData<string> EveryNamePlayed()
    {
        var names = new List<string>
        {
            SoundNames.WinGame, SoundNames.PrizeSound, SoundNames.CoinClaim, SoundNames.ButtonSound, SoundNames.DoorSound,
            SoundNames.FinalSound, SoundNames.LightSaber, SoundNames.DroneFlyLoop, SoundNames.DroneShoot, SoundNames.ShotMeelee,
        };
        // Weapons may have no sound or share one: empty names are left out and duplicates removed,
        // so each name makes one test case.
        foreach (var weapon in new LevelContent().Weapons()) names.AddRange(new[] { weapon.sound, weapon.epicSound }.Where(n => n.Length > 0));
        return new TheoryData<string>(names.Distinct());
    }

    [Theory]
    [MemberData(nameof(EveryNamePlayed))]
    public void Every_name_the_game_plays_has_a_clip_that_plays(string name)
    {
        var session = new LevelSession().Open();
        var table = Table(session);

        table.PlaySound(name);

        Assert.True(table.CheckIfSoundPlaying(name));
        var clip = table.sounds.Single(s => s.name == name).sound!;
        Assert.InRange(clip.Length, 0.05f, 1.5f);
    }

    [Fact]
    public void A_missing_name_is_logged_and_ignored_and_the_check_says_so_too()
    {
        var session = new LevelSession().Open();
        using var log = new LogCapture();

        Table(session).PlaySound("Nope");
        Table(session).StopSound("Nope");
        bool playing = Table(session).CheckIfSoundPlaying("Nope");

        Assert.False(playing);
        // Play and stop log the same text, which gives 2, while the check adds its own ending and
        // is counted apart; whole lines are compared, so the counts cannot overlap.
        Assert.Equal(2, log.Count(l => l == "Yanlis Ses Ismi ---> Nope"));
        Assert.Equal(1, log.Count(l => l == "Yanlis Ses Ismi ---> NopePlaying Check"));
    }

    [Fact]
    public void With_sound_off_play_and_stop_are_ignored_but_the_check_answers()
    {
        var session = new LevelSession().Open();
        var table = Table(session);
        table.PlaySound(SoundNames.DroneFlyLoop);
        // Sets the flag directly instead of pressing the sound button, because the button would
        // stop the loop that has to keep playing here.
        session.Manager.soundOn = false;

        table.StopSound(SoundNames.DroneFlyLoop);
        table.PlaySound(SoundNames.WinGame);

        Assert.True(table.CheckIfSoundPlaying(SoundNames.DroneFlyLoop));
        Assert.False(table.CheckIfSoundPlaying(SoundNames.WinGame));
    }

    /// <summary>
    /// Where an entry is not applied, WinGame keeps its volume of 0.8. The leading space gives no
    /// warning because the entry has a valid form and merely matches no sound.
    /// </summary>
    [Theory]
    [InlineData("WinGame: 0.3", 0.3f, 0)]
    [InlineData("WinGame:0.25:extra", 0.25f, 0)]   // the pieces after the second colon are not read
    [InlineData(" WinGame:0.3", 0.8f, 0)]          // a space before the name matches nothing
    [InlineData("WinGame", 0.8f, 1)]               // no colon: skipped and logged, the start-up goes on
    [InlineData("WinGame: loud", 0.8f, 1)]
    [InlineData("WinGame:0,3", 0.8f, 1)]           // a comma is not the decimal separator
    public void The_volume_document_sets_the_volumes_it_names(string entry, float expected, int warnings)
    {
        // The doubled dollar sign keeps single braces as plain JSON, and only the double-braced
        // entry is filled in.
        var remote = new FakeRemoteSettings().Set(RemoteKeys.AudioVolume.Key,
            $$"""{"Items":[{"Audio":["{{entry}}","CoinClaim:0.1"]},{"Audio":["CoinClaim:0.9"]}]}""");
        using var log = new LogCapture();

        var table = Table(new LevelSession(remote: remote).Open());

        Assert.Equal(expected, VolumeOf(table, SoundNames.WinGame), 4);
        // CoinClaim comes after the tested entry in the same list, so 0.1 also shows that a bad
        // entry does not stop the ones behind it.
        Assert.Equal(0.1f, VolumeOf(table, SoundNames.CoinClaim), 4); // only the first record counts
        // The volume must reach the audio source as well, since the table entry alone would not
        // change what is heard.
        Assert.Equal(0.1f, table.sounds.Single(s => s.name == SoundNames.CoinClaim).audioSource!.Volume, 4);
        Assert.Equal(warnings, log.Count(l => l.StartsWith("AudioVolume entry", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unreadable_volume_document_leaves_the_default_volumes()
    {
        var remote = new FakeRemoteSettings().Set(RemoteKeys.AudioVolume.Key, "{not json");

        var table = Table(new LevelSession(remote: remote).Open());

        foreach (var (name, _, volume) in SoundBank.Entries) Assert.Equal(volume, VolumeOf(table, name), 4);
    }

    [Fact]
    public void The_clips_are_made_once_per_engine_and_shared_by_the_next_level()
    {
        var session = new LevelSession().Open();
        var first = Table(session).sounds[0].sound;

        session.Open("Level2");

        // Same compares references: a clip built again for the second level would fail even with
        // equal contents.
        Assert.Same(first, Table(session).sounds[0].sound);
    }
}
