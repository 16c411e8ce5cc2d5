using System.Collections;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;

namespace EraArms.Game.Runner;

/// <summary>
/// The years label and the era bar on the run screen: the label counts towards the column's years with a
/// shake and a colour flash, the bar fills to them and wobbles. The label, the bar and the count are the column's.
/// </summary>
public sealed class YearsDisplay
{
    static readonly WaitForSeconds Wait005 = new(0.05f);

    readonly GunParentScript _column;
    readonly Func<int> _readPowerWritten;
    readonly Action<int> _writePowerWritten;
    readonly RoutinePool<PowerTextRoutine> _powerTexts = new(8);
    readonly RoutinePool<BarShakeRoutine> _barShakes = new(2);
    Tween _powerCounter;

    public YearsDisplay(GunParentScript column)
    {
        _column = column;
        _readPowerWritten = () => column.powerWritten;
        _writePowerWritten = value => column.powerWritten = value;
    }

    /// <summary>Takes the run screen's label, bar and fill, empties the bar and writes the years.</summary>
    public void Take(Label? label, SceneObject? bar, Image? fill)
    {
        var column = _column;
        column.yearBar = bar;
        column.yearFillImage = fill;
        column.yearFillAmount = 0f;
        if (fill != null) fill.FillAmount = 0f;
        column.powerText = label;
        label?.SetNumber(GunParentScript.YearsShown(column.currentPower));
    }

    /// <summary>Counts the years label towards the years with a shake and a colour flash.</summary>
    public IEnumerator ChangePowerText(Color changeColor)
    {
        // One routine shows the count: a gate or hit while it runs only starts the count again, so a crowd
        // hit at the finish does not pile up routines (or make new ones once the pool is out).
        if (_powerTextRunning)
        {
            StartPowerCount(changeColor);
            return NoRoutine.Instance;
        }
        _powerTextRunning = true;
        return _powerTexts.Take().Start(this, changeColor);
    }

    bool _powerTextRunning;

    /// <summary>Moves the era bar to the years; a full bar is 3000 years.</summary>
    public void ChangeUIYear()
    {
        var column = _column;
        column.yearFillAmount = GunIndex.YearFill(column.currentPower);
        if (column.yearFillImage != null) column.Engine.Tweens.Fill(column.yearFillImage, column.yearFillAmount, 0.2f);
        if (column.yearBar != null) column.RunRoutine(ShakeBar(column.yearBar));
    }

    /// <summary>A short wobble of the era bar; it rests at scale 1.5.</summary>
    public IEnumerator ShakeBar(SceneObject bar) => _barShakes.Take().Start(_column.Engine.Tweens, bar);

    /// <summary>Starts the count: the counter tween, and the label's shake and flash.</summary>
    void StartPowerCount(Color changeColor)
    {
        var column = _column;
        var tweens = column.Engine.Tweens;
        _powerCounter = tweens.To(_readPowerWritten, _writePowerWritten, column.currentPower, column.yearIncreaseSpeed)
            .SetEase(Ease.Linear).SetTarget(column);
        var label = column.powerText;
        if (label == null) return;
        var t = label.Transform;
        tweens.Kill(label.SceneObject);
        tweens.LocalRotate(t, new Vector3(0f, 0f, 5f), 0.1f)
            .Then(tweens.LocalRotate(t, new Vector3(0f, 0f, -5f), 0.1f))
            .Then(tweens.LocalRotate(t, Vector3.Zero, 0.1f));
        tweens.Scale(t, 1.1f, 0.2f).Then(tweens.Scale(t, 1f, 0.1f));
        tweens.Color(label, changeColor, 0.2f).Then(tweens.Color(label, Color.White, 0.1f));
    }

    /// <summary>Shows the count so far; true once it reached the years.</summary>
    bool ShowPowerCount()
    {
        var column = _column;
        bool done = column.powerWritten == column.currentPower;
        // Counting stopped short (killed with the column's tweens): the label still ends on the years.
        if (!done && !_powerCounter.IsActive)
        {
            column.powerWritten = column.currentPower;
            done = true;
        }
        column.powerText?.SetNumber(GunParentScript.YearsShown(column.powerWritten));
        return done;
    }

    /// <summary>ChangePowerText: starts the count, then shows it every frame until it reaches the years.</summary>
    sealed class PowerTextRoutine : ReusableRoutine
    {
        YearsDisplay _display = null!;
        Color _flash;

        public PowerTextRoutine Start(YearsDisplay display, Color flash)
        {
            _display = display;
            _flash = flash;
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0) _display.StartPowerCount(_flash);
            return _display.ShowPowerCount() ? Done : null;
        }

        protected override void Forget()
        {
            _display._powerTextRunning = false;
            _display = null!;
        }
    }

    /// <summary>shakeMainBar: a frame later the era bar grows to 1.6, tips 5° each way in 0.05 s steps, and rests at 1.5.</summary>
    sealed class BarShakeRoutine : ReusableRoutine
    {
        TweenManager _tweens = null!;
        SceneObject? _bar;

        public BarShakeRoutine Start(TweenManager tweens, SceneObject bar)
        {
            _tweens = tweens;
            _bar = bar;
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0) return null;
            var bar = _bar;
            if (bar == null || bar.IsDestroyed) return Done;
            var tweens = _tweens;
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
                    tweens.LocalRotate(t, Vector3.Zero, 0.05f);
                    tweens.Scale(t, 1.5f, 0.1f);
                    return Done;
            }
        }

        protected override void Forget()
        {
            _tweens = null!;
            _bar = null;
        }
    }
}
