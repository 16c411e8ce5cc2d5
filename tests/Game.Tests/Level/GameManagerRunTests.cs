/*
 * Covers the level controller from opening a level to the first moments of the run: saved values,
 * screens, start tap, progress bar, and the services it talks to. Most tests fill the fake
 * preferences or remote settings, open a LevelSession, act once and read the scene's objects and
 * texts. The start can come from startGame, a click on the button or a scripted key, and canStart
 * holds it back while loading. The test for the ad controller uses TestGame instead, because it
 * moves between two scenes.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Input;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Level;

public sealed class GameManagerRunTests
{
    [Fact]
    public void A_fresh_install_writes_the_first_level_values_before_the_texts_show_them()
    {
        var session = new LevelSession().Open();

        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.LevelPref));
        // With level 1 saved, the five labels count up from it and the bar runs from 1 to 2. Texts
        // filled before the values were written would show something else.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" },
            new[] { "Levelname1", "Levelname2", "Levelname3", "Levelname4", "Levelname5" }.Select(session.Text));
        Assert.Equal("1", session.Text(ObjectNames.LevelBarLevelTextLeft));
        Assert.Equal("2", session.Text(ObjectNames.LevelBarLevelTextRight));
    }

    [Fact]
    public void The_screens_start_with_only_the_start_screen_up()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Coin, 340);
        var session = new LevelSession(prefs).Open();

        Assert.True(session.Object(ObjectNames.StartCanvas).ActiveSelf);
        Assert.False(session.Object(ObjectNames.InGameCanvas).ActiveSelf);
        Assert.False(session.Object(ObjectNames.WinCanvas).ActiveSelf);
        Assert.False(session.Object(ObjectNames.FailCanvas).ActiveSelf);
        Assert.False(session.Object(ObjectNames.ShopCanvas).ActiveSelf);
        Assert.Equal("340", session.Text(ObjectNames.CoinCount));
    }

    [Fact]
    public void Tapping_before_the_loading_screen_is_done_does_nothing()
    {
        var session = new LevelSession().Open();
        // Stands for a loading screen that is still up; startGame must then return without
        // changing screens or reporting a level start.
        session.Manager.canStart = false;

        session.Manager.startGame();

        Assert.False(session.Manager.started);
        Assert.Empty(session.Analytics.Events);
        Assert.True(session.Object(ObjectNames.StartCanvas).ActiveSelf);
    }

    [Fact]
    public void The_start_tap_reports_the_level_and_swaps_the_screens()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 6);
        var session = new LevelSession(prefs).Open();

        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.TapToStart));

        Assert.True(session.Manager.started);
        // Comparing the whole list also proves that the tap reports the start once and sends
        // nothing else.
        Assert.Equal(new[] { ServiceEvent.LevelStarted(6) }, session.Analytics.Events);
        Assert.True(session.Object(ObjectNames.InGameCanvas).ActiveSelf);
        // ActiveInHierarchy is asked because a button may be hidden through its parent while its
        // own switch stays on.
        foreach (var hidden in new[] { ObjectNames.StartCanvas, ObjectNames.SettingsButton, ObjectNames.ShopButton, ObjectNames.NoAdsButton })
            Assert.False(session.Object(hidden).ActiveInHierarchy, hidden);
    }

    /// <summary>
    /// The offer needs both the remote status 1 and no earlier purchase. After the start the button
    /// is gone in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void The_no_ads_button_is_offered_while_the_offer_is_open_and_goes_with_the_start(int noAdsStatus, int noAdsBought, bool offered)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.NoAds, noAdsBought);
        var remote = new FakeRemoteSettings().Set("no_ads_status", noAdsStatus);
        var session = new LevelSession(prefs, remote).Open();
        Assert.Equal(offered, session.Object(ObjectNames.NoAdsButton).ActiveSelf);

        session.Manager.startGame();

        Assert.False(session.Object(ObjectNames.NoAdsButton).ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0.5f)]
    [InlineData(200f, 1f)]
    public void The_progress_bar_follows_the_column_to_the_finish(float columnZ, float fill)
    {
        var session = new LevelSession().Open();
        var column = session.Column();
        // The bar measures whichever object Player holds, so the test points it at the column
        // itself.
        session.Manager.Player = column.SceneObject;
        float finishZ = session.Manager.final!.Transform.Position.Z;
        // columnZ is given on a scale where the finish is at 200, then stretched to the real
        // finish: 100 is halfway whatever the level's length.
        column.Transform.Position = new Vector3(0f, 0f, columnZ * finishZ / 200f);

        session.Game.Host.Frame();

        Assert.Equal(fill, session.Manager.FillImage!.FillAmount, 3);
    }

    /// <summary>
    /// An SDK that is not ready is initialised first and then activated. The last activate belongs
    /// to the resume; pausing adds no call of its own.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "activate", "activate" })]
    [InlineData(false, new[] { "initialize", "activate", "activate" })]
    public void The_social_sdk_hears_of_the_app_on_creation_and_on_resume(bool ready, string[] calls)
    {
        var session = new LevelSession(socialReady: ready).Open();

        session.Game.Engine.Pause(true);
        session.Game.Engine.Pause(false);

        Assert.Equal(calls, session.Social.Calls);
    }

    [Fact]
    public void The_first_level_controller_creates_the_ad_controller_and_it_survives_the_next_level()
    {
        var game = new TestGame();
        game.OpenLevel();
        var controller = Services.AdManager.Of(game.Engine);

        Assert.NotNull(controller);
        game.Engine.Scenes.LoadScene("Level2");
        // The new scene is in place after this frame, so the check below compares the controller
        // across a real change of level.
        game.Host.Frame();
        Assert.Same(controller, Services.AdManager.Of(game.Engine));
        // This mark keeps the object alive through loads; without it the controller would go with
        // its first scene, along with its ad timing.
        Assert.True(controller!.SceneObject.KeepAcrossLoads);
    }

    [Theory]
    [InlineData("space", true)]
    [InlineData("enter", true)]
    [InlineData("escape", false)]
    public void Space_or_enter_taps_the_start_screen(string key, bool starts)
    {
        var session = new LevelSession().Open();
        // The script presses the key at time 0 and two frames are enough for it to arrive. Escape
        // shows that not just any key starts the level.
        ScriptInputSource.Attach(session.Game.Engine, InputScript.ParseOrThrow($"at 0 key {key}"));

        session.Game.Host.RunFrames(2);

        Assert.Equal(starts, session.Manager.started);
    }

    [Fact]
    public void Refresh_coin_text_shows_the_saved_coins_after_a_purchase()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Coin, 2000);
        var session = new LevelSession(prefs).Open();

        // Writes to the store behind the label's back, as a purchase would. The text was filled
        // with 2000 on opening, so RefreshCoinText has to read the saved value again.
        prefs.SetInt(PrefKeys.Coin, 500);
        session.Manager.RefreshCoinText();

        Assert.Equal("500", session.Text(ObjectNames.CoinCount));
    }
}
