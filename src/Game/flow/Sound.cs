using EraArms.Platform.Audio;

namespace EraArms.Game.Flow;

/// <summary>One entry of the sound table: the name it is played by, its clip, volume and loop flag, and its source.</summary>
public sealed class Sound
{
    /// <summary>Matched exactly, case and all.</summary>
    public string name = "";
    public AudioClip? sound;
    /// <summary>0 to 1; the volume document may replace it.</summary>
    public float volume = 1f;
    public bool looping;
    /// <summary>Made when the table is created.</summary>
    public AudioSource? audioSource;
}
