using EraArms.Platform;
using EraArms.Platform.Audio;

namespace EraArms.Desktop.Window;

/// <summary>
/// Where the window's devices plug into the engine: the pointer and keys, and the sound. A scripted run
/// keeps its script as the only input. (The Raylib input source and audio backend replace the stand-ins here.)
/// </summary>
public static class DesktopDevices
{
    /// <summary>The window's input, or null when an input script already drives the engine.</summary>
    public static WindowInput? AttachInput(Engine engine)
    {
        if (engine.Input.Source != null) return null;
        var input = new WindowInput();
        engine.Input.Source = input;
        return input;
    }

    public static void AttachAudio(Engine engine) => engine.Audio.Backend = new SilentAudioBackend();

    public static void Detach(Engine engine)
    {
        if (engine.Input.Source is WindowInput) engine.Input.Source = null;
        engine.Audio.Backend = new SilentAudioBackend();
    }
}
