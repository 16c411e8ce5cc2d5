/*
 * Checks the sound and vibration switches: what they save, what they report to analytics, how the
 * menu draws them and whether they outlast a level change. The preferences store the switches
 * inverted, 0 for on and 1 for off, so a store with nothing saved starts with both on. Session
 * writes those values before the level opens, because the manager takes its state from them at
 * start-up.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Sound;

public sealed class SettingsTests
{
    /// <summary>
    /// The default level of 4 is also the number the expected analytics events carry.
    /// </summary>
    static LevelSession Session(int sound = 0, int rumble = 0, int noAdsStatus = 1, int level = 4)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.Sound, sound);
        prefs.SetInt(PrefKeys.Rumble, rumble);
        return new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.NoAdsStatus.Key, noAdsStatus)).Open();
    }

    [Fact]
    public void A_fresh_install_has_sound_and_haptics_on()
    {
        var session = new LevelSession().Open();

        Assert.True(session.Manager.soundOn);
        Assert.True(session.Manager.hapticOn);
        Assert.True(session.Haptics.Enabled);
    }

    [Theory]
    [InlineData(0, "sfx_enabled", false, 1)]   // the name gives the state before the tap
    [InlineData(1, "sfx_disabled", true, 0)]
    public void The_sound_toggle_reports_flips_and_saves(int saved, string reported, bool soundAfter, int savedAfter)
    {
        var session = Session(sound: saved);
        // Drops the events logged during start-up, so the comparison below sees only what the tap
        // reports.
        session.Analytics.Clear();

        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.SettingsButton));
        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.SoundToggle));

        Assert.Equal([ServiceEvent.Event(reported, 4)], session.Analytics.Events);
        Assert.Equal(soundAfter, session.Manager.soundOn);
        // A saved 0 means on, so the first tap must store 1 and the second case goes back to 0.
        Assert.Equal(savedAfter, session.Prefs.GetInt(PrefKeys.Sound));
    }

    [Theory]
    [InlineData(0, "haptic_enabled", false, 1)]
    [InlineData(1, "haptic_disabled", true, 0)]
    public void The_vibration_toggle_reports_flips_the_service_switch_and_saves(int saved, string reported, bool hapticAfter, int savedAfter)
    {
        var session = Session(rumble: saved);
        session.Analytics.Clear();

        session.Manager.VibrationButton();
        // Asks the service for one pulse after the switch has flipped: it is recorded when haptics
        // are now on and swallowed when they are off, which shows that the service itself was
        // switched and not just the manager's flag.
        session.Game.Engine.Services.Haptics.Medium();

        Assert.Equal([ServiceEvent.Event(reported, 4)], session.Analytics.Events);
        Assert.Equal(hapticAfter, session.Manager.hapticOn);
        Assert.Equal(hapticAfter, session.Haptics.Enabled);
        Assert.Equal(hapticAfter ? 1 : 0, session.Haptics.Pulses.Count);
        Assert.Equal(savedAfter, session.Prefs.GetInt(PrefKeys.Rumble));
    }

    [Theory]
    [InlineData(1, "SettingsMenuNew", "SettingsMenuOld")]
    [InlineData(0, "SettingsMenuOld", "SettingsMenuNew")]
    public void The_remote_switch_picks_the_menu_and_its_toggles_slide(int noAdsStatus, string shown, string hidden)
    {
        // Sound is saved as off and vibration as on, so the two knobs must rest on opposite sides:
        // -73 for off and 73 for on.
        var session = Session(sound: 1, noAdsStatus: noAdsStatus);
        session.Manager.SettingsButtonTapped();
        session.Seconds(0.3f);

        var menu = session.Object(shown);
        Assert.True(menu.ActiveInHierarchy);
        Assert.False(session.Object(hidden).ActiveSelf);
        Assert.Equal(-73f, Find(menu, "SoundToggleKnob").Transform.LocalPosition.X, 2);
        Assert.Equal(73f, Find(menu, "VibrationToggleKnob").Transform.LocalPosition.X, 2);
        Assert.Equal(0f, Find(menu, "SoundToggleOn").Transform.LocalScale.X, 3);
        Assert.Equal(1f, Find(menu, "SoundToggleOff").Transform.LocalScale.X, 3);

        session.Manager.SoundButton();
        // Gives the slide time to finish; the positions and scales below are those at its end.
        session.Seconds(0.3f);

        Assert.Equal(73f, Find(menu, "SoundToggleKnob").Transform.LocalPosition.X, 2);
        Assert.Equal(1f, Find(menu, "SoundToggleOn").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_switches_last_into_the_next_level()
    {
        var session = Session();
        session.Manager.SoundButton();
        session.Manager.VibrationButton();

        // The same session opens another level, so the values must come back from what was saved;
        // nothing sets them again here.
        session.Open("Level2");

        Assert.False(session.Manager.soundOn);
        Assert.False(session.Manager.hapticOn);
        Assert.False(session.Haptics.Enabled);
    }

    [Fact]
    public void Switching_sound_off_stops_a_loop_that_is_playing()
    {
        var session = Session();
        var table = AudioManager.Of(session.Engine)!;
        table.PlaySound(SoundNames.DroneFlyLoop);

        // StopSound is ignored while soundOn is false, so the loop has to be silenced before the
        // flag drops or by another way; flipping the flag alone would leave it playing.
        session.Manager.SoundButton();

        Assert.False(table.CheckIfSoundPlaying(SoundNames.DroneFlyLoop));
    }

    /// <summary>
    /// Both menus use the same names for their knobs and marks, so the search starts at the menu
    /// under test; a missing name throws with the name and the root.
    /// </summary>
    static Platform.Scenes.SceneObject Find(Platform.Scenes.SceneObject root, string name) =>
        root.FindInChildren(name) ?? throw new InvalidOperationException($"no {name} under {root.Name}");
}
