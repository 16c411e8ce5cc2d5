using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Where a toggle's knob rests: right of centre for on, left for off.</summary>
    public const float ToggleKnobX = 73f;
    public const float ToggleSeconds = 0.2f;

    // The classic settings menu's toggles: the sliding knob, the "on" and the "off" caption.
    public SceneObject? onPopSound, onTextSound, offTextSound;
    public SceneObject? onPopVibration, onTextVibration, offTextVibration;

    // The same for the menu shown while the no-ads offer is on.
    public SceneObject? onPopSoundNoAds, onTextSoundNoAds, offTextSoundNoAds;
    public SceneObject? onPopVibrationNoAds, onTextVibrationNoAds, offTextVibrationNoAds;

    /// <summary>The panel the settings button opens and closes (both menus sit in it).</summary>
    public SceneObject? settingsPanel;

    /// <summary>Applies the sound and haptics switches on creation.</summary>
    void ApplySoundSettings() => SetSettingsAwake();

    /// <summary>Copies the saved switches ("Sound", "Rumble": 1 means off) into the level and onto the toggles.</summary>
    public void SetSettingsAwake()
    {
        var prefs = Engine.Prefs;
        soundOn = prefs.GetInt(PrefKeys.Sound) != 1;
        ShowSoundToggle(soundOn);
        hapticOn = prefs.GetInt(PrefKeys.Rumble) != 1;
        Engine.Services.Haptics.Enabled = hapticOn;
        ShowVibrationToggle(hapticOn);
    }

    /// <summary>The sound toggle: the event names the state before the tap.</summary>
    public void SoundButton()
    {
        var prefs = Engine.Prefs;
        GameAnalytics.Send(Engine, prefs.GetInt(PrefKeys.Sound) == 1 ? AnalyticsEvents.SfxDisabled : AnalyticsEvents.SfxEnabled);
        if (soundOn)
        {
            // Loops would otherwise play on to the end of the level, and the switch would seem broken.
            AudioManager.Of(Engine)?.StopLoops();
            soundOn = false;
            ShowSoundToggle(false);
            prefs.SetInt(PrefKeys.Sound, 1);
        }
        else
        {
            soundOn = true;
            ShowSoundToggle(true);
            prefs.SetInt(PrefKeys.Sound, 0);
        }
    }

    /// <summary>The vibration toggle: likewise, with the haptics service's switch following it.</summary>
    public void VibrationButton()
    {
        var prefs = Engine.Prefs;
        GameAnalytics.Send(Engine, prefs.GetInt(PrefKeys.Rumble) == 1 ? AnalyticsEvents.HapticDisabled : AnalyticsEvents.HapticEnabled);
        hapticOn = !hapticOn;
        Engine.Services.Haptics.Enabled = hapticOn;
        ShowVibrationToggle(hapticOn);
        prefs.SetInt(PrefKeys.Rumble, hapticOn ? 0 : 1);
    }

    /// <summary>The settings button: opens the panel by growing it in, or closes it, with a click.</summary>
    public void SettingsButtonTapped()
    {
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
        Engine.Tweens.Scale(panel, 1f, ToggleSeconds);
    }

    bool NoAdsMenu => RemoteKeys.NoAdsStatus.Read(Engine.Remote) != 0;

    void ShowSoundToggle(bool on)
    {
        if (NoAdsMenu) ShowToggle(onPopSoundNoAds, onTextSoundNoAds, offTextSoundNoAds, on);
        else ShowToggle(onPopSound, onTextSound, offTextSound, on);
    }

    void ShowVibrationToggle(bool on)
    {
        if (NoAdsMenu) ShowToggle(onPopVibrationNoAds, onTextVibrationNoAds, offTextVibrationNoAds, on);
        else ShowToggle(onPopVibration, onTextVibration, offTextVibration, on);
    }

    void ShowToggle(SceneObject? knob, SceneObject? onCaption, SceneObject? offCaption, bool on)
    {
        var tweens = Engine.Tweens;
        if (knob != null)
        {
            tweens.Kill(knob.Transform);
            tweens.LocalMoveX(knob.Transform, on ? ToggleKnobX : -ToggleKnobX, ToggleSeconds);
        }
        if (onCaption != null)
        {
            tweens.Kill(onCaption.Transform);
            tweens.Scale(onCaption.Transform, on ? 1f : 0f, ToggleSeconds);
        }
        if (offCaption != null)
        {
            tweens.Kill(offCaption.Transform);
            tweens.Scale(offCaption.Transform, on ? 0f : 1f, ToggleSeconds);
        }
    }
}
