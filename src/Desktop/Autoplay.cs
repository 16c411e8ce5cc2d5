using EraArms.Platform;

namespace EraArms.Desktop;

/// <summary>
/// The <c>--autoplay</c> hook. The bot is the game's (<c>EraArms.Game.Autoplay.AutoplayBot</c>); until it is
/// in the build, asking for it is refused before anything runs. When it lands, <see cref="IsAvailable"/>
/// turns true and <see cref="Attach"/> adds it to the first scene's engine.
/// </summary>
public static class Autoplay
{
    public const bool IsAvailable = false;

    public static void Attach(Engine engine) => _ = engine;
}
