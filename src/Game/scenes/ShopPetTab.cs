using System.Numerics;
using EraArms.Game.Shop;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The pet tab: a card per pet, the equip and unequip buttons and the watch-an-ad button.</summary>
public static class ShopPetTab
{
    public const string EquipName = "EquipPet";
    public const string UnequipName = "UnequipPet";
    public const string AdName = "PetAd";
    const int Pets = 2;

    public static void Build(SceneObject window, ShopManager shop, ShopCanvasRemoteManager layouts)
    {
        var part = UiFactory.Element(window, "PetPart", Vector2.Zero, new Vector2(1000f, 1500f)).SceneObject;
        shop.petPart = part;
        for (int pet = 0; pet < Pets; pet++) layouts.petButtons.Add(PetCard(part, shop, pet));
        shop.equipPetButton = ShopBuilder.Action(part, EquipName, "EQUIP", new Vector2(0f, -300f), UiPalette.Green, shop.EquipPet);
        shop.unEquipPetButton = ShopBuilder.Action(part, UnequipName, "UNEQUIP", new Vector2(0f, -300f), UiPalette.Red, shop.UnEquipPet);
        shop.unEquipPetButton.SetActive(false);
        shop.petAdButton = ShopBuilder.Action(part, AdName, "WATCH AD", new Vector2(0f, -470f), UiPalette.Orange, shop.WatchPetRewarded, ad: true);
    }

    static SceneObject PetCard(SceneObject part, ShopManager shop, int pet)
    {
        int p = pet;
        var card = ScreenButtons.Deep(part, "PetButton" + pet, new Vector2(pet == 0 ? -220f : 220f, 150f), new Vector2(380f, 440f),
            UiPalette.PanelLight, () => shop.ChoosePet(p)).SceneObject;
        var ring = UiFactory.Image(card, "PetRing" + pet, new Vector2(0f, 50f), new Vector2(250f, 250f), UiPalette.Ink, ImageShape.Circle);
        ring.RaycastTarget = false;
        var icon = UiFactory.Image(ring.SceneObject, "PetIcon" + pet, Vector2.Zero, new Vector2(150f, 140f),
            pet == 0 ? UiPalette.Red : UiPalette.Sky, ImageShape.Heart);
        icon.RaycastTarget = false;
        ScreenParts.Headline(card, "PetName" + pet, "PET " + (pet + 1), new Vector2(0f, -150f), new Vector2(300f, 80f), 54f, UiPalette.Text, 4f);
        return card;
    }
}
