namespace EraArms.Platform.Services;

/// <summary>Haptics on a desktop, which has no motor: the switch is kept and the pulses that would be felt are counted.</summary>
public sealed class LocalHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;
    public int LightPulses { get; private set; }
    public int MediumPulses { get; private set; }

    public void Light()
    {
        if (Enabled) LightPulses++;
    }

    public void Medium()
    {
        if (Enabled) MediumPulses++;
    }
}
