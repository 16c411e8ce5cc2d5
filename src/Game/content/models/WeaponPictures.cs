using System.Collections.Concurrent;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Ui;

namespace EraArms.Game.Content.Models;

/// <summary>
/// Pictures of the weapon models for the shop and the gift screen, made from the models themselves: in their
/// own materials, in a skin's single colour, or as a dark silhouette. Each picture is described once and
/// shared, so the drawing side renders it once.
/// </summary>
public static class WeaponPictures
{
    /// <summary>Lying on its side, grip to the lower left, turned a little towards the viewer.</summary>
    static readonly Vector3 View = new(-20f, -70f, -35f);

    public static readonly Vector2 Size = new(256f, 256f);

    static readonly ConcurrentDictionary<string, Sprite> Sprites = new();

    /// <summary>The model in its own materials (the epic ones for an epic form).</summary>
    public static Sprite Own(string model, bool epic, MaterialLibrary materials) =>
        Get($"{model}{(epic ? "-epic" : "")}", model, epic, materials, null);

    /// <summary>The model painted in one colour and glow, as a skin paints it.</summary>
    public static Sprite Painted(string model, Color color, Color glow, MaterialLibrary materials) =>
        Get($"{model}-{color}-{glow}", model, false, materials, (color, glow));

    /// <summary>The model as a dark shape, for what the player cannot have yet.</summary>
    public static Sprite Silhouette(string model, bool epic, MaterialLibrary materials) =>
        Get($"{model}{(epic ? "-epic" : "")}-dark", model, epic, materials, (new Color(0.05f, 0.05f, 0.08f), Color.Black));

    static Sprite Get(string key, string model, bool epic, MaterialLibrary materials, (Color Color, Color Glow)? paint) =>
        Sprites.GetOrAdd(key, k => new Sprite("Picture " + k, Size, model: new ModelPicture(k, Parts(model, epic, materials, paint), View)));

    static ModelPicturePart[] Parts(string model, bool epic, MaterialLibrary materials, (Color Color, Color Glow)? paint)
    {
        var shape = WeaponModels.Shape(model);
        var parts = new ModelPicturePart[shape.Parts.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = shape.Parts[i];
            var material = materials.Get(epic ? WeaponMaterials.Epic(part.Material) : part.Material);
            var placement = MeshBuilder.Trs(part.Position, part.Euler, part.Scale);
            parts[i] = paint is { } p
                ? new ModelPicturePart(part.Mesh, placement, p.Color, p.Glow)
                : new ModelPicturePart(part.Mesh, placement, material.Color, material.EmissionColor);
        }
        return parts;
    }
}
