/*
 * Checks what a bullet does when it meets an enemy: the kill, the coin, the pet's prey list, the
 * hit effects and the distance limit. OpenTrack builds a range through ShootingTests.OpenRange and
 * adds an enemy, a GameManager and a pet, all kept in a Track. FireOnce then shoots a single
 * bullet and runs the host until that bullet is switched off or the frame limit is reached. The
 * tests read the outcome from the same Track, so they depend on OpenTrack first and FireOnce
 * second.
 */
using System.Numerics;
using EraArms.Game.Companions;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class ShootingHitTests
{
    /// <summary>
    /// The distances in the tests are chosen around this value: 45 lies beyond 40, while 15 and 25
    /// lie on either side of the 20 that counts after the finish line.
    /// </summary>
    const float KillDistance = 40f;

    sealed class Track
    {
        public GateAndShotScene Range = null!;
        public SceneObject Enemy = null!;
        public GameManager Manager = null!;
        public PetScript Pet = null!;
    }

    // An enemy standing on the track at z, a level controller with its coin counter, a pet hunting the enemy.
    static Track OpenTrack(float enemyZ, bool onFinish = false, Action<BulletScript>? bullets = null)
    {
        var track = new Track();
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Coin, 100);
        // The interval of 10 s is far longer than the 61 frames FireOnce runs at most, so the
        // column's own timer adds no second bullet.
        track.Range = ShootingTests.OpenRange(10f, new Tuning { bulletPoolSize = 4, killDistance = KillDistance }, prefs: prefs, more: scene =>
        {
            track.Enemy = scene.CreateObject("Enemy");
            track.Enemy.Tag = Tags.Enemy;
            track.Enemy.Transform.Position = new Vector3(0f, 0f, enemyZ);
            var body = track.Enemy.AddComponent<Rigidbody>();
            // The enemy starts kinematic, weightless and with a trigger collider; the kill test
            // expects all three to be flipped, so changing them here would empty those asserts.
            body.IsKinematic = true;
            body.UseGravity = false;
            var trigger = track.Enemy.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = new Vector3(0f, 1f, 0f);
            trigger.Size = new Vector3(0.8f, 2f, 0.6f);

            track.Manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            track.Manager.coinText = scene.CreateObject("Coincount").AddComponent<Label>();
            track.Pet = scene.CreateObject("Pet").AddComponent<PetScript>();
        });
        track.Range.Column._petScript = track.Pet;
        track.Range.Column.onFinish = onFinish;
        track.Pet.enemies.Add(track.Enemy.Transform);
        // Every bullet of the pool gets the settings, so it does not matter which one the next
        // shot takes.
        foreach (var bullet in ObjectPooler.Of(track.Range.Engine)!.poolDictionary[PoolNames.Bullet])
            bullets?.Invoke(bullet.GetComponent<BulletScript>()!);
        return track;
    }

    static SceneObject FireOnce(Track track)
    {
        track.Range.Column.Shoot();
        // A shot moves its bullet to the end of the pool's queue, so the last entry is the one
        // just fired. Read it before any further shot.
        var bullet = ObjectPooler.Of(track.Range.Engine)!.poolDictionary[PoolNames.Bullet].Last();
        // Until the hit, or a second if there is none: the hit's effects are still playing.
        track.Range.Host.RunUntil(() => !bullet.ActiveSelf, maxFrames: 60);
        // One more frame passes after the bullet is gone, so the asserts see the state a frame
        // after the hit.
        track.Range.Host.Frame();
        return bullet;
    }

    /// <summary>
    /// An active effect object is not enough: its emitter must still have live particles, which is
    /// why FireOnce stops soon after the hit.
    /// </summary>
    static bool Playing(Track track, string pool) =>
        ObjectPooler.Of(track.Range.Engine)!.poolDictionary[pool].Any(e => e.ActiveSelf && e.GetComponent<ParticleEmitter>()!.IsAlive);

    [Fact]
    public void A_bullet_kills_an_enemy_within_its_kill_distance()
    {
        var track = OpenTrack(enemyZ: 10f);

        var bullet = FireOnce(track);

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(Tags.Untagged, track.Enemy.Tag);
        Assert.Equal(Layers.DeadEnemy, track.Enemy.Layer);
        Assert.False(track.Enemy.GetComponent<BoxCollider>()!.IsTrigger);
        var body = track.Enemy.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.True(body.Velocity.Z > 0f); // thrown forward by the hit
        Assert.Equal(1, track.Manager.inLevelCoin);
        // The wallet began at 100, so the label shows 100 + 1, while inLevelCoin counts only the
        // coin earned here.
        Assert.Equal("101", track.Manager.coinText!.Text);
        Assert.True(Playing(track, PoolNames.CoinEffect));
        Assert.Empty(track.Pet.enemies);
        Assert.False(Playing(track, PoolNames.LaserHitBlue));
    }

    /// <summary>
    /// In the second case 25 is within the full 40 but beyond half of it, so only the finish flag
    /// keeps the enemy alive.
    /// </summary>
    [Theory]
    [InlineData(false, 45f)]
    [InlineData(true, 25f)] // after the finish line only half the distance counts
    public void An_enemy_beyond_the_kill_distance_is_untouched_and_the_bullet_flies_on(bool onFinish, float enemyZ)
    {
        var track = OpenTrack(enemyZ, onFinish);

        var bullet = FireOnce(track);

        Assert.True(bullet.ActiveSelf);
        // Being past the enemy's z shows that the bullet really crossed it, and did not merely
        // fall short.
        Assert.True(bullet.Transform.Position.Z > enemyZ);
        Assert.Equal(Tags.Enemy, track.Enemy.Tag);
        Assert.Equal(0, track.Manager.inLevelCoin);
        Assert.Single(track.Pet.enemies);
    }

    [Fact]
    public void After_the_finish_line_a_hit_within_half_the_distance_marks_the_enemy_for_the_glide()
    {
        var track = OpenTrack(enemyZ: 15f, onFinish: true);

        var bullet = FireOnce(track);

        Assert.False(bullet.ActiveSelf);
        // Despite its name, highestX ends up with 15, the z at which the enemy was placed.
        Assert.Equal(15f, track.Range.Column.highestX);
        Assert.Equal("101", track.Manager.coinText!.Text);
        Assert.Equal(Tags.Enemy, track.Enemy.Tag); // the final enemy's own death handles the rest, the pet's prey included
    }

    [Theory]
    [InlineData(0, PoolNames.LaserHitBlue, PoolNames.LaserHitPink)]
    [InlineData(2, PoolNames.LaserHitPink, PoolNames.LaserHitBlue)]
    public void An_explodable_bullet_shows_its_laser_hit(int color, string shown, string notShown)
    {
        var track = OpenTrack(enemyZ: 10f, bullets: b => { b.explodableBullet = true; b.laserHitColor = color; });

        FireOnce(track);

        Assert.True(Playing(track, shown));
        Assert.False(Playing(track, notShown));
    }

    [Fact]
    public void Play_creates_and_destroys_no_objects()
    {
        var track = OpenTrack(enemyZ: 10f);
        // Counted once the pools are filled, so the pooled objects belong to the baseline and a
        // net change during play shows up.
        int objects = track.Range.ObjectCount();

        track.Range.Column.currentShootInterval = 0.05f;
        track.Range.Shoot(600);

        Assert.Equal(objects, track.Range.ObjectCount());
    }
}
