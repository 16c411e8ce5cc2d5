/*
 * Builds the powder guns as shapes pointing along +z. Most pass a GunLayout to Gun, which sets out
 * body, barrel, grip, stock and magazine from its measures, and then add their own details at
 * fixed positions. Those details don't follow the layout, so check them whenever a length or
 * height in it changes. HandCannon and Minigun skip Gun and place each part themselves.
 */
using System.Numerics;
using M = EraArms.Game.Content.Models.WeaponMaterials;

namespace EraArms.Game.Content.Models;

// Medieval and Modern Age: powder guns from the hand cannon to the minigun.
public static partial class WeaponModels
{
    /// <summary>The measures of a gun: a barrel in front of a body, a grip below, a stock behind.</summary>
    readonly record struct GunLayout(
        string Barrel, string Body, string Furniture,
        float BarrelLength, float BarrelRadius, float BodyLength, float BodyHeight,
        bool Stock, bool Grip = true, bool Magazine = false);

    static WeaponShape Gun(GunLayout g)
    {
        // The body is centred on z 0, so the barrel starts at half its length: the musket's 0.45
        // body and 1.1 barrel put the muzzle at 0.225 + 1.1 = 1.325.
        float bodyFront = g.BodyLength * 0.5f;
        var shape = new WeaponShape()
            .Add(Box(g.Body, 0.1f, g.BodyHeight, g.BodyLength, 0f, 0.02f, 0f))
            .Add(Rod(g.Barrel, g.BarrelRadius, g.BarrelLength, 0f, 0.02f, bodyFront + g.BarrelLength * 0.5f));
        if (g.Grip) shape.Add(Box(g.Furniture, 0.08f, 0.22f, 0.1f, 0f, -g.BodyHeight * 0.5f - 0.08f, -g.BodyLength * 0.3f, -15f));
        // The stock is 0.45 long with its centre 0.2 behind the body's rear, so before its tilt it
        // reaches 0.025 into the body and leaves no gap.
        if (g.Stock) shape.Add(Box(g.Furniture, 0.09f, g.BodyHeight * 1.3f, 0.45f, 0f, -0.04f, -g.BodyLength * 0.5f - 0.2f, 8f));
        // The magazine sits ahead of the body's centre and the grip behind it, so the two stay
        // apart: at 0.09 and -0.135 for a body of 0.45.
        if (g.Magazine) shape.Add(Box(g.Body, 0.07f, 0.26f, 0.09f, 0f, -g.BodyHeight * 0.5f - 0.1f, g.BodyLength * 0.2f, 12f));
        return shape;
    }

    /// <summary>
    /// The tube starts at z 0.405 and the wooden pole ends at 0.42, so the pole is seated just
    /// inside it.
    /// </summary>
    static WeaponShape HandCannon() => new WeaponShape()
        .Add(Rod(M.Bronze, 0.09f, 0.55f, 0f, 0f, 0.68f))
        .Add(Ring(M.Bronze, 0.1f, 0.03f, 0f, 0f, 0.93f))
        .Add(Ring(M.Bronze, 0.1f, 0.03f, 0f, 0f, 0.45f))
        .Add(Rod(M.Wood, 0.035f, 0.8f, 0f, -0.02f, 0.02f));

    /// <summary>
    /// Grip is true by default, so guns held by the stock alone must turn it off.
    /// </summary>
    static WeaponShape Arquebus() => Gun(new(M.Iron, M.Wood, M.Wood, 0.9f, 0.035f, 0.4f, 0.1f, Stock: true, Grip: false))
        .Add(Box(M.Iron, 0.03f, 0.1f, 0.08f, 0.06f, 0.08f, -0.05f, 0f, 0f, -20f));

    /// <summary>
    /// The grip's centre comes out at y -0.12 and z -0.066; the ball sits lower and further back to
    /// cap its leaning end.
    /// </summary>
    static WeaponShape Flintlock() => Gun(new(M.Brass, M.DarkWood, M.DarkWood, 0.4f, 0.03f, 0.22f, 0.08f, Stock: false))
        .Add(Ball(M.Brass, 0.05f, 0f, -0.2f, -0.12f));

    static WeaponShape Musket() => Gun(new(M.Steel, M.Wood, M.Wood, 1.1f, 0.03f, 0.45f, 0.09f, Stock: true, Grip: false))
        .Add(Ring(M.Brass, 0.045f, 0.015f, 0f, 0.02f, 0.6f))
        .Add(Ring(M.Brass, 0.045f, 0.015f, 0f, 0.02f, 1.0f))
        .Add(Tip(M.Steel, 0.02f, 0.2f, 0f, -0.04f, 1.32f));

    /// <summary>
    /// Turned by 180 degrees, the cone has its wide end in front and flares the muzzle, which lies
    /// at 0.2 + 0.6 = 0.8.
    /// </summary>
    static WeaponShape Blunderbuss() => Gun(new(M.Brass, M.Wood, M.Wood, 0.6f, 0.04f, 0.4f, 0.1f, Stock: true, Grip: false))
        .Add(Tip(M.Brass, 0.13f, 0.35f, 0f, 0.02f, 0.95f, 180f));

    /// <summary>
    /// The drum's radius of 0.08 exceeds the body's half width of 0.05, so it bulges out on both
    /// sides.
    /// </summary>
    static WeaponShape Revolver() => Gun(new(M.Steel, M.Steel, M.DarkWood, 0.45f, 0.03f, 0.28f, 0.12f, Stock: false))
        .Add(Rod(M.Steel, 0.08f, 0.16f, 0f, 0.02f, 0.04f))
        .Add(Box(M.Steel, 0.02f, 0.05f, 0.04f, 0f, 0.08f, 0.55f));

    static WeaponShape LeverRifle() => Gun(new(M.Gunmetal, M.Brass, M.Wood, 0.8f, 0.03f, 0.35f, 0.11f, Stock: true, Grip: false))
        .Add(Ring(M.Gunmetal, 0.05f, 0.015f, 0f, -0.12f, 0.02f))
        .Add(Rod(M.Wood, 0.04f, 0.45f, 0f, -0.03f, 0.45f));

    /// <summary>
    /// Gun's full stock is off; this thin bar from z -0.5 to -0.2 stands in for it and overlaps the
    /// body's rear at -0.225.
    /// </summary>
    static WeaponShape Smg() => Gun(new(M.Gunmetal, M.Gunmetal, M.Polymer, 0.3f, 0.035f, 0.45f, 0.14f, Stock: false, Magazine: true))
        .Add(Box(M.Polymer, 0.03f, 0.1f, 0.3f, 0f, 0f, -0.35f));

    /// <summary>
    /// The handguard spans z 0.27 to 0.57, overlapping the body's front at 0.3 and covering the
    /// rear of the barrel.
    /// </summary>
    static WeaponShape AssaultRifle() => Gun(new(M.Gunmetal, M.Polymer, M.Polymer, 0.55f, 0.03f, 0.6f, 0.15f, Stock: true, Magazine: true))
        .Add(Box(M.Gunmetal, 0.05f, 0.06f, 0.25f, 0f, 0.12f, 0.05f))
        .Add(Box(M.Polymer, 0.1f, 0.1f, 0.3f, 0f, 0f, 0.42f));

    static WeaponShape Minigun()
    {
        var shape = new WeaponShape()
            .Add(Rod(M.Gunmetal, 0.14f, 0.4f, 0f, 0f, 0f))
            .Add(Box(M.Polymer, 0.08f, 0.22f, 0.14f, 0f, 0.2f, -0.05f))
            .Add(Ring(M.Steel, 0.1f, 0.02f, 0f, 0f, 0.65f))
            .Add(Ring(M.Steel, 0.1f, 0.02f, 0f, 0f, 1.1f));
        for (int i = 0; i < 6; i++)
        {
            // Six barrels stand 60 degrees apart on a circle of radius 0.08: the first at (0.08,
            // 0), the second at about (0.04, 0.069). Their outer sides reach 0.105, so the rings
            // of radius 0.1 seem to clamp them; a wider circle needs wider rings.
            float a = i * MathF.Tau / 6f;
            shape.Add(Rod(M.Steel, 0.025f, 0.95f, MathF.Cos(a) * 0.08f, MathF.Sin(a) * 0.08f, 0.68f));
        }
        return shape;
    }
}
