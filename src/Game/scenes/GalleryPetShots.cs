using System.Globalization;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Scenes;

/// <summary>The pets' pictures: both kinds in every era on the stand, and a run with the pet beside the weapon.</summary>
public static class GalleryPetShots
{
    const float ModelSeconds = 0.5f;

    /// <summary>Turned to show the animal from its front quarter, mid-stride.</summary>
    const float PetTurn = -125f;

    public static void Add(List<GalleryShot> shots)
    {
        for (int kind = 0; kind < 2; kind++)
            for (int era = 0; era < PetModels.EraCount; era++) shots.Add(Pet(kind == 1, era));
        shots.Add(new("screen-pet-run.png", "the run with the pet beside the weapon", 3.2f, static e =>
        {
            e.Prefs.SetInt(PrefKeys.PetOn(0), 1);
            return GalleryScenes.OpenLevel(e, (0f, static engine => GameManager.Of(engine)?.startGame()));
        }));
        // After a won level with the waiting pet along, once the decline has come up.
        shots.Add(new("screen-pet-offer.png", "the pet offer", OfferAt + PetOfferScript.DeclineDelay + 0.4f, static e =>
        {
            e.Prefs.SetInt(PrefKeys.PetRewardedWatched(0), 1);
            return GalleryScenes.OpenLevel(e, (0f, static engine => GameManager.Of(engine)?.startGame()), (1.2f, static engine => GameManager.Of(engine)?.winGame()),
                (OfferAt, OpenOffer));
        }));
        // The offer just after the second of its three ads: the count shows a moment before it closes.
        shots.Add(new("screen-pet-offer-2-counted.png", "the pet offer after its second ad", OfferAt + PetOfferScript.DeclineDelay + 0.6f, static e =>
        {
            e.Prefs.SetInt(PrefKeys.PetRewardedWatched(0), 1);
            return GalleryScenes.OpenLevel(e, (0f, static engine => GameManager.Of(engine)?.startGame()), (1.2f, static engine => GameManager.Of(engine)?.winGame()),
                (OfferAt, OpenOffer), (OfferAt + PetOfferScript.DeclineDelay + 0.3f, AdCounted));
        }));
    }

    /// <summary>What a finished offer ad does: one more counted, the offer told.</summary>
    static void AdCounted(Engine engine)
    {
        var prefs = engine.Prefs;
        prefs.SetInt(PrefKeys.PetRewardedWatched(0), prefs.GetInt(PrefKeys.PetRewardedWatched(0)) + 1);
        engine.FindObjectOfType<PetOfferScript>(includeInactive: true)?.AdWatched();
    }

    /// <summary>
    /// Must stay above the win step's 1.2; the shot's own time is computed from it and moves along.
    /// </summary>
    const float OfferAt = 1.5f;

    static void OpenOffer(Engine engine)
    {
        if (GameManager.Of(engine) is not { petOfferCanvas: { } offer } manager) return;
        manager.PetOfferOpened();
        offer.SetActive(true);
    }

    static GalleryShot Pet(bool horse, int era)
    {
        string kind = horse ? "horse" : "dog";
        // The same era indexes the names and the model, so both form lists need an entry for each
        // era below EraCount.
        string name = (horse ? PetModels.HorseForms : PetModels.DogForms)[era];
        return new(string.Create(CultureInfo.InvariantCulture, $"pet-{kind}-{era}-{GalleryScenes.Slug(name)}.png"), $"the {kind} in era {era}", ModelSeconds,
            engine =>
            {
                engine.Scenes.Register(GalleryScenes.ShowcaseScene, scene =>
                {
                    var stand = GalleryShowcase.Stage(scene, MathUtil.Euler(0f, PetTurn, 0f));
                    var form = PetModels.BuildForm(stand, RenderWorld.For(scene.Engine).Materials, horse, era);
                    form.GetComponent<Animator>()?.Play(AnimationStates.Run, 0.3f);
                    // Eras count from 0 in code and from 1 in the caption: era 0 reads "ERA 1 OF"
                    // the total.
                    string header = string.Create(CultureInfo.InvariantCulture, $"{kind.ToUpperInvariant()} · ERA {era + 1} OF {PetModels.EraCount}");
                    GalleryShowcase.AddCaption(scene, new(header, name, horse ? "Pet horse" : "Pet dog"));
                });
                return engine.Scenes.LoadSceneImmediately(GalleryScenes.ShowcaseScene);
            });
    }
}
