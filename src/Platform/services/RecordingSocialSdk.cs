namespace EraArms.Platform.Services;

/// <summary>
/// The social SDK for tests: keeps the calls in order ("initialize", "activate"). Initialising
/// completes at once unless <see cref="InitializeAtOnce"/> is off; then <see cref="CompleteInitialization"/> does.
/// </summary>
public sealed class RecordingSocialSdk : ISocialSdk
{
    readonly List<string> _calls = new();
    Action? _onInitialized;

    public bool InitializeAtOnce { get; set; } = true;
    public bool IsInitialized { get; set; }
    public IReadOnlyList<string> Calls => _calls;
    public int Activations { get; private set; }

    public void Initialize(Action onInitialized)
    {
        _calls.Add("initialize");
        _onInitialized = onInitialized;
        if (InitializeAtOnce) CompleteInitialization();
    }

    public void CompleteInitialization()
    {
        var callback = _onInitialized ?? throw new InvalidOperationException("Initialize was not called");
        _onInitialized = null;
        IsInitialized = true;
        callback();
    }

    public void ActivateApp()
    {
        _calls.Add("activate");
        Activations++;
    }
}
