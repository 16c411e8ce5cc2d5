using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Shop;
using static EraArms.Game.Flow.ScreenWaits;

namespace EraArms.Game.Flow;

/// <summary>
/// The level's small pop-ups: the key holder when a key is picked up, the start screen's pack offer, and the
/// not-enough-money notice.
/// </summary>
sealed class LevelPopUps(GameManager level) : LevelPart(level)
{
    /// <summary>A key was picked up: count it and show the key holder for a moment (chest mode only).</summary>
    public void ChestPopUp()
    {
        if (Level.chestMode != 1) return;
        SavedCounter.Raise(Engine.Prefs, PrefKeys.KeysCollected);
        Level.RunRoutine(ShowKeyHolder());
    }

    IEnumerator ShowKeyHolder()
    {
        yield return null;
        var keyHolder = Level.keyHolderInGame;
        if (keyHolder == null) yield break;
        var holder = keyHolder.Transform;
        keyHolder.SetActive(true);
        holder.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(holder, 1f, 0.3f);
        yield return Wait1;
        keyHolder.GetComponent<KeyHolderScript>()?.SetKeys();
        yield return Wait1;
        Engine.Tweens.Scale(holder, 0f, 0.5f);
    }

    /// <summary>
    /// Shows the start screen's pack button while fewer packs are open than the level thresholds
    /// 10, 20 and 30 it has passed.
    /// </summary>
    public void PopUpCheck()
    {
        if (Level.packPopUpButton == null) return;
        var prefs = Engine.Prefs;
        Level.packPopUpButton.SetActive(PackPopUpShown(prefs.GetInt(PrefKeys.Level), prefs.GetInt(PrefKeys.CurrentPackOpened)));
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
        var button = Level.packPopUpButton;
        if (button == null) return;
        button.SetActive(open);
        if (open) button.GetComponent<packPopUp>()?.ChangeVisuals();
    }

    /// <summary>Slides the not-enough-money notice up, holds it a second and shrinks it away (it stays active).</summary>
    public IEnumerator NotEnoughMoneyNotification()
    {
        yield return null;
        var shower = Level.notEnoughMoneyShower;
        if (shower == null) yield break;
        var notice = shower.Transform;
        shower.SetActive(true);
        Engine.Tweens.Scale(notice, 1f, 0.2f);
        notice.LocalPosition = new Vector3(0f, -600f, 0f);
        Engine.Tweens.LocalMoveY(notice, 0f, 0.5f);
        yield return Wait1;
        Engine.Tweens.Scale(notice, 0f, 0.1f);
    }
}
