/*
 * Takes each shared animation controller by name and checks that it reports itself frozen and that
 * writes to it throw.
 */
using EraArms.Game.Content.Models;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.World;

/// <summary>The animation controllers every engine shares cannot be changed by any one of them.</summary>
public class SharedAnimationTests
{
    public static TheoryData<string> Shared => new() { "Pet", "Weapon", "MeleeWeapon", "Enemy" };

    /// <summary>
    /// An unlisted name falls through to the enemy controller, so a name added to Shared needs its
    /// own arm; the name check below catches a missing one.
    /// </summary>
    static AnimatorController Controller(string name) => name switch
    {
        "Pet" => PetAnimations.Controller,
        "Weapon" => WeaponAnimations.Controller,
        "MeleeWeapon" => WeaponAnimations.MeleeController,
        _ => EnemyAnimations.Controller,
    };

    [Theory]
    [MemberData(nameof(Shared))]
    public void A_shared_controller_is_frozen_with_its_states(string name)
    {
        var controller = Controller(name);

        Assert.Equal(name, controller.Name);
        Assert.True(controller.IsFrozen);
        Assert.NotEmpty(controller.States);
        // Freezing must reach the states too, not only the controller's list of transitions.
        Assert.Throws<InvalidOperationException>(() => controller.States[0].Speed = 2f);
        Assert.Throws<InvalidOperationException>(() => controller.AddTransition("Any", controller.States[0].Name));
    }
}
