using System.Numerics;
using EraArms.Desktop.Input;
using EraArms.Desktop.Render;
using EraArms.Desktop.Window;
using EraArms.Platform;
using EraArms.Platform.Input;
using EraArms.Platform.Services;
using Raylib_cs;

namespace EraArms.Desktop.Services;

/// <summary>
/// The outside services a desktop player sees: the ad stand-in, the purchase dialog and the banner strip
/// under the game. While an ad or the dialog shows the game stands still and is silent; Esc or the pad's B
/// closes the card (an ad's SKIP or CLOSE, the dialog's Cancel), as a click on that button does; Enter, Space
/// or the pad's A press an ad's button when that costs nothing (CLOSE, COLLECT). An input script answers the
/// card the same ways, and a recording writes down how the player answered it.
/// </summary>
public sealed class ServiceOverlay
{
    const string BannerText = "AD  Era Arms: evolve your weapon";

    /// <summary>The banner's share of the window height, as on a phone.</summary>
    const float BannerShare = 0.1f;

    readonly Engine _engine;
    readonly LocalAdMediation? _ads;
    readonly OverlayPainter _paint;
    readonly AdOverlay? _adOverlay;
    readonly PurchaseDialog? _dialog;
    readonly MouseButtons? _buttons;
    readonly PressedKeys? _keys;
    readonly InputLog? _inputLog;
    readonly Func<float, float> _measureBanner;
    float _mutedVolume = -1f;
    bool _pressedOnOverlay, _scriptPressedOnOverlay;

    /// <summary>Seconds the card on screen has stood, counted as its countdown is; 0 while none shows.</summary>
    double _cardSeconds;

    /// <summary>Where the player's answers to a card are written down, with --record.</summary>
    public InputRecorder? Recorder { get; init; }

    /// <param name="buttons">The window's button reader, so that a click inside one frame still reaches the overlay.</param>
    /// <param name="keys">The keys pressed since the last frame, read while a card is up.</param>
    /// <param name="logInput">Say what was read while a card is up, as the game's own input log does.</param>
    public ServiceOverlay(Engine engine, FontSet fonts, bool autoWatch, MouseButtons? buttons = null, PressedKeys? keys = null, bool logInput = false)
    {
        _engine = engine;
        _buttons = buttons;
        _keys = keys;
        if (logInput) _inputLog = new InputLog();
        _paint = new OverlayPainter(fonts);
        _measureBanner = size => _paint.TextWidth(BannerText, size);
        _ads = engine.Services.Ads as LocalAdMediation;
        if (_ads != null) _adOverlay = new AdOverlay(_ads, _paint, autoWatch);
        if (engine.Services.Purchasing is LocalPurchasing store) _dialog = new PurchaseDialog(store, _paint);
        // What a card draws and reads once it is up, drawn and read once now: the first call of each of the
        // drawing library's functions allocates, and would in the frame the first card shows.
        _adOverlay?.PaintUnseen();
        Raylib.IsGamepadAvailable(0);
    }

    /// <summary>An ad or the purchase dialog is up: the game does not step.</summary>
    public bool Blocking => _adOverlay?.Showing == true || _dialog?.Showing == true;

    /// <summary>Window pixels kept free at the bottom for the banner.</summary>
    public int BannerHeight(int windowHeight) => _ads?.BannerVisible == true ? (int)(windowHeight * BannerShare) : 0;

    /// <summary>Once per window frame, with the seconds the card's countdown runs on.</summary>
    public void Update(float seconds, PixelRect area)
    {
        if (Blocking) _cardSeconds += seconds;
        var click = Click();
        bool back = Blocking && Back();
        bool confirm = Blocking && Confirm();
        if (Blocking) Record(area, click, back, confirm);
        if (Blocking && ReadScript() is { } script) AnswerFromScript(script, area, ref click, ref back, ref confirm);
        if (_adOverlay != null && (_adOverlay.Showing || _ads!.Showing != ShownAd.None)) _adOverlay.Update(seconds, area, click, back, confirm);
        else
        {
            _ads?.Tick(seconds);
            _dialog?.Update(area, click, back);
        }
        if (!Blocking) _cardSeconds = 0;
        Mute(Blocking);
    }

    /// <summary>An input script's card lines of this moment, read while the game stands still under the card.</summary>
    InputState? ReadScript()
    {
        if (_engine.Input.Source is not ScriptInputSource script) return null;
        script.CardSeconds = _cardSeconds;
        try { _engine.Input.ReadStandingStill(_engine.Time, _engine.Device); }
        finally { script.CardSeconds = null; }
        return _engine.Input;
    }

    /// <summary>The script's Esc, Enter or Space, and its tap (pressed and let go on the card), as a player's.</summary>
    void AnswerFromScript(InputState script, PixelRect area, ref Vector2? click, ref bool back, ref bool confirm)
    {
        back |= script.GetKeyDown(Key.Escape);
        confirm |= script.GetKeyDown(Key.Enter) || script.GetKeyDown(Key.Space);
        if (script.FingerDown) _scriptPressedOnOverlay = true;
        if (!script.FingerUp || !_scriptPressedOnOverlay) return;
        _scriptPressedOnOverlay = false;
        var at = script.FingerPosition;
        click ??= new Vector2(area.X + at.X, area.Y + area.Height - at.Y);
    }

    /// <summary>With --record, the player's answer to the card goes into the script, so a replay answers it too.</summary>
    void Record(PixelRect area, Vector2? click, bool back, bool confirm)
    {
        if (Recorder == null) return;
        if (back) Recorder.CaptureCardKey(_engine, _cardSeconds, Key.Escape);
        if (confirm) Recorder.CaptureCardKey(_engine, _cardSeconds, Key.Enter);
        if (click is Vector2 at) Recorder.CaptureCardTap(_engine, _cardSeconds, new Vector2(at.X - area.X, area.Y + area.Height - at.Y));
    }

    /// <summary>A click is a press and a release, both while an overlay shows: where it was let go, or null.</summary>
    Vector2? Click()
    {
        if (!Blocking)
        {
            _pressedOnOverlay = false;
            return null;
        }
        bool down = _buttons?.WentDown ?? Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool up = _buttons?.WentUp ?? Raylib.IsMouseButtonReleased(MouseButton.Left);
        _buttons?.Consume(); // a click on the overlay (its SKIP, say) is no tap on the game under it once it closes
        if (down) _pressedOnOverlay = true;
        if (!_pressedOnOverlay || !up) return null;
        _pressedOnOverlay = false;
        return Raylib.GetMousePosition();
    }

    /// <summary>Esc or the pad's B went down since the last frame; with --log-input every key read is said.</summary>
    bool Back()
    {
        bool padB = Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        bool escape = _keys?.Contains(KeyboardKey.Escape) == true;
        if (_inputLog != null && _keys != null) _inputLog.OverCard(_keys.All, padB);
        return escape || padB;
    }

    /// <summary>Enter or Space (not Alt+Enter, the full screen) or the pad's A went down since the last frame.</summary>
    bool Confirm()
    {
        bool padA = Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
        bool enter = _keys != null && !_keys.Alt && (_keys.Contains(KeyboardKey.Enter) || _keys.Contains(KeyboardKey.KpEnter));
        bool space = _keys?.Contains(KeyboardKey.Space) == true;
        return enter || space || padA;
    }

    void Mute(bool mute)
    {
        var audio = _engine.Audio;
        if (mute && _mutedVolume < 0f)
        {
            _mutedVolume = audio.MasterVolume;
            audio.MasterVolume = 0f;
        }
        else if (!mute && _mutedVolume >= 0f)
        {
            audio.MasterVolume = _mutedVolume;
            _mutedVolume = -1f;
        }
    }

    public void Draw(GameView view)
    {
        DrawBanner(view);
        _adOverlay?.Draw(view.Area);
        _dialog?.Draw(view.Area);
    }

    void DrawBanner(GameView view)
    {
        int height = BannerHeight(view.WindowHeight);
        if (height == 0) return;
        int top = view.WindowHeight - height;
        Raylib.DrawRectangle(0, top, view.WindowWidth, height, OverlayPainter.Ink);
        Raylib.DrawRectangle(0, top, view.WindowWidth, 2, OverlayPainter.Gold);
        var layout = BannerLayout.For(view.WindowWidth, top, height, _measureBanner);
        _paint.Coin(layout.CoinCentre, layout.CoinRadius);
        _paint.Text(BannerText, layout.TextCentre, layout.TextSize, Color.White);
    }
}
