using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Scenes;

/// <summary>
/// How a weapon model is turned for its picture, from its box in model space: the muzzle (+z) to the right
/// and its flat side to the camera, then tipped up to the right and turned a little so its depth shows.
/// </summary>
public static class GalleryPose
{
    /// <summary>Degrees the model's front is raised above the horizontal: a diagonal fills a tall picture.</summary>
    public const float Rise = 42f;

    /// <summary>Degrees the model is turned about the vertical, so it is not seen perfectly flat.</summary>
    public const float Turn = 24f;

    public static Quaternion For(Bounds model)
    {
        var face = FaceOn(model.Size);
        var turned = Quaternion.Concatenate(face, MathUtil.Euler(0f, Turn, 0f));
        return Quaternion.Concatenate(turned, MathUtil.Euler(0f, 0f, Rise));
    }

    /// <summary>
    /// The model's axes onto the view (camera looking along +z): +z to the right and the thinner of x and y
    /// towards the camera; a model thinnest along z is seen from the front instead.
    /// </summary>
    public static Quaternion FaceOn(Vector3 size)
    {
        if (size.Z <= size.X && size.Z <= size.Y) return MathUtil.Euler(0f, 180f, 0f);
        // Thin across x (a gun, a sword): its top stays up. Thin across y (a bow lying flat): its top faces us.
        var up = size.X <= size.Y ? Vector3.UnitY : -Vector3.UnitZ;
        return MathUtil.LookRotation(Vector3.UnitX, up);
    }
}
