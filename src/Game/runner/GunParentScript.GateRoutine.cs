/*
 * Delays what follows a gate by one frame. Start stores the column, direction and amount, the
 * second step hands them to AfterGate, and Forget drops the column.
 */
using EraArms.Platform.Routines;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>LevelUp and LevelDown: wait a frame, then <see cref="AfterGate"/>; a fall in years waits one more.</summary>
    sealed class GateRoutine : ReusableRoutine
    {
        GunParentScript _column = null!;
        bool _up;
        int _amount;

        public GateRoutine Start(GunParentScript column, bool up, int amount)
        {
            // Start sets each field again, since a reused instance still carries the last gate's
            // direction and amount.
            _column = column;
            _up = up;
            _amount = amount;
            return this;
        }

        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    return null;
                case 1:
                    _column.AfterGate(_up, _amount);
                    return _up ? Done : null;
                default:
                    return Done;
            }
        }

        protected override void Forget() => _column = null!;
    }
}
