namespace EraArms.Platform.Services;

/// <summary>Haptics for tests: keeps the pulses actually played, so none while the switch is off.</summary>
public sealed class RecordingHaptics : IHaptics
{
    readonly List<HapticPulse> _pulses = new();

    public bool Enabled { get; set; } = true;
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Light() => Play(HapticPulse.Light);
    public void Medium() => Play(HapticPulse.Medium);

    void Play(HapticPulse pulse)
    {
        if (Enabled) _pulses.Add(pulse);
    }
}
