/*
 * Walks a squad weapon through a change of model as a state machine: each Step does one phase's
 * work, stores the next phase in a field and returns what to wait for. Start rewinds it, the
 * phases up to Ready bring in the column's gun, and then either a pulse ends the run or ShowModels
 * walks the row. Settle finishes the grown model and re-enters that walk where it paused.
 */
using EraArms.Platform.Routines;

namespace EraArms.Game.Runner;

public partial class DummyGunParent
{
    /// <summary>
    /// ActivateCurrentGun: after the first start's pause, a frame, the column's gun taken and another frame,
    /// either pulses the shown model or hides the others and grows the column's one in (0.3 s before it
    /// settles, none at the finish).
    /// </summary>
    sealed class GunChangeRoutine : ReusableRoutine
    {
        enum Phase { Begin, AfterFirstPause, TakeColumnGun, Ready, Settle, Over }

        DummyGunParent _squad = null!;
        bool _changed, _onFinish;
        Phase _phase;
        int _next, _shown;
        SingleGun? _shownGun;

        /// <summary>
        /// Only the phase and the walk's position need rewinding for reuse; _onFinish, _shown and
        /// _shownGun are written before Settle reads them.
        /// </summary>
        public GunChangeRoutine Start(DummyGunParent squad, bool changed)
        {
            _squad = squad;
            _changed = changed;
            _phase = Phase.Begin;
            _next = 0;
            return this;
        }

        protected override object? Step(int step)
        {
            var squad = _squad;
            switch (_phase)
            {
                case Phase.Begin:
                    if (!squad.firstStartCrash)
                    {
                        _phase = Phase.AfterFirstPause;
                        return Wait02;
                    }
                    _phase = Phase.TakeColumnGun;
                    return null;
                case Phase.AfterFirstPause:
                    // Set only after the pause, so a first change cut short during it pauses again
                    // next time.
                    squad.firstStartCrash = true;
                    _phase = Phase.TakeColumnGun;
                    return null;
                case Phase.TakeColumnGun:
                    squad.currentGun = squad.Column?.currentGun ?? squad.currentGun;
                    // Cleared only once the gun is copied; earlier, EveryFrame would still see a
                    // difference and start a second catch-up.
                    squad._catchingUp = false;
                    _phase = Phase.Ready;
                    return null;
                case Phase.Ready:
                    // Show and Settle index the layout by model, so a row with fewer sizes than
                    // models ends here untouched.
                    if (squad.GunsInside.Count == 0 || squad.GunsScale.Count < squad.GunsInside.Count) return Done;
                    if (!_changed)
                    {
                        _phase = Phase.Over;
                        return squad.Pulse();
                    }
                    _onFinish = squad.Column?.onFinish ?? false;
                    return ShowModels();
                case Phase.Settle:
                    Settle();
                    return ShowModels();
                default:
                    return Done;
            }
        }

        /// <summary>Goes on through the models, stopping for the grow-in of the current one.</summary>
        object? ShowModels()
        {
            var squad = _squad;
            while (_next < squad.GunsInside.Count)
            {
                // Advanced before the wait, so the walk resumes past the shown model: with four
                // models and gun 2, it hides 0 and 1, shows 2, waits, settles, then hides 3.
                int i = _next++;
                if (i != squad.currentGun)
                {
                    squad.Hide(i);
                    continue;
                }
                _shown = i;
                _shownGun = squad.Show(i, _onFinish);
                if (!_onFinish)
                {
                    _phase = Phase.Settle;
                    return Wait03;
                }
                Settle();
            }
            return Done;
        }

        void Settle()
        {
            var squad = _squad;
            // The spin stops first, or EveryFrame would keep turning the model against the tween.
            squad.rotate = false;
            squad.Engine.Tweens.LocalRotate(squad.GunsInside[_shown].Transform, squad.GunsRotation[_shown], 0.1f);
            squad.canShoot = _shownGun != null && _shownGun.canShoot;
        }

        protected override void Forget()
        {
            _squad = null!;
            _shownGun = null;
        }
    }
}
