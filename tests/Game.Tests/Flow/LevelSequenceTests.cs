using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

public class LevelSequenceTests
{
    const int Unwritten = -1;

    // Before: AllLevelsFinished, LevelPref, LastRandomLevel (-1: never written), the scripted draws.
    // After: LevelPref, LastRandomLevel (-1: still unwritten), AllLevelsFinished, draws used.
    public static TheoryData<int, int, int, int[], int, int, int, int> Steps => new()
    {
        // In order, and the step from 40 to 41 is an ordinary +1.
        { 0, 1, Unwritten, [], 2, Unwritten, 0, 0 },
        { 0, 39, Unwritten, [], 40, Unwritten, 0, 0 },
        { 0, 40, Unwritten, [], 41, Unwritten, 0, 0 },
        // Past 41, the first random step: an unwritten last draw reads as the draw itself, so it draws again.
        { 0, 41, Unwritten, [17, 25], 25, 25, 1, 2 },
        // ...and the second draw is taken even when it repeats.
        { 0, 41, 17, [17, 17], 17, 17, 1, 2 },
        { 0, 41, 9, [17], 17, 17, 1, 1 },
        // Random play: a fresh draw is taken as it is.
        { 1, 17, 20, [33], 33, 33, 1, 1 },
        { 1, 5, 3, [39], 39, 39, 1, 1 },
        // Random play: a repeat moves up one and leaves the last draw as it was.
        { 1, 33, 33, [33], 34, 33, 1, 1 },
        { 1, 10, 39, [39], 40, 39, 1, 1 },
        { 1, 4, 3, [3], 4, 3, 1, 1 },
        { 1, 12, Unwritten, [12], 13, Unwritten, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Next_position_after_a_claimed_win(
        int allFinished, int levelPref, int lastRandom, int[] draws,
        int expectedPref, int expectedLast, int expectedAllFinished, int expectedDraws)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.AllLevelsFinished, allFinished);
        prefs.SetInt(PrefKeys.LevelPref, levelPref);
        if (lastRandom != Unwritten) prefs.SetInt(PrefKeys.LastRandomLevel, lastRandom);
        var script = new Queue<int>(draws);

        LevelSequence.Advance(prefs, script.Dequeue);

        Assert.Equal(expectedPref, prefs.GetInt(PrefKeys.LevelPref));
        Assert.Equal(expectedAllFinished, prefs.GetInt(PrefKeys.AllLevelsFinished));
        Assert.Equal(expectedLast, prefs.HasKey(PrefKeys.LastRandomLevel) ? prefs.GetInt(PrefKeys.LastRandomLevel) : Unwritten);
        Assert.Equal(expectedDraws, draws.Length - script.Count);
    }

    [Theory]
    [InlineData(2, false, NextLevelStep.LoadBetweenEpics)]
    [InlineData(5, false, NextLevelStep.LoadBetweenEpics)]
    [InlineData(6, true, NextLevelStep.LoadBetweenEpics)]
    [InlineData(4, false, NextLevelStep.ShowEpic)]
    [InlineData(7, false, NextLevelStep.ShowEpic)]
    [InlineData(46, false, NextLevelStep.ShowEpic)]
    [InlineData(7, true, NextLevelStep.LoadAfterEpic)]
    [InlineData(1, false, NextLevelStep.ShowEpic)]
    [InlineData(47, false, NextLevelStep.LoadBetweenEpics)]
    [InlineData(48, false, NextLevelStep.Load)]
    [InlineData(49, false, NextLevelStep.Load)]
    [InlineData(100, false, NextLevelStep.Load)]
    public void The_epic_weapon_screen_comes_every_third_level_below_48(int level, bool epicTime, NextLevelStep expected) =>
        Assert.Equal(expected, LevelSequence.StepAfterWin(level, epicTime));

    [Theory]
    [InlineData("Level12", true, 12)]
    [InlineData("Level1", true, 1)]
    [InlineData("Level41", true, 41)]
    [InlineData("Level4l2", true, 4)]   // split at every l: the second piece only
    [InlineData("Levelx", false, 0)]
    [InlineData("Stage3", false, 0)]
    [InlineData("", false, 0)]
    public void The_level_number_is_the_piece_after_the_first_lower_case_l(string entry, bool ok, int number)
    {
        Assert.Equal(ok, LevelSequence.TryParseLevelNumber(entry, out int parsed));
        Assert.Equal(number, parsed);
    }
}
