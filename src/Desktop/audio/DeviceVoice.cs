using Raylib_cs;

namespace EraArms.Desktop.Audio;

/// <summary>
/// One playing of a clip on the device: an alias of the clip's sound (plays once, shares its samples), or for
/// a loop a stream of the clip, which starts again at its end without a gap.
/// </summary>
internal readonly struct DeviceVoice
{
    readonly Sound _once;
    readonly Music _loop;
    readonly bool _looping;

    DeviceVoice(Sound once, Music loop, bool looping)
    {
        _once = once;
        _loop = loop;
        _looping = looping;
    }

    public static DeviceVoice Once(DeviceClip clip) => new(Raylib.LoadSoundAlias(clip.Sound), default, false);
    public static DeviceVoice Loop(DeviceClip clip) => new(default, clip.OpenLoop(), true);

    public bool IsValid => _looping ? Raylib.IsMusicValid(_loop) : Raylib.IsSoundValid(_once);

    public void Start()
    {
        if (_looping) Raylib.PlayMusicStream(_loop);
        else Raylib.PlaySound(_once);
    }

    public void SetVolume(float volume)
    {
        if (_looping) Raylib.SetMusicVolume(_loop, volume);
        else Raylib.SetSoundVolume(_once, volume);
    }

    public void SetPitch(float pitch)
    {
        if (_looping) Raylib.SetMusicPitch(_loop, pitch);
        else Raylib.SetSoundPitch(_once, pitch);
    }

    /// <summary>Refills a loop's stream; plain plays need nothing.</summary>
    public void Update()
    {
        if (_looping) Raylib.UpdateMusicStream(_loop);
    }

    public void Unload()
    {
        if (_looping)
        {
            Raylib.StopMusicStream(_loop);
            Raylib.UnloadMusicStream(_loop);
        }
        else
        {
            Raylib.StopSound(_once);
            Raylib.UnloadSoundAlias(_once);
        }
    }
}
