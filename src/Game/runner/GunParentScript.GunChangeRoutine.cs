using EraArms.Platform.Routines;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>
    /// ActivateCurrentGun: after the first start's pause and a frame, either pulses the shown model or, when the
    /// gun changed, hides the others, grows the new one in (0.3 s before the column settles, none at the finish)
    /// and dresses the enemies for its era.
    /// </summary>
    sealed class GunChangeRoutine : ReusableRoutine
    {
        enum Phase { Begin, AfterFirstPause, Ready, Swap, Models, Settle, Over }

        GunParentScript _column = null!;
        bool _changed;
        Phase _phase;
        int _next;
        SingleGun? _shownGun;

        public GunChangeRoutine Start(GunParentScript column, bool changed)
        {
            _column = column;
            _changed = changed;
            _phase = Phase.Begin;
            _next = 0;
            return this;
        }

        protected override object? Step(int step)
        {
            var column = _column;
            switch (_phase)
            {
                case Phase.Begin:
                    _phase = column.firstStartCrash ? Phase.Ready : Phase.AfterFirstPause;
                    return column.firstStartCrash ? null : Wait02;
                case Phase.AfterFirstPause:
                    column.firstStartCrash = true;
                    _phase = Phase.Ready;
                    return null;
                case Phase.Ready:
                    if (column.GunsInside.Count == 0) return Done;
                    if (!_changed)
                    {
                        _phase = Phase.Over;
                        return column.PulseShownModel();
                    }
                    column.canShoot = false;
                    _phase = Phase.Swap;
                    return null;
                case Phase.Swap:
                    column.DroneSound();
                    return ShowModels();
                case Phase.Settle:
                    column.SettleShownModel(_shownGun);
                    return ShowModels();
                default:
                    return Done;
            }
        }

        /// <summary>Goes on through the models, stopping for the grow-in of the current one.</summary>
        object? ShowModels()
        {
            var column = _column;
            while (_next < column.GunsInside.Count)
            {
                int i = _next++;
                if (i != column.currentGun)
                {
                    column.HideModel(i);
                    continue;
                }
                _shownGun = column.ShowModel(i);
                if (!column.onFinish)
                {
                    _phase = Phase.Settle;
                    return Wait03;
                }
                column.SettleShownModel(_shownGun);
            }
            column.DressForEra(column.currentGun);
            return Done;
        }

        protected override void Forget()
        {
            _column = null!;
            _shownGun = null;
        }
    }
}
