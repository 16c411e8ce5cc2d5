/*
 * Presses buttons by name in simulated play sessions and compares the analytics events that follow
 * with an exact list. A table pairs a screen-building function with a button, an ad flag and the
 * expected names, and a single theory runs through its keys. The helpers below bring up the start
 * screen first, then go on through the shop, a won level, the chest room or the gift box. Whatever
 * was reported on the way is cleared before the press, so only the button's own events count.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Analytics;

/// <summary>
/// Every button that asks for a rewarded ad or reports an event, pressed by its name on the screen where the
/// player meets it: the ad it asks for is watched to the end, and the named events that follow are exactly these.
/// </summary>
public sealed class ButtonEventTests
{
    /// <summary>A screen brought up, the button pressed there, whether it asks for an ad, and the events that follow.</summary>
    sealed record Case(Func<LevelSession> Screen, string Button, bool Ad, params string[] Events);

    /// <summary>
    /// Screens are held as functions, so a session is built only when its case runs and is not
    /// shared between cases. A case that lists no events, such as the random skin, still asserts
    /// something: its ad must be shown and nothing may be reported.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["shop pack button"] = new(() => Shop(10, Remote().Set(RemoteKeys.RewardMode.Key, 1).Set("new_shop", 0), p => p.SetInt(PrefKeys.CurrentPackOpened, 1)),
            "Pack2", true, "rw_level_in_level_new_pack_clicked"),
        ["start screen pack pop-up"] = new(() => Start(11, Remote().Set(RemoteKeys.RewardMode.Key, 1)), ObjectNames.PackPopUpButton, true,
            "rw_level_end_new_pack_clicked"),
        ["new-pack screen"] = new(NewPackScreen, NewPackScreenBuilder.GetName, true, "rw_level_end_new_pack_clicked"),
        ["power upgrade for coins"] = new(() => Start(1, Remote(), p => p.SetInt(PrefKeys.Coin, 10_000)), ObjectNames.PowerUpgrade, false,
            "power_upgrade_money_tapped"),
        ["loot upgrade for coins"] = new(() => Start(1, Remote(), p => p.SetInt(PrefKeys.Coin, 10_000)), ObjectNames.LootUpgrade, false,
            "loot_upgrade_money_tapped"),
        ["power upgrade by ad"] = new(() => Start(1, Remote().Set(RemoteKeys.UpgradeMode.Key, 2)), ObjectNames.PowerUpgrade + "Ad", true,
            "rw_powerupgrade_impression", "rw_powerupgrade_ad_completed"),
        ["loot upgrade by ad"] = new(() => Start(1, Remote().Set(RemoteKeys.UpgradeMode.Key, 2)), ObjectNames.LootUpgrade + "Ad", true,
            "rw_lootupgrade_impression", "rw_lootupgrade_ad_completed"),
        ["shop opened"] = new(() => Start(1, Remote()), ObjectNames.ShopButton, false, "shop_Open"),
        ["shop closed"] = new(() => Shop(1, Remote()), ShopBuilder.CloseName, false, "shop_closed"),
        ["shop random skin"] = new(() => Shop(1, Remote()), ShopSkinTab.UnlockName, true),
        ["shop epic weapon"] = new(() => Shop(20, Remote(), tab: "EPICDarkRemote", then: "Epic0"), ShopEpicTab.UnlockName, true),
        ["shop pet"] = new(() => Shop(1, Remote(), tab: "PETSDarkRemote"), ShopPetTab.AdName, true, "rw_1pet_completed"),
        ["pet offer"] = new(PetOffer, PetOfferBuilder.AdButtonName, true, "rw_1from_ending_pet_completed"),
        ["chest"] = new(ChestRoom, ChestRoomBuilder.ChestName + "1", false, "chest_opened_1"),
        ["chest room more keys"] = new(EmptyChestRoom, ChestRoomBuilder.MoreKeysName, true, "get_more_keys_rw0", "rw_chest_completed1"),
        ["gift box claim"] = new(OpenGift, EpicWeaponScreenBuilder.ClaimName, true),
        ["multiplied claim"] = new(Won, ObjectNames.RewardedClaim, true, "rw_multicoin_clicked"),
        ["plain claim"] = new(Won, ObjectNames.NormalClaim, false, "level_end_normal_claim_tapped"),
    };

    /// <summary>
    /// Only the keys go to the theory, which gives readable test names; the case itself is looked
    /// up again in the test.
    /// </summary>
    public static TheoryData<string> Buttons() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Pressing_the_button_sends_exactly_its_events(string button)
    {
        var c = Cases[button];
        var session = c.Screen();
        // Getting to the screen can report events too: the case that closes the shop first presses
        // the shop button, which sends "shop_Open".
        session.Analytics.Clear();
        // Counted before the press, so the check below is about the difference this button makes.
        int ads = session.AdService.RewardedShown;

        Assert.True(session.Engine.Ui.ClickButton(c.Button), c.Button);
        session.Game.Host.Frame();
        // Checked before the ad is ended, and for buttons without an ad as well, where the count
        // must stay as it was.
        Assert.Equal(c.Ad ? ads + 1 : ads, session.AdService.RewardedShown);
        // The reward and its completion event depend on the ad finishing. For the power upgrade
        // the impression name is expected before the completed one.
        if (c.Ad) session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.5f);

        // Order and count matter here, so an extra, missing or repeated event fails the case.
        Assert.Equal(c.Events, session.Analytics.EventNames);
    }

    static FakeRemoteSettings Remote() => new();

    /// <summary>
    /// The base of the other screens. The level given is the stored progress, while the scene is
    /// chosen separately, so level 20 can be stored while "Level1" is open.
    /// </summary>
    static LevelSession Start(int level, FakeRemoteSettings remote, Action<FakePreferenceStore>? progress = null, string scene = "Level1")
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.LevelPref, 1);
        // Runs after the defaults and before the session opens, so a case can override them and
        // the game starts with the changed values.
        progress?.Invoke(prefs);
        var session = new LevelSession(prefs, remote).Open(scene, adsReady: true);
        session.Seconds(0.1f);
        return session;
    }

    /// <summary>
    /// Goes through the real shop button, then optionally a tab and an item on it. The tab must
    /// come before the item, as with the epic weapon case, where "Epic0" is pressed after its tab.
    /// </summary>
    static LevelSession Shop(int level, FakeRemoteSettings remote, Action<FakePreferenceStore>? progress = null, string? tab = null, string? then = null)
    {
        var session = Start(level, remote, progress);
        Press(session, ObjectNames.ShopButton);
        session.Seconds(0.4f);
        if (tab != null) Press(session, tab);
        if (then != null) Press(session, then);
        return session;
    }

    /// <summary>
    /// Fails at once with the button's name when the press is not taken, so a broken route to a
    /// screen is not mistaken for a missing event. The frame lets the press take effect.
    /// </summary>
    static void Press(LevelSession session, string name)
    {
        Assert.True(session.Engine.Ui.ClickButton(name), name);
        session.Game.Host.Frame();
    }

    static LevelSession Won() => Won(Remote());

    /// <summary>
    /// The level has to be started before it is won, and the four seconds give the win screen time
    /// to bring up its claim buttons.
    /// </summary>
    static LevelSession Won(FakeRemoteSettings remote, string scene = "Level2", int level = 2)
    {
        var session = Start(level, remote, scene: scene);
        session.Manager.startGame();
        session.Manager.winGame();
        session.Seconds(4f);
        return session;
    }

    /// <summary>
    /// Uses level 10 and its own scene with the reward mode set to 1, and waits a shorter time than
    /// the plain win.
    /// </summary>
    static LevelSession NewPackScreen()
    {
        var session = Start(10, Remote().Set(RemoteKeys.RewardMode.Key, 1), scene: "Level10");
        session.Manager.startGame();
        session.Manager.winGame();
        session.Seconds(1.5f);
        return session;
    }

    static LevelSession PetOffer()
    {
        var session = Start(2, Remote().Set(RemoteKeys.PetOffer.Key, 1), scene: "Level2");
        session.Manager.startGame();
        // Set before the win, so that the pet already counts as collected when the win is handled.
        session.Manager.petCollected = true;
        session.Manager.winGame();
        session.Seconds(1.5f);
        return session;
    }

    /// <summary>
    /// Opens the room directly and uses up keys by opening chests from number 1 upwards. With keys
    /// = 3 the loop does not run; with keys = 0 it presses chests 1, 2 and 3.
    /// </summary>
    static LevelSession ChestRoom(int keys)
    {
        var session = Start(2, Remote().Set(RemoteKeys.ChestMode.Key, 1), scene: "Level2");
        session.Manager.chestCanvas!.SetActive(true);
        session.Seconds(0.1f);
        for (int i = 0; i < 3 - keys; i++)
        {
            Press(session, ChestRoomBuilder.ChestName + (i + 1));
            // Leaves time between two chests, so that the next press comes after the last one has
            // played out.
            session.Seconds(0.6f);
        }
        session.Seconds(1.5f);
        return session;
    }

    static LevelSession ChestRoom() => ChestRoom(3);

    /// <summary>
    /// All three keys are spent here, the state in which the button for more keys is pressed.
    /// </summary>
    static LevelSession EmptyChestRoom() => ChestRoom(0);

    /// <summary>
    /// The start canvas is hidden and the weapon canvas shown by hand, then a frame runs before the
    /// gift box is looked up. The box is opened by a call, leaving the claim as the only button
    /// under test.
    /// </summary>
    static LevelSession OpenGift()
    {
        var session = Start(4, Remote(), p => p.SetInt(PrefKeys.CurrentEpicWeapon, 1));
        session.Manager.startCanvas!.SetActive(false);
        session.Manager.EpicWeaponCanvas!.SetActive(true);
        session.Game.Host.Frame();
        session.Engine.FindObjectOfType<EraArms.Game.Shop.GiftBoxScript>()!.Open();
        session.Seconds(0.3f);
        return session;
    }
}
