/*
 * Checks the pet that stands on the track of some levels until the weapon column runs into it.
 * Open sets the two things that decide whether it is shown, the remote offer switch and the saved
 * ad count, and both must be in place before the level loads. Once touched, the pet follows the
 * column and the manager keeps a flag that it was collected. CompanionContentTests checks that the
 * early level layouts hold such a pet and enough keys.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;

namespace EraArms.Game.Tests.Companions;

public sealed class WaitingPetTests
{
    const string LevelWithPet = "Level5";

    static LevelSession Open(int petOffer, int watched)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.PetRewardedWatched(0), watched);
        return new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.PetOffer.Key, petOffer)).Open(LevelWithPet);
    }

    /// <summary>
    /// Looks the pet up by name and must find it while it is inactive too, since two of the rows
    /// below expect it hidden.
    /// </summary>
    static PetScript Waiting(LevelSession s) => s.Object(PetBuilder.WaitingPetName).GetComponent<PetScript>()!;

    /// <summary>
    /// Both conditions are needed: the offer switched on and fewer than three ads watched.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)] // already unlocked
    [InlineData(0, 0, false)] // offers switched off
    public void A_waiting_pet_stands_on_the_track_only_while_it_is_on_offer(int petOffer, int watched, bool shown)
    {
        var session = Open(petOffer, watched);
        var pet = Waiting(session);
        Assert.Equal(shown, pet.SceneObject.ActiveSelf);
        Assert.True(pet.stopFollowing && pet.waitingPet);
    }

    [Fact]
    public void Running_into_the_waiting_pet_takes_it_along_and_the_level_remembers()
    {
        var session = Open(1, 0);
        var pet = Waiting(session);
        var start = pet.Transform.Position;
        var column = GunParentScript.Of(session.Engine)!;
        session.Manager.startGame();
        session.Seconds(1f);
        Assert.Equal(start, pet.Transform.Position); // waits where it stands
        // Steered onto the pet's lane.
        column.Transform.Position = column.Transform.Position with { X = start.X };
        // Time for the column to reach the pet and run on, so that the pet can be seen to follow.
        session.Seconds(6f);

        Assert.True(session.Manager.petCollected);
        Assert.Equal(Tags.Pet, pet.SceneObject.Tag);
        Assert.False(pet.waitingPet || pet.stopFollowing);
        Assert.Same(column.petFollowPoint, pet.mainFollowTarget);
        // Ten units beyond its old place shows that the pet really runs along and was not just
        // marked as collected.
        Assert.True(pet.Transform.Position.Z > start.Z + 10f);
        Assert.Contains(EraArms.Game.Catalog.AnalyticsEvents.InLevelPetCollected.Name, session.Analytics.EventNames);
    }
}

public sealed class CompanionContentTests
{
    /// <summary>
    /// The keys are summed over levels 1 to 9, so a single level may have none. Three is the number
    /// that a full turn in the chest room uses.
    /// </summary>
    [Fact]
    public void The_early_levels_hold_a_waiting_pet_and_three_keys_before_level_ten()
    {
        var content = EraArms.Game.Content.LevelContent.For(new Flow.TestGame().Engine);
        var early = Enumerable.Range(1, 9).Select(content.Layout).ToList();
        Assert.Contains(early, l => l.waitingPet != null);
        Assert.True(early.Sum(l => l.keys.Length) >= 3);
    }
}
