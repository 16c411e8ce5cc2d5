/*
 * Checks the pet the player owns: its run beside the weapon, its kind, its form for the era, its
 * turning with the column and its stop at the finish. OwnedPet saves the ownership before the
 * level opens, because the pet is set up from the store, and OwnPet then finds it through the
 * weapon column. The column drives the pet: it passes on the era when the weapon levels up and
 * turns the pet with a drag, except during a dash.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Game.World;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;

namespace EraArms.Game.Tests.Companions;

public sealed class PetTests
{
    /// <summary>
    /// PetOn(0) makes the pet owned; PetOn(1) chooses its kind, 0 for the dog and 1 for the horse.
    /// </summary>
    static LevelSession OwnedPet(int horse = 0, string level = "Level1")
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.PetOn(0), 1);
        prefs.SetInt(PrefKeys.PetOn(1), horse);
        return new LevelSession(prefs).Open(level);
    }

    static PetScript OwnPet(LevelSession session) => GunParentScript.Of(session.Engine)!._petScript!;

    [Fact]
    public void The_owned_pet_runs_beside_the_weapon_and_stands_still_once_it_touches_the_pet_finish()
    {
        var session = OwnedPet();
        var pet = OwnPet(session);
        Assert.True(pet.SceneObject.ActiveInHierarchy);
        Assert.Null(pet.Transform.Parent); // left the column, keeping its place beside it
        // A pet-finish marker further down the track, at the pet's height.
        var marker = session.Game.Engine.Scenes.ActiveScene.CreateObject("Marker");
        marker.Tag = Tags.PetFinish;
        marker.Transform.Position = new Vector3(0f, 0.6f, 30f);
        var box = marker.AddComponent<BoxCollider>();
        // Twenty units wide, so the pet can't pass beside it, and one deep, so its near face lies
        // at z = 29.5. As a trigger it stops the pet by being noticed, not by blocking, and the
        // column runs on through.
        box.Size = new Vector3(20f, 1f, 1f);
        box.IsTrigger = true;

        session.Manager.startGame();
        session.Seconds(2f);
        var column = GunParentScript.Of(session.Engine)!;
        Assert.False(pet.stopFollowing);
        Assert.InRange(pet.Transform.Position.Z, column.Transform.Position.Z - 2f, column.Transform.Position.Z + 1f);
        Assert.Contains(pet.currentAnimator!.CurrentStateName, new[] { AnimationStates.Run, AnimationStates.Attack });

        // Five seconds in all: the pet has stopped near the marker while the column is already
        // past z = 35.
        session.Seconds(3f);
        Assert.True(pet.stopFollowing);
        Assert.InRange(pet.Transform.Position.Z, 28f, 31f);
        Assert.True(column.Transform.Position.Z > 35f);
    }

    /// <summary>
    /// Despite its name dogsInside holds the five forms of the chosen kind, horses too. petsInside
    /// holds both kinds, and those of the other kind must be inactive.
    /// </summary>
    [Theory]
    [InlineData(0, Tags.Dog)]
    [InlineData(1, Tags.Horse)]
    public void PetOn1_picks_the_kind_and_hides_the_other(int horse, string kind)
    {
        var session = OwnedPet(horse);
        var pet = OwnPet(session);
        Assert.Equal(5, pet.dogsInside.Count);
        Assert.All(pet.dogsInside, f => Assert.True(f.CompareTag(kind) && f.ActiveSelf));
        Assert.All(pet.petsInside.Where(f => !f.CompareTag(kind)), f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void The_pet_grows_the_era_form_and_shrinks_the_others()
    {
        var session = OwnedPet();
        var pet = OwnPet(session);
        session.Seconds(0.3f);
        // Growing and shrinking take 0.2 seconds together: after 0.1 the new form is partly grown,
        // and after 0.25 it has its own full size and the others are at zero.
        pet.Evolve(2);
        session.Seconds(0.1f);
        Assert.InRange(pet.dogsInside[2].Transform.LocalScale.X, 0.05f, 0.95f); // on its way, over 0.2 s
        session.Seconds(0.15f);
        for (int i = 0; i < pet.dogsInside.Count; i++)
            Assert.Equal(i == 2 ? pet.scaleSize[2] : Vector3.Zero, pet.dogsInside[i].Transform.LocalScale);
        // The animator has to change with the form, or run and attack states would be played on a
        // form shrunk to nothing.
        Assert.Same(pet.dogsInside[2].GetComponent<Platform.Rendering.Animator>(), pet.currentAnimator);
    }

    [Fact]
    public void A_weapon_of_the_second_era_turns_the_pet_into_its_second_form()
    {
        var session = OwnedPet();
        var column = GunParentScript.Of(session.Engine)!;
        // Six change intervals of power are enough to bring the weapon into the era with index 1.
        // The pet's form uses the same index, so form 1 is grown and form 0 gone.
        column.currentPower = column.gunChangeInterval * 6;
        column.RunRoutine(column.LevelUp(column.currentPower));
        session.Seconds(3f);
        Assert.Equal(1, EraTable.EraOf(column.currentGun));
        Assert.Equal(OwnPet(session).scaleSize[1], OwnPet(session).dogsInside[1].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, OwnPet(session).dogsInside[0].Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, Tags.Horse)]
    [InlineData(false, Tags.Dog)]
    public void The_T_key_rebuilds_the_pet_for_the_kind_now_saved_only_with_developer_keys(bool devKeys, string kind)
    {
        var session = OwnedPet(horse: 0);
        // Saved after the level has opened, so the pet was already built as a dog. Only the T key
        // makes it read the store again; without developer keys it stays a dog.
        session.Prefs.SetInt(PrefKeys.PetOn(1), 1);
        session.Game.Engine.Input.DeveloperKeys = devKeys;
        session.Game.Engine.Input.Source = new Shop.KeyTap(Platform.Input.Key.T);
        session.Seconds(0.1f);
        Assert.All(OwnPet(session).dogsInside, f => Assert.True(f.CompareTag(kind)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_turns_the_owned_pet_with_the_weapon_but_not_while_it_dashes(bool dashing)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.PetOn(0), 1);
        var level = new Runner.ColumnTestScene(prefs).Start();
        var pet = level.Column._petScript!;
        pet.stopFollowing = true; // its own steps stand still: only the column turns it
        pet.attacking = dashing;
        // Brings the angle from 0..360 to -180..180, so that a small turn to the left can be
        // compared with the weapon's: 350 becomes -10.
        float Yaw() => pet.Transform.EulerAngles.Y is var y && y > 180f ? y - 360f : y;

        level.Press(0.5f);
        level.DragTo(0.52f);
        level.DragTo(0.54f);
        // Makes sure the weapon has really turned; with both at 0 the next check would prove
        // nothing.
        Assert.True(level.Yaw > 5f);
        Assert.Equal(dashing ? 0f : level.Yaw, Yaw(), 3);

        // A turn given by hand shows who resets it: on release the column brings a running pet
        // back to 0, while a dashing one keeps its 20 degrees.
        pet.Transform.Rotation = MathUtil.Euler(0f, 20f, 0f);
        level.Release();
        level.Seconds(0.25f);
        Assert.Equal(dashing ? 20f : 0f, Yaw(), 2);
    }

    [Fact]
    public void An_unowned_pet_stays_hidden()
    {
        var session = new LevelSession().Open("Level1");
        Assert.False(OwnPet(session).SceneObject.ActiveSelf);
    }
}
