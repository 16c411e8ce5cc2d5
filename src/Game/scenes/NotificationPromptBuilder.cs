/*
 * Builds the notification card on its own canvas and leaves it hidden, with the GameManager
 * holding the object to show. Both buttons call the manager directly, so the prompt has no
 * component of its own to keep state.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The in-game push prompt: a card asking to turn notifications on, with an accept and a close button. Starts hidden.</summary>
public static class NotificationPromptBuilder
{
    public static void Build(Scene scene, GameManager manager)
    {
        // The canvas stays active; only the prompt element under it is switched off and handed
        // over, so activating that one object brings back the dim and the card together.
        var canvas = UiFactory.Canvas(scene, ObjectNames.NotificationPrompt + "Canvas", UiPalette.PromptSort).SceneObject;
        var prompt = UiFactory.Element(canvas, ObjectNames.NotificationPrompt, Vector2.Zero, Canvas.ReferenceResolution).SceneObject;
        ScreenParts.Dim(prompt, "NotificationDim").SceneObject.AddComponent<Button>(); // taps stay on the prompt
        var card = UiFactory.Image(prompt, "NotificationCard", new Vector2(0f, 100f), new Vector2(860f, 820f), UiPalette.PanelLight,
            ImageShape.RoundedRect);
        card.CornerRadius = 60f;
        var body = card.SceneObject;
        UiFactory.Image(body, "NotificationBell", new Vector2(0f, 230f), new Vector2(190f, 190f), UiPalette.Gold, ImageShape.Circle);
        // Same centre and size as the circle, which keeps the mark in its middle.
        UiFactory.Label(body, "NotificationBellMark", "!", new Vector2(0f, 230f), new Vector2(190f, 190f), 130f, UiPalette.Ink, bold: true);
        ScreenParts.Headline(body, "NotificationTitle", "DON'T MISS OUT!", new Vector2(0f, 50f), new Vector2(800f, 110f), 74f, UiPalette.Text, 6f);
        UiFactory.Label(body, "NotificationText", "Turn on notifications to hear about new weapons, packs and gifts.",
            new Vector2(0f, -70f), new Vector2(740f, 130f), 40f, UiPalette.Text.WithAlpha(0.85f));
        UiFactory.Button(body, ObjectNames.NotificationAccept, "TURN ON", new Vector2(0f, -260f), new Vector2(520f, 150f), UiPalette.Green,
            UiPalette.Text, manager.ConsentAccepted);
        // The card reaches 430 sideways and 410 up from its centre, so this button sits 25 inside
        // its top right corner.
        UiFactory.Button(body, ObjectNames.NotificationClose, "X", new Vector2(350f, 330f), new Vector2(110f, 110f), UiPalette.Red,
            UiPalette.Text, manager.CloseNotificationPrompt);
        prompt.SetActive(false);
        manager.notificationPromt = prompt;
    }
}
