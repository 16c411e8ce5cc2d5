/*
 * Checks the small pop-ups the level controller shows: the pack button, the key holder and the
 * notice for too few coins. Preferences and remote settings are set before the level opens, and
 * the tests then start a pop-up and step time to known points of its animation. Visibility is read
 * from ActiveSelf or from the scale, since a pop-up may shrink to nothing while its object stays
 * active. One test also measures that repeated showings allocate no memory.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Catalog;
using EraArms.Platform.Host;

namespace EraArms.Game.Tests.Level;

public sealed class GameManagerPopUpTests
{
    /// <summary>
    /// Level 10 passes no threshold and level 11 the first; level 25 has passed two and level 31
    /// three. So at level 25 one open pack shows the button and two hide it. A count of -1 is below
    /// any number passed.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(11, 0, true)]
    [InlineData(15, 1, false)]
    [InlineData(25, 1, true)]
    [InlineData(25, 2, false)]
    [InlineData(31, 2, true)]
    [InlineData(31, 3, false)]
    [InlineData(60, -1, true)]
    public void The_pack_button_shows_while_fewer_packs_are_open_than_thresholds_passed(int level, int packs, bool shown)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.CurrentPackOpened, packs);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set("RewardMode", 1)).Open();

        Assert.Equal(shown, session.Object(ObjectNames.PackPopUpButton).ActiveSelf);
    }

    /// <summary>
    /// Only the value 1 turns chest mode on; 2 is treated like 0, and then the key is not saved
    /// either.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    public void A_key_counts_and_pops_the_key_holder_only_in_chest_mode(int chestMode, int keys, bool holderShown)
    {
        var session = new LevelSession(remote: new FakeRemoteSettings().Set("ChestMode", chestMode)).Open();
        var holder = session.Object(ObjectNames.KeyHolderInGame);

        session.Manager.ChestPopUp();
        session.Seconds(0.5f);

        Assert.Equal(keys, session.Prefs.GetInt(PrefKeys.KeysCollected));
        Assert.Equal(holderShown, holder.ActiveSelf);
        if (!holderShown) return;
        Assert.Equal(1f, holder.Transform.LocalScale.X, 3);
        // By 3.1 seconds after the key the holder has grown, stayed for a while and shrunk back to
        // nothing.
        session.Seconds(2.6f);
        Assert.Equal(0f, holder.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_not_enough_money_notice_slides_up_and_shrinks_away_but_stays_active()
    {
        var session = new LevelSession().Open();
        var notice = session.Object(ObjectNames.NotEnoughMoney);

        session.Manager.StartRoutine(session.Manager.NotEnoughMoneyNotification());
        // At 0.6 seconds the notice is fully up and at rest; a second later it has shrunk away.
        session.Seconds(0.6f);
        Assert.Equal(Vector3.One, notice.Transform.LocalScale);
        Assert.Equal(0f, notice.Transform.LocalPosition.Y, 2);
        session.Seconds(1f);

        Assert.Equal(Vector3.Zero, notice.Transform.LocalScale);
        // The object is hidden by its scale alone, so code that asks whether it is active will not
        // learn whether it can be seen.
        Assert.True(notice.ActiveSelf);
    }

    [Fact]
    public void The_key_holder_and_the_not_enough_money_notice_allocate_nothing_after_their_first_showing()
    {
        // Both were compiler-built routines, a new one each time: 48 B for a purchase the coins did not cover.
        var session = new LevelSession(remote: new FakeRemoteSettings().Set("ChestMode", 1)).Open();
        void ShowBoth()
        {
            session.Manager.ChestPopUp();
            session.Manager.RunRoutine(session.Manager.NotEnoughMoneyNotification()); // as the time machine does
            // Three seconds outlast both animations, so the next showing starts from rest. The
            // frames run here fall inside the measurement too, and must allocate nothing
            // themselves.
            session.Seconds(3f);
        }
        ShowBoth(); // the first showing makes the saved key count and runs the code for the first time

        // Settling comes right before the reading, so that leftovers of the warm-up are not
        // counted against the second showing.
        AllocationCounter.Settle();
        long before = AllocationCounter.Read();
        ShowBoth();
        long allocated = AllocationCounter.Read() - before;

        Assert.Equal(0, allocated);
        // Two keys prove that the measured showing did its work and was not simply skipped.
        Assert.Equal(2, session.Prefs.GetInt(PrefKeys.KeysCollected));
        Assert.Equal(0f, session.Object(ObjectNames.KeyHolderInGame).Transform.LocalScale.X, 3);
        Assert.Equal(Vector3.Zero, session.Object(ObjectNames.NotEnoughMoney).Transform.LocalScale);
    }

    [Fact]
    public void Show_pack_pop_up_opens_and_closes_the_button()
    {
        // In reward mode: out of it the pop-up switches itself off.
        var session = new LevelSession(remote: new FakeRemoteSettings().Set(RemoteKeys.RewardMode.Key, 1)).Open();
        var button = session.Object(ObjectNames.PackPopUpButton);

        session.Manager.ShowPackPopUp(true);
        Assert.True(button.ActiveSelf);
        session.Manager.ShowPackPopUp(false);
        Assert.False(button.ActiveSelf);
    }
}
