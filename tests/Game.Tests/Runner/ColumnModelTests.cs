/*
 * Follows the weapon models from the bare shape, through the objects the column carries, to a
 * weapon firing in a running level. Shape tests call WeaponModels directly, while the column tests
 * build a ColumnTestScene, whose constructor already loads the scene and runs one frame, so the
 * models can be inspected at once. Tests that need shots or weapon steps must call Start first.
 * The loading picture test registers a small scene on an engine of its own.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class ColumnModelTests
{
    /// <summary>
    /// Built from the catalogue of ids, so a newly added model becomes a test case without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ModelIds() => new(WeaponModels.Ids);

    [Theory]
    [MemberData(nameof(ModelIds))]
    public void Every_model_is_weapon_sized_points_forward_and_shoots_from_its_front(string id)
    {
        var shape = WeaponModels.Shape(id);
        var bounds = shape.Bounds;

        Assert.InRange(bounds.Size.Z, 0.5f, 2.3f);
        Assert.InRange(MathF.Max(bounds.Size.X, bounds.Size.Y), 0.1f, 1.4f);
        // Forward is +Z: for a model whose front lies at Z = 1.0, the muzzle may sit from 0.6 to
        // 1.05, a little inside the barrel or just before it.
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
            // The one-number constructor gives the same scale on all three axes. The number comes
            // from the model's bounds together with the entry's scale, so changing a shape's size
            // changes it too.
            Assert.Equal(new Vector3(WeaponStance.Scale(WeaponModels.Shape(entry.model).Bounds, entry.scale)), level.Column.GunsScale[i]);
            Assert.NotNull(gun.shootPoint);
            Assert.Equal(entry.epicWeapon ? 2 : 0, gun.weaponsInside.Count);
            // Without includeInactive, parts of a form that is switched off would go unchecked.
            var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.All(renderers, r => Assert.True(materials.Contains(r.Material!.Name), r.Material.Name));
        }
    }

    [Fact]
    public void Tilted_models_still_shoot_level_along_the_track()
    {
        var level = new ColumnTestScene();

        foreach (var model in level.Column.GunsInside)
        {
            var forward = model.GetComponent<SingleGun>()!.shootPoint!.Forward;
            // Compares directions, not positions: both vectors have length 1, so the distance is
            // near zero only when the shoot point faces straight along +Z, whatever tilt the model
            // has.
            Assert.True(Vector3.Distance(Vector3.UnitZ, forward) < 1e-3f, $"{model.Name} shoots along {forward}");
        }
    }

    [Fact]
    public void A_weapon_with_a_shot_animation_recoils_on_its_shots()
    {
        var prefs = new Fakes.FakePreferenceStore();
        // Has to be stored before the scene is built, because the column takes its starting years
        // from the preferences during set-up.
        prefs.SetInt(EraArms.Game.Catalog.PrefKeys.StartPower, 1900);     // gun 25, the revolver
        // The extra callback runs before the column is built, so the pools are already in the
        // scene by then.
        var level = new ColumnTestScene(prefs, extra: scene => Scenes.PoolBuilder.Build(scene, new Tuning())).Start();
        var animator = level.Column.GunsInside[25].GetComponent<SingleGun>()!.normalAnimationObject!.GetComponent<Animator>()!;

        bool recoiled = false;
        // Looks after each single frame, since the shot state could come and go between wider
        // looks. It gives up after 120 frames, two seconds of play.
        for (int i = 0; i < 120 && !recoiled; i++)
        {
            level.Frames(1);
            recoiled = animator.IsInState(WeaponAnimations.Shoot);
        }

        Assert.True(level.Column.canShoot);
        Assert.True(animator.Enabled);
        Assert.True(recoiled);
    }

    [Fact]
    public void A_level_built_from_the_fallback_catalogue_plays()
    {
        var level = new ColumnTestScene(weapons: WeaponCatalog.BuiltIn()).Start();

        // More years than the last weapon needs: the step must stop at the last index, Length - 1,
        // instead of running past the list.
        level.ChangeYears(5000);

        Assert.Equal(WeaponCatalog.BuiltIn().Length - 1, level.Column.currentGun);
        Assert.True(level.Column.canShoot);
    }

    [Fact]
    public void The_loading_picture_is_one_of_the_weapons_at_its_own_size()
    {
        var engine = new Platform.Engine(new Fakes.FakePreferenceStore(), new Fakes.FakeRemoteSettings(), seed: 5);
        var pictures = new[] { new Sprite("Club", new Vector2(200f, 90f)), new Sprite("Bow", new Vector2(260f, 140f)) };
        // Filled in by the scene callback, so it is null until LoadSceneImmediately has run.
        Image? image = null;
        engine.Scenes.Register("Loading", scene =>
        {
            var obj = scene.CreateObject("GunPicture");
            image = obj.AddComponent<Image>();
            obj.AddComponent<GunLoadingSprites>().gunImages.AddRange(pictures);
        });
        engine.Scenes.LoadSceneImmediately("Loading");
        new Platform.Host.HeadlessHost(engine).Frame();

        // Either picture is accepted. As the two differ in size, a fixed size could not satisfy
        // the next check for both.
        Assert.Contains(image!.Sprite, pictures);
        Assert.Equal(image.Sprite!.Size, image.RectTransform.SizeDelta);
    }
}
