/*
 * Checks the two places where ads earn a pet: the offer after a won level and the pet cards in the
 * shop. Both work on the same saved count per pet, and the third ad unlocks it. Won plays a level
 * to its win with a pet collected, after which a test must let time run until the offer is up. An
 * ad is started by its button and ended by the test through the ad service, and then the count,
 * the events and the closing of the offer are checked. PetButtonTests sets the saved count
 * directly and looks at the lock, equip and ad buttons.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Companions;

public sealed class PetOfferTests
{
    /// <summary>
    /// Gives a session just after the win, with the offer not yet checked to be open; callers run
    /// 1.5 seconds first. A store passed in keeps its values except the level, which is set to 2.
    /// </summary>
    static LevelSession Won(FakePreferenceStore? prefs = null)
    {
        prefs ??= new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 2);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set(RemoteKeys.PetOffer.Key, 1)).Open("Level2", adsReady: true);
        session.Manager.startGame();
        // Stands in for running into a pet on the track. It is set before winGame so that the win
        // already finds a collected pet.
        session.Manager.petCollected = true;
        session.Manager.winGame();
        return session;
    }

    static PetOfferScript Offer(LevelSession s) => s.Manager.petOfferCanvas!.GetComponent<PetOfferScript>()!;

    /// <summary>
    /// The decline button is still hidden 1.5 seconds after the win and shown by 2.7 seconds, so
    /// the player sees the offer for a while before being able to refuse it.
    /// </summary>
    [Fact]
    public void After_a_level_with_the_pet_the_offer_shows_the_progress_and_the_decline_comes_after_two_seconds()
    {
        var session = Won();
        session.Seconds(1.5f);
        Assert.True(session.Manager.petCanvasOpened);
        var offer = Offer(session);
        Assert.True(offer.SceneObject.ActiveInHierarchy);
        Assert.Equal("0/3", offer.adText!.Text);
        Assert.False(offer.noThanksButton!.ActiveSelf);
        session.Seconds(1.2f);
        Assert.True(offer.noThanksButton.ActiveSelf);

        // Clicks through the Button component and not by calling the script, so the wiring of the
        // button is checked too.
        Assert.True(offer.noThanksButton.GetComponent<Button>()!.Click());
        Assert.False(session.Manager.petCanvasOpened);
        session.Seconds(2f);
        Assert.True(session.Manager.normalClaim!.ActiveInHierarchy); // the win screen went on
    }

    /// <summary>
    /// The number in the event names counts pet ads from both places together: the shop's ad is 1
    /// and the offer's is 2, though it is the first one watched in the offer.
    /// </summary>
    [Fact]
    public void The_shop_ad_and_the_offer_ad_share_one_event_counter_from_a_fresh_install()
    {
        var session = Won();
        session.Seconds(1.5f);
        // A pet ad in the shop first, then the offer's own ad.
        ShopManager.Of(session.Engine)!.WatchPetRewarded();
        // The shop's ad must end before the offer's ad is started, since EndRewarded names no ad
        // and finishes the one that is open.
        session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.5f);
        Offer(session).WatchPetAdButton();
        session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.1f);

        Assert.Contains("rw_1pet_completed", session.Analytics.EventNames);
        Assert.Contains("rw_2from_ending_pet_completed", session.Analytics.EventNames);
        // Both ads were credited to pet 0. Two of three is not enough, so the pet is not put on
        // yet.
        Assert.Equal(2, session.Prefs.GetInt(PrefKeys.PetRewardedWatched(0)));
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.PetOn(0)));
        // The offer shows the count of the ad just watched a moment, then closes.
        Assert.True(Offer(session).SceneObject.ActiveSelf);
        Assert.Equal("2/3", Offer(session).adText!.Text);
        session.Seconds(PetOfferScript.CountSeconds + 0.1f);
        Assert.False(session.Manager.petCanvasOpened);
    }

    [Fact]
    public void The_third_offer_ad_puts_the_pet_on()
    {
        var prefs = new FakePreferenceStore();
        // Starts one ad short, so the single ad below takes the count from 2 to 3 and unlocks the
        // pet.
        prefs.SetInt(PrefKeys.PetRewardedWatched(0), 2);
        var session = Won(prefs);
        session.Seconds(1.5f);
        Assert.Equal("2/3", Offer(session).adText!.Text);
        Offer(session).WatchPetAdButton();
        session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.1f);
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.PetOn(0)));
        Assert.Equal("3/3", Offer(session).adText!.Text);
        Assert.True(Offer(session).SceneObject.ActiveSelf); // the full count shows a moment

        session.Seconds(PetOfferScript.CountSeconds + 0.1f);
        Assert.False(Offer(session).SceneObject.ActiveSelf);
        Assert.False(session.Manager.petCanvasOpened);
    }

    /// <summary>
    /// The last row reaches 3/3 and unlocks the pet, the others do not; the offer must show the new
    /// count and close in the same way for all three.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_offer_ad_shows_its_count_a_moment_and_then_the_offer_closes_and_the_win_goes_on(int before)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.PetRewardedWatched(0), before);
        var session = Won(prefs);
        session.Seconds(1.5f);
        var offer = Offer(session);
        Assert.Equal(before + "/3", offer.adText!.Text);
        offer.WatchPetAdButton();
        session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.1f);

        // Evaluated from the left, so the sum comes before the text: with before at 0 this is 0 +
        // 1, then "1/3", not "01/3".
        Assert.Equal(before + 1 + "/3", offer.adText.Text);
        Assert.True(offer.SceneObject.ActiveSelf);
        // With both buttons gone the player can neither start a second ad nor decline while the
        // count is shown. petCanvasOpened stays true, which keeps the win screen waiting.
        Assert.False(offer.adButton!.ActiveSelf);
        Assert.False(offer.noThanksButton!.ActiveSelf);
        Assert.True(session.Manager.petCanvasOpened);
        session.Seconds(PetOfferScript.CountSeconds + 0.1f);
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.False(session.Manager.petCanvasOpened);
        Assert.False(offer.noThanksButton.ActiveSelf); // the decline's delay does not bring it back
    }

    [Fact]
    public void The_offer_credits_the_pet_it_shows_whatever_pet_was_last_chosen_in_the_shop()
    {
        var session = Won();
        session.Seconds(1.5f);
        // whichPetButton belongs to the shop and outlives the tap. If the offer used it, the ad
        // would be credited to pet 1 while the offer shows pet 0.
        ShopManager.Of(session.Engine)!.whichPetButton = 1; // the horse's card was the last tapped
        Offer(session).WatchPetAdButton();
        session.AdService.EndRewarded(RewardedResult.Finished);
        session.Seconds(0.1f);
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.PetRewardedWatched(0)));
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.PetRewardedWatched(1)));
        Assert.Equal("1/3", Offer(session).adText!.Text);
    }
}

/// <summary>
/// Looks at the shop's pet cards with no level played and no ad shown; progress comes from the
/// store alone.
/// </summary>
public sealed class PetButtonTests
{
    /// <summary>
    /// The values are saved before the level opens, so the shop starts with them. watched and on
    /// are for pet 0; pet 1 stays without progress.
    /// </summary>
    static (LevelSession, ShopManager) Shop(int watched, int on = 0)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.PetRewardedWatched(0), watched);
        prefs.SetInt(PrefKeys.PetOn(0), on);
        var session = new LevelSession(prefs).Open("Level1");
        session.Seconds(0.1f);
        return (session, ShopManager.Of(session.Engine)!);
    }

    /// <summary>
    /// Three ads is the limit: at 2 the card still shows its lock and progress, at 3 both are gone
    /// and the equip button appears. A null progress skips the text check, as the ad holder is
    /// hidden then.
    /// </summary>
    [Theory]
    [InlineData(2, "2/3", true)]
    [InlineData(3, null, false)]
    public void A_pet_card_shows_its_progress_and_lock_until_the_third_ad(int watched, string? progress, bool locked)
    {
        var (_, shop) = Shop(watched);
        var card = shop._petButtons[0]!;
        card.RefreshButton();
        Assert.Equal(locked, card.lockIcon!.ActiveSelf);
        Assert.Equal(locked, card.adHolder!.ActiveSelf);
        if (progress != null) Assert.Equal(progress, card.adWatchedAmountText!.Text);
        Assert.Equal(!locked, shop.equipPetButton!.ActiveSelf);
    }

    [Fact]
    public void Clicking_a_locked_card_only_selects_its_pet()
    {
        var (_, shop) = Shop(watched: 0);
        var card = shop._petButtons[1]!;
        // Noted before the click, since the rule is that selecting a locked pet leaves these two
        // buttons as they were, whatever that was.
        bool equip = shop.equipPetButton!.ActiveSelf, ad = shop.petAdButton!.ActiveSelf;
        card.OnClickPetButton();
        Assert.Equal(1, shop.whichPetButton);
        Assert.Equal((equip, ad), (shop.equipPetButton.ActiveSelf, shop.petAdButton.ActiveSelf));
    }

    [Fact]
    public void An_unlocked_card_equips_and_unequips_its_pet()
    {
        // Three ads watched but PetOn left at 0: the pet is unlocked and not yet worn.
        var (session, shop) = Shop(watched: 3);
        shop._petButtons[0]!.OnClickPetButton();
        Assert.True(shop.equipPetButton!.ActiveSelf);
        shop.EquipPet();
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.PetOn(0)));
        Assert.True(shop.unEquipPetButton!.ActiveSelf);
        // Equipping acts on the pet beside the weapon in the running level at once; no reload is
        // needed.
        Assert.True(EraArms.Game.Runner.GunParentScript.Of(session.Engine)!._petScript!.SceneObject.ActiveSelf);
        shop.UnEquipPet();
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.PetOn(0)));
        Assert.False(EraArms.Game.Runner.GunParentScript.Of(session.Engine)!._petScript!.SceneObject.ActiveSelf);
    }
}
