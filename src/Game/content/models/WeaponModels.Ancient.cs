/*
 * Builds the early weapons as WeaponShape objects by chaining primitive parts, each given a
 * material name, its measures and a position. The weapons point along +z with the hand near the
 * origin, which is why handles and stocks start a little below z = 0. Builders with parameters
 * place their parts relative to the length or span, and the fixed weapons use plain numbers. Mace
 * and Halberd take the result of such a builder and add parts at fixed positions, so those must be
 * moved by hand when the length they pass changes.
 */
using System.Numerics;
using M = EraArms.Game.Content.Models.WeaponMaterials;

namespace EraArms.Game.Content.Models;

// Stone Age to Iron Age: rocks, clubs, blades, bows and crossbows.
public static partial class WeaponModels
{
    static WeaponShape Rock() => new WeaponShape()
        .Add(Egg(M.Stone, 0.28f, 0.22f, 0.3f, 0f, 0f, 0.1f))
        .Add(Egg(M.Flint, 0.16f, 0.14f, 0.18f, 0.12f, 0.1f, 0.22f));

    /// <summary>A grip with a heavy end: clubs and maces.</summary>
    static WeaponShape Club(string handle, string head, float length, float headRadius) =>
        new WeaponShape()
            .Add(Rod(handle, 0.05f, length, 0f, 0f, length * 0.5f - 0.2f))
            .Add(Tip(handle, headRadius, length * 0.55f, 0f, 0f, length * 0.9f - 0.2f, 180f))
            .Add(Egg(head, headRadius, headRadius, headRadius * 1.3f, 0f, 0f, length - 0.25f));

    /// <summary>
    /// The shaft, 1.0 long around z 0.4, runs from -0.1 to 0.9. The balls of each pair sit closer
    /// together than their radius, so they merge into the two knobs of a joint at either end.
    /// </summary>
    static WeaponShape BoneClub() => new WeaponShape()
        .Add(Rod(M.Bone, 0.06f, 1.0f, 0f, 0f, 0.4f))
        .Add(Ball(M.Bone, 0.13f, 0.07f, 0f, 0.95f))
        .Add(Ball(M.Bone, 0.13f, -0.07f, 0f, 0.95f))
        .Add(Ball(M.Bone, 0.09f, 0.05f, 0f, -0.1f))
        .Add(Ball(M.Bone, 0.09f, -0.05f, 0f, -0.1f));

    /// <summary>
    /// Club puts the head at length - 0.25, here 1.2 - 0.25 = 0.95, and the spikes repeat that z.
    /// The upright post is 0.5 long through a head 0.34 high, so it shows 0.08 above and below.
    /// </summary>
    static WeaponShape Mace() => Club(M.Wood, M.Bronze, 1.2f, 0.17f)
        .Add(Tip(M.Bronze, 0.05f, 0.14f, 0.17f, 0f, 0.95f, 0f))
        .Add(Tip(M.Bronze, 0.05f, 0.14f, -0.17f, 0f, 0.95f, 0f))
        .Add(Tip(M.Bronze, 0.05f, 0.16f, 0f, 0f, 1.13f))
        .Add(Post(M.Bronze, 0.04f, 0.5f, 0f, 0f, 0.95f));

    /// <summary>A handle with a blade across its end: axes and hammers.</summary>
    static WeaponShape Axe(string handle, string head, float length, float bladeHeight, bool doubleBlade, bool hammer) =>
        new WeaponShape()
            .Add(Rod(handle, 0.045f, length, 0f, 0f, length * 0.5f - 0.2f))
            .Add(hammer
                ? Box(head, 0.22f, 0.5f, 0.22f, 0f, 0f, length - 0.3f)
                : Box(head, 0.07f, bladeHeight, 0.26f, 0f, bladeHeight * 0.35f, length - 0.3f))
            .Add(doubleBlade
                ? Box(head, 0.07f, bladeHeight, 0.26f, 0f, -bladeHeight * 0.35f, length - 0.3f)
                : Box(head, 0.09f, 0.14f, 0.12f, 0f, -0.06f, length - 0.3f));

    /// <summary>A long shaft with a point: spears and halberds.</summary>
    static WeaponShape Spear(string shaft, string point, float length) =>
        new WeaponShape()
            .Add(Rod(shaft, 0.035f, length, 0f, 0f, length * 0.5f - 0.3f))
            .Add(Tip(point, 0.08f, 0.32f, 0f, 0f, length - 0.3f))
            .Add(Rod(M.Leather, 0.05f, 0.1f, 0f, 0f, length - 0.32f));

    /// <summary>
    /// The shaft ends at 1.9 - 0.3 = 1.6. The blade, 0.28 long around 1.42, covers 1.28 to 1.56 and
    /// so stays just behind the point, with the back spike on the other side of the shaft.
    /// </summary>
    static WeaponShape Halberd() => Spear(M.DarkWood, M.Bronze, 1.9f)
        .Add(Box(M.Bronze, 0.05f, 0.36f, 0.28f, 0f, 0.2f, 1.42f))
        .Add(Tip(M.Bronze, 0.04f, 0.2f, 0f, -0.05f, 1.42f, 90f));

    /// <summary>A straight or curved blade with a guard, grip and pommel.</summary>
    static WeaponShape Sword(string blade, string hilt, float length, float width, bool curved)
    {
        // Grip, pommel and guard are the same for both kinds of blade and don't depend on length;
        // the blade starts at the guard, z 0.1.
        var shape = new WeaponShape()
            .Add(Rod(M.Leather, 0.04f, 0.26f, 0f, 0f, -0.05f))
            .Add(Ball(hilt, 0.06f, 0f, 0f, -0.2f))
            .Add(Box(hilt, 0.34f, 0.06f, 0.06f, 0f, 0f, 0.1f));
        // With length 1.0 the straight blade is 0.8 long around z 0.5, so it ends at 0.9, just
        // where the tip is placed. Length must exceed 0.2 or nothing is left for the blade. The
        // curved form reads only width; its reach is fixed.
        if (!curved)
            return shape.Add(Box(blade, width, 0.025f, length - 0.2f, 0f, 0f, 0.1f + (length - 0.2f) * 0.5f))
                .Add(Tip(blade, width * 0.5f, 0.16f, 0f, 0f, length - 0.1f));
        // A khopesh: a straight neck, then a sickle.
        return shape.Add(Box(blade, width * 0.6f, 0.025f, 0.4f, 0f, 0f, 0.32f))
            .Add(Box(blade, width * 1.4f, 0.025f, 0.34f, 0.08f, 0f, 0.64f, 0f, 30f))
            .Add(Box(blade, width * 1.2f, 0.025f, 0.26f, 0.1f, 0f, 0.88f, 0f, -35f));
    }

    /// <summary>
    /// The straps, 0.7 long around z 0.3, reach from the finger ring at -0.05 to about 0.65, inside
    /// the pouch that holds the stone.
    /// </summary>
    static WeaponShape Sling() => new WeaponShape()
        .Add(Box(M.Leather, 0.025f, 0.025f, 0.7f, -0.06f, 0f, 0.3f, 0f, 5f))
        .Add(Box(M.Leather, 0.025f, 0.025f, 0.7f, 0.06f, 0f, 0.3f, 0f, -5f))
        .Add(Egg(M.Leather, 0.13f, 0.06f, 0.1f, 0f, 0f, 0.68f))
        .Add(Ball(M.Stone, 0.08f, 0f, 0.04f, 0.68f))
        .Add(Ring(M.Leather, 0.06f, 0.02f, 0f, 0f, -0.05f));

    /// <summary>A bow lying flat with an arrow nocked; recurved tips for the later bows.</summary>
    static WeaponShape Bow(string limbs, float span, float depth, bool recurve, bool grip)
    {
        // The string lies depth behind the middle of the limbs, and the arrow is placed from the
        // string so that its tail touches it. With depth 0.3 the string is at z -0.1 and the arrow
        // runs from there to 0.7, where its point sits.
        var shape = new WeaponShape()
            .Add(Arc(limbs, span, depth, 0.045f, 0.2f))
            .Add(Box(M.String, 0.012f, 0.012f, span, 0f, 0f, 0.2f - depth, 0f, 90f))
            .Add(Rod(M.Wood, 0.015f, 0.8f, 0f, 0.03f, 0.2f - depth + 0.4f))
            .Add(Tip(M.Flint, 0.03f, 0.09f, 0f, 0.03f, 0.2f - depth + 0.8f));
        // The result of Add is dropped here and in the branches below, which works only because
        // Add changes the shape itself.
        if (grip) shape.Add(Box(M.Leather, 0.09f, 0.08f, 0.12f, 0f, 0f, 0.2f));
        if (recurve)
        {
            // The two tips mirror each other in x and angle, so change them together. A span of
            // 1.0 puts them at x 0.54 and -0.54.
            shape.Add(Box(limbs, 0.04f, 0.06f, 0.18f, span * 0.5f + 0.04f, 0f, 0.2f - depth + 0.08f, 0f, 35f));
            shape.Add(Box(limbs, 0.04f, 0.06f, 0.18f, -span * 0.5f - 0.04f, 0f, 0.2f - depth + 0.08f, 0f, -35f));
        }
        return shape;
    }

    /// <summary>A stock along z with a bow across its front: crossbows and the scorpion.</summary>
    static WeaponShape Crossbow(string stock, string limbs, float length, float span, bool magazine, bool stand)
    {
        // The string's 0.38 is the limbs' 0.2 plus their depth of 0.18, so a new depth must go
        // into both. With length 1.0 the stock runs from -0.25 to 0.75, the limbs sit at 0.8 and
        // the string at 0.62.
        var shape = new WeaponShape()
            .Add(Box(stock, 0.1f, 0.09f, length, 0f, 0f, length * 0.5f - 0.25f))
            .Add(Arc(limbs, span, 0.18f, 0.05f, length - 0.2f))
            .Add(Box(M.String, 0.012f, 0.012f, span, 0f, 0.03f, length - 0.38f, 0f, 90f))
            .Add(Rod(M.Wood, 0.014f, 0.5f, 0f, 0.07f, length - 0.3f))
            .Add(Box(M.Iron, 0.03f, 0.12f, 0.05f, 0f, -0.09f, 0.05f));
        if (magazine) shape.Add(Box(M.DarkWood, 0.12f, 0.16f, 0.36f, 0f, 0.14f, length - 0.55f));
        if (stand)
        {
            // The post reaches from y -0.53 up to -0.03, inside the stock, whose underside is at
            // -0.045, so no gap shows. Post and foot share the same z and move together with
            // length.
            shape.Add(Post(M.DarkWood, 0.04f, 0.5f, 0f, -0.28f, length * 0.4f));
            shape.Add(Box(M.DarkWood, 0.5f, 0.05f, 0.05f, 0f, -0.52f, length * 0.4f));
        }
        return shape;
    }
}
