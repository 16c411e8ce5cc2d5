using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>One primitive of a weapon model, placed in the model's space and painted with a named material.</summary>
public readonly record struct WeaponPart(Mesh Mesh, Vector3 Position, Vector3 Euler, Vector3 Scale, string Material);

/// <summary>
/// A weapon model as parts: it points along +z with its grip near the origin; <see cref="Muzzle"/> is
/// where its shots leave, the middle of its front unless the model says otherwise.
/// </summary>
public sealed class WeaponShape
{
    Vector3? _muzzle;

    public List<WeaponPart> Parts { get; } = new();

    public Vector3 Muzzle
    {
        get => _muzzle ?? (Bounds is var b ? new Vector3(0f, b.Center.Y, b.Max.Z) : default);
        set => _muzzle = value;
    }

    public WeaponShape Add(WeaponPart part)
    {
        Parts.Add(part);
        return this;
    }

    public WeaponShape Add(IEnumerable<WeaponPart> parts)
    {
        Parts.AddRange(parts);
        return this;
    }

    /// <summary>The box around every part, in the model's space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Parts.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            Bounds? all = null;
            foreach (var part in Parts)
            {
                var box = MeshRenderer.Transformed(part.Mesh.Bounds, MeshBuilder.Trs(part.Position, part.Euler, part.Scale));
                all = all is { } b ? b.Encapsulate(box) : box;
            }
            return all!.Value;
        }
    }
}
