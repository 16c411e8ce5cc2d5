using EraArms.Platform.Logging;

namespace EraArms.Platform.Audio;

/// <summary>
/// Keeps the live audio sources and every playing voice. Each frame (after physics) it moves the
/// voices' clocks on by the frame time times their pitch and ends the ones that have played their clip, so
/// <see cref="AudioSource.IsPlaying"/> follows game time whatever the <see cref="Backend"/> is.
/// </summary>
public sealed partial class AudioSystem
{
    readonly List<AudioSource> _sources = new();
    AudioVoice[] _voices = new AudioVoice[16];
    int _voiceCount;
    int _nextId = 1;
    IAudioBackend _backend = new SilentAudioBackend();
    float _masterVolume = 1f;
    int _faults;

    internal AudioSystem(Engine engine) { _ = engine; }

    /// <summary>The sound device; silent by default. Voices already playing keep their clocks but are not moved to a new backend.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? new SilentAudioBackend();
            if (ReferenceEquals(next, _backend)) return;
            for (int i = 0; i < _voiceCount; i++) BackendStop(_voices[i].Id);
            _backend = next;
        }
    }

    /// <summary>Scales every voice, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = System.Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < _voiceCount; i++) PushVolume(ref _voices[i]);
        }
    }

    /// <summary>Clips made in code, kept for the engine's lifetime.</summary>
    public ClipLibrary Clips { get; } = new();

    public int SourceCount => _sources.Count;
    public int VoiceCount => _voiceCount;

    internal void Update(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            ref var voice = ref _voices[i];
            voice.Elapsed += deltaTime * voice.Source.EffectivePitch;
            double length = voice.Clip.Length;
            if (voice.Loop && length > 0) voice.Elapsed %= length;
            else if (voice.Elapsed >= length) End(i);
        }
    }

    // Sources ------------------------------------------------------------------------------

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        Stop(source);
        _sources.Remove(source);
    }

    internal void Play(AudioSource source, AudioClip clip)
    {
        StopMain(source);
        Start(source, clip, 1f, source.Loop, oneShot: false);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Start(source, clip, System.Math.Max(volumeScale, 0f), loop: false, oneShot: true);

    /// <summary>Stops every voice of the source, its one-shots included.</summary>
    internal void Stop(AudioSource source)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, source)) End(i);
    }

    internal bool IsPlaying(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
            if (ReferenceEquals(_voices[i].Source, source)) return true;
        return false;
    }

    /// <summary>Seconds into the clip of the source's main voice; 0 when it is not playing.</summary>
    internal float TimeOf(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
            if (ReferenceEquals(_voices[i].Source, source) && !_voices[i].OneShot) return (float)_voices[i].Elapsed;
        return 0f;
    }

    /// <summary>Passes a source's new volume or pitch on to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var voice = ref _voices[i];
            if (!ReferenceEquals(voice.Source, source)) continue;
            PushVolume(ref voice);
            try { _backend.SetPitch(voice.Id, source.EffectivePitch); }
            catch (Exception e) { Fault("set the pitch of", e); }
        }
    }

    // Voices -------------------------------------------------------------------------------

    void StopMain(AudioSource source)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, source) && !_voices[i].OneShot) End(i);
    }

    void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        int id = _nextId++;
        _voices[_voiceCount++] = new AudioVoice
        {
            Id = id, Source = source, Clip = clip, VolumeScale = volumeScale, Loop = loop, OneShot = oneShot,
        };
        try { _backend.Play(id, clip, Volume(source, volumeScale), loop, source.EffectivePitch); }
        catch (Exception e) { Fault("play", e); }
    }

    void End(int index)
    {
        int id = _voices[index].Id;
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = default;
        BackendStop(id);
    }

    float Volume(AudioSource source, float scale) => System.Math.Clamp(source.Volume * scale * _masterVolume, 0f, 1f);

    void PushVolume(ref AudioVoice voice)
    {
        try { _backend.SetVolume(voice.Id, Volume(voice.Source, voice.VolumeScale)); }
        catch (Exception e) { Fault("set the volume of", e); }
    }

    void BackendStop(int id)
    {
        try { _backend.Stop(id); }
        catch (Exception e) { Fault("stop", e); }
    }

    void Fault(string what, Exception e)
    {
        // A broken device must not take the game down; say so a few times, then keep quiet.
        if (++_faults <= 3) Log.Error($"Sound device failed to {what} a sound: {e.Message}");
    }
}
