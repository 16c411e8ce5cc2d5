using EraArms.Platform.Logging;

namespace EraArms.Platform.Audio;

/// <summary>
/// A sound as samples from −1 to 1 (interleaved when there are several channels), shared by every
/// source that plays it.
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Lets the sound device keep its loaded copy with the clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip from samples; a bad channel count or rate is logged and replaced by a usable one.</summary>
    public static AudioClip FromSamples(string name, float[]? samples, int channels = 1, int sampleRate = 44100)
    {
        if (samples == null)
        {
            Log.Warning($"Audio clip '{name}' has no samples; it is silent");
            samples = Array.Empty<float>();
        }
        if (channels < 1)
        {
            Log.Warning($"Audio clip '{name}' has {channels} channels; using 1");
            channels = 1;
        }
        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip '{name}' has a sample rate of {sampleRate}; using 44100");
            sampleRate = 44100;
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A mono sine blip with short fades, a stand-in until the real sound is made.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 22050)
    {
        int count = System.Math.Max(0, (int)(seconds * System.Math.Max(sampleRate, 1)));
        var samples = new float[count];
        int fade = System.Math.Max(1, System.Math.Min(count / 4, sampleRate / 100));
        for (int i = 0; i < count; i++)
        {
            float envelope = System.Math.Min(1f, System.Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = volume * envelope * MathF.Sin(MathF.Tau * frequency * i / sampleRate);
        }
        return FromSamples(name, samples, 1, sampleRate);
    }

    public override string ToString() => $"Clip '{Name}' ({Length:0.###} s)";
}
