using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>
/// Bound to a button in its scene: reports the event the button names, and marks the ad controller so
/// that the no-ads purchase this button restores sends no purchase event of its own.
/// </summary>
public sealed class SendEvent : Component
{
    public void SendMarlinEvent(string eventName)
    {
        GameAnalytics.Send(Engine, AnalyticsEvents.Button(eventName));
        AdManager.Of(Engine)?.fromRestorer = true;
    }
}
