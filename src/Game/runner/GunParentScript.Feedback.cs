using EraArms.Game.Flow;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    static void HapticLight() => GameManager.Services.Haptics.Light();

    static void HapticMedium() => GameManager.Services.Haptics.Medium();

    static void PlaySound(string name) => AudioManager.instance?.PlaySound(name);
}
