using System.Numerics;
using EraArms.Desktop.Input;
using EraArms.Desktop.Render;
using EraArms.Desktop.Window;
using EraArms.Platform;
using EraArms.Platform.Services;
using Raylib_cs;

namespace EraArms.Desktop.Services;

/// <summary>
/// The outside services a desktop player sees: the ad stand-in, the purchase dialog and the banner strip
/// under the game. While an ad or the dialog shows the game stands still and is silent; Esc or the pad's B
/// closes the card (an ad's SKIP or CLOSE, the dialog's Cancel), as a click on that button does.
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
    bool _pressedOnOverlay;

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

    /// <summary>Once per window frame, with the real time it took.</summary>
    public void Update(float seconds, PixelRect area)
    {
        var click = Click();
        bool back = Blocking && Back();
        if (_adOverlay != null && (_adOverlay.Showing || _ads!.Showing != ShownAd.None)) _adOverlay.Update(seconds, area, click, back);
        else
        {
            _ads?.Tick(seconds);
            _dialog?.Update(area, click, back);
        }
        Mute(Blocking);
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
