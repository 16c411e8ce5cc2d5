/*
 * Builds the pet page of the shop and hands its objects to the managers that run it. Build makes
 * the cards, the showcase above them and three action buttons, keeping the part and the buttons on
 * ShopManager and the cards in ShopCanvasRemoteManager. PetCard joins a Deep button to a PetButton
 * component, which receives the face colours, the lock and the ad badge it works with. Once Build
 * returns, control runs through the click listeners and the PetScaler.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Content.Models;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The pet tab: a card per pet, the equip and unequip buttons and the watch-an-ad button.</summary>
public static class ShopPetTab
{
    public const string EquipName = "EquipPet";
    public const string UnequipName = "UnequipPet";
    public const string AdName = "PetAd";
    /// <summary>
    /// Raising this takes more than the number: PetNames has two entries, so pet 2 would index past
    /// its end, and the card position, icon colour and picture choice tell only two pets apart.
    /// </summary>
    public const int Pets = 2;

    public static void Build(SceneObject window, ShopManager shop, ShopCanvasRemoteManager layouts)
    {
        var part = UiFactory.Element(window, "PetPart", Vector2.Zero, new Vector2(1000f, 1500f)).SceneObject;
        shop.petPart = part;
        for (int pet = 0; pet < Pets; pet++) layouts.petButtons.Add(PetCard(part, shop, pet));
        Showcase(part);
        shop.equipPetButton = ShopBuilder.Action(part, EquipName, "EQUIP", new Vector2(0f, -300f), UiPalette.Green, shop.EquipPet);
        shop.unEquipPetButton = ShopBuilder.Action(part, UnequipName, "UNEQUIP", new Vector2(0f, -300f), UiPalette.Red, shop.UnEquipPet);
        // Equip and unequip occupy the same spot, so one of them has to start switched off.
        shop.unEquipPetButton.SetActive(false);
        shop.petAdButton = ShopBuilder.Action(part, AdName, "WATCH AD", new Vector2(0f, -470f), UiPalette.Orange, shop.WatchPetRewarded, ad: true);
    }

    static readonly Color EquippedFace = Color.FromHex("2E9E63");

    /// <summary>The pets by number, as the pet tab names them: the dog first, then the horse.</summary>
    public static readonly string[] PetNames = { "DOG", "HORSE" };

    /// <summary>Both pets in every era's form on one turning stand above the cards, one form at a time.</summary>
    static void Showcase(SceneObject part)
    {
        // The stand hangs on the part, not on the turning object below, so moving that object
        // leaves the stand in place.
        UiFactory.Image(part, "PetShowCaseStand", new Vector2(0f, 215f), new Vector2(340f, 70f), UiPalette.Panel, ImageShape.Circle).RaycastTarget = false;
        var turning = UiFactory.Element(part, "PetShowCaseTurn", new Vector2(0f, 330f), new Vector2(60f, 60f)).SceneObject;
        // Era is the outer loop, so the children alternate dog and horse: era 1's horse is child 1
        // * 2 + 1 = 3. The number of dog forms also sets how many horse forms are requested.
        for (int era = 0; era < PetModels.DogForms.Length; era++)
            for (int pet = 0; pet < Pets; pet++)
            {
                var picture = UiFactory.Image(turning, $"PetShowCase{pet}_{era}", Vector2.Zero, new Vector2(56f, 56f), Color.White);
                picture.Sprite = PetPictures.Form(pet == 1, era);
                picture.PreserveAspect = true;
                picture.RaycastTarget = false;
                picture.SceneObject.Tag = Tags.PetShowCase;
            }
        // Added last, when the pictures are already attached and tagged.
        turning.AddComponent<PetScaler>();
    }

    static SceneObject PetCard(SceneObject part, ShopManager shop, int pet)
    {
        // No click action is passed yet, because the listener belongs to the PetButton that can
        // only be added to the object Deep returns.
        var deep = ScreenButtons.Deep(part, "PetButton" + pet, new Vector2(pet == 0 ? -220f : 220f, -15f), new Vector2(380f, 440f),
            UiPalette.PanelLight, null);
        var card = deep.SceneObject;
        var button = card.AddComponent<PetButton>();
        button.petButtonNumber = pet;
        // Deep sets the upper face image as its target graphic, so recolouring this leaves the
        // darker slab alone.
        button.face = deep.TargetGraphic as Image;
        // Order matters to an index lookup: 0 is the plain face the card is built with, 1 the
        // equipped one.
        button.spritesInside.Add(UiPalette.PanelLight);
        button.spritesInside.Add(EquippedFace);
        deep.OnClick.AddListener(button.OnClickPetButton);
        shop._petButtons[pet] = button;
        var ring = UiFactory.Image(card, "PetRing" + pet, new Vector2(0f, 50f), new Vector2(250f, 250f), UiPalette.Ink, ImageShape.Circle);
        ring.RaycastTarget = false;
        var icon = UiFactory.Image(ring.SceneObject, "PetIcon" + pet, Vector2.Zero, new Vector2(150f, 140f),
            pet == 0 ? UiPalette.Red : UiPalette.Sky, ImageShape.Heart);
        icon.RaycastTarget = false;
        ScreenParts.Headline(card, "PetName" + pet, PetNames[pet], new Vector2(0f, -150f), new Vector2(300f, 80f), 54f, UiPalette.Text, 4f);
        button.lockIcon = UiFactory.Image(card, "PetLock" + pet, new Vector2(130f, 170f), new Vector2(80f, 90f), UiPalette.Gold, ImageShape.Lock).SceneObject;
        var badge = UiFactory.Image(card, "PetAdBadge" + pet, new Vector2(0f, -70f), new Vector2(170f, 70f), UiPalette.Orange, ImageShape.RoundedRect);
        badge.CornerRadius = 35f;
        badge.RaycastTarget = false;
        button.adHolder = badge.SceneObject;
        button.adWatchedAmountText = UiFactory.Label(badge.SceneObject, "PetAdProgress" + pet, "0/3", Vector2.Zero, new Vector2(170f, 70f), 44f,
            UiPalette.Text, bold: true);
        return card;
    }
}
