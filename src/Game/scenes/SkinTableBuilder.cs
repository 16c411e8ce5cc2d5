using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>Places the skin tables in a level: the materials of every gun index and the colours of the tinted skins.</summary>
public static class SkinTableBuilder
{
    public static SkinManager Build(Scene scene, IReadOnlyList<WeaponEntry> weapons)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        var skins = scene.CreateObject(nameof(SkinManager)).AddComponent<SkinManager>();
        for (int gun = 0; gun < weapons.Count; gun++) skins.skins.Add(WeaponSkins.ForGun(gun, weapons[gun].gunGroup, materials));
        skins.colors.AddRange(WeaponSkins.Colors);
        skins.emmisionColors.AddRange(WeaponSkins.Emissions);
        return skins;
    }
}
