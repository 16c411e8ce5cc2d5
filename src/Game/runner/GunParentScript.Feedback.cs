using EraArms.Game.Flow;
using EraArms.Platform.Services;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>Haptic pulses for gates and shots; none while no haptics service is given.</summary>
    public IHaptics? haptics;

    void HapticLight() => haptics?.Light();

    void HapticMedium() => haptics?.Medium();

    static void PlaySound(string name) => AudioManager.instance?.PlaySound(name);
}
