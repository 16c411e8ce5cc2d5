/*
 * Builds an engine with a fixed seed on a headless host and gives tests short ways to create
 * objects in the active scene, run game time and compare vectors. Exceptions the engine reports
 * are gathered in Faults, where a test can look for them after a run.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Tests.Tweens;

/// <summary>A real engine on a headless host stepping 1/100 s frames, with its reported faults collected.</summary>
internal sealed class TweenRig
{
    public const float Step = 0.01f;

    public TweenRig(float step = Step)
    {
        Engine = new Engine(seed: 1);
        Host = new HeadlessHost(Engine, step);
        // Subscribed before any frame runs, so faults from the first Run are collected too.
        Engine.ExceptionReported += (e, _) => Faults.Add(e);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public TweenManager Tweens => Engine.Tweens;
    public List<Exception> Faults { get; } = new();

    public SceneObject Create(string name = "Thing") => Engine.Scenes.ActiveScene.CreateObject(name);

    public Transform CreateTransform(string name = "Thing") => Create(name).Transform;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
