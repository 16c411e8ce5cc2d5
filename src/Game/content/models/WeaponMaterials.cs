/*
 * Holds the names and colours of the weapon materials. The weapon shapes carry only the names, so
 * a colour changed in Define reaches each shape that uses that name. Epic works on names too: it
 * swaps one for the name of an epic material, leaving the shape's measures out of it.
 */
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>The materials the weapon models are painted with, by name: woods and stone, metals by era, glows.</summary>
public static class WeaponMaterials
{
    /// <summary>
    /// Epic matches these names as constant patterns, so they must stay const, and each needs its
    /// own value, or two materials would share one entry in the library.
    /// </summary>
    public const string Wood = "WeaponWood";
    /// <summary>
    /// Epic turns this wood gold, while Wood and Leather fall through to EpicDark, so swapping the
    /// woods in a shape also changes its epic form.
    /// </summary>
    public const string DarkWood = "WeaponDarkWood";
    public const string Stone = "WeaponStone";
    public const string Flint = "WeaponFlint";
    public const string Bone = "WeaponBone";
    public const string Leather = "WeaponLeather";
    /// <summary>
    /// Inside this class the plain name String means this constant; write the type with the keyword
    /// string.
    /// </summary>
    public const string String = "WeaponString";
    public const string Bronze = "WeaponBronze";
    public const string Iron = "WeaponIron";
    public const string Steel = "WeaponSteel";
    public const string Brass = "WeaponBrass";
    /// <summary>
    /// Gunmetal, Polymer and White have no case in Epic and so become EpicDark, as would a new name
    /// left out of its switch.
    /// </summary>
    public const string Gunmetal = "WeaponGunmetal";
    public const string Polymer = "WeaponPolymer";
    public const string Chrome = "WeaponChrome";
    public const string White = "WeaponWhite";
    public const string GlowBlue = "WeaponGlowBlue";
    public const string GlowPink = "WeaponGlowPink";
    public const string GlowGreen = "WeaponGlowGreen";
    public const string GlowOrange = "WeaponGlowOrange";
    /// <summary>
    /// Epic must be applied only once to a name: Steel becomes EpicGold, but EpicGold passed in
    /// again reaches the default and comes out as EpicDark.
    /// </summary>
    public const string EpicGold = "WeaponEpicGold";
    public const string EpicDark = "WeaponEpicDark";
    public const string EpicGlow = "WeaponEpicGlow";

    /// <summary>Defines every weapon material in the library (again, in place, if it already holds them).</summary>
    public static void Define(MaterialLibrary library)
    {
        // Entries and constants match one to one, so a new name needs its line here as well.
        library.Define(Wood, new Color(0.58f, 0.38f, 0.2f));
        library.Define(DarkWood, new Color(0.36f, 0.21f, 0.11f));
        library.Define(Stone, new Color(0.56f, 0.55f, 0.52f));
        library.Define(Flint, new Color(0.3f, 0.3f, 0.33f));
        library.Define(Bone, new Color(0.93f, 0.89f, 0.77f));
        library.Define(Leather, new Color(0.46f, 0.28f, 0.15f));
        library.Define(String, new Color(0.92f, 0.9f, 0.82f));
        library.Define(Bronze, new Color(0.8f, 0.52f, 0.22f));
        library.Define(Iron, new Color(0.42f, 0.43f, 0.46f));
        library.Define(Steel, new Color(0.76f, 0.78f, 0.82f));
        library.Define(Brass, new Color(0.86f, 0.7f, 0.3f));
        library.Define(Gunmetal, new Color(0.2f, 0.21f, 0.24f));
        library.Define(Polymer, new Color(0.11f, 0.11f, 0.12f));
        library.Define(Chrome, new Color(0.9f, 0.92f, 0.96f));
        library.Define(White, new Color(0.93f, 0.95f, 0.98f));
        library.Define(GlowBlue, new Color(0.35f, 0.75f, 1f), new Color(0.2f, 0.6f, 1f));
        library.Define(GlowPink, new Color(1f, 0.35f, 0.8f), new Color(1f, 0.2f, 0.7f));
        library.Define(GlowGreen, new Color(0.4f, 1f, 0.45f), new Color(0.2f, 1f, 0.3f));
        library.Define(GlowOrange, new Color(1f, 0.6f, 0.2f), new Color(1f, 0.45f, 0.1f));
        library.Define(EpicGold, new Color(1f, 0.8f, 0.25f), new Color(0.3f, 0.2f, 0f));
        library.Define(EpicDark, new Color(0.28f, 0.12f, 0.4f));
        library.Define(EpicGlow, new Color(0.85f, 0.4f, 1f), new Color(0.7f, 0.2f, 1f));
    }

    /// <summary>The material an epic form paints a part with instead: gold metal, dark handles, violet glows.</summary>
    public static string Epic(string material) => material switch
    {
        GlowBlue or GlowPink or GlowGreen or GlowOrange or String => EpicGlow,
        Bronze or Iron or Steel or Brass or Chrome or Stone or Flint or Bone or DarkWood => EpicGold,
        _ => EpicDark,
    };
}
