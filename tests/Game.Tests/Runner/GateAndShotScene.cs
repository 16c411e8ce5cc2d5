using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

/// <summary>
/// A small level for gate and shooting play tests: a weapon column at the start of a track and whatever
/// the test builds beside it, in a scene registered at build index 2 (the first level), on a fixed step.
/// </summary>
public sealed class GateAndShotScene
{
    public const string SceneName = "GateRange";

    GateAndShotScene(FakeRemoteSettings? remote, FakePreferenceStore? prefs, float step)
    {
        Prefs = prefs ?? new FakePreferenceStore();
        Remote = remote ?? new FakeRemoteSettings();
        Engine = TestEngine.Create(Prefs, Remote, seed: 3);
        Host = new HeadlessHost(Engine, step);
        Engine.Services = new PlatformServices { Haptics = Haptics };
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public FakePreferenceStore Prefs { get; }
    public FakeRemoteSettings Remote { get; }
    public GunParentScript Column { get; private set; } = null!;
    public RecordingHaptics Haptics { get; } = new();
    public ShootingSounds? Sounds { get; private set; }

    /// <summary>
    /// Builds and opens the scene and runs its first frame. <paramref name="buildIndex"/> places the scene in
    /// the build order (2 is level 1 of the gate-values document).
    /// </summary>
    public static GateAndShotScene Open(Action<Scene> build, FakeRemoteSettings? remote = null, FakePreferenceStore? prefs = null,
        int buildIndex = 2, float step = 1f / 60f, bool withSounds = false, bool realColumn = false)
    {
        var range = new GateAndShotScene(remote, prefs, step);
        for (int i = 0; i < buildIndex; i++) range.Engine.Scenes.Register("Before" + i, static _ => { });
        range.Engine.Scenes.Register(SceneName, scene =>
        {
            range.Column = realColumn ? ColumnBuilder.Build(scene, new Tuning(), WeaponCatalog.Load()) : BuildColumn(scene);
            if (withSounds) range.Sounds = scene.CreateObject("AudioManager").AddComponent<ShootingSounds>();
            build(scene);
        });
        Assert.True(range.Engine.Scenes.LoadSceneImmediately(SceneName));
        range.Host.Frame();
        return range;
    }

    static GunParentScript BuildColumn(Scene scene)
    {
        var obj = scene.CreateObject("Column");
        obj.Tag = Tags.Player;
        obj.Layer = Layers.Player;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(0.6f, 1f, 0.6f);
        return obj.AddComponent<GunParentScript>();
    }

    /// <summary>Walks the column forward in small steps, a frame each, to <paramref name="z"/> at <paramref name="x"/>.</summary>
    public void RunColumnTo(float z, float x = 0f)
    {
        var t = Column.Transform;
        while (t.Position.Z < z)
        {
            t.Position = new Vector3(x, t.Position.Y, MathF.Min(z, t.Position.Z + 0.25f));
            Host.Frame();
        }
        Host.Frame();
    }

    /// <summary>Runs frames, driving the column's shooting timers after each one as its frame step does.</summary>
    public void Shoot(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            if (Column.canShoot) Column.ShootingTimers();
        }
    }

    /// <summary>Every object of the loaded scene, for checking that play neither creates nor destroys any.</summary>
    public int ObjectCount()
    {
        int count = 0;
        Engine.VisitLoaded(_ => count++);
        return count;
    }
}
