/*
 * Maps each model id to the function that builds its parts, and so decides which ids exist. Ids
 * and Exists read the keys, while Shape looks up the builder, runs it and caches what it returns.
 * An id missing here is drawn as a crate with a logged warning, so a renamed key must be renamed
 * wherever it is used.
 */
using M = EraArms.Game.Content.Models.WeaponMaterials;

namespace EraArms.Game.Content.Models;

// The model ids the weapon catalogue names, primitive to advanced.
public static partial class WeaponModels
{
    /// <summary>
    /// Entries hold functions, so filling the table builds no shape. Weapons with their own method
    /// are named directly; variants of a family wrap a call with their materials and sizes, as
    /// khopesh and bronzesword both use Sword but differ in curve and in 0.09 against 0.1. Keys
    /// match by exact case, and a repeated key would silently replace the earlier entry rather than
    /// throw.
    /// </summary>
    static readonly Dictionary<string, Func<WeaponShape>> Builders = new()
    {
        ["rock"] = Rock,
        ["boneclub"] = BoneClub,
        ["club"] = () => Club(M.Wood, M.DarkWood, 1.1f, 0.16f),
        ["stoneaxe"] = () => Axe(M.Wood, M.Stone, 1.1f, 0.34f, doubleBlade: false, hammer: false),
        ["spear"] = () => Spear(M.Wood, M.Flint, 1.7f),
        ["sling"] = Sling,
        ["shortbow"] = () => Bow(M.Wood, 0.8f, 0.18f, recurve: false, grip: false),
        ["longbow"] = () => Bow(M.DarkWood, 1.2f, 0.24f, recurve: false, grip: true),
        ["khopesh"] = () => Sword(M.Bronze, M.Bronze, 1.0f, 0.09f, curved: true),
        ["compositebow"] = () => Bow(M.Bone, 1.0f, 0.2f, recurve: true, grip: true),
        ["bronzesword"] = () => Sword(M.Bronze, M.Bronze, 1.0f, 0.1f, curved: false),
        ["halberd"] = Halberd,
        ["recurvebow"] = () => Bow(M.Bronze, 1.1f, 0.16f, recurve: true, grip: true),
        ["mace"] = Mace,
        ["scorpion"] = () => Crossbow(M.DarkWood, M.Bronze, 1.2f, 1.1f, magazine: false, stand: true),
        ["longsword"] = () => Sword(M.Steel, M.Iron, 1.35f, 0.09f, curved: false),
        ["warhammer"] = () => Axe(M.DarkWood, M.Iron, 1.2f, 0.3f, doubleBlade: false, hammer: true),
        ["crossbow"] = () => Crossbow(M.Wood, M.Iron, 0.9f, 0.8f, magazine: false, stand: false),
        ["battleaxe"] = () => Axe(M.DarkWood, M.Steel, 1.3f, 0.42f, doubleBlade: true, hammer: false),
        ["repeater"] = () => Crossbow(M.DarkWood, M.Steel, 1.0f, 0.85f, magazine: true, stand: false),
        ["handcannon"] = HandCannon,
        ["arquebus"] = Arquebus,
        ["flintlock"] = Flintlock,
        ["musket"] = Musket,
        ["blunderbuss"] = Blunderbuss,
        ["revolver"] = Revolver,
        ["leverrifle"] = LeverRifle,
        ["smg"] = Smg,
        ["assaultrifle"] = AssaultRifle,
        ["minigun"] = Minigun,
        ["laserpistol"] = LaserPistol,
        ["laserrifle"] = LaserRifle,
        ["plasmagun"] = PlasmaGun,
        ["lightsaber"] = LightSaber,
        ["railgun"] = RailGun,
        ["ionblaster"] = IonBlaster,
        ["photoncannon"] = PhotonCannon,
        ["gravitygun"] = GravityGun,
        ["quantumrifle"] = QuantumRifle,
        ["stardestroyer"] = StarDestroyer,
        ["drone"] = Drone,
    };
}
