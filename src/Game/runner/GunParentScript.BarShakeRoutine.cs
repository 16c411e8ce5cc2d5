/*
 * Shakes the era bar in steps: Start stores the column and the bar, then each Step call sets the
 * next tweens and returns what to wait for, or Done. The column only lends its engine's tweens.
 * Forget drops both references, so Start must run again before another shake.
 */
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>shakeMainBar: a frame later the era bar grows to 1.6, tips 5° each way in 0.05 s steps, and rests at 1.5.</summary>
    sealed class BarShakeRoutine : ReusableRoutine
    {
        GunParentScript _column = null!;
        SceneObject? _bar;

        public BarShakeRoutine Start(GunParentScript column, SceneObject bar)
        {
            _column = column;
            _bar = bar;
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0) return null;
            var bar = _bar;
            // The bar can vanish during a wait, so every step after the first checks it again and
            // ends the shake early.
            if (bar == null || bar.IsDestroyed) return Done;
            var tweens = _column.Engine.Tweens;
            var t = bar.Transform;
            tweens.Kill(bar);
            switch (step)
            {
                case 1:
                    tweens.Scale(t, 1.6f, 0.1f);
                    tweens.LocalRotate(t, new Vector3(0f, 0f, 5f), 0.05f);
                    return Wait005;
                case 2:
                    tweens.LocalRotate(t, new Vector3(0f, 0f, -5f), 0.05f);
                    return Wait005;
                default:
                    // Back to zero rotation, so repeated shakes leave no tilt behind.
                    tweens.LocalRotate(t, Vector3.Zero, 0.05f);
                    tweens.Scale(t, 1.5f, 0.1f);
                    return Done;
            }
        }

        protected override void Forget()
        {
            _column = null!;
            _bar = null;
        }
    }
}
