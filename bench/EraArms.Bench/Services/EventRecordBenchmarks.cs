using BenchmarkDotNet.Attributes;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Bench.Services;

/// <summary>
/// What analytics calls cost the frame that makes them: a named event, a transaction with its three parameters
/// and a level's end, each a line of events.jsonl, alone and with a collector configured (an address where nobody
/// listens, so the sender is busy failing and backing off on its own thread). The lines are written on the event
/// log's own thread; 64 calls make an iteration and the writer catches up between iterations, as it does between
/// a player's actions, so the pool of records never runs dry. Allocated counts every thread's bytes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30, invocationCount: 64)]
[MedianColumn]
public class EventRecordBenchmarks
{
    string _dir = "";
    PlatformServices _services = null!;

    [Params(false, true)]
    public bool Collector { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _dir = Path.Combine(Path.GetTempPath(), "eraarms-bench-events-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        if (Collector) File.WriteAllText(Path.Combine(_dir, ServiceIdentifiers.FileName), """{"analyticsEndpoint":"http://127.0.0.1:9/"}""");
        _services = PlatformServices.Local(_dir, static () => 1.0, waitForPlayer: false);
    }

    [Benchmark]
    public void RecordEvent() => _services.Analytics.Event("shop_Open", 3);

    [Benchmark]
    public void RecordTransaction() => _services.Analytics.Transaction("level_end_normal_tapped", 6, 120, 300, "level_end_nromal");

    [Benchmark]
    public void RecordLevelCompleted() => _services.Analytics.LevelCompleted(3);

    [IterationCleanup]
    public void WaitForTheWriter() => _services.WaitForEvents(TimeSpan.FromSeconds(10));

    [GlobalCleanup]
    public void Cleanup()
    {
        _services.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
