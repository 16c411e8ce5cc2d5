using BenchmarkDotNet.Attributes;

namespace EraArms.Bench.Frames;

/// <summary>
/// One engine frame without drawing on the <see cref="EngineTrack"/> load, once it is running (pools grown,
/// every first-frame step done). Allocated bytes per frame come from the memory diagnoser.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class EngineFrameBenchmarks
{
    public const int WarmFrames = 600;

    EngineTrack _track = null!;

    [GlobalSetup]
    public void Setup()
    {
        _track = new EngineTrack();
        _track.Host.RunFrames(WarmFrames);
    }

    [Benchmark]
    public void EngineFrame() => _track.Host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        // A broken load would measure nothing worth reporting.
        if (_track.Faults > 0 || _track.Hits == 0) throw new InvalidOperationException($"faults {_track.Faults}, hits {_track.Hits}");
    }
}
