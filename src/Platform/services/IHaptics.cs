namespace EraArms.Platform.Services;

/// <summary>Haptic feedback. While <see cref="Enabled"/> is off, pulses do nothing; the game relies on that switch alone.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }
    void Light();
    void Medium();
}
