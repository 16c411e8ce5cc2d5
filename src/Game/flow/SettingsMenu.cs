using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>
/// The settings panel: its button, and the sound and vibration switches saved as "Sound" and "Rumble"
/// (1 means off), shown on the classic menu or on the one of the no-ads offer.
/// </summary>
sealed class SettingsMenu(GameManager level) : LevelPart(level)
{
    /// <summary>Copies the saved switches into the level and onto the toggles.</summary>
    public void SetSettingsAwake()
    {
        var prefs = Engine.Prefs;
        Level.soundOn = prefs.GetInt(PrefKeys.Sound) != 1;
        ShowSoundToggle(Level.soundOn);
        Level.hapticOn = prefs.GetInt(PrefKeys.Rumble) != 1;
        Engine.Services.Haptics.Enabled = Level.hapticOn;
        ShowVibrationToggle(Level.hapticOn);
    }

    /// <summary>The sound toggle: the event names the state before the tap.</summary>
    public void SoundButton()
    {
        var prefs = Engine.Prefs;
        GameAnalytics.Send(Engine, prefs.GetInt(PrefKeys.Sound) == 1 ? AnalyticsEvents.SfxDisabled : AnalyticsEvents.SfxEnabled);
        if (Level.soundOn)
        {
            // Loops would otherwise play on to the end of the level, and the switch would seem broken.
            AudioManager.Of(Engine)?.StopLoops();
            Level.soundOn = false;
            ShowSoundToggle(false);
            prefs.SetInt(PrefKeys.Sound, 1);
        }
        else
        {
            Level.soundOn = true;
            ShowSoundToggle(true);
            prefs.SetInt(PrefKeys.Sound, 0);
        }
    }

    /// <summary>The vibration toggle: likewise, with the haptics service's switch following it.</summary>
    public void VibrationButton()
    {
        var prefs = Engine.Prefs;
        GameAnalytics.Send(Engine, prefs.GetInt(PrefKeys.Rumble) == 1 ? AnalyticsEvents.HapticDisabled : AnalyticsEvents.HapticEnabled);
        Level.hapticOn = !Level.hapticOn;
        Engine.Services.Haptics.Enabled = Level.hapticOn;
        ShowVibrationToggle(Level.hapticOn);
        prefs.SetInt(PrefKeys.Rumble, Level.hapticOn ? 0 : 1);
    }

    /// <summary>The settings button: opens the panel by growing it in, or closes it, with a click.</summary>
    public void SettingsButtonTapped()
    {
        var settingsPanel = Level.settingsPanel;
        if (settingsPanel == null) return;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.ButtonSound);
        var panel = settingsPanel.Transform;
        Engine.Tweens.Kill(panel);
        if (settingsPanel.ActiveSelf)
        {
            settingsPanel.SetActive(false);
            return;
        }
        settingsPanel.SetActive(true);
        panel.LocalScale = System.Numerics.Vector3.Zero;
        Engine.Tweens.Scale(panel, 1f, GameManager.ToggleSeconds);
    }

    bool NoAdsMenu => RemoteKeys.NoAdsStatus.Read(Engine) != 0;

    void ShowSoundToggle(bool on)
    {
        var l = Level;
        if (NoAdsMenu) ShowToggle(l.onPopSoundNoAds, l.onTextSoundNoAds, l.offTextSoundNoAds, on);
        else ShowToggle(l.onPopSound, l.onTextSound, l.offTextSound, on);
    }

    void ShowVibrationToggle(bool on)
    {
        var l = Level;
        if (NoAdsMenu) ShowToggle(l.onPopVibrationNoAds, l.onTextVibrationNoAds, l.offTextVibrationNoAds, on);
        else ShowToggle(l.onPopVibration, l.onTextVibration, l.offTextVibration, on);
    }

    void ShowToggle(SceneObject? knob, SceneObject? onCaption, SceneObject? offCaption, bool on)
    {
        var tweens = Engine.Tweens;
        float seconds = GameManager.ToggleSeconds;
        if (knob != null)
        {
            tweens.Kill(knob.Transform);
            tweens.LocalMoveX(knob.Transform, on ? GameManager.ToggleKnobX : -GameManager.ToggleKnobX, seconds);
        }
        if (onCaption != null)
        {
            tweens.Kill(onCaption.Transform);
            tweens.Scale(onCaption.Transform, on ? 1f : 0f, seconds);
        }
        if (offCaption != null)
        {
            tweens.Kill(offCaption.Transform);
            tweens.Scale(offCaption.Transform, on ? 0f : 1f, seconds);
        }
    }
}
