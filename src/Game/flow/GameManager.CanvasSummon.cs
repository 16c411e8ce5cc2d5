using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.World;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Services;

namespace EraArms.Game.Flow;

// The end-of-level screen routine: the pop-ups take their turns, the gift box fills, the body builds up and
// the normal claim comes last. Screens of features a level does not carry are skipped.
public sealed partial class GameManager
{
    // The screens' waits, made once: a wait is only read when it is yielded, so one object serves them all.
    static readonly WaitForSeconds Wait005 = new(0.05f);
    static readonly WaitForSeconds Wait01 = new(0.1f);
    static readonly WaitForSeconds Wait02 = new(0.2f);
    static readonly WaitForSeconds Wait05 = new(0.5f);
    static readonly WaitForSeconds Wait06 = new(0.6f);
    static readonly WaitForSeconds Wait1 = new(1f);
    static readonly WaitForSeconds Wait15 = new(1.5f);
    static readonly WaitForSeconds Wait2 = new(2f);

    WaitForSeconds? _poll;

    public IEnumerator canvasSummon(SceneObject canvas)
    {
        yield return Wait06;
        if (highScore) yield return Wait2;
        // The multiplier has settled; every screen from here on stands over the finished level without it.
        XCanvas.Of(Engine)?.SceneObject.SetActive(false);
        bool petOffer = RemoteKeys.PetOffer.Read(Engine.Remote) != 0;
        if (chestMode == 1)
        {
            if (petOffer && petCollected) StartPetOffer();
            while (petCanvasOpened) yield return Poll();
            OpenChestRoomIfDue();
            OpenGiftCanvas();
            while (chestCanvasOpen) yield return Poll();
        }
        else
        {
            if (petOffer && petCollected) StartPetOffer();
            while (petCanvasOpened) yield return Poll();
            OpenGiftCanvas();
        }
        if (canvas.ActiveSelf) yield break;
        canvas.SetActive(true);
        if (mainWinCanvas != null) mainWinCanvas.Transform.LocalScale = Vector3.Zero;
        if (giftBox != null)
        {
            giftBox.Transform.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(giftBox.Transform, 1f, 0.2f);
        }
        bool win = ReferenceEquals(canvas, winCanvas);
        if (win && rewardMode == 1 && IsPackLevel(Engine.Prefs.GetInt(PrefKeys.Level))) OpenNewPackScreen();
        while (win && rewardMode == 1 && (weaponPackCanvasOpen || petCanvasOpened)) yield return Poll();
        bool timedGiftBox = winCanvasMode == 1 && giftBox != null && giftBox.ActiveSelf;
        if (timedGiftBox)
        {
            yield return Wait2;
            SetGiftBoxAnimator(false);
            Engine.Tweens.Kill(giftBox!.Transform);
            Engine.Tweens.Scale(giftBox.Transform, 0f, 0.1f);
        }
        if (mainWinCanvas != null) Engine.Tweens.Scale(mainWinCanvas.Transform, 1f, 0.2f);
        yield return Wait01;
        if (winCanvasMode == 1 && giftBox != null && giftBox.ActiveSelf) giftBox.SetActive(false);
        yield return Wait02;
        if (winCanvasMode == 1 && siralamaAdd != 0) yield return ShowLeaderBoardClimb();
        if (win) ShowNormalClaim();
    }

    /// <summary>One poll of a wait: as long as the last frame took (on a steady step, the same object each time).</summary>
    WaitForSeconds Poll()
    {
        float frame = Engine.Time.DeltaTime;
        if (_poll == null || _poll.Seconds != frame) _poll = new WaitForSeconds(frame);
        return _poll;
    }

    static bool IsPackLevel(int level) => level is 11 or 21 or 31;

    IEnumerator ShowLeaderBoardClimb()
    {
        var board = LeaderBoard.Of(Engine);
        if (board != null) board.LeaderBoardOn(Engine.Random.Range(10, 15));
        yield return Wait15;
    }

    void ShowNormalClaim()
    {
        if (normalClaim == null) return;
        Log.Info("Win screen built up: the claim is shown");
        normalClaim.SetActive(true);
        Engine.Tweens.Kill(normalClaim.Transform);
        Engine.Tweens.Scale(normalClaim.Transform, 1f, 0.2f);
    }

    void StartPetOffer()
    {
        // Without an offer screen in this level nothing would ever clear the wait.
        if (petOfferCanvas == null)
        {
            Log.Info("No pet offer screen in this level; the offer is skipped.");
            return;
        }
        petCanvasOpened = true;
        RunRoutine(OpenPetCanvas());
    }

    /// <summary>The pet offer grows in; the offer clears <see cref="petCanvasOpened"/> when it closes.</summary>
    public IEnumerator OpenPetCanvas()
    {
        yield return null;
        XCanvas.Of(Engine)?.SceneObject.SetActive(false);
        petCanvasOpened = true;
        if (petOfferCanvas != null) GrowIn(petOfferCanvas);
    }

    void OpenChestRoomIfDue()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        if (SkipsChestRoom(level, rewardMode) || Engine.Prefs.GetInt(PrefKeys.KeysCollected) < 3) return;
        if (chestCanvas == null)
        {
            Log.Info("No chest room in this level; it is skipped.");
            return;
        }
        GameAnalytics.Send(Engine, AnalyticsEvents.ChestScreenOpened);
        GrowIn(chestCanvas);
        chestCanvasOpen = true;
    }

    /// <summary>The levels whose win shows no chest room: the gift-box levels, and in pack mode the pack levels.</summary>
    public static bool SkipsChestRoom(int level, int rewardMode)
    {
        if (level < EpicWeaponLevelLimit && (level - 1) % 3 == 0) return true;
        return rewardMode == 1 && IsPackLevel(level);
    }

    void OpenNewPackScreen()
    {
        if (newPackOpenedCanvas == null)
        {
            Log.Info("No new-pack screen in this level; it is skipped.");
            return;
        }
        weaponPackCanvasOpen = true;
        GrowIn(newPackOpenedCanvas);
    }

    void GrowIn(SceneObject screen)
    {
        screen.SetActive(true);
        screen.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(screen.Transform, 1f, 0.2f);
    }

    void SetGiftBoxAnimator(bool on)
    {
        var animator = giftBox?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = on;
    }
}
