/*
 * Runs the upgrade buttons' pulse and the shake after a purchase as routines over the tween
 * manager. ButtonAnimation plays one pulse, then starts a new routine for the next, picked by the
 * two flags that UpgradeUI keeps. ShakeFaces starts a separate shakeMainBar for each face it is
 * given that is not null.
 */
using System.Collections;
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

// The buttons' attention pulse, which takes turns between what can be bought, and the shake of a purchase.
public sealed partial class UpgradeManager
{
    static readonly WaitForSeconds GrowTime = new(0.3f);
    static readonly WaitForSeconds RestTime = new(0.5f);
    static readonly WaitForSeconds ShakeStep = new(0.05f);

    public IEnumerator ButtonAnimation(bool upgrade)
    {
        yield return null;
        var face = upgrade ? powerButtonActive : lootButtonActive;
        if (face != null)
        {
            Engine.Tweens.Kill(face.Transform);
            Engine.Tweens.Scale(face.Transform, 1.1f, 0.3f);
        }
        yield return GrowTime;
        if (face != null)
        {
            Engine.Tweens.Kill(face.Transform);
            Engine.Tweens.Scale(face.Transform, 1f, 0.3f);
        }
        yield return RestTime;
        // The other button is asked first, so with both flags true the pulses alternate: Power,
        // Loot, Power. With one flag true that button repeats, and with neither the chain ends.
        // Reading the flags after the rests lets a purchase made during the pulse count.
        bool first = upgrade ? lootUpgradeable : powerUpgradeable;
        bool second = upgrade ? powerUpgradeable : lootUpgradeable;
        if (first) RunRoutine(ButtonAnimation(!upgrade));
        else if (second) RunRoutine(ButtonAnimation(upgrade));
        yield return null;
    }

    void ShakeFaces(SceneObject? a, SceneObject? b, SceneObject? c)
    {
        if (a != null) RunRoutine(shakeMainBar(a));
        if (b != null) RunRoutine(shakeMainBar(b));
        if (c != null) RunRoutine(shakeMainBar(c));
    }

    public IEnumerator shakeMainBar(SceneObject mainBar)
    {
        yield return null;
        var t = mainBar.Transform;
        Engine.Tweens.Kill(t);
        Engine.Tweens.Scale(t, 1.2f, 0.1f);
        Engine.Tweens.LocalRotate(t, new Vector3(0f, 0f, 5f), 0.05f);
        yield return ShakeStep;
        Engine.Tweens.Kill(t);
        Engine.Tweens.LocalRotate(t, new Vector3(0f, 0f, -5f), 0.05f);
        yield return ShakeStep;
        Engine.Tweens.Kill(t);
        Engine.Tweens.LocalRotate(t, Vector3.Zero, 0.05f);
        // Zero tilt and scale 1 are absolute targets, so the face comes back to rest wherever the
        // kills stopped it.
        Engine.Tweens.Scale(t, 1f, 0.1f);
    }
}
