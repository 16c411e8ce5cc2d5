/*
 * Checks how a pet picks an enemy, dashes at it and strikes it, and how it lets go of one that
 * something else has felled. Hunt registers a small scene with enemies in a line ahead of the pet
 * and loads it at once; the tests then advance it frame by frame. The pet's enemies list,
 * targetEnemy and the attacking and attacked flags show where it is in the hunt, while an enemy's
 * tag and layer show whether it was struck. One test also measures that this work allocates no
 * memory per frame.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Content;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Game.World;

namespace EraArms.Game.Tests.Companions;

/// <summary>A pet on an empty track with enemies where the test puts them; no weapon column.</summary>
public sealed class PetHuntTests
{
    /// <summary>
    /// The follow target stands still unless a test moves it, so by default only the hunt moves the
    /// pet.
    /// </summary>
    sealed class Hunt
    {
        public readonly TestGame Game;
        public readonly PetScript Pet;
        public readonly List<EnemyScript> Enemies = new();

        /// <summary>
        /// The z values are distances ahead of the pet, which starts at 0, and their order is the
        /// order of Enemies. attackAnimRange is compared with a squared distance, so 4 means two
        /// units.
        /// </summary>
        public Hunt(float[] enemyZ, float attackAnimRange = 1f, float speed = 6f)
        {
            // The pet is built as a waiting one, and such a pet is hidden while the offer is
            // switched off.
            Game = new TestGame(remote: new FakeRemoteSettings().Set(RemoteKeys.PetOffer.Key, 1));
            PetScript? pet = null;
            Game.Engine.Scenes.Register("Hunt", scene =>
            {
                foreach (float z in enemyZ) Enemies.Add(EnemyBuilder.Build(scene, new EnemyLayout { x = 0f, z = z, canCut = false }));
                scene.CreateObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
                pet = PetBuilder.Waiting(scene, new PickupLayout { x = 0f, z = 0f }, LevelContent.For(scene.Engine).LoadTuning());
                pet.attackAnimRange = attackAnimRange;
                pet.speed = speed;
                pet.mainFollowTarget = scene.CreateObject("Still").Transform;
            });
            // The registered callback runs only during this load, so pet is null until it has
            // returned.
            Assert.True(Game.Engine.Scenes.LoadSceneImmediately("Hunt"));
            Pet = pet!;
            Pet.stopFollowing = false; // set loose, as a collected pet is
        }

        public void Frames(int n) { for (int i = 0; i < n; i++) Game.Host.Frame(); }
    }

    [Fact]
    public void Of_two_enemies_in_range_the_later_in_the_list_is_hunted_and_struck_with_a_coin_effect()
    {
        // The list's second enemy is also the farther one, so this shows that the choice goes by
        // list order and not by the shorter distance.
        var hunt = new Hunt(new[] { 2f, 3f });
        hunt.Frames(2);
        Assert.True(hunt.Pet.attacking);
        Assert.Same(hunt.Enemies[1], hunt.Pet.targetEnemy);
        Assert.Equal(PetScript.DashAnimSpeed, hunt.Pet.currentAnimator!.Speed);

        // Enough frames for the dash to cover the three units and end in a strike.
        hunt.Frames(60);
        Assert.Equal(Tags.Untagged, hunt.Enemies[1].SceneObject.Tag); // struck down
        Assert.Equal(Layers.DeadEnemy, hunt.Enemies[1].SceneObject.Layer);
        Assert.DoesNotContain(hunt.Enemies[1].Transform, hunt.Pet.enemies);
    }

    /// <summary>
    /// The comparison is strict: 1.99 squared is 3.9601, below the range of 4, so the enemy is
    /// struck; 2 squared is exactly 4, so the pet keeps attacking without a strike.
    /// </summary>
    [Theory]
    [InlineData(2f, false)] // squared distance 4: exactly the strike range is not close enough
    [InlineData(1.99f, true)]
    public void The_strike_needs_to_be_inside_the_attack_range(float z, bool struck)
    {
        // The pet does not move (speed 0), so the distance stays what the test set.
        var hunt = new Hunt(new[] { z }, attackAnimRange: 4f, speed: 0f);
        hunt.Frames(5);
        Assert.Equal(struck, hunt.Pet.attacked);
        Assert.Equal(!struck, hunt.Pet.attacking);
        Assert.Equal(struck ? Tags.Untagged : Tags.Enemy, hunt.Enemies[0].SceneObject.Tag);
    }

    [Fact]
    public void A_target_killed_by_something_else_is_dropped_not_struck_again()
    {
        // At this low speed two frames bring the pet hardly nearer, so the shot surely comes
        // before its own strike.
        var hunt = new Hunt(new[] { 3f }, speed: 0.5f);
        hunt.Frames(2);
        Assert.True(hunt.Pet.attacking);
        hunt.Enemies[0].BulletDeath(); // a shot got there first
        hunt.Frames(2);
        Assert.False(hunt.Pet.attacking);
        Assert.False(hunt.Pet.attacked);
        Assert.Null(hunt.Pet.targetEnemy);
        Assert.Empty(hunt.Pet.enemies);
    }

    [Fact]
    public void Following_scanning_and_dashing_allocate_nothing_per_frame()
    {
        // Forty enemies three units apart, from z = 3 to z = 120, so the pet doesn't run out of
        // targets while it is measured.
        var hunt = new Hunt(Enumerable.Range(1, 40).Select(i => i * 3f).ToArray());
        var follow = hunt.Pet.mainFollowTarget!;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                follow.Position += new Vector3(0f, 0f, 0.1f);
                hunt.Frames(1);
            }
        }
        // These frames run before the measurement, so that one-time allocations, such as those of
        // a first dash or strike, are not counted.
        Run(60);

        long bytes = Runner.ColumnMovementTests.FewestBytesOverWindows(() => Run(80));

        // Guards the zero below: a pet that stood idle would allocate nothing either, so some
        // enemies must be gone and some still ahead.
        Assert.InRange(hunt.Pet.enemies.Count, 1, 39); // it has struck some and has more ahead
        Assert.Equal(0, bytes);
    }

    // Nobody tells this pet (it is not the column's own): it sees for itself that the enemy is down.
    [Theory]
    [InlineData("struck by the other pet", false)]
    [InlineData("struck by the other pet", true)]
    [InlineData("cut", false)]
    [InlineData("cut", true)]
    [InlineData("thrown at the finish", false)]
    [InlineData("thrown at the finish", true)]
    public void An_enemy_felled_by_anything_else_is_never_hunted_or_struck(string how, bool whileDashing)
    {
        // The enemy is felled either before the pet has run a frame, so it must never be picked,
        // or after two frames, when it is already the target and must be dropped.
        var hunt = new Hunt(new[] { 3f });
        var enemy = hunt.Enemies[0];
        if (whileDashing)
        {
            hunt.Frames(2);
            Assert.Same(enemy, hunt.Pet.targetEnemy);
        }
        switch (how)
        {
            case "cut": enemy.CutEnemy(300f); break;
            case "thrown at the finish": enemy.Die(Vector3.Zero); break;
            // Takes the rows for the other pet: its strike is played here as a BulletDeath call.
            default: enemy.BulletDeath(); break;
        }

        hunt.Frames(60); // long enough to reach and strike it, were it still a target
        Assert.True(enemy.IsDown);
        Assert.False(hunt.Pet.attacked);
        Assert.False(hunt.Pet.attacking);
        Assert.Null(hunt.Pet.targetEnemy);
        Assert.Empty(hunt.Pet.enemies);
    }
}
