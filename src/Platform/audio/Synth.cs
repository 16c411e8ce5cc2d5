namespace EraArms.Platform.Audio;

/// <summary>
/// A tiny mono synthesiser that mixes tones, noise and plucked strings into a sample buffer, for
/// clips made in code. Every layer is added onto what is there, so a sound is built up in steps,
/// then <see cref="ToClip"/> scales it to its peak and softens its ends. Noise comes from its own
/// seeded generator, so a sound is the same on every run and never touches the game's random draws.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    readonly float[] _samples;
    uint _noise;

    public Synth(float seconds, uint seed = 1)
    {
        _samples = new float[System.Math.Max(1, (int)(seconds * SampleRate))];
        _noise = seed == 0 ? 1u : seed;
    }

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>
    /// A tone from <paramref name="at"/> for <paramref name="length"/> seconds, its pitch gliding
    /// exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, with an attack and an
    /// exponential decay (<paramref name="decay"/> = seconds to fall to about a third).
    /// </summary>
    public Synth Tone(float at, float length, float from, float to, Wave wave, float gain, float attack = 0.005f, float decay = 1e9f)
    {
        int start = Index(at), count = Count(at, length);
        // The glide and the decay step by a constant factor per sample: no power or exponential in the loop.
        double step = from / (double)SampleRate, glide = Glide(from, to, count);
        var envelope = new Envelope(length, attack, decay);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            phase += step;
            step *= glide;
            _samples[start + i] += gain * envelope.Next(i) * Shape(wave, phase);
        }
        return this;
    }

    /// <summary>
    /// Noise through a low-pass filter whose corner glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>; with <paramref name="highPass"/> the low part is taken away instead,
    /// which leaves a hiss.
    /// </summary>
    public Synth Noise(float at, float length, float fromHz, float toHz, float gain, float attack = 0.002f, float decay = 1e9f, bool highPass = false)
    {
        int start = Index(at), count = Count(at, length);
        var envelope = new Envelope(length, attack, decay);
        double corner = fromHz, glide = Glide(fromHz, toHz, count);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            // The one-pole coefficient 1 − e^(−w), close enough as w / (1 + w) for a sweep.
            float w = (float)(System.Math.Tau * corner / SampleRate);
            float k = w / (1f + w);
            corner *= glide;
            float white = NextNoise();
            // Two stages, so the corner is heard as a sweep and not only as a tilt.
            low += k * (white - low);
            lower += k * (low - lower);
            float value = highPass ? white - lower : lower * 1.5f;
            _samples[start + i] += gain * envelope.Next(i) * value;
        }
        return this;
    }

    /// <summary>A plucked string (a delay line that averages itself): the twang of a bow or a harp.</summary>
    public Synth Pluck(float at, float length, float frequency, float gain, float damping = 0.996f)
    {
        int start = Index(at), count = Count(at, length);
        int period = System.Math.Max(2, (int)(SampleRate / frequency));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = NextNoise();
        for (int i = 0; i < count; i++)
        {
            int j = i % period;
            float next = line[(j + 1) % period];
            float value = line[j];
            line[j] = damping * 0.5f * (value + next);
            _samples[start + i] += gain * value;
        }
        return this;
    }

    /// <summary>Multiplies the whole sound by a sine swell (tremolo) of <paramref name="rate"/> Hz and <paramref name="depth"/> 0..1.</summary>
    public Synth Tremolo(float rate, float depth)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            _samples[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(MathF.Tau * rate * t));
        }
        return this;
    }

    /// <summary>Takes the fizz off the top of the whole sound: a gentle two-stage low-pass at <paramref name="cornerHz"/>.</summary>
    public Synth Soften(float cornerHz)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * cornerHz / SampleRate);
        float low = 0f, lower = 0f;
        for (int i = 0; i < _samples.Length; i++)
        {
            low += k * (_samples[i] - low);
            lower += k * (low - lower);
            _samples[i] = lower;
        }
        return this;
    }

    /// <summary>Soft saturation: louder without a hard edge.</summary>
    public Synth Drive(float amount)
    {
        float norm = MathF.Tanh(amount);
        for (int i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(amount * _samples[i]) / norm;
        return this;
    }

    /// <summary>
    /// Fades the last <paramref name="seconds"/> into the first, so the clip loops without a click
    /// (the clip gets that much shorter).
    /// </summary>
    public AudioClip ToLoop(string name, float seconds, float peak)
    {
        int overlap = System.Math.Clamp((int)(seconds * SampleRate), 1, _samples.Length / 2);
        int length = _samples.Length - overlap;
        var loop = new float[length];
        Array.Copy(_samples, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            float w = (float)i / overlap;
            loop[i] = w * _samples[i] + (1f - w) * _samples[length + i];
        }
        Scale(loop, peak);
        return AudioClip.FromSamples(name, loop, 1, SampleRate);
    }

    /// <summary>The finished clip: scaled so its loudest sample is <paramref name="peak"/>, with 3 ms fades at both ends.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var samples = (float[])_samples.Clone();
        int fade = System.Math.Min(samples.Length / 2, SampleRate * 3 / 1000);
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            samples[i] *= w;
            samples[samples.Length - 1 - i] *= w;
        }
        Scale(samples, peak);
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    static void Scale(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>The factor per sample that glides from one frequency to another over <paramref name="count"/> samples.</summary>
    static double Glide(double from, double to, int count) => count > 1 ? System.Math.Pow(to / from, 1.0 / (count - 1)) : 1.0;

    /// <summary>A layer's loudness over time: a linear attack, an exponential decay and a 4 ms release at its end.</summary>
    struct Envelope(float length, float attack, float decay)
    {
        readonly float _fall = MathF.Exp(-1f / (decay * SampleRate));
        float _level = 1f;

        public float Next(int i)
        {
            float t = (float)i / SampleRate;
            float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
            // The release keeps a layer that is cut off from clicking.
            float release = MathF.Max(0f, MathF.Min(1f, (length - t) / 0.004f));
            float value = rise * _level * release;
            _level *= _fall;
            return value;
        }
    }

    static float Shape(Wave wave, double phase)
    {
        float p = (float)(phase - System.Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            Wave.Saw => 2f * p - 1f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            _ => MathF.Sin(MathF.Tau * p),
        };
    }

    float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    int Index(float at) => System.Math.Clamp((int)(at * SampleRate), 0, _samples.Length);

    int Count(float at, float length) => System.Math.Clamp((int)(length * SampleRate), 0, _samples.Length - Index(at));

    /// <summary>The shape of a tone's wave.</summary>
    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }
}
