using System.Numerics;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Physics;

/// <summary>
/// Bullets (kinematic spheres or boxes flying 2 units a step), enemy triggers (kinematic 0.5-unit boxes) and
/// static triggers (gates and coins) along a track, in six lanes. Only the physics world is stepped; no frame
/// steps run.
/// </summary>
public sealed class PhysicsTrack
{
    public const float Step = 1f / 60f;
    public const float BulletStep = 2f;
    public const int BulletLayer = 8, EnemyLayer = 9;

    readonly List<Transform> _bullets = new();
    readonly List<Rigidbody> _bulletBodies = new();
    readonly List<PhysicsHitCounter> _enemies = new();
    readonly Random _random = new(11);

    /// <summary>A level's mix of <paramref name="colliders"/> colliders along a track as many units long.</summary>
    public static PhysicsTrack Level(int colliders) =>
        new(bullets: colliders * 60 / 260, enemies: colliders * 40 / 260, statics: colliders - colliders * 100 / 260, length: colliders);

    public PhysicsTrack(int bullets, int enemies, int statics, float length, bool boxBullets = false)
    {
        Log.ToConsole = false;
        Engine = new Engine(seed: 1);
        Engine.ExceptionReported += (_, _) => Faults++;
        Length = length;
        SetLayers(Engine.Physics, BulletLayer, EnemyLayer);
        var scene = Engine.Scenes.ActiveScene;
        for (int i = 0; i < enemies; i++) AddEnemy(scene, (i + 0.5f) * Length / enemies);
        for (int i = 0; i < bullets; i++) AddBullet(scene, AlongTrack(), boxBullets);
        for (int i = 0; i < statics; i++) AddStatic(scene, AlongTrack());
    }

    public Engine Engine { get; }
    public PhysicsWorld World => Engine.Physics;
    public float Length { get; }
    public int Faults { get; private set; }

    public int Hits => _enemies.Sum(static e => e.Hits);

    /// <summary>Moves every bullet on by 2 units (back to the start past the end) and steps the physics world.</summary>
    public void StepOnce()
    {
        for (int i = 0; i < _bullets.Count; i++)
        {
            var t = _bullets[i];
            var p = t.LocalPosition;
            p.Z += BulletStep;
            if (p.Z > Length)
            {
                p.Z -= Length;
                _bulletBodies[i].ResetSweep();
            }
            t.LocalPosition = p;
        }
        World.Step(Step);
    }

    /// <summary>Bullets hit enemies only; enemies touch nothing else; gates and coins wait for the player.</summary>
    public static void SetLayers(PhysicsWorld physics, int bulletLayer, int enemyLayer)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(bulletLayer, layer, layer == enemyLayer);
            physics.SetLayerCollision(enemyLayer, layer, layer == bulletLayer);
        }
    }

    float Lane() => (float)(_random.NextDouble() * 6.0 - 3.0);

    float AlongTrack() => (float)(_random.NextDouble() * Length);

    void AddEnemy(Scene scene, float z)
    {
        var enemy = scene.CreateObject("Enemy");
        enemy.Layer = EnemyLayer;
        enemy.Transform.LocalPosition = new Vector3(Lane(), 0.25f, z);
        var box = enemy.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f);
        box.IsTrigger = true;
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        _enemies.Add(enemy.AddComponent<PhysicsHitCounter>());
    }

    void AddBullet(Scene scene, float z, bool box)
    {
        var bullet = scene.CreateObject("Bullet");
        bullet.Layer = BulletLayer;
        bullet.Transform.LocalPosition = new Vector3(Lane(), 0.25f, z);
        Collider collider = box ? bullet.AddComponent<BoxCollider>() : bullet.AddComponent<SphereCollider>();
        if (collider is BoxCollider b) b.Size = new Vector3(0.2f);
        if (collider is SphereCollider s) s.Radius = 0.1f;
        collider.IsTrigger = true;
        var body = bullet.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        _bullets.Add(bullet.Transform);
        _bulletBodies.Add(body);
    }

    void AddStatic(Scene scene, float z)
    {
        var gate = scene.CreateObject("Door");
        gate.Transform.LocalPosition = new Vector3(Lane(), 1f, z);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 2f, 0.2f);
        box.IsTrigger = true;
    }
}
