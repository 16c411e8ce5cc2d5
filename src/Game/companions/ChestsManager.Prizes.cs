using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Companions;

// The prizes: coins in most chests; the best prize is a locked skin of the first pack that has one, else money.
public partial class ChestsManager
{
    const float RevealSeconds = 3f;
    static readonly Sprite NoPicture = new("NoPicture");

    void ChooseBestPrize()
    {
        if (bestRewardImage != null) bestRewardImage.SceneObject.SetActive(true);
        bestRewardMoneyText?.SceneObject.SetActive(false);
        bestRewardMoneyTextPrentGameOject?.SetActive(false);
        lockedSkins.Clear();
        var (group, buttons) = FirstPackWithLockedSkins();
        if (buttons == null)
        {
            bestRewardImage?.SceneObject.SetActive(false);
            bestRewardMoneyText?.SceneObject.SetActive(true);
            bestRewardMoneyTextPrentGameOject?.SetActive(true);
            return;
        }
        for (int i = 0; i < buttons.Count; i++) lockedSkins.Add(SkinPicture(buttons[i]) ?? NoPicture);
        bestRewardNum = Engine.Random.Range(0, lockedSkins.Count);
        skinGroupNum = group;
        if (bestRewardPackText != null) bestRewardPackText.Text = PackName(group);
        var chosen = buttons[bestRewardNum].GetComponent<ShopButtonScript>();
        buttonNum = chosen?.buttonNum ?? 0;
        var picture = lockedSkins[bestRewardNum];
        var showcase = chosen?.showCasePack?.GetComponent<PackShowCaseScript>();
        if (showcase != null && (uint)buttonNum < (uint)showcase.bestRewardImages.Count) picture = showcase.bestRewardImages[buttonNum];
        if (bestRewardImage != null) bestRewardImage.Sprite = picture;
        rewardImage = picture;
    }

    /// <summary>The best prize's caption: the pack's number and the era its page is titled with, "Pack 1 · Stone Age".</summary>
    public static string PackName(int group)
    {
        string number = "Pack " + (group + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var packs = Content.Eras.Packs;
        return (uint)group < (uint)packs.Length ? number + " · " + packs[group].Name : number;
    }

    (int Group, List<SceneObject>? Buttons) FirstPackWithLockedSkins()
    {
        var shop = ShopManager.Of(Engine);
        if (shop == null) return (0, null);
        var packs = new[] { shop.lockedSkinButtons0, shop.lockedSkinButtons1, shop.lockedSkinButtons2, shop.lockedSkinButtons3 };
        for (int g = 0; g < packs.Length; g++)
            if (packs[g].Count > 0) return (g, packs[g]);
        return (0, null);
    }

    /// <summary>The skin's picture from its pack's showcase.</summary>
    static Sprite? SkinPicture(SceneObject button)
    {
        var skin = button.GetComponent<ShopButtonScript>();
        var showcase = skin?.showCasePack?.GetComponent<PackShowCaseScript>();
        if (skin == null || showcase == null || (uint)skin.buttonNum >= (uint)showcase.showcaseImages.Count) return null;
        return showcase.showcaseImages[skin.buttonNum];
    }

    /// <summary>50, 75 or 100 coins, counted up in the chest; returns the amount.</summary>
    int CoinPrize(ChestButtonScript cbs)
    {
        int amount = ChestOdds.CoinPrizes[Engine.Random.Range(0, ChestOdds.CoinPrizes.Length)];
        RevealCoins(cbs, amount);
        return amount;
    }

    /// <summary>
    /// The best prize on this chest. <paramref name="alreadyPaid"/> coins came out of it as its coin prize (the
    /// room's last chest gives both), so the label shows what the chest paid in all.
    /// </summary>
    void BestPrize(ChestButtonScript cbs, int alreadyPaid)
    {
        var prefs = Engine.Prefs;
        // Here alreadyPaid changes only the label: after a 75-coin prize from the last chest it
        // reads 1575, while 1500 is added to the saved coins.
        if (lockedSkins.Count == 0) RevealCoins(cbs, ChestOdds.MoneyBestPrize, alreadyPaid);
        else
        {
            cbs.skinHolder?.SetActive(true);
            // The last chest may just have revealed its coin prize; hiding that holder leaves the
            // skin on show, and the coins already saved stay paid.
            cbs.coinHolder?.SetActive(false);
            if (cbs.skinHolder?.GetComponent<Image>() is { } picture && rewardImage != null)
            {
                picture.Sprite = rewardImage;
                picture.SetNativeSize();
            }
            prefs.SetInt(PrefKeys.ButtonPref(skinGroupNum, buttonNum), 1);
            prefs.SetInt(PrefKeys.GunSkin(skinGroupNum), buttonNum);
        }
        // Clearing the ad count makes a later room count its wait from zero, while
        // bestRewardOpened keeps this room from giving a second best prize.
        prefs.SetInt(PrefKeys.KeyRewardWatchedAmount, 0);
        bestRewardOpened = true;
    }

    void RevealCoins(ChestButtonScript cbs, int amount, int shownBefore = 0)
    {
        if (cbs.coinHolder != null)
        {
            cbs.coinHolder.SetActive(true);
            Engine.Tweens.Kill(cbs.coinHolder.Transform);
            Engine.Tweens.Scale(cbs.coinHolder.Transform, Vector3.One, RevealSeconds);
        }
        cbs.skinHolder?.SetActive(false);
        if (cbs.rewardText != null) cbs.rewardText.Text = (shownBefore + amount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.Coin, prefs.GetInt(PrefKeys.Coin) + amount);
        GameManager.Of(Engine)?.RefreshCoinText();
    }
}
