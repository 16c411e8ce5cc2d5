using EraArms.Game.Runner;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.Level;

/// <summary>
/// A level is drawn only once its components have started: the frame that loads it (built ahead or not) is not
/// shown, and the first frame that may be shows every gate with its number.
/// </summary>
public sealed class LevelFirstPictureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loaded_level_is_not_shown_before_its_gates_have_their_numbers(bool builtAhead)
    {
        var game = new TestGame();
        game.OpenLevel("Level1");
        var scenes = game.Engine.Scenes;
        if (builtAhead) Assert.True(scenes.Prepare("Level2"));
        game.Host.RunFrames(60);
        Assert.True(scenes.LoadScene("Level2"));

        game.Host.Frame();
        Assert.Equal("Level2", game.ActiveScene);
        Assert.True(scenes.AwaitingFirstFrame);
        Assert.Contains("", GateNumbers(game)); // what a picture now would show

        game.Host.Frame();
        Assert.False(scenes.AwaitingFirstFrame);
        var numbers = GateNumbers(game);
        Assert.NotEmpty(numbers);
        Assert.DoesNotContain("", numbers);
    }

    static List<string> GateNumbers(TestGame game)
    {
        var numbers = new List<string>();
        foreach (var gate in game.Engine.FindObjectsOfType<SingleDoor>())
        {
            var label = gate.SceneObject.GetComponentInChildren<WorldLabel>(includeInactive: true);
            if (label != null && label.IsActiveAndEnabled) numbers.Add(label.Text);
        }
        return numbers;
    }
}
