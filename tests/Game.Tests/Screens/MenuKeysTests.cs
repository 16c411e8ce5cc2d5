/*
 * Plays levels through the engine's own input, with scripted key presses standing in for a device.
 * Each test makes a Keys source its engine's input, and the Press helper queues one key and runs
 * the frames that press and release it. Screens and the game manager are then read back from the
 * engine. A retry brings up another manager, so a reference taken before it must be fetched again.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Game.Tests.Screens;

/// <summary>A level played from the keys alone, and from a pad: every screen's main button answers, Esc pauses and closes.</summary>
public sealed class MenuKeysTests
{
    /// <summary>Keys the test presses for one frame each, through the engine's input like a device's.</summary>
    sealed class Keys : IInputSource
    {
        /// <summary>
        /// Keys wait here in the order of the Press calls, and each poll takes at most one.
        /// </summary>
        readonly Queue<Key> _queue = new();
        Key _down;

        public void Press(Key key) => _queue.Enqueue(key);

        public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
        {
            // The key of the last poll is released before the next is taken, so none stays down
            // longer than one poll. With Enter and Escape queued, the first poll presses Enter,
            // the second releases Enter and presses Escape, and the third releases Escape.
            if (_down != Key.None) frame.SetKey(_down, false);
            _down = _queue.Count > 0 ? _queue.Dequeue() : Key.None;
            if (_down != Key.None) frame.SetKey(_down, true);
        }
    }

    [Theory]
    [InlineData(Key.Enter, Key.Escape)]
    [InlineData(Key.Space, Key.Escape)]
    [InlineData(Key.PadA, Key.PadStart)]
    public void A_level_goes_from_start_through_a_fail_a_retry_a_win_and_the_claim_to_the_next(Key main, Key pause)
    {
        var session = new LevelSession().Open();
        var engine = session.Game.Engine;
        var keys = new Keys();
        engine.Input.Source = keys;
        var manager = session.Manager;

        Press(session, keys, main);
        Assert.True(manager.started);

        Press(session, keys, pause);
        var menu = engine.Find(PauseMenuBuilder.CanvasName)!.GetComponent<PauseMenu>()!;
        Assert.True(menu.IsOpen);
        float z = manager.Player!.Transform.Position.Z;
        session.Seconds(0.5f);
        Assert.Equal(z, manager.Player!.Transform.Position.Z); // the game stands still under the menu
        Press(session, keys, main); // Resume is the menu's main button
        Assert.False(menu.IsOpen);

        manager.failGame();
        // The key is pressed only after the fail screen has had time to come up.
        session.Seconds(2.5f);
        Press(session, keys, main); // Retry
        session.Seconds(0.5f);
        // Retry has replaced the manager. The old reference would still report the failed run's
        // started flag, so the checks below need the current one.
        manager = Assert.IsType<GameManager>(GameManager.Of(session.Engine));
        Assert.False(manager.started);
        Press(session, keys, main); // the start screen again
        Assert.True(manager.started);

        manager.winGame();
        session.Seconds(6f);
        // The win itself moves the saved level from 1 to 2, before the claim is pressed.
        Assert.Equal(1, engine.Prefs.GetInt("Level") - 1);
        Press(session, keys, main); // the plain claim, never the ad
        session.Seconds(3f);
        Assert.Equal("Level2", engine.Scenes.ActiveScene.Name);
        Assert.Equal(0, session.AdService.RewardedShown);
    }

    [Fact]
    public void Escape_closes_the_dialog_on_top_before_it_pauses()
    {
        var session = new LevelSession().Open();
        var engine = session.Game.Engine;
        var keys = new Keys();
        engine.Input.Source = keys;
        var shop = engine.Find(ObjectNames.ShopCanvas, includeInactive: true)!;
        Assert.True(engine.Ui.ClickButton(ObjectNames.ShopButton));
        session.Seconds(1f);
        Assert.True(shop.ActiveInHierarchy);

        Press(session, keys, Key.Escape);
        session.Seconds(1f);
        var menu = engine.Find(PauseMenuBuilder.CanvasName)!.GetComponent<PauseMenu>()!;
        // The first Escape was used up by the shop, so the pause menu must still be closed. Only
        // the second one opens it.
        Assert.False(menu.IsOpen);
        Press(session, keys, Key.Escape);
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void The_settings_open_over_the_still_game_and_Escape_goes_back_to_the_menu_then_to_the_game()
    {
        var session = new LevelSession().Open();
        var engine = session.Game.Engine;
        var keys = new Keys();
        engine.Input.Source = keys;
        Press(session, keys, Key.Enter);
        Press(session, keys, Key.Escape);
        var menu = engine.Find(PauseMenuBuilder.CanvasName)!.GetComponent<PauseMenu>()!;
        var settings = session.Manager.settingsPanel!;

        Assert.True(engine.Ui.ClickButton(PauseMenuBuilder.SettingsName));
        session.Game.Host.Frame();
        Assert.True(settings.ActiveInHierarchy);
        // Opening the settings must not let the clock run again. Time stays frozen until the pause
        // menu closes too.
        Assert.True(engine.Time.Frozen);

        Press(session, keys, Key.Escape);
        Assert.False(settings.ActiveInHierarchy);
        Assert.True(menu.IsOpen);
        Press(session, keys, Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.False(engine.Time.Frozen);
    }

    static void Press(LevelSession session, Keys keys, Key key)
    {
        // The first frame sees the key go down and the second sees it released, so the next call
        // starts with no key held.
        keys.Press(key);
        session.Game.Host.Frame();
        session.Game.Host.Frame();
    }
}
