using EraArms.Game.Catalog;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;

namespace EraArms.Game.Services;

/// <summary>The no-ads offer on the start screen: a tap asks the store for the product set on the button.</summary>
public sealed class NoAdsButton : Component
{
    /// <summary>The store's product identifier, set where the button is authored.</summary>
    public string productId = "";

    protected override void OnCreate()
    {
        bool offered = RemoteKeys.NoAdsStatus.Read(Engine) != 0 && Engine.Prefs.GetInt(PrefKeys.NoAds) != 1;
        GetComponent<Button>()?.OnClick.AddListener(Buy);
        SceneObject.SetActive(offered);
    }

    public void Buy()
    {
        AudioCue();
        Engine.Services.Purchasing.Purchase(productId, Answered);
    }

    void Answered(PurchaseResult result)
    {
        if (result.Completed) Purchase(result.ProductId);
        else PurchaseFailed(result.ProductId, result.FailureReason);
    }

    public void Purchase(string product)
    {
        Log.Info($"Purchase of {product} completed");
        AdManager.Of(Engine)?.OnNoAdPurchaseCompleted();
    }

    public void PurchaseFailed(string product, string reason)
    {
        Log.Info($"Purchase of {product} failed: {reason}");
        AdManager.Of(Engine)?.OnNoAdPurchaseFailed();
    }

    void AudioCue() => Flow.AudioManager.Of(Engine)?.PlaySound(SoundNames.ButtonSound);
}
