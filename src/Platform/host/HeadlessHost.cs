namespace EraArms.Platform.Host;

/// <summary>
/// Runs the engine's frame loop without a window: a fixed step, any registered scenes and scripted input.
/// Tests, benchmarks and the program's headless mode use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(Engine engine, float fixedStep = DefaultStep)
    {
        Engine = engine;
        if (!(fixedStep > 0f) || !float.IsFinite(fixedStep))
        {
            Logging.Log.Warning($"Frame step {fixedStep} is not a positive time; using {DefaultStep:0.#####} s");
            fixedStep = DefaultStep;
        }
        Engine.Time.FixedStep = fixedStep;
    }

    public Engine Engine { get; }

    public void Frame() => Engine.Step(Engine.Time.FixedStep ?? DefaultStep);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds)
    {
        float step = Engine.Time.FixedStep is float f && f > 0f ? f : DefaultStep;
        RunFrames((int)MathF.Ceiling(seconds / step - 1e-4f));
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
