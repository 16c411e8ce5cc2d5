/*
 * Times ray queries against a physics world that stands still: setup steps the level, places a
 * camera and computes the rays, and the two benchmarks then only read those rays. Both therefore
 * query the same colliders on every invocation.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;

namespace EraArms.Bench.Physics;

/// <summary>
/// Taps on a 1,040-collider level: a ray from the main camera through each of 16 screen points, the nearest
/// hit or every hit (into a reused list). Per op: one ray.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class PhysicsRaycastBenchmarks
{
    const int Taps = 16;

    PhysicsTrack _track = null!;
    readonly Ray[] _rays = new Ray[Taps];
    readonly List<RaycastHit> _hits = new(64);

    [GlobalSetup]
    public void Setup()
    {
        _track = PhysicsTrack.Level(1040);
        for (int i = 0; i < 600; i++) _track.StepOnce();
        var obj = _track.Engine.Scenes.ActiveScene.CreateObject("Camera");
        // Eight units short of the track's middle, at z 512 for a length of 1,040.
        obj.Transform.Position = new Vector3(0f, 6f, _track.Length * 0.5f - 8f);
        obj.Transform.EulerAngles = new Vector3(25f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        var device = _track.Engine.Device;
        for (int i = 0; i < Taps; i++)
        {
            // Centres of a 4 by 4 grid: tap 5 is column 1, row 1, at 1.5 quarters of the width and
            // height.
            var screen = new Vector2((i % 4 + 0.5f) * device.ScreenWidth / 4f, (i / 4 + 0.5f) * device.ScreenHeight / 4f);
            _rays[i] = camera.ScreenPointToRay(screen);
        }
    }

    [Benchmark(OperationsPerInvoke = Taps)]
    public int RaycastNearest()
    {
        int found = 0;
        for (int i = 0; i < Taps; i++)
            if (_track.World.Raycast(_rays[i], out _, 200f)) found++;
        return found;
    }

    [Benchmark(OperationsPerInvoke = Taps)]
    public int RaycastAll()
    {
        int found = 0;
        for (int i = 0; i < Taps; i++)
        {
            // Emptied for each ray, so hits do not pile up and the list's storage is reused.
            _hits.Clear();
            found += _track.World.RaycastAll(_rays[i], _hits, 200f);
        }
        return found;
    }
}
