using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Game.Catalog;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The weapon's procedural clips: a still "Idle", a short "Shoot" recoil that kicks the model back and up,
/// and for melee weapons the two swings "CloseRange0" (right to left) and "CloseRange1" (left to right).
/// </summary>
public static class WeaponAnimations
{
    public const string Idle = AnimationStates.Idle;
    public const string Shoot = AnimationStates.Shoot;
    public const string SwingRightToLeft = AnimationStates.CloseRange0;
    public const string SwingLeftToRight = AnimationStates.CloseRange1;
    const float RecoilSeconds = 0.12f;
    const float SwingSeconds = 0.28f;
    const float SwingDegrees = 70f;

    static readonly string[] Self = { "" };

    /// <summary>Shared by every weapon that plays a shot; "Idle" is the default and follows every shot.</summary>
    public static AnimatorController Controller { get; } = Build();

    /// <summary>Shared by every melee weapon: "Idle" and the two swings, each followed by "Idle".</summary>
    public static AnimatorController MeleeController { get; } = BuildMelee();

    static AnimatorController Build()
    {
        var controller = new AnimatorController("Weapon");
        controller.AddState(Idle, new AnimationClip("WeaponIdle", 1f, true, Self, static (pose, _) => Rest(pose)));
        controller.AddState(Shoot, new AnimationClip("WeaponRecoil", RecoilSeconds, false, Self, static (pose, t) => Recoil(pose, t)), nextState: Idle);
        return controller.Freeze();
    }

    static AnimatorController BuildMelee()
    {
        var controller = new AnimatorController("MeleeWeapon");
        controller.AddState(Idle, new AnimationClip("WeaponIdle", 1f, true, Self, static (pose, _) => Rest(pose)));
        controller.AddState(SwingRightToLeft,
            new AnimationClip("SwingRightToLeft", SwingSeconds, false, Self, static (pose, t) => Swing(pose, t, 1f)), nextState: Idle);
        controller.AddState(SwingLeftToRight,
            new AnimationClip("SwingLeftToRight", SwingSeconds, false, Self, static (pose, t) => Swing(pose, t, -1f)), nextState: Idle);
        return controller.Freeze();
    }

    // Wind up to one side, sweep fast through the middle to the other, then settle back.
    static void Swing(AnimationPose pose, float t, float side)
    {
        float k = Math.Clamp(t / SwingSeconds, 0f, 1f);
        float yaw = k < 0.3f ? Ease(k / 0.3f) : k < 0.7f ? 1f - 2f * Ease((k - 0.3f) / 0.4f) : -1f + Ease((k - 0.7f) / 0.3f);
        float lean = 1f - MathF.Abs(2f * k - 1f);
        pose.OffsetFromRest(0, new Vector3(0f, 0f, 0.15f * lean));
        pose.RotateFromRest(0, new Vector3(25f * lean, side * SwingDegrees * yaw, -side * 20f * yaw));
    }

    static float Ease(float x) => x * x * (3f - 2f * x);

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
