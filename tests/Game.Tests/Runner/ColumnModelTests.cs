using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Runner;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.Runner;

public class ColumnModelTests
{
    public static TheoryData<string> ModelIds() => new(WeaponModels.Ids);

    [Theory]
    [MemberData(nameof(ModelIds))]
    public void Every_model_is_weapon_sized_points_forward_and_shoots_from_its_front(string id)
    {
        var shape = WeaponModels.Shape(id);
        var bounds = shape.Bounds;

        Assert.InRange(bounds.Size.Z, 0.5f, 2.3f);
        Assert.InRange(MathF.Max(bounds.Size.X, bounds.Size.Y), 0.1f, 1.4f);
        Assert.InRange(shape.Muzzle.Z, bounds.Max.Z - 0.4f, bounds.Max.Z + 0.05f);
    }

    [Fact]
    public void An_unknown_model_is_a_crate_and_is_logged()
    {
        using var log = new LogCapture();
        var shape = WeaponModels.Shape("trebuchet-" + Guid.NewGuid());

        Assert.Single(shape.Parts);
        Assert.Contains(log.Lines, l => l.Contains("trebuchet"));
    }

    [Fact]
    public void The_column_carries_each_model_with_its_materials_muzzle_and_epic_form()
    {
        var level = new ColumnTestScene();
        var materials = RenderWorld.For(level.Engine).Materials;

        for (int i = 0; i < level.Weapons.Count; i++)
        {
            var entry = level.Weapons[i];
            var model = level.Column.GunsInside[i];
            var gun = model.GetComponent<SingleGun>()!;
            Assert.Equal(entry.canShoot, gun.canShoot);
            Assert.Equal(new Vector3(entry.scale), level.Column.GunsScale[i]);
            Assert.NotNull(gun.shootPoint);
            Assert.Equal(entry.epicWeapon ? 2 : 0, gun.weaponsInside.Count);
            var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.All(renderers, r => Assert.True(materials.Contains(r.Material!.Name), r.Material.Name));
        }
    }

    [Fact]
    public void A_level_built_from_the_fallback_catalogue_plays()
    {
        var level = new ColumnTestScene(weapons: WeaponCatalog.BuiltIn()).Start();

        level.ChangeYears(5000);

        Assert.Equal(WeaponCatalog.BuiltIn().Length - 1, level.Column.currentGun);
        Assert.True(level.Column.canShoot);
    }
}
