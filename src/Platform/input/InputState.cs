using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Platform.Input;

/// <summary>
/// The first finger and the keys of this frame, read from <see cref="Source"/> once at the start of the frame.
/// <para>
/// <see cref="FingerDown"/> and <see cref="FingerUp"/> are true on the one frame the finger went down or up;
/// <see cref="FingerHeld"/> is true from the down frame on, up to (not including) the up frame.
/// <see cref="FingerPosition"/> is in screen pixels with the origin at the bottom-left and y up, and keeps the
/// last position when no finger touches. Only one finger exists: a second finger has no effect.
/// </para>
/// UI clicks never consume this input: steering reads it as it is, also when the finger is on a button.
/// </summary>
public sealed partial class InputState
{
    readonly InputFrame _frame = new();
    readonly ButtonTrack[] _keys = new ButtonTrack[KeyNames.Count];
    ButtonTrack _finger;
    Vector2 _screenSize = new(1080f, 1920f);
    IInputSource? _failedSource;

    /// <summary>The source polled each frame; null reads as no finger and no keys.</summary>
    public IInputSource? Source { get; set; }

    public bool FingerDown => _finger.Down;
    public bool FingerHeld => _finger.Held;
    public bool FingerUp => _finger.Up;

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 FingerPosition { get; private set; }

    /// <summary>The finger's position as 0..1 of the screen: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 FingerViewportPosition =>
        new(_screenSize.X > 0f ? FingerPosition.X / _screenSize.X : 0f, _screenSize.Y > 0f ? FingerPosition.Y / _screenSize.Y : 0f);

    /// <summary>The key is held this frame (true on its down frame too).</summary>
    public bool GetKey(Key key) => Valid(key) && _keys[(int)key].Held;

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => Valid(key) && _keys[(int)key].Down;

    /// <summary>Developer keys, the ones that grant rewards, act only while this is set (off for players).</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>A developer key went down this frame, and developer keys are on.</summary>
    public bool GetDeveloperKeyDown(Key key) => DeveloperKeys && GetKeyDown(key);

    /// <summary>The key came up this frame.</summary>
    public bool GetKeyUp(Key key) => Valid(key) && _keys[(int)key].Up;

    /// <summary>Object names whose buttons a script clicks this frame; the UI runs them right after input.</summary>
    public IReadOnlyList<string> ScriptedClicks => _frame.Clicks;

    /// <summary>
    /// Reads the source while the game stands still under a card (an ad, a dialog) that takes no frames: the read a
    /// frame starts with, so what a script does to the card shows here, but no frame runs and no time passes.
    /// </summary>
    public void ReadStandingStill(GameTime time, DeviceInfo device) => BeginFrame(time, device);

    internal void BeginFrame(GameTime time, DeviceInfo device)
    {
        _screenSize = new Vector2(device.ScreenWidth, device.ScreenHeight);
        _frame.BeginPoll();
        if (Source != null)
        {
            try { Source.Poll(_frame, time, device); }
            catch (Exception e)
            {
                // Once per source, not every frame; the frame keeps the last good state.
                if (_failedSource != Source) Log.Error($"Input source {Source.GetType().Name} failed: {e}");
                _failedSource = Source;
            }
        }
        else
        {
            _frame.SetPointer(_frame.PointerPosition, false);
            Array.Clear(_frame.KeyHeld);
        }
        FingerPosition = _frame.PointerPosition;
        _finger.Update(_frame.PointerPressed, _frame.PointerWentDown, _frame.PointerWentUp);
        for (int i = 1; i < _keys.Length; i++) _keys[i].Update(_frame.KeyHeld[i], _frame.KeyWentDown[i], _frame.KeyWentUp[i]);
    }

    static bool Valid(Key key) => key > Key.None && (int)key < KeyNames.Count;
}
