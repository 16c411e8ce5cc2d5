using EraArms.Platform;
using EraArms.Game.Catalog;
using EraArms.Platform.Audio;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>
/// The sound table: every sound of the game is played by name through <see cref="Of"/>. Volumes
/// can be tuned from the remote "AudioVolume" document; the player's sound switch (the level
/// controller's <c>soundOn</c>) silences play and stop requests.
/// </summary>
public class AudioManager : Component
{
    public const string MissingNameLog = "Yanlis Ses Ismi ---> ";

    public static AudioManager? Of(Engine engine) => SingleInstance.Of<AudioManager>(engine);

    /// <summary>The table, authored by the scene builder.</summary>
    public Sound[] sounds = [];

    /// <summary>Used when remote settings have no "AudioVolume" value.</summary>
    public string _defaultVolumeJson = "";

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        var volumes = VolumeDocument.Parse(RemoteKeys.AudioVolume.Read(Engine.Remote, _defaultVolumeJson));
        ApplyVolumes(volumes);
        CreateSources();
        // Again once the sources exist; like the first pass it sets only the entries' volumes.
        ApplyVolumes(volumes);
    }

    void ApplyVolumes(List<(string Name, float Volume)> volumes)
    {
        foreach (var (name, volume) in volumes)
        {
            for (int i = 0; i < sounds.Length; i++)
            {
                if (sounds[i].name == name) sounds[i].volume = volume;
            }
        }
    }

    void CreateSources()
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            var entry = sounds[i];
            var source = SceneObject.AddComponent<AudioSource>();
            source.Clip = entry.sound;
            source.Volume = entry.volume;
            source.PlayOnStart = false;
            source.Loop = entry.looping;
            entry.audioSource = source;
        }
    }

    public virtual void PlaySound(string soundName)
    {
        if (!SoundOn) return;
        var entry = Find(soundName);
        if (entry == null) Log.Warning(MissingNameLog + soundName);
        else entry.audioSource?.Play();
    }

    public virtual void StopSound(string soundName)
    {
        if (!SoundOn) return;
        var entry = Find(soundName);
        if (entry == null) Log.Warning(MissingNameLog + soundName);
        else entry.audioSource?.Stop();
    }

    /// <summary>Answers with sound off too.</summary>
    public virtual bool CheckIfSoundPlaying(string soundName)
    {
        var entry = Find(soundName);
        if (entry != null) return entry.audioSource?.IsPlaying ?? false;
        Log.Warning(MissingNameLog + soundName + "Playing Check");
        return false;
    }

    /// <summary>Stops every looping sound: switching sound off must silence a loop at once.</summary>
    public void StopLoops()
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].looping) sounds[i].audioSource?.Stop();
        }
    }

    Sound? Find(string soundName)
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].name == soundName) return sounds[i];
        }
        return null;
    }

    bool SoundOn => GameManager.Of(Engine)?.soundOn ?? true;
}
