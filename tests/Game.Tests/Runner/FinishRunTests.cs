/*
 * Plays the last part of a level in a WorldRig: melee cuts on the track, the crossing of the
 * finish line, the final enemies and the ways a run ends, along with a pet and a key picked up on
 * the way. RunTo carries the column to a z position through whatever it touches, and the tests
 * then read the column, the manager and the enemies. A win shows as started false and finished
 * true, a loss as both false. Without rig.Start the level isn't running and contacts alone act on
 * the column.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.World;
using EraArms.Game.World;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class FinishRunTests
{
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(19, 2f)]
    [InlineData(20, 3f)]
    [InlineData(39, 3f)]
    public void The_finish_speeds_the_weapon_up_by_two_below_gun_twenty_and_by_three_from_it(int gun, float factor) =>
        Assert.Equal(factor, GunParentScript.FinishSpeedFactor(gun));

    [Theory]
    [InlineData(19, 16f)]
    [InlineData(20, 24f)]
    public void Crossing_the_finish_line_starts_the_finish_run(int gun, float speed)
    {
        // Not started: the column's own frame step stays still and only the contact acts.
        var rig = WorldRig.Open();
        rig.Column.currentGun = gun;
        rig.Column.currentPower = 1234;
        rig.Column.manKilled = 3;
        rig.Column.forwardSpeed = 8f;

        rig.RunTo(rig.FinishZ);
        rig.Frames(30);

        var column = rig.Column;
        Assert.True(column.onFinish);
        // The speed of 8 set above is multiplied by FinishSpeedFactor: 8 * 2 = 16 at gun 19, 8 * 3
        // = 24 at gun 20.
        Assert.Equal(speed, column.forwardSpeed);
        Assert.True(column.stopBend);
        // Despite its name, finalGunNumber takes over the years, 1234, and not the gun index.
        Assert.Equal(1234, column.finalGunNumber);
        Assert.Equal(3, column.finalManKilled);
        Assert.Equal(rig.Finish.finalEnemies, column.finalEnemies);
        // With its collider off, the line can't be touched a second time, so the speed is
        // multiplied once.
        Assert.False(rig.Finish.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(80f, rig.Camera.GetComponent<Camera>()!.FieldOfView, 3);
        Assert.Equal(0f, column.highestX);
    }

    [Fact]
    public void A_column_that_crosses_the_finish_within_one_frame_still_starts_the_finish_run()
    {
        // A fault the column had: at a remote speed of 5000 it jumped over the finish line and the level never ended.
        var rig = WorldRig.Open();

        // A step of 100 carries the column from before the line to beyond it, so a contact test at
        // the end position alone would miss it.
        rig.RunTo(rig.FinishZ + 80f, step: 100f);

        Assert.True(rig.Column.onFinish);
    }

    [Fact]
    public void A_melee_weapon_cuts_enemies_on_the_way_for_a_coin_each()
    {
        // The second enemy is the counter-example: the column passes both, but this one must stay
        // whole and bring neither a kill nor a coin.
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 5f }, new EnemyLayout { z = 8f, canCut = false } });
        rig.Start();
        var cut = rig.TrackEnemies[0];
        var standing = rig.TrackEnemies[1];

        rig.RunTo(9f);

        Assert.False(cut.mainEnemy!.ActiveSelf);
        Assert.True(cut.top!.ActiveSelf && cut.bottom!.ActiveSelf && cut.dummyArmature!.ActiveSelf);
        Assert.Null(cut.bottom.Transform.Parent);
        Assert.Null(cut.dummyArmature.Transform.Parent);
        Assert.NotNull(cut.dummyArmature.GetComponent<Rigidbody>());
        Assert.NotNull(cut.bottom.GetComponent<MeshCollider>());
        Assert.False(cut.Enabled);
        Assert.True(standing.mainEnemy!.ActiveSelf);
        Assert.Equal(1, rig.Column.manKilled);
        Assert.NotEmpty(rig.Haptics.Pulses);
        Assert.All(rig.Haptics.Pulses, pulse => Assert.Equal(HapticPulse.Medium, pulse));
        Assert.Equal(1, rig.Manager.inLevelCoin);
        Assert.Equal("1", rig.CoinText.Text);

        rig.Frames(31);
        Assert.False(cut.top.ActiveSelf || cut.bottom.ActiveSelf || cut.dummyArmature.ActiveSelf);
        Assert.False(cut._springBone!.Enabled);
    }

    [Fact]
    public void A_shooting_weapon_does_not_cut()
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 5f } });
        rig.Start();
        rig.Column.canShoot = true;

        rig.RunTo(7f);

        Assert.True(rig.TrackEnemies[0].mainEnemy!.ActiveSelf);
        Assert.Equal(0, rig.Column.manKilled);
    }

    [Fact]
    public void Two_cuts_pay_for_one_final_enemy_and_the_next_one_breaks_through_to_the_win()
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 4f }, new EnemyLayout { z = 7f } });
        rig.Start();
        rig.Column.currentPower = 300;
        rig.RunTo(10f);
        Assert.Equal(2, rig.Column.manKilled);

        rig.RunTo(rig.Finish.finalEnemies[0].Transform.Position.Z);
        // The kills pay first: this enemy takes 8 off the count, 2 - 8 = -6, and the years stay at
        // 300.
        Assert.Equal(-6, rig.Column.manKilled);
        Assert.Equal(300, rig.Column.currentPower);
        Assert.True(rig.Manager.started);

        rig.RunTo(rig.Finish.finalEnemies[1].Transform.Position.Z);
        // The count is below zero now, so the next enemy costs years: 300 - 75 = 225. That
        // breakthrough ends the run although the row isn't used up.
        Assert.Equal(225, rig.Column.currentPower);
        Assert.False(rig.Manager.started);
        // Two final enemies at 0.1 each on top of 1; the coins are two from the cuts and two from
        // the finish.
        Assert.Equal(1.2f, rig.Column.xAmount, 5);
        Assert.Equal(4, rig.Manager.inLevelCoin);
    }

    [Fact]
    public void With_end_game_fail_the_first_melee_touch_of_a_final_enemy_loses_and_shrinks_the_weapon()
    {
        var rig = WorldRig.Open(remote: new FakeRemoteSettings().Set("EndGameFail", true));
        rig.Start();

        rig.RunTo(rig.Finish.finalEnemies[0].Transform.Position.Z);
        rig.Frames(20);

        Assert.False(rig.Manager.started);
        // finished stays false, which is what tells this loss from a win.
        Assert.False(rig.Manager.finished);
        Assert.Equal(Vector3.Zero, rig.Column.Transform.LocalScale);
        Assert.Equal(3, rig.Column.finalEnemies.Count);
    }

    [Fact]
    public void The_last_final_enemy_removed_wins_and_the_weapon_glides_to_the_last_hit()
    {
        var rig = WorldRig.Open();
        rig.Start();
        rig.RunTo(rig.FinishZ);
        var column = rig.Column;
        // The furthest hit, as a z position; after the win the column glides there, and 150 frames
        // cover the glide.
        column.highestX = 38f;

        column.FinalEnemyRemove(rig.Finish.finalEnemies[0]);
        column.FinalEnemyRemove(rig.Finish.finalEnemies[1]);
        Assert.True(rig.Manager.started);
        column.FinalEnemyRemove(rig.Finish.finalEnemies[2]);
        rig.Frames(150);

        Assert.False(rig.Manager.started);
        Assert.True(rig.Manager.finished);
        Assert.Equal(38f, column.Transform.Position.Z, 3);
    }

    [Fact]
    public void Enemies_left_behind_in_the_finish_run_are_struck_off_and_the_countdown_pulses_the_weapon()
    {
        var rig = WorldRig.Open();
        rig.RunTo(rig.FinishZ);
        var column = rig.Column;
        // Half a unit past the second of three enemies, so two are behind the column and one is
        // ahead.
        column.Transform.Position = new Vector3(0f, 0f, rig.Finish.finalEnemies[1].Transform.Position.Z + 0.5f);
        // Less than the time of one frame, so the next call uses it up and starts it again at the
        // full interval.
        column.finishCounter = 0.01f;

        // Called by hand: the level isn't started, so the column's own frame step stays out of it
        // and the counter moves once per call.
        column.FinishRunChecks();

        Assert.Single(column.finalEnemies);
        Assert.Equal(column.finishDownGradeInterval, column.finishCounter);
        column.FinishRunChecks();
        Assert.Equal(column.finishDownGradeInterval - rig.Engine.Time.DeltaTime, column.finishCounter, 5);
    }

    [Fact]
    public void Final_enemies_shot_down_before_the_finish_line_do_not_keep_the_row_from_emptying()
    {
        var finish = new FinishLayout { z = 20f, finalEnemies = 3, platforms = 3, hardFinish = false };
        var rig = WorldRig.Open(finish);
        rig.Start();
        rig.Column.canShoot = true;
        // What a track bullet leaves of a final enemy within its reach.
        rig.Finish.finalEnemies[0].Tag = Tags.Untagged;
        rig.Finish.finalEnemies[1].Tag = Tags.Untagged;

        // Crossing the line takes over the enemies that still carry their tag, here the third. The
        // two untagged ones are down already, and if they were listed the row could not empty
        // through the last kill.
        rig.RunTo(21f);
        Assert.Single(rig.Column.finalEnemies);
        Assert.True(rig.Manager.started);
        rig.FinalEnemy(2).Die(Vector3.Zero);

        Assert.False(rig.Manager.started);
        Assert.True(rig.Manager.finished);
    }

    [Fact]
    public void A_hard_finish_ends_a_run_that_has_no_final_enemy_to_break()
    {
        var finish = new FinishLayout { z = 20f, finalEnemies = 0, platforms = 2, hardFinish = true };
        var rig = WorldRig.Open(finish);
        rig.Start();

        rig.RunTo(20f + 1f);
        // Crossing the line with no final enemies isn't a win by itself; the hard finish ends the
        // run past the end of the platform row.
        Assert.True(rig.Manager.started);
        rig.RunTo(20f + Scenes.FinishBuilder.EndOfRow(2) + 1f);

        Assert.False(rig.Manager.started);
        Assert.True(rig.Manager.finished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // without an enemy manager the column searches the scene
    public void With_no_final_enemies_any_enemy_left_behind_wins_the_first_finish_frame(bool enemyManager)
    {
        var finish = new FinishLayout { z = 20f, finalEnemies = 0, platforms = 2, hardFinish = true };
        var rig = WorldRig.Open(finish, enemies: new[] { new EnemyLayout { z = 18f } }, enemyManager: enemyManager);
        rig.Start();
        // A shooting weapon leaves the enemy at z 18 uncut, so it is still there, behind the
        // column, when the finish run begins. In a hard finish without such an enemy the run goes
        // on to the end of the row.
        rig.Column.canShoot = true;

        rig.RunTo(20f);
        rig.Frames(1);

        Assert.False(rig.Manager.started);
        Assert.True(rig.Manager.finished);
    }

    [Fact]
    public void A_waiting_pet_touched_joins_the_run()
    {
        var rig = WorldRig.Open();
        rig.Start();
        var follow = rig.Column.SceneObject.CreateChild("PetFollowPoint").Transform;
        rig.Column.petFollowPoint = follow;
        var petObject = rig.Engine.Scenes.ActiveScene.CreateObject("WaitingPet");
        petObject.Tag = Tags.WaitingPet;
        petObject.Transform.Position = new Vector3(0f, 0f, 4f);
        petObject.AddComponent<SphereCollider>().IsTrigger = true;
        var pet = petObject.AddComponent<EraArms.Game.Companions.PetScript>();
        pet.waitingPet = true;
        pet.stopFollowing = true;

        rig.RunTo(5f);

        Assert.Equal(Tags.Pet, petObject.Tag);
        Assert.True(rig.Manager.petCollected);
        Assert.False(pet.waitingPet || pet.stopFollowing);
        Assert.Same(follow, pet.mainFollowTarget);
        Assert.Contains(AnalyticsEvents.InLevelPetCollected.Name, rig.Analytics.EventNames);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_key_counts_only_with_the_chest_room_on(int chestMode, bool shrinks)
    {
        var rig = WorldRig.Open();
        rig.Start();
        // Set before the key is touched. With 0 the column passes through, the key keeps its size
        // and no KeyCollected event is sent.
        rig.Manager.chestMode = chestMode;
        var key = rig.Engine.Scenes.ActiveScene.CreateObject("Key");
        key.Tag = Tags.Key;
        key.Transform.Position = new Vector3(0f, 0f, 4f);
        key.AddComponent<SphereCollider>().IsTrigger = true;

        rig.RunTo(5f);
        rig.Frames(20);

        Assert.Equal(shrinks, key.Transform.LocalScale == Vector3.Zero);
        Assert.Equal(shrinks, rig.Analytics.EventNames.Contains(AnalyticsEvents.KeyCollected.Name));
    }
}
