using System.Collections;
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>A key was picked up: count it and show the key holder for a moment (chest mode only).</summary>
    public void ChestPopUp()
    {
        if (chestMode != 1) return;
        var prefs = Engine.Prefs;
        SavedCounter.Raise(prefs, PrefKeys.KeysCollected);
        RunRoutine(ShowKeyHolder());
    }

    IEnumerator ShowKeyHolder()
    {
        yield return null;
        if (keyHolderInGame == null) yield break;
        var holder = keyHolderInGame.Transform;
        keyHolderInGame.SetActive(true);
        holder.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(holder, 1f, 0.3f);
        yield return Wait1;
        SetHeldKeys();
        yield return Wait1;
        Engine.Tweens.Scale(holder, 0f, 0.5f);
    }

    /// <summary>
    /// Shows the start screen's pack button while fewer packs are open than the level thresholds
    /// 10, 20 and 30 it has passed.
    /// </summary>
    public void PopUpCheck()
    {
        if (packPopUpButton == null) return;
        packPopUpButton.SetActive(PackPopUpShown(Engine.Prefs.GetInt(PrefKeys.Level), Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened)));
    }

    /// <summary>The four decisions in order, each overriding the one before.</summary>
    public static bool PackPopUpShown(int level, int packsOpened)
    {
        bool show = false;
        if (level > 10) show = packsOpened <= 0;
        if (level > 20) show = packsOpened <= 1;
        if (level > 30) show = packsOpened <= 2;
        return show;
    }

    public void ShowPackPopUp(bool open)
    {
        if (packPopUpButton == null) return;
        packPopUpButton.SetActive(open);
        if (open) ChangePackPopUpVisuals();
    }

    /// <summary>Slides the not-enough-money notice up, holds it a second and shrinks it away (it stays active).</summary>
    public IEnumerator NotEnoughMoneyNotification()
    {
        yield return null;
        if (notEnoughMoneyShower == null) yield break;
        var notice = notEnoughMoneyShower.Transform;
        notEnoughMoneyShower.SetActive(true);
        Engine.Tweens.Scale(notice, 1f, 0.2f);
        notice.LocalPosition = new Vector3(0f, -600f, 0f);
        Engine.Tweens.LocalMoveY(notice, 0f, 0.5f);
        yield return Wait1;
        Engine.Tweens.Scale(notice, 0f, 0.1f);
    }

    /// <summary>The coin counter after coins were spent or paid.</summary>
    public void RefreshCoinText() => SetText(_coinText, Engine.Prefs.GetInt(PrefKeys.Coin));
}
