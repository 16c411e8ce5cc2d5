using EraArms.Desktop.Audio;
using EraArms.Desktop.Input;
using EraArms.Platform;
using EraArms.Platform.Audio;

namespace EraArms.Desktop.Window;

/// <summary>
/// The window's devices plugged into the engine: the mouse, touch and keys as the first finger and keys,
/// and the sound device (silent without one). A run driven by an input script or the bot keeps that as its
/// only input.
/// </summary>
public sealed class DesktopDevices : IDisposable
{
    readonly Engine _engine;
    readonly RaylibInputSource? _input;
    readonly RaylibAudioBackend _audio;
    readonly InputLog? _log;

    DesktopDevices(Engine engine, RaylibInputSource? input, RaylibAudioBackend audio, InputLog? log)
    {
        _engine = engine;
        _input = input;
        _audio = audio;
        _log = log;
    }

    /// <summary>
    /// Call once the first scene has started, so a script or bot that took the input keeps it. With
    /// <paramref name="logInput"/> every frame that reads the window's input says what it read.
    /// </summary>
    public static DesktopDevices Attach(Engine engine, GameView view, PressedKeys keys, MouseButtons buttons, bool logInput)
    {
        RaylibInputSource? input = null;
        if (engine.Input.Source == null)
        {
            input = new RaylibInputSource(view.Area, keys, buttons);
            engine.Input.Source = input;
        }
        var audio = RaylibAudioBackend.Open();
        engine.Audio.Backend = audio;
        return new DesktopDevices(engine, input, audio, logInput && input != null ? new InputLog() : null);
    }

    /// <summary>Before each frame: the finger is read on the game area as it is now.</summary>
    public void BeforeFrame(GameView view)
    {
        if (_input != null) _input.GameArea = view.Area;
    }

    /// <summary>After each frame: looping sounds are kept fed.</summary>
    public void AfterFrame()
    {
        _audio.Update();
        if (_log != null && _input != null) _log.AfterFrame(_engine, _input);
    }

    /// <summary>An overlay has the pointer and the keys: the game sees no press of them, then or after.</summary>
    public void IgnoreInput() => _input?.IgnoreInput();

    /// <summary>The window lost focus: nothing stays held while the game is paused.</summary>
    public void ReleaseInput() => _input?.ReleaseAll();

    public void Dispose()
    {
        if (ReferenceEquals(_engine.Input.Source, _input)) _engine.Input.Source = null;
        _engine.Audio.Backend = new SilentAudioBackend();
        _audio.Dispose();
    }
}
