using EraArms.Platform.Services;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// The outside services the game reports to. The program sets its own set before the first scene
    /// loads; until then the quiet local stand-ins answer.
    /// </summary>
    public static PlatformServices Services { get; set; } = new();

    /// <summary>Tells the social SDK the app is active, initialising it first when it is not yet.</summary>
    void ActivateSocialSdk()
    {
        var social = Services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(ActivateSocialApp);
    }

    static void ActivateSocialApp() => Services.Social.ActivateApp();
}
