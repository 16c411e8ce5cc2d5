using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Game.Shop;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Companions;

/// <summary>The offer after a level in which a waiting pet was collected: the ads watched so far and one more.</summary>
public class PetOfferScript : Component
{
    public const int AdsToUnlock = 3;
    public const float DeclineDelay = 2f;

    /// <summary>The pet the offer counts and shows: the one waiting on the track.</summary>
    public const int OfferedPet = 0;

    public Label? adText;
    public SceneObject? adButton;
    public SceneObject? noThanksButton;

    protected override void OnCreate()
    {
        RefreshAdText();
        RunRoutine(ShowDecline());
    }

    void RefreshAdText()
    {
        int watched = Engine.Prefs.GetInt(PrefKeys.PetRewardedWatched(OfferedPet));
        if (adText != null) adText.Text = Progress(watched);
        if (watched > AdsToUnlock - 1) adButton?.SetActive(false);
    }

    /// <summary>The progress as the screens show it, for example "1/3".</summary>
    public static string Progress(int watched) => watched.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + AdsToUnlock;

    IEnumerator ShowDecline()
    {
        if (noThanksButton != null) noThanksButton.Transform.LocalScale = Vector3.Zero;
        yield return new WaitForSeconds(DeclineDelay);
        if (noThanksButton == null) yield break;
        noThanksButton.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(noThanksButton.Transform, Vector3.One, 0.2f);
        noThanksButton.SetActive(true);
    }

    public void WatchPetAdButton()
    {
        var ads = AdManager.Of(Engine);
        if (ads == null) return;
        ads.petCanvas = SceneObject;
        ads.CallRewarded(RewardKind.OfferPet, () => PetAdGranted(ads));
    }

    /// <summary>One more ad towards the offered pet, the third puts it on; the offer shows the new count, then closes.</summary>
    void PetAdGranted(AdManager ads)
    {
        if (PetAds.Count(Engine, OfferedPet, AnalyticsEvents.EndingPetRewardCompleted) > AdsToUnlock - 1)
            Engine.Prefs.SetInt(PrefKeys.PetOn(OfferedPet), 1);
        ads.petCanvas?.GetComponent<PetOfferScript>()?.AdWatched();
    }

    /// <summary>One of the offer's ads was watched: the count shows it a moment so the player sees the progress, then the offer closes and the win goes on.</summary>
    public void AdWatched()
    {
        RefreshAdText();
        adButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        StopAllRoutines();
        RunRoutine(CloseAfterCount());
    }

    /// <summary>How long the new count stays on the offer before it closes.</summary>
    public const float CountSeconds = 1f;

    IEnumerator CloseAfterCount()
    {
        yield return new WaitForSeconds(CountSeconds);
        NoThanksButton();
    }

    public void NoThanksButton()
    {
        SceneObject.SetActive(false);
        GameManager.Of(Engine)?.PetOfferClosed();
    }
}
