/*
 * Exercises enemies inside an opened level: their clothes per era, switching off behind the
 * weapon, cuts, deaths at the finish with the multiplier and praise they bring, and kills by a
 * pet. Each test opens a WorldRig, calls the enemy, manager or canvas directly and, where tweens
 * or physics are involved, runs frames before it reads the result. The clothing tests use an enemy
 * built by AddDressedEnemy, whose pieces all differ in scale, so that a piece given another one's
 * scale is noticed.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.World;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.World;

public class EnemyTests
{
    // Scale entries: era 0's two pieces first, then one piece per later era.
    static readonly float[] PieceScales = { 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f };

    [Fact]
    public void A_new_enemy_wears_era_zero_and_keeps_the_other_eras_shrunk_but_active()
    {
        var rig = WorldRig.Open();
        var enemy = AddDressedEnemy(rig);
        rig.Frames(20);

        // The enemy records the scales in one flat list across all eras, taken before it shrinks
        // the pieces; without that record the authored sizes would be lost once a piece stands at
        // zero.
        Assert.Equal(PieceScales.Select(s => new Vector3(s)), enemy.clotheScales);
        Assert.Equal(new Vector3(1f), Piece(enemy, 0, 0).LocalScale);
        Assert.Equal(new Vector3(1.1f), Piece(enemy, 0, 1).LocalScale);
        for (int era = 1; era < 5; era++)
        {
            Assert.Equal(Vector3.Zero, Piece(enemy, era, 0).LocalScale);
            // Pieces of other eras are hidden by scale alone and stay active, so a later change
            // only has to grow them.
            Assert.True(Piece(enemy, era, 0).SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_later_era_grows_its_one_piece_to_the_scale_recorded_after_era_zeros_two(int era)
    {
        var rig = WorldRig.Open();
        var enemy = AddDressedEnemy(rig);
        rig.Frames(20);

        enemy.ChangeClothes(era);
        rig.Frames(20);

        // Era 0 fills the first two entries, which shifts each later era by one: era 2 reads entry
        // 3, scale 1.3. Reading entry 2 would give it era 1's 1.2.
        Assert.Equal(new Vector3(PieceScales[era + 1]), Piece(enemy, era, 0).LocalScale);
        Assert.Equal(Vector3.Zero, Piece(enemy, 0, 0).LocalScale);
        Assert.Equal(Vector3.Zero, Piece(enemy, 0, 1).LocalScale);
    }

    /// <summary>
    /// Tweens of the first change may still be running when the second arrives. Left alone they
    /// would go on shrinking era 0 and growing era 2, so the later change has to win at each of
    /// these gaps.
    /// </summary>
    [Theory]
    [InlineData(0)]  // both changes in one frame
    [InlineData(4)]  // back while the first change's tweens still run
    [InlineData(20)] // back once they have settled
    public void Changing_back_to_era_zero_ends_in_era_zeros_clothes_however_soon_it_comes(int framesBetween)
    {
        var rig = WorldRig.Open();
        var enemy = AddDressedEnemy(rig);
        rig.Frames(20);

        enemy.ChangeClothes(2);
        rig.Frames(framesBetween);
        enemy.ChangeClothes(0);
        rig.Frames(20);

        Assert.Equal(new Vector3(1f), Piece(enemy, 0, 0).LocalScale);
        Assert.Equal(new Vector3(1.1f), Piece(enemy, 0, 1).LocalScale);
        for (int era = 1; era < 5; era++) Assert.Equal(Vector3.Zero, Piece(enemy, era, 0).LocalScale);
    }

    [Fact]
    public void The_enemy_manager_redresses_every_enemy_of_the_level_the_final_ones_too()
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 8f }, new EnemyLayout { x = 1f, z = 12f, canCut = false } });
        var manager = EnemyManager.Of(rig.Engine)!;

        manager.ChangeEnemyClothes(3);
        rig.Frames(20);

        // Two enemies come from the layout above and the rest from the finish, so the count shows
        // that the manager's list holds both kinds.
        Assert.Equal(2 + rig.Finish.finalEnemies.Count, manager.enemiesInLevel.Count);
        foreach (var enemy in manager.enemiesInLevel)
        {
            // The level's own enemies have pieces of scale one, unlike the specially dressed enemy
            // of the tests above.
            Assert.Equal(Vector3.One, Piece(enemy, 3, 0).LocalScale);
            Assert.Equal(Vector3.Zero, Piece(enemy, 0, 0).LocalScale);
        }
    }

    [Fact]
    public void A_standing_enemy_switches_its_animator_off_after_four_frames()
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 8f } });
        var enemy = rig.TrackEnemies[0];

        Assert.NotNull(enemy._anim);
        // Four frames are enough for the animator of a standing enemy to be off; OpenAnim has to
        // bring it back before the enemy can move again.
        rig.Frames(4);
        Assert.False(enemy._anim!.Enabled);
        enemy.OpenAnim();
        Assert.True(enemy._anim.Enabled);
    }

    /// <summary>
    /// The enemy stands at z 10 and the limit is inclusive: a weapon at 15 is exactly 5 past it and
    /// switches it off, while 14.99 leaves it active.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]    // exactly 5 behind
    [InlineData(14.99f, true)]
    public void An_enemy_five_units_behind_the_weapon_switches_itself_off(float weaponZ, bool stillActive)
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 10f } });
        var enemy = rig.TrackEnemies[0];

        enemy.OnKarakterGectimi(weaponZ);

        Assert.Equal(stillActive, enemy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cuts_fill_the_kill_buffer_to_nineteen_at_most()
    {
        // 25 enemies are more than the cap of 19, so the last cuts must leave the buffer
        // unchanged. They stand in columns at x -1, 0 and 1, one unit apart in z.
        var enemies = Enumerable.Range(0, 25).Select(i => new EnemyLayout { x = i % 3 - 1f, z = 40f + i }).ToArray();
        var rig = WorldRig.Open(enemies: enemies);

        foreach (var enemy in rig.TrackEnemies) enemy.CutEnemy(rig.Column.CutForceUp);

        Assert.Equal(EnemyScript.MaxCutBuffer, rig.Column.manKilled);
    }

    [Fact]
    public void A_finish_death_spends_four_of_the_buffer_then_seventy_five_years()
    {
        var rig = WorldRig.Open();
        rig.Manager.enemyThrowForce = 12f;
        // One kill in the buffer is enough for the first death to take its 4 from there: 1 - 4 =
        // -3, with the power untouched. The buffer is then no longer positive, so the second death
        // leaves it alone and takes 75 from the power: 200 - 75 = 125.
        rig.Column.manKilled = 1;
        rig.Column.currentPower = 200;

        rig.FinalEnemy(0).Die(Vector3.Zero);
        Assert.Equal(-3, rig.Column.manKilled);
        Assert.Equal(200, rig.Column.currentPower);

        rig.FinalEnemy(1).Die(Vector3.Zero);
        Assert.Equal(-3, rig.Column.manKilled);
        Assert.Equal(125, rig.Column.currentPower);
        // Each death adds 0.1 to the multiplier, so two lead from 1 to 1.2, and the platform count
        // stands at 2.
        Assert.Equal(1.2f, rig.Column.xAmount, 5);
        Assert.Equal(2, rig.Column.xPlatformNumHighScore);
    }

    [Fact]
    public void A_finish_death_throws_the_ragdoll_and_shows_the_multiplier_the_kill_reached()
    {
        var rig = WorldRig.Open();
        rig.Manager.enemyThrowForce = 12f;
        var enemy = rig.FinalEnemy(0);
        var limb = enemy.mainEnemy!.GetComponent<Rigidbody>()!;
        // Before death the limb is held kinematic, so physics cannot move it; Die has to release
        // it, or the throw would have no effect.
        Assert.True(limb.IsKinematic);
        Assert.Null(enemy.top); // an enemy that cannot be cut has no halves to leave behind

        enemy.Die(new Vector3(0f, 0f, 10f));
        rig.Frames(1);

        Assert.False(limb.IsKinematic);
        Assert.True(limb.UseGravity);
        // The throw goes along the given direction, here z, with some lift added, as that
        // direction has no y part. Only lower bounds are checked, so the exact force can be tuned.
        Assert.True(limb.Velocity.Y > 5f && limb.Velocity.Z > 50f, $"limb velocity {limb.Velocity}");
        Assert.False(enemy.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal("X1.10", rig.MultiplierLabel.Text);
        // The label takes the colour of the enemy just killed, read from its first colour
        // material.
        Assert.Equal(enemy.colorMaterials[0].Material!.Color, rig.MultiplierLabel.Color);
        rig.FinalEnemy(1).Die(Vector3.Zero);
        Assert.Equal("X1.20", rig.MultiplierLabel.Text);
    }

    /// <summary>The label after each kill is the multiplier the reward is computed with, cap included.</summary>
    [Theory]
    [InlineData(1f, 1, "X1.10", 1.1f)]
    [InlineData(1f, 3, "X1.30", 1.3f)]
    [InlineData(5.9f, 1, "X6.00", 6f)]  // past 5.9: shown and paid as 6
    [InlineData(5.95f, 2, "X6.00", 6f)]
    public void The_multiplier_label_shows_what_the_win_pays(float start, int kills, string shown, float paid)
    {
        // Three final enemies cover the case with the most kills, since each death needs an enemy
        // of its own.
        var rig = WorldRig.Open(finish: new FinishLayout { z = 20f, finalEnemies = 3, platforms = 5, hardFinish = false });
        rig.Column.xAmount = start;
        rig.Column.finalGunNumber = 100;
        rig.Column.finalManKilled = 0;
        rig.Prefs.SetFloat(PrefKeys.LootMultiplier, 1f);

        for (int i = 0; i < kills; i++) rig.FinalEnemy(i).Die(Vector3.Zero);

        Assert.Equal(shown, rig.MultiplierLabel.Text);
        Assert.Equal(paid, rig.Column.xAmount, 5);
        // With the values set above the reward is ten times the multiplier, cut to a whole number:
        // 1.3 pays 13 and the capped 6 pays 60. In the last case the first kill already reaches
        // the cap and the second must not go past it.
        Assert.Equal((int)(paid * 10f), rig.Manager.ComputeReward());
    }

    [Fact]
    public void A_finish_death_throws_the_praise_only_while_it_stands_at_full_size()
    {
        var rig = WorldRig.Open();
        var praise = Notification.Of(rig.Engine)!;
        // The last sprite stands in a place the draw must not reach, so seeing it would mean that
        // the range includes the final entry.
        praise.nots = new[] { new Platform.Ui.Sprite("Nice"), new Platform.Ui.Sprite("Great"), new Platform.Ui.Sprite("Never") };
        var image = praise.GetComponent<Platform.Ui.Image>()!;

        rig.FinalEnemy(0).Die(Vector3.Zero);
        rig.Frames(25);
        var shown = praise.Transform.LocalPosition;
        // After 25 frames the praise has arrived at a drawn spot, with x from -400 up to 400 and y
        // from 400 up to 800, upper ends excluded.
        Assert.True(shown.Y >= 400f && shown.Y < 800f && shown.X >= -400f && shown.X < 400f, $"praise at {shown}");
        Assert.NotEqual("Never", image.Sprite!.Name);
        rig.Frames(25);
        Assert.Equal(Vector3.Zero, praise.Transform.LocalScale);

        rig.FinalEnemy(1).Die(Vector3.Zero);
        rig.Frames(25);
        // By the second death the praise has shrunk to zero, and a praise that is not at full size
        // is not thrown again, so it stays invisible.
        Assert.Equal(Vector3.Zero, praise.Transform.LocalScale);
    }

    /// <summary>
    /// Folded keeps the banner active but squeezes its width to zero, and Hidden deactivates it.
    /// Both must count as no banner, so testing only whether the object is active would not do.
    /// </summary>
    public enum BannerState { Open, Folded, Hidden }

    /// <summary>An era banner still up at the finish keeps the praise under it; folded or gone, the praise flies as drawn.</summary>
    [Theory]
    [InlineData(BannerState.Open)]
    [InlineData(BannerState.Folded)]
    [InlineData(BannerState.Hidden)]
    public void The_praise_lands_under_an_open_era_banner(BannerState state)
    {
        var rig = WorldRig.Open();
        var praise = Notification.Of(rig.Engine)!;
        RectTransform.Of(praise.SceneObject).Size = new Vector2(560f, 170f);
        var canvas = Scenes.UiFactory.Canvas(rig.Engine.Scenes.ActiveScene, "Feedback", 0).SceneObject;
        var band = Scenes.UiFactory.Image(canvas, "EraBanner", new Vector2(0f, 560f), new Vector2(1080f, 220f), Color.Black);
        praise.banner = RectTransform.Of(band.SceneObject);
        if (state == BannerState.Folded) band.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        if (state == BannerState.Hidden) band.SceneObject.SetActive(false);
        // The bounds are measured from the canvas edge but the praise's position from its centre,
        // so half the reference height is taken off before the two are compared.
        float bannerBottom = praise.banner.CanvasBounds.Y - Canvas.ReferenceHeight / 2f;

        // The landing spot is drawn anew for each pop, so one pop could land right by chance;
        // twenty make a wrong range likely to show.
        for (int pop = 0; pop < 20; pop++)
        {
            praise.Pop(rig.Manager);
            rig.Frames(20);
            float y = praise.Transform.LocalPosition.Y;
            // 85 is half the praise's height of 170, so y + 85 is its top edge, which must stay
            // BannerGap below the banner; the 0.01 allows for rounding. LaunchY is the lower
            // limit, so the praise never lands under its starting height.
            if (state == BannerState.Open)
                Assert.True(y >= Notification.LaunchY && y + 85f <= bannerBottom - Notification.BannerGap + 0.01f, $"praise at y {y} under a banner from {bannerBottom}");
            else Assert.True(y >= 400f && y < 800f, $"praise at y {y}");
        }
    }

    [Fact]
    public void The_multiplier_label_caps_the_multiplier_at_six()
    {
        var rig = WorldRig.Open();
        // 5.95 lies above the 5.9 from which the multiplier snaps to 6.
        rig.Column.xAmount = 5.95f;

        XCanvas.Of(rig.Engine)!.Summon(Color.Red);
        rig.Frames(10);

        Assert.Equal("X6.00", rig.MultiplierLabel.Text);
        // The cap is written back to the column and not just to the text, so the reward is
        // computed with the number the player sees.
        Assert.Equal(6f, rig.Column.xAmount);
        // After ten frames the label is back at its starting scale; the size it has in between is
        // not checked.
        Assert.Equal(XCanvas.Of(rig.Engine)!.startScale, rig.MultiplierLabel.Transform.LocalScale);
    }

    [Fact]
    public void A_pet_kill_knocks_the_enemy_out_of_play_for_a_coin()
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 8f } });
        rig.Prefs.SetInt(PrefKeys.Coin, 40);
        rig.Manager.animHitForce = 250f;
        var enemy = rig.TrackEnemies[0];

        enemy.BulletDeath();
        rig.Frames(1);

        // Tag and layer both change, so code that looks for enemies by either one no longer finds
        // this body.
        Assert.Equal(Tags.Untagged, enemy.SceneObject.Tag);
        Assert.Equal(Layers.DeadEnemy, enemy.SceneObject.Layer);
        // The collider turns from a trigger into a solid one and the body is released, so the hit
        // can throw the enemy and it collides like any other body.
        Assert.False(enemy.GetComponent<BoxCollider>()!.IsTrigger);
        var body = enemy.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Z > 0f && body.Velocity.Y > 0f, $"body velocity {body.Velocity}");
        // Only the start of the state name is compared, so any death animation named that way
        // passes.
        Assert.StartsWith("Die", enemy._anim!.CurrentStateName);
        Assert.Equal(1, rig.Manager.inLevelCoin);
        // The label adds the coin earned in this level to the 40 already saved.
        Assert.Equal("41", rig.CoinText.Text);
    }

    static Transform Piece(EnemyScript enemy, int era, int piece) => enemy.clothesForYears[era].yearClothes[piece].Transform;

    /// <summary>An enemy whose clothing pieces each have their own authored scale.</summary>
    static EnemyScript AddDressedEnemy(WorldRig rig)
    {
        var root = rig.Engine.Scenes.ActiveScene.CreateObject("Dressed");
        // Stays inactive until clothes, scales and tag are set, so that the enemy first becomes
        // active with everything in place; it must not record its scales from pieces that are not
        // there yet.
        root.SetActive(false);
        var eras = new Clothes[5];
        int k = 0;
        for (int era = 0; era < 5; era++)
        {
            eras[era] = new Clothes();
            for (int p = 0; p < (era == 0 ? 2 : 1); p++)
            {
                var piece = root.CreateChild($"Era{era}Piece{p}");
                // k runs on across the eras, so the scales are handed out in the flat order the
                // tests rely on: era 0 takes entries 0 and 1, era 1 takes entry 2, and era 4 takes
                // the last, entry 5.
                piece.Transform.LocalScale = new Vector3(PieceScales[k++]);
                eras[era].yearClothes.Add(piece);
            }
        }
        var enemy = root.AddComponent<EnemyScript>();
        enemy.clothesForYears = eras;
        root.Tag = Tags.Enemy;
        root.SetActive(true);
        return enemy;
    }
}
