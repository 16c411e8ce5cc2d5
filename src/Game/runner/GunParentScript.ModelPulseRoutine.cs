/*
 * Pulses the shown model in two timed steps, grow then shrink, each waiting as long as its tween
 * lasts. The list of models must not be empty when the first step runs.
 */
using EraArms.Platform.Routines;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>The shown model grows by a fifth over 0.2 s and goes back over 0.1 s.</summary>
    sealed class ModelPulseRoutine : ReusableRoutine
    {
        GunParentScript _column = null!;
        int _shown;

        public ModelPulseRoutine Start(GunParentScript column)
        {
            _column = column;
            return this;
        }

        protected override object? Step(int step)
        {
            var column = _column;
            var tweens = column.Engine.Tweens;
            switch (step)
            {
                case 0:
                    // Kept for the next step, so the model that grew also shrinks back if the
                    // shown gun changes in between.
                    _shown = column.ShownIndex;
                    var model = column.GunsInside[_shown].Transform;
                    tweens.Kill(model.SceneObject);
                    // Scales from the stored size, not the current one, so interrupted pulses
                    // don't add up: 1 goes to 1.2 each time.
                    tweens.Scale(model, column.GunsScale[_shown] * 1.2f, 0.2f);
                    return Wait02;
                case 1:
                    tweens.Scale(column.GunsInside[_shown].Transform, column.GunsScale[_shown], 0.1f);
                    return Wait01;
                default:
                    return Done;
            }
        }

        protected override void Forget() => _column = null!;
    }
}
