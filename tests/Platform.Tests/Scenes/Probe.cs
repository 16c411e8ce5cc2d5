using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Scenes;

/// <summary>
/// Writes every lifecycle step it gets into a shared journal as "Object.Step", and can act or throw inside a step.
/// </summary>
public class Probe : Component
{
    public Probe() : this(new Journal()) { }

    public Probe(Journal journal) => Journal = journal;

    /// <summary>Shared with the other probes of a test; a reference outside any cloned tree.</summary>
    public Journal Journal;

    /// <summary>The step that throws (OnCreate, EveryFrame, …), if any.</summary>
    public string? ThrowIn;

    /// <summary>Runs inside every step, after it is written down, with the step's name.</summary>
    public Action<Probe, string>? Act;

    public int Activations, Deactivations;

    protected internal override void OnCreate() => Record(nameof(OnCreate));
    protected internal override void BeforeFirstFrame() => Record(nameof(BeforeFirstFrame));
    protected internal override void EveryFrame() => Record(nameof(EveryFrame));
    protected internal override void AfterFrame() => Record(nameof(AfterFrame));
    protected internal override void OnDisabled() => Record(nameof(OnDisabled));
    protected internal override void OnPause(bool paused) => Record(paused ? "Pause" : "Resume");
    protected internal override void OnActivate() => Activations++;
    protected internal override void OnDeactivate() => Deactivations++;

    void Record(string step)
    {
        Journal.Add($"{Name}.{step}");
        Act?.Invoke(this, step);
        if (ThrowIn == step || (ThrowIn == nameof(OnPause) && step == "Pause"))
            throw new InvalidOperationException($"{Name} broke in {step}");
    }
}
