namespace EraArms.Platform.Rendering;

/// <summary>
/// A procedural animation: a length, whether it loops, the names of the bones it moves (child objects of
/// the animator's object, found by name; "" is the animator's own object), and a function of time that
/// poses them. Clips are shared assets, read-only once made (the bone names are a copy).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, string[] bones, ClipSampler sampler)
    {
        Name = name;
        Length = length > 0f ? length : 1e-3f;
        Loop = loop;
        Bones = (string[])bones.Clone();
        Sampler = sampler;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<string> Bones { get; }
    public ClipSampler Sampler { get; }

    public override string ToString() => $"Clip '{Name}' ({Length} s{(Loop ? ", loops" : "")})";
}
