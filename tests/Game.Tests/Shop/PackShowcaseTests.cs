/*
 * Checks the showcase picture of the first weapon pack under both values of the remote "new_shop"
 * setting. With 1 the picture steps through the guns by itself on a timer; with 0 it changes only
 * when a skin is clicked, with a slide and a pop. The tests move the clock on and compare the
 * image's current sprite with the showcase's own lists.
 */
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Shop;

/// <summary>The pack page's showcase in both layouts: the guns one after another, or the skin picture sliding out and back.</summary>
public sealed class PackShowcaseTests
{
    static (ShopSession Session, PackShowCaseScript Showcase, Image Image) FirstPack(int newShop)
    {
        var s = new ShopSession(remote: new FakeRemoteSettings().Set("new_shop", newShop)).Open();
        var showcase = s.Shop.weaponPacksShopParts[0].GetComponentInChildren<PackShowCaseScript>()!;
        return (s, showcase, showcase.GetComponent<Image>()!);
    }

    /// <summary>
    /// The first pack's buttons start the list, so the skin number is also the index.
    /// </summary>
    static ShopButtonScript SkinButton(ShopSession s, int skin) => s.Shop.skinButtons[skin].GetComponent<ShopButtonScript>()!;

    [Fact]
    public void The_new_layout_shows_every_gun_of_the_pack_in_turn_in_the_skin_chosen_then_starts_again()
    {
        var (s, showcase, image) = FirstPack(newShop: 1);
        var guns = showcase.skins[0].weaponSprites;
        // With a single gun the picture would never change and the loop below would prove nothing.
        Assert.True(guns.Count > 1);
        s.Level.Seconds(0.5f);
        // The cycle may already be under way, so the steps are counted from the gun now showing.
        // With three guns and a start at 2, the loop expects 0, 1 and 2.
        int first = guns.IndexOf(image.Sprite!);
        Assert.True(first >= 0);
        for (int step = 1; step <= guns.Count; step++)
        {
            s.Level.Seconds(PackShowCaseScript.PictureTime);
            Assert.Same(guns[(first + step) % guns.Count], image.Sprite);
        }
        SkinButton(s, 4).ClickSkin();
        s.Level.Seconds(0.1f);
        Assert.Equal(4, showcase.oldShowCaseNumber);
        Assert.Contains(image.Sprite!, showcase.skins[4].weaponSprites);
    }

    [Fact]
    public void The_classic_layout_slides_the_old_skin_out_to_alternate_sides_and_pops_the_new_one_in_the_middle()
    {
        var (s, showcase, image) = FirstPack(newShop: 0);
        s.Level.Seconds(0.5f);
        Assert.Same(showcase.showcaseImages[0], image.Sprite);
        int side = showcase.directionInt;
        for (int skin = 1; skin <= 2; skin++)
        {
            SkinButton(s, skin).ClickSkin();
            // Long enough for the slide and the pop to end, so position and scale are read at
            // rest.
            s.Level.Seconds(0.6f);
            Assert.Same(showcase.showcaseImages[skin], image.Sprite);
            Assert.Equal(0f, showcase.Transform.LocalPosition.X, 1f);
            Assert.Equal(1f, showcase.Transform.LocalScale.X, 2);
            // The expected side flips inside the assert, so each click must send the old picture
            // the opposite way from the one before.
            Assert.Equal(side = -side, showcase.directionInt);
        }
    }
}
