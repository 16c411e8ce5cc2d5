using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Ui;

/// <summary>
/// A picture of a model, data only: meshes placed in the model's space, each in one colour, seen from
/// <see cref="ViewEuler"/>. A sprite that carries one is drawn by rendering the model once and keeping the
/// result; the headless host never renders it. <see cref="Key"/> names the picture, so equal pictures share
/// one rendering.
/// </summary>
public sealed class ModelPicture
{
    public ModelPicture(string key, IReadOnlyList<ModelPicturePart> parts, Vector3 viewEuler)
    {
        Key = key;
        Parts = parts;
        ViewEuler = viewEuler;
    }

    public string Key { get; }
    public IReadOnlyList<ModelPicturePart> Parts { get; }

    /// <summary>Degrees the model is turned before it is looked at along +z.</summary>
    public Vector3 ViewEuler { get; }

    public override string ToString() => $"Model picture '{Key}'";
}

/// <summary>One mesh of a model picture, where it sits in the model and its colours.</summary>
public readonly record struct ModelPicturePart(Mesh Mesh, Matrix4x4 Placement, Color Color, Color Emission);
