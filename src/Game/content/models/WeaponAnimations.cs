using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>The weapon's procedural clips: a still "Idle" and a short "Shoot" recoil that kicks the model back and up.</summary>
public static class WeaponAnimations
{
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    const float RecoilSeconds = 0.12f;

    static readonly string[] Self = { "" };

    /// <summary>Shared by every weapon that plays a shot; "Idle" is the default and follows every shot.</summary>
    public static AnimatorController Controller { get; } = Build();

    static AnimatorController Build()
    {
        var controller = new AnimatorController("Weapon");
        controller.AddState(Idle, new AnimationClip("WeaponIdle", 1f, true, Self, static (pose, _) => Rest(pose)));
        controller.AddState(Shoot, new AnimationClip("WeaponRecoil", RecoilSeconds, false, Self, static (pose, t) => Recoil(pose, t)), nextState: Idle);
        return controller;
    }

    static void Rest(AnimationPose pose)
    {
        pose.OffsetFromRest(0, Vector3.Zero);
        pose.RotateFromRest(0, Vector3.Zero);
    }

    // A quick kick, then an eased return.
    static void Recoil(AnimationPose pose, float t)
    {
        float k = t / RecoilSeconds;
        float kick = k < 0.25f ? k / 0.25f : 1f - (k - 0.25f) / 0.75f;
        kick *= kick;
        pose.OffsetFromRest(0, new Vector3(0f, 0f, -0.08f * kick));
        pose.RotateFromRest(0, new Vector3(-8f * kick, 0f, 0f));
    }
}
