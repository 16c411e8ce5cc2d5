using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

// The epic weapon tab: the showcase, equip and unequip, and the unlock by rewarded ad.
public sealed partial class ShopManager
{
    const float ShowcaseScale = 2f;
    const float ShowcaseSeconds = 0.1f;

    /// <summary>The chosen weapon's showcase grows in (its silhouette while the level is too low); every other one shrinks away.</summary>
    public void ChangeEpicShowCase(int epicButtonNum)
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        for (int i = 0; i < epicShowcases.Count; i++)
        {
            var models = epicShowcases[i].weaponsIn;
            if (models.Count < 2) continue;
            bool chosen = i == epicButtonNum;
            bool usable = chosen && level >= OpenLevel(i) + 1;
            ScaleShowcase(models[1], usable ? ShowcaseScale : 0f);
            ScaleShowcase(models[0], chosen && !usable ? ShowcaseScale : 0f);
        }
    }

    void ScaleShowcase(SceneObject model, float scale)
    {
        Engine.Tweens.Kill(model.Transform);
        Engine.Tweens.Scale(model.Transform, scale, ShowcaseSeconds);
    }

    int OpenLevel(int k) => Epic(k)?.openLevel ?? 0;

    EpicWeaponButton? Epic(int k) => (uint)k < (uint)epicWeaponButtons.Count ? epicWeaponButtons[k].GetComponent<EpicWeaponButton>() : null;

    public void EquipEpicButton() => SetEpicEquipped(1);

    public void UnEquipEpicButton() => SetEpicEquipped(0);

    void SetEpicEquipped(int on)
    {
        Engine.Prefs.SetInt(PrefKeys.EpicWeapon(epicWeaponNum), on);
        Epic(epicWeaponNum)?.Click(false);
        GunParentScript.Of(Engine)?.EpicWeaponRefresh();
    }

    /// <summary>The gift box's claim (<paramref name="fromButton"/>), or the shop's unlock of the chosen, still locked weapon.</summary>
    public void UnlockEpicWeaponButton(bool fromButton)
    {
        var ads = AdManager.Of(Engine);
        if (fromButton)
        {
            if (ads == null) return;
            // The flag marks the epic screen's ad while it plays; however that ad ends, it is taken down, so
            // it can never cost a later shop ad its reward.
            ads.fromButton = true;
            void Done() => ads.fromButton = false;
            ads.CallRewarded(new RewardedRequest(RewardKind.EpicWeaponFromScreen, () =>
            {
                Done();
                GrantEpicWeaponFromScreen();
            })
            {
                OnSkipped = Done,
                OnNotWatched = Done,
            });
            return;
        }
        if (ads == null || !epicWeaponAssigned || Engine.Prefs.GetInt(PrefKeys.EpicButton(epicWeaponNum)) > 0) return;
        ads.CallRewarded(RewardKind.EpicWeapon, EpicWeaponAdFinished);
    }

    /// <summary>The epic weapon screen's ad: the weapon just earned is unlocked and the shop opens on its tab next.</summary>
    void GrantEpicWeaponFromScreen()
    {
        var prefs = Engine.Prefs;
        int k = prefs.GetInt(PrefKeys.CurrentEpicWeapon) - 1;
        string button = PrefKeys.EpicButton(k);
        prefs.SetInt(button, prefs.GetInt(button) + 1);
        prefs.SetInt(PrefKeys.EpicWeapon(k), 1);
        prefs.SetInt(PrefKeys.OpenShop, 1);
        prefs.SetInt(PrefKeys.WhichShopPart, 1);
    }

    /// <summary>Every epic button in line with its saved counter, the chosen one last so the shared buttons show it.</summary>
    public void CheckEpicWeaponUnlocks()
    {
        for (int i = 0; i < epicWeaponButtons.Count; i++) epicWeaponButtons[i].GetComponent<EpicWeaponButton>()?.ButtonStatusCheck();
        Epic(epicWeaponNum)?.ButtonStatusCheck();
    }

    /// <summary>The shop's epic unlock finished: the chosen weapon is unlocked and its button shakes.</summary>
    public void EpicWeaponAdFinished()
    {
        var prefs = Engine.Prefs;
        string key = PrefKeys.EpicButton(epicWeaponNum);
        prefs.SetInt(key, prefs.GetInt(key) + 1);
        CheckEpicWeaponUnlocks();
        if ((uint)epicWeaponNum < (uint)epicWeaponButtons.Count) RunRoutine(ShakeChosenButton(epicWeaponButtons[epicWeaponNum]));
    }

    /// <summary>The chosen epic weapon lives only in this scene; the level's deactivator forgets it.</summary>
    public void ForgetEpicChoice() => epicWeaponAssigned = false;
}
