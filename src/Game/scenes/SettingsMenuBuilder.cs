using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// The settings panel that the start screen's settings button opens: the classic menu and the one
/// shown with the no-ads offer, each with a sound and a vibration toggle, a knob sliding between
/// "OFF" and "ON". <see cref="SettingsRemoteManager"/> picks the menu.
/// </summary>
public static class SettingsMenuBuilder
{
    static readonly Vector2 TrackSize = new(260f, 110f);
    const float KnobSize = 92f;

    public static void Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, ObjectNames.SettingsCanvas, UiPalette.SettingsSort).SceneObject;
        var panel = UiFactory.Element(canvas, ObjectNames.SettingsPanel, Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        // Tapping beside the menu closes it, and no tap gets through to start the run.
        ScreenParts.Dim(panel, "SettingsDim").SceneObject.AddComponent<Button>().OnClick.AddListener(manager.SettingsButtonTapped);
        var choice = panel.AddComponent<SettingsRemoteManager>();
        choice.oldMenu = ClassicMenu(panel, manager);
        choice.newMenu = NoAdsMenu(panel, manager);
        panel.SetActive(false);
        manager.settingsPanel = panel;
        if (manager.settingsButton != null) DressSettingsButton(manager.settingsButton, manager);
    }

    /// <summary>The start screen's settings button becomes a real one: solid, and it opens the panel.</summary>
    static void DressSettingsButton(SceneObject button, GameManager manager)
    {
        var face = button.GetComponent<Image>();
        if (face != null) face.Color = UiPalette.PanelLight;
        AddButton(button, manager.SettingsButtonTapped);
    }

    static SceneObject ClassicMenu(SceneObject panel, GameManager manager)
    {
        var menu = Card(panel, ObjectNames.SettingsMenuOld, new Vector2(820f, 620f), UiPalette.Panel, manager);
        (manager.onPopSound, manager.onTextSound, manager.offTextSound) = Toggle(menu, ObjectNames.SoundToggle, "SOUND", 60f, manager.SoundButton);
        (manager.onPopVibration, manager.onTextVibration, manager.offTextVibration) =
            Toggle(menu, ObjectNames.VibrationToggle, "VIBRATION", -130f, manager.VibrationButton);
        return menu;
    }

    /// <summary>Names the start screen's no-ads button by what it shows: "ADS" struck through.</summary>
    public const string NoAdsNote = "No ads? Tap the crossed-out ADS button on the start screen";

    static SceneObject NoAdsMenu(SceneObject panel, GameManager manager)
    {
        var menu = Card(panel, ObjectNames.SettingsMenuNew, new Vector2(820f, 760f), UiPalette.PanelLight, manager);
        (manager.onPopSoundNoAds, manager.onTextSoundNoAds, manager.offTextSoundNoAds) =
            Toggle(menu, ObjectNames.SoundToggle, "SOUND", 110f, manager.SoundButton);
        (manager.onPopVibrationNoAds, manager.onTextVibrationNoAds, manager.offTextVibrationNoAds) =
            Toggle(menu, ObjectNames.VibrationToggle, "VIBRATION", -70f, manager.VibrationButton);
        UiFactory.Label(menu, "SettingsNoAdsNote", NoAdsNote, new Vector2(0f, -250f),
            new Vector2(700f, 90f), 36f, UiPalette.Text.WithAlpha(0.8f));
        return menu;
    }

    /// <summary>A rounded card with its title and a close button in the corner.</summary>
    static SceneObject Card(SceneObject panel, string name, Vector2 size, Color color, GameManager manager)
    {
        var card = UiFactory.Image(panel, name, new Vector2(0f, 150f), size, color, ImageShape.RoundedRect);
        card.CornerRadius = 60f;
        card.SceneObject.AddComponent<Button>(); // a tap on the card itself does not close the menu
        ScreenParts.Headline(card.SceneObject, name + "Title", "SETTINGS", new Vector2(0f, size.Y / 2f - 100f), new Vector2(700f, 110f),
            78f, UiPalette.Gold, 6f);
        UiFactory.Button(card.SceneObject, ObjectNames.SettingsClose, "X", new Vector2(size.X / 2f - 80f, size.Y / 2f - 80f),
            new Vector2(110f, 110f), UiPalette.Red, UiPalette.Text, manager.SettingsButtonTapped).MarkMain(cancel: true);
        return card.SceneObject;
    }

    /// <summary>A captioned row with the sliding toggle: the knob, the "ON" caption and the "OFF" caption.</summary>
    static (SceneObject Knob, SceneObject On, SceneObject Off) Toggle(SceneObject menu, string name, string caption, float y, Action onTap)
    {
        UiFactory.Label(menu, name + "Caption", caption, new Vector2(-170f, y), new Vector2(360f, 100f), 56f, UiPalette.Text, bold: true)
            .Alignment = TextAlignment.MiddleLeft;
        var track = UiFactory.Image(menu, name, new Vector2(220f, y), TrackSize, UiPalette.Ink, ImageShape.RoundedRect);
        track.CornerRadius = TrackSize.Y / 2f;
        AddButton(track.SceneObject, onTap);
        var on = UiFactory.Label(track.SceneObject, name + "On", "ON", new Vector2(-48f, 0f), new Vector2(120f, 90f), 44f, UiPalette.Green, bold: true);
        var off = UiFactory.Label(track.SceneObject, name + "Off", "OFF", new Vector2(48f, 0f), new Vector2(120f, 90f), 44f, UiPalette.Red, bold: true);
        off.Transform.LocalScale = Vector3.Zero;
        var knob = UiFactory.Image(track.SceneObject, name + "Knob", new Vector2(GameManager.ToggleKnobX, 0f), new Vector2(KnobSize, KnobSize),
            UiPalette.Text, ImageShape.Circle);
        return (knob.SceneObject, on.SceneObject, off.SceneObject);
    }

    static void AddButton(SceneObject target, Action onTap)
    {
        var button = target.GetComponent<Button>() ?? target.AddComponent<Button>();
        button.OnClick.AddListener(onTap);
    }
}
