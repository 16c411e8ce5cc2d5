using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>Opens and closes the shop with its analytics events; the closing animation hides it when it ends.</summary>
public sealed class ShopEvent : Component, IAnimationEventReceiver
{
    public const string CloseTrigger = "Close";
    public const string OpenState = "Open";

    /// <summary>The animation event at the end of the closing animation.</summary>
    public const string ClosedAnimationEvent = "ShopClosed";

    public Animator? _anim;
    public SceneObject? _shop;

    public void OpenShop()
    {
        _shop?.SetActive(true);
        _anim?.Play(OpenState);
        GameAnalytics.Send(Engine, AnalyticsEvents.ShopOpen);
        AudioManager.Of(Engine)?.PlaySound(SoundNames.ButtonSound);
    }

    public void CloseShop()
    {
        if (_anim != null) _anim.SetTrigger(CloseTrigger);
        else _shop?.SetActive(false);
        GameAnalytics.Send(Engine, AnalyticsEvents.ShopClosed);
        AudioManager.Of(Engine)?.PlaySound(SoundNames.ButtonSound);
    }

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Function == ClosedAnimationEvent) _shop?.SetActive(false);
    }
}
