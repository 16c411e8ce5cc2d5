/*
 * Exercises the start of a melee swing: which animators are set swinging, and which sound is
 * played with it. Each test opens a WorldRig, adds an audio manager that records names in place of
 * playing them, and gives the weapon models animators that share one controller. The swing comes
 * either from walking the column into a trigger or from calling PlayAnim directly. The outcome is
 * then read from the animators' current state names and the recorded list.
 */
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.World;

public class AnimationCheckTests
{
    static readonly AnimatorController Swings = BuildSwings();

    [Fact]
    public void The_swing_trigger_swings_the_melee_weapon_once_per_enemy_with_its_sound()
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 6f } });
        var sounds = AddSounds(rig);
        var club = AddAnimator(rig.Column.GunsInside[0]);
        rig.Column.currentSes = "ClubSwing";
        var swing = EnemyBuilder.BuildSwingTrigger(rig.Column.SceneObject, reach: 2f);

        // The walk ends with the front of the column's box at 4.5 + 0.4 = 4.9, short of the
        // enemy's centre at 6, so the swing trigger reaches the enemy while the weapon has not yet
        // cut it.
        rig.RunTo(4.5f);

        Assert.Single(swing.enemiesAnimed);
        Assert.Equal(new[] { "ClubSwing" }, sounds.Played);
        Assert.StartsWith("CloseRange", club.CurrentStateName);
        Assert.True(rig.TrackEnemies[0].mainEnemy!.ActiveSelf, "the swing alone must not cut");
    }

    [Fact]
    public void An_enemy_already_swung_at_swings_only_the_squad()
    {
        var rig = WorldRig.Open();
        var sounds = AddSounds(rig);
        var club = AddAnimator(rig.Column.GunsInside[0]);
        var squadClub = AddSquad(rig);
        var check = rig.Column.SceneObject.AddComponent<AnimationCheck>();
        var enemy = rig.FinalEnemy(0).SceneObject;
        check.PlayAnim(0, enemy);
        // The first call has already set the weapon swinging. Resetting both animators to Rest
        // makes the effect of the second call on the same enemy visible by itself.
        club.Play("Rest");
        squadClub.Play("Rest");

        check.PlayAnim(1, enemy);

        // The one sound belongs to the first call; a repeated swing adds none.
        Assert.Single(sounds.Played);
        Assert.Equal("Rest", club.CurrentStateName);
        Assert.Equal("CloseRange1", squadClub.CurrentStateName);
    }

    [Fact]
    public void The_epic_light_saber_at_gun_five_has_its_own_sound()
    {
        var rig = WorldRig.Open();
        var sounds = AddSounds(rig);
        rig.Prefs.SetInt(PrefKeys.EpicWeapon(1), 1);
        rig.Column.currentGun = 5;
        var check = rig.Column.SceneObject.AddComponent<AnimationCheck>();

        check.PlayAnim(0, rig.FinalEnemy(0).SceneObject);

        Assert.Equal(new[] { SoundNames.LightSaber }, sounds.Played);
    }

    sealed class RecordingSounds : AudioManager
    {
        public readonly List<string> Played = new();
        public override void PlaySound(string name) => Played.Add(name);
    }

    static RecordingSounds AddSounds(WorldRig rig) =>
        rig.Engine.Scenes.ActiveScene.CreateObject("Sounds").AddComponent<RecordingSounds>();

    static Animator AddAnimator(SceneObject model)
    {
        var animator = model.AddComponent<Animator>();
        animator.Controller = Swings;
        return animator;
    }

    static Animator AddSquad(WorldRig rig)
    {
        var squad = rig.Engine.Scenes.ActiveScene.CreateObject("Squad");
        var model = squad.CreateChild("SquadClub");
        var dummy = squad.AddComponent<DummyGunParent>();
        // Emptied first, so that the squad holds just the model whose animator the caller checks.
        dummy.GunsInside.Clear();
        dummy.GunsInside.Add(model);
        rig.Column.otherGuns.Add(dummy);
        return AddAnimator(model);
    }

    static AnimatorController BuildSwings()
    {
        var controller = new AnimatorController("Swings");
        // The clips animate nothing. Only the state names matter, and they must match the names
        // that the swing code plays.
        foreach (var name in new[] { "Rest", "CloseRange0", "CloseRange1" })
            controller.AddState(name, new AnimationClip(name, 0.5f, false, Array.Empty<string>(), static (_, _) => { }));
        return controller;
    }
}
