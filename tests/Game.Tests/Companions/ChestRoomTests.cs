/*
 * Checks the chest room that can follow a won level: which chest gives the best prize, what the
 * others pay, and how keys run out and come back. Room opens a level with the chest mode switched
 * on, shows the chest canvas itself and then overwrites the two choices that place the best prize,
 * so a test knows its outcome beforehand. Results are read from the preference store and from the
 * chests' scene objects after some game time has run. ChestRoomTurnTests takes the longer way,
 * through a win and a finished ad, so there the manager opens the room.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Companions;

public sealed class ChestRoomTests
{
    /// <summary>
    /// A draw equal to a limit falls in the band above it: with limits 25 and 75, 24 gives no wait,
    /// 25 to 74 give one ad, and 75 already gives two.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(24, 0)]
    [InlineData(25, 1)]
    [InlineData(74, 1)]
    [InlineData(75, 2)]
    [InlineData(99, 2)]
    public void The_draw_sets_how_many_key_ads_the_best_prize_waits_for(int draw, int wait) =>
        Assert.Equal(wait, ChestOdds.BestRewardWait(draw, 25, 75));

    /// <summary>
    /// Opens the room without playing the level. The session must have run its first frames before
    /// the fields are set, or the room's own start could replace the test's values.
    /// </summary>
    sealed class Room
    {
        public readonly LevelSession Session;
        public readonly ChestsManager Chests;
        /// <summary>
        /// A copy taken before any chest is opened. Opened chests leave lockedChestButtons, so only
        /// this list keeps a chest at the same index for the whole test.
        /// </summary>
        public readonly List<ChestButtonScript> All;

        public Room(int wait, int place, int watched = 0, Action<FakePreferenceStore>? setUp = null)
        {
            var prefs = new FakePreferenceStore();
            prefs.SetInt(PrefKeys.KeyRewardWatchedAmount, watched);
            // Runs after the watched count is saved and before the level opens, so a test can
            // replace that count and the level still starts from the changed store.
            setUp?.Invoke(prefs);
            Session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.ChestMode.Key, 1)).Open("Level2");
            Session.Manager.chestCanvas!.SetActive(true);
            Session.Seconds(0.05f);
            Chests = ChestsManager.Of(Session.Engine)!;
            Chests.openTimeBestReward = wait;
            Chests.skinPlaceRandom = place;
            All = Chests.lockedChestButtons.ToList();
        }

        /// <summary>
        /// Read from the store at each call, so a prize counts here only once it has been saved.
        /// </summary>
        public int Coins => Session.Prefs.GetInt(PrefKeys.Coin);
        public int Keys => Session.Prefs.GetInt(PrefKeys.KeysCollected);

        /// <summary>Opens chest <paramref name="i"/>; returns the coins it paid.</summary>
        public int Open(int i)
        {
            // The difference is 0 both when the click did nothing and when a skin took the place
            // of the coins; GaveSkin tells the two apart.
            int before = Coins;
            Chests.ClickChestButton(All[i]);
            Session.Seconds(0.1f);
            return Coins - before;
        }

        public bool GaveSkin(int i) => All[i].skinHolder!.ActiveSelf;
    }

    [Fact]
    public void An_opened_chest_stays_in_the_room_open_behind_its_prize()
    {
        // Opened chests once shrank away, leaving a prize floating where a chest had been.
        var room = new Room(0, 0);
        room.Open(0);
        room.Session.Seconds(0.5f);
        var chest = room.All[0];
        var image = chest.chestImage!;
        Assert.True(image.ActiveInHierarchy);
        Assert.Equal(ChestButtonScript.OpenedScale, image.Transform.LocalScale.X, 2);
        Assert.Equal(0, image.Transform.GetSiblingIndex()); // drawn first, under the prize
        Assert.False(chest.lockMark!.ActiveSelf);
        Assert.True(chest.inside!.ActiveSelf);
        Assert.True(room.All[1].lockMark!.ActiveSelf); // the others stay shut
    }

    [Fact]
    public void The_room_starts_with_three_keys_and_a_locked_skin_of_the_first_pack_as_its_best_prize()
    {
        // Room saves no key count of its own, so the three keys asserted here are there without
        // the test asking for them.
        var room = new Room(0, 0);
        Assert.Equal(3, room.Keys);
        Assert.Equal(ChestRoomBuilder.Chests, room.All.Count);
        Assert.Equal(0, room.Chests.skinGroupNum);
        Assert.NotEmpty(room.Chests.lockedSkins);
        Assert.Equal("Pack 1 · Stone Age", room.Chests.bestRewardPackText!.Text);
        Assert.False(room.Chests.rewardButton!.ActiveSelf);
    }

    [Fact]
    public void With_no_wait_the_chosen_click_gives_the_skin_and_the_others_give_coins()
    {
        // With a wait of 0 and no ads watched the wait is already met. Place counts from 0, so 2
        // means the third click; the chests are opened in list order, which makes click and chest
        // index the same.
        var room = new Room(wait: 0, place: 2, watched: 0);
        Assert.Contains(room.Open(0), ChestOdds.CoinPrizes);
        Assert.Contains(room.Open(1), ChestOdds.CoinPrizes);
        // The skin replaces the coins here, unlike in the last-chest case, where it comes on top
        // of them.
        Assert.Equal(0, room.Open(2));
        Assert.True(room.GaveSkin(2));
        int group = room.Chests.skinGroupNum, skin = room.Chests.buttonNum;
        // The prize is both unlocked and put on: the skin's own entry becomes 1 and the pack's
        // chosen skin becomes its index.
        Assert.Equal(1, room.Session.Prefs.GetInt(PrefKeys.ButtonPref(group, skin)));
        Assert.Equal(skin, room.Session.Prefs.GetInt(PrefKeys.GunSkin(group)));
        Assert.True(room.Chests.bestRewardOpened);
    }

    [Fact]
    public void Out_of_keys_the_chests_freeze_and_the_ad_and_lose_it_buttons_come_up_then_three_keys_free_them()
    {
        // A wait of two with no ads watched keeps the best prize out of these three clicks, so
        // they only spend the keys.
        var room = new Room(wait: 2, place: 0);
        room.Open(0); room.Open(1); room.Open(2);
        Assert.Equal(0, room.Keys);
        Assert.True(room.Chests.rewardButton!.ActiveSelf && room.Chests.loseItButton!.ActiveSelf);
        Assert.All(room.Chests.lockedChestButtons, c => Assert.False(c.GetComponent<Button>()!.Interactable));

        // Open calls ClickChestButton directly and so passes by the button's Interactable flag;
        // the click method itself has to refuse when there is no key.
        Assert.Equal(0, room.Open(3)); // no key: nothing happens
        Assert.Contains(room.All[3], room.Chests.lockedChestButtons);
        Assert.Equal(0, room.Open(0)); // already open: nothing happens
        Assert.Equal(3, room.Chests.openedChestCount);

        // Called without an ad, this hands out the keys and unfreezes the remaining chests.
        room.Chests.KeyRewardWatched();
        Assert.Equal(3, room.Keys);
        Assert.False(room.Chests.rewardButton.ActiveSelf);
        Assert.All(room.Chests.lockedChestButtons, c => Assert.True(c.GetComponent<Button>()!.Interactable));
    }

    [Fact]
    public void With_a_wait_of_two_and_no_ads_only_the_last_chest_gives_the_best_prize_on_top_of_its_coins()
    {
        // The wait of two can't be met, since no ad is watched. The prize must then come from the
        // last chest, or the player would empty the room without it.
        var room = new Room(wait: 2, place: 0);
        // Stops one short of the end, so that the last chest is checked by itself below. Starting
        // from three keys, the first refill comes at i = 3.
        for (int i = 0; i < room.All.Count - 1; i++)
        {
            if (room.Keys == 0) room.Chests.KeyRewardWatched(); // keys by H, not by the ad: the wait stays unmet
            Assert.Contains(room.Open(i), ChestOdds.CoinPrizes);
            Assert.False(room.GaveSkin(i));
        }
        if (room.Keys == 0) room.Chests.KeyRewardWatched();
        Assert.Contains(room.Open(room.All.Count - 1), ChestOdds.CoinPrizes);
        Assert.True(room.GaveSkin(room.All.Count - 1));
        // Still 0 after the refills: KeyRewardWatched gives keys but does not raise the saved ad
        // count, which is why the wait stayed unmet.
        Assert.Equal(0, room.Session.Prefs.GetInt(PrefKeys.KeyRewardWatchedAmount));
        // Every chest open: only the button labelled "Close" is left.
        Assert.False(room.Chests.rewardButton!.ActiveSelf);
        Assert.True(room.Chests.loseItButton!.ActiveSelf);
        Assert.Equal(ChestsManager.CloseCaption, room.Chests.loseItButton.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void With_every_skin_unlocked_the_best_prize_is_1500_coins_paid_once()
    {
        // With each skin of the packs saved as unlocked there is no skin left to give, so the room
        // falls back to money and shows the money text in place of the skin picture.
        var room = new Room(wait: 0, place: 0, setUp: prefs =>
        {
            prefs.SetInt(PrefKeys.FirstTimeSkin, 1); // past the first start's reset of the skins
            for (int g = 0; g < ShopManager.PackCount; g++)
                for (int s = 0; s < Content.Models.WeaponSkins.PerGroup; s++) prefs.SetInt(PrefKeys.ButtonPref(g, s), 1);
        });
        Assert.Empty(room.Chests.lockedSkins);
        Assert.True(room.Chests.bestRewardMoneyTextPrentGameOject!.ActiveSelf);
        Assert.False(room.Chests.bestRewardImage!.SceneObject.ActiveSelf);
        // Wait 0 and place 0 put the best prize in the first click, so the full sum is paid at
        // once.
        Assert.Equal(ChestOdds.MoneyBestPrize, room.Open(0));
        // The money was the best prize of this room; the remaining chests, the last one too, pay coins only.
        for (int i = 1; i < room.All.Count; i++)
        {
            if (room.Keys == 0) room.Chests.KeyRewardWatched();
            Assert.Contains(room.Open(i), ChestOdds.CoinPrizes);
        }
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void H_gives_three_keys_only_with_developer_keys(bool devKeys, int keys)
    {
        // Three chests are opened first to bring the keys to 0. The H tap is set up only
        // afterwards, so the expected 3 or 0 is what the key press alone gave.
        var room = new Room(wait: 2, place: 0);
        room.Open(0); room.Open(1); room.Open(2);
        room.Session.Game.Engine.Input.DeveloperKeys = devKeys;
        room.Session.Game.Engine.Input.Source = new Shop.KeyTap(Platform.Input.Key.H);
        room.Session.Seconds(0.1f);
        Assert.Equal(keys, room.Keys);
    }

    [Fact]
    public void Lose_it_closes_the_room_and_lets_the_win_screen_go_on()
    {
        var room = new Room(wait: 2, place: 0);
        // Set by hand because Room shows the canvas without the manager; otherwise the check that
        // the flag is cleared would pass without LoseItButton doing anything.
        room.Session.Manager.chestCanvasOpen = true;
        room.Chests.LoseItButton();
        room.Session.Seconds(0.3f);
        Assert.False(room.Session.Manager.chestCanvasOpen);
        // The room is put away by shrinking it, so its scale is checked and not its active state.
        Assert.Equal(System.Numerics.Vector3.Zero, room.Chests.Transform.LocalScale);
        Assert.Contains("get_more_keys_rejected", room.Session.Analytics.EventNames);
    }
}

/// <summary>
/// Plays the room as part of a whole win: the manager opens it, an ad refills the keys, and leaving
/// it lets the claim button appear.
/// </summary>
public sealed class ChestRoomTurnTests
{
    [Fact]
    public void A_win_with_three_keys_opens_the_room_and_the_win_screen_waits_until_it_is_left()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 2);
        prefs.SetInt(PrefKeys.KeysCollected, 3);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.ChestMode.Key, 1)).Open("Level2", adsReady: true);
        session.Manager.startGame();
        session.Manager.winGame();
        // The room comes up some time after the win, not within the winGame call.
        session.Seconds(1.5f);

        Assert.True(session.Manager.chestCanvasOpen);
        Assert.True(session.Manager.chestCanvas!.ActiveInHierarchy);
        Assert.Contains("chest_screen_opened", session.Analytics.EventNames);
        var room = ChestsManager.Of(session.Engine)!;
        // The claim button may be active while the room is open, but then no larger than half
        // size.
        Assert.False(session.Manager.normalClaim!.ActiveInHierarchy && session.Manager.normalClaim.Transform.LocalScale.X > 0.5f);

        // The first chest opened, then the more-keys ad watched in full: three keys again.
        room.ClickChestButton(room.lockedChestButtons[0]);
        // Index 0 is a new chest at each click, because an opened chest leaves the list. Three
        // clicks therefore use up the three keys and bring up the ad button.
        room.ClickChestButton(room.lockedChestButtons[0]);
        room.ClickChestButton(room.lockedChestButtons[0]);
        Assert.True(room.rewardButton!.ActiveSelf);
        session.Seconds(0.5f);
        room.WatchKeyRewardedButton();
        // The ad stays open until the test ends it; the keys are expected only after a Finished
        // result and some frames.
        session.AdService.EndRewarded(Platform.Services.RewardedResult.Finished);
        session.Seconds(0.2f);
        Assert.Equal(3, session.Prefs.GetInt(PrefKeys.KeysCollected));
        // The real ad path raises the saved count that the best prize waits for, from 0 to 1,
        // which a direct KeyRewardWatched call does not.
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.KeyRewardWatchedAmount));
        Assert.Contains("get_more_keys_rw0", session.Analytics.EventNames);

        room.LoseItButton();
        session.Seconds(2f);
        Assert.False(session.Manager.chestCanvasOpen);
        Assert.True(session.Manager.normalClaim.ActiveInHierarchy);
    }
}
