/*
 * Runs the gun column in a small level and checks what a change of years does to it: the model
 * shown, the shooting values, the years label, the era bar, the trigger, skins, epic forms, enemy
 * clothes and sounds. A test builds a ColumnTestScene, often from a preference store that holds
 * the starting years, and reads the column afterwards. The change comes through ChangeYears, or by
 * setting currentPower first and then starting LevelUp with the gain. Routines started by hand
 * play out over frames, so those tests advance the level before they check.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Shop;
using EraArms.Game.World;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;
using Material = EraArms.Platform.Rendering.Material;
using Color = EraArms.Platform.Rendering.Color;

namespace EraArms.Game.Tests.Runner;

public class EvolutionTests
{
    static FakePreferenceStore StartingAt(int years)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.StartPower, years);
        return prefs;
    }

    static Tuning Interval(int years) => new() { gunChangeInterval = years };

    /// <summary>
    /// The direction is an argument of its own and isn't derived from the years: going from 5 to
    /// 200 shows gun 1 as an increase and gun 2 as a decrease. Zero and negative years are kept as
    /// 1, and 999,999 years stop at the last model, 39.
    /// </summary>
    [Theory]
    // starting years, new years, up or down, gun shown, years kept
    [InlineData(5, 150, true, 1, 150)]
    [InlineData(5, 150, false, 1, 150)]
    [InlineData(5, 200, true, 1, 200)]
    [InlineData(5, 200, false, 2, 200)]
    [InlineData(300, 0, false, 0, 1)]
    [InlineData(300, -45, true, 0, 1)]
    [InlineData(5, 999_999, true, 39, 999_999)]
    public void A_change_of_years_shows_the_gun_of_its_step(int start, int years, bool up, int gun, int kept)
    {
        var level = new ColumnTestScene(StartingAt(start), tuning: Interval(100)).Start();
        // The opening pulse gets this time to finish, or it could still be scaling the model when
        // the change starts.
        level.Seconds(1f);

        level.ChangeYears(years, up);

        Assert.Equal(gun, level.Column.currentGun);
        Assert.Equal(kept, level.Column.currentPower);
        // Hidden means both scaled to zero and inactive; a model with just one of the two still
        // counts as showing.
        for (int i = 0; i < level.Column.GunsInside.Count; i++)
        {
            var model = level.Column.GunsInside[i];
            if (i == gun) Assert.Equal(level.Column.GunsScale[i], model.Transform.LocalScale);
            else Assert.True(model.Transform.LocalScale == Vector3.Zero && !model.ActiveSelf, $"model {i} still shows");
        }
    }

    [Fact]
    public void In_reward_mode_1_with_no_pack_opened_the_weapon_never_passes_gun_9()
    {
        var level = new ColumnTestScene(remote: new FakeRemoteSettings().Set(RemoteKeys.RewardMode.Key, 1),
            extra: scene => scene.CreateObject("Versions").AddComponent<VersionManager>()).Start();

        // 2500 / 75 would reach gun 33; with no pack opened the cap is 9, as GunIndex.Highest
        // gives for mode 1.
        level.ChangeYears(2500);

        Assert.Equal(9, level.Column.currentGunClamp);
        Assert.Equal(9, level.Column.currentGun);
    }

    [Fact]
    public void The_level_starts_on_gun_0_with_a_pulse_and_no_shooting()
    {
        var level = new ColumnTestScene();
        var gun0 = level.Column.GunsInside[0].Transform;
        var scale = level.Column.GunsScale[0];
        // LargestScale moves the level on by 42 frames, so it measures the peak and also lets the
        // pulse end; the next line depends on that. Two decimals leave room for a peak that falls
        // between frames.
        Assert.Equal(scale.X * 1.2f, LargestScale(level, gun0, 42), 2);
        Assert.Equal(scale, gun0.LocalScale);
        Assert.Equal(0, level.Column.currentGun);
        Assert.False(level.Column.canShoot);
        Assert.Equal(SoundNames.ShotMeelee, level.Column.currentSes);
        Assert.True(level.Column.firstStartCrash);
        for (int i = 1; i < level.Column.GunsInside.Count; i++) Assert.Equal(Vector3.Zero, level.Column.GunsInside[i].Transform.LocalScale);
    }

    [Fact]
    public void A_start_past_the_first_step_changes_the_weapon_and_takes_its_shooting_values()
    {
        // 75-year steps: 480 years is gun 6, the short bow.
        var level = new ColumnTestScene(StartingAt(480));
        level.Seconds(1.5f);

        var bow = level.Weapons[6];
        var gun = level.Shown.GetComponent<SingleGun>()!;
        Assert.Equal(6, level.Column.currentGun);
        Assert.True(level.Column.canShoot);
        Assert.Equal(bow.shootInterval, level.Column.currentShootInterval);
        Assert.Equal(bow.sound, level.Column.currentSes);
        Assert.Equal("ArrowBow", level.Column.currentBullet);
        Assert.Equal(PoolNames.NormalBulletSpark, level.Column.currentSpark);
        Assert.Same(gun.shootPoint, level.Column.currentShootPoint);
    }

    [Fact]
    public void During_a_change_the_column_spins_30_degrees_a_frame_and_does_not_shoot()
    {
        var level = new ColumnTestScene().Start();
        level.Seconds(1f);
        level.Column.currentPower = 480;
        // LevelUp takes the gain and not the new total: 5 years at the start and 475 more make the
        // 480 set above.
        level.Column.StartRoutine(level.Column.LevelUp(475));
        level.Frames(4);

        Assert.True(level.Column.rotate);
        Assert.False(level.Column.canShoot);
        // Four frames in, the spin is under way. The roll is compared over one further frame,
        // modulo 360, so a wrap past 0 doesn't matter.
        float roll = level.Column.Transform.EulerAngles.Z;
        level.Frames(1);
        Assert.Equal(30f, Numerics.DeltaDegrees(roll, level.Column.Transform.EulerAngles.Z), 1);

        level.Seconds(1f);
        Assert.False(level.Column.rotate);
        Assert.True(level.Column.canShoot);
        Assert.Equal(0f, level.Column.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void A_change_that_keeps_the_gun_only_pulses_it_and_keeps_the_shot()
    {
        var level = new ColumnTestScene(StartingAt(480));
        level.Seconds(1.5f);
        var scale = level.Column.GunsScale[6];
        float interval = level.Column.currentShootInterval;

        // 500 / 75 is 6.67, still gun 6, so no spin and no new shooting values are due.
        level.Column.currentPower = 500;
        level.Column.StartRoutine(level.Column.LevelUp(20));
        Assert.Equal(scale.X * 1.2f, LargestScale(level, level.Shown.Transform, 27), 2);
        Assert.False(level.Column.rotate);
        Assert.Equal(scale, level.Shown.Transform.LocalScale);
        Assert.Equal(6, level.Column.currentGun);
        Assert.Equal(interval, level.Column.currentShootInterval);
        Assert.True(level.Column.canShoot);
    }

    [Fact]
    public void After_the_finish_the_change_happens_at_once_and_keeps_the_shot_interval()
    {
        var level = new ColumnTestScene(StartingAt(480));
        level.Seconds(1.5f);
        // Set by hand instead of crossing a finish line. From here a change skips the spin, so
        // four frames are enough where a change on the track would be in mid-spin.
        level.Column.onFinish = true;
        float interval = level.Column.currentShootInterval;

        level.Column.currentPower = 600;    // gun 7, the long bow
        level.Column.StartRoutine(level.Column.LevelUp(120));
        level.Frames(4);

        Assert.Equal(7, level.Column.currentGun);
        Assert.True(level.Column.canShoot);
        Assert.False(level.Column.rotate);
        // The interval of the short bow stays, although the weapon is now gun 7; the 600 years are
        // exactly 8 steps of 75, and an increase stays below the multiple.
        Assert.Equal(interval, level.Column.currentShootInterval);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Stepping_down_to_a_melee_weapon_after_the_finish_wins_a_running_level(bool running, bool won)
    {
        var level = new ColumnTestScene(StartingAt(480)).Start();
        level.Seconds(1.5f);
        level.Column.onFinish = true;
        // highestX holds a z position, the place ahead where the column comes to rest after the
        // win.
        level.Column.highestX = level.Column.Transform.Position.Z + 6f;
        // With the level already stopped, the same step down must not count as a win, so finished
        // stays false.
        if (!running) level.Manager.started = false;

        level.ChangeYears(60, up: false);           // gun 0, the rock

        Assert.Equal(0, level.Column.currentGun);
        Assert.False(level.Column.canShoot);
        Assert.Equal(won, level.Manager.finished);
        Assert.False(level.Manager.started);
    }

    [Fact]
    public void The_years_label_counts_through_to_the_exact_years_without_a_sign()
    {
        var level = new ColumnTestScene().Start();
        level.Seconds(1f);
        var seen = new List<string>();
        level.Column.currentPower = 400;
        level.Column.StartRoutine(level.Column.LevelUp(395));
        // Texts are noted when they change. More than ten of them in 45 frames show that the label
        // counts and doesn't jump, and the last one must be exact.
        for (int i = 0; i < 45; i++)
        {
            level.Frames(1);
            if (seen.Count == 0 || seen[^1] != level.Years.Text) seen.Add(level.Years.Text);
        }

        Assert.True(seen.Count > 10, string.Join(",", seen));
        Assert.Equal("400", seen[^1]);
        Assert.Equal(400, level.Column.powerWritten);

        // Set directly, because a change through ChangeYears ends at 1 year or more and would not
        // show the sign being dropped.
        level.Column.currentPower = -30;
        level.Column.StartRoutine(level.Column.ChangePowerText(Color.Red));
        level.Seconds(0.6f);
        Assert.Equal("30", level.Years.Text);
    }

    [Fact]
    public void The_years_label_still_lands_on_the_years_when_its_counting_is_cut_short()
    {
        var level = new ColumnTestScene().Start();
        level.Seconds(1f);
        level.Column.currentPower = 900;
        level.Column.StartRoutine(level.Column.ChangePowerText(Color.Green));
        level.Frames(5);

        // Killing the tweens stops the count halfway. A label written by the tween's steps alone
        // would stay on a number in between; here both the text and powerWritten must reach 900.
        level.Engine.Tweens.Kill(level.Column.SceneObject);    // everything moving on the column
        level.Frames(2);

        Assert.Equal("900", level.Years.Text);
        Assert.Equal(900, level.Column.powerWritten);
    }

    [Fact]
    public void The_years_label_flashes_the_change_colour_then_white_and_shakes_back_level()
    {
        var level = new ColumnTestScene().Start();
        level.Seconds(1f);
        level.ChangeYears(3, up: false);
        level.Column.StartRoutine(level.Column.LevelDown(0));
        level.Frames(8);
        Assert.True(level.Years.Color.R > 0.9f && level.Years.Color.G < 0.7f, $"colour {level.Years.Color}");

        level.Seconds(0.5f);
        Assert.Equal(Color.White, level.Years.Color);
        Assert.Equal(Vector3.One, level.Years.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, level.Years.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1500, 0.5f)]
    [InlineData(3000, 1f)]
    [InlineData(4500, 1f)]
    public void The_era_bar_fills_by_years_out_of_3000_and_rests_at_scale_1_5(int years, float fill)
    {
        var level = new ColumnTestScene().Start();

        level.ChangeYears(years);

        // yearFillAmount is the plain quotient, 4500 / 3000 = 1.5, while the fill of the bar stops
        // at 1.
        Assert.Equal(years / 3000f, level.Column.yearFillAmount);
        Assert.Equal(fill, level.EraFill.FillAmount, 3);
        Assert.Equal(new Vector3(1.5f), level.EraBar.Transform.LocalScale);
    }

    [Fact]
    public void The_trigger_takes_the_size_of_the_grown_model()
    {
        var level = new ColumnTestScene(StartingAt(480));
        level.Seconds(1.5f);

        var trigger = level.Column.GetComponent<Platform.Physics.BoxCollider>()!;
        Assert.NotEqual(new Vector3(0.6f, 0.6f, 1.2f), trigger.Size);
        Assert.True(trigger.Size.X > 0.5f, $"a bow is wide: {trigger.Size}");
    }

    [Theory]
    // skin saved for the group, material number worn, colour entry (−1: the material's own)
    [InlineData(0, 0, -1)]
    [InlineData(2, 2, -1)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 3, 2)]
    public void A_saved_skin_dresses_every_model_of_its_group(int skin, int materialNumber, int colour)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.GunSkin(1), skin);
        SkinManager? skins = null;
        var level = new ColumnTestScene(prefs, extra: scene => skins = SkinTable(scene));
        level.Frames(2);

        // Guns 5 to 9 make up group 1, whose skin was saved. Skins 0 to 2 pick the material of
        // that number; in the cases from 3 on the material is number 3 and the colour entry is the
        // skin less 3, so skin 5 takes colour 2.
        for (int i = 5; i < 10; i++)
        {
            var gun = level.Column.GunsInside[i].GetComponent<SingleGun>()!;
            Assert.NotEmpty(gun.skinMaterials);
            Assert.All(gun.skinMaterials, r => Assert.Same(skins!.skins[i][materialNumber], r.Material));
        }
        if (colour >= 0) Assert.Equal(skins!.colors[colour], skins.skins[5][3]!.Color);
        // Group 0 has no saved skin and wears material 0; a skin that spilled over from group 1
        // would show here.
        var stoneAge = level.Column.GunsInside[0].GetComponent<SingleGun>()!;
        Assert.All(stoneAge.skinMaterials, r => Assert.Same(skins!.skins[0][0], r.Material));
    }

    [Fact]
    public void A_skin_table_without_the_gun_leaves_its_look_and_says_so_once()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.GunSkin(0), 7);
        // Opened before the level is built, because the message can come while the level starts.
        using var log = new LogCapture();
        var level = new ColumnTestScene(prefs, extra: scene => scene.CreateObject("Skins").AddComponent<SkinManager>());
        // A second dressing by hand: the column also does it on its own at the start, and the
        // message must not be repeated.
        level.Column.AssignSkins();

        var gun = level.Column.GunsInside[0].GetComponent<SingleGun>()!;
        Assert.All(gun.skinMaterials, r => Assert.StartsWith("Weapon", r.Material!.Name));
        Assert.Equal(1, log.Count(l => l.Contains("Skin 7 of gun 0")));
    }

    [Fact]
    public void An_equipped_epic_form_replaces_the_model_with_its_bullet_and_sound_at_the_next_change()
    {
        var prefs = StartingAt(480);
        var level = new ColumnTestScene(prefs);
        level.Seconds(1.5f);
        var longBow = level.Column.GunsInside[7].GetComponent<SingleGun>()!;
        Assert.True(longBow.epicWeapon);
        Assert.Equal(2, longBow.epicWeaponNum);

        prefs.SetInt(PrefKeys.EpicWeapon(2), 1);
        // The refresh swaps the model and the gun's own sound at once; the column takes over the
        // bullet and sound when it changes to that gun.
        level.Column.EpicWeaponRefresh();
        Assert.False(longBow.weaponsInside[0].ActiveSelf);
        Assert.True(longBow.weaponsInside[1].ActiveSelf);
        Assert.Equal(SoundNames.DroneShoot, longBow.currentSes);

        level.ChangeYears(600);
        Assert.Equal(7, level.Column.currentGun);
        Assert.Equal(PoolNames.Bullet, level.Column.currentBullet);
        Assert.Equal(SoundNames.DroneShoot, level.Column.currentSes);

        prefs.SetInt(PrefKeys.EpicWeapon(2), 0);
        level.Column.EpicWeaponRefresh();
        Assert.True(longBow.weaponsInside[0].ActiveSelf);
        Assert.Equal("ArrowBow", longBow.specialBullet);
        Assert.Equal(level.Weapons[7].sound, longBow.currentSes);
    }

    [Theory]
    [InlineData(900, 2)]       // gun 11
    [InlineData(3000, 4)]      // gun 39
    public void A_weapon_change_dresses_the_enemies_for_its_era(int years, int era)
    {
        EnemyScript? enemy = null;
        var level = new ColumnTestScene(extra: scene =>
        {
            enemy = Scenes.EnemyBuilder.Build(scene, new EnemyLayout { z = 150f });
            scene.CreateObject("EnemyManager").AddComponent<EnemyManager>();
        }).Start();

        level.ChangeYears(years);

        for (int e = 0; e < enemy!.clothesForYears.Length; e++)
        {
            var pieces = enemy.clothesForYears[e].yearClothes;
            // For the era worn, a piece must be active and have a scale; for the others, being
            // inactive or having a zero scale is enough.
            Assert.All(pieces, p => Assert.Equal(e == era, p.ActiveSelf && p.Transform.LocalScale != Vector3.Zero));
        }
    }

    [Fact]
    public void The_drone_hums_on_gun_7_with_its_epic_form_and_stops_on_another_gun()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.EpicWeapon(2), 1);
        RecordingAudio? audio = null;
        var level = new ColumnTestScene(prefs, extra: scene => audio = scene.CreateObject("Audio").AddComponent<RecordingAudio>()).Start();

        // Gun 7 again, now with its epic form equipped from the start; the filter on DroneFlyLoop
        // leaves the other sounds out of the comparison.
        level.ChangeYears(600);
        Assert.Equal(new[] { "play DroneFlyLoop" }, audio!.Calls.Where(c => c.EndsWith(SoundNames.DroneFlyLoop)));

        level.ChangeYears(700);
        Assert.Equal(new[] { "play DroneFlyLoop", "stop DroneFlyLoop" }, audio.Calls.Where(c => c.EndsWith(SoundNames.DroneFlyLoop)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_upgrade_feedback_bursts_at_the_column_and_pulses_the_model(bool pool)
    {
        var level = new ColumnTestScene(extra: scene => { if (pool) Scenes.PoolBuilder.Build(scene, new Tuning()); });
        level.Seconds(1f);
        var scale = level.Column.GunsScale[0];

        level.Column.StartRoutine(level.Column.PowerUpgradeFeedback());
        Assert.Equal(scale.X * 1.2f, LargestScale(level, level.Shown.Transform, 24), 2);
        Assert.Equal(scale, level.Shown.Transform.LocalScale);
        // Without a pool there is no burst to look for, but the pulse above must have worked all
        // the same.
        if (!pool) return;
        var burst = level.Engine.FindObjectsOfType<Platform.Rendering.ParticleEmitter>()
            .Where(e => e.SceneObject.ActiveInHierarchy && e.IsAlive).ToList();
        Assert.Contains(burst, e => Vector3.Distance(e.Transform.Position, level.Column.Transform.Position) < 1f);
    }

    /// <summary>The largest x scale the model reaches over the next frames.</summary>
    static float LargestScale(ColumnTestScene level, Transform model, int frames)
    {
        // The loop runs the level on, so the caller's next lines see the state after these frames.
        // The scale before the first frame isn't sampled.
        float largest = 0f;
        for (int i = 0; i < frames; i++)
        {
            level.Frames(1);
            largest = MathF.Max(largest, model.LocalScale.X);
        }
        return largest;
    }

    /// <summary>
    /// Gives 40 guns four materials each, named after gun and number, and four colours that differ
    /// in one channel, so that a wrong row or entry shows up in a comparison.
    /// </summary>
    static SkinManager SkinTable(Scene scene)
    {
        var skins = scene.CreateObject("Skins").AddComponent<SkinManager>();
        for (int gun = 0; gun < 40; gun++)
        {
            var row = new List<Material?>();
            for (int m = 0; m < 4; m++) row.Add(new Material($"Skin{gun}-{m}"));
            skins.skins.Add(row);
        }
        for (int c = 0; c < 4; c++)
        {
            skins.colors.Add(new Color(c / 4f, 0.5f, 0.5f));
            skins.emmisionColors.Add(new Color(0f, c / 4f, 0f));
        }
        return skins;
    }

    /// <summary>
    /// Takes the place of the audio manager and notes the calls in order. A sound counts as playing
    /// from PlaySound until StopSound and never ends by itself, so the answers of
    /// CheckIfSoundPlaying don't depend on time.
    /// </summary>
    public sealed class RecordingAudio : AudioManager
    {
        readonly HashSet<string> _playing = new();
        public List<string> Calls { get; } = new();

        public override void PlaySound(string name)
        {
            Calls.Add("play " + name);
            _playing.Add(name);
        }

        public override bool CheckIfSoundPlaying(string name) => _playing.Contains(name);

        public override void StopSound(string name)
        {
            Calls.Add("stop " + name);
            _playing.Remove(name);
        }
    }

    static class Numerics
    {
        /// <summary>
        /// The turn from one angle to another, from 0 up to but not including 360. A remainder
        /// keeps its sign in C#, so a full turn is added and the remainder taken again: from 350 to
        /// 20, -330 becomes 30.
        /// </summary>
        public static float DeltaDegrees(float from, float to) => ((to - from) % 360f + 360f) % 360f;
    }
}
