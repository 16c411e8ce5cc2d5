/*
 * Builds a repeatable scene in its own engine, which callers then advance through the headless
 * host. The constructor silences the console log, hooks fault counting, sets the layer rules and
 * then adds the groups one after another. The groups draw their positions from one shared random
 * sequence, so their order decides the layout. Enemies and blinkers are also kept in lists, from
 * which the hit and resume totals are summed on demand.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Bench.Physics;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Platform;

namespace EraArms.Bench.Frames;

/// <summary>
/// A level-sized load on the engine along a 1,000-unit track: 2,000 scene objects, 1,000 components with a
/// frame step, 500 endless tweens, 300 routines and 300 rigid bodies (200 bullets flying 2 units a frame
/// among 100 swaying enemy triggers), plus 750 static triggers (gates and coins) lying along the track.
/// </summary>
public sealed class EngineTrack
{
    public const float Length = 1000f;
    public const int Enemies = 100, Bullets = 200, GateRows = 200, Spinners = 700, CoinEvery = 2, Blinkers = 300;
    /// <summary>
    /// Gates and coins need layers other than 8 and 9, because SetLayers turns off every pair
    /// involving those two except bullet with enemy.
    /// </summary>
    public const int BulletLayer = 8, EnemyLayer = 9, GateLayer = 10, CoinLayer = 11;

    readonly List<EngineEnemy> _enemies = new();
    readonly List<EngineBlinker> _blinkers = new();
    /// <summary>
    /// The fixed seed gives the same positions on each run; an extra draw anywhere shifts all that
    /// come after it.
    /// </summary>
    readonly Random _random = new(7);

    public EngineTrack()
    {
        Log.ToConsole = false;
        Engine = new Engine(seed: 1);
        Host = new HeadlessHost(Engine);
        // Hooked before any object is added, so exceptions reported during the build count too.
        Engine.ExceptionReported += (e, where) => Faults++;
        PhysicsTrack.SetLayers(Engine.Physics, BulletLayer, EnemyLayer);
        var scene = Engine.Scenes.ActiveScene;
        AddEnemies(scene);
        AddBullets(scene);
        AddGates(scene);
        AddSpinners(scene);
        AddBlinkers(scene);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public int Faults { get; private set; }

    /// <summary>
    /// Recomputed on each read by walking all enemies; a caller wanting the hits of one stretch
    /// subtracts an earlier reading.
    /// </summary>
    public int Hits => _enemies.Sum(static e => e.Hits);

    public int RoutineTicks => _blinkers.Sum(static b => b.Ticks);

    /// <summary>Every object in the scene, children included.</summary>
    public int ObjectCount
    {
        get
        {
            int count = 0;
            Engine.VisitLoaded(_ => count++);
            return count;
        }
    }

    /// <summary>
    /// Gives x from -3 up to, but not including, 3, the width that the two gates of a row span.
    /// </summary>
    float Lane() => (float)(_random.NextDouble() * 6.0 - 3.0);

    float AlongTrack() => (float)(_random.NextDouble() * Length);

    void AddEnemies(Scene scene)
    {
        for (int i = 0; i < Enemies; i++)
        {
            var enemy = scene.CreateObject("Enemy");
            enemy.Layer = EnemyLayer;
            // Even spacing at mid-slot: with 100 enemies on 1,000 units, z runs 5, 15, up to 995.
            // It is set before EngineEnemy is added, since that component takes its home position
            // from it in OnCreate.
            enemy.Transform.LocalPosition = new Vector3(Lane(), 0.25f, (i + 0.5f) * Length / Enemies);
            enemy.CreateChild("Body");
            var box = enemy.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f);
            box.IsTrigger = true;
            enemy.AddComponent<Rigidbody>().IsKinematic = true;
            _enemies.Add(enemy.AddComponent<EngineEnemy>());
        }
    }

    void AddBullets(Scene scene)
    {
        for (int i = 0; i < Bullets; i++)
        {
            var bullet = scene.CreateObject("Bullet");
            bullet.Layer = BulletLayer;
            bullet.Transform.LocalPosition = new Vector3(Lane(), 0.25f, AlongTrack());
            var sphere = bullet.AddComponent<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
            // The body has to be on the object before EngineBullet, which looks it up in OnCreate
            // and uses it when wrapping round.
            bullet.AddComponent<Rigidbody>().IsKinematic = true;
            bullet.AddComponent<EngineBullet>();
        }
    }

    void AddGates(Scene scene)
    {
        for (int i = 0; i < GateRows; i++)
        {
            var row = scene.CreateObject("GateRow");
            row.Transform.LocalPosition = new Vector3(0f, 1f, (i + 0.25f) * Length / GateRows);
            AddGate(row, -1.5f);
            AddGate(row, 1.5f);
        }
    }

    static void AddGate(SceneObject row, float x)
    {
        var gate = row.CreateChild("Door");
        gate.Layer = GateLayer;
        // Relative to the row: centres at -1.5 and 1.5 with a width of 3 make the pair meet at x 0
        // and reach out to -3 and 3.
        gate.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 0.2f);
        box.IsTrigger = true;
    }

    void AddSpinners(Scene scene)
    {
        var tweens = Engine.Tweens;
        for (int i = 0; i < Spinners; i++)
        {
            var spinner = scene.CreateObject("Coin");
            spinner.Layer = CoinLayer;
            spinner.Transform.LocalPosition = new Vector3(Lane(), 0.5f, AlongTrack());
            spinner.AddComponent<EngineSpinner>();
            // Even indices only, so 350 of the 700 coins get a collider; with the 400 gates that
            // makes the 750 static triggers.
            if (i % CoinEvery == 0) spinner.AddComponent<SphereCollider>().IsTrigger = true;
            // These 200 endless tweens and the 300 on the blinkers make up the 500.
            if (i < 200) tweens.LocalMoveY(spinner.Transform, 1f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    void AddBlinkers(Scene scene)
    {
        var tweens = Engine.Tweens;
        for (int i = 0; i < Blinkers; i++)
        {
            var blinker = scene.CreateObject("Blinker");
            blinker.Transform.LocalPosition = new Vector3(Lane(), 2f, AlongTrack());
            // Kind is set before the component joins the object, as its routine is chosen from it
            // only once. The remainder cycles 0, 1, 2, giving 100 blinkers of each kind.
            var component = new EngineBlinker { Kind = i % 3 };
            blinker.AddComponent(component);
            _blinkers.Add(component);
            tweens.Scale(blinker.Transform, 1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
