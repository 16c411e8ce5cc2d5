using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Remote;
using EraArms.Platform.Services;
using EraArms.Platform.Storage;

namespace EraArms.Desktop;

/// <summary>Builds the engine the way the program runs it: the store and remote values from the data folder, the seed, the step.</summary>
public static class EngineFactory
{
    public static Engine Create(LaunchOptions options, string dataDir)
    {
        var prefs = FilePreferenceStore.Open(dataDir);
        var remote = RemoteSettings.Load(dataDir, options.RemoteSettings);
        var engine = new Engine(prefs, remote, options.Seed);
        engine.Time.FixedStep = options.FixedStep;
        engine.Input.DeveloperKeys = options.DevKeys;
        // The player's own services: events into events.jsonl, identifiers from services.json. In the window
        // ads and purchases wait for the player on the overlay; headless they answer at once.
        var ads = new LocalAdSettings(WaitForPlayer: !options.Headless, Fill: options.AdsFill, Seed: options.Seed);
        engine.Services = PlatformServices.Local(dataDir, () => engine.Time.TimeAsDouble, waitForPlayer: false, ads);
        return engine;
    }
}
