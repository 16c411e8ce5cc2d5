/*
 * Supplies the animator controller for the shop window: it starts in the opening pop, the close
 * trigger moves it to the shrinking clip, and an event near that clip's end signals that the
 * screen can be hidden.
 */
using System.Numerics;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Scenes;

/// <summary>The shop window's two animations: it pops open, and shrinks away when closed (then the screen hides).</summary>
public static class ShopAnimations
{
    const float OpenSeconds = 0.28f;
    const float CloseSeconds = 0.2f;

    public static AnimatorController Window()
    {
        var controller = new AnimatorController("ShopWindow");
        var open = new AnimationClip(ShopEvent.OpenState, OpenSeconds, loop: false, [""], static (pose, time) =>
        {
            // At t = 0 the curve below gives s = 1 − 2.2 + 1.2 = 0, so the window starts at scale
            // 0.6; it peaks near 1.02 around t = 0.64 and ends at exactly 1.
            float t = System.Math.Clamp(time / OpenSeconds, 0f, 1f);
            // Out-back: a little past full size, then settles.
            float s = 1f + 2.2f * MathF.Pow(t - 1f, 3f) + 1.2f * MathF.Pow(t - 1f, 2f);
            pose.ScaleFromRest(0, new Vector3(0.6f + 0.4f * s));
        });
        var close = new AnimationClip("Closing", CloseSeconds, loop: false, [""], static (pose, time) =>
        {
            float t = System.Math.Clamp(time / CloseSeconds, 0f, 1f);
            pose.ScaleFromRest(0, new Vector3(1f - t * t));
        });
        controller.AddState(ShopEvent.OpenState, open);
        controller.AddState("Closing", close);
        controller.DefaultState = ShopEvent.OpenState;
        controller.AddTransition(ShopEvent.CloseTrigger, "Closing");
        // By 0.99 of the clip the scale is down to about 0.02, so hiding the screen here cuts
        // nothing visible.
        controller.AddEvent("Closing", 0.99f, ShopEvent.ClosedAnimationEvent);
        return controller;
    }
}
