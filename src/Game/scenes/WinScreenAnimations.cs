using System.Collections.Immutable;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Scenes;

/// <summary>
/// The win screen's two animations: the arrow that sweeps over the multiplier zones (telling the claim the
/// zone it enters) and the full gift box's wobble.
/// </summary>
public static class WinScreenAnimations
{
    /// <summary>The zones under the arrow, left to right.</summary>
    public static readonly ImmutableArray<int> Multipliers = [2, 3, 4, 5, 4, 3, 2];

    public const float ZoneWidth = 124f;
    public const string Sweep = "Sweep";
    public const string Wobble = "Wobble";
    const float SweepSeconds = 2.4f;

    static float HalfTrack => ZoneWidth * Multipliers.Length / 2f - ZoneWidth * 0.2f;

    /// <summary>Left to right and back; the zone events fire as the arrow crosses into each zone.</summary>
    public static AnimatorController Arrow()
    {
        var controller = new AnimatorController("RewardArrow");
        var clip = new AnimationClip(Sweep, SweepSeconds, loop: true, [""], static (pose, time) =>
            pose.OffsetFromRest(0, new Vector3(ArrowX(time / SweepSeconds), 0f, 0f)));
        controller.AddState(Sweep, clip);
        controller.DefaultState = Sweep;
        for (int zone = 0; zone < Multipliers.Length; zone++)
        {
            controller.AddEvent(Sweep, EntryTime(zone, forward: true), RewardChanger.EventName, Multipliers[zone]);
            controller.AddEvent(Sweep, EntryTime(zone, forward: false), RewardChanger.EventName, Multipliers[zone]);
        }
        return controller;
    }

    /// <summary>The arrow's x at a share of the sweep: a triangle wave from the left end to the right and back.</summary>
    public static float ArrowX(float share)
    {
        float phase = share - MathF.Floor(share);
        float across = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
        return -HalfTrack + across * 2f * HalfTrack;
    }

    /// <summary>The share of the sweep at which the arrow enters <paramref name="zone"/> going right (or left).</summary>
    public static float EntryTime(int zone, bool forward)
    {
        float left = -ZoneWidth * Multipliers.Length / 2f;
        float edge = forward ? left + zone * ZoneWidth : left + (zone + 1) * ZoneWidth;
        float across = System.Math.Clamp((edge + HalfTrack) / (2f * HalfTrack), 0f, 1f);
        float share = forward ? across / 2f : 1f - across / 2f;
        return System.Math.Clamp(share, 0.001f, 0.999f);
    }

    public static AnimatorController GiftBox()
    {
        var controller = new AnimatorController("GiftBox");
        var clip = new AnimationClip(Wobble, 0.9f, loop: true, ["GiftIcon"], static (pose, time) =>
        {
            float wave = MathF.Sin(time / 0.9f * MathF.Tau);
            pose.SetLocalEuler(0, new Vector3(0f, 0f, 9f * wave));
            pose.ScaleFromRest(0, new Vector3(1f + 0.08f * MathF.Abs(wave)));
        });
        controller.AddState(Wobble, clip);
        controller.DefaultState = Wobble;
        return controller;
    }
}
