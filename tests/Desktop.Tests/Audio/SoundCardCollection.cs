namespace EraArms.Desktop.Tests.Audio;

/// <summary>The sound device is one per process: the tests that open it take turns.</summary>
[CollectionDefinition(Name)]
public sealed class SoundCardCollection
{
    public const string Name = "Sound card";
}
