using System.Runtime.InteropServices;
using EraArms.Platform.Audio;
using Raylib_cs;

namespace EraArms.Desktop.Audio;

/// <summary>
/// The sound device's copies of one clip: a loaded sound for plain plays, and the clip as a WAV file in
/// native memory for loops, which stream it (the stream reads that memory for as long as it plays, so it
/// lives until the device closes).
/// </summary>
internal sealed unsafe class DeviceClip
{
    byte* _wav;
    int _wavSize;

    DeviceClip(RaylibAudioBackend owner, AudioClip clip, Sound sound)
    {
        Owner = owner;
        Clip = clip;
        Sound = sound;
    }

    public RaylibAudioBackend Owner { get; }
    public AudioClip Clip { get; }
    public Sound Sound { get; }
    public bool Unloaded { get; private set; }

    /// <summary>Loads the clip's samples into the device; null when the device would not take them.</summary>
    public static DeviceClip? Load(RaylibAudioBackend owner, AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // the library counts frames here
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            var sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            return Raylib.IsSoundValid(sound) ? new DeviceClip(owner, clip, sound) : null;
        }
    }

    /// <summary>A new stream of the clip that starts again at its end; not valid if the device would not make one.</summary>
    public Music OpenLoop()
    {
        if (_wav == null)
        {
            _wavSize = WavEncoder.SizeOf(Clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)_wavSize);
            WavEncoder.Write(Clip, new Span<byte>(_wav, _wavSize));
        }
        fixed (byte* fileType = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _wav, _wavSize);
            music.Looping = true;
            return music;
        }
    }

    /// <summary>Frees the device's copies; every voice of the clip must be unloaded first.</summary>
    public void Unload()
    {
        if (Unloaded) return;
        Unloaded = true;
        Raylib.UnloadSound(Sound);
        if (_wav != null) NativeMemory.Free(_wav);
        _wav = null;
    }
}
