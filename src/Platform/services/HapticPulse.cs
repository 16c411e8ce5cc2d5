namespace EraArms.Platform.Services;

/// <summary>The two strengths of haptic pulse the game asks for.</summary>
public enum HapticPulse
{
    Light,
    Medium,
}
