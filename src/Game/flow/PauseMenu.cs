using EraArms.Game.Catalog;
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

    public bool IsOpen => menu != null && menu.ActiveSelf;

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
        menu.SetActive(false);
        Engine.Time.Frozen = false;
        Log.Info("Resumed");
    }

    /// <summary>Back to the game, with the settings of the screen opened as its own button would.</summary>
    public void OpenSettings()
    {
        Resume();
        var settings = Engine.Ui.FindButton(ObjectNames.SettingsButton);
        if (settings != null) settings.Click();
        else Log.Info("No settings on this screen");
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
