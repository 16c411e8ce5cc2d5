using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

/// <summary>
/// The pause menu: the game stands still under it (no game time passes) until the player resumes. It offers
/// the settings and quitting the game, and lists the controls of the device last used.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject? menu;
    public Label? controls;
    /// <summary>The level's settings panel, which the menu opens over the still game.</summary>
    public SceneObject? settingsPanel;

    SceneObject? _settings;

    /// <summary>The menu, or the settings opened from it, is up and the game stands still.</summary>
    public bool IsOpen => (menu != null && menu.ActiveSelf) || _settings != null;

    public void Open(InputDevice device)
    {
        if (menu == null || IsOpen) return;
        if (controls != null) controls.Text = ControlsText.Full(device);
        menu.SetActive(true);
        Engine.Time.Frozen = true;
        Log.Info("Paused");
    }

    public void Resume()
    {
        if (menu == null || !IsOpen) return;
        if (_settings != null && _settings.ActiveSelf) GameManager.Of(Engine)?.SettingsButtonTapped();
        _settings = null;
        menu.SetActive(false);
        Engine.Time.Frozen = false;
        Log.Info("Resumed");
    }

    /// <summary>The settings over the still game, in place of the menu; closing them brings the menu back.</summary>
    public void OpenSettings()
    {
        var panel = settingsPanel;
        if (menu == null || panel == null)
        {
            Log.Debug("No settings in this scene");
            return;
        }
        if (!panel.ActiveSelf) GameManager.Of(Engine)?.SettingsButtonTapped();
        // No game time passes under the menu, so the panel's grow-in is finished at once.
        Engine.Tweens.Kill(panel.Transform, complete: true);
        menu.SetActive(false);
        _settings = panel;
    }

    protected override void EveryFrame()
    {
        if (_settings == null || _settings.ActiveSelf || menu == null) return;
        _settings = null;
        menu.SetActive(true);
    }

    public void Quit()
    {
        Resume();
        Log.Info("Quit from the pause menu");
        Engine.RequestQuit();
    }

    protected override void OnDisabled()
    {
        // A scene load that takes the menu away must not leave the next level standing still.
        if (Engine.Time.Frozen && IsOpen) Engine.Time.Frozen = false;
    }
}
