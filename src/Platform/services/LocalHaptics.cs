namespace EraArms.Platform.Services;

/// <summary>Haptics on a desktop, which has no motor: the switch is kept, the pulses are felt by no one.</summary>
public sealed class LocalHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;
    public void Light() { }
    public void Medium() { }
}
