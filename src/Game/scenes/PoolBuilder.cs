using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds the level's object pool: the templates of bullets, muzzle flashes and effects (kept switched
/// off under one holder) and the pool list that clones them before the first frame.
/// </summary>
public static class PoolBuilder
{
    public const string PoolerName = "ObjectPooler";
    public const string TemplatesName = "PoolTemplates";

    /// <summary>Bullets of the column's pools have no gravity and weigh one unit, so the shot force is their speed.</summary>
    public const float BulletMass = 1f;

    /// <summary>The upgrade burst plays once per bought upgrade; two cover a quick double tap.</summary>
    public const int UpgradeEffects = 2;

    public static ObjectPooler Build(Scene scene, Tuning tuning)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        ShotModels.DefineMaterials(materials);

        // Bullets neither hit each other nor the column that fires them.
        scene.Engine.Physics.SetLayerCollision(Layers.Bullet, Layers.Bullet, false);
        scene.Engine.Physics.SetLayerCollision(Layers.Bullet, Layers.Player, false);

        var templates = scene.CreateObject(TemplatesName);
        templates.SetActive(false);

        var pooler = scene.CreateObject(PoolerName).AddComponent<ObjectPooler>();
        int bullets = tuning.bulletPoolSize, sparks = tuning.sparkPoolSize, effects = tuning.effectPoolSize;
        Add(pooler, Bullet(templates, PoolNames.Bullet, ShotModels.Bullet, materials.Get(ShotModels.BulletMaterial), tuning), bullets);
        Add(pooler, Bullet(templates, PoolNames.ArrowBow, ShotModels.Arrow, materials.Get(ShotModels.ArrowMaterial), tuning), bullets);
        Add(pooler, Effect(templates, PoolNames.NormalBulletSpark, ShotModels.MuzzleFlash), sparks);
        Add(pooler, Effect(templates, PoolNames.CoinEffect, ShotModels.CoinBurst), effects);
        Add(pooler, Effect(templates, PoolNames.UpgradeEffect, ShotModels.UpgradeBurst), UpgradeEffects);
        Add(pooler, Effect(templates, PoolNames.LaserHitBlue, static e => ShotModels.LaserHit(e, ShotModels.LaserBlue)), effects);
        Add(pooler, Effect(templates, PoolNames.LaserHitPink, static e => ShotModels.LaserHit(e, ShotModels.LaserPink)), effects);
        return pooler;
    }

    // Templates stay switched off, so their clones wait in the pool without waking.
    static void Add(ObjectPooler pooler, SceneObject template, int size)
    {
        template.SetActive(false);
        pooler.pools.Add(new ObjectPooler.Pool { objectName = template.Name, objectPrefab = template, startSpawnAmount = Math.Max(size, 0) });
    }

    static SceneObject Bullet(SceneObject holder, string name, Mesh mesh, Material material, Tuning tuning)
    {
        var bullet = holder.CreateChild(name);
        bullet.Layer = Layers.Bullet;
        var renderer = bullet.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;

        var body = bullet.AddComponent<Rigidbody>();
        body.Mass = BulletMass;
        body.UseGravity = false;
        body.ContinuousDetection = true;
        var trigger = bullet.AddComponent<SphereCollider>();
        trigger.Radius = ShotModels.BulletRadius;
        trigger.IsTrigger = true;

        var trail = bullet.AddComponent<Trail>();
        trail.Time = 0.08f;
        trail.StartWidth = ShotModels.BulletRadius;
        trail.StartColor = ShotModels.TrailColor;
        trail.EndColor = ShotModels.TrailColor.WithAlpha(0f);

        bullet.AddComponent<BulletScript>().killDistance = tuning.killDistance;
        return bullet;
    }

    static SceneObject Effect(SceneObject holder, string name, Action<ParticleEmitter> look)
    {
        var effect = holder.CreateChild(name);
        look(effect.AddComponent<ParticleEmitter>());
        return effect;
    }
}
