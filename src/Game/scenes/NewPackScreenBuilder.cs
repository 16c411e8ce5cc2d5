using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The new-pack screen: the ten weapons of the next pack on their stands, the ad that opens it and the decline.</summary>
public static class NewPackScreenBuilder
{
    public const string CanvasName = "NewWeaponCanvas";
    public const string GetName = "NewPackGet";
    public const string LoseItName = "NewPackLoseIt";
    public const int SortOrder = 23;
    const int PerPack = 10;

    public static NewWeaponCanvas Build(Scene scene, GameManager manager, IReadOnlyList<WeaponEntry> weapons)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        var canvas = UiFactory.Canvas(scene, CanvasName, SortOrder).SceneObject;
        canvas.SetActive(false);
        // Opaque: the win screen is already up behind the offer, and its title and gift bar would show through a dim.
        ScreenParts.PopUpBackdrop(canvas, "NewPackDim").Color = UiPalette.Ink;
        var screen = canvas.AddComponent<NewWeaponCanvas>();
        // Left of the coin counter, which stays up in the top right corner.
        screen.title = ScreenParts.Headline(canvas, "NewPackTitle", "NEW WEAPON PACK!", new Vector2(-120f, 760f), new Vector2(760f, 140f), 96f,
            UiPalette.Gold, 8f);
        screen.title.AutoSize = true;
        screen.subtitle = ScreenParts.Headline(canvas, "NewPackSubtitle", "ten new weapons to evolve into", new Vector2(0f, 650f), new Vector2(900f, 70f), 46f,
            UiPalette.Text, 4f);
        for (int i = 0; i < PerPack; i++)
        {
            var at = new Vector2((i % 5 - 2) * 195f, 330f - (i / 5) * 300f);
            UiFactory.Image(canvas, "NewPackStand" + i, at + new Vector2(0f, -95f), new Vector2(170f, 50f), UiPalette.PanelLight, ImageShape.Circle);
            var picture = UiFactory.Image(canvas, "NewPackWeapon" + i, at, new Vector2(180f, 180f), Color.White);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            screen.imagesToChange.Add(picture);
        }
        // Pictures by packs opened: the pack on offer is the next one.
        for (int opened = 0; opened * PerPack + PerPack < weapons.Count; opened++)
        {
            var pictures = new List<Sprite>(PerPack);
            for (int i = 0; i < PerPack; i++)
            {
                int gun = (opened + 1) * PerPack + i;
                if (gun < weapons.Count) pictures.Add(WeaponPictures.Own(weapons[gun].model, false, materials));
            }
            screen.canvasParts.Add(pictures);
        }
        screen.getButton = ShopBuilder.Action(canvas, GetName, "GET PACK", new Vector2(0f, -420f), UiPalette.Green, screen.GetButton, ad: true);
        screen.loseItButton = UiFactory.Button(canvas, LoseItName, "Lose it", new Vector2(0f, -600f), new Vector2(340f, 100f), UiPalette.PanelLight,
            UiPalette.Text, screen.CloseCanvas).SceneObject;
        manager.newPackOpenedCanvas = canvas;
        return screen;
    }
}
