/*
 * Builds the hidden screen that offers the pet for watched ads, and hands its canvas to the
 * GameManager. PetOfferScript takes the button presses and keeps the progress label and both
 * buttons, so it can change them while the offer is open. The pet shown is chosen once, from a
 * saved setting, when the scene is built.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The pet offer after a level in which the waiting pet came along: the pet on its stand, the ads watched, one more ad.</summary>
public static class PetOfferBuilder
{
    public const string CanvasName = "PetOfferCanvas";
    public const string AdButtonName = "PetOfferAd";
    public const string NoThanksName = "PetOfferNoThanks";
    public const int SortOrder = 23;

    static readonly Color Stand = Color.FromHex("3C4470");
    static readonly Color StandTop = Color.FromHex("5A6496");

    public static PetOfferScript Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, CanvasName, SortOrder).SceneObject;
        // Off before the offer component is added, so its creation step waits until the label and
        // buttons below are assigned.
        canvas.SetActive(false);
        ScreenParts.PopUpBackdrop(canvas, "PetOfferDim");
        var offer = canvas.AddComponent<PetOfferScript>();
        ScreenParts.Headline(canvas, "PetOfferTitle", "A NEW FRIEND!", new Vector2(0f, 720f), new Vector2(1000f, 140f), 104f, UiPalette.Gold, 8f);
        ScreenParts.Headline(canvas, "PetOfferSubtitle", "it ran with you this level", new Vector2(0f, 610f), new Vector2(900f, 70f), 48f,
            UiPalette.Text, 4f);

        UiFactory.Image(canvas, "PetStandBase", new Vector2(0f, -60f), new Vector2(520f, 120f), Stand, ImageShape.Circle);
        // Two flattened circles make the stand: the top is 40 narrower and its centre 20 higher,
        // which leaves the darker base showing as a rim.
        UiFactory.Image(canvas, "PetStandTop", new Vector2(0f, -40f), new Vector2(480f, 100f), StandTop, ImageShape.Circle);
        // Any non-zero value saved for pet 1 shows the horse, and zero the other pet. A change of
        // the setting after this point does not alter the picture made here.
        bool horse = scene.Engine.Prefs.GetInt(PrefKeys.PetOn(1)) != 0;
        var picture = UiFactory.Image(canvas, "PetOfferPicture", new Vector2(0f, 180f), new Vector2(560f, 560f), Color.White);
        picture.Sprite = PetPictures.Form(horse, 0);
        picture.PreserveAspect = true;
        // The picture takes no taps, as it is only there to be looked at.
        picture.RaycastTarget = false;

        var bar = UiFactory.Image(canvas, "PetOfferProgress", new Vector2(0f, -240f), new Vector2(300f, 100f), UiPalette.Panel, ImageShape.RoundedRect);
        bar.CornerRadius = 50f;
        offer.adText = UiFactory.Label(bar.SceneObject, "PetOfferProgressText", "0/3", Vector2.Zero, new Vector2(300f, 100f), 64f,
            UiPalette.Text, bold: true);
        offer.adButton = ShopBuilder.Action(canvas, AdButtonName, "UNLOCK", new Vector2(0f, -450f), UiPalette.Green, offer.WatchPetAdButton, ad: true);
        offer.noThanksButton = UiFactory.Button(canvas, NoThanksName, "No thanks", new Vector2(0f, -640f), new Vector2(360f, 100f),
            UiPalette.PanelLight, UiPalette.Text, offer.NoThanksButton).SceneObject;
        // Hidden separately from the canvas, so showing the offer does not bring up the decline
        // button; it has to be switched on by itself.
        offer.noThanksButton.SetActive(false);
        manager.petOfferCanvas = canvas;
        return offer;
    }
}
