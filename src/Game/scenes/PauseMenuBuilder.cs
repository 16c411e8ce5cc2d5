/*
 * Builds a canvas that stays active and holds the PauseMenu and MenuKeys components, with the
 * visible menu as a child that starts switched off. The level build calls it last among the
 * screens, passing in the start screen's hint and the manager's settings panel; either may be null
 * and is stored unchecked.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The pause menu over every screen of a level, and the keys that open it and press the screens' buttons.</summary>
public static class PauseMenuBuilder
{
    public const string CanvasName = "PauseCanvas";
    public const string ResumeName = "PauseResume";
    public const string SettingsName = "PauseSettings";
    public const string QuitName = "PauseQuit";

    public static MenuKeys Build(Scene scene, Label? hint, SceneObject? settingsPanel)
    {
        var canvas = UiFactory.Canvas(scene, CanvasName, UiPalette.PauseSort).SceneObject;
        // Added before the buttons, which take its methods as click handlers; its menu, controls
        // and settingsPanel fields are still unset at this point.
        var pause = canvas.AddComponent<PauseMenu>();
        var menu = UiFactory.Element(canvas, "PauseMenu", Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        // The dim catches every tap, so nothing under the menu is pressed while the game stands still.
        ScreenParts.Dim(menu, "PauseDim");
        // Children are placed from the panel's centre, with 590 units each way: the title reaches
        // up to 450 + 65 = 515, the controls text down to -380 - 125 = -505.
        var panel = UiFactory.Image(menu, "PausePanel", new Vector2(0f, 40f), new Vector2(820f, 1180f), UiPalette.Panel, ImageShape.RoundedRect);
        panel.CornerRadius = 60f;
        var body = panel.SceneObject;
        ScreenParts.Headline(body, "PauseTitle", "PAUSED", new Vector2(0f, 450f), new Vector2(700f, 130f), 100f, UiPalette.Gold);
        UiFactory.Button(body, ResumeName, "RESUME", new Vector2(0f, 230f), new Vector2(560f, 150f), UiPalette.Green, UiPalette.Text,
            pause.Resume).MarkMain();
        UiFactory.Button(body, SettingsName, "SETTINGS", new Vector2(0f, 50f), new Vector2(560f, 130f), UiPalette.PanelLight, UiPalette.Text,
            pause.OpenSettings);
        UiFactory.Button(body, QuitName, "QUIT", new Vector2(0f, -110f), new Vector2(560f, 130f), UiPalette.Red, UiPalette.Text, pause.Quit);
        pause.controls = UiFactory.Label(body, "PauseControls", "", new Vector2(0f, -380f), new Vector2(740f, 250f), 40f, UiPalette.Text);
        pause.menu = menu;
        pause.settingsPanel = settingsPanel;
        // Only the child is hidden: switching off the canvas would take PauseMenu and MenuKeys
        // with it.
        menu.SetActive(false);
        var keys = canvas.AddComponent<MenuKeys>();
        keys.pauseMenu = pause;
        keys.hint = hint;
        return keys;
    }
}
