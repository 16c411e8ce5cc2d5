/*
 * Forwards haptics and sounds to their services; without an AudioManager instance, a sound is
 * skipped.
 */
using EraArms.Game.Flow;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    void HapticLight() => Engine.Services.Haptics.Light();

    void HapticMedium() => Engine.Services.Haptics.Medium();

    static void PlaySound(string name) => AudioManager.instance?.PlaySound(name);
}
