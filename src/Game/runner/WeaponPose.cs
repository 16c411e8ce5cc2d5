using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>
/// The catalogue's pose of a weapon model, kept beside the pose the player sees it in: the column's trigger is
/// measured in the catalogue's pose, so standing a weapon up for the camera changes nothing it touches.
/// </summary>
public sealed class WeaponPose : Component
{
    public Quaternion authoredRotation = Quaternion.Identity;
    public float authoredScale = 1f;

    Quaternion _rotation;
    Vector3 _scale;

    /// <summary>Puts the model in the catalogue's pose for a measurement; <see cref="Restore"/> puts it back.</summary>
    public void Hold()
    {
        _rotation = Transform.LocalRotation;
        _scale = Transform.LocalScale;
        // The model grows in from nothing: measure at the share of its full size it has reached.
        float grown = ShownScale > 0f ? _scale.X / ShownScale : 1f;
        Transform.LocalRotation = authoredRotation;
        Transform.LocalScale = new Vector3(authoredScale * grown);
    }

    public void Restore()
    {
        Transform.LocalRotation = _rotation;
        Transform.LocalScale = _scale;
    }

    /// <summary>The scale the player sees the model at when fully grown.</summary>
    public float ShownScale { get; set; } = 1f;
}
