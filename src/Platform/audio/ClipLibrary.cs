namespace EraArms.Platform.Audio;

/// <summary>
/// Clips made once per engine and shared by every scene that plays them, so a sound made in code is
/// made at start-up, not at each scene load, and the sound device loads each clip once.
/// </summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    /// <summary>The clip of that name, made by <paramref name="make"/> the first time (null: there is none, also remembered).</summary>
    public AudioClip? GetOrMake(string name, Func<string, AudioClip?> make)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = make(name);
        _clips[name] = clip;
        return clip;
    }
}
