using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Level;

/// <summary>"Tap to start" means anywhere: every picture on the start screen lets the tap through to the start.</summary>
public sealed class StartScreenTapTests
{
    [Theory]
    [InlineData("TapHand", true)]       // the big arrow over the weapon
    [InlineData("LevelDot1", true)]
    [InlineData("LevelBarLine", true)]
    [InlineData("TapToStartText", true)]
    [InlineData("CoinPill", true)]
    [InlineData(ObjectNames.ShopButton, false)] // where a button stands, the tap is that button's
    [InlineData(ObjectNames.SettingsButton, false)]
    public void A_tap_on_the_start_screen_starts_the_level_unless_it_is_on_a_button(string objectName, bool starts)
    {
        var session = new LevelSession().Open();
        var ui = session.Game.Engine.Ui;

        var button = ui.ButtonAt(ui.CanvasToScreen(RectTransform.Of(session.Object(objectName)).CanvasBounds.Center));

        Assert.Equal(starts, button?.SceneObject.Name == ObjectNames.TapToStart);
    }

    [Fact]
    public void The_first_tap_once_the_loading_screen_is_done_reaches_the_start_screen_beneath_it()
    {
        var game = new TestGame();
        Assert.True(GameScenes.Start(game.Engine));
        for (int i = 0; i < 600 && GameManager.Of(game.Engine)?.canStart != true; i++) game.Host.Frame();
        Assert.NotNull(game.Engine.FindObjectOfType<Giris>()); // still fading out over the start screen

        var ui = game.Engine.Ui;
        var button = ui.ButtonAt(ui.CanvasToScreen(Canvas.ReferenceResolution / 2f));

        Assert.Equal(ObjectNames.TapToStart, button?.SceneObject.Name);
    }
}
