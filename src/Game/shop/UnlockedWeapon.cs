/*
 * Shows the sprite for the saved CurrentEpicWeapon number, which counts from 1: 3 picks sprite 2,
 * while 0 or a number past the list leaves the image alone.
 */
using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>The picture of the epic weapon this gift holds.</summary>
public sealed class UnlockedWeapon : Component
{
    public List<Sprite> epicWeaponImage = new();

    protected override void OnCreate()
    {
        int gift = Engine.Prefs.GetInt(PrefKeys.CurrentEpicWeapon) - 1;
        if (gift < epicWeaponImage.Count && gift >= 0 && GetComponent<Image>() is { } image) image.Sprite = epicWeaponImage[gift];
    }
}
