/*
 * Drives the shop's tab pager with a scripted finger. OpenShop replaces the engine's input source
 * with a Swipe, Drag arms it and runs enough frames for the press, the release and the slide, and
 * the tests then read the page number and the positions of the tab parts. The tab buttons and the
 * pager share one current page, so the tests mix both ways of turning it.
 */
using System.Numerics;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Game.Tests.Shop;

/// <summary>The shop's swipe pager over its three tabs: the threshold, both ends, the tab buttons kept in step.</summary>
public sealed class TabSwipeTests
{
    static (ShopSession Session, Swipe Finger) OpenShop()
    {
        var s = new ShopSession().Open();
        var finger = new Swipe();
        s.Engine.Input.Source = finger;
        return (s, finger);
    }

    static void Drag(ShopSession s, Swipe finger, float fromX, float toX)
    {
        finger.From(fromX, toX);
        // The press takes the first frame and the release the second; the 0.6 s after them lets
        // the page slide come to rest before positions are read.
        for (int i = 0; i < 3; i++) s.Level.Game.Host.Frame();
        s.Level.Seconds(0.6f);
    }

    /// <summary>
    /// A positive travel moves the finger left: 51 goes from 600 to 549 and turns the page, while
    /// exactly 50 does not. The last row swipes right on the first page, where there is nothing to
    /// turn back to.
    /// </summary>
    [Theory]
    [InlineData(50f, 0)]
    [InlineData(51f, 1)]
    [InlineData(-51f, 0)]
    public void A_left_swipe_must_travel_more_than_the_threshold_to_turn_the_page(float travel, int page)
    {
        var (s, finger) = OpenShop();
        Drag(s, finger, 600f, 600f - travel);
        Assert.Equal(page, s.Shop.tabPages!.currentPageNumber);
        Assert.Equal(page == 1, s.Shown(s.Shop.epicPart));
        // The page on show must come to rest at x 0, within one unit.
        Assert.Equal(0f, (page == 1 ? s.Shop.epicPart! : s.Shop.skinPart!).Transform.LocalPosition.X, 1f);
    }

    [Fact]
    public void The_pages_stop_at_both_ends_follow_the_tab_buttons_and_leave_the_pet_tab_to_its_drag()
    {
        var (s, finger) = OpenShop();
        var pager = s.Shop.tabPages!;
        // A right swipe of 200 is well past the threshold, so only the end of the row keeps the
        // page at 0.
        Drag(s, finger, 400f, 600f);
        Assert.Equal(0, pager.currentPageNumber);
        // Turning the page by button must move the pager too, or the next swipe would start from
        // the wrong page.
        s.Shop.SkinOrEpicButton(2);
        s.Level.Seconds(0.6f);
        Assert.Equal(2, pager.currentPageNumber);
        Assert.Equal(0f, s.Shop.petPart!.Transform.LocalPosition.X, 1f);
        Assert.Equal(-3f * s.Engine.Device.ScreenWidth, s.Shop.skinPart!.Transform.LocalPosition.X, 1f);
        Drag(s, finger, 800f, 100f);
        Assert.Equal(2, pager.currentPageNumber);
        Assert.True(s.Shown(s.Shop.petPart));
        Assert.Equal(Color.Blue, pager.dots[2].GetComponent<EraArms.Platform.Ui.Image>()!.Color);
        Drag(s, finger, 100f, 800f);
        Assert.Equal(2, pager.currentPageNumber); // a drag on the pet tab turns the pet instead
        // The same drag that the pet tab ignored turns the page from tab 1 to 0, so the drag
        // itself was long enough.
        s.Shop.SkinOrEpicButton(1);
        Drag(s, finger, 100f, 800f);
        Assert.Equal(0, pager.currentPageNumber);
        Assert.True(s.Shown(s.Shop.skinPart));
    }

    [Fact]
    public void The_remote_threshold_replaces_the_default()
    {
        var s = new ShopSession(remote: new Fakes.FakeRemoteSettings().Set("SwipeThreshold", 200)).Open();
        var finger = new Swipe();
        s.Engine.Input.Source = finger;
        // A travel of 150 would pass the default threshold but not 200; the next drag travels 201
        // and just passes.
        Drag(s, finger, 600f, 450f);
        Assert.Equal(0, s.Shop.tabPages!.currentPageNumber);
        Drag(s, finger, 600f, 399f);
        Assert.Equal(1, s.Shop.tabPages!.currentPageNumber);
    }

    /// <summary>A finger that goes down at one x and comes up at another on the next frame.</summary>
    sealed class Swipe : IInputSource
    {
        float _from, _to;
        /// <summary>
        /// 0 is idle, 1 means press on the next poll, 2 means release on the one after.
        /// </summary>
        int _step;

        public void From(float fromX, float toX) => (_from, _to, _step) = (fromX, toX, 1);

        /// <summary>
        /// Writes one half of the swipe per poll, because a press and release in a single frame
        /// would leave no movement between frames. Once released it leaves the frame untouched
        /// until From arms it again.
        /// </summary>
        public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
        {
            if (_step == 1)
            {
                frame.SetPointer(new Vector2(_from, 300f), true);
                frame.MarkPointerDown();
                _step = 2;
            }
            else if (_step == 2)
            {
                frame.SetPointer(new Vector2(_to, 300f), false);
                frame.MarkPointerUp();
                _step = 0;
            }
        }
    }
}
