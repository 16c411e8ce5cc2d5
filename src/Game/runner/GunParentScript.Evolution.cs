using System.Collections;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    public IEnumerator LevelUp(int amount) { yield break; }

    public IEnumerator LevelDown(int amount) { yield break; }

    public IEnumerator ActivateCurrentGun(bool ChangedLevel) { yield break; }

    public IEnumerator ChangePowerText(Color changeColor) { yield break; }

    public void ChangeUIYear(int amount) { }

    public IEnumerator shakeMainBar(SceneObject mainBar) { yield break; }

    public IEnumerator PowerUpgradeFeedback() { yield break; }

    public void AssignSkins() { }

    public void EpicWeaponRefresh() { }
}
