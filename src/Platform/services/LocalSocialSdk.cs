using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>The social SDK for a desktop player: initialises at once, and logs and counts activations.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp()
    {
        Activations++;
        Log.Debug("Social SDK: app activated");
    }
}
