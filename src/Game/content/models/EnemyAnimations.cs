using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Game.Catalog;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The enemy's procedural clips: a threatening idle with raised arms, and three deaths (backwards, to the
/// side, backwards with a twist) that tip the whole body about the feet.
/// </summary>
public static class EnemyAnimations
{
    public const string Idle = AnimationStates.Idle;
    const float DieSeconds = 0.6f;

    static readonly string[] IdleBones = { EnemyModels.ArmLName, EnemyModels.ArmRName, EnemyModels.HeadName };
    static readonly string[] BodyBone = { EnemyModels.BodyName };

    /// <summary>Shared by every enemy; the first state, "Idle", is the default.</summary>
    public static AnimatorController Controller { get; } = Build();

    static AnimatorController Build()
    {
        var controller = new AnimatorController("Enemy");
        controller.AddState(Idle, new AnimationClip("EnemyIdle", 1.6f, true, IdleBones, static (pose, t) => IdlePose(pose, t)));
        controller.AddState(AnimationStates.Die0, DieClip("EnemyDieBack", new Vector3(90f, 0f, 0f)));
        controller.AddState(AnimationStates.Die1, DieClip("EnemyDieSide", new Vector3(0f, 0f, 90f)));
        controller.AddState(AnimationStates.Die2, DieClip("EnemyDieTwist", new Vector3(85f, 40f, 0f)));
        return controller.Freeze();
    }

    // Arms raised towards the weapon (+x turns a hanging arm towards −z), swaying a little.
    static void IdlePose(AnimationPose pose, float t)
    {
        float sway = MathF.Sin(t * MathF.Tau / 1.6f);
        pose.RotateFromRest(0, new Vector3(75f + 6f * sway, 0f, -10f));
        pose.RotateFromRest(1, new Vector3(75f - 6f * sway, 0f, 10f));
        pose.RotateFromRest(2, new Vector3(4f * sway, 0f, 0f));
    }

    static AnimationClip DieClip(string name, Vector3 fall) =>
        new(name, DieSeconds, false, BodyBone, (pose, t) =>
        {
            float k = Math.Clamp(t / DieSeconds, 0f, 1f);
            float eased = 1f - (1f - k) * (1f - k);
            pose.RotateFromRest(0, fall * eased);
        });
}
