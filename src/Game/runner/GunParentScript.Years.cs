using System.Collections;
using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Game.Runner;

// The years label and the era bar on the run screen.
public partial class GunParentScript
{
    static readonly WaitForSeconds Wait005 = new(0.05f);

    Func<int>? _readPowerWritten;
    Action<int>? _writePowerWritten;
    Tween _powerCounter;

    readonly RoutinePool<PowerTextRoutine> _powerTexts = new(8);
    readonly RoutinePool<BarShakeRoutine> _barShakes = new(2);

    /// <summary>Counts the years label towards <see cref="currentPower"/> with a shake and a colour flash.</summary>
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

    /// <summary>Starts the count: the counter tween, and the label's shake and flash.</summary>
    void StartPowerCount(Color changeColor)
    {
        var tweens = Engine.Tweens;
        _powerCounter = tweens.To(_readPowerWritten!, _writePowerWritten!, currentPower, yearIncreaseSpeed)
            .SetEase(Ease.Linear).SetTarget(this);
        var label = powerText;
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
        bool done = powerWritten == currentPower;
        // Counting stopped short (killed with the column's tweens): the label still ends on the years.
        if (!done && !_powerCounter.IsActive)
        {
            powerWritten = currentPower;
            done = true;
        }
        powerText?.SetNumber(YearsShown(powerWritten));
        return done;
    }

    /// <summary>The years as the label reads them: never with a sign.</summary>
    public static long YearsShown(int years) => Math.Abs((long)years);

    /// <summary>Moves the era bar to the years; a full bar is 3000 years. <paramref name="amount"/> is not used.</summary>
    public void ChangeUIYear(int amount)
    {
        yearFillAmount = GunIndex.YearFill(currentPower);
        if (yearFillImage != null) Engine.Tweens.Fill(yearFillImage, yearFillAmount, 0.2f);
        if (yearBar != null) RunRoutine(shakeMainBar(yearBar));
    }

    /// <summary>A short wobble of the era bar; it rests at scale 1.5.</summary>
    public IEnumerator shakeMainBar(SceneObject mainBar) => _barShakes.Take().Start(this, mainBar);
}
