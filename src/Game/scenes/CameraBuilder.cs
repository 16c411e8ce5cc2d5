/*
 * Creates a level's main camera and ties it to a target. Build sets the starting pose from where
 * the target stands at that moment, so the target must be in position before the call;
 * CameraScript gets the same target and is returned.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>Authors the level camera behind and above the weapon column, looking down the track.</summary>
public static class CameraBuilder
{
    public const string CameraName = "Main Camera";
    public static readonly Vector3 BehindAndAbove = new(0f, 5f, -6.4f);
    public static readonly Vector3 LookDown = new(24f, 0f, 0f);

    public static CameraScript Build(Scene scene, Transform target)
    {
        var obj = scene.CreateObject(CameraName);
        obj.Tag = Tags.MainCamera;
        obj.Transform.SetLocalPositionAndRotation(target.Position + BehindAndAbove, Platform.Numerics.MathUtil.Euler(LookDown));
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 60f;
        // Inverting the single layer bit keeps all the other layers in view.
        camera.CullingMask = ~(1 << Layers.GiftBox);
        var follow = obj.AddComponent<CameraScript>();
        follow.target = target;
        return follow;
    }
}
