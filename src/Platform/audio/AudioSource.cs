using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Audio;

/// <summary>
/// Plays clips at its object. <see cref="Play"/> starts <see cref="Clip"/> from the beginning;
/// <see cref="PlayOneShot"/> layers a clip over it. Deactivating the object stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    AudioSystem? _system;
    float _volume = 1f, _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> just before the object's first frame.</summary>
    public bool PlayOnStart { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(value, 0f, 1f);
            _system?.Refresh(this);
        }
    }

    /// <summary>Speed of playing (1 = as recorded); a clip at pitch 2 lasts half as long.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _system?.Refresh(this);
        }
    }

    internal float EffectivePitch => System.Math.Clamp(_pitch, 0.01f, 10f);

    /// <summary>True while the clip or a one-shot of this source is sounding.</summary>
    public bool IsPlaying => _system != null && _system.IsPlaying(this);

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _system?.TimeOf(this) ?? 0f;

    public void Play()
    {
        if (!Ready("play", Clip)) return;
        _system!.Play(this, Clip!);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!Ready("play a one-shot", clip)) return;
        _system!.PlayOneShot(this, clip!, volumeScale);
    }

    public void Stop() => _system?.Stop(this);

    bool Ready(string what, AudioClip? clip)
    {
        if (_system == null)
        {
            Log.Warning($"Audio source on '{SceneObject?.Name}' is not active; cannot {what}");
            return false;
        }
        if (clip == null)
        {
            Log.Warning($"Audio source on '{SceneObject.Name}' has no clip to {what}");
            return false;
        }
        return true;
    }

    protected internal override void OnActivate()
    {
        _system = Engine.Audio;
        _system.Register(this);
    }

    protected internal override void OnDeactivate()
    {
        _system?.Unregister(this);
        _system = null;
    }

    protected internal override void BeforeFirstFrame()
    {
        if (PlayOnStart && Clip != null) Play();
    }

    protected internal override void OnCloned(Component original) => _system = null;
}
