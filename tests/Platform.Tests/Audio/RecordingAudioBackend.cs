/*
 * Stands in for the sound device in the audio tests by turning play, stop and volume calls into
 * text, in call order; pitch is left out.
 */
using EraArms.Platform.Audio;

namespace EraArms.Platform.Tests.Audio;

/// <summary>Writes down what the audio system asks of the sound device.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    public bool Broken;

    public void Play(int voice, AudioClip clip, float volume, bool loop, float pitch) =>
        Record(FormattableString.Invariant($"play {voice} {clip.Name} {volume:0.##}{(loop ? " loop" : "")}"));

    public void Stop(int voice) => Record($"stop {voice}");
    public void SetVolume(int voice, float volume) => Record(FormattableString.Invariant($"volume {voice} {volume:0.##}"));
    public void SetPitch(int voice, float pitch) { }

    void Record(string call)
    {
        // Thrown before the call is added, so a broken device leaves Calls empty.
        if (Broken) throw new InvalidOperationException("no device");
        Calls.Add(call);
    }
}
