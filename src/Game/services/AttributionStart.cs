using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>Starts the attribution service before its first frame: the app token, production, its own logging suppressed.</summary>
public sealed class AttributionStart : Component
{
    protected override void BeforeFirstFrame() =>
        Engine.Services.Attribution.Start(Engine.Services.Identifiers.AttributionAppToken);
}
