using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Every outside service in one object the engine can carry. Each property defaults to a quiet
/// local stand-in: nothing written, ads and purchases end at once, the permission is granted.
/// Tests set the recording fakes they need; <see cref="Local"/> builds the desktop player's set.
/// (Not called Services: inside the engine's other namespaces that name would mean the namespace.)
/// </summary>
public sealed class PlatformServices : IDisposable
{
    readonly EventLog? _ownedLog;
    CollectorSink? _sink;

    public PlatformServices() { }

    PlatformServices(EventLog ownedLog) => _ownedLog = ownedLog;

    public IAnalytics Analytics { get; init; } = new LocalAnalytics();
    public IAttribution Attribution { get; init; } = new LocalAttribution();
    public IAdMediation Ads { get; init; } = new LocalAdMediation();
    public IPurchasing Purchasing { get; init; } = new LocalPurchasing();
    public IPushNotifications Push { get; init; } = new LocalPushNotifications();
    public ICrashReporter CrashReporter { get; init; } = new LocalCrashReporter();
    public ISocialSdk Social { get; init; } = new LocalSocialSdk();
    public IHaptics Haptics { get; init; } = new LocalHaptics();
    public ServiceIdentifiers Identifiers { get; init; } = ServiceIdentifiers.Empty;

    /// <summary>
    /// The desktop player's services: identifiers from services.json, analytics and attribution
    /// into events.jsonl, crash reports into crashes/, all in <paramref name="dataDir"/>; with
    /// <paramref name="waitForPlayer"/> the permission dialog waits for the desktop overlay to answer,
    /// and <paramref name="ads"/> sets how the ad and purchase stand-ins behave. <paramref name="clock"/>
    /// gives the engine time in seconds.
    /// </summary>
    public static PlatformServices Local(string dataDir, Func<double> clock, bool waitForPlayer, LocalAdSettings ads = default,
        CollectorOptions? collector = null)
    {
        var identifiers = ServiceIdentifiers.Load(dataDir);
        var endpoint = CollectorSink.ParseEndpoint(identifiers.AnalyticsEndpoint);
        var log = EventLog.Open(dataDir, clock, collected: endpoint != null);
        var missing = identifiers.MissingNames();
        if (missing.Count > 0) Log.Debug($"Not configured in {ServiceIdentifiers.FileName}: {string.Join(", ", missing)}.");
        var services = new PlatformServices(log)
        {
            Analytics = new LocalAnalytics(log),
            Attribution = new LocalAttribution(log),
            Ads = new LocalAdMediation(ads.Seed) { WaitForPlayer = ads.WaitForPlayer, FillRate = ads.Fill ?? identifiers.AdsFill ?? 1f },
            Purchasing = new LocalPurchasing { WaitForPlayer = ads.WaitForPlayer },
            Push = LocalPush(dataDir, waitForPlayer),
            CrashReporter = new LocalCrashReporter(Path.Combine(dataDir, LocalCrashReporter.FolderName), identifiers.Redact),
            Identifiers = identifiers,
        };
        services.Analytics.Start(identifiers.AnalyticsGameId, identifiers.AnalyticsGameSecret);
        if (endpoint != null) services.StartCollector(log, endpoint, collector);
        return services;
    }

    /// <summary>The push stand-in, keeping its user id and the player's answer in the data folder.</summary>
    static LocalPushNotifications LocalPush(string dataDir, bool waitForPlayer) =>
        new(Path.Combine(dataDir, LocalPushNotifications.UserIdFileName), Path.Combine(dataDir, LocalPushNotifications.PermissionFileName))
        {
            WaitForPlayer = waitForPlayer,
        };

    /// <summary>Records a crash of the previous run, for the collector: only when one is configured.</summary>
    public void RecordCrash(ServiceEvent crash)
    {
        if (_sink != null) _ownedLog?.Write(crash);
    }

    /// <summary>The local event log, when these services write one.</summary>
    public EventLog? EventLog => _ownedLog;

    /// <summary>Waits until the events so far are in events.jsonl (they are written on a thread of their own).</summary>
    public bool WaitForEvents(TimeSpan timeout) => _ownedLog?.WaitUntilWritten(timeout) ?? true;

    /// <summary>With "analyticsEndpoint" set, the event file's records also go to that collector.</summary>
    void StartCollector(EventLog log, Uri endpoint, CollectorOptions? options)
    {
        if (log.FilePath == null || !IdentifiersFitHeaders()) return;
        _sink = CollectorSink.Start(log.FilePath, endpoint, options, Identifiers.AnalyticsGameId, Identifiers.AnalyticsGameSecret, log);
        log.Written = _sink.Notify;
    }

    /// <summary>An identifier that cannot go in a header as it is keeps the collector off, once said: a line break would add a header of its own.</summary>
    bool IdentifiersFitHeaders()
    {
        string? bad = !CollectorSink.IsHeaderSafe(Identifiers.AnalyticsGameId) ? "analyticsGameId"
            : !CollectorSink.IsHeaderSafe(Identifiers.AnalyticsGameSecret) ? "analyticsGameSecret"
            : null;
        if (bad == null) return true;
        Log.Warning($"{ServiceIdentifiers.FileName}: \"{bad}\" is not {CollectorSink.MaxHeaderValueLength} or fewer visible ASCII characters, " +
            "so it cannot be sent; events stay in events.jsonl only.");
        return false;
    }

    public void Dispose()
    {
        _ownedLog?.Dispose();
        _sink?.Dispose();
    }
}
