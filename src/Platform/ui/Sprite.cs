using System.Numerics;

namespace EraArms.Platform.Ui;

/// <summary>
/// A picture by name, data only: the drawing side loads <see cref="TexturePath"/> or draws the procedural
/// picture named <see cref="ProceduralId"/>, or renders the <see cref="Model"/>. <see cref="Size"/> is its native size in reference pixels, when known.
/// Sprites are shared assets: cloning an image keeps the same sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2? size = null, string? texturePath = null, string? proceduralId = null, ModelPicture? model = null)
    {
        Model = model;
        Name = name;
        Size = size;
        TexturePath = texturePath;
        ProceduralId = proceduralId;
    }

    public string Name { get; }
    public Vector2? Size { get; }
    public string? TexturePath { get; }
    public string? ProceduralId { get; }

    /// <summary>A picture rendered from a model, when the sprite is one.</summary>
    public ModelPicture? Model { get; }

    /// <summary>Width over height, when the size is known and not empty.</summary>
    public float? AspectRatio => Size is { } s && s.X > 0f && s.Y > 0f ? s.X / s.Y : null;

    public override string ToString() => Name;
}
