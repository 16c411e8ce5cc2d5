using EraArms.Desktop.Window;

namespace EraArms.Desktop.Tests.Window;

/// <summary>A fault the window had: minimised or behind another window, the paused game was still drawn 60 times a second, on more than a core.</summary>
public sealed class PausedPaceTests
{
    [Theory]
    [InlineData(60, new[] { false, true, true, false, false }, new[] { -1, 4, -1, 60, -1 })]
    [InlineData(144, new[] { true, false, true }, new[] { 4, 144, 4 })]
    [InlineData(0, new[] { true, false }, new[] { 4, 0 })] // the bench's uncapped frames come back uncapped
    public void A_paused_window_asks_for_a_few_frames_a_second_and_its_own_rate_once_it_plays_again(int playingFps, bool[] paused, int[] asked)
    {
        var pace = new PausedPace(playingFps);

        // -1: nothing asked, the rate stays.
        Assert.Equal(asked, paused.Select(p => pace.Update(p) ?? -1));
    }
}
