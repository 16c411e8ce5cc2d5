namespace EraArms.Game.Services;

/// <summary>Where the push app id comes from: a setting (services.json), never the code.</summary>
public sealed class PushSettings
{
    /// <summary>The push app id, a UUID; empty while not configured.</summary>
    public string globalId = "";
}
