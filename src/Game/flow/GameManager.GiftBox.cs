using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Game.Flow;

// The win screen's gift box: a third fuller every level, full on the levels that earn an epic weapon.
public sealed partial class GameManager
{
    /// <summary>Above this "Level" there are no more epic weapons, so the box is hidden.</summary>
    const int GiftBoxLastLevel = 45;

    public void OpenGiftCanvas()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        if (level > GiftBoxLastLevel)
        {
            giftBox?.SetActive(false);
            return;
        }
        if (GiftFillStep(level) is int step) RunRoutine(TakeFill(step));
    }

    /// <summary>Which third the box fills to after a win that made "Level" <paramref name="level"/>: 1, 2, or 0 for the full box; none at level 1.</summary>
    public static int? GiftFillStep(int level)
    {
        if (level >= 5) return (level - 1) % 3;
        return level switch { 4 => 0, 3 => 2, 2 => 1, _ => null };
    }

    public IEnumerator FillCanvasEnum(int fillAmount)
    {
        yield return null;
        while (chestCanvasOpen) yield return Poll();
        float startFill;
        switch (fillAmount)
        {
            case 1:
                fillPercentage = 33.333336f;
                startFill = 0f;
                break;
            case 2:
                percentToWrite = 33f;
                fillPercentage = 66.66667f;
                startFill = 0.33333334f;
                break;
            default:
                percentToWrite = 66f;
                fillPercentage = 100f;
                startFill = 0.6666667f;
                break;
        }
        WritePercent(fillAmount == 1 ? 0f : percentToWrite);
        if (fillAmountImage != null) fillAmountImage.FillAmount = startFill;
        yield return Wait05;
        if (fillAmountImage != null) Engine.Tweens.Fill(fillAmountImage, fillPercentage / 100f, 1f);
        Engine.Tweens.To(_readPercent!, _writePercent!, fillPercentage, 1f).SetEase(Ease.Linear);
        yield return Wait05;
        if (giftBox != null) RunRoutine(_shakeGiftBox ?? ShakeGiftBox(giftBox));
        _shakeGiftBox = null;
        yield return Wait05;
        WritePercent(fillPercentage);
        if (fillAmount != 0) yield break;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.PrizeSound);
        SetGiftBoxAnimator(true);
    }

    IEnumerator? _winSummon, _shakeGiftBox;
    readonly IEnumerator?[] _fills = new IEnumerator?[3];
    Func<float>? _readPercent;
    Action<float>? _writePercent;

    /// <summary>
    /// The win screen's routines (the fill for each third it may fill to) and the fill's callbacks, made with the
    /// level: a win screen runs each once, and allocates none of them.
    /// </summary>
    void PrepareWinScreen()
    {
        if (winCanvas != null) _winSummon = canvasSummon(winCanvas);
        if (giftBox != null) _shakeGiftBox = ShakeGiftBox(giftBox);
        for (int step = 0; step < _fills.Length; step++) _fills[step] = FillCanvasEnum(step);
        _drawLevelPosition = DrawLevelPosition;
        _readPercent = () => percentToWrite;
        _writePercent = v => { percentToWrite = v; WritePercent(v); };
        ReserveRoutines(8); // the screens' routines, started on the win
    }

    IEnumerator TakeFill(int step)
    {
        var fill = _fills[step] ?? FillCanvasEnum(step);
        _fills[step] = null;
        return fill;
    }

    void WritePercent(float value)
    {
        if (percentText != null) percentText.Text = PercentText(value);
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
}
