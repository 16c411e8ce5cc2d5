using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>Bound to a button in its scene: reports the event the button names.</summary>
public sealed class SendEvent : Component
{
    public void SendMarlinEvent(string eventName) => GameAnalytics.Send(Engine, AnalyticsEvents.Button(eventName));
}
