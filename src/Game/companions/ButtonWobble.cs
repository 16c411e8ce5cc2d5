using System.Collections;
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Game.Companions;

/// <summary>The pop of a chosen button: it grows to a peak while it rocks each way (5 degrees unless told), then settles at its size.</summary>
public static class ButtonWobble
{
    static readonly WaitForSeconds Step = new(0.05f);

    public static IEnumerator Pop(TweenManager tweens, Transform t, float peak, int leadFrames, float degrees = 5f)
    {
        for (int i = 0; i < leadFrames; i++) yield return null;
        tweens.Kill(t);
        tweens.Scale(t, new Vector3(peak), 0.1f);
        tweens.LocalRotate(t, new Vector3(0f, 0f, degrees), 0.05f);
        yield return Step;
        tweens.Kill(t);
        tweens.LocalRotate(t, new Vector3(0f, 0f, -degrees), 0.05f);
        yield return Step;
        tweens.Kill(t);
        tweens.LocalRotate(t, Vector3.Zero, 0.05f);
        tweens.Scale(t, Vector3.One, 0.1f);
    }
}
