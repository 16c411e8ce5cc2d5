namespace EraArms.Platform.Audio;

/// <summary>One playing of a clip: whose it is, and how far it has got.</summary>
internal struct AudioVoice
{
    public int Id;
    public AudioSource Source;
    public AudioClip Clip;
    public double Elapsed;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;
}
