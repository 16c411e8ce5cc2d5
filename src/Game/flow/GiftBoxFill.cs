using System.Collections;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using static EraArms.Game.Flow.ScreenWaits;

namespace EraArms.Game.Flow;

/// <summary>
/// The win screen's gift box: a third fuller every level, full on the levels that earn an epic weapon, with
/// its percentage counting up as it fills.
/// </summary>
sealed class GiftBoxFill(GameManager level) : LevelPart(level)
{
    /// <summary>Above this "Level" there are no more epic weapons, so the box is hidden.</summary>
    const int GiftBoxLastLevel = 45;

    IEnumerator? _shake;
    readonly IEnumerator?[] _fills = new IEnumerator?[3];
    Func<float>? _readPercent;
    Action<float>? _writePercent;

    /// <summary>
    /// The fill for each third the box may fill to, its shake and the percentage's callbacks, made with the
    /// level: a win screen runs each once, and allocates none of them.
    /// </summary>
    public void Prepare()
    {
        if (Level.giftBox != null) _shake = ShakeGiftBox(Level.giftBox);
        for (int step = 0; step < _fills.Length; step++) _fills[step] = FillCanvasEnum(step);
        _readPercent = () => Level.percentToWrite;
        _writePercent = v => { Level.percentToWrite = v; WritePercent(v); };
    }

    public void OpenGiftCanvas()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        if (level > GiftBoxLastLevel)
        {
            Level.giftBox?.SetActive(false);
            return;
        }
        if (GiftFillStep(level) is int step) Level.RunRoutine(TakeFill(step));
    }

    /// <summary>Which third the box fills to after a win that made "Level" <paramref name="level"/>: 1, 2, or 0 for the full box; none at level 1.</summary>
    public static int? GiftFillStep(int level)
    {
        if (level >= 5) return (level - 1) % 3;
        return level switch { 4 => 0, 3 => 2, 2 => 1, _ => null };
    }

    public IEnumerator FillCanvasEnum(int fillAmount)
    {
        var level = Level;
        yield return null;
        while (level.chestCanvasOpen) yield return level.Poll();
        float startFill;
        switch (fillAmount)
        {
            case 1:
                level.fillPercentage = 33.333336f;
                startFill = 0f;
                break;
            case 2:
                level.percentToWrite = 33f;
                level.fillPercentage = 66.66667f;
                startFill = 0.33333334f;
                break;
            default:
                level.percentToWrite = 66f;
                level.fillPercentage = 100f;
                startFill = 0.6666667f;
                break;
        }
        WritePercent(fillAmount == 1 ? 0f : level.percentToWrite);
        if (level.fillAmountImage != null) level.fillAmountImage.FillAmount = startFill;
        yield return Wait05;
        if (level.fillAmountImage != null) Engine.Tweens.Fill(level.fillAmountImage, level.fillPercentage / 100f, 1f);
        Engine.Tweens.To(_readPercent!, _writePercent!, level.fillPercentage, 1f).SetEase(Ease.Linear);
        yield return Wait05;
        if (level.giftBox != null) level.RunRoutine(_shake ?? ShakeGiftBox(level.giftBox));
        _shake = null;
        yield return Wait05;
        WritePercent(level.fillPercentage);
        if (fillAmount != 0) yield break;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.PrizeSound);
        SetAnimator(true);
    }

    IEnumerator TakeFill(int step)
    {
        var fill = _fills[step] ?? FillCanvasEnum(step);
        _fills[step] = null;
        return fill;
    }

    void WritePercent(float value)
    {
        if (Level.percentText != null) Level.percentText.Text = PercentText(value);
    }

    // The fill rewrites its text every frame for a second: the 101 texts are made once.
    static readonly string[] Percents = MakePercents();

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = "%" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>"%" and the value rounded to a whole number: 33.3 gives "%33", 66.7 gives "%67".</summary>
    public static string PercentText(float value)
    {
        float rounded = MathF.Round(value, MidpointRounding.AwayFromZero);
        if (rounded >= 0f && rounded <= 100f) return Percents[(int)rounded];
        return "%" + rounded.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public IEnumerator ShakeGiftBox(SceneObject chosenButton) =>
        ButtonWobble.Pop(Engine.Tweens, chosenButton.Transform, 1.4f, leadFrames: 2, degrees: 25f);

    /// <summary>The box's wobble: on once it is full, off while the timed box shrinks away.</summary>
    public void SetAnimator(bool on)
    {
        var animator = Level.giftBox?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = on;
    }
}
