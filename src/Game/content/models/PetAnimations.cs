using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The pets' procedural clips: a calm idle while waiting, a gallop ("Run") and a lunge with a bite
/// ("Attack", set by trigger) that falls back into the gallop.
/// </summary>
public static class PetAnimations
{
    const float RunSeconds = 0.42f;
    const float AttackSeconds = 0.45f;
    const float IdleSeconds = 1.8f;

    // Bone order of every clip: body, head, the four legs, tail.
    static readonly string[] Bones =
    {
        PetModels.BodyName, PetModels.HeadName,
        PetModels.LegNames[0], PetModels.LegNames[1], PetModels.LegNames[2], PetModels.LegNames[3], PetModels.TailName,
    };

    /// <summary>Shared by every pet form; "Idle" is the default state.</summary>
    public static AnimatorController Controller { get; } = Build();

    static AnimatorController Build()
    {
        var controller = new AnimatorController("Pet");
        controller.AddState(AnimationStates.Idle, new AnimationClip("PetIdle", IdleSeconds, true, Bones, static (pose, t) => IdlePose(pose, t)));
        controller.AddState(AnimationStates.Run, new AnimationClip("PetRun", RunSeconds, true, Bones, static (pose, t) => RunPose(pose, t)));
        controller.AddState(AnimationStates.Attack, new AnimationClip("PetAttack", AttackSeconds, false, Bones, static (pose, t) => AttackPose(pose, t)),
            nextState: AnimationStates.Run);
        controller.AddTransition(AnimationStates.Attack, AnimationStates.Attack);
        return controller.Freeze();
    }

    static void IdlePose(AnimationPose pose, float t)
    {
        float breath = MathF.Sin(t * MathF.Tau / IdleSeconds);
        pose.OffsetFromRest(0, new Vector3(0f, 0.01f * breath, 0f));
        pose.RotateFromRest(1, new Vector3(-6f * breath, 8f * MathF.Sin(t * MathF.Tau / IdleSeconds * 0.5f), 0f));
        pose.RotateFromRest(6, new Vector3(0f, 25f * MathF.Sin(t * MathF.Tau * 2f / IdleSeconds), 0f));
    }

    // A gallop: diagonal legs swing together, the body bobs and rocks, the head nods against it.
    static void RunPose(AnimationPose pose, float t)
    {
        float phase = t * MathF.Tau / RunSeconds;
        float swing = MathF.Sin(phase);
        pose.OffsetFromRest(0, new Vector3(0f, 0.05f * MathF.Abs(MathF.Cos(phase)), 0f));
        pose.RotateFromRest(0, new Vector3(4f * swing, 0f, 0f));
        pose.RotateFromRest(1, new Vector3(-6f * swing, 0f, 0f));
        pose.RotateFromRest(2, new Vector3(38f * swing, 0f, 0f));
        pose.RotateFromRest(3, new Vector3(-38f * swing, 0f, 0f));
        pose.RotateFromRest(4, new Vector3(-38f * swing, 0f, 0f));
        pose.RotateFromRest(5, new Vector3(38f * swing, 0f, 0f));
        pose.RotateFromRest(6, new Vector3(-15f, 20f * swing, 0f));
    }

    // A lunge: the body shoots forward and dips, the front legs reach out, the head snaps down in a bite.
    static void AttackPose(AnimationPose pose, float t)
    {
        float k = Math.Clamp(t / AttackSeconds, 0f, 1f);
        float lunge = MathF.Sin(k * MathF.PI);
        float bite = MathF.Sin(Math.Clamp(k * 2f - 0.5f, 0f, 1f) * MathF.PI);
        pose.OffsetFromRest(0, new Vector3(0f, 0.12f * lunge, 0.25f * lunge));
        pose.RotateFromRest(0, new Vector3(-12f * lunge + 14f * bite, 0f, 0f));
        pose.RotateFromRest(1, new Vector3(30f * bite, 0f, 0f));
        pose.RotateFromRest(2, new Vector3(-70f * lunge, 0f, 0f));
        pose.RotateFromRest(3, new Vector3(-70f * lunge, 0f, 0f));
        pose.RotateFromRest(4, new Vector3(30f * lunge, 0f, 0f));
        pose.RotateFromRest(5, new Vector3(30f * lunge, 0f, 0f));
        pose.RotateFromRest(6, new Vector3(-40f * lunge, 0f, 0f));
    }
}
