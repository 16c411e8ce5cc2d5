/*
 * Drives the years label for ChangePowerText, one step at a time, through the column's
 * StartPowerCount and ShowPowerCount; the column's _powerTextRunning flag keeps a second one from
 * being started meanwhile.
 */
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>ChangePowerText: starts the count, then shows it every frame until it reaches the years.</summary>
    sealed class PowerTextRoutine : ReusableRoutine
    {
        GunParentScript _column = null!;
        Color _flash;

        public PowerTextRoutine Start(GunParentScript column, Color flash)
        {
            _column = column;
            _flash = flash;
            return this;
        }

        protected override object? Step(int step)
        {
            // Only the first step starts the count; a later gate restarts it from ChangePowerText
            // with its own colour.
            if (step == 0) _column.StartPowerCount(_flash);
            return _column.ShowPowerCount() ? Done : null;
        }

        protected override void Forget()
        {
            // Must come before _column is cleared; were the flag left set, later counts would
            // start with no routine to show them.
            _column._powerTextRunning = false;
            _column = null!;
        }
    }
}
