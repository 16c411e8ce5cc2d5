/*
 * Checks that the melee weapons on the column own both swing animations and come back to rest
 * after one. The first test walks the models the column has collected and looks up states on their
 * animators without playing them; the second plays one swing on the first weapon and lets the host
 * run frames. Neither calls Start, as the animator is addressed directly.
 */
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.World;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.Runner;

public class ColumnSwingTests
{
    [Fact]
    public void Every_melee_model_can_play_both_swings_that_the_column_trigger_asks_for()
    {
        var scene = new ColumnTestScene();
        var column = scene.Column;

        Assert.NotNull(column.SceneObject.FindInChildren(EnemyBuilder.SwingTriggerName)?.GetComponent<AnimationCheck>());
        int melee = 0;
        for (int i = 0; i < column.GunsInside.Count; i++)
        {
            var gun = column.GunsInside[i].GetComponent<SingleGun>()!;
            if (gun.canShoot) continue;
            melee++;
            var animator = gun.normalAnimationObject!.GetComponent<Animator>();
            Assert.NotNull(animator);
            Assert.True(animator!.HasState(WeaponAnimations.SwingRightToLeft), column.GunsInside[i].Name);
            Assert.True(animator.HasState(WeaponAnimations.SwingLeftToRight), column.GunsInside[i].Name);
        }
        // If no melee weapon were found, the loop would check nothing and still pass; the count
        // prevents that.
        Assert.True(melee > 0, "the catalogue starts with melee weapons");
    }

    [Fact]
    public void A_swing_returns_the_weapon_to_rest()
    {
        var scene = new ColumnTestScene();
        var club = scene.Column.GunsInside[0].GetComponent<SingleGun>()!.normalAnimationObject!;
        var animator = club.GetComponent<Animator>()!;
        var rest = club.Transform.LocalRotation;

        animator.Play(WeaponAnimations.SwingRightToLeft);
        // 60 frames are one second, so the swing has to finish within that time.
        scene.Host.RunFrames(60);

        Assert.Equal(WeaponAnimations.Idle, animator.CurrentStateName);
        // The dot product of two unit rotations is 1 when they are equal; 0.9999 leaves room for
        // about 1.6 degrees.
        Assert.True(System.Numerics.Quaternion.Dot(rest, club.Transform.LocalRotation) > 0.9999f);
    }
}
