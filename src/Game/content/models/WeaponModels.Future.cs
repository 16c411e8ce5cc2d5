/*
 * Assembles the late-age weapons and the drone from primitive parts, using the shared box, rod,
 * ring, ball and cone helpers. The Builders table calls these methods when Shape first meets an
 * id, and the result is cached, so a finished shape is shared and must not be altered by its
 * users. A race on that cache can run a builder twice, so a builder should do nothing but make its
 * shape. Add changes the shape and returns it, which permits both chains and bare calls in loops.
 */
using System.Numerics;
using M = EraArms.Game.Content.Models.WeaponMaterials;

namespace EraArms.Game.Content.Models;

// Future and Space Age: energy weapons, with glowing parts, and the epic drone.
public static partial class WeaponModels
{
    /// <summary>
    /// Ring keeps the tube size as given: 0.5 × 0.015 / 0.05 = 0.15, scaled by the diameter 0.1, is
    /// 0.015 again.
    /// </summary>
    static WeaponShape LaserPistol() => Gun(new(M.White, M.White, M.Polymer, 0.25f, 0.04f, 0.35f, 0.12f, Stock: false))
        .Add(Box(M.GlowBlue, 0.11f, 0.025f, 0.3f, 0f, 0.075f, 0f))
        .Add(Ring(M.GlowBlue, 0.05f, 0.015f, 0f, 0.02f, 0.42f));

    static WeaponShape LaserRifle() => Gun(new(M.White, M.White, M.Polymer, 0.5f, 0.04f, 0.7f, 0.14f, Stock: true, Magazine: true))
        .Add(Box(M.GlowBlue, 0.11f, 0.025f, 0.6f, 0f, 0.085f, 0f))
        .Add(Ring(M.GlowBlue, 0.055f, 0.015f, 0f, 0.02f, 0.62f))
        .Add(Ring(M.GlowBlue, 0.055f, 0.015f, 0f, 0.02f, 0.78f));

    /// <summary>
    /// The pitch of 180 turns the cone backwards: its base stays at z 0.6 and its point lies at
    /// 0.4, so the muzzle flares.
    /// </summary>
    static WeaponShape PlasmaGun() => Gun(new(M.Chrome, M.Gunmetal, M.Polymer, 0.35f, 0.05f, 0.5f, 0.16f, Stock: false))
        .Add(Ball(M.GlowGreen, 0.12f, 0f, 0.05f, 0.1f))
        .Add(Tip(M.Chrome, 0.09f, 0.2f, 0f, 0.02f, 0.6f, 180f));

    /// <summary>
    /// The blade ends at z 0.68 + 0.575 = 1.255, and the ball of equal radius at 1.25 rounds off
    /// its flat end.
    /// </summary>
    static WeaponShape LightSaber() => new WeaponShape()
        .Add(Rod(M.Chrome, 0.05f, 0.3f, 0f, 0f, -0.05f))
        .Add(Ring(M.Polymer, 0.055f, 0.015f, 0f, 0f, -0.1f))
        .Add(Ring(M.Polymer, 0.055f, 0.015f, 0f, 0f, 0.02f))
        .Add(Rod(M.GlowBlue, 0.035f, 1.15f, 0f, 0f, 0.68f))
        .Add(Ball(M.GlowBlue, 0.035f, 0f, 0f, 1.25f));

    /// <summary>
    /// The rails' inner faces lie at x ±0.05 and the glowing strip reaches ±0.03, leaving a gap of
    /// 0.02 on each side.
    /// </summary>
    static WeaponShape RailGun() => new WeaponShape()
        .Add(Box(M.Gunmetal, 0.18f, 0.16f, 0.5f, 0f, 0f, 0f))
        .Add(Box(M.Chrome, 0.04f, 0.05f, 1.1f, 0.07f, 0.02f, 0.75f))
        .Add(Box(M.Chrome, 0.04f, 0.05f, 1.1f, -0.07f, 0.02f, 0.75f))
        .Add(Box(M.GlowBlue, 0.06f, 0.02f, 1.0f, 0f, 0.02f, 0.75f))
        .Add(Box(M.Polymer, 0.08f, 0.22f, 0.1f, 0f, -0.16f, -0.1f, -15f))
        .Add(Box(M.Polymer, 0.09f, 0.18f, 0.4f, 0f, -0.03f, -0.4f));

    static WeaponShape IonBlaster() => Gun(new(M.Gunmetal, M.Gunmetal, M.Polymer, 0.3f, 0.07f, 0.55f, 0.2f, Stock: false))
        .Add(Ring(M.GlowPink, 0.1f, 0.025f, 0f, 0.02f, 0.35f))
        .Add(Ring(M.GlowPink, 0.1f, 0.025f, 0f, 0.02f, 0.5f))
        .Add(Box(M.GlowPink, 0.12f, 0.03f, 0.4f, 0f, 0.12f, 0f));

    /// <summary>
    /// The chrome barrel starts at z 0.65, inside the cone, whose radius there is 0.08 against the
    /// barrel's 0.07, so the joint is hidden.
    /// </summary>
    static WeaponShape PhotonCannon() => new WeaponShape()
        .Add(Rod(M.White, 0.16f, 0.6f, 0f, 0f, 0.2f))
        .Add(Tip(M.White, 0.16f, 0.3f, 0f, 0f, 0.5f))
        .Add(Rod(M.Chrome, 0.07f, 0.4f, 0f, 0f, 0.85f))
        .Add(Ball(M.GlowOrange, 0.1f, 0f, 0.17f, 0.15f))
        .Add(Box(M.Polymer, 0.08f, 0.24f, 0.1f, 0f, -0.2f, 0f, -15f));

    static WeaponShape GravityGun() => new WeaponShape()
        .Add(Box(M.Gunmetal, 0.2f, 0.18f, 0.55f, 0f, 0f, 0f))
        .Add(Ball(M.GlowOrange, 0.13f, 0f, 0f, 0.55f))
        .Add(Box(M.Chrome, 0.03f, 0.03f, 0.5f, 0.14f, 0.1f, 0.5f, 0f, -15f))
        .Add(Box(M.Chrome, 0.03f, 0.03f, 0.5f, -0.14f, 0.1f, 0.5f, 0f, 15f))
        .Add(Box(M.Chrome, 0.03f, 0.03f, 0.5f, 0f, -0.14f, 0.5f, 15f))
        .Add(Box(M.Polymer, 0.08f, 0.22f, 0.1f, 0f, -0.18f, -0.15f, -15f));

    static WeaponShape QuantumRifle()
    {
        var shape = Gun(new(M.White, M.Polymer, M.Polymer, 0.7f, 0.035f, 0.7f, 0.15f, Stock: true, Magazine: false));
        // Rings land at z 0.45, 0.61, 0.77 and 0.93.
        for (int i = 0; i < 4; i++) shape.Add(Ring(M.GlowPink, 0.08f, 0.02f, 0f, 0.02f, 0.45f + i * 0.16f));
        return shape.Add(Box(M.GlowPink, 0.11f, 0.03f, 0.5f, 0f, 0.09f, 0f));
    }

    static WeaponShape StarDestroyer()
    {
        var shape = new WeaponShape()
            .Add(Rod(M.Gunmetal, 0.2f, 0.7f, 0f, 0f, 0.1f))
            .Add(Rod(M.White, 0.12f, 0.8f, 0f, 0f, 0.85f))
            .Add(Tip(M.White, 0.18f, 0.25f, 0f, 0f, 1.25f, 180f))
            .Add(Box(M.White, 0.8f, 0.04f, 0.3f, 0f, 0f, -0.05f, 0f, 0f, 0f))
            .Add(Box(M.GlowBlue, 0.82f, 0.015f, 0.08f, 0f, 0.03f, -0.05f))
            .Add(Box(M.Polymer, 0.1f, 0.26f, 0.12f, 0f, -0.25f, -0.1f, -15f));
        for (int i = 0; i < 3; i++) shape.Add(Ring(M.GlowBlue, 0.16f, 0.03f, 0f, 0f, 0.6f + i * 0.25f));
        return shape;
    }

    /// <summary>The epic form of the long bow: a quad drone with a gun slung below.</summary>
    static WeaponShape Drone()
    {
        // Set by hand because the default takes the middle height of the bounds, about y -0.025,
        // while the gun barrel lies at y -0.12 and ends at z 0.5.
        var shape = new WeaponShape { Muzzle = new Vector3(0f, -0.12f, 0.55f) }
            .Add(Egg(M.Gunmetal, 0.18f, 0.08f, 0.22f, 0f, 0f, 0f))
            .Add(Rod(M.Steel, 0.03f, 0.4f, 0f, -0.12f, 0.3f))
            .Add(Ball(M.GlowBlue, 0.05f, 0f, 0.05f, 0.2f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 0.3f : -0.3f;
            float z = i < 2 ? 0.28f : -0.28f;
            // Each arm is centred halfway to its rotor, and its sign of yaw picks the diagonal:
            // corners where x and z agree take 45, the others -45.
            shape.Add(Box(M.Gunmetal, 0.04f, 0.03f, 0.42f, x * 0.5f, 0f, z * 0.5f, 0f, x * z > 0 ? 45f : -45f));
            // Ring pitches its torus by 90 to circle the z axis; clearing the rotation lays the
            // rotor flat.
            shape.Add(Ring(M.Polymer, 0.13f, 0.015f, x, 0.06f, z) with { Euler = Vector3.Zero });
        }
        return shape;
    }
}
