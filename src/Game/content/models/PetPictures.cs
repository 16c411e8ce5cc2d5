using System.Collections.Concurrent;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Content.Models;

/// <summary>Pictures of the pet forms for the screens: the form built once off-scene and drawn from its front quarter.</summary>
public static class PetPictures
{
    static readonly Vector3 View = new(-12f, 140f, 0f);
    public static readonly Vector2 Size = new(256f, 256f);
    static readonly ConcurrentDictionary<string, Sprite> Sprites = new();

    public static Sprite Form(bool horse, int era, MaterialLibrary materials)
    {
        string key = (horse ? "pet-horse-" : "pet-dog-") + era;
        return Sprites.GetOrAdd(key, k => new Sprite("Picture " + k, Size, model: new ModelPicture(k, Parts(horse, era, materials), View)));
    }

    static ModelPicturePart[] Parts(bool horse, int era, MaterialLibrary materials)
    {
        var root = new SceneObject("PetPicture");
        var form = PetModels.BuildForm(root, materials, horse, era);
        var renderers = form.GetComponentsInChildren<MeshRenderer>();
        var toRoot = form.Transform.WorldToLocal;
        var parts = new ModelPicturePart[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material;
            parts[i] = new ModelPicturePart(r.Mesh!, r.Transform.LocalToWorld * toRoot, material?.Color ?? Color.White,
                material?.EmissionColor ?? Color.Black);
        }
        return parts;
    }
}
