/*
 * Tests how the column shoots: its rate of fire, sounds, haptics, and the position, direction and
 * reuse of pooled bullets. OpenRange builds a scene with pools, waits for the column's own start,
 * and then overwrites the weapon fields by hand; other tests of hits use it too. Timing tests
 * advance the range with Shoot(frames) and count active bullets, while the tests of a single shot
 * call the column's Shoot directly. One test uses a real column instead, because it needs the
 * weapon models and their animators.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class ShootingTests
{
    public const string OwnSound = "ShotPistol";

    /// <summary>A column with the level's pools, armed with a shooting weapon whose muzzle stands in front of it.</summary>
    public static GateAndShotScene OpenRange(float interval, Tuning? tuning = null, float step = 1f / 60f,
        Action<Scene>? more = null, FakePreferenceStore? prefs = null)
    {
        // BulletsOut counts active bullets, so the pool must be larger than the number of shots in
        // a test; a bullet used twice would be counted once.
        tuning ??= new Tuning { bulletPoolSize = 200 };
        var range = GateAndShotScene.Open(scene =>
        {
            PoolBuilder.Build(scene, tuning);
            more?.Invoke(scene);
        }, prefs: prefs, step: step, withSounds: true);
        // Let the column's own first weapon step play out before arming it by hand.
        range.Host.RunSeconds(0.5f);
        var column = range.Column;
        var muzzle = column.SceneObject.CreateChild("Muzzle");
        // The muzzle is a child of the column, so it moves and turns with it.
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        column.currentShootPoint = muzzle.Transform;
        column.currentBullet = PoolNames.Bullet;
        column.currentSpark = PoolNames.NormalBulletSpark;
        column.currentSes = OwnSound;
        column.currentShootInterval = interval;
        // Starting from a full interval delays the first shot. At 0.1 s and 60 frames a second the
        // shots fall on frames 7, 14 up to 56, which makes the 8 expected below.
        column.shootCounter = interval;
        column.currentSesInterval = 0.2f;
        column.canShoot = true;
        return range;
    }

    static IEnumerable<SceneObject> Pool(GateAndShotScene range, string name) => ObjectPooler.Of(range.Engine)!.poolDictionary[name];

    static int BulletsOut(GateAndShotScene range) => Pool(range, PoolNames.Bullet).Count(b => b.ActiveSelf);

    [Fact]
    public void At_thirty_frames_a_second_a_tenth_of_a_second_interval_fires_every_fourth_frame()
    {
        // 0.1 s is three steps of 1/30 s, but after three steps the counter has only about reached
        // zero, so the shot comes on the fourth frame: 40 / 4 = 10 shots.
        var range = OpenRange(0.1f, step: 1f / 30f);
        var shotFrames = new List<int>();
        for (int frame = 1; frame <= 40; frame++)
        {
            // Advancing one frame at a time and comparing the count before and after ties each
            // shot to its frame.
            int before = BulletsOut(range);
            range.Shoot(1);
            if (BulletsOut(range) > before) shotFrames.Add(frame);
        }

        Assert.Equal(10, shotFrames.Count);
        // Zipping the list with itself shifted by one gives the gaps between neighbouring shots:
        // frames 4, 8, 12 give 4, 4.
        Assert.All(shotFrames.Zip(shotFrames.Skip(1), (a, b) => b - a), gap => Assert.Equal(4, gap));
    }

    [Fact]
    public void Shots_are_heard_every_sound_interval_and_after_the_finish_are_silent_and_three_times_as_fast()
    {
        var range = OpenRange(0.1f);
        range.Shoot(60);
        int shots = BulletsOut(range);
        Assert.Equal(8, shots); // every 7th frame: the counter is reset on the frame it runs out, not topped up
        Assert.All(range.Sounds!.Played, s => Assert.Equal(OwnSound, s));
        Assert.InRange(range.Sounds.Played.Count, 4, 5); // one in 0.2 s, though shots come every 0.1 s

        range.Column.onFinish = true;
        // The earlier sounds are cleared so that the empty list below speaks only of shots after
        // the finish. The shots are separated by subtraction instead.
        range.Sounds.Played.Clear();
        range.Shoot(60);
        Assert.Equal(20, BulletsOut(range) - shots); // every 3rd frame
        Assert.Empty(range.Sounds.Played);
    }

    /// <summary>
    /// Guns 9 and 10 stand on either side of the change from a light to a medium pulse.
    /// </summary>
    [Theory]
    [InlineData(3, HapticPulse.Light)]
    [InlineData(9, HapticPulse.Light)]
    [InlineData(10, HapticPulse.Medium)]
    public void Shot_haptics_come_at_most_every_three_tenths_of_a_second(int gun, HapticPulse pulse)
    {
        var range = OpenRange(0.05f);
        range.Column.currentGun = gun;
        var pulseFrames = new List<int>();
        // 120 frames are 2 s, and pulses at least 0.3 s (18 frames) apart leave room for 6 or 7 of
        // them.
        for (int frame = 0; frame < 120; frame++)
        {
            int before = range.Haptics.Pulses.Count;
            range.Shoot(1);
            if (range.Haptics.Pulses.Count > before) pulseFrames.Add(frame);
        }

        // Shows that shots far outnumber pulses; with few shots the gaps would prove nothing about
        // the limit.
        Assert.True(BulletsOut(range) >= 30);
        Assert.InRange(pulseFrames.Count, 6, 7);
        Assert.All(pulseFrames.Zip(pulseFrames.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 18, $"{gap} frames"));
        Assert.All(range.Haptics.Pulses, p => Assert.Equal(pulse, p));
    }

    /// <summary>
    /// Gun 7 and the preference are both needed for the drone sound; the other two cases each take
    /// one of them away.
    /// </summary>
    [Theory]
    [InlineData(7, 1, SoundNames.DroneShoot)]
    [InlineData(7, 0, OwnSound)]
    [InlineData(6, 1, OwnSound)]
    public void The_drone_has_its_own_shot_sound_with_its_epic_variant_on(int gun, int epic2, string sound)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt("EpicWeapon2", epic2);
        var range = OpenRange(0.1f, prefs: prefs);
        range.Column.currentGun = gun;

        // Ten frames hold exactly one shot, on frame 7, since the next would come on frame 14.
        // Assert.Single relies on this.
        range.Shoot(10);

        Assert.Equal(sound, Assert.Single(range.Sounds!.Played));
    }

    [Fact]
    public void A_shot_leaves_the_muzzle_along_the_column_with_a_flash()
    {
        var range = OpenRange(1f);
        var column = range.Column;
        column.Transform.Rotation = MathUtil.Euler(0f, 20f, 0f);
        // The column's yaw of 20 degrees and the weapon's 5 differ, so the asserts can tell that
        // the bullet's rotation comes from currentEuler and its velocity from the column's
        // forward.
        column.currentEuler = new Vector3(0f, 5f, 0f);

        column.Shoot();

        var bullet = Assert.Single(Pool(range, PoolNames.Bullet), b => b.ActiveSelf);
        // Without a parent the bullet keeps its own course when the column moves or turns.
        Assert.Null(bullet.Transform.Parent);
        AssertNear(column.currentShootPoint!.Position, bullet.Transform.Position);
        AssertNear(MathUtil.Euler(column.currentEuler), bullet.Transform.Rotation);
        AssertNear(column.shootForce * column.Transform.Forward, bullet.GetComponent<Rigidbody>()!.Velocity);
        Assert.Single(Pool(range, PoolNames.NormalBulletSpark), f => f.GetComponent<ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void An_arrow_points_where_the_column_faces()
    {
        var range = OpenRange(1f);
        var column = range.Column;
        column.Transform.Rotation = MathUtil.Euler(0f, -15f, 0f);
        // The arrow must ignore these 90 degrees and take the column's rotation, unlike the
        // ordinary bullet above.
        column.currentEuler = new Vector3(90f, 0f, 0f);
        column.currentBullet = PoolNames.ArrowBow;

        column.Shoot();

        AssertNear(column.Transform.Rotation, Assert.Single(Pool(range, PoolNames.ArrowBow), b => b.ActiveSelf).Transform.Rotation);
    }

    [Fact]
    public void A_bullet_taken_back_mid_flight_starts_afresh_from_the_muzzle()
    {
        // With two bullets in the pool, the third shot has to take back the first one while it is
        // still flying.
        var range = OpenRange(1f, new Tuning { bulletPoolSize = 2 });
        var column = range.Column;
        column.Shoot();
        // Must be read before the second shot, while only one bullet is active.
        var first = Pool(range, PoolNames.Bullet).First(b => b.ActiveSelf);
        column.Shoot();
        range.Host.RunFrames(10);
        // Distance and trail are checked first; otherwise a bullet that never moved would pass the
        // asserts after the third shot.
        Assert.True(first.Transform.Position.Z > 5f);
        Assert.True(first.GetComponent<Trail>()!.PointCount > 0);

        column.Shoot();

        AssertNear(column.currentShootPoint!.Position, first.Transform.Position);
        AssertNear(column.shootForce * Vector3.UnitZ, first.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(0, first.GetComponent<Trail>()!.PointCount);
    }

    [Fact]
    public void A_weapon_that_animates_its_shots_recoils_on_each_shot()
    {
        var range = GateAndShotScene.Open(scene => PoolBuilder.Build(scene, new Tuning()), realColumn: true);
        var column = range.Column;
        // Picks the first weapon able to shoot that has a shot animation and an object to play it
        // on. First throws if the catalogue holds none.
        int gun = Enumerable.Range(0, column.GunsInside.Count).First(i =>
            column.GunsInside[i].GetComponent<SingleGun>() is { canShoot: true, hasShootAnim: true, normalAnimationObject: not null });
        // Sets the years one above the weapon's threshold, then LevelUp(0) makes the column choose
        // its weapon again without adding years. The wait lets the change finish, as canShoot
        // below confirms.
        column.currentPower = column.gunChangeInterval * gun + 1;
        column.StartRoutine(column.LevelUp(0));
        range.Host.RunSeconds(1.5f);
        Assert.Equal(gun, column.currentGun);
        Assert.True(column.canShoot);

        column.Shoot();

        var look = column.GunsInside[gun].GetComponent<SingleGun>()!.normalAnimationObject!;
        Assert.Equal(AnimationStates.Shoot, look.GetComponent<Animator>()!.CurrentStateName);
        Assert.Single(Pool(range, column.currentBullet), b => b.ActiveSelf);
    }

    [Fact]
    public void A_weapon_with_an_unknown_bullet_shoots_nothing_and_is_logged_once()
    {
        var range = OpenRange(0.05f);
        range.Column.currentBullet = "NoSuchBullet";
        using var log = new Flow.LogCapture();

        // 60 frames hold many attempts at a 0.05 s interval, so a single log line shows that
        // repeats are suppressed.
        range.Shoot(60);

        Assert.Equal(0, BulletsOut(range));
        Assert.Equal(1, log.Count(line => line.Contains("'NoSuchBullet'")));
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.9999 allows about 1.6 degrees of difference.
    /// </summary>
    static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
