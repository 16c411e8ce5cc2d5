using BenchmarkDotNet.Attributes;

namespace EraArms.Bench.Physics;

/// <summary>
/// The narrow phase under fire: 200 bullets flying 2 units a step through 100 enemies of 0.5 units packed on
/// 100 units of track, so nearly every bullet is swept against an enemy each step. Spheres are the game's
/// bullets; boxes take the separating-axis path.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class PhysicsSweepBenchmarks
{
    PhysicsTrack _track = null!;

    [Params(false, true)]
    public bool BoxBullets;

    [GlobalSetup]
    public void Setup()
    {
        _track = new PhysicsTrack(bullets: 200, enemies: 100, statics: 0, length: 100f, BoxBullets);
        for (int i = 0; i < 600; i++) _track.StepOnce();
    }

    [Benchmark]
    public void SweptBullets() => _track.StepOnce();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_track.Faults > 0 || _track.Hits == 0) throw new InvalidOperationException($"faults {_track.Faults}, hits {_track.Hits}");
    }
}
