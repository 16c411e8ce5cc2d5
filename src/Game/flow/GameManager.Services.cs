using EraArms.Platform.Services;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Tells the social SDK the app is active, initialising it first when it is not yet.</summary>
    void ActivateSocialSdk()
    {
        var social = Engine.Services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(ActivateSocialApp);
    }

    void ActivateSocialApp() => Engine.Services.Social.ActivateApp();
}
