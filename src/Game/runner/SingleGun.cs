using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>One weapon model of the column: how it shoots, its skin group and its epic variant.</summary>
public class SingleGun : Component
{
    public float shootInterval = 0.3f;
    public Transform? shootPoint;
    public bool canShoot;
    public string specialBullet = "";
    public string specialSpark = "";
    public string epicWeaponBullet = "";
    public string epicWeaponSpark = "";
    public string epicWeaponSes = "";
    public string normalGunBullet = "";
    public string normalGunSpark = "";
    public string normalGunSes = "";
    public bool hasDifferentBulletForEpic;
    public bool hasDifferentSoundForEpic;
    public int GunGroup;
    public string currentSes = "";
    public float sesInterval = 0.2f;
    public bool skinnable;
    public int epicWeaponNum;
    public bool epicWeapon;
    public int gunNumForSkin;
    public bool hasShootAnim;
    public List<MeshRenderer> skinMaterials = new();
    public List<SceneObject> weaponsInside = new();
    public SceneObject? normalAnimationObject;

    public void EpicWeaponRefresh() { }

    public void ChangeSkin() { }
}
