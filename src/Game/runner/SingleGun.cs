using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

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

    /// <summary>The bullet and muzzle flash this model fires: its own, else the plain ones.</summary>
    public string Bullet => specialBullet.Length > 0 ? specialBullet : PoolNames.Bullet;
    public string Spark => specialSpark.Length > 0 ? specialSpark : PoolNames.NormalBulletSpark;

    readonly List<Material?> _ownMaterials = new();
    bool _created;
    bool _skinWarned;

    /// <summary>Models from this place in the row on do not animate.</summary>
    const int FirstStillModel = 10;

    protected override void OnCreate()
    {
        skinMaterials.Clear();
        if (canShoot && specialBullet.Length == 0)
        {
            specialBullet = PoolNames.Bullet;
            specialSpark = PoolNames.NormalBulletSpark;
        }
        if (hasDifferentBulletForEpic)
        {
            normalGunBullet = specialBullet;
            normalGunSpark = specialSpark;
        }
        if (hasDifferentSoundForEpic) normalGunSes = currentSes;
        var skinRoot = epicWeapon && Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : SceneObject;
        skinRoot.GetComponentsInChildren(skinMaterials, includeInactive: false);
        _ownMaterials.Clear();
        for (int i = 0; i < skinMaterials.Count; i++) _ownMaterials.Add(skinMaterials[i].Material);
        if (epicWeapon) EpicWeaponRefresh();
        _created = true;
    }

    protected override void BeforeFirstFrame()
    {
        if (Transform.GetSiblingIndex() >= FirstStillModel)
        {
            var animator = GetComponent<Animator>();
            if (animator != null) animator.Enabled = false;
        }
        ChangeSkin();
    }

    protected override void OnActivate()
    {
        // Shown again after a weapon change: the epic form may have been equipped meanwhile.
        if (_created && epicWeapon) EpicWeaponRefresh();
    }

    /// <summary>Shows the epic form when it is equipped, the normal one otherwise, with their bullets and sound.</summary>
    public void EpicWeaponRefresh()
    {
        if (!epicWeapon) return;
        bool on = Engine.Prefs.GetInt(PrefKeys.EpicWeapon(epicWeaponNum)) != 0;
        if (weaponsInside.Count > 0) weaponsInside[0]?.SetActive(!on);
        if (weaponsInside.Count > 1) weaponsInside[1]?.SetActive(on);
        if (hasDifferentBulletForEpic)
        {
            specialBullet = on ? epicWeaponBullet : normalGunBullet;
            specialSpark = on ? epicWeaponSpark : normalGunSpark;
        }
        if (hasDifferentSoundForEpic) currentSes = on ? epicWeaponSes : normalGunSes;
    }

    /// <summary>Dresses the model in the skin saved for its group: skins 0–2 are materials, 3 on colours of material 3.</summary>
    public void ChangeSkin()
    {
        if (!skinnable) return;
        int skin = Engine.Prefs.GetInt(PrefKeys.GunSkin(GunGroup));
        var material = SkinMaterial(skin);
        for (int i = 0; i < skinMaterials.Count; i++)
            skinMaterials[i].Material = material ?? (i < _ownMaterials.Count ? _ownMaterials[i] : skinMaterials[i].Material);
    }

    /// <summary>The skin's material, or null for the model's own look (an empty slot, or a skin the table lacks).</summary>
    Material? SkinMaterial(int skin)
    {
        var skins = SkinManager.Of(Engine);
        if (skins == null) return null;
        int slot = skin <= 2 ? skin : 3;
        if (slot < 0 || gunNumForSkin < 0 || gunNumForSkin >= skins.skins.Count || slot >= skins.skins[gunNumForSkin].Count)
            return SkinMissing(skins, skin);
        var material = skins.skins[gunNumForSkin][slot];
        if (material == null || skin < 3) return material;
        int variant = skin - 3;
        if (variant >= skins.colors.Count || variant >= skins.emmisionColors.Count) return SkinMissing(skins, skin);
        material.Color = skins.colors[variant];
        material.SetColor(Material.EmissionColorProperty, skins.emmisionColors[variant]);
        return material;
    }

    Material? SkinMissing(SkinManager skins, int skin)
    {
        // A skin table without this entry gives the model back its own look.
        if (!_skinWarned && skins.FirstTimeMissing(gunNumForSkin, skin)) Log.Warning($"Skin {skin} of gun {gunNumForSkin} is not in the skin table; the model keeps its look");
        _skinWarned = true;
        return null;
    }
}
