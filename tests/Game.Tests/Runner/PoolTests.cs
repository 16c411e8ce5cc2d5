/*
 * Tests how ObjectPooler fills, hands out and drops its clones, and which pools PoolBuilder sets
 * up for a level. The tests open a GateAndShotScene, whose build callback creates the pooler while
 * the scene loads and which has run one frame by the time it is returned. Spawning takes from the
 * queues in poolDictionary, and ObjectPooler.Of finds the pooler of an engine.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class PoolTests
{
    /// <summary>
    /// The callback runs inside Open, so the pooler is set before the return. "Nothing" is a known
    /// name with an empty queue, to set apart from a name that has no pool.
    /// </summary>
    static ObjectPooler OpenPooler(int size, out GateAndShotScene range)
    {
        ObjectPooler pooler = null!;
        range = GateAndShotScene.Open(scene =>
        {
            var template = scene.CreateObject("Coin");
            template.SetActive(false);
            pooler = scene.CreateObject("Pooler").AddComponent<ObjectPooler>();
            // Pools are added after AddComponent, so the pooler must not fill its queues while it
            // is being added.
            pooler.pools.Add(new ObjectPooler.Pool { objectName = "Coin", objectPrefab = template, startSpawnAmount = size });
            pooler.pools.Add(new ObjectPooler.Pool { objectName = "Nothing", objectPrefab = template, startSpawnAmount = 0 });
        });
        return pooler;
    }

    [Fact]
    public void The_pool_is_filled_before_the_first_frame_with_sleeping_clones_under_it()
    {
        var pooler = OpenPooler(3, out _);

        Assert.Same(pooler, ObjectPooler.Of(pooler.Engine));
        var queue = pooler.poolDictionary["Coin"];
        Assert.Equal(3, queue.Count);
        Assert.All(queue, clone =>
        {
            Assert.False(clone.ActiveSelf);
            Assert.Same(pooler.Transform, clone.Transform.Parent);
        });
    }

    [Fact]
    public void The_pool_goes_with_its_scene()
    {
        OpenPooler(3, out var range);
        range.Engine.Scenes.Register("Next", static _ => { });

        Assert.True(range.Engine.Scenes.LoadSceneImmediately("Next"));

        // The lookup by engine must not keep a pooler whose scene is gone.
        Assert.Null(ObjectPooler.Of(range.Engine));
    }

    [Fact]
    public void Objects_are_handed_out_oldest_first_and_reused_beyond_the_pool_size()
    {
        var pooler = OpenPooler(3, out _);
        var rotation = MathUtil.Euler(90f, 0f, 0f);

        // Seven requests on three clones: a clone handed out goes to the back of the queue, so
        // requests 0, 3 and 6 get the same one. It is taken again even if still in use, and then
        // stands where the last request put it, at x = 6.
        var handed = Enumerable.Range(0, 7)
            .Select(i => pooler.SpawnFromPool("Coin", new Vector3(i, 0f, 0f), rotation)!)
            .ToList();

        Assert.Equal(3, handed.Distinct().Count());
        Assert.Same(handed[0], handed[3]);
        Assert.Same(handed[1], handed[4]);
        Assert.Same(handed[0], handed[6]);
        Assert.Equal(3, pooler.poolDictionary["Coin"].Count); // never grows
        var last = handed[6];
        Assert.True(last.ActiveSelf);
        // A sleeping clone sits under the pooler; one handed out is detached from it.
        Assert.Null(last.Transform.Parent);
        Assert.Equal(new Vector3(6f, 0f, 0f), last.Transform.Position);
        // A dot product near 1 means the same rotation while allowing for float rounding.
        Assert.True(Quaternion.Dot(rotation, last.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData("NoSuchPool")]
    [InlineData("Nothing")] // a pool of no objects
    public void A_name_without_objects_gives_nothing_and_is_logged_once(string name)
    {
        var pooler = OpenPooler(3, out _);
        using var log = new LogCapture();

        // Asked twice, because the second miss must also give null but add no second log line.
        Assert.Null(pooler.SpawnFromPool(name, Vector3.Zero, Quaternion.Identity));
        Assert.Null(pooler.SpawnFromPool(name, Vector3.Zero, Quaternion.Identity));

        Assert.Equal(1, log.Count(line => line.Contains($"'{name}'")));
    }

    [Fact]
    public void The_level_pools_hold_every_name_the_game_asks_for_at_the_designed_sizes()
    {
        // Three different sizes, so a pool built from the wrong setting shows up in its count.
        var tuning = new Tuning { bulletPoolSize = 12, sparkPoolSize = 6, effectPoolSize = 5 };
        var range = GateAndShotScene.Open(scene => PoolBuilder.Build(scene, tuning));
        var pools = ObjectPooler.Of(range.Engine)!.poolDictionary;

        Assert.Equal(12, pools[PoolNames.Bullet].Count);
        Assert.Equal(12, pools[PoolNames.ArrowBow].Count);
        Assert.Equal(6, pools[PoolNames.NormalBulletSpark].Count);
        foreach (var effect in new[] { PoolNames.CoinEffect, PoolNames.LaserHitBlue, PoolNames.LaserHitPink })
            Assert.Equal(5, pools[effect].Count);
        Assert.NotEmpty(pools[PoolNames.UpgradeEffect]);
        // Bullets take their kill distance from the tuning, so each clone in the queue must carry
        // it, not just the first.
        Assert.All(pools[PoolNames.Bullet], b => Assert.Equal(tuning.killDistance, b.GetComponent<BulletScript>()!.killDistance));
    }
}
