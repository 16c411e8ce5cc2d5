/*
 * Builds a sprite for a pet form on first request and returns that stored one whenever the same
 * horse flag and era are asked for again.
 */
using System.Collections.Concurrent;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Ui;

namespace EraArms.Game.Content.Models;

/// <summary>Pictures of the pet forms for the screens, each part in its own colour, seen from the front quarter.</summary>
public static class PetPictures
{
    static readonly Vector3 View = new(-12f, 140f, 0f);
    public static readonly Vector2 Size = new(256f, 256f);
    static readonly ConcurrentDictionary<string, Sprite> Sprites = new();

    public static Sprite Form(bool horse, int era)
    {
        // The key serves as cache key and picture name: a horse of era 2 gives "pet-horse-2", so
        // both inputs must stay in it or forms would share a sprite.
        string key = (horse ? "pet-horse-" : "pet-dog-") + era;
        return Sprites.GetOrAdd(key, k => new Sprite("Picture " + k, Size, model: new ModelPicture(k, Parts(horse, era), View)));
    }

    static ModelPicturePart[] Parts(bool horse, int era)
    {
        var parts = PetModels.PictureParts(horse, era);
        var result = new ModelPicturePart[parts.Count];
        for (int i = 0; i < parts.Count; i++) result[i] = new ModelPicturePart(parts[i].Mesh, parts[i].Placement, parts[i].Color, parts[i].Glow);
        return result;
    }
}
