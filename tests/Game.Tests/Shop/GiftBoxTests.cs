/*
 * Opens the epic weapon screen on a level session and follows the gift box from its taps to the
 * claim. Screen sets up the win, shows the canvas and replaces the engine's input with a Finger,
 * which Tap aims through the box's own camera. Tests about taps go that way, while those about
 * what follows call Open directly. Gifts are counted from 1, but models and preferences are
 * indexed from 0, so gift 2 reveals model 1.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Game.Tests.Shop;

/// <summary>The epic weapon screen's gift box: taps through its camera, the opening, the claim by ad, both layouts.</summary>
public sealed class GiftBoxTests
{
    /// <summary>The epic weapon screen of the win that made "Level" <paramref name="level"/>, with <paramref name="gifts"/> gifts earned.</summary>
    static (ShopSession Session, GiftBoxScript Box, Finger Finger) Screen(int gifts = 1, FakeRemoteSettings? remote = null)
    {
        // A gift comes every three levels, so one gift means level 4 and two mean level 7.
        var s = new ShopSession(level: 1 + 3 * gifts, remote: remote, progress: p => p.SetInt(PrefKeys.CurrentEpicWeapon, gifts));
        s.Level.Manager.startCanvas!.SetActive(false); // gone since the run began
        s.Level.Manager.EpicWeaponCanvas!.SetActive(true);
        // One frame runs with the screen active before the box is looked up and used.
        s.Level.Game.Host.Frame();
        var box = s.Engine.FindObjectOfType<GiftBoxScript>()!;
        var finger = new Finger();
        s.Engine.Input.Source = finger;
        return (s, box, finger);
    }

    /// <summary>One press on the box's middle, as the player's finger would land on it.</summary>
    static void Tap(ShopSession s, GiftBoxScript box, Finger finger, bool onTheBox = true)
    {
        // The aim is a point 0.8 above the box's origin, projected to screen pixels, so the tap
        // still lands if the camera or the box moves. The miss goes to a fixed point near the
        // screen's corner.
        var point = box.giftBoxCamera!.WorldToScreenPoint(box.Transform.Position + Vector3.UnitY * 0.8f);
        finger.Press(onTheBox ? new Vector2(point.X, point.Y) : new Vector2(5f, 5f));
        // The finger presses in the first frame and lifts in the second, so the next tap starts as
        // a new press.
        s.Level.Game.Host.Frame();
        s.Level.Game.Host.Frame();
    }

    [Fact]
    public void Three_taps_shake_the_box_and_the_fourth_opens_it_on_the_gifts_weapon_with_the_claim_then_the_skip_button()
    {
        var (s, box, finger) = Screen(gifts: 2, remote: new FakeRemoteSettings().Set("NewEpicWeaponCanvas", 1));
        Assert.False(s.Shown(box.freeButton));
        Assert.False(s.Shown(box.skipButton));
        for (int shake = 1; shake <= 3; shake++)
        {
            Tap(s, box, finger);
            Assert.Equal(shake, box.clickAmount);
            Assert.False(box.openedBox);
            // The wait lets the cool-down pass. Without it the next tap would be ignored.
            s.Level.Seconds(0.6f);
        }
        // Three shakes are already counted, so a tap anywhere would open the box if its position
        // were not checked.
        Tap(s, box, finger, onTheBox: false);
        Assert.False(box.openedBox);
        Tap(s, box, finger);
        Assert.True(box.openedBox);
        Assert.Equal(1, box.currentEpicWeapon);
        Assert.Single(box.weaponsIn, w => w.ActiveSelf);
        Assert.True(box.weaponsIn[1].ActiveSelf);
        // The claim button is up 0.3 seconds after the opening, while the skip button is still
        // hidden then and shows by 2.3 seconds.
        s.Level.Seconds(0.3f);
        Assert.True(s.Shown(box.freeButton));
        Assert.Equal(1f, box.freeButton!.Transform.LocalScale.X, 2);
        Assert.False(s.Shown(box.skipButton));
        s.Level.Seconds(2f);
        Assert.True(s.Shown(box.skipButton));
        Assert.Equal(1f, box.skipButton!.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Opening_the_box_and_its_skip_button_timer_allocate_nothing()
    {
        // The timer was a routine made at the opening, with the box's first list of routines: 112 B a gift. The
        // fewest bytes of three fresh screens: the first pays for the code's first run, and another thread's
        // work in the test process can show in one.
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var (s, box, _) = Screen(remote: new FakeRemoteSettings().Set("NewEpicWeaponCanvas", 1));
            // The counter covers this thread only and is read right around Open, so building the
            // screen and running the later frames are not measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            box.Open();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Running on until the skip button shows proves that the measured opening really
            // started the timer.
            s.Level.Seconds(2.5f);
            Assert.True(s.Shown(box.skipButton));
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Quick_taps_fall_in_the_cool_down_and_only_the_first_shakes()
    {
        var (s, box, finger) = Screen();
        // Each tap takes two frames and no time passes between them, so all four fall close
        // together and the last three are ignored.
        for (int i = 0; i < 4; i++) Tap(s, box, finger);
        Assert.Equal(1, box.clickAmount);
        Assert.False(box.openedBox);
    }

    [Fact]
    public void Claiming_by_ad_unlocks_and_equips_the_gift_and_lands_the_next_shop_on_the_epic_tab()
    {
        var (s, box, _) = Screen(gifts: 1);
        box.Open();
        s.Level.Seconds(0.3f);
        s.Click(EpicWeaponScreenBuilder.ClaimName);
        Assert.True(s.Level.Ads.fromButton);
        s.FinishAd();
        var prefs = s.Level.Prefs;
        Assert.Equal(1, prefs.GetInt(PrefKeys.EpicButton(0)));
        Assert.Equal(1, prefs.GetInt(PrefKeys.EpicWeapon(0)));
        // These two values outlive the level: one makes the shop open next time, and the other
        // picks its epic tab.
        Assert.Equal(1, prefs.GetInt(PrefKeys.OpenShop));
        Assert.Equal(1, prefs.GetInt(PrefKeys.WhichShopPart));
        Assert.False(s.Shown(box.freeButton));
        Assert.True(s.Shown(box.claimedMark));
    }

    public static TheoryData<int> EveryGift()
    {
        var data = new TheoryData<int>();
        // The count comes from the weapon catalog, so an epic model added there gets a case of its
        // own.
        int count = ShopEpicTab.EpicModels(new EraArms.Game.Content.LevelContent().Weapons()).Count;
        for (int gift = 1; gift <= count; gift++) data.Add(gift);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryGift))]
    public void Every_revealed_weapon_is_the_gifts_one_at_one_readable_size_under_its_name(int gifts)
    {
        // Models 3 and 12 once came out twice the size of the others and spanned the screen; the rest were small.
        var (s, box, _) = Screen(gifts);
        box.Open();
        s.Level.Seconds(1.1f);
        int model = gifts - 1;
        Assert.Equal(model, box.currentEpicWeapon);
        Assert.True(s.Shown(box.weaponsIn[model]));
        Assert.Equal(box.weaponNames[model], box.weaponName!.Text);
        Assert.StartsWith("Epic ", box.weaponName.Text);
        Assert.True(box.weaponName.SceneObject.ActiveInHierarchy);

        // Its longest side, as the spin brings it across the view: its share of the screen's width.
        var spin = box.weaponsIn[model].GetComponentInChildren<EraArms.Game.World.Rotator>()!;
        // The spin is stopped and turned back to zero so that the bounds do not depend on the
        // moment they are read.
        spin.Enabled = false;
        spin.Transform.LocalRotation = Quaternion.Identity;
        s.Level.Game.Host.Frame();
        Bounds? bounds = null;
        // The box grows from the first renderer's bounds. Starting from an empty box at the origin
        // would stretch it to include that point.
        foreach (var renderer in box.weaponsIn[model].GetComponentsInChildren<MeshRenderer>())
            bounds = bounds is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
        var camera = box.giftBoxCamera!;
        var size = bounds!.Value.Size;
        // Half of the longest side is laid along the view's X axis, whichever side it is. A size
        // of 1 by 3 by 2 gives 1.5 to each side of the center.
        float half = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f;
        var left = camera.WorldToScreenPoint(bounds.Value.Center - Vector3.UnitX * half);
        var right = camera.WorldToScreenPoint(bounds.Value.Center + Vector3.UnitX * half);
        // The distance in pixels is divided by the screen's width, so the limits hold at any
        // resolution. On a screen 1000 pixels wide the weapon must span 400 to 800.
        float share = MathF.Abs(right.X - left.X) / s.Engine.Device.ScreenWidth;
        Assert.InRange(share, 0.4f, 0.8f);
    }

    [Theory]
    [InlineData(0, EpicWeaponScreenBuilder.ClassicName, EpicWeaponScreenBuilder.NewName)]
    [InlineData(1, EpicWeaponScreenBuilder.NewName, EpicWeaponScreenBuilder.ClassicName)]
    public void The_remote_setting_shows_one_layout_of_the_screen(int setting, string shown, string hidden)
    {
        var (s, _, _) = Screen(remote: new FakeRemoteSettings().Set("NewEpicWeaponCanvas", setting));
        Assert.True(s.Level.Object(shown).ActiveInHierarchy);
        Assert.False(s.Level.Object(hidden).ActiveInHierarchy);
    }

    [Fact]
    public void The_M_key_previews_the_next_model_only_with_developer_keys()
    {
        var (s, box, _) = Screen();
        s.Engine.Input.Source = new KeyTap(Key.M);
        s.Level.Game.Host.Frame();
        s.Level.Game.Host.Frame();
        // Without developer keys the tap must leave the first model in place.
        Assert.Equal(0, box.currentEpicWeapon);
        s.Engine.Input.DeveloperKeys = true;
        // A new tap is needed, since the earlier one was played out while the keys were off.
        s.Engine.Input.Source = new KeyTap(Key.M);
        s.Level.Game.Host.Frame();
        Assert.Equal(1, box.currentEpicWeapon);
        Assert.True(box.weaponsIn[1].ActiveSelf);
    }

    /// <summary>A finger that presses where it is told for one frame and lifts on the next.</summary>
    sealed class Finger : IInputSource
    {
        /// <summary>
        /// Only the latest position is kept, so a second Press before the next poll replaces the
        /// first.
        /// </summary>
        Vector2? _press;
        bool _down;

        public void Press(Vector2 at) => _press = at;

        public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
        {
            if (_press is { } at)
            {
                frame.SetPointer(at, true);
                frame.MarkPointerDown();
                // Clearing the request makes the next poll take the other branch and lift the
                // finger. With neither a request nor a finger down, a poll changes nothing.
                _press = null;
                _down = true;
            }
            else if (_down)
            {
                frame.SetPointer(Vector2.Zero, false);
                frame.MarkPointerUp();
                _down = false;
            }
        }
    }
}
