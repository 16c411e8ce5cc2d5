using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Platform.Logging;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

// The random skin: a rewarded ad grants one locked skin of the open pack, equipped at once.
public sealed partial class ShopManager
{
    /// <summary>Asks for the ad only when the open pack still has a locked skin: an ad for nothing would grant nothing.</summary>
    public void UnlockRandomButton()
    {
        if (lockedSkinButtons.Count == 0) return;
        if (LockedList(currentChosenGroupNum) is not { Count: > 0 })
        {
            Log.Debug($"Pack {currentChosenGroupNum} has no locked skin; no ad is asked for");
            return;
        }
        AdManager.Of(Engine)?.CallRewarded(RewardKind.RandomSkin, UnlockRandomGun);
    }

    /// <summary>The reward: one locked skin of the open pack, drawn at random, unlocked, equipped and shaken.</summary>
    public void UnlockRandomGun()
    {
        int group = currentChosenGroupNum;
        if (LockedList(group) is not { } locked) return;
        if (locked.Count > 0) Grant(group, locked);
        else Log.Warning($"Random skin finished but pack {group} has no locked skin left; nothing is granted");
        for (int i = 0; i < skinButtons.Count; i++) Skin(skinButtons[i])?.ChangeState();
        if (locked.Count == 0) unlockSkinButton?.SetActive(false);
    }

    void Grant(int group, List<SceneObject> locked)
    {
        var chosen = locked[Engine.Random.Range(0, locked.Count)];
        var skin = Skin(chosen)!;
        Engine.Prefs.SetInt(PrefKeys.GunSkin(group), skin.buttonNum);
        Engine.Prefs.SetInt(PrefKeys.ButtonPref(skin.groupNum, skin.buttonNum), 1);
        skin.ClickSkin();
        RunRoutine(ShakeChosenButton(chosen));
        skin.unlocked = true;
        skin.ChangeState();
        lockedSkinButtons.Remove(chosen);
        GunParentScript.Of(Engine)?.AssignSkins();
        Log.Debug($"Random skin: pack {group} skin {skin.buttonNum} unlocked and equipped");
    }

    /// <summary>The little shake of a button just won.</summary>
    public IEnumerator ShakeChosenButton(SceneObject chosenButton) =>
        ButtonWobble.Pop(Engine.Tweens, chosenButton.Transform, 1.2f, leadFrames: 2);
}
