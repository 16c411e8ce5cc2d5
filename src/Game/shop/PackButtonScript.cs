using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>A weapon pack button of the shop: open from its level on, offered for an ad while its pack is still closed.</summary>
public sealed class PackButtonScript : Component
{
    public const string WatchAdText = "Watch Ad To Unlock";

    public SceneObject? reachText;
    public int openLevel;
    public int whichPack;
    public bool watchAd;

    string? _sceneText;

    public void ChangeState(bool open)
    {
        var label = reachText?.GetComponent<Label>();
        // Kept on the first call only, before the ad text can overwrite it, so a later closed
        // state can restore the wording.
        _sceneText ??= label?.Text;
        var button = GetComponent<Button>();
        if (!open)
        {
            if (label != null && _sceneText != null) label.Text = _sceneText;
            reachText?.SetActive(true);
            if (button != null) button.Interactable = false;
            return;
        }
        reachText?.SetActive(false);
        // With the counter at 1, pack 2 is offered for an ad; at 2 it is open.
        if (Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened) < whichPack)
        {
            if (label != null) label.Text = WatchAdText;
            reachText?.SetActive(true);
            watchAd = true;
        }
        else
        {
            if (button != null) button.Interactable = true;
            reachText?.SetActive(false);
            watchAd = false;
        }
    }

    public void Click()
    {
        if (!watchAd || AdManager.Of(Engine) is not { } ads) return;
        ads.packButtonClicked = SceneObject;
        GameAnalytics.Send(Engine, AnalyticsEvents.InLevelNewPackClicked);
        AskForPack(ads);
    }

    /// <summary>The ad of a pack button or of the start pop-up: the next pack opens and the button that asked and the pop-up follow.</summary>
    public static void AskForPack(AdManager ads) => ads.CallRewarded(RewardKind.PackButton, () =>
    {
        VersionManager.OpenNewPackAfterAd(ads.Engine);
        if (ads.packButtonClicked is { IsDestroyed: false } button) button.GetComponent<PackButtonScript>()?.ChangeState(true);
        GameManager.Of(ads.Engine)?.PopUpCheck();
    });
}
