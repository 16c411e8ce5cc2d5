using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Services;

/// <summary>
/// The system's notification permission dialog, drawn the way a phone's alert looks: a light card
/// with the question and two buttons, "Don't Allow" and "Allow". It shows while the push stand-in
/// waits for an answer, once the loading screen has gone, above every screen of the game. While it shows
/// the level waits: taps beneath it and the main-button keys reach nothing, so no level runs under it.
/// </summary>
public sealed class PushDialog : Component
{
    public const string AllowName = "PushAllow";
    public const string DontAllowName = "PushDontAllow";
    /// <summary>Said when the alert comes up and when the player answers it, so a watcher knows when to look.</summary>
    public const string ShownNote = "Push permission alert shown";
    public const string AnsweredNote = "Push permission answered: ";
    const int SortOrder = 2000; // above the loading screen
    static readonly Color Card = Color.FromHex("F2F2F7").WithAlpha(0.97f);
    static readonly Color Ink = Color.FromHex("1C1C1E");
    static readonly Color Grey = Color.FromHex("3C3C43").WithAlpha(0.75f);
    static readonly Color Line = Color.FromHex("C6C6C8");
    static readonly Color Blue = Color.FromHex("0A84FF");

    LocalPushNotifications? _push;
    SceneObject? _card;
    bool _shownSaid;

    /// <summary>Puts the dialog in the game, kept across scene loads, when the push stand-in waits for the player.</summary>
    public static PushDialog? Attach(Engine engine)
    {
        if (engine.Services.Push is not LocalPushNotifications { WaitForPlayer: true } push) return null;
        var canvas = UiFactory.Canvas(engine.Scenes.ActiveScene, nameof(PushDialog), SortOrder);
        engine.KeepAcrossLoads(canvas.SceneObject);
        var dialog = canvas.SceneObject.AddComponent<PushDialog>();
        dialog._push = push;
        dialog._card = Build(canvas.SceneObject, push);
        dialog._card.SetActive(false);
        return dialog;
    }

    /// <summary>The alert over the first level, for the gallery.</summary>
    public static GalleryShot GalleryShot { get; } = new("screen-15-push-permission.png", "the push permission alert", 0.5f, static engine =>
    {
        var push = new LocalPushNotifications { WaitForPlayer = true };
        engine.Services = new PlatformServices { Push = push };
        if (!engine.Scenes.LoadSceneImmediately(LevelCatalog.FirstLevel)) return false;
        push.PromptForPermission(static _ => { });
        return Attach(engine) != null;
    });

    protected override void EveryFrame()
    {
        if (_card == null || _push == null) return;
        // The loading screen's title stays free; the start screen under the alert waits for the answer.
        bool showing = _push.PromptShowing && !Giris.IsRunningIn(Engine);
        if (_card.ActiveSelf != showing) _card.SetActive(showing);
        if (showing && !_shownSaid) Log.Info(ShownNote);
        _shownSaid = showing;
    }

    // In the upper half, where an alert leaves the middle of the game free to see.
    static SceneObject Build(SceneObject canvas, LocalPushNotifications push)
    {
        // Over the whole game, clear: a tap anywhere but the alert's buttons, or Enter, Space or A, presses this
        // and does nothing. No key gives consent.
        var shade = UiFactory.Image(canvas, "PushDialogShade", Vector2.Zero, Canvas.ReferenceResolution, Color.Clear);
        shade.SceneObject.AddComponent<Button>().MarkMain();
        var card = UiFactory.Image(shade.SceneObject, "PushDialogCard", new Vector2(0f, 330f), new Vector2(760f, 470f), Card, ImageShape.RoundedRect);
        card.CornerRadius = 40f;
        var body = card.SceneObject;
        body.AddComponent<Button>(); // a tap on the card stays on the card
        UiFactory.Label(body, "PushDialogTitle", "\u201CEra Arms\u201D Would Like to Send You Notifications", new Vector2(0f, 130f),
            new Vector2(660f, 150f), 44f, Ink, bold: true);
        UiFactory.Label(body, "PushDialogText", "Notifications may include alerts, sounds and icon badges. These can be configured in Settings.",
            new Vector2(0f, 5f), new Vector2(660f, 120f), 32f, Grey);
        UiFactory.Image(body, "PushDialogLine", new Vector2(0f, -95f), new Vector2(760f, 3f), Line);
        UiFactory.Image(body, "PushDialogDivider", new Vector2(0f, -165f), new Vector2(3f, 140f), Line);
        // Esc answers "Don't Allow"; no key answers "Allow", which only a click may give.
        Choice(body, DontAllowName, "Don't Allow", -190f, bold: false, () => push.Answer(false)).IsCancel = true;
        Choice(body, AllowName, "Allow", 190f, bold: true, () => push.Answer(true));
        return shade.SceneObject;
    }

    static Button Choice(SceneObject card, string name, string caption, float x, bool bold, Action answer)
    {
        var area = UiFactory.Image(card, name, new Vector2(x, -165f), new Vector2(376f, 136f), Color.Clear);
        var button = area.SceneObject.AddComponent<Button>();
        string said = AnsweredNote + caption;
        button.OnClick.AddListener(() =>
        {
            Log.Info(said);
            answer();
        });
        UiFactory.Label(area.SceneObject, name + "Text", caption, Vector2.Zero, new Vector2(376f, 136f), 44f, Blue, bold);
        return button;
    }
}
