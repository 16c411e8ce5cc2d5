using BenchmarkDotNet.Attributes;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Bench.Services;

/// <summary>
/// What one analytics call costs the frame that makes it: a line appended to events.jsonl, alone and
/// with a collector configured (an address where nobody listens, so the sender is busy failing and
/// backing off on its own thread). The frame must not pay for the network.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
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

    [GlobalCleanup]
    public void Cleanup()
    {
        _services.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
