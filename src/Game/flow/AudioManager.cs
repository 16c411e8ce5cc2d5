using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>Plays the game's sounds by name. Only the calls the run makes exist so far; the sound table comes with the sound settings.</summary>
public class AudioManager : Component
{
    public static AudioManager? instance;

    protected override void OnCreate() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref instance, this);

    public virtual void PlaySound(string name) { }

    public virtual bool CheckIfSoundPlaying(string name) => false;

    public virtual void StopSound(string name) { }
}
