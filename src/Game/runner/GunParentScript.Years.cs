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

    /// <summary>Counts the years label towards <see cref="currentPower"/> with a shake and a colour flash.</summary>
    public IEnumerator ChangePowerText(Color changeColor)
    {
        var tweens = Engine.Tweens;
        _powerCounter = tweens.To(_readPowerWritten!, _writePowerWritten!, currentPower, yearIncreaseSpeed)
            .SetEase(Ease.Linear).SetTarget(this);
        var label = powerText;
        if (label != null)
        {
            var t = label.Transform;
            tweens.Kill(label.SceneObject);
            tweens.LocalRotate(t, new Vector3(0f, 0f, 5f), 0.1f)
                .Then(tweens.LocalRotate(t, new Vector3(0f, 0f, -5f), 0.1f))
                .Then(tweens.LocalRotate(t, Vector3.Zero, 0.1f));
            tweens.Scale(t, 1.1f, 0.2f).Then(tweens.Scale(t, 1f, 0.1f));
            tweens.Color(label, changeColor, 0.2f).Then(tweens.Color(label, Color.White, 0.1f));
        }
        while (true)
        {
            bool done = powerWritten == currentPower;
            // Counting stopped short (killed with the column's tweens): the label still ends on the years.
            if (!done && !_powerCounter.IsActive)
            {
                powerWritten = currentPower;
                done = true;
            }
            if (powerText != null) powerText.Text = NumberText.Unsigned(powerWritten);
            if (done) yield break;
            yield return null;
        }
    }

    /// <summary>Moves the era bar to the years; a full bar is 3000 years. <paramref name="amount"/> is not used.</summary>
    public void ChangeUIYear(int amount)
    {
        yearFillAmount = GunIndex.YearFill(currentPower);
        if (yearFillImage != null) Engine.Tweens.Fill(yearFillImage, yearFillAmount, 0.2f);
        if (yearBar != null) RunRoutine(shakeMainBar(yearBar));
    }

    /// <summary>A short wobble of the era bar; it rests at scale 1.5.</summary>
    public IEnumerator shakeMainBar(SceneObject mainBar)
    {
        yield return null;
        if (mainBar == null || mainBar.IsDestroyed) yield break;
        var tweens = Engine.Tweens;
        var t = mainBar.Transform;
        tweens.Kill(mainBar);
        tweens.Scale(t, 1.6f, 0.1f);
        tweens.LocalRotate(t, new Vector3(0f, 0f, 5f), 0.05f);
        yield return Wait005;
        tweens.Kill(mainBar);
        tweens.LocalRotate(t, new Vector3(0f, 0f, -5f), 0.05f);
        yield return Wait005;
        tweens.Kill(mainBar);
        tweens.LocalRotate(t, Vector3.Zero, 0.05f);
        tweens.Scale(t, 1.5f, 0.1f);
    }
}
