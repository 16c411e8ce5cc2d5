/*
 * Lets the autoplay bot play levels by itself and checks how it deals with the key, the chest
 * room, the pet and the pet offer. Each test stores a level, switches on one feature remotely,
 * attaches the bot once the level is open, and then waits for a canvas flag of the manager to rise
 * and to fall again.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Catalog;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;

namespace EraArms.Game.Tests.Companions;

public sealed class AutoplayCompanionTests
{
    [Fact]
    public void The_bot_picks_up_the_key_on_its_way_opens_the_chests_and_leaves_the_room()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 2);
        // Two keys are stored, so the one picked up on the way makes the three that open the chest
        // room.
        prefs.SetInt(PrefKeys.KeysCollected, 2);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.ChestMode.Key, 1)).Open("Level2", adsReady: true);
        AutoplayBot.Attach(session.Game.Engine);
        // The cap of 3600 frames ends the wait if the bot gets stuck.
        session.Game.Host.RunUntil(() => session.Manager.chestCanvasOpen, maxFrames: 60 * 60);
        Assert.Contains("key_collected", session.Analytics.EventNames);

        session.Game.Host.RunUntil(() => !session.Manager.chestCanvasOpen, maxFrames: 60 * 20);
        Assert.Contains("chest_opened_3", session.Analytics.EventNames);
        Assert.Contains("get_more_keys_rejected", session.Analytics.EventNames);
    }

    [Fact]
    public void The_bot_takes_the_waiting_pet_along_and_declines_the_offer()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 5);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.PetOffer.Key, 1)).Open("Level5", adsReady: true);
        AutoplayBot.Attach(session.Game.Engine);
        session.Game.Host.RunUntil(() => session.Manager.petCanvasOpened, maxFrames: 60 * 60);
        Assert.True(session.Manager.petCollected);
        session.Game.Host.RunUntil(() => !session.Manager.petCanvasOpened, maxFrames: 60 * 10);
        // A count of 0 shows that the offer closed because the bot declined it, not because an ad
        // was watched.
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.PetRewardedWatched(0)));
    }
}
