namespace EraArms.Platform.Audio;

/// <summary>No sound card: nothing is heard, but voices play for their clips' length all the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Voices started so far, for looking at in tests and logs.</summary>
    public int PlayCount { get; private set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch) => PlayCount++;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
}
