using EraArms.Platform.Routines;

namespace EraArms.Game.Runner;

/// <summary>
/// ActivateCurrentGun, for the column and the squad alike: after the first change's pause and a frame, either
/// pulses the shown model or, when the gun changed, hides the others and grows the new one in (0.3 s before
/// it settles, none past the finish line). Hand-written and pooled, so a gate pass allocates nothing.
/// </summary>
public sealed class WeaponChangeRoutine : ReusableRoutine
{
    static readonly WaitForSeconds Wait02 = new(0.2f);
    static readonly WaitForSeconds Wait03 = new(0.3f);

    enum Phase { Begin, AfterFirstPause, CatchUp, Ready, Swap, Settle, Over }

    WeaponRow _row = null!;
    IWeaponRowHolder _holder = null!;
    bool _changed;
    bool _onFinish;
    Phase _phase;
    int _next;
    int _shownIndex;
    SingleGun? _shownGun;

    public WeaponChangeRoutine Start(WeaponRow row, IWeaponRowHolder holder, bool changed)
    {
        _row = row;
        _holder = holder;
        _changed = changed;
        _phase = Phase.Begin;
        _next = 0;
        return this;
    }

    protected override object? Step(int step)
    {
        switch (_phase)
        {
            case Phase.Begin:
                _phase = _holder.FirstChangeDone ? Phase.CatchUp : Phase.AfterFirstPause;
                return _holder.FirstChangeDone ? null : Wait02;
            case Phase.AfterFirstPause:
                _holder.FirstChangeDone = true;
                _phase = Phase.CatchUp;
                return null;
            case Phase.CatchUp:
                _phase = Phase.Ready;
                return _holder.CatchUp() ? null : Step(step);
            case Phase.Ready:
                if (_row.Count == 0 || _row.Scales.Count < _row.Count) return Done;
                if (!_changed)
                {
                    _phase = Phase.Over;
                    return _row.Pulse(_holder.ShownGun);
                }
                _phase = Phase.Swap;
                return _holder.BeforeSwap() ? null : Step(step);
            case Phase.Swap:
                _holder.Swapping();
                _onFinish = _holder.OnFinish;
                return ShowModels();
            case Phase.Settle:
                _holder.Settle(_shownIndex, _shownGun);
                return ShowModels();
            default:
                return Done;
        }
    }

    /// <summary>Goes on through the models, stopping for the grow-in of the shown one.</summary>
    object? ShowModels()
    {
        while (_next < _row.Count)
        {
            int i = _next++;
            if (i != _holder.ShownGun)
            {
                _row.Hide(i);
                continue;
            }
            _shownIndex = i;
            _shownGun = _holder.ShowModel(i, _onFinish);
            if (_holder.GrowsIn(_onFinish))
            {
                _phase = Phase.Settle;
                return Wait03;
            }
            _holder.Settle(i, _shownGun);
        }
        _holder.Swapped();
        return Done;
    }

    protected override void Forget()
    {
        _row = null!;
        _holder = null!;
        _shownGun = null;
    }
}
