/*
 * Builds the outfits an enemy can wear and attaches them to its body. Dress looks up the torso and
 * head nodes, creates a scene object for each piece and groups the pieces into one Clothes entry
 * per era, so the array index is the era. The geometry lives in the nested Meshes class, is
 * combined once and is then shared by every enemy dressed. Coordinates are in the space of the
 * node a piece hangs on, with the enemy's front towards -z.
 */
using System.Numerics;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using static EraArms.Game.Content.Models.EnemyModels;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The enemy's clothes for each era: a fur tunic and a hair band in the Stone Age, then one outfit an
/// era — a bronze helmet and breastplate, a knight's armour, a soldier's helmet and vest, a space suit.
/// </summary>
public static class EnemyClothesModels
{
    /// <summary>
    /// Has to match the length of the array Dress returns. Nothing links the two, so adding an era
    /// means changing both.
    /// </summary>
    public const int EraCount = 5;

    // Where the head sits in the torso's space.
    static readonly Vector3 HeadCentre = new(0f, 0.84f, 0f);

    /// <summary>
    /// Colours are given to the parts of each mesh, which lets a single plain material serve all
    /// the outfits.
    /// </summary>
    static readonly Color Fur = new(0.55f, 0.36f, 0.18f);
    static readonly Color FurSpot = new(0.35f, 0.22f, 0.1f);
    static readonly Color Hair = new(0.25f, 0.15f, 0.08f);
    static readonly Color Band = new(0.8f, 0.15f, 0.1f);
    static readonly Color Bronze = new(0.85f, 0.62f, 0.25f);
    /// <summary>
    /// Shared by two eras: the crest of the bronze helmet, and the knight's plume and chest cross.
    /// </summary>
    static readonly Color Crest = new(0.8f, 0.1f, 0.1f);
    /// <summary>
    /// Also colours the pack on the back of the space suit, not only the knight's armour.
    /// </summary>
    static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    static readonly Color Slit = new(0.05f, 0.05f, 0.08f);
    static readonly Color Olive = new(0.33f, 0.4f, 0.2f);
    static readonly Color OliveDark = new(0.24f, 0.3f, 0.14f);
    static readonly Color SuitWhite = new(0.94f, 0.95f, 0.97f);
    /// <summary>
    /// Used for the chest panel of the space suit as well as its visor.
    /// </summary>
    static readonly Color Visor = new(0.1f, 0.75f, 0.95f);

    /// <summary>Puts every era's clothes on the body: two pieces for era 0, then one per era.</summary>
    public static Clothes[] Dress(SceneObject body, Material plain)
    {
        // The body must already contain both named nodes. The ! only quiets the null check and
        // does not test anything at run time.
        var torso = body.FindInChildren(EnemyModels.TorsoName)!;
        var head = body.FindInChildren(EnemyModels.HeadName)!;
        // Only the hair band hangs on the head and follows its sway. Later helmets are part of the
        // torso's mesh, so each of those eras needs just one object.
        return new[]
        {
            Era(Part(torso, "FurTunic", Vector3.Zero, Meshes.FurTunic, plain), Part(head, "HairBand", Vector3.Zero, Meshes.HairBand, plain)),
            Era(Part(torso, "BronzeArmour", Vector3.Zero, Meshes.BronzeArmour, plain)),
            Era(Part(torso, "KnightArmour", Vector3.Zero, Meshes.KnightArmour, plain)),
            Era(Part(torso, "SoldierKit", Vector3.Zero, Meshes.SoldierKit, plain)),
            Era(Part(torso, "SpaceSuit", Vector3.Zero, Meshes.SpaceSuit, plain)),
        };
    }

    /// <summary>
    /// Gives each call its own Clothes, so no two enemies share a piece list. Era 0 passes two
    /// pieces and the others one.
    /// </summary>
    static Clothes Era(params SceneObject[] pieces)
    {
        var clothes = new Clothes();
        clothes.yearClothes.AddRange(pieces);
        return clothes;
    }

    /// <summary>
    /// The initialisers here read the colours and HeadCentre of the outer class, which are set
    /// before their first use from a nested type, so the order in the source does not matter.
    /// </summary>
    static class Meshes
    {
        /// <summary>
        /// The capsule is flattened to 0.66 in z, giving a front at about 0.28 × 0.66 = 0.185. The
        /// spots sit at z -0.15 to -0.18, so they bulge out of the fur instead of vanishing inside
        /// it.
        /// </summary>
        public static readonly Mesh FurTunic = MeshBuilder.Combine("ClothesFurTunic",
            P(MeshBuilder.Capsule(0.28f, 0.62f, 12, 10), new Vector3(0f, 0.2f, 0f), new Vector3(1f, 1f, 0.66f), Fur, new Vector3(0f, 0f, 12f)),
            P(MeshBuilder.Box(0.5f, 0.24f, 0.34f), new Vector3(0f, -0.1f, 0f), Vector3.One, Fur),
            P(MeshBuilder.Sphere(0.06f, 6, 4), new Vector3(-0.12f, 0.3f, -0.17f), Vector3.One, FurSpot),
            P(MeshBuilder.Sphere(0.05f, 6, 4), new Vector3(0.1f, 0.1f, -0.18f), Vector3.One, FurSpot),
            P(MeshBuilder.Sphere(0.05f, 6, 4), new Vector3(0.05f, 0.42f, -0.15f), Vector3.One, FurSpot));

        // In the head's space (origin at the neck).
        public static readonly Mesh HairBand = MeshBuilder.Combine("ClothesHairBand",
            P(MeshBuilder.Sphere(0.21f, 12, 8), new Vector3(0f, 0.27f, 0.03f), new Vector3(1.05f, 0.8f, 1.05f), Hair),
            P(MeshBuilder.Cone(0.07f, 0.16f, 8), new Vector3(-0.1f, 0.4f, 0f), Vector3.One, Hair, new Vector3(0f, 0f, 25f)),
            P(MeshBuilder.Cone(0.07f, 0.16f, 8), new Vector3(0.1f, 0.4f, 0f), Vector3.One, Hair, new Vector3(0f, 0f, -25f)),
            P(MeshBuilder.Torus(0.2f, 0.03f, 16, 6), new Vector3(0f, 0.3f, 0f), Vector3.One, Band));

        /// <summary>
        /// Helmet parts add HeadCentre because this mesh is in the torso's space. The crest is
        /// centred at y 0.84 + 0.27 = 1.11 and is 0.14 high, so its foot at 1.04 sinks into the
        /// helmet, whose top is near 1.08, and leaves no gap.
        /// </summary>
        public static readonly Mesh BronzeArmour = MeshBuilder.Combine("ClothesBronzeArmour",
            P(MeshBuilder.Sphere(0.23f, 12, 8), HeadCentre + new Vector3(0f, 0.04f, 0f), new Vector3(1f, 0.85f, 1f), Bronze),
            P(MeshBuilder.Box(0.05f, 0.14f, 0.44f), HeadCentre + new Vector3(0f, 0.27f, 0f), Vector3.One, Crest),
            P(MeshBuilder.Box(0.06f, 0.16f, 0.05f), HeadCentre + new Vector3(-0.16f, -0.08f, -0.12f), Vector3.One, Bronze),
            P(MeshBuilder.Box(0.06f, 0.16f, 0.05f), HeadCentre + new Vector3(0.16f, -0.08f, -0.12f), Vector3.One, Bronze),
            P(MeshBuilder.Capsule(0.27f, 0.5f, 12, 10), new Vector3(0f, 0.32f, 0f), new Vector3(1f, 1f, 0.66f), Bronze));

        /// <summary>
        /// Details stand slightly proud of the surface behind them. The eye slit, 0.05 deep around
        /// z -0.22, reaches -0.245 against a helmet radius of 0.23; the cross reaches -0.21 against
        /// a breastplate front near -0.18. Moving either back by a few hundredths would hide it.
        /// </summary>
        public static readonly Mesh KnightArmour = MeshBuilder.Combine("ClothesKnightArmour",
            P(MeshBuilder.Cylinder(0.23f, 0.44f, 12), HeadCentre + new Vector3(0f, 0.02f, 0f), Vector3.One, Steel),
            P(MeshBuilder.Box(0.3f, 0.04f, 0.05f), HeadCentre + new Vector3(0f, 0.03f, -0.22f), Vector3.One, Slit),
            P(MeshBuilder.Sphere(0.08f, 8, 6), HeadCentre + new Vector3(0f, 0.28f, 0f), Vector3.One, Crest),
            P(MeshBuilder.Capsule(0.275f, 0.62f, 12, 10), new Vector3(0f, 0.27f, 0f), new Vector3(1f, 1f, 0.66f), Steel),
            P(MeshBuilder.Box(0.08f, 0.36f, 0.04f), new Vector3(0f, 0.3f, -0.19f), Vector3.One, Crest),
            P(MeshBuilder.Box(0.3f, 0.08f, 0.04f), new Vector3(0f, 0.36f, -0.19f), Vector3.One, Crest),
            P(MeshBuilder.Sphere(0.13f, 10, 6), new Vector3(-0.32f, 0.5f, 0f), Vector3.One, Steel),
            P(MeshBuilder.Sphere(0.13f, 10, 6), new Vector3(0.32f, 0.5f, 0f), Vector3.One, Steel));

        /// <summary>
        /// The vest is a box 0.38 deep, so its front is at z -0.19. The pouches span -0.18 to
        /// -0.22, half sunk so that they look attached.
        /// </summary>
        public static readonly Mesh SoldierKit = MeshBuilder.Combine("ClothesSoldierKit",
            P(MeshBuilder.Sphere(0.23f, 12, 8), HeadCentre + new Vector3(0f, 0.07f, 0f), new Vector3(1f, 0.75f, 1f), Olive),
            P(MeshBuilder.Cylinder(0.26f, 0.03f, 12), HeadCentre + new Vector3(0f, 0.03f, 0f), Vector3.One, OliveDark),
            P(MeshBuilder.Box(0.54f, 0.48f, 0.38f), new Vector3(0f, 0.27f, 0f), Vector3.One, Olive),
            P(MeshBuilder.Box(0.14f, 0.12f, 0.04f), new Vector3(-0.13f, 0.18f, -0.2f), Vector3.One, OliveDark),
            P(MeshBuilder.Box(0.14f, 0.12f, 0.04f), new Vector3(0.13f, 0.18f, -0.2f), Vector3.One, OliveDark));

        /// <summary>
        /// The visor is a smaller sphere pushed forward: its front is at -0.1 - 0.22 × 0.9 =
        /// -0.298, just past the helmet's -0.29, so it shows only as a patch on the face. Changing
        /// either radius or the offset alters the size of that patch. The steel box at z +0.22 is
        /// the pack on the back.
        /// </summary>
        public static readonly Mesh SpaceSuit = MeshBuilder.Combine("ClothesSpaceSuit",
            P(MeshBuilder.Sphere(0.29f), HeadCentre, Vector3.One, SuitWhite),
            P(MeshBuilder.Sphere(0.22f), HeadCentre + new Vector3(0f, 0f, -0.1f), new Vector3(1f, 0.7f, 0.9f), Visor),
            P(MeshBuilder.Capsule(0.28f, 0.66f, 12, 10), new Vector3(0f, 0.26f, 0f), new Vector3(1f, 1f, 0.68f), SuitWhite),
            P(MeshBuilder.Box(0.18f, 0.12f, 0.04f), new Vector3(0f, 0.3f, -0.2f), Vector3.One, Visor),
            P(MeshBuilder.Box(0.34f, 0.4f, 0.16f), new Vector3(0f, 0.3f, 0.22f), Vector3.One, Steel));
    }
}
