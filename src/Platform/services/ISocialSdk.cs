namespace EraArms.Platform.Services;

/// <summary>The social SDK, told each time the app becomes active.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitialized"/> runs when that is done.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Reports that the app is active (start-up or back from pause).</summary>
    void ActivateApp();
}
