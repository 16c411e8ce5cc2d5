namespace EraArms.Platform.Audio;

/// <summary>Keeps the sources' playing state and hands sounds to the backend.</summary>
public sealed partial class AudioSystem
{
    internal AudioSystem(Engine engine) { _ = engine; }

    internal void Update(float deltaTime) { }
}
