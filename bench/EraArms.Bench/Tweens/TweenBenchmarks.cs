using System.Numerics;
using BenchmarkDotNet.Attributes;
using EraArms.Platform;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Bench.Tweens;

/// <summary>
/// The tween manager's frame cost with 10,000 tweens running (a mix of moves, scales, rotations, fills and
/// numbers, looping so they never end), and the cost of starting one once the pool is warm.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class TweenBenchmarks
{
    const int Running = 10_000;
    const int Starts = 1_000;

    TweenManager _tweens = null!;
    Transform[] _targets = null!;
    float _value;

    [GlobalSetup(Target = nameof(Update10000Tweens))]
    public void SetupUpdate()
    {
        Build(Running);
        for (int i = 0; i < Running; i++) StartMixed(i).SetLoops(-1, LoopType.Yoyo);
        _tweens.Update(1f / 60f); // every tween past its start
    }

    [Benchmark]
    public void Update10000Tweens() => _tweens.Update(1f / 60f);

    [GlobalSetup(Target = nameof(StartTweenWarmPool))]
    public void SetupStart()
    {
        Build(64);
        _tweens.Prewarm(Starts);
        StartTweenWarmPool(); // grows nothing after this
    }

    /// <summary>Per op: start a scale tween with an ease and a delay; the batch is then killed and recycled.</summary>
    [Benchmark(OperationsPerInvoke = Starts)]
    public void StartTweenWarmPool()
    {
        var targets = _targets;
        for (int i = 0; i < Starts; i++)
            _tweens.Scale(targets[i & 63], 2f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f);
        _tweens.KillAll();
        _tweens.Update(0f);
    }

    void Build(int objects)
    {
        var engine = new Engine(seed: 1);
        _tweens = engine.Tweens;
        _targets = new Transform[objects];
        var scene = engine.Scenes.ActiveScene;
        for (int i = 0; i < objects; i++) _targets[i] = scene.CreateObject("Tweened").Transform;
    }

    Tween StartMixed(int i)
    {
        var t = _targets[i];
        return (i % 6) switch
        {
            0 => _tweens.LocalMove(t, new Vector3(i, 1, 2), 1f),
            1 => _tweens.Scale(t, 1.5f, 0.7f),
            2 => _tweens.LocalRotate(t, new Vector3(0, 0, 25), 0.5f),
            3 => _tweens.LocalRotate(t, new Vector3(0, 360, 0), 2f, RotateMode.FullTurn).SetEase(Ease.Linear),
            4 => _tweens.MoveX(t, 5f, 0.8f).SetEase(Ease.InOutCubic),
            _ => _tweens.To(() => _value, v => _value = v, 100f, 1f),
        };
    }
}
