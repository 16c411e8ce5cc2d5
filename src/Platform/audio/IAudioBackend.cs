namespace EraArms.Platform.Audio;

/// <summary>
/// The sound device. The audio system keeps every voice's clock itself (in game time), so the game sees
/// the same playing state with or without a device; the backend only makes the sound. A voice is one
/// playing of a clip, named by a handle that is never reused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on a new voice (volume 0..1 including the master volume).</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop, float pitch);

    /// <summary>Stops a voice; also told when a voice has played to its end. Unknown voices are ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
}
