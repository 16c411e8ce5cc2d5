using EraArms.Game.Catalog;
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
        var prefs = FilePreferenceStore.Open(dataDir, PrefKeys.KeptTogether);
        var remote = RemoteSettings.Load(dataDir, options.RemoteSettings);
        var engine = new Engine(prefs, remote, options.Seed);
        engine.Time.FixedStep = options.FixedStep;
        engine.Input.DeveloperKeys = options.DevKeys;
        // The player's own services: events into events.jsonl, identifiers from services.json. In the window
        // ads and purchases wait for the player on the overlay; headless they answer at once.
        var ads = new LocalAdSettings(WaitForPlayer: !options.Headless, Fill: options.AdsFill, Seed: options.Seed);
        var services = PlatformServices.Local(dataDir, () => engine.Time.TimeAsDouble, waitForPlayer: false, ads);
        engine.Services = services;
        if (services.EventLog is { } events) prefs.FollowEvents(events.Launch, () => events.LastSequence);
        CrashReport.Redact = services.Identifiers.Redact;
        engine.ExceptionReported += (e, where) => engine.Services.CrashReporter.Report(e, where);
        CrashNotice.Announce(dataDir, services);
        PreparePush(services, options);
        return engine;
    }

    /// <summary>
    /// The permission dialog waits for a player at the window; a bot, a script or a headless run gets the
    /// stand-in's answer at once, as before.
    /// </summary>
    static void PreparePush(PlatformServices services, LaunchOptions options)
    {
        if (services.Push is not LocalPushNotifications push) return;
        push.WaitForPlayer = !options.Headless && !options.Autoplay && options.InputScript == null;
        if (options.NotificationOpened != null) push.OpenAtLaunch(OpenedNotification.Parse(options.NotificationOpened));
    }
}
