using BenchmarkDotNet.Attributes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;

namespace EraArms.Bench.Routines;

/// <summary>
/// Frames of an engine whose only work is routines: 10,000 resuming every frame, or 10,000 asleep in a long
/// wait (the cost of checking them). Starting a routine is measured apart: with a handle it allocates the routine
/// and the caller's enumerator; without one (<c>RunRoutine</c>) an ended routine is reused and only the
/// enumerator is new (routines start on events, not every frame).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class RoutineBenchmarks
{
    const int Routines = 10_000;
    const int Hosts = 1_000;
    const int Starts = 1_000;

    HeadlessHost _host = null!;
    RoutineHost[] _hosts = null!;

    [GlobalSetup(Target = nameof(Resume10000Routines))]
    public void SetupResuming() => Build(static h => h.EachFrame());

    [GlobalSetup(Target = nameof(Check10000WaitingRoutines))]
    public void SetupWaiting() => Build(static h => h.Waiting());

    [GlobalSetup(Targets = [nameof(StartRoutine), nameof(RunRoutine)])]
    public void SetupStarts() => Build(null);

    [Benchmark]
    public void Resume10000Routines() => _host.Frame();

    [Benchmark]
    public void Check10000WaitingRoutines() => _host.Frame();

    /// <summary>Per op: start a routine that ends after one frame; the batch runs out in the frame after.</summary>
    [Benchmark(OperationsPerInvoke = Starts)]
    public void StartRoutine()
    {
        var hosts = _hosts;
        for (int i = 0; i < Starts; i++)
        {
            var h = hosts[i % Hosts];
            h.StartRoutine(h.Once());
        }
        _host.Frame();
    }

    /// <summary>The same without a handle: the ended routines of the batch before are reused, only the enumerator is new.</summary>
    [Benchmark(OperationsPerInvoke = Starts)]
    public void RunRoutine()
    {
        var hosts = _hosts;
        for (int i = 0; i < Starts; i++)
        {
            var h = hosts[i % Hosts];
            h.RunRoutine(h.Once());
        }
        _host.Frame();
    }

    void Build(Func<RoutineHost, System.Collections.IEnumerator>? body)
    {
        Log.ToConsole = false;
        var engine = new Engine(seed: 1);
        _host = new HeadlessHost(engine);
        _hosts = new RoutineHost[Hosts];
        var scene = engine.Scenes.ActiveScene;
        for (int i = 0; i < Hosts; i++) _hosts[i] = scene.CreateObject("Host").AddComponent<RoutineHost>();
        if (body != null)
            for (int i = 0; i < Routines; i++) _hosts[i % Hosts].StartRoutine(body(_hosts[i % Hosts]));
        _host.RunFrames(60);
    }
}
