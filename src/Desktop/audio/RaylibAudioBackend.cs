using EraArms.Platform.Audio;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Audio;

/// <summary>
/// Plays the engine's clips on the sound library's device. Without a device (no sound card, or the device would
/// not open) it is silent, as the engine's <see cref="SilentAudioBackend"/>: every call is accepted and nothing
/// is heard, while the engine keeps the voices' playing state by their clips' length as always.
/// Call <see cref="Update"/> once a frame to keep looping sounds fed, and dispose it to close the device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<int, DeviceVoice> _voices = new();
    readonly List<DeviceClip> _clips = new();
    readonly object _refused = new(); // marks clips the device would not load, so each is tried and logged once
    static readonly TimeSpan CloseDeadline = TimeSpan.FromSeconds(3);
    int _playFaults;

    RaylibAudioBackend(bool hasDevice)
    {
        HasDevice = hasDevice;
        // The runtime compiles this removal at its first use: the first sound to end, in the middle of a level.
        _voices.Remove(0, out _);
    }

    /// <summary>False when the game plays silently: there was no device, or it has been closed.</summary>
    public bool HasDevice { get; private set; }

    public int VoiceCount => _voices.Count;

    /// <summary>Opens the sound device; with none, a backend that plays silently (said once, in the log).</summary>
    public static RaylibAudioBackend Open()
    {
        AlsaQuiet.Install();
        // The library's own warning on a missing device says less than ours below; one line is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            Log.Debug("Sound device opened");
            return new RaylibAudioBackend(true);
        }
        Log.Warning("No sound device could be opened; the game plays without sound");
        return new RaylibAudioBackend(false);
    }

    /// <summary>A backend that never touches the device, for runs that must stay silent.</summary>
    public static RaylibAudioBackend Silent() => new(false);

    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch)
    {
        if (!HasDevice || clip.FrameCount == 0) return;
        var loaded = Loaded(clip);
        if (loaded == null) return;
        Stop(voice);
        var playing = loop ? DeviceVoice.Loop(loaded) : DeviceVoice.Once(loaded);
        if (!playing.IsValid)
        {
            // A device that fails once tends to fail every time: say so a few times, not on every play.
            if (++_playFaults <= 3) Log.Warning($"The sound device could not play '{clip.Name}'");
            return;
        }
        playing.SetVolume(volume);
        playing.SetPitch(pitch);
        playing.Start();
        _voices[voice] = playing;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing)) playing.Unload();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing)) playing.SetVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var playing)) playing.SetPitch(pitch);
    }

    /// <summary>Refills the streams of looping sounds; once a frame, or loops fall silent after a moment.</summary>
    public void Update()
    {
        foreach (var playing in _voices.Values) playing.Update();
    }

    /// <summary>Stops every sound, frees the clips' copies and closes the device.</summary>
    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (var playing in _voices.Values) playing.Unload();
        _voices.Clear();
        foreach (var clip in _clips) clip.Unload();
        _clips.Clear();
        CloseDevice(CloseDeadline);
        HasDevice = false;
    }

    /// <summary>
    /// Closing waits for the device's thread, and with PulseAudio that thread can stay blocked on a server that no
    /// longer answers, which held the quitting game open for good. A close that outlasts the deadline is left
    /// behind: nothing plays by then, and the process ends it on the way out.
    /// </summary>
    static void CloseDevice(TimeSpan deadline)
    {
        var closing = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "sound device close" };
        closing.Start();
        if (!closing.Join(deadline)) Log.Warning($"The sound device did not close within {deadline.TotalSeconds:0} s; the game quits without waiting for it");
    }

    /// <summary>The device's copy of the clip, loaded on its first play and kept on the clip; null if the device refused it.</summary>
    DeviceClip? Loaded(AudioClip clip)
    {
        if (clip.BackendHandle is DeviceClip mine && mine.Owner == this && !mine.Unloaded) return mine;
        if (ReferenceEquals(clip.BackendHandle, _refused)) return null;
        var loaded = DeviceClip.Load(this, clip);
        if (loaded == null)
        {
            Log.Warning($"The sound device would not load '{clip.Name}'; it stays silent");
            clip.BackendHandle = _refused;
            return null;
        }
        _clips.Add(loaded);
        clip.BackendHandle = loaded;
        return loaded;
    }
}
