namespace EraArms.Game.Content;

/// <summary>
/// One weapon model of the catalogue (content/weapons.json), ordered from the most primitive (index 0)
/// to the most advanced: its shooting values, skin group, epic variant and the procedural model to build.
/// </summary>
public sealed class WeaponEntry
{
    public string name = "";

    /// <summary>The named era ("Stone Age" … "Space Age"); left out of the file, it is the eras table's for the weapon's index.</summary>
    public string era = "";

    /// <summary>Id of the procedural model (see WeaponModels).</summary>
    public string model = "";

    public bool canShoot;
    public float shootInterval = 0.3f;

    /// <summary>Pool names of the bullet and muzzle flash; empty means the plain "Bullet" and "NormalBulletSpark".</summary>
    public string bullet = "";
    public string spark = "";

    public string sound = "ShotMeelee";
    public float sesInterval = 0.25f;

    /// <summary>Skin group: the skin chosen in the shop is saved per group.</summary>
    public int gunGroup;
    public bool skinnable = true;
    public bool hasShootAnim;

    public bool epicWeapon;
    public int epicWeaponNum;
    public string epicModel = "";
    public string epicBullet = "";
    public string epicSpark = "";
    public string epicSound = "";

    /// <summary>Authored local scale and Euler angles of the model on the column.</summary>
    public float scale = 1f;
    public float[] rotation = { 0f, 0f, 0f };

    /// <summary>The epic variant names its own bullet or flash.</summary>
    public bool HasDifferentBulletForEpic => epicWeapon && (epicBullet.Length > 0 || epicSpark.Length > 0);

    /// <summary>The epic variant names its own shot sound.</summary>
    public bool HasDifferentSoundForEpic => epicWeapon && epicSound.Length > 0;
}
