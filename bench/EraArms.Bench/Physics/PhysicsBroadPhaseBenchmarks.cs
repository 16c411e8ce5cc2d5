using BenchmarkDotNet.Attributes;

namespace EraArms.Bench.Physics;

/// <summary>
/// One physics step of a level's mix of colliders, one per unit of track (for every 260: 60 bullets, 40 enemies,
/// 160 gates and coins): sort and sweep along z against testing every pair, at 260 colliders and at four times
/// as many on a track four times as long, as a longer level would be. The whole step and the pair search alone.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class PhysicsBroadPhaseBenchmarks
{
    PhysicsTrack _track = null!;

    [Params(260, 1040)]
    public int Colliders;

    [Params(false, true)]
    public bool AllPairs;

    [GlobalSetup]
    public void Setup()
    {
        _track = PhysicsTrack.Level(Colliders);
        _track.World.UseAllPairs = AllPairs;
        for (int i = 0; i < 600; i++) _track.StepOnce();
    }

    /// <summary>The whole step: bullets moved, shapes placed, pairs found, contacts told.</summary>
    [Benchmark]
    public void PhysicsStep() => _track.StepOnce();

    /// <summary>Only the search for touching pairs, on the colliders as the last step left them.</summary>
    [Benchmark]
    public void BroadPhase() => _track.World.FindContacts();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_track.Faults > 0 || _track.Hits == 0) throw new InvalidOperationException($"faults {_track.Faults}, hits {_track.Hits}");
    }
}
