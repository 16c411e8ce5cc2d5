/*
 * Forwards the column's haptics and sounds; without an audio manager a sound is skipped.
 */
using EraArms.Game.Flow;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    void HapticLight() => Engine.Services.Haptics.Light();

    void HapticMedium() => Engine.Services.Haptics.Medium();

    void PlaySound(string name) => AudioManager.Of(Engine)?.PlaySound(name);
}
