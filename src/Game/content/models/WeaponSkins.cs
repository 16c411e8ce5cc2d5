using System.Collections.Immutable;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The skins of the weapon models: every skin group has nine, shown on one pack page. Skin 0 is the model as
/// built; skins 1 and 2 repaint the whole model in one of the group's two materials; skins 3 to 8 paint it in
/// the tintable base, coloured by <see cref="Colors"/> and glowing by <see cref="Emissions"/>.
/// </summary>
public static class WeaponSkins
{
    public const int Groups = 5;
    public const int PerGroup = 9;
    public const int FirstTint = 3;

    /// <summary>The two solid looks of each group (colour, glow), skins 1 and 2.</summary>
    static readonly (Color Color, Color Glow)[][] Solids =
    {
        new[] { (Rgb(0.98f, 0.76f, 0.2f), Rgb(0.2f, 0.12f, 0f)), (Rgb(0.1f, 0.09f, 0.12f), Rgb(0.25f, 0.05f, 0f)) },
        new[] { (Rgb(0.2f, 0.7f, 0.45f), Rgb(0f, 0.12f, 0.05f)), (Rgb(0.93f, 0.83f, 0.6f), Rgb(0.1f, 0.08f, 0.02f)) },
        new[] { (Rgb(0.85f, 0.88f, 0.95f), Rgb(0.05f, 0.08f, 0.15f)), (Rgb(0.55f, 0.08f, 0.1f), Rgb(0.2f, 0f, 0f)) },
        new[] { (Rgb(0.35f, 0.42f, 0.22f), Rgb(0f, 0f, 0f)), (Rgb(0.95f, 0.95f, 0.97f), Rgb(0.1f, 0.1f, 0.12f)) },
        new[] { (Rgb(0.12f, 0.9f, 1f), Rgb(0f, 0.45f, 0.55f)), (Rgb(0.06f, 0.05f, 0.1f), Rgb(0.45f, 0f, 0.5f)) },
    };

    /// <summary>Main colours of skins 3 and up, in order.</summary>
    public static readonly ImmutableArray<Color> Colors =
    [
        Rgb(0.9f, 0.16f, 0.2f), Rgb(0.15f, 0.8f, 0.3f), Rgb(0.18f, 0.4f, 0.95f),
        Rgb(0.62f, 0.25f, 0.9f), Rgb(1f, 0.55f, 0.1f), Rgb(1f, 0.4f, 0.72f),
    ];

    /// <summary>Glows of skins 3 and up: a faint light of their own colour, so they read under any sky.</summary>
    public static readonly ImmutableArray<Color> Emissions =
    [
        Rgb(0.22f, 0.02f, 0.03f), Rgb(0.02f, 0.2f, 0.05f), Rgb(0.03f, 0.08f, 0.25f),
        Rgb(0.15f, 0.04f, 0.22f), Rgb(0.25f, 0.1f, 0f), Rgb(0.25f, 0.08f, 0.15f),
    ];

    /// <summary>Names of the skins as the shop lists them, by skin number.</summary>
    public static string MaterialName(int gun, int skin) => $"WeaponSkin{gun}_{skin}";

    /// <summary>
    /// The materials of one gun: none for skin 0 (the model keeps its own), the group's two solids, and the
    /// tintable base. Each gun gets its own instances, so tinting one never recolours another.
    /// </summary>
    public static List<Material?> ForGun(int gun, int group, MaterialLibrary library)
    {
        var solids = Solids[Math.Clamp(group, 0, Groups - 1)];
        return new List<Material?>
        {
            null,
            library.Define(MaterialName(gun, 1), solids[0].Color, solids[0].Glow),
            library.Define(MaterialName(gun, 2), solids[1].Color, solids[1].Glow),
            library.Define(MaterialName(gun, 3), Color.White),
        };
    }

    /// <summary>The colour and glow a skin paints a model with, or null for skin 0 and numbers outside the table.</summary>
    public static (Color Color, Color Glow)? Look(int group, int skin)
    {
        if (skin <= 0 || skin >= PerGroup) return null;
        if (skin < FirstTint) return Solids[Math.Clamp(group, 0, Groups - 1)][skin - 1];
        return (Colors[skin - FirstTint], Emissions[skin - FirstTint]);
    }

    static Color Rgb(float r, float g, float b) => new(r, g, b);
}
